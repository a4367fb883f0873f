/*
 * Supplies the island meshes and places the decoration on each island. The mesh properties go
 * through KitMeshes.Shared under a fixed key, while the placing methods add child objects in the
 * island's own coordinates. SceneKit.Island calls Dress and then CloudsBelow, and both draw their
 * variation from Hash01, seeded with the island's name. The name must therefore be set before they
 * run, and renaming an island rearranges it.
 */
using System.Numerics;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content;

/// <summary>
/// The shapes of the islands: a grassy top that rolls gently and changes colour across it, a
/// rocky underside, trees and bushes of clustered leaves, rocks, flowers and the clouds that
/// drift below. Everything is placed from the island's name, so the same island grows the
/// same way every time.
/// </summary>
public static class Scenery
{
    /// <summary>A unit disc of grass (radius 1) that rolls gently and rounds off at its rim.</summary>
    public static MeshData IslandTop => KitMeshes.Shared("island-top", b =>
    {
        // The mesh is one centre vertex plus 14 rings of 40, so 561 vertices; vertex k of ring r
        // has index ringStart[r] + k.
        const int rings = 14, segments = 40;
        int centre = b.AddVertex(new Vector3(0f, 0f, 0f));
        int[] ringStart = new int[rings];
        for (int r = 0; r < rings; r++)
        {
            // Radii run from 1/14 to exactly 1; the centre already covers radius 0.
            float rr = (r + 1) / (float)rings;
            ringStart[r] = b.VertexCount;
            for (int k = 0; k < segments; k++)
            {
                float a = MathF.Tau * k / segments;
                float x = MathF.Sin(a) * rr, z = MathF.Cos(a) * rr;
                // Flat where people walk, gently rolling towards the edge, then a rounded rim.
                float roll = (MathF.Sin(x * 5.1f) * MathF.Cos(z * 4.3f) * 0.5f) + (MathF.Sin((x + z) * 9.7f) * 0.2f);
                // The factor is zero up to radius 0.45, so the first six rings are flat. At the
                // rim it reaches only about 0.04, which keeps the drawn ground close to the flat
                // top of the box collider that SceneKit.Island adds.
                float y = roll * 0.035f * MathF.Max(0f, rr - 0.45f) * 2f;
                // Only the outermost ring passes this test, since the one before it is at 13/14,
                // about 0.929. The rim drops by 0.07 * 3 = 0.21.
                if (rr > 0.93f)
                {
                    y -= (rr - 0.93f) * 3f;
                }
                // The tone stays between 0 and 1. As it rises, red goes from 0.9 to 1.02 and blue
                // falls from 0.96 to 0.86, so the grass shifts from cool to warm.
                float tone = 0.5f + (0.5f * MathF.Sin((x * 3.7f) + (z * 2.9f)) * MathF.Cos(z * 5.3f));
                b.Tint = new Color(0.9f + (0.12f * tone), 1f, 0.86f + (0.1f * (1f - tone)));
                b.AddVertex(new Vector3(x, y, z));
            }
        }
        b.Tint = Color.White;
        for (int k = 0; k < segments; k++)
        {
            // The modulo joins the last segment to the first: k = 39 pairs with 0.
            b.AddTriangle(centre, ringStart[0] + k, ringStart[0] + ((k + 1) % segments));
        }
        for (int r = 0; r + 1 < rings; r++)
        {
            for (int k = 0; k < segments; k++)
            {
                int k1 = (k + 1) % segments;
                // Each cell between two rings is split into two triangles. They wind the same way
                // as the centre fan, so all face up; swapping two indices would turn a triangle
                // over.
                b.AddTriangle(ringStart[r] + k, ringStart[r + 1] + k, ringStart[r] + k1);
                b.AddTriangle(ringStart[r] + k1, ringStart[r + 1] + k, ringStart[r + 1] + k1);
            }
        }
        return b;
    });

    /// <summary>The rock under an island: a lumpy cone hanging from the rim (y 0) to a point at y -1.</summary>
    public static MeshData IslandRock => KitMeshes.Shared("island-rock", b =>
    {
        // The profile pairs radius with height, from the tip up to the widest point, 0.97 at y
        // -0.03. The last two points run back to radius 0 and close the top.
        Span<Vector2> p = [new(0f, -1f), new(0.18f, -0.86f), new(0.4f, -0.62f), new(0.66f, -0.36f), new(0.86f, -0.14f), new(0.97f, -0.03f), new(0.9f, -0.012f), new(0f, -0.012f)];
        return b.Lathe(p, 22);
    });

    /// <summary>A cluster of leaves: several overlapping balls, fuller at the middle.</summary>
    public static MeshData Leaves => KitMeshes.Shared("leaves", b =>
    {
        (Vector3 At, float R, float Tone)[] puffs =
        [
            (new(0f, 0f, 0f), 0.5f, 1f), (new(0.35f, -0.1f, 0.1f), 0.36f, 0.92f), (new(-0.32f, -0.08f, 0.16f), 0.34f, 0.95f),
            (new(0.05f, -0.12f, -0.34f), 0.36f, 0.88f), (new(0.1f, 0.28f, 0.05f), 0.34f, 1.06f), (new(-0.15f, 0.12f, -0.2f), 0.3f, 0.98f),
        ];
        foreach ((Vector3 at, float r, float tone) in puffs)
        {
            // The tint is set before each ball, so the balls differ in brightness although the
            // whole cluster has one shape colour.
            b.Tint = new Color(tone, tone, tone);
            b.Ellipsoid(at, new Vector3(r), 7, 10);
        }
        return b;
    });

    /// <summary>
    /// Gives a repeatable value from 0 to 1, both included, for a name and an index.
    /// string.GetHashCode would not do, because .NET seeds it anew for each process.
    /// </summary>
    private static float Hash01(string name, int i)
    {
        unchecked
        {
            int h = 17;
            foreach (char c in name)
            {
                // For "ab" the steps are 17 * 31 + 97 = 624, then 624 * 31 + 98 = 19442; long
                // names overflow, which unchecked lets wrap.
                h = (h * 31) + c;
            }
            uint u = (uint)(h + (i * 374761393));
            // The shifts and the multiplication spread neighbouring indices apart before the low
            // 16 bits are kept.
            u = (u ^ (u >> 15)) * 2246822519u;
            u ^= u >> 13;
            return (u & 0xFFFF) / 65535f;
        }
    }

    /// <summary>
    /// A given mesh overrides kind, and a null euler leaves the child's rotation as it was.
    /// </summary>
    private static SceneObject Add(SceneObject parent, string name, ShapeKind kind, Vector3 at, Vector3 size, Color color, Surface surface = Surface.Plain, MeshData? mesh = null, Vector3? euler = null, bool noShadow = false, bool unlit = false)
    {
        SceneObject o = parent.AddChild(name, at);
        if (euler is Vector3 e)
        {
            o.LocalRotation = MathUtil.Euler(e);
        }
        o.AddComponent(new Shape { Kind = mesh is null ? kind : ShapeKind.Mesh, Mesh = mesh, Size = size, Color = color, Surface = surface, NoShadow = noShadow, Unlit = unlit });
        return o;
    }

    /// <summary>
    /// All sizes are multiples of height, so proportions hold: at height 3 the crown's middle is at
    /// 2.16.
    /// </summary>
    public static SceneObject Tree(SceneObject parent, string name, Vector3 at, float height, Color leaves)
    {
        SceneObject tree = parent.AddChild(name, at);
        Add(tree, "Trunk", ShapeKind.Mesh, Vector3.Zero, new Vector3(height * 0.12f, height * 0.62f, height * 0.12f), Color.Rgb(122, 86, 56), Surface.Wood, KitMeshes.Limb(0.6f), new Vector3(180f, 0f, 0f));
        Add(tree, "Crown", ShapeKind.Mesh, new Vector3(0f, height * 0.72f, 0f), new Vector3(height * 0.62f, height * 0.52f, height * 0.62f), leaves, Surface.Grass, Leaves);
        return tree;
    }

    public static SceneObject Bush(SceneObject parent, string name, Vector3 at, float size, Color leaves) =>
        Add(parent, name, ShapeKind.Mesh, at + new Vector3(0f, size * 0.3f, 0f), new Vector3(size, size * 0.7f, size), leaves, Surface.Grass, Leaves);

    public static SceneObject Rock(SceneObject parent, string name, Vector3 at, float size, float turn) =>
        Add(parent, name, ShapeKind.Mesh, at + new Vector3(0f, size * 0.2f, 0f), new Vector3(size, size * 0.62f, size * 0.8f), Color.Rgb(160, 152, 142), Surface.Stone, KitMeshes.Ball, new Vector3(8f, turn, 12f));

    public static void Flowers(SceneObject parent, string name, Vector3 at, Color petals)
    {
        for (int i = 0; i < 5; i++)
        {
            // 1.26 radians is close to a fifth of a turn, so the five flowers form a ring.
            float a = i * 1.26f;
            Vector3 p = at + new Vector3(MathF.Sin(a) * 0.25f, 0f, MathF.Cos(a) * 0.22f);
            // The stem is 0.2 high and centred 0.1 up, so it starts at the ground and the bloom at
            // 0.22 sits on its tip.
            Add(parent, name + "Stem" + i, ShapeKind.Cylinder, p + new Vector3(0f, 0.1f, 0f), new Vector3(0.02f, 0.2f, 0.02f), Color.Rgb(70, 140, 60), noShadow: true);
            Add(parent, name + "Bloom" + i, ShapeKind.Mesh, p + new Vector3(0f, 0.22f, 0f), new Vector3(0.09f, 0.05f, 0.09f), petals, mesh: KitMeshes.Ball, noShadow: true);
        }
    }

    /// <summary>Trees, bushes, rocks and flowers round the island's rim, clear of the middle where people walk.</summary>
    public static void Dress(SceneObject island, float radius)
    {
        Color[] greens = [Color.Rgb(70, 150, 70), Color.Rgb(96, 168, 64), Color.Rgb(60, 130, 86)];
        Color[] petals = [Color.Rgb(250, 220, 90), Color.Rgb(240, 120, 160), Color.Rgb(250, 250, 250), Color.Rgb(170, 120, 240)];
        // Radius 9 gives 9 pieces; the lower limit of 3 also keeps the division by count below
        // from meeting zero.
        int count = Math.Clamp((int)(radius * 1.1f), 3, 18);
        for (int i = 0; i < count; i++)
        {
            // Each piece moves by at most 0.6 of its slot, so neighbours keep their order round
            // the rim.
            float a = (i + (Hash01(island.Name, i) * 0.6f)) / count * MathF.Tau;
            // Pieces stand at 0.8 to 0.9 of the radius. The index offset of 50 draws a different
            // value from the one used for the angle.
            float r = radius * (0.8f + (0.1f * Hash01(island.Name, i + 50)));
            var at = new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r);
            string n = "Decor" + i;
            switch (i % 4)
            {
                // When the guard fails, the piece falls through to the default and becomes a bush,
                // so very small and very large islands have no trees.
                case 0 when radius is >= 5f and < 12f:
                    Tree(island, n, at, 2.4f + (Hash01(island.Name, i + 7) * 1.6f), greens[i % greens.Length]);
                    break;
                case 1:
                    Rock(island, n, at, 0.5f + (Hash01(island.Name, i + 9) * 0.7f), a * MathUtil.Rad2Deg);
                    break;
                case 2:
                    Flowers(island, n, at, petals[i % petals.Length]);
                    break;
                default:
                    Bush(island, n, at, 0.7f + (Hash01(island.Name, i + 11) * 0.6f), greens[(i + 1) % greens.Length]);
                    break;
            }
        }
    }

    /// <summary>Soft clouds a little below the island, drifting slowly round it.</summary>
    public static void CloudsBelow(SceneObject island, float radius)
    {
        // For radius 9 this is y -13.7, under the rock's tip, which SceneKit.Island puts at about
        // -12.15.
        SceneObject clouds = island.AddChild("CloudsBelow", new Vector3(0f, -radius * 1.3f - 2f, 0f));
        for (int i = 0; i < 3; i++)
        {
            float a = (i * 2.1f) + Hash01(island.Name, i + 90);
            float s = radius * (0.6f + (0.3f * Hash01(island.Name, i + 91)));
            Add(clouds, "Cloud" + i, ShapeKind.Mesh, new Vector3(MathF.Sin(a) * radius * 1.2f, i * 0.6f, MathF.Cos(a) * radius * 1.2f), new Vector3(s * 1.6f, s * 0.45f, s), Color.Rgb(244, 246, 255), mesh: Leaves, noShadow: true, unlit: true);
        }
        // Drift sits on the shared parent at the island's axis, so the three clouds circle
        // together; a full turn at this speed takes 240 seconds.
        clouds.AddComponent(new Drift { DegreesPerSecond = 1.5f });
    }
}
