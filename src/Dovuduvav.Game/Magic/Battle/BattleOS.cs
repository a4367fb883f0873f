/*
 * Runs one battle from its first frame to victory or defeat. Casts arrive from MagicWand through
 * IBattleActions, and the sandglass arrives through EndTurn; a cast that uses the last point and
 * an ended turn both lead to VihuHyokkaa, which bites the player and opens the next turn within
 * the same call. The energy setters only record a win or loss in GameState, and EachFrame carries
 * out the ending on its next run. The tutorial step lives in the saved game, so it has to be
 * stored before Tutorial is called to redraw the panels.
 */
using Dovuduvav.Game.Online;
using Dovuduvav.Game.Quests;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Steps = Dovuduvav.Game.State.QuestStages.BattleTutorial;

namespace Dovuduvav.Game.Magic.Battle;

/// <summary>
/// The battle ("BATTLEOS"): the player's and the snake's energy from 1 to 0, twelve action
/// points at most, six more every turn. Each cast bites 10 to 30 % off the snake; each snake
/// turn bites as much off the player. The first battles carry a tutorial in four steps.
/// </summary>
public sealed class BattleOS : Script, IBattleActions
{
    public const string ObjectName = "BATTLEOS";
    public const string EnemyDisplayName = "Snake";
    public const int MaxAP = 12;
    public const int APPerTurn = 6;
    /// <summary>
    /// Bites are fractions of full energy, so three of the largest leave 0.1 and a full bar takes
    /// at least four to empty.
    /// </summary>
    public const float MinBite = 0.1f;
    public const float MaxBite = 0.3f;
    public const int WonExperience = 500;
    public const float ReturnDelay = 3f;
    public const float NotEnoughAPSeconds = 4f;

    public const int Running = 0;
    public const int PlayerLostState = 1;
    public const int PlayerWonState = 2;
    public const int Ended = 3;

    public eventMaster? eventMaster;
    public theDoors? theDoors;
    public float omaEnergia = 1f;

    /// <summary>The least energy the snake's bites leave the student with the timing assist on.</summary>
    public const float AssistFloor = 0.05f;
    public float vihuEnergia = 1f;
    public UiImage? OmaEnergia;
    public UiImage? VihunEnergia;
    public UiText? OmaEnergiaText;
    public UiText? VihunEnergiaText;
    public UiText? PlayerName;
    public UiText? EnemyName;
    public SceneObject[] ActionPointIcon = [];
    /// <summary>
    /// UpdateAP lights the icons from this value, so every change to it needs that call before the
    /// player sees it.
    /// </summary>
    public int AP;
    public int APtemp;
    public SceneObject? EnergyCanvas;
    public SceneObject? SpellPanel;
    public SceneObject? CanvasValikko;
    public SceneObject? GameOverCanvas;
    public SceneObject? NotEnoughAPInfoPanel;
    public SceneObject? PanelOHJErounds;
    public SceneObject? PanelOHJEcastAspell;
    public SceneObject? PanelOHJEsandglass;
    public SceneObject? AnimoituNuoli;
    public SceneObject? NuoliKuvausActionPoint;
    public SceneObject? TimeIcon;
    public Animator? VihuAnimator;
    /// <summary>
    /// Written by the two energy setters and consumed by EachFrame, which moves it to Ended so that
    /// an ending's events and rewards run once.
    /// </summary>
    public int GameState;

    private UiImage?[] _iconImages = [];

    public int ActionPoints => AP;

    protected override void BeforeFirstFrame()
    {
        // A spawned copy of the sandglass replaces the scene's reference. This comes before
        // Tutorial, which shows or hides TimeIcon.
        if (Find(Spells.EndTurnIcon + Spells.CloneSuffix) is { } spawnedEndTurn)
        {
            TimeIcon = spawnedEndTurn;
        }
        // An unfinished tutorial starts again from its first card. PlayerWon stores Finished, so a
        // battle lost or left midway repeats the cards next time.
        if (Store.GetInt(SaveKeys.BattleTutorial) < Steps.Finished)
        {
            Store.SetInt(SaveKeys.BattleTutorial, Steps.NotStarted);
        }
        omaEnergia = 1f;
        vihuEnergia = 1f;
        AsetaOmaEnergia(omaEnergia);
        AsetaVihuEnergia(vihuEnergia);
        if (PlayerName is not null)
        {
            PlayerName.Text = Store.GetString(SaveKeys.PlayerName);
        }
        if (EnemyName is not null)
        {
            EnemyName.Text = EnemyDisplayName;
        }
        AP = APPerTurn;
        UpdateAP();
        Tutorial();
    }

    protected override void EachFrame()
    {
        if (GameState == PlayerWonState)
        {
            PlayerWon();
            GameState = Ended;
        }
        else if (GameState == PlayerLostState)
        {
            PlayerLost();
            GameState = Ended;
        }
    }

    /// <summary>A cast: the snake loses a bite of energy whatever the spell, then the points are spent.</summary>
    public void UseAP(int amount)
    {
        VahennaVihunEnergia();
        // Only a cast made while the cast card is up advances the tutorial; later casts leave the
        // saved step alone.
        if (Store.GetInt(SaveKeys.BattleTutorial) == Steps.CastASpell)
        {
            Store.SetInt(SaveKeys.BattleTutorial, Steps.EndTheTurn);
            Tutorial();
        }
        AP -= amount;
        // MagicWand checks the points for fire and electric but not for frost, so a frost cast can
        // go below zero. The points then become MaxAP, and the zero check below does not hand the
        // turn to the snake.
        if (AP < 0)
        {
            AP = MaxAP;
        }
        UpdateAP();
        if (AP == 0)
        {
            Log("KYLLÄ! TOIMII! KÄÄRMEEN VUORO!");
            VihunSaunavuoro();
        }
    }

    public void NotEnoughAP(string info)
    {
        NotEnoughAPInfoPanel?.SetActive(true);
        // Dropping the pending hide restarts the full wait: a second warning three seconds after
        // the first stays up until second seven, not four.
        CancelInvoke(nameof(PiilotaNotEnoughAP));
        Invoke(nameof(PiilotaNotEnoughAP), NotEnoughAPSeconds);
    }

    public void PiilotaNotEnoughAP() => NotEnoughAPInfoPanel?.SetActive(false);

    public void PelaajaLopettaaVuoron()
    {
        // Unspent points carry over up to the cap: 3 become 9, while 8 become 12 rather than 14.
        // The sum is made before the strike because the strike ends by redrawing the icons.
        AP = Math.Min(AP + APPerTurn, MaxAP);
        VihuHyokkaa();
    }

    public void VihunSaunavuoro()
    {
        // Reached from UseAP with no points left, the new turn starts at 6; with points in hand it
        // adds six up to the cap, as ending the turn does.
        AP = AP <= 0 ? APPerTurn : Math.Min(AP + APPerTurn, MaxAP);
        VihuHyokkaa();
    }

    /// <summary>The snake strikes back at once, then the player's next turn begins.</summary>
    public void VihuHyokkaa()
    {
        CanvasValikko?.SetActive(false);
        AnimaatioHuokkaa();
        omaEnergia -= Random.Range(MinBite, MaxBite);
        // The floor has to be applied before AsetaOmaEnergia, which records a loss at zero or
        // below. With 0.2 left and a bite of 0.27, the result of -0.07 is raised to 0.05 and the
        // battle goes on.
        if (Controls.GameOptions.On(Store, Controls.GameOptions.TimingAssist))
        {
            // With the timing assist a bite never takes the last of the student's energy.
            omaEnergia = MathF.Max(omaEnergia, AssistFloor);
        }
        AsetaOmaEnergia(omaEnergia);
        UusiVuoro();
    }

    public void AnimaatioHuokkaa() => VihuAnimator?.SetTrigger("Hyokkaa");

    public void UusiVuoro()
    {
        UpdateAP();
        CanvasValikko?.SetActive(true);
    }

    public void VahennaVihunEnergia()
    {
        vihuEnergia -= Random.Range(MinBite, MaxBite);
        AsetaVihuEnergia(vihuEnergia);
    }

    public void AsetaOmaEnergia(float e)
    {
        Log("AsetaOmaEnergia " + e);
        // Reaching zero only marks the outcome, so the cast or strike in progress finishes before
        // EachFrame hides the panels. The stored energy is clamped to zero as well, not just the
        // display.
        if (e <= 0f)
        {
            GameState = PlayerLostState;
            e = 0f;
        }
        omaEnergia = e;
        Show(OmaEnergia, OmaEnergiaText, e);
    }

    public void AsetaVihuEnergia(float e)
    {
        Log("AsetaVihuEnergia " + e);
        if (e <= 0f)
        {
            GameState = PlayerWonState;
            e = 0f;
        }
        vihuEnergia = e;
        Show(VihunEnergia, VihunEnergiaText, e);
    }

    /// <summary>The energy as a whole percentage, a half rounded to the even neighbour.</summary>
    public static string Percent(float fill) => ((int)Math.Round(fill * 100f, MidpointRounding.ToEven)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    private static void Show(UiImage? bar, UiText? text, float e)
    {
        float fill = e;
        if (bar is not null)
        {
            bar.FillAmount = e;
            // The percentage is read back from the bar so that text and bar agree; without a bar
            // it comes from the energy itself.
            fill = bar.FillAmount;
        }
        if (text is not null)
        {
            text.Text = Percent(fill);
        }
    }

    /// <summary>Lights the first <see cref="AP"/> icons and darkens the rest.</summary>
    public void UpdateAP()
    {
        // The image components are looked up once and kept until the icon count changes, so
        // swapping an icon in an array of the same length keeps the old image. Missing icons leave
        // null entries that the loops skip.
        if (_iconImages.Length != ActionPointIcon.Length)
        {
            _iconImages = new UiImage?[ActionPointIcon.Length];
            for (int i = 0; i < ActionPointIcon.Length; i++)
            {
                _iconImages[i] = ActionPointIcon[i]?.GetComponent<UiImage>();
            }
        }
        foreach (UiImage? image in _iconImages)
        {
            if (image is not null)
            {
                image.Enabled = false;
            }
        }
        // The counter is one-based to compare directly with AP: 4 points light indexes 0 to 3.
        for (APtemp = 1; APtemp <= _iconImages.Length; APtemp++)
        {
            if (AP >= APtemp && _iconImages[APtemp - 1] is { } image)
            {
                image.Enabled = true;
            }
        }
    }

    public void TutorialNext()
    {
        Store.SetInt(SaveKeys.BattleTutorial, Steps.CastASpell);
        Tutorial();
    }

    public void TutorialNextII()
    {
        // The same card answers the "?" after the tutorial: its button never takes the step back.
        Store.SetInt(SaveKeys.BattleTutorial, Math.Max(Steps.Fight, Store.GetInt(SaveKeys.BattleTutorial)));
        Tutorial();
    }

    /// <summary>
    /// Opens the sandglass card without touching the saved step, so it can be shown at any time.
    /// </summary>
    public void SandGlassTutorial() => PanelOHJEsandglass?.SetActive(true);

    /// <summary>Shows the step of the tutorial the saved game is at; from step 3 on, the whole battle.</summary>
    public void Tutorial()
    {
        // Everything a step may show is cleared first, except EnergyCanvas and TimeIcon. The
        // sandglass hidden at the casting step therefore stays hidden through the next one, until
        // the fight step shows it.
        SceneObjects.Hide(SpellPanel, PanelOHJErounds, AnimoituNuoli, NuoliKuvausActionPoint, PanelOHJEcastAspell, PanelOHJEsandglass);
        int step = Store.GetInt(SaveKeys.BattleTutorial);
        Log("Tilanne " + step);
        switch (step)
        {
            case Steps.NotStarted:
                SceneObjects.Show(PanelOHJErounds, AnimoituNuoli, NuoliKuvausActionPoint, EnergyCanvas);
                break;
            case Steps.CastASpell:
                SceneObjects.Show(PanelOHJEcastAspell, SpellPanel, EnergyCanvas);
                TimeIcon?.SetActive(false);
                break;
            case Steps.EndTheTurn:
                SceneObjects.Show(EnergyCanvas, PanelOHJEsandglass);
                break;
            case >= Steps.Fight:
                SceneObjects.Show(TimeIcon, SpellPanel, EnergyCanvas);
                AsetaOmaEnergia(omaEnergia);
                AsetaVihuEnergia(vihuEnergia);
                break;
            default:
                break;
        }
    }

    public void PlayerWon()
    {
        eventMaster?.postEventID(31);
        PaivitaXP(WonExperience);
        // Storing Finished keeps the next battle's BeforeFirstFrame from resetting the tutorial.
        Store.SetInt(SaveKeys.BattleTutorial, Steps.Finished);
        // A battle entered without its trigger has no enemy to mark as beaten.
        string beaten = Store.GetString(SaveKeys.Tunniste);
        if (beaten.Length > 0)
        {
            // The key is the enemy's object name, saved by BattleTrigger on entry. When the world
            // loads again, that trigger finds a value above zero and removes the enemy.
            Store.SetInt(beaten, 1);
        }
        SpellPanel?.SetActive(false);
        CanvasValikko?.SetActive(false);
        VihuAnimator?.SetBool("Up", true);
        Invoke(nameof(lataaKentta), ReturnDelay);
    }

    /// <summary>
    /// Unlike a win, a loss stores no experience, leaves the enemy unmarked and schedules no
    /// return; the game-over canvas takes over.
    /// </summary>
    public void PlayerLost()
    {
        eventMaster?.postEventID(32);
        SpellPanel?.SetActive(false);
        CanvasValikko?.SetActive(false);
        GameOverCanvas?.SetActive(true);
    }

    /// <summary>
    /// Replaces whatever amount is waiting under the key rather than adding to it.
    /// </summary>
    public void PaivitaXP(int amount) => Store.SetInt(SaveKeys.XpGained, amount);

    public void lataaKentta() => theDoors?.RingDome();
}
