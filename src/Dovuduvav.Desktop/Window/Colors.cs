/*
 * Scales each channel to 0..255; ToRl can fade only the alpha, Scaled changes only the colour.
 */
using RlColor = Raylib_cs.Color;
using UiColor = Dovuduvav.Platform.Ui.Color;

namespace Dovuduvav.Desktop.Window;

/// <summary>Colour conversions between the game's 0..1 colours and the window's bytes.</summary>
internal static class Colors
{
    public static RlColor ToRl(UiColor c, float alphaScale = 1f) => new(
        Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alphaScale));

    public static RlColor Scaled(UiColor c, float factor) => new(
        Byte(c.R * factor), Byte(c.G * factor), Byte(c.B * factor), Byte(c.A));

    /// <summary>
    /// Clamped before the cast, so 1.2 (306) gives 255 instead of wrapping.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
