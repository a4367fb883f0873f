using Dovuduvav.Platform.Core;

namespace Dovuduvav.Platform.Ui;

/// <summary>
/// Where the heads-up display covers the screen (the cards and buttons at the top level of the
/// visible canvases), so that words drawn in the world (a sign, a name over a head) can be
/// moved clear of it instead of being cut off behind a panel.
/// </summary>
public static class HudArea
{
    /// <summary>Panels larger than this share of the screen are backdrops, not the HUD.</summary>
    private const float BackdropShare = 0.4f;

    private const float Gap = 6f;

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
                SceneObject o = children[i];
                if (!o.ActiveSelf || o.IsDestroyed)
                {
                    continue;
                }
                UiWidget? w = o.GetComponent<UiWidget>();
                if (w is null || !w.Enabled || !Covers(w))
                {
                    continue;
                }
                Rectangle r = w.ScreenRect;
                if (r.Width * r.Height < backdrop)
                {
                    into.Add(r);
                }
            }
        }
    }

    private static bool Covers(UiWidget w) => w switch
    {
        UiPanel p => p.Color.A > 0.05f,
        UiImage img => img.Color.A > 0.05f,
        UiButton or UiText or UiInputField or UiSlider => true,
        _ => false,
    };

    /// <summary>
    /// Moves a label's rectangle off the HUD: below the panel it touches, or above it when
    /// below runs off the screen; a label that touches nothing stays where it is.
    /// </summary>
    public static Rectangle Clear(Rectangle label, IReadOnlyList<Rectangle> hud, Rectangle screen)
    {
        for (int round = 0; round < 4; round++)
        {
            int hit = FirstOverlap(label, hud);
            if (hit < 0)
            {
                return label;
            }
            Rectangle r = hud[hit];
            Rectangle below = label with { Y = r.Y + r.Height + Gap };
            Rectangle above = label with { Y = r.Y - label.Height - Gap };
            bool belowFits = below.Y + below.Height <= screen.Y + screen.Height;
            bool aboveFits = above.Y >= screen.Y;
            label = belowFits || !aboveFits ? below : above;
        }
        return label;
    }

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
