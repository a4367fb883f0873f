/*
 * Builds the swamp in one pass through Build: the shared scene frame first, then ground, reeds and
 * the walkable surface, then the worm and the portal back to the city. The frame has to come first
 * because its player, control canvas and doors are handed to the later steps. Worm wires one
 * EggSpawner to the mouth, the surfacing places, the animator and the player, and the surfacing
 * and attack components both hold that same spawner. EggTemplate supplies the recipe the spawner
 * gets for its eggs, and that recipe carries the one for the popup.
 */
using System.Numerics;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Game.Content.Story;
using Dovuduvav.Game.Creatures;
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

    /// <summary>
    /// The mud is centred at y -0.1 and is 0.2 thick, so its top is exactly y 0, the height the
    /// walkable area and the worm places use. The water discs sit a few hundredths above it so that
    /// they show over the mud.
    /// </summary>
    private static readonly Piece[] Bog =
    [
        Piece.Block("SwampMud", new(0f, -0.1f, 0f), new(110f, 0.2f, 110f), Color.Rgb(92, 84, 52)),
        Piece.Shape("SwampWaterWest", ShapeKind.Cylinder, new(-16f, 0.02f, 2f), new(16f, 0.03f, 20f), Color.Rgb(70, 110, 70)),
        Piece.Shape("SwampWaterEast", ShapeKind.Cylinder, new(17f, 0.02f, 14f), new(14f, 0.03f, 12f), Color.Rgb(64, 104, 72)),
        Piece.Shape("SwampWaterSouth", ShapeKind.Cylinder, new(14f, 0.02f, -16f), new(10f, 0.03f, 8f), Color.Rgb(74, 112, 66)),
        Piece.Block("DeadTrunkA", new(-20f, 3f, -14f), new(0.8f, 6f, 0.8f), Color.Rgb(70, 60, 48)),
        Piece.Shape("DeadBranchA", ShapeKind.Box, new(-19f, 5f, -14f), new(2.4f, 0.3f, 0.3f), Color.Rgb(70, 60, 48)),
        Piece.Block("DeadTrunkB", new(22f, 2.5f, -2f), new(0.7f, 5f, 0.7f), Color.Rgb(76, 64, 50)),
        Piece.Block("DeadTrunkC", new(-6f, 2f, 24f), new(0.6f, 4f, 0.6f), Color.Rgb(76, 64, 50)),
        Piece.Block("MossyLog", new(6f, 0.35f, -16f), new(5f, 0.7f, 0.8f), Color.Rgb(90, 110, 60)),
        Piece.Block("PortalStoneWest", new(-3f, 1.6f, -30f), new(1f, 3.2f, 1f), Color.Rgb(150, 140, 130)),
        Piece.Block("PortalStoneEast", new(3f, 1.6f, -30f), new(1f, 3.2f, 1f), Color.Rgb(150, 140, 130)),
    ];

    public static void Build(World world)
    {
        var frame = SceneFrame.Build(world, Arrivals, cameraAt: new Vector3(0f, 10f, -38f), cameraLooksAt: new Vector3(0f, 1f, -10f));
        SceneKit.Pieces(world, null, Bog);
        SceneKit.Marker(world, CenterName, new Vector3(0f, 1f, 0f));
        for (int i = 0; i < 14; i++)
        {
            // Steps of 2.4 radians, about 137.5 degrees, keep neighbouring reeds far apart round
            // the ring without a visible pattern.
            float a = i * 2.4f;
            // The remainders vary the radius from 14 to 23 in x and from 12 to 20 in z. For i = 5
            // the angle is 12, so x is -0.54 * 17 = -9.1 and z is 0.84 * 20 = 16.9.
            var at = new Vector3(MathF.Sin(a) * (14f + (i % 4 * 3f)), 0.6f, MathF.Cos(a) * (12f + (i % 3 * 4f)));
            SceneKit.Prop(world, "Reeds" + i, ShapeKind.Cylinder, at, new Vector3(0.5f, 1.2f + (i % 3 * 0.3f), 0.5f), Color.Rgb(120, 150, 70));
        }
        var nav = new SceneObject("NavSurface");
        // The arguments are min x, min z, max x, max z and height. The area is one flat square
        // that ends 5 units inside the edge of the mud, with no holes cut for trunks or water.
        nav.AddComponent(new NavSurface().Add(new NavArea(-50f, -50f, 50f, 50f, 0f)));
        world.Add(nav);

        var swamp = new SceneObject("SwampEvents");
        swamp.AddComponent(new SwampEvents { GameOverEvent = false });
        world.Add(swamp);
        Worm(world, frame);
        SceneObject actions = SceneKit.ActionPanel(frame.Controls);
        StoryKit.CityPortal(world, frame.Doors, actions, "SwampPortal", new Vector3(0f, 0f, -28f));
    }

    private static void Worm(World world, SceneFrame frame)
    {
        // Marker and hole share the index of their entry in WormPlaces, so adding a place there is
        // enough to give the spawner one more marker.
        var places = new SceneObject[WormPlaces.Length];
        for (int i = 0; i < places.Length; i++)
        {
            places[i] = SceneKit.Marker(world, "WormPosition" + i, WormPlaces[i]);
            SceneKit.Prop(world, "WormHole" + i, ShapeKind.Cylinder, WormPlaces[i] + new Vector3(0f, 0.03f, 0f), new Vector3(3f, 0.03f, 3f), Color.Rgb(50, 40, 30));
        }
        var root = new SceneObject(WormName);
        root.AddComponent(new ClockChoice { GlobalClockName = TimeControl.CharacterClock });
        SceneObject body = root.AddChild("WormBody");
        SceneObject worm = CreatureKit.Worm("Worm");
        // Only the model is scaled. The mouth is a sibling under the same body, so its offset of 7
        // up stays in unscaled units and must be retuned by hand if this scale changes.
        worm.LocalScale = new Vector3(1.4f);
        body.Add(worm);
        SceneObject mouth = body.AddChild("SpawnPosition", new Vector3(0f, 7f, 0.8f));
        // Eggs leave the mouth forwards and a little upwards.
        mouth.LocalRotation = MathUtil.Euler(-20f, 0f, 0f);
        Animator animator = root.AddComponent(new Animator { Controller = "Worm" });
        // Being a child of the player, this point stays 2.5 units along the player's own forward
        // axis wherever the player walks or turns.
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
        // The centre is 1 unit up, so at ground level the sphere reaches about 3.35 units rather
        // than the full 3.5.
        zone.AddComponent(new SphereCollider { IsTrigger = true, Radius = 3.5f, Center = new Vector3(0f, 1f, 0f) });
        // The clock is looked up once, here, so its object must already be in the world. If it is
        // not found, TimeControl stays null and nothing in this method sets it later.
        zone.AddComponent(new WormAttackTrigger { EggSpawner = spawner, TimeControl = world.Find(TimeControl.ObjectName)?.GetComponent<TimeControl>() });
        world.Add(root);
    }

    /// <summary>The egg: a speckled shell that rolls to rest in the mud, with a catching reach round it.</summary>
    private static Template EggTemplate()
    {
        // The delegate makes a fresh canvas each time it runs, and EggCollected gets the text of
        // that same canvas, so popups do not share a label.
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
            egg.AddComponent(new Shape { Kind = ShapeKind.Sphere, Color = Color.Rgb(236, 226, 190), Size = new Vector3(0.5f, 0.65f, 0.5f) });
            BoxCollider solid = egg.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.6f, 0.5f) });
            // An egg has two colliders with different jobs: the small box is the solid one, and is
            // the one EggAI receives, while this wider trigger only senses who is near.
            egg.AddComponent(new SphereCollider { IsTrigger = true, Radius = 1.3f });
            // MudGrip and EggMover both work on this one body, so a change to how either drives it
            // affects the other.
            Body body = egg.AddComponent(new Body { Drag = 0.6f });
            egg.AddComponent(new MudGrip { Body = body });
            egg.AddComponent(new EggMover { projectile = body });
            egg.AddComponent(new EggAI { Root = egg, Collider = solid, EggsPrefab = popup });
            egg.AddComponent(new LightSource { Kind = LightKind.Point, Color = Color.Rgb(255, 240, 180), Intensity = 0.6f, Range = 2.5f });
            return egg;
        });
    }
}
