using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Physics;

namespace Dovuduvav.Platform.Player;

/// <summary>
/// Keeps the camera behind and above <see cref="Target"/> and never loses it. Dragging with a
/// mouse button held (a drag that did not begin on the UI) turns the view by the same angle per
/// pixel wherever the player is; the scroll wheel zooms. The camera keeps its distance by
/// casting a small sphere from the player's head against everything solid, drawn or colliding
/// (<see cref="CameraObstacles"/>): a wall, a beam or a person behind the player pulls it in at
/// once, in front of the obstacle, and it eases back out; hemmed in, it rises over the shoulder
/// or comes down level rather than come into the player's hair, and backed into a wall with no
/// room above it swings round the player to where there is room; it never goes below the floor. On arrival (and
/// when the player is moved far at once) it turns to the nearest side with a clear view of the
/// player. What is left on the line (glass, a rope) is faded, and so is the player when the
/// camera must come very close. Disable it to let a scene's own script steer the camera.
/// </summary>
public sealed class FollowCamera : Script
{
    /// <summary>A move of the target this far in one frame is an arrival, not a walk.</summary>
    public const float JumpDistance = 5f;

    private bool _dragging;
    private bool _placed;
    private float _reach;
    private float _lift;
    private Vector3 _targetWas;
    private float? _swingTo;
    private Vector3? _noTurnFrom;
    private bool _turnedRound;
    private readonly SightLine _sight = new();
    private readonly CameraObstacles _obstacles = new();

    public SceneObject? Target { get; set; }

    public float Distance { get; set; } = 7.5f;

    public float MinDistance { get; set; } = 2f;

    public float MaxDistance { get; set; } = 14f;

    /// <summary>Height above the target's feet the camera looks at.</summary>
    public float PivotHeight { get; set; } = 1.6f;

    /// <summary>How far below the pivot the player's middle is, which the camera also keeps in clear view.</summary>
    public float BodyBelowPivot { get; set; } = 0.7f;

    /// <summary>How far below the pivot the player's legs are, which the camera arrives with in clear view too.</summary>
    public float LegsBelowPivot { get; set; } = 1.3f;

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

    /// <summary>
    /// Closest the camera means to come to the pivot: nearer, its view would start inside the
    /// player's hair (a ponytail reaches half a metre behind the head, and the view's near plane
    /// a few centimetres beyond the camera), so it rises over the shoulder instead.
    /// </summary>
    public float NearLimit { get; set; } = 0.8f;

    /// <summary>Below this distance the player is faded, so the camera never looks out of its body.</summary>
    public float FadeTargetBelow { get; set; } = 1.1f;

    /// <summary>Room behind the player below which the camera rises over its shoulder.</summary>
    public float RoomyReach { get; set; } = 3f;

    /// <summary>Steepest pitch the camera rises to when hemmed in.</summary>
    public float MaxLift { get; set; } = 85f;

    /// <summary>Room behind the player, at the best pitch, below which the camera swings round to where there is more.</summary>
    public float HemmedReach { get; set; } = 2.5f;

    /// <summary>
    /// Degrees above <see cref="Pitch"/> the camera rises over something low behind the player
    /// (a standing stone, a post) before it rather turns round it to a view as high as the player's own.
    /// </summary>
    public float SteepLift { get; set; } = 25f;

    /// <summary>Degrees per second the camera swings round the player when backed into a wall.</summary>
    public float SwingRate { get; set; } = 300f;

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

    /// <summary>What the camera kept out of this frame.</summary>
    public CameraObstacles Obstacles => _obstacles;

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
        _obstacles.Gather(World, Target, Owner);
        if (_placed && Vector3.DistanceSquared(Target.Position, _targetWas) > JumpDistance * JumpDistance)
        {
            _placed = false;
        }
        _targetWas = Target.Position;
        if (!_placed)
        {
            Yaw = ClearYaw(pivot);
        }
        // Hemmed in (a wall close behind, a low ceiling), the camera rises over the player's
        // shoulder or comes down level to where there is room, and settles back as it opens up.
        float wantedPitch = RoomyPitch(pivot, Yaw, out float room);
        // Rising steeply over a stone or a post behind the player would look straight down on them: turn round it instead, where a turn clears it.
        if (room >= HemmedReach && wantedPitch > Pitch + SteepLift && !_dragging && _swingTo is null && LowInTheWay(pivot) && TurnRound(pivot) is float round)
        {
            _swingTo = round;
            _turnedRound = true;
        }
        if ((room < HemmedReach || _swingTo is not null) && !_dragging)
        {
            // Backed into a wall with nowhere to rise to: slide round the player to where there is room.
            _swingTo ??= ClearYaw(pivot);
            float left = DeltaAngle(Yaw, _swingTo.Value);
            float turn = SwingRate * dt;
            if (MathF.Abs(left) <= turn)
            {
                // There: look again next frame if the player has moved on into another corner.
                Yaw = _swingTo.Value;
                _swingTo = null;
            }
            else
            {
                Yaw += MathF.Sign(left) * turn;
            }
            wantedPitch = RoomyPitch(pivot, Yaw, out _);
        }
        else
        {
            _swingTo = null;
        }
        _lift = !_placed ? wantedPitch : _lift + ((wantedPitch - _lift) * MathF.Min(1f, LiftRate * dt));
        Vector3 back = Back(Yaw, _lift);
        float free = FreeReach(pivot, back);
        if ((free < NearLimit || (_turnedRound && free < Enough)) && _lift != wantedPitch)
        {
            // Easing over would pass through the player's hair (or, turning round a stone, hold the camera there): go at once.
            _lift = wantedPitch;
            back = Back(Yaw, _lift);
            free = FreeReach(pivot, back);
        }
        _turnedRound &= free < Enough;
        // In at once (never through the wall), back out smoothly.
        _reach = !_placed || free <= _reach ? free : _reach + ((free - _reach) * MathF.Min(1f, Smoothing * dt));
        _placed = true;
        Vector3 at = AboveTheFloor(World, pivot + (back * _reach), pivot, Target, FloorGap);
        Owner.Position = at;
        Owner.LookAt(pivot);
        _sight.Follow(_obstacles, at, pivot, Vector3.Distance(at, pivot) < FadeTargetBelow);
    }

    /// <summary>
    /// The view to arrive with: the current one if it leaves <see cref="RoomyReach"/> clear behind
    /// the player at the player's own pitch and shows them whole, down to their legs (a standing
    /// stone of the portal they came by stands low behind them), else the nearest turn of it that
    /// does; failing that the nearest with room at any pitch, else the one with the most room.
    /// </summary>
    private float ClearYaw(Vector3 pivot)
    {
        for (int step = 0; step <= 12; step++)
        {
            float yaw = Turn(step, 30f);
            if (RoomyPitch(pivot, yaw, out float reach) == Pitch && reach >= Enough && LegsInView(pivot, Back(yaw, Pitch) * reach))
            {
                return yaw;
            }
        }
        float best = Yaw;
        float bestReach = -1f;
        for (int step = 0; step <= 12; step++)
        {
            float yaw = Turn(step, 30f);
            RoomyPitch(pivot, yaw, out float reach);
            if (reach >= Enough)
            {
                return yaw;
            }
            if (reach > bestReach + 0.05f)
            {
                (best, bestReach) = (yaw, reach);
            }
        }
        return best;
    }

    /// <summary>The view turned by the <paramref name="step"/>th of 0, +1, -1, +2, -2 ... times <paramref name="degrees"/>, up to half round.</summary>
    private float Turn(int step, float degrees) => Yaw + ((step + 1) / 2 * degrees * (step % 2 == 0 ? -1f : 1f));

    /// <summary>Whether nothing solid stands between a camera <paramref name="offset"/> from the pivot and the player's legs.</summary>
    private bool LegsInView(Vector3 pivot, Vector3 offset)
    {
        Vector3 legs = pivot - new Vector3(0f, LegsBelowPivot, 0f);
        Vector3 toCamera = pivot + offset - legs;
        float length = toCamera.Length();
        return length < 1e-3f || _obstacles.FreeDistance(legs, toCamera / length, 0f, length) >= length;
    }

    /// <summary>Whether what keeps the camera from the player's own view is low (a stone, a post: it hides the body, the head is seen over it), not a wall.</summary>
    private bool LowInTheWay(Vector3 pivot) => _obstacles.FreeDistance(pivot, Back(Yaw, Pitch), 0f, Distance) >= MathF.Min(Enough, 1.5f);

    /// <summary>
    /// The nearest turn of the view (in steps of 15 degrees either way) that leaves enough room
    /// behind the player no higher than <see cref="SteepLift"/> over the player's own pitch; null
    /// when none does, and then not looked for again until the player has moved on.
    /// </summary>
    private float? TurnRound(Vector3 pivot)
    {
        if (_noTurnFrom is Vector3 from && Vector3.DistanceSquared(from, pivot) < 0.25f)
        {
            return null;
        }
        float enough = Enough;
        for (int step = 1; step <= 24; step++)
        {
            float yaw = Turn(step, 15f);
            float pitch = RoomyPitch(pivot, yaw, out float reach);
            if (reach >= enough && pitch <= Pitch + SteepLift)
            {
                _noTurnFrom = null;
                return yaw;
            }
        }
        _noTurnFrom = pivot;
        return null;
    }

    /// <summary>The room behind the player that counts as enough: <see cref="RoomyReach"/>, or all of a shorter zoom.</summary>
    private float Enough => MathF.Max(NearLimit, MathF.Min(Distance, RoomyReach));

    /// <summary>
    /// The pitch to place the camera at for this yaw: the player's own, or, when the world leaves
    /// less than <see cref="RoomyReach"/> behind, the nearest steeper or flatter one with room (the
    /// roomiest if none has). Its free reach comes out in <paramref name="reach"/>.
    /// </summary>
    private float RoomyPitch(Vector3 pivot, float yaw, out float reach)
    {
        float enough = Enough;
        float best = Pitch;
        reach = FreeReach(pivot, Back(yaw, Pitch));
        if (reach >= enough)
        {
            return Pitch;
        }
        float lowest = MathF.Min(Pitch, 0f);
        for (int step = 1; step <= 2 * 10; step++)
        {
            // +10, -10, +20, -20 ... degrees: over the shoulder first, then level under a ceiling.
            float p = Pitch + ((step + 1) / 2 * 10f * (step % 2 == 1 ? 1f : -1f));
            if (p >= MaxLift + 10f || p <= lowest - 10f)
            {
                continue;
            }
            float pitch = Math.Clamp(p, lowest, MaxLift);
            float free = FreeReach(pivot, Back(yaw, pitch));
            if (free >= enough)
            {
                reach = free;
                return pitch;
            }
            if (free > reach + 0.05f)
            {
                (best, reach) = (pitch, free);
            }
        }
        return best;
    }

    /// <summary>
    /// How far from the pivot the camera may go along <paramref name="back"/>: out to
    /// <see cref="Distance"/>, or short of the first solid by <see cref="WallGap"/>, and near
    /// enough that nothing stands between it and the player's middle either (a low pillar, a
    /// railing that would hide the body while the head shows).
    /// </summary>
    private float FreeReach(Vector3 pivot, Vector3 back)
    {
        float hit = _obstacles.FreeDistance(pivot, back, CameraRadius, Distance);
        float reach = hit >= Distance ? Distance : ShortOf(hit);
        // Through a see-through thing the camera looks, but it never stands inside one.
        float outside = _obstacles.OutsideSeeThrough(pivot, back, CameraRadius, reach);
        reach = outside >= reach ? reach : ShortOf(outside);
        Vector3 middle = pivot - new Vector3(0f, BodyBelowPivot, 0f);
        for (int pass = 0; pass < 2 && reach > NearLimit; pass++)
        {
            Vector3 toCamera = pivot + (back * reach) - middle;
            float length = toCamera.Length();
            float clear = _obstacles.FreeDistance(middle, toCamera / length, 0f, length);
            if (clear >= length)
            {
                break;
            }
            // Both lines meet at the camera: bring it in by the share of the line that is blocked.
            reach = MathF.Max(NearLimit, ShortOf(reach * clear / length));
        }
        return reach;
    }

    /// <summary>Where the camera stops before a solid met this far out: close to a wall the gap shrinks with the room, so it never passes the wall itself.</summary>
    private float ShortOf(float hit) => MathF.Max(hit - WallGap, hit * 0.5f);

    /// <summary>The shortest turn from one angle to another, in degrees (-180 to 180).</summary>
    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    /// <summary>The unit vector from the pivot to the camera for these angles.</summary>
    public static Vector3 Back(float yaw, float pitch)
    {
        float y = yaw * MathUtil.Deg2Rad;
        float p = pitch * MathUtil.Deg2Rad;
        // Behind the look direction: the camera looks along (sin y, -sin p, cos y).
        return new Vector3(-MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), -MathF.Cos(y) * MathF.Cos(p));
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
