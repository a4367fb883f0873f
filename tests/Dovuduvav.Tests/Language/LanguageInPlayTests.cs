using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Controls;
using Dovuduvav.Game.Language;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Language;

/// <summary>The language the player chose, through the real loop: what the scenes show, and how a new choice reaches them.</summary>
public sealed class LanguageInPlayTests
{
    [Fact]
    public void The_start_menu_and_the_naming_card_speak_finnish_when_it_is_chosen_and_english_by_default()
    {
        using (var english = TestGame.InScene(SceneNames.StartMenu))
        {
            Assert.Contains("Play", english.VisibleTexts());
            Assert.Contains("More games", english.VisibleTexts());
        }
        using var game = TestGame.InScene(SceneNames.StartMenu, keys => keys.SetString("Language", "fi"));
        List<string> shown = game.VisibleTexts();
        Assert.Contains("Pelaa", shown);
        Assert.Contains("Lisää pelejä", shown);
        Assert.DoesNotContain("Play", shown);

        // The buttons keep their names: scripts and players' play files press them as before.
        game.Do("press PlayButton", "until-scene YourName");
        Assert.Contains("Tervetuloa Dovuduvaviin!", game.VisibleTexts());
        game.Do("press StartButton");
        Assert.Contains(Texts.Get(Texts.Finnish, NamingStart.QuestionKey), game.VisibleTexts());
        Assert.Contains("Aloita nimellä Unknown", game.VisibleTexts());
    }

    [Fact]
    public void A_language_chosen_during_play_speaks_in_the_pause_menu_at_once_and_in_the_scenes_from_their_next_load()
    {
        using var game = TestGame.InScene(SceneNames.Home, keys => keys.SetInt("MainQuest", 3));
        game.Do("hold Escape 0.1");
        game.RunUntil(() => game.VisibleTexts().Contains("Resume"), "the pause menu in English");
        game.Do("press ResumeButton");
        game.RunUntil(() => !game.VisibleTexts().Contains("Resume"), "the pause menu closed");

        game.Store.SetString("Language", "fi");
        game.Do("hold Escape 0.1");
        game.RunUntil(() => game.VisibleTexts().Contains("Päävalikko"), "the pause menu in Finnish");
        Assert.DoesNotContain("Main menu", game.VisibleTexts());
        game.Do("press MainMenuButton");
        game.RunUntil(() => game.VisibleTexts().Contains("Jatka") && game.VisibleTexts().Contains("Tervetuloa takaisin, oppilas!"), "the start menu, in Finnish");
    }
}
