using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Story.StoryGame;

namespace Dovuduvav.Tests.Controls;

/// <summary>An experience or level-up banner that comes by itself finds a place clear of every text on screen: it never cuts a line of a panel or of the HUD.</summary>
public class BannerPlacementTests
{
    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static bool Inside(SceneObject o, SceneObject root)
    {
        for (SceneObject? at = o; at is not null; at = at.Parent)
        {
            if (at == root)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Once the banner has risen into place, no line of text outside it lies under its card (while it waits out of sight, none does).</summary>
    private static void AssertClearOfText(TestGame game, string banner, string card, string where)
    {
        game.RunUntil(() => game.World.Find(banner + "(Clone)") is not null, $"{where}: the banner", 5f);
        game.RunSeconds(0.6f);
        SceneObject canvas = game.Object(banner + "(Clone)");
        if (game.World.Find(card) is null)
        {
            return;
        }
        Rectangle cardRect = game.Object(card).GetComponent<UiPanel>()!.ScreenRect;
        Rectangle screen = game.World.Ui.ScreenArea;
        Assert.True(cardRect.X >= screen.X && cardRect.Y >= screen.Y && cardRect.X + cardRect.Width <= screen.X + screen.Width && cardRect.Y + cardRect.Height <= screen.Y + screen.Height, $"{where}: the banner runs off the screen at {cardRect}");
        foreach (UiText text in game.World.Ui.Visible<UiText>())
        {
            if (!Inside(text.Owner, canvas) && text.PlainText.Trim().Length > 0)
            {
                Assert.False(Overlap(cardRect, text.ScreenRect), $"{where}: the banner at {cardRect} lies on '{text.PlainText}' at {text.ScreenRect}");
            }
        }
    }

    [Fact]
    public void The_flight_lesson_s_400_experience_keeps_off_the_places_and_the_hint_under_the_objective()
    {
        using TestGame game = In(SceneNames.FlyingTheDragon, s =>
        {
            AfterTheRing(s);
            s.SetInt("TheRingQuest", 12);
            s.SetInt("LohhariTutoriaali", 1);
            s.SetInt("DRAGONMAP", 1);
            s.SetInt("EGGS", 3);
        });
        game.Do("hold D 0.3", "hold A 0.3", "hold T 0.05");
        Assert.True(Shown(game, FlyingTheDragonScene.TalkPanelName), "the places are open");
        AssertClearOfText(game, Popups.ExperienceName, "ExperienceCard", "the lesson's end");
    }

    [Fact]
    public void A_level_up_over_the_dragon_s_places_keeps_off_their_names_or_waits_until_they_close()
    {
        using TestGame game = In(SceneNames.FlyingTheDragon, s =>
        {
            AfterTheRing(s);
            s.SetInt("TheRingQuest", 14);
            s.SetInt("LohhariTutoriaali", 4);
            s.SetInt("Experience", 350);
            s.SetInt("Level", 1);
            s.SetInt("XPGAINED", 100);
        });
        game.Do("hold T 0.05");
        Assert.True(Shown(game, FlyingTheDragonScene.TalkPanelName), "the places are open");
        AssertClearOfText(game, Popups.LevelUpName, "LevelUpCard", "the places open");
        // With the places closed it shows (if it was waiting), clear of what is left.
        game.Do("hold Escape 0.05");
        game.RunUntil(() => game.World.Find("LevelUpCard") is not null, "the level-up card on screen", 3f);
        AssertClearOfText(game, Popups.LevelUpName, "LevelUpCard", "the places closed");
        Assert.Contains("LEVEL UP!", game.VisibleTexts());
    }
}
