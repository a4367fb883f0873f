using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The cave behind the desert, closed all round: a passage from the daylit way in (south) opens
/// into a high chamber of glowing crystals with a still pool, a sleeping circle of runes in its
/// floor and stone teeth above and below; at the far end a rock fall with the shapeshifters'
/// carvings blocks the way on. Floor, walls and ceiling are solid, so neither the student nor
/// the camera can leave it.
/// </summary>
public static class CaveLayout
{
    public const string CenterName = "CaveCenter";

    /// <summary>The inner faces of the walls: the passage's and the chamber's.</summary>
    public const float PassageHalfWidth = 3f;
    public const float PassageSouth = -16f;
    public const float PassageHeight = 6f;
    public const float ChamberSouth = -5f;
    public const float ChamberHalfWidth = 10f;
    public const float ChamberNorth = 16f;
    public const float ChamberHeight = 9f;

    /// <summary>The face of the rock fall that the carvings are cut in.</summary>
    public const float RockFallFace = 12.3f;

    private const float Thick = 0.6f;

    private static readonly Color Rock = Color.Rgb(140, 110, 98);
    private static readonly Color DarkRock = Color.Rgb(104, 82, 76);
    private static readonly Color FallenRock = Color.Rgb(156, 124, 108);
    public static readonly Color Crystal = Color.Rgb(120, 220, 255);
    public static readonly Color Carving = Color.Rgb(236, 214, 170);
    private static readonly Color Daylight = Color.Rgb(255, 236, 190);
    private static readonly Color Water = Color.Rgb(60, 170, 190);
    private static readonly Color Rune = Color.Rgb(190, 140, 255);

    /// <summary>The shell: floor, walls and ceilings, the way in and the rock fall.</summary>
    private static readonly Piece[] Shell =
    [
        Piece.Block("CaveStoneFloor", new(0f, -0.1f, 0f), new((ChamberHalfWidth * 2f) + 2f, 0.2f, (ChamberNorth - PassageSouth) + 4f), Color.Rgb(132, 108, 92)),
        // The passage, with the way in at its south end.
        Piece.Block("WayInWall", new(0f, PassageHeight / 2f, PassageSouth - (Thick / 2f)), new((PassageHalfWidth * 2f) + (Thick * 2f), PassageHeight, Thick), Rock),
        Piece.Block("PassageWallWest", new(-PassageHalfWidth - (Thick / 2f), PassageHeight / 2f, (PassageSouth + ChamberSouth) / 2f), new(Thick, PassageHeight, ChamberSouth - PassageSouth + (Thick * 2f)), Rock),
        Piece.Block("PassageWallEast", new(PassageHalfWidth + (Thick / 2f), PassageHeight / 2f, (PassageSouth + ChamberSouth) / 2f), new(Thick, PassageHeight, ChamberSouth - PassageSouth + (Thick * 2f)), Rock),
        Piece.Block("PassageCeilingStone", new(0f, PassageHeight + (Thick / 2f), (PassageSouth + ChamberSouth) / 2f), new((PassageHalfWidth * 2f) + (Thick * 2f), Thick, ChamberSouth - PassageSouth + (Thick * 2f)), DarkRock),
        // The chamber: its south wall on both sides of the passage and over it, the long walls, the far wall and the vault.
        Piece.Block("ChamberWallSouthWest", new(-(ChamberHalfWidth + PassageHalfWidth) / 2f, ChamberHeight / 2f, ChamberSouth - (Thick / 2f)), new(ChamberHalfWidth - PassageHalfWidth + Thick, ChamberHeight, Thick), Rock),
        Piece.Block("ChamberWallSouthEast", new((ChamberHalfWidth + PassageHalfWidth) / 2f, ChamberHeight / 2f, ChamberSouth - (Thick / 2f)), new(ChamberHalfWidth - PassageHalfWidth + Thick, ChamberHeight, Thick), Rock),
        Piece.Block("ChamberWallOverThePassage", new(0f, (ChamberHeight + PassageHeight) / 2f, ChamberSouth - (Thick / 2f)), new(PassageHalfWidth * 2f, ChamberHeight - PassageHeight, Thick), Rock),
        Piece.Block("ChamberWallWest", new(-ChamberHalfWidth - (Thick / 2f), ChamberHeight / 2f, (ChamberSouth + ChamberNorth) / 2f), new(Thick, ChamberHeight, ChamberNorth - ChamberSouth + (Thick * 2f)), Rock),
        Piece.Block("ChamberWallEast", new(ChamberHalfWidth + (Thick / 2f), ChamberHeight / 2f, (ChamberSouth + ChamberNorth) / 2f), new(Thick, ChamberHeight, ChamberNorth - ChamberSouth + (Thick * 2f)), Rock),
        Piece.Block("ChamberWallNorth", new(0f, ChamberHeight / 2f, ChamberNorth + (Thick / 2f)), new((ChamberHalfWidth * 2f) + (Thick * 2f), ChamberHeight, Thick), Rock),
        Piece.Block("ChamberCeilingStone", new(0f, ChamberHeight + (Thick / 2f), (ChamberSouth + ChamberNorth) / 2f), new((ChamberHalfWidth * 2f) + (Thick * 2f), Thick, ChamberNorth - ChamberSouth + (Thick * 2f)), DarkRock),
        // Daylight through the way in, framed by its stones.
        Piece.Glow("DaylightBehind", ShapeKind.Box, new(0f, 2.2f, PassageSouth + 0.03f), new(3.4f, 4.4f, 0.05f), Daylight),
        Piece.Shape("WayInCapStone", ShapeKind.Box, new(0f, 4.6f, PassageSouth + 0.12f), new(4.4f, 0.6f, 0.24f), FallenRock),
        Piece.Shape("WayInStoneWest", ShapeKind.Box, new(-1.95f, 2.2f, PassageSouth + 0.12f), new(0.5f, 4.4f, 0.24f), FallenRock),
        Piece.Shape("WayInStoneEast", ShapeKind.Box, new(1.95f, 2.2f, PassageSouth + 0.12f), new(0.5f, 4.4f, 0.24f), FallenRock),
        Piece.Glow("SunPatchInTheWayIn", ShapeKind.Box, new(0f, 0.01f, PassageSouth + 1.6f), new(3.2f, 0.02f, 3f), Color.Rgb(170, 150, 118)),
        // The rock fall that closes the way on, the carvings in its face.
        Piece.Block("FallenRockStone", new(0f, 2.4f, (RockFallFace + ChamberNorth) / 2f), new((ChamberHalfWidth * 2f) - 4f, 4.8f, ChamberNorth - RockFallFace), FallenRock),
        Piece.Block("FallenBoulderStoneWest", new(-8.4f, 1.6f, 13.8f), new(3.2f, 3.2f, 4.4f), FallenRock),
        Piece.Block("FallenBoulderStoneEast", new(8.4f, 1.3f, 14f), new(3.2f, 2.6f, 4f), FallenRock),
        Piece.Shape("RubbleStones", ShapeKind.Sphere, new(0f, 5.2f, 14.2f), new(12f, 3.4f, 3.6f), FallenRock),
        // The chamber's still pool, ringed with stones.
        Piece.Shape("CavePoolWater", ShapeKind.Cylinder, new(-5.5f, 0.02f, 5f), new(5f, 0.04f, 4f), Water),
        Piece.Block("PoolStoneNorth", new(-5.5f, 0.15f, 7.2f), new(3.4f, 0.3f, 0.5f), DarkRock),
        Piece.Block("PoolStoneWest", new(-8.3f, 0.15f, 5f), new(0.5f, 0.3f, 2.6f), DarkRock),
    ];

    /// <summary>Crystal clusters, each with its glow: where the cluster stands and how tall its tallest stone is.</summary>
    private static readonly (string Name, Vector3 At, float Height)[] Crystals =
    [
        ("CrystalsWest", new(-9.2f, 0f, 0.5f), 2.4f),
        ("CrystalsEast", new(9.2f, 0f, 3f), 2.8f),
        ("CrystalsByThePool", new(-8.8f, 0f, 9.5f), 2f),
        ("CrystalsNorthEast", new(6.5f, 0f, 11.2f), 2.2f),
    ];

    /// <summary>Stone teeth: stalagmites rising from the floor (solid) and stalactites hanging from the vault.</summary>
    private static readonly (string Name, Vector3 At, float Height)[] Stalagmites =
    [
        ("StalagmiteA", new(-7.6f, 0f, -3f), 1.8f),
        ("StalagmiteB", new(7.8f, 0f, -2.4f), 2.4f),
        ("StalagmiteC", new(5.2f, 0f, 8.4f), 1.4f),
        ("StalagmiteD", new(-2.3f, 0f, -13.6f), 0.9f),
    ];

    private static readonly (string Name, Vector3 At, float Length)[] Stalactites =
    [
        ("StalactiteA", new(-4f, ChamberHeight, 2f), 2.2f),
        ("StalactiteB", new(3.5f, ChamberHeight, 6f), 2.8f),
        ("StalactiteC", new(-1f, ChamberHeight, 10f), 1.8f),
        ("StalactiteD", new(7f, ChamberHeight, -1f), 2f),
        ("StalactiteE", new(1.6f, PassageHeight, -8f), 1.1f),
    ];

    /// <summary>The size of the slabs the floor and walls are laid in.</summary>
    private const float Slab = 4f;

    public static void Build(World world)
    {
        foreach (Piece piece in Shell)
        {
            if (piece.Solid)
            {
                Slabs(world, piece);
            }
            else if (SceneKit.Build(world, piece).GetComponent<Shape>() is { Surface: Surface.Stone } stones)
            {
                stones.Surface = Surface.Rock;
            }
        }
        SceneKit.Marker(world, CenterName, new Vector3(0f, 1f, 4f));
        foreach ((string name, Vector3 at, float height) in Crystals)
        {
            CrystalCluster(world, name, at, height);
        }
        foreach ((string name, Vector3 at, float height) in Stalagmites)
        {
            Stalagmite(world, name, at, height);
        }
        foreach ((string name, Vector3 at, float length) in Stalactites)
        {
            SceneObject o = SceneKit.Prop(world, name, ShapeKind.Cone, at - new Vector3(0f, length / 2f, 0f), new Vector3(length * 0.35f, length, length * 0.35f), DarkRock);
            o.LocalRotation = MathUtil.Euler(180f, 0f, 0f);
            o.GetComponent<Shape>()!.Surface = Surface.Rock;
        }
        CaveMeshes.Dress(world);
        Carvings(world, new Vector3(0f, 3.1f, RockFallFace - 0.03f));
        RuneCircle(world, new Vector3(1.5f, 0f, 4f), 2.2f);
        Light(world, "DaylightIn", new Vector3(0f, 2.5f, PassageSouth + 1.5f), Daylight, 1.6f, 11f);
        Light(world, "PoolGlow", new Vector3(-5.5f, 1.5f, 5f), Water, 1.2f, 8f);
        Light(world, "CarvingGlow", new Vector3(0f, 3f, RockFallFace - 2.5f), Color.Rgb(255, 214, 150), 1.5f, 10f);
    }

    /// <summary>
    /// A floor or a wall laid in slabs of about <see cref="Slab"/> metres: the lamps light what
    /// they reach at its corners, so a slab floor shows pools of light where one big one stays dark.
    /// </summary>
    private static void Slabs(World world, Piece piece)
    {
        static int Count(float length) => Math.Max(1, (int)MathF.Round(length / Slab));
        (int nx, int ny, int nz) = (Count(piece.Size.X), Count(piece.Size.Y), Count(piece.Size.Z));
        Vector3 part = piece.Size / new Vector3(nx, ny, nz);
        Vector3 first = piece.At - (piece.Size / 2f) + (part / 2f);
        int n = 0;
        for (int x = 0; x < nx; x++)
        {
            for (int y = 0; y < ny; y++)
            {
                for (int z = 0; z < nz; z++)
                {
                    SceneObject slab = SceneKit.Block(world, n == 0 ? piece.Name : piece.Name + n, first + (part * new Vector3(x, y, z)), part, piece.Color);
                    // Bare rock in layers, not laid stones: the cave was never built.
                    slab.GetComponent<Shape>()!.Surface = Surface.Rock;
                    n++;
                }
            }
        }
    }

    /// <summary>A few long crystals leaning out of one spot, lit from within.</summary>
    private static void CrystalCluster(World world, string name, Vector3 at, float height)
    {
        var cluster = new SceneObject(name) { LocalPosition = at };
        (float X, float Z, float Scale, float Lean)[] stones = [(0f, 0f, 1f, 0f), (0.45f, 0.2f, 0.7f, 22f), (-0.4f, -0.25f, 0.6f, -26f), (0.1f, -0.5f, 0.5f, 14f)];
        for (int i = 0; i < stones.Length; i++)
        {
            (float x, float z, float scale, float lean) = stones[i];
            float h = height * scale;
            SceneObject stone = cluster.AddChild(name + "Stone" + i, new Vector3(x, h * 0.45f, z));
            stone.LocalRotation = MathUtil.Euler(lean, i * 40f, lean * 0.5f);
            stone.AddComponent(new Shape { Kind = ShapeKind.Mesh, Mesh = CaveMeshes.Crystal, Color = Crystal, Size = new Vector3(0.32f * h, h, 0.32f * h), Unlit = true, NoShadow = true });
        }
        cluster.AddComponent(new BoxCollider { Size = new Vector3(1.2f, height, 1.2f), Center = new Vector3(0f, height / 2f, 0f) });
        world.Add(cluster);
        Light(world, name + "Glow", at + new Vector3(Math.Sign(-at.X) * 1.2f, 1.4f, 0f), Crystal, 1.5f, 9f);
    }

    /// <summary>A stone tooth rising from the floor; the student walks round it.</summary>
    private static void Stalagmite(World world, string name, Vector3 at, float height)
    {
        var o = new SceneObject(name) { LocalPosition = at + new Vector3(0f, height / 2f, 0f) };
        o.AddComponent(new Shape { Kind = ShapeKind.Cone, Color = Rock, Size = new Vector3(height * 0.45f, height, height * 0.45f), Surface = Surface.Rock });
        o.AddComponent(new BoxCollider { Size = new Vector3(height * 0.3f, height, height * 0.3f) });
        world.Add(o);
    }

    /// <summary>
    /// The carvings, cut shallow in the rock fall's face and glowing faintly: an eagle with its
    /// wings spread, a student between, and a snail in its shell (seen from the chamber, the eagle
    /// on the right and the snail on the left).
    /// </summary>
    private static void Carvings(World world, Vector3 at)
    {
        var carvings = new SceneObject("Carvings") { LocalPosition = at };
        void Cut(string name, ShapeKind kind, Vector3 where, Vector3 size, float roll = 0f, bool facing = false, bool deep = false)
        {
            SceneObject part = carvings.AddChild(name, where);
            // Discs are turned to face the chamber; the rest lie flat in the rock's face.
            part.LocalRotation = facing ? MathUtil.Euler(90f, 0f, roll) : MathUtil.Euler(0f, 0f, roll);
            part.AddComponent(new Shape { Kind = kind, Color = deep ? FallenRock : Carving, Size = size, Unlit = true, NoShadow = true });
        }
        // The eagle (west, on the chamber's right).
        Cut("CarvingEagleBody", ShapeKind.Sphere, new Vector3(-2.6f, 0f, 0f), new Vector3(0.3f, 0.8f, 0.04f));
        Cut("CarvingEagleHead", ShapeKind.Sphere, new Vector3(-2.6f, 0.5f, 0f), new Vector3(0.24f, 0.24f, 0.04f));
        Cut("CarvingEagleWingWest", ShapeKind.Box, new Vector3(-3.2f, 0.2f, 0f), new Vector3(0.95f, 0.16f, 0.04f), roll: -22f);
        Cut("CarvingEagleWingEast", ShapeKind.Box, new Vector3(-2f, 0.2f, 0f), new Vector3(0.95f, 0.16f, 0.04f), roll: 22f);
        // The student, halfway between the two shapes.
        Cut("CarvingStudentHead", ShapeKind.Sphere, new Vector3(0f, 0.45f, 0f), new Vector3(0.3f, 0.3f, 0.04f));
        Cut("CarvingStudentRobe", ShapeKind.Cone, new Vector3(0f, -0.15f, 0f), new Vector3(0.6f, 0.85f, 0.04f));
        Cut("CarvingStudentArmWest", ShapeKind.Box, new Vector3(-0.45f, 0.05f, 0f), new Vector3(0.5f, 0.09f, 0.04f), roll: -30f);
        Cut("CarvingStudentArmEast", ShapeKind.Box, new Vector3(0.45f, 0.05f, 0f), new Vector3(0.5f, 0.09f, 0.04f), roll: 30f);
        // The snail (east, on the chamber's left): its shell, the coil in it, its foot and its horns.
        Cut("CarvingSnailShell", ShapeKind.Cylinder, new Vector3(2.5f, 0.05f, 0f), new Vector3(0.9f, 0.04f, 0.9f), facing: true);
        Cut("CarvingSnailCoil", ShapeKind.Cylinder, new Vector3(2.5f, 0.05f, -0.02f), new Vector3(0.42f, 0.04f, 0.42f), facing: true, deep: true);
        Cut("CarvingSnailFoot", ShapeKind.Box, new Vector3(2.3f, -0.45f, 0f), new Vector3(1.4f, 0.14f, 0.04f));
        Cut("CarvingSnailHorn", ShapeKind.Box, new Vector3(1.55f, -0.25f, 0f), new Vector3(0.06f, 0.4f, 0.04f), roll: -20f);
        world.Add(carvings);
    }

    /// <summary>The circle of the old shapeshifters in the chamber's floor: its runes glow faintly, asleep.</summary>
    private static void RuneCircle(World world, Vector3 center, float radius)
    {
        var circle = new SceneObject("SleepingRuneCircle") { LocalPosition = center };
        circle.AddComponent(new Shape { Kind = ShapeKind.Cylinder, Color = Color.Rgb(118, 96, 126), Size = new Vector3(radius * 2.2f, 0.03f, radius * 2.2f), Surface = Surface.Stone, NoShadow = true });
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10f;
            SceneObject rune = circle.AddChild("Rune" + i, new Vector3(MathF.Sin(a) * radius, 0.03f, MathF.Cos(a) * radius));
            rune.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
            rune.AddComponent(new Shape { Kind = ShapeKind.Box, Color = Rune, Size = new Vector3(0.35f, 0.02f, i % 2 == 0 ? 0.5f : 0.25f), Unlit = true, NoShadow = true });
        }
        world.Add(circle);
    }

    private static void Light(World world, string name, Vector3 at, Color color, float intensity, float range)
    {
        var light = new SceneObject(name) { LocalPosition = at };
        light.AddComponent(new LightSource { Kind = LightKind.Point, Color = color, Intensity = intensity, Range = range });
        world.Add(light);
    }
}
