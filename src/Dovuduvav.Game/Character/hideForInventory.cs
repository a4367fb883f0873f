/*
 * Keeps the inventory and character panels in step with the store, which holds the coins,
 * experience, level, quest stages and item counts. The first frame fills the panels, books any
 * pending experience award and then may spawn one promotion. After that each frame updates the
 * coins, and the mana while the character window is open; the other texts change only through
 * UpdateCharacterUI, which the award check and both window toggles call. The popups and the item
 * box are separate objects that read their values from the store, so those values are written
 * there for them.
 */
using System.Globalization;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Character;

/// <summary>
/// The character and inventory panels of a scene, on the object "INVENTORY": applies pending
/// experience awards (<see cref="XPCHECK"/>), shows the popups, refreshes the panels and opens
/// and closes them. At scene start it also picks the sibling-game panel to show, if any.
/// </summary>
public sealed class hideForInventory : Script
{
    public const string ObjectName = "INVENTORY";

    public UiText? Money;
    public Template? RavelleAD;
    public Template? FLVad;
    public Template? QUIPPad;
    public Template? OVQad;
    public int XP;
    public int currentlevel;
    public Template? XPGAINED;
    public Template? LEVELUP;
    public SceneObject? InventoryWindow;
    public SceneObject? CharacterWindow;
    public SceneObject[] Canvases = [];
    public bool ok;
    public bool ok2;
    public UiText? Vitality;
    public UiText? Mana;
    public UiText? Experience;
    public UiText? NextLevel;
    public UiText? Level;
    public UiText? PlayerName;
    public SceneObject? Kirje;
    public SceneObject? Tiimalasi;
    public SceneObject? Eggei;
    public SceneObject? Kaalii;
    public UiText? EggienMaara;
    public UiText? KaalinMaara;
    public UiText? Paino;
    public int painoInt;
    public UiImage? characterManaSlider;
    public Template? InfoBox;

    // What the per-frame texts show now, so they are only rebuilt when the value changes.
    private int _moneyShown = int.MinValue;
    /// <summary>
    /// Starts at a number no ordinary mana value rounds to, so the first value is written even when
    /// it is 0.
    /// </summary>
    private int _manaShown = int.MinValue;

    protected override void BeforeFirstFrame()
    {
        UpdateCharacterUI();
        XPCHECK();
        ChoosePromotion();
    }

    protected override void EachFrame()
    {
        ShowMoney(Store.GetInt(SaveKeys.Rahaa));
        // While the window is closed its mana can go stale unseen, because opening it refreshes
        // everything first.
        if (ok2)
        {
            ShowMana(Store.GetFloat(SaveKeys.Manna));
        }
    }

    /// <summary>
    /// Adds the pending award to the total and derives the level from it. A total of 390 with an
    /// award of 20 gives 410, which is level 2, and 900 - 410 = 490 is stored as still needed. The
    /// award is not cleared here: an XP popup with XPAWAKE set reads it for its text and then sets
    /// it to 0.
    /// </summary>
    public void XPCHECK()
    {
        int award = Store.GetInt(SaveKeys.XpGained);
        int experience = Store.GetInt(SaveKeys.Experience) + Store.GetInt(SaveKeys.XpGained);
        Store.SetInt(SaveKeys.Experience, experience);
        int level = LevelRule.LevelOf(experience);
        if (level != currentlevel)
        {
            currentlevel = level;
            // The field currentlevel starts at 0 in a new scene, so it differs from any higher
            // saved level. Comparing with the stored level as well keeps the level popup from
            // coming at every scene start, and it must be done before the new level is stored
            // below.
            if (Store.GetInt(SaveKeys.Level) != level)
            {
                // The popup comes two seconds later and reads the level from the store, which
                // holds the new one by then.
                Invoke(nameof(LevelUpLater), 2f);
            }
            Store.SetInt(SaveKeys.Level, level);
        }
        Store.SetInt(SaveKeys.NextLevelLevel, LevelRule.StillNeeded(level, experience));
        UpdateCharacterUI();
        if (award >= 1)
        {
            Spawn(XPGAINED);
        }
    }

    public void LevelUpLater() => Spawn(LEVELUP);

    public void UpdateCharacterUI()
    {
        ShowMoney(Store.GetInt(SaveKeys.Rahaa));
        SetText(PlayerName, Store.GetString(SaveKeys.PlayerName));
        SetText(Vitality, Number(Store.GetInt(SaveKeys.Vitality)));
        ShowMana(Store.GetFloat(SaveKeys.Manna));
        SetText(NextLevel, Number(Store.GetInt(SaveKeys.NextLevelLevel)));
        SetText(Level, Number(Store.GetInt(SaveKeys.Level)));
        SetText(Experience, Number(Store.GetInt(SaveKeys.Experience)));

        // The weight is added up afresh on each refresh, so repeated calls do not pile up. The
        // sandglass, each egg and each cabbage count 2 and the letter nothing: a sandglass, three
        // eggs and one cabbage give 2 + 6 + 2, shown as "10/100kg".
        painoInt = 0;
        // The letter and the sandglass have no count of their own; having them follows from the
        // quest being past a given stage.
        if (Store.GetInt(SaveKeys.Basic) > QuestStages.Basic.OwlArrived)
        {
            Kirje?.SetActive(true);
        }
        if (Store.GetInt(SaveKeys.HallQuest) > QuestStages.HallQuest.TalkToTheWizardAtTheHall)
        {
            painoInt += 2;
            Tiimalasi?.SetActive(true);
        }
        int eggs = Store.GetInt(SaveKeys.Eggs);
        if (eggs > 0)
        {
            painoInt += 2 * eggs;
            SetText(EggienMaara, Number(eggs));
            Eggei?.SetActive(true);
        }
        else
        {
            Eggei?.SetActive(false);
        }
        int cabbages = Store.GetInt(SaveKeys.KasviaOn);
        if (cabbages > 0)
        {
            painoInt += 2 * cabbages;
            SetText(KaalinMaara, Number(cabbages));
            Kaalii?.SetActive(true);
        }
        SetText(Paino, Number(painoInt) + "/100kg");
    }

    public void PiilotaSlashNayta()
    {
        UpdateCharacterUI();
        ok = !ok;
        Toggle(InventoryWindow, ok);
    }

    public void PiilotaSlashNaytaCharacterWindow()
    {
        UpdateCharacterUI();
        ok2 = !ok2;
        Toggle(CharacterWindow, ok2);
    }

    public void InfoAboutItemNro(int nro)
    {
        // The new box learns which item to describe only from this stored number, so it is written
        // before the box is spawned.
        Store.SetInt(SaveKeys.EsineenID, nro);
        Spawn(InfoBox);
    }

    public void UpdateXp(int xp)
    {
        XP += xp;
        currentlevel = LevelRule.LevelOf(XP);
    }

    /// <summary>
    /// The canvases do the opposite of the window: hidden when it opens, shown again when it
    /// closes.
    /// </summary>
    private void Toggle(SceneObject? window, bool open)
    {
        window?.SetActive(open);
        foreach (SceneObject canvas in Canvases)
        {
            canvas?.SetActive(!open);
        }
    }

    /// <summary>Scene starts that pass without an offer after one has come, so the offers never follow one another.</summary>
    public const int PromotionRestStarts = 4;

    /// <summary>
    /// Picks the first offer whose shown mark is still 0 or less, and only once the hall task is
    /// past its opening stage. The marks are only read here.
    /// </summary>
    private void ChoosePromotion()
    {
        int hallTehtava = Store.GetInt(SaveKeys.HallTehtava);
        if (hallTehtava <= QuestStages.HallTehtava.TalkToTheWizardAtHome)
        {
            return;
        }
        // Each offer comes once, in turn, but one at every scene start would nag: after one has
        // come, a few scene starts go by without.
        int rest = Store.GetInt(SaveKeys.PromotionRest);
        if (rest > 0)
        {
            // With a rest of 4, the next four starts count it down to 0 and return; the fifth may
            // bring an offer again.
            Store.SetInt(SaveKeys.PromotionRest, rest - 1);
            return;
        }
        Template? offer = null;
        if (Store.GetInt(SaveKeys.QuippAdShown) <= 0)
        {
            offer = QUIPPad;
        }
        else if (Store.GetInt(SaveKeys.KumboAdShown) <= 0)
        {
            offer = RavelleAD;
        }
        else if (Store.GetInt(SaveKeys.FlvAdShown) <= 0)
        {
            // The last offer below also needs a later stage of the hall task; until then this
            // chain can end with no offer.
            offer = FLVad;
        }
        else if (hallTehtava > QuestStages.HallTehtava.TalkToHimAgain && Store.GetInt(SaveKeys.OvqAdShown) <= 0)
        {
            offer = OVQad;
        }
        // The rest begins only when something was really spawned, so a start without an offer does
        // not use up waiting time.
        if (Spawn(offer) is not null)
        {
            Store.SetInt(SaveKeys.PromotionRest, PromotionRestStarts);
        }
    }

    private void ShowMoney(int rahaa)
    {
        // The value is remembered only when there is a text to write it to.
        if (rahaa != _moneyShown && Money is not null)
        {
            _moneyShown = rahaa;
            Money.Text = Number(rahaa);
        }
    }

    private void ShowMana(float manna)
    {
        if (characterManaSlider is not null)
        {
            // The bar takes a fraction, so 50 mana fills half. It is set on every call, while the
            // number is rewritten only when its rounded value changes.
            characterManaSlider.FillAmount = manna / 100f;
        }
        // A half goes to the even neighbour: 48.5 shows 48, 49.5 shows 50.
        int shown = (int)MathF.Round(manna, MidpointRounding.ToEven);
        if (shown != _manaShown && Mana is not null)
        {
            _manaShown = shown;
            Mana.Text = Number(shown);
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(UiText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }
}
