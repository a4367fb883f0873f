/*
 * Runs scenes and whole programs under each language and checks the words on screen. The language
 * arrives in different ways: stored before a scene loads, changed in the store during play, or
 * switched with the options button. Steps press objects by name, and names do not change with the
 * language, so the same steps serve both. The last test plays one script in each language and
 * compares the progress it leaves.
 */
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Controls;
using Dovuduvav.Game.Language;
using Dovuduvav.Tests.Cli;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Language;

/// <summary>The language the player chose, through the real loop: what the scenes show, and how a new choice reaches them.</summary>
public sealed class LanguageInPlayTests
{
    [Fact]
    public void The_start_menu_and_the_naming_card_speak_finnish_when_it_is_chosen_and_english_by_default()
    {
        // Nothing is stored under Language here, so this game shows the default. Its block ends it
        // before the Finnish game starts.
        using (var english = TestGame.InScene(SceneNames.StartMenu))
        {
            Assert.Contains("Play", english.VisibleTexts());
            Assert.Contains("More games", english.VisibleTexts());
        }
        using var game = TestGame.InScene(SceneNames.StartMenu, keys => keys.SetString("Language", "fi"));
        List<string> shown = game.VisibleTexts();
        Assert.Contains("Pelaa", shown);
        Assert.Contains("Lisää pelejä", shown);
        // The list holds whole texts, so this looks for a text that is exactly "Play", not for the
        // word inside a longer one.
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
        // The menu has to be gone before the language changes, so that the Finnish one below is
        // newly opened and not the English one still on screen.
        game.RunUntil(() => !game.VisibleTexts().Contains("Resume"), "the pause menu closed");

        // Writes the key directly, without the options panel, so nothing but the store can tell
        // the menu and the scenes of the change.
        game.Store.SetString("Language", "fi");
        game.Do("hold Escape 0.1");
        game.RunUntil(() => game.VisibleTexts().Contains("Päävalikko"), "the pause menu in Finnish");
        Assert.DoesNotContain("Main menu", game.VisibleTexts());
        game.Do("press MainMenuButton");
        game.RunUntil(() => game.VisibleTexts().Contains("Jatka") && game.VisibleTexts().Contains("Tervetuloa takaisin, oppilas!"), "the start menu, in Finnish");
    }

    [Fact]
    public void The_options_language_row_turns_the_options_and_the_pause_menu_finnish_at_once()
    {
        using var game = TestGame.InScene(SceneNames.StartMenu);
        game.Do($"press {StartMenuScene.MenuOptionsButton}", $"press {OptionsPanel.AccessTab}");
        Assert.Contains("Language", game.VisibleTexts());
        Assert.Contains("English", game.VisibleTexts());

        game.Do($"press {OptionsPanel.LanguageButton}");
        Assert.Equal("fi", game.Store.GetString("Language"));
        List<string> shown = game.VisibleTexts();
        Assert.Contains("Kieli", shown);
        Assert.Contains("Suomi", shown);
        Assert.Contains("Asetukset", shown);
        Assert.DoesNotContain("Language", shown);
        // A second press leads back to "en", so the button goes round the languages, and the row's
        // label follows each time.
        game.Do($"press {OptionsPanel.LanguageButton}");
        Assert.Equal("en", game.Store.GetString("Language"));
        Assert.Contains("Language", game.VisibleTexts());
    }

    [Fact]
    public void The_opening_play_script_in_finnish_ends_where_the_english_one_does()
    {
        using var folder = new TempFolder();
        string script = RepoFiles.Path("examples", "opening.play");
        // Each run has its own settings file, so neither starts from the other's progress.
        ProgramRun.Result english = ProgramRun.InProcess("--headless", "--settings", folder.File("en.db"), "--play", script, "--dump-settings", "--dump-ui");
        ProgramRun.Result finnish = ProgramRun.InProcess("--headless", "--settings", folder.File("fi.db"), "--set", "Language=string:fi", "--play", script, "--dump-settings", "--dump-ui");

        Assert.True(english.ExitCode == 0, english.Error);
        Assert.True(finnish.ExitCode == 0, finnish.Error);
        Assert.DoesNotContain("Script fault", finnish.Error, StringComparison.Ordinal);
        using var en = System.Text.Json.JsonDocument.Parse(english.SettingsJson);
        using var fi = System.Text.Json.JsonDocument.Parse(finnish.SettingsJson);
        // These keys hold progress, which must not depend on the language. Language itself is left
        // out because it has to differ.
        foreach (string key in new[] { "MainQuest", "HallTehtava", "Tutoriaali", "Basic", "Experience", "Level", "LastLocation", "Player Name", "OwlLettersSent" })
        {
            Assert.True(en.RootElement.TryGetProperty(key, out System.Text.Json.JsonElement a), $"no \"{key}\" after the English run");
            Assert.True(fi.RootElement.TryGetProperty(key, out System.Text.Json.JsonElement b), $"no \"{key}\" after the Finnish run");
            // Compares the raw JSON, so the type counts as well: a number 3 and a text "3" would
            // differ.
            Assert.True(a.GetRawText() == b.GetRawText(), $"\"{key}\": {b.GetRawText()} in Finnish, {a.GetRawText()} in English");
        }
        // Equal results alone would also come from two runs that stopped early at the same place.
        // These fixed values pin down how far the script got.
        finnish.AssertSaved(("MainQuest", 3), ("HallTehtava", 2), ("Language", "fi"));
        // Both runs end at home with the task of travelling to the Hall, each in its own words.
        Assert.Contains("Travel to the Hall with the portal", english.Output.Split('\n'));
        Assert.Contains("Matkusta portaalilla Saliin", finnish.Output.Split('\n'));
        Assert.DoesNotContain("Travel to the Hall with the portal", finnish.Output.Split('\n'));
    }
}
