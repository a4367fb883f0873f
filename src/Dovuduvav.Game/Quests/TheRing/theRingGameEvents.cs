/*
 * Drives the Ring's scene from the saved TheRingQuest stage. TilanneOn is the centre: it reads the
 * stage, sets up the wizard, triggers, scrolls and objective for it, and is run again after each
 * step that stores a new stage. Talks open through Talk, which leaves the stage alone, and close
 * through a Done method that stores the next stage and then calls TilanneOn. Reading a scroll goes
 * through ScrolliCheck instead, which moves the quest on once both spells are known. A new stage
 * must be stored before TilanneOn runs, because the store is its only source.
 */
using Dovuduvav.Game.Magic;
using Dovuduvav.Game.Online;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Stage = Dovuduvav.Game.State.QuestStages.TheRingQuest;

namespace Dovuduvav.Game.Quests.TheRing;

/// <summary>
/// The Ring's quest: the wizard's welcome, the two spell scrolls, the two snakes to beat in
/// battle and the way on to the workshop ("TheRingQuest" 0 to 6). Every run marks the Ring as
/// reached ("HallQuest" 12).
/// </summary>
public sealed class theRingGameEvents : ObjectivePanelScript
{
    public SceneObject? KavelePortaalille;
    public SceneObject? Suurvelho;
    public GlobalObjectives? GlobalObjectives;
    public eventMaster? eventMaster;
    public SceneObject? PelaajaJutut;
    public SceneObject? TriggerTalkToSuurvelho;
    public SceneObject? TriggerTalkToSuurvelhoMonsters;
    public SceneObject? TriggerTalkToSuurvelhoMonstersDone;
    public SceneObject? TriggerTalkToSuurvelhoToTheWorkshops;
    public SceneObject? DialogiRingilla;
    public SceneObject? DialogiMonsters;
    public SceneObject? DialogiMonstersDown;
    public SceneObject? DialogiMonstersWorkshop;
    public SPELLCASTER? SPELLCASTER;
    public SceneObject? FireSpellScroll;
    public SceneObject? ElectricSpellScroll;
    public SceneObject? FireSpellLearnedCanvas;
    public SceneObject? ElectricSpellLearnedCanvas;
    public SceneObject? ReadFireScrollButton;
    public SceneObject? ReadElectricScrollButton;
    public SceneObject? TalkButton1;
    public SceneObject? TalkButton2;
    public SceneObject? TalkButton3;
    public SceneObject? TalkButton4;
    public SceneObject? VIHUT;

    protected override void BeforeFirstFrame() => TilanneOn();

    /// <summary>
    /// Shows the stage read at the start. A scroll check on the way may move stage 1 to 2 and
    /// show stage 2 itself; the row of the stage read first is still applied after it.
    /// </summary>
    public void TilanneOn()
    {
        Suurvelho?.SetActive(false);
        // Blank lines stand until a stage writes its own. TravelToTheWorkshop writes none, which
        // leaves the panel to GlobalObjectives at the end.
        SetPanel(false, false, "", "");
        // Only these two triggers are reset for every stage. The other two stay as an earlier run
        // left them, so the later stages have to hide them by name.
        SceneObjects.Hide(TriggerTalkToSuurvelho, TriggerTalkToSuurvelhoToTheWorkshops);
        int r = Store.GetInt(SaveKeys.TheRingQuest);
        Store.SetInt(SaveKeys.HallQuest, QuestStages.HallQuest.RingReached);
        if (r > Stage.TalkToTheWizardAtTheRing)
        {
            // Must come before the switch: it shows the scroll of any spell not yet known,
            // whatever the stage, and the rows for stages 2 to 5 then hide both scrolls again.
            ScrolliCheck();
        }
        else
        {
            SceneObjects.Show(Suurvelho, TriggerTalkToSuurvelho);
            // No scroll is offered until the welcome talk has moved the quest to stage 1.
            SceneObjects.Hide(FireSpellScroll, ElectricSpellScroll);
            SetPanel(false, false, Line("objective.talk_to_wizard"), Line("objective.talk_to_wizard"));
        }
        switch (r)
        {
            case Stage.ReadTheScrolls:
                Suurvelho?.SetActive(true);
                TriggerTalkToSuurvelho?.SetActive(false);
                SetPanel(false, false, Line("objective.read_scrolls"), Line("objective.read_scrolls_learn"));
                break;
            case Stage.SpellsLearned:
                SceneObjects.Show(Suurvelho, TriggerTalkToSuurvelhoMonsters);
                SceneObjects.Hide(TriggerTalkToSuurvelho, FireSpellScroll, ElectricSpellScroll);
                SetPanel(false, false, Line("objective.talk_to_wizard"), Line("objective.talk_to_wizard"));
                break;
            case Stage.DefeatTheSnakes:
                Suurvelho?.SetActive(true);
                SceneObjects.Hide(TriggerTalkToSuurvelhoMonsters, TriggerTalkToSuurvelho, FireSpellScroll, ElectricSpellScroll);
                // No other stage shows VIHUT, and nothing in this class hides it again.
                VIHUT?.SetActive(true);
                SetPanel(false, false, Line("objective.defeat_snakes_ring"), Line("objective.defeat_snakes_ring"));
                // The wins are only looked at when TilanneOn runs, not while the scene plays. With
                // Snakeman1 at 1 and Snakeman2 at 0 the stage stays 3; with both at 1 it becomes
                // 4.
                if (Store.GetInt(SaveKeys.Snakeman1) >= 1 && Store.GetInt(SaveKeys.Snakeman2) >= 1)
                {
                    Store.SetInt(SaveKeys.TheRingQuest, Stage.SnakesBeaten);
                    // Called directly because r still holds 3, so the SnakesBeaten row would not
                    // be reached in this run.
                    ShowSnakesBeaten();
                }
                break;
            case Stage.SnakesBeaten:
                ShowSnakesBeaten();
                break;
            case Stage.SnakesDialogueDone:
                Suurvelho?.SetActive(true);
                SceneObjects.Hide(TriggerTalkToSuurvelhoMonsters, TriggerTalkToSuurvelho, FireSpellScroll, ElectricSpellScroll, TalkButton3, TriggerTalkToSuurvelhoMonstersDone);
                TriggerTalkToSuurvelhoToTheWorkshops?.SetActive(true);
                SetPanel(false, false, Line("objective.talk_to_wizard"), Line("objective.talk_to_wizard"));
                break;
            case Stage.TravelToTheWorkshop:
                Suurvelho?.SetActive(true);
                TalkButton4?.SetActive(false);
                WalkToThePortal();
                break;
            default:
                break;
        }
        if (PanelIsEmpty)
        {
            GlobalObjectives?.TarkistaGlobaalitObjectivesit();
        }
    }

    /// <summary>
    /// Shared by the run that first finds both snakes beaten and by later runs that already read
    /// stage 4, so both show the same scene.
    /// </summary>
    private void ShowSnakesBeaten()
    {
        Suurvelho?.SetActive(true);
        SceneObjects.Hide(TriggerTalkToSuurvelhoMonsters, TriggerTalkToSuurvelho, FireSpellScroll, ElectricSpellScroll);
        TriggerTalkToSuurvelhoMonstersDone?.SetActive(true);
        SetPanel(false, false, Line("objective.talk_to_wizard"), Line("objective.snakes_defeated"));
    }

    /// <summary>Shows the scrolls still to be read; with both spells known, stage 1 becomes 2.</summary>
    public void ScrolliCheck()
    {
        // Starts true and is cleared by each spell still missing, so it ends true only when both
        // stored values are above 0.
        bool both = true;
        Log("Alussa " + both);
        if (Store.GetInt(SaveKeys.WandFireSpell) <= 0)
        {
            Log("EI OSAA FIRE SPELL");
            FireSpellScroll?.SetActive(true);
            both = false;
        }
        else
        {
            Log("Osaa WANDFireSpell");
            FireSpellScroll?.SetActive(false);
        }
        if (Store.GetInt(SaveKeys.WandElectricSpell) <= 0)
        {
            Log("EI OSAA ELEC SPELL");
            ElectricSpellScroll?.SetActive(true);
            both = false;
        }
        else
        {
            Log("Osaa WANDElectricSpell");
            ElectricSpellScroll?.SetActive(false);
        }
        Log("NYTH " + both);
        if (both)
        {
            Log("Osaa molemmat!");
            // Only stage 1 may move on here; without this test a later stage with both spells
            // known would be thrown back to 2. It also ends the recursion: TilanneOn calls this
            // method again, but the store then holds 2 and the test fails.
            if (Store.GetInt(SaveKeys.TheRingQuest) == Stage.ReadTheScrolls)
            {
                Store.SetInt(SaveKeys.TheRingQuest, Stage.SpellsLearned);
                TilanneOn();
            }
        }
    }

    public void AloitaDialogRingilla() => Talk(28, DialogiRingilla);

    public void RingDialogiDone()
    {
        SceneObjects.Hide(TalkButton1, TalkButton2);
        // Stored before TilanneOn, which would otherwise still read stage 0, bring back the
        // welcome trigger and hide the scrolls.
        Store.SetInt(SaveKeys.TheRingQuest, Stage.ReadTheScrolls);
        PelaajaJutut?.SetActive(true);
        SceneObjects.Hide(DialogiRingilla, TriggerTalkToSuurvelho);
        TilanneOn();
        ScrolliCheck();
    }

    public void LearnFireSpell()
    {
        // The spell is stored first so that ScrolliCheck counts it. With fire read and electric
        // still at 0, the fire scroll goes, the electric one stays and the stage remains 1;
        // reading the second scroll then moves it to 2 and redraws the scene.
        Store.SetInt(SaveKeys.WandFireSpell, 1);
        SPELLCASTER?.teePelaajanLoitsut();
        ScrolliCheck();
        ReadFireScrollButton?.SetActive(false);
    }

    public void CloseFireSpellCanvas() => FireSpellLearnedCanvas?.SetActive(false);

    /// <summary>
    /// Mirrors LearnFireSpell, so the scrolls can be read in either order and whichever comes
    /// second advances the quest.
    /// </summary>
    public void LearnElectricSpell()
    {
        Store.SetInt(SaveKeys.WandElectricSpell, 1);
        SPELLCASTER?.teePelaajanLoitsut();
        ScrolliCheck();
        ReadElectricScrollButton?.SetActive(false);
    }

    public void CloseElectricSpellCanvas() => ElectricSpellLearnedCanvas?.SetActive(false);

    public void AloitaDialogRingillaMonsters() => Talk(29, DialogiMonsters);

    public void AloitaDialogRingillaMonstersDone()
    {
        SceneObjects.Hide(TalkButton1, TalkButton2);
        Store.SetInt(SaveKeys.TheRingQuest, Stage.DefeatTheSnakes);
        PelaajaJutut?.SetActive(true);
        DialogiMonsters?.SetActive(false);
        // Shows the snakes at once, or goes straight on to stage 4 if both are already stored as
        // beaten.
        TilanneOn();
    }

    public void AloitaDialogMonstersDown() => Talk(30, DialogiMonstersDown);

    public void AloitaDialogMonstersDownDone() => EndTalk(DialogiMonstersDown, Stage.SnakesDialogueDone);

    public void AloitaDialogWorkshop() => Talk(34, DialogiMonstersWorkshop);

    public void AloitaDialogWorkshopDone() => EndTalk(DialogiMonstersWorkshop, Stage.TravelToTheWorkshop);

    /// <summary>
    /// Hides PelaajaJutut for the length of the talk and stores nothing, so a start in mid-talk
    /// offers it again. Each talk needs its matching Done call to bring PelaajaJutut back.
    /// </summary>
    private void Talk(int eventId, SceneObject? dialogue)
    {
        eventMaster?.postEventID(eventId);
        PelaajaJutut?.SetActive(false);
        dialogue?.SetActive(true);
    }

    private void EndTalk(SceneObject? dialogue, int stage)
    {
        PelaajaJutut?.SetActive(true);
        dialogue?.SetActive(false);
        // The order matters: TilanneOn takes the new stage from the store, so running it first
        // would set up the old stage and its trigger again.
        Store.SetInt(SaveKeys.TheRingQuest, stage);
        TilanneOn();
    }

    private void WalkToThePortal()
    {
        // The walk is skipped when the target, the wizard or his NavAgent is missing; the stage is
        // already stored by then, so the quest does not depend on it.
        if (KavelePortaalille is not null && Suurvelho?.GetComponent<NavAgent>() is { } agent)
        {
            agent.SetDestination(KavelePortaalille.Position);
        }
    }
}
