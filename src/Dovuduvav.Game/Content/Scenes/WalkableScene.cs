using System.Numerics;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// A plain scene to walk in, for places whose story is still to come: the scene frame on an
/// island, with the four arrival points all facing the island's centre.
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

    /// <summary>A scene that is only the frame on a grassy island with a tower; returns the doors.</summary>
    public static theDoors Build(World world, string title, Color grass)
    {
        var frame = SceneFrame.Build(world, Arrivals);
        SceneObject ground = SceneKit.Island(world, "Ground", Vector3.Zero, IslandRadius, grass);
        SceneKit.Marker(world, CenterName, new Vector3(0f, 1f, 0f));
        SceneKit.Tower(world, "Tower", new Vector3(0f, 0f, 12f), 8f, Color.Rgb(90, 70, 170), ground);
        var sign = new SceneObject("SceneSign") { LocalPosition = new Vector3(0f, 3f, 4f) };
        sign.AddComponent(new TextMesh { Text = title, Size = 0.8f, Color = UiKit.GoldText });
        world.Add(sign);
        return frame.Doors;
    }
}
