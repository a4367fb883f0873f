/*
 * Quest progress lives in the Store, and scene objects are switched on and off to match it.
 * BeforeFirstFrame reads the stored stages once and sets up the scene. After that the public
 * methods drive it: a talk method swaps GAME for a dialogue panel, and its EXIT method brings GAME
 * back and moves the stored stage on. EachFrame only waits for the wizard to finish a walk to the
 * circle, which velhoMatkallaAlabamaan announces.
 */
using Dovuduvav.Game.Character;
using Dovuduvav.Game.Online;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Links;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Quests;

/// <summary>
/// The main area's controller: on arrival it shows the wizard, his talk triggers and the home
/// portal for the stored opening stage, walks the wizard where he belongs and fills the
/// objective panel. It owns the talks with the wizard, the broom master and the vendor, the
/// landing of the first broom flight and the two sibling-game panels.
/// </summary>
public sealed class GeneralGameEvents : ObjectivePanelScript
{
    // The keys of the objectives this script sets.
    public const string TalkToWizard = "objective.talk_to_wizard";
    public const string FollowTheWizard = "objective.follow_wizard_to_portal";
    public const string UseThePortal = "objective.use_portal";

    /// <summary>
    /// The scene references may be null; a step whose object is missing is skipped without an
    /// error.
    /// </summary>
    public GlobalObjectives? GlobalObjectives;
    public SceneObject? GAME;
    public SceneObject? LentavaPelaaja;
    public SceneObject? WizardDialogi;
    public SceneObject? TalkToWizardButton;
    public SceneObject? VintorraTalkTrigger;
    public SceneObject? VintorraTrigger;
    public SceneObject? VintorraValinta;
    public SceneObject? SuurVelho;
    public SceneObject? VelhoAlkupiste;
    public SceneObject? VelhoCircle;
    public SceneObject? TriggerTalkToSuurvelho;
    public SceneObject? TriggerTalkToSuurvelhoCircle;
    public NavAgent? agent;
    /// <summary>
    /// True from the moment the wizard is sent to the circle until EachFrame has handled his
    /// arrival.
    /// </summary>
    public bool velhoMatkallaAlabamaan;
    public SceneObject? TriggerHome;
    public eventMaster? eventMaster;
    public SceneObject? WizardDialogiCIRCLE;
    public SceneObject? BroomMasterDialogi;
    public SceneObject? TalkToBroomMasterButton;
    public SceneObject? TalkToBroomMasterCircleButton;
    public SceneObject? VendorDialogi;
    public SceneObject? VendorTrigger;
    public SceneObject? VendorButton;
    public Template? Kauppa;
    public SceneObject? ZentavoValinta;

    protected override void WhenCreated()
    {
        // The first arrival after the room comes in on the broom and lands by itself.
        if (Store.GetInt(SaveKeys.Tutoriaali) == QuestStages.Tutoriaali.Started)
        {
            GAME?.SetActive(false);
            LentavaPelaaja?.SetActive(true);
        }
    }

    /// <summary>
    /// The panel is emptied first, so the PanelIsEmpty test at the end shows whether the stored
    /// stage has set an objective. If it has not, the global objectives fill the panel.
    /// </summary>
    protected override void BeforeFirstFrame()
    {
        SetLines("");

        // Exactly one of the two Vintorra triggers is active: the talk trigger until the broom
        // master has been met, the other from then on.
        bool metBroomMaster = Store.GetInt(SaveKeys.BroomMaster) > 0;
        VintorraTalkTrigger?.SetActive(!metBroomMaster);
        VintorraTrigger?.SetActive(metBroomMaster);

        int m = Store.GetInt(SaveKeys.MainQuest);
        // Must come before the switch, because SendWizardTo does nothing while agent is null.
        agent = SuurVelho?.GetComponent<NavAgent>();
        switch (m)
        {
            case QuestStages.MainQuest.TalkToTheWizard:
                SetObjective(TalkToWizard);
                TriggerTalkToSuurvelho?.SetActive(true);
                SendWizardTo(VelhoAlkupiste);
                break;
            case QuestStages.MainQuest.FollowTheWizard:
                SetObjective(FollowTheWizard);
                SendWizardTo(VelhoCircle);
                velhoMatkallaAlabamaan = true;
                break;
            case QuestStages.MainQuest.UseThePortal:
                SetObjective(UseThePortal);
                TriggerHome?.SetActive(true);
                SuurVelho?.SetActive(false);
                break;
            // Later stages look like UseThePortal but set no objective, which leaves the panel to
            // the global objectives.
            case > QuestStages.MainQuest.UseThePortal:
                TriggerHome?.SetActive(true);
                SuurVelho?.SetActive(false);
                break;
            default:
                break;
        }

        // Tested apart from the main quest stage and after the switch, so it also hides a wizard
        // who has just been given a destination.
        if (Store.GetInt(SaveKeys.HallTehtava) > QuestStages.HallTehtava.TalkToTheWizardAtHome)
        {
            // He has gone on to the player's home.
            SuurVelho?.SetActive(false);
        }

        if (PanelIsEmpty)
        {
            GlobalObjectives?.TarkistaGlobaalitObjectivesit();
        }
    }

    /// <summary>
    /// Clearing the flag makes this fire once per walk; without that the trigger would be switched
    /// on again every frame after he arrives.
    /// </summary>
    protected override void EachFrame()
    {
        if (!velhoMatkallaAlabamaan || agent is null || !agent.HasArrived)
        {
            return;
        }
        velhoMatkallaAlabamaan = false;
        TriggerTalkToSuurvelhoCircle?.SetActive(true);
    }

    /// <summary>
    /// Undoes the swap made in WhenCreated. Storing Landed ends the Started stage tested there, so
    /// a later arrival begins with GAME and not with the flight.
    /// </summary>
    public void PelaajaKannelle()
    {
        GAME?.SetActive(true);
        LentavaPelaaja?.SetActive(false);
        Store.SetInt(SaveKeys.Tutoriaali, QuestStages.Tutoriaali.Landed);
    }

    public void puhuVelholleNYT() => Talk(WizardDialogi, 2);

    public void puhuVelholleCIRCLE() => Talk(WizardDialogiCIRCLE, 3);

    public void puhuVelholleEXIT()
    {
        velhoMatkallaAlabamaan = false;
        GAME?.SetActive(true);
        WizardDialogi?.SetActive(false);
        TalkToWizardButton?.SetActive(false);
        // A repeated talk only closes the panel. With UseThePortal stored, for example, the method
        // returns here, so the stage never goes back to FollowTheWizard.
        if (Store.GetInt(SaveKeys.MainQuest) > QuestStages.MainQuest.TalkToTheWizard)
        {
            return;
        }
        SetObjective(FollowTheWizard);
        Store.SetInt(SaveKeys.MainQuest, QuestStages.MainQuest.FollowTheWizard);
        SendWizardTo(VelhoCircle);
        TriggerTalkToSuurvelho?.SetActive(false);
        velhoMatkallaAlabamaan = true;
    }

    public void puhuVelholleEXITcircle()
    {
        GAME?.SetActive(true);
        WizardDialogiCIRCLE?.SetActive(false);
        TalkToBroomMasterCircleButton?.SetActive(false);
        // The same guard one stage later: FollowTheWizard passes and becomes UseThePortal, while
        // UseThePortal or beyond returns with the stage untouched.
        if (Store.GetInt(SaveKeys.MainQuest) > QuestStages.MainQuest.FollowTheWizard)
        {
            return;
        }
        SetObjective(UseThePortal);
        Store.SetInt(SaveKeys.MainQuest, QuestStages.MainQuest.UseThePortal);
        SendWizardTo(VelhoCircle);
        TriggerHome?.SetActive(true);
        // Once he stands at the circle again, his talk trigger comes back.
        velhoMatkallaAlabamaan = true;
    }

    public void puhuBroomMasterilleNYT() => Talk(BroomMasterDialogi, 4);

    public void puhuBroomMasterilleEXIT()
    {
        GAME?.SetActive(true);
        BroomMasterDialogi?.SetActive(false);
        TalkToBroomMasterButton?.SetActive(false);
        // Writes 1 only over zero or less, so a higher stored value survives another talk.
        if (Store.GetInt(SaveKeys.BroomMaster) <= 0)
        {
            Store.SetInt(SaveKeys.BroomMaster, 1);
        }
        // Repeats the choice BeforeFirstFrame makes, so the change shows at once and not only at
        // the next scene start.
        VintorraTrigger?.SetActive(true);
        VintorraTalkTrigger?.SetActive(false);
    }

    public void puhuVendorilleNYT()
    {
        // The shop opens directly only when both conditions hold. VendorTalk 0 gives the dialogue
        // at any ring stage; VendorTalk 1 still gives it while TheRingQuest is below
        // SentToTheVendor. The event is posted either way.
        if (Store.GetInt(SaveKeys.VendorTalk) <= 0 || Store.GetInt(SaveKeys.TheRingQuest) < QuestStages.TheRingQuest.SentToTheVendor)
        {
            GAME?.SetActive(false);
            VendorDialogi?.SetActive(true);
        }
        else
        {
            // The Ring story has sent the player to him: straight to the goods.
            OpenShop();
        }
        eventMaster?.postEventID(48);
    }

    public void puhuVendorilleEXIT()
    {
        GAME?.SetActive(true);
        VendorDialogi?.SetActive(false);
        VendorTrigger?.SetActive(false);
        VendorButton?.SetActive(false);
        Store.SetInt(SaveKeys.VendorTalk, 1);
        // VendorTalk has just become 1, so the ring stage alone decides whether the shop follows
        // the dialogue.
        if (Store.GetInt(SaveKeys.TheRingQuest) >= QuestStages.TheRingQuest.SentToTheVendor)
        {
            OpenShop();
        }
    }

    /// <summary>
    /// Unlike the talks, the two game panels leave GAME active, so closing them has nothing to
    /// restore.
    /// </summary>
    public void AvaaVintorraValinta() => VintorraValinta?.SetActive(true);

    public void LataaVintorraPeli()
    {
        eventMaster?.postEventID(5);
        OpenStoreLink(SaveKeys.Vintorra);
        VintorraValinta?.SetActive(false);
    }

    public void SuljeVintorraValinta() => VintorraValinta?.SetActive(false);

    public void AvaaZentavoValinta() => ZentavoValinta?.SetActive(true);

    public void LataaZentavoPeli()
    {
        eventMaster?.postEventID(49);
        OpenStoreLink(SaveKeys.Zentavo);
        ZentavoValinta?.SetActive(false);
    }

    public void SuljeZentavoValinta() => ZentavoValinta?.SetActive(false);

    /// <summary>
    /// Leaves GAME switched off; the matching EXIT method has to run to bring it back.
    /// </summary>
    private void Talk(SceneObject? panel, int eventId)
    {
        GAME?.SetActive(false);
        panel?.SetActive(true);
        eventMaster?.postEventID(eventId);
    }

    /// <summary>
    /// An open shop is looked for under two names, and a hit on either stops the spawn. Without a
    /// template nothing opens.
    /// </summary>
    private void OpenShop()
    {
        // One shop window at a time, however often the button is pressed.
        if (Kauppa is not null && Find(kauppa.ObjectName) is null && Find(Kauppa.Name + "(Clone)") is null)
        {
            Spawn(Kauppa);
        }
    }

    private void SendWizardTo(SceneObject? place)
    {
        if (agent is not null && place is not null)
        {
            agent.SetDestination(place.Position);
        }
    }

    /// <summary>
    /// The key names the stored setting that holds the link, not the link itself. Without a link
    /// opener the call does nothing.
    /// </summary>
    private void OpenStoreLink(string key) => World.Service<ILinkOpener>()?.Open(Store.GetString(key));

    /// <summary>
    /// Changes only the panel; callers that move the quest on store the new stage themselves.
    /// </summary>
    private void SetObjective(string key)
    {
        CheckBox?.SetActive(false);
        CheckMarkComplete?.SetActive(false);
        SetLines(Line(key));
    }

}
