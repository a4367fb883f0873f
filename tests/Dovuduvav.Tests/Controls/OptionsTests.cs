/*
 * Plays the options panel from a script in one program run, then opens a second game on the same
 * settings file to see that the choices were stored and take effect. That file is the link between
 * the two, so what the second game shows must have been saved by the first. A separate test times
 * the typing of a dialogue line against a stored text speed.
 */
using System.Numerics;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Controls;
using Dovuduvav.Game.Dialogue;
using Dovuduvav.Platform.Input;
using Dovuduvav.Tests.Cli;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Dialogue.DialogueFixture;

namespace Dovuduvav.Tests.Controls;

/// <summary>The options panel: what it writes into the saved game, and that the next run plays by it.</summary>
public class OptionsTests
{
    /// <summary>
    /// The length of one step at 60 a second, used as the tolerance of the timing test: one frame
    /// early to one and a half late, about 0.223 to 0.265 s.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void Options_chosen_in_one_run_are_kept_in_the_saved_game_and_used_by_the_next()
    {
        // Declared before the game below and therefore disposed after it, so the folder goes only
        // once the game using its file is closed.
        using var folder = new TempFolder();
        string settings = folder.File("s.db");
        string choose = folder.File("choose.play");
        File.WriteAllLines(choose,
        [
            "hold Escape 0.05",
            "press OptionsButton",
            "press TextSpeedButton",
            "press MasterVolumeLess",
            "press MasterVolumeLess",
            "press MusicVolumeLess",
            "press MouseSensitivityMore",
            "press InvertLookButton",
            "press VSyncButton",
            "press ShadowsButton",
            "press KeyForwardButton",
            "hold K 0.05",
            "press OptionsBack",
            "press ResumeButton",
        ]);
        ProgramRun.Result first = ProgramRun.InProcess("--headless", "--settings", settings, "--scene", SceneNames.MainArea, "--set", "Tutoriaali=int:2", "--play", choose, "--dump-settings");
        Assert.True(first.ExitCode == 0, first.Error);
        // Two presses on the master volume leave 0.8 and one on the music 0.9. Shadows are stored
        // the other way round: switching them off saves 1 under ShadowsOff.
        first.AssertSaved(("TextSpeed", 1.5), ("MasterVolume", 0.8), ("MusicVolume", 0.9), ("MouseSensitivity", 1.25), ("InvertLook", 1), ("VSync", 0), ("ShadowsOff", 1), ("KeyForward", "K"));

        // A new run on the same saved game: the options panel shows the choices and the game follows them.
        using var game = TestGame.OnSavedGame(settings);
        game.Load(SceneNames.MainArea);
        Assert.Equal(Key.K, game.World.Input.Bindings[KeyAction.Forward]);
        Assert.Equal(0.8f, game.World.Audio.MasterVolume, 3);
        Assert.Equal(0.9f, game.World.Audio.MusicVolume, 3);
        Assert.True(game.World.Input.InvertLook);
        Assert.Equal(1.25f, game.World.Input.LookScale, 3);
        game.World.Input.MouseDelta = new System.Numerics.Vector2(2f, 2f);
        // The movement of 2 times the look scale of 1.25 gives 2.5; inverted look turns the sign
        // of the vertical axis only.
        Assert.Equal(2.5f, game.World.Input.GetAxis("Mouse X"), 3);
        Assert.Equal(-2.5f, game.World.Input.GetAxis("Mouse Y"), 3);
        // Cleared so that no mouse movement is left to turn the view during the walk.
        game.World.Input.MouseDelta = default;

        Vector3 start = game.Object(SceneKit.PlayerName).Position;
        game.Do("hold K 1");
        Assert.True(System.Numerics.Vector3.Distance(start, game.Object(SceneKit.PlayerName).Position) > 1f, "the rebound forward key walks");

        game.Do("hold Escape 0.05", "press OptionsButton");
        List<string> shown = game.VisibleTexts();
        Assert.Contains("Quick", shown);
        Assert.Contains("K", shown);
    }

    [Fact]
    public void The_text_speed_divides_every_typing_wait_and_the_written_speed_is_the_default()
    {
        using var game = TestGame.InScene(SceneNames.MainArea, keys => keys.SetFloat(GameOptions.TextSpeed, 2.5f));
        TolvaDialogi panel = Open(game, ["Yes!"]);
        float start = TimeWhen(game, () => Shown(panel).Length > 0, "the first characters");
        // Counted from the first visible character, so the time the panel takes to open does not
        // enter the measure.
        float stop = TimeWhen(game, () => Shown(panel) == "Yes!", "the exclamation mark") - start;
        // As written the mark shows at 0.6 s (two characters of 0.05 s, then 0.5 s held back); at 2.5 times the speed at 0.24 s.
        Assert.InRange(stop, 0.24f - Frame, 0.24f + (1.5f * Frame));
        // An empty store has no text speed, and the pace must then be 1, which leaves the written
        // waits as they are.
        Assert.Equal(1f, GameOptions.TextPace(new Dovuduvav.Platform.Settings.MemorySettingsStore()));
    }
}
