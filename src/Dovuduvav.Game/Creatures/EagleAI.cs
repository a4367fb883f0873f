using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;

namespace Dovuduvav.Game.Creatures;

/// <summary>
/// The eagle that leads the student across the desert: every five seconds it checks how far
/// behind the student is. Too far, it waits; after waiting long enough it comes back for them.
/// It bobs up and down as it glides.
/// </summary>
public sealed class EagleAI : Script
{
    /// <summary>Farther than this and the eagle stops to wait.</summary>
    public const float LeadDistance = 29f;

    /// <summary>Seconds it waits before it turns back for the student.</summary>
    public const float Patience = 6.4f;

    public NavAgent? agent;
    public SceneObject? EtanaDestination;
    public SceneObject? Pelaaja;
    public float aikaPaikallaan;
    public bool odottaa;

    protected override void BeforeFirstFrame()
    {
        agent ??= Owner.GetComponent<NavAgent>();
        InvokeRepeating(nameof(mikaEtaisyys), 2f, 5f);
    }

    protected override void EachFrame()
    {
        if (agent is not null)
        {
            agent.BaseOffset = (MathF.Sin(Time.Time * 0.25f) * 0.5f) + 1.4f;
        }
    }

    public void mikaEtaisyys()
    {
        if (agent is null || Pelaaja is null)
        {
            return;
        }
        float d = Vector3.Distance(Pelaaja.Position, Owner.Position);
        if (d > LeadDistance)
        {
            agent.Stop();
            if (!odottaa)
            {
                odottaa = true;
                aikaPaikallaan = Time.Time;
                return;
            }
            if (Time.Time > aikaPaikallaan + Patience)
            {
                agent.SetDestination(Pelaaja.Position);
                agent.Resume();
            }
            return;
        }
        odottaa = false;
        if (EtanaDestination is not null)
        {
            agent.SetDestination(EtanaDestination.Position);
        }
        agent.Resume();
    }
}
