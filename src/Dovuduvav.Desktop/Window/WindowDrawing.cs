using Dovuduvav.Platform.Core;

namespace Dovuduvav.Desktop.Window;

/// <summary>Everything the window draws of a world each frame: the scene, then the UI over it, then the immediate-mode fields.</summary>
public sealed class WindowDrawing : IDisposable
{
    private readonly FontSet _fonts;
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly ImmediateFieldRenderer _fields;

    public WindowDrawing()
        : this(null)
    {
    }

    /// <param name="paintings">What the window's start painted ahead; painted here when null.</param>
    internal WindowDrawing(StartPaintings? paintings)
    {
        _fonts = paintings is null ? new FontSet() : new FontSet(paintings.Fonts);
        _scene = new SceneRenderer(_fonts, paintings?.Surfaces);
        _ui = new UiRenderer(_fonts);
        _fields = new ImmediateFieldRenderer(_fonts);
    }

    /// <summary>False when no TrueType font was found and raylib's own is used.</summary>
    public bool SystemFont => _fonts.FromSystem;

    internal FontSet Fonts => _fonts;

    public int ShapesDrawn => _scene.ShapesDrawn;

    /// <summary>Managed bytes the last <see cref="Draw"/> allocated, when it was asked to measure.</summary>
    public long LastDrawAllocated { get; private set; }

    /// <summary>Draws between the host's BeginDrawing and EndDrawing.</summary>
    public void Draw(World world, bool measure = false)
    {
        long before = measure ? GC.GetAllocatedBytesForCurrentThread() : 0;
        int w = Raylib_cs.Raylib.GetScreenWidth();
        int h = Raylib_cs.Raylib.GetScreenHeight();
        _scene.Draw(world, w, h);
        _ui.Draw(world);
        _fields.Draw(world);
        if (measure)
        {
            LastDrawAllocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    public void Dispose()
    {
        _scene.Dispose();
        _fonts.Dispose();
    }
}
