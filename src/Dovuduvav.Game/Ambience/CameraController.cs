using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;

namespace Dovuduvav.Game.Ambience;

/// <summary>
/// A camera on a rigid body: the move keys push it along the world's axes, "Fire1" zooms it in
/// along its view and "Fire2" out (Fire1 wins); with no input it stops.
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
        rb.Velocity = new Vector3(h, 0f, v) * moveSpeed;
        if (World.Input.GetAxis("Fire1") != 0f)
        {
            rb.Velocity = Owner.Forward * zoomSpeed;
        }
        else if (World.Input.GetAxis("Fire2") != 0f)
        {
            rb.Velocity = -Owner.Forward * zoomSpeed;
        }
    }
}
