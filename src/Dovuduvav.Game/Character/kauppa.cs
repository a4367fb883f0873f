/*
 * Runs the shop window: it switches tabs, lists what the player can sell and opens an item box for
 * the chosen good. The trade itself happens in InfoBoxAI, which changes the store and then calls
 * PaivitaKaikki here to redraw coins and counts. Opening the shop also moves the ring quest on by
 * a step when it is waiting for that.
 */
using System.Globalization;
using Dovuduvav.Game.Quests;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Character;

/// <summary>
/// The vendor's shop window ("KAUPPA" while open): buy and sell tabs for eggs and cabbages.
/// Every opening starts the player with exactly 100 coins.
/// </summary>
public sealed class kauppa : Script
{
    public const string ObjectName = "KAUPPA";

    public UiText[] RahaMaara = [];
    public SceneObject? SellPanel;
    public SceneObject? BuyPanel;
    public SceneObject? Egg;
    public SceneObject? KaaliMyyntiin;
    public UiText? EggAmount;
    public UiText? KaaliAmount;
    public Template? MitaTamaOn;
    public Template? OstaTama;
    public Template? MyyTama;

    protected override void WhenCreated() => Store.SetInt(SaveKeys.Rahaa, 100);

    protected override void BeforeFirstFrame()
    {
        // InfoBoxAI looks the open shop up by this name to refresh it after a trade, so the
        // spawned object has to carry it.
        Owner.Name = ObjectName;
        // Only this exact stage is advanced, so opening the shop again later cannot set the quest
        // back. The new stage is stored before the objectives redraw.
        if (Store.GetInt(SaveKeys.TheRingQuest) == QuestStages.TheRingQuest.SentToTheVendor)
        {
            Store.SetInt(SaveKeys.TheRingQuest, QuestStages.TheRingQuest.ShopOpened);
            RefreshObjectives(World);
        }
        PaivitaKaikki();
    }

    /// <summary>
    /// This and the two methods below differ only in the box they spawn: to describe, to buy or to
    /// sell.
    /// </summary>
    public void EsitteleTuote(int esine) => Open(MitaTamaOn, esine);

    public void OstaTuote(int esine) => Open(OstaTama, esine);

    public void MyyTuote(int esine) => Open(MyyTama, esine);

    /// <summary>
    /// Only switches to the buying tab and buys nothing. The texts are redrawn first, so the tab
    /// appears with current values.
    /// </summary>
    public void Buy()
    {
        PaivitaKaikki();
        BuyPanel?.SetActive(true);
        SellPanel?.SetActive(false);
    }

    public void Sell()
    {
        PaivitaKaikki();
        BuyPanel?.SetActive(false);
        SellPanel?.SetActive(true);
    }

    public void PaivitaKaikki()
    {
        PaivitaRahamaara();
        PaivitaEsineet();
    }

    public void PaivitaRahamaara()
    {
        string money = Store.GetInt(SaveKeys.Rahaa).ToString(CultureInfo.InvariantCulture);
        // Each listed text gets the same amount, and empty slots in the list are skipped.
        foreach (UiText text in RahaMaara)
        {
            if (text is not null)
            {
                text.Text = money;
            }
        }
    }

    public void PaivitaEsineet()
    {
        Offer(Store.GetInt(SaveKeys.Eggs), EggAmount, Egg);
        Log("KYLLÄ.");
        Offer(Store.GetInt(SaveKeys.KasviaOn), KaaliAmount, KaaliMyyntiin);
    }

    /// <summary>
    /// Objectives are redrawn before the window goes, so progress made while shopping shows at
    /// once.
    /// </summary>
    public void exit()
    {
        RefreshObjectives(World);
        Destroy(Owner);
    }

    /// <summary>Asks the scene's objective panel ("OBJECTIVES") to redraw, when the scene has one.</summary>
    public static void RefreshObjectives(World world) =>
        world.Find(GlobalObjectives.ObjectName)?.GetComponent<GlobalObjectives>()?.TarkistaGlobaalitObjectivesit();

    private void Open(Template? box, int esine)
    {
        // Stored before spawning, since the new box learns its item from this key alone.
        Store.SetInt(SaveKeys.EsineenID, esine);
        Spawn(box);
    }

    /// <summary>A good is offered for sale only while at least one is carried.</summary>
    private static void Offer(int count, UiText? amount, SceneObject? entry)
    {
        // At 0 the amount is blanked and the entry hidden; at 2 the text reads 2 and the entry
        // returns. Both parts are optional and handled separately.
        if (count <= 0)
        {
            if (amount is not null)
            {
                amount.Text = "";
            }
            entry?.SetActive(false);
            return;
        }
        if (amount is not null)
        {
            amount.Text = count.ToString(CultureInfo.InvariantCulture);
        }
        entry?.SetActive(true);
    }
}
