using System.Numerics;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// What takes the box out of the cave, all of it only drawn: rock rounding the corners under the
/// vault, low boulders and pebbles along the walls' feet, and small crystals glowing in the walls
/// and the vault. What stands out from a wall stays low or high, clear of the height the camera
/// keeps when the student backs against the wall.
/// </summary>
public static class CaveMeshes
{
    private static readonly Color Rock = Color.Rgb(132, 104, 92);
    private static readonly Color DarkRock = Color.Rgb(98, 78, 72);

    /// <summary>A crystal of unit height: a six-sided stone with a pointed tip, standing on y -0.5.</summary>
    public static MeshData Crystal => KitMeshes.Shared("cave-crystal", b =>
    {
        Span<Vector2> profile = [new(0f, -0.5f), new(0.42f, -0.46f), new(0.5f, -0.3f), new(0.46f, 0.22f), new(0f, 0.5f)];
        return b.Lathe(profile, 6);
    });

    /// <summary>A lump of rock: a squashed ball with a few bulges, unit across.</summary>
    public static MeshData Lump => KitMeshes.Shared("cave-lump", b =>
    {
        b.Ellipsoid(Vector3.Zero, new Vector3(0.5f, 0.45f, 0.5f), 8, 12);
        b.Ellipsoid(new Vector3(0.22f, 0.12f, 0.1f), new Vector3(0.3f, 0.32f, 0.3f), 6, 9);
        b.Ellipsoid(new Vector3(-0.2f, -0.05f, -0.14f), new Vector3(0.32f, 0.3f, 0.28f), 6, 9);
        return b;
    });

    public static void Dress(World world)
    {
        var dressing = new SceneObject("CaveRock");
        world.Add(dressing);
        float chamberWall = CaveLayout.ChamberHalfWidth;
        float passageWall = CaveLayout.PassageHalfWidth;
        int n = 0;
        void Lump(Vector3 at, Vector3 size, float turn, Color color)
        {
            SceneObject lump = dressing.AddChild("RockBulge" + n++, at);
            lump.LocalRotation = MathUtil.Euler(0f, turn, 0f);
            lump.AddComponent(new Shape { Kind = ShapeKind.Mesh, Mesh = CaveMeshes.Lump, Size = size, Color = color, Surface = Surface.Rock, NoShadow = true });
        }
        // Bulges in the chamber's long walls, set into the rock so they stand out only a little.
        for (int i = 0; i < 7; i++)
        {
            float z = CaveLayout.ChamberSouth + 1.5f + (i * 3f);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Low boulders at the wall's foot, under where the camera goes when the student backs against it.
                Lump(new Vector3(side * (chamberWall + 0.3f), 0.1f, z), new Vector3(1.6f, 0.9f, 2.2f + (i % 3 * 0.4f)), (i * 37f) + (side * 20f), i % 2 == 0 ? Rock : DarkRock);
                // And the corner under the vault, rounded off.
                Lump(new Vector3(side * (chamberWall - 0.2f), CaveLayout.ChamberHeight - 0.2f, z), new Vector3(3.2f, 2.4f, 3.6f), i * 53f, DarkRock);
            }
        }
        for (int i = 0; i < 4; i++)
        {
            float z = CaveLayout.PassageSouth + 2f + (i * 2.8f);
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Lump(new Vector3(side * (passageWall + 0.35f), 0.1f, z), new Vector3(1.4f, 0.8f, 2f), i * 71f, Rock);
                Lump(new Vector3(side * (passageWall - 0.3f), CaveLayout.PassageHeight - 0.1f, z), new Vector3(2f, 1.6f, 2.6f), i * 29f, DarkRock);
            }
        }
        // The far wall's foot and the south wall either side of the way in.
        for (int i = 0; i < 6; i++)
        {
            float x = -8.5f + (i * 3.4f);
            if (MathF.Abs(x) > passageWall + 1.5f)
            {
                Lump(new Vector3(x, 1f, CaveLayout.ChamberSouth - 1f), new Vector3(3f, 2.6f, 2.4f), i * 47f, Rock);
            }
            Lump(new Vector3(x, CaveLayout.ChamberHeight - 0.1f, CaveLayout.ChamberNorth - 0.4f), new Vector3(3.4f, 2.2f, 2.4f), i * 31f, DarkRock);
        }
        // Pebbles along the walls' feet, low enough to walk over.
        for (int i = 0; i < 18; i++)
        {
            float z = CaveLayout.PassageSouth + 1f + (i * 1.7f);
            float wall = z < CaveLayout.ChamberSouth ? passageWall : chamberWall;
            float side = i % 2 == 0 ? -1f : 1f;
            float s = 0.2f + ((i * 7) % 5 * 0.07f);
            Lump(new Vector3(side * (wall - 0.25f - (i % 3 * 0.12f)), s * 0.2f, z), new Vector3(s, s * 0.6f, s * 0.8f), i * 61f, Rock);
        }
        Crystals(dressing);
    }

    /// <summary>Small crystals growing out of the walls and the vault, glowing like the big clusters but lighting nothing.</summary>
    private static void Crystals(SceneObject dressing)
    {
        (Vector3 At, Vector3 Lean, float Height)[] spots =
        [
            (new(-CaveLayout.ChamberHalfWidth + 0.1f, 4.2f, 2f), new(0f, 0f, -70f), 0.9f),
            (new(-CaveLayout.ChamberHalfWidth + 0.1f, 6f, 8f), new(0f, 0f, -60f), 1.1f),
            (new(CaveLayout.ChamberHalfWidth - 0.1f, 5f, 5f), new(0f, 0f, 65f), 1f),
            (new(CaveLayout.ChamberHalfWidth - 0.1f, 3.4f, 12f), new(0f, 0f, 75f), 0.8f),
            (new(-3f, CaveLayout.ChamberHeight - 0.05f, 6f), new(180f, 0f, 10f), 1.2f),
            (new(4.5f, CaveLayout.ChamberHeight - 0.05f, 0f), new(180f, 0f, -14f), 1f),
            (new(1f, CaveLayout.ChamberHeight - 0.05f, 13f), new(170f, 0f, 0f), 0.9f),
            (new(-CaveLayout.PassageHalfWidth + 0.1f, 3f, -10f), new(0f, 0f, -70f), 0.6f),
            (new(CaveLayout.PassageHalfWidth - 0.1f, 4f, -7f), new(0f, 0f, 70f), 0.7f),
        ];
        for (int i = 0; i < spots.Length; i++)
        {
            (Vector3 at, Vector3 lean, float height) = spots[i];
            SceneObject cluster = dressing.AddChild("WallCrystals" + i, at);
            cluster.LocalRotation = MathUtil.Euler(lean);
            for (int k = 0; k < 3; k++)
            {
                float h = height * (1f - (k * 0.25f));
                SceneObject stone = cluster.AddChild("WallCrystal" + k, new Vector3((k - 1) * 0.22f, h * 0.4f, (k % 2) * 0.18f));
                stone.LocalRotation = MathUtil.Euler((k - 1) * 18f, k * 50f, (k - 1) * -14f);
                stone.AddComponent(new Shape { Kind = ShapeKind.Mesh, Mesh = Crystal, Size = new Vector3(0.3f * h, h, 0.3f * h), Color = k == 1 ? Color.Rgb(200, 150, 255) : CaveLayout.Crystal, Unlit = true, NoShadow = true });
            }
        }
    }
}
