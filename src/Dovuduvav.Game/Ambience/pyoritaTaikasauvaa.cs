using System.Numerics;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Ambience;

/// <summary>A hovering wand: it bobs ±0.12 along <see cref="v3Axis"/> about its parent's origin and turns 20 degrees a second.</summary>
public sealed class pyoritaTaikasauvaa : Script
{
    public const float Reach = 0.12f;
    public const float DegreesPerSecond = 20f;

    public Vector3 v3Axis = new(0f, 1f, 0f);

    protected override void BeforeFirstFrame() => v3Axis = Swing.Normalized(v3Axis);

    protected override void EachFrame()
    {
        float pace = Swing.Pace(World);
        Owner.LocalPosition = v3Axis * (MathF.Cos(Time.Time * pace) * Reach);
        float turn = -DegreesPerSecond * pace * LocalDeltaTime * MathUtil.Deg2Rad;
        Owner.LocalRotation = Quaternion.Normalize(Owner.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
    }
}
