using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Ambience;

/// <summary>A slowly turning part of the scenery, about its own axes, only while <see cref="ON"/> is set; it follows its object's clock.</summary>
public sealed class pyoritaElementtia : Script
{
    public const float DegreesPerSecond = 24f;
    public const float TiltDegreesPerSecond = 14f;

    public bool ON;
    public bool Y;
    public bool Z;
    public bool YZ;

    protected override void EachFrame()
    {
        if (!ON)
        {
            return;
        }
        float dt = LocalDeltaTime;
        float y = (Y ? DegreesPerSecond : 0f) + (YZ ? DegreesPerSecond : 0f);
        float z = (Z ? DegreesPerSecond : 0f) + (YZ ? TiltDegreesPerSecond : 0f);
        if (y != 0f || z != 0f)
        {
            Owner.LocalRotation = System.Numerics.Quaternion.Normalize(Owner.LocalRotation * MathUtil.Euler(0f, y * dt, z * dt));
        }
    }
}
