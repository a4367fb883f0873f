using System.Numerics;
using Dovuduvav.Game.Character;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Creatures;

/// <summary>
/// The dragon in flight: it flies on by itself at a fixed speed and height, the two turn
/// buttons steer it, talking to it opens the panel of places, and choosing one hands it to
/// its navigation agent until a turn button takes control back. The first flight teaches
/// the turns and ends the lesson with a talk.
/// </summary>
/// <remarks>
/// <see cref="Y"/> is a compass heading: it grows as the dragon turns to its right. In this
/// world the right of a creature facing +Z is -X, so the heading is the negative of the
/// transform's turn about the vertical axis (<see cref="HeadingOf"/>, <see cref="Level"/>).
/// </remarks>
public sealed class DragonFlyControls : Script
{
    public const float FlightSpeed = 11f;
    public const float TurnRate = 24f;
    public const int TutorialExperience = 400;
    public const string FlyingFreely = "play.flying_freely";
    public const string StraightTrigger = "LennaSuoraan";
    public const string RightTrigger = "KaarraOikealle";
    public const string LeftTrigger = "KaarraVasemmalle";
    public const string InfoTrigger = "Infota";

    private static readonly string[] TurnTriggers = [StraightTrigger, RightTrigger, LeftTrigger];

    public NavAgent? agent;
    public Animator? LohhariAnimator;
    public float Y;
    public bool right;
    public bool left;
    public int latestState;
    public int stateNow;
    public bool Autopilot;
    public SceneObject? DovuduvavEnterance;
    public SceneObject? Hall;
    public SceneObject? House;
    public SceneObject? EP;
    public SceneObject? RING;
    public UiText? KohdeInfo;
    public SceneObject? ActionPanel;
    public SceneObject[] NapitKohteisiin = [];
    public bool aukiVaiKiinni;
    public Animator? InfoAnimator;
    public SceneObject[] Lahipisteet = [];
    public int luku;
    public int lahinpisteON;
    public float etaisyysNyt;
    public int suunta;
    public SceneObject? VasenTutoriaali;
    public SceneObject? OikeaTutoriaali;
    public SceneObject? ImageTutoriaali;

    /// <summary>The compass heading of a rotation made by <see cref="Level"/>.</summary>
    public static float HeadingOf(Quaternion rotation)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Atan2(-f.X, f.Z) * MathUtil.Rad2Deg;
    }

    /// <summary>A level rotation facing the compass heading <paramref name="heading"/>.</summary>
    public static Quaternion Level(float heading) => MathUtil.Euler(0f, -heading, 0f);

    protected override void BeforeFirstFrame()
    {
        suunta = Store.GetInt(SaveKeys.LohhariTutoriaali);
        LohhariAnimator = Owner.GetComponent<Animator>();
        agent = Owner.GetComponent<NavAgent>();
        Y = HeadingOf(Owner.Rotation);
    }

    public void RightDown() => right = true;

    public void RightUp() => right = false;

    public void LeftDown() => left = true;

    public void LeftUp() => left = false;

    protected override void EachFrame()
    {
        if (Autopilot)
        {
            Y = HeadingOf(Owner.Rotation);
            if (right)
            {
                CancelAutopilot();
            }
            if (left)
            {
                CancelAutopilot();
            }
            return;
        }
        Tutorial();
        float dt = Time.DeltaTime;
        Owner.Position += Owner.Forward * (FlightSpeed * dt);
        if (right && !left)
        {
            Y += TurnRate * dt;
        }
        else if (left && !right)
        {
            Y -= TurnRate * dt;
        }
        Owner.Rotation = Level(Y);
        if (right && !left)
        {
            stateNow = 1;
        }
        else if (left && !right)
        {
            stateNow = 2;
        }
        else if (!right && !left)
        {
            stateNow = 0;
        }
        if (stateNow != latestState)
        {
            LohhariAnimator?.SetTrigger(TurnTriggers[stateNow]);
        }
        latestState = stateNow;
    }

    private void CancelAutopilot()
    {
        if (agent is not null)
        {
            agent.Stop();
            agent.Enabled = false;
        }
        Autopilot = false;
        ShowInfo(Texts.Get(World, FlyingFreely));
    }

    private void Tutorial()
    {
        if (suunta == 1)
        {
            OikeaTutoriaali?.SetActive(true);
            if (right)
            {
                OikeaTutoriaali?.SetActive(false);
                suunta = 2;
            }
        }
        if (suunta == 2)
        {
            VasenTutoriaali?.SetActive(true);
            if (left)
            {
                suunta = 3;
                ImageTutoriaali?.SetActive(true);
                OikeaTutoriaali?.SetActive(false);
                VasenTutoriaali?.SetActive(false);
            }
        }
    }

    public void PuhuLohikaarmeelle()
    {
        if (suunta == 3)
        {
            Store.SetInt(SaveKeys.XpGained, TutorialExperience);
            Store.SetInt(SaveKeys.LohhariTutoriaali, QuestStages.LohhariTutoriaali.Finished);
            Store.SetInt(SaveKeys.TheRingQuest, QuestStages.TheRingQuest.FlightLessonFinished);
            ImageTutoriaali?.SetActive(false);
            // The lesson is over for this flight too: a later talk only opens or closes the
            // places, so the award (counted at once) is paid a single time.
            suunta = QuestStages.LohhariTutoriaali.Finished;
            // Counted at once: landing at home writes its own award over a pending one.
            Find(hideForInventory.ObjectName)?.GetComponent<hideForInventory>()?.XPCHECK();
            Find(Quests.GlobalObjectives.ObjectName)?.GetComponent<Quests.GlobalObjectives>()?.TarkistaGlobaalitObjectivesit();
        }
        bool wasOpen = aukiVaiKiinni;
        aukiVaiKiinni = !aukiVaiKiinni;
        if (wasOpen)
        {
            ActionPanel?.SetActive(false);
            return;
        }
        if (agent is not null)
        {
            agent.Enabled = true;
        }
        // Off and on again, so that the panel lays its buttons out afresh.
        ActionPanel?.SetActive(false);
        foreach (SceneObject button in NapitKohteisiin)
        {
            button.SetActive(false);
        }
        ActionPanel?.SetActive(true);
        foreach (SceneObject button in NapitKohteisiin)
        {
            button.SetActive(true);
        }
    }

    public void FlyToDovuduvav() => FlyTo(DovuduvavEnterance, Texts.Get(World, "play.flying_dovuduvav_enterance"));

    public void FlyToHall() => FlyTo(Hall, Texts.Get(World, "play.flying_hall"));

    public void FlyToEarthPortal() => FlyTo(EP, Texts.Get(World, "play.flying_earth_portal"));

    public void FlyToHouse() => FlyTo(House, Texts.Get(World, "play.flying_house"));

    public void FlyToTheRing() => FlyTo(RING, Texts.Get(World, "play.flying_ring"));

    private void FlyTo(SceneObject? destination, string line)
    {
        onkoAgenttiOK();
        ActionPanel?.SetActive(false);
        aukiVaiKiinni = false;
        if (destination is not null)
        {
            agent?.SetDestination(destination.Position);
        }
        LohhariAnimator?.SetTrigger(StraightTrigger);
        Autopilot = true;
        ShowInfo(line);
    }

    public void onkoAgenttiOK()
    {
        if (agent is null)
        {
            return;
        }
        if (!agent.IsOnNavSurface)
        {
            agent.Enabled = false;
            luku = 0;
            lahinpisteON = 0;
            etaisyysNyt = 1000000f;
            foreach (SceneObject point in Lahipisteet)
            {
                float distance = Vector3.Distance(point.Position, Owner.Position);
                if (distance < etaisyysNyt)
                {
                    lahinpisteON = luku;
                    etaisyysNyt = distance;
                }
                luku++;
            }
            if (Lahipisteet.Length > 0)
            {
                Owner.Position = Lahipisteet[lahinpisteON].Position;
            }
        }
        agent.Enabled = true;
        agent.Resume();
    }

    private void ShowInfo(string line)
    {
        if (KohdeInfo is not null)
        {
            KohdeInfo.Text = line;
        }
        InfoAnimator?.SetTrigger(InfoTrigger);
    }
}
