using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Dialogue;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Quests;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The student's house on its own island of the sky city: one room with a wide open doorway,
/// a bed, books, a table and a hearth, the wizard waiting by the fire, the portal circle in
/// front of the door, and beside the house the pad where the student's dragon will rest.
/// </summary>
public static class HomeScene
{
    public const string WizardName = "Wizard";
    public const string VelhoTriggerName = "VelhoTrigger";
    public const string VelhoTrigger2Name = "VelhoTrigger2";
    public const string PortalName = "Portaali";
    public const string DragonName = "Lohikaarme";
    public const string DragonPlaceName = "LohikaarmeenPaikka";
    public const string DragonTalkTriggerName = "EsitteleLohhariTrigger";
    public const string DragonTalkTrigger2Name = "EsitteleLohhariTrigger2";
    public const string FlyTriggerName = "LennaLohhariTrigger";

    /// <summary>The flight's start place by the house.</summary>
    public const int HomeFlightStart = 0;
    public const string NamingCanvasName = "NimeaLohikaarmeCanvas";
    public const string DragonNameField = "DragonNameField";
    public const string SaveDragonNameButton = "SaveDragonNameButton";
    public const string DragonNameTagName = "DragonNameTag";
    public const string ActionPanelName = "ActionPanel";
    public const string QuestObjectName = "HomeEvents";

    /// <summary>0 by the portal (from the main area), 1 by the bed (a continued game), 2 by the dragon's pad, 3 in the garden.</summary>
    public static readonly SceneKit.Arrival[] Arrivals =
    [
        new(new Vector3(0f, 0f, -7f), HomeLayout.DoorwayName),
        new(new Vector3(-2.8f, HomeLayout.FloorTop, 5.8f), HomeLayout.HearthName),
        new(new Vector3(10.5f, 0f, -5f), HomeLayout.DragonPadName),
        new(new Vector3(-9f, 0f, -7f), HomeLayout.DoorwayName),
    ];

    public static void Build(World world)
    {
        var frame = SceneFrame.Build(world, Arrivals, cameraAt: new Vector3(3f, 17f, -21f), cameraLooksAt: new Vector3(3f, 0f, 1.5f));
        frame.Guide(world, NextStep);

        HomeLayout.Build(world);
        Owls.Place(world, HomeProps.OwlSpots);
        Story.Wanderers.Tortoise(world, "GardenTortoise", new Vector3(-8f, 0f, -10f));
        Story.Wanderers.WindChime(world, "PorchWindChime", new Vector3(-3.4f, 0f, -3.4f), yaw: 90f);

        SceneObject actions = ActionPanel(frame.Controls);
        WardrobeDoor.AddToHome(world, actions, frame.Doors, HomeLayout.WardrobeAt);
        HomeNight.Add(world, frame, actions);
        var events = new SceneObject(QuestObjectName);
        homeEvents quest = events.AddComponent(frame.WithObjectivePanel(new homeEvents
        {
            GlobalObjectives = frame.Objectives,
            PelaajaJutut = frame.Controls,
        }));

        (quest.VelhoPaikalla, quest.SuurvelhoAgent) = HomeProps.Wizard(world);

        quest.PuhuButton = ActionButton(actions, "TalkToWizardButton", Texts.Get(world, "scene.talk"), quest, nameof(homeEvents.PuhuVelholle));
        quest.PuhuButton2 = ActionButton(actions, "AskAboutTheHallButton", Texts.Get(world, "scene.talk"), quest, nameof(homeEvents.OhjaaPelaajaHallille));
        quest.PuhuButton3 = ActionButton(actions, "MeetTheDragonButton", Texts.Get(world, "scene.talk"), quest, nameof(homeEvents.EsitteleLohikaarme));
        quest.PuhuButton4 = ActionButton(actions, "AskAboutFlyingButton", Texts.Get(world, "scene.talk"), quest, nameof(homeEvents.EsitteleLohikaarme2));
        SceneObject portalButton = ActionButton(actions, "UsePortalButton", Texts.Get(world, "scene.use_portal"), frame.Doors, nameof(theDoors.UsePortal));

        // Two talks with the wizard, first the welcome, then the way to the Hall: both spots go
        // round him, so the player talks to him wherever they stand at him.
        quest.VelhoTrigger = TalkSpot(quest.VelhoPaikalla, VelhoTriggerName, actions, quest.PuhuButton, active: true);
        // Until the house reads the stage, only the first talk is on offer.
        quest.VelhoTrigger2 = TalkSpot(quest.VelhoPaikalla, VelhoTrigger2Name, actions, quest.PuhuButton2, active: false);

        quest.HomeDialogi = Conversation(world, "HomeDialogi", HomeLines.Welcome(world), quest, d => d.VelhoHome = true);
        quest.HallilleDialogi = Conversation(world, "HallilleDialogi", HomeLines.ToTheHall(world), quest, d => d.VelhoHomeHallille = true);
        quest.LohhariDialogi = Conversation(world, "LohhariDialogi", HomeLines.MeetTheDragon(world), quest, d => d.MeetYourDragonAtHome = true);
        quest.LohhariDialogi2 = Conversation(world, "LohhariDialogi2", HomeLines.FlyingTheDragon(world), quest, d => d.MeetYourDragonAtHome2 = true);
        SpeakerLink.Link(world.FindIncludingInactive(WizardName), quest.HomeDialogi, quest.HallilleDialogi, quest.LohhariDialogi, quest.LohhariDialogi2);

        quest.Portaali = HomeProps.Portal(world, actions, portalButton, frame.Doors);

        DragonPlace(world, quest, actions, frame.Doors);
        world.Add(events);
        NamePlaces(world);
    }

    /// <summary>
    /// Where the story leads from the house now: to whoever has something to say, to the
    /// dragon's flying place for the first flight, and otherwise out through the portal, the
    /// way to every other place.
    /// </summary>
    public static SceneObject? NextStep(World world) =>
        SceneFrame.FirstActive(world, VelhoTriggerName, VelhoTrigger2Name, DragonTalkTriggerName, DragonTalkTrigger2Name)
        ?? (world.Store.GetInt(SaveKeys.TheRingQuest) == QuestStages.TheRingQuest.FlyWithYourDragon ? world.Find(FlyTriggerName) : null)
        ?? world.Find(PortalName);

    /// <summary>The names the map (M) writes round the house.</summary>
    private static void NamePlaces(World world)
    {
        (string Name, string Label)[] places =
        [
            (PortalName, Texts.Get(world, "map.portal")), (HomeLayout.DoorwayName, Texts.Get(world, "map.door")), ("Bed", Texts.Get(world, "map.bed")), (HomeLayout.HearthName, Texts.Get(world, "map.hearth")),
            ("Wardrobe", Texts.Get(world, "map.wardrobe")), (HomeLayout.DragonPadName, Texts.Get(world, "scene.dragon_s_pad")), (WizardName, Texts.Get(world, "scene.grand_wizard_2")),
        ];
        foreach ((string name, string label) in places)
        {
            Controls.MapLabel.On(world.FindIncludingInactive(name), label);
        }
    }

    private static void DragonPlace(World world, homeEvents quest, SceneObject actions, theDoors doors)
    {
        (quest.Lohikaarme, GiveDragonAName nameTag) = HomeProps.Dragon(world);

        quest.LohikaarmeenPaikka = SceneKit.Marker(world, DragonPlaceName, new Vector3(8.6f, 0f, -0.6f));
        // The wizard walks to stand by the dragon's head; his talk spots there go with him.
        quest.EsitteleLohhariTrigger = TalkSpot(quest.VelhoPaikalla, DragonTalkTriggerName, actions, quest.PuhuButton3!, active: false);
        quest.EsitteleLohhariTrigger2 = TalkSpot(quest.VelhoPaikalla, DragonTalkTrigger2Name, actions, quest.PuhuButton4!, active: false);
        quest.LennaLohhariTrigger = world.Add(DragonPark.FlyTrigger(FlyTriggerName, new Vector3(12.2f, 0f, -1.8f), new Vector3(3.4f, 2f, 2.6f), actions, doors, HomeFlightStart));
        quest.LennaLohhariTrigger.SetActive(false);

        quest.NimeaLohikaarmeCanvas = NamingCanvas(world, quest, nameTag);
    }

    /// <summary>The card where the student names the dragon; saving moves the story on.</summary>
    private static SceneObject NamingCanvas(World world, homeEvents quest, GiveDragonAName nameTag)
    {
        SceneObject canvas = UiKit.Canvas(NamingCanvasName, sortOrder: 110);
        SceneObject card = PanelStyle.CardPanel(canvas, "NamingCard", UiRect.Centered(0f, 0f, 640f, 330f));
        UiKit.Text(card, "NamingTitle", Texts.Get(world, "scene.name_dragon"), UiRect.TopCenter(0f, 22f, 600f, 50f), 36f, TextAlign.Center, UiKit.GoldText, bold: true);
        UiKit.Text(card, "NamingHint", Texts.Get(world, "scene.will_answer_name_as"), UiRect.TopCenter(0f, 78f, 600f, 40f), 22f, TextAlign.Center, PanelStyle.SoftText);
        UiInputField field = UiKit.Input(card, DragonNameField, Texts.Get(world, "scene.dragon_s_name"), UiRect.TopCenter(0f, 140f, 440f, 60f), 20);
        NameOfTheDragon naming = canvas.AddComponent(new NameOfTheDragon
        {
            PlayerNameField = field.Owner,
            CanvasPiiloon = canvas,
            PeliLapi = true,
            theDoors = world.Find(SceneKit.DoorsName)?.GetComponent<theDoors>(),
            homeEvents = quest,
        });
        UiButton save = PanelStyle.Button(card, SaveDragonNameButton, Texts.Get(world, "scene.save"), UiRect.BottomCenter(0f, -24f, 220f, 60f), naming, nameof(NameOfTheDragon.TallennaPelaajanNimi), color: PanelStyle.GoodButton, fontSize: 28f);
        save.Bind(nameTag, nameof(GiveDragonAName.NaytaNimi));
        canvas.AddComponent(new Controls.FocusFieldWhenShown { Field = field, Submit = save });
        canvas.SetActive(false);
        world.Add(canvas);
        return canvas;
    }

    private static SceneObject ActionPanel(SceneObject controls) => SceneKit.ActionPanel(controls, ActionPanelName);

    private static SceneObject ActionButton(SceneObject panel, string name, string label, object target, string method) =>
        SceneKit.ActionButton(panel, name, label, target, method);

    /// <summary>A talk spot that goes round the wizard wherever he stands or walks; its own place is face to face with him.</summary>
    private static SceneObject TalkSpot(SceneObject? wizard, string name, SceneObject actions, SceneObject button, bool active) =>
        Story.StoryKit.ActionTriggerRound(wizard!, name, actions, button, active, standAt: Story.StoryKit.FaceToFace);

    private static SceneObject Conversation(World world, string name, string[] lines, homeEvents quest, Action<TolvaDialogi> mark)
    {
        TolvaDialogi panel = DialoguePanel.Create(name, HomeLines.Wizard(world), lines);
        panel.homeEvents = quest;
        mark(panel);
        world.Add(panel.Owner);
        return panel.Owner;
    }
}
