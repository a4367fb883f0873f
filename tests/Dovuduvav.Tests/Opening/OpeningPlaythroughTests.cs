/*
 * Plays the opening as one continuous game and checks the stored numbers and the two objective
 * lines after each stage. The first test drives the steps itself; each expectation builds on the
 * steps before it, and the experience totals only add up in this order. The second test runs the
 * program on a script with an empty settings file and checks the saved result, which must match
 * the state where the first test ends.
 */
using Dovuduvav.Game.Quests;
using Dovuduvav.Tests.Cli;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Opening;

/// <summary>
/// A new student's first afternoon, played through the real loop the way a player would: from
/// the start menu of an empty saved game to the wizard's task at home.
/// </summary>
public class OpeningPlaythroughTests
{
    /// <summary>
    /// Returns both lines as a pair, so that one comparison covers them and a failure prints both.
    /// </summary>
    private static (string Quest, string Objective) Objective(TestGame game)
    {
        GlobalObjectives panel = game.Script<GlobalObjectives>(GlobalObjectives.ObjectName);
        return (panel.QuestNameText!.Text, panel.ObjectiveText!.Text);
    }

    /// <summary>
    /// Stops at the first key that differs. The step's name goes into the message because one long
    /// test calls this many times with the same keys.
    /// </summary>
    private static void Expect(TestGame game, string step, params (string Key, int Value)[] keys)
    {
        foreach ((string key, int value) in keys)
        {
            Assert.True(game.Store.GetInt(key) == value, $"after '{step}': expected \"{key}\" {value}, found {game.Store.GetInt(key)}");
        }
    }

    [Fact]
    public void From_the_start_menu_to_the_task_of_travelling_to_the_hall()
    {
        using var game = TestGame.InScene("Promotion");
        Assert.Contains("Play", game.VisibleTexts());

        game.Do("press PlayButton", "until-scene YourName", "type PlayerNameField Aino", "press StartButton", "until-scene TheRoom");
        Assert.Equal("Aino", game.Store.GetString("Player Name"));
        Expect(game, "start the game", ("Tutoriaali", 1), ("Basic", 0), ("MainQuest", 0), ("Level", 1), ("Experience", 0));
        Assert.Equal(("Learn to move", "Learn to move"), Objective(game));

        game.Do("walk-to OwlPerch");
        Expect(game, "walk to the owl's perch", ("Basic", 2));
        game.Do("press OpenLetterButton");
        // The letter's 40 is only noted as pending here, so Experience is still 0.
        Expect(game, "open the letter", ("Basic", 3), ("XPGAINED", 40), ("Experience", 0));
        Assert.Contains(game.VisibleTexts(), line => line.StartsWith("Dear Aino,", StringComparison.Ordinal));
        game.Do("press CloseLetterButton");
        Assert.Equal(("Find your broomstick", "Find your broomstick"), Objective(game));

        game.Do("press GoUpstairs", "wait 6", "walk-to BroomVarsi", "press TakeBroomButton");
        // Taking the broom replaces the pending 40 with 200 and adds it at once: 0 + 200 = 200.
        // The letter's 40 never reaches the total.
        Expect(game, "take the broomstick", ("XPGAINED", 200), ("Experience", 200));
        game.Do("until-scene MainArea");
        game.Step(2);
        // The scene start's experience check applies the pending 200 once more, and the level follows.
        Expect(game, "arrive in the main area", ("Tutoriaali", 1), ("Experience", 400), ("Level", 2), ("MainQuest", 0));
        Assert.Equal(("Talk to the wizard", "Talk to the wizard"), Objective(game));

        game.Do("walk-to TriggerTalkToSuurvelho");
        Expect(game, "land on the deck", ("Tutoriaali", 2));
        game.Do("press puhuVelholleNYT", "finish-dialogue");
        Expect(game, "talk to the wizard", ("MainQuest", 1));
        Assert.Equal(("Follow the wizard to the portal", "Follow the wizard to the portal"), Objective(game));

        game.Do("walk-to TriggerTalkToSuurvelhoCircle", "press puhuVelholleCIRCLE", "finish-dialogue");
        Expect(game, "talk to the wizard at the circle", ("MainQuest", 2));
        Assert.Equal(("Use the portal", "Use the portal"), Objective(game));

        game.Do("walk-to TriggerHome", "press Home");
        // The portal's 100 follows the same pattern as the broom: 400 + 100 = 500 now, and the
        // check on arriving home adds it again to make 600.
        Expect(game, "use the portal", ("MainQuest", 3), ("XPGAINED", 100), ("Experience", 500));
        game.Do("until-scene Home");
        game.Step(2);
        Expect(game, "arrive home", ("Experience", 600), ("Level", 2), ("HallTehtava", 0));
        Assert.Equal(("Talk to the wizard", "Talk to the wizard"), Objective(game));

        game.Do("walk-to VelhoTrigger", "press PuhuVelholle", "finish-dialogue");
        // The objective text is the same before and after this talk, so the stored key is the only
        // proof that it counted.
        Expect(game, "the first talk at home", ("HallTehtava", 1));
        Assert.Equal(("Talk to the wizard", "Talk to the wizard"), Objective(game));

        game.Do("walk-to VelhoTrigger2", "press OhjaaPelaajaHallille", "finish-dialogue");
        // Only HallTehtava moves on here. MainQuest, Experience and Level are listed to show that
        // the talk leaves them alone.
        Expect(game, "the second talk at home", ("HallTehtava", 2), ("MainQuest", 3), ("Experience", 600), ("Level", 2));
        Assert.Equal(("Travel to the Hall with the portal", "Travel to the Hall with the portal"), Objective(game));
    }

    [Fact]
    public void The_example_script_plays_the_opening_from_an_empty_store()
    {
        // The settings file lies in a temporary folder, so the run starts without saved keys and
        // leaves the player's own settings untouched.
        using var folder = new TempFolder();
        ProgramRun.Result run = ProgramRun.InProcess(
            "--headless", "--settings", folder.File("EMPTY.db"), "--play", RepoFiles.Path("examples", "opening.play"), "--dump-settings");

        Assert.True(run.ExitCode == 0, run.Error);
        // The program logs a failing script and plays on, so the log is where a fault would show.
        Assert.DoesNotContain("Script fault", run.Error, StringComparison.Ordinal);
        run.AssertSaved(("MainQuest", 3), ("HallTehtava", 2), ("Experience", 600), ("Level", 2), ("Player Name", "Aino"));
    }
}
