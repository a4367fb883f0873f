using System.Numerics;
using Dovuduvav.Game.Quests;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Quests.Room;

/// <summary>
/// The room where a new game begins. The student learns to move; once they have walked more
/// than five units from where they woke, the owl brings the acceptance letter; after reading
/// it they go upstairs, find the broomstick and fly out of the window. The room's state
/// (<see cref="tilanne"/>) is rebuilt from "Basic" on every visit.
/// </summary>
public sealed class TheRoomEvents : ObjectivePanelScript
{
    public const float OwlDistance = 5f;
    // The keys of the room's two objectives.
    public const string LearnToMove = "objective.learn_to_move";
    public const string FindYourBroomstick = "objective.find_broomstick";
    public const int LetterExperience = 40;
    public const int BroomExperience = 200;

    public SceneObject? PolloMerkki;
    public CharacterMover? cc;
    public NavAgent? NMA;
    public SceneObject? Ylakerta;
    public SceneObject? KontrolliCanvas;
    public SceneObject? GoUpstairsNappi;
    public SceneObject? ActionPanel;
    public SceneObject? BroomVarsi;
    public SceneObject? PelaajaJutut;
    public SceneObject? LentavaPelaaja;
    public int tilanne;
    public float dist;
    public SceneObject? Lahtopiste;
    public SceneObject? Pelaaja;
    public SceneObject? OrigOhje;
    public SceneObject? PolloKirjeella;

    /// <summary>The broomstick's action trigger: the broom can be taken once the letter has been read.</summary>
    public SceneObject? VarsiTrigger;

    protected override void BeforeFirstFrame()
    {
        PolloKirjeella?.SetActive(false);
        OrigOhje?.SetActive(false);

        int basic = Store.GetInt(SaveKeys.Basic);
        if (basic <= QuestStages.Basic.LearnToMove)
        {
            tilanne = 1;
            OrigOhje?.SetActive(true);
            CheckBox?.SetActive(true);
            SetLines(Line(LearnToMove));
        }
        else if (basic == QuestStages.Basic.LetterOpened)
        {
            FindTheBroomstick();
        }

        if (Lahtopiste is not null && Pelaaja is not null)
        {
            Lahtopiste.Position = Pelaaja.Position;
        }

        if (Store.GetInt(SaveKeys.Basic) == QuestStages.Basic.OwlArrived)
        {
            tilanne = 2;
            OrigOhje?.SetActive(false);
            PolloKirjeella?.SetActive(true);
            CheckMarkComplete?.SetActive(true);
        }
    }

    protected override void EachFrame()
    {
        if (tilanne == 1 && Lahtopiste is not null && Pelaaja is not null)
        {
            dist = Vector3.Distance(Lahtopiste.Position, Pelaaja.Position);
            if (dist > OwlDistance)
            {
                tilanne = 2;
                Store.SetInt(SaveKeys.Basic, QuestStages.Basic.OwlArrived);
                OrigOhje?.SetActive(false);
                PolloKirjeella?.SetActive(true);
                PolloMerkki?.SetActive(true);
                CheckMarkComplete?.SetActive(true);
            }
        }

        if (NMA is { Enabled: true } agent && agent.HasArrived)
        {
            agent.Enabled = false;
            KontrolliCanvas?.SetActive(true);
            ActionPanel?.SetActive(true);
            GoUpstairsNappi?.SetActive(false);
            if (cc is not null)
            {
                cc.Enabled = true;
            }
        }
    }

    /// <summary>The go-upstairs button: the player walks up the stairs by themselves; control comes back on arrival.</summary>
    public void GoUpstairs()
    {
        if (cc is not null)
        {
            cc.Enabled = false;
        }
        if (NMA is not null)
        {
            NMA.Enabled = true;
        }
        KontrolliCanvas?.SetActive(false);
        ActionPanel?.SetActive(false);
        GoUpstairsNappi?.SetActive(false);
        if (NMA is not null && Ylakerta is not null)
        {
            NMA.SetDestination(Ylakerta.Position);
        }
    }

    /// <summary>Taking the broomstick: the student mounts it and the flight out of the window begins.</summary>
    public void lenna()
    {
        PaivitaXP(BroomExperience);
        BroomVarsi?.SetActive(false);
        PelaajaJutut?.SetActive(false);
        // Nothing to press during the flight, and the broom cannot be taken twice.
        KontrolliCanvas?.SetActive(false);
        ActionPanel?.SetActive(false);
        LentavaPelaaja?.SetActive(true);
    }

    public void PaivitaXP(int amount)
    {
        Store.SetInt(SaveKeys.XpGained, amount);
        Store.SetInt(SaveKeys.Experience, Store.GetInt(SaveKeys.Experience) + amount);
    }

    /// <summary>The letter has been put away: once it is in the bag, the broomstick is the next task.</summary>
    public void KirjeLuettu()
    {
        if (Store.GetInt(SaveKeys.Basic) == QuestStages.Basic.LetterOpened)
        {
            PolloMerkki?.SetActive(false);
            FindTheBroomstick();
        }
    }

    private void FindTheBroomstick()
    {
        tilanne = 3;
        CheckBox?.SetActive(true);
        CheckMarkComplete?.SetActive(false);
        SetLines(Line(FindYourBroomstick));
        GoUpstairsNappi?.SetActive(true);
        VarsiTrigger?.SetActive(true);
    }

}
