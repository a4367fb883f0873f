using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;

namespace Dovuduvav.Game.Creatures;

/// <summary>A snail that sets off for its goal two seconds after the scene starts, on its own clock.</summary>
public sealed class snailAI : BaseBehaviour
{
    public NavAgent? agent;
    public SceneObject? EtanaDestination;

    protected override void BeforeFirstFrame()
    {
        agent ??= Owner.GetComponent<NavAgent>();
        Invoke(nameof(etsiKohde), 2f);
    }

    public void etsiKohde()
    {
        if (agent is not null && EtanaDestination is not null)
        {
            agent.SetDestination(EtanaDestination.Position);
        }
    }
}
