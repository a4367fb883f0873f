/*
 * Builds a detached canvas whose InfoBoxAI script holds references to the parts that change.
 * Describe, Buy and Sell all go through the one private Build and differ only in the canvas name
 * and two flags. Pictures start hidden and the description and price start empty, so a freshly
 * built box shows no item yet.
 */
using Dovuduvav.Game.Character;
using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Panels;

/// <summary>
/// The item information box in its three uses: describing a carried item (no price, no trade),
/// buying a good and selling one. A card over a dimmed screen: picture and price on the left,
/// the description on the right, the trade button and Close below.
/// </summary>
public static class InfoBoxPanel
{
    public const string DescribeName = "InfoBox";
    public const string BuyName = "InfoBoxBuy";
    public const string SellName = "InfoBoxSell";

    public static SceneObject Describe(World world) => Build(world, DescribeName, shop: false, sell: false);

    public static SceneObject Buy(World world) => Build(world, BuyName, shop: true, sell: false);

    public static SceneObject Sell(World world) => Build(world, SellName, shop: true, sell: true);

    private static SceneObject Build(World world, string name, bool shop, bool sell)
    {
        SceneObject canvas = UiKit.Canvas(name, sortOrder: 250);
        UiKit.Panel(canvas, "InfoDim", UiRect.Fill(), PanelStyle.Dim, 0f);
        SceneObject card = PanelStyle.CardPanel(canvas, "InfoCard", UiRect.Centered(0f, 0f, 600f, 340f));
        // Created before the controls because the buttons need it as their click target; it joins
        // the canvas only at the end, once its fields are filled.
        var box = new InfoBoxAI { KAUPPA = shop, SELL = sell };

        SceneObject frame = card.AddChild("Kuva");
        box.Kuva = frame.AddComponent(new UiImage { Rect = UiRect.TopLeft(24f, 24f, 170f, 170f), Color = PanelStyle.CardInner });
        // The four pictures lie on the same spot, 150 units square in a 170 frame, so two shown
        // together would cover each other.
        box.Letter = Hidden(ItemPictures.Letter(frame, "Letter", UiRect.Centered(0f, 0f, 150f, 150f)));
        box.Sandglass = Hidden(ItemPictures.Sandglass(frame, "Sandglass", UiRect.Centered(0f, 0f, 150f, 150f)));
        box.Eggs = Hidden(ItemPictures.Egg(frame, "Eggs", UiRect.Centered(0f, 0f, 150f, 150f)));
        box.Itchweed = Hidden(ItemPictures.Cabbage(frame, "Itchweed", UiRect.Centered(0f, 0f, 150f, 150f)));

        UiText description = PanelStyle.Label(card, "KuvausTeksti", "", UiRect.TopLeft(216f, 24f, 360f, 200f), 22f);
        description.VerticalCenter = false;
        box.KuvausTeksti = description;
        // Made for the plain description box too, where it simply starts as empty text.
        box.Hinta = PanelStyle.Label(card, "Hinta", "", UiRect.TopLeft(60f, 206f, 150f, 34f), 24f, color: UiKit.GoldText, bold: true);

        if (shop)
        {
            // A box built with shop false gets none of these five parts, and this method leaves
            // their fields unassigned.
            box.Currencies = PanelStyle.Coin(card, "Currencies", UiRect.TopLeft(24f, 210f, 26f, 26f));
            box.MyyTeksti = PanelStyle.Label(card, "MyyTeksti", Texts.Get(world, "panel.price"), UiRect.TopLeft(24f, 244f, 170f, 26f), 18f, color: PanelStyle.SoftText).Owner;
            box.OstaTeksti = PanelStyle.Label(card, "OstaTeksti", Texts.Get(world, "panel.vendor_pays"), UiRect.TopLeft(24f, 244f, 170f, 26f), 18f, color: PanelStyle.SoftText).Owner;
            // Both trade buttons share one rectangle and call Osta, so KAUPPA and SELL are what
            // this builder gives the script to tell a purchase from a sale.
            box.BuyButton = PanelStyle.Button(card, "BuyButton", Texts.Get(world, "panel.buy"), UiRect.BottomRight(-150f, -22f, 130f, 48f), box, nameof(InfoBoxAI.Osta), color: PanelStyle.GoodButton).Owner;
            box.SellButton = PanelStyle.Button(card, "SellButton", Texts.Get(world, "panel.sell"), UiRect.BottomRight(-150f, -22f, 130f, 48f), box, nameof(InfoBoxAI.Osta), color: PanelStyle.GoodButton).Owner;
        }
        PanelStyle.Button(card, "InfoBoxClose", Texts.Get(world, "panel.close"), UiRect.BottomRight(-16f, -22f, 120f, 48f), box, nameof(InfoBoxAI.SuljeInfoBoxi), color: PanelStyle.QuietButton);
        canvas.AddComponent(box);
        return canvas;
    }

    /// <summary>
    /// Returns the object it was given, so a picture can be hidden and assigned in one expression.
    /// </summary>
    private static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }
}
