/*
 * Fills a world in one pass: Place lays the sun, island, shed, rack, hoops and far towers, then
 * Build stands the broom master on the deck and hands him, his lines and the view to
 * GuideScene.Build. The SceneKit helpers put what they make into the world or under a given
 * parent, whereas the models and hoop roots made here need their own world.Add. Positions are
 * fixed numbers that depend on one another, so moving a support means moving what rests on it too.
 */
using System.Numerics;
using Dovuduvav.Game.Content.Story;
using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// "DialogiBroomOpas": the broom master's shed out on its own little island of the sky, where
/// he gives a student his tips on flying: a plank deck, the red shed, a rack of brooms, race
/// hoops over the edge, a windsock, and the city's towers floating beyond.
/// </summary>
public static class BroomShedScene
{
    public const string BroomMasterName = "BroomGuide";

    /// <summary>
    /// Planks colours the deck and the bench seat, DarkWood the shed door, the rack and the bench
    /// legs, so a change here recolours those pieces together.
    /// </summary>
    private static readonly Color Planks = Color.Rgb(172, 124, 80);
    private static readonly Color DarkWood = Color.Rgb(100, 66, 42);
    private static readonly Color Red = Color.Rgb(196, 64, 56);

    public static void Build(World world)
    {
        Place(world);
        SceneObject master = Models.BroomMaster(BroomMasterName);
        // His height is the deck's top: DeckPlanks is centred at 0.06 and 0.12 thick, so it ends
        // at 0.12.
        master.LocalPosition = new Vector3(0.6f, 0.12f, -0.6f);
        master.LocalRotation = MathUtil.Euler(0f, -12f, 0f);
        world.Add(master);
        // The second point shares the master's z and lies 1.18 above the deck, so moving him alone
        // breaks that alignment.
        var view = new GuideScene.View(new Vector3(-1.4f, 1.75f, 4f), new Vector3(0.4f, 1.3f, -0.6f), new Vector3(-9f, 0.5f, -9f), new Vector3(9f, 6f, 9f), 15.5f, Color.Rgb(140, 190, 235));
        GuideScene.Build(world, SceneNames.DialogiBroomOpas, Texts.Get(world, "scene.broom_shed"), master, GuideLines.BroomMaster(world), GuideLines.Broom(world), view);
    }

    private static void Place(World world)
    {
        SceneKit.Sun(world, new Vector3(40f, -60f, 0f), 0.95f);
        SceneKit.Island(world, "ShedIsland", Vector3.Zero, 9f, Color.Rgb(112, 180, 94));
        // With no parent, these are world positions, measured from the island's grass at height 0.
        // A piece's name also picks its surface through SurfaceNames.For, so renaming one can
        // change how it is drawn.
        SceneKit.Pieces(world, null,
            Piece.Block("DeckPlanks", new Vector3(0f, 0.06f, 0f), new Vector3(6f, 0.12f, 5f), Planks),
            // The shed behind the broom master: walls, a door and a red roof.
            Piece.Block("ShedPlanksBack", new Vector3(0f, 1.4f, -3.4f), new Vector3(4.4f, 2.8f, 0.2f), Color.Rgb(196, 150, 100)),
            Piece.Block("ShedPlanksLeft", new Vector3(-2.1f, 1.4f, -2.6f), new Vector3(0.2f, 2.8f, 1.6f), Color.Rgb(196, 150, 100)),
            Piece.Block("ShedPlanksRight", new Vector3(2.1f, 1.4f, -2.6f), new Vector3(0.2f, 2.8f, 1.6f), Color.Rgb(196, 150, 100)),
            Piece.Shape("ShedDoor", ShapeKind.Box, new Vector3(-1.2f, 1f, -3.28f), new Vector3(0.9f, 1.9f, 0.06f), DarkWood),
            Piece.Shape("ShedRoof", ShapeKind.Box, new Vector3(0f, 3f, -2.6f), new Vector3(4.9f, 0.25f, 2.2f), Red),
            Piece.Shape("ShedRoofRidge", ShapeKind.Box, new Vector3(0f, 3.2f, -2.6f), new Vector3(4.9f, 0.2f, 0.5f), Color.Rgb(160, 44, 40)),
            Piece.Shape("ShedSign", ShapeKind.Box, new Vector3(0.8f, 2.4f, -3.27f), new Vector3(1.4f, 0.45f, 0.05f), Color.Rgb(60, 44, 30)),
            // The rack with the school's brooms.
            Piece.Shape("RackRail", ShapeKind.Box, new Vector3(1.25f, 1.5f, -3.2f), new Vector3(1.6f, 0.08f, 0.12f), DarkWood),
            Piece.Shape("RackPostLeft", ShapeKind.Box, new Vector3(0.45f, 0.8f, -3.2f), new Vector3(0.08f, 1.5f, 0.08f), DarkWood),
            Piece.Shape("RackPostRight", ShapeKind.Box, new Vector3(2.05f, 0.8f, -3.2f), new Vector3(0.08f, 1.5f, 0.08f), DarkWood),
            // A windsock on its pole, and a bench.
            Piece.Shape("WindsockPole", ShapeKind.Cylinder, new Vector3(-3.4f, 1.5f, -1.4f), new Vector3(0.07f, 3f, 0.07f), Color.Rgb(220, 220, 220)),
            Piece.Shape("BenchSeat", ShapeKind.Box, new Vector3(-2.2f, 0.45f, -1.2f), new Vector3(0.5f, 0.08f, 1.6f), Planks),
            Piece.Shape("BenchLegs", ShapeKind.Box, new Vector3(-2.2f, 0.25f, -1.2f), new Vector3(0.4f, 0.4f, 1.4f), DarkWood));
        // The sign board's front face is at z -3.245 (centre -3.27, depth 0.05), so the text at
        // -3.2 floats just before it instead of being buried.
        SceneObject sign = SceneKit.Marker(world, "ShedSignText", new Vector3(0.8f, 2.4f, -3.2f));
        sign.AddComponent(new TextMesh { Text = Texts.Get(world, "sign.brooms"), Size = 0.4f, Color = Color.Rgb(255, 214, 120), Billboard = false });
        SceneObject sock = SceneKit.Prop(world, "Windsock", ShapeKind.Cone, new Vector3(-3.05f, 2.85f, -1.4f), new Vector3(0.3f, 0.8f, 0.3f), Color.Rgb(240, 130, 40));
        // The cone's 0.8 length starts upright; 80 degrees about Z lays it nearly level, so it
        // spans about 0.39 either side of x -3.05 and one end meets the pole at -3.4.
        sock.LocalRotation = MathUtil.Euler(0f, 0f, 80f);
        for (int i = 0; i < 4; i++)
        {
            SceneObject broom = Models.Broom("RackBroom" + i);
            // The brooms stand at x 0.7, 1.08, 1.46 and 1.84, between the rack posts at 0.45 and
            // 2.05, and just in front of the rail, whose face is at z -3.14.
            broom.LocalPosition = new Vector3(0.7f + (i * 0.38f), 1f, -3.1f);
            broom.LocalRotation = MathUtil.Euler(-90f, 0f, 0f);
            world.Add(broom);
        }
        Hoop(world, "HoopNear", new Vector3(4.6f, 1.7f, -1.4f), 1.1f, Color.Rgb(242, 199, 92));
        Hoop(world, "HoopFar", new Vector3(10f, 2.4f, -6f), 1.3f, Color.Rgb(96, 170, 230));
        (Vector3 At, float Radius, float Height, Color Roof)[] islands =
        [
            (new Vector3(-22f, 2f, -26f), 6f, 14f, Color.Rgb(90, 70, 170)),
            (new Vector3(20f, -3f, -30f), 7f, 18f, Color.Rgb(70, 140, 190)),
            (new Vector3(-30f, 5f, 6f), 5f, 10f, Color.Rgb(220, 170, 60)),
        ];
        for (int i = 0; i < islands.Length; i++)
        {
            (Vector3 at, float radius, float height, Color roof) = islands[i];
            SceneObject island = SceneKit.Island(world, "FarIsland" + i, at, radius, Color.Rgb(110, 170, 92));
            // The tower is a child of its island, so a zero foot means the island's own top;
            // without the parent it would stand at the world's origin, on the shed's island.
            SceneKit.Tower(world, "FarTower" + i, Vector3.Zero, height, roof, island);
        }
    }

    /// <summary>A race hoop standing on its edge: a ring of gold balls facing the way the course runs.</summary>
    private static void Hoop(World world, string name, Vector3 center, float radius, Color color)
    {
        var hoop = new SceneObject(name) { LocalPosition = center, LocalRotation = MathUtil.Euler(0f, 70f, 0f) };
        for (int i = 0; i < 16; i++)
        {
            // Sixteen beads sit 22.5 degrees apart in the hoop's own XY plane: bead 0 at the side,
            // bead 4 at the top. Being children, they turn with the hoop's 70 degree yaw.
            float a = i * MathF.Tau / 16f;
            SceneKit.Pieces(world, hoop, Piece.Glow(name + "Bead" + i, ShapeKind.Sphere, new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f), new Vector3(0.22f), color));
        }
        world.Add(hoop);
    }
}
