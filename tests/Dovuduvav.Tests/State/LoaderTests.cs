/*
 * Exercises travel between scenes: a target is named, the loader shows its canvas while the scene
 * changes, and the new scene comes up with its doors, player and music. Tests start in a real
 * scene, set keys in the store, call Travel.Go or the loader itself, and step the game until the
 * wanted scene is current. The loader and the music object outlive a scene change, so several
 * tests hold a reference from before the journey and compare it afterwards.
 */
using Dovuduvav.Game.Content;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.State;

public class LoaderTests
{
    [Fact]
    public void A_target_that_is_no_scene_ends_in_the_main_area_and_the_canvas_hides_when_ready()
    {
        using var game = TestGame.InScene("Home");
        superlatari loader = game.Script<superlatari>(Travel.LoaderName);
        // The loader takes its target from this key when LataaSuperTaso is called, so the key has
        // to be written first.
        game.Store.SetString("RoomTarget", "NoSuchPlace");

        loader.LataaSuperTaso();

        Assert.Equal("MainArea", loader.Room);
        // The canvas is up as soon as the call returns, before any frame has run.
        Assert.True(loader.Canvas!.ActiveSelf);
        Assert.Equal(1, loader.Owner.GetComponent<Animator>()!.TriggerCount("resetoi"));
        game.RunUntilScene("MainArea");
        // One more frame runs after the scene has changed before the canvas is expected to be
        // hidden.
        game.Step();
        Assert.False(loader.Canvas.ActiveSelf);
        // The fallback changes only the loader's Room; the stored target keeps the unknown name.
        Assert.Equal("NoSuchPlace", game.Store.GetString("RoomTarget"));
    }

    /// <summary>
    /// The flag says whether the scene's player carries both a spawningPoint and a fallDetector; it
    /// is false too where there is no player at all.
    /// </summary>
    public static TheoryData<string, bool> EveryScene => new()
    {
        { "Promotion", false }, { "PlayMenu", false }, { "YourName", false }, { "TheRoom", true }, { "Home", true },
        { "MainArea", true }, { "Hall", true }, { "LivingFloors", true }, { "RingDome", true }, { "Workshop", true },
        { "TimeArea", true }, { "OutsideReadyPlayerOne", true }, { "Swamps", true }, { "IntoTheCave", true },
        { "Customointi", false }, { "CustomointiMale", false }, { "FlyingTheDragon", false }, { "DialogiOpas", false },
        { "DialogiBroomOpas", false }, { "LetterGames", true }, { "Letter", false }, { "GameOverDragonStatue", false },
        { "GameOverWorm", false }, { "MoreGames", false }, { "CHAT", false }, { "Chat", false },
        { "PAINTINGquestbook", false }, { "PAINTINGquestbookWrite", false }, { "PAINTINGquestbookInfo", false },
        { "CAVEquestbook", false }, { "questbook", false }, { "questbookWrite", false }, { "TheQuillboxRoom", false },
    };

    [Theory]
    [MemberData(nameof(EveryScene))]
    public void Every_scene_of_the_game_is_reached_by_its_own_name_and_can_travel_on(string scene, bool walkable)
    {
        using var game = TestGame.InScene("Workshop", keys: s => s.SetInt("SpawningPoint", 1));
        Travel.Go(game.World, scene);
        game.RunUntilScene(scene);

        Assert.NotNull(game.Script<superlatari>(Travel.LoaderName));
        // Inactive objects are searched as well, so a scene may keep its doors switched off and
        // still pass.
        Assert.NotNull(game.World.FindIncludingInactive(SceneKit.DoorsName)?.GetComponent<theDoors>());
        SceneObject? player = game.World.Find(SceneKit.PlayerName);
        // A missing player makes the first test false, so the second is not evaluated on null.
        Assert.Equal(walkable, player?.GetComponent<spawningPoint>() is not null && player.GetComponent<fallDetector>() is not null);
    }

    [Fact]
    public void Only_the_first_loader_lives_through_scene_changes()
    {
        using var game = TestGame.InScene("Home");
        superlatari first = game.Script<superlatari>(Travel.LoaderName);

        Travel.Go(game.World, "MainArea");
        game.RunUntilScene("MainArea");
        Travel.Go(game.World, "Hall");
        game.RunUntilScene("Hall");

        // Inactive loaders are counted too, so a second one that was merely switched off would
        // still fail the test.
        List<superlatari> loaders = game.World.FindAll<superlatari>(includeInactive: true);
        Assert.Same(first, Assert.Single(loaders));
        Assert.True(first.Owner.KeepAlive);
    }

    [Fact]
    public void The_loading_figure_turns_at_44_degrees_a_second()
    {
        using var game = TestGame.InScene("Home");
        superlatari loader = game.Script<superlatari>(Travel.LoaderName);
        Travel.Go(game.World, "Workshop");
        game.RunSeconds(2f);

        // The angle comes from the whole clock time, not from the start of the loading: at 10
        // seconds it is 440 degrees, wrapped to 80.
        float expected = game.World.Clock.Time * 44f % 360f;
        Assert.Equal(expected, loader.kulunutAika, 2);
        Assert.Equal(expected, loader.kuvio!.LocalEulerAngles.Z, 1);
        Assert.True(loader.loadScene);
    }

    [Fact]
    public void The_stand_alone_loader_loads_the_target_with_its_figure_turning_backwards()
    {
        using var game = TestGame.Create(s => s.SetString("RoomTarget", "PlayMenu"));
        game.Load("Latari");
        SceneLoader latari = game.World.FindAll<SceneLoader>().Single();
        Assert.Equal("PlayMenu", latari.Room);
        float angleAtStart = latari.kulunutAika;
        Assert.Equal(game.World.Clock.Time * 24f % 360f, angleAtStart, 2);
        // The figure stands at 360 minus the angle, so 24 degrees shows as 336. The remainder on
        // both sides makes a full turn compare equal to zero.
        Assert.Equal(MathF.Round((360f - angleAtStart) % 360f, 1), MathF.Round(latari.kuvio!.LocalEulerAngles.Z, 1) % 360f);
        game.RunUntilScene("PlayMenu");
    }

    /// <summary>
    /// Each row gives the wanted music, the music last started, the object that should exist
    /// afterwards and the new SoundLast. Here 4 asks for the race music, 1 for the lobby music and
    /// 0 for none.
    /// </summary>
    [Theory]
    [InlineData(4, 1, "RaceMusic(Clone)", 4)]
    [InlineData(1, 4, "LobbyMusic(Clone)", 1)]
    [InlineData(0, 1, null, 0)]
    public void The_music_switches_when_the_wanted_music_changed(int sound, int soundLast, string? playing, int expectedLast)
    {
        using var game = TestGame.InScene("Home");
        // Puts the music that matches soundLast into the world, so the switch has an old object to
        // remove.
        SceneObject old = game.World.Spawn(game.World.Templates.Load(soundLast == 1 ? Templates.LobbyMusic : Templates.RaceMusic)!);
        game.Step();
        game.Store.SetInt("Sound", sound);
        game.Store.SetInt("SoundLast", soundLast);

        Travel.Go(game.World, "MainArea");
        game.RunUntilScene("MainArea");

        Assert.Equal(expectedLast, game.Store.GetInt("SoundLast"));
        Assert.True(old.IsDestroyed);
        foreach (string name in new[] { "LobbyMusic(Clone)", "RaceMusic(Clone)" })
        {
            // With no music wanted, playing is null and matches neither name, so both objects must
            // be absent.
            Assert.Equal(name == playing, game.World.Find(name) is not null);
        }
    }

    [Fact]
    public void Equal_music_values_change_nothing_and_music_outlives_the_scene()
    {
        using var game = TestGame.InScene("Home", keys: s =>
        {
            s.SetInt("Sound", 4);
            s.SetInt("SoundLast", 1);
        });
        // The scene's own switch started the race music before its first frame.
        SceneObject race = game.Object("RaceMusic(Clone)");
        // SoundLast has caught up with Sound, so the two are equal for the journey below, which
        // must therefore leave the object alone.
        Assert.Equal(4, game.Store.GetInt("SoundLast"));

        Travel.Go(game.World, "Workshop");
        game.RunUntilScene("Workshop");

        // The same object is required, not just one of the same name, so destroying and respawning
        // the music would fail.
        Assert.Same(race, game.Object("RaceMusic(Clone)"));
        Assert.False(race.IsDestroyed);
        // The music object crossfades the new place's tune in on its second source.
        Assert.Contains(race.GetComponents<Dovuduvav.Platform.Audio.AudioSource>(), s => s.IsPlaying);
    }
}
