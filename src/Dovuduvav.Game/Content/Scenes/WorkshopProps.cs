using System.Numerics;
using Dovuduvav.Game.Content.Ambient;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// What makes the workshop a place people work in, all of it only drawn: a timber frame and
/// open rafters over the brick walls with a tiled roof over the forge and a chimney through
/// it, a gate with the workshop's name, proper workbenches with their tools, the anvil on its
/// stump, the forge's coal bed, bellows and tongs, shelves of jars, and the chimp's corner with
/// its straw bed, its crate of bananas and a rope to swing on.
/// </summary>
public static class WorkshopProps
{
    private static readonly Color Timber = Color.Rgb(168, 120, 76);
    private static readonly Color DarkTimber = Color.Rgb(110, 74, 46);
    private static readonly Color Iron = Color.Rgb(70, 72, 80);
    private static readonly Color Steel = Color.Rgb(170, 176, 186);
    private static readonly Color Ember = Color.Rgb(255, 140, 50);
    private static readonly Color Brass = Color.Rgb(212, 170, 70);
    private static readonly Color Straw = Color.Rgb(226, 196, 110);
    private static readonly Color RoofRed = Color.Rgb(176, 62, 52);

    private const float Half = WorkshopLayout.FloorHalf;

    /// <summary>The frame: corner and wall posts, top beams along the walls, rafters across and the roof over the forge.</summary>
    private static readonly Piece[] Frame =
    [
        Piece.Shape("PostSouthWest", ShapeKind.Box, new(-Half, 3.1f, -3.9f), new(0.6f, 6.2f, 0.6f), DarkTimber),
        Piece.Shape("PostSouthEast", ShapeKind.Box, new(Half, 3.1f, -3.9f), new(0.6f, 6.2f, 0.6f), DarkTimber),
        Piece.Shape("PostMidWest", ShapeKind.Box, new(-Half, 3.1f, 1f), new(0.6f, 6.2f, 0.6f), DarkTimber),
        Piece.Shape("PostMidEast", ShapeKind.Box, new(Half, 3.1f, 1f), new(0.6f, 6.2f, 0.6f), DarkTimber),
        Piece.Shape("TopBeamWest", ShapeKind.Box, new(-Half, 6.2f, 1f), new(0.6f, 0.3f, 10.6f), DarkTimber),
        Piece.Shape("TopBeamEast", ShapeKind.Box, new(Half, 6.2f, 1f), new(0.6f, 0.3f, 10.6f), DarkTimber),
        Piece.Shape("PostNorthWest", ShapeKind.Box, new(-Half, 3.3f, Half), new(0.7f, 6.6f, 0.7f), DarkTimber),
        Piece.Shape("PostNorthEast", ShapeKind.Box, new(Half, 3.3f, Half), new(0.7f, 6.6f, 0.7f), DarkTimber),
        Piece.Shape("WallBeamWest", ShapeKind.Box, new(-Half, 4.1f, 4f), new(0.7f, 0.3f, 16.4f), DarkTimber),
        Piece.Shape("WallBeamEast", ShapeKind.Box, new(Half, 4.1f, 4f), new(0.7f, 0.3f, 16.4f), DarkTimber),
        Piece.Shape("WallBeamNorth", ShapeKind.Box, new(0f, 6.1f, Half - 0.05f), new(24.6f, 0.3f, 0.7f), DarkTimber),
        Piece.Shape("WallStonePlinthWest", ShapeKind.Box, new(-Half + 0.05f, 0.3f, 4f), new(0.7f, 0.6f, 16f), Color.Rgb(150, 140, 130)),
        Piece.Shape("WallStonePlinthEast", ShapeKind.Box, new(Half - 0.05f, 0.3f, 4f), new(0.7f, 0.6f, 16f), Color.Rgb(150, 140, 130)),
        Piece.Shape("WallStonePlinthNorth", ShapeKind.Box, new(0f, 0.3f, Half - 0.1f), new(24f, 0.6f, 0.7f), Color.Rgb(150, 140, 130)),
        // Windows down the side walls, the sky's light in them.
        Piece.Glow("WindowWestA", ShapeKind.Box, new(-Half + 0.28f, 2.6f, 0f), new(0.06f, 1.2f, 1.6f), Color.Rgb(170, 214, 250)),
        Piece.Glow("WindowEastA", ShapeKind.Box, new(Half - 0.28f, 2.6f, 0f), new(0.06f, 1.2f, 1.6f), Color.Rgb(170, 214, 250)),
        Piece.Shape("WindowFrameWestA", ShapeKind.Box, new(-Half + 0.3f, 2.6f, 0f), new(0.08f, 1.4f, 0.12f), DarkTimber),
        Piece.Shape("WindowFrameEastA", ShapeKind.Box, new(Half - 0.3f, 2.6f, 0f), new(0.08f, 1.4f, 0.12f), DarkTimber),
        // The roof over the forge end, high over where the student walks; the rest lies open to the sky under rafters.
        Piece.Shape("RoofEaveBeam", ShapeKind.Box, new(0f, 6.05f, 6f), new(24.6f, 0.4f, 0.5f), DarkTimber),
        Piece.Shape("PostEaveWest", ShapeKind.Box, new(-Half, 3.05f, 6f), new(0.6f, 6.1f, 0.6f), DarkTimber),
        Piece.Shape("PostEaveEast", ShapeKind.Box, new(Half, 3.05f, 6f), new(0.6f, 6.1f, 0.6f), DarkTimber),
        Piece.Shape("GableWall", ShapeKind.Box, new(0f, 6.9f, Half), new(24.6f, 1.6f, 0.5f), Color.Rgb(176, 92, 70)),
        Piece.Shape("ChimneyStack", ShapeKind.Box, new(0f, 6.8f, 10.9f), new(1.6f, 5.4f, 1.4f), Color.Rgb(160, 86, 66)),
        Piece.Shape("ChimneyTop", ShapeKind.Box, new(0f, 9.6f, 10.9f), new(1.9f, 0.3f, 1.7f), Color.Rgb(120, 70, 56)),
        // The gate at the open south end, with the workshop's name over it.
        Piece.Shape("GatePostWest", ShapeKind.Box, new(-Half, 3.5f, -4.2f), new(0.8f, 7f, 0.8f), DarkTimber),
        Piece.Shape("GatePostEast", ShapeKind.Box, new(Half, 3.5f, -4.2f), new(0.8f, 7f, 0.8f), DarkTimber),
        Piece.Shape("GateBeam", ShapeKind.Box, new(0f, 6.8f, -4.2f), new(25f, 0.5f, 0.6f), DarkTimber),
        Piece.Shape("GateSignBoard", ShapeKind.Box, new(0f, 7.6f, -4.3f), new(5.2f, 1.1f, 0.15f), Timber),
        // The forge: a coal bed glowing in its mouth, stone round it, bellows at its side and tongs hanging.
        Piece.Glow("ForgeCoals", ShapeKind.Box, new(0f, 1.82f, 10.4f), new(2.6f, 0.08f, 1.2f), Color.Rgb(255, 110, 40)),
        Piece.Shape("ForgeStoneRim", ShapeKind.Box, new(0f, 1.85f, 9.5f), new(4.2f, 0.2f, 0.3f), Color.Rgb(130, 120, 110)),
        Piece.Shape("BellowsBoard", ShapeKind.Box, new(2.6f, 0.9f, 10.2f), new(0.9f, 0.1f, 1.6f), DarkTimber),
        Piece.Shape("BellowsBag", ShapeKind.Box, new(2.6f, 1.05f, 10.2f), new(0.8f, 0.25f, 1.4f), Color.Rgb(130, 90, 60)),
        Piece.Shape("BellowsNozzle", ShapeKind.Cylinder, new(2.6f, 1f, 9.35f), new(0.12f, 0.3f, 0.12f), Brass),
        Piece.Shape("TongsHook", ShapeKind.Box, new(-1.8f, 3.3f, 9.9f), new(0.8f, 0.08f, 0.08f), Iron),
        Piece.Shape("TongsA", ShapeKind.Box, new(-2.05f, 2.8f, 9.9f), new(0.05f, 1f, 0.05f), Iron),
        Piece.Shape("TongsB", ShapeKind.Box, new(-1.55f, 2.8f, 9.9f), new(0.05f, 1f, 0.05f), Iron),
        Piece.Shape("QuenchTrough", ShapeKind.Box, new(-2.6f, 0.4f, 9.4f), new(1.4f, 0.8f, 0.8f), DarkTimber),
        Piece.Shape("QuenchWater", ShapeKind.Box, new(-2.6f, 0.81f, 9.4f), new(1.2f, 0.03f, 0.6f), Color.Rgb(80, 130, 170)),
        // The anvil's stump and its shaped iron.
        Piece.Shape("AnvilStumpLogs", ShapeKind.Cylinder, new(4f, 0.25f, 7f), new(1.1f, 0.5f, 1.1f), Timber),
        Piece.Shape("AnvilFace", ShapeKind.Box, new(4f, 0.86f, 7f), new(1.35f, 0.16f, 0.62f), Steel),
        Piece.Shape("AnvilHeel", ShapeKind.Box, new(3.3f, 0.84f, 7f), new(0.3f, 0.12f, 0.45f), Iron),
        Piece.Shape("HammerOnAnvilHead", ShapeKind.Box, new(3.8f, 1.02f, 7.1f), new(0.32f, 0.16f, 0.16f), Iron),
        Piece.Shape("HammerOnAnvilHandle", ShapeKind.Box, new(4.15f, 0.98f, 6.9f), new(0.55f, 0.06f, 0.06f), Timber),
        // Shelves on the back wall either side of the forge, with jars and boxes.
        Piece.Shape("ShelfBackWestLow", ShapeKind.Box, new(-7f, 2.2f, 11.55f), new(5f, 0.12f, 0.6f), DarkTimber),
        Piece.Shape("ShelfBackWestHigh", ShapeKind.Box, new(-7f, 3.4f, 11.55f), new(5f, 0.12f, 0.6f), DarkTimber),
        Piece.Shape("ShelfBackEastLow", ShapeKind.Box, new(7f, 2.2f, 11.55f), new(5f, 0.12f, 0.6f), DarkTimber),
        Piece.Shape("ShelfBackEastHigh", ShapeKind.Box, new(7f, 3.4f, 11.55f), new(5f, 0.12f, 0.6f), DarkTimber),
        // A pegboard of tools on the east wall over the bench.
        Piece.Shape("ToolBoardPlank", ShapeKind.Box, new(Half - 0.32f, 2.4f, 3f), new(0.06f, 1.6f, 4.4f), Timber),
        Piece.Shape("SawBlade", ShapeKind.Box, new(Half - 0.38f, 2.5f, 1.6f), new(0.02f, 0.4f, 1.1f), Steel),
        Piece.Shape("SawHandle", ShapeKind.Box, new(Half - 0.38f, 2.5f, 2.25f), new(0.06f, 0.3f, 0.22f), DarkTimber),
        Piece.Shape("HangingHammerHead", ShapeKind.Box, new(Half - 0.4f, 2.95f, 3.2f), new(0.14f, 0.14f, 0.34f), Iron),
        Piece.Shape("HangingHammerHandle", ShapeKind.Box, new(Half - 0.4f, 2.6f, 3.2f), new(0.06f, 0.7f, 0.06f), Timber),
        Piece.Shape("HangingWrench", ShapeKind.Box, new(Half - 0.4f, 2.4f, 4f), new(0.04f, 0.8f, 0.1f), Steel),
        Piece.Shape("HangingCompass", ShapeKind.Box, new(Half - 0.4f, 2.2f, 4.6f), new(0.04f, 0.6f, 0.06f), Brass),
        // Sawdust and shavings by the benches, a rug before the forge.
        Piece.Shape("RugBeforeTheForge", ShapeKind.Cylinder, new(0f, 0.012f, 5.2f), new(5f, 0.02f, 2.6f), Color.Rgb(60, 80, 150)),
        Piece.Shape("RugBorderBeforeTheForge", ShapeKind.Cylinder, new(0f, 0.008f, 5.2f), new(5.4f, 0.02f, 3f), Brass),
        Piece.Shape("SawdustWest", ShapeKind.Cylinder, new(-7.4f, 0.01f, 2.2f), new(2.4f, 0.02f, 1.4f), Color.Rgb(220, 190, 130)),
        Piece.Shape("SawdustEast", ShapeKind.Cylinder, new(7.2f, 0.01f, 4.2f), new(2f, 0.02f, 1.6f), Color.Rgb(220, 190, 130)),
        // The chimp's corner by the west wall: a straw bed, a crate of bananas, a rope from a rafter and a tyre.
        Piece.Shape("ChimpStrawBed", ShapeKind.Cylinder, new(-10.2f, 0.12f, -1.6f), new(2.2f, 0.24f, 1.8f), Straw),
        Piece.Shape("ChimpBlanket", ShapeKind.Box, new(-10.3f, 0.27f, -1.4f), new(1.1f, 0.05f, 0.9f), Color.Rgb(200, 80, 90)),
        Piece.Shape("BananaCrateCorner", ShapeKind.Box, new(-10.6f, 0.35f, 0.7f), new(1f, 0.7f, 0.8f), Timber),
        Piece.Shape("ChimpRope", ShapeKind.Cylinder, new(-9.2f, 3.75f, 0.2f), new(0.07f, 5.2f, 0.07f), Color.Rgb(200, 170, 110)),
        Piece.Shape("ChimpTyre", ShapeKind.Cylinder, new(-9.2f, 1.05f, 0.2f), new(0.9f, 0.22f, 0.9f), Color.Rgb(50, 50, 56)),
        Piece.Shape("ChimpTinMug", ShapeKind.Cylinder, new(-9.3f, 0.15f, -2.6f), new(0.22f, 0.3f, 0.22f), Steel),
    ];

    public static void Build(World world)
    {
        SceneKit.Pieces(world, null, Frame);
        // The roof over the forge end in two slopes from a ridge, high over where the student walks.
        SceneKit.Prop(world, "RoofForgeSouth", ShapeKind.Box, new Vector3(0f, 7.25f, 8.25f), new Vector3(26f, 0.3f, 5.2f), RoofRed).LocalRotation = MathUtil.Euler(-25f, 0f, 0f);
        SceneKit.Prop(world, "RoofForgeNorth", ShapeKind.Box, new Vector3(0f, 7.85f, 11.45f), new Vector3(26f, 0.3f, 2.4f), RoofRed).LocalRotation = MathUtil.Euler(25f, 0f, 0f);
        SceneKit.Prop(world, "RoofRidge", ShapeKind.Box, new Vector3(0f, 8.35f, 10.55f), new Vector3(26.2f, 0.3f, 0.4f), Color.Rgb(130, 44, 40));
        Anvil(world);
        for (int i = 0; i < 6; i++)
        {
            // Open rafters high over the hall, so the sky shows through and the camera looks in from above.
            SceneKit.Build(world, Piece.Shape("Rafter" + i, ShapeKind.Box, new(0f, 6.45f, -3.4f + (i * 1.8f)), new(24.6f, 0.2f, 0.26f), DarkTimber));
        }
        var sign = new SceneObject("WorkshopSign") { LocalPosition = new Vector3(0f, 7.6f, -4.5f) };
        sign.AddComponent(new TextMesh { Text = Texts.Get(world, "sign.workshop"), Size = 0.7f, Color = UiKit.GoldText, Billboard = false });
        sign.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        world.Add(sign);
        Bench(world, "West", new Vector3(-8f, 0f, 3f));
        Bench(world, "East", new Vector3(8f, 0f, 3f));
        OnTheBenches(world);
        OnTheShelves(world);
        Bananas(world, new Vector3(-10.6f, 0.72f, 0.7f));
        // The forge's coals breathe: a warm light that rises and falls.
        SceneObject glow = SceneKit.Marker(world, "ForgeEmbers", new Vector3(0f, 2.4f, 10f));
        LightSource embers = glow.AddComponent(new LightSource { Kind = LightKind.Point, Color = Color.Rgb(255, 120, 40), Intensity = 1.2f, Range = 6f });
        glow.AddComponent(new Flicker { Light = embers, Base = 1.2f, Depth = 0.35f });
    }

    /// <summary>The anvil block drawn as the iron's waist between the stump and the face, its horn a cone pointing east.</summary>
    private static void Anvil(World world)
    {
        if (world.Find("Anvil")?.GetComponent<Shape>() is { } waist)
        {
            waist.Size = new Vector3(0.6f, 0.3f, 0.4f);
            waist.Offset = new Vector3(0f, 0.19f, 0f);
            waist.Color = Color.Rgb(60, 62, 70);
        }
        if (world.Find("AnvilHorn") is { } horn && horn.GetComponent<Shape>() is { } cone)
        {
            horn.LocalPosition = new Vector3(4.98f, 0.86f, 7f);
            horn.LocalRotation = MathUtil.Euler(0f, 0f, -90f);
            cone.Kind = ShapeKind.Cone;
            cone.Size = new Vector3(0.3f, 0.6f, 0.16f);
            cone.Color = Steel;
        }
    }

    /// <summary>
    /// A workbench in place of the solid block it stands in: a thick top, four legs, a shelf low
    /// down and a vice at one end (the block's collider stays as it was).
    /// </summary>
    private static void Bench(World world, string side, Vector3 foot)
    {
        if (world.Find("Bench" + side)?.GetComponent<Shape>() is { } block)
        {
            // The block is drawn as the bench's top alone.
            block.Size = new Vector3(2.1f, 0.16f, 6.1f);
            block.Offset = new Vector3(0f, 0.42f, 0f);
            block.Color = Timber;
            block.Surface = Surface.Wood;
        }
        foreach (float dx in (ReadOnlySpan<float>)[-0.85f, 0.85f])
        {
            foreach (float dz in (ReadOnlySpan<float>)[-2.7f, 2.7f])
            {
                SceneKit.Prop(world, $"BenchLegPost{side}{dx}{dz}", ShapeKind.Box, foot + new Vector3(dx, 0.42f, dz), new Vector3(0.18f, 0.84f, 0.18f), DarkTimber);
            }
        }
        SceneKit.Prop(world, "BenchShelf" + side, ShapeKind.Box, foot + new Vector3(0f, 0.22f, 0f), new Vector3(1.7f, 0.08f, 5.4f), DarkTimber);
        SceneKit.Prop(world, "BenchPlankPile" + side, ShapeKind.Box, foot + new Vector3(0.1f, 0.34f, -1f), new Vector3(1.2f, 0.16f, 2.2f), Timber);
        float end = side == "West" ? 1f : -1f;
        SceneKit.Prop(world, "BenchVice" + side, ShapeKind.Box, foot + new Vector3(end * 0.9f, 1.1f, 2.6f), new Vector3(0.3f, 0.25f, 0.5f), Iron);
        SceneKit.Prop(world, "BenchViceHandle" + side, ShapeKind.Cylinder, foot + new Vector3(end * 1.15f, 1.1f, 2.6f), new Vector3(0.05f, 0.5f, 0.05f), Steel).LocalRotation = MathUtil.Euler(0f, 0f, 90f);
    }

    /// <summary>Tools and work in hand on the benches: a hammer, a plane, a half-built broom, gears, a lantern and an open book.</summary>
    private static void OnTheBenches(World world)
    {
        SceneKit.Pieces(world, null,
            Piece.Shape("BenchHammerHead", ShapeKind.Box, new(-8.2f, 1.14f, 5.2f), new(0.3f, 0.14f, 0.14f), Iron),
            Piece.Shape("BenchHammerHandle", ShapeKind.Box, new(-8.2f, 1.1f, 4.85f), new(0.06f, 0.06f, 0.6f), Timber),
            Piece.Shape("BenchPlaneBlock", ShapeKind.Box, new(-7.6f, 1.14f, 3.2f), new(0.22f, 0.16f, 0.6f), DarkTimber),
            Piece.Shape("BenchPlaneKnob", ShapeKind.Sphere, new(-7.6f, 1.28f, 3.05f), new(0.12f), Brass),
            Piece.Shape("BenchShavings", ShapeKind.Sphere, new(-7.9f, 1.07f, 2.6f), new(0.5f, 0.08f, 0.4f), Color.Rgb(236, 206, 150)),
            Piece.Shape("BroomOnBenchHandle", ShapeKind.Cylinder, new(8.1f, 1.08f, 4.3f), new(0.07f, 2.2f, 0.07f), Timber),
            Piece.Shape("BroomOnBenchBristles", ShapeKind.Cone, new(8.1f, 1.08f, 5.8f), new(0.34f, 0.8f, 0.34f), Straw),
            Piece.Shape("GearSmall", ShapeKind.Cylinder, new(7.6f, 1.08f, 2.4f), new(0.45f, 0.08f, 0.45f), Brass),
            Piece.Shape("GearTiny", ShapeKind.Cylinder, new(8.4f, 1.08f, 2.1f), new(0.3f, 0.08f, 0.3f), Steel),
            Piece.Shape("LanternBase", ShapeKind.Box, new(8.3f, 1.12f, 0.6f), new(0.3f, 0.06f, 0.3f), Iron),
            Piece.Glow("LanternFlame", ShapeKind.Sphere, new(8.3f, 1.3f, 0.6f), new(0.16f, 0.24f, 0.16f), Color.Rgb(255, 220, 130)),
            Piece.Shape("LanternCap", ShapeKind.Cone, new(8.3f, 1.52f, 0.6f), new(0.34f, 0.2f, 0.34f), Iron),
            Piece.Shape("OpenBookOnBench", ShapeKind.Box, new(-8.1f, 1.08f, 0.9f), new(0.7f, 0.04f, 0.5f), Color.Rgb(244, 236, 214)));
        for (int i = 0; i < 8; i++)
        {
            // Teeth round the big gear on the east bench.
            float a = i * MathF.Tau / 8f;
            SceneKit.Prop(world, "GearTooth" + i, ShapeKind.Box, new Vector3(8f + (MathF.Sin(a) * 0.44f), 1.1f, 1.5f + (MathF.Cos(a) * 0.44f)), new Vector3(0.12f, 0.1f, 0.12f), Brass);
        }
    }

    /// <summary>Jars, bottles and boxes along the back shelves, in the colours of what is in them.</summary>
    private static void OnTheShelves(World world)
    {
        Color[] brews = [Color.Rgb(220, 60, 70), Color.Rgb(70, 110, 230), Color.Rgb(90, 200, 120), Color.Rgb(240, 200, 80), Color.Rgb(170, 90, 220)];
        int n = 0;
        foreach (float x in (ReadOnlySpan<float>)[-7f, 7f])
        {
            foreach (float y in (ReadOnlySpan<float>)[2.26f, 3.46f])
            {
                for (int i = 0; i < 6; i++)
                {
                    float at = x - 2f + (i * 0.8f);
                    Color c = brews[(n + i) % brews.Length];
                    if ((n + i) % 3 == 0)
                    {
                        SceneKit.Prop(world, $"ShelfBox{n}_{i}", ShapeKind.Box, new Vector3(at, y + 0.2f, 11.55f), new Vector3(0.5f, 0.4f, 0.4f), Timber);
                    }
                    else
                    {
                        SceneKit.Prop(world, $"Jar{n}_{i}", ShapeKind.Cylinder, new Vector3(at, y + 0.22f, 11.5f), new Vector3(0.3f, 0.44f, 0.3f), c.WithAlpha(0.85f));
                        SceneKit.Prop(world, $"JarLid{n}_{i}", ShapeKind.Cylinder, new Vector3(at, y + 0.47f, 11.5f), new Vector3(0.32f, 0.06f, 0.32f), DarkTimber);
                    }
                }
                n++;
            }
        }
    }

    /// <summary>A bunch of bananas on the chimp's crate.</summary>
    private static void Bananas(World world, Vector3 at)
    {
        for (int i = 0; i < 5; i++)
        {
            SceneObject banana = SceneKit.Prop(world, "Banana" + i, ShapeKind.Mesh, at + new Vector3(-0.2f + (i * 0.1f), 0.05f, 0f), Vector3.One, Color.Rgb(246, 214, 70));
            banana.LocalRotation = MathUtil.Euler(0f, (i * 14f) - 28f, 0f);
            banana.GetComponent<Shape>()!.Mesh = Banana;
        }
    }

    /// <summary>A banana: a curved tube, thick in the middle, with a brown tip.</summary>
    private static MeshData Banana => KitMeshes.Shared("banana", b =>
    {
        const int n = 7;
        var path = new Vector3[n];
        float[] radii = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1);
            float a = (t - 0.5f) * 1.6f;
            path[i] = new Vector3(0f, (1f - MathF.Cos(a)) * 0.25f, MathF.Sin(a) * 0.25f);
            radii[i] = i == 0 || i == n - 1 ? 0f : 0.05f * MathF.Sin(t * MathF.PI) + 0.01f;
        }
        return b.Tube(path, radii, 6);
    });
}
