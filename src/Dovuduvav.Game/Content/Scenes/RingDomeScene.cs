using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Game.Content.Magic;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Content.Story;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Magic;
using Dovuduvav.Game.Magic.Battle;
using Dovuduvav.Game.Online;
using Dovuduvav.Game.Quests.TheRing;
using Dovuduvav.Game.Quests.Workshop;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The Ring: the grand wizard in the middle of the sand, the scrolls of fire and lightning on
/// their pedestals, two cheeky sand snakes ("SNAKEMAN1", "SNAKEMAN2") that wait for a fight,
/// the portal to the workshop behind the wizard and the city portal by the way in.
/// </summary>
public static class RingDomeScene
{
    public const string WizardName = "Suurvelho";
    public const string TalkSpotName = "TriggerTalkToSuurvelho";
    public const string MonstersTalkSpotName = "TriggerTalkToSuurvelhoMonsters";
    public const string MonstersDoneTalkSpotName = "TriggerTalkToSuurvelhoMonstersDone";
    public const string WorkshopsTalkSpotName = "TriggerTalkToSuurvelhoToTheWorkshops";
    public const string FireScrollName = "FireSpellScroll";
    public const string ElectricScrollName = "ElectricSpellScroll";
    public const string WorkshopPortalName = "KavelePortaalille";
    public const string WorkshopPortalCircleName = "PortalToTheWorkshop";
    public const string WorkshopDoorName = "TriggerToTheWorkshop";
    public const string CityPortalName = "RingPortal";

    /// <summary>The read spot of a scroll is named after it with this ending.</summary>
    public const string ReadSpot = "ReadSpot";

    /// <summary>How far past its sand and its body a snake notices the player.</summary>
    private const float SnakeReach = 0.3f;

    /// <summary>0 at the way in (also after a won battle), 1 beside it, 2 the dragon's landing, 3 by the workshop portal.</summary>
    public static readonly SceneKit.Arrival[] Arrivals =
    [
        new(new Vector3(0f, 0f, -10f), RingDomeLayout.CenterName),
        new(new Vector3(2f, 0f, -10f), RingDomeLayout.CenterName),
        new(new Vector3(-2f, 0f, -10f), RingDomeLayout.CenterName),
        new(new Vector3(3f, 0f, 10f), RingDomeLayout.CenterName),
    ];

    public static void Build(World world)
    {
        var frame = SceneFrame.Build(world, Arrivals, cameraAt: new Vector3(0f, 9f, -20f), cameraLooksAt: new Vector3(0f, 1f, 2f));
        RingDomeLayout.Build(world);
        SceneObject actions = SceneKit.ActionPanel(frame.Controls);
        DragonPark.Parked(world, frame, Arrivals, actions, 4, new Vector3(-4.5f, 0f, 0f));

        var events = new SceneObject("TheRingGameEvents");
        theRingGameEvents quest = events.AddComponent(frame.WithObjectivePanel(new theRingGameEvents
        {
            GlobalObjectives = frame.Objectives,
            eventMaster = world.Find(eventMaster.ObjectName)?.GetComponent<eventMaster>(),
            PelaajaJutut = frame.Controls,
            SPELLCASTER = world.Find(SPELLCASTER.ObjectName)?.GetComponent<SPELLCASTER>(),
        }));
        (quest.Suurvelho, _) = StoryKit.WalkingWizard(world, WizardName, new Vector3(0f, 0f, 5.5f), 180f);

        Talks(world, quest, actions);
        Scrolls(world, quest, actions);
        quest.VIHUT = Snakes(world);
        Portals(world, frame, quest, actions);
        OnlineSpots.AddToRing(world, frame.Controls);
        world.Add(events);
        frame.Guide(world, Way);
    }

    /// <summary>
    /// Where the marker leads: to the wizard while one of his talk spots is on, to a scroll
    /// still to be read, to a snake still to be beaten, then through the portal to the
    /// workshop while the story goes on there, or else out through the city portal; nowhere
    /// once the story has reached its current end.
    /// </summary>
    private static SceneObject? Way(World world)
    {
        if (SceneFrame.FirstActive(world, TalkSpotName, MonstersTalkSpotName, MonstersDoneTalkSpotName, WorkshopsTalkSpotName, FireScrollName + ReadSpot, ElectricScrollName + ReadSpot) is { } spot)
        {
            return spot;
        }
        int stage = world.Store.GetInt(SaveKeys.TheRingQuest);
        if (stage == QuestStages.TheRingQuest.DefeatTheSnakes)
        {
            return SceneFrame.FirstActive(world, SaveKeys.Snakeman1, SaveKeys.Snakeman2);
        }
        if (stage == QuestStages.TheRingQuest.TravelToTheWorkshop || WorkshopEvents.WizardWaits(world.Store))
        {
            return world.Find(WorkshopDoorName);
        }
        return stage >= QuestStages.TheRingQuest.CabbageDelivered ? null : world.Find(CityPortalName);
    }

    private static void Talks(World world, theRingGameEvents quest, SceneObject actions)
    {
        quest.TalkButton1 = SceneKit.ActionButton(actions, "TalkButton1", Texts.Get(world, "scene.talk"), quest, nameof(theRingGameEvents.AloitaDialogRingilla));
        quest.TalkButton2 = SceneKit.ActionButton(actions, "TalkButton2", Texts.Get(world, "scene.talk"), quest, nameof(theRingGameEvents.AloitaDialogRingillaMonsters));
        quest.TalkButton3 = SceneKit.ActionButton(actions, "TalkButton3", Texts.Get(world, "scene.talk"), quest, nameof(theRingGameEvents.AloitaDialogMonstersDown));
        quest.TalkButton4 = SceneKit.ActionButton(actions, "TalkButton4", Texts.Get(world, "scene.talk"), quest, nameof(theRingGameEvents.AloitaDialogWorkshop));
        // Each stage's talk spot goes round the wizard himself, wherever he stands or walks.
        SceneObject wizard = quest.Suurvelho!;
        quest.TriggerTalkToSuurvelho = StoryKit.ActionTriggerRound(wizard, TalkSpotName, actions, quest.TalkButton1, active: false, standAt: StoryKit.FaceToFace);
        quest.TriggerTalkToSuurvelhoMonsters = StoryKit.ActionTriggerRound(wizard, MonstersTalkSpotName, actions, quest.TalkButton2, active: false, standAt: StoryKit.FaceToFace);
        quest.TriggerTalkToSuurvelhoMonstersDone = StoryKit.ActionTriggerRound(wizard, MonstersDoneTalkSpotName, actions, quest.TalkButton3, active: false, standAt: StoryKit.FaceToFace);
        quest.TriggerTalkToSuurvelhoToTheWorkshops = StoryKit.ActionTriggerRound(wizard, WorkshopsTalkSpotName, actions, quest.TalkButton4, active: false, standAt: StoryKit.FaceToFace);

        quest.DialogiRingilla = StoryKit.Conversation(world, "DialogiRingilla", RingLines.GetInTheRing(world), d => { d.theRingGameEvents = quest; d.VelhoGetInTheRing = true; });
        quest.DialogiMonsters = StoryKit.Conversation(world, "DialogiMonsters", RingLines.Monsters(world), d => { d.theRingGameEvents = quest; d.VelhoGetInTheRingMonsters = true; });
        quest.DialogiMonstersDown = StoryKit.Conversation(world, "DialogiMonstersDown", RingLines.MonstersDone(world), d => { d.theRingGameEvents = quest; d.VelhoGetInTheRingMonstersDone = true; });
        quest.DialogiMonstersWorkshop = StoryKit.Conversation(world, "DialogiMonstersWorkshop", RingLines.ToTheWorkshop(world), d => { d.theRingGameEvents = quest; d.VelhoGetInTheRingWorshop = true; });
    }

    /// <summary>Each scroll on its pedestal with the spot where its read button shows, its learning panels and its learned panel.</summary>
    private static void Scrolls(World world, theRingGameEvents quest, SceneObject actions)
    {
        LearnSpellByVideo fire = LearningPanels(world, LearnSpellPanels.FireName, quest);
        LearnSpellByVideo electric = LearningPanels(world, LearnSpellPanels.ElectricName, quest);
        quest.ReadFireScrollButton = SceneKit.ActionButton(actions, "ReadFireScrollButton", Texts.Get(world, "scene.read_scroll"), fire, nameof(LearnSpellByVideo.AvaaKaaro));
        quest.ReadElectricScrollButton = SceneKit.ActionButton(actions, "ReadElectricScrollButton", Texts.Get(world, "scene.read_scroll"), electric, nameof(LearnSpellByVideo.AvaaKaaro));
        quest.FireSpellScroll = Scroll(world, FireScrollName, RingDomeLayout.FirePedestalAt, SpellEffects.FireOrange, actions, quest.ReadFireScrollButton);
        quest.ElectricSpellScroll = Scroll(world, ElectricScrollName, RingDomeLayout.ElectricPedestalAt, SpellEffects.LightningYellow, actions, quest.ReadElectricScrollButton);
        quest.FireSpellLearnedCanvas = LearnedPanel(world, "FireSpellLearnedCanvas", Texts.Get(world, "scene.know_fire_spell"), Texts.Get(world, "scene.ball_fire_4_action"), quest, nameof(theRingGameEvents.CloseFireSpellCanvas), Spells.FireFlag);
        quest.ElectricSpellLearnedCanvas = LearnedPanel(world, "ElectricSpellLearnedCanvas", Texts.Get(world, "scene.know_electric_spell"), Texts.Get(world, "scene.bolt_lightning_2_action"), quest, nameof(theRingGameEvents.CloseElectricSpellCanvas), Spells.ElectricFlag);
    }

    /// <summary>
    /// Requires a template that loads and has LearnSpellByVideo on the spawned object itself; the
    /// code takes both for granted and would fail here without them.
    /// </summary>
    private static LearnSpellByVideo LearningPanels(World world, string template, theRingGameEvents quest)
    {
        SceneObject panels = world.Spawn(world.Templates.Load(template)!);
        LearnSpellByVideo scroll = panels.GetComponent<LearnSpellByVideo>()!;
        scroll.theRingGameEvents = quest;
        return scroll;
    }

    private static SceneObject Scroll(World world, string name, Vector3 pedestal, Color glow, SceneObject actions, SceneObject readButton)
    {
        var scroll = new SceneObject(name) { LocalPosition = pedestal + new Vector3(0f, 1.2f, 0f) };
        SceneObject spinner = scroll.AddChild("Spinner");
        spinner.AddComponent(new Drift { DegreesPerSecond = 30f });
        SceneObject paper = spinner.AddChild(name + "Parchment");
        paper.LocalRotation = MathUtil.Euler(0f, 0f, 90f);
        paper.AddComponent(new Shape { Kind = ShapeKind.Cylinder, Color = Color.Rgb(244, 232, 200), Size = new Vector3(0.28f, 0.9f, 0.28f), Surface = Surface.Parchment });
        SceneObject ribbon = spinner.AddChild("Ribbon");
        ribbon.LocalRotation = MathUtil.Euler(0f, 0f, 90f);
        ribbon.AddComponent(new Shape { Kind = ShapeKind.Cylinder, Color = glow, Size = new Vector3(0.3f, 0.12f, 0.3f), Unlit = true });
        scroll.AddComponent(new LightSource { Kind = LightKind.Point, Color = glow, Intensity = 1.3f, Range = 4f });
        world.Add(scroll);
        // The read button shows while the player stands at the pedestal, on any side; the spot goes with the scroll.
        StoryKit.ActionTriggerRound(scroll, name + ReadSpot, actions, readButton, standAt: new Vector3(0f, -1.2f, -1.3f));
        scroll.SetActive(false);
        return scroll;
    }

    private static SceneObject LearnedPanel(World world, string name, string title, string text, theRingGameEvents quest, string close, string flag)
    {
        SceneObject canvas = UiKit.Canvas(name, sortOrder: 175);
        SceneObject card = PanelStyle.CardPanel(canvas, "Card", UiRect.Centered(0f, -40f, 600f, 250f));
        UiKit.Text(card, "Title", title, UiRect.TopCenter(0f, 22f, 560f, 50f), 34f, TextAlign.Center, UiKit.GoldText, bold: true);
        UiKit.Text(card, "Body", text, UiRect.TopCenter(0f, 80f, 540f, 80f), 22f);
        UiButton splendid = PanelStyle.Button(card, name + "Close", Texts.Get(world, "scene.splendid"), UiRect.BottomCenter(0f, -20f, 220f, 56f), quest, close, color: PanelStyle.GoodButton);
        canvas.SetActive(false);
        world.Add(canvas);
        var notice = new SceneObject(name + "Notice");
        notice.AddComponent(new SpellLearnedNotice { Flag = flag, Panel = canvas, Button = splendid });
        world.Add(notice);
        return canvas;
    }

    /// <summary>
    /// The two snakes, each with its head on its own patch of sand, facing the middle of the
    /// Ring, and its battle trigger kept round the whole of it, the sand and the slithering tail.
    /// </summary>
    private static SceneObject Snakes(World world)
    {
        var group = new SceneObject("VIHUT");
        foreach ((string name, Vector3 at, float yaw) in new[] { (SaveKeys.Snakeman1, new Vector3(-7f, 0f, -4f), 90f), (SaveKeys.Snakeman2, new Vector3(7f, 0f, -4f), -90f) })
        {
            var snake = new SceneObject(name) { LocalPosition = at, LocalRotation = MathUtil.Euler(0f, yaw, 0f) };
            SceneObject body = CreatureKit.Snake(name + "Body");
            body.LocalScale = new Vector3(2.2f);
            snake.Add(body);
            SceneObject patch = snake.AddChild("SnakeSandPatch", new Vector3(0f, 0.03f, 0f));
            patch.AddComponent(new Shape { Kind = ShapeKind.Cylinder, Color = Color.Rgb(214, 180, 120), Size = new Vector3(3.6f, 0.02f, 3.6f) });
            SceneObject volume = snake.AddChild("BattleTrigger");
            volume.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 1f, 0f), Size = new Vector3(3f, 2f, 3f) });
            volume.AddComponent(new BattleTrigger { ImGroot = snake, BattleScene = SnakeBattleScene.Name });
            volume.AddComponent(new ReachRound { Thing = snake, Reach = SnakeReach });
            group.Add(snake);
        }
        group.SetActive(false);
        world.Add(group);
        return group;
    }

    private static void Portals(World world, SceneFrame frame, theRingGameEvents quest, SceneObject actions)
    {
        SceneObject workshopButton = SceneKit.ActionButton(actions, "ToTheWorkshopButton", Texts.Get(world, "scene.workshop"), frame.Doors, nameof(theDoors.Workshop));
        var portalAt = new Vector3(0f, 0f, 11f);
        SceneObject door = StoryKit.Portal(world, WorkshopPortalCircleName, Color.Rgb(120, 220, 160), portalAt, actions, workshopButton, WorkshopDoorName).Trigger;
        // He waits at the circle's side, leaving the way through it to the student.
        quest.KavelePortaalille = SceneKit.Marker(world, WorkshopPortalName, portalAt + new Vector3(-2.6f, 0f, 0.4f));
        StoryKit.OpensFrom(world, SaveKeys.TheRingQuest, QuestStages.TheRingQuest.TravelToTheWorkshop, door);
        StoryKit.CityPortal(world, frame.Doors, actions, CityPortalName, new Vector3(-5f, 0f, -11f));
    }
}
