using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Creatures;

/// <summary>
/// A portal that shows the set-up of the latest story stage reached: each set-up is the
/// portal's look and the places it leads to. The earth portal's copy knows two set-ups.
/// The choice is made when the scene starts, and made again when a stage it follows moves on
/// during the visit (home's task sends the student to the Hall while they stand by its portal).
/// </summary>
public sealed class portaaliAi : Script
{
    public SceneObject? II;
    public SceneObject? III;
    public SceneObject? IV;
    public SceneObject? V;
    public SceneObject? VI;
    public bool EarthPortalSetti;

    private (int HallTehtava, int HallQuest, int TheRingQuest) _chosenFor;

    protected override void BeforeFirstFrame() => Valitse();

    protected override void EachFrame()
    {
        if (Stages() != _chosenFor)
        {
            Valitse();
        }
    }

    public void PiilotaKaikki()
    {
        II?.SetActive(false);
        III?.SetActive(false);
        IV?.SetActive(false);
        V?.SetActive(false);
        VI?.SetActive(false);
    }

    /// <summary>Shows exactly one set-up: each later rule that holds replaces the earlier choice.</summary>
    private void Valitse()
    {
        _chosenFor = Stages();
        (int hallTehtava, int hallQuest, int ringQuest) = _chosenFor;
        if (EarthPortalSetti)
        {
            Show(ringQuest > QuestStages.TheRingQuest.AtTheWorkshop ? III : II);
            return;
        }
        Show(hallTehtava > QuestStages.HallTehtava.TalkToHimAgain ? III : II);
        if (hallQuest > QuestStages.HallQuest.HallQuestDone)
        {
            Show(IV);
        }
        if (hallQuest > QuestStages.HallQuest.StatueDialogueDone)
        {
            Show(V);
        }
        if (ringQuest >= QuestStages.TheRingQuest.TravelToTheWorkshop)
        {
            Show(VI);
        }
    }

    private (int, int, int) Stages() =>
        (Store.GetInt(SaveKeys.HallTehtava), Store.GetInt(SaveKeys.HallQuest), Store.GetInt(SaveKeys.TheRingQuest));

    private void Show(SceneObject? setUp)
    {
        PiilotaKaikki();
        setUp?.SetActive(true);
    }
}
