using System.Numerics;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The look of the bog: mud in wet hollows and mossy patches that rises into banks at its
/// edge, murky pools with lily pads, dead trees and reed beds, a low mist drifting over it
/// all, and the worm's five holes with their lips of thrown-up mud and the red churned mud
/// round them. The solids the student meets (the mud, the three dead trunks, the log and the
/// portal's stones) stand where they always stood; everything else is only drawn.
/// </summary>
public static class SwampLayout
{
    private static readonly Color Bark = Color.Rgb(118, 100, 84);
    private static readonly Color PoolWater = Color.Rgb(86, 118, 84);

    /// <summary>The solids, as the student has always met them.</summary>
    private static readonly Piece[] Solids =
    [
        Piece.Block("SwampMud", new(0f, -0.1f, 0f), new(110f, 0.2f, 110f), Color.Rgb(92, 84, 52)),
        Piece.Block("DeadTrunkA", new(-20f, 3f, -14f), new(0.8f, 6f, 0.8f), Bark),
        Piece.Block("DeadTrunkB", new(22f, 2.5f, -2f), new(0.7f, 5f, 0.7f), Bark),
        Piece.Block("DeadTrunkC", new(-6f, 2f, 24f), new(0.6f, 4f, 0.6f), Bark),
        // Half sunk in the mud: low enough to step over.
        Piece.Block("MossyLog", new(6f, 0.15f, -16f), new(5f, 0.3f, 0.8f), Color.Rgb(90, 110, 60)),
        Piece.Block("PortalStoneWest", new(-3f, 1.6f, -30f), new(1f, 3.2f, 1f), Color.Rgb(150, 140, 130)),
        Piece.Block("PortalStoneEast", new(3f, 1.6f, -30f), new(1f, 3.2f, 1f), Color.Rgb(150, 140, 130)),
    ];

    /// <summary>Dead trees that are only seen: round the bog's edge and in the banks, none near a way the student takes.</summary>
    private static readonly (Vector3 At, float Height, float Turn)[] FarTrees =
    [
        (new(-34f, 0f, 20f), 8f, 20f), (new(36f, 0f, 26f), 7f, 140f), (new(-40f, 0f, -18f), 9f, 260f), (new(30f, 0f, -34f), 6.5f, 80f),
        (new(-12f, 0f, 42f), 7.5f, 200f), (new(14f, 0f, 44f), 8.5f, 320f), (new(46f, 0f, 4f), 9f, 10f), (new(-50f, 0f, 6f), 8f, 110f),
        (new(-24f, 0f, -42f), 7f, 300f), (new(20f, 0f, -48f), 8f, 170f), (new(58f, 1f, 40f), 10f, 60f), (new(-60f, 1.5f, -40f), 11f, 230f),
        (new(-62f, 2f, 30f), 10f, 150f), (new(60f, 2f, -30f), 12f, 280f), (new(0f, 2f, 62f), 11f, 40f), (new(40f, 1.5f, 60f), 9f, 190f),
        (new(-36f, 1.5f, 60f), 10f, 300f), (new(26f, 2f, -62f), 11f, 90f), (new(-10f, 2f, -64f), 10f, 350f),
    ];

    public static void Build(World world)
    {
        foreach (Piece piece in Solids)
        {
            SceneKit.Build(world, piece);
        }
        Dress(world, "SwampMud", SwampMeshes.Ground, Vector3.One, new Vector3(0f, 0.1f, 0f), Color.Rgb(156, 140, 104), Surface.Mud, noShadow: true);
        DressTree(world, "DeadTrunkA", 7.2f);
        DressTree(world, "DeadTrunkB", 6f);
        DressTree(world, "DeadTrunkC", 5f);
        Dress(world, "MossyLog", SwampMeshes.Log, new Vector3(5.2f, 0.55f, 0.8f), new Vector3(0f, 0.02f, 0f), Color.White, Surface.Bark);

        SceneObject bog = new("SwampBog");
        world.Add(bog);
        Pools(bog);
        for (int i = 0; i < FarTrees.Length; i++)
        {
            (Vector3 at, float height, float turn) = FarTrees[i];
            Shaped(bog, "DeadTreeBark" + i, SwampMeshes.DeadTree, at, new Vector3(height), Bark, Surface.Bark, turn);
        }
        ReedBeds(bog);
        Mist(world);
    }

    /// <summary>The worm's hole at <paramref name="at"/>: its lip and throat, and the churned mud of its reach round it (<paramref name="danger"/> wide from the hole).</summary>
    public static void WormHole(World world, int index, Vector3 at, float danger)
    {
        var hole = new SceneObject("WormHole" + index) { LocalPosition = at, LocalRotation = MathUtil.Euler(0f, index * 73f, 0f) };
        hole.AddComponent(new Shape { Kind = ShapeKind.Mesh, Mesh = SwampMeshes.HoleLip, Size = new Vector3(1.5f, 1f, 1.5f), Color = Color.White, Surface = Surface.Mud });
        SceneObject churned = hole.AddChild("ChurnedMud" + index);
        churned.AddComponent(new Shape { Kind = ShapeKind.Mesh, Mesh = SwampMeshes.ChurnedMud, Size = new Vector3(danger, 1f, danger), Color = Color.White, Surface = Surface.Mud, NoShadow = true });
        // Clods the worm threw up, on the churned mud.
        for (int i = 0; i < 7; i++)
        {
            float a = (i * 0.9f) + (index * 0.5f);
            float r = 1.9f + (((i * 5) % 7) * 0.32f);
            SceneObject clod = hole.AddChild("Clod" + i, new Vector3(MathF.Sin(a) * r, 0.06f, MathF.Cos(a) * r));
            clod.LocalRotation = MathUtil.Euler(10f, i * 47f, 8f);
            clod.AddComponent(new Shape { Kind = ShapeKind.Mesh, Mesh = KitMeshes.Ball, Size = new Vector3(0.36f + (i % 3 * 0.12f), 0.2f, 0.3f), Color = Color.Rgb(150, 86, 64), Surface = Surface.Mud, NoShadow = true });
        }
        world.Add(hole);
    }

    /// <summary>Murky water in each hollow, a darker rim where it meets the mud, and lily pads with a flower or two.</summary>
    private static void Pools(SceneObject bog)
    {
        for (int p = 0; p < SwampMeshes.Pools.Length; p++)
        {
            (Vector2 at, Vector2 radii) = SwampMeshes.Pools[p];
            SceneObject water = bog.AddChild("SwampWater" + p, new Vector3(at.X, 0.02f, at.Y));
            water.AddComponent(new Shape { Kind = ShapeKind.Cylinder, Size = new Vector3(radii.X * 1.9f, 0.02f, radii.Y * 1.9f), Color = PoolWater.WithAlpha(0.88f), Surface = Surface.Water, NoShadow = true });
            for (int i = 0; i < 6; i++)
            {
                float a = (i * 1.1f) + p;
                float r = 0.35f + ((i % 3) * 0.22f);
                var pad = new Vector3(at.X + (MathF.Sin(a) * radii.X * r), 0.045f, at.Y + (MathF.Cos(a) * radii.Y * r));
                SceneObject lily = bog.AddChild("LilyPad" + p + "_" + i, pad);
                lily.LocalRotation = MathUtil.Euler(0f, i * 67f, 0f);
                lily.AddComponent(new Shape { Kind = ShapeKind.Cylinder, Size = new Vector3(0.9f + (i % 2 * 0.3f), 0.02f, 0.8f + (i % 2 * 0.3f)), Color = Color.Rgb(84, 150, 70), NoShadow = true });
                if (i % 3 == 0)
                {
                    SceneObject bloom = lily.AddChild("LilyBloom", new Vector3(0.1f, 0.06f, 0.05f));
                    bloom.AddComponent(new Shape { Kind = ShapeKind.Mesh, Mesh = KitMeshes.Ball, Size = new Vector3(0.22f, 0.14f, 0.22f), Color = Color.Rgb(246, 200, 220), NoShadow = true });
                }
            }
        }
    }

    /// <summary>Reeds round the pools' edges, in beds along the bog's rim and where the reeds always stood.</summary>
    private static void ReedBeds(SceneObject bog)
    {
        int n = 0;
        void Clump(Vector3 at, float size)
        {
            Shaped(bog, "Reeds" + n, SwampMeshes.Reeds, at, new Vector3(size), Color.White, Surface.Plain, n * 53f, noShadow: n % 3 != 0);
            n++;
        }
        for (int i = 0; i < 14; i++)
        {
            // Where the bog's old reeds stood.
            float a = i * 2.4f;
            Clump(new Vector3(MathF.Sin(a) * (14f + (i % 4 * 3f)), 0f, MathF.Cos(a) * (12f + (i % 3 * 4f))), 1.3f + (i % 3 * 0.25f));
        }
        foreach ((Vector2 at, Vector2 radii) in SwampMeshes.Pools)
        {
            for (int i = 0; i < 9; i++)
            {
                float a = (i * 0.7f) + (at.X * 0.1f);
                float r = 0.95f + ((i % 2) * 0.08f);
                Clump(new Vector3(at.X + (MathF.Sin(a) * radii.X * r), 0f, at.Y + (MathF.Cos(a) * radii.Y * r)), 1.1f + ((i % 3) * 0.3f));
            }
        }
        for (int i = 0; i < 36; i++)
        {
            float a = i * MathF.Tau / 36f;
            float r = 42f + ((i * 7 % 5) * 2.5f);
            Clump(new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r), 1.6f + ((i % 4) * 0.3f));
        }
    }

    /// <summary>Low banks of mist drifting slowly round the bog.</summary>
    private static void Mist(World world)
    {
        var mist = new SceneObject("SwampMist");
        mist.AddComponent(new Drift { DegreesPerSecond = 0.8f });
        for (int i = 0; i < 12; i++)
        {
            float a = i * 0.55f * MathF.PI;
            float r = 20f + ((i * 11) % 5 * 5f);
            SceneObject bank = mist.AddChild("MistBank" + i, new Vector3(MathF.Sin(a) * r, 0.9f + (i % 3 * 0.4f), MathF.Cos(a) * r));
            bank.LocalRotation = MathUtil.Euler(0f, i * 40f, 0f);
            bank.AddComponent(new Shape { Kind = ShapeKind.Mesh, Mesh = Scenery.Leaves, Size = new Vector3(12f + (i % 3 * 4f), 2.2f, 7f), Color = Color.Rgb(220, 232, 218, 44), Unlit = true, NoShadow = true });
        }
        world.Add(mist);
    }

    /// <summary>Gives the solid <paramref name="name"/> its true shape in place of its box; its collider stays as it was.</summary>
    private static void Dress(World world, string name, MeshData mesh, Vector3 size, Vector3 offset, Color color, Surface surface, bool noShadow = false)
    {
        Shape shape = world.Find(name)!.GetComponent<Shape>()!;
        shape.Kind = ShapeKind.Mesh;
        shape.Mesh = mesh;
        shape.Size = size;
        shape.Offset = offset;
        shape.Color = color;
        shape.Surface = surface;
        shape.NoShadow = noShadow;
    }

    /// <summary>A dead trunk's true shape: its box collider stays, and the tree stands on the collider's foot.</summary>
    private static void DressTree(World world, string name, float height)
    {
        SceneObject trunk = world.Find(name)!;
        float foot = -trunk.GetComponent<BoxCollider>()!.Size.Y / 2f;
        Dress(world, name, SwampMeshes.DeadTree, new Vector3(height), new Vector3(0f, foot, 0f), Bark, Surface.Bark);
    }

    private static void Shaped(SceneObject parent, string name, MeshData mesh, Vector3 at, Vector3 size, Color color, Surface surface, float turn, bool noShadow = false)
    {
        SceneObject o = parent.AddChild(name, at);
        o.LocalRotation = MathUtil.Euler(0f, turn, 0f);
        o.AddComponent(new Shape { Kind = ShapeKind.Mesh, Mesh = mesh, Size = size, Color = color, Surface = surface, NoShadow = noShadow });
    }
}
