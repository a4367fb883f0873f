using System.Numerics;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Platform.Physics;

/// <summary>A rigid body: moved by its velocity and gravity each physics step unless kinematic.</summary>
public sealed class Body : SceneComponent
{
    public Vector3 Velocity { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is moved by scripts only.</summary>
    public bool IsKinematic { get; set; }

    public float Drag { get; set; }

    public void AddForce(Vector3 impulse) => Velocity += impulse;
}
