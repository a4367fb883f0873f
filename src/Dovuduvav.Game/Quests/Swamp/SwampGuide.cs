using System.Numerics;
using Dovuduvav.Game.Creatures;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Player;

namespace Dovuduvav.Game.Quests.Swamp;

/// <summary>
/// Where the swamps' marker leads: while the wizard still wants eggs, to the landing ring of the
/// nearest egg that can be reached in time without passing the worm or waiting by a worm hole
/// (and while there is none, to a safe lookout by the worm, where its next eggs will come down);
/// once there are enough, back to the portal, from lookout to lookout when the straight way
/// passes a hole. It keeps to the egg it chose while that one stays
/// fair, so the marker does not jump about.
/// </summary>
public sealed class SwampGuide
{
    /// <summary>Spare seconds a catch is planned with.</summary>
    public const float SpareSeconds = 0.4f;

    public required SceneObject Player { get; init; }

    public required SceneObject Portal { get; init; }

    /// <summary>Safe spots among the worm holes to wait at while no egg is to be had: most eggs come down within a run of one.</summary>
    public required SceneObject[] Lookouts { get; init; }

    /// <summary>The worm, whose place (and time's state) decides which ways are safe.</summary>
    public required EggSpawner Worm { get; init; }

    /// <summary>The places the worm can come up at.</summary>
    public required Vector3[] Holes { get; init; }

    /// <summary>How near a worm hole the student is in danger.</summary>
    public required float Danger { get; init; }

    /// <summary>A new egg must be this much nearer (a share, then metres) than the chosen one to take its place.</summary>
    private const float Switch = 0.7f;
    private const float SwitchMetres = 1f;

    /// <summary>How near a lookout on the way counts as reached.</summary>
    private const float LookoutReached = 1f;

    /// <summary>Rings higher than this lie on something the student cannot reach from the mud.</summary>
    private const float MudLevel = 0.5f;

    /// <summary>How much the walk to a lookout counts against its nearness to the worm.</summary>
    private const float LookoutWalkWeight = 0.25f;

    private readonly List<EggLandingMark> _eggs = [];
    private EggLandingMark? _chosen;
    private SceneObject? _goal;
    private SceneObject? _leg;
    private float[]? _left;
    private bool[]? _done;

    public SceneObject? Next(World world)
    {
        if (EggCount.Wanted(world.Store) is not int wanted || world.Store.GetInt(SaveKeys.Eggs) >= wanted)
        {
            _chosen = null;
            return Towards(Portal);
        }
        if (_chosen is not null && !Fair(_chosen))
        {
            _chosen = null;
        }
        // A new egg takes over from the chosen one only when it is clearly nearer.
        float best = _chosen is null ? float.MaxValue : (Away(_chosen) * Switch) - SwitchMetres;
        world.FindAll(_eggs);
        foreach (EggLandingMark egg in _eggs)
        {
            if (!ReferenceEquals(egg, _chosen) && Fair(egg) && Away(egg) < best)
            {
                best = Away(egg);
                _chosen = egg;
            }
        }
        _eggs.Clear();
        return _chosen?.Ring ?? LookoutByTheWorm();
    }

    /// <summary>
    /// The way to the lookout next to where the worm is now (its eggs come down round it; the
    /// nearer one of two about as good).
    /// </summary>
    private SceneObject? LookoutByTheWorm()
    {
        SceneObject? nearest = null;
        float best = float.MaxValue;
        Vector2 worm = Flat(Worm.Owner.Position);
        foreach (SceneObject lookout in Lookouts)
        {
            Vector2 at = Flat(lookout.Position);
            float score = Vector2.Distance(at, worm) + (LookoutWalkWeight * Vector2.Distance(at, Flat(Player.Position)));
            if (score < best)
            {
                best = score;
                nearest = lookout;
            }
        }
        return nearest is null ? null : Towards(nearest);
    }

    /// <summary>
    /// <paramref name="goal"/> itself when the straight way there is clear of the worm holes, else
    /// the first lookout of the shortest clear way there from lookout to lookout (null when there
    /// is none).
    /// </summary>
    private SceneObject? Towards(SceneObject goal)
    {
        Vector2 from = Flat(Player.Position);
        Vector2 to = Flat(goal.Position);
        // Keep to the way taken until its lookout is reached, while it stays clear: the marker
        // does not flicker between the goal and a lookout as the student walks.
        if (!ReferenceEquals(goal, _goal))
        {
            _goal = goal;
            _leg = null;
        }
        if (_leg is not null && (ReferenceEquals(_leg, goal) || Vector2.Distance(from, Flat(_leg.Position)) > LookoutReached)
            && SafeWay(from, Flat(_leg.Position)))
        {
            return _leg;
        }
        _leg = null;
        if (SafeWay(from, to))
        {
            return _leg = goal;
        }
        // The shortest way over the lookouts, worked out back from the goal: what each lookout
        // still has to go, then the first step from here.
        int n = Lookouts.Length;
        _left ??= new float[n];
        _done ??= new bool[n];
        for (int i = 0; i < n; i++)
        {
            Vector2 at = Flat(Lookouts[i].Position);
            _left[i] = SafeWay(at, to) ? Vector2.Distance(at, to) : float.MaxValue;
            _done[i] = false;
        }
        for (int round = 0; round < n; round++)
        {
            int next = -1;
            for (int i = 0; i < n; i++)
            {
                if (!_done[i] && _left[i] < float.MaxValue && (next < 0 || _left[i] < _left[next]))
                {
                    next = i;
                }
            }
            if (next < 0)
            {
                break;
            }
            _done[next] = true;
            Vector2 nextAt = Flat(Lookouts[next].Position);
            for (int i = 0; i < n; i++)
            {
                Vector2 at = Flat(Lookouts[i].Position);
                float through = _left[next] + Vector2.Distance(at, nextAt);
                if (!_done[i] && through < _left[i] && SafeWay(at, nextAt))
                {
                    _left[i] = through;
                }
            }
        }
        SceneObject? first = null;
        float best = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            Vector2 at = Flat(Lookouts[i].Position);
            float length = Vector2.Distance(from, at) + _left[i];
            if (_left[i] < float.MaxValue && length < best && SafeWay(from, at))
            {
                best = length;
                first = Lookouts[i];
            }
        }
        return _leg = first;
    }

    private float Away(EggLandingMark egg) => Flat(egg.Ring!.Position - Player.Position).Length();

    /// <summary>The egg is still to be had, the student can get there in time, and neither the way nor the spot is by the worm or its holes.</summary>
    private bool Fair(EggLandingMark egg)
    {
        if (egg.Owner.IsDestroyed || egg.Ring is not { } ring || ring.Position.Y > MudLevel)
        {
            // Gone, falling past the bog, or come down on something too high to reach.
            return false;
        }
        Vector2 from = Flat(Player.Position);
        Vector2 to = Flat(ring.Position);
        float running = Player.GetComponent<PlayerWalker>() is { } walker ? walker.Speed * walker.RunFactor : Walking.WalkSpeed;
        if (Vector2.Distance(from, to) / running > egg.SecondsLeft - SpareSeconds)
        {
            return false;
        }
        return SafeWay(from, to);
    }

    /// <summary>
    /// Neither the spot nor the straight way there crosses the churned mud of a worm hole (the
    /// worm may come up at any of them, and slowed time may run out on the way); from the churned
    /// mud of one the way must lead straight away from its hole, and it never ends in any.
    /// </summary>
    private bool SafeWay(Vector2 from, Vector2 to) => SafeWay(from, to, Danger);

    private bool SafeWay(Vector2 from, Vector2 to, float danger)
    {
        foreach (Vector3 hole in Holes)
        {
            if (!ClearOf(Flat(hole), from, to, danger))
            {
                return false;
            }
        }
        return ClearOf(Flat(Worm.Owner.Position), from, to, danger);
    }

    /// <summary>The way keeps out of the mud round <paramref name="hole"/>, or leads straight out of it, and ends outside it.</summary>
    private bool ClearOf(Vector2 hole, Vector2 from, Vector2 to, float danger)
    {
        if (Vector2.Distance(hole, to) < Danger)
        {
            return false;
        }
        float now = Vector2.Distance(hole, from);
        float nearest = DistanceToSegment(hole, from, to);
        return nearest >= danger || nearest >= now - 0.01f;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }
}
