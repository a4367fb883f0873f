using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Dialogue;
using Dovuduvav.Game.Online;
using Dovuduvav.Game.Quests;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Player;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// "MainArea", the entrance of the city in the sky: a floating stone plaza with the broom deck
/// where new students land, the wizard who meets them, the broom master, the vendor's stall,
/// the portal circle that leads home, and towers and bridges of the city all around.
/// </summary>
public static class MainAreaScene
{
    public const string QuestObjectName = "GeneralGameEvents";
    public const string FlyingSetName = "LentavaPelaaja";
    public const string WizardName = "SuurVelho";
    public const string WizardStartName = "VelhoAlkupiste";
    public const string WizardCircleName = "VelhoCircle";
    public const string WizardTriggerName = "TriggerTalkToSuurvelho";
    public const string WizardCircleTriggerName = "TriggerTalkToSuurvelhoCircle";
    public const string HomeTriggerName = "TriggerHome";
    public const string BroomMasterTalkTriggerName = "VintorraTalkTrigger";
    public const string VintorraTriggerName = "VintorraTrigger";
    public const string VendorTriggerName = "VendorTrigger";
    public const string ZentavoTriggerName = "ZentavoTrigger";
    public const string VintorraPanelName = "VintorraValinta";
    public const string ZentavoPanelName = "ZentavoValinta";
    public const string DeckName = "LandingDeck";
    public const string PlazaCenterName = "PlazaCenter";

    /// <summary>Where the broom flight ends: arrival 0, on the deck.</summary>
    public static readonly Vector3 DeckLanding = new(0f, 0f, -17f);

    public static readonly Vector3 WizardStart = new(0f, 0f, -6f);
    public static readonly Vector3 WizardAtCircle = new(6.5f, 0f, 3.5f);
    public static readonly Vector3 PortalCenter = new(9.5f, 0f, 6.5f);

    public static readonly SceneKit.Arrival[] Arrivals =
    [
        new(DeckLanding, WizardStartName),
        new(new Vector3(12f, 0f, 2.5f), PlazaCenterName),
        new(new Vector3(-10f, 0f, -11f), PlazaCenterName),
        new(new Vector3(0f, 0f, 12f), PlazaCenterName),
    ];

    private const float PlazaRadius = 18f;
    private static readonly Color Stone = Color.Rgb(214, 206, 190);
    private static readonly Color Wood = Color.Rgb(150, 104, 62);

    public static void Build(World world)
    {
        SceneFrame frame = SceneFrame.Build(world, Arrivals, cameraAt: new Vector3(-11f, 10f, -29f), cameraLooksAt: new Vector3(1.5f, 0.5f, -5f));
        Ground(world);
        City(world);

        var walks = new SceneObject("WizardWalks");
        walks.AddComponent(new NavSurface().Add(NavArea.Around(Vector3.Zero, 12f, 12f)));
        world.Add(walks);

        SceneKit.Marker(world, WizardStartName, WizardStart);
        SceneKit.Marker(world, WizardCircleName, WizardAtCircle);
        SceneKit.Marker(world, PlazaCenterName, new Vector3(0f, 1f, 0f));

        SceneObject wizard = Wizard(world);
        SceneObject circle = Models.PortalCircle("PortalCircle", Color.Rgb(150, 110, 255));
        circle.LocalPosition = PortalCenter;
        world.Add(circle);
        SceneObject broomMaster = Models.BroomMaster("BroomMaster");
        broomMaster.LocalPosition = new Vector3(-9f, 0f, -5f);
        broomMaster.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
        world.Add(broomMaster);
        Stall(world);
        Magic.VoidTrapKit.Add(world, frame.Controls, new Vector3(7f, 0f, -10f));

        var events = new GeneralGameEvents
        {
            GlobalObjectives = frame.Objectives,
            GAME = frame.Controls,
            SuurVelho = wizard,
            VelhoAlkupiste = world.FindIncludingInactive(WizardStartName),
            VelhoCircle = world.FindIncludingInactive(WizardCircleName),
            eventMaster = world.FindIncludingInactive(eventMaster.ObjectName)?.GetComponent<eventMaster>(),
            Kauppa = world.Templates.Load(ShopPanel.TemplateName),
            CheckMarkComplete = frame.Objectives.CheckMarkComplete,
            CheckBox = frame.Objectives.CheckBox,
            QuestNameText = frame.Objectives.QuestNameText,
            ObjectiveText = frame.Objectives.ObjectiveText,
        };

        SceneObject controls = frame.Controls;
        (events.TriggerTalkToSuurvelho, events.TalkToWizardButton) = ActionSpot(controls, WizardTriggerName, new Vector3(1.6f, 1f, -7.8f), "TalkToWizardButton", "Talk to the wizard", events, nameof(GeneralGameEvents.puhuVelholleNYT));
        (events.TriggerTalkToSuurvelhoCircle, events.TalkToBroomMasterCircleButton) = ActionSpot(controls, WizardCircleTriggerName, new Vector3(4.5f, 1f, 4.5f), "TalkToWizardCircleButton", "Talk to the wizard", events, nameof(GeneralGameEvents.puhuVelholleCIRCLE));
        (events.TriggerHome, _) = ActionSpot(controls, HomeTriggerName, PortalCenter + new Vector3(0f, 1f, 0f), "HomePortalButton", "Step through to your house", frame.Doors, nameof(State.theDoors.Home));
        (events.VintorraTalkTrigger, events.TalkToBroomMasterButton) = ActionSpot(controls, BroomMasterTalkTriggerName, new Vector3(-7.3f, 1f, -5f), "TalkToBroomMasterButton", "Talk to the broom master", events, nameof(GeneralGameEvents.puhuBroomMasterilleNYT));
        (events.VintorraTrigger, _) = ActionSpot(controls, VintorraTriggerName, new Vector3(-7.3f, 1f, -5f), "VintorraButton", "Race at Vintorra", events, nameof(GeneralGameEvents.AvaaVintorraValinta));
        (events.VendorTrigger, events.VendorButton) = ActionSpot(controls, VendorTriggerName, new Vector3(-7.4f, 1f, 6f), "VendorButton", "Talk to the vendor", events, nameof(GeneralGameEvents.puhuVendorilleNYT));
        ActionSpot(controls, ZentavoTriggerName, new Vector3(12.5f, 1f, -6f), "ZentavoButton", "Look at the far island", events, nameof(GeneralGameEvents.AvaaZentavoValinta));
        // The talk spots the stage opens stay closed until the quest script shows them.
        events.TriggerTalkToSuurvelho.SetActive(false);
        events.TriggerTalkToSuurvelhoCircle.SetActive(false);
        events.TriggerHome.SetActive(false);

        events.WizardDialogi = Dialogue(world, "WizardDialogi", MainAreaLines.WizardName, MainAreaLines.WizardWelcome, events, d => d.Velho = true);
        events.WizardDialogiCIRCLE = Dialogue(world, "WizardDialogiCIRCLE", MainAreaLines.WizardName, MainAreaLines.WizardAtTheCircle, events, d => d.VelhoCircle = true);
        events.BroomMasterDialogi = Dialogue(world, "BroomMasterDialogi", MainAreaLines.BroomMasterName, MainAreaLines.BroomMaster, events, d => d.BroomMaster = true);
        events.VendorDialogi = Dialogue(world, "VendorDialogi", MainAreaLines.VendorName, MainAreaLines.Vendor, events, d => d.Vendor = true);

        events.VintorraValinta = SelectionPanel(world, VintorraPanelName, "Vintorra",
            "The broom master's favourite race: hoops over the clouds, wind at your back and a rival on every tower. Vintorra is another game by the makers of Dovuduvav.",
            events, nameof(GeneralGameEvents.LataaVintorraPeli), nameof(GeneralGameEvents.SuljeVintorraValinta));
        events.ZentavoValinta = SelectionPanel(world, ZentavoPanelName, "Zentavo",
            "Far beyond the last bridge lies Zentavo, an island the city's maps leave blank. Its story is told in another game by the makers of Dovuduvav.",
            events, nameof(GeneralGameEvents.LataaZentavoPeli), nameof(GeneralGameEvents.SuljeZentavoValinta));

        events.LentavaPelaaja = FlyingSet(world, frame.Player, frame.Camera.GetComponent<FollowCamera>());
        events.LentavaPelaaja.AddComponent(new luutaSetti { GeneralGameEvents = events });
        events.LentavaPelaaja.GetComponent<FlightPath>()!.AtTheEnd.Add(new Binding(events.LentavaPelaaja.GetComponent<luutaSetti>()!, nameof(luutaSetti.Kannelle)));

        var quest = new SceneObject(QuestObjectName);
        quest.AddComponent(events);
        world.Add(quest);
    }

    private static void Ground(World world)
    {
        SceneObject plaza = SceneKit.Island(world, "Plaza", Vector3.Zero, PlazaRadius, Color.Rgb(120, 182, 98));
        SceneKit.Prop(world, "Paving", ShapeKind.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(26f, 0.02f, 26f), Stone, plaza);
        SceneKit.Prop(world, "PavedPath", ShapeKind.Box, new Vector3(0f, 0.02f, -11f), new Vector3(3f, 0.02f, 8f), Color.Rgb(196, 186, 168), plaza);

        // The deck juts out over the edge, a broom's length above nothing at all.
        SceneObject deck = SceneKit.Block(world, DeckName, new Vector3(0f, -0.15f, -18f), new Vector3(7f, 0.3f, 8f), Wood);
        for (int i = 0; i < 5; i++)
        {
            SceneKit.Prop(world, "Plank" + i, ShapeKind.Box, new Vector3(-2.8f + (i * 1.4f), 0.16f, 0f), new Vector3(0.06f, 0.02f, 8f), Color.Rgb(120, 82, 48), deck);
        }
        foreach (float x in new[] { -3.4f, 3.4f })
        {
            SceneKit.Prop(world, "Rail" + x, ShapeKind.Box, new Vector3(x, 1f, 0f), new Vector3(0.12f, 0.1f, 8f), Wood, deck);
            for (int i = 0; i < 4; i++)
            {
                SceneKit.Prop(world, $"RailPost{x}_{i}", ShapeKind.Cylinder, new Vector3(x, 0.55f, -3.8f + (i * 2.5f)), new Vector3(0.12f, 1f, 0.12f), Wood, deck);
            }
        }
        foreach (float x in new[] { -3.4f, 3.4f })
        {
            SceneObject lantern = SceneKit.Prop(world, "DeckLantern" + x, ShapeKind.Sphere, new Vector3(x, 1.4f, -3.9f), new Vector3(0.35f), Color.Rgb(255, 210, 120), deck);
            lantern.GetComponent<Shape>()!.Unlit = true;
            lantern.AddComponent(new LightSource { Kind = LightKind.Point, Color = Color.Rgb(255, 200, 120), Intensity = 0.8f, Range = 6f });
        }
        // The greeting hangs high over the far side of the plaza, in view from the deck.
        var sign = new SceneObject("WelcomeSign") { LocalPosition = new Vector3(0f, 7f, 13f) };
        sign.AddComponent(new TextMesh { Text = "Welcome to Dovuduvav", Size = 1f, Color = UiKit.GoldText });
        sign.AddComponent(new lookAtMainCamera());
        world.Add(sign);

        // The fountain in the middle of the plaza, out of the way of the walk to the circle.
        SceneObject fountain = SceneKit.Block(world, "Fountain", new Vector3(-3.5f, 0.3f, 2.5f), new Vector3(2.4f, 0.6f, 2.4f), Stone);
        SceneKit.Prop(world, "FountainWater", ShapeKind.Cylinder, new Vector3(0f, 0.31f, 0f), new Vector3(2f, 0.04f, 2f), Color.Rgb(90, 160, 230), fountain);
        SceneKit.Prop(world, "FountainSpout", ShapeKind.Cylinder, new Vector3(0f, 0.9f, 0f), new Vector3(0.3f, 1.2f, 0.3f), Stone, fountain);
        SceneKit.Prop(world, "FountainOrb", ShapeKind.Sphere, new Vector3(0f, 1.7f, 0f), new Vector3(0.5f), Color.Rgb(160, 220, 255), fountain).GetComponent<Shape>()!.Unlit = true;
    }

    /// <summary>Towers, bridges and islands of the city floating all around the plaza (seen, not walked).</summary>
    private static void City(World world)
    {
        (Vector3 At, float Radius, float Tower, Color Roof)[] islands =
        [
            (new Vector3(-26f, 3f, 14f), 6f, 14f, Color.Rgb(90, 70, 170)),
            (new Vector3(28f, -2f, 18f), 7f, 18f, Color.Rgb(200, 70, 70)),
            (new Vector3(30f, 4f, -10f), 5f, 10f, Color.Rgb(70, 140, 190)),
            (new Vector3(-30f, -4f, -16f), 5f, 9f, Color.Rgb(220, 170, 60)),
            (new Vector3(2f, 8f, 40f), 9f, 24f, Color.Rgb(120, 60, 160)),
        ];
        for (int i = 0; i < islands.Length; i++)
        {
            (Vector3 at, float radius, float height, Color roof) = islands[i];
            SceneObject island = SceneKit.Island(world, "SkyIsland" + i, at, radius, Color.Rgb(110, 170, 92));
            SceneKit.Tower(world, "SkyTower" + i, Vector3.Zero, height, roof, island);
            SceneKit.Tower(world, "SkyTurret" + i, new Vector3(radius * 0.5f, 0f, -radius * 0.3f), height * 0.5f, roof, island);
            float reach = new Vector2(at.X, at.Z).Length() - (radius * 0.8f);
            Bridge(world, "SkyBridge" + i, EdgeToward(at, PlazaRadius * 0.8f), EdgeToward(at, reach) + new Vector3(0f, at.Y, 0f));
        }

        // The plaza's own towers at its corners, with banners.
        Vector3[] corners = [new(-12f, 0f, 11f), new(12f, 0f, 12f), new(-12f, 0f, -11f), new(12f, 0f, -12f)];
        for (int i = 0; i < corners.Length; i++)
        {
            SceneObject tower = SceneKit.Tower(world, "PlazaTower" + i, corners[i], 9f, i % 2 == 0 ? Color.Rgb(90, 70, 170) : Color.Rgb(200, 70, 70));
            SceneKit.Prop(world, "Banner", ShapeKind.Box, new Vector3(0f, 6f, 0.85f), new Vector3(0.9f, 2f, 0.04f), Color.Rgb(240, 200, 90), tower);
        }

        // Clouds drifting under the city.
        for (int i = 0; i < 10; i++)
        {
            float a = i * 0.63f;
            float r = 22f + (i % 3 * 9f);
            SceneKit.Prop(world, "Cloud" + i, ShapeKind.Sphere, new Vector3(MathF.Cos(a) * r, -12f - (i % 4 * 2f), MathF.Sin(a) * r), new Vector3(9f, 2.5f, 6f), Color.Rgb(250, 250, 255));
        }
    }

    private static Vector3 EdgeToward(Vector3 target, float distance)
    {
        var flat = Vector3.Normalize(new Vector3(target.X, 0f, target.Z));
        return flat * distance;
    }

    /// <summary>A rope-and-plank bridge from the plaza's edge to a neighbour, sloping to its height.</summary>
    private static void Bridge(World world, string name, Vector3 from, Vector3 end)
    {
        Vector3 middle = (from + end) / 2f;
        Vector3 span = end - from;
        float length = span.Length();
        var bridge = new SceneObject(name) { LocalPosition = middle };
        bridge.LookAt(middle + span);
        world.Add(bridge);
        bridge.AddComponent(new Shape { Kind = ShapeKind.Box, Color = Wood, Size = new Vector3(2.2f, 0.15f, length) });
        foreach (float x in new[] { -1.1f, 1.1f })
        {
            SceneKit.Prop(world, "Rope" + x, ShapeKind.Box, new Vector3(x, 0.8f, 0f), new Vector3(0.05f, 0.05f, length), Color.Rgb(200, 180, 130), bridge);
        }
    }

    private static SceneObject Wizard(World world)
    {
        SceneObject wizard = Models.Wizard(WizardName);
        wizard.LocalPosition = WizardStart;
        wizard.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        var animator = wizard.AddComponent(new Animator { Controller = "Wizard" });
        // Brisk enough to reach the circle in about six seconds.
        var agent = wizard.AddComponent(new NavAgent { Speed = 2f, StoppingDistance = 0.05f });
        wizard.AddComponent(new WizardMovementDetector { animController = animator, navAgent = agent });
        world.Add(wizard);
        return wizard;
    }

    private static void Stall(World world)
    {
        SceneObject stall = Models.Stall("VendorStall");
        stall.LocalPosition = new Vector3(-9f, 0f, 6f);
        stall.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
        world.Add(stall);
        SceneObject vendor = Models.Vendor("Vendor");
        vendor.LocalPosition = new Vector3(-10.1f, 0f, 6f);
        vendor.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
        world.Add(vendor);
        var sign = new SceneObject("StallSign") { LocalPosition = new Vector3(-9f, 3.3f, 6f) };
        sign.AddComponent(new TextMesh { Text = "Eggs & Cabbages", Size = 0.45f, Color = UiKit.GoldText });
        sign.AddComponent(new lookAtMainCamera());
        world.Add(sign);
    }

    /// <summary>
    /// An action-panel trigger: a volume that shows its button (on the player's controls) while
    /// the player stands inside. Returns the volume and the button's object.
    /// </summary>
    private static (SceneObject Volume, SceneObject Button) ActionSpot(SceneObject controls, string name, Vector3 at, string buttonName, string label, object target, string method)
    {
        SceneObject panel = controls.AddChild(name + "Panel");
        panel.AddComponent(new UiPanel { Rect = UiRect.BottomCenter(0f, -250f, 380f, 80f), Color = Color.Clear, BlocksPointer = false });
        panel.AddComponent(new UiGridLayout { Columns = 1, CellSize = new Vector2(364f, 64f), Padding = new Vector2(8f, 8f) });
        UiButton button = PanelStyle.Button(panel, buttonName, label, UiRect.TopLeft(8f, 8f, 364f, 64f), target, method, color: PanelStyle.GoodButton);
        button.Owner.SetActive(false);
        panel.SetActive(false);

        var volume = new SceneObject(name) { LocalPosition = at };
        volume.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3f, 2f, 3f) });
        volume.AddComponent(new trigger { ActionPanel = panel, lukittuOviNappiCanvasUI = button.Owner });
        controls.World!.Add(volume);
        return (volume, button.Owner);
    }

    private static SceneObject Dialogue(World world, string name, string speaker, string[] lines, GeneralGameEvents events, Action<TolvaDialogi> mark)
    {
        TolvaDialogi panel = DialoguePanel.Create(name, speaker, lines);
        panel.GeneralGameEvents = events;
        mark(panel);
        world.Add(panel.Owner);
        return panel.Owner;
    }

    /// <summary>A hidden card that offers a sibling game: what it is, and a button to its store page.</summary>
    private static SceneObject SelectionPanel(World world, string name, string title, string text, GeneralGameEvents events, string open, string close)
    {
        SceneObject canvas = UiKit.Canvas(name, sortOrder: 150);
        UiKit.Panel(canvas, "Shade", UiRect.Fill(), PanelStyle.Dim, 0f);
        SceneObject card = PanelStyle.CardPanel(canvas, "Card", UiRect.Centered(0f, 0f, 620f, 340f));
        PanelStyle.Label(card, "Title", title, UiRect.TopCenter(0f, 22f, 560f, 48f), 36f, TextAlign.Center, UiKit.GoldText, bold: true);
        UiText body = PanelStyle.Label(card, "Text", text, UiRect.TopCenter(0f, 86f, 560f, 150f), 22f, TextAlign.Center);
        body.VerticalCenter = false;
        PanelStyle.Button(card, name + "Open", "Open its store page", UiRect.BottomCenter(-140f, -24f, 250f, 56f), events, open, color: PanelStyle.GoodButton);
        PanelStyle.Button(card, name + "Close", "Not now", UiRect.BottomCenter(140f, -24f, 250f, 56f), events, close, color: PanelStyle.QuietButton);
        canvas.SetActive(false);
        world.Add(canvas);
        return canvas;
    }

    /// <summary>
    /// The player on the broom, flying in over the city and gliding down onto the deck; it
    /// starts hidden and only flies when the quest script shows it on the first arrival.
    /// </summary>
    private static SceneObject FlyingSet(World world, SceneObject walker, FollowCamera? camera)
    {
        var set = new SceneObject(FlyingSetName);
        SceneObject broom = Models.Broom("FlyingBroom");
        broom.LocalPosition = new Vector3(0f, 0.75f, 0f);
        set.Add(broom);
        SceneObject rider = set.AddChild("Rider", new Vector3(0f, 0.8f, 0.1f));
        rider.AddComponent(new Shape { Kind = ShapeKind.Capsule, Color = Color.Rgb(70, 60, 140), Size = new Vector3(0.7f, 1.3f, 0.7f), Offset = new Vector3(0f, 0.6f, 0f) });
        SceneObject head = rider.AddChild("RiderHead", new Vector3(0f, 1.4f, 0.05f));
        head.AddComponent(new Shape { Kind = ShapeKind.Sphere, Color = Color.Rgb(240, 205, 170), Size = new Vector3(0.42f) });
        SceneObject scarf = rider.AddChild("RiderScarf", new Vector3(0f, 1.12f, -0.25f));
        scarf.LocalRotation = MathUtil.Euler(-70f, 0f, 0f);
        scarf.AddComponent(new Shape { Kind = ShapeKind.Box, Color = Color.Rgb(200, 50, 60), Size = new Vector3(0.2f, 0.04f, 0.8f) });

        set.AddComponent(new FlightPath
        {
            // In from the open sky, a curve past the towers, then down the length of the deck.
            Waypoints =
            [
                new Vector3(-34f, 16f, -48f),
                new Vector3(-18f, 11f, -42f),
                new Vector3(-5f, 6f, -32f),
                new Vector3(0f, 2.5f, -23f),
                DeckLanding,
            ],
            Speed = 9f,
        });
        set.AddComponent(new BroomRiderStandIn { Walker = walker, Follower = camera });
        set.SetActive(false);
        world.Add(set);
        return set;
    }
}
