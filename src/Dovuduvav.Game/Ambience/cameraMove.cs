using System.Numerics;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Ambience;

/// <summary>
/// A free-flying look-around camera: the mouse turns it (no limits), the move keys fly it
/// along where it looks and sideways.
/// </summary>
public sealed class cameraMove : Script
{
    public float rSpeed = 3f;
    public float mSpeed = 20f;
    public float X;
    public float Y;

    protected override void EachFrame()
    {
        X += World.Input.GetAxis("Mouse X") * rSpeed;
        Y += World.Input.GetAxis("Mouse Y") * rSpeed;
        Owner.LocalRotation = Turn(X, Y);
        float dt = Time.DeltaTime;
        Owner.Position += Owner.Forward * mSpeed * World.Input.GetAxis("Vertical") * dt;
        Owner.Position += Owner.Right * mSpeed * World.Input.GetAxis("Horizontal") * dt;
    }

    /// <summary>
    /// Yaw <paramref name="yaw"/> degrees about up, then pitch <paramref name="pitch"/> degrees;
    /// a positive yaw turns to the right and a positive pitch looks up.
    /// </summary>
    public static Quaternion Turn(float yaw, float pitch) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw * MathUtil.Deg2Rad) *
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch * MathUtil.Deg2Rad);

    /// <summary>The yaw and pitch (for <see cref="X"/> and <see cref="Y"/>) at which the camera looks along <paramref name="direction"/>.</summary>
    public static (float Yaw, float Pitch) Facing(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        return (MathF.Atan2(-d.X, d.Z) * MathUtil.Rad2Deg, MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * MathUtil.Rad2Deg);
    }
}
