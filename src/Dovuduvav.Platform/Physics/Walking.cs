using System.Numerics;

namespace Dovuduvav.Platform.Physics;

/// <summary>Walking a character towards a point through its mover, with gravity.</summary>
public static class Walking
{
    public const float WalkSpeed = 4.5f;

    /// <summary>
    /// Moves one frame towards <paramref name="target"/> on the ground plane and turns the
    /// character to face where it goes; returns the horizontal distance left.
    /// </summary>
    public static float StepTowards(CharacterMover mover, Vector3 target, float dt, ref float verticalSpeed, float speed = WalkSpeed)
    {
        Vector3 pos = mover.Owner.Position;
        var flat = new Vector3(target.X - pos.X, 0f, target.Z - pos.Z);
        float distance = flat.Length();
        Vector3 motion = Vector3.Zero;
        if (distance > 1e-4f)
        {
            float stepLength = MathF.Min(distance, speed * dt);
            motion = flat / distance * stepLength;
            mover.Owner.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(flat.X, flat.Z));
        }
        verticalSpeed = mover.IsGrounded ? -1f : verticalSpeed + (PhysicsWorld.Gravity.Y * dt);
        motion.Y = verticalSpeed * dt;
        mover.Move(motion);
        Vector3 after = mover.Owner.Position;
        return new Vector2(target.X - after.X, target.Z - after.Z).Length();
    }
}
