/*
 * Builds the room's fixed scenery from hand-placed shapes, and separately the walkable areas that
 * match it. Build runs one helper per part of the room; none reads what another has built, they
 * only add objects to the world. Navigation is not called by Build and returns its object without
 * adding it, so the caller has to do that. The loft and stair constants tie the two together:
 * Loft, Stairs and Navigation all derive their positions from them, while most furniture uses
 * plain world coordinates. The window openings and the owl's stand also have to agree with the
 * flight paths in TheRoomProps.
 */
using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The student's room, seen from the front like a doll's house: the floor runs from x -6 to 6
/// and z -5 (a low front wall) to 5 (the back wall with two windows). The loft fills the back
/// right at <see cref="LoftHeight"/>, reached by eight small steps along the right wall.
/// </summary>
public static class TheRoomLayout
{
    /// <summary>
    /// Must equal StepCount * StepRise, here 8 * 0.3 = 2.4. It is a number of its own, so changing
    /// the steps without changing it leaves the top step above or below the loft floor.
    /// </summary>
    public const float LoftHeight = 2.4f;
    public const float WallHeight = 5.2f;
    public const float StepRise = 0.3f;
    public const float StepDepth = 0.6f;
    public const int StepCount = 8;
    public const string DeskName = "Desk";

    // The loft's front edge, and the stairs that climb to it along the right wall.
    public const float LoftFrontZ = 1.5f;
    /// <summary>
    /// The stairs' left side is also where the loft's front railing ends, so moving it moves the
    /// gap through which the student reaches the loft.
    /// </summary>
    public const float StairsMinX = 4.2f;
    public const float StairsMaxX = 5.8f;
    /// <summary>
    /// Worked back from the loft's edge so that the last step ends exactly there: 1.5 - 8 * 0.6 =
    /// -3.3. More or deeper steps push the bottom of the stairs towards the front wall at z -5.
    /// </summary>
    public const float StairsStartZ = LoftFrontZ - (StepCount * StepDepth);

    private static readonly Color Plaster = Color.Rgb(236, 220, 196);
    private static readonly Color Wood = Color.Rgb(150, 104, 64);
    private static readonly Color DarkWood = Color.Rgb(104, 70, 44);
    private static readonly Color Floorboards = Color.Rgb(176, 126, 82);

    public static void Build(World world)
    {
        Shell(world);
        Loft(world);
        Stairs(world);
        Bed(world);
        Desk(world);
        Furniture(world);
        Outside(world);
        Lights(world);
    }

    /// <summary>
    /// Where the student can be walked by the room: the floor (kept apart from the stairs'
    /// side so the way up starts at the bottom step), each step, and the loft.
    /// </summary>
    public static SceneObject Navigation()
    {
        var o = new SceneObject("RoomNavigation");
        NavSurface surface = o.AddComponent(new NavSurface());
        // The arguments are min x, min z, max x, max z and height. This area stops at x 4.0, short
        // of the stairs' side at 4.2, so it does not touch the steps. It does run on under the
        // loft, where two areas overlap in plan at heights 0 and 2.4.
        surface.Add(new NavArea(-5.6f, -4.6f, 4.0f, 4.6f, 0f));
        // The strip before the stairs joins the main floor along x 4.0 and ends at z -3.3, where
        // step 1 begins. It is the link between the floor and the way up.
        surface.Add(new NavArea(4.0f, -4.6f, 5.7f, StairsStartZ, 0f));
        for (int i = 1; i <= StepCount; i++)
        {
            // Steps count from 1 so that i * StepRise is the height of the tread. Step 1 covers z
            // -3.3 to -2.7 at height 0.3, and step 8 covers z 0.9 to 1.5 at height 2.4, level with
            // the loft it meets. Stairs uses the same formula for the visible blocks, so the two
            // must change together.
            float z0 = StairsStartZ + ((i - 1) * StepDepth);
            surface.Add(new NavArea(StairsMinX, z0, StairsMaxX, z0 + StepDepth, i * StepRise));
        }
        // Starts at x 0.4, inside the railing on the loft's left edge, and at LoftFrontZ, where
        // the top step ends.
        surface.Add(new NavArea(0.4f, LoftFrontZ, 5.7f, 4.6f, LoftHeight));
        return o;
    }

    private static void Shell(World world)
    {
        // The top of the floor is y 0, the base for the heights used in the room. The 12.6 by 10.6
        // size reaches the outer faces of the walls, whose inner faces are at x 6 and -6 and z 5
        // and -5.
        SceneKit.Block(world, "Floor", new Vector3(0f, -0.1f, 0f), new Vector3(12.6f, 0.2f, 10.6f), Floorboards);
        for (int i = 0; i < 6; i++)
        {
            // Darker seams between the floorboards.
            SceneKit.Prop(world, "FloorSeam" + i, ShapeKind.Box, new Vector3(-5f + (i * 2f), 0.005f, 0f), new Vector3(0.04f, 0.01f, 10f), DarkWood);
        }
        SceneKit.Block(world, "WallLeft", new Vector3(-6.15f, WallHeight / 2f, 0f), new Vector3(0.3f, WallHeight, 10.6f), Plaster);
        SceneKit.Block(world, "WallRight", new Vector3(6.15f, WallHeight / 2f, 0f), new Vector3(0.3f, WallHeight, 10.6f), Plaster);
        // Only 1 unit high, against 5.2 for the others, so the room can be seen into from the
        // front.
        SceneKit.Block(world, "WallFront", new Vector3(0f, 0.5f, -5.15f), new Vector3(12.6f, 1f, 0.3f), Plaster);
        SceneKit.Block(world, "CornerLeft", new Vector3(-6.1f, WallHeight / 2f, -5.15f), new Vector3(0.4f, WallHeight, 0.4f), DarkWood);
        SceneKit.Block(world, "CornerRight", new Vector3(6.1f, WallHeight / 2f, -5.15f), new Vector3(0.4f, WallHeight, 0.4f), DarkWood);
        SceneKit.Prop(world, "WallFrontTrim", ShapeKind.Box, new Vector3(0f, 1.03f, -5.15f), new Vector3(12.6f, 0.06f, 0.36f), DarkWood);

        // The back wall, around the owl's window (over the desk) and the broom's window (in the loft).
        const float z = 5.15f;
        // Seven pieces leave two openings: x -4.5 to -2.5, y 1.2 to 2.6 for the owl, and x 2 to 4,
        // y 3 to 4.6 for the broom. OwlFlight and BroomFlight in TheRoomProps pass through these
        // gaps at z 5.4, so a moved window needs new waypoints as well.
        BackWall(world, "WallBackA", -6f, -4.5f, 0f, WallHeight, z);
        BackWall(world, "WallBackB", -4.5f, -2.5f, 0f, 1.2f, z);
        BackWall(world, "WallBackC", -4.5f, -2.5f, 2.6f, WallHeight, z);
        BackWall(world, "WallBackD", -2.5f, 2f, 0f, WallHeight, z);
        BackWall(world, "WallBackE", 2f, 4f, 0f, 3f, z);
        BackWall(world, "WallBackF", 2f, 4f, 4.6f, WallHeight, z);
        BackWall(world, "WallBackG", 4f, 6f, 0f, WallHeight, z);
        // Centre and size restate the opening left above: 1.9 plus and minus 0.7 gives y 1.2 to
        // 2.6. Nothing computes one from the other, so edit both.
        WindowFrame(world, "OwlWindow", -3.5f, 1.9f, 2f, 1.4f);
        WindowFrame(world, "BroomWindow", 3f, 3.8f, 2f, 1.6f);

        // Skirting along the walls.
        SceneKit.Prop(world, "SkirtingLeft", ShapeKind.Box, new Vector3(-5.98f, 0.08f, 0f), new Vector3(0.06f, 0.16f, 10f), DarkWood);
        SceneKit.Prop(world, "SkirtingRight", ShapeKind.Box, new Vector3(5.98f, 0.08f, 0f), new Vector3(0.06f, 0.16f, 10f), DarkWood);
        SceneKit.Prop(world, "SkirtingBack", ShapeKind.Box, new Vector3(0f, 0.08f, 4.98f), new Vector3(12f, 0.16f, 0.06f), DarkWood);
    }

    /// <summary>
    /// Turns the edges of a piece into the centre and size that a block needs. For WallBackB, x
    /// -4.5 to -2.5 and y 0 to 1.2 become centre (-3.5, 0.6) and size 2 by 1.2.
    /// </summary>
    private static void BackWall(World world, string name, float x0, float x1, float y0, float y1, float z) =>
        SceneKit.Block(world, name, new Vector3((x0 + x1) / 2f, (y0 + y1) / 2f, z), new Vector3(x1 - x0, y1 - y0, 0.3f), Plaster);

    /// <summary>A wooden frame and sill round an open window, with a curtain on each side.</summary>
    private static void WindowFrame(World world, string name, float x, float y, float width, float height)
    {
        // Just in front of the wall's inner face at z 5, so the frame stands proud of the plaster
        // instead of lying in the same plane.
        const float z = 4.98f;
        float halfW = width / 2f;
        float halfH = height / 2f;
        SceneKit.Prop(world, name + "Top", ShapeKind.Box, new Vector3(x, y + halfH, z), new Vector3(width + 0.2f, 0.1f, 0.12f), Wood);
        SceneKit.Prop(world, name + "Sill", ShapeKind.Box, new Vector3(x, y - halfH, z - 0.08f), new Vector3(width + 0.3f, 0.08f, 0.3f), Wood);
        SceneKit.Prop(world, name + "Left", ShapeKind.Box, new Vector3(x - halfW, y, z), new Vector3(0.1f, height, 0.12f), Wood);
        SceneKit.Prop(world, name + "Right", ShapeKind.Box, new Vector3(x + halfW, y, z), new Vector3(0.1f, height, 0.12f), Wood);
        var curtain = Color.Rgb(150, 40, 60);
        // A curtain is 0.4 wide and centred 0.25 outside the opening, so its inner edge stays 0.05
        // clear of it and nothing hangs in the flight path.
        SceneKit.Prop(world, name + "CurtainLeft", ShapeKind.Box, new Vector3(x - halfW - 0.25f, y + 0.05f, z - 0.1f), new Vector3(0.4f, height + 0.4f, 0.06f), curtain);
        SceneKit.Prop(world, name + "CurtainRight", ShapeKind.Box, new Vector3(x + halfW + 0.25f, y + 0.05f, z - 0.1f), new Vector3(0.4f, height + 0.4f, 0.06f), curtain);
    }

    private static void Loft(World world)
    {
        // From the front edge to the back wall's inner face at z 5, which is 3.5 with the present
        // constants.
        float depth = 5f - LoftFrontZ;
        // The slab is 0.3 thick and centred 0.15 below LoftHeight, so its top is the walking
        // height and its underside is at 2.1. The posts are made LoftHeight - 0.3 tall to end at
        // that underside.
        SceneKit.Block(world, "LoftFloor", new Vector3(3f, LoftHeight - 0.15f, LoftFrontZ + (depth / 2f)), new Vector3(6f, 0.3f, depth), Floorboards);
        SceneKit.Prop(world, "LoftBeam", ShapeKind.Box, new Vector3(3f, LoftHeight - 0.4f, LoftFrontZ + 0.1f), new Vector3(6f, 0.25f, 0.25f), DarkWood);
        SceneKit.Block(world, "LoftPostLeft", new Vector3(0.15f, (LoftHeight - 0.3f) / 2f, LoftFrontZ + 0.15f), new Vector3(0.25f, LoftHeight - 0.3f, 0.25f), DarkWood);
        // Set 0.15 to the left of the stairs. With a width of 0.25 it ends at x 4.175, just clear
        // of the steps at 4.2.
        SceneKit.Block(world, "LoftPostMiddle", new Vector3(StairsMinX - 0.15f, (LoftHeight - 0.3f) / 2f, LoftFrontZ + 0.15f), new Vector3(0.25f, LoftHeight - 0.3f, 0.25f), DarkWood);

        // A railing along the loft's open edges, so nobody steps off in the dark.
        float railY = LoftHeight + 0.5f;
        // Runs from x 0 to StairsMinX only. The rest of the front edge stays open because the
        // stairs arrive there.
        SceneKit.Block(world, "LoftRailFront", new Vector3(StairsMinX / 2f, railY, LoftFrontZ + 0.05f), new Vector3(StairsMinX, 1f, 0.1f), Wood);
        SceneKit.Block(world, "LoftRailLeft", new Vector3(0.05f, railY, LoftFrontZ + (depth / 2f)), new Vector3(0.1f, 1f, depth), Wood);
        SceneKit.Prop(world, "LoftHandrailFront", ShapeKind.Box, new Vector3(StairsMinX / 2f, LoftHeight + 1.03f, LoftFrontZ + 0.05f), new Vector3(StairsMinX + 0.1f, 0.08f, 0.18f), DarkWood);
        SceneKit.Prop(world, "LoftHandrailLeft", ShapeKind.Box, new Vector3(0.05f, LoftHeight + 1.03f, LoftFrontZ + (depth / 2f)), new Vector3(0.18f, 0.08f, depth), DarkWood);
    }

    private static void Stairs(World world)
    {
        float width = StairsMaxX - StairsMinX;
        float x = (StairsMinX + StairsMaxX) / 2f;
        for (int i = 1; i <= StepCount; i++)
        {
            float top = i * StepRise;
            float zMid = StairsStartZ + ((i - 0.5f) * StepDepth);
            // Each step is a solid block from the floor up to its tread, which is why its centre
            // is at half its height. Step 3, for example, is 0.9 high and centred at y 0.45, z
            // -1.8.
            SceneKit.Block(world, "Step" + i, new Vector3(x, top / 2f, zMid), new Vector3(width, top, StepDepth), i % 2 == 0 ? Wood : Color.Rgb(160, 112, 70));
            // The banister's posts, one on every other step.
            if (i % 2 == 1)
            {
                // The post is 0.9 long and centred 0.45 above the tread, so its foot rests on the
                // step.
                SceneKit.Prop(world, "BanisterPost" + i, ShapeKind.Cylinder, new Vector3(StairsMinX + 0.06f, top + 0.45f, zMid), new Vector3(0.07f, 0.9f, 0.07f), DarkWood);
            }
        }
        // The handrail climbs with the steps.
        float run = StepCount * StepDepth;
        float rise = StepCount * StepRise;
        // The rail is the hypotenuse of the whole flight: run 4.8 and rise 2.4 give a length of
        // about 5.37. Its centre is halfway along the run and 0.9 above the middle of the slope.
        SceneObject rail = SceneKit.Prop(world, "Banister", ShapeKind.Box, new Vector3(StairsMinX + 0.06f, (rise / 2f) + 0.9f, StairsStartZ + (run / 2f)), new Vector3(0.1f, 0.08f, MathF.Sqrt((run * run) + (rise * rise))), Wood);
        // The angle is atan(2.4 / 4.8), about 26.6 degrees. It is negative because a positive turn
        // about x would tip the far end, at the loft, downwards.
        rail.LocalRotation = MathUtil.Euler(-MathF.Atan2(rise, run) * MathUtil.Rad2Deg, 0f, 0f);
    }

    private static void Bed(World world)
    {
        SceneKit.Block(world, "Bed", new Vector3(-4.9f, 0.25f, -3f), new Vector3(1.7f, 0.5f, 2.8f), Wood);
        SceneKit.Prop(world, "Mattress", ShapeKind.Box, new Vector3(-4.9f, 0.58f, -3f), new Vector3(1.6f, 0.18f, 2.7f), Color.Rgb(244, 240, 230));
        // The bedding is stacked with small overlaps: the quilt's underside at 0.65 lies within
        // the mattress, which ends at 0.67, so no gap shows. The quilt starts at z -3.45, which
        // leaves the pillow uncovered.
        SceneKit.Prop(world, "Quilt", ShapeKind.Box, new Vector3(-4.9f, 0.69f, -2.55f), new Vector3(1.66f, 0.08f, 1.8f), Color.Rgb(92, 72, 168));
        SceneKit.Prop(world, "QuiltStripe", ShapeKind.Box, new Vector3(-4.9f, 0.735f, -2.2f), new Vector3(1.67f, 0.02f, 0.2f), Color.Rgb(255, 214, 120));
        // A capsule's long side is upright, so the quarter turn about z lays its 1.2 length across
        // the bed.
        SceneKit.Prop(world, "Pillow", ShapeKind.Capsule, new Vector3(-4.9f, 0.75f, -4.05f), new Vector3(0.5f, 1.2f, 0.45f), Color.Rgb(250, 248, 240)).LocalRotation = MathUtil.Euler(0f, 0f, 90f);
        SceneKit.Block(world, "Headboard", new Vector3(-4.9f, 0.75f, -4.45f), new Vector3(1.8f, 1.5f, 0.12f), DarkWood);
        SceneKit.Block(world, "Nightstand", new Vector3(-3.6f, 0.3f, -4.4f), new Vector3(0.6f, 0.6f, 0.6f), Wood);
        SceneKit.Prop(world, "NightLamp", ShapeKind.Cone, new Vector3(-3.6f, 0.85f, -4.4f), new Vector3(0.36f, 0.3f, 0.36f), Color.Rgb(255, 226, 150));
        SceneKit.Prop(world, "NightLampFoot", ShapeKind.Cylinder, new Vector3(-3.6f, 0.65f, -4.4f), new Vector3(0.06f, 0.2f, 0.06f), DarkWood);
        SceneKit.Prop(world, "Rug", ShapeKind.Cylinder, new Vector3(-0.8f, 0.01f, -0.6f), new Vector3(4.4f, 0.02f, 3.2f), Color.Rgb(170, 60, 70));
        // Raised 0.01 above the outer rug, since two discs with their tops at the same height
        // would flicker.
        SceneKit.Prop(world, "RugInner", ShapeKind.Cylinder, new Vector3(-0.8f, 0.02f, -0.6f), new Vector3(3.2f, 0.02f, 2.2f), Color.Rgb(226, 170, 80));
    }

    private static void Desk(World world)
    {
        SceneObject desk = SceneKit.Block(world, DeskName, new Vector3(-3.5f, 0.4f, 4.3f), new Vector3(2.4f, 0.8f, 1f), Wood);
        // Placed relative to the desk, its parent, so 0.42 here means y 0.82 in the room. The
        // things on the desk below use world positions instead and stay behind if the desk is
        // moved.
        SceneKit.Prop(world, "DeskTop", ShapeKind.Box, new Vector3(0f, 0.42f, 0f), new Vector3(2.5f, 0.05f, 1.08f), DarkWood, desk);
        SceneKit.Prop(world, "Book1", ShapeKind.Box, new Vector3(-2.7f, 0.89f, 4.5f), new Vector3(0.5f, 0.12f, 0.35f), Color.Rgb(40, 90, 150));
        // Lies on the first book, whose top is 0.89 + 0.06 = 0.95, the same as this one's
        // underside.
        SceneKit.Prop(world, "Book2", ShapeKind.Box, new Vector3(-2.72f, 1.0f, 4.5f), new Vector3(0.44f, 0.1f, 0.32f), Color.Rgb(150, 50, 50));
        SceneKit.Prop(world, "Inkpot", ShapeKind.Cylinder, new Vector3(-4.3f, 0.9f, 4.5f), new Vector3(0.14f, 0.16f, 0.14f), Color.Rgb(20, 24, 50));
        SceneObject quill = SceneKit.Prop(world, "Quill", ShapeKind.Cone, new Vector3(-4.25f, 1.1f, 4.5f), new Vector3(0.05f, 0.45f, 0.12f), Color.Rgb(250, 250, 250));
        quill.LocalRotation = MathUtil.Euler(0f, 0f, -18f);
        SceneKit.Prop(world, "Candle", ShapeKind.Cylinder, new Vector3(-2.6f, 0.98f, 4.0f), new Vector3(0.1f, 0.3f, 0.1f), Color.Rgb(250, 244, 220));
        // Glow only makes the shape show its own colour unshaded. The light the candle throws on
        // the room is a separate object made in Lights, so the two have to be moved together. Glow
        // also relies on the prop having a Shape and would throw without one.
        Glow(world, "CandleFlame", ShapeKind.Sphere, new Vector3(-2.6f, 1.18f, 4.0f), new Vector3(0.07f, 0.12f, 0.07f), Color.Rgb(255, 190, 70));
        // The top is at 0.86 + 0.03 = 0.89, the height and place of the last OwlFlight waypoint,
        // so the owl lands on it rather than above or inside it.
        SceneKit.Prop(world, "OwlStand", ShapeKind.Cylinder, new Vector3(-3.6f, 0.86f, 4.35f), new Vector3(0.5f, 0.06f, 0.5f), DarkWood);
        SceneKit.Block(world, "Chair", new Vector3(-1.75f, 0.25f, 3.95f), new Vector3(0.55f, 0.5f, 0.55f), Wood);
        SceneKit.Prop(world, "ChairBack", ShapeKind.Box, new Vector3(-1.75f, 0.8f, 4.2f), new Vector3(0.55f, 0.6f, 0.06f), Wood);
    }

    private static void Furniture(World world)
    {
        SceneKit.Block(world, "Wardrobe", new Vector3(-5.6f, 1.1f, 1.2f), new Vector3(0.7f, 2.2f, 1.6f), DarkWood);
        SceneKit.Prop(world, "WardrobeDoorLine", ShapeKind.Box, new Vector3(-5.24f, 1.1f, 1.2f), new Vector3(0.02f, 2f, 0.03f), Wood);
        SceneKit.Prop(world, "WardrobeKnobs", ShapeKind.Sphere, new Vector3(-5.22f, 1.15f, 1.2f), new Vector3(0.06f, 0.06f, 0.2f), Color.Rgb(220, 180, 80));

        // Under the loft: a bookcase and a trunk.
        SceneKit.Block(world, "Bookcase", new Vector3(5.7f, 1f, 3.6f), new Vector3(0.5f, 2f, 2f), DarkWood);
        Color[] spines = [Color.Rgb(170, 50, 50), Color.Rgb(60, 110, 170), Color.Rgb(80, 140, 80), Color.Rgb(200, 160, 60)];
        for (int shelf = 0; shelf < 3; shelf++)
        {
            for (int b = 0; b < 4; b++)
            {
                // Adding the shelf number shifts the colours by one on each shelf, so the same
                // colour is not stacked in columns. Shelf 2, book 3 takes 5 % 4 = 1, the blue. The
                // spines stick out a little from the bookcase's front at x 5.45.
                SceneKit.Prop(world, $"Shelf{shelf}Book{b}", ShapeKind.Box, new Vector3(5.42f, 0.38f + (shelf * 0.6f), 2.9f + (b * 0.4f)), new Vector3(0.08f, 0.42f, 0.3f), spines[(shelf + b) % spines.Length]);
            }
        }
        SceneKit.Block(world, "Trunk", new Vector3(2f, 0.3f, 4.5f), new Vector3(1.2f, 0.6f, 0.7f), Color.Rgb(120, 70, 40));
        // Slightly larger than the trunk in x and z, so it shows as a band round it instead of
        // being hidden inside.
        SceneKit.Prop(world, "TrunkBand", ShapeKind.Box, new Vector3(2f, 0.32f, 4.5f), new Vector3(1.22f, 0.08f, 0.72f), Color.Rgb(200, 170, 80));

        SceneKit.Prop(world, "Cauldron", ShapeKind.Sphere, new Vector3(1.8f, 0.32f, -3.4f), new Vector3(0.8f, 0.64f, 0.8f), Color.Rgb(40, 40, 46));
        Glow(world, "CauldronBrew", ShapeKind.Cylinder, new Vector3(1.8f, 0.6f, -3.4f), new Vector3(0.6f, 0.04f, 0.6f), Color.Rgb(120, 230, 140));
        SceneKit.Prop(world, "PlantPot", ShapeKind.Cylinder, new Vector3(5.4f, 0.25f, -4.5f), new Vector3(0.45f, 0.5f, 0.45f), Color.Rgb(190, 100, 60));
        SceneKit.Prop(world, "Plant", ShapeKind.Sphere, new Vector3(5.4f, 0.8f, -4.5f), new Vector3(0.7f, 0.8f, 0.7f), Color.Rgb(70, 150, 80));

        // The loft: a telescope at the big window, a star chart and a lantern.
        SceneKit.Prop(world, "TelescopeLegs", ShapeKind.Cone, new Vector3(4.5f, LoftHeight + 0.45f, 4.4f), new Vector3(0.4f, 0.9f, 0.4f), DarkWood);
        SceneObject tube = SceneKit.Prop(world, "Telescope", ShapeKind.Cylinder, new Vector3(4.5f, LoftHeight + 1.05f, 4.5f), new Vector3(0.16f, 0.9f, 0.16f), Color.Rgb(200, 160, 70));
        tube.LocalRotation = MathUtil.Euler(60f, 0f, 0f);
        SceneKit.Prop(world, "StarChart", ShapeKind.Box, new Vector3(0.9f, LoftHeight + 1.5f, 4.97f), new Vector3(1.2f, 0.9f, 0.02f), Color.Rgb(30, 36, 80));
        for (int i = 0; i < 5; i++)
        {
            // The height cycles through 0, 0.15 and 0.3, a zigzag rather than a row. At z 4.95 the
            // stars lie against the front of the chart, which is at 4.96.
            Glow(world, "ChartStar" + i, ShapeKind.Sphere, new Vector3(0.5f + (i * 0.2f), LoftHeight + 1.3f + (i % 3 * 0.15f), 4.95f), new Vector3(0.05f), Color.Rgb(255, 230, 140));
        }
        // The broomstick is placed from TheRoomScene.BroomSpot, not from this rug, so moving one
        // means moving the other.
        SceneKit.Prop(world, "BroomRug", ShapeKind.Cylinder, new Vector3(1.6f, LoftHeight + 0.01f, 3.8f), new Vector3(2.2f, 0.02f, 1.4f), Color.Rgb(60, 110, 90));
        SceneKit.Prop(world, "Banner", ShapeKind.Box, new Vector3(-0.8f, 3.6f, 4.97f), new Vector3(1f, 1.6f, 0.02f), Color.Rgb(62, 54, 150));
        Glow(world, "BannerStar", ShapeKind.Sphere, new Vector3(-0.8f, 3.8f, 4.95f), new Vector3(0.3f, 0.3f, 0.02f), Color.Rgb(255, 214, 120));
    }

    /// <summary>The city in the sky, seen through the windows.</summary>
    private static void Outside(World world)
    {
        // The towers take the island as their parent, so their positions are offsets from it and
        // they move along with it.
        SceneObject island = SceneKit.Island(world, "FarIsland", new Vector3(6f, -4f, 42f), 10f, Color.Rgb(104, 176, 92));
        SceneKit.Tower(world, "FarTower", new Vector3(-3f, 0f, 2f), 12f, Color.Rgb(90, 70, 170), island);
        SceneKit.Tower(world, "FarTowerSmall", new Vector3(4f, 0f, -2f), 7f, Color.Rgb(170, 60, 70), island);
        for (int i = 0; i < 4; i++)
        {
            // The clouds step 8 to the right and 4 further away each time, alternating between
            // heights 6 and 9.
            SceneKit.Prop(world, "Cloud" + i, ShapeKind.Sphere, new Vector3(-12f + (i * 8f), 6f + (i % 2 * 3f), 30f + (i * 4f)), new Vector3(5f, 1.6f, 3f), Color.Rgb(252, 252, 255));
        }
    }

    private static void Lights(World world)
    {
        // Set a little above and in front of the flame at (-2.6, 1.18, 4.0), so the light comes
        // from the candle without starting inside its shapes. The night lamp's light is offset
        // from its shade in the same way.
        Light(world, "CandleLight", new Vector3(-2.6f, 1.4f, 3.9f), Color.Rgb(255, 190, 110), 0.9f, 5f);
        Light(world, "NightLampLight", new Vector3(-3.6f, 1.1f, -4.2f), Color.Rgb(255, 214, 150), 0.7f, 4f);
        Light(world, "LoftLantern", new Vector3(2.2f, LoftHeight + 1.9f, 3.2f), Color.Rgb(255, 220, 160), 0.8f, 6f);
    }

    /// <summary>A shape that shines with its own colour: a flame, a star, a magic brew.</summary>
    private static void Glow(World world, string name, ShapeKind kind, Vector3 at, Vector3 size, Color color) =>
        SceneKit.Prop(world, name, kind, at, size, color).GetComponent<Shape>()!.Unlit = true;

    /// <summary>
    /// Adds a light with no visible shape of its own; whatever seems to give the light is built
    /// elsewhere and matched by position only.
    /// </summary>
    private static void Light(World world, string name, Vector3 at, Color color, float intensity, float range)
    {
        var o = new SceneObject(name) { LocalPosition = at };
        o.AddComponent(new LightSource { Kind = LightKind.Point, Color = color, Intensity = intensity, Range = range });
        world.Add(o);
    }
}
