/*
 * Tests PlayAction and PlayRunner directly, without going through the command line. For gathering,
 * Field builds and loads a small scene of coins and a player, and Run steps the runner and the
 * game by turns until the action ends or time runs out. The two sides meet in the stored integer
 * "COINS", which a touched coin raises and the gather action watches. The remaining tests only
 * parse: bad lines and bad includes must throw FormatException before any runner exists.
 */
using System.Numerics;
using Dovuduvav.Game;
using Dovuduvav.Game.Content;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Play;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Cli;

/// <summary>The play verbs that gather things lying about, and scripts that take in other scripts.</summary>
public class GatherAndIncludeTests
{
    /// <summary>Counts itself into "COINS" when the player walks into it, and is gone.</summary>
    private sealed class Coin : Script
    {
        /// <summary>
        /// Only the player's collider counts, so touching the floor or another coin changes
        /// nothing. The coin destroys its owner right after adding one, which keeps it from being
        /// counted again on a later visit.
        /// </summary>
        protected override void TriggerEntered(Collider other)
        {
            if (other.Owner.Name == SceneKit.PlayerName)
            {
                Store.SetInt("COINS", Store.GetInt("COINS") + 1);
                Destroy(Owner);
            }
        }
    }

    /// <summary>
    /// The scene's builder keeps hold of the coins array, so loading "Field" a second time lays the
    /// same coins out afresh. Called without arguments it gives a field with nothing to gather.
    /// </summary>
    private static TestGame Field(params Vector3[] coins)
    {
        var game = TestGame.Create();
        game.World.Scenes.Register("Field", w =>
        {
            SceneKit.Block(w, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), Color.Rgb(90, 160, 90));
            foreach (Vector3 at in coins)
            {
                var coin = new SceneObject("Coin") { LocalPosition = at };
                // As a trigger the coin reports a touch without blocking the way. Its radius of
                // 0.6 and the player's 0.4 make them meet when they are about 1 unit apart on the
                // ground.
                coin.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.6f });
                coin.AddComponent(new Coin());
                w.Add(coin);
            }
            var player = new SceneObject(SceneKit.PlayerName);
            // The centre sits at half the height of 1.8, which puts the feet at the object's
            // origin, level with the top of the floor at y = 0.
            player.AddComponent(new CharacterMover { Center = new Vector3(0f, 0.9f, 0f), Radius = 0.4f, Height = 1.8f });
            w.Add(player);
        });
        game.Load("Field");
        return game;
    }

    /// <summary>
    /// Returns the runner however the loop ended, so the caller must look at IsFinished or
    /// HasFailed. The limit is counted on the game's unscaled clock, not the wall clock, so a slow
    /// machine does not shorten it.
    /// </summary>
    private static PlayRunner Run(TestGame game, string line, float seconds)
    {
        var runner = new PlayRunner(game.World, DovuduvavGame.PlayerName, PlayAction.ParseScript([line]));
        float startedAt = game.World.Clock.UnscaledTime;
        while (!runner.IsFinished && !runner.HasFailed && game.World.Clock.UnscaledTime - startedAt < seconds)
        {
            // BeforeFrame comes before Step, so what the runner decides can act in the frame that
            // follows.
            runner.BeforeFrame();
            game.Step();
        }
        return runner;
    }

    [Fact]
    public void Gather_walks_to_the_nearest_things_within_its_reach_of_where_it_began_and_leaves_the_others()
    {
        using TestGame game = Field(new Vector3(6f, 0.5f, 0f), new Vector3(-3f, 0.5f, 2f), new Vector3(0f, 0.5f, 30f));
        // Asks for a count of 2 within a reach of 10. From the start at the origin the coins lie
        // about 6, 3.6 and 30 units away across the ground, so just the first two qualify.
        PlayRunner runner = Run(game, "gather COINS 2 10 Coin", 60f);

        Assert.True(runner.IsFinished, runner.Failure);
        Assert.Equal(2, game.Store.GetInt("COINS"));
        // The one far down the field, beyond the reach, still lies there.
        Assert.Equal(new Vector3(0f, 0.5f, 30f), game.Object("Coin").Position);
    }

    [Fact]
    public void Gather_is_done_at_once_when_the_count_is_already_reached_and_fails_when_the_place_changes_first()
    {
        using TestGame game = Field();
        // The field has no coins, so the action can finish only by seeing that the stored 3
        // already meets the goal.
        game.Store.SetInt("COINS", 3);
        Assert.True(Run(game, "gather COINS 3 10 Coin", 1f).IsFinished);

        // Stepped by hand because the scene must change between two frames. The first BeforeFrame
        // begins the action and the second one finds the place changed; loading the same scene
        // name again is enough to count as a change.
        var runner = new PlayRunner(game.World, DovuduvavGame.PlayerName, PlayAction.ParseScript(["gather COINS 4 10 Coin"]));
        runner.BeforeFrame();
        game.Step();
        game.Load("Field");
        runner.BeforeFrame();
        Assert.True(runner.HasFailed);
        Assert.Contains("\"COINS\" at 3, before it reached 4", runner.Failure, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases are a missing count, a count and a reach that are not numbers, a missing object
    /// name, and a play line, which ParseScript refuses although ReadScript follows it.
    /// </summary>
    [Theory]
    [InlineData("gather COINS")]
    [InlineData("gather COINS many 10 Coin")]
    [InlineData("gather COINS 2 far Coin")]
    [InlineData("gather COINS 2 10")]
    [InlineData("play other.play")]
    public void Bad_gather_and_play_lines_are_refused(string line) =>
        Assert.Throws<FormatException>(() => PlayAction.ParseScript([line]));

    [Fact]
    public void A_script_takes_in_another_from_its_own_folder_in_place_of_its_play_line()
    {
        using var folder = new TempFolder();
        // WriteAllLines does not create folders, so this one must exist before the inner script is
        // written.
        Directory.CreateDirectory(folder.File("parts"));
        File.WriteAllLines(folder.File("parts/inner.play"), ["wait 2", "press Inner"]);
        // The path is given relative to outer.play's own folder, not to the directory the tests
        // run in.
        File.WriteAllLines(folder.File("outer.play"), ["wait 1", "play parts/inner.play", "# a note", "press Outer"]);

        List<PlayAction> actions = PlayAction.ReadScript(folder.File("outer.play"));
        Assert.Equal(["wait 1", "wait 2", "press Inner", "press Outer"], actions.Select(a => a.Source));
        Assert.Equal("inner.play line 2 'press Inner'", actions[2].ToString());
        Assert.Equal("outer.play line 4 'press Outer'", actions[3].ToString());
    }

    [Fact]
    public void A_script_that_takes_itself_in_or_a_missing_one_is_refused_with_the_files_named()
    {
        using var folder = new TempFolder();
        // a.play leads to b.play and b.play back to a.play, a loop that would never end if the
        // reader did not keep track of the scripts it is inside.
        File.WriteAllLines(folder.File("a.play"), ["play b.play"]);
        File.WriteAllLines(folder.File("b.play"), ["wait 1", "play a.play"]);
        File.WriteAllLines(folder.File("c.play"), ["wait 1", "play nowhere.play"]);

        FormatException loop = Assert.Throws<FormatException>(() => PlayAction.ReadScript(folder.File("a.play")));
        Assert.Contains("a.play takes itself in again (through a.play, b.play)", loop.Message, StringComparison.Ordinal);
        FormatException missing = Assert.Throws<FormatException>(() => PlayAction.ReadScript(folder.File("c.play")));
        // The blame falls on the script and line that asked for the missing file, since that is
        // where a user has to look.
        Assert.Contains("c.play line 2: there is no script", missing.Message, StringComparison.Ordinal);
    }
}
