using System.Numerics;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Creatures;

/// <summary>Turns a head joint toward a target, as far as a neck can turn; the rest of the body keeps its pose.</summary>
public sealed class HeadLookAt : Script
{
    public SceneObject? Head;
    public SceneObject? Target;

    /// <summary>How far the head turns from straight ahead, each way (radians).</summary>
    public float MaxYaw = 1.6f;

    public float MaxPitch = 0.6f;

    protected override void AfterFrame()
    {
        if (Head is null || Target is null || Target.IsDestroyed || Head.Parent is not { } neck)
        {
            return;
        }
        // The target as the neck sees it, so the turn is the head's own.
        var local = Vector3.Transform(Target.Position - Head.Position, Quaternion.Inverse(neck.Rotation));
        float flat = MathF.Sqrt((local.X * local.X) + (local.Z * local.Z));
        if (flat < 1e-4f && MathF.Abs(local.Y) < 1e-4f)
        {
            return;
        }
        float yaw = Math.Clamp(MathF.Atan2(local.X, local.Z), -MaxYaw, MaxYaw);
        float pitch = Math.Clamp(-MathF.Atan2(local.Y, flat), -MaxPitch, MaxPitch);
        Head.LocalRotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
