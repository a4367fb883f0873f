using System.Numerics;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The frame of a scene the player walks in: an island to stand on, the four arrival points
/// (0 the usual entrance, 1 the second, 2 the dragon's landing place, 3 a further one) all
/// facing the island's centre, the player, the camera, the loader, the doors and the music.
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

    /// <summary>Builds the frame and returns the doors so the scene can add its own content.</summary>
    public static theDoors Build(World world, string title, Color grass)
    {
        world.Add(SceneKit.Loader(world));
        SceneKit.Sun(world, new Vector3(55f, -40f, 0f));
        SceneKit.Camera(world, new Vector3(0f, 9f, -20f), Vector3.Zero);
        SceneObject ground = SceneKit.Island(world, "Ground", Vector3.Zero, IslandRadius, grass);
        SceneKit.Marker(world, CenterName, new Vector3(0f, 1f, 0f));
        SceneKit.Tower(world, "Tower", new Vector3(0f, 0f, 12f), 8f, Color.Rgb(90, 70, 170), ground);
        var sign = new SceneObject("SceneSign") { LocalPosition = new Vector3(0f, 3f, 4f) };
        sign.AddComponent(new TextMesh { Text = title, Size = 0.8f, Color = UiKit.GoldText });
        world.Add(sign);

        SceneObject controls = SceneKit.Controls(world);
        theDoors doors = SceneKit.Doors(world, controls);
        SceneKit.Player(world, Arrivals);
        EventMasterKit.Add(world, world.CurrentScene);
        PanelTemplates.AddScenePanels(world, controls);

        var music = new SceneObject("Music");
        music.AddComponent(new aanilaite
        {
            LOBBYMUSIC = world.Templates.Load(Templates.LobbyMusic),
            RACEMUSIC = world.Templates.Load(Templates.RaceMusic),
        });
        world.Add(music);
        return doors;
    }
}
