using System.Numerics;
using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// The game's icon, painted in code: a floating island with a tower under a night-blue sky
/// and a golden moon, on a rounded tile, at any size. The window shows it; the releases carry it
/// as files (<see cref="IconFiles"/>).
/// </summary>
public static class GameIcon
{
    public const int Size = 256;

    /// <summary>Samples per pixel along each side, for smooth edges.</summary>
    private const int Samples = 4;

    private static readonly Vector3 SkyTop = Rgb(36, 58, 132);
    private static readonly Vector3 SkyBottom = Rgb(150, 196, 240);
    private static readonly Vector3 Gold = Rgb(255, 214, 120);
    private static readonly Vector3 Star = Rgb(250, 246, 226);
    private static readonly Vector3 Cloud = Rgb(250, 250, 255);
    private static readonly Vector3 Rock = Rgb(140, 98, 70);
    private static readonly Vector3 RockShade = Rgb(104, 70, 52);
    private static readonly Vector3 Grass = Rgb(110, 180, 96);
    private static readonly Vector3 Wall = Rgb(96, 76, 178);
    private static readonly Vector3 WallShade = Rgb(70, 54, 140);
    private static readonly Vector3 Roof = Rgb(206, 84, 72);

    /// <summary>The icon as RGBA bytes, row by row from the top; transparent outside the tile.</summary>
    public static byte[] Paint(int size = Size)
    {
        byte[] rgba = new byte[size * size * 4];
        const float weight = 1f / (Samples * Samples);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                Vector4 sum = Vector4.Zero;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var at = new Vector2((x + ((sx + 0.5f) / Samples)) / size, (y + ((sy + 0.5f) / Samples)) / size);
                        if (InsideTile(at))
                        {
                            sum += new Vector4(ColourAt(at), 1f);
                        }
                    }
                }
                sum *= weight;
                int i = ((y * size) + x) * 4;
                // The samples are opaque or empty, so the average colour is over the covered ones only.
                Vector3 colour = sum.W > 0f ? new Vector3(sum.X, sum.Y, sum.Z) / sum.W : Vector3.Zero;
                rgba[i] = ToByte(colour.X);
                rgba[i + 1] = ToByte(colour.Y);
                rgba[i + 2] = ToByte(colour.Z);
                rgba[i + 3] = ToByte(sum.W);
            }
        }
        return rgba;
    }

    /// <summary>Gives the window the icon (desktops that take one from the program: Windows and Linux).</summary>
    public static void SetOnWindow() => SetOnWindow(Paint());

    /// <summary>Gives the window the icon painted ahead (<see cref="Paint"/> at <see cref="Size"/>).</summary>
    public static unsafe void SetOnWindow(byte[] pixels)
    {
        fixed (byte* data = pixels)
        {
            Raylib.SetWindowIcon(AsImage(data));
        }
    }

    /// <summary>The icon painted at <paramref name="size"/> pixels square, encoded as a PNG.</summary>
    public static unsafe byte[] PngBytes(int size)
    {
        byte[] pixels = Paint(size);
        ReadOnlySpan<byte> fileType = ".png\0"u8;
        int length = 0;
        byte* encoded;
        fixed (byte* data = pixels)
        fixed (byte* type = fileType)
        {
            encoded = Raylib.ExportImageToMemory(AsImage(data, size), (sbyte*)type, &length);
        }
        if (encoded is null || length <= 0)
        {
            throw new IOException("raylib could not encode the icon as a PNG");
        }
        try
        {
            return new ReadOnlySpan<byte>(encoded, length).ToArray();
        }
        finally
        {
            Raylib.MemFree(encoded);
        }
    }

    private static unsafe Image AsImage(byte* data, int size = Size) => new()
    {
        Data = data,
        Width = size,
        Height = size,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>The picture at a point of the unit square (y down), painted back to front.</summary>
    private static Vector3 ColourAt(Vector2 p)
    {
        var c = Vector3.Lerp(SkyTop, SkyBottom, Math.Clamp((p.Y - 0.05f) / 0.9f, 0f, 1f));
        foreach (Vector2 star in (ReadOnlySpan<Vector2>)[new(0.18f, 0.2f), new(0.32f, 0.12f), new(0.27f, 0.34f), new(0.6f, 0.1f), new(0.88f, 0.46f)])
        {
            if (Vector2.Distance(p, star) < 0.014f)
            {
                c = Star;
            }
        }
        // A crescent: the moon less a disc moved up and to the right.
        if (Vector2.Distance(p, new(0.76f, 0.25f)) < 0.12f && Vector2.Distance(p, new(0.81f, 0.2f)) >= 0.1f)
        {
            c = Gold;
        }
        if (Vector2.Distance(p, new(0.16f, 0.66f)) < 0.065f || Vector2.Distance(p, new(0.25f, 0.62f)) < 0.085f || Vector2.Distance(p, new(0.34f, 0.67f)) < 0.06f)
        {
            c = Cloud;
        }
        if (InTriangle(p, new(0.19f, 0.7f), new(0.81f, 0.7f), new(0.53f, 0.95f)))
        {
            // The rock's far side lies in shadow.
            c = p.X > 0.53f - ((p.Y - 0.7f) * 0.3f) ? RockShade : Rock;
        }
        if (InEllipse(p, new(0.5f, 0.7f), new(0.32f, 0.075f)))
        {
            c = Grass;
        }
        if (p.X is >= 0.42f and <= 0.58f && p.Y is >= 0.34f and <= 0.71f)
        {
            c = p.X > 0.52f ? WallShade : Wall;
            if (p.X is >= 0.475f and <= 0.525f && p.Y is >= 0.45f and <= 0.53f)
            {
                c = Gold;
            }
        }
        if (InTriangle(p, new(0.37f, 0.36f), new(0.63f, 0.36f), new(0.5f, 0.12f)))
        {
            c = Roof;
        }
        return c;
    }

    private static bool InsideTile(Vector2 p)
    {
        const float margin = 0.02f;
        const float radius = 0.18f;
        // Distance from the tile's inner rectangle, whose rounded outline is the tile's edge.
        float dx = MathF.Max(0f, MathF.Abs(p.X - 0.5f) - (0.5f - margin - radius));
        float dy = MathF.Max(0f, MathF.Abs(p.Y - 0.5f) - (0.5f - margin - radius));
        return (dx * dx) + (dy * dy) <= radius * radius;
    }

    private static bool InEllipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        Vector2 d = (p - centre) / radii;
        return d.LengthSquared() <= 1f;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float ab = Cross(b - a, p - a);
        float bc = Cross(c - b, p - b);
        float ca = Cross(a - c, p - c);
        return (ab >= 0f && bc >= 0f && ca >= 0f) || (ab <= 0f && bc <= 0f && ca <= 0f);
    }

    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);

    private static Vector3 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
