using Dovuduvav.Game.Character;
using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Panels;

/// <summary>
/// The experience popup (a gold banner near the top) and the level-up popup (a larger card above
/// the middle); neither takes a click.
/// </summary>
public static class Popups
{
    public const string ExperienceName = "XPGAINED";
    public const string LevelUpName = "LEVELUP";

    /// <summary>
    /// A canvas for a banner or a pop-up that comes over the game by itself: a click on it goes
    /// to whatever it lies over (only a button of its own takes one), so it never catches a
    /// click the player aimed at the game.
    /// </summary>
    public static SceneObject Banner(string name, int sortOrder)
    {
        SceneObject canvas = UiKit.Canvas(name, sortOrder);
        canvas.GetComponent<UiCanvas>()!.PassesPointer = true;
        return canvas;
    }

    public static SceneObject Experience(World world)
    {
        SceneObject canvas = Banner(ExperienceName, sortOrder: 300);
        SceneObject card = PanelStyle.CardPanel(canvas, "ExperienceCard", UiRect.TopCenter(0f, 118f, 440f, 74f));
        UiText amount = PanelStyle.Label(card, "Amount", "", UiRect.Fill(), 34f, TextAlign.Center, UiKit.GoldText, bold: true);
        canvas.AddComponent(new XP { Amount = amount, XPAWAKE = true });
        canvas.AddComponent(new PopupLifetime { Card = card.GetComponent<UiPanel>(), Seconds = 3.2f });
        return canvas;
    }

    public static SceneObject LevelUp(World world)
    {
        SceneObject canvas = Banner(LevelUpName, sortOrder: 310);
        SceneObject card = PanelStyle.CardPanel(canvas, "LevelUpCard", UiRect.Centered(0f, -60f, 560f, 150f), Color.Rgb(44, 30, 78, 240));
        PanelStyle.Label(card, "Title", Texts.Get(world, "panel.level_up"), UiRect.TopCenter(0f, 14f, 520f, 44f), 38f, TextAlign.Center, UiKit.GoldText, bold: true);
        UiText amount = PanelStyle.Label(card, "Amount", "", UiRect.TopCenter(0f, 70f, 520f, 40f), 28f, TextAlign.Center);
        canvas.AddComponent(new XP { Amount = amount, LVEL = true });
        canvas.AddComponent(new PopupLifetime { Card = card.GetComponent<UiPanel>(), Seconds = 4.5f });
        return canvas;
    }
}
