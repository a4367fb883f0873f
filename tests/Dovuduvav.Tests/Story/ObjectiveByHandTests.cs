using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Controls;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Story.StoryGame;

namespace Dovuduvav.Tests.Story;

/// <summary>
/// What the objective panel says, and where the gold marker stands, as a newcomer finds them in
/// each place of the story: every step's line is about that step where the student stands, it
/// agrees with the marker, and it moves on the moment the step is done.
/// </summary>
public class ObjectiveByHandTests
{
    private const string WestDoor = "Go through the west door to the living floors";
    private const string WizardAtWorkshop = "Talk to the Wizard at the Workshop";
    private static readonly (string, string) ToTheWorkshop = ("Talk to the Wizard", WizardAtWorkshop);
    private static readonly (string, string) ToTheDesert = ("Travel to the Desert through the Earth Portal", "Follow the eagle across the desert to its cave.");
    private static readonly (string, string) Lesson = ("Fly with your dragon", "Learn to steer: turn right, turn left, then talk to your dragon");

    /// <summary>Keys as "Key=value,Key=value", over the saved game the Ring leaves.</summary>
    private static TestGame At(string scene, string keys) => In(scene, s =>
    {
        AfterTheRing(s);
        Write(s, keys);
    });

    private static void Write(ISettingsStore s, string keys)
    {
        foreach (string pair in keys.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] kv = pair.Split('=');
            s.SetInt(kv[0], int.Parse(kv[1], System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private static string? MarkerOver(TestGame game) => game.World.Find(ObjectiveMarker.ObjectName)?.GetComponent<ObjectiveMarker>()?.Over?.Name;

    private static void Agree(TestGame game, string where, (string Quest, string Objective) line, string? marker)
    {
        Assert.True(Objective(game) == line, $"{where}: the objective read {Objective(game)}, not {line}");
        string? over = MarkerOver(game);
        Assert.True(marker is null ? over is null : over?.StartsWith(marker, StringComparison.Ordinal) == true, $"{where}: the marker stood over '{over}', not '{marker}'");
    }

    public static TheoryData<string, string, string, string, string?> Places => new()
    {
        // The Hall: while the challenge is told, and from the wizard's word on, the way out is the west door.
        { SceneNames.Hall, "HallQuest=4,TheRingQuest=0,HallTehtava=2", "Talk to the wizard", "Talk to the wizard", null },
        { SceneNames.Hall, "HallQuest=8,TheRingQuest=0,HallTehtava=2", "Travel to the Earth Portal", WestDoor, HallScene.LivingFloorsDoorName },
        { SceneNames.Hall, "HallQuest=9,TheRingQuest=0", "Talk to Wizard at the Earth Portal", WestDoor, HallScene.LivingFloorsDoorName },
        // The swamps: in them, the eggs themselves; with four, the way back.
        { SceneNames.Swamps, "TheRingQuest=8", "Collect Giant Earthworm Eggs", "Collect Giant Earthworm Eggs for the Wizard.", "Egg" },
        { SceneNames.Swamps, "TheRingQuest=8,EGGS=4", ToTheWorkshop.Item1, ToTheWorkshop.Item2, "SwampPortal" },
        // The flying lesson teaches its own way; after it the flight marks the next place.
        { SceneNames.FlyingTheDragon, "TheRingQuest=12,LohhariTutoriaali=1", Lesson.Item1, Lesson.Item2, null },
        { SceneNames.FlyingTheDragon, "TheRingQuest=14,LohhariTutoriaali=4", ToTheDesert.Item1, ToTheDesert.Item2, "EP" },
        { SceneNames.FlyingTheDragon, "TheRingQuest=14,LohhariTutoriaali=4,TheEarthQuest=3", ToTheWorkshop.Item1, ToTheWorkshop.Item2, "RING" },
        // After the lesson the story goes down to the desert first, from wherever the student is.
        { SceneNames.Home, "TheRingQuest=14,LohhariTutoriaali=4", ToTheDesert.Item1, ToTheDesert.Item2, HomeScene.PortalName },
        { SceneNames.MainArea, "TheRingQuest=14,LohhariTutoriaali=4,MainQuest=3", ToTheDesert.Item1, ToTheDesert.Item2, "TriggerHome" },
        { SceneNames.RingDome, "TheRingQuest=14,LohhariTutoriaali=4", ToTheDesert.Item1, ToTheDesert.Item2, RingDomeScene.CityPortalName },
        { SceneNames.Workshop, "TheRingQuest=14,LohhariTutoriaali=4", ToTheDesert.Item1, ToTheDesert.Item2, WorkshopScene.PortalName },
        { SceneNames.LivingFloors, "TheRingQuest=14,LohhariTutoriaali=4", ToTheDesert.Item1, ToTheDesert.Item2, LivingFloorsScene.EarthPortalTriggerName },
        { SceneNames.Hall, "TheRingQuest=14,LohhariTutoriaali=4", ToTheDesert.Item1, ToTheDesert.Item2, HallScene.LivingFloorsDoorName },
        // In the desert each of the eagle's steps; once the cave is seen, back to the wizard.
        { SceneNames.OutsideReadyPlayerOne, "TheRingQuest=14", "Talk to the eagle", "Find the eagle on its rock and talk to it", DesertScene.LookSpotName },
        { SceneNames.OutsideReadyPlayerOne, "TheRingQuest=14,TheEarthQuest=1", "Follow the eagle", "Follow the eagle across the desert and talk to it by the cave", DesertScene.CaveTalkSpotName },
        { SceneNames.OutsideReadyPlayerOne, "TheRingQuest=14,TheEarthQuest=2", "Enter the cave", "Enter the cave the eagle showed you", DesertScene.CaveDoorName },
        { SceneNames.OutsideReadyPlayerOne, "TheRingQuest=14,TheEarthQuest=3", ToTheWorkshop.Item1, ToTheWorkshop.Item2, DesertScene.PortalName },
        { SceneNames.Workshop, "TheRingQuest=14,TheEarthQuest=3", ToTheWorkshop.Item1, ToTheWorkshop.Item2, WorkshopScene.TalkSpotName },
        // The story's end wins in the desert too.
        { SceneNames.OutsideReadyPlayerOne, "TheRingQuest=17", "Wait for game update!", "Game story will continue sooner or later..", DesertScene.LookSpotName },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Arriving_at_a_stage_the_objective_is_the_step_here_and_the_marker_leads_to_it(string scene, string keys, string quest, string objective, string? marker)
    {
        using TestGame game = At(scene, keys);
        game.Step(3);
        Agree(game, $"{scene} at {keys}", (quest, objective), marker);
        SitsOnItsTarget(game, $"{scene} at {keys}");
    }

    /// <summary>
    /// The marker stands over the person or thing it leads to (a talk spot's person, a thing's
    /// shapes, a door's or a portal's floor), within a little of its top, not floating high or off to a side.
    /// </summary>
    private static void SitsOnItsTarget(TestGame game, string where)
    {
        ObjectiveMarker marker = game.Script<ObjectiveMarker>(ObjectiveMarker.ObjectName);
        if (marker.Over is not { } target)
        {
            return;
        }
        SceneObject thing = target.GetComponent<ReachRound>()?.Thing ?? target;
        (Vector3 min, Vector3 max) = ShapeBounds.Of(thing);
        if (max.Y <= min.Y)
        {
            if (target.GetComponent<Collider>() is not { } volume)
            {
                return;
            }
            // A bare volume (a door, a portal's circle): what the player goes to is its floor.
            (min, max) = volume.Bounds;
            max.Y = min.Y + 1f;
        }
        Vector3 at = marker.Owner.Position;
        string seen = $"{where}: the marker at {at} over {target.Name} ({thing.Name} from {min} to {max})";
        Assert.True(at.X >= min.X - 0.3f && at.X <= max.X + 0.3f && at.Z >= min.Z - 0.3f && at.Z <= max.Z + 0.3f, seen + " stands off to a side");
        Assert.True(at.Y >= max.Y && at.Y <= max.Y + 1.2f, seen + " is not just over its top");
    }

    [Fact]
    public void Each_step_done_moves_the_objective_and_the_marker_on_at_once()
    {
        // Through the earth portal into the swamps: there the line is the eggs.
        using (TestGame game = At(SceneNames.LivingFloors, "TheRingQuest=8"))
        {
            game.Do("walk-to TriggerToEarth", "press EarthPortalButton", "press EarthPortalTheSwamps", "until-scene Swamps");
            Agree(game, "arrived in the swamps", ("Collect Giant Earthworm Eggs", "Collect Giant Earthworm Eggs for the Wizard."), "Egg");
        }

        // The flying lesson's talk ends it: the line and the marked place move on before the places are closed.
        using (TestGame game = At(SceneNames.FlyingTheDragon, "TheRingQuest=12,LohhariTutoriaali=1"))
        {
            game.Do("hold D 0.5", "hold A 0.5", "press PuhuLohikaarmeelle");
            Expect(game, "the lesson's talk", ("TheRingQuest", 14));
            Assert.Equal(ToTheDesert, Objective(game));
            game.Do("press PuhuLohikaarmeelle");
            game.Step(2);
            Agree(game, "the lesson flown", ToTheDesert, "EP");
        }

        // The Hall's challenge talk: the panel stays on the talk, not on travelling to the Hall.
        using (TestGame game = At(SceneNames.Hall, "HallQuest=3,TheRingQuest=0,HallTehtava=2"))
        {
            game.Do("walk-to TriggerTakToSuurvelhoAfterSlowTime", "hold E 0.05");
            Expect(game, "the challenge told", ("HallQuest", 4));
            Agree(game, "the challenge told", ("Talk to the wizard", "Talk to the wizard"), null);
        }

        // The wizard's last word in the Hall: the line names the door the marker stands over.
        using (TestGame game = At(SceneNames.Hall, "HallQuest=7,TheRingQuest=0,HallTehtava=2"))
        {
            game.Do("walk-to TriggerTakToSuurvelhoLivingFoors", "hold E 0.05", "finish-dialogue");
            game.Step(2);
            Agree(game, "sent to the living floors", ("Travel to the Earth Portal", WestDoor), HallScene.LivingFloorsDoorName);
        }

        // The eagle looked at and talked to: follow it.
        using (TestGame game = At(SceneNames.OutsideReadyPlayerOne, "TheRingQuest=14"))
        {
            game.Do("walk-to " + DesertScene.LookSpotName, "press " + DesertScene.LookButtonName, "press " + DesertScene.TalkButtonName, "finish-dialogue");
            game.Step(2);
            Agree(game, "the eagle's first talk", ("Follow the eagle", "Follow the eagle across the desert and talk to it by the cave"), DesertScene.CaveTalkSpotName);
        }
    }
}
