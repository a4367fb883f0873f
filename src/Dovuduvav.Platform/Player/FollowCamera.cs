using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Physics;

namespace Dovuduvav.Platform.Player;

/// <summary>
/// Keeps the camera behind and above <see cref="Target"/>. Dragging with a mouse button held
/// (a drag that did not begin on the UI) turns the view; the scroll wheel zooms. A wall
/// between the player and the camera pulls the camera in front of it. Disable it to let a
/// scene's own script steer the camera.
/// </summary>
public sealed class FollowCamera : Script
{
    private bool _dragging;
    private bool _placed;

    public SceneObject? Target { get; set; }

    public float Distance { get; set; } = 7.5f;

    public float MinDistance { get; set; } = 2f;

    public float MaxDistance { get; set; } = 14f;

    /// <summary>Height above the target's feet the camera looks at.</summary>
    public float PivotHeight { get; set; } = 1.6f;

    /// <summary>Degrees around the target; 0 looks along the world's forward.</summary>
    public float Yaw { get; set; }

    /// <summary>Degrees above the horizon the camera looks down from.</summary>
    public float Pitch { get; set; } = 24f;

    /// <summary>Degrees of turn per unit of "Mouse X"/"Mouse Y" while dragging.</summary>
    public float TurnRate { get; set; } = 3f;

    /// <summary>How quickly the camera catches up with where it should be (per second).</summary>
    public float Smoothing { get; set; } = 10f;

    /// <summary>Gap kept between the camera and a wall in its way.</summary>
    public float WallGap { get; set; } = 0.3f;

    /// <summary>Starts behind the target, looking where it faces.</summary>
    protected override void BeforeFirstFrame()
    {
        if (Target is not null)
        {
            Vector3 f = Target.Forward;
            Yaw = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        }
    }

    protected override void AfterFrame()
    {
        if (Target is null || Target.IsDestroyed || World.Clock.Paused)
        {
            return;
        }
        InputState input = World.Input;
        bool held = input.GetMouseButton(0) || input.GetMouseButton(1);
        if ((input.GetMouseButtonDown(0) || input.GetMouseButtonDown(1)) && !input.PointerOverUi)
        {
            _dragging = true;
        }
        if (!held)
        {
            _dragging = false;
        }
        if (_dragging)
        {
            // Mouse right turns the view right, which in this world is a negative turn about up.
            Yaw -= input.GetAxis("Mouse X") * TurnRate;
            Pitch = Math.Clamp(Pitch - (input.GetAxis("Mouse Y") * TurnRate), -20f, 75f);
        }
        if (!input.PointerOverUi && input.ScrollDelta != 0f)
        {
            Distance = Math.Clamp(Distance - input.ScrollDelta, MinDistance, MaxDistance);
        }
        Vector3 pivot = Target.Position + new Vector3(0f, PivotHeight, 0f);
        Vector3 wanted = Place(pivot, Target, Yaw, Pitch, Distance, WallGap);
        float dt = Time.UnscaledDeltaTime;
        bool snap = !_placed || Vector3.Distance(Owner.Position, wanted) > Distance * 3f;
        Owner.Position = snap ? wanted : Vector3.Lerp(Owner.Position, wanted, MathF.Min(1f, Smoothing * dt));
        _placed = true;
        // Never leave the camera behind a wall while smoothing: clip the smoothed place too.
        Vector3 toCamera = Owner.Position - pivot;
        float length = toCamera.Length();
        if (length > 1e-3f && World.Physics.Raycast(pivot, toCamera / length, length, out RayHit wall, ignore: Target))
        {
            Owner.Position = pivot + (toCamera / length * MathF.Max(0.2f, wall.Distance - WallGap));
        }
        Owner.LookAt(pivot);
    }

    /// <summary>Where the camera goes for these angles, pulled in front of any wall between it and the pivot.</summary>
    public static Vector3 Place(Vector3 pivot, SceneObject ignore, float yaw, float pitch, float distance, float wallGap)
    {
        float y = yaw * MathUtil.Deg2Rad;
        float p = pitch * MathUtil.Deg2Rad;
        // Behind the look direction: the camera looks along (sin y, -sin p, cos y).
        var back = new Vector3(-MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), -MathF.Cos(y) * MathF.Cos(p));
        World? world = ignore.World;
        if (world is not null && world.Physics.Raycast(pivot, back, distance, out RayHit hit, ignore: ignore))
        {
            return pivot + (back * MathF.Max(0.2f, hit.Distance - wallGap));
        }
        return pivot + (back * distance);
    }
}
