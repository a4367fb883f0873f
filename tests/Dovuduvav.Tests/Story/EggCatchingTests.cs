using System.Numerics;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Controls;
using Dovuduvav.Game.Creatures;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Visuals;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Story.StoryGame;

namespace Dovuduvav.Tests.Story;

/// <summary>
/// Catching the worm's eggs as a player with a keyboard does: the ring that shows where each egg
/// will lie, the count on screen, and the marker that leads to the next egg and then home.
/// </summary>
public class EggCatchingTests
{
    private static TestGame InTheSwamps(int seed, int eggs = 0)
    {
        var game = TestGame.Create(s =>
        {
            AfterTheOpening(s);
            AfterTheRing(s);
            s.SetInt("TheRingQuest", 8);
            s.SetInt("EGGS", eggs);
            // No promotion panel on arrival: this is about the eggs.
            s.SetInt("QUIPPAdShown", 1);
            s.SetInt("KumboAdShown", 1);
            s.SetInt("FLVAdShown", 1);
            s.SetInt("OVQAdShown", 1);
        }, VideosOff, seed);
        game.Load(SceneNames.Swamps);
        game.Step();
        return game;
    }

    /// <summary>Holds the walking keys (and Shift) that take the player towards <paramref name="goal"/> as the camera looks, as a person at the keyboard would: eight ways, no more.</summary>
    private static void KeysTowards(TestGame game, Vector3? goal)
    {
        InputState input = game.World.Input;
        Vector3 player = game.Object("Player").Position;
        Vector2 toGoal = goal is { } g ? new Vector2(g.X - player.X, g.Z - player.Z) : Vector2.Zero;
        bool go = toGoal.Length() > 0.3f;
        Vector3 look = game.Object(CameraView.MainName).Forward;
        var forward = Vector2.Normalize(new Vector2(look.X, look.Z));
        // The right of someone facing +Z is -X.
        var right = new Vector2(-forward.Y, forward.X);
        Vector2 way = go ? Vector2.Normalize(toGoal) : Vector2.Zero;
        float ahead = Vector2.Dot(way, forward);
        float side = Vector2.Dot(way, right);
        input.SetKey(Key.W, go && ahead > 0.38f);
        input.SetKey(Key.S, go && ahead < -0.38f);
        input.SetKey(Key.D, go && side > 0.38f);
        input.SetKey(Key.A, go && side < -0.38f);
        input.SetKey(Key.LeftShift, go);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(77)]
    [InlineData(2024)]
    public void A_keyboard_player_who_runs_to_the_marked_ring_catches_the_four_eggs_in_reasonable_time_with_the_count_on_screen(int seed)
    {
        using TestGame game = InTheSwamps(seed);
        Assert.Contains("Eggs 0 / 4", game.VisibleTexts());
        ObjectiveMarker marker = game.Script<ObjectiveMarker>(ObjectiveMarker.ObjectName);
        EggSpawner worm = game.Script<EggSpawner>(SwampScene.WormName);
        float start = game.World.Clock.Time;
        var shown = new List<(int Stored, string Shown)>();
        int caught = 0;
        while (caught < 4)
        {
            Assert.True(game.World.Clock.Time - start < 60f, $"only {caught} eggs caught in a minute");
            KeysTowards(game, marker.Over?.Position);
            game.Step();
            Assert.False(worm.AttackOK, $"the marker led the player into the worm's reach after {caught} eggs");
            if (game.Store.GetInt("EGGS") > caught)
            {
                caught = game.Store.GetInt("EGGS");
                shown.Add((caught, game.VisibleTexts().Single(t => t.StartsWith("Eggs ", StringComparison.Ordinal))));
            }
        }
        KeysTowards(game, null);
        // The count on screen follows every catch in the frame it is made (two eggs lying together are caught at once).
        Assert.All(shown, s => Assert.Equal($"Eggs {s.Stored} / 4", s.Shown));

        // With the four the task is the wizard's again, and the marker leads back to the portal
        // by a way clear of the worm.
        game.Step();
        ExpectObjective(game, "four eggs", "Talk to the Wizard", "Talk to the Wizard at the Workshop");
        float back = game.World.Clock.Time;
        while (!game.VisibleTexts().Contains("Use portal"))
        {
            Assert.True(game.World.Clock.Time - back < 30f, "the marker did not lead back to the portal");
            KeysTowards(game, marker.Over?.Position);
            game.Step();
            Assert.False(worm.AttackOK, "the marker led the player into the worm's reach on the way back");
        }
        KeysTowards(game, null);
        Assert.Same(game.Object(SwampScene.PortalName), marker.Over);
    }

    [Fact]
    public void With_the_four_eggs_G_walks_back_to_the_portal_round_the_worm_holes_and_the_map_marks_the_way()
    {
        using TestGame game = InTheSwamps(3, eggs: 4);
        SceneObject player = game.Object("Player");
        // Beyond the worm's holes from the portal: the straight way home crosses them.
        player.Position = new Vector3(2f, 0f, 24f);
        game.Step();
        EggSpawner worm = game.Script<EggSpawner>(SwampScene.WormName);
        ObjectiveMarker marker = game.Script<ObjectiveMarker>(ObjectiveMarker.ObjectName);
        Assert.NotSame(game.Object(SwampScene.PortalName), marker.Over);

        game.Do("hold M 0.05");
        MapPanel map = game.Script<MapPanel>(MapPanel.ObjectName);
        Assert.True(map.IsOpen);
        Assert.NotNull(map.DotAt("MapTarget"));
        game.Do("hold M 0.05");

        // G, held, walks from lookout to lookout and on to the portal, never into the worm's reach.
        game.World.Input.SetKey(Key.G, true);
        game.RunUntil(() => worm.AttackOK || game.VisibleTexts().Contains("Use portal"), "G to walk back to the portal", 40f);
        game.World.Input.SetKey(Key.G, false);
        Assert.False(worm.AttackOK, "G led the player into the worm's reach");
        Assert.Same(game.Object(SwampScene.PortalName), marker.Over);
    }

    [Fact]
    public void Each_egg_has_a_ring_where_it_comes_to_rest_and_can_still_be_had_while_it_sinks()
    {
        using TestGame game = InTheSwamps(5, eggs: 2);
        SceneObject player = game.Object("Player");
        player.Position = new Vector3(-30f, 0f, -40f);
        var seen = new HashSet<EggLandingMark>();
        var resting = new List<EggLandingMark>();
        float until = game.World.Clock.Time + 30f;
        while (resting.Count < 6)
        {
            Assert.True(game.World.Clock.Time < until, $"only {resting.Count} eggs came to rest in 30 s");
            game.Step();
            foreach (EggLandingMark egg in game.World.FindAll<EggLandingMark>())
            {
                if (seen.Add(egg))
                {
                    // Seen in the frame it is thrown: its ring lies on the ground already, far ahead of it.
                    Vector3 rest = egg.RestingPlace!.Value;
                    Vector3 worm = game.Object(SwampScene.WormName).Position;
                    Assert.InRange(Vector2.Distance(new Vector2(rest.X, rest.Z), new Vector2(worm.X, worm.Z)), 6f, 30f);
                    Assert.NotNull(egg.Ring);
                    Assert.True(Vector3.Distance(egg.Ring!.Position, egg.Owner.Position) > 5f, "the ring shows where the egg goes, not where it is");
                    Assert.InRange(egg.Ring.Position.Y, 0f, 0.2f);
                }
                Body body = egg.Owner.GetComponent<Body>()!;
                if (!resting.Contains(egg) && egg.Grip!.Landed && new Vector2(body.Velocity.X, body.Velocity.Z).Length() < EggLanding.RestSpeed)
                {
                    resting.Add(egg);
                    Assert.True(egg.Shell!.Enabled, "the egg is at rest well before its shell lets go");
                    Assert.True(Vector3.Distance(egg.RestingPlace!.Value, egg.Owner.Position) < 0.05f, $"the egg rests at {egg.Owner.Position}, its ring said {egg.RestingPlace}");
                }
            }
        }

        // An egg that has let go of the ground sinks slowly and can still be caught.
        EggLandingMark last = resting[^1];
        game.RunUntil(() => !last.Shell!.Enabled, "the shell to let go", 3f);
        game.RunSeconds(2.5f);
        Assert.False(last.Owner.IsDestroyed);
        float sunk = last.RestingPlace!.Value.Y - last.Owner.Position.Y;
        Assert.InRange(sunk, 0.5f, 1f);
        Assert.True(last.Ring!.LocalScale.X < 0.6f, "the ring closes in while the egg sinks");
        SceneObject ring = last.Ring;
        player.Position = last.Owner.Position + new Vector3(1.4f, 0f, 0f) with { Y = 0f };
        game.RunUntil(() => game.Store.GetInt("EGGS") == 3, "the sinking egg to be caught", 0.5f);
        Assert.Contains("Eggs 3 / 4", game.VisibleTexts());
        game.Step(2);
        Assert.True(ring.IsDestroyed, "the ring goes with its egg");
    }
}
