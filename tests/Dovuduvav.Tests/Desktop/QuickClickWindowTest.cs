using Xunit.Abstractions;
using static Dovuduvav.Tests.Desktop.VirtualScreenPlay;

namespace Dovuduvav.Tests.Desktop;

/// <summary>
/// A click whose press and release both come before the game next reads the mouse (a quick
/// click in a slow frame of a software renderer) still presses the button under it: here the
/// start menu's Play, clicked by xdotool with no pause between press and release.
/// </summary>
[Collection(VirtualScreenPlay.Collection)]
public sealed class QuickClickWindowTest(ITestOutputHelper output)
{
    /// <summary>The middle of the start menu's Play button in the 1280 by 720 window.</summary>
    private const string PlayX = "640";
    private const string PlayY = "460";

    [SkippableFact]
    public async Task A_click_pressed_and_released_within_one_frame_presses_the_button_under_it()
    {
        using var play = VirtualScreenPlay.Open(output);
        await play.StartGame();
        await Until(() => play.Logged("Scene 'Promotion' loaded."), "the start menu");
        // The menu's videos start with its first frames; on a busy machine eight clicks a second
        // apart can all come before that, while the window does not yet read the mouse.
        await Until(() => play.Logged("Videos initialised"), "the start menu's first frames");
        play.Keys.Run("mousemove", PlayX, PlayY);
        // Until the menu has drawn a frame with the pointer over Play, a click may miss it; a few
        // quick clicks a second apart, each one a press and release with nothing between.
        int clicks = 0;
        await Repeat(
            () =>
            {
                Assert.True(clicks < 8, $"none of {clicks} quick clicks on Play pressed it");
                clicks++;
                play.Keys.Run("mousemove", PlayX, PlayY, "mousedown", "1", "mouseup", "1");
                Thread.Sleep(1000);
            },
            () => play.Logged("Scene 'YourName' loaded."),
            "quick clicks on Play");
    }
}
