using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Controls;

/// <summary>
/// Keeps the action buttons off the HUD the player clicks (the spell bar down the right edge,
/// the mana bar, the bag and character buttons, the objective card), off the student herself
/// (so a button never hides whom the player is steering) and off each other: a button that
/// would lie on one moves left until it is clear, or up where left runs out.
/// Banners, pop-ups and panels over the game are not the HUD and do not move anything.
/// </summary>
internal static class HudClearance
{
    private const float Gap = 8f;

    [ThreadStatic]
    private static List<Rectangle>? t_hud;

    public static void KeepClear(World world, List<UiButton> buttons)
    {
        List<Rectangle> hud = t_hud ??= [];
        hud.Clear();
        if (buttons.Count == 0)
        {
            return;
        }
        List<UiCanvas> canvases = world.Ui.VisibleCanvases();
        Rectangle screen = world.Ui.ScreenArea;
        float backdrop = screen.Width * screen.Height * 0.4f;
        foreach (UiCanvas canvas in canvases)
        {
            if (canvas.SortOrder < UiSystem.PanelSortOrder && !canvas.PassesPointer)
            {
                Collect(canvas.Owner, buttons, hud, backdrop);
            }
        }
        // Not when the camera stands so close that she fills the screen: then nowhere is clear of her.
        if (StudentOnScreen.TryBox(world, out Rectangle student) && student.Width * student.Height < backdrop)
        {
            hud.Add(student with { X = student.X - Gap, Y = student.Y - Gap, Width = student.Width + (2f * Gap), Height = student.Height + (2f * Gap) });
        }
        foreach (UiButton b in buttons)
        {
            Place(b, hud, screen);
            hud.Add(b.ScreenRect);
        }
    }

    /// <summary>The rectangles of the widgets under <paramref name="o"/> that take the pointer, leaving out the action buttons.</summary>
    private static void Collect(SceneObject o, List<UiButton> buttons, List<Rectangle> into, float backdrop)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }
        UiWidget? w = o.GetComponent<UiWidget>();
        if (w is UiButton b && buttons.Contains(b))
        {
            return;
        }
        if (w is { Enabled: true, BlocksPointer: true } && w is not UiCanvas && (w.IsInteractive || w is UiPanel { Color.A: > 0.05f }))
        {
            Rectangle r = w.ScreenRect;
            if (r.Width * r.Height < backdrop)
            {
                into.Add(r);
            }
            if (w.IsInteractive)
            {
                return;
            }
        }
        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i], buttons, into, backdrop);
        }
    }

    private static void Place(UiButton button, List<Rectangle> hud, Rectangle screen)
    {
        var fit = ActionButtonFit.Of(button);
        for (int round = 0; round < 8; round++)
        {
            Rectangle r = button.ScreenRect;
            int hit = Overlapping(r, hud);
            if (hit < 0)
            {
                return;
            }
            Rectangle o = hud[hit];
            float left = o.X - Gap - (r.X + r.Width);
            if (r.X + left >= screen.X + Gap)
            {
                fit.Move(button, left, 0f);
            }
            else
            {
                fit.Move(button, 0f, o.Y - Gap - (r.Y + r.Height));
            }
        }
    }

    private static int Overlapping(Rectangle a, List<Rectangle> hud)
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
