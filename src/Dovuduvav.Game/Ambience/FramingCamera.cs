using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;

namespace Dovuduvav.Game.Ambience;

/// <summary>
/// A camera that frames something from a chosen spot: each time it is shown it starts again
/// from that spot, and however it is pushed it stays inside the box <see cref="Min"/> to
/// <see cref="Max"/> (the room it films), so it never leaves through a wall.
/// </summary>
public sealed class FramingCamera : Script
{
    public Vector3 Min = new(-1e6f);
    public Vector3 Max = new(1e6f);

    private Vector3 _spot;
    private Quaternion _turn = Quaternion.Identity;

    protected override void WhenCreated()
    {
        _spot = Owner.Position;
        _turn = Owner.Rotation;
    }

    protected override void WhenEnabled()
    {
        Owner.Position = _spot;
        Owner.Rotation = _turn;
        if (Owner.GetComponent<Body>() is { } body)
        {
            body.Velocity = Vector3.Zero;
        }
    }

    protected override void AfterFrame() => Owner.Position = Vector3.Clamp(Owner.Position, Min, Max);
}
