/*
 * Furnishes the dressing room from fixed coordinates, with the floor's top at y = 0 and the
 * student's place at the origin. Build sets the sun and then calls one helper for each group of
 * furniture, and the wardrobe helper runs twice, mirrored by the sign of its x. Most pieces are
 * placed straight in world space; the mirror is a group with its own local coordinates. The
 * helpers share nothing but the colours and the dais height, so the work lies in keeping
 * neighbouring sizes and positions in agreement.
 */
using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The dressing room around the student, who stands at the origin facing +Z (the open side,
/// where the cameras are): plum walls with gold trim, a round dais on a star rug, a tall
/// wardrobe with its robes on either side, a mirror in a gold frame, a hat stand, a window on
/// the sky, and two warm lanterns.
/// </summary>
public static class WardrobeRoom
{
    /// <summary>
    /// Height of the dais step. The step and its trim are both worked out from it, so they move
    /// together; the trim adds another 0.01 on top.
    /// </summary>
    public const float DaisTop = 0.18f;

    private static readonly Color Plum = Color.Rgb(112, 70, 118);
    private static readonly Color Gold = Color.Rgb(226, 184, 92);
    private static readonly Color Wood = Color.Rgb(150, 100, 62);
    private static readonly Color DarkWood = Color.Rgb(96, 62, 40);
    private static readonly Color Boards = Color.Rgb(184, 132, 86);

    /// <summary>
    /// The helpers do not read each other's pieces, so their order is free. The two x values must
    /// stay opposite for the wardrobes to mirror each other.
    /// </summary>
    public static void Build(World world)
    {
        SceneKit.Sun(world, new Vector3(48f, -150f, 0f), 0.7f);
        Shell(world);
        Dais(world);
        Wardrobe(world, "WardrobeLeft", -3.2f);
        Wardrobe(world, "WardrobeRight", 3.2f);
        Mirror(world);
        Corners(world);
        Lanterns(world);
    }

    /// <summary>
    /// Builds the walls, the ceiling and the flat decoration on the back wall. The back wall's
    /// inner face is at z = -3.45 and the side walls' at x = -4.7 and 4.7, and trims sink 0.01 into
    /// them so that no gap shows.
    /// </summary>
    private static void Shell(World world)
    {
        // A null parent makes these world positions. The walls rise from 0 to 4.4, exactly where
        // the ceiling begins, so changing their height means moving the ceiling and beams too. The
        // window is no opening but thin layers on the wall: the sky ends at z = -3.43, where the
        // cloud and tower begin, and the frame stands out to -3.35. The banners are layered the
        // same way, with each star in front of its cloth.
        SceneKit.Pieces(world, null,
            Piece.Block("Floor", new Vector3(0f, -0.1f, 1f), new Vector3(10f, 0.2f, 10f), Boards),
            Piece.Block("WallBack", new Vector3(0f, 2.2f, -3.6f), new Vector3(10f, 4.4f, 0.3f), Plum),
            Piece.Block("WallLeft", new Vector3(-4.85f, 2.2f, 1f), new Vector3(0.3f, 4.4f, 10f), Plum),
            Piece.Block("WallRight", new Vector3(4.85f, 2.2f, 1f), new Vector3(0.3f, 4.4f, 10f), Plum),
            Piece.Block("WallFront", new Vector3(0f, 2.2f, 6.1f), new Vector3(10f, 4.4f, 0.3f), Plum),
            Piece.Shape("Ceiling", ShapeKind.Box, new Vector3(0f, 4.45f, 1f), new Vector3(10f, 0.1f, 10f), Color.Rgb(232, 214, 190)),
            Piece.Shape("CeilingBeamA", ShapeKind.Box, new Vector3(0f, 4.3f, -1f), new Vector3(10f, 0.22f, 0.3f), DarkWood),
            Piece.Shape("CeilingBeamB", ShapeKind.Box, new Vector3(0f, 4.3f, 2.5f), new Vector3(10f, 0.22f, 0.3f), DarkWood),
            Piece.Shape("WallBackTrim", ShapeKind.Box, new Vector3(0f, 1.1f, -3.43f), new Vector3(10f, 0.08f, 0.06f), Gold),
            Piece.Shape("WallLeftTrim", ShapeKind.Box, new Vector3(-4.68f, 1.1f, 1f), new Vector3(0.06f, 0.08f, 10f), Gold),
            Piece.Shape("WallRightTrim", ShapeKind.Box, new Vector3(4.68f, 1.1f, 1f), new Vector3(0.06f, 0.08f, 10f), Gold),
            Piece.Shape("SkirtingBack", ShapeKind.Box, new Vector3(0f, 0.08f, -3.43f), new Vector3(10f, 0.16f, 0.06f), DarkWood),
            // The window on the sky behind the student, with its curtains.
            Piece.Glow("WindowSky", ShapeKind.Box, new Vector3(0f, 2.7f, -3.44f), new Vector3(1.8f, 1.5f, 0.02f), Color.Rgb(170, 214, 246)),
            Piece.Glow("WindowCloud", ShapeKind.Sphere, new Vector3(-0.35f, 2.45f, -3.42f), new Vector3(0.7f, 0.26f, 0.02f), Color.Rgb(250, 250, 255)),
            Piece.Glow("WindowTower", ShapeKind.Cone, new Vector3(0.45f, 2.55f, -3.42f), new Vector3(0.2f, 0.5f, 0.02f), Color.Rgb(130, 90, 170)),
            Piece.Shape("WindowFrameTop", ShapeKind.Box, new Vector3(0f, 3.48f, -3.4f), new Vector3(2f, 0.1f, 0.1f), Wood),
            Piece.Shape("WindowFrameSill", ShapeKind.Box, new Vector3(0f, 1.93f, -3.36f), new Vector3(2.1f, 0.08f, 0.22f), Wood),
            Piece.Shape("WindowFrameLeft", ShapeKind.Box, new Vector3(-0.95f, 2.7f, -3.4f), new Vector3(0.1f, 1.6f, 0.1f), Wood),
            Piece.Shape("WindowFrameRight", ShapeKind.Box, new Vector3(0.95f, 2.7f, -3.4f), new Vector3(0.1f, 1.6f, 0.1f), Wood),
            Piece.Shape("WindowCurtainLeft", ShapeKind.Box, new Vector3(-1.3f, 2.75f, -3.36f), new Vector3(0.5f, 1.9f, 0.06f), Color.Rgb(180, 52, 70)),
            Piece.Shape("WindowCurtainRight", ShapeKind.Box, new Vector3(1.3f, 2.75f, -3.36f), new Vector3(0.5f, 1.9f, 0.06f), Color.Rgb(180, 52, 70)),
            Piece.Shape("BannerAcademy", ShapeKind.Box, new Vector3(-2.2f, 2.9f, -3.43f), new Vector3(0.8f, 1.2f, 0.02f), Color.Rgb(52, 48, 140)),
            Piece.Glow("BannerAcademyStar", ShapeKind.Sphere, new Vector3(-2.2f, 3.05f, -3.41f), new Vector3(0.26f, 0.26f, 0.02f), Gold),
            Piece.Shape("BannerHall", ShapeKind.Box, new Vector3(2.2f, 2.9f, -3.43f), new Vector3(0.8f, 1.2f, 0.02f), Color.Rgb(40, 110, 90)),
            Piece.Glow("BannerHallStar", ShapeKind.Sphere, new Vector3(2.2f, 3.05f, -3.41f), new Vector3(0.26f, 0.26f, 0.02f), Gold));
    }

    /// <summary>The round dais the student stands on, on a rug with a gold star ring.</summary>
    private static void Dais(World world)
    {
        // The rug is three stacked discs, each smaller and with its top 0.01 higher than the last
        // (0.02, 0.03, 0.04), so the gold one shows as a ring 0.1 wide. The step's centre is at
        // half of DaisTop, which puts its foot on the floor.
        SceneKit.Pieces(world, null,
            Piece.Shape("RugStar", ShapeKind.Cylinder, new Vector3(0f, 0.01f, 0.2f), new Vector3(3.6f, 0.02f, 3.6f), Color.Rgb(60, 52, 130)),
            Piece.Shape("RugStarRing", ShapeKind.Cylinder, new Vector3(0f, 0.02f, 0.2f), new Vector3(3.1f, 0.02f, 3.1f), Gold),
            Piece.Shape("RugStarMiddle", ShapeKind.Cylinder, new Vector3(0f, 0.03f, 0.2f), new Vector3(2.9f, 0.02f, 2.9f), Color.Rgb(70, 62, 150)),
            Piece.Shape("DaisStep", ShapeKind.Cylinder, new Vector3(0f, DaisTop / 2f, 0f), new Vector3(1.5f, DaisTop, 1.5f), Wood),
            Piece.Shape("DaisTrim", ShapeKind.Cylinder, new Vector3(0f, DaisTop + 0.005f, 0f), new Vector3(1.4f, 0.01f, 1.4f), Gold));
    }

    /// <summary>A tall open wardrobe against a side wall, robes hanging on its rail and hat boxes on top.</summary>
    private static void Wardrobe(World world, string name, float x)
    {
        // -1 for the left wardrobe and 1 for the right; multiplying by it mirrors each offset. An
        // x of 0 would give 0 and fold the cabinet flat, so x must not be zero.
        float side = MathF.Sign(x);
        // What hangs inside is named apart from the wooden cabinet, so it keeps its own cloth.
        string hangs = side < 0 ? "Left" : "Right";
        // x is the open front and this is the back panel, 0.9 further out: 3.2 gives 4.1, and -3.2
        // gives -4.1. The parts in between are centred at half that depth, 0.45.
        float wall = x + (side * 0.9f);
        Color[] robes = side < 0
            ? [Color.Rgb(70, 60, 140), Color.Rgb(40, 110, 150), Color.Rgb(150, 50, 60), Color.Rgb(220, 180, 80)]
            : [Color.Rgb(60, 130, 80), Color.Rgb(200, 90, 50), Color.Rgb(110, 70, 150), Color.Rgb(230, 230, 220)];
        // The sides stand at z = -2.5 and -0.7, and the doors lie beyond them in line with the
        // front, as if swung fully open. The back door ends at -3.375, just short of the back wall
        // at -3.45. Heights stack as well: the crown's top is at 2.73, where the hat box starts,
        // and the lid overlaps the top of the box.
        SceneKit.Pieces(world, null,
            Piece.Block(name + "Back", new Vector3(wall, 1.3f, -1.6f), new Vector3(0.12f, 2.6f, 1.8f), DarkWood),
            Piece.Block(name + "SideBack", new Vector3(x + (side * 0.45f), 1.3f, -2.5f), new Vector3(0.9f, 2.6f, 0.1f), DarkWood),
            Piece.Block(name + "SideFront", new Vector3(x + (side * 0.45f), 1.3f, -0.7f), new Vector3(0.9f, 2.6f, 0.1f), DarkWood),
            Piece.Shape(name + "Crown", ShapeKind.Box, new Vector3(x + (side * 0.45f), 2.66f, -1.6f), new Vector3(1.05f, 0.14f, 2f), Wood),
            Piece.Shape(name + "Foot", ShapeKind.Box, new Vector3(x + (side * 0.45f), 0.08f, -1.6f), new Vector3(1f, 0.16f, 1.9f), Wood),
            Piece.Shape(name + "Rail", ShapeKind.Cylinder, new Vector3(x + (side * 0.45f), 2.25f, -1.6f), new Vector3(0.04f, 1.7f, 0.04f), Gold),
            Piece.Shape(name + "DoorBack", ShapeKind.Box, new Vector3(x - (side * 0.05f), 1.3f, -2.95f), new Vector3(0.08f, 2.4f, 0.85f), Wood),
            Piece.Shape(name + "DoorFront", ShapeKind.Box, new Vector3(x - (side * 0.05f), 1.3f, -0.25f), new Vector3(0.08f, 2.4f, 0.85f), Wood),
            Piece.Shape("HatBox" + hangs, ShapeKind.Cylinder, new Vector3(x + (side * 0.45f), 2.9f, -1.9f), new Vector3(0.5f, 0.34f, 0.5f), Color.Rgb(200, 90, 110)),
            Piece.Shape("HatBoxLid" + hangs, ShapeKind.Cylinder, new Vector3(x + (side * 0.45f), 3.08f, -1.9f), new Vector3(0.54f, 0.05f, 0.54f), Gold));
        // The rail is found by its full name to be turned, so the pieces must be built first and
        // the two wardrobes need different names.
        SceneObject rail = world.Find(name + "Rail")!;
        // Lays the upright cylinder along Z. Its length of 1.7 then reaches from -2.45 to -0.75,
        // exactly between the inner faces of the two sides.
        rail.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        for (int i = 0; i < robes.Length; i++)
        {
            // Robes hang at -2.25, -1.83, -1.41 and -0.99. A fifth would land at -0.57, outside
            // the cabinet, so a longer colour list needs closer spacing.
            float z = -2.25f + (i * 0.42f);
            // The hanger's top at 2.21 is just under the rail, and the robe's top at 2.1 overlaps
            // the hanger's foot, so the three read as joined. The index keeps the names apart, as
            // in HangingRobeLeft0.
            SceneKit.Pieces(world, null,
                Piece.Shape($"Hanger{hangs}{i}", ShapeKind.Cone, new Vector3(x + (side * 0.45f), 2.15f, z), new Vector3(0.36f, 0.12f, 0.06f), Gold),
                Piece.Shape($"HangingRobe{hangs}{i}", ShapeKind.Cone, new Vector3(x + (side * 0.45f), 1.5f, z), new Vector3(0.55f, 1.2f, 0.16f), robes[i]));
        }
    }

    /// <summary>A tall mirror in a gold frame, angled towards the dais.</summary>
    private static void Mirror(World world)
    {
        // The glass is on the local +Z side; a turn of 55 degrees points that side along about
        // (0.82, 0, 0.57), into the room and partly towards the front.
        var mirror = new SceneObject("Mirror") { LocalPosition = new Vector3(-1.9f, 0f, 0.9f), LocalRotation = MathUtil.Euler(0f, 55f, 0f) };
        // Positions are the mirror's own, so the group can be moved or turned through its parent
        // alone. The glass stands 0.015 proud of the frame and the gleam starts where the glass
        // ends. The frame shows 0.07 at the sides and 0.08 above and below. The glass is a plain
        // glowing plate, and nothing here draws a reflection in it.
        SceneKit.Pieces(world, mirror,
            Piece.Shape("MirrorFrame", ShapeKind.Box, new Vector3(0f, 1.05f, 0f), new Vector3(0.8f, 1.8f, 0.08f), Gold),
            Piece.Glow("MirrorGlass", ShapeKind.Box, new Vector3(0f, 1.05f, 0.045f), new Vector3(0.66f, 1.64f, 0.02f), Color.Rgb(196, 218, 236)),
            Piece.Glow("MirrorGleam", ShapeKind.Box, new Vector3(-0.12f, 1.3f, 0.06f), new Vector3(0.08f, 0.9f, 0.01f), Color.Rgb(240, 248, 255)),
            Piece.Shape("MirrorFeet", ShapeKind.Box, new Vector3(0f, 0.06f, 0f), new Vector3(0.9f, 0.12f, 0.4f), DarkWood));
        // Added once its parts are in place, so the mirror enters the world complete.
        world.Add(mirror);
    }

    /// <summary>A hat stand with a pointed hat and a scarf, and a bench with folded scarves.</summary>
    private static void Corners(World world)
    {
        // Things rest on one another by height, so a change to a support must be carried upwards.
        // The post ends at 1.8, where the brim sits, and the hat starts a little lower to hide the
        // join. The bench top is at 0.5: scarves A and C lie on it, and B starts at 0.6 on top of
        // A. The plant reaches 0.1 down into its pot.
        SceneKit.Pieces(world, null,
            Piece.Shape("HatStandPost", ShapeKind.Cylinder, new Vector3(2.1f, 0.9f, 1.1f), new Vector3(0.07f, 1.8f, 0.07f), DarkWood),
            Piece.Shape("HatStandFoot", ShapeKind.Cylinder, new Vector3(2.1f, 0.04f, 1.1f), new Vector3(0.5f, 0.08f, 0.5f), DarkWood),
            Piece.Shape("HatStandHat", ShapeKind.Cone, new Vector3(2.1f, 2.05f, 1.1f), new Vector3(0.5f, 0.6f, 0.5f), Color.Rgb(52, 48, 140)),
            Piece.Shape("HatStandBrim", ShapeKind.Cylinder, new Vector3(2.1f, 1.8f, 1.1f), new Vector3(0.7f, 0.03f, 0.7f), Color.Rgb(52, 48, 140)),
            Piece.Shape("HatStandScarf", ShapeKind.Box, new Vector3(2.16f, 1.4f, 1.1f), new Vector3(0.08f, 0.7f, 0.16f), Color.Rgb(200, 50, 60)),
            Piece.Block("BenchTable", new Vector3(-3.9f, 0.25f, 2.4f), new Vector3(0.8f, 0.5f, 1.8f), Wood),
            Piece.Shape("BenchScarfA", ShapeKind.Box, new Vector3(-3.9f, 0.55f, 1.9f), new Vector3(0.6f, 0.1f, 0.4f), Color.Rgb(200, 50, 60)),
            Piece.Shape("BenchScarfB", ShapeKind.Box, new Vector3(-3.9f, 0.65f, 1.92f), new Vector3(0.56f, 0.1f, 0.38f), Color.Rgb(60, 120, 200)),
            Piece.Shape("BenchScarfC", ShapeKind.Box, new Vector3(-3.9f, 0.55f, 2.6f), new Vector3(0.6f, 0.1f, 0.4f), Color.Rgb(230, 190, 70)),
            Piece.Shape("BenchBook", ShapeKind.Box, new Vector3(-3.85f, 0.56f, 3.1f), new Vector3(0.4f, 0.1f, 0.3f), Color.Rgb(120, 40, 40)),
            Piece.Shape("PlantPot", ShapeKind.Cylinder, new Vector3(3.9f, 0.25f, 2.6f), new Vector3(0.5f, 0.5f, 0.5f), Color.Rgb(190, 100, 60)),
            Piece.Shape("Plant", ShapeKind.Sphere, new Vector3(3.9f, 0.85f, 2.6f), new Vector3(0.8f, 0.9f, 0.8f), Color.Rgb(70, 150, 80)));
    }

    /// <summary>Two lanterns on the back wall and one over the dais: warm light on the student.</summary>
    private static void Lanterns(World world)
    {
        // The dais lantern hangs higher and gets the longer range. It is about 4 from the dais
        // top, well inside its 7, and its top at 4.01 stays below the ceiling beams at 4.19.
        foreach ((string name, Vector3 at, float range) in new[]
        {
            ("LanternLeft", new Vector3(-1.7f, 2.4f, -3.2f), 6f),
            ("LanternRight", new Vector3(1.7f, 2.4f, -3.2f), 6f),
            ("LanternDais", new Vector3(0f, 3.9f, 1.4f), 7f),
        })
        {
            var lantern = new SceneObject(name) { LocalPosition = at };
            // Unlit keeps the globe at its full colour whatever light falls on it; the light on
            // the room comes from the separate LightSource.
            lantern.AddComponent(new Shape { Kind = ShapeKind.Sphere, Color = Color.Rgb(255, 214, 140), Size = new Vector3(0.22f), Unlit = true });
            // The point light shares the globe's position, so moving the lantern moves both.
            // Colour and intensity are the same for the three, and the range alone varies.
            lantern.AddComponent(new LightSource { Kind = LightKind.Point, Color = Color.Rgb(255, 220, 170), Intensity = 0.9f, Range = range });
            world.Add(lantern);
        }
    }
}
