using System.Numerics;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The plain island's measure, kept by places built on it (the time garden): its size, its centre
/// marker and four arrival points all facing that centre.
/// </summary>
public static class WalkableScene
{
    public const string CenterName = "SceneCenter";
    public const float IslandRadius = 16f;

    public static readonly SceneKit.Arrival[] Arrivals =
    [
        new(new Vector3(0f, 0f, -8f), CenterName),
        new(new Vector3(8f, 0f, 0f), CenterName),
        new(new Vector3(0f, 0f, 8f), CenterName),
        new(new Vector3(-8f, 0f, 0f), CenterName),
    ];
}
