using System.Numerics;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Characters;

/// <summary>
/// The shaped meshes the characters are made of, each built once and shared by every
/// character (the renderer uploads a mesh once). Limbs hang from their joint along -Y; faces
/// look along +Z.
/// </summary>
public static class KitMeshes
{
    private static readonly Dictionary<string, MeshData> s_cache = [];
    private static readonly Lock s_lock = new();

    /// <summary>The mesh called <paramref name="key"/>, made by <paramref name="make"/> the first time.</summary>
    public static MeshData Shared(string key, Func<MeshBuilder, MeshBuilder> make)
    {
        lock (s_lock)
        {
            if (!s_cache.TryGetValue(key, out MeshData? mesh))
            {
                mesh = make(new MeshBuilder()).Build();
                s_cache[key] = mesh;
            }
            return mesh;
        }
    }

    /// <summary>A unit ball (radius 0.5), smooth; scaled into eyes, hands, feet and bellies.</summary>
    public static MeshData Ball => Shared("ball", b => b.Ellipsoid(Vector3.Zero, new Vector3(0.5f), 10, 16));

    /// <summary>A rounded limb of length 1 hanging down from its joint, radius 0.5 at the top to <paramref name="taper"/>·0.5 at the end.</summary>
    public static MeshData Limb(float taper) => Shared("limb" + taper.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), b =>
    {
        float r0 = 0.5f, r1 = 0.5f * taper;
        Span<Vector2> p =
        [
            new(0f, -1f - (r1 * 0.2f)), new(r1 * 0.7f, -1f - (r1 * 0.1f)), new(r1, -0.95f),
            new((r0 + r1) * 0.52f, -0.5f), new(r0, -0.08f), new(r0 * 0.75f, 0.04f), new(0f, 0.08f),
        ];
        return b.Lathe(p, 12);
    });

    /// <summary>A head of height 1: a round cranium over softer cheeks and chin.</summary>
    public static MeshData Head => Shared("head", b =>
    {
        Span<Vector2> p =
        [
            new(0f, -0.5f), new(0.22f, -0.47f), new(0.36f, -0.36f), new(0.45f, -0.18f), new(0.5f, 0.02f),
            new(0.5f, 0.16f), new(0.46f, 0.3f), new(0.36f, 0.42f), new(0.2f, 0.49f), new(0f, 0.51f),
        ];
        return b.Lathe(p, 18);
    });

    /// <summary>A torso from the hips (y 0) to the neck (y 1), wider at the chest.</summary>
    public static MeshData Torso => Shared("torso", b =>
    {
        Span<Vector2> p =
        [
            new(0f, -0.04f), new(0.4f, 0f), new(0.44f, 0.2f), new(0.42f, 0.42f), new(0.48f, 0.68f),
            new(0.46f, 0.86f), new(0.3f, 0.98f), new(0.14f, 1.02f), new(0f, 1.03f),
        ];
        return b.Lathe(p, 16);
    });

    /// <summary>A skirt of a robe or coat: from the waist (y 0, radius 0.6) flaring to the hem (radius 1) at y -1.</summary>
    public static MeshData Skirt => Shared("skirt", b =>
    {
        Span<Vector2> p = [new(0f, -1f), new(0.98f, -1f), new(1f, -0.96f), new(0.86f, -0.6f), new(0.72f, -0.25f), new(0.6f, 0f), new(0f, 0.02f)];
        return b.Lathe(p, 18);
    });

    /// <summary>A pointed hat: a wide brim and a cone that leans back a little at the tip.</summary>
    public static MeshData PointedHat => Shared("hat-pointed", b =>
    {
        Span<Vector2> brim = [new(0f, 0f), new(1f, 0f), new(1f, 0.04f), new(0.5f, 0.06f), new(0f, 0.07f)];
        b.Lathe(brim, 20);
        Span<Vector3> path = [new(0f, 0.04f, 0f), new(0f, 0.5f, -0.02f), new(0f, 1f, -0.08f), new(0f, 1.4f, -0.22f), new(0f, 1.62f, -0.4f)];
        Span<float> radii = [0.7f, 0.5f, 0.3f, 0.14f, 0f];
        return b.Tube(path, radii, 16);
    });

    /// <summary>A round cap with a short peak at the front.</summary>
    public static MeshData Cap => Shared("cap", b =>
    {
        Span<Vector2> dome = [new(0f, 0f), new(0.52f, 0f), new(0.5f, 0.2f), new(0.38f, 0.42f), new(0.2f, 0.52f), new(0f, 0.55f)];
        b.Lathe(dome, 18);
        return b.Place(new Vector3(0f, 0.03f, 0.42f), null, new Vector3(0.8f, 0.08f, 0.5f)).Ellipsoid(Vector3.Zero, new Vector3(0.5f), 6, 12);
    });

    /// <summary>Hair over the top and back of a unit head, leaving the face free.</summary>
    public static MeshData HairCap => Shared("hair-cap", b =>
    {
        // A dome tipped back: its rim runs over the brows, above the ears and down to the nape.
        Span<Vector2> dome = [new(0.54f, -0.05f), new(0.56f, 0.1f), new(0.52f, 0.28f), new(0.4f, 0.44f), new(0.2f, 0.54f), new(0f, 0.57f)];
        b.Place(Vector3.Zero, new Vector3(-35f, 0f, 0f)).Lathe(dome, 18);
        // A fringe across the forehead.
        return b.Place(new Vector3(0f, 0.3f, 0.34f), new Vector3(-30f, 0f, 0f), new Vector3(0.8f, 0.2f, 0.26f)).Ellipsoid(Vector3.Zero, new Vector3(0.5f), 6, 12);
    });

    /// <summary>A lock of hair: a tube bending down from its root (at the origin) with a soft point.</summary>
    public static MeshData Lock => Shared("hair-lock", b =>
    {
        Span<Vector3> path = [new(0f, 0f, 0f), new(0f, -0.3f, -0.12f), new(0f, -0.7f, -0.18f), new(0f, -1f, -0.12f)];
        Span<float> radii = [0.22f, 0.24f, 0.16f, 0f];
        return b.Tube(path, radii, 10);
    });

    /// <summary>A spike of hair: a cone from a round root (at the origin) to a point at y 1.</summary>
    public static MeshData Spike => Shared("hair-spike", b =>
    {
        Span<Vector2> p = [new(0f, -0.1f), new(0.5f, 0f), new(0.3f, 0.5f), new(0f, 1f)];
        return b.Lathe(p, 8);
    });

    /// <summary>A ring round the neck (radius 1, tube 0.22) with a tail hanging at the front left.</summary>
    public static MeshData Scarf => Shared("scarf", b =>
    {
        const int n = 16;
        Span<Vector3> ring = stackalloc Vector3[n + 1];
        Span<float> radii = stackalloc float[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float a = 2f * MathF.PI * i / n;
            ring[i] = new Vector3(MathF.Sin(a), (i == 0 || i == n) ? 0f : 0.02f * MathF.Sin(a * 3f), MathF.Cos(a));
            radii[i] = 0.3f;
        }
        b.Tube(ring, radii, 8);
        Span<Vector3> tail = [new(0.3f, -0.05f, 0.95f), new(0.4f, -0.6f, 1.05f), new(0.42f, -1.3f, 1f), new(0.42f, -1.6f, 0.96f)];
        Span<float> tr = [0.26f, 0.24f, 0.22f, 0f];
        return b.Tube(tail, tr, 8);
    });

    /// <summary>A long beard hanging from the chin (origin) to a soft point at y -1.</summary>
    public static MeshData Beard => Shared("beard", b =>
    {
        Span<Vector3> path = [new(0f, 0.12f, -0.1f), new(0f, 0f, 0.08f), new(0f, -0.35f, 0.18f), new(0f, -0.7f, 0.14f), new(0f, -1f, 0.06f)];
        Span<float> radii = [0.3f, 0.42f, 0.36f, 0.2f, 0f];
        return b.Place(Matrix4x4.CreateScale(1f, 1f, 0.6f)).Tube(path, radii, 14);
    });

    /// <summary>A pair of goggles on a strap for a unit head, pushed up onto the forehead.</summary>
    public static MeshData Goggles => Shared("goggles", b =>
    {
        foreach (float x in (ReadOnlySpan<float>)[-0.2f, 0.2f])
        {
            Span<Vector2> lens = [new(0f, -0.08f), new(0.16f, -0.08f), new(0.17f, 0f), new(0.15f, 0.08f), new(0f, 0.06f)];
            b.Place(new Vector3(x, 0.28f, 0.4f), new Vector3(80f, 0f, 0f)).Lathe(lens, 12);
        }
        b.Place(Matrix4x4.Identity);
        const int n = 16;
        Span<Vector3> strap = stackalloc Vector3[n + 1];
        Span<float> radii = stackalloc float[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float a = 2f * MathF.PI * i / n;
            strap[i] = new Vector3(MathF.Sin(a) * 0.52f, 0.26f, MathF.Cos(a) * 0.5f);
            radii[i] = 0.035f;
        }
        return b.Tube(strap, radii, 6);
    });
}
