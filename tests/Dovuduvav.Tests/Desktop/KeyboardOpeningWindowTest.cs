using Dovuduvav.Game.Controls;
using Xunit.Abstractions;
using static Dovuduvav.Tests.Desktop.VirtualScreenPlay;

namespace Dovuduvav.Tests.Desktop;

/// <summary>
/// The opening played in a real window with real key presses (xdotool on a virtual screen),
/// keyboard only: Enter on the start menu, a typed name and Enter, walking until the owl comes,
/// G to the owl and E for the letter, Escape, E for the stairs, G and E for the broom, the
/// flight, G and E to the wizard and Enter through his talk, then Escape, Tab and Enter to quit.
/// Every step waits on what the game writes (its saved game and its log), never on time alone.
/// </summary>
[Collection(VirtualScreenPlay.Collection)]
public sealed class KeyboardOpeningWindowTest(ITestOutputHelper output)
{
    [SkippableFact]
    public async Task The_opening_plays_from_the_start_menu_to_the_first_talk_with_the_wizard_on_the_keyboard_alone()
    {
        using var play = VirtualScreenPlay.Open(output);
        await play.StartGame();

        await Until(() => play.Logged("Scene 'Promotion' loaded."), "the start menu");
        // Enter presses Play (a press before the window takes keys is simply pressed again; one
        // that reaches the naming screen with nothing typed only asks about the empty name).
        await Repeat(() => play.Keys.Tap("Return"), () => play.Logged("Scene 'YourName' loaded."), "the naming screen");
        // On a busy machine the naming screen can take keys before its field does (or a last Enter
        // from the start menu lands on it and asks about the empty name), so clear, type and press
        // Enter again until the room comes, giving each try time to load it.
        await Repeat(
            async () =>
            {
                play.Keys.Hold("BackSpace", 1500);
                play.Keys.Run("type", "--delay", "80", "Aino");
                play.Keys.Tap("Return");
                await Eventually(() => play.Logged("Scene 'TheRoom' loaded."), TimeSpan.FromSeconds(45));
            },
            () => play.Logged("Scene 'TheRoom' loaded."),
            "the room");
        Assert.Equal("Aino", play.Stored("Player Name"));

        // Learn to move: walk until the owl brings the letter.
        play.Keys.Run("keydown", "w");
        await Until(() => play.StoredInt("Basic") >= 2, "the owl with the letter");
        play.Keys.Run("keyup", "w");
        await Repeat(() => { play.Keys.Hold("g", 600); play.Keys.Tap("e"); }, () => play.StoredInt("Basic") >= 3, "the letter read");
        play.Keys.Tap("Escape");
        // Away from the owl (a letter opened again on the way is put away), then the stairs, then the broom.
        int lettersPutAway = play.Count(PlayKeys.ActionLine + "OpenLetterButton.");
        await Repeat(
            () =>
            {
                int opened = play.Count(PlayKeys.ActionLine + "OpenLetterButton.");
                if (opened > lettersPutAway)
                {
                    play.Keys.Tap("Escape");
                    lettersPutAway = opened;
                }
                play.Keys.Hold("g", 600);
                play.Keys.Tap("e");
            },
            () => play.Logged(PlayKeys.ActionLine + "GoUpstairsButton."),
            "the stairs");
        await Repeat(() => { play.Keys.Hold("g", 600); play.Keys.Tap("e"); }, () => play.StoredInt("Experience") >= 200, "the broom taken");
        await Until(() => play.Logged("Scene 'MainArea' loaded."), "the main area");
        await Until(() => play.StoredInt("Tutoriaali") >= 2, "the landing on the deck");

        // To the wizard, talk, and Enter through what he says.
        await Repeat(() => { play.Keys.Hold("g", 500); play.Keys.Tap("e"); play.Keys.Tap("Return"); }, () => play.StoredInt("MainQuest") >= 1, "the talk with the wizard");

        // Escape opens the pause menu on "Resume" (or first closes a popup that is on top,
        // such as the new level's); Shift+Tab goes round back to "Quit".
        await play.QuitFromThePauseMenu();
    }
}
