/*
 * Drives the real game in a headless test world to check the marker that floats over the current
 * objective and the map panel that draws the player and that objective as dots. Each test loads a
 * scene with chosen save keys, plays it by script commands such as walking, holding a key or
 * finishing a dialogue, and then reads the marker's or the map's state. Commands and steps
 * alternate, because the scripts under test react while frames run.
 */
using System.Numerics;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Controls;
using Dovuduvav.Game.Dialogue;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Controls;

/// <summary>The marker over where the objective leads and the map with the player and that place on it.</summary>
public class WayfindingTests
{
    private static TestGame OnFootInTheMainArea() =>
        TestGame.InScene(SceneNames.MainArea, keys => keys.SetInt("Tutoriaali", 2));

    private static ObjectiveMarker Marker(TestGame game) => game.Script<ObjectiveMarker>(ObjectiveMarker.ObjectName);

    [Fact]
    public void The_marker_stands_over_the_wizard_hides_while_he_talks_and_moves_on_with_the_story()
    {
        using TestGame game = OnFootInTheMainArea();
        // A frame has to run before the marker's choice of place is read.
        game.Step();
        ObjectiveMarker marker = Marker(game);
        Assert.Equal(MainAreaScene.WizardTriggerName, marker.Over?.Name);
        Assert.True(marker.Owner.Position.Y > marker.Over!.Position.Y + 2f, "the marker floats above the place");

        game.Do("walk-to " + MainAreaScene.WizardTriggerName, "hold E 0.05");
        Assert.NotNull(DialogueDriver.OpenPanel(game.World));
        // The dialogue is already open here; the extra frame lets the marker see it and let go of
        // its place.
        game.Step();
        Assert.Null(marker.Over);
        Assert.False(marker.Figure!.ActiveSelf);

        game.Do("finish-dialogue");
        game.Step();
        Assert.Equal(1, game.Store.GetInt("MainQuest"));
        // Once the wizard is at the portal circle, the marker waits there.
        game.RunUntil(() => marker.Over?.Name == MainAreaScene.WizardCircleTriggerName, "the marker over the portal circle");
    }

    [Theory]
    [InlineData(SceneNames.TheRoom, 1, null)]
    [InlineData(SceneNames.TheRoom, 3, TheRoomScene.BroomVarsi)]
    [InlineData(SceneNames.Home, 0, HomeScene.VelhoTriggerName)]
    public void Each_place_marks_where_its_objective_leads(string scene, int stage, string? expected)
    {
        // A stage without a place to mark is expected as null, which the null-conditional read of
        // the marker's place also yields.
        using var game = TestGame.InScene(scene, keys => keys.SetInt("Basic", stage));
        game.Step();
        Assert.Equal(expected, Marker(game).Over?.Name);
    }

    [Fact]
    public void The_map_shows_the_player_and_the_target_from_above_and_hides_with_a_dialogue()
    {
        using TestGame game = OnFootInTheMainArea();
        game.Do("hold M 0.05");
        MapPanel map = game.Script<MapPanel>(MapPanel.ObjectName);
        Assert.True(map.IsOpen);
        Assert.Contains("Map", game.VisibleTexts());
        // Both dots must exist while the map is open; a missing one throws here instead of failing
        // a later comparison.
        Vector2 player = map.DotAt("MapPlayer")!.Value;
        Vector2 target = map.DotAt("MapTarget")!.Value;
        // North (+z) is up: the wizard stands north of the landing deck.
        Vector3 p = game.Object(SceneKit.PlayerName).Position;
        Vector3 t = game.Object(MainAreaScene.WizardTriggerName).Position;
        // Screen y grows downwards, so a smaller world z must give a larger dot y. With the player
        // at z 0 and the wizard at z 10, both sides are true. Comparing the two answers keeps the
        // check valid if the places are ever swapped.
        Assert.Equal(p.Z < t.Z, player.Y > target.Y);
        Assert.Equal(p.X < t.X, player.X < target.X);
        Assert.InRange(player.X, 0f, MapPanel.Size);
        Assert.InRange(player.Y, 0f, MapPanel.Size);

        // Walking moves the player's dot.
        game.Do("walk-to " + MainAreaScene.WizardTriggerName);
        Vector2 moved = map.DotAt("MapPlayer")!.Value;
        // The target's dot is the one read before the walk, so only the player's dot can have
        // closed the distance.
        Assert.True(Vector2.Distance(moved, target) < Vector2.Distance(player, target));

        game.Do("hold E 0.05");
        game.Step();
        Assert.DoesNotContain("Map", game.VisibleTexts());
        game.Do("finish-dialogue");
        game.Step();
        // The map returns without a second press of M: the dialogue only hid it and did not close
        // it.
        Assert.Contains("Map", game.VisibleTexts());

        // Escape closes it, as it closes any panel.
        game.Do("hold Escape 0.05");
        Assert.False(map.IsOpen);
        Assert.False(game.World.Clock.Paused);
    }
}
