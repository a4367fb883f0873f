using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Controls;

/// <summary>
/// Finds a banner that comes by itself (an experience award, a new level) a place where it
/// covers no text on screen: not a line of an open panel, not the HUD's. It stays where it was
/// put when that is clear, else moves to the nearest clear spot above or below, or along the
/// left or right edge; where nothing is clear it says so (and still lets clicks through).
/// </summary>
internal static class BannerClearance
{
    private const float Margin = 8f;
    private const float Step = 8f;

    [ThreadStatic]
    private static List<Rectangle>? t_texts;

    /// <summary>
    /// How far to move a banner whose card lies at <paramref name="rest"/> (its own canvas is
    /// <paramref name="own"/>) to be clear of every text; false when no place on screen is.
    /// </summary>
    public static bool TryShift(World world, SceneObject own, Rectangle rest, out Vector2 shift)
    {
        shift = Vector2.Zero;
        List<Rectangle> texts = t_texts ??= [];
        texts.Clear();
        Rectangle screen = world.Ui.ScreenArea;
        float backdrop = screen.Width * screen.Height * 0.4f;
        foreach (UiCanvas canvas in world.Ui.VisibleCanvases())
        {
            if (canvas.Owner != own)
            {
                Collect(canvas.Owner, texts, backdrop);
            }
        }
        if (!Hits(rest, texts))
        {
            return true;
        }
        float left = screen.X + Margin;
        float right = screen.X + screen.Width - Margin - rest.Width;
        float bottom = screen.Y + screen.Height - Margin - rest.Height;
        float bestCost = float.MaxValue;
        for (float y = screen.Y + Margin; y <= bottom; y += Step)
        {
            for (int side = 0; side < 3; side++)
            {
                float x = side switch { 0 => rest.X, 1 => left, _ => right };
                float cost = MathF.Abs(y - rest.Y) + MathF.Abs(x - rest.X);
                if (cost < bestCost && !Hits(rest with { X = x, Y = y }, texts))
                {
                    shift = new Vector2(x - rest.X, y - rest.Y);
                    bestCost = cost;
                }
            }
        }
        return bestCost < float.MaxValue;
    }

    private static void Collect(SceneObject o, List<Rectangle> into, float backdrop)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }
        if (o.GetComponent<UiText>() is { Enabled: true } text && text.PlainText.Length > 0)
        {
            Rectangle r = text.ScreenRect;
            if (r.Width * r.Height < backdrop)
            {
                into.Add(r);
            }
        }
        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i], into, backdrop);
        }
    }

    private static bool Hits(Rectangle a, List<Rectangle> texts)
    {
        for (int i = 0; i < texts.Count; i++)
        {
            Rectangle b = texts[i];
            if (a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height)
            {
                return true;
            }
        }
        return false;
    }
}
