/*
 * Assembles the time garden on the plain island's measurements and wires up its three stations.
 * Build makes the frame and ground first, then one Clockwork object whose ClockChoice names the
 * characters' clock; the gears, hourglass and pendulums hang beneath it. The tower's hands instead
 * get the camera's SkyLook, the same instance the sundial and weather clock receive, so these
 * share one sky. A station is a named plinth, found again by that name to receive its behaviour,
 * and then given a button and a trigger. The map labels come last, when the named objects exist.
 */
using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content.Story;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Magic;
using Dovuduvav.Game.Quests.TimeGarden;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Clocks;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// "TimeArea", the time garden: an island of clockwork under a clock tower whose hands show the
/// hour of the sky. The time dial slows, stops, reverses and hurries the garden's pendulums,
/// gears and hourglass (they run on the characters' clock); the sundial moves the day itself on;
/// the weather clock calls in clouds and fog. A portal leads back to the city.
/// </summary>
public static class TimeAreaScene
{
    public const string ClockworkName = "Clockwork";
    /// <summary>
    /// The station names double as lookup keys: Stations finds its plinths by them and Build labels
    /// the map with them, so keep them unique within the scene.
    /// </summary>
    public const string DialName = "TimeDial";
    public const string DialTrigger = "TriggerTimeDial";
    public const string DialButton = "TurnTheDialButton";
    public const string SundialName = "Sundial";
    public const string SundialTrigger = "TriggerSundial";
    public const string SundialButton = "MoveTheSunButton";
    public const string WeatherClockName = "WeatherClock";
    public const string WeatherTrigger = "TriggerWeatherClock";
    public const string WeatherButton = "WindTheWeatherClockButton";

    /// <summary>Where a station's trigger stands: before its plinth, on the side the player comes from.</summary>
    private static readonly Vector3 InFront = new(0f, 0f, -1.5f);

    private static readonly Color Brass = Color.Rgb(214, 172, 86);
    private static readonly Color Stone = Color.Rgb(214, 206, 190);
    private static readonly Color Dusk = Color.Rgb(60, 52, 110);

    public static void Build(World world)
    {
        // The same arrival points as a plain island, all facing the garden's middle.
        var frame = SceneFrame.Build(world, WalkableScene.Arrivals);
        // The way back at (10, 8) has the farthest centre of the things placed here, about 12.8
        // from the middle, so the radius of 16 cannot shrink much without moving it.
        SceneObject ground = SceneKit.Island(world, "Ground", Vector3.Zero, WalkableScene.IslandRadius, Color.Rgb(110, 170, 120));
        // The path runs from z = -12 to -6, where it meets the edge of the paving. It lies 0.01
        // higher, so it shows on top where the two touch.
        SceneKit.Pieces(world, ground,
            Piece.Shape("GardenPaving", ShapeKind.Cylinder, new(0f, 0.01f, 0f), new(12f, 0.02f, 12f), Stone),
            Piece.Shape("GardenPath", ShapeKind.Box, new(0f, 0.02f, -9f), new(2.4f, 0.02f, 6f), Color.Rgb(196, 186, 168)));
        // WalkableScene.Arrivals refer to this marker by name as the thing to face, so it has to
        // exist here and keep that name.
        SceneKit.Marker(world, WalkableScene.CenterName, new Vector3(0f, 1f, 0f));
        // The frame's camera must carry a SkyLook. The ! is no run-time check: a missing one would
        // be passed on as null to the tower's hands, the sundial and the weather clock.
        SkyLook sky = frame.Camera.GetComponent<SkyLook>()!;

        var clockwork = new SceneObject(ClockworkName);
        // What should obey the time dial belongs under this object. Pieces added straight to the
        // world, such as the tower's hands, are not covered by this choice of clock.
        clockwork.AddComponent(new ClockChoice { GlobalClockName = TimeControl.CharacterClock });
        world.Add(clockwork);
        ClockTower(world, clockwork, sky);
        Hourglass(world, clockwork, new Vector3(0f, 0f, 2.5f));
        PendulumFrame(world, clockwork, "PendulumsWest", new Vector3(-7f, 0f, 4f), 0f);
        // The different phase keeps the two frames out of step: the west pendulums get 0, 0.2 and
        // 0.4, the east ones 0.5, 0.7 and 0.9.
        PendulumFrame(world, clockwork, "PendulumsEast", new Vector3(7f, 0f, 4f), 0.5f);

        Stations(world, frame, sky);
        // Has to come before the label loop, which looks up WayBackName.
        SmallPlaces.WayBack(world, frame, new Vector3(10f, 0f, 8f));
        SmallPlaces.Sign(world, "TimeGardenWelcome", new Vector3(0f, 4.6f, 6f), Texts.Get(world, "scene.time_garden_2"), 0.55f);
        // The garden's clocks are to play with; the story goes on back in the city.
        frame.Guide(world, w => SceneFrame.FirstActive(w, SmallPlaces.WayBackTrigger, SmallPlaces.WayBackName));
        (string Name, string Label)[] places =
        [
            (DialName, Texts.Get(world, "scene.time_dial")), (SundialName, Texts.Get(world, "map.sundial")), (WeatherClockName, Texts.Get(world, "scene.weather_clock")), ("ClockTower", Texts.Get(world, "scene.clock_tower")),
            ("Hourglass", Texts.Get(world, "map.hourglass")), (SmallPlaces.WayBackName, Texts.Get(world, "scene.city")),
        ];
        foreach ((string name, string label) in places)
        {
            Controls.MapLabel.On(world.FindIncludingInactive(name), label);
        }
    }

    private static void ClockTower(World world, SceneObject clockwork, SkyLook sky)
    {
        SceneObject tower = SceneKit.Tower(world, "ClockTower", new Vector3(0f, 0f, 12f), 9f, Dusk);
        // The clock is layered along Z, each layer a little nearer the garden: the rim's front at
        // 11.06, the face's at 11.00, then the marks centred at 10.98, the hour hand at 10.95 and
        // the minute hand at 10.93. Changing one depth can bury a layer or make surfaces flicker.
        SceneObject face = SceneKit.Prop(world, "ClockFace", ShapeKind.Cylinder, new Vector3(0f, 6.5f, 11.05f), new Vector3(2.6f, 0.1f, 2.6f), Color.Rgb(250, 244, 226));
        // A cylinder stands along Y, so a quarter turn about X points its round side at the
        // garden. The rim needs the same turn.
        face.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        SceneKit.Prop(world, "ClockRim", ShapeKind.Cylinder, new Vector3(0f, 6.5f, 11.1f), new Vector3(2.9f, 0.08f, 2.9f), Brass).LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        for (int i = 0; i < 12; i++)
        {
            // Sine goes to X and cosine to Y, so angle 0 is the top of the face. For example, i =
            // 3 is a quarter turn and puts the mark at x = 1.05, y = 6.5.
            float a = i * MathF.Tau / 12f;
            SceneKit.Prop(world, "ClockMark" + i, ShapeKind.Box, new Vector3(MathF.Sin(a) * 1.05f, 6.5f + (MathF.Cos(a) * 1.05f), 10.98f), new Vector3(0.12f, 0.12f, 0.04f), Color.Rgb(40, 40, 60));
        }
        SceneObject hour = Hand(world, "HourHand", 0.6f, 0.12f, 10.95f);
        // At 0.95 long, the minute hand stops short of the marks, which are centred 1.05 from the
        // middle.
        SceneObject minute = Hand(world, "MinuteHand", 0.95f, 0.07f, 10.93f);
        var hands = new SceneObject("ClockHands");
        hands.AddComponent(new ClockHands { Sky = sky, HourHand = hour, MinuteHand = minute });
        world.Add(hands);
        // Gears turning behind the face, on the garden's clock.
        foreach ((string name, Vector3 at, float size) in new[] { ("GearBig", new Vector3(-1.9f, 4.2f, 10.9f), 1.6f), ("GearSmall", new Vector3(1.7f, 4.4f, 10.9f), 1.1f), ("GearHigh", new Vector3(1.6f, 8.4f, 10.9f), 0.9f) })
        {
            // The gears sit around the face without touching it. GearHigh comes closest: its
            // centre is about 2.48 from the face's middle and its teeth reach 0.57, which clears
            // the rim's radius of 1.45.
            Gear(world, clockwork, name, at, size);
        }
        _ = tower;
    }

    /// <summary>A clock hand: a bar pivoting at the face's middle, pointing up at rest.</summary>
    private static SceneObject Hand(World world, string name, float length, float width, float z)
    {
        var pivot = new SceneObject(name) { LocalPosition = new Vector3(0f, 6.5f, z) };
        world.Add(pivot);
        // Raising the bar by half its length puts its lower end on the pivot: a 0.95 bar is offset
        // by 0.475. Turning the pivot then sweeps the bar round the face instead of spinning it
        // about its own middle.
        SceneKit.Prop(world, name + "Bar", ShapeKind.Box, new Vector3(0f, length / 2f, 0f), new Vector3(width, length, 0.04f), Color.Rgb(30, 30, 46), pivot);
        return pivot;
    }

    private static void Gear(World world, SceneObject clockwork, string name, Vector3 at, float size)
    {
        // The quarter turn lays the gear's own Y axis along the garden's Z, so the teeth below can
        // be laid out in the gear's flat local XZ plane.
        var gear = new SceneObject(name) { LocalPosition = at, LocalRotation = MathUtil.Euler(90f, 0f, 0f) };
        clockwork.Add(gear);
        gear.AddComponent(new Shape { Kind = ShapeKind.Cylinder, Color = Brass, Size = new Vector3(size, 0.16f, size), Surface = SurfaceNames.For(name) });
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            // Tooth centres lie at 0.55 of the size, just beyond the disc's radius of 0.5, and
            // their inner ends overlap the disc. For size 1.6 that is 0.88 against 0.8.
            SceneObject tooth = gear.AddChild(name + "Tooth" + i, new Vector3(MathF.Sin(a) * size * 0.55f, 0f, MathF.Cos(a) * size * 0.55f));
            // Euler takes degrees while a is in radians, so i = 2 gives 90. Turning by the same
            // angle that placed the tooth keeps its 0.16 side pointing out from the axle.
            tooth.LocalRotation = MathUtil.Euler(0f, a / MathUtil.Deg2Rad, 0f);
            tooth.AddComponent(new Shape { Kind = ShapeKind.Box, Color = Brass, Size = new Vector3(size * 0.18f, 0.16f, size * 0.16f) });
        }
        gear.AddComponent(new pyoritaElementtia { ON = true, Y = true });
    }

    /// <summary>A tall hourglass on a stand that turns over and over on the garden's clock.</summary>
    private static void Hourglass(World world, SceneObject clockwork, Vector3 at)
    {
        SceneKit.Block(world, "HourglassStand", at + new Vector3(0f, 0.3f, 0f), new Vector3(1.6f, 0.6f, 1.6f), Stone);
        // The origin is the middle of the glass, so it turns about its centre. The caps reach 1.17
        // along it and 0.55 sideways, a corner distance of about 1.29. With the middle at height 2
        // the lowest sweep is about 0.71, clear of the stand's top at 0.6.
        var glass = new SceneObject("Hourglass") { LocalPosition = at + new Vector3(0f, 2f, 0f) };
        clockwork.Add(glass);
        glass.AddComponent(new pyoritaElementtia { ON = true, Z = true });
        SceneObject top = glass.AddChild("HourglassTop", new Vector3(0f, 0.55f, 0f));
        top.AddComponent(new Shape { Kind = ShapeKind.Cone, Color = Color.Rgb(200, 230, 250), Size = new Vector3(0.9f, 1f, 0.9f) });
        // The half turn makes the top cone mirror the bottom one. Each is 1 high and centred 0.55
        // from the middle, which leaves a waist of 0.1 between them.
        top.LocalRotation = MathUtil.Euler(180f, 0f, 0f);
        SceneObject bottom = glass.AddChild("HourglassBottom", new Vector3(0f, -0.55f, 0f));
        bottom.AddComponent(new Shape { Kind = ShapeKind.Cone, Color = Color.Rgb(200, 230, 250), Size = new Vector3(0.9f, 1f, 0.9f) });
        // The sand is a fixed child at one end, so it is carried round with the glass rather than
        // running through it.
        SceneObject sand = glass.AddChild("HourglassSand", new Vector3(0f, -0.75f, 0f));
        sand.AddComponent(new Shape { Kind = ShapeKind.Sphere, Color = Color.Rgb(240, 200, 120), Size = new Vector3(0.55f, 0.4f, 0.55f) });
        foreach (float y in new[] { 1.1f, -1.1f })
        {
            SceneObject cap = glass.AddChild("HourglassCap" + y, new Vector3(0f, y, 0f));
            cap.AddComponent(new Shape { Kind = ShapeKind.Cylinder, Color = Color.Rgb(150, 104, 62), Size = new Vector3(1.1f, 0.14f, 1.1f), Surface = Surface.Wood });
        }
    }

    /// <summary>A wooden frame with three pendulums of different lengths, each swinging at its own pace.</summary>
    private static void PendulumFrame(World world, SceneObject clockwork, string name, Vector3 at, float phase)
    {
        var frame = new SceneObject(name) { LocalPosition = at };
        // The target has the same height as the frame, so this only turns it towards the garden's
        // middle. A target at another height would tilt the posts.
        frame.LookAt(new Vector3(0f, 0f, 0f));
        clockwork.Add(frame);
        var wood = Color.Rgb(150, 104, 62);
        // With the frame as parent, these positions are local to it, so the posts and beam turn
        // with it.
        SceneKit.Block(world, name + "PostLeft", new Vector3(-1.8f, 1.7f, 0f), new Vector3(0.25f, 3.4f, 0.25f), wood, frame);
        SceneKit.Block(world, name + "PostRight", new Vector3(1.8f, 1.7f, 0f), new Vector3(0.25f, 3.4f, 0.25f), wood, frame);
        SceneKit.Prop(world, name + "Beam", ShapeKind.Box, new Vector3(0f, 3.4f, 0f), new Vector3(3.9f, 0.25f, 0.3f), wood, frame);
        Color[] bobs = [Color.Rgb(250, 200, 90), Color.Rgb(120, 200, 255), Color.Rgb(230, 110, 150)];
        for (int i = 0; i < 3; i++)
        {
            // Lengths are 1.6, 2.05 and 2.5. From a pivot at 3.3 the longest bob hangs at 0.8 and
            // its underside at about 0.59, so there is little room for longer ones.
            float length = 1.6f + (i * 0.45f);
            SceneObject pivot = frame.AddChild(name + "Pendulum" + i, new Vector3(-1.1f + (i * 1.1f), 3.3f, 0f));
            // The swing time is set separately from the length, so changing one leaves the other
            // as it was: 1.4, 1.75 and 2.1 seconds from shortest to longest.
            pivot.AddComponent(new Pendulum { SecondsPerSwing = 1.4f + (i * 0.35f), Phase = phase + (i * 0.2f) });
            // The rod is centred half its length below the pivot and the bob a full length below,
            // so both swing from the rod's top end.
            SceneKit.Prop(world, name + "Rod" + i, ShapeKind.Box, new Vector3(0f, -length / 2f, 0f), new Vector3(0.05f, length, 0.05f), Brass, pivot);
            SceneKit.Build(world, Piece.Glow(name + "Bob" + i, ShapeKind.Sphere, new Vector3(0f, -length, 0f), new Vector3(0.42f), bobs[i]), pivot);
        }
    }

    /// <summary>The three things to touch: the time dial, the sundial and the weather clock.</summary>
    private static void Stations(World world, SceneFrame frame, SkyLook sky)
    {
        // One panel serves all three stations; each trigger is given this panel and its own
        // button.
        SceneObject actions = SceneKit.ActionPanel(frame.Controls, "TimeGardenActions");

        Vector3 dialAt = new(-5f, 0f, -3.5f);
        // Must run before the lookup below: Plinth returns nothing, so the dial's object is
        // fetched by name, and a missing one would make AddComponent fail.
        Plinth(world, DialName, dialAt, Color.Rgb(120, 200, 255));
        TextMesh dialSign = SmallPlaces.Sign(world, DialName + "Sign", dialAt + new Vector3(0f, 2.6f, 0f), "", 0.4f).GetComponent<TextMesh>()!;
        TimeDial dial = world.FindIncludingInactive(DialName)!.AddComponent(new TimeDial { Sign = dialSign });
        // InFront moves the trigger to (-5, 0, -5), on the side away from the tower.
        StoryKit.ActionTrigger(world, DialTrigger, dialAt + InFront, new Vector3(3f, 2f, 2.4f), actions,
            SceneKit.ActionButton(actions, DialButton, Texts.Get(world, "scene.turn_time_dial"), dial, nameof(TimeDial.TurnTheDial)));

        Vector3 sundialAt = new(5f, 0f, -3.5f);
        Plinth(world, SundialName, sundialAt, Color.Rgb(250, 200, 90));
        // The gnomon is placed in world space, not under the plinth. To move the sundial, change
        // sundialAt, which both use.
        SceneKit.Prop(world, "SundialGnomon", ShapeKind.Box, sundialAt + new Vector3(0f, 1.45f, 0f), new Vector3(0.06f, 0.5f, 0.5f), Brass).LocalRotation = MathUtil.Euler(45f, 0f, 0f);
        SmallPlaces.Sign(world, SundialName + "Sign", sundialAt + new Vector3(0f, 2.6f, 0f), Texts.Get(world, "scene.sundial"), 0.4f);
        Sundial sundial = world.FindIncludingInactive(SundialName)!.AddComponent(new Sundial { Sky = sky });
        StoryKit.ActionTrigger(world, SundialTrigger, sundialAt + InFront, new Vector3(3f, 2f, 2.4f), actions,
            SceneKit.ActionButton(actions, SundialButton, Texts.Get(world, "scene.move_sun"), sundial, nameof(Sundial.MoveTheSunOn)));

        // The triggers are 3 wide, so this one covers x from -12.5 to -9.5 and the dial's from
        // -6.5 to -3.5. Keep such a gap, or two stations would offer their buttons on the shared
        // panel at once.
        Vector3 weatherAt = new(-11f, 0f, -2.5f);
        Plinth(world, WeatherClockName, weatherAt, Color.Rgb(190, 200, 220));
        SmallPlaces.Sign(world, WeatherClockName + "Sign", weatherAt + new Vector3(0f, 2.6f, 0f), Texts.Get(world, "scene.weather_clock_2"), 0.4f);
        skydomeChanger weather = world.FindIncludingInactive(WeatherClockName)!.AddComponent(new skydomeChanger { SkyDome = sky });
        StoryKit.ActionTrigger(world, WeatherTrigger, weatherAt + InFront, new Vector3(3f, 2f, 2.4f), actions,
            SceneKit.ActionButton(actions, WeatherButton, Texts.Get(world, "scene.wind_weather_clock"), weather, nameof(skydomeChanger.MuutaSkyBoxNyt)));
    }

    /// <summary>A stone plinth with a glowing disc on top, named <paramref name="name"/>.</summary>
    private static void Plinth(World world, string name, Vector3 at, Color glow)
    {
        // The parent carries the bare name, so lookups and map labels reach the whole plinth,
        // while the stone and disc get suffixed names and offsets local to it.
        var plinth = new SceneObject(name) { LocalPosition = at };
        world.Add(plinth);
        SceneKit.Block(world, name + "Stone", new Vector3(0f, 0.55f, 0f), new Vector3(0.9f, 1.1f, 0.9f), Stone, plinth);
        // The stone's top is at 1.1 and the disc's underside at 1.11, so the two surfaces do not
        // coincide.
        SceneKit.Build(world, Piece.Glow(name + "Disc", ShapeKind.Cylinder, new Vector3(0f, 1.14f, 0f), new Vector3(1.1f, 0.06f, 1.1f), glow), plinth);
    }
}
