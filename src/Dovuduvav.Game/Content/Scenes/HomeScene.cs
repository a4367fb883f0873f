using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Dialogue;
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
    public const string NamingCanvasName = "NimeaLohikaarmeCanvas";
    public const string DragonNameField = "DragonNameField";
    public const string SaveDragonNameButton = "SaveDragonNameButton";
    public const string DragonNameTagName = "DragonNameTag";
    public const string ActionPanelName = "ActionPanel";
    public const string QuestObjectName = "HomeEvents";

    public const string DoorwayName = "HomeDoorway";
    public const string HearthName = "Hearth";
    public const string DragonPadName = "DragonPad";

    private static readonly Vector3 WizardHome = new(0f, FloorTop, 4.6f);
    private static readonly Vector3 PortalAt = new(0f, 0f, -10f);
    private static readonly Vector3 DragonAt = new(11.5f, 0.05f, 2.5f);

    private const float FloorTop = 0.05f;

    /// <summary>0 by the portal (from the main area), 1 by the bed (a continued game), 2 by the dragon's pad, 3 in the garden.</summary>
    public static readonly SceneKit.Arrival[] Arrivals =
    [
        new(new Vector3(0f, 0f, -7f), DoorwayName),
        new(new Vector3(-2.8f, FloorTop, 5.8f), HearthName),
        new(new Vector3(10.5f, 0f, -5f), DragonPadName),
        new(new Vector3(-9f, 0f, -7f), DoorwayName),
    ];

    private static readonly Color Grass = Color.Rgb(112, 182, 96);
    private static readonly Color Plank = Color.Rgb(150, 108, 70);
    private static readonly Color DarkWood = Color.Rgb(104, 72, 46);
    private static readonly Color Plaster = Color.Rgb(236, 226, 204);
    private static readonly Color Stone = Color.Rgb(150, 146, 140);

    /// <summary>Registers the scene and the portal menu it opens.</summary>
    public static void Install(World world)
    {
        world.Scenes.Register(SceneNames.Home, Build);
        PortalMenu.Install(world);
    }

    public static void Build(World world)
    {
        SceneFrame frame = SceneFrame.Build(world, Arrivals, cameraAt: new Vector3(3f, 17f, -21f), cameraLooksAt: new Vector3(3f, 0f, 1.5f));
        frame.Doors.PortalMenuPrefab = world.Templates.Load(PortalMenu.TemplateName);

        SceneObject ground = SceneKit.Island(world, "Ground", Vector3.Zero, 20f, Grass);
        SkyAround(world);
        House(world);
        Garden(world, ground);
        NavSurface(world);

        SceneObject actions = ActionPanel(frame.Controls);
        HomeNight.Add(world, frame, actions);
        var events = new SceneObject(QuestObjectName);
        var quest = events.AddComponent(new homeEvents
        {
            GlobalObjectives = frame.Objectives,
            PelaajaJutut = frame.Controls,
            CheckMarkComplete = frame.Objectives.CheckMarkComplete,
            CheckBox = frame.Objectives.CheckBox,
            QuestNameText = frame.Objectives.QuestNameText,
            ObjectiveText = frame.Objectives.ObjectiveText,
        });

        // The wizard by the fire, walking the house on the navigation surface.
        SceneObject wizard = Models.Wizard(WizardName);
        wizard.LocalPosition = WizardHome;
        wizard.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        var agent = wizard.AddComponent(new NavAgent { Speed = 2.6f, StoppingDistance = 0.1f });
        wizard.AddComponent(new WizardMovementDetector { navAgent = agent, animController = wizard.AddComponent(new Animator { Controller = "Wizard" }) });
        world.Add(wizard);
        quest.VelhoPaikalla = wizard;
        quest.SuurvelhoAgent = agent;

        quest.PuhuButton = ActionButton(actions, "TalkToWizardButton", "Talk", quest, nameof(homeEvents.PuhuVelholle));
        quest.PuhuButton2 = ActionButton(actions, "AskAboutTheHallButton", "Talk", quest, nameof(homeEvents.OhjaaPelaajaHallille));
        quest.PuhuButton3 = ActionButton(actions, "MeetTheDragonButton", "Talk", quest, nameof(homeEvents.EsitteleLohikaarme));
        quest.PuhuButton4 = ActionButton(actions, "AskAboutFlyingButton", "Talk", quest, nameof(homeEvents.EsitteleLohikaarme2));
        SceneObject portalButton = ActionButton(actions, "UsePortalButton", "Use portal", frame.Doors, nameof(theDoors.UsePortal));
        SceneObject flyButton = ActionButton(actions, "FlyDragonButton", "Fly", frame.Doors, nameof(theDoors.LennaLohikaarmeella));

        // Two places to talk in front of the wizard: first the welcome, then the way to the Hall.
        quest.VelhoTrigger = TalkTrigger(world, VelhoTriggerName, new Vector3(-1.3f, FloorTop, 2.8f), new Vector3(2.4f, 2f, 2.4f), actions, quest.PuhuButton);
        quest.VelhoTrigger2 = TalkTrigger(world, VelhoTrigger2Name, new Vector3(1.5f, FloorTop, 2.8f), new Vector3(2.4f, 2f, 2.4f), actions, quest.PuhuButton2);
        // Until the house reads the stage, only the first talk is on offer.
        quest.VelhoTrigger2.SetActive(false);

        quest.HomeDialogi = Conversation(world, "HomeDialogi", HomeLines.Welcome, quest, d => d.VelhoHome = true);
        quest.HallilleDialogi = Conversation(world, "HallilleDialogi", HomeLines.ToTheHall, quest, d => d.VelhoHomeHallille = true);
        quest.LohhariDialogi = Conversation(world, "LohhariDialogi", HomeLines.MeetTheDragon, quest, d => d.MeetYourDragonAtHome = true);
        quest.LohhariDialogi2 = Conversation(world, "LohhariDialogi2", HomeLines.FlyingTheDragon, quest, d => d.MeetYourDragonAtHome2 = true);

        // The portal circle in front of the door.
        SceneObject portal = Models.PortalCircle(PortalName, Color.Rgb(120, 200, 255));
        portal.LocalPosition = PortalAt;
        portal.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 1f, 0f), Size = new Vector3(4f, 2f, 4f) });
        portal.AddComponent(new trigger { ActionPanel = actions, lukittuOviNappiCanvasUI = portalButton });
        world.Add(portal);
        quest.Portaali = portal;

        DragonPlace(world, quest, actions, flyButton);
        world.Add(events);
    }

    private static void DragonPlace(World world, homeEvents quest, SceneObject actions, SceneObject flyButton)
    {
        SceneObject pad = SceneKit.Prop(world, DragonPadName, ShapeKind.Cylinder, new Vector3(DragonAt.X, 0.02f, DragonAt.Z), new Vector3(7f, 0.06f, 7f), Color.Rgb(196, 186, 160));
        SceneKit.Prop(world, "DragonPadRing", ShapeKind.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(7.6f, 0.04f, 7.6f), Stone, pad);
        SceneKit.Prop(world, "WaterTrough", ShapeKind.Box, new Vector3(DragonAt.X + 3.4f, 0.3f, DragonAt.Z + 3.6f), new Vector3(2f, 0.6f, 0.7f), DarkWood);
        SceneKit.Prop(world, "Water", ShapeKind.Box, new Vector3(DragonAt.X + 3.4f, 0.58f, DragonAt.Z + 3.6f), new Vector3(1.8f, 0.04f, 0.5f), Color.Rgb(90, 160, 220));
        SceneKit.Prop(world, "HayPile", ShapeKind.Sphere, new Vector3(DragonAt.X + 2.6f, 0.25f, DragonAt.Z - 3.2f), new Vector3(1.6f, 0.6f, 1.2f), Color.Rgb(222, 196, 110));

        SceneObject dragon = Models.Dragon(DragonName);
        dragon.LocalPosition = DragonAt;
        // Resting with its head towards the house.
        dragon.LocalRotation = MathUtil.Euler(0f, -100f, 0f);
        SceneObject tag = dragon.AddChild(DragonNameTagName, new Vector3(0f, 3.6f, 1.4f));
        var nameText = tag.AddComponent(new TextMesh { Text = "", Size = 0.6f, Color = UiKit.GoldText });
        var nameTag = tag.AddComponent(new GiveDragonAName { Nimi = nameText });
        dragon.SetActive(false);
        world.Add(dragon);
        quest.Lohikaarme = dragon;

        quest.LohikaarmeenPaikka = SceneKit.Marker(world, DragonPlaceName, new Vector3(8.6f, 0f, -0.6f));
        // The wizard stands by the dragon's head; the student talks to him from the yard side.
        quest.EsitteleLohhariTrigger = TalkTrigger(world, DragonTalkTriggerName, new Vector3(8.8f, 0f, -2.6f), new Vector3(2.6f, 2f, 2.4f), actions, quest.PuhuButton3!);
        quest.EsitteleLohhariTrigger2 = TalkTrigger(world, DragonTalkTrigger2Name, new Vector3(8.8f, 0f, -2.6f), new Vector3(2.6f, 2f, 2.4f), actions, quest.PuhuButton4!);
        quest.LennaLohhariTrigger = TalkTrigger(world, FlyTriggerName, new Vector3(12.2f, 0f, -1.8f), new Vector3(3.4f, 2f, 2.6f), actions, flyButton);
        quest.EsitteleLohhariTrigger.SetActive(false);
        quest.EsitteleLohhariTrigger2.SetActive(false);
        quest.LennaLohhariTrigger.SetActive(false);

        quest.NimeaLohikaarmeCanvas = NamingCanvas(world, quest, nameTag);
    }

    /// <summary>The card where the student names the dragon; saving moves the story on.</summary>
    private static SceneObject NamingCanvas(World world, homeEvents quest, GiveDragonAName nameTag)
    {
        SceneObject canvas = UiKit.Canvas(NamingCanvasName, sortOrder: 110);
        SceneObject card = PanelStyle.CardPanel(canvas, "NamingCard", UiRect.Centered(0f, 0f, 640f, 330f));
        UiKit.Text(card, "NamingTitle", "Name your dragon", UiRect.TopCenter(0f, 22f, 600f, 50f), 36f, TextAlign.Center, UiKit.GoldText, bold: true);
        UiKit.Text(card, "NamingHint", "It will answer to this name for as long as you fly together.", UiRect.TopCenter(0f, 78f, 600f, 40f), 22f, TextAlign.Center, PanelStyle.SoftText);
        UiInputField field = UiKit.Input(card, DragonNameField, "Your dragon's name", UiRect.TopCenter(0f, 140f, 440f, 60f), 20);
        var naming = canvas.AddComponent(new NameOfTheDragon
        {
            PlayerNameField = field.Owner,
            CanvasPiiloon = canvas,
            PeliLapi = true,
            theDoors = world.Find(SceneKit.DoorsName)?.GetComponent<theDoors>(),
            homeEvents = quest,
        });
        UiButton save = PanelStyle.Button(card, SaveDragonNameButton, "Save", UiRect.BottomCenter(0f, -24f, 220f, 60f), naming, nameof(NameOfTheDragon.TallennaPelaajanNimi), color: PanelStyle.GoodButton, fontSize: 28f);
        save.Bind(nameTag, nameof(GiveDragonAName.NaytaNimi));
        canvas.SetActive(false);
        world.Add(canvas);
        return canvas;
    }

    /// <summary>The action buttons of the scene, bottom right, one column; the triggers show them.</summary>
    private static SceneObject ActionPanel(SceneObject controls)
    {
        SceneObject panel = controls.AddChild(ActionPanelName);
        panel.AddComponent(new UiPanel { Rect = UiRect.BottomRight(-20f, -20f, 236f, 220f), Color = Color.Clear, BlocksPointer = false });
        panel.AddComponent(new UiGridLayout { Columns = 1, CellSize = new Vector2(220f, 60f), Spacing = new Vector2(0f, 10f), Padding = new Vector2(8f, 8f) });
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject ActionButton(SceneObject panel, string name, string label, object target, string method)
    {
        UiButton button = UiKit.Button(panel, name, label, UiRect.TopLeft(8f, 8f, 220f, 60f), target, method, 28f);
        button.Owner.SetActive(false);
        return button.Owner;
    }

    /// <summary>A volume standing on the floor at <paramref name="at"/>; while the player is inside it shows <paramref name="button"/>.</summary>
    private static SceneObject TalkTrigger(World world, string name, Vector3 at, Vector3 size, SceneObject actions, SceneObject button)
    {
        var volume = new SceneObject(name) { LocalPosition = at };
        volume.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, size.Y / 2f, 0f), Size = size });
        volume.AddComponent(new trigger { ActionPanel = actions, lukittuOviNappiCanvasUI = button });
        world.Add(volume);
        return volume;
    }

    private static SceneObject Conversation(World world, string name, string[] lines, homeEvents quest, Action<TolvaDialogi> mark)
    {
        TolvaDialogi panel = DialoguePanel.Create(name, HomeLines.Wizard, lines);
        panel.homeEvents = quest;
        mark(panel);
        world.Add(panel.Owner);
        return panel.Owner;
    }

    /// <summary>One room: plank floor, plastered walls with a wide doorway to the south, open rafters, a hearth on the north wall.</summary>
    private static void House(World world)
    {
        var house = new SceneObject("House");
        world.Add(house);
        SceneKit.Block(world, "HouseFloor", new Vector3(0f, 0f, 3f), new Vector3(12.6f, 0.1f, 10.6f), Plank, house);
        SceneKit.Block(world, "NorthWall", new Vector3(0f, 1.45f, 8.15f), new Vector3(12.6f, 2.8f, 0.3f), Plaster, house);
        SceneKit.Block(world, "WestWall", new Vector3(-6.15f, 1.45f, 3f), new Vector3(0.3f, 2.8f, 10.6f), Plaster, house);
        SceneKit.Block(world, "EastWall", new Vector3(6.15f, 1.45f, 3f), new Vector3(0.3f, 2.8f, 10.6f), Plaster, house);
        // The doorway is five units wide: the portal and the garden are in plain sight from inside.
        SceneKit.Block(world, "SouthWallWest", new Vector3(-4.4f, 1.45f, -2.15f), new Vector3(3.8f, 2.8f, 0.3f), Plaster, house);
        SceneKit.Block(world, "SouthWallEast", new Vector3(4.4f, 1.45f, -2.15f), new Vector3(3.8f, 2.8f, 0.3f), Plaster, house);
        SceneKit.Block(world, "Lintel", new Vector3(0f, 2.6f, -2.15f), new Vector3(5f, 0.5f, 0.34f), DarkWood, house);
        SceneKit.Marker(world, DoorwayName, new Vector3(0f, 1f, -2.15f), house);
        foreach (float x in new[] { -6.15f, 6.15f })
        {
            SceneKit.Prop(world, "CornerPost" + x, ShapeKind.Box, new Vector3(x, 1.5f, -2.15f), new Vector3(0.4f, 3f, 0.4f), DarkWood, house);
            SceneKit.Prop(world, "BackPost" + x, ShapeKind.Box, new Vector3(x, 1.5f, 8.15f), new Vector3(0.4f, 3f, 0.4f), DarkWood, house);
        }
        SceneKit.Prop(world, "WallBeamWest", ShapeKind.Box, new Vector3(-6.15f, 2.95f, 3f), new Vector3(0.4f, 0.2f, 10.6f), DarkWood, house);
        SceneKit.Prop(world, "WallBeamEast", ShapeKind.Box, new Vector3(6.15f, 2.95f, 3f), new Vector3(0.4f, 0.2f, 10.6f), DarkWood, house);
        for (int i = 0; i < 5; i++)
        {
            // Open rafters, so the sky (and the camera) looks in.
            SceneKit.Prop(world, "Rafter" + i, ShapeKind.Box, new Vector3(0f, 3.05f, -1.5f + (i * 2.3f)), new Vector3(12.6f, 0.16f, 0.22f), DarkWood, house);
        }
        SceneKit.Prop(world, "WindowEast", ShapeKind.Box, new Vector3(6.32f, 1.7f, 4f), new Vector3(0.06f, 1.1f, 1.6f), Color.Rgb(170, 214, 250), house).GetComponent<Shape>()!.Unlit = true;
        SceneKit.Prop(world, "WindowWest", ShapeKind.Box, new Vector3(-6.32f, 1.7f, 2f), new Vector3(0.06f, 1.1f, 1.6f), Color.Rgb(170, 214, 250), house).GetComponent<Shape>()!.Unlit = true;

        Hearth(world, house);
        Furniture(world, house);
    }

    private static void Hearth(World world, SceneObject house)
    {
        SceneKit.Block(world, HearthName, new Vector3(0f, 0.65f, 7.45f), new Vector3(2.8f, 1.2f, 1.1f), Stone, house);
        SceneKit.Prop(world, "HearthMouth", ShapeKind.Box, new Vector3(0f, 0.55f, 6.88f), new Vector3(1.5f, 0.8f, 0.04f), Color.Rgb(40, 30, 28), house);
        SceneKit.Prop(world, "Mantel", ShapeKind.Box, new Vector3(0f, 1.3f, 6.95f), new Vector3(3.2f, 0.14f, 0.5f), DarkWood, house);
        SceneKit.Prop(world, "Chimney", ShapeKind.Box, new Vector3(0f, 2.6f, 7.6f), new Vector3(1.3f, 2.6f, 0.9f), Stone, house);
        SceneKit.Prop(world, "ChimneyTop", ShapeKind.Box, new Vector3(0f, 3.95f, 7.6f), new Vector3(1.5f, 0.2f, 1.1f), Color.Rgb(120, 116, 110), house);
        SceneKit.Prop(world, "Logs", ShapeKind.Cylinder, new Vector3(0f, 0.25f, 6.8f), new Vector3(0.9f, 0.16f, 0.3f), DarkWood, house);
        Shape flame = SceneKit.Prop(world, "Flame", ShapeKind.Cone, new Vector3(0f, 0.55f, 6.75f), new Vector3(0.55f, 0.6f, 0.3f), Color.Rgb(255, 140, 40), house).GetComponent<Shape>()!;
        flame.Unlit = true;
        SceneKit.Prop(world, "FlameCore", ShapeKind.Cone, new Vector3(0f, 0.5f, 6.7f), new Vector3(0.3f, 0.4f, 0.2f), Color.Rgb(255, 226, 110), house).GetComponent<Shape>()!.Unlit = true;
        SceneObject glow = SceneKit.Marker(world, "HearthLight", new Vector3(0f, 1.2f, 6.2f), house);
        glow.AddComponent(new LightSource { Kind = LightKind.Point, Color = Color.Rgb(255, 170, 90), Intensity = 1.4f, Range = 8f });
        // Keepsakes on the mantel.
        SceneKit.Prop(world, "MantelCandle", ShapeKind.Cylinder, new Vector3(-1.2f, 1.5f, 6.95f), new Vector3(0.12f, 0.28f, 0.12f), Color.Rgb(250, 244, 226), house);
        SceneKit.Prop(world, "MantelOrb", ShapeKind.Sphere, new Vector3(1.1f, 1.52f, 6.95f), new Vector3(0.26f), Color.Rgb(150, 120, 230), house).GetComponent<Shape>()!.Unlit = true;
    }

    /// <summary>Everything stands along the walls, so the floor from the doorway to the fire stays clear.</summary>
    private static void Furniture(World world, SceneObject house)
    {
        // The bed in the north-west corner.
        SceneKit.Block(world, "Bed", new Vector3(-4.9f, 0.35f, 5.9f), new Vector3(2f, 0.6f, 3.4f), DarkWood, house);
        SceneKit.Prop(world, "Blanket", ShapeKind.Box, new Vector3(-4.9f, 0.7f, 5.5f), new Vector3(2.05f, 0.14f, 2.4f), Color.Rgb(70, 90, 170), house);
        SceneKit.Prop(world, "Pillow", ShapeKind.Box, new Vector3(-4.9f, 0.76f, 7.1f), new Vector3(1.4f, 0.2f, 0.6f), Color.Rgb(246, 242, 232), house);
        SceneKit.Block(world, "Trunk", new Vector3(-4.9f, 0.3f, 3.6f), new Vector3(1.4f, 0.6f, 0.8f), Color.Rgb(130, 60, 40), house);

        // Books along the west wall.
        SceneKit.Block(world, "Bookshelf", new Vector3(-5.6f, 1.15f, 0.4f), new Vector3(0.8f, 2.2f, 2.6f), DarkWood, house);
        Color[] spines = [Color.Rgb(190, 50, 50), Color.Rgb(50, 120, 190), Color.Rgb(220, 180, 60), Color.Rgb(70, 150, 90)];
        for (int shelf = 0; shelf < 3; shelf++)
        {
            for (int b = 0; b < 6; b++)
            {
                SceneKit.Prop(world, $"Book{shelf}{b}", ShapeKind.Box, new Vector3(-5.16f, 0.55f + (shelf * 0.65f), -0.6f + (b * 0.38f)), new Vector3(0.1f, 0.46f, 0.3f), spines[(shelf + b) % spines.Length], house);
            }
        }

        // A study table and two stools by the east wall.
        SceneKit.Block(world, "Table", new Vector3(4.6f, 0.45f, 4.4f), new Vector3(1.6f, 0.9f, 2.2f), Plank, house);
        SceneKit.Prop(world, "OpenBook", ShapeKind.Box, new Vector3(4.5f, 0.93f, 4.2f), new Vector3(0.6f, 0.04f, 0.45f), Color.Rgb(244, 236, 214), house);
        SceneKit.Prop(world, "Inkwell", ShapeKind.Cylinder, new Vector3(4.9f, 0.98f, 4.9f), new Vector3(0.14f, 0.16f, 0.14f), Color.Rgb(30, 30, 50), house);
        SceneKit.Prop(world, "Quill", ShapeKind.Cone, new Vector3(4.95f, 1.15f, 4.9f), new Vector3(0.06f, 0.4f, 0.06f), Color.Rgb(250, 250, 250), house);
        SceneKit.Block(world, "StoolNorth", new Vector3(3.5f, 0.25f, 5.2f), new Vector3(0.5f, 0.5f, 0.5f), DarkWood, house);
        SceneKit.Block(world, "StoolSouth", new Vector3(3.5f, 0.25f, 3.5f), new Vector3(0.5f, 0.5f, 0.5f), DarkWood, house);

        // A wardrobe in the south-east corner and a round rug in the middle.
        SceneKit.Block(world, "Wardrobe", new Vector3(5.4f, 1.2f, -0.9f), new Vector3(1f, 2.3f, 1.6f), Color.Rgb(120, 84, 56), house);
        SceneKit.Prop(world, "Rug", ShapeKind.Cylinder, new Vector3(0f, 0.07f, 2.2f), new Vector3(4.4f, 0.02f, 3.4f), Color.Rgb(170, 60, 70), house);
        SceneKit.Prop(world, "RugBorder", ShapeKind.Cylinder, new Vector3(0f, 0.065f, 2.2f), new Vector3(4.8f, 0.02f, 3.8f), Color.Rgb(230, 190, 90), house);
    }

    /// <summary>A stone path from the portal to the door, flowers, two trees and a lamp post; nothing on the path is solid.</summary>
    private static void Garden(World world, SceneObject ground)
    {
        for (int i = 0; i < 4; i++)
        {
            SceneKit.Prop(world, "PathStone" + i, ShapeKind.Cylinder, new Vector3(i % 2 == 0 ? -0.4f : 0.4f, 0.03f, -7.2f + (i * 1.2f)), new Vector3(1.1f, 0.06f, 0.9f), Stone, ground);
        }
        foreach ((string name, Vector3 at) in new[] { ("TreeWest", new Vector3(-10f, 0f, 2f)), ("TreeNorth", new Vector3(-4f, 0f, 12.5f)) })
        {
            SceneKit.Block(world, name + "Trunk", at + new Vector3(0f, 1.1f, 0f), new Vector3(0.5f, 2.2f, 0.5f), DarkWood);
            SceneKit.Prop(world, name + "Crown", ShapeKind.Sphere, at + new Vector3(0f, 3f, 0f), new Vector3(2.6f, 2.4f, 2.6f), Color.Rgb(64, 140, 70));
        }
        Color[] petals = [Color.Rgb(240, 90, 120), Color.Rgb(250, 220, 80), Color.Rgb(160, 110, 230)];
        for (int i = 0; i < 9; i++)
        {
            float x = -5.5f + ((i % 3) * 0.7f) + ((i / 3) * 0.2f);
            SceneKit.Prop(world, "Flower" + i, ShapeKind.Sphere, new Vector3(x, 0.2f, -3.2f - ((i / 3) * 0.6f)), new Vector3(0.28f), petals[i % petals.Length]);
            SceneKit.Prop(world, "FlowerEast" + i, ShapeKind.Sphere, new Vector3(-x, 0.2f, -3.2f - ((i / 3) * 0.6f)), new Vector3(0.28f), petals[(i + 1) % petals.Length]);
        }
        SceneKit.Block(world, "LampPost", new Vector3(2.6f, 1.3f, -7.6f), new Vector3(0.16f, 2.6f, 0.16f), Color.Rgb(60, 60, 70));
        SceneObject lamp = SceneKit.Prop(world, "Lamp", ShapeKind.Sphere, new Vector3(2.6f, 2.7f, -7.6f), new Vector3(0.36f), Color.Rgb(255, 230, 150));
        lamp.GetComponent<Shape>()!.Unlit = true;
        lamp.AddComponent(new LightSource { Kind = LightKind.Point, Color = Color.Rgb(255, 220, 150), Intensity = 0.7f, Range = 6f });
        // A little signpost by the path, low enough to stay out of the view into the house.
        SceneKit.Block(world, "SignPost", new Vector3(-2.4f, 0.6f, -5.6f), new Vector3(0.14f, 1.2f, 0.14f), DarkWood);
        SceneKit.Prop(world, "SignBoard", ShapeKind.Box, new Vector3(-2.4f, 1.25f, -5.6f), new Vector3(1.2f, 0.45f, 0.08f), Plank);
        var sign = new SceneObject("HomeSign") { LocalPosition = new Vector3(-2.4f, 1.75f, -5.6f) };
        sign.AddComponent(new TextMesh { Text = "Home", Size = 0.45f, Color = UiKit.GoldText });
        world.Add(sign);
    }

    /// <summary>The rest of the city: islands and towers floating around the house, and a few clouds.</summary>
    private static void SkyAround(World world)
    {
        SceneObject north = SceneKit.Island(world, "IslandNorth", new Vector3(-14f, -5f, 42f), 10f, Grass);
        SceneKit.Tower(world, "HallTower", new Vector3(0f, 0f, 2f), 16f, Color.Rgb(90, 70, 170), north);
        SceneKit.Tower(world, "HallTowerSmall", new Vector3(-5f, 0f, -1f), 10f, Color.Rgb(170, 60, 70), north);
        SceneObject east = SceneKit.Island(world, "IslandEast", new Vector3(36f, -9f, 26f), 8f, Grass);
        SceneKit.Tower(world, "MarketTower", new Vector3(0f, 0f, 0f), 12f, Color.Rgb(60, 140, 110), east);
        SceneObject west = SceneKit.Island(world, "IslandWest", new Vector3(-40f, -12f, 14f), 7f, Grass);
        SceneKit.Tower(world, "RingTower", new Vector3(1f, 0f, 0f), 9f, Color.Rgb(220, 170, 60), west);
        (Vector3 At, float Size)[] clouds =
        [
            (new Vector3(-22f, 8f, 28f), 5f), (new Vector3(18f, 10f, 36f), 6f), (new Vector3(30f, -4f, -8f), 4f),
            (new Vector3(-30f, -2f, -4f), 5f), (new Vector3(6f, 14f, 50f), 7f),
        ];
        for (int i = 0; i < clouds.Length; i++)
        {
            SceneKit.Prop(world, "Cloud" + i, ShapeKind.Sphere, clouds[i].At, new Vector3(clouds[i].Size * 1.8f, clouds[i].Size * 0.6f, clouds[i].Size), Color.Rgb(250, 252, 255)).GetComponent<Shape>()!.Unlit = true;
        }
    }

    /// <summary>Where the wizard may walk: the room, the doorway, the yard with the portal and the dragon's side of the island.</summary>
    private static void NavSurface(World world)
    {
        var o = new SceneObject("NavSurface");
        o.AddComponent(new NavSurface()
            .Add(new NavArea(-5.5f, -1.7f, 5.5f, 6.6f, FloorTop))
            .Add(new NavArea(-2.2f, -3f, 2.2f, -1.5f, 0f))
            .Add(new NavArea(-15f, -15f, 15f, -2.7f, 0f))
            .Add(new NavArea(6.8f, -4f, 15f, 10f, 0f)));
        world.Add(o);
    }
}
