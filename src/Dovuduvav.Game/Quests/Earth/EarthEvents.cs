using Dovuduvav.Game.Online;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Settings;
using Stage = Dovuduvav.Game.State.QuestStages.TheEarthQuest;

namespace Dovuduvav.Game.Quests.Earth;

/// <summary>
/// The desert beyond the earth portal ("TheEarthQuest" 0 to 2): the student looks at the eagle,
/// talks to it, and later hears about shapeshifting. The panel always shows the global objective.
/// </summary>
public sealed class EarthEvents : ObjectivePanelScript
{
    public GlobalObjectives? GlobalObjectives;
    public eventMaster? eventMaster;
    public SceneObject? PelaajaJutut;
    public SceneObject? TriggerTalkToTheEagle;
    public SceneObject? TriggerLookAtTheEagle;
    public SceneObject? DialogiKotkanKanssaStart;
    public SceneObject? DialogiKotkanKanssaShapesift;
    public SceneObject? SittingEagle;
    public SceneObject? FlyingEagle;
    public SceneObject? LookButton;
    public SceneObject? TalkButton;

    /// <summary>
    /// After the flying lesson the story goes down to the desert before the wizard's next errand:
    /// the eagle is to be found and followed to its cave, unless the cave has been seen already.
    /// </summary>
    public static bool DesertDue(ISettingsStore store) =>
        store.GetInt(SaveKeys.TheRingQuest) == QuestStages.TheRingQuest.FlightLessonFinished
        && store.GetInt(SaveKeys.TheEarthQuest) < Stage.CaveEntered;

    protected override void BeforeFirstFrame() => TilanneOn();

    public void TilanneOn()
    {
        // Both texts are emptied and nothing below writes other words, so the PanelIsEmpty test
        // passes and the global objective is asked for at every stage.
        SetLines("", "");
        SceneObjects.Hide(LookButton, TalkButton, TriggerLookAtTheEagle, TriggerTalkToTheEagle);
        SittingEagle?.SetActive(true);
        FlyingEagle?.SetActive(false);
        int e = Store.GetInt(SaveKeys.TheEarthQuest);
        Log("earthQuestTilanne " + e);
        if (e == Stage.TalkToTheEagle)
        {
            TriggerLookAtTheEagle?.SetActive(true);
            SetPanel(false, false, "", "");
        }
        if (PanelIsEmpty)
        {
            GlobalObjectives?.TarkistaGlobaalitObjectivesit();
        }
    }

    public void PuhuKotkalle()
    {
        eventMaster?.postEventID(33);
        PelaajaJutut?.SetActive(false);
        int e = Store.GetInt(SaveKeys.TheEarthQuest);
        if (e == Stage.TalkToTheEagle)
        {
            DialogiKotkanKanssaStart?.SetActive(true);
        }
        if (e == Stage.FirstEagleDialogueDone)
        {
            DialogiKotkanKanssaShapesift?.SetActive(true);
        }
    }

    public void PuhuKotkalleDone()
    {
        Log("PuhuKotkalleDone");
        // Stored before TilanneOn, which reads the stage back; the other way round, the look
        // trigger of the first stage would be switched on again.
        Store.SetInt(SaveKeys.TheEarthQuest, Stage.FirstEagleDialogueDone);
        TilanneOn();
        PelaajaJutut?.SetActive(true);
        DialogiKotkanKanssaStart?.SetActive(false);
    }

    public void PuhuKotkalleShapesiftingDone()
    {
        Log("PuhuKotkalleShapesiftingDone");
        Store.SetInt(SaveKeys.TheEarthQuest, Stage.ShapeshiftingDialogueDone);
        TilanneOn();
        PelaajaJutut?.SetActive(true);
        DialogiKotkanKanssaShapesift?.SetActive(false);
    }
}
