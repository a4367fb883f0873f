using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;

namespace Dovuduvav.Game.Ambience;

/// <summary>
/// A camera on a rigid body: the move keys push it level over the ground, right to its own
/// right and forward the way it faces; "Fire1" zooms it in along its view and "Fire2" out
/// (Fire1 wins); with no input it stops.
/// </summary>
public sealed class CameraController : Script
{
    public float moveSpeed;
    public float zoomSpeed;
    public Body? rb;

    // Always the camera's own body, whatever the field held before the start.
    protected override void BeforeFirstFrame() => rb = Owner.GetComponent<Body>();

    protected override void EachPhysicsStep()
    {
        if (rb is null)
        {
            return;
        }
        float h = World.Input.GetAxis("Horizontal");
        float v = World.Input.GetAxis("Vertical");
        (Vector3 right, Vector3 ahead) = LevelAxes(Owner.Forward, Owner.Up);
        rb.Velocity = ((right * h) + (ahead * v)) * moveSpeed;
        if (World.Input.GetAxis("Fire1") != 0f)
        {
            rb.Velocity = Owner.Forward * zoomSpeed;
        }
        else if (World.Input.GetAxis("Fire2") != 0f)
        {
            rb.Velocity = -Owner.Forward * zoomSpeed;
        }
    }

    /// <summary>
    /// The camera's own right and ahead, level with the ground. This world is right-handed with
    /// +Y up: a camera looking along +Z has +X on its left, so the right of the view is
    /// forward × up (-X then), never the world's +X. Looking straight down, the top of the
    /// picture is ahead.
    /// </summary>
    public static (Vector3 Right, Vector3 Ahead) LevelAxes(Vector3 forward, Vector3 up)
    {
        var ahead = new Vector3(forward.X, 0f, forward.Z);
        if (ahead.LengthSquared() < 1e-6f)
        {
            ahead = new Vector3(up.X, 0f, up.Z);
        }
        ahead = ahead.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(ahead);
        return (Vector3.Cross(ahead, Vector3.UnitY), ahead);
    }
}
