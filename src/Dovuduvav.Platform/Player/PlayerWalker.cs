using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Physics;

namespace Dovuduvav.Platform.Player;

/// <summary>
/// Walks the player with "Horizontal"/"Vertical" (WASD, arrows, a stick) through its character
/// controller, relative to where the view looks, with gravity, steps and a small jump on Space.
/// While <see cref="Controls"/> is hidden (a dialogue or panel took the controls) the player
/// only falls; while the controller is disabled scripts own the player and nothing moves.
/// </summary>
public sealed class PlayerWalker : Script
{
    private CharacterMover? _mover;
    private float _verticalSpeed;

    /// <summary>The on-screen controls; walking stops while they are hidden.</summary>
    public SceneObject? Controls { get; set; }

    /// <summary>The view the keys are relative to (the follow camera); the player's own facing when null.</summary>
    public SceneObject? View { get; set; }

    public float Speed { get; set; } = Walking.WalkSpeed;

    /// <summary>Speed factor while Shift is held.</summary>
    public float RunFactor { get; set; } = 1.6f;

    public float JumpSpeed { get; set; } = 5f;

    /// <summary>Degrees per second the body turns towards where it walks.</summary>
    public float TurnSpeed { get; set; } = 720f;

    public bool CanWalk => Controls is null || Controls.ActiveInHierarchy;

    protected override void WhenCreated() => _mover = Owner.GetComponent<CharacterMover>();

    protected override void EachFrame()
    {
        if (_mover is null || !_mover.Enabled)
        {
            _verticalSpeed = 0f;
            return;
        }
        float dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        InputState input = World.Input;
        Vector3 motion = Vector3.Zero;
        // Letters typed into a text field (a name, a chat line) are words, not steps or jumps.
        bool typing = World.Ui.Focused is not null || World.Ui.Immediate.Focused is not null;
        if (CanWalk && !typing)
        {
            float h = input.GetAxis("Horizontal");
            float v = input.GetAxis("Vertical");
            Vector3 forward = Flat((View ?? Owner).Forward);
            var right = Vector3.Cross(forward, Vector3.UnitY);
            Vector3 wish = (forward * v) + (right * h);
            if (wish.LengthSquared() > 1f)
            {
                wish = Vector3.Normalize(wish);
            }
            float speed = Speed * (input.Running ? RunFactor : 1f);
            motion = wish * speed * dt;
            if (wish.LengthSquared() > 1e-4f)
            {
                var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(wish.X, wish.Z));
                float angle = AngleBetween(Owner.Rotation, facing);
                float t = angle <= 1e-3f ? 1f : MathF.Min(1f, TurnSpeed * dt / angle);
                Owner.Rotation = Quaternion.Slerp(Owner.Rotation, facing, t);
            }
            if (_mover.IsGrounded && input.GetKeyDown(KeyAction.Jump))
            {
                _verticalSpeed = JumpSpeed;
            }
        }
        _verticalSpeed = _mover.IsGrounded && _verticalSpeed <= 0f ? -1f : _verticalSpeed + (PhysicsWorld.Gravity.Y * dt);
        motion.Y = _verticalSpeed * dt;
        _mover.Move(motion);
        if (_mover.IsGrounded && _verticalSpeed < 0f)
        {
            _verticalSpeed = -1f;
        }
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(flat);
    }

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)));
        return 2f * MathF.Acos(dot) * MathUtil.Rad2Deg;
    }
}
