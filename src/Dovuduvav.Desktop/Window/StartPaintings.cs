namespace Dovuduvav.Desktop.Window;

/// <summary>
/// What the window's start paints on the processor alone: the icon, the surfaces' textures with
/// their mipmaps and the fonts' atlases. Begun before the window opens, they are painted on other threads while the
/// window and its GL context come up; the upload, which needs the context, waits for them on the
/// window's thread.
/// </summary>
internal sealed class StartPaintings
{
    private StartPaintings(Task<byte[]> icon, Task<SurfaceLibrary.Painted[]> surfaces, Task<(FontAtlas? Regular, FontAtlas? Bold)> fonts)
    {
        Icon = icon;
        Surfaces = surfaces;
        Fonts = fonts;
    }

    /// <summary>The window's icon, <see cref="GameIcon.Size"/> pixels square.</summary>
    public Task<byte[]> Icon { get; }

    public Task<SurfaceLibrary.Painted[]> Surfaces { get; }

    public Task<(FontAtlas? Regular, FontAtlas? Bold)> Fonts { get; }

    /// <summary>Starts the painting; raylib's log level must be set first (its loaders log from these threads).</summary>
    public static StartPaintings Begin() => new(Task.Run(() => GameIcon.Paint()), Task.Run(SurfaceLibrary.Paint), Task.Run(FontSet.Rasterise));
}
