/*
 * Checks where the player stands after a scene loads and what happens after a fall out of the
 * world. The stored SpawningPoint picks the arrival place, so each test sets it or leaves it unset
 * before loading and then reads position, facing and the parked dragon. The fall tests move the
 * player far below the floor and count scene loads, since exactly one reload must follow.
 */
using System.Numerics;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.State;

public class ArrivalTests
{
    /// <summary>
    /// Numbers outside the list go to its nearest end: 7 becomes 3, the last place, and -2 becomes
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(7, 3)]
    [InlineData(-2, 0)]
    public void The_player_arrives_at_the_clamped_point_facing_its_target(int spawningPoint, int expectedPoint)
    {
        using var game = TestGame.InScene("TimeArea", keys: s => s.SetInt("SpawningPoint", spawningPoint));
        SceneObject player = game.Object("Player");
        Vector3 expected = WalkableScene.Arrivals[expectedPoint].Position;

        Assert.Equal(expected.X, player.Position.X, 2);
        Assert.Equal(expected.Z, player.Position.Z, 2);
        var toCenter = Vector3.Normalize(game.Object(WalkableScene.CenterName).Position - player.Position);
        Vector3 facing = player.Forward;
        Assert.Equal(0f, facing.Y, 3);
        // The height difference is dropped before comparing, because the player turns but does not
        // tilt. A dot product above 0.999 means within about 2.6 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(toCenter.X, 0f, toCenter.Z)), facing) > 0.999f);
        Assert.True(player.GetComponent<CharacterMover>()!.Enabled);
    }

    [Fact]
    public void A_facing_target_that_matches_nothing_keeps_the_rotation_and_a_parked_dragon_shows_only_at_its_place()
    {
        using var game = TestGame.Create(s => s.SetInt("SpawningPoint", 1));
        game.World.Scenes.Register("ParkTest", w =>
        {
            var dragon = new SceneObject("ParkedDragon");
            w.Add(dragon);
            // A turn of 33 degrees tells a kept rotation apart from one that was reset to zero.
            var player = new SceneObject("Player") { LocalRotation = MathUtil.Euler(0f, 33f, 0f) };
            player.AddComponent(new CharacterMover());
            // Point 1 picks the place (5, 1, 5) and the target "NothingEither", a name no object
            // in this scene has, so there is nothing to turn towards.
            player.AddComponent(new spawningPoint
            {
                paikat = [Vector3.Zero, new Vector3(5f, 1f, 5f)],
                paikatKatseenKohde = ["Nothing", "NothingEither"],
                DragonParkNumber = 2,
                LohikaarmeTanne = dragon,
            });
            w.Add(player);
        });
        game.Load("ParkTest");

        SceneObject player = game.Object("Player");
        Assert.Equal(new Vector3(5f, 1f, 5f), player.Position);
        Assert.Equal(33f, player.EulerAngles.Y, 2);
        Assert.False(game.World.FindIncludingInactive("ParkedDragon")!.ActiveSelf);

        // The two places have indexes 0 and 1, so 2 lies past the list. The dragon still shows,
        // which means its place is compared with the stored number and not with the clamped one.
        game.Store.SetInt("SpawningPoint", 2);
        game.Load("ParkTest");
        Assert.True(game.Object("ParkedDragon").ActiveSelf);
    }

    [Fact]
    public void A_fall_below_the_world_reloads_the_last_location_once()
    {
        // The workshop records itself as the last place on arrival, so the fall comes back to it.
        using var game = TestGame.InScene("Workshop", keys: s =>
        {
            s.SetString("LastLocation", "TimeArea");
            s.SetInt("SpawningPoint", 1);
        });
        SceneObject player = game.Object("Player");
        fallDetector net = player.GetComponent<fallDetector>()!;
        // Just above the limit, where nothing may happen yet; half a unit lower the fall must be
        // noticed.
        player.Position = new Vector3(0f, -221.9f, 0f);
        game.Step();
        Assert.False(net.aktivoitu);

        player.Position = new Vector3(0f, -222.5f, 0f);
        game.Step();
        Assert.True(net.aktivoitu);
        // The step that notices the fall only sets the flag. The load comes with the next step, so
        // counting here catches it.
        int loads = game.World.SceneLoadCount;
        game.Step();
        Assert.Equal("Workshop", game.World.CurrentScene);
        Assert.Equal(loads + 1, game.World.SceneLoadCount);
        Assert.Equal("Workshop", game.Store.GetString("RoomTarget"));
        // The stored point is kept, so the reload puts the player at the workshop's second place.
        Assert.Equal(1, game.Store.GetInt("SpawningPoint"));
        Assert.Equal(WorkshopScene.Arrivals[1].Position.X, game.Object("Player").Position.X, 2);
        // Ten more steps would reveal a second reload if the new scene's player were still taken
        // for falling.
        game.Step(10);
        Assert.Equal(loads + 1, game.World.SceneLoadCount);
    }

    [Fact]
    public void A_fall_with_no_recorded_place_restarts_the_scene_instead_of_falling_for_ever()
    {
        using var game = TestGame.InScene("Hall");
        game.Object("Player").Position = new Vector3(0f, -500f, 0f);
        int loads = game.World.SceneLoadCount;
        // One step to notice the fall and one to load.
        game.Step(2);
        Assert.Equal("Hall", game.World.CurrentScene);
        Assert.Equal(loads + 1, game.World.SceneLoadCount);
        Assert.True(game.Object("Player").Position.Y > -10f);
    }
}
