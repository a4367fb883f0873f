using System.Diagnostics;
using Dovuduvav.Platform.Visuals;
using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// The surfaces' textures, painted once when the renderer starts and uploaded with mipmaps and
/// filtering, so that far stone and grass blur instead of shimmering. The painting (mipmaps
/// included) needs no GL context: the window begins it before it opens (<see cref="Paint"/>).
/// </summary>
internal sealed unsafe class SurfaceLibrary : IDisposable
{
    private readonly Texture2D[] _textures;

    public SurfaceLibrary()
        : this(Task.FromResult(Paint()))
    {
    }

    /// <summary>Uploads what <paramref name="painting"/> painted, waiting for it if it is not done yet.</summary>
    public SurfaceLibrary(Task<Painted[]> painting)
    {
        var clock = Stopwatch.StartNew();
        Painted[] painted = painting.GetAwaiter().GetResult();
        _textures = new Texture2D[painted.Length];
        for (int i = 0; i < painted.Length; i++)
        {
            (byte[] levels, int count, int size) = painted[i];
            fixed (byte* data = levels)
            {
                var image = new Image { Data = data, Width = size, Height = size, Mipmaps = count, Format = PixelFormat.UncompressedR8G8B8A8 };
                Texture2D texture = Raylib.LoadTextureFromImage(image);
                // Smooth when seen close (magnified), one texel of the nearest mipmap when seen far:
                // far surfaces still blur, at a quarter of trilinear's cost on a software renderer.
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                Rlgl.TextureParameters(texture.Id, 0x2801, (int)TextureFilters.MipNearest);
                Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
                _textures[i] = texture;
            }
        }
        MadeInMilliseconds = clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>One surface's picture with its mipmaps, as <see cref="MipChain"/> lays them.</summary>
    internal readonly record struct Painted(byte[] Levels, int Count, int Size);

    /// <summary>Paints every surface and its mipmaps, side by side (each surface is its own), on no particular thread.</summary>
    public static Painted[] Paint()
    {
        Surface[] surfaces = Enum.GetValues<Surface>();
        var painted = new Painted[surfaces.Length];
        Parallel.For(0, surfaces.Length, i =>
        {
            int size = SizeOf(surfaces[i]);
            (byte[] levels, int count) = MipChain.Make(SurfaceTextures.Make(surfaces[i], size), size);
            painted[(int)surfaces[i]] = new Painted(levels, count, size);
        });
        return painted;
    }

    private static int SizeOf(Surface surface) => surface == Surface.Plain ? 8 : SurfaceTextures.DefaultSize;

    /// <summary>How long the window's thread spent on the textures: waiting for the painting, and uploading.</summary>
    public double MadeInMilliseconds { get; }

    public Texture2D this[Surface surface] => _textures[(int)surface];

    public void Dispose()
    {
        foreach (Texture2D t in _textures)
        {
            Raylib.UnloadTexture(t);
        }
    }
}
