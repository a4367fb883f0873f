using Dovuduvav.Game.Character;
using Dovuduvav.Game.Magic;
using Dovuduvav.Game.Online;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Stage = Dovuduvav.Game.State.QuestStages.HallQuest;

namespace Dovuduvav.Game.Quests.TheHall;

/// <summary>
/// The Hall's quest ("OS"): the grand wizard's first talk, the statue that breaks, the first
/// slowing of time, the falling dragon statue to be saved, and the way on to the living floors.
/// Every stage of "HallQuest" from 0 to 8 decides what the Hall shows.
/// </summary>
public sealed class hallGameEvents : ObjectivePanelScript
{
    public const string ObjectName = "OS";
    /// <summary>
    /// GiveTheBendTimeIcon looks for this exact object name to tell whether the icon exists; if the
    /// name stopped matching, the spell bar would be rebuilt on each call.
    /// </summary>
    public const string BendTimeIconClone = "ICONbendTime(Clone)";
    /// <summary>
    /// Paid in TehtavaLapi, when the closing talk ends, and not at the rescue itself.
    /// </summary>
    public const int DragonSavedExperience = 1000;
    public const int TimeSlowedExperience = 300;

    public SPELLCASTER? SPELLCASTER;
    public GlobalObjectives? GlobalObjectives;
    public eventMaster? eventMaster;
    public SceneObject? DialogiLivingFloors;
    public SceneObject? DialogiCannonball;
    public SceneObject? PelaajaJutut;
    public SceneObject? Animaatio;
    public SceneObject? AnimaatioII;
    public SceneObject? Suurvelho;
    public SceneObject? LohikaarmePatsas;
    public SceneObject? TriggerTakToSuurvelho;
    public SceneObject? TriggerTakToSuurvelhoAfterSlowTime;
    public SceneObject? TriggerTakToSuurvelhoQuestDone;
    public SceneObject? TriggerTakToSuurvelhoLivingFoors;
    public SceneObject? TalkToSuurvelhoButton;
    public SceneObject? TalkToSuurvelhoButton2;
    public SceneObject? TalkToSuurvelhoButton3;
    public SceneObject? TalkToSuurvelhoButton4;
    public SceneObject? DialogiHall;
    public SceneObject? DialogiHallSlow;
    /// <summary>
    /// Kept in memory only, not in the store; PelaajaHidastaaAikaa flips it at every stage.
    /// </summary>
    public bool aikaHidastettu;
    public SceneObject? KavelePortaalille;
    public SceneObject? DialogiQuestDone;
    public hideForInventory? hideForInventory;

    protected override void BeforeFirstFrame() => PaivitaObjectives();

    public void PaivitaObjectives()
    {
        Suurvelho?.SetActive(false);
        int s = Store.GetInt(SaveKeys.HallQuest);
        Log("hallQuestTilanne " + s);
        switch (s)
        {
            case Stage.TalkToTheWizardAtTheHall:
                SceneObjects.Show(Suurvelho, TriggerTakToSuurvelho);
                SetPanel(true, false, Line("objective.talk_to_wizard"), Line("objective.talk_to_wizard"));
                break;
            case Stage.HallDialogue:
                SceneObjects.Hide(PelaajaJutut, Animaatio);
                SceneObjects.Show(DialogiHall, Suurvelho);
                SetPanel(true, true, Line("objective.talk_to_wizard"), Line("objective.talk_to_wizard"));
                break;
            case Stage.SlowDownTime:
                SetPanel(true, false, Line("objective.slow_down_time"), Line("objective.slow_down_time"));
                Suurvelho?.SetActive(true);
                SceneObjects.Hide(TalkToSuurvelhoButton, TriggerTakToSuurvelho, DialogiHall, Animaatio, DialogiCannonball);
                PelaajaJutut?.SetActive(true);
                break;
            case Stage.TimeSlowed:
                Suurvelho?.SetActive(true);
                SetPanel(false, false, Line("objective.talk_to_wizard"), Line("objective.talk_to_wizard"));
                TriggerTakToSuurvelho?.SetActive(false);
                TriggerTakToSuurvelhoAfterSlowTime?.SetActive(true);
                AwardTimeSlowedOnce();
                break;
            case Stage.SlowTimeDialogue:
                SceneObjects.Hide(Suurvelho, PelaajaJutut, Animaatio);
                DialogiHallSlow?.SetActive(true);
                // The challenge is being told: the panel stays on the talk (the story's own line
                // would still send a student standing in the Hall to travel here).
                SetPanel(false, false, Line("objective.talk_to_wizard"), Line("objective.talk_to_wizard"));
                SceneObjects.Hide(TriggerTakToSuurvelho, TriggerTakToSuurvelhoAfterSlowTime);
                break;
            case Stage.SaveTheDragon:
                SetPanel(true, false, Line("objective.save_dragon"), Line("objective.save_dragon_before_it_breaks"));
                SceneObjects.Hide(TriggerTakToSuurvelho, TriggerTakToSuurvelhoAfterSlowTime, DialogiHallSlow);
                AnimaatioII?.SetActive(true);
                Suurvelho?.SetActive(false);
                SceneObjects.Show(LohikaarmePatsas, PelaajaJutut);
                SceneObjects.Hide(TalkToSuurvelhoButton, TalkToSuurvelhoButton2, TalkToSuurvelhoButton3);
                break;
            case Stage.DragonSaved:
                SceneObjects.Hide(Animaatio, AnimaatioII);
                Suurvelho?.SetActive(true);
                SceneObjects.Hide(TalkToSuurvelhoButton, TalkToSuurvelhoButton2, TriggerTakToSuurvelho, TriggerTakToSuurvelhoAfterSlowTime);
                TriggerTakToSuurvelhoQuestDone?.SetActive(true);
                SetPanel(true, false, Line("objective.talk_to_wizard"), Line("objective.talk_to_wizard"));
                break;
            case Stage.HallQuestDone:
                SceneObjects.Hide(Animaatio, AnimaatioII, CheckBox, TriggerTakToSuurvelho, TriggerTakToSuurvelhoAfterSlowTime, TriggerTakToSuurvelhoQuestDone);
                TriggerTakToSuurvelhoLivingFoors?.SetActive(true);
                SceneObjects.Hide(TalkToSuurvelhoButton, TalkToSuurvelhoButton2, TalkToSuurvelhoButton3, CheckMarkComplete);
                SetLines(Line("objective.talk_to_wizard"), Line("objective.talk_to_wizard"));
                Suurvelho?.SetActive(true);
                break;
            case Stage.LivingFloorsDialogueDone:
                SceneObjects.Hide(TriggerTakToSuurvelho, TriggerTakToSuurvelhoAfterSlowTime, TriggerTakToSuurvelhoQuestDone, TriggerTakToSuurvelhoLivingFoors, TalkToSuurvelhoButton4);
                Suurvelho?.SetActive(true);
                WalkToThePortal();
                // The Hall has nothing more to ask: the story's own line takes the panel at once,
                // as it does whenever the Hall is entered at this stage.
                SetLines("", "");
                break;
            default:
                // Past the Hall (or a stage the game never writes): the wizard stays away.
                break;
        }
        if (PanelIsEmpty)
        {
            GlobalObjectives?.TarkistaGlobaalitObjectivesit();
        }
        SayTheWayOut(s);
    }

    /// <summary>
    /// While the story goes on at the living floors' statue and the Ring beyond, the Hall's way
    /// there is its west door, where the marker leads: the objective says so under the story's line.
    /// </summary>
    private void SayTheWayOut(int s)
    {
        if (s is >= Stage.LivingFloorsDialogueDone and < Stage.RingReached && ObjectiveText is not null)
        {
            ObjectiveText.Text = Line("objective.west_door");
        }
    }

    public void TalkToSuurvelhoAtHall()
    {
        eventMaster?.postEventID(16);
        Store.SetInt(SaveKeys.HallQuest, Stage.HallDialogue);
        PaivitaObjectives();
    }

    /// <summary>
    /// Does not call PaivitaObjectives, because its HallDialogue case would hide Animaatio again
    /// and bring the dialogue back.
    /// </summary>
    public void AnimaatioHajoitaPatsas()
    {
        SceneObjects.Hide(DialogiHall, Suurvelho, PelaajaJutut);
        Animaatio?.SetActive(true);
        DialogiCannonball?.SetActive(false);
    }

    public void CannonBallDialogi()
    {
        SceneObjects.Hide(Suurvelho, PelaajaJutut, Animaatio);
        DialogiCannonball?.SetActive(true);
        GiveTheBendTimeIcon();
    }

    /// <summary>
    /// If CannonBallDialogi has already produced the icon, the check at the end finds it and leaves
    /// the bar alone.
    /// </summary>
    public void TakaisinNormaaliksi()
    {
        Store.SetInt(SaveKeys.HallQuest, Stage.SlowDownTime);
        PaivitaObjectives();
        GiveTheBendTimeIcon();
    }

    /// <summary>
    /// Told of every toggle of slowed time. Up to stage 2 the first toggle (time slowed) ticks
    /// the objective and the next one (time back) moves the quest to stage 3.
    /// </summary>
    public void PelaajaHidastaaAikaa()
    {
        if (Store.GetInt(SaveKeys.HallQuest) <= Stage.SlowDownTime)
        {
            if (!aikaHidastettu)
            {
                CheckMarkComplete?.SetActive(true);
            }
            else
            {
                // Stored before the refresh, whose TimeSlowed case swaps the wizard's triggers and
                // makes the first-slowing award.
                Store.SetInt(SaveKeys.HallQuest, Stage.TimeSlowed);
                PaivitaObjectives();
            }
        }
        // Flipped outside the stage check, so the flag follows the toggles of later stages too.
        // Starting from false, one call leaves it true and a second leaves it false.
        aikaHidastettu = !aikaHidastettu;
    }

    public void TalkToSuurvelhoAtHallSlowTimeNow()
    {
        eventMaster?.postEventID(17);
        LetTimeRun();
        Store.SetInt(SaveKeys.HallQuest, Stage.SlowTimeDialogue);
        PaivitaObjectives();
    }

    public void AloitaTehtava()
    {
        // The fall starts at the world's own pace whatever the sandglass was left at: the
        // student must slow it as the statue wobbles, or it breaks.
        LetTimeRun();
        Store.SetInt(SaveKeys.HallQuest, Stage.SaveTheDragon);
        PaivitaObjectives();
    }

    /// <summary>
    /// Expects DragonSaved to be in the store already, as dragonStatueTrigger ensures just before
    /// calling; this method only posts the event and redraws, so on its own it would show the old
    /// stage again.
    /// </summary>
    public void QuestComplete()
    {
        eventMaster?.postEventID(19);
        PaivitaObjectives();
    }

    public void QuestDoneDialogi()
    {
        eventMaster?.postEventID(20);
        LetTimeRun();
        PelaajaJutut?.SetActive(false);
        DialogiQuestDone?.SetActive(true);
    }

    public void TehtavaLapi()
    {
        PelaajaJutut?.SetActive(true);
        DialogiQuestDone?.SetActive(false);
        Store.SetInt(SaveKeys.HallQuest, Stage.HallQuestDone);
        PaivitaObjectives();
        PaivitaXP(DragonSavedExperience);
        hideForInventory?.XPCHECK();
    }

    public void LivingFloorsDialogi()
    {
        eventMaster?.postEventID(22);
        LetTimeRun();
        PelaajaJutut?.SetActive(false);
        DialogiLivingFloors?.SetActive(true);
    }

    public void LivingFloorsPuhuttu()
    {
        PelaajaJutut?.SetActive(true);
        DialogiLivingFloors?.SetActive(false);
        Store.SetInt(SaveKeys.HallQuest, Stage.LivingFloorsDialogueDone);
        PaivitaObjectives();
    }

    /// <summary>
    /// XpGained is overwritten with the latest amount while Experience accumulates: with 500
    /// stored, an amount of 1000 leaves XpGained at 1000 and Experience at 1500.
    /// </summary>
    public void PaivitaXP(int amount)
    {
        Store.SetInt(SaveKeys.XpGained, amount);
        Store.SetInt(SaveKeys.Experience, Store.GetInt(SaveKeys.Experience) + amount);
    }

    /// <summary>
    /// The wizard talks with time running: slowed time left on from the lesson or the rescue is
    /// let run again (as the sandglass would), and a clock the digit keys set is put back to normal.
    /// </summary>
    private void LetTimeRun()
    {
        if (Find(TimeControl.ObjectName)?.GetComponent<TimeControl>() is not { } time)
        {
            return;
        }
        if (time.paalla)
        {
            time.PysaytaAika();
        }
        World.Clocks.Get(TimeControl.CharacterClock).LocalTimeScale = 1f;
    }

    /// <summary>The 300 experience for the first slowing of time, once per game.</summary>
    private void AwardTimeSlowedOnce()
    {
        // XpSaatu is in the store, so the guard outlasts scene loads, including a return to
        // TimeSlowed after the statue broke.
        if (Store.GetInt(SaveKeys.XpSaatu) > 0)
        {
            return;
        }
        Store.SetInt(SaveKeys.XpGained, TimeSlowedExperience);
        Store.SetInt(SaveKeys.XpSaatu, 1);
        // Found by object name here, whereas TehtavaLapi uses the field; if the lookup finds
        // nothing, XpGained is still stored.
        Find(hideForInventory.ObjectName)?.GetComponent<hideForInventory>()?.XPCHECK();
    }

    /// <summary>
    /// The bar is built again only while the bend-time icon is missing, so it never doubles;
    /// an icon hidden with the player's controls during the talk is there all the same.
    /// </summary>
    private void GiveTheBendTimeIcon()
    {
        if (World.FindIncludingInactive(BendTimeIconClone) is null)
        {
            SPELLCASTER?.teePelaajanLoitsut();
        }
    }

    private void WalkToThePortal()
    {
        // Without a target or a NavAgent no walk is ordered. Each redraw at stage 8 gives the
        // order again, so re-entering the Hall also sends him off.
        if (KavelePortaalille is not null && Suurvelho?.GetComponent<NavAgent>() is { } agent)
        {
            agent.SetDestination(KavelePortaalille.Position);
        }
    }
}
