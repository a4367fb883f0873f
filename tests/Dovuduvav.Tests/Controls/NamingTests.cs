/*
 * Drives the naming scene through simulated typing and key presses, then reads the outcome from
 * the focused widget, the visible texts and the stored name. Each test begins in a newly opened
 * scene and checks the name once TheRoom is reached. The second takes the question through being
 * raised, withdrawn and raised again before a last Enter is accepted.
 */
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Controls;
using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Input;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Controls;

/// <summary>The naming screen by keyboard: the field is ready for typing, Enter starts, an empty name is asked about once.</summary>
public class NamingTests
{
    [Fact]
    public void The_name_typed_at_once_is_kept_and_Enter_starts_the_game()
    {
        using var game = TestGame.InScene(SceneNames.YourName);
        Assert.Equal(YourNameScene.NameField, game.World.Ui.Focused?.Owner.Name);
        PlayerHand.Type(game.Host, "Aino");
        PlayerHand.Hold(game.Host, Key.Enter);
        game.RunUntilScene(SceneNames.TheRoom);
        Assert.Equal("Aino", game.Store.GetString("Player Name"));
    }

    [Fact]
    public void An_empty_name_asks_once_and_the_next_Enter_starts_as_unknown()
    {
        using var game = TestGame.InScene(SceneNames.YourName);
        Assert.DoesNotContain(Texts.Get(Texts.English, NamingStart.QuestionKey), game.VisibleTexts());
        PlayerHand.Hold(game.Host, Key.Enter);
        // Gives a scene change time to happen, so that still being in YourName means Enter did not
        // start the game.
        game.RunSeconds(0.5f);
        Assert.Equal(SceneNames.YourName, game.World.CurrentScene);
        Assert.Contains(Texts.Get(Texts.English, NamingStart.QuestionKey), game.VisibleTexts());
        Assert.Contains(Texts.Get(Texts.English, NamingStart.AskedLabelKey), game.VisibleTexts());
        // The field keeps the keyboard, so a name can still be typed; typing one takes the question back.
        Assert.Equal(YourNameScene.NameField, game.World.Ui.Focused?.Owner.Name);
        PlayerHand.Type(game.Host, "E");
        Assert.DoesNotContain(Texts.Get(Texts.English, NamingStart.QuestionKey), game.VisibleTexts());
        // Deleting the letter empties the field again. Typing it had cancelled the earlier asking,
        // so the next Enter counts as a first one and must ask, not start.
        PlayerHand.Hold(game.Host, Key.Backspace);
        PlayerHand.Hold(game.Host, Key.Enter);
        Assert.Contains(Texts.Get(Texts.English, NamingStart.QuestionKey), game.VisibleTexts());

        PlayerHand.Hold(game.Host, Key.Enter);
        game.RunUntilScene(SceneNames.TheRoom);
        Assert.Equal("Unknown", game.Store.GetString("Player Name"));
    }
}
