using System.Numerics;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Platform.Animation;

/// <summary>
/// A cut-scene clip: keyed moves of scene objects and named events that call a script's method
/// by name, played from the start each time its object is activated. It runs on its object's
/// clock, so a slowed clock slows the whole clip; events fire once each as the clip passes them.
/// </summary>
public sealed class Timeline : Script
{
    /// <summary>One move: the object goes from one pose to another between two times of the clip (eased in and out).</summary>
    public sealed record Move(SceneObject Target, float Start, float Duration, Vector3 From, Vector3 To, Quaternion? FromRotation = null, Quaternion? ToRotation = null);

    /// <summary>One event: at this time of the clip, call <paramref name="Method"/> on <paramref name="Target"/>.</summary>
    public sealed record Event(float At, Script Target, string Method);

    public List<Move> Moves { get; } = [];

    public List<Event> Events { get; } = [];

    /// <summary>Seconds of the clip played so far.</summary>
    public float Played { get; private set; }

    private int _nextEvent;

    /// <summary>Takes the clip back to an earlier time (a stretch played again); events already passed stay fired.</summary>
    public void Rewind(float played)
    {
        if (played < Played)
        {
            Played = MathF.Max(0f, played);
            Pose();
        }
    }

    protected override void WhenEnabled()
    {
        Played = 0f;
        _nextEvent = 0;
        Events.Sort(static (a, b) => a.At.CompareTo(b.At));
        Pose();
    }

    protected override void EachFrame()
    {
        float dt = LocalDeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        Played += dt;
        Pose();
        while (_nextEvent < Events.Count && Events[_nextEvent].At <= Played)
        {
            Event e = Events[_nextEvent++];
            World.CallByName(e.Target, e.Method);
            if (!IsActiveAndEnabled)
            {
                // The event ended the clip (it deactivated its object): the rest waits for the next play.
                return;
            }
        }
    }

    /// <summary>Puts every moved object where the clip has it now; a move not yet begun holds its first pose.</summary>
    private void Pose()
    {
        foreach (Move m in Moves)
        {
            if (m.Target.IsDestroyed)
            {
                continue;
            }
            if (Played < m.Start && HasEarlierMoveOf(m))
            {
                continue;
            }
            float t = m.Duration <= 0f ? 1f : Math.Clamp((Played - m.Start) / m.Duration, 0f, 1f);
            float eased = t * t * (3f - (2f * t));
            m.Target.Position = Vector3.Lerp(m.From, m.To, eased);
            if (m.FromRotation is Quaternion from && m.ToRotation is Quaternion to)
            {
                m.Target.Rotation = Quaternion.Slerp(from, to, eased);
            }
        }
    }

    /// <summary>True when another move of the same object starts before this one (it owns the pose until then).</summary>
    private bool HasEarlierMoveOf(Move m)
    {
        foreach (Move other in Moves)
        {
            if (!ReferenceEquals(other, m) && ReferenceEquals(other.Target, m.Target) && other.Start < m.Start)
            {
                return true;
            }
        }
        return false;
    }
}
