using System.Numerics;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Characters;

/// <summary>Turns a character's head to look at a point, as far as a neck turns (a little less than a right angle each way).</summary>
public sealed class HeadAim : Script
{
    public const float MaxTurnDegrees = 75f;

    public SceneObject? Head;
    public SceneObject? Target;

    protected override void AfterFrame()
    {
        if (Head?.Parent is not { } neck || Target is null)
        {
            return;
        }
        var local = Vector3.Transform(Target.Position - Head.Position, Quaternion.Inverse(neck.Rotation));
        if (local.LengthSquared() < 1e-6f)
        {
            return;
        }
        float yaw = Math.Clamp(MathF.Atan2(local.X, local.Z) * (180f / MathF.PI), -MaxTurnDegrees, MaxTurnDegrees);
        float pitch = Math.Clamp(-MathF.Atan2(local.Y, MathF.Sqrt((local.X * local.X) + (local.Z * local.Z))) * (180f / MathF.PI), -40f, 40f);
        Head.LocalRotation = MathUtil.Euler(pitch, yaw, 0f);
    }
}
