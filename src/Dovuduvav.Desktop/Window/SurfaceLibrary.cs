using System.Diagnostics;
using Dovuduvav.Platform.Visuals;
using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// The surfaces' textures, painted once when the renderer starts and uploaded with mipmaps and
/// filtering, so that far stone and grass blur instead of shimmering.
/// </summary>
internal sealed unsafe class SurfaceLibrary : IDisposable
{
    private readonly Texture2D[] _textures;

    public SurfaceLibrary()
    {
        var clock = Stopwatch.StartNew();
        Surface[] surfaces = Enum.GetValues<Surface>();
        _textures = new Texture2D[surfaces.Length];
        // Painting is the slow part and each surface is its own: paint them side by side, then
        // upload on this thread, which owns the GL context.
        byte[][] painted = new byte[surfaces.Length][];
        Parallel.For(0, surfaces.Length, i => painted[i] = SurfaceTextures.Make(surfaces[i], SizeOf(surfaces[i])));
        foreach (Surface surface in surfaces)
        {
            int size = SizeOf(surface);
            byte[] pixels = painted[(int)surface];
            fixed (byte* data = pixels)
            {
                var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                Texture2D texture = Raylib.LoadTextureFromImage(image);
                Raylib.GenTextureMipmaps(ref texture);
                // Smooth when seen close (magnified), one texel of the nearest mipmap when seen far:
                // far surfaces still blur, at a quarter of trilinear's cost on a software renderer.
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                Rlgl.TextureParameters(texture.Id, 0x2801, (int)TextureFilters.MipNearest);
                Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
                _textures[(int)surface] = texture;
            }
        }
        MadeInMilliseconds = clock.Elapsed.TotalMilliseconds;
    }

    private static int SizeOf(Surface surface) => surface == Surface.Plain ? 8 : SurfaceTextures.DefaultSize;

    /// <summary>How long painting and uploading took (reported with the start-up timings).</summary>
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
