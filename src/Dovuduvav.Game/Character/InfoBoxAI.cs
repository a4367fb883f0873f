/*
 * Fills an item box from the saved item number and carries out at most one purchase or sale from
 * it. BeforeFirstFrame reads EsineenID and sets buttons, picture, text and price; Osta reads the
 * same key again when the trade is made, so whoever opens a box must store the number first and
 * leave it alone until the trade is done. Coins and item counts live in the store, not here. After
 * a successful trade the open shop window is redrawn from the store and the scene's event master
 * is told which trade it was.
 */
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Character;

/// <summary>
/// The item information box: describes a carried item, or offers one good for buying or
/// selling ("EsineenID" says which item). One trade per box.
/// </summary>
public sealed class InfoBoxAI : Script
{
    public const string EventMasterName = "EVENTMASTER";

    /// <summary>
    /// Chooses between plain description and priced offer for items 2 and 3; items 0 and 1 read the
    /// same either way.
    /// </summary>
    public bool KAUPPA;
    /// <summary>
    /// True when the player gives up the item for coins, false when the player pays. It sets which
    /// button shows and which branch Osta takes.
    /// </summary>
    public bool SELL;
    public UiText? Hinta;
    public UiText? KuvausTeksti;
    public UiImage? Kuva;
    public SceneObject? Letter;
    public SceneObject? Sandglass;
    public SceneObject? Eggs;
    public SceneObject? Itchweed;
    public SceneObject? MyyTeksti;
    public SceneObject? OstaTeksti;
    public SceneObject? BuyButton;
    public SceneObject? SellButton;
    public SceneObject? Currencies;

    protected override void BeforeFirstFrame()
    {
        SellButton?.SetActive(SELL);
        OstaTeksti?.SetActive(SELL);
        BuyButton?.SetActive(!SELL);
        MyyTeksti?.SetActive(!SELL);

        switch (Store.GetInt(SaveKeys.EsineenID))
        {
            case 0:
                Describe(Letter, "This is your acceptance letter to Dovuduvav. The magical city build in the sky for Qorvane.");
                break;
            case 1:
                Describe(Sandglass, "Time can be manipulated with this magical Sandglass.");
                break;
            // The guarded case has to come before the plain one, which takes every remaining item
            // 2. An item number outside 0 to 3 matches nothing and leaves the texts as they were.
            case 2 when !KAUPPA:
                Describe(Eggs, "This is a Giant Earthworm Egg.");
                break;
            case 2:
                // The price here is only text. The amount that changes hands is the number passed
                // in Osta, so the two must be edited together.
                Describe(Eggs, SELL ? "Giant Earthworm Egg." : "FGiant Earthworm Egg.", SELL ? "80 coins" : "100 coins");
                break;
            case 3 when !KAUPPA:
                Describe(Itchweed, "This is a Cabbage of Weeping Itchweed. Weeping Itchweed is frequently sold by vendors.");
                break;
            case 3:
                Describe(Itchweed, "Fresh Cabbage of Weeping Itchweed.", SELL ? "20 coins" : "40 coins");
                break;
        }
    }

    /// <summary>
    /// Serves both directions despite its single entry point: SELL picks Sold or Bought. Items 0
    /// and 1 have no case, so nothing happens for them. The last argument is the event number, a
    /// different one for each good and direction.
    /// </summary>
    public void Osta()
    {
        switch (Store.GetInt(SaveKeys.EsineenID))
        {
            case 3 when SELL:
                Sold(SaveKeys.KasviaOn, 20, "<i>Weeping Itchweed Sold!</i>\nYou have ", 52);
                break;
            case 3:
                Bought(SaveKeys.KasviaOn, 40, "Weeping Itchweed", 53);
                break;
            case 2 when SELL:
                Sold(SaveKeys.Eggs, 80, "<i>Giant Earthworm Egg Sold!</i>\nYou have ", 54);
                break;
            case 2:
                Bought(SaveKeys.Eggs, 100, "Giant Earthworm Egg", 55);
                break;
        }
    }

    public void SuljeInfoBoxi() => Destroy(Owner);

    /// <summary>
    /// Selling an egg with 100 coins and 2 eggs held stores 180 coins and 1 egg, and the text
    /// reports the new total of 180.
    /// </summary>
    private void Sold(string countKey, int price, string message, int eventId)
    {
        int money = Store.GetInt(SaveKeys.Rahaa) + price;
        Store.SetInt(SaveKeys.Rahaa, money);
        Store.SetInt(countKey, Store.GetInt(countKey) - 1);
        SetDescription(message + money + " coins.");
        // Hiding the button is what limits the box to one trade.
        SellButton?.SetActive(false);
        Currencies?.SetActive(false);
        AfterTrade(eventId);
    }

    private void Bought(string countKey, int price, string good, int eventId)
    {
        int held = Store.GetInt(SaveKeys.Rahaa);
        // Having exactly the price is enough and leaves 0 coins. With 90 coins and an egg at 100,
        // the refusal is shown, nothing is stored and no event is sent; the button goes too, so
        // another try needs a new box.
        if (held < price)
        {
            SetDescription($"<i>Not enough coins!</i> {good} costs {price} coins and you have {held} coins.");
            BuyButton?.SetActive(false);
            return;
        }
        int money = held - price;
        Store.SetInt(SaveKeys.Rahaa, money);
        Store.SetInt(countKey, Store.GetInt(countKey) + 1);
        SetDescription($"<i>Purchased {good}!</i>\nYou have {money} coins left.");
        BuyButton?.SetActive(false);
        Currencies?.SetActive(false);
        AfterTrade(eventId);
    }

    /// <summary>
    /// Must run after the store is written, because PaivitaKaikki rereads coins and counts from it.
    /// A scene without an open shop or without an event master skips that step.
    /// </summary>
    private void AfterTrade(int eventId)
    {
        World.Find(kauppa.ObjectName)?.GetComponent<kauppa>()?.PaivitaKaikki();
        SceneObject? eventMaster = World.Find(EventMasterName);
        if (eventMaster is not null)
        {
            World.SendMessage(eventMaster, "postEventID", eventId);
        }
    }

    /// <summary>
    /// Without a price the price text keeps whatever it already held.
    /// </summary>
    private void Describe(SceneObject? picture, string text, string? price = null)
    {
        ShowPicture(picture);
        SetDescription(text);
        if (price is not null && Hinta is not null)
        {
            Hinta.Text = price;
        }
    }

    /// <summary>The item's picture is one of the pictures drawn inside <see cref="Kuva"/>; only it is shown.</summary>
    private void ShowPicture(SceneObject? picture)
    {
        // With no picture to show, the four pictures stay as they are instead of all being hidden.
        if (picture is null)
        {
            return;
        }
        foreach (SceneObject? p in new[] { Letter, Sandglass, Eggs, Itchweed })
        {
            p?.SetActive(ReferenceEquals(p, picture));
        }
    }

    private void SetDescription(string text)
    {
        if (KuvausTeksti is not null)
        {
            KuvausTeksti.Text = text;
        }
    }
}
