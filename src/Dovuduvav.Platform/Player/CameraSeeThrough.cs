using Dovuduvav.Platform.Core;

namespace Dovuduvav.Platform.Player;

/// <summary>
/// Marks a thing the player walks through and round (a gate's narrow stones) that the follow
/// camera looks through instead of keeping out of: its shapes and colliders, and its children's,
/// push the camera nowhere and are faded while they stand between it and the player. So the
/// camera holds its place while the player passes the thing close by on any side.
/// </summary>
public sealed class CameraSeeThrough : SceneComponent
{
}
