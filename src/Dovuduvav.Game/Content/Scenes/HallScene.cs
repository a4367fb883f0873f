using System.Numerics;
using Dovuduvav.Game.Character;
using Dovuduvav.Game.Content.Story;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Magic;
using Dovuduvav.Game.Online;
using Dovuduvav.Game.Quests.TheHall;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The Hall: the grand wizard waits before his dais, the founder's statue stands beside him,
/// the stone dragon watches from the gallery. The portal at the entrance leads back into the
/// city; the west door opens on the living floors once the wizard sends the student there.
/// </summary>
public static class HallScene
{
    public const string WizardName = "Suurvelho";
    public const string PortalName = "HallPortal";
    public const string TalkSpotName = "TriggerTakToSuurvelho";
    public const string LivingFloorsDoorName = "DoorToLivingFloors";
    public const string WizardsWayOutName = "KavelePortaalille";
    public const string SandglassSpotName = "GreatSandglassSpot";
    public const string ChallengeSandglassSpotName = "ChallengeSandglassSpot";

    /// <summary>0 and 1 inside the entrance (the portals), 2 on the terrace (the dragon), 3 by the west door.</summary>
    public static readonly SceneKit.Arrival[] Arrivals =
    [
        new(new Vector3(0f, 0f, 1.5f), HallLayout.DaisName),
        new(new Vector3(1.6f, 0f, 1.5f), HallLayout.DaisName),
        new(new Vector3(0f, 0f, -9f), HallLayout.DaisName),
        new(new Vector3(9.6f, 0f, 7f), HallLayout.DaisName),
    ];

    public static void Build(World world)
    {
        var frame = SceneFrame.Build(world, Arrivals, cameraAt: new Vector3(0f, 8f, -8f), cameraLooksAt: new Vector3(0f, 1f, 10f));
        frame.Guide(world, HallGuide.Target);
        HallLayout.Build(world);
        Owls.Place(world, HallProps.OwlSpots);
        Ambient.AmbientDressing.Hall(world);

        SceneObject actions = SceneKit.ActionPanel(frame.Controls);
        DragonPark.Parked(world, frame, Arrivals, actions, 2, new Vector3(4f, 0f, -1f));
        var os = new SceneObject(hallGameEvents.ObjectName);
        hallGameEvents quest = os.AddComponent(frame.WithObjectivePanel(new hallGameEvents
        {
            GlobalObjectives = frame.Objectives,
            PelaajaJutut = frame.Controls,
            eventMaster = world.Find(eventMaster.ObjectName)?.GetComponent<eventMaster>(),
            SPELLCASTER = world.Find(SPELLCASTER.ObjectName)?.GetComponent<SPELLCASTER>(),
            hideForInventory = world.Find(hideForInventory.ObjectName)?.GetComponent<hideForInventory>(),
        }));

        (quest.Suurvelho, _) = StoryKit.WalkingWizard(world, WizardName, HallProps.WizardAt, 180f);
        quest.KavelePortaalille = SceneKit.Marker(world, WizardsWayOutName, new Vector3(10.4f, 0f, 7f));

        Talks(world, quest, actions);
        Conversations(world, quest);
        Challenge(world, quest, frame);
        Sandglass(world, actions);
        Doors(world, frame, actions);
        NamePlaces(world);
        HallWizardStandIn.Add(world, quest.Suurvelho!, quest.Animaatio!, quest.DialogiCannonball!, quest.DialogiHallSlow!);
        world.Add(os);

        // In the Hall slowed time is free and lasts, and every toggle is told to the quest.
        if (world.Find(TimeControl.ObjectName)?.GetComponent<TimeControl>() is { } time)
        {
            time.Hall = true;
            time.hallGameEvents = quest;
        }
    }

    /// <summary>The names the map (M) writes round the Hall.</summary>
    private static void NamePlaces(World world)
    {
        (string Name, string Label)[] places =
        [
            (WizardName, Texts.Get(world, "scene.grand_wizard_2")), (PortalName, Texts.Get(world, "map.portal")), (HallLayout.EastDoorName, Texts.Get(world, "scene.door_living_floors")),
            (HallLayout.GreatSandglassSolidName, Texts.Get(world, "scene.great_sandglass")), ("Gallery", Texts.Get(world, "map.gallery")), ("StatuePlinth", Texts.Get(world, "scene.founder_s_statue")),
            (HallLayout.TerraceName, Texts.Get(world, "map.terrace")),
        ];
        foreach ((string name, string label) in places)
        {
            Controls.MapLabel.On(world.FindIncludingInactive(name), label);
        }
    }

    /// <summary>One place round the wizard, where each stage's talk button appears: standing at him on any side, the student can talk.</summary>
    private static void Talks(World world, hallGameEvents quest, SceneObject actions)
    {
        quest.TalkToSuurvelhoButton = SceneKit.ActionButton(actions, "TalkToSuurvelhoButton", Texts.Get(world, "scene.talk"), quest, nameof(hallGameEvents.TalkToSuurvelhoAtHall));
        quest.TalkToSuurvelhoButton2 = SceneKit.ActionButton(actions, "TalkToSuurvelhoButton2", Texts.Get(world, "scene.talk"), quest, nameof(hallGameEvents.TalkToSuurvelhoAtHallSlowTimeNow));
        quest.TalkToSuurvelhoButton3 = SceneKit.ActionButton(actions, "TalkToSuurvelhoButton3", Texts.Get(world, "scene.talk"), quest, nameof(hallGameEvents.QuestDoneDialogi));
        quest.TalkToSuurvelhoButton4 = SceneKit.ActionButton(actions, "TalkToSuurvelhoButton4", Texts.Get(world, "scene.talk"), quest, nameof(hallGameEvents.LivingFloorsDialogi));
        // Its middle a step before him, where the marker's guide walk ends; it reaches behind him too.
        Vector3 spot = HallProps.WizardAt + new Vector3(0f, 0f, -0.8f);
        var size = new Vector3(5f, 2f, 6f);
        quest.TriggerTakToSuurvelho = StoryKit.ActionTrigger(world, TalkSpotName, spot, size, actions, quest.TalkToSuurvelhoButton, active: false);
        quest.TriggerTakToSuurvelhoAfterSlowTime = StoryKit.ActionTrigger(world, "TriggerTakToSuurvelhoAfterSlowTime", spot, size, actions, quest.TalkToSuurvelhoButton2, active: false);
        quest.TriggerTakToSuurvelhoQuestDone = StoryKit.ActionTrigger(world, "TriggerTakToSuurvelhoQuestDone", spot, size, actions, quest.TalkToSuurvelhoButton3, active: false);
        quest.TriggerTakToSuurvelhoLivingFoors = StoryKit.ActionTrigger(world, "TriggerTakToSuurvelhoLivingFoors", spot, size, actions, quest.TalkToSuurvelhoButton4, active: false);
    }

    private static void Conversations(World world, hallGameEvents quest)
    {
        quest.DialogiHall = StoryKit.Conversation(world, "DialogiHall", HallLines.Welcome(world), d => { d.hallGameEvents = quest; d.VelhoHall = true; });
        quest.DialogiCannonball = StoryKit.Conversation(world, "DialogiCannonball", HallLines.Cannonball(world), d => { d.hallGameEvents = quest; d.VelhoHallCannonball = true; }, withSandglass: true);
        quest.DialogiHallSlow = StoryKit.Conversation(world, "DialogiHallSlow", HallLines.Challenge(world), d => { d.hallGameEvents = quest; d.VelhoHallCannonballChallengeBegins = true; }, withSandglass: true);
        quest.DialogiQuestDone = StoryKit.Conversation(world, "DialogiQuestDone", HallLines.QuestDone(world), d => { d.hallGameEvents = quest; d.VelhoHallQuestDone = true; });
        quest.DialogiLivingFloors = StoryKit.Conversation(world, "DialogiLivingFloors", HallLines.LivingFloors(world), d => { d.hallGameEvents = quest; d.VelhoHallLivingfloors = true; });
    }

    /// <summary>The founder's statue and its cut-scene, then the dragon statue's fall, the cushion and the deciding floor.</summary>
    private static void Challenge(World world, hallGameEvents quest, SceneFrame frame)
    {
        (SceneObject whole, SceneObject broken) = HallProps.FoundersStatue(world);
        var fracture = new patsasFracture { Patsas = whole, PatsasRikki = broken, hallGameEvents = quest };
        quest.Animaatio = HallProps.CannonballScene(world, fracture);
        // Once the cannonball has flown, the founder stays broken on later visits.
        var gate = new SceneObject("FoundersStatueGate");
        gate.AddComponent(new StageGate { Key = SaveKeys.HallQuest, From = QuestStages.HallQuest.SlowDownTime, Shown = [broken], HiddenInstead = [whole] });
        world.Add(gate);

        quest.LohikaarmePatsas = HallProps.DragonStatue(world);
        quest.AnimaatioII = HallProps.FallScene(world, quest.LohikaarmePatsas);
        quest.AnimaatioII.AddComponent(new HallGalleryView
        {
            Statue = quest.LohikaarmePatsas,
            Player = frame.Player,
            Camera = frame.Camera.GetComponent<Dovuduvav.Platform.Player.FollowCamera>(),
            WatchFrom = HallProps.WizardAt + new Vector3(0f, 0f, -1.2f),
        });
        quest.AnimaatioII.AddComponent(new HallChallengeQuiet());
        quest.AnimaatioII.AddComponent(new HallStatueWobble { Fall = quest.AnimaatioII.GetComponent<Platform.Animation.Timeline>() });
        HallProps.Cushion(world, quest.AnimaatioII, quest.LohikaarmePatsas);
        HallProps.StatueTrigger(world, quest);
    }

    /// <summary>
    /// The great sandglass by the wizard's chair answers the action key while time is being
    /// learned; while the stone dragon falls, the action key turns it from anywhere in the Hall,
    /// so a player at the keys is as quick as one at the mouse.
    /// </summary>
    private static void Sandglass(World world, SceneObject actions)
    {
        var glass = new SceneObject("GreatSandglass");
        HallSandglass turn = glass.AddComponent(new HallSandglass());
        world.Add(glass);
        SceneObject button = SceneKit.ActionButton(actions, "TurnTheSandglassButton", Texts.Get(world, HallSandglassReach.TurnLabel), turn, nameof(HallSandglass.Turn));
        SceneObject spot = StoryKit.ActionTrigger(world, SandglassSpotName, HallLayout.GreatSandglassAt, new Vector3(2.6f, 2f, 2.6f), actions, button, active: false);
        SceneObject everywhere = StoryKit.ActionTrigger(world, ChallengeSandglassSpotName, HallLayout.FloorCenter, HallLayout.FloorSize, actions, button, active: false);
        glass.AddComponent(new HallSandglassReach { AtTheGlass = spot, Everywhere = everywhere, Label = button.GetComponentInChildren<Platform.Ui.UiText>(includeInactive: true) });
    }

    /// <summary>The portal back into the city at the entrance, and the west door to the living floors: shut until the wizard sends the student on, then lit.</summary>
    private static void Doors(World world, SceneFrame frame, SceneObject actions)
    {
        StoryKit.CityPortal(world, frame.Doors, actions, PortalName, new Vector3(0f, 0f, -2f));

        SceneObject doorButton = SceneKit.ActionButton(actions, "ToTheLivingFloorsButton", Texts.Get(world, "scene.living_floors"), frame.Doors, nameof(theDoors.LivingFloors));
        SceneObject door = StoryKit.ActionTrigger(world, LivingFloorsDoorName, new Vector3(10.8f, 0f, 7f), new Vector3(2.8f, 2f, 3.2f), actions, doorButton);
        var gate = new SceneObject(LivingFloorsDoorName + "Gate");
        gate.AddComponent(new StageGate
        {
            Key = SaveKeys.HallQuest,
            From = QuestStages.HallQuest.LivingFloorsDialogueDone,
            Shown = [door, world.FindIncludingInactive(HallLayout.EastDoorGlowName)!],
            HiddenInstead = [world.FindIncludingInactive(HallLayout.EastDoorLeavesName)!],
        });
        world.Add(gate);
    }
}
