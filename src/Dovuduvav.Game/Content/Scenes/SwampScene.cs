using System.Numerics;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Content.Story;
using Dovuduvav.Game.Creatures;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Magic;
using Dovuduvav.Game.Quests.Swamp;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Clocks;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The swamps below the city: a wide bog of green water and mud, dead trees and reeds, where the
/// giant earthworm surfaces at one of five places, throws out eggs to catch and goes for a
/// student who comes too close while time runs normally.
/// </summary>
public static class SwampScene
{
    public const string WormName = "GiantEarthworm";
    public const string AttackZoneName = "WormAttackZone";
    public const string EggName = "Eggi";
    public const string PopupName = "EggsCollected";
    public const string CenterName = "SwampCenter";
    public const string PortalName = "SwampPortal";
    public const string EggCountName = "EggCount";
    public const string LookoutName = "EggLookout";

    /// <summary>
    /// Where to wait for eggs, clear of every worm hole's reach: among the holes, and in a ring
    /// round them all, so that from anywhere in the bog a clear way leads from one to the next.
    /// </summary>
    public static readonly Vector3[] Lookouts =
    [
        new(0f, 0f, -1f), new(0f, 0f, -14f), new(-6f, 0f, 8f), new(6f, 0f, 8f), new(-14f, 0f, 3f), new(15f, 0f, 2f), new(0f, 0f, 16f),
        new(24f, 0f, 0f), new(17f, 0f, 17f), new(0f, 0f, 24f), new(-17f, 0f, 17f), new(-24f, 0f, 0f), new(-17f, 0f, -17f), new(0f, 0f, -24f), new(17f, 0f, -17f),
    ];

    /// <summary>Radius of the worm's reach round the place it is at.</summary>
    public const float AttackReach = 3f;

    /// <summary>
    /// How near a worm hole a student stands in the worm's reach, from any side (the reach
    /// counts as a box round the hole, and the student's body adds its width): the churned mud
    /// round each hole is this wide.
    /// </summary>
    public const float Danger = (AttackReach + 0.4f) * 1.42f;

    /// <summary>How far round an egg (the size of a body's reach) the student catches it.</summary>
    public const float CatchReach = 1.1f;

    /// <summary>The air's hold on a thrown egg: they come down between 7 and 28 units from the worm.</summary>
    public const float EggDrag = 1.2f;

    /// <summary>Where the worm can surface.</summary>
    public static readonly Vector3[] WormPlaces = [new(0f, 0f, 6f), new(-12f, 0f, 12f), new(12f, 0f, 10f), new(-8f, 0f, -4f), new(9f, 0f, -6f)];

    /// <summary>
    /// Every arrival names the SwampCenter marker that Build creates, so both go through CenterName
    /// and cannot drift apart. The spots lie 1 to 4 units in front of the portal at z -28.
    /// </summary>
    public static readonly SceneKit.Arrival[] Arrivals =
    [
        new(new Vector3(0f, 0f, -24f), CenterName),
        new(new Vector3(3f, 0f, -24f), CenterName),
        new(new Vector3(-4f, 0f, -27f), CenterName),
        new(new Vector3(-3f, 0f, -24f), CenterName),
    ];

    public static void Build(World world)
    {
        var frame = SceneFrame.Build(world, Arrivals, cameraAt: new Vector3(0f, 10f, -38f), cameraLooksAt: new Vector3(0f, 1f, -10f));
        SwampLayout.Build(world);
        // Murky air: the mist thickens into the distance and hides where the bog ends.
        if (frame.Camera.GetComponent<SkyLook>() is { } sky)
        {
            sky.Fogginess = 0.42f;
            sky.CloudCoverage = 0.45f;
            sky.FogStart = 26f;
            sky.FogEnd = 95f;
        }
        SceneKit.Marker(world, CenterName, new Vector3(0f, 1f, 0f));
        var nav = new SceneObject("NavSurface");
        nav.AddComponent(new NavSurface().Add(new NavArea(-50f, -50f, 50f, 50f, 0f)));
        world.Add(nav);

        var swamp = new SceneObject("SwampEvents");
        swamp.AddComponent(new SwampEvents { GameOverEvent = false });
        world.Add(swamp);
        EggSpawner worm = Worm(world, frame);
        SceneObject actions = SceneKit.ActionPanel(frame.Controls);
        SceneObject portal = StoryKit.CityPortal(world, frame.Doors, actions, PortalName, new Vector3(0f, 0f, -28f));
        EggCounter(world, frame);

        // The way: to the egg to catch next, and with enough of them back to the portal.
        var guide = new SwampGuide
        {
            Player = frame.Player,
            Portal = portal,
            Lookouts = [.. Lookouts.Select((at, i) => SceneKit.Marker(world, LookoutName + i, at))],
            Worm = worm,
            Holes = WormPlaces,
            Danger = Danger,
        };
        frame.Guide(world, guide.Next);
    }

    /// <summary>The count of eggs carried, under the objective panel, with a word on how to catch them until the first is caught.</summary>
    private static void EggCounter(World world, SceneFrame frame)
    {
        SceneObject card = PanelStyle.CardPanel(frame.Controls, EggCountName, UiRect.TopLeft(16f, 128f, 340f, 84f));
        SceneObject egg = card.AddChild("EggCountIcon");
        egg.AddComponent(new UiPanel { Rect = UiRect.TopLeft(14f, 8f, 28f, 36f), Color = Color.Rgb(236, 226, 190), BorderColor = Color.Rgb(150, 130, 90), CornerRadius = 14f, BlocksPointer = false });
        UiText text = PanelStyle.Label(card, "EggCountText", "", UiRect.TopLeft(54f, 8f, 270f, 36f), 26f, color: UiKit.GoldText, bold: true);
        UiText tip = PanelStyle.Label(card, "EggCountTip", Texts.Get(world, "swamp.tip"), UiRect.TopLeft(14f, 46f, 320f, 36f), 16f, color: PanelStyle.SoftText);
        card.AddComponent(new EggCount { Text = text, Tip = tip.Owner, Card = card, Objectives = frame.Objectives });
    }


    private static EggSpawner Worm(World world, SceneFrame frame)
    {
        var places = new SceneObject[WormPlaces.Length];
        for (int i = 0; i < places.Length; i++)
        {
            places[i] = SceneKit.Marker(world, "WormPosition" + i, WormPlaces[i]);
            // The churned mud round the hole: the worm's reach, to keep off while time runs normally.
            SwampLayout.WormHole(world, i, WormPlaces[i], Danger);
        }
        var root = new SceneObject(WormName);
        root.AddComponent(new ClockChoice { GlobalClockName = TimeControl.CharacterClock });
        SceneObject body = root.AddChild("WormBody");
        SceneObject worm = CreatureKit.Worm("Worm");
        worm.LocalScale = new Vector3(1.4f);
        body.Add(worm);
        SceneObject mouth = body.AddChild("SpawnPosition", new Vector3(0f, 7f, 0.8f));
        // Eggs leave the mouth level: spat out from high up, they fall for a second and a half
        // wherever their speed takes them, so every ring is on the ground well before its egg.
        Animator animator = root.AddComponent(new Animator { Controller = "Worm" });
        SceneObject beside = frame.Player.AddChild("PelaajanViekku", new Vector3(0f, 0f, 2.5f));
        EggSpawner spawner = root.AddComponent(new EggSpawner
        {
            Eggi = EggTemplate(),
            SpawnPosition = mouth,
            WormPosition = places,
            WormRoot = root,
            anim = animator,
            PelaajanViekku = beside,
            CanvasValikko = frame.Controls,
        });
        root.AddComponent(new WormSurfacing { Animator = animator, Body = body, Spawner = spawner });
        SceneObject zone = root.AddChild(AttackZoneName);
        zone.AddComponent(new SphereCollider { IsTrigger = true, Radius = AttackReach, Center = new Vector3(0f, 1f, 0f) });
        zone.AddComponent(new WormAttackTrigger { EggSpawner = spawner, TimeControl = world.Find(TimeControl.ObjectName)?.GetComponent<TimeControl>() });
        world.Add(root);
        return spawner;
    }

    /// <summary>
    /// The egg: a big speckled shell that glows a little, rolls to rest in the mud and sinks, a
    /// ring on the ground where it will lie, and a catching reach round it.
    /// </summary>
    private static Template EggTemplate()
    {
        Template popup = new(PopupName, _ =>
        {
            SceneObject canvas = UiKit.Canvas(PopupName, sortOrder: 90);
            UiText amount = UiKit.Text(canvas, "Amount", "", UiRect.TopCenter(0f, 160f, 700f, 70f), 44f, TextAlign.Center, UiKit.GoldText, bold: true);
            canvas.AddComponent(new EggCollected { Amount = amount });
            return canvas;
        });
        return new Template(EggName, _ =>
        {
            var egg = new SceneObject(EggName);
            // Bigger than the shell it rests on, standing on the shell's foot: an egg to be seen across the bog.
            egg.AddComponent(new Shape { Kind = ShapeKind.Mesh, Mesh = SwampMeshes.Egg, Color = Color.Rgb(250, 242, 210), Size = EggLook, Offset = EggLift });
            foreach ((Vector3 at, float size) in Speckles)
            {
                SceneObject speckle = egg.AddChild("Speckle");
                speckle.LocalPosition = (at * 1.4f) + EggLift;
                speckle.AddComponent(new Shape { Kind = ShapeKind.Sphere, Color = Color.Rgb(150, 110, 70), Size = new Vector3(size * 1.4f), NoShadow = true });
            }
            // A warm glow round it and a faint column of light over it, to follow with the eye.
            SceneObject halo = egg.AddChild("EggGlow", EggLift);
            halo.AddComponent(new Shape { Kind = ShapeKind.Sphere, Color = Color.Rgb(255, 226, 130, 70), Size = new Vector3(2.1f, 2.5f, 2.1f), Unlit = true, NoShadow = true });
            SceneObject beam = egg.AddChild("EggBeam", EggLift + new Vector3(0f, 2.6f, 0f));
            beam.AddComponent(new Shape { Kind = ShapeKind.Cylinder, Color = Color.Rgb(255, 230, 150, 46), Size = new Vector3(0.5f, 4.4f, 0.5f), Unlit = true, NoShadow = true });
            // The shell the egg rests on the ground with comes first: the physics rests a body on its first collider.
            BoxCollider solid = egg.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 1f, 0.8f) });
            egg.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(CatchReach * 2f, CatchReach * 2.4f, CatchReach * 2f) });
            Body body = egg.AddComponent(new Body { Drag = EggDrag });
            MudGrip grip = egg.AddComponent(new MudGrip { Body = body, Shell = solid });
            egg.AddComponent(new EggMover { projectile = body });
            egg.AddComponent(new EggAI { Root = egg, Collider = solid, EggsPrefab = popup });
            // After the mover: the mark works the flight out from the speed the mover gives it.
            egg.AddComponent(new EggLandingMark { Body = body, Shell = solid, Grip = grip, Radius = CatchReach });
            egg.AddComponent(new LightSource { Kind = LightKind.Point, Color = Color.Rgb(255, 236, 170), Intensity = 1.8f, Range = 6f });
            return egg;
        });
    }

    /// <summary>The egg as drawn: larger than its shell, lifted so it stands on the shell's foot.</summary>
    private static readonly Vector3 EggLook = new(1.15f, 1.5f, 1.15f);

    private static readonly Vector3 EggLift = new(0f, 0.25f, 0f);

    private static readonly (Vector3 At, float Size)[] Speckles =
    [
        (new(0.3f, 0.2f, 0.22f), 0.14f),
        (new(-0.28f, 0.05f, 0.26f), 0.11f),
        (new(0.05f, 0.38f, -0.3f), 0.12f),
        (new(-0.2f, -0.25f, -0.28f), 0.1f),
        (new(0.34f, -0.15f, -0.12f), 0.09f),
    ];
}
