using System.Numerics;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Controls;
using Dovuduvav.Game.Dialogue;
using Dovuduvav.Game.Quests.TheHall;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Player;
using Dovuduvav.Platform.Visuals;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Story.StoryGame;

namespace Dovuduvav.Tests.Story;

/// <summary>
/// The Hall and the living floors as a newcomer plays them with the keys alone: what the
/// wizard says is where the scene has it, the marker and the map lead to each next step, the
/// island's edge holds, the falling statue is in the picture, and the talk shows wherever the
/// player stands at the wizard.
/// </summary>
public class HallByHandTests
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    /// <summary>How long the camera may take to swing round to the gallery when the statue starts to wobble.</summary>
    private const float SwingSeconds = 0.2f;

    private static FollowCamera Camera(TestGame game) => game.Object(CameraView.MainName).GetComponent<FollowCamera>()!;

    /// <summary>Puts the player down at <paramref name="at"/>, as the arrival placement does.</summary>
    private static void PlaceAt(TestGame game, Vector3 at)
    {
        SceneObject player = game.Object(SceneKit.PlayerName);
        CharacterMover mover = player.GetComponent<CharacterMover>()!;
        mover.Enabled = false;
        player.Position = at;
        mover.Enabled = true;
        game.Step();
    }

    /// <summary>Turns the view to <paramref name="yaw"/> degrees and holds W (and Shift to run) as a player would, jumping now and then if asked.</summary>
    private static void Walk(TestGame game, float yaw, float seconds, Action? eachFrame = null, bool jumping = false, bool running = true)
    {
        Camera(game).Yaw = yaw;
        game.World.Input.SetKey(Key.W, true);
        game.World.Input.SetKey(Key.LeftShift, running);
        int frame = 0;
        for (float t = 0f; t < seconds; t += 1f / 60f)
        {
            game.World.Input.SetKey(Key.Space, jumping && frame++ % 40 == 0);
            game.Step();
            eachFrame?.Invoke();
        }
        game.World.Input.ReleaseAll();
        game.Step();
    }

    private static float YawTowards(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;

    [Fact]
    public void The_wizard_sends_the_student_through_the_east_door_and_the_objective_and_the_marker_follow_at_once()
    {
        using TestGame game = In(SceneNames.Hall, s => s.SetInt("HallQuest", 7));
        game.Do("walk-to TriggerTakToSuurvelhoLivingFoors", "hold E 0.05");
        var said = new List<string>();
        game.Play(Dovuduvav.Platform.Play.PlayAction.ParseScript(["finish-dialogue"]), eachFrame: () =>
        {
            if (DialogueDriver.OpenPanel(game.World) is { } panel)
            {
                said.Add(panel.parsittavaTeksti);
            }
        });
        Expect(game, "sent on", ("HallQuest", 8));

        // The way he names is the door the Hall has: in its west wall, as the map (north up, east right) shows it.
        Assert.Contains(said, line => line.Contains("west door", StringComparison.Ordinal));
        Assert.DoesNotContain(said, line => line.Contains("north arch", StringComparison.Ordinal));
        SceneObject door = game.Object(HallScene.LivingFloorsDoorName);
        Assert.True(door.Position.X > 9f, "the door to the living floors stands by the west wall (east lies towards -x)");

        // The objective reads now as it reads when the Hall is entered at this stage.
        (string, string) now = Objective(game);
        Assert.NotEqual(("Talk to the wizard", "Talk to the wizard"), now);
        game.Load(SceneNames.Hall);
        game.Step();
        Assert.Equal(Objective(game), now);

        // The marker stands over the door, and the door is a way that shows its button.
        Assert.Equal(HallScene.LivingFloorsDoorName, game.Script<ObjectiveMarker>(ObjectiveMarker.ObjectName).Over?.Name);
    }

    public static TheoryData<string, int, int> Edges => new()
    {
        // The Hall once the west door is open: from the portal, the dragon's terrace and the door.
        { SceneNames.Hall, 0, 8 },
        { SceneNames.Hall, 2, 8 },
        { SceneNames.Hall, 3, 8 },
        // Before the door opens its leaf is shut.
        { SceneNames.Hall, 3, 2 },
        // The living floors: the way in from the Hall, the way back from the earth portal, the dragon's place.
        { SceneNames.LivingFloors, 0, 11 },
        { SceneNames.LivingFloors, 1, 11 },
        { SceneNames.LivingFloors, 2, 11 },
        { SceneNames.LivingFloors, 3, 11 },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void Running_and_jumping_in_any_direction_the_player_meets_a_wall_or_a_rail_before_the_edge(string scene, int arrival, int stage)
    {
        using TestGame game = In(scene, s =>
        {
            s.SetInt("HallQuest", stage);
            s.SetInt("SpawningPoint", arrival);
        });
        SceneObject player = game.Object(SceneKit.PlayerName);
        Vector3 start = player.Position;
        for (int i = 0; i < 12; i++)
        {
            float yaw = i * 30f;
            PlaceAt(game, start);
            float lowest = float.MaxValue;
            Walk(game, yaw, 9f, () => lowest = MathF.Min(lowest, player.Position.Y), jumping: true);
            Assert.True(lowest > -0.3f, $"running at {yaw}° from arrival {arrival} the player fell off (down to {lowest:0.0} at {player.Position})");
            Assert.Equal(scene, game.World.CurrentScene);
            // Where the run ended there is ground under the feet, and it is the island's or the building's.
            Assert.True(game.World.Physics.Raycast(player.Position + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, 2f, out RayHit ground, ignore: player),
                $"running at {yaw}° from arrival {arrival} the player stands on nothing at {player.Position}");
        }
    }

    /// <summary>Sides of the wizard a player may walk up to him from, as offsets from where he stands.</summary>
    public static TheoryData<float, float> Sides => new()
    {
        { 0f, -1.6f },
        { 1.6f, 0f },
        { -1.6f, 0f },
        { 0f, 1.5f },
    };

    /// <summary>Runs the statue's wobble, from the frame after the talk closed, and checks that it is on screen with nothing solid before it.</summary>
    private static void WobbleIsInThePicture(TestGame game, string from)
    {
        SceneObject statue = game.Object(dragonStatueTrigger.StatueName);
        Timeline fall = game.Object("AnimaatioII").GetComponent<Timeline>()!;
        SceneObject eye = game.Object(CameraView.MainName);
        CameraView view = eye.GetComponent<CameraView>()!;
        int framesSeen = 0, frames = 0;
        string why = "";
        // The wobble on the gallery's edge, from the frame after the talk closed: the first seconds of the fall.
        game.Step();
        while (fall.Played < HallProps.Wobble && game.Store.GetInt("HallQuest") == 5)
        {
            Vector3 body = statue.Position + new Vector3(0f, 0.9f, 0f);
            Vector2 onScreen = view.WorldToScreen(body, Screen);
            bool ahead = Vector3.Dot(eye.Forward, body - eye.Position) > 0f;
            bool inFrame = ahead && onScreen.X > Screen.X * 0.05f && onScreen.X < Screen.X * 0.95f && onScreen.Y > Screen.Y * 0.1f && onScreen.Y < Screen.Y * 0.9f;
            Vector3 toBody = body - eye.Position;
            bool clear = !game.World.Physics.Raycast(eye.Position, Vector3.Normalize(toBody), toBody.Length(), out RayHit hit) || hit.Object == statue;
            // The camera swings round in the first moment; from then on the whole wobble is in view.
            if (fall.Played >= SwingSeconds)
            {
                frames++;
                framesSeen += inFrame && clear ? 1 : 0;
                if (!(inFrame && clear))
                {
                    why = $"in frame {inFrame} at {onScreen}, clear {clear} ({(clear ? "" : hit.Object.Name)}), camera at {eye.Position}";
                }
            }
            game.Step();
        }
        Assert.True(frames > 60, "the wobble lasted a moment");
        Assert.True(framesSeen == frames, $"the statue was in the picture, unhidden, for {framesSeen} of the wobble's {frames} frames ({from}): {why}");
    }

    [Theory]
    [MemberData(nameof(Sides))]
    public void Walking_up_to_the_wizard_from_any_side_shows_Talk_and_the_challenge_is_fair_in_the_picture_and_at_the_keys(float dx, float dz)
    {
        using TestGame game = In(SceneNames.Hall, s => s.SetInt("HallQuest", 3));
        Vector3 wizard = game.Object(HallScene.WizardName).Position;
        Vector3 from = wizard + new Vector3(dx, 0f, dz);
        PlaceAt(game, from);
        // Up against him: walk into him for a moment.
        Walk(game, YawTowards(from, wizard), 0.3f, running: false);
        Assert.Contains("Talk", game.VisibleTexts());
        game.Do("hold E 0.05", "finish-dialogue");
        Expect(game, "the challenge begins", ("HallQuest", 5));

        WobbleIsInThePicture(game, $"from {dx}, {dz}");

        // As it tips over, the action key turns the sandglass wherever the student stands, and the cushion wins.
        Assert.Contains("Turn the sandglass", game.VisibleTexts());
        game.Do("hold E 0.05");
        game.RunUntil(() => game.Store.GetInt("HallQuest") == 6, "the cushion to get under the statue first", 40f);
        // Saved: the sandglass's button goes, and the wizard, back in his place, offers his talk.
        game.Step(2);
        Assert.DoesNotContain("Turn the sandglass", game.VisibleTexts());
        Assert.Contains("Talk", game.VisibleTexts());
    }

    [Fact]
    public void A_challenge_talk_replayed_at_the_entrance_brings_the_student_where_the_gallery_is_in_view()
    {
        // Coming back in the middle of the challenge's talk, it plays again at the entrance.
        using TestGame game = In(SceneNames.Hall, s => s.SetInt("HallQuest", 4));
        Assert.NotNull(DialogueDriver.OpenPanel(game.World));
        Assert.True(game.Object(SceneKit.PlayerName).Position.Z < 5f, "the talk replays at the entrance");
        game.Do("finish-dialogue");
        Expect(game, "the challenge begins", ("HallQuest", 5));
        WobbleIsInThePicture(game, "from the entrance");
    }

    public static TheoryData<string, int, float, float> LivingFloorsSides => new()
    {
        { SceneNames.LivingFloors, 9, 0f, -1.6f },
        { SceneNames.LivingFloors, 9, 1.6f, 0f },
        { SceneNames.LivingFloors, 9, -1.6f, 0f },
        { SceneNames.LivingFloors, 10, 0f, 1.3f },
        { SceneNames.Hall, 0, 0f, 1.5f },
        { SceneNames.Hall, 6, 1.6f, 0f },
        { SceneNames.Hall, 7, -1.6f, 0f },
    };

    [Theory]
    [MemberData(nameof(LivingFloorsSides))]
    public void Standing_at_the_wizard_on_any_side_shows_Talk_and_E_opens_his_talk(string scene, int stage, float dx, float dz)
    {
        using TestGame game = In(scene, s => s.SetInt("HallQuest", stage));
        Vector3 wizard = game.Object(scene == SceneNames.Hall ? HallScene.WizardName : LivingFloorsScene.WizardName).Position;
        Vector3 from = wizard + new Vector3(dx, 0f, dz);
        PlaceAt(game, from);
        Walk(game, YawTowards(from, wizard), 0.3f, running: false);
        Assert.Contains("Talk", game.VisibleTexts());
        game.Do("hold E 0.05");
        Assert.NotNull(DialogueDriver.OpenPanel(game.World));
    }

    [Fact]
    public void The_great_sandglass_bends_time_with_the_action_key_as_the_spell_bar_sandglass_does()
    {
        using TestGame game = In(SceneNames.Hall, s => s.SetInt("HallQuest", 2));
        PlaceAt(game, HallLayout.GreatSandglassAt + new Vector3(1.2f, 0.5f, 0f));
        game.Step(3);
        Assert.Contains("Turn the sandglass", game.VisibleTexts());
        Dovuduvav.Platform.Clocks.GlobalClock characters = game.World.Clocks.Get(Dovuduvav.Game.Magic.TimeControl.CharacterClock);

        game.Do("hold E 0.05");
        Assert.Equal(Dovuduvav.Game.Magic.TimeControl.Slowed, characters.LocalTimeScale);
        Expect(game, "time slowed at the sandglass", ("HallQuest", 3), ("XPSAATU", 1));
        game.Do("hold E 0.05");
        Assert.Equal(1f, characters.LocalTimeScale);
    }

    /// <summary>Some figure of the wizard in the picture: shown, in front of the camera and within its view.</summary>
    private static bool WizardInView(TestGame game)
    {
        SceneObject camera = game.Object(CameraView.MainName);
        foreach (string name in new[] { HallScene.WizardName, HallWizardStandIn.FigureName })
        {
            if (game.World.Find(name) is { } wizard)
            {
                Vector3 hat = wizard.Position + new Vector3(0f, 2f, 0f);
                if (Vector3.Dot(camera.Forward, Vector3.Normalize(hat - camera.Position)) > 0.85f)
                {
                    return true;
                }
            }
        }
        return false;
    }

    [Fact]
    public void The_wizard_is_in_the_picture_while_he_talks_about_the_cannonball_and_tells_the_challenge()
    {
        using TestGame game = In(SceneNames.Hall);
        game.Do("walk-to TriggerTakToSuurvelho", "press TalkToSuurvelhoAtHall", "finish-dialogue");
        game.RunUntil(() => Shown(game, "DialogiCannonball"), "the cannonball dialogue after the cut-scene", 10f);
        game.Step(2);
        Assert.True(WizardInView(game), "no wizard in the picture as he says his lines after the cannonball");
        Assert.True(game.Object(HallWizardStandIn.FigureName).GetComponent<Game.Content.Characters.HumanoidMotion>()!.Speaking, "the wizard speaks his line");
        game.Do("finish-dialogue");
        game.RunUntil(() => game.World.Find(HallScene.WizardName) is not null, "the wizard back after his talk", 2f);
        Assert.Null(game.World.Find(HallWizardStandIn.FigureName));

        game.Store.SetInt("HallQuest", 4);
        game.Script<hallGameEvents>(hallGameEvents.ObjectName).PaivitaObjectives();
        game.Step(2);
        Assert.True(Shown(game, "DialogiHallSlow"));
        Assert.True(WizardInView(game), "no wizard in the picture as he tells the challenge");
    }

    [Fact]
    public void After_the_statue_broke_Enter_tries_again_in_the_Hall()
    {
        using TestGame game = In(SceneNames.GameOverDragonStatue, s => s.SetInt("HallQuest", 3));
        game.Do("hold Enter 0.05", "until-scene " + SceneNames.Hall);
        game.Step();
        Expect(game, "back in the Hall", ("HallQuest", 3));
        Assert.Equal("TriggerTakToSuurvelhoAfterSlowTime", game.Script<ObjectiveMarker>(ObjectiveMarker.ObjectName).Over?.Name);
    }

    public static TheoryData<string, int, int, int, string?> Steps => new()
    {
        { SceneNames.Hall, 0, 0, 0, HallScene.TalkSpotName },
        { SceneNames.Hall, 2, 0, 0, HallScene.SandglassSpotName },
        { SceneNames.Hall, 3, 0, 0, "TriggerTakToSuurvelhoAfterSlowTime" },
        { SceneNames.Hall, 5, 0, 0, dragonStatueTrigger.StatueName },
        { SceneNames.Hall, 6, 0, 0, "TriggerTakToSuurvelhoQuestDone" },
        { SceneNames.Hall, 7, 0, 0, "TriggerTakToSuurvelhoLivingFoors" },
        { SceneNames.Hall, 8, 0, 0, HallScene.LivingFloorsDoorName },
        { SceneNames.Hall, 10, 0, 0, HallScene.LivingFloorsDoorName },
        // Past the Ring: the city portal, or the west door for the earth portal's swamps.
        { SceneNames.Hall, 12, 3, 0, HallScene.PortalName + "Trigger" },
        { SceneNames.Hall, 12, 8, 1, HallScene.LivingFloorsDoorName },
        { SceneNames.Hall, 12, 17, 4, null },
        // The living floors: arriving from the Hall, the wizard waits at the Sky Warden's statue.
        { SceneNames.LivingFloors, 8, 0, 0, LivingFloorsScene.TalkSpotName },
        { SceneNames.LivingFloors, 10, 0, 0, "TriggerTalkToSuurvelhoSpells" },
        { SceneNames.LivingFloors, 11, 0, 0, LivingFloorsScene.RingPortalTriggerName },
        { SceneNames.LivingFloors, 12, 6, 0, LivingFloorsScene.RingPortalTriggerName },
        { SceneNames.LivingFloors, 12, 8, 1, "TriggerToEarth" },
        { SceneNames.LivingFloors, 12, 12, 4, LivingFloorsScene.CityPortalName + "Trigger" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Every_stage_marks_its_next_step(string scene, int hall, int ring, int eggs, string? expected)
    {
        using TestGame game = In(scene, s =>
        {
            s.SetInt("HallQuest", hall);
            s.SetInt("TheRingQuest", ring);
            s.SetInt("EGGS", eggs);
        });
        game.Step(2);
        Assert.Equal(expected, game.Script<ObjectiveMarker>(ObjectiveMarker.ObjectName).Over?.Name);
    }

    [Theory]
    [InlineData(SceneNames.Hall, 2, HallScene.SandglassSpotName, "Turn the sandglass", "Great sandglass")]
    [InlineData(SceneNames.Hall, 8, HallScene.LivingFloorsDoorName, "Living floors", "Door to the living floors")]
    [InlineData(SceneNames.LivingFloors, 11, LivingFloorsScene.RingPortalTriggerName, "To the Ring", "Portal to the Ring")]
    public void The_map_names_the_way_and_holding_G_walks_there_until_its_button_shows(string scene, int stage, string target, string button, string place)
    {
        using TestGame game = In(scene, s => s.SetInt("HallQuest", stage));
        game.Do("hold M 0.05");
        Assert.True(game.Script<MapPanel>(MapPanel.ObjectName).IsOpen);
        Assert.NotNull(game.Script<MapPanel>(MapPanel.ObjectName).DotAt("MapTarget"));
        Assert.Contains(place, game.VisibleTexts());
        Assert.Contains("Grand Wizard", game.VisibleTexts());
        game.Do("hold M 0.05");

        Assert.DoesNotContain(button, game.VisibleTexts());
        game.World.Input.SetKey(Key.G, true);
        game.RunUntil(() => game.VisibleTexts().Contains(button), $"G to walk to {target} and its button to show", 30f);
        game.World.Input.ReleaseAll();
    }
}
