using System.Numerics;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Platform.Navigation;

/// <summary>
/// Walks its object over the scene's navigation surface to a destination. A new destination's
/// path is worked out on the agent's next step (until then <see cref="PathPending"/> is true).
/// While the agent is disabled, destination, stop and resume requests have no effect.
/// </summary>
public sealed class NavAgent : Script
{
    private readonly List<Vector3> _corners = [];
    private int _corner;
    private Vector3 _pathStart;
    private Vector3? _requested;

    public float Speed { get; set; } = 3.5f;

    public float StoppingDistance { get; set; }

    /// <summary>
    /// Height of the object above the surface. A change lifts or lowers the object where it
    /// stands, walking or not, so a hovering creature bobs while it waits too.
    /// </summary>
    public float BaseOffset
    {
        get;
        set
        {
            // Before the agent is on an object there is nothing to move: the object's own place already holds the first offset.
            if (Owner is not null && value != field)
            {
                Owner.Position += new Vector3(0f, value - field, 0f);
            }
            field = value;
        }
    }

    /// <summary>Turns the object to face where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Scales the agent's time on top of its clock (a slowed clock slows the walker; a backwards one walks it back along its path).</summary>
    public float TimeScale { get; set; } = 1f;

    public bool IsStopped { get; private set; }

    public bool PathPending { get; private set; }

    public bool HasPath { get; private set; }

    public Vector3 Destination { get; private set; }

    public Vector3 Velocity { get; private set; }

    /// <summary>Distance left along the path (0 once there, and before any path).</summary>
    public float RemainingDistance { get; private set; }

    public bool IsOnNavSurface => WorldOrNull is { } w && NavSurface.Of(w) is { } s && s.IsOn(Owner.Position - new Vector3(0f, BaseOffset, 0f));

    /// <summary>True when the agent is not working out a path and stands within its stopping distance, still or pathless.</summary>
    public bool HasArrived => !PathPending && RemainingDistance <= StoppingDistance && (!HasPath || Velocity == Vector3.Zero);

    public bool SetDestination(Vector3 target)
    {
        if (!Enabled)
        {
            return false;
        }
        _requested = target;
        Destination = target;
        PathPending = true;
        return true;
    }

    public void Stop()
    {
        if (Enabled)
        {
            IsStopped = true;
            Velocity = Vector3.Zero;
        }
    }

    public void Resume()
    {
        if (Enabled)
        {
            IsStopped = false;
        }
    }

    /// <summary>Moves the agent straight to a point, dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        Owner.Position = position;
        ClearPath();
        return true;
    }

    public void ResetPath() => ClearPath();

    private void ClearPath()
    {
        _corners.Clear();
        _corner = 0;
        _requested = null;
        HasPath = false;
        PathPending = false;
        RemainingDistance = 0f;
        Velocity = Vector3.Zero;
    }

    protected override void EachFrame()
    {
        if (_requested is Vector3 wanted)
        {
            // Looked up only when a path is asked for: finding the surface walks the whole scene.
            var surface = NavSurface.Of(World);
            _requested = null;
            PathPending = false;
            Vector3 feet = Owner.Position - new Vector3(0f, BaseOffset, 0f);
            HasPath = surface is not null && surface.FindPath(feet, wanted, _corners);
            _corner = 0;
            _pathStart = feet;
            RemainingDistance = HasPath ? PathLength(feet) : float.PositiveInfinity;
            if (!HasPath)
            {
                _corners.Clear();
            }
            return;
        }
        if (!HasPath || IsStopped)
        {
            Velocity = Vector3.Zero;
            return;
        }
        float dt = LocalDeltaTime * TimeScale;
        Vector3 position = Owner.Position - new Vector3(0f, BaseOffset, 0f);
        Vector3 start = position;
        if (dt >= 0f)
        {
            position = Forward(position, Speed * dt);
        }
        else
        {
            position = Back(position, Speed * -dt);
        }
        RemainingDistance = PathLength(position);
        if (RemainingDistance <= StoppingDistance)
        {
            // Close enough: stand still here.
            Velocity = Vector3.Zero;
        }
        else
        {
            Velocity = dt != 0f ? (position - start) / MathF.Abs(dt) : Vector3.Zero;
        }
        Owner.Position = position + new Vector3(0f, BaseOffset, 0f);
        Vector3 flat = new(position.X - start.X, 0f, position.Z - start.Z);
        // Walking back in time the agent keeps facing the way it came.
        if (dt < 0f)
        {
            flat = -flat;
        }
        if (UpdateRotation && flat.LengthSquared() > 1e-8f)
        {
            Owner.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(flat.X, flat.Z));
        }
        if (RemainingDistance <= StoppingDistance)
        {
            _corner = _corners.Count;
        }
    }

    private Vector3 Forward(Vector3 position, float budget)
    {
        while (_corner < _corners.Count && budget > 0f)
        {
            Vector3 target = _corners[_corner];
            float distance = Vector3.Distance(position, target);
            if (distance <= budget)
            {
                position = target;
                budget -= distance;
                _corner++;
            }
            else
            {
                position += (target - position) / distance * budget;
                budget = 0f;
            }
        }
        return position;
    }

    /// <summary>Walks back along the path already walked, at most to where the path began.</summary>
    private Vector3 Back(Vector3 position, float budget)
    {
        while (budget > 0f)
        {
            Vector3 target = _corner > 0 ? _corners[_corner - 1] : _pathStart;
            float distance = Vector3.Distance(position, target);
            if (distance <= budget)
            {
                position = target;
                budget -= distance;
                if (_corner == 0)
                {
                    break;
                }
                _corner--;
            }
            else
            {
                position += (target - position) / distance * budget;
                budget = 0f;
            }
        }
        return position;
    }

    private float PathLength(Vector3 from)
    {
        float total = 0f;
        Vector3 at = from;
        for (int i = _corner; i < _corners.Count; i++)
        {
            total += Vector3.Distance(at, _corners[i]);
            at = _corners[i];
        }
        return total;
    }
}
