/*
 * Presses the buttons of the start menu and the naming scene through game.Do and checks which
 * scene a launch leads to and which keys it leaves behind. The tests differ in the progress seeded
 * before the menu starts: none for a new player, or Tutoriaali, MainQuest and LastLocation for one
 * who continues. Each list of commands ends by waiting for a scene, so the keys are read after
 * arrival.
 */
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.State;

public class LaunchFlowTests
{
    [Fact]
    public void Play_on_a_fresh_store_goes_to_the_naming_scene()
    {
        using var game = TestGame.InScene(SceneNames.StartMenu);
        game.Do("press PlayButton", "until-scene YourName");
        Assert.Equal(0, game.Store.GetInt("SpawningPoint"));
        Assert.Equal(0, game.Store.GetInt("Tutoriaali"));
    }

    [Fact]
    public void Starting_after_naming_begins_a_new_game_in_the_room_at_dawn()
    {
        using var game = TestGame.InScene(SceneNames.StartMenu);
        game.Do("press PlayButton", "until-scene YourName", "press StartButton", "press StartButton", "until-scene TheRoom");
        Assert.Equal(1, game.Store.GetInt("Tutoriaali"));
        // LastTime is an hour of the day, so 5.8 means 5:48, shortly before six.
        Assert.Equal(5.8f, game.Store.GetFloat("LastTime"));
        Assert.Equal("TheRoom", game.Store.GetString("RoomTarget"));
    }

    [Fact]
    public void Continue_from_the_chat_marker_goes_to_naming_and_rewrites_the_last_location()
    {
        using var game = TestGame.InScene(SceneNames.StartMenu, keys: s =>
        {
            s.SetInt("Tutoriaali", 1);
            // Promotion is what the chat door leaves in LastLocation. It does not count as a place
            // to return to, so the player lands in YourName and the key takes that name.
            s.SetString("LastLocation", "Promotion");
        });
        game.Do("press LataaCustomointiTaiPeli", "until-scene YourName");
        Assert.Equal("YourName", game.Store.GetString("LastLocation"));
        Assert.Equal(0, game.Store.GetInt("Sound"));
    }

    [Fact]
    public void Continue_returns_to_the_last_location()
    {
        using var game = TestGame.InScene(SceneNames.StartMenu, keys: s =>
        {
            s.SetInt("Tutoriaali", 2);
            s.SetInt("MainQuest", 1);
            s.SetString("LastLocation", "Hall");
            // The seed 3 makes the final 0 proof that continuing resets the arrival point.
            s.SetInt("SpawningPoint", 3);
        });
        game.Do("press PlayButton", "until-scene Hall");
        Assert.Equal(0, game.Store.GetInt("SpawningPoint"));
    }

    [Fact]
    public void A_continued_game_starts_at_the_second_entrance_of_home()
    {
        using var game = TestGame.InScene(SceneNames.YourName, keys: s =>
        {
            s.SetInt("Tutoriaali", 2);
            s.SetInt("MainQuest", 3);
        });
        game.Do("press StartButton", "press StartButton", "until-scene Home");
        Assert.Equal(1, game.Store.GetInt("SpawningPoint"));
        Assert.Equal(2, game.Store.GetInt("Tutoriaali"));
        // A new game stores 5.8 here; a continued one must not write the hour at all.
        Assert.False(game.Store.HasKey("LastTime"));
    }
}
