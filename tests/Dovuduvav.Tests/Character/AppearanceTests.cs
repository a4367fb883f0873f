/*
 * Checks which hair and clothes models a character wears, how it turns on the spot and how a mesh
 * swapper follows a wanted index. The scene tests run a whole game through TestGame: choices pass
 * through the settings store, and the Appearance of the loaded scene is read back. The other two
 * build a World by hand and drive it with a HeadlessHost, whose first step has to come before the
 * scripts' results are read.
 */
using System.Numerics;
using Dovuduvav.Game.Character;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Hosting;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Character;

public class AppearanceTests
{
    /// <summary>
    /// Lists the names of the switched-on models in array order. Comparing it with a one-name list
    /// therefore also proves that the rest of the array is off.
    /// </summary>
    private static string[] Shown(Appearance a, SceneObject[] models) =>
        [.. models.Where(m => m.ActiveSelf).Select(m => m.Name)];

    [Fact]
    public void A_fresh_game_wears_the_first_hair_and_clothes()
    {
        using var game = TestGame.InScene(SceneNames.MainArea);
        Appearance a = game.Script<Appearance>(SceneKit.PlayerName);
        Assert.Equal([PlayerLooks.Hairs[0]], Shown(a, a.HiuksetMesh));
        Assert.Equal([PlayerLooks.Outfits[0]], Shown(a, a.VaatteetMesh));
    }

    [Fact]
    public void Hair_three_chosen_in_the_wardrobe_is_worn_in_the_next_scene_and_a_mere_try_on_is_not()
    {
        using var game = TestGame.InScene(SceneNames.Customointi, s => s.SetInt(SaveKeys.MainQuest, 3));
        game.Do("press " + PlayerLooks.Hairs[3] + "Button", "press " + PlayerLooks.Outfits[2] + "Button");
        // Both choices are in the store as soon as the buttons are pressed, before the Done button
        // leaves the room.
        Assert.Equal(3, game.Store.GetInt(SaveKeys.UusHiukset));
        Assert.Equal(2, game.Store.GetInt(SaveKeys.UusStyle));

        game.Do("press " + WardrobeScene.DoneButton, "until-scene " + SceneNames.Home);
        Appearance home = game.Script<Appearance>(SceneKit.PlayerName);
        Assert.Equal([PlayerLooks.Hairs[3]], Shown(home, home.HiuksetMesh));
        Assert.Equal([PlayerLooks.Outfits[2]], Shown(home, home.VaatteetMesh));
        Assert.Equal(1, game.Store.GetInt(SaveKeys.ValittuHahmo));

        // Putting on hair 1 directly changes the models but not the store, so the Hall, which
        // dresses its own player from the store, shows hair 3 again.
        home.AsetaHiukset(1);
        Assert.Equal([PlayerLooks.Hairs[1]], Shown(home, home.HiuksetMesh));
        game.Load(SceneNames.Hall);
        Appearance hall = game.Script<Appearance>(SceneKit.PlayerName);
        Assert.Equal([PlayerLooks.Hairs[3]], Shown(hall, hall.HiuksetMesh));
    }

    [Fact]
    public void A_stored_choice_beyond_the_list_wears_the_first_rather_than_nothing()
    {
        using var game = TestGame.InScene(SceneNames.MainArea, s => s.SetInt(SaveKeys.UusHiukset, 40));
        Appearance a = game.Script<Appearance>(SceneKit.PlayerName);
        Assert.Equal([PlayerLooks.Hairs[0]], Shown(a, a.HiuksetMesh));
    }

    [Fact]
    public void Fifteen_seconds_of_turning_is_a_full_turn_and_stopping_stands_it_straight()
    {
        var world = new World(new MemorySettingsStore()) { RethrowScriptFaults = true };
        var person = new SceneObject("Model");
        Appearance a = PlayerLooks.Dress(person, female: true);
        // The 30 degree heading differs from where a full turn ends, near 0, so the check after
        // stopping can't pass unless the rotation is really taken from this object.
        var straight = new SceneObject("Straight") { LocalRotation = MathUtil.Euler(0f, 30f, 0f) };
        a.SeisooSuoraan = straight;
        a.SetFemale = true;
        world.Add(person);
        world.Add(straight);
        var host = new HeadlessHost(world);
        host.Step();
        Assert.Equal(1, world.Store.GetInt(SaveKeys.ValittuHahmo));

        a.HahmonTila(1, "Turn");
        // At 360 degrees in 15 s the model turns 24 degrees a second, which makes 180 after 7.5 s.
        host.RunSeconds(7.5f);
        Assert.Equal(180f, MathUtil.ToEuler(person.Rotation).Y, 0.5f);
        host.RunSeconds(7.5f);
        float y = MathUtil.ToEuler(person.Rotation).Y;
        // A heading just short of a full turn reads as about 359.9 and one just past it as about
        // 0.1, so both ends of the range are accepted.
        Assert.True(y < 0.5f || y > 359.5f, $"after 15 s it faces {y}");

        a.HahmonTila(0, "Stop");
        Assert.False(a.pyorita);
        Assert.True(Quaternion.Dot(person.Rotation, straight.Rotation) > 0.9999f);
        host.RunSeconds(1f);
        Assert.True(Quaternion.Dot(person.Rotation, straight.Rotation) > 0.9999f);
    }

    [Fact]
    public void The_mesh_swapper_shows_the_wanted_hair_within_the_list()
    {
        var world = new World(new MemorySettingsStore()) { RethrowScriptFaults = true };
        SceneObject person = HumanoidKit.Build("Model", CharacterLooks.Player);
        HumanoidSkeleton skeleton = person.GetComponent<HumanoidMotion>()!.Skeleton!;
        // The built figure already has hair; it comes off first so that the hairs put on below are
        // the only ones.
        Wardrobe.TakeOff(skeleton, WardrobeSlot.Hair);
        SceneObject[] hairs = [.. PlayerLooks.Hairs.Select(h => Wardrobe.Put(skeleton, h, CharacterLooks.Player)!)];
        foreach (SceneObject h in hairs.Skip(1))
        {
            h.SetActive(false);
        }
        MeshSwapper swapper = person.AddComponent(new MeshSwapper());
        world.Add(person);
        var host = new HeadlessHost(world);
        host.Step();
        Assert.Equal(hairs.Length, swapper.hairstyles.Count);

        swapper.newHairIndex = 2;
        host.Step();
        Assert.Equal([false, false, true, false, false], hairs.Select(h => h.ActiveSelf));
        // An index past the end is held to the last entry: with five hairs, 99 becomes 4.
        swapper.newHairIndex = 99;
        host.Step();
        Assert.Equal(hairs.Length - 1, swapper.currentHairIndex);
        Assert.True(hairs[^1].ActiveSelf);
        Assert.False(hairs[2].ActiveSelf);
    }
}
