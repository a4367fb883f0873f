using Dovuduvav.Game.Character;
using Dovuduvav.Game.Online;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Settings;
using Stage = Dovuduvav.Game.State.QuestStages.TheRingQuest;

namespace Dovuduvav.Game.Quests.Workshop;

/// <summary>
/// The workshop's part of the story ("TheRingQuest" 7 to 17): the wizard asks for four giant
/// earthworm eggs, introduces the dragon, sends the student to the vendor and finally takes the
/// cabbage. Arriving here ends the Ring's quest whatever its stage.
/// </summary>
public sealed class WorkshopEvents : ObjectivePanelScript
{
    public const int EggsWanted = 4;
    public const int EggsExperience = 500;
    public const int VendorMoney = 50;

    /// <summary>Where the wizard waits from the portal's middle: outside its ring of stones, on the workshop's side.</summary>
    public static readonly System.Numerics.Vector3 BesideThePortal = new(-2.8f, 0f, 1.2f);

    public GlobalObjectives? GlobalObjectives;
    public SceneObject? Chimp;
    public SceneObject? WizardTrigger;
    public SceneObject? WizardTriggerButton;
    public SceneObject? Suurvelho;
    public SceneObject? DialogiAlkaa;
    public SceneObject? PelaajaJutut;
    public SceneObject? DialogiEggsitKeratty;
    public SceneObject? DialogiMeetYourDragon;
    public SceneObject? VisitVendorDialogi;
    public SceneObject? KaalitOstettuDialogi;
    public theDoors? theDoors;
    public NavAgent? SuurvelhoAgent;
    public SceneObject? Portaali;
    public string secretKey = "";

    protected override void WhenCreated() => secretKey = Signing.EventSalt(World);

    /// <summary>
    /// True while the story's next step is a talk with the wizard at the workshop: on arrival,
    /// with the eggs, after the eggs, after the flying lesson, and with the cabbage.
    /// </summary>
    public static bool WizardWaits(ISettingsStore store) => store.GetInt(SaveKeys.TheRingQuest) switch
    {
        Stage.AtTheWorkshop or Stage.EggsDelivered => true,
        Stage.FlightLessonFinished => !Earth.EarthEvents.DesertDue(store),
        Stage.CollectEggs => store.GetInt(SaveKeys.Eggs) >= EggsWanted,
        Stage.ShopOpened => store.GetInt(SaveKeys.KasviaOn) >= 1,
        _ => false,
    };

    protected override void BeforeFirstFrame()
    {
        CheckBox?.SetActive(false);
        CheckMarkComplete?.SetActive(false);
        // Raises only: a save at stage 3 becomes 7, while one at 12 keeps its place. The stage is
        // read again below so that the checks see the raised value.
        if (Store.GetInt(SaveKeys.TheRingQuest) < Stage.AtTheWorkshop)
        {
            Store.SetInt(SaveKeys.TheRingQuest, Stage.AtTheWorkshop);
        }
        int r = Store.GetInt(SaveKeys.TheRingQuest);
        // After the raise this holds only at exactly AtTheWorkshop.
        if (r <= Stage.AtTheWorkshop)
        {
            Chimp?.SetActive(true);
        }
        // Past EggsDelivered the wizard is silent by default. The two blocks below bring him back
        // for the stages where he has something to say, so they must run after this one.
        if (r > Stage.EggsDelivered)
        {
            SceneObjects.Hide(WizardTrigger, WizardTriggerButton);
            if (r == Stage.MeetYourDragon)
            {
                // He has gone to meet the dragon at the student's house.
                Suurvelho?.SetActive(false);
            }
        }
        if (r == Stage.FlightLessonFinished)
        {
            SceneObjects.Show(Suurvelho, WizardTrigger);
        }
        // Reaching ShopOpened is not enough: without a cabbage in the bag the trigger stays
        // hidden. WizardTriggerButton is not shown again here or at FlightLessonFinished.
        if (r == Stage.ShopOpened && Store.GetInt(SaveKeys.KasviaOn) > 0)
        {
            SceneObjects.Show(Suurvelho, WizardTrigger);
        }
        GlobalObjectives?.TarkistaGlobaalitObjectivesit();
    }

    /// <summary>The wizard's talk button: the conversation of the stage.</summary>
    public void AloitaDialogi()
    {
        int r = Store.GetInt(SaveKeys.TheRingQuest);
        // The two exact stages stand before the range arm, which would otherwise take 14 and 16 as
        // well. Below EggsDelivered the egg count decides: at stage 8, 4 eggs open
        // DialogiEggsitKeratty and 3 open DialogiAlkaa again.
        SceneObject? dialogue = r switch
        {
            Stage.FlightLessonFinished => VisitVendorDialogi,
            Stage.ShopOpened => Store.GetInt(SaveKeys.KasviaOn) >= 1 ? KaalitOstettuDialogi : DialogiMeetYourDragon,
            >= Stage.EggsDelivered => DialogiMeetYourDragon,
            _ => Store.GetInt(SaveKeys.Eggs) >= EggsWanted ? DialogiEggsitKeratty : DialogiAlkaa,
        };
        dialogue?.SetActive(true);
        PelaajaJutut?.SetActive(false);
    }

    public void DialogiDone()
    {
        Chimp?.SetActive(true);
        DialogiAlkaa?.SetActive(false);
        PelaajaJutut?.SetActive(true);
        Store.SetInt(SaveKeys.TheRingQuest, Stage.CollectEggs);
        SceneObjects.Hide(WizardTrigger, WizardTriggerButton);
        GlobalObjectives?.TarkistaGlobaalitObjectivesit();
    }

    /// <summary>
    /// Takes the eggs without counting them, relying on AloitaDialogi to open this conversation
    /// only with EggsWanted or more; 6 eggs leave 2. The triggers stay as they are, because the
    /// wizard's next talk, about the dragon, follows at EggsDelivered.
    /// </summary>
    public void DialogiEggDone()
    {
        // The award is stored before XPCHECK is called, and it replaces an award still waiting
        // there rather than adding to it.
        Store.SetInt(SaveKeys.XpGained, EggsExperience);
        hideForInventory? inventory = Find(hideForInventory.ObjectName)?.GetComponent<hideForInventory>();
        inventory?.XPCHECK();
        Store.SetInt(SaveKeys.Eggs, Store.GetInt(SaveKeys.Eggs) - EggsWanted);
        DialogiEggsitKeratty?.SetActive(false);
        PelaajaJutut?.SetActive(true);
        Store.SetInt(SaveKeys.TheRingQuest, Stage.EggsDelivered);
        GlobalObjectives?.TarkistaGlobaalitObjectivesit();
        postEventID(39);
        inventory?.UpdateCharacterUI();
    }

    public void DialogiMeetTheDragonDone()
    {
        DialogiMeetYourDragon?.SetActive(false);
        PelaajaJutut?.SetActive(true);
        Store.SetInt(SaveKeys.TheRingQuest, Stage.MeetYourDragon);
        GlobalObjectives?.TarkistaGlobaalitObjectivesit();
        if (SuurvelhoAgent is not null && Portaali is not null)
        {
            // He waits beside the disc, between two of its stones, leaving the disc to the student.
            SuurvelhoAgent.SetDestination(Portaali.Position + BesideThePortal);
        }
        SceneObjects.Hide(WizardTrigger, WizardTriggerButton);
        postEventID(41);
    }

    public void VisitVendorDialogiDone()
    {
        // The vendor's errand starts from a fixed purse, whatever the student had.
        Store.SetInt(SaveKeys.Rahaa, VendorMoney);
        VisitVendorDialogi?.SetActive(false);
        PelaajaJutut?.SetActive(true);
        Store.SetInt(SaveKeys.TheRingQuest, Stage.SentToTheVendor);
        GlobalObjectives?.TarkistaGlobaalitObjectivesit();
        SceneObjects.Hide(WizardTrigger, WizardTriggerButton);
        postEventID(50);
    }

    public void KaaliOstettuDialogiDone()
    {
        KaalitOstettuDialogi?.SetActive(false);
        PelaajaJutut?.SetActive(true);
        // One cabbage is handed over and the rest are kept, so 2 become 1. AloitaDialogi opens
        // this conversation only with at least one, which keeps the count from going below zero.
        Store.SetInt(SaveKeys.KasviaOn, Store.GetInt(SaveKeys.KasviaOn) - 1);
        Store.SetInt(SaveKeys.TheRingQuest, Stage.CabbageDelivered);
        GlobalObjectives?.TarkistaGlobaalitObjectivesit();
        SceneObjects.Hide(WizardTrigger, WizardTriggerButton);
        postEventID(51);
        theDoors?.MoreGames();
    }

    /// <summary>
    /// Uses the secretKey that WhenCreated fills, so it must not be called before that has run.
    /// </summary>
    public void postEventID(int n) => EventReport.Post(this, secretKey, n);
}
