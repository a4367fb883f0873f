using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.State;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.State;

/// <summary>
/// The doors off the start menu on the real loop: until the story has begun they lead back to
/// the menu (and its play button to the naming card), never into the city without a name; once
/// it has begun they lead back to the last place, as before.
/// </summary>
public class SideDoorTests
{
    [Fact]
    public void On_a_saved_game_never_played_more_games_leads_back_to_the_menu_and_play_then_to_the_naming_card()
    {
        using var game = TestGame.InScene(SceneNames.StartMenu);
        game.Do("press " + StartMenuScene.MoreGamesButton, "until-scene " + SceneNames.MoreGames);
        game.Step();
        Assert.Contains("Back to the menu", game.VisibleTexts());
        Assert.DoesNotContain("Back to the city", game.VisibleTexts());

        game.Do("press " + MoreGamesScene.BackButton, "until-scene " + SceneNames.StartMenu);
        game.Do("press " + StartMenuScene.PlayButton, "until-scene " + SceneNames.YourName);
        Assert.Equal("", game.Store.GetString(SaveKeys.PlayerName));
    }

    [Fact]
    public void On_a_saved_game_never_played_the_chat_opened_from_the_menu_leads_back_to_a_menu_and_play_then_to_the_naming_card()
    {
        using var game = TestGame.InScene(SceneNames.StartMenu);
        game.Do("press " + StartMenuScene.ChatButton, "until-scene " + ChatScene.Name);
        game.Do("press " + ChatScene.BackButton, "until-scene " + SceneNames.PlayMenu);
        game.Do("press " + StartMenuScene.MoreGamesButton, "until-scene " + SceneNames.MoreGames);
        game.Do("press " + MoreGamesScene.BackButton, "until-scene " + SceneNames.StartMenu);
        game.Do("press " + StartMenuScene.PlayButton, "until-scene " + SceneNames.YourName);
    }

    /// <summary>Each way back from a side screen, before and after the story has begun.</summary>
    public static TheoryData<string, string, int, int, string, string> WaysBack => new()
    {
        // screen, its back button, "Tutoriaali", "MainQuest", "LastLocation", where it leads
        { SceneNames.MoreGames, MoreGamesScene.BackButton, 0, 0, "", SceneNames.StartMenu },
        { SceneNames.MoreGames, MoreGamesScene.BackButton, 0, 0, SceneNames.StartMenu, SceneNames.StartMenu },
        { SceneNames.MoreGames, MoreGamesScene.BackButton, 2, 3, SceneNames.Hall, SceneNames.Hall },
        { SceneNames.MoreGames, MoreGamesScene.BackButton, 1, 0, SceneNames.TheRoom, SceneNames.TheRoom },
        { SceneNames.PaintingQuestbook, GuestbookScenes.BackButton, 0, 0, "", SceneNames.StartMenu },
        { SceneNames.PaintingQuestbookInfo, GuestbookScenes.BackButton, 0, 0, "", SceneNames.StartMenu },
        { SceneNames.PaintingQuestbookWrite, GuestbookScenes.BackButton, 0, 0, "", SceneNames.StartMenu },
        { SceneNames.PaintingQuestbook, GuestbookScenes.BackButton, 2, 3, SceneNames.MainArea, SceneNames.MainArea },
    };

    [Theory]
    [MemberData(nameof(WaysBack))]
    public void A_side_screen_leads_back_into_the_city_only_once_the_story_has_begun(string screen, string back, int tutoriaali, int mainQuest, string lastLocation, string leadsTo)
    {
        using var game = TestGame.InScene(screen, s =>
        {
            s.SetInt(SaveKeys.Tutoriaali, tutoriaali);
            s.SetInt(SaveKeys.MainQuest, mainQuest);
            s.SetString(SaveKeys.LastLocation, lastLocation);
        });
        game.Do("press " + back, "until-scene " + leadsTo);
    }
}
