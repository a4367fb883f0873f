using System.Runtime.CompilerServices;

namespace Dovuduvav.Platform.Visuals;

/// <summary>
/// The game's textures, painted in code from a seed: wood grain, cobbled stone, roof and floor
/// tiles, grass, woven cloth, parchment and water ripples. They are near-white patterns that the
/// shape's colour tints, so one texture serves every colour of wood or cloth. The same surface,
/// size and seed always give the same bytes; every pattern wraps round so it tiles seamlessly.
/// </summary>
public static class SurfaceTextures
{
    public const int DefaultSize = 256;
    public const int DefaultSeed = 1107;

    /// <summary>World units one texture repeat covers on a shape of this surface.</summary>
    public static float RepeatSize(Surface surface) => surface switch
    {
        Surface.Wood => 2f,
        Surface.Stone => 2f,
        Surface.Tiles => 2f,
        Surface.Grass => 4f,
        Surface.Cloth => 0.8f,
        Surface.Parchment => 1.5f,
        Surface.Water => 6f,
        Surface.Mud => 5f,
        Surface.Bark => 1.5f,
        Surface.Rock => 4f,
        _ => 1f,
    };

    /// <summary>An RGBA image, <paramref name="size"/>² pixels, rows top to bottom.</summary>
    // Painting runs once, at start: compiled optimised at once, rather than first as quick
    // unoptimised code that these long loops would spend most of their run in.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static byte[] Make(Surface surface, int size = DefaultSize, int seed = DefaultSeed)
    {
        if (size < 8 || (size & (size - 1)) != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(size), "a power of two of at least 8");
        }
        byte[] pixels = new byte[size * size * 4];
        int s = seed ^ ((int)surface * 7919);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = x / (float)size, v = y / (float)size;
                (float r, float g, float b) = surface switch
                {
                    Surface.Wood => Wood(u, v, s),
                    Surface.Stone => Stone(u, v, s),
                    Surface.Tiles => Tiles(u, v, s),
                    Surface.Grass => Grass(u, v, s),
                    Surface.Cloth => Cloth(u, v, s),
                    Surface.Parchment => Parchment(u, v, s),
                    Surface.Water => Water(u, v, s),
                    Surface.Mud => Mud(u, v, s),
                    Surface.Bark => Bark(u, v, s),
                    Surface.Rock => Rock(u, v, s),
                    _ => (1f, 1f, 1f),
                };
                int i = ((y * size) + x) * 4;
                pixels[i] = ToByte(r);
                pixels[i + 1] = ToByte(g);
                pixels[i + 2] = ToByte(b);
                pixels[i + 3] = 255;
            }
        }
        return pixels;
    }

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    private static (float, float, float) Grey(float g) => (g, g, g);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (float, float, float) Wood(float u, float v, int seed)
    {
        // Long grain along u, bent by low noise, with a few darker growth lines and knots.
        float bend = Fractal(u * 2f, v * 4f, 2, 2, 4, seed) * 2.5f;
        float rings = (v * 10f) + bend;
        float line = MathF.Pow(MathF.Abs(MathF.Sin(rings * MathF.PI)), 6f);
        float fibre = Fractal(u * 32f, v * 4f, 3, 32, 4, seed + 1);
        float g = 0.86f - (line * 0.16f) - (fibre * 0.1f);
        return (g * 1.02f, g, g * 0.94f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (float, float, float) Stone(float u, float v, int seed)
    {
        // Cobbles: the distance to the nearest and second nearest cell point makes the mortar.
        (float d1, float d2, float cell) = Cells(u * 5f, v * 5f, 5, seed);
        float edge = Math.Clamp((d2 - d1) * 6f, 0f, 1f);
        float grain = Fractal(u * 16f, v * 16f, 3, 16, 16, seed + 2);
        float g = (0.58f + (0.28f * edge) + (cell * 0.1f)) - (grain * 0.12f);
        return (g, g * 0.98f, g * 0.95f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (float, float, float) Tiles(float u, float v, int seed)
    {
        // Staggered rows of tiles with grout lines, each tile a little lighter or darker.
        const int rows = 8;
        float row = MathF.Floor(v * rows);
        float shifted = (u * rows) + ((row % 2f) * 0.5f);
        float col = MathF.Floor(shifted);
        float fu = shifted - col, fv = (v * rows) - row;
        float grout = MathF.Min(MathF.Min(fu, 1f - fu), MathF.Min(fv, 1f - fv));
        float tile = Hash((int)col % rows, (int)row, seed);
        float shade = 1f - (fv * 0.18f);
        float g = grout < 0.06f ? 0.55f : (0.8f + (tile * 0.18f)) * shade;
        return (g, g * 0.97f, g * 0.95f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (float, float, float) Grass(float u, float v, int seed)
    {
        float patches = Fractal(u * 4f, v * 4f, 3, 4, 4, seed);
        float blades = Fractal(u * 64f, v * 64f, 2, 64, 64, seed + 3);
        float g = 0.72f + (patches * 0.2f) + (blades * 0.16f);
        // Drier patches lean yellow, lusher ones blue-green.
        return (g * (0.96f + (patches * 0.1f)), g, g * (0.9f - (patches * 0.08f)));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (float, float, float) Cloth(float u, float v, int seed)
    {
        const float threads = 48f;
        float warp = MathF.Abs(MathF.Sin(u * threads * MathF.PI));
        float weft = MathF.Abs(MathF.Sin(v * threads * MathF.PI));
        bool over = ((int)(u * threads) + (int)(v * threads)) % 2 == 0;
        float weave = over ? warp : weft;
        float fuzz = Fractal(u * 16f, v * 16f, 2, 16, 16, seed);
        return Grey(0.8f + (weave * 0.12f) + (fuzz * 0.08f));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (float, float, float) Parchment(float u, float v, int seed)
    {
        float blotch = Fractal(u * 3f, v * 3f, 4, 3, 3, seed);
        float fibre = Fractal(u * 40f, v * 10f, 2, 40, 10, seed + 4);
        float g = 0.82f + (blotch * 0.16f) - (fibre * 0.06f);
        return (g, g * 0.95f, g * 0.84f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (float, float, float) Water(float u, float v, int seed)
    {
        float waves = Fractal(u * 6f, v * 6f, 3, 6, 6, seed);
        float glint = MathF.Pow(Math.Clamp(waves, 0f, 1f), 4f);
        float g = 0.78f + (waves * 0.14f) + (glint * 0.2f);
        return (g * 0.95f, g, g * 1.02f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (float, float, float) Mud(float u, float v, int seed)
    {
        // Blotches of wetter and drier mud, smeared by footprints and puddles, a few fine cracks
        // where it dries, and where it is wettest a bright glint of standing water: the sheen.
        float wet = Fractal(u * 4f, v * 4f, 4, 4, 4, seed);
        float smear = Fractal((u * 10f) + (wet * 2f), v * 10f, 3, 10, 10, seed + 5);
        (float d1, float d2, _) = Cells(u * 4f, v * 4f, 4, seed + 6);
        float crack = (1f - Math.Clamp((d2 - d1) * 30f, 0f, 1f)) * Math.Clamp(-0.08f - wet, 0f, 1f) * 4f;
        float grit = Fractal(u * 64f, v * 64f, 2, 64, 64, seed + 7);
        float glint = MathF.Pow(Math.Clamp((wet * 2.4f) + (smear * 0.6f) - 0.15f, 0f, 1f), 3f);
        float g = 0.72f + (wet * 0.2f) + (smear * 0.16f) - (crack * 0.12f) + (grit * 0.08f);
        g += glint * 0.3f;
        return (g, g * 0.97f, g * (0.9f + (glint * 0.14f)));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (float, float, float) Bark(float u, float v, int seed)
    {
        // Grooves run along v (up a trunk), wavering a little, with rough plates between them.
        float waver = Fractal(u * 2f, v * 3f, 2, 2, 3, seed) * 1.6f;
        float grooves = MathF.Pow(MathF.Abs(MathF.Sin(((u * 9f) + waver) * MathF.PI)), 0.6f);
        float plates = Fractal(u * 9f, v * 5f, 3, 9, 5, seed + 1);
        float g = 0.5f + (grooves * 0.34f) + (plates * 0.16f);
        return (g * 1.02f, g, g * 0.94f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (float, float, float) Rock(float u, float v, int seed)
    {
        // Layers across v, bent by low noise, with mottled patches, a fine grain and only the
        // odd hairline crack: bare rock, not laid stones.
        float bend = Fractal(u * 2f, v * 2f, 3, 2, 2, seed) * 2.2f;
        float layer = MathF.Abs(MathF.Sin(((v * 7f) + bend) * MathF.PI));
        float mottle = Fractal(u * 5f, v * 5f, 3, 5, 5, seed + 3);
        (float d1, float d2, _) = Cells(u * 3f, v * 3f, 3, seed + 3);
        float crack = (1f - Math.Clamp((d2 - d1) * 40f, 0f, 1f)) * Math.Clamp(mottle + 0.1f, 0f, 1f) * 2f;
        float grain = Fractal(u * 48f, v * 48f, 2, 48, 48, seed + 4);
        float g = 0.74f + (layer * 0.1f) + (mottle * 0.22f) + (grain * 0.12f) - (crack * 0.14f);
        return (g, g * 0.97f, g * 0.93f);
    }

    // ---- noise ------------------------------------------------------------------------------

    /// <summary>A value in 0..1 from whole-number coordinates, the same on every run.</summary>
    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)((x * 374761393) + (y * 668265263) + (seed * 1442695041));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    /// <summary>Smooth value noise that wraps round every <paramref name="periodX"/> and <paramref name="periodY"/> units.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float ValueNoise(float x, float y, int periodX, int periodY, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - (2f * fx));
        fy = fy * fy * (3f - (2f * fy));
        static int Wrap(int i, int period) => ((i % period) + period) % period;
        int xa = Wrap(x0, periodX), xb = Wrap(x0 + 1, periodX), ya = Wrap(y0, periodY), yb = Wrap(y0 + 1, periodY);
        float a = Hash(xa, ya, seed), b = Hash(xb, ya, seed);
        float c = Hash(xa, yb, seed), d = Hash(xb, yb, seed);
        return a + ((b - a) * fx) + ((c - a) * fy) + ((a - b - c + d) * fx * fy);
    }

    /// <summary>Octaves of value noise, centred on 0 (about -0.5..0.5); x and y run over whole periods.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Fractal(float x, float y, int octaves, int periodX, int periodY, int seed)
    {
        float sum = 0f, amp = 0.5f, norm = 0f;
        for (int o = 0; o < octaves; o++)
        {
            int scale = 1 << o;
            sum += ValueNoise(x * scale, y * scale, periodX * scale, periodY * scale, seed + (o * 31)) * amp;
            norm += amp;
            amp *= 0.5f;
        }
        return (sum / norm) - 0.5f;
    }

    /// <summary>Distances to the nearest two of one random point per cell (wrapping), and the nearest cell's own value.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (float D1, float D2, float Cell) Cells(float x, float y, int period, int seed)
    {
        int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
        float d1 = 9f, d2 = 9f, cell = 0f;
        for (int j = -1; j <= 1; j++)
        {
            for (int i = -1; i <= 1; i++)
            {
                int gx = cx + i, gy = cy + j;
                int wx = ((gx % period) + period) % period, wy = ((gy % period) + period) % period;
                float px = gx + Hash(wx, wy, seed);
                float py = gy + Hash(wx, wy, seed + 9);
                float d = MathF.Sqrt(((px - x) * (px - x)) + ((py - y) * (py - y)));
                if (d < d1)
                {
                    d2 = d1;
                    d1 = d;
                    cell = Hash(wx, wy, seed + 17) - 0.5f;
                }
                else if (d < d2)
                {
                    d2 = d;
                }
            }
        }
        return (d1, d2, cell);
    }
}
