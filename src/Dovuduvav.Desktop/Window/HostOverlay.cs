/*
 * Builds a volume label when ShowVolume is called and paints it in a rounded box, top centre, on
 * each Draw until 1.6 has passed on the clock that both calls must share.
 */
using System.Numerics;
using Dovuduvav.Platform.Ui;
using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>What the window itself shows over the game: the volume for a moment after it changes.</summary>
internal sealed class HostOverlay
{
    private readonly FontSet _fonts;
    private readonly TextLayout _layout = new();
    private readonly List<TextRun> _run = [new TextRun("", 26f, Platform.Ui.Color.White, true, false, false)];
    /// <summary>
    /// Below a clock that starts at zero, so Draw returns early until ShowVolume has built the
    /// layout.
    /// </summary>
    private float _shownUntil = -1f;
    private float _showStart;

    public HostOverlay(FontSet fonts)
    {
        _fonts = fonts;
    }

    public void ShowVolume(float volume, float now)
    {
        _run[0] = new TextRun($"♪ Volume {(int)MathF.Round(volume * 100f)}%", 26f, Platform.Ui.Color.White, true, false, false);
        _layout.Build(_run, _fonts, 300f, 50f, 1f, TextAlign.Center, true);
        _showStart = now;
        _shownUntil = now + 1.6f;
    }

    public void Draw(int width, float now)
    {
        if (now > _shownUntil)
        {
            return;
        }
        // Product of a 0.4 fade-out and a 0.1 fade-in: 0.05 after ShowVolume gives 0.5, and so
        // does 1.4 after.
        float fade = Math.Clamp((_shownUntil - now) / 0.4f, 0f, 1f) * Math.Clamp((now - _showStart) / 0.1f, 0f, 1f);
        var box = new Raylib_cs.Rectangle((width - 300f) / 2f, 24f, 300f, 50f);
        Raylib.DrawRectangleRounded(box, 0.5f, 8, new Raylib_cs.Color(20, 24, 44, (int)(200 * fade)));
        TextDrawing.Draw(_layout, _fonts, new Vector2(box.X, box.Y), shadow: false, fade);
    }
}
