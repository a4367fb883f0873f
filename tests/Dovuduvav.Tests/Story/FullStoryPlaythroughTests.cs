/*
 * Runs the example script twice over: once inside a test game with checks along the way, and once
 * through the program's command line with checks on what it saved. In the first run, hooks around
 * each action take a snapshot of the counters, count how often each script line has come up, and
 * run the checkpoint that belongs to that occurrence. The checkpoints share one dictionary with
 * the snapshot, so a later check can use a number an earlier one left there. A change to the
 * script's lines or their order therefore needs a matching change in the checkpoint table.
 */
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Play;
using Dovuduvav.Tests.Cli;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Story.StoryGame;

namespace Dovuduvav.Tests.Story;

/// <summary>
/// The whole story as examples/full-story.play plays it, from the start menu of an empty saved
/// game to the other games, through the real loop: the stages, eggs, money and experience
/// checked where the story moves them.
/// </summary>
public class FullStoryPlaythroughTests
{
    /// <summary>
    /// Serves both as the file to read and as the name that tells the story's own actions from
    /// those of other scripts.
    /// </summary>
    private const string Script = "full-story.play";

    /// <summary>Where the checks keep the eggs left after the wizard took his four.</summary>
    private const string EggsKept = "eggs kept";

    /// <summary>A check made after the <paramref name="Nth"/> action of the story's own script that reads <paramref name="Line"/>.</summary>
    private sealed record Checkpoint(string Line, int Nth, string Step, Action<TestGame, Dictionary<string, int>> Check);

    /// <summary>
    /// Measures the change made by a single action, since the snapshot is renewed before each one.
    /// The key must be among those the snapshot takes, or the lookup throws.
    /// </summary>
    private static void Gained(TestGame game, Dictionary<string, int> before, string step, string key, int amount) =>
        Assert.True(game.Store.GetInt(key) == before[key] + amount, $"after '{step}': expected \"{key}\" {before[key]} + {amount}, found {game.Store.GetInt(key)}");

    /// <summary>
    /// Listed in the order the story reaches them, which the test compares at the end. Line must
    /// equal the action's source text exactly, and Nth counts that text alone: "finish-dialogue" 3
    /// and 7 are checked, while 4 to 6 pass unchecked.
    /// </summary>
    private static readonly Checkpoint[] Checkpoints =
    [
        new("until-scene Workshop", 1, "arrive at the workshop", (g, _) => Expect(g, "arrive at the workshop", ("TheRingQuest", 7), ("HallQuest", 12), ("EGGS", 0))),
        new("finish-dialogue", 1, "the eggs errand", (g, _) => Expect(g, "the eggs errand", ("TheRingQuest", 8))),
        new("until-scene Swamps", 1, "into the swamps", (g, _) => Expect(g, "into the swamps", ("EGGSAVED", 0))),
        new("gather EGGS 5 15 Eggi(Clone)", 1, "catch the worm's eggs", (g, _) => Expect(g, "catch the worm's eggs", ("EGGS", 5), ("EGGSAVED", 0))),
        new("finish-dialogue", 2, "the eggs handed over", (g, b) =>
        {
            // The walk back to the swamps' portal may catch another egg lying on the way.
            Expect(g, "the eggs handed over", ("TheRingQuest", 9));
            // Checked as a change, not a total: with 5 eggs before the talk 1 is left, with 6
            // there are 2.
            Gained(g, b, "the eggs handed over", "EGGS", -4);
            Gained(g, b, "the eggs handed over", "Experience", 500);
            // Stored under a key the snapshot does not renew, so it lasts until the dragon is fed
            // and the cabbage handed over, where one egg fewer is expected.
            b[EggsKept] = g.Store.GetInt("EGGS");
            Assert.True(b[EggsKept] >= 1, "an egg is kept for the dragon");
        }),
        new("finish-dialogue", 3, "meet your dragon", (g, _) => Expect(g, "meet your dragon", ("TheRingQuest", 10))),
        new("until-scene IntoTheCave", 1, "the cave", (g, _) => Expect(g, "the cave", ("TheEarthQuest", 3))),
        new("press SaveDragonNameButton", 1, "name the dragon", (g, _) =>
        {
            Expect(g, "name the dragon", ("TheRingQuest", 11));
            Assert.Equal("Ember", g.Store.GetString("Dragon Name"));
        }),
        new("finish-dialogue", 7, "fly with your dragon", (g, b) => Expect(g, "fly with your dragon", ("TheRingQuest", 12), ("LohhariTutoriaali", 1), ("EGGS", b[EggsKept]))),
        new("until-scene FlyingTheDragon", 1, "feed the dragon", (g, b) => Expect(g, "feed the dragon", ("EGGS", b[EggsKept] - 1), ("DRAGONMAP", 0))),
        new("press PuhuLohikaarmeelle", 1, "the flight lesson's talk", (g, b) =>
        {
            Expect(g, "the flight lesson's talk", ("TheRingQuest", 14), ("LohhariTutoriaali", 4));
            Gained(g, b, "the flight lesson's talk", "Experience", 400);
        }),
        new("until-scene MainArea", 1, "land in Dovuduvav", (g, _) => Expect(g, "land in Dovuduvav", ("SpawningPoint", 2), ("TheRingQuest", 14))),
        new("finish-dialogue", 8, "sent to the vendor", (g, _) => Expect(g, "sent to the vendor", ("TheRingQuest", 15), ("Rahaa", 50))),
        new("press BuyCabbage", 1, "the shop", (g, _) => Expect(g, "the shop", ("TheRingQuest", 16), ("Rahaa", 100), ("KasviaOn", 0))),
        new("press BuyButton", 1, "buy a cabbage", (g, _) => Expect(g, "buy a cabbage", ("KasviaOn", 1), ("Rahaa", 60))),
        new("finish-dialogue", 10, "the cabbage handed over", (g, b) => Expect(g, "the cabbage handed over", ("TheRingQuest", 17), ("KasviaOn", 0), ("EGGS", b[EggsKept] - 1), ("TheEarthQuest", 3))),
        new("until-scene MoreGames", 1, "the other games", (g, _) => Assert.Equal(SceneNames.MoreGames, g.World.CurrentScene)),
    ];

    [Fact]
    public void The_story_from_an_empty_saved_game_to_the_other_games()
    {
        using var game = TestGame.InScene("Promotion");
        List<PlayAction> actions = PlayAction.ReadScript(RepoFiles.Path("examples", Script));
        var seen = new Dictionary<string, int>();
        var before = new Dictionary<string, int>();
        var checkedSteps = new List<string>();
        (string, string)? objectiveAtTheEnd = null;
        game.Play(
            actions,
            before: _ =>
            {
                // Overwrites these four keys before each action and leaves any other entry alone.
                foreach (string key in new[] { "Experience", "Rahaa", "EGGS", "KasviaOn" })
                {
                    before[key] = game.Store.GetInt(key);
                }
            },
            after: action =>
            {
                // Actions from other script files are passed over, so a "finish-dialogue" in one
                // of them does not shift the Nth counts.
                if (action.File != Script)
                {
                    return;
                }
                // A line not met before counts from 0, so its first occurrence is 1, as in the
                // table.
                int nth = seen[action.Source] = seen.GetValueOrDefault(action.Source) + 1;
                foreach (Checkpoint point in Checkpoints.Where(c => c.Line == action.Source && c.Nth == nth))
                {
                    point.Check(game, before);
                    checkedSteps.Add(point.Step);
                }
            },
            eachFrame: () =>
            {
                // What the objective panel says in the frame the story reaches its end, before the travel on.
                if (objectiveAtTheEnd is null && game.Store.GetInt("TheRingQuest") == 17 && game.World.Find(Dovuduvav.Game.Quests.GlobalObjectives.ObjectName) is not null)
                {
                    // Kept from the first frame that qualifies, because the script then travels on
                    // and the panel would have to be read in another scene.
                    objectiveAtTheEnd = Objective(game);
                }
            });
        // Comparing the names in order catches a checkpoint that was never reached, which would
        // otherwise pass unnoticed, as well as one met out of turn.
        Assert.Equal(Checkpoints.Select(c => c.Step), checkedSteps);
        Assert.Equal(("Wait for game update!", "Game story will continue sooner or later.."), objectiveAtTheEnd);
    }

    /// <summary>
    /// Checks the end state alone, from a settings file in a temporary folder that goes when the
    /// test ends.
    /// </summary>
    [Fact]
    public void The_story_script_ends_the_current_story_in_more_games_when_run_from_the_command_line()
    {
        using var folder = new TempFolder();
        ProgramRun.Result run = ProgramRun.InProcess("--headless", "--settings", folder.File("EMPTY.db"), "--play", RepoFiles.Path("examples", Script), "--dump-settings");
        Assert.True(run.ExitCode == 0, run.Error);
        // The error output is searched as well as the exit code, so a reported script fault fails
        // the test even if the program ends with 0.
        Assert.DoesNotContain("Script fault", run.Error, StringComparison.Ordinal);
        // Rahaa is the 100 held at the shop less 40 for the cabbage; nothing later in the story
        // changes it.
        run.AssertSaved(("TheRingQuest", 17), ("TheEarthQuest", 3), ("RoomTarget", "MoreGames"), ("Rahaa", 60), ("LohhariTutoriaali", 4), ("Dragon Name", "Ember"));
    }
}
