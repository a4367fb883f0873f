/*
 * Builds the help canvas: a card with its text and button, and two arrow labels placed straight on
 * the canvas. The card starts visible and the arrows start hidden. All three are handed to the
 * ymmarretty script, which the card's button calls through YmmarrettyOn.
 */
using Dovuduvav.Game.Dialogue;
using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Panels;

/// <summary>
/// First-time help ("Ohjeet"): a card with the controls and arrows pointing at the objective
/// panel and the bag. Once the player presses "Got it", it never shows again.
/// </summary>
public static class InstructionsPanel
{
    public const string TemplateName = "Ohjeet";

    public static SceneObject Build(World world)
    {
        SceneObject canvas = UiKit.Canvas(TemplateName, sortOrder: 150);
        SceneObject ohje = PanelStyle.CardPanel(canvas, "Ohje", UiRect.Centered(0f, 150f, 640f, 190f));
        PanelStyle.Label(ohje, "OhjeTitle", Texts.Get(world, "panel.welcome_dovuduvav"), UiRect.TopCenter(0f, 14f, 600f, 40f), 28f, TextAlign.Center, UiKit.GoldText, bold: true);
        PanelStyle.Label(ohje, "OhjeText", Texts.Get(world, "panel.walk_w_s_d"), UiRect.TopCenter(0f, 58f, 600f, 64f), 20f, TextAlign.Center);

        SceneObject toGoal = Arrow(canvas, "NuoliObjectives", Texts.Get(world, "panel.goal"), UiRect.TopLeft(40f, 118f, 180f, 40f));
        // Ends 200 units from the right edge; the bag button in InventoryPanel reaches 186 units
        // in (16 + 170), so the arrow stops 14 units short of it.
        SceneObject toBag = Arrow(canvas, "NuoliInventory", Texts.Get(world, "panel.bag_character"), UiRect.TopRight(-200f, 92f, 230f, 40f));
        toGoal.SetActive(false);
        toBag.SetActive(false);

        // Has to exist before the button below, which takes it as its click target.
        ymmarretty instructions = canvas.AddComponent(new ymmarretty { Ohje = ohje, OhjeNuolet = [toGoal, toBag] });
        PanelStyle.Button(ohje, "YmmarrettyButton", Texts.Get(world, "panel.got"), UiRect.BottomCenter(0f, -16f, 160f, 46f), instructions, nameof(ymmarretty.YmmarrettyOn), color: PanelStyle.GoodButton);
        return canvas;
    }

    private static SceneObject Arrow(SceneObject canvas, string name, string label, UiRect rect)
    {
        SceneObject arrow = canvas.AddChild(name);
        // Lets clicks through to whatever lies under the arrow. The radius is half the 40-unit
        // height, which rounds the ends fully.
        arrow.AddComponent(new UiPanel { Rect = rect, Color = PanelStyle.Trim, CornerRadius = 20f, BlocksPointer = false });
        UiKit.Text(arrow, name + "Text", label, UiRect.Fill(), 20f, TextAlign.Center, Color.Rgb(34, 26, 12), bold: true);
        return arrow;
    }
}
