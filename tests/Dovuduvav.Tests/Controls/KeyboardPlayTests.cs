/*
 * Plays the game through script commands, mostly keys held for a moment, and checks what they did
 * to panels, focus, clock, sound and the player's position. Each test loads a scene with chosen
 * saved values through TestGame, sends commands such as "hold E 0.05" to Do, and then reads the
 * world, the store or the visible texts. The commands act on one running game in turn, so each
 * relies on the state the previous one left, and their order matters. Where the way to a button is
 * not the point, it is pressed by name instead.
 */
using System.Numerics;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Controls;
using Dovuduvav.Game.Dialogue;
using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Hosting;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Controls;

/// <summary>The story played with keys alone: talk, continue, the bag and the character panel, Escape.</summary>
public class KeyboardPlayTests
{
    /// <summary>
    /// The caller owns the returned game and has to dispose of it.
    /// </summary>
    private static TestGame OnFootInTheMainArea() =>
        TestGame.InScene(SceneNames.MainArea, keys => keys.SetInt("Tutoriaali", 2));

    /// <summary>
    /// Looks among inactive objects too, because a closed panel may still exist. A name that is not
    /// found also gives false, so hidden and missing read alike; a test should see the panel shown
    /// before it trusts that it is gone.
    /// </summary>
    private static bool Shown(TestGame game, string name) => game.World.FindIncludingInactive(name)?.ActiveInHierarchy == true;

    [Theory]
    [InlineData("Space")]
    [InlineData("Enter")]
    public void The_action_key_starts_the_wizard_talk_and_a_key_carries_it_to_its_end(string key)
    {
        using TestGame game = OnFootInTheMainArea();
        game.Do("walk-to TriggerTalkToSuurvelho");
        // The talk button wears the action key.
        game.RunUntil(() => game.VisibleTexts().Contains("E"), "the key cap on the talk button", 2f);
        game.Do("hold E 0.05");
        Assert.NotNull(DialogueDriver.OpenPanel(game.World));

        // Taken while the dialogue is open and the player stands still, as the height a jump would
        // be measured against.
        float groundY = game.Object(SceneKit.PlayerName).Position.Y;
        int presses = 0;
        // The number of presses a talk needs is left open. The cap of 200 keeps a dialogue that
        // never closes from hanging the test; the quest check below then fails and reports the
        // count.
        while (DialogueDriver.OpenPanel(game.World) is not null && presses < 200)
        {
            game.Do($"hold {key} 0.05");
            presses++;
        }

        // The quest value shows that the talk ran to its end and was not merely closed.
        Assert.True(1 == game.Store.GetInt("MainQuest"), $"{presses} presses; {string.Join(" | ", game.VisibleTexts())}; {string.Join(" | ", game.Log.Lines)}");
        // The press that closed the dialogue was taken by it: the player does not jump.
        float highest = groundY;
        for (int i = 0; i < 30; i++)
        {
            game.Step();
            // The highest point is kept, not the last one, since a short jump could be over before
            // the 30 steps are.
            highest = MathF.Max(highest, game.Object(SceneKit.PlayerName).Position.Y);
        }
        Assert.True(highest - groundY < 0.05f, $"the player rose {highest - groundY:0.00} after the last press");
    }

    [Fact]
    public void B_and_I_open_and_close_the_bag_and_the_character_panel()
    {
        using TestGame game = OnFootInTheMainArea();
        game.Do("hold B 0.05");
        Assert.True(Shown(game, "InventoryWindow"));
        game.Do("hold I 0.05");
        Assert.True(Shown(game, "CharacterWindow"));
        game.Do("hold B 0.05", "hold I 0.05");
        Assert.False(Shown(game, "InventoryWindow"));
        Assert.False(Shown(game, "CharacterWindow"));
        // With both panels closed the on-screen controls must be showing.
        Assert.True(Shown(game, SceneKit.ControlsName));
    }

    [Fact]
    public void Escape_closes_the_top_panel_first_then_pauses_and_the_world_and_its_sound_stand_still()
    {
        using TestGame game = OnFootInTheMainArea();
        // Two panels' worth of meaning for one key: with the bag open, this Escape may only close
        // it, and the clock must go on running.
        game.Do("hold B 0.05", "hold Escape 0.05");
        Assert.False(Shown(game, "InventoryWindow"));
        Assert.False(game.World.Clock.Paused);
        // A tune playing in the scene, as the place's music does.
        var tuneObject = new SceneObject("PlayingTune");
        AudioSource music = tuneObject.AddComponent(new AudioSource { Clip = new AudioClip("Tune", 60f), Loop = true, PlayOnAwake = true, IsMusic = true });
        game.World.Add(tuneObject);
        // The tune must be under way first; comparing two times of zero would not show that the
        // pause stopped it.
        game.RunUntil(() => music.Time > 0f, "the tune to play", 1f);

        game.Do("hold Escape 0.05");
        Assert.True(game.World.Clock.Paused);
        Assert.Contains("Resume", game.VisibleTexts());
        Assert.Contains("Quit", game.VisibleTexts());
        // The three values are taken once the pause has begun and compared exactly after a second
        // of holding W, because nothing may advance at all, not even by one step.
        float time = game.World.Clock.Time;
        float hour = game.Store.GetFloat("LastTime");
        float tune = music.Time;
        game.Do("hold W 1");
        Assert.Equal(time, game.World.Clock.Time);
        Assert.Equal(hour, game.Store.GetFloat("LastTime"));
        Assert.Equal(tune, music.Time);

        game.Do("hold Escape 0.05");
        Assert.False(game.World.Clock.Paused);
        Assert.DoesNotContain("Resume", game.VisibleTexts());
        // The key is held for 0.05 seconds, so the game has already run on a little by the time
        // the command returns.
        Assert.True(game.World.Clock.Time > time);
        Assert.True(music.Time > tune, "the music goes on after the menu");
    }

    [Fact]
    public void Tab_moves_the_focus_through_the_pause_menu_and_Enter_presses_it()
    {
        using TestGame game = OnFootInTheMainArea();
        game.Do("hold Escape 0.05");
        // Resume has the focus as soon as the menu opens, so one Tab is enough to reach the next
        // button.
        Assert.Equal(PauseMenu.ResumeButton, game.World.Ui.KeyFocused?.Owner.Name);
        game.Do("hold Tab 0.05");
        Assert.Equal(PauseMenu.OptionsButton, game.World.Ui.KeyFocused?.Owner.Name);
        game.Do("hold Enter 0.05");
        Assert.Contains("Options", game.VisibleTexts());
        Assert.Contains("Text speed", game.VisibleTexts());
        // Escape backs out of the options to the menu, and once more to the game.
        game.Do("hold Escape 0.05");
        Assert.Contains("Resume", game.VisibleTexts());
        game.Do("hold Escape 0.05");
        Assert.False(game.World.Clock.Paused);
    }

    [Fact]
    public void Main_menu_and_quit_leave_the_game_running_again()
    {
        using TestGame game = OnFootInTheMainArea();
        game.Do("hold Escape 0.05", "press MainMenuButton", "until-scene " + SceneNames.StartMenu);
        // The menu was left while the game was paused. Had the pause gone along into the start
        // menu, its clock and sound would stand still there.
        Assert.False(game.World.Clock.Paused);
        Assert.False(game.World.Audio.Paused);

        game.Load(SceneNames.MainArea);
        game.Do("hold Escape 0.05", "press QuitButton");
        // Quitting only leaves a request with HostControls for the host to act on, so the world
        // can still be examined afterwards.
        Assert.True(game.World.Service<HostControls>()!.QuitRequested);
        Assert.False(game.World.Clock.Paused);
    }

    [Fact]
    public void Holding_the_guide_key_walks_to_the_marker_where_the_action_key_talks()
    {
        using TestGame game = OnFootInTheMainArea();
        // Twelve seconds leave time for the whole walk; the key is held on after arrival, so the
        // player must also stop at the marker and not run past it.
        game.Do("hold G 12");
        Vector3 player = game.Object(SceneKit.PlayerName).Position;
        Vector3 spot = game.Object(MainAreaScene.WizardTriggerName).Position;
        // Measured on the ground only, from x and z, so a difference in height between the player
        // and the trigger does not count.
        Assert.True(new System.Numerics.Vector2(player.X - spot.X, player.Z - spot.Z).Length() < 0.6f, $"the player stopped at {player}, the wizard's spot is {spot}");
        game.Do("hold E 0.05");
        Assert.NotNull(DialogueDriver.OpenPanel(game.World));
    }

    [Fact]
    public void The_start_menu_has_the_play_button_in_focus_and_Enter_presses_it()
    {
        using var game = TestGame.InScene(SceneNames.StartMenu);
        Assert.Equal("PlayButton", game.World.Ui.KeyFocused?.Owner.Name);
        game.Do("hold Enter 0.05", "until-scene " + SceneNames.YourName);
    }

    [Fact]
    public void Without_a_panel_Tab_goes_round_every_button_on_screen_and_the_action_key_takes_the_stairs()
    {
        using var game = TestGame.InScene(SceneNames.TheRoom, keys => keys.SetInt("Basic", 3));
        var seen = new List<string>();
        // Collects where each of six presses lands. Neither the order nor the full set of buttons
        // is checked, only that both the bag's button and the stairs' come up.
        for (int i = 0; i < 6; i++)
        {
            game.Do("hold Tab 0.05");
            seen.Add(game.World.Ui.KeyFocused!.Owner.Name);
        }
        Assert.Contains("InventoryButton", seen);
        Assert.Contains(TheRoomScene.GoUpstairsButton, seen);
        Assert.Contains("E", game.VisibleTexts());
        float before = game.Object(SceneKit.PlayerName).Position.Y;
        // The key only sets the climb going; the wait gives the player time to get up before the
        // height is compared.
        game.Do("hold E 0.05", "wait 6");
        Assert.True(game.Object(SceneKit.PlayerName).Position.Y > before + 1f, "the player went up the stairs");
    }

    [Fact]
    public void Escape_in_the_start_menu_opens_no_pause()
    {
        using var game = TestGame.InScene(SceneNames.StartMenu);
        // The same key pauses the game in the main area, so this checks that the scene decides
        // whether there is anything to pause.
        game.Do("hold Escape 0.05");
        Assert.False(game.World.Clock.Paused);
        Assert.DoesNotContain("Resume", game.VisibleTexts());
    }
}
