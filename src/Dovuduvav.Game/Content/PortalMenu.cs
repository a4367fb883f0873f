using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content;

/// <summary>The frame every portal's destination menu shares: the title, the hint and "Stay here".</summary>
public static class PortalMenu
{
    public const string CloseButton = "ClosePortalMenuButton";

    /// <summary>
    /// A portal's menu without its places: the dimmed screen, the card with its title and hint,
    /// the doors the place buttons call, and the "Stay here" button that closes it.
    /// </summary>
    public static (SceneObject Canvas, SceneObject Card, theDoors Doors) Frame(World world, string name, string title, string hint, float height)
    {
        SceneObject canvas = UiKit.Canvas(name, sortOrder: 60);
        UiKit.Panel(canvas, "Dim", UiRect.Fill(), PanelStyle.Dim, 0f);
        SceneObject card = PanelStyle.CardPanel(canvas, "Card", UiRect.Centered(0f, 0f, 620f, height));
        UiKit.Text(card, "Title", title, UiRect.TopCenter(0f, 22f, 580f, 50f), 34f, TextAlign.Center, UiKit.GoldText, bold: true);
        UiKit.Text(card, "Hint", hint, UiRect.TopCenter(0f, 72f, 580f, 36f), 22f, TextAlign.Center, PanelStyle.SoftText);
        theDoors doors = canvas.AddComponent(new theDoors());
        ClosePortalMenu closer = canvas.AddComponent(new ClosePortalMenu());
        PanelStyle.Button(card, CloseButton, Texts.Get(world, "portal.stay_here"), UiRect.BottomCenter(0f, -20f, 200f, 52f), closer, nameof(ClosePortalMenu.Sulje), color: PanelStyle.QuietButton);
        return (canvas, card, doors);
    }
}

/// <summary>Closes the portal menu and gives the player's controls back.</summary>
public sealed class ClosePortalMenu : Script
{
    public void Sulje()
    {
        SceneObject? controls = World.Find(SceneKit.DoorsName)?.GetComponent<theDoors>()?.PelaajaJutut
            ?? World.FindIncludingInactive(SceneKit.ControlsName);
        controls?.SetActive(true);
        Destroy(Owner);
    }
}
