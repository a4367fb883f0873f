using System.Numerics;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Platform.Player;

/// <summary>
/// A room the follow camera stays inside while the player is in it: its sides, floor and ceiling
/// are walls to the camera, whatever the room is drawn with (a house open under its rafters to
/// the sky, a doorway, a cave's mouth). The box is along the world's axes, round the object's
/// position, and blocks nothing else.
/// </summary>
public sealed class CameraRoom : SceneComponent
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The room's box in the world.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            Vector3 c = Owner.TransformPoint(Center);
            Vector3 half = Vector3.Abs(Size * Owner.LossyScale) / 2f;
            return (c - half, c + half);
        }
    }
}
