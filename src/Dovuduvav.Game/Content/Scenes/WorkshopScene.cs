using System.Numerics;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Game.Content.Story;
using Dovuduvav.Game.Creatures;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Quests.Workshop;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The workshop: the grand wizard by the forge with the errands of the story from the eggs to
/// the cabbage, the chimp who watches the student and hops over to the anvil after the first
/// talk, and the city portal by the way in, which the wizard also leaves by.
/// </summary>
public static class WorkshopScene
{
    public const string WizardName = "Suurvelho";
    public const string TalkSpotName = "WizardTrigger";
    public const string TalkButtonName = "WizardTriggerButton";
    public const string ChimpName = "Chimp";
    public const string PortalName = "WorkshopPortal";

    private static readonly Vector3 WizardAt = new(0f, 0f, 7.4f);
    private static readonly Vector3 PortalAt = new(-5f, 0f, -11f);

    /// <summary>0 from the Ring's portal and the city portal, 1 beside it, 2 the dragon's landing, 3 inside the door.</summary>
    public static readonly SceneKit.Arrival[] Arrivals =
    [
        new(new Vector3(0f, 0f, -8f), WorkshopLayout.CenterName),
        new(new Vector3(3f, 0f, -8f), WorkshopLayout.CenterName),
        new(new Vector3(4f, 0f, -14f), WorkshopLayout.CenterName),
        new(new Vector3(0f, 0f, -3f), WorkshopLayout.CenterName),
    ];

    public static void Build(World world)
    {
        var frame = SceneFrame.Build(world, Arrivals, cameraAt: new Vector3(0f, 8f, -20f), cameraLooksAt: new Vector3(0f, 1f, 4f));
        WorkshopLayout.Build(world);
        SceneObject actions = SceneKit.ActionPanel(frame.Controls);

        var events = new SceneObject("WorkshopEvents");
        WorkshopEvents quest = events.AddComponent(frame.WithObjectivePanel(new WorkshopEvents
        {
            GlobalObjectives = frame.Objectives,
            PelaajaJutut = frame.Controls,
            theDoors = frame.Doors,
        }));
        (quest.Suurvelho, quest.SuurvelhoAgent) = StoryKit.WalkingWizard(world, WizardName, WizardAt, 180f);
        quest.WizardTriggerButton = SceneKit.ActionButton(actions, TalkButtonName, Texts.Get(world, "scene.talk"), quest, nameof(WorkshopEvents.AloitaDialogi));
        // The talk spot goes round the wizard himself, so it is where he is when he walks.
        quest.WizardTrigger = StoryKit.ActionTriggerRound(quest.Suurvelho, TalkSpotName, actions, quest.WizardTriggerButton, standAt: StoryKit.FaceToFace);
        quest.Portaali = StoryKit.CityPortal(world, frame.Doors, actions, PortalName, PortalAt);

        ChimpAI chimp = Chimp(world, frame.Player);
        quest.Chimp = chimp.Owner;
        quest.DialogiAlkaa = StoryKit.Conversation(world, "DialogiAlkaa", WorkshopLines.Eggs(world), d => { d.WorkshopEvents = quest; d.ChimpAI = chimp; d.WorkshopDialogi = true; });
        quest.DialogiEggsitKeratty = StoryKit.Conversation(world, "DialogiEggsitKeratty", WorkshopLines.EggsGathered(world), d => { d.WorkshopEvents = quest; d.WorkshopDialogiKeratty = true; });
        quest.DialogiMeetYourDragon = StoryKit.Conversation(world, "DialogiMeetYourDragon", WorkshopLines.MeetYourDragon(world), d => { d.WorkshopEvents = quest; d.MeetYourDragon = true; });
        quest.VisitVendorDialogi = StoryKit.Conversation(world, "VisitVendorDialogi", WorkshopLines.VisitVendor(world), d => { d.WorkshopEvents = quest; d.VisitVendor = true; });
        quest.KaalitOstettuDialogi = StoryKit.Conversation(world, "KaalitOstettuDialogi", WorkshopLines.CabbageBought(world), d => { d.WorkshopEvents = quest; d.KaaliOstettu = true; });
        world.Add(events);
        frame.Guide(world, Way);
        NamePlaces(world);
    }

    /// <summary>The names the map (M) writes round the workshop.</summary>
    private static void NamePlaces(World world)
    {
        (string Name, string Label)[] places =
        [
            (WizardName, Texts.Get(world, "scene.grand_wizard_2")), (PortalName, Texts.Get(world, "map.portal")), ("Forge", Texts.Get(world, "map.forge")), ("Cauldron", Texts.Get(world, "map.cauldron")),
            ("Anvil", Texts.Get(world, "map.anvil")), ("BroomRack", Texts.Get(world, "scene.broom_rack")), (ChimpName, Texts.Get(world, "map.chimp")),
        ];
        foreach ((string name, string label) in places)
        {
            Controls.MapLabel.On(world.FindIncludingInactive(name), label);
        }
    }

    /// <summary>
    /// Where the marker leads: to the wizard while he has the next word, else out through the
    /// city portal (to the swamps for eggs, home to the dragon, to the vendor); nowhere once the
    /// story has reached its current end.
    /// </summary>
    private static SceneObject? Way(World world)
    {
        if (WorkshopEvents.WizardWaits(world.Store))
        {
            return world.Find(TalkSpotName);
        }
        return world.Store.GetInt(SaveKeys.TheRingQuest) >= QuestStages.TheRingQuest.CabbageDelivered ? null : world.Find(PortalName);
    }

    /// <summary>The chimp by the west bench, its head following a gaze point; its second place is by the anvil.</summary>
    private static ChimpAI Chimp(World world, SceneObject player)
    {
        SceneObject chimp = CreatureKit.Chimp(ChimpName);
        chimp.LocalPosition = new Vector3(-6.2f, 0f, 2.5f);
        chimp.LocalRotation = MathUtil.Euler(0f, 120f, 0f);
        world.Add(chimp);
        SceneObject ahead = SceneKit.Marker(world, "ChimpEteen", new Vector3(-2f, 1f, 0f));
        SceneObject second = SceneKit.Marker(world, "ChimpPaikka2", new Vector3(5.6f, 0f, 6f));
        second.LocalRotation = MathUtil.Euler(0f, 200f, 0f);
        SceneObject ahead2 = SceneKit.Marker(world, "ChimpEteen2", new Vector3(4.4f, 1f, 2f));
        SceneObject gaze = SceneKit.Marker(world, "ChimpKatseenKohde", new Vector3(-2f, 1f, 0f));
        chimp.AddComponent(new HeadAim { Head = chimp.GetComponent<HumanoidMotion>()?.Skeleton?.Head, Target = gaze });
        return chimp.AddComponent(new ChimpAI
        {
            KatseenKohde = gaze,
            Pelaaja = player,
            Eteen = ahead,
            Eteen2 = ahead2,
            ChimpRoot = chimp,
            ChimpPaikka2 = second,
        });
    }
}
