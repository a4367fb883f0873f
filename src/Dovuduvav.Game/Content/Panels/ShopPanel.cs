/*
 * Builds the vendor's screen and connects it to a kauppa component, which receives every button
 * press. Build creates that component first, since the buttons need it as their target, then lays
 * out the header, the two tab areas and their rows through TabArea, GoodRow and RowButton. Once
 * the objects exist they are stored in the component's fields, and it joins the canvas last. The
 * canvas is returned, not added to the world here.
 */
using Dovuduvav.Game.Character;
using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Panels;

/// <summary>
/// The vendor's stall ("Kauppa"): a card over a dimmed screen with Buy and Sell tabs, the coins
/// held in the header, one row per good, and a Leave button.
/// </summary>
public static class ShopPanel
{
    public const string TemplateName = "Kauppa";

    public static SceneObject Build(World world)
    {
        SceneObject canvas = UiKit.Canvas(TemplateName, sortOrder: 200);
        UiKit.Panel(canvas, "ShopDim", UiRect.Fill(), PanelStyle.Dim, 0f);
        SceneObject card = PanelStyle.CardPanel(canvas, "ShopCard", UiRect.Centered(0f, 0f, 780f, 520f));
        // The three info-box templates are looked up while Build runs, so they have to be
        // registered before it is called.
        var shop = new kauppa
        {
            MitaTamaOn = world.Templates.Load(InfoBoxPanel.DescribeName),
            OstaTama = world.Templates.Load(InfoBoxPanel.BuyName),
            MyyTama = world.Templates.Load(InfoBoxPanel.SellName),
        };

        PanelStyle.Label(card, "ShopTitle", Texts.Get(world, "panel.vendor_s_stall"), UiRect.TopLeft(28f, 18f, 420f, 44f), 32f, color: UiKit.GoldText, bold: true);
        SceneObject purse = card.AddChild("ShopPurse");
        purse.AddComponent(new UiPanel { Rect = UiRect.TopRight(-24f, 18f, 200f, 44f), Color = PanelStyle.CardInner, CornerRadius = 8f });
        PanelStyle.Coin(purse, "ShopCoin", UiRect.At(0f, 0.5f, 12f, 0f, 26f, 26f));
        // Starts empty; the label is handed to the shop below as the single entry of RahaMaara.
        UiText money = PanelStyle.Label(purse, "ShopMoney", "", UiRect.At(1f, 0.5f, -14f, 0f, 140f, 38f), 26f, TextAlign.Right, UiKit.GoldText, bold: true);

        PanelStyle.Button(card, "BuyTab", Texts.Get(world, "panel.buy"), UiRect.TopLeft(28f, 78f, 150f, 44f), shop, nameof(kauppa.Buy));
        PanelStyle.Button(card, "SellTab", Texts.Get(world, "panel.sell"), UiRect.TopLeft(188f, 78f, 150f, 44f), shop, nameof(kauppa.Sell));

        // Buy and Sell rows use the same item numbers, 2 for the egg and 3 for the cabbage. Only
        // that number travels with a press; the price given to GoodRow is display text, so
        // changing it here changes nothing but the label.
        SceneObject buyPanel = TabArea(card, "BuyPanel");
        GoodRow(buyPanel, "EggForSale", 0f, ItemPictures.Egg, Texts.Get(world, "panel.giant_earthworm_egg"), "100 coins", out _);
        // With buttons 100 wide, -132 puts Info between 232 and 132 from the right edge and -24
        // puts Buy between 124 and 24, leaving 8 between them.
        RowButton(buyPanel, "AboutEgg", Texts.Get(world, "panel.info"), 0f, -132f, shop, nameof(kauppa.EsitteleTuote), 2, PanelStyle.QuietButton);
        RowButton(buyPanel, "BuyEgg", Texts.Get(world, "panel.buy"), 0f, -24f, shop, nameof(kauppa.OstaTuote), 2, PanelStyle.GoodButton);
        // Rows are 108 high, so starting at 120 leaves a gap of 12, and this row ends at 228
        // inside the 300-high area.
        GoodRow(buyPanel, "CabbageForSale", 120f, ItemPictures.Cabbage, Texts.Get(world, "panel.cabbage_weeping_itchweed"), "40 coins", out _);
        RowButton(buyPanel, "AboutCabbage", Texts.Get(world, "panel.info"), 120f, -132f, shop, nameof(kauppa.EsitteleTuote), 3, PanelStyle.QuietButton);
        RowButton(buyPanel, "BuyCabbage", Texts.Get(world, "panel.buy"), 120f, -24f, shop, nameof(kauppa.OstaTuote), 3, PanelStyle.GoodButton);

        SceneObject sellPanel = TabArea(card, "SellPanel");
        PanelStyle.Label(sellPanel, "SellHint", Texts.Get(world, "panel.vendor_buys_what_carry"), UiRect.BottomLeft(12f, -4f, 600f, 30f), 18f, color: PanelStyle.SoftText);
        // The row and its amount label are kept, unlike in the buy tab, because the shop gets
        // both. The button is a child of the row, so it goes wherever the row goes and is hidden
        // along with it.
        SceneObject egg = GoodRow(sellPanel, "Egg", 0f, ItemPictures.Egg, Texts.Get(world, "panel.giant_earthworm_egg"), "80 coins", out UiText eggAmount);
        RowButton(egg, "SellEgg", Texts.Get(world, "panel.sell"), 0f, -24f, shop, nameof(kauppa.MyyTuote), 2, PanelStyle.GoodButton, inRow: true);
        SceneObject cabbage = GoodRow(sellPanel, "KaaliMyyntiin", 120f, ItemPictures.Cabbage, Texts.Get(world, "panel.cabbage_weeping_itchweed"), "20 coins", out UiText cabbageAmount);
        RowButton(cabbage, "SellCabbage", Texts.Get(world, "panel.sell"), 0f, -24f, shop, nameof(kauppa.MyyTuote), 3, PanelStyle.GoodButton, inRow: true);
        // Both tab areas cover the same rectangle, so one must start hidden; the shop opens on
        // Buy.
        sellPanel.SetActive(false);

        PanelStyle.Button(card, "ShopLeave", Texts.Get(world, "panel.leave"), UiRect.BottomRight(-24f, -20f, 150f, 46f), shop, nameof(kauppa.exit), color: PanelStyle.QuietButton);

        // These can only be set now, because the panels, rows and labels did not exist when the
        // shop was created. Egg and KaaliMyyntiin are whole rows, while EggAmount and KaaliAmount
        // are just the labels inside them.
        shop.RahaMaara = [money];
        shop.BuyPanel = buyPanel;
        shop.SellPanel = sellPanel;
        shop.Egg = egg;
        shop.KaaliMyyntiin = cabbage;
        shop.EggAmount = eggAmount;
        shop.KaaliAmount = cabbageAmount;
        canvas.AddComponent(shop);
        return canvas;
    }

    private static SceneObject TabArea(SceneObject card, string name)
    {
        SceneObject area = card.AddChild(name);
        // The clear image draws nothing visible; it gives the area its rectangle, against which
        // rows and buy buttons are placed.
        area.AddComponent(new UiImage { Rect = UiRect.TopLeft(28f, 138f, 724f, 300f), Color = Color.Clear });
        return area;
    }

    /// <summary>One good: picture, name, price and, for the sell tab, how many are carried.</summary>
    private static SceneObject GoodRow(SceneObject area, string name, float y, Picture picture, string good, string price, out UiText amount)
    {
        SceneObject row = area.AddChild(name);
        row.AddComponent(new UiPanel { Rect = UiRect.TopLeft(0f, y, 724f, 108f), Color = PanelStyle.CardInner, CornerRadius = 10f });
        picture(row, name + "Picture", UiRect.At(0f, 0.5f, 14f, 0f, 88f, 88f));
        // Wide enough for "Cabbage of Weeping Itchweed" on one line, clear of the Info button.
        PanelStyle.Label(row, name + "Name", good, UiRect.TopLeft(112f, 16f, 372f, 36f), 20f, bold: true);
        PanelStyle.Label(row, name + "Price", price, UiRect.TopLeft(112f, 56f, 200f, 32f), 21f, color: UiKit.GoldText);
        // Made for buy rows too, where it stays empty and the caller discards it. It starts at
        // 330, past the price label's end at 312.
        amount = PanelStyle.Label(row, name + "Amount", "", UiRect.TopLeft(330f, 56f, 120f, 32f), 21f, color: PanelStyle.SoftText);
        return row;
    }

    /// <summary>
    /// Lets GoodRow draw any good: a picture method with this signature, such as ItemPictures.Egg,
    /// is passed in and called with the row as parent.
    /// </summary>
    private delegate SceneObject Picture(SceneObject parent, string name, UiRect rect);

    /// <summary>
    /// The y argument counts only when inRow is false. Then y + 30 centres the 48-high button in a
    /// 108-high row: y = 120 gives 150 to 198 within a row from 120 to 228. Inside a row the anchor
    /// does the centring.
    /// </summary>
    private static void RowButton(SceneObject parent, string name, string label, float y, float right, kauppa shop, string method, int item, Color color, bool inRow = false)
    {
        // Buttons sit on the right of their row; in the buy tab they are siblings of the row so the row stays a plain picture.
        UiRect rect = inRow ? UiRect.At(1f, 0.5f, right, 0f, 100f, 48f) : UiRect.TopRight(right, y + 30f, 100f, 48f);
        PanelStyle.Button(parent, name, label, rect, shop, method, item, color);
    }
}
