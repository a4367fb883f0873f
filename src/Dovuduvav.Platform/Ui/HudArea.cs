using Dovuduvav.Platform.Core;

namespace Dovuduvav.Platform.Ui;

/// <summary>
/// Where the heads-up display and the open panels cover the screen (the cards and buttons at the
/// top level of the visible canvases), so that words drawn in the world (a sign, a name over a
/// head) that would be cut off behind them are left out whole.
/// </summary>
public static class HudArea
{
    /// <summary>Panels larger than this share of the screen are backdrops, not the HUD.</summary>
    private const float BackdropShare = 0.4f;

    /// <summary>Fills <paramref name="into"/> with the HUD's rectangles in reference units.</summary>
    public static void Collect(UiSystem ui, List<Rectangle> into)
    {
        into.Clear();
        Rectangle screen = ui.ScreenArea;
        float backdrop = screen.Width * screen.Height * BackdropShare;
        List<UiCanvas> canvases = ui.VisibleCanvases();
        for (int c = 0; c < canvases.Count; c++)
        {
            IReadOnlyList<SceneObject> children = canvases[c].Owner.Children;
            for (int i = 0; i < children.Count; i++)
            {
                Collect(children[i], backdrop, into);
            }
        }
    }

    // A card counts whole; a clear holder (the spell bar's column, an action panel) and a
    // backdrop over the whole screen count by what they hold.
    private static void Collect(SceneObject o, float backdrop, List<Rectangle> into)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }
        UiWidget? w = o.GetComponent<UiWidget>();
        if (w is { Enabled: true } && Covers(w) && w.ScreenRect is { } r && r.Width * r.Height < backdrop)
        {
            into.Add(r);
            return;
        }
        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i], backdrop, into);
        }
    }

    private static bool Covers(UiWidget w) => w switch
    {
        UiPanel p => p.Color.A > 0.05f,
        UiImage img => img.Color.A > 0.05f,
        UiButton or UiText or UiInputField or UiSlider => true,
        _ => false,
    };

    /// <summary>Whether a label's rectangle touches any rectangle of the HUD.</summary>
    public static bool Covers(Rectangle label, IReadOnlyList<Rectangle> hud) => FirstOverlap(label, hud) >= 0;

    private static int FirstOverlap(Rectangle a, IReadOnlyList<Rectangle> hud)
    {
        for (int i = 0; i < hud.Count; i++)
        {
            Rectangle b = hud[i];
            if (a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height)
            {
                return i;
            }
        }
        return -1;
    }
}
