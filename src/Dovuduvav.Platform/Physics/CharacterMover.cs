using System.Numerics;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Platform.Physics;

/// <summary>
/// Moves a character by explicit steps, sliding along solid colliders and climbing small
/// steps. While disabled, <see cref="Move"/> does nothing, so scripts can place the character
/// freely. Also takes part in trigger contact like any collider.
/// </summary>
public sealed class CharacterMover : Collider
{
    public float Radius { get; set; } = 0.4f;

    public float Height { get; set; } = 1.8f;

    /// <summary>Highest ledge the character steps up onto without jumping.</summary>
    public float StepOffset { get; set; } = 0.35f;

    public bool IsGrounded { get; private set; }

    /// <summary>Velocity of the last move, in units per second of the frame it happened.</summary>
    public Vector3 Velocity { get; private set; }

    public override (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            Vector3 c = WorldCenter;
            var half = new Vector3(Radius, Height / 2f, Radius);
            return (c - half, c + half);
        }
    }

    public override Vector3 ClosestPoint(Vector3 p)
    {
        (Vector3 min, Vector3 max) = Bounds;
        return Vector3.Clamp(p, min, max);
    }

    /// <summary>Moves by <paramref name="motion"/>, resolving contact with solid colliders.</summary>
    public void Move(Vector3 motion)
    {
        if (!Enabled || Owner?.World is null)
        {
            return;
        }
        World world = Owner.World;
        Vector3 before = Owner.Position;
        IsGrounded = false;
        // Horizontal first (with step-up), then vertical, so walls slide and floors hold.
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        int pieces = Math.Max(1, (int)MathF.Ceiling(horizontal.Length() / (Radius * 0.5f)));
        for (int i = 0; i < pieces; i++)
        {
            Owner.Position += horizontal / pieces;
            world.Physics.Resolve(this, allowStep: true);
        }
        Owner.Position += new Vector3(0f, motion.Y, 0f);
        world.Physics.Resolve(this, allowStep: false);
        float dt = world.Clock.DeltaTime;
        Velocity = dt > 0f ? (Owner.Position - before) / dt : Vector3.Zero;
    }

    internal void SetGrounded() => IsGrounded = true;
}
