using Dovuduvav.Platform.Core;

namespace Dovuduvav.Platform.Ui;

/// <summary>
/// Keeps the interface whole at the player's scale. The parts of a screen (the cards, buttons
/// and texts placed on its canvases, looking through clear holders and backdrops stretched over
/// them) are laid out as at a scale of 1 first; then at the player's scale every part that was on
/// the screen must stay on it, and two parts that lay apart must stay apart. A part that breaks
/// either rule gives up a little of the scale, shrinking towards its anchor, until none does; at
/// worst it is back to how it looks at a scale of 1, where the layout is whole by its making.
/// </summary>
internal sealed class CanvasFit
{
    private const int Rounds = 12;
    private const float Step = 0.9f;
    private const float Slack = 0.5f;

    private readonly List<(UiWidget Widget, float Margin)> _parts = [];
    private readonly List<(UiWidget Widget, float Margin)> _canvasParts = [];
    private readonly List<Rectangle> _design = [];
    private readonly List<Rectangle> _now = [];
    private readonly List<(int A, int B)> _apart = [];
    private readonly List<int> _onScreen = [];
    private readonly List<float> _zoom = [];
    private readonly List<bool> _broken = [];

    public void Begin() => _parts.Clear();

    /// <summary>Adds a canvas's parts to the screen being fitted.</summary>
    public void Add(UiCanvas canvas)
    {
        Parts(canvas, _canvasParts);
        _parts.AddRange(_canvasParts);
    }

    /// <summary>
    /// Gives every part added since <see cref="Begin"/> its <see cref="UiWidget.FitZoom"/> on
    /// <paramref name="screen"/> (reference units at the player's scale). A part at a zoom of
    /// 1 / <paramref name="userScale"/> lies exactly where it lies at a scale of 1.
    /// </summary>
    public void Fit(Rectangle screen, float userScale)
    {
        if (userScale <= 1f)
        {
            foreach ((UiWidget w, float _) in _parts)
            {
                SetZoom(w, 1f);
            }
            return;
        }
        float least = 1f / userScale;
        _design.Clear();
        _now.Clear();
        _apart.Clear();
        _onScreen.Clear();
        _zoom.Clear();
        _broken.Clear();
        for (int i = 0; i < _parts.Count; i++)
        {
            Rectangle r = Place(i, screen, least);
            _design.Add(r);
            _now.Add(r);
            _zoom.Add(1f);
            _broken.Add(false);
            if (Inside(r, screen))
            {
                _onScreen.Add(i);
            }
            for (int j = 0; j < i; j++)
            {
                if (!Overlap(r, _design[j]))
                {
                    _apart.Add((j, i));
                }
            }
        }
        for (int round = 0; round < Rounds; round++)
        {
            if (!MarkBroken(screen))
            {
                break;
            }
            // Parts made alike (one size: a row of buttons, a pair of panels) keep one size.
            for (int i = 0; i < _parts.Count; i++)
            {
                for (int j = 0; j < i; j++)
                {
                    if (_broken[i] != _broken[j] && SameKind(_parts[i].Widget, _parts[j].Widget))
                    {
                        _broken[i] = true;
                        _broken[j] = true;
                    }
                }
            }
            for (int i = 0; i < _parts.Count; i++)
            {
                if (_broken[i])
                {
                    // The last round takes what is still broken back to the look of a scale of 1.
                    _zoom[i] = round == Rounds - 1 ? least : MathF.Max(least, _zoom[i] * Step);
                }
            }
        }
        for (int i = 0; i < _parts.Count; i++)
        {
            SetZoom(_parts[i].Widget, _zoom[i]);
        }
    }

    /// <summary>Lays the parts out at their zooms and marks those that break a rule; false when none does.</summary>
    private bool MarkBroken(Rectangle screen)
    {
        bool any = false;
        for (int i = 0; i < _parts.Count; i++)
        {
            _now[i] = Place(i, screen, _zoom[i]);
            _broken[i] = false;
        }
        foreach (int i in _onScreen)
        {
            if (!Inside(_now[i], screen))
            {
                _broken[i] = true;
                any = true;
            }
        }
        foreach ((int a, int b) in _apart)
        {
            if (Overlap(_now[a], _now[b]))
            {
                _broken[a] = true;
                _broken[b] = true;
                any = true;
            }
        }
        return any;
    }

    private static bool SameKind(UiWidget a, UiWidget b) => a.Rect.Size == b.Rect.Size;

    private static void SetZoom(UiWidget part, float zoom)
    {
        IReadOnlyList<SceneComponent> components = part.Owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiWidget w)
            {
                w.FitZoom = zoom;
            }
        }
    }

    private Rectangle Place(int i, Rectangle area, float zoom)
    {
        (UiWidget w, float margin) = _parts[i];
        var inner = new Rectangle(area.X + margin, area.Y + margin, MathF.Max(0f, area.Width - (2f * margin)), MathF.Max(0f, area.Height - (2f * margin)));
        return w.Rect.Resolve(inner, zoom);
    }

    /// <summary>
    /// The parts of a canvas, each with the margin of the holders it sits in: a holder without a
    /// widget, or a widget stretched over the canvas, is looked through to what it holds; the
    /// first placed widget down a branch is a part.
    /// </summary>
    public static void Parts(UiCanvas canvas, List<(UiWidget Widget, float Margin)> into)
    {
        into.Clear();
        IReadOnlyList<SceneObject> children = canvas.Owner.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i], 0f, into);
        }
    }

    private static void Collect(SceneObject o, float margin, List<(UiWidget Widget, float Margin)> into)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }
        UiWidget? w = o.GetComponent<UiWidget>();
        if (w is { Enabled: true } && !w.Rect.Stretch)
        {
            into.Add((w, margin));
            return;
        }
        float inner = w is { Enabled: true } ? margin + w.Rect.Margin : margin;
        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i], inner, into);
        }
    }

    private static bool Inside(Rectangle inner, Rectangle outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack
        && inner.X + inner.Width <= outer.X + outer.Width + Slack && inner.Y + inner.Height <= outer.Y + outer.Height + Slack;

    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width - Slack && b.X < a.X + a.Width - Slack && a.Y < b.Y + b.Height - Slack && b.Y < a.Y + a.Height - Slack;
}
