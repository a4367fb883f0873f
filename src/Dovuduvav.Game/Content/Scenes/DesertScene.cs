using System.Numerics;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Game.Content.Story;
using Dovuduvav.Game.Creatures;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Magic;
using Dovuduvav.Game.Online;
using Dovuduvav.Game.Quests.Earth;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Clocks;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Ui;
using Earth = Dovuduvav.Game.State.QuestStages.TheEarthQuest;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The desert beyond the earth portal ("OutsideReadyPlayerOne"): the golden eagle on its rock by
/// the way in, who takes off when looked at and talks once it has landed; after the first talk
/// it leads the student across the sand to the cave, waiting when left behind, and there tells
/// about shapeshifting. A snail crawls to the cave's mouth on its own slow clock.
/// </summary>
public static class DesertScene
{
    public const string LookSpotName = "TriggerLookAtTheEagle";
    public const string TalkSpotName = "TriggerTalkToTheEagle";
    public const string CaveTalkSpotName = "TriggerTalkToTheEagleAtTheCave";
    public const string LookButtonName = "LookButton";
    public const string TalkButtonName = "TalkButton";
    public const string GuideName = "EagleGuide";
    public const string SnailName = "Etana";
    public const string CaveDoorName = "TriggerToTheCave";
    public const string CaveButtonName = "EnterTheCaveButton";
    public const string PortalName = "DesertPortal";

    /// <summary>
    /// Shared anchor for the cave talk: the trigger, the guide's goal and the resting eagle are all
    /// placed from it, so moving it moves the whole meeting.
    /// </summary>
    private static readonly Vector3 CaveTalkAt = new(3f, 0f, 29f);

    /// <summary>Where the eagle settles by the cave: at the talk spot's far corner, off the student's way to the door and out of the camera's view of them.</summary>
    private static readonly Vector3 EagleAtTheCave = CaveTalkAt + new Vector3(1.5f, 0f, 2.5f);

    /// <summary>
    /// How far out from the cliff the cave's door offers itself: from a little into the rock (so a
    /// student with their nose at it stands well inside) back a few steps, across the lintel's width.
    /// </summary>
    private const float CaveDoorDepth = 4.5f;

    /// <summary>
    /// 0 from the earth portal, 1 back from the cave (out of the door on the side away from the
    /// eagle, which would stand between the camera and the student), 2 the dragon's landing, 3 beside the portal.
    /// </summary>
    public static readonly SceneKit.Arrival[] Arrivals =
    [
        new(new Vector3(0f, 0f, -32f), DesertLayout.CenterName),
        new(new Vector3(-2f, 0f, 30f), DesertLayout.CenterName),
        new(new Vector3(-6f, 0f, -30f), DesertLayout.CenterName),
        new(new Vector3(6f, 0f, -31f), DesertLayout.CenterName),
    ];

    public const string TortoiseName = "DesertTortoise";
    public const string WindChimeName = "DesertWindChime";

    public static void Build(World world)
    {
        var frame = SceneFrame.Build(world, Arrivals, cameraAt: new Vector3(0f, 9f, -44f), cameraLooksAt: new Vector3(0f, 1f, -20f));
        // The way: to the eagle on its rock, across the sand to its talk at the cave (it glides ahead), into the cave, and once the cave is seen back to the portal.
        frame.Guide(world, w => w.Store.GetInt(SaveKeys.TheEarthQuest) switch
        {
            Earth.TalkToTheEagle => SceneFrame.FirstActive(w, TalkSpotName, LookSpotName),
            Earth.FirstEagleDialogueDone => w.Find(CaveTalkSpotName),
            Earth.ShapeshiftingDialogueDone => w.Find(CaveDoorName),
            _ => w.Find(PortalName),
        });
        DesertLayout.Build(world);
        SceneObject actions = SceneKit.ActionPanel(frame.Controls);

        var events = new SceneObject("EarthEvents");
        EarthEvents quest = events.AddComponent(frame.WithObjectivePanel(new EarthEvents
        {
            GlobalObjectives = frame.Objectives,
            eventMaster = world.Find(eventMaster.ObjectName)?.GetComponent<eventMaster>(),
            PelaajaJutut = frame.Controls,
        }));
        EagleLook look = events.AddComponent(new EagleLook());
        quest.LookButton = SceneKit.ActionButton(actions, LookButtonName, Texts.Get(world, "scene.look"), look, nameof(EagleLook.KatsoKotkaa));
        quest.TalkButton = SceneKit.ActionButton(actions, TalkButtonName, Texts.Get(world, "scene.talk"), quest, nameof(EarthEvents.PuhuKotkalle));
        Vector3 atTheRock = DesertLayout.EagleRockAt + new Vector3(-1f, 0f, -2.6f);
        quest.TriggerLookAtTheEagle = StoryKit.ActionTrigger(world, LookSpotName, atTheRock, new Vector3(7f, 2f, 6f), actions, quest.LookButton, active: false);
        quest.TriggerTalkToTheEagle = StoryKit.ActionTrigger(world, TalkSpotName, atTheRock, new Vector3(7f, 2f, 6f), actions, quest.TalkButton, active: false);
        quest.SittingEagle = SittingEagles(world);
        quest.FlyingEagle = CirclingEagle(world);
        (look.LookTrigger, look.LookButton, look.SittingEagle, look.FlyingEagle, look.TalkTrigger) = (quest.TriggerLookAtTheEagle, quest.LookButton, quest.SittingEagle, quest.FlyingEagle, quest.TriggerTalkToTheEagle);
        look.Caption = EagleLook.CaptionCard(world, EarthLines.LookedAt(world));

        quest.DialogiKotkanKanssaStart = StoryKit.Conversation(world, "DialogiKotkanKanssaStart", EarthLines.Start(world), d => { d.EarthEvents = quest; d.KotkaStartDialogiDone = true; }, speaker: StoryLines.Eagle(world));
        quest.DialogiKotkanKanssaShapesift = StoryKit.Conversation(world, "DialogiKotkanKanssaShapesift", EarthLines.Shapeshifting(world), d => { d.EarthEvents = quest; d.KotkaShapesiftingDialogiDone = true; }, speaker: StoryLines.Eagle(world));

        SceneObject goal = SceneKit.Marker(world, "EtanaDestination", CaveTalkAt + new Vector3(0f, 0f, 1.5f));
        SceneObject caveTalk = StoryKit.ActionTrigger(world, CaveTalkSpotName, CaveTalkAt, new Vector3(6f, 2f, 5f), actions, quest.TalkButton);
        SceneObject perch = SceneKit.Marker(world, "EaglePerch", EagleAtTheCave);
        Gate(world, Earth.FirstEagleDialogueDone, Earth.FirstEagleDialogueDone, caveTalk, Guide(world, frame.Player, perch));
        Snail(world, goal);

        SceneObject caveButton = SceneKit.ActionButton(actions, CaveButtonName, Texts.Get(world, "scene.enter_cave"), frame.Doors, nameof(theDoors.KotkanTunneli));
        SceneObject caveDoor = StoryKit.ActionTrigger(world, CaveDoorName, DesertLayout.CaveMouthAt + new Vector3(0f, 0f, DesertLayout.CliffFaceToMouth + 0.5f - (CaveDoorDepth / 2f)), new Vector3(DesertLayout.CaveLintelWidth, 2f, CaveDoorDepth), actions, caveButton);
        Gate(world, Earth.ShapeshiftingDialogueDone, int.MaxValue, caveDoor);
        StoryKit.CityPortal(world, frame.Doors, actions, PortalName, new Vector3(0f, 0f, -37f));
        Wanderers.Tortoise(world, TortoiseName, new Vector3(-8f, 0f, -6f));
        Wanderers.WindChime(world, WindChimeName, new Vector3(5f, 0f, -35f), yaw: -30f);
        world.Add(events);
    }

    /// <summary>
    /// The gate sits on an object of its own, so it is not switched off along with what it shows.
    /// It is named after the first object in the list: an empty list would throw, and a different
    /// first object for each gate keeps the names distinct.
    /// </summary>
    private static void Gate(World world, int from, int to, params SceneObject[] shown)
    {
        var gate = new SceneObject(shown[0].Name + "Gate");
        gate.AddComponent(new StageGate { Key = SaveKeys.TheEarthQuest, From = from, To = to, Shown = shown });
        world.Add(gate);
    }

    /// <summary>The eagle at rest: on its rock before the first talk, by the cave once it has told its story.</summary>
    private static SceneObject SittingEagles(World world)
    {
        var sitting = new SceneObject("SittingEagle");
        SceneObject onTheRock = CreatureKit.Eagle("EagleOnTheRock");
        onTheRock.LocalPosition = DesertLayout.EagleRockAt + new Vector3(0f, 1.6f, 0f);
        onTheRock.LocalRotation = MathUtil.Euler(0f, 200f, 0f);
        onTheRock.LocalScale = new Vector3(1.6f);
        sitting.Add(onTheRock);
        SceneObject atTheCave = CreatureKit.Eagle("EagleAtTheCave");
        atTheCave.LocalPosition = EagleAtTheCave;
        atTheCave.LocalRotation = MathUtil.Euler(0f, 200f, 0f);
        atTheCave.LocalScale = new Vector3(1.6f);
        sitting.Add(atTheCave);
        world.Add(sitting);
        Gate(world, int.MinValue, Earth.TalkToTheEagle, onTheRock);
        Gate(world, Earth.ShapeshiftingDialogueDone, int.MaxValue, atTheCave);
        return sitting;
    }

    /// <summary>The eagle on the wing, circling high over its rock while the student looks at it.</summary>
    private static SceneObject CirclingEagle(World world)
    {
        var flying = new SceneObject("FlyingEagle") { LocalPosition = DesertLayout.EagleRockAt };
        // The parent turns about the rock and carries the eagle, set 6 out and 7 up, round a
        // circle of radius 6. At 100 degrees per second a lap takes 3.6 seconds.
        flying.AddComponent(new Drift { DegreesPerSecond = 100f });
        SceneObject eagle = CreatureKit.Eagle("CirclingEagle");
        eagle.LocalPosition = new Vector3(6f, 7f, 0f);
        eagle.LocalRotation = MathUtil.Euler(0f, 0f, -20f);
        eagle.LocalScale = new Vector3(1.6f);
        flying.Add(eagle);
        flying.SetActive(false);
        world.Add(flying);
        return flying;
    }

    /// <summary>The eagle that leads the way to the cave, gliding over the sand.</summary>
    private static SceneObject Guide(World world, SceneObject player, SceneObject goal)
    {
        SceneObject eagle = CreatureKit.Eagle(GuideName);
        // The height of 1.4 equals the agent's BaseOffset below, so the eagle starts at its
        // gliding height; change the two together.
        eagle.LocalPosition = DesertLayout.EagleRockAt + new Vector3(0f, 1.4f, 2f);
        eagle.LocalScale = new Vector3(1.6f);
        // From z -20 to the goal is about 50 units, roughly 11 seconds at this speed if the eagle
        // never has to wait.
        eagle.AddComponent(new NavAgent { Speed = 4.5f, StoppingDistance = 0.5f, BaseOffset = 1.4f });
        eagle.AddComponent(new EagleAI { EtanaDestination = goal, Pelaaja = player });
        world.Add(eagle);
        return eagle;
    }

    /// <summary>The snail, crawling to the cave's mouth on the characters' clock.</summary>
    private static void Snail(World world, SceneObject goal)
    {
        SceneObject snail = CreatureKit.Snail(SnailName);
        snail.LocalPosition = new Vector3(9f, 0f, 18f);
        snail.LocalScale = new Vector3(2f);
        snail.AddComponent(new ClockChoice { GlobalClockName = TimeControl.CharacterClock });
        // The goal is nearly 14 units away in a straight line, so stopping 1 short takes about 37
        // seconds of the character clock.
        snail.AddComponent(new NavAgent { Speed = 0.35f, StoppingDistance = 1f });
        snail.AddComponent(new snailAI { EtanaDestination = goal });
        world.Add(snail);
    }
}
