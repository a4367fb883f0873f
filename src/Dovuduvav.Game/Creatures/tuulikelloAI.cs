using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;

namespace Dovuduvav.Game.Creatures;

/// <summary>
/// A creature that roams its place: it may start somewhere random on the navigation surface,
/// and every 42 seconds it sets off for another random point within <see cref="range"/>.
/// </summary>
public sealed class tuulikelloAI : Script
{
    /// <summary>How far from where it stands a random start place may lie.</summary>
    public const float StartRange = 34f;

    /// <summary>The radius of the roaming destinations, and the seconds between them.</summary>
    public const float RoamRange = 42f;

    /// <summary>Random spots tried before giving up.</summary>
    public const int Tries = 30;

    /// <summary>How far a random spot may lie from the surface and still count.</summary>
    public const float SnapDistance = 1f;

    public NavAgent? agent;
    public float range;
    public bool DisabloiLahtopoaikka;

    protected override void BeforeFirstFrame()
    {
        agent ??= Owner.GetComponent<NavAgent>();
        if (!DisabloiLahtopoaikka && RandomPoint(Owner.Position, StartRange, out Vector3 start))
        {
            Owner.Position = start;
            if (agent is not null)
            {
                agent.Warp(start);
                agent.Enabled = true;
            }
        }
        range = RoamRange;
        InvokeRepeating(nameof(EtsiUusiPaikka), 0f, RoamRange);
    }

    /// <summary>A point of the navigation surface (any area) near a random spot within <paramref name="range"/> of <paramref name="center"/>.</summary>
    public bool RandomPoint(Vector3 center, float range, out Vector3 result)
    {
        if (NavSurface.Of(World) is NavSurface surface)
        {
            for (int i = 0; i < Tries; i++)
            {
                Vector3 candidate = center + (OwlBehaviour.InsideUnitSphere(Random) * range);
                if (surface.SamplePosition(candidate, SnapDistance, NavSurface.AllAreas, out Vector3 hit))
                {
                    result = hit;
                    return true;
                }
            }
        }
        result = Vector3.Zero;
        return false;
    }

    public void EtsiUusiPaikka()
    {
        if (RandomPoint(Owner.Position, range, out Vector3 point))
        {
            Log("tuulikello uusi paikka " + point);
            agent?.SetDestination(point);
        }
    }
}
