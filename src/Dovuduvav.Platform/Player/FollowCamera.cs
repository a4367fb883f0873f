using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Physics;

namespace Dovuduvav.Platform.Player;

/// <summary>
/// Keeps the camera behind and above <see cref="Target"/> and never loses it. Dragging with a
/// mouse button held (a drag that did not begin on the UI) turns the view by the same angle per
/// pixel wherever the player is; the scroll wheel zooms. The camera keeps its distance by
/// casting a small sphere against the world: a wall behind the player pulls it in at once and
/// it eases back out; it never goes below the floor; what stands between it and the player
/// (a roof, a beam, a tower) is faded, and so is the player when the camera must come very
/// close. Disable it to let a scene's own script steer the camera.
/// </summary>
public sealed class FollowCamera : Script
{
    private bool _dragging;
    private bool _placed;
    private float _reach;
    private float _lift;
    private readonly SightLine _sight = new();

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

    /// <summary>How quickly the camera eases back out to its distance once a wall is passed (per second).</summary>
    public float Smoothing { get; set; } = 6f;

    /// <summary>Gap kept between the camera and a wall in its way.</summary>
    public float WallGap { get; set; } = 0.3f;

    /// <summary>Radius of the sphere the camera casts (so its near plane never cuts into a wall).</summary>
    public float CameraRadius { get; set; } = 0.25f;

    /// <summary>Closest the camera comes to the pivot.</summary>
    public float NearLimit { get; set; } = 0.35f;

    /// <summary>Below this distance the player is faded, so the camera never looks out of its body.</summary>
    public float FadeTargetBelow { get; set; } = 1.1f;

    /// <summary>Room behind the player below which the camera rises over its shoulder.</summary>
    public float RoomyReach { get; set; } = 3f;

    /// <summary>Steepest pitch the camera rises to when hemmed in.</summary>
    public float MaxLift { get; set; } = 75f;

    /// <summary>How quickly the camera rises and settles (per second).</summary>
    public float LiftRate { get; set; } = 5f;

    /// <summary>The pitch the camera is placed at now: <see cref="Pitch"/>, or steeper while a wall is close behind.</summary>
    public float PlacedPitch => _lift;

    /// <summary>Height kept above the floor under the camera.</summary>
    public float FloorGap { get; set; } = 0.35f;

    /// <summary>The distance the camera is at now (less than <see cref="Distance"/> while a wall is close).</summary>
    public float Reach => _reach;

    /// <summary>What the camera faded this frame.</summary>
    public SightLine Sight => _sight;

    /// <summary>Starts behind the target, looking where it faces.</summary>
    protected override void BeforeFirstFrame()
    {
        if (Target is not null)
        {
            Vector3 f = Target.Forward;
            Yaw = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        }
    }

    protected override void WhenDisabled() => _sight.Clear();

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
        float dt = Time.UnscaledDeltaTime;
        // Hemmed in (a wall close behind), the camera rises over the player's shoulder to look
        // down from where there is room, and settles back as the room opens up.
        float wantedPitch = RoomyPitch(pivot);
        _lift = !_placed ? wantedPitch : _lift + ((wantedPitch - _lift) * MathF.Min(1f, LiftRate * dt));
        Vector3 back = Back(Yaw, _lift);
        float free = FreeReach(World, pivot, back, Distance, Target, CameraRadius, WallGap, NearLimit);
        // In at once (never through the wall), back out smoothly.
        _reach = !_placed || free <= _reach ? free : _reach + ((free - _reach) * MathF.Min(1f, Smoothing * dt));
        _placed = true;
        Vector3 at = AboveTheFloor(World, pivot + (back * _reach), pivot, Target, FloorGap);
        Owner.Position = at;
        Owner.LookAt(pivot);
        _sight.Follow(World, at, pivot, Target, Vector3.Distance(at, pivot) < FadeTargetBelow);
    }

    /// <summary>
    /// The pitch to place the camera at: the player's own, or, when a wall leaves less than
    /// <see cref="RoomyReach"/> behind, the first steeper one with room (the roomiest if none has).
    /// </summary>
    private float RoomyPitch(Vector3 pivot)
    {
        float enough = MathF.Min(Distance, RoomyReach);
        float best = Pitch;
        float bestReach = FreeReach(World, pivot, Back(Yaw, Pitch), Distance, Target!, CameraRadius, WallGap, NearLimit);
        if (bestReach >= enough)
        {
            return Pitch;
        }
        for (float p = MathF.Max(Pitch, 0f) + 10f; p <= MaxLift + 0.01f; p += 10f)
        {
            float reach = FreeReach(World, pivot, Back(Yaw, p), Distance, Target!, CameraRadius, WallGap, NearLimit);
            if (reach >= enough)
            {
                return p;
            }
            if (reach > bestReach + 0.05f)
            {
                (best, bestReach) = (p, reach);
            }
        }
        return best;
    }

    /// <summary>The unit vector from the pivot to the camera for these angles.</summary>
    public static Vector3 Back(float yaw, float pitch)
    {
        float y = yaw * MathUtil.Deg2Rad;
        float p = pitch * MathUtil.Deg2Rad;
        // Behind the look direction: the camera looks along (sin y, -sin p, cos y).
        return new Vector3(-MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), -MathF.Cos(y) * MathF.Cos(p));
    }

    /// <summary>How far from the pivot the camera may go along <paramref name="back"/> before the world is in its way.</summary>
    public static float FreeReach(World world, Vector3 pivot, Vector3 back, float distance, SceneObject ignore, float radius, float wallGap, float nearLimit)
    {
        if (world.Physics.SphereCast(pivot, radius, back, distance, out RayHit hit, ignore: ignore))
        {
            return MathF.Max(nearLimit, hit.Distance - wallGap);
        }
        return distance;
    }

    /// <summary>Lifts a camera place that is under (or too near) the floor below it.</summary>
    public static Vector3 AboveTheFloor(World world, Vector3 at, Vector3 pivot, SceneObject ignore, float gap)
    {
        // Look down from the pivot's height, so the floor under the camera is found even when the camera is in it.
        var from = new Vector3(at.X, MathF.Max(pivot.Y, at.Y + gap), at.Z);
        float reach = from.Y - at.Y + gap;
        if (world.Physics.Raycast(from, -Vector3.UnitY, reach, out RayHit floor, ignore: ignore) && floor.Point.Y + gap > at.Y)
        {
            at.Y = floor.Point.Y + gap;
        }
        return at;
    }

}
