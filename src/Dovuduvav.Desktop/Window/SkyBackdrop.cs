using Raylib_cs;
using UiColor = Dovuduvav.Platform.Ui.Color;

namespace Dovuduvav.Desktop.Window;

/// <summary>The sky's gradient behind the scene, from the zenith down to the horizon.</summary>
internal static class SkyBackdrop
{
    /// <summary>
    /// The sky's gradient over the screen, drawn without blending. Behind the shapes it lies at
    /// the far end of the depth range (where raylib puts flat drawing made right after a flush),
    /// so the depth test turns it away wherever a shape already stands.
    /// </summary>
    public static void Draw(int width, int height, UiColor zenith, UiColor horizon, bool behindShapes)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (behindShapes)
        {
            Rlgl.EnableDepthTest();
            Rlgl.DisableDepthMask();
        }
        Raylib.DrawRectangleGradientV(0, 0, width, height, Colors.ToRl(zenith), Colors.ToRl(horizon));
        Rlgl.DrawRenderBatchActive();
        if (behindShapes)
        {
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
        }
        Rlgl.EnableColorBlend();
    }

    /// <summary>The zenith of a sky that names only its horizon.</summary>
    public static UiColor Darker(UiColor c) => new(c.R * 0.62f, c.G * 0.72f, MathF.Min(1f, c.B * 0.95f));
}
