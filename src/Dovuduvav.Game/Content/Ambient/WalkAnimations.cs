using Dovuduvav.Game.Ambience;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;

namespace Dovuduvav.Game.Content.Ambient;

/// <summary>
/// Gives every character of the scene that a navigation agent moves (owls, the eagle, the snail)
/// a walk-animation driver, so that its animator's "MoveState" follows its pace; those that
/// come later (a spawned letter owl) get one when they appear.
/// </summary>
public sealed class WalkAnimations : Script
{
    private readonly List<NavAgent> _agents = [];
    private int _rootsSeen = -1;

    protected override void EachFrame()
    {
        // Only when the scene's top-level objects change is there anything new to look at.
        if (World.Roots.Count == _rootsSeen)
        {
            return;
        }
        _rootsSeen = World.Roots.Count;
        World.FindAll(_agents, includeInactive: true);
        foreach (NavAgent agent in _agents)
        {
            SceneObject walker = agent.Owner;
            if (walker.GetComponent<animateWalk>() is not null || walker.Name == SceneKit.PlayerName)
            {
                continue;
            }
            Animator animator = walker.GetComponent<Animator>() ?? walker.GetComponentInChildren<Animator>(includeInactive: true) ?? walker.AddComponent(new Animator());
            walker.AddComponent(new animateWalk { navAgent = agent, animController = animator });
        }
    }
}
