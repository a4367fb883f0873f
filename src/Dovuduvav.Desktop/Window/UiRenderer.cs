/*
 * Walks the widget tree once per frame and turns it into raylib calls. Draw first copies the
 * frame's time, dragged slider and scales from the world into fields, which the drawing methods
 * read instead of taking as parameters, so they rely on Draw having run. DrawObject recurses from
 * each canvas and resolves rectangles in reference units; Px turns these into pixels just before
 * DrawWidget hands them to the method for the widget's type. Texts and input fields share one
 * layout cache, keyed by widget, which a periodic sweep clears of widgets that have left the
 * world.
 */
using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Raylib_cs;
using Rect = Dovuduvav.Platform.Ui.Rectangle;
using RlRect = Raylib_cs.Rectangle;
using UiColor = Dovuduvav.Platform.Ui.Color;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// Draws the UI model: every visible canvas in sort order, its widgets in hierarchy order,
/// scaled from the 1280×720 reference to the window. Text layouts are cached per widget and
/// rebuilt only when the text, its box or the scale change.
/// </summary>
internal sealed class UiRenderer
{
    private readonly FontSet _fonts;
    private readonly Dictionary<UiWidget, TextLayout> _layouts = [];
    /// <summary>
    /// Scratch list for the sweep, empty between sweeps and reused to avoid a new list each time.
    /// </summary>
    private readonly List<UiWidget> _stale = [];
    /// <summary>
    /// One reusable slot: DrawField overwrites element 0 before each Build, so no list is allocated
    /// per field.
    /// </summary>
    private readonly List<TextRun> _fieldRun = [new TextRun("", 0f, UiColor.White, false, false, false)];
    private float _scale = 1f;
    private float _textScale = 1f;

    /// <summary>The size of the units of the widget being drawn: below 1 inside a part fitted down to the screen.</summary>
    private float _zoom = 1f;
    private float _time;
    private UiSlider? _dragged;
    /// <summary>
    /// Frames since the last sweep of the layout cache.
    /// </summary>
    private int _sweep;

    public UiRenderer(FontSet fonts)
    {
        _fonts = fonts;
    }

    public void Draw(World world)
    {
        _time = world.Clock.UnscaledTime;
        _dragged = world.Ui.DraggedSlider;
        _textScale = world.Ui.TextScale;
        _scale = world.Ui.Scale;
        world.Ui.FitCanvases();
        List<UiCanvas> canvases = world.Ui.VisibleCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            UiCanvas canvas = canvases[i];
            // Zoom starts at 1 because the canvas is itself a widget of its owner, so its own
            // FitZoom is multiplied in by DrawObject.
            DrawObject(canvas.Owner, canvas.Area, 1f, onSolid: false);
        }
        ForgetGoneWidgets();
    }

    /// <summary>
    /// Draws an object's widgets and its children; <paramref name="zoom"/> is the size of the
    /// parent's units (below 1 inside a part fitted down to the screen), <paramref name="onSolid"/>
    /// when they sit on an opaque panel or button.
    /// </summary>
    private void DrawObject(SceneObject o, Rect parent, float zoom, bool onSolid)
    {
        // Returning here also skips the children, so an inactive object hides its whole subtree.
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }
        // An object without widgets passes its parent's rectangle and zoom on to its children
        // unchanged.
        Rect own = parent;
        float ownZoom = zoom;
        bool first = true;
        IReadOnlyList<SceneComponent> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiWidget w)
            {
                continue;
            }
            // Multiplied from the parent's zoom, not from the previous widget's, so several
            // widgets on one object don't compound. A parent at 0.8 and a FitZoom of 0.5 give 0.4.
            float z = zoom * w.FitZoom;
            Rect r = w is UiCanvas c ? c.Area : w.Rect.Resolve(parent, z);
            // The first widget sets the space the children are placed in, even when it is
            // disabled, because this comes before the Enabled check.
            if (first)
            {
                own = r;
                ownZoom = z;
                first = false;
            }
            if (w.Enabled)
            {
                DrawWidget(w, r, z, onSolid);
                // Updated after the widget is drawn, so it affects only later widgets on this
                // object and its descendants. The object's siblings keep the caller's value. A
                // panel with alpha 0.85 doesn't count as solid, and text on it keeps its shadow.
                onSolid |= w is UiButton or UiInputField || (w is UiPanel p && p.Color.A > 0.9f);
            }
        }
        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            DrawObject(children[i], own, ownZoom, onSolid);
        }
    }

    /// <summary>
    /// Applies only the window scale; the zoom already went into the rectangle when it was
    /// resolved.
    /// </summary>
    private RlRect Px(Rect r) => new(r.X * _scale, r.Y * _scale, r.Width * _scale, r.Height * _scale);

    private void DrawWidget(UiWidget w, Rect r, float zoom, bool onSolid)
    {
        // Must be set before the switch: DrawText and DrawField size their text by it.
        _zoom = zoom;
        switch (w)
        {
            case UiPanel p:
                DrawPanel(Px(r), p.Color, p.BorderColor, p.CornerRadius, shadow: p.Color.A > 0.5f && p.CornerRadius > 0f);
                break;
            case UiImage img:
                DrawImage(img, Px(r));
                break;
            case UiText t:
                DrawText(t, Px(r), shadow: !onSolid);
                break;
            case UiButton b:
                DrawButton(b, Px(r));
                break;
            case UiInputField f:
                DrawField(f, Px(r));
                break;
            case UiSlider s:
                DrawSlider(s, Px(r));
                break;
        }
    }

    private void DrawPanel(RlRect px, UiColor color, UiColor border, float radius, bool shadow)
    {
        float roundness = Roundness(px, radius);
        if (shadow)
        {
            float d = 4f * _scale;
            // The shadow fades with the panel: alpha 1 gives 70, alpha 0.8 gives 56. It is drawn
            // first so that the panel covers all but the offset edge.
            Raylib.DrawRectangleRounded(new RlRect(px.X + d, px.Y + d, px.Width, px.Height), roundness, 8, new Raylib_cs.Color(0, 0, 0, (int)(70 * color.A)));
        }
        if (roundness > 0f)
        {
            Raylib.DrawRectangleRounded(px, roundness, 8, Colors.ToRl(color));
        }
        else
        {
            Raylib.DrawRectangleRec(px, Colors.ToRl(color));
        }
        if (border.A > 0f)
        {
            Raylib.DrawRectangleRoundedLinesEx(px, roundness, 8, MathF.Max(1f, 2f * _scale), Colors.ToRl(border));
        }
    }

    /// <summary>
    /// Converts a corner radius in reference units to raylib's roundness, a fraction of half the
    /// shorter side. Radius 14 at scale 1.5 on a side of 60 pixels gives 14 × 1.5 × 2 / 60 = 0.7.
    /// Larger radii stop at 1, which is fully round ends, and an empty rectangle gives 0 instead of
    /// dividing by zero.
    /// </summary>
    private float Roundness(RlRect px, float radius)
    {
        float shorter = MathF.Min(px.Width, px.Height);
        return shorter <= 0f ? 0f : Math.Clamp(radius * _scale * 2f / shorter, 0f, 1f);
    }

    private void DrawImage(UiImage img, RlRect px)
    {
        float fill = Math.Clamp(img.FillAmount, 0f, 1f);
        Raylib_cs.Color color = Colors.ToRl(img.Color);
        if (img.Sprite == VideoFilmPicture.Sprite)
        {
            VideoFilmPicture.Draw(px, img.FillAmount, _fonts);
            return;
        }
        // A picture drawn here ends the method, so the image's colour and fill amount have no
        // effect on it.
        if (IconPictures.TryDraw(img.Sprite, px, _time))
        {
            return;
        }
        var center = new Vector2(px.X + (px.Width / 2f), px.Y + (px.Height / 2f));
        float radius = MathF.Min(px.Width, px.Height) / 2f;
        switch (img.Sprite)
        {
            case "spinner":
                {
                    // Turns 240 degrees per second, one round in 1.5 seconds; the 90 degrees left
                    // out of the ring make the turning visible.
                    float start = _time * 240f % 360f;
                    Raylib.DrawRing(center, radius * 0.62f, radius, start, start + 270f, 36, color);
                    return;
                }
            case "joystick":
                Raylib.DrawCircleV(center, radius, new Raylib_cs.Color(255, 255, 255, (int)(50 * img.Color.A)));
                Raylib.DrawRing(center, radius * 0.92f, radius, 0f, 360f, 48, color);
                return;
            case "circle":
                // Angle -90 is the top and the sector grows clockwise, so a fill of 0.25 ends at
                // the right-hand side.
                Raylib.DrawCircleSector(center, radius, -90f, -90f + (360f * fill), 48, color);
                return;
        }
        if (fill <= 0f)
        {
            return;
        }
        switch (img.Fill)
        {
            case FillDirection.Radial:
                Raylib.DrawCircleSector(center, radius, -90f, -90f + (360f * fill), 48, color);
                break;
            case FillDirection.Vertical:
                {
                    // Fills from the bottom up: a height of 40 at fill 0.25 gives a bar 10 high,
                    // starting 30 below the top.
                    float h = px.Height * fill;
                    Raylib.DrawRectangleRounded(new RlRect(px.X, px.Y + px.Height - h, px.Width, h), Roundness(px, 4f), 6, color);
                    break;
                }
            default:
                Raylib.DrawRectangleRounded(new RlRect(px.X, px.Y, px.Width * fill, px.Height), Roundness(px, 4f), 6, color);
                break;
        }
    }

    private void DrawText(UiText t, RlRect px, bool shadow)
    {
        TextLayout layout = LayoutFor(t);
        float scale = _scale * _zoom;
        // Everything compared here shapes the layout. The position is left out because it is only
        // added when drawing, so a text that moves without resizing keeps its layout.
        if (layout.Version != t.Version || layout.Width != px.Width || layout.Height != px.Height || layout.Scale != scale || layout.TextScale != _textScale)
        {
            layout.Version = t.Version;
            layout.Width = px.Width;
            layout.Height = px.Height;
            layout.Scale = scale;
            layout.TextScale = _textScale;
            layout.BuildToFit(t.Runs, _fonts, px.Width, px.Height, scale, _textScale, t.Align, t.VerticalCenter);
        }
        TextDrawing.Draw(layout, _fonts, new Vector2(px.X, px.Y), shadow);
    }

    private void DrawButton(UiButton b, RlRect px)
    {
        // Order matters: a disabled button is grey whatever the pointer does, and pressed wins
        // over hovered or focused.
        UiColor c = !b.Interactable ? Grey(b.Color) : b.IsPressed ? b.PressedColor : b.IsHovered || b.HasKeyFocus ? b.HoverColor : b.Color;
        // A pressed face sinks by one unit while its shadow shrinks from four units to one, so
        // both coincide and the button looks pushed in. Children are placed by the unshifted
        // rectangle and don't move with it.
        float lift = b.IsPressed ? 1f * _scale : 0f;
        var at = new RlRect(px.X, px.Y + lift, px.Width, px.Height);
        float roundness = Roundness(px, 14f);
        float d = (b.IsPressed ? 1f : 4f) * _scale;
        Raylib.DrawRectangleRounded(new RlRect(px.X, px.Y + d, px.Width, px.Height), roundness, 10, new Raylib_cs.Color(0, 0, 0, (int)(90 * c.A)));
        Raylib.DrawRectangleRounded(at, roundness, 10, Colors.ToRl(c));
        // A lighter upper half gives the button a little depth.
        Raylib.DrawRectangleRounded(new RlRect(at.X + (3f * _scale), at.Y + (3f * _scale), at.Width - (6f * _scale), (at.Height / 2f) - (3f * _scale)), roundness, 10, new Raylib_cs.Color(255, 255, 255, b.IsHovered ? 46 : 30));
        Raylib.DrawRectangleRoundedLinesEx(at, roundness, 10, MathF.Max(1f, 2f * _scale), Colors.Scaled(c, b.IsHovered ? 1.35f : 1.2f));
        if (b.HasKeyFocus)
        {
            // The keyboard's focus ring: a gold outline just outside the button.
            float g = 4f * _scale;
            var ring = new RlRect(at.X - g, at.Y - g, at.Width + (2f * g), at.Height + (2f * g));
            Raylib.DrawRectangleRoundedLinesEx(ring, Roundness(ring, 16f), 10, MathF.Max(2f, 3f * _scale), new Raylib_cs.Color(255, 214, 120, 255));
        }
    }

    private static UiColor Grey(UiColor c)
    {
        // The weights add up to 1, so white stays white, while pure red becomes a grey of 0.3.
        float g = (c.R * 0.3f) + (c.G * 0.59f) + (c.B * 0.11f);
        return new UiColor(g, g, g, c.A * 0.8f);
    }

    private void DrawField(UiInputField f, RlRect px)
    {
        float scale = _scale * _zoom;
        float roundness = Roundness(px, 10f);
        Raylib.DrawRectangleRounded(px, roundness, 8, new Raylib_cs.Color(250, 248, 240, 245));
        Raylib.DrawRectangleRoundedLinesEx(px, roundness, 8, MathF.Max(1f, (f.IsFocused ? 3f : 2f) * scale), f.IsFocused ? new Raylib_cs.Color(255, 190, 70, 255) : new Raylib_cs.Color(120, 130, 160, 255));
        bool empty = f.Text.Length == 0;
        string shown = empty ? f.Placeholder : f.Text;
        TextLayout layout = LayoutFor(f);
        float pad = 16f * scale;
        // Compares the string by reference, which is cheap each frame; an equal but new string
        // only costs a rebuild. Version holds 1 for the placeholder and 0 for typed text, so
        // switching between them also renews colour and style.
        if (!ReferenceEquals(layout.Source, shown) || layout.Width != px.Width || layout.Scale != scale || layout.Version != (empty ? 1 : 0))
        {
            layout.Source = shown;
            layout.Width = px.Width;
            layout.Height = px.Height;
            layout.Scale = scale;
            layout.Version = empty ? 1 : 0;
            UiColor color = empty ? UiColor.Rgb(140, 140, 150) : UiColor.Rgb(30, 32, 48);
            _fieldRun[0] = new TextRun(shown, f.FontSize, color, false, empty, false);
            layout.Build(_fieldRun, _fonts, px.Width - (2f * pad), px.Height, scale, TextAlign.Left, true);
        }
        TextDrawing.Draw(layout, _fonts, new Vector2(px.X + pad, px.Y), shadow: false);
        // The caret blinks in half-second turns: at 3.2 the product truncates to 6, which is even,
        // and it shows; at 3.7 it is 7 and hidden.
        if (f.IsFocused && ((int)(_time * 2f) % 2) == 0)
        {
            // The caret follows the measured width of the typed text, at the same size the layout
            // uses; over a placeholder it stays at the start.
            float x = px.X + pad + (empty ? 0f : TextLayout.Measure(_fonts, false, f.Text, f.FontSize * scale));
            float h = f.FontSize * scale * 1.1f;
            Raylib.DrawRectangleRec(new RlRect(x + (2f * scale), px.Y + ((px.Height - h) / 2f), MathF.Max(1f, 2f * scale), h), new Raylib_cs.Color(30, 32, 48, 255));
        }
    }

    private void DrawSlider(UiSlider s, RlRect px)
    {
        // Share of the range covered, so 4 between 0 and 10 gives 0.4. An empty or reversed range
        // gives 0 and avoids a division by zero. The result isn't clamped, so Value is expected to
        // lie within the range.
        float t = s.Max > s.Min ? (s.Value - s.Min) / (s.Max - s.Min) : 0f;
        float h = MathF.Max(4f, px.Height * 0.3f);
        var track = new RlRect(px.X, px.Y + ((px.Height - h) / 2f), px.Width, h);
        Raylib.DrawRectangleRounded(track, 1f, 8, new Raylib_cs.Color(40, 44, 70, 220));
        Raylib.DrawRectangleRounded(new RlRect(track.X, track.Y, track.Width * t, track.Height), 1f, 8, s.FillColor is UiColor fill ? Colors.ToRl(fill) : new Raylib_cs.Color(255, 200, 90, 255));
        // The knob's centre runs from edge to edge of the box, so at either end the knob reaches
        // past it by its radius.
        var knob = new Vector2(px.X + (px.Width * t), px.Y + (px.Height / 2f));
        float radius = px.Height * 0.45f;
        Raylib.DrawCircleV(knob + new Vector2(0f, 2f * _scale), radius, new Raylib_cs.Color(0, 0, 0, 70));
        Raylib.DrawCircleV(knob, radius, new Raylib_cs.Color(250, 246, 232, 255));
        // The knob in hand wears the amber of the filled track.
        if (ReferenceEquals(s, _dragged))
        {
            Raylib.DrawRing(knob, radius * 0.72f, radius, 0f, 360f, 32, new Raylib_cs.Color(255, 190, 70, 255));
        }
    }

    /// <summary>
    /// Returns the widget's cached layout, or adds an unbuilt one on first use; the caller compares
    /// its stored inputs and builds it before drawing.
    /// </summary>
    private TextLayout LayoutFor(UiWidget w)
    {
        if (!_layouts.TryGetValue(w, out TextLayout? layout))
        {
            layout = new TextLayout();
            _layouts[w] = layout;
        }
        return layout;
    }

    /// <summary>Every few hundred frames, drops the layouts of widgets that have left the world.</summary>
    private void ForgetGoneWidgets()
    {
        // The first 299 calls only count and the 300th sweeps, so a removed widget can stay
        // referenced by the cache until then.
        if (++_sweep < 300)
        {
            return;
        }
        _sweep = 0;
        foreach (KeyValuePair<UiWidget, TextLayout> entry in _layouts)
        {
            // Only leaving the world counts: a hidden or disabled widget keeps its layout for when
            // it shows again.
            if (entry.Key.WorldOrNull is null)
            {
                _stale.Add(entry.Key);
            }
        }
        // Removal waits until the enumeration is over, so the dictionary isn't changed while it is
        // being walked.
        foreach (UiWidget w in _stale)
        {
            _layouts.Remove(w);
        }
        // Without this the scratch list would keep the removed widgets alive until the next sweep.
        _stale.Clear();
    }
}
