using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Controls;
using Dovuduvav.Game.Creatures;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Player;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The dragon flight over the sky city: the dragon flies on by itself, the two turn buttons
/// (or the turn keys) steer it, the talk button opens the panel of the five places it can fly
/// to on its own, and over each place a land button travels there.
/// </summary>
public static class FlyingTheDragonScene
{
    public const string DragonName = "Lohikaarme";
    public const string UiName = "DragonFlightUI";
    public const string RightButtonName = "TurnRightButton";
    public const string LeftButtonName = "TurnLeftButton";
    public const string TalkButtonName = "TalkToDragonButton";
    public const string TalkPanelName = "DragonTalkPanel";
    public const string LandPanelName = "LandPanel";
    public const string InfoName = "KohdeInfo";
    public const string RightHintName = "OikeaTutoriaali";
    public const string LeftHintName = "VasenTutoriaali";
    public const string TalkHintName = "ImageTutoriaali";
    public const string GuideHintName = "GuideHint";
    public const string BeaconName = "PlaceBeaconColumn";

    /// <summary>One place the dragon flies to: where, its start place's index, its talk-panel button and its landing.</summary>
    public readonly record struct Place(string Field, Vector3 Ground, string FlyMethod, string FlyLabel, string LandMethod, string LandLabel);
    // FlyLabel and LandLabel are text keys: the words of the place's button in the talk panel and of its landing.

    /// <summary>In the order of the start places ("DRAGONMAP" 0 home, 1 the main area, 2 the Hall, 3 the earth portal, 4 the Ring).</summary>
    public static readonly Place[] Places =
    [
        new("House", SkyCityLayout.House, nameof(DragonFlyControls.FlyToHouse), "flight.place.house", nameof(theDoors.HomeByTheDragon), "flight.land.house"),
        new("DovuduvavEnterance", SkyCityLayout.MainArea, nameof(DragonFlyControls.FlyToDovuduvav), "flight.place.city", nameof(theDoors.DRAGONTOSactuary), "flight.land.city"),
        new("Hall", SkyCityLayout.Hall, nameof(DragonFlyControls.FlyToHall), "flight.place.hall", nameof(theDoors.DRAGONTOHall), "flight.land.hall"),
        new("EP", SkyCityLayout.EarthPortal, nameof(DragonFlyControls.FlyToEarthPortal), "flight.place.earth_portal", nameof(theDoors.DRAGONTOEarthPortal), "flight.land.earth_portal"),
        new("RING", SkyCityLayout.Ring, nameof(DragonFlyControls.FlyToTheRing), "flight.place.ring", nameof(theDoors.DRAGONTORingDome), "flight.land.ring"),
    ];

    /// <summary>How far out from its place a flight starts (outside the landing volume, facing the middle of the city).</summary>
    public const float StartOut = 30f;

    /// <summary>Half the width of a landing volume.</summary>
    public const float LandingReach = 13f;

    /// <summary>The point above a place the dragon flies to.</summary>
    public static Vector3 Over(Vector3 ground) => new(ground.X, SkyCityLayout.FlightHeight, ground.Z);

    public static void Build(World world)
    {
        world.Add(SceneKit.Loader(world));
        SceneKit.Sun(world, new Vector3(50f, -35f, 0f));
        SceneObject camera = SceneKit.Camera(world, new Vector3(0f, SkyCityLayout.FlightHeight + 6f, -20f), new Vector3(0f, SkyCityLayout.FlightHeight, 0f));
        camera.AddComponent(new SkyLook { Hour = 10f, Fogginess = 0.2f });
        DayClockKit.AddTo(world, camera);
        theDoors doors = SceneKit.Doors(world, null);
        EventMasterKit.Add(world, world.CurrentScene);
        var music = new SceneObject("Music");
        music.AddComponent(new aanilaite
        {
            LOBBYMUSIC = world.Templates.Load(Templates.LobbyMusic),
            RACEMUSIC = world.Templates.Load(Templates.RaceMusic),
        });
        world.Add(music);

        SkyCityLayout.Build(world);
        var nav = new SceneObject("NavSurface");
        nav.AddComponent(new NavSurface().Add(new NavArea(-SkyCityLayout.Reach, -SkyCityLayout.Reach, SkyCityLayout.Reach, SkyCityLayout.Reach, SkyCityLayout.FlightHeight)));
        world.Add(nav);

        (SceneObject dragon, DragonFlyControls flight) = Dragon(world);
        FlightUi ui = Ui(world, flight, doors);
        flight.KohdeInfo = ui.Info;
        flight.ActionPanel = ui.TalkPanel;
        flight.NapitKohteisiin = ui.PlaceButtons;
        flight.InfoAnimator = ui.InfoAnimator;
        flight.VasenTutoriaali = ui.LeftHint;
        flight.OikeaTutoriaali = ui.RightHint;
        flight.ImageTutoriaali = ui.TalkHint;

        var destinations = new SceneObject[Places.Length];
        var starts = new SceneObject[Places.Length];
        for (int i = 0; i < Places.Length; i++)
        {
            Place place = Places[i];
            Vector3 over = Over(place.Ground);
            destinations[i] = SceneKit.Marker(world, place.Field, over);
            var outward = Vector3.Normalize(new Vector3(-over.X, 0f, -over.Z));
            SceneObject start = SceneKit.Marker(world, "Paikka" + i, over + (outward * StartOut));
            start.LocalRotation = DragonFlyControls.Level(Heading(outward));
            starts[i] = start;
            var landing = new SceneObject("Landing" + place.Field) { LocalPosition = over };
            landing.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(LandingReach * 2f, 16f, LandingReach * 2f) });
            landing.AddComponent(new DragonTrigger { ActionPanel = ui.LandPanel, lukittuOviNappiCanvasUI = ui.LandButtons[i] });
            world.Add(landing);
        }
        flight.House = destinations[0];
        flight.DovuduvavEnterance = destinations[1];
        flight.Hall = destinations[2];
        flight.EP = destinations[3];
        flight.RING = destinations[4];
        flight.Lahipisteet = ReturnPoints(world);
        Guide(world, doors, camera, dragon, flight, ui, destinations);

        var os = new SceneObject("DragonFlyOS");
        os.AddComponent(new DragonFlyOS { Lohikaarme = dragon, paikat = starts });
        world.Add(os);
        // The dragon is placed before the camera first looks for it.
        world.Add(dragon);
        camera.AddComponent(new FollowCamera { Target = dragon, Distance = 17f, MaxDistance = 28f, PivotHeight = 2f, Pitch = 16f });
        dragon.AddComponent(new CameraFollowsFlight { LevelPitch = 16f });
    }

    /// <summary>
    /// The way, as on foot: the marker (and a column of gold light seen from across the city)
    /// over the place the story's next step lies through, the map (M), and G to fly there.
    /// </summary>
    private static void Guide(World world, theDoors doors, SceneObject camera, SceneObject dragon, DragonFlyControls flight, FlightUi ui, SceneObject[] destinations)
    {
        var frame = new SceneFrame(doors, ui.Canvas, dragon, camera, ui.Objectives);
        ObjectiveMarker marker = frame.Guide(world, w => DragonFlightGuide.PlaceFor(w.Store) is int i ? destinations[i] : null);
        ui.Keys.Marker = marker;

        var column = new SceneObject(BeaconName);
        column.AddComponent(new Shape { Kind = ShapeKind.Cylinder, Color = Color.Rgb(255, 214, 96, 90), Size = new Vector3(3f, 80f, 3f), Unlit = true, NoShadow = true });
        column.SetActive(false);
        world.Add(column);
        SceneObject hint = Hint(ui.Canvas, GuideHintName, "", UiRect.TopLeft(16f, 128f, 600f, 44f));
        var beacon = new SceneObject("PlaceBeacon");
        beacon.AddComponent(new PlaceBeacon
        {
            Marker = marker,
            Dragon = flight,
            Column = column,
            Hint = hint,
            HintText = hint.FindChild(GuideHintName + "Text")?.GetComponent<UiText>(),
            Places = destinations,
            Labels = [.. Places.Select(p => Texts.Get(world, p.FlyLabel))],
            LandPanel = ui.LandPanel,
        });
        world.Add(beacon);
    }

    /// <summary>The compass heading of a flat direction.</summary>
    private static float Heading(Vector3 direction) => MathF.Atan2(-direction.X, direction.Z) * MathUtil.Rad2Deg;

    /// <summary>Points round the rim of the navigation surface that a dragon flown off it is put back on.</summary>
    private static SceneObject[] ReturnPoints(World world)
    {
        var points = new SceneObject[8];
        for (int i = 0; i < points.Length; i++)
        {
            float a = i * MathF.Tau / points.Length;
            points[i] = SceneKit.Marker(world, "Lahipiste" + i, new Vector3(MathF.Sin(a) * 110f, SkyCityLayout.FlightHeight, MathF.Cos(a) * 110f));
        }
        return points;
    }

    /// <summary>The dragon with the student on its back, its own animator and navigation agent.</summary>
    private static (SceneObject Dragon, DragonFlyControls Flight) Dragon(World world)
    {
        var dragon = new SceneObject(DragonName) { LocalPosition = Over(SkyCityLayout.House) };
        SceneObject banking = dragon.AddChild("Banking");
        SceneObject model = CreatureKit.Dragon("DragonModel");
        model.LocalScale = new Vector3(2.2f);
        model.LocalPosition = new Vector3(0f, -2.6f, 0f);
        banking.Add(model);
        SceneObject rider = HumanoidKit.Build("Rider", PlayerLooks.Chosen(world.Store));
        rider.LocalPosition = new Vector3(0f, 0.9f, 0.1f);
        rider.GetComponent<HumanoidMotion>()?.Hold(HumanoidPose.Sit);
        banking.Add(rider);
        // The head carries the collider the landing volumes answer to.
        SceneObject? head = model.FindDescendant(DragonTrigger.HeadName);
        if (head is not null)
        {
            head.AddComponent(new SphereCollider { Radius = 0.6f });
            head.AddComponent(new Body { IsKinematic = true, UseGravity = false });
        }
        Animator animator = dragon.AddComponent(new Animator { Controller = "Dragon" });
        NavAgent agent = dragon.AddComponent(new NavAgent { Speed = 22f, StoppingDistance = 1f });
        agent.Enabled = false;
        // Wired here as well as taken before the first frame, so a button pressed in the very first frame finds them.
        DragonFlyControls flight = dragon.AddComponent(new DragonFlyControls { agent = agent, LohhariAnimator = animator });
        dragon.AddComponent(new DragonBank { Animator = animator, Body = banking, Motion = model.GetComponent<ChainMotion>() });
        return (dragon, flight);
    }

    private sealed record FlightUi(SceneObject Canvas, Quests.GlobalObjectives Objectives, DragonFlightKeys Keys, UiText Info, Animator InfoAnimator, SceneObject TalkPanel, SceneObject[] PlaceButtons, SceneObject LandPanel, SceneObject[] LandButtons, SceneObject RightHint, SceneObject LeftHint, SceneObject TalkHint);

    private static FlightUi Ui(World world, DragonFlyControls flight, theDoors doors)
    {
        SceneObject canvas = UiKit.Canvas(UiName, sortOrder: 10);
        world.Add(canvas);

        // The land buttons come first, so that the action key lands before it talks.
        SceneObject land = canvas.AddChild(LandPanelName);
        land.AddComponent(new UiPanel { Rect = UiRect.BottomCenter(0f, -120f, 320f, 76f), Color = Color.Clear, BlocksPointer = false });
        land.AddComponent(new UiGridLayout { Columns = 1, CellSize = new Vector2(300f, 60f), Spacing = new Vector2(0f, 8f), Padding = new Vector2(10f, 8f) });
        var landButtons = new SceneObject[Places.Length];
        for (int i = 0; i < Places.Length; i++)
        {
            UiButton button = UiKit.Button(land, "Land" + Places[i].Field, Texts.Get(world, Places[i].LandLabel), UiRect.TopLeft(10f, 8f, 300f, 60f), doors, Places[i].LandMethod, 28f);
            button.Color = PanelStyle.GoodButton;
            button.Owner.AddComponent(new ActionKeyButton());
            button.Owner.SetActive(false);
            landButtons[i] = button.Owner;
        }
        land.SetActive(false);

        UiButton leftButton = UiKit.Button(canvas, LeftButtonName, Texts.Get(world, "scene.turn_left"), UiRect.BottomLeft(30f, -30f, 200f, 110f), fontSize: 30f);
        UiButton rightButton = UiKit.Button(canvas, RightButtonName, Texts.Get(world, "scene.turn_right"), UiRect.BottomRight(-30f, -30f, 200f, 110f), fontSize: 30f);
        UiButton talk = UiKit.Button(canvas, TalkButtonName, Texts.Get(world, "scene.talk_dragon"), UiRect.BottomCenter(0f, -30f, 340f, 70f), flight, nameof(DragonFlyControls.PuhuLohikaarmeelle), 26f);
        talk.Owner.AddComponent(new ActionKeyButton { OwnKey = DragonFlightKeys.TalkKey });

        SceneObject panel = UiKit.Panel(canvas, TalkPanelName, UiRect.Centered(0f, 40f, 420f, 420f));
        UiKit.Text(panel, "TalkTitle", Texts.Get(world, "scene.where_shall_we_fly"), UiRect.TopCenter(0f, 14f, 400f, 46f), 30f, TextAlign.Center, UiKit.GoldText, bold: true);
        // Escape (or this) closes the panel again, as a second talk does.
        UiKit.Button(panel, "ClosePlacesButton", Texts.Get(world, "scene.x"), UiRect.TopRight(-10f, 10f, 44f, 44f), flight, nameof(DragonFlyControls.PuhuLohikaarmeelle), 24f);
        SceneObject grid = panel.AddChild("Places");
        grid.AddComponent(new UiPanel { Rect = UiRect.TopCenter(0f, 66f, 380f, 350f), Color = Color.Clear, BlocksPointer = false });
        var placeButtons = new SceneObject[Places.Length];
        for (int i = 0; i < Places.Length; i++)
        {
            // Each in its own row: the panel shows them all whenever it opens.
            placeButtons[i] = UiKit.Button(grid, Places[i].FlyMethod + "Button", Texts.Get(world, Places[i].FlyLabel), UiRect.TopLeft(10f, 4f + (i * 66f), 360f, 58f), flight, Places[i].FlyMethod, 26f).Owner;
        }
        panel.SetActive(false);

        UiText info = UiKit.Text(canvas, InfoName, "", UiRect.TopCenter(0f, 150f, 900f, 60f), 38f, TextAlign.Center, UiKit.GoldText, bold: true);
        info.Owner.SetActive(false);
        Animator infoAnimator = canvas.AddComponent(new Animator { Controller = "Info" });
        canvas.AddComponent(new InfoLine { Animator = infoAnimator, Line = info.Owner });

        // The hints name the turn keys the player has chosen.
        string rightKey = GameOptions.KeyName(GameOptions.Binding(world.Store, KeyAction.Right));
        string leftKey = GameOptions.KeyName(GameOptions.Binding(world.Store, KeyAction.Left));
        SceneObject rightHint = Hint(canvas, RightHintName, Texts.Format(world, "flight.hint.right", rightKey), UiRect.BottomRight(-20f, -160f, 480f, 56f));
        SceneObject leftHint = Hint(canvas, LeftHintName, Texts.Format(world, "flight.hint.left", leftKey), UiRect.BottomLeft(20f, -160f, 480f, 56f));
        SceneObject talkHint = Hint(canvas, TalkHintName, Texts.Format(world, "flight.hint.talk", GameOptions.KeyName(DragonFlightKeys.TalkKey)), UiRect.BottomCenter(0f, -120f, 560f, 56f));

        Quests.GlobalObjectives objectives = PanelTemplates.AddScenePanels(world, canvas);
        DragonFlightKeys keys = canvas.AddComponent(new DragonFlightKeys { Dragon = flight, RightButton = rightButton, LeftButton = leftButton });
        return new FlightUi(canvas, objectives, keys, info, infoAnimator, panel, placeButtons, land, landButtons, rightHint, leftHint, talkHint);
    }

    private static SceneObject Hint(SceneObject canvas, string name, string text, UiRect rect)
    {
        SceneObject hint = UiKit.Panel(canvas, name, rect, Color.Rgb(27, 33, 64, 220));
        // A hint is read, not clicked: a click on it reaches the land button it may lie over.
        hint.GetComponent<UiPanel>()!.BlocksPointer = false;
        UiKit.Text(hint, name + "Text", text, UiRect.Fill(6f), 24f, TextAlign.Center, UiKit.GoldText, bold: true);
        hint.SetActive(false);
        return hint;
    }
}
