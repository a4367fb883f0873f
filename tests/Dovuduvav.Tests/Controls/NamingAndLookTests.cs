using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Controls;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Controls;

/// <summary>
/// The naming card and the wardrobe before the first day, by the player's hand: choosing a look
/// starts nothing and asks nothing, and the wardrobe's "Done" comes back to the card with the
/// name as it was typed, so the story never begins without a name by accident.
/// </summary>
public class NamingAndLookTests
{
    private static void ClickOn(TestGame game, string name) =>
        PlayerHand.ClickAt(game.Host, game.Object(name).GetComponent<UiWidget>()!.ScreenRect.Center * game.World.Ui.Scale);

    private static void TabTo(TestGame game, string button)
    {
        for (int i = 0; i < 40 && game.World.Ui.KeyFocused?.Owner.Name != button; i++)
        {
            PlayerHand.Hold(game.Host, Key.Tab);
        }
        Assert.Equal(button, game.World.Ui.KeyFocused?.Owner.Name);
    }

    private static UiInputField Field(TestGame game) => game.Object(YourNameScene.NameField).GetComponent<UiInputField>()!;

    [Theory]
    [InlineData("Aino", false)]
    [InlineData("Aino", true)]
    [InlineData("", false)]
    [InlineData("", true)]
    public void Done_in_the_wardrobe_comes_back_to_the_naming_card_with_the_name_as_typed_and_the_field_ready(string typed, bool doneByKeys)
    {
        using var game = TestGame.InScene(SceneNames.YourName);
        PlayerHand.Type(game.Host, typed);
        ClickOn(game, YourNameScene.LookButton);
        game.RunUntilScene(SceneNames.CustomointiMale);
        Assert.Equal(QuestStages.Tutoriaali.NeverStarted, game.Store.GetInt(SaveKeys.Tutoriaali));

        game.Do("press HairBunButton");
        if (doneByKeys)
        {
            TabTo(game, WardrobeScene.DoneButton);
            PlayerHand.Hold(game.Host, Key.Enter);
        }
        else
        {
            ClickOn(game, WardrobeScene.DoneButton);
        }
        game.RunUntilScene(SceneNames.YourName);
        game.Step();

        // Back on the card: nothing began, the name is as it was left, the field has the keyboard.
        Assert.Equal(QuestStages.Tutoriaali.NeverStarted, game.Store.GetInt(SaveKeys.Tutoriaali));
        Assert.Equal(typed, Field(game).Text);
        Assert.Equal(YourNameScene.NameField, game.World.Ui.Focused?.Owner.Name);
        Assert.Contains("Start", game.VisibleTexts());
        Assert.DoesNotContain(Texts.Get(Texts.English, NamingStart.AskedLabelKey), game.VisibleTexts());
        Assert.DoesNotContain(Texts.Get(Texts.English, NamingStart.QuestionKey), game.VisibleTexts());

        if (typed.Length == 0)
        {
            // A start without a name is asked about first; the player types one instead.
            ClickOn(game, YourNameScene.StartButton);
            game.RunSeconds(0.3f);
            Assert.Equal(SceneNames.YourName, game.World.CurrentScene);
            Assert.Contains(Texts.Get(Texts.English, NamingStart.QuestionKey), game.VisibleTexts());
            ClickOn(game, YourNameScene.NameField);
            PlayerHand.Type(game.Host, "Eero");
        }
        PlayerHand.Hold(game.Host, Key.Enter);
        game.RunUntilScene(SceneNames.TheRoom);
        Assert.Equal(typed.Length > 0 ? typed : "Eero", game.Store.GetString(SaveKeys.PlayerName));
        Assert.Equal(2, game.Store.GetInt(SaveKeys.UusHiukset));
    }
}
