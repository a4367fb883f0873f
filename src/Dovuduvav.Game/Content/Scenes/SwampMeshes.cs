using System.Numerics;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The swamp's shapes, each built once and shared: the bog's ground in hollows and banks, dead
/// trees, reed clumps with bulrushes, a worm hole's lip of thrown-up mud, the churned mud round
/// it, a rotten log and the egg. Where the story's spots lie (the holes, the lookouts, the
/// portal), the ground stays level with the mud the student walks on.
/// </summary>
public static class SwampMeshes
{
    /// <summary>Half the side of the square the ground mesh covers: past the walkable mud it rises into banks.</summary>
    public const float GroundHalf = 80f;

    /// <summary>Where the walkable mud ends and the banks begin to rise.</summary>
    public const float BankStart = 56f;

    private static readonly Color WetMud = Color.Rgb(150, 140, 120);
    private static readonly Color DryMud = Color.Rgb(236, 226, 196);
    private static readonly Color Moss = Color.Rgb(190, 222, 150);

    /// <summary>The pools of the bog (centre and radii), which the ground dips under.</summary>
    public static readonly (Vector2 At, Vector2 Radii)[] Pools =
    [
        (new(-16f, 2f), new(8f, 10f)),
        (new(17f, 14f), new(7f, 6f)),
        (new(14f, -16f), new(5f, 4f)),
    ];

    /// <summary>
    /// The ground, in world units: level mud (within a few centimetres of the walking height) with
    /// wet hollows under the pools, tinted wetter by the water and mossy in patches, rising past
    /// <see cref="BankStart"/> into banks that close the view.
    /// </summary>
    public static MeshData Ground => KitMeshes.Shared("swamp-ground", b => b.Grid(GroundHalf * 2f, 64, GroundHeight, GroundTint));

    private static float PoolDepth(float x, float z)
    {
        float deepest = 0f;
        foreach ((Vector2 at, Vector2 radii) in Pools)
        {
            float dx = (x - at.X) / radii.X, dz = (z - at.Y) / radii.Y;
            float d = MathF.Sqrt((dx * dx) + (dz * dz));
            deepest = MathF.Max(deepest, 1f - MathUtilSmooth(0.7f, 1.05f, d));
        }
        return deepest;
    }

    private static float MathUtilSmooth(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    private static float Bank(float x, float z)
    {
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        float t = MathF.Max(0f, edge - BankStart);
        float lumps = 0.6f + (0.4f * MathF.Sin(x * 0.21f) * MathF.Cos(z * 0.17f));
        return MathF.Min(t * t * 0.02f, 3.5f) * lumps;
    }

    private static float GroundHeight(float x, float z)
    {
        float ripple = (MathF.Sin(x * 0.7f) * MathF.Cos(z * 0.55f) * 0.012f) + (MathF.Sin((x + z) * 1.9f) * 0.006f);
        return 0.008f + ripple - (PoolDepth(x, z) * 0.32f) + Bank(x, z);
    }

    private static Color GroundTint(float x, float z)
    {
        float wet = MathF.Min(1f, PoolDepth(x, z) * 1.6f);
        float patch = 0.5f + (0.5f * MathF.Sin(x * 0.23f + 1.3f) * MathF.Cos(z * 0.19f - 0.7f));
        Color dry = Mix(DryMud, Moss, MathF.Max(0f, (patch - 0.55f) * 1.8f));
        float bank = Math.Clamp(Bank(x, z) / 2f, 0f, 1f);
        return Mix(Mix(dry, WetMud, wet), Color.Rgb(120, 140, 90), bank);
    }

    private static Color Mix(Color a, Color b, float t) => new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), 1f);

    /// <summary>A dead tree of unit height: a leaning, tapering trunk on flared roots, and bare crooked branches.</summary>
    public static MeshData DeadTree => KitMeshes.Shared("swamp-dead-tree", b =>
    {
        b.Tube([new(0f, -0.05f, 0f), new(0.02f, 0.22f, 0.01f), new(-0.01f, 0.46f, 0.04f), new(-0.05f, 0.7f, 0.02f), new(-0.03f, 0.88f, -0.03f), new(0f, 1f, -0.02f)], [0.09f, 0.065f, 0.052f, 0.04f, 0.026f, 0f], 8);
        for (int i = 0; i < 5; i++)
        {
            float a = (i * 1.3f) + 0.4f;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            b.Tube([(dir * 0.03f) + new Vector3(0f, 0.14f, 0f), (dir * 0.12f) + new Vector3(0f, 0.05f, 0f), (dir * 0.22f) + new Vector3(0f, -0.02f, 0f)], [0.04f, 0.025f, 0f], 6);
        }
        Branch(b, new(-0.01f, 0.5f, 0.04f), new(0.16f, 0.1f, 0.03f), 0.03f);
        Branch(b, new(-0.04f, 0.64f, 0.02f), new(-0.13f, 0.13f, 0.06f), 0.026f);
        Branch(b, new(-0.04f, 0.78f, 0f), new(0.05f, 0.12f, -0.14f), 0.02f);
        Branch(b, new(-0.02f, 0.38f, 0.03f), new(-0.05f, 0.06f, -0.15f), 0.024f);
        return b;
    });

    /// <summary>A crooked branch in three bends from <paramref name="from"/>, with a twig off its second bend.</summary>
    private static void Branch(MeshBuilder b, Vector3 from, Vector3 step, float radius)
    {
        Vector3 p1 = from + step;
        Vector3 p2 = p1 + (step * 0.8f) + new Vector3(step.Z * 0.4f, 0.04f, -step.X * 0.4f);
        Vector3 p3 = p2 + (step * 0.5f) + new Vector3(0f, 0.06f, 0f);
        b.Tube([from, p1, p2, p3], [radius, radius * 0.7f, radius * 0.45f, 0f], 6);
        b.Tube([p1, p1 + new Vector3(-step.Z * 0.6f, 0.1f, step.X * 0.6f)], [radius * 0.5f, 0f], 5);
    }

    /// <summary>A clump of reeds about a unit tall: blades that lean outwards and a few bulrushes with brown heads.</summary>
    public static MeshData Reeds => KitMeshes.Shared("swamp-reeds", b =>
    {
        Color[] greens = [Color.Rgb(120, 160, 70), Color.Rgb(96, 140, 64), Color.Rgb(150, 170, 84), Color.Rgb(110, 150, 90)];
        for (int i = 0; i < 11; i++)
        {
            float a = i * 2.39f;
            float h = 0.7f + (0.45f * (((i * 7) % 5) / 4f));
            float lean = 0.12f + (0.08f * (i % 3));
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            Vector3 foot = dir * 0.09f;
            b.Tint = greens[i % greens.Length];
            b.Tube([foot, foot + (dir * lean * 0.2f) + new Vector3(0f, h * 0.4f, 0f), foot + (dir * lean * 0.6f) + new Vector3(0f, h * 0.75f, 0f), foot + (dir * lean * 1.3f) + new Vector3(0f, h, 0f)], [0.022f, 0.016f, 0.01f, 0f], 4);
        }
        for (int i = 0; i < 3; i++)
        {
            float a = (i * 2.1f) + 0.5f;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            Vector3 top = (dir * 0.1f) + new Vector3(0f, 1.15f + (i * 0.08f), 0f);
            b.Tint = Color.Rgb(130, 150, 80);
            b.Tube([dir * 0.03f, top + new Vector3(0f, 0.25f, 0f)], [0.01f, 0.005f], 4);
            b.Tint = Color.Rgb(120, 76, 44);
            b.Ellipsoid(top, new Vector3(0.035f, 0.12f, 0.035f), 5, 8);
        }
        b.Tint = Color.White;
        return b;
    });

    /// <summary>
    /// A worm hole, one unit across its mouth: a dark throat sinking from a lip of thrown-up mud
    /// that slopes back down to the bog, lumpy all round.
    /// </summary>
    public static MeshData HoleLip => KitMeshes.Shared("swamp-hole-lip", b => Rings(b, 28,
        [
            (1.6f, 0.0f, Color.Rgb(120, 96, 70)), (1.35f, 0.18f, Color.Rgb(112, 86, 62)), (1.15f, 0.36f, Color.Rgb(96, 74, 54)),
            (1.02f, 0.4f, Color.Rgb(84, 64, 48)), (0.9f, 0.26f, Color.Rgb(58, 44, 34)), (0.78f, 0.06f, Color.Rgb(34, 26, 22)),
            (0.5f, -0.02f, Color.Rgb(20, 16, 14)), (0f, -0.04f, Color.Rgb(14, 10, 10)),
        ],
        (r, a) => r > 0.8f ? (MathF.Sin(a * 5f) * 0.05f) + (MathF.Sin((a * 11f) + 1f) * 0.03f) : 0f));

    /// <summary>
    /// The churned mud round a hole, of unit radius: red-brown furrows thrown up by the worm,
    /// a clear red out to the rim (how near is too near) that fades into the bog just past it.
    /// </summary>
    public static MeshData ChurnedMud => KitMeshes.Shared("swamp-churned-mud", b => Rings(b, 36,
        [
            (1.08f, -0.01f, Color.Rgb(170, 150, 120)), (1f, 0.03f, Color.Rgb(196, 104, 76)), (0.85f, 0.05f, Color.Rgb(176, 90, 64)),
            (0.68f, 0.055f, Color.Rgb(190, 100, 72)), (0.5f, 0.06f, Color.Rgb(166, 84, 60)), (0.3f, 0.05f, Color.Rgb(150, 76, 56)), (0f, 0.04f, Color.Rgb(140, 70, 52)),
        ],
        (r, a) => r is > 0.1f and < 1.02f ? MathF.Max(0f, MathF.Sin((a * 9f) + (r * 14f))) * 0.045f : 0f));

    /// <summary>A rotten log along x, unit long and unit thick, mossy on top, with a broken branch stub.</summary>
    public static MeshData Log => KitMeshes.Shared("swamp-log", b =>
    {
        b.Place(Vector3.Zero, new Vector3(0f, 90f, 0f));
        b.Tint = Color.Rgb(150, 160, 110);
        b.Tube([new(0f, 0f, -0.5f), new(0f, 0.02f, -0.47f), new(0.03f, 0.02f, -0.1f), new(-0.02f, -0.02f, 0.3f), new(0f, 0f, 0.47f), new(0f, 0f, 0.5f)], [0f, 0.5f, 0.48f, 0.46f, 0.42f, 0f], 10);
        b.Tint = Color.Rgb(120, 100, 80);
        b.Tube([new(0.2f, 0.3f, 0.1f), new(0.5f, 0.7f, 0.14f), new(0.62f, 0.86f, 0.2f)], [0.14f, 0.08f, 0f], 6);
        b.Tint = Color.White;
        return b;
    });

    /// <summary>An egg of unit height, broad at the bottom and narrower at the top, resting on y -0.5.</summary>
    public static MeshData Egg => KitMeshes.Shared("swamp-egg", b =>
    {
        Span<Vector2> profile = stackalloc Vector2[13];
        for (int i = 0; i <= 12; i++)
        {
            float t = i / 12f;
            float y = -0.5f + t;
            // Wider below the middle: the shell of a real egg.
            float r = MathF.Sqrt(MathF.Max(0f, 1f - ((2f * t) - 1f) * ((2f * t) - 1f))) * (0.5f - (0.08f * t));
            profile[i] = new Vector2(i == 0 || i == 12 ? 0f : r, y);
        }
        return b.Lathe(profile, 16);
    });

    /// <summary>
    /// Rings turned round Y from the outside in (each ring's radius, height and tint, then a
    /// bump asked at each vertex's radius and angle), stitched to face up and out; a radius of
    /// 0 closes the middle.
    /// </summary>
    private static MeshBuilder Rings(MeshBuilder b, int segments, ReadOnlySpan<(float R, float Y, Color Tint)> rings, Func<float, float, float> bump)
    {
        int previous = -1;
        bool previousPoint = false;
        foreach ((float r, float y, Color tint) in rings)
        {
            b.Tint = tint;
            if (r <= 1e-5f)
            {
                int centre = b.AddVertex(new Vector3(0f, y, 0f));
                for (int k = 0; k < segments && previous >= 0; k++)
                {
                    b.AddTriangle(previous + k, previous + ((k + 1) % segments), centre);
                }
                previous = centre;
                previousPoint = true;
                continue;
            }
            int start = b.VertexCount;
            for (int k = 0; k < segments; k++)
            {
                float a = MathF.Tau * k / segments;
                b.AddVertex(new Vector3(MathF.Sin(a) * r, y + bump(r, a), MathF.Cos(a) * r));
            }
            if (previous >= 0 && !previousPoint)
            {
                for (int k = 0; k < segments; k++)
                {
                    int k1 = (k + 1) % segments;
                    b.AddTriangle(previous + k, previous + k1, start + k);
                    b.AddTriangle(previous + k1, start + k1, start + k);
                }
            }
            previous = start;
            previousPoint = false;
        }
        b.Tint = Color.White;
        return b;
    }
}
