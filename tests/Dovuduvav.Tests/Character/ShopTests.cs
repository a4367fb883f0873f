/*
 * Checks the vendor's shop and the item boxes it opens for describing, buying and selling. A test
 * loads MainArea, spawns the shop with OpenShop, presses its buttons and then compares the coins
 * and item counts in the store with what the shop and the box display. Opening the shop itself
 * writes the coins, so a test that needs another amount sets it afterwards. Where posted events
 * matter, AddEventMaster puts a recording object in place of the scene's reporter before the shop
 * is opened.
 */
using Dovuduvav.Game.Character;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Platform.Core;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Character;

/// <summary>Stands in for the scene's event reporter: remembers the events the shop posts.</summary>
public sealed class PostedEvents : Script
{
    public List<int> Posted { get; } = [];

    /// <summary>
    /// It overrides nothing and no test calls it, so the shop reaches it by its name. Renaming it
    /// or changing its parameter would leave Posted empty.
    /// </summary>
    public void postEventID(int id) => Posted.Add(id);
}

public class ShopTests
{
    /// <summary>
    /// Spawns the shop from its template and runs one frame so that its script has started before
    /// it is returned. That start leaves 100 coins in the store.
    /// </summary>
    private static kauppa OpenShop(TestGame game)
    {
        game.World.Spawn(game.World.Templates.Load(ShopPanel.TemplateName)!);
        game.Step();
        return game.Script<kauppa>(kauppa.ObjectName);
    }

    private static PostedEvents AddEventMaster(TestGame game)
    {
        // The scene's own reporter only sends with a player id; this one remembers every event.
        game.World.Find(InfoBoxAI.EventMasterName)?.SetActive(false);
        var o = new SceneObject(InfoBoxAI.EventMasterName);
        PostedEvents events = o.AddComponent(new PostedEvents());
        game.World.Add(o);
        return events;
    }

    [Fact]
    public void Opening_the_shop_starts_with_100_coins_and_sends_the_player_to_buy_the_cabbage()
    {
        using var game = TestGame.InScene("MainArea", keys =>
        {
            keys.SetInt("Rahaa", 30);
            keys.SetInt("MainQuest", 3);
            keys.SetInt("TheRingQuest", 15);
        });
        Assert.Contains("Visit Vendor", game.VisibleTexts());

        kauppa shop = OpenShop(game);

        // The 30 coins seeded above are raised to 100, and the label shows the new amount.
        Assert.Equal(100, game.Store.GetInt("Rahaa"));
        Assert.Equal("100", shop.RahaMaara.Single().Text);
        // Opening the shop moves the quest on from 15 to 16, which changes the objective from
        // visiting the vendor to buying the cabbage.
        Assert.Equal(16, game.Store.GetInt("TheRingQuest"));
        Assert.Contains("Buy Cabbage of Weeping Itchweed", game.VisibleTexts());
        // The player owns neither good yet, so neither has a sell entry.
        Assert.False(shop.Egg!.ActiveSelf);
        Assert.False(shop.KaaliMyyntiin!.ActiveSelf);
        Assert.True(game.Log.Contains("KYLLÄ."));

        // The purchase itself leaves the objective alone; leaving the shop redraws it.
        game.Do("press BuyCabbage", "press BuyButton", "press InfoBoxClose");
        Assert.Contains("Buy Cabbage of Weeping Itchweed", game.VisibleTexts());
        game.Do("press ShopLeave");
        // One more frame lets the closed shop leave the world before it is looked up.
        game.Step();
        Assert.Null(game.World.Find(kauppa.ObjectName));
        Assert.Contains("Talk to the Wizard at the Workshop", game.VisibleTexts());
    }

    [Theory]
    [InlineData("BuyCabbage", 40, "KasviaOn", true, "<i>Purchased Weeping Itchweed!</i>\nYou have 0 coins left.", 53)]
    [InlineData("BuyCabbage", 39, "KasviaOn", false, "<i>Not enough coins!</i> Weeping Itchweed costs 40 coins and you have 39 coins.", 0)]
    [InlineData("BuyEgg", 100, "EGGS", true, "<i>Purchased Giant Earthworm Egg!</i>\nYou have 0 coins left.", 55)]
    [InlineData("BuyEgg", 99, "EGGS", false, "<i>Not enough coins!</i> Giant Earthworm Egg costs 100 coins and you have 99 coins.", 0)]
    public void Buying_takes_the_price_only_when_the_coins_reach_it(string buyButton, int coins, string countKey, bool bought, string message, int eventId)
    {
        using var game = TestGame.InScene("MainArea");
        PostedEvents events = AddEventMaster(game);
        kauppa shop = OpenShop(game);
        // This has to follow OpenShop, which would otherwise overwrite it with 100. The rows test
        // each price at its edge: 40 coins buy the cabbage and 39 don't, 100 buy the egg and 99
        // don't.
        game.Store.SetInt("Rahaa", coins);

        game.Do($"press {buyButton}", "press BuyButton");

        InfoBoxAI box = game.Script<InfoBoxAI>("InfoBoxBuy(Clone)");
        Assert.Equal(message, box.KuvausTeksti!.Text);
        // A refused purchase changes neither the count nor the coins and posts no event.
        Assert.Equal(bought ? 1 : 0, game.Store.GetInt(countKey));
        Assert.Equal(bought ? 0 : coins, game.Store.GetInt("Rahaa"));
        // The buy button goes after either outcome, but the currency display goes only after a
        // purchase; a refusal leaves it in view.
        Assert.False(box.BuyButton!.ActiveSelf);
        Assert.Equal(!bought, box.Currencies!.ActiveSelf);
        Assert.Equal(bought ? [eventId] : [], events.Posted);
        // The shop's label is redrawn by a purchase, not by a write to the store. After a refusal
        // it still reads 100 from the opening, while the store holds 39 or 99.
        Assert.Equal(bought ? "0" : "100", shop.RahaMaara.Single().Text);
        // A bought good gets its sell entry at once, without the shop being reopened.
        Assert.Equal(bought, (countKey == "EGGS" ? shop.Egg : shop.KaaliMyyntiin)!.ActiveSelf);
    }

    [Theory]
    [InlineData("SellEgg", "EGGS", 80, "<i>Giant Earthworm Egg Sold!</i>\nYou have 180 coins.", 54)]
    [InlineData("SellCabbage", "KasviaOn", 20, "<i>Weeping Itchweed Sold!</i>\nYou have 120 coins.", 52)]
    public void Selling_the_last_one_hides_its_sell_entry_at_once(string sellButton, string countKey, int price, string message, int eventId)
    {
        // Owning exactly one makes this sale the last. The shop opens with 100 coins, so an egg at
        // 80 brings 180 and a cabbage at 20 brings 120.
        using var game = TestGame.InScene("MainArea", keys => keys.SetInt(countKey, 1));
        PostedEvents events = AddEventMaster(game);
        kauppa shop = OpenShop(game);
        game.Do("press SellTab");
        Assert.True(shop.SellPanel!.ActiveInHierarchy);
        Assert.Contains("1", countKey == "EGGS" ? shop.EggAmount!.Text : shop.KaaliAmount!.Text);

        game.Do($"press {sellButton}", "press SellButton");

        InfoBoxAI box = game.Script<InfoBoxAI>("InfoBoxSell(Clone)");
        Assert.Equal(message, box.KuvausTeksti!.Text);
        Assert.Equal(100 + price, game.Store.GetInt("Rahaa"));
        Assert.Equal(0, game.Store.GetInt(countKey));
        Assert.False(box.SellButton!.ActiveSelf);
        Assert.False(box.Currencies!.ActiveSelf);
        // The sell entry vanishes while the box is still open; no tab change or reopening is
        // needed.
        Assert.False((countKey == "EGGS" ? shop.Egg : shop.KaaliMyyntiin)!.ActiveSelf);
        Assert.Equal([eventId], events.Posted);

        game.Do("press InfoBoxClose", "press BuyTab");
        Assert.Equal((true, false), (shop.BuyPanel!.ActiveSelf, shop.SellPanel.ActiveSelf));
    }

    [Theory]
    [InlineData(InfoBoxPanel.DescribeName, 0, "This is your acceptance letter to Dovuduvav. The magical city build in the sky for Qorvane.", "", "Letter")]
    [InlineData(InfoBoxPanel.BuyName, 0, "This is your acceptance letter to Dovuduvav. The magical city build in the sky for Qorvane.", "", "Letter")]
    [InlineData(InfoBoxPanel.DescribeName, 1, "Time can be manipulated with this magical Sandglass.", "", "Sandglass")]
    [InlineData(InfoBoxPanel.SellName, 1, "Time can be manipulated with this magical Sandglass.", "", "Sandglass")]
    [InlineData(InfoBoxPanel.DescribeName, 2, "This is a Giant Earthworm Egg.", "", "Eggs")]
    [InlineData(InfoBoxPanel.SellName, 2, "Giant Earthworm Egg.", "80 coins", "Eggs")]
    [InlineData(InfoBoxPanel.BuyName, 2, "FGiant Earthworm Egg.", "100 coins", "Eggs")]
    [InlineData(InfoBoxPanel.DescribeName, 3, "This is a Cabbage of Weeping Itchweed. Weeping Itchweed is frequently sold by vendors.", "", "Itchweed")]
    [InlineData(InfoBoxPanel.SellName, 3, "Fresh Cabbage of Weeping Itchweed.", "20 coins", "Itchweed")]
    [InlineData(InfoBoxPanel.BuyName, 3, "Fresh Cabbage of Weeping Itchweed.", "40 coins", "Itchweed")]
    // An unknown item keeps the box as it was made: no text, no price, no picture.
    [InlineData(InfoBoxPanel.BuyName, 7, "", "", null)]
    public void Each_box_shows_the_items_picture_text_and_price(string template, int item, string text, string price, string? picture)
    {
        // The box learns which item it is about from EsineenID alone, so it can be spawned here
        // without a shop. Items 0 and 1 have one text and no price in whichever box the rows try;
        // for 2 and 3 the text and price depend on the box.
        using var game = TestGame.InScene("MainArea", keys => keys.SetInt("EsineenID", item));
        game.World.Spawn(game.World.Templates.Load(template)!);
        game.Step();

        InfoBoxAI box = game.Script<InfoBoxAI>(template + "(Clone)");
        Assert.Equal((text, price), (box.KuvausTeksti!.Text, box.Hinta!.Text));
        // The flags are compared in a fixed order, so exactly the named picture is on, and with
        // null none of the four.
        Assert.Equal(
            [picture == "Letter", picture == "Sandglass", picture == "Eggs", picture == "Itchweed"],
            new[] { box.Letter!, box.Sandglass!, box.Eggs!, box.Itchweed! }.Select(p => p.ActiveSelf));
        // KAUPPA marks the two trading boxes and SELL tells them apart. For the buy box SELL is
        // false and the expected states are off, off, on, on.
        if (box.KAUPPA)
        {
            // The sell box offers its sell button and the vendor's-price caption; the buy box the reverse.
            Assert.Equal([box.SELL, box.SELL, !box.SELL, !box.SELL],
                new[] { box.SellButton!, box.OstaTeksti!, box.BuyButton!, box.MyyTeksti! }.Select(o => o.ActiveSelf));
        }
        else
        {
            Assert.Null(game.World.Ui.FindButton(nameof(InfoBoxAI.Osta)));
        }
    }

    [Theory]
    [InlineData("AboutEgg", "This is a Giant Earthworm Egg.")]
    [InlineData("AboutCabbage", "This is a Cabbage of Weeping Itchweed. Weeping Itchweed is frequently sold by vendors.")]
    public void The_shops_info_button_describes_the_good(string button, string text)
    {
        using var game = TestGame.InScene("MainArea");
        OpenShop(game);
        // The info button has to open the describing box, with the same text as the rows for items
        // 2 and 3 above and not the buying text.
        game.Do($"press {button}");
        game.Step();
        Assert.Equal(text, game.Script<InfoBoxAI>("InfoBox(Clone)").KuvausTeksti!.Text);
    }

    [Theory]
    [InlineData("BuyEgg", "FGiant Earthworm Egg.", "100 coins")]
    [InlineData("BuyCabbage", "Fresh Cabbage of Weeping Itchweed.", "40 coins")]
    public void The_buy_box_names_the_good_and_its_price(string button, string text, string price)
    {
        using var game = TestGame.InScene("MainArea");
        OpenShop(game);
        // Here the shop's own button selects the item and the box, where the table of boxes above
        // writes EsineenID by hand.
        game.Do($"press {button}");
        game.Step();
        InfoBoxAI box = game.Script<InfoBoxAI>("InfoBoxBuy(Clone)");
        Assert.Equal((text, price), (box.KuvausTeksti!.Text, box.Hinta!.Text));
        Assert.True(box.BuyButton!.ActiveSelf);
        Assert.False(box.SellButton!.ActiveSelf);
    }
}
