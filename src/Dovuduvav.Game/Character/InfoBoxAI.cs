/*
 * Fills an item box once, before its first frame, from the item number in the store and the flags
 * KAUPPA and SELL, which choose the picture, text and price. A trade starts in Osta, which reads
 * the same number again and hands over to Sold or Bought. These change the coins and the item
 * count in the store, put the outcome in the description and hide the button used. A completed
 * trade ends in AfterTrade, which refreshes the shop and reports an event number. The item number
 * and both flags must be set before the first frame, as the box is not described again.
 */
using Dovuduvav.Game.Language;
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

    public bool KAUPPA;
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
                Describe(Letter, Texts.Get(World, "play.acceptance_letter_dovuduvav_magical"));
                break;
            case 1:
                Describe(Sandglass, Texts.Get(World, "play.time_can_manipulated_magical"));
                break;
            // Outside the shop the egg has a description only. The plain case below is reached
            // only with KAUPPA set, and there SELL picks both the wording and the price.
            case 2 when !KAUPPA:
                Describe(Eggs, Texts.Get(World, "play.giant_earthworm_egg"));
                break;
            case 2:
                // The price shown here is only text: Osta passes its own 80 and 100, and 20 and 40
                // for item 3, so a price must be changed in both places.
                Describe(Eggs, SELL ? Texts.Get(World, "play.giant_earthworm_egg_2") : Texts.Get(World, "play.fgiant_earthworm_egg"), Texts.Format(World, "shop.price", SELL ? 80 : 100));
                break;
            case 3 when !KAUPPA:
                Describe(Itchweed, Texts.Get(World, "play.cabbage_weeping_itchweed_weeping"));
                break;
            case 3:
                Describe(Itchweed, Texts.Get(World, "play.fresh_cabbage_weeping_itchweed"), Texts.Format(World, "shop.price", SELL ? 20 : 40));
                break;
        }
    }

    /// <summary>
    /// Carries out the trade for the stored item number. Only items 2 and 3 can be traded; any
    /// other number does nothing. SELL alone decides the direction, and the guarded case has to
    /// come before the plain one.
    /// </summary>
    public void Osta()
    {
        switch (Store.GetInt(SaveKeys.EsineenID))
        {
            case 3 when SELL:
                Sold(SaveKeys.KasviaOn, 20, "shop.sold_itchweed", 52);
                break;
            case 3:
                Bought(SaveKeys.KasviaOn, 40, "shop.good.itchweed", 53);
                break;
            case 2 when SELL:
                Sold(SaveKeys.Eggs, 80, "shop.sold_egg", 54);
                break;
            case 2:
                Bought(SaveKeys.Eggs, 100, "shop.good.egg", 55);
                break;
        }
    }

    public void SuljeInfoBoxi() => Destroy(Owner);

    /// <summary>
    /// Adds the price to the coins and takes one item off the count. With 50 coins, selling an egg
    /// for 80 stores 130, and 130 is also the number put in the message.
    /// </summary>
    private void Sold(string countKey, int price, string messageKey, int eventId)
    {
        int money = Store.GetInt(SaveKeys.Rahaa) + price;
        Store.SetInt(SaveKeys.Rahaa, money);
        Store.SetInt(countKey, Store.GetInt(countKey) - 1);
        SetDescription(Texts.Format(World, messageKey, money));
        SellButton?.SetActive(false);
        Currencies?.SetActive(false);
        AfterTrade(eventId);
    }

    private void Bought(string countKey, int price, string goodKey, int eventId)
    {
        string good = Texts.Get(World, goodKey);
        int held = Store.GetInt(SaveKeys.Rahaa);
        // Having exactly the price is enough: 40 coins buy the itchweed and leave 0. With 30 the
        // purchase is refused before anything is stored, and no event is sent.
        if (held < price)
        {
            SetDescription(Texts.Format(World, "shop.not_enough_coins", good, price, held));
            BuyButton?.SetActive(false);
            return;
        }
        int money = held - price;
        Store.SetInt(SaveKeys.Rahaa, money);
        Store.SetInt(countKey, Store.GetInt(countKey) + 1);
        SetDescription(Texts.Format(World, "shop.purchased", good, money));
        BuyButton?.SetActive(false);
        Currencies?.SetActive(false);
        AfterTrade(eventId);
    }

    /// <summary>
    /// Comes after the coins and count are stored, so that what it calls can already read the new
    /// values. A scene without the shop object or the event master skips that part.
    /// </summary>
    private void AfterTrade(int eventId)
    {
        World.Find(kauppa.ObjectName)?.GetComponent<kauppa>()?.PaivitaKaikki();
        SceneObject? eventMaster = World.Find(EventMasterName);
        if (eventMaster is not null)
        {
            // The receiver is found by this text, so the name must match its method exactly.
            World.SendMessage(eventMaster, "postEventID", eventId);
        }
    }

    /// <summary>
    /// Without a price the text in Hinta is left as it was.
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
        // Without this return a missing picture would match none of the four, and all of them
        // would be switched off.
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
