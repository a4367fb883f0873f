/*
 * Measures the time limit of the walk-to action on a flat field. Field places the marker at a
 * chosen distance and loads the scene; the test then calls BeforeFrame and Step by turns until the
 * runner finishes or fails, reading all times from the game's unscaled clock.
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

public class PlayScriptTests
{
    /// <summary>A wide floor with the player at its middle and a marker far down the field.</summary>
    private static TestGame Field(float markerDistance)
    {
        var game = TestGame.Create();
        game.World.Scenes.Register("Field", w =>
        {
            // The floor reaches 300 units each way from the middle, so even the marker at 250
            // stands over ground and only time can keep the player from it.
            SceneKit.Block(w, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(600f, 1f, 600f), Color.Rgb(90, 160, 90));
            SceneKit.Marker(w, "FarMarker", new Vector3(0f, 0f, markerDistance));
            var player = new SceneObject(SceneKit.PlayerName);
            player.AddComponent(new CharacterMover { Center = new Vector3(0f, 0.9f, 0f), Radius = 0.4f, Height = 1.8f });
            w.Add(player);
        });
        game.Load("Field");
        return game;
    }

    /// <summary>
    /// Together the two distances hold the walking speed between about 3.3 and 8.3 units a second,
    /// that is, roughly 100 / 30 and 250 / 30. A change of speed beyond that range breaks one of
    /// the cases.
    /// </summary>
    [Theory]
    [InlineData(100f, true)]
    [InlineData(250f, false)]
    public void Walk_to_gives_the_player_thirty_seconds_of_walking(float distance, bool arrives)
    {
        using TestGame game = Field(distance);
        var runner = new PlayRunner(game.World, DovuduvavGame.PlayerName, PlayAction.ParseScript(["walk-to FarMarker"]));
        float startedAt = game.World.Clock.UnscaledTime;
        // The bound of 60 s is twice the action's own limit, so a runner that never gives up still
        // leaves the loop and then fails the checks below.
        while (!runner.IsFinished && !runner.HasFailed && game.World.Clock.UnscaledTime - startedAt < 60f)
        {
            runner.BeforeFrame();
            game.Step();
        }

        float took = game.World.Clock.UnscaledTime - startedAt;
        Assert.Equal(arrives, runner.IsFinished);
        if (arrives)
        {
            // The player may stop up to 0.51 short of the marker: at a distance of 100 its Z must
            // be above 99.49.
            Assert.True(game.Object(SceneKit.PlayerName).Position.Z > distance - 0.51f);
        }
        else
        {
            Assert.Contains("in 30 s", runner.Failure, StringComparison.Ordinal);
            // The extra 0.2 s allows for the limit being noticed only at a frame, a little after
            // 30 s.
            Assert.InRange(took, 30f, 30.2f);
        }
    }
}
