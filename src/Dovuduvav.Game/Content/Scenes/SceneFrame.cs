using System.Numerics;
using Dovuduvav.Game.Quests;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Player;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// What every scene the player walks in holds, whatever its look: the loader, the sun, the
/// camera, the player's controls, the doors, the player at its arrival points, the event
/// reporter, the objective and inventory panels, and the music switch.
/// </summary>
public sealed record SceneFrame(theDoors Doors, SceneObject Controls, SceneObject Player, SceneObject Camera, GlobalObjectives Objectives)
{
    /// <summary>
    /// Builds the frame. <paramref name="arrivals"/> holds one entry per arrival index (0 the
    /// usual entrance, 1 the second, 2 the dragon's landing place, 3 a further one).
    /// </summary>
    public static SceneFrame Build(World world, SceneKit.Arrival[] arrivals, Vector3? cameraAt = null, Vector3? cameraLooksAt = null, int dragonParkNumber = 0, SceneObject? parkedDragon = null)
    {
        world.Add(SceneKit.Loader(world));
        SceneKit.Sun(world, new Vector3(55f, -40f, 0f));
        SceneObject camera = SceneKit.Camera(world, cameraAt ?? new Vector3(0f, 9f, -20f), cameraLooksAt ?? Vector3.Zero);
        SceneObject controls = SceneKit.Controls(world);
        theDoors doors = SceneKit.Doors(world, controls);
        SceneObject player = SceneKit.Player(world, arrivals, dragonParkNumber, parkedDragon);
        // The player's own walking and the camera that follows it; the joystick hides with the controls.
        camera.AddComponent(new SkyLook { Hour = 10f, Fogginess = 0.25f });
        DayClockKit.AddTo(world, camera);
        player.AddComponent(new PlayerWalker { Controls = controls, View = camera });
        camera.AddComponent(new FollowCamera { Target = player });
        UiImage joystick = UiKit.Image(controls, "Joystick", UiRect.BottomLeft(40f, -40f, 150f, 150f), Color.Rgb(255, 255, 255, 150), "joystick");
        joystick.BlocksPointer = false;
        controls.AddComponent(new Controls.TouchOnly { Shown = joystick.Owner });
        EventMasterKit.Add(world, world.CurrentScene);
        GlobalObjectives objectives = PanelTemplates.AddScenePanels(world, controls);
        Panels.ManaBarPanel.Add(world);
        Magic.MagicKit.AddTo(world, player, camera, controls);

        var music = new SceneObject("Music");
        music.AddComponent(new aanilaite
        {
            LOBBYMUSIC = world.Templates.Load(Templates.LobbyMusic),
            RACEMUSIC = world.Templates.Load(Templates.RaceMusic),
        });
        world.Add(music);
        return new SceneFrame(doors, controls, player, camera, objectives);
    }

    /// <summary>
    /// Shows the way: a marker over where <paramref name="target"/> says the objective leads
    /// now (asked every frame; null for nowhere) and the map (M) with the player and that place.
    /// </summary>
    public Dovuduvav.Game.Controls.ObjectiveMarker Guide(World world, Func<World, SceneObject?> target)
    {
        var marker = Dovuduvav.Game.Controls.ObjectiveMarker.Add(world, Controls, target);
        Dovuduvav.Game.Controls.MapPanel.Add(world, Controls, Player, marker);
        marker.Owner.AddComponent(new Dovuduvav.Game.Controls.GuideWalk { Marker = marker, Player = Player, Controls = Controls });
        return marker;
    }

    /// <summary>The first of these objects that is active in the scene now, or null (asked every frame: the names lie on the stack).</summary>
    public static SceneObject? FirstActive(World world, params ReadOnlySpan<string> names)
    {
        foreach (string name in names)
        {
            if (world.Find(name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Hands the scene's objective panel to a quest script, which then drives it.</summary>
    public T WithObjectivePanel<T>(T quest)
        where T : ObjectivePanelScript
    {
        quest.DrivePanelOf(Objectives);
        return quest;
    }
}
