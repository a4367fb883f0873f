/*
 * Shows or hides the house's objects from two stored stages, and moves those stages on as talks
 * end. PaivitaObjectives does the showing: it runs before the first frame and again after a talk
 * that has written a new stage. The Puhu and Esittele methods open a dialogue panel through Talk,
 * and the methods ending in Puhuttu close it through EndTalk. A stage has to be stored before
 * PaivitaObjectives is called, because it reads everything from the store.
 */
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Quests;

/// <summary>
/// The player's house: the wizard's two talks that send the student to the Hall, and later
/// the dragon waiting beside the house, its naming and its first flight. What the house shows
/// follows "HallTehtava" and, for the dragon, "TheRingQuest" 10 to 13 and on.
/// </summary>
public sealed class homeEvents : ObjectivePanelScript
{
    public GlobalObjectives? GlobalObjectives;

    /// <summary>
    /// Shown at HallTehtava 0 and 1, and again at TheRingQuest 10 and 11.
    /// </summary>
    public SceneObject? VelhoPaikalla;
    public SceneObject? VelhoTrigger;
    public SceneObject? VelhoTrigger2;

    public SceneObject? HomeDialogi;
    public SceneObject? PelaajaJutut;
    public SceneObject? HallilleDialogi;

    public SceneObject? PuhuButton;
    public SceneObject? PuhuButton2;
    public SceneObject? PuhuButton3;
    public SceneObject? PuhuButton4;

    public SceneObject? LohhariDialogi2;
    public SceneObject? NimeaLohikaarmeCanvas;

    public SceneObject? Portaali;
    public NavAgent? SuurvelhoAgent;
    public SceneObject? LohikaarmeenPaikka;

    public SceneObject? Lohikaarme;
    /// <summary>
    /// Shown at TheRingQuest 10 for the first dragon talk; its successor below takes over at 11.
    /// </summary>
    public SceneObject? EsitteleLohhariTrigger;
    public SceneObject? EsitteleLohhariTrigger2;
    public SceneObject? LennaLohhariTrigger;
    public SceneObject? LohhariDialogi;


    protected override void BeforeFirstFrame() => PaivitaObjectives();

    public void PuhuVelholle() => Talk(HomeDialogi);

    public void OhjaaPelaajaHallille() => Talk(HallilleDialogi);

    public void EsitteleLohikaarme() => Talk(LohhariDialogi);

    public void EsitteleLohikaarme2() => Talk(LohhariDialogi2);

    public void DialogiPuhuttu()
    {
        Store.SetInt(SaveKeys.HallTehtava, QuestStages.HallTehtava.TalkToHimAgain);
        EndTalk(HomeDialogi);
        PaivitaObjectives();
    }

    public void DialogiHallillePuhuttu()
    {
        Store.SetInt(SaveKeys.HallTehtava, QuestStages.HallTehtava.SentToTheHall);
        EndTalk(HallilleDialogi);
        PaivitaObjectives();
    }

    /// <summary>
    /// Stores no stage, so TheRingQuest is still 10 here. Calling PaivitaObjectives at this point
    /// would show EsitteleLohhariTrigger again behind the naming canvas.
    /// </summary>
    public void DragonDialogiPuhuttu()
    {
        EndTalk(LohhariDialogi);
        NimeaLohikaarmeCanvas?.SetActive(true);
        Hide(VelhoTrigger, VelhoTrigger2, EsitteleLohhariTrigger, PuhuButton3);
    }

    public void DragonDialogiPuhuttu2()
    {
        EndTalk(LohhariDialogi2);
        // From 11 to 12; the refresh below then hides both introduction triggers, shows the flying
        // trigger and starts the flying lesson.
        Store.SetInt(SaveKeys.TheRingQuest, QuestStages.TheRingQuest.FlyWithYourDragon);
        PaivitaObjectives();
        Hide(VelhoTrigger, VelhoTrigger2, EsitteleLohhariTrigger, PuhuButton4);
        WalkWizardTo(Portaali);
    }

    /// <summary>Shows what the house holds at the stored stages and writes the objective panel.</summary>
    public void PaivitaObjectives()
    {
        // Hidden first and shown again below only from TheRingQuest 12 on.
        Hide(LennaLohhariTrigger);

        int t = Store.GetInt(SaveKeys.HallTehtava);
        switch (t)
        {
            case QuestStages.HallTehtava.TalkToTheWizardAtHome:
                Show(VelhoPaikalla, VelhoTrigger, CheckBox);
                Hide(CheckMarkComplete, VelhoTrigger2);
                SetLines(Line("objective.talk_to_wizard"), Line("objective.talk_to_wizard"));
                break;
            case QuestStages.HallTehtava.TalkToHimAgain:
                Show(VelhoPaikalla, VelhoTrigger2, CheckBox);
                Hide(VelhoTrigger, PuhuButton, CheckMarkComplete);
                SetLines(Line("objective.talk_to_wizard"), Line("objective.talk_to_wizard"));
                break;
            case QuestStages.HallTehtava.SentToTheHall:
                Show(CheckBox);
                Hide(VelhoPaikalla, VelhoTrigger, VelhoTrigger2, PuhuButton, PuhuButton2, CheckMarkComplete);
                SetLines(Line("objective.hall_by_portal"), Line("objective.hall_by_portal"));
                break;
            // Also covers later values. The blank lines let the end of this method turn to the
            // global objectives, unless a dragon stage writes its own lines first.
            case >= QuestStages.HallTehtava.HallQuestDone:
                Hide(VelhoPaikalla, VelhoTrigger, VelhoTrigger2, PuhuButton, PuhuButton2);
                SetLines("", "");
                break;
        }

        // The dragon stages come after the hall switch so that they win: with HallTehtava 3 and
        // TheRingQuest 10, the switch hides VelhoPaikalla and the block below shows it again.
        // Below 10 the dragon stays hidden.
        Hide(Lohikaarme);
        int r = Store.GetInt(SaveKeys.TheRingQuest);
        if (r == QuestStages.TheRingQuest.MeetYourDragon)
        {
            // Someone is waiting at home: the wizard goes to stand by the dragon.
            Show(VelhoPaikalla, Lohikaarme, EsitteleLohhariTrigger);
            Hide(VelhoTrigger, VelhoTrigger2);
            WalkWizardTo(LohikaarmeenPaikka);
            SetLines(Line("objective.follow_wizard"), Line("objective.follow_wizard"));
        }
        if (r == QuestStages.TheRingQuest.DragonNamed)
        {
            Show(VelhoPaikalla, Lohikaarme, EsitteleLohhariTrigger2);
            Hide(VelhoTrigger, VelhoTrigger2, EsitteleLohhariTrigger);
            WalkWizardTo(LohikaarmeenPaikka);
            SetLines(Line("objective.talk_to_wizard_capital"), Line("objective.wizard_about_dragon"));
        }
        if (r == QuestStages.TheRingQuest.FlyWithYourDragon)
        {
            Hide(EsitteleLohhariTrigger, EsitteleLohhariTrigger2);
            // Raised only from the start, so coming home midway keeps the progress: 0 becomes 1,
            // while 4 stays 4.
            if (Store.GetInt(SaveKeys.LohhariTutoriaali) <= QuestStages.LohhariTutoriaali.NotStarted)
            {
                Store.SetInt(SaveKeys.LohhariTutoriaali, QuestStages.LohhariTutoriaali.ToldToFly);
            }
            Show(Lohikaarme, LennaLohhariTrigger);
            SetLines(Line("objective.fly_with_dragon"), Line("objective.feed_dragon_and_fly"));
            EggForTheFirstFlight();
        }
        // Past the lesson the dragon stays and can be flown, but no lines are written here, so the
        // hall switch's lines stand.
        if (r > QuestStages.TheRingQuest.FlyWithYourDragon)
        {
            Show(Lohikaarme, LennaLohhariTrigger);
        }

        if (PanelIsEmpty)
        {
            GlobalObjectives?.TarkistaGlobaalitObjectivesit();
        }
    }

    /// <summary>
    /// The wizard keeps all four eggs he asked for, so a student who caught no more would have
    /// none for the flying lesson: until it is flown he leaves one by the dragon whenever the
    /// bag is empty.
    /// </summary>
    private void EggForTheFirstFlight()
    {
        // With no eggs and the tutorial at 1, the bag gets one egg; with two eggs, or the tutorial
        // at 4, nothing changes.
        if (Store.GetInt(SaveKeys.Eggs) <= 0 && Store.GetInt(SaveKeys.LohhariTutoriaali) != QuestStages.LohhariTutoriaali.Finished)
        {
            Store.SetInt(SaveKeys.Eggs, 1);
            Log("The wizard's egg for the first flight");
        }
    }

    /// <summary>
    /// PelaajaJutut stays inactive until EndTalk runs, so each panel opened here needs a matching
    /// end.
    /// </summary>
    private void Talk(SceneObject? panel)
    {
        PelaajaJutut?.SetActive(false);
        panel?.SetActive(true);
    }

    private void EndTalk(SceneObject? panel)
    {
        PelaajaJutut?.SetActive(true);
        panel?.SetActive(false);
    }

    /// <summary>
    /// The place's position is read once, at the call. Without an agent or a place, nothing
    /// happens.
    /// </summary>
    private void WalkWizardTo(SceneObject? place)
    {
        if (SuurvelhoAgent is not null && place is not null)
        {
            SuurvelhoAgent.SetDestination(place.Position);
        }
    }


    /// <summary>
    /// Null entries are skipped, so references left unassigned are allowed.
    /// </summary>
    private static void Show(params SceneObject?[] objects)
    {
        foreach (SceneObject? o in objects)
        {
            o?.SetActive(true);
        }
    }

    private static void Hide(params SceneObject?[] objects)
    {
        foreach (SceneObject? o in objects)
        {
            o?.SetActive(false);
        }
    }
}
