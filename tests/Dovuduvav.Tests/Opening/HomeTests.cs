/*
 * Runs the home scene at chosen story stages and checks who is there, which talk buttons and
 * triggers are active, and what the objective panel says. Home writes the stage numbers into the
 * settings store before the test acts, and the scene arranges itself by them: HallTehtava drives
 * the wizard's talks, TheRingQuest the dragon's. The table tests look at a scene as it starts,
 * while the longer ones walk, press and finish dialogues to see a stage move on and the scene
 * follow. Visibility is read through Shown and the panel's two texts through Lines.
 */
using System.Numerics;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Content.Story;
using Dovuduvav.Game.Quests;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Visuals;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Opening;

public class HomeTests
{
    /// <summary>
    /// Object holding the player's controls. Dialogues and the portal menu hide it, so the tests
    /// check that it goes away and that it comes back afterwards.
    /// </summary>
    private const string Controls = "PelaajaJutut";

    /// <summary>
    /// Each stage is written even when it is 0, so a test does not depend on what the game assumes
    /// for a missing key. The extra settings run last and can override the four written here.
    /// </summary>
    private static TestGame Home(int hallTehtava = 0, int ringQuest = 0, int spawn = 0, Action<ISettingsStore>? more = null) =>
        TestGame.InScene(SceneNames.Home, keys: s =>
        {
            s.SetInt("MainQuest", 3);
            s.SetInt("HallTehtava", hallTehtava);
            s.SetInt("TheRingQuest", ringQuest);
            s.SetInt("SpawningPoint", spawn);
            more?.Invoke(s);
        });

    /// <summary>
    /// True only if the object exists and it and its parents are active. A missing object gives
    /// false just like a hidden one, so a check for false says that the player can't see it, not
    /// that it exists.
    /// </summary>
    private static bool Shown(TestGame game, string name) =>
        game.World.FindIncludingInactive(name) is SceneObject o && o.ActiveInHierarchy;

    /// <summary>
    /// Reads what the panel displays rather than the stored stage, so a stage change that never
    /// reaches the texts is caught.
    /// </summary>
    private static (string Quest, string Objective) Lines(TestGame game)
    {
        GlobalObjectives panel = game.Script<GlobalObjectives>(GlobalObjectives.ObjectName);
        return (panel.QuestNameText!.Text, panel.ObjectiveText!.Text);
    }

    /// <summary>
    /// Distance on the floor plan, with height left out: 3 apart in X and 4 in Z gives 5 however
    /// high either object stands.
    /// </summary>
    private static float FlatDistance(SceneObject a, SceneObject b) =>
        new Vector2(a.Position.X - b.Position.X, a.Position.Z - b.Position.Z).Length();

    /// <summary>Each of the wizard's talks at home, with the button it shows (the dragon's two with him walking to the dragon).</summary>
    public static TheoryData<int, int, string> WizardTalks => new()
    {
        { QuestStages.HallTehtava.TalkToTheWizardAtHome, 0, "TalkToWizardButton" },
        { QuestStages.HallTehtava.TalkToHimAgain, 0, "AskAboutTheHallButton" },
        { QuestStages.HallTehtava.HallQuestDone, QuestStages.TheRingQuest.MeetYourDragon, "MeetTheDragonButton" },
        { QuestStages.HallTehtava.HallQuestDone, QuestStages.TheRingQuest.DragonNamed, "AskAboutFlyingButton" },
    };

    [Theory]
    [MemberData(nameof(WizardTalks))]
    public void Standing_at_the_wizard_on_any_side_shows_his_talk_button_wherever_he_stands_or_walks(int hallTehtava, int ringQuest, string button)
    {
        using TestGame game = Home(hallTehtava, ringQuest, spawn: 1);
        SceneObject wizard = game.Object(HomeScene.WizardName);
        SceneObject player = game.Object(SceneKit.PlayerName);
        // Four points 1.2 from the wizard, one on each side, so a trigger area lying off to one
        // side of him would fail on the opposite side.
        Vector3[] sides = [new(0f, 0f, 1.2f), new(1.2f, 0f, 0f), new(0f, 0f, -1.2f), new(-1.2f, 0f, 0f)];
        foreach (Vector3 side in sides)
        {
            game.RunUntil(() =>
            {
                // Placed anew on each check, because the wizard may be walking; a player put down
                // once would be left behind before the button had time to appear.
                player.Position = wizard.Position + side;
                // The button must both be known to the interface and have an active object, as
                // either alone would not let the player press it.
                return game.World.Ui.FindButton(button) is not null && Shown(game, button);
            }, $"the talk button with the player {side} from the wizard at {wizard.Position}", 2f);
        }
        // The marker stands over the wizard himself, not over a spot on the floor beside him.
        Vector3 marker = game.Object(Dovuduvav.Game.Controls.ObjectiveMarker.ObjectName).Position;
        // Measured on the floor plan only, since the marker hangs above him and its height would
        // spoil the comparison.
        Assert.True(new Vector2(marker.X - wizard.Position.X, marker.Z - wizard.Position.Z).Length() < 1.2f, $"the marker at {marker}, the wizard at {wizard.Position}");
    }

    [Theory]
    [InlineData(0)] // through the portal from the main area
    [InlineData(1)] // a continued game, by the bed
    public void The_wizards_two_talks_at_home_send_the_student_to_the_hall_through_the_portal(int spawn)
    {
        using TestGame game = Home(spawn: spawn);
        // Stage 0: quest and objective carry the same text, and only the first of the two talk
        // triggers is active.
        Assert.Equal(("Talk to the wizard", "Talk to the wizard"), Lines(game));
        Assert.True(Shown(game, "CheckBox"));
        Assert.False(Shown(game, HomeScene.VelhoTrigger2Name));
        Assert.False(Shown(game, HomeScene.DragonName));

        game.Do("walk-to VelhoTrigger", "press PuhuVelholle");
        Assert.False(Shown(game, Controls));
        Assert.True(Shown(game, "HomeDialogi"));
        game.Do("finish-dialogue");
        // Finishing the dialogue is what moves the stage from 0 to 1. The panel text stays the
        // same because the second talk is with the wizard too.
        Assert.Equal(1, game.Store.GetInt("HallTehtava"));
        Assert.True(Shown(game, Controls));
        Assert.False(Shown(game, "HomeDialogi"));
        Assert.Equal(("Talk to the wizard", "Talk to the wizard"), Lines(game));
        // Standing where the first talk was offered, its button is gone and the second talk is next.
        Assert.False(Shown(game, HomeScene.VelhoTriggerName));
        // The button bears the name of the method it calls, so nameof keeps this check in step
        // with a renaming of that method.
        Assert.Null(game.World.Ui.FindButton(nameof(homeEvents.PuhuVelholle)));
        Assert.True(Shown(game, HomeScene.WizardName));

        game.Do("walk-to VelhoTrigger2", "press OhjaaPelaajaHallille", "finish-dialogue");
        // The second talk moves the stage from 1 to 2, which sends the wizard away and turns the
        // objective to the portal.
        Assert.Equal(2, game.Store.GetInt("HallTehtava"));
        Assert.Equal(("Travel to the Hall with the portal", "Travel to the Hall with the portal"), Lines(game));
        Assert.Contains("Travel to the Hall with the portal", game.VisibleTexts());
        Assert.False(Shown(game, HomeScene.WizardName));
        Assert.Null(game.World.Ui.FindButton(nameof(homeEvents.OhjaaPelaajaHallille)));

        // The portal's menu hides the controls; staying gives them back; the Hall is one press away.
        game.Do("walk-to Portaali", "press UsePortal");
        Assert.False(Shown(game, Controls));
        // The task moved the portal on to its next set-up: the Hall is among its places now.
        string menu = StoryPortalMenu.TemplateName(1) + "(Clone)";
        // The set-up is told by the portal object's name, and the menu it opens is an instance of
        // the template for index 1.
        Assert.True(Shown(game, HomeScene.PortalName + "III"));
        Assert.True(Shown(game, menu));
        game.Do("press " + PortalMenu.CloseButton);
        game.Step();
        Assert.True(Shown(game, Controls));
        Assert.Null(game.World.Find(menu));
        // Pressed without walking again: closing the menu leaves the player at the portal with its
        // button still on offer.
        game.Do("press UsePortal", "press Hall", "until-scene Hall");
        // Travelling sets the arrival point. The row that starts with spawn 1 shows this, since
        // there the value has to change to become 0.
        Assert.Equal(0, game.Store.GetInt("SpawningPoint"));
    }

    /// <summary>
    /// Columns: the HallTehtava stage, the names that must be shown, the names that must be hidden,
    /// the quest line and the objective line. Rows 3 and 7 expect the same lines, which shows that
    /// the later stages share one rule.
    /// </summary>
    public static TheoryData<int, string[], string[], string, string> HallRows => new()
    {
        { 0, [HomeScene.WizardName, HomeScene.VelhoTriggerName, "CheckBox"], ["CheckMarkComplete", HomeScene.VelhoTrigger2Name], "Talk to the wizard", "Talk to the wizard" },
        { 1, [HomeScene.WizardName, HomeScene.VelhoTrigger2Name, "CheckBox"], ["CheckMarkComplete", HomeScene.VelhoTriggerName], "Talk to the wizard", "Talk to the wizard" },
        { 2, ["CheckBox"], [HomeScene.WizardName, HomeScene.VelhoTriggerName, HomeScene.VelhoTrigger2Name, "CheckMarkComplete"], "Travel to the Hall with the portal", "Travel to the Hall with the portal" },
        // From 3 on the house is empty and the global objectives speak (here: the hall quest's first step).
        { 3, [], [HomeScene.WizardName, HomeScene.VelhoTriggerName, HomeScene.VelhoTrigger2Name, "CheckBox", "CheckMarkComplete"], "Talk to Wizard at the Hall", "Travel to the Hall and talk to Wizard" },
        { 7, [], [HomeScene.WizardName, HomeScene.VelhoTriggerName, HomeScene.VelhoTrigger2Name], "Talk to Wizard at the Hall", "Travel to the Hall and talk to Wizard" },
        // A negative stage changes nothing of the house; the empty lines still go to the global objectives.
        { -1, [HomeScene.WizardName, HomeScene.VelhoTriggerName], [HomeScene.VelhoTrigger2Name, "CheckBox"], "Talk to Wizard at the Hall", "Travel to the Hall and talk to Wizard" },
    };

    [Theory]
    [MemberData(nameof(HallRows))]
    public void The_home_task_stage_decides_who_is_home_and_the_objective(int hallTehtava, string[] shown, string[] hidden, string quest, string objective)
    {
        using TestGame game = Home(hallTehtava);
        // Assert.All goes through the whole list and reports every name that fails, so one run
        // shows all that is wrong with a row.
        Assert.All(shown, name => Assert.True(Shown(game, name), name + " shown"));
        Assert.All(hidden, name => Assert.False(Shown(game, name), name + " hidden"));
        Assert.Equal((quest, objective), Lines(game));
        // TheRingQuest is 0 in these rows, so whatever the hall stage, neither the dragon nor its
        // flight trigger may appear.
        Assert.False(Shown(game, HomeScene.DragonName));
        Assert.False(Shown(game, HomeScene.FlyTriggerName));
    }

    /// <summary>
    /// Columns: HallTehtava, TheRingQuest, names shown, names hidden, quest line, objective line.
    /// The ring stage picks the one active trigger: the first dragon talk at 10, the second at 11,
    /// the flight at 12 and 14. When adding a stage, list the triggers of the others as hidden, or
    /// an overlap goes unnoticed.
    /// </summary>
    public static TheoryData<int, int, string[], string[], string, string> DragonRows => new()
    {
        // The dragon rule overrides the hall line: the wizard is back, by the dragon.
        { 2, 11, [HomeScene.WizardName, HomeScene.DragonName, HomeScene.DragonTalkTrigger2Name], [HomeScene.DragonTalkTriggerName, HomeScene.VelhoTriggerName, HomeScene.VelhoTrigger2Name, HomeScene.FlyTriggerName], "Talk to the Wizard", "Talk to the Wizard about the Dragon" },
        { 3, 10, [HomeScene.WizardName, HomeScene.DragonName, HomeScene.DragonTalkTriggerName], [HomeScene.DragonTalkTrigger2Name, HomeScene.VelhoTriggerName, HomeScene.VelhoTrigger2Name, HomeScene.FlyTriggerName], "Follow the Wizard", "Follow the Wizard" },
        { 3, 12, [HomeScene.DragonName, HomeScene.FlyTriggerName], [HomeScene.WizardName, HomeScene.DragonTalkTriggerName, HomeScene.DragonTalkTrigger2Name], "Fly with your dragon", "Feed your dragon with Earthworm Eggs and try flying!" },
        // Past the first flight the dragon waits to fly; the panel is the global objectives' (at 14 the desert, before the eagle's cave is seen).
        { 3, 14, [HomeScene.DragonName, HomeScene.FlyTriggerName], [HomeScene.WizardName, HomeScene.DragonTalkTriggerName, HomeScene.DragonTalkTrigger2Name], "Travel to the Desert through the Earth Portal", "Follow the eagle across the desert to its cave." },
        // Stage 9 is not a dragon stage: no dragon at home yet.
        { 3, 9, [], [HomeScene.DragonName, HomeScene.FlyTriggerName, HomeScene.WizardName], "Talk to the Wizard", "Talk to the Wizard at the Workshop" },
    };

    [Theory]
    [MemberData(nameof(DragonRows))]
    public void The_dragon_stages_show_the_dragon_and_its_talks(int hallTehtava, int ringQuest, string[] shown, string[] hidden, string quest, string objective)
    {
        using TestGame game = Home(hallTehtava, ringQuest, spawn: 2);
        Assert.All(shown, name => Assert.True(Shown(game, name), name + " shown"));
        Assert.All(hidden, name => Assert.False(Shown(game, name), name + " hidden"));
        Assert.Equal((quest, objective), Lines(game));
        // Only at these two stages does the wizard belong by the dragon. He walks there after the
        // scene has started, so his place is awaited instead of checked at once.
        if (ringQuest is 10 or 11)
        {
            SceneObject wizard = game.Object(HomeScene.WizardName);
            game.RunUntil(() => FlatDistance(wizard, game.Object(HomeScene.DragonPlaceName)) < 0.2f, "the wizard by the dragon", 20f);
        }
    }

    /// <summary>
    /// Entering at ring stage 12 turns tutorial stage 0 into 1 and leaves other values alone: 1
    /// stays 1, and a player already at 4 is not put back.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    public void The_flying_stage_starts_the_flying_tutorial_only_once(int tutorial, int after)
    {
        using TestGame game = Home(3, 12, more: s => s.SetInt("LohhariTutoriaali", tutorial));
        Assert.Equal(after, game.Store.GetInt("LohhariTutoriaali"));
    }

    [Fact]
    public void Meeting_the_dragon_names_it_and_an_empty_name_is_unknown()
    {
        using TestGame game = Home(3, 10, spawn: 2);
        game.Do("walk-to EsitteleLohhariTrigger", "press EsitteleLohikaarme");
        Assert.False(Shown(game, Controls));
        game.Do("finish-dialogue");
        Assert.True(Shown(game, Controls));
        Assert.True(Shown(game, HomeScene.NamingCanvasName));
        Assert.False(Shown(game, HomeScene.DragonTalkTriggerName));
        // The talk alone does not advance the quest. It stays at 10 with the naming canvas open,
        // and saving the name is the step that makes it 11.
        Assert.Equal(10, game.Store.GetInt("TheRingQuest"));

        // Pressed with nothing typed, so the stored name has to be the fallback.
        game.Do("press " + HomeScene.SaveDragonNameButton);
        Assert.Equal("Unknown", game.Store.GetString("Dragon Name"));
        Assert.Equal(11, game.Store.GetInt("TheRingQuest"));
        Assert.False(Shown(game, HomeScene.NamingCanvasName));
        Assert.Equal(("Talk to the Wizard", "Talk to the Wizard about the Dragon"), Lines(game));
        // The tag over the dragon has to follow the new name within the same visit, without
        // reloading the scene.
        Assert.Equal("Unknown", game.Object(HomeScene.DragonNameTagName).GetComponent<TextMesh>()!.Text);

        // The second talk (at the wizard, who has walked on to the dragon meanwhile) opens the
        // flight; the wizard, done at home, is sent off to the portal.
        game.Do("walk-to EsitteleLohhariTrigger2", "press EsitteleLohikaarme2", "finish-dialogue");
        // The second talk has two effects at once: the ring quest goes from 11 to 12 and the
        // flying tutorial from 0 to 1.
        Assert.Equal(12, game.Store.GetInt("TheRingQuest"));
        Assert.Equal(1, game.Store.GetInt("LohhariTutoriaali"));
        Assert.Equal(("Fly with your dragon", "Feed your dragon with Earthworm Eggs and try flying!"), Lines(game));
        Assert.False(Shown(game, HomeScene.DragonTalkTrigger2Name));
        Assert.False(Shown(game, HomeScene.WizardName));
        // The wizard is already hidden here, so he is looked up with inactive objects included;
        // his agent still holds the destination he was given, the portal.
        NavAgent agent = game.World.FindIncludingInactive(HomeScene.WizardName)!.GetComponent<NavAgent>()!;
        Assert.Equal(game.Object(HomeScene.PortalName).Position, agent.Destination);

        // Come home with no egg left over, the wizard has slipped one into the bag for the
        // lesson, and the dragon's box offers it.
        Assert.Equal(1, game.Store.GetInt("EGGS"));
        game.Do("walk-to LennaLohhariTrigger", "press LennaLohikaarmeella");
        Assert.True(Shown(game, TravelMenus.DragonMenu + "(Clone)"));
    }

    /// <summary>
    /// Columns: whether this canvas advances the story, the text typed, the name stored and the
    /// ring stage afterwards. The name is stored the same way in both cases, and only the stage
    /// depends on the flag.
    /// </summary>
    [Theory]
    [InlineData(true, "", "Unknown", 11)]
    [InlineData(true, "Tuli", "Tuli", 11)]
    [InlineData(false, "", "Unknown", 10)]
    [InlineData(false, "Tuli", "Tuli", 10)]
    public void Saving_a_dragon_name_advances_the_story_only_from_the_story_canvas(bool advances, string typed, string stored, int ringQuest)
    {
        using TestGame game = Home(3, 10, more: s => s.SetString("Dragon Name", "Old Ember"));
        // The canvas is inactive when the scene starts, so an ordinary search for active objects
        // would not find it.
        NameOfTheDragon naming = game.World.FindIncludingInactive(HomeScene.NamingCanvasName)!.GetComponent<NameOfTheDragon>()!;
        // Set before the canvas is activated, so that the flag is in place from its first step to
        // the press on the save button.
        naming.PeliLapi = advances;
        naming.Owner.SetActive(true);
        game.Step();
        // A returning player edits the old name.
        Assert.Contains("Old Ember", game.VisibleTexts());

        // For an empty text the trim leaves the type command with only the field's name, which
        // clears the field. The old name is therefore not kept, and saving stores Unknown in place
        // of Old Ember.
        game.Do($"type {HomeScene.DragonNameField} {typed}".TrimEnd(), "press " + HomeScene.SaveDragonNameButton);
        Assert.Equal(stored, game.Store.GetString("Dragon Name"));
        Assert.Equal(ringQuest, game.Store.GetInt("TheRingQuest"));
        Assert.False(naming.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_arrival_point_stands_on_solid_ground_facing_something_real(int spawn)
    {
        using TestGame game = Home(spawn: spawn);
        // The stored spawn number is the index into this list, so reordering the list would move
        // the arrival points.
        SceneKit.Arrival arrival = HomeScene.Arrivals[spawn];
        // An arrival names the object the player should face; if that object is missing from the
        // scene, the arrival has nothing to turn towards.
        Assert.NotNull(game.World.Find(arrival.FacingTarget));
        SceneObject player = game.Object("Player");
        // X and Z must agree to two decimals, while the height gets 0.05 of play either way for
        // the player settling on the floor.
        Assert.Equal(arrival.Position.X, player.Position.X, 2);
        Assert.Equal(arrival.Position.Z, player.Position.Z, 2);
        Assert.InRange(player.Position.Y, arrival.Position.Y - 0.05f, arrival.Position.Y + 0.05f);
        // Ground right under the feet, and room to stand up (the player's own body aside).
        CharacterMover mover = player.GetComponent<CharacterMover>()!;
        // Both rays below start inside the player's own body, which would be hit first if it
        // stayed enabled.
        mover.Enabled = false;
        // From 0.5 above the feet a ray of 0.6 reaches 0.1 below them, so a floor any deeper is
        // not hit and counts as no ground.
        Assert.True(game.World.Physics.Raycast(player.Position + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, 0.6f, out RayHit floor));
        Assert.InRange(floor.Point.Y, player.Position.Y - 0.1f, player.Position.Y + 0.1f);
        // The same start with 1.4 upwards asks for free space up to 1.9 above the feet.
        Assert.False(game.World.Physics.Raycast(player.Position + new Vector3(0f, 0.5f, 0f), Vector3.UnitY, 1.4f, out _));
        mover.Enabled = true;
    }
}
