/*
 * Stages the wizard's stop between the Hall and the Ring from one saved number, the HallQuest
 * stage. It is read once, before the first frame, to choose the trigger, the wizard and the
 * objective to show. After that each talk is a pair of calls: an Aloita method opens the dialogue,
 * and its Done method closes it and stores the next stage. Nothing here reads the stage again, so
 * each Done method must itself bring the scene to what a fresh start at its new stage would show.
 */
using Dovuduvav.Game.Online;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Stage = Dovuduvav.Game.State.QuestStages.HallQuest;

namespace Dovuduvav.Game.Quests.TheRing;

/// <summary>
/// The statue by the earth portal on the living floors: the wizard's two talks there ("HallQuest"
/// 9 and 10), after which he walks to the portal circle that leads to the Ring (11).
/// </summary>
public sealed class statueEvents : ObjectivePanelScript
{
    public GlobalObjectives? GlobalObjectives;
    public eventMaster? eventMaster;
    /// <summary>
    /// Looked up again from SuurVelho on every walk, so a value assigned beforehand is replaced.
    /// </summary>
    public NavAgent? agent;
    public SceneObject? PelaajaJutut;
    public SceneObject? DialogiPatsaalla;
    public SceneObject? TriggerToEarth;
    public SceneObject? ButtonTalkToWizard;
    public SceneObject? TriggerTalkToSuurvelho;
    public SceneObject? TriggerTalkToSuurvelhoSpells;
    public SceneObject? DialogiPatsaallaSpellTime;
    public SceneObject? ButtonTalkToWizardSpellTime;
    public SceneObject? SuurVelho;
    public SceneObject? VelhoCircle;
    public SceneObject? SuurvelhoForce;
    public SceneObject? LivingFloors;

    protected override void BeforeFirstFrame()
    {
        // Hiding comes first so that a stage only has to show what it needs. At 12 or above no
        // branch below matches, and the wizard stays hidden.
        SceneObjects.Hide(SuurVelho, SuurvelhoForce, TriggerTalkToSuurvelho, TriggerTalkToSuurvelhoSpells);
        int s = Store.GetInt(SaveKeys.HallQuest);
        Log("hallQuestTilanne " + s);
        if (s <= Stage.LivingFloorsDialogueDone)
        {
            // Whatever the Hall left the quest at, the wizard waits here now.
            TriggerTalkToSuurvelho?.SetActive(true);
            // Only the store moves on; s keeps the stage that was read. Arriving with 5 saves 9,
            // yet the switch still tests 5 and falls to default, so this block must do the showing
            // itself.
            Store.SetInt(SaveKeys.HallQuest, Stage.AtTheStatue);
            SetPanel(false, false, Line("objective.talk_to_wizard"), Line("objective.talk_to_wizard"));
            SuurVelho?.SetActive(true);
        }
        switch (s)
        {
            case Stage.TravelToTheRing:
                SuurVelho?.SetActive(true);
                SuurvelhoKavelePortaalille();
                SetPanel(false, false, Line("objective.ring_by_portal"), Line("objective.ring_by_portal"));
                break;
            case Stage.StatueDialogueDone:
                TriggerTalkToSuurvelhoSpells?.SetActive(true);
                SetPanel(false, false, Line("objective.talk_to_wizard"), Line("objective.talk_to_wizard"));
                SuurVelho?.SetActive(true);
                break;
            case Stage.AtTheStatue:
                TriggerTalkToSuurvelho?.SetActive(true);
                SetPanel(false, false, Line("objective.talk_to_wizard"), Line("objective.talk_to_wizard"));
                SuurVelho?.SetActive(true);
                break;
            default:
                break;
        }
        TriggerToEarth?.SetActive(true);
        if (PanelIsEmpty)
        {
            GlobalObjectives?.TarkistaGlobaalitObjectivesit();
        }
    }

    /// <summary>
    /// The stage stays at 9 while the talk is open, so a start before StatueEventsDone offers the
    /// same talk again.
    /// </summary>
    public void AloitaDialogPatsaalla()
    {
        eventMaster?.postEventID(23);
        PelaajaJutut?.SetActive(false);
        DialogiPatsaalla?.SetActive(true);
        LivingFloors?.SetActive(false);
    }

    public void StatueEventsDone()
    {
        LivingFloors?.SetActive(true);
        ButtonTalkToWizard?.SetActive(false);
        PelaajaJutut?.SetActive(true);
        DialogiPatsaalla?.SetActive(false);
        TriggerToEarth?.SetActive(true);
        TriggerTalkToSuurvelho?.SetActive(false);
        // Swapping the triggers opens the second talk without a reload. The panel needs no change,
        // as stages 9 and 10 share one objective line.
        TriggerTalkToSuurvelhoSpells?.SetActive(true);
        Store.SetInt(SaveKeys.HallQuest, Stage.StatueDialogueDone);
    }

    public void AloitaDialogPatsaallaSpellTime()
    {
        eventMaster?.postEventID(25);
        PelaajaJutut?.SetActive(false);
        DialogiPatsaallaSpellTime?.SetActive(true);
        LivingFloors?.SetActive(false);
    }

    public void SpellTimeEventsDone()
    {
        LivingFloors?.SetActive(true);
        Store.SetInt(SaveKeys.HallQuest, Stage.TravelToTheRing);
        PelaajaJutut?.SetActive(true);
        SceneObjects.Hide(ButtonTalkToWizardSpellTime, DialogiPatsaallaSpellTime, TriggerTalkToSuurvelhoSpells);
        TriggerToEarth?.SetActive(true);
        SetPanel(false, false, Line("objective.ring_by_portal"), Line("objective.ring_by_portal"));
        // Repeats what a start at stage 11 does, so the wizard sets off at once.
        SuurvelhoKavelePortaalille();
    }

    public void SuurvelhoKavelePortaalille()
    {
        SuurvelhoForce?.SetActive(true);
        // Without a wizard this yields null and the walk is skipped, though SuurvelhoForce is
        // shown all the same.
        agent = SuurVelho?.GetComponent<NavAgent>();
        if (agent is not null && VelhoCircle is not null)
        {
            agent.SetDestination(VelhoCircle.Position);
        }
    }
}
