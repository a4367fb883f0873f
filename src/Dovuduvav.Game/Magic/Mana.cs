using Dovuduvav.Game.Character;
using Dovuduvav.Game.Online;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Magic;

/// <summary>
/// The player's magic energy, on the mana bar ("MamaBar") of every scene the player walks in.
/// Mana regenerates slowly, flows in faster while boost slots run, drains while time is slowed,
/// and is saved once a second so the next scene (or the next launch) picks it up.
/// </summary>
public sealed class Mana : Script
{
    public const string ObjectName = "MamaBar";
    public const float Full = 100f;
    public const float Regeneration = 0.05f;
    public const float SlowTimeDrain = 0.5f;
    public const float BoostFloor = 40f;
    public const float BoostSeconds = 60f;
    public const int BoostExperience = 100;
    public const int BoostEvent = 44;

    // Spells and the time control read and change the live mana directly, so it lives with the
    // class rather than with one bar. Each thread that runs a game's main loop keeps its own
    // value: a game has one loop, and games run side by side (as the tests do) never share mana.
    [ThreadStatic]
    private static float s_manaAmount;

    /// <summary>Live mana, 0 to 100.</summary>
    public static float ManaAmount
    {
        get => s_manaAmount;
        set => s_manaAmount = value;
    }

    /// <summary>0: normal (regeneration and boosts run); 1: time is slowed (mana drains); other values stop both.</summary>
    public int State;
    public Template? NotEnoughMana;
    public Template? NotEnoughManaFirstTime;
    public SceneObject?[] ManaBoosts = new SceneObject?[5];
    public float boostOne;
    public float boostTwo;
    public float boostThree;
    public float boostFour;
    public float boostFive;
    public string secretKey = "";
    public UiSlider? manaSlider;

    protected override void WhenCreated()
    {
        if (secretKey.Length == 0)
        {
            secretKey = Signing.EventSalt(World);
        }
    }

    protected override void BeforeFirstFrame()
    {
        ManaAmount = Store.GetFloat(SaveKeys.Manna);
        InvokeRepeating(nameof(SaveMana), 1f, 1f);
    }

    protected override void EachFrame()
    {
        float dt = Time.DeltaTime;
        if (State == 0)
        {
            ManaAmount += dt * Regeneration;
            for (int slot = 0; slot < 5; slot++)
            {
                float left = BoostLeft(slot);
                bool running = left > 0f;
                if (running)
                {
                    ManaAmount += dt;
                    left -= dt;
                    SetBoostLeft(slot, left);
                }
                if (!running || left < 0f)
                {
                    EndBoost(slot);
                }
            }
            if (ManaAmount > Full)
            {
                ManaAmount = Full;
            }
        }
        else if (State == 1)
        {
            // No cap and no boost flow while time is slow.
            ManaAmount -= dt * SlowTimeDrain;
        }
        if (ManaAmount <= 0f)
        {
            // Mana never stays empty; the drain stops, and the time control sees the low mana.
            State = 0;
            ManaAmount = 0.01f;
        }
        if (manaSlider is not null)
        {
            manaSlider.Value = ManaAmount;
        }
    }

    public void SaveMana() => Store.SetFloat(SaveKeys.Manna, ManaAmount);

    public void InfoThePlayerNotEnoughMana()
    {
        if (Store.GetInt(SaveKeys.ManaInfo) > 0)
        {
            Spawn(NotEnoughMana);
            return;
        }
        Spawn(NotEnoughManaFirstTime);
        Store.SetInt(SaveKeys.ManaInfo, 1);
    }

    public void GiveMeBoostNow()
    {
        // Raised from the live mana, not the last saved copy: a spell cast or mana gained in
        // the second since the last save is neither refunded nor lost by the boost.
        if (ManaAmount < BoostFloor)
        {
            ManaAmount = BoostFloor;
        }
        Store.SetFloat(SaveKeys.Manna, ManaAmount);

        for (int slot = 0; slot < 5; slot++)
        {
            if (BoostLeft(slot) <= 0f)
            {
                ManaBoosts.ElementAtOrDefault(slot)?.SetActive(true);
                SetBoostLeft(slot, BoostSeconds);
                break;
            }
        }

        Store.SetInt(SaveKeys.XpGained, BoostExperience);
        Find(hideForInventory.ObjectName)?.GetComponent<hideForInventory>()?.XPCHECK();
        postEventID(BoostEvent);
    }

    public void postEventID(int n) => EventReport.Post(this, secretKey, n);

    public string Md5Sum(string text) => Signing.Md5Sum(text);

    private void EndBoost(int slot)
    {
        SetBoostLeft(slot, 0f);
        ManaBoosts.ElementAtOrDefault(slot)?.SetActive(false);
    }

    private float BoostLeft(int slot) => slot switch
    {
        0 => boostOne,
        1 => boostTwo,
        2 => boostThree,
        3 => boostFour,
        _ => boostFive,
    };

    private void SetBoostLeft(int slot, float seconds)
    {
        switch (slot)
        {
            case 0: boostOne = seconds; break;
            case 1: boostTwo = seconds; break;
            case 2: boostThree = seconds; break;
            case 3: boostFour = seconds; break;
            default: boostFive = seconds; break;
        }
    }
}
