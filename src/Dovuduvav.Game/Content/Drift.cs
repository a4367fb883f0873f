using System.Numerics;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content;

/// <summary>Turns its object slowly round its up axis: clouds drifting round an island.</summary>
public sealed class Drift : Script
{
    public float DegreesPerSecond { get; set; } = 2f;

    protected override void EachFrame() =>
        Owner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * MathUtil.Deg2Rad * Time.DeltaTime) * Owner.LocalRotation;
}
