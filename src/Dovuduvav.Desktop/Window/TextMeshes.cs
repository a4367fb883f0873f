using System.Numerics;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;
using Raylib_cs;
using UiColor = Dovuduvav.Platform.Ui.Color;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// 3D texts: each is drawn as a billboard at its object's place, sized by its distance from
/// the camera, and hidden behind the camera. Layouts are kept per text and redone only when
/// the text changes.
/// </summary>
internal sealed class TextMeshes
{
    private readonly FontSet _fonts;
    private readonly List<TextMesh> _visible = [];
    private readonly Dictionary<TextMesh, TextLayout> _layouts = [];
    private readonly Dictionary<TextMesh, UiColor> _colours = [];
    private readonly List<TextRun> _run = [new TextRun("", 0f, Platform.Ui.Color.White, false, false, false)];

    public TextMeshes(FontSet fonts)
    {
        _fonts = fonts;
    }

    public void Clear() => _visible.Clear();

    public void Add(TextMesh t) => _visible.Add(t);

    private readonly List<Platform.Ui.Rectangle> _hud = [];

    /// <summary>Draws the texts; each is moved clear of the HUD of <paramref name="ui"/> rather than hidden behind it.</summary>
    public void Draw(Camera3D camera, int width, int height, UiSystem ui)
    {
        HudArea.Collect(ui, _hud);
        float uiScale = ui.Scale > 0f ? ui.Scale : 1f;
        var forward = Vector3.Normalize(camera.Target - camera.Position);
        float pixelsPerUnitAtOne = height / (2f * MathF.Tan(camera.FovY * 0.5f * MathF.PI / 180f));
        for (int i = 0; i < _visible.Count; i++)
        {
            TextMesh t = _visible[i];
            if (t.Text.Length == 0)
            {
                continue;
            }
            Vector3 p = t.Owner.Position;
            float depth = Vector3.Dot(p - camera.Position, forward);
            if (depth < 0.2f)
            {
                continue;
            }
            // The object's scale grows or shrinks the text, as a floating hit number swells.
            float px = t.Size * MathF.Abs(t.Owner.LossyScale.X) * pixelsPerUnitAtOne / depth;
            if (px < 3f)
            {
                continue;
            }
            TextLayout layout = LayoutOf(t);
            Vector2 screen = Raylib.GetWorldToScreenEx(p, camera, width, height);
            float scale = px / FontSet.BaseSize;
            // The label's box in reference units, moved off any panel it would hide behind.
            float w = layout.Width * scale;
            float top = screen.Y - (FontSet.BaseSize * 0.6f * scale);
            var box = new Platform.Ui.Rectangle((screen.X - (w / 2f)) / uiScale, top / uiScale, w / uiScale, FontSet.BaseSize * 1.2f * scale / uiScale);
            Platform.Ui.Rectangle clear = HudArea.Clear(box, _hud, ui.ScreenArea);
            screen.Y += (clear.Y - box.Y) * uiScale;
            // Layouts are made at the font's own size; scale them to the distance.
            Rlgl.PushMatrix();
            Rlgl.Translatef(screen.X, screen.Y, 0f);
            Rlgl.Scalef(scale, scale, 1f);
            TextDrawing.Draw(layout, _fonts, new Vector2(-layout.Width / 2f, -FontSet.BaseSize * 0.6f), shadow: true);
            Rlgl.PopMatrix();
        }
    }

    private TextLayout LayoutOf(TextMesh t)
    {
        if (!_layouts.TryGetValue(t, out TextLayout? layout))
        {
            if (_layouts.Count > 256)
            {
                _layouts.Clear();
                _colours.Clear();
            }
            layout = new TextLayout();
            _layouts[t] = layout;
        }
        // A new text or a new colour (a fading number) lays the text out again.
        if (!ReferenceEquals(layout.Source, t.Text) || _colours.GetValueOrDefault(t) != t.Color)
        {
            layout.Source = t.Text;
            _colours[t] = t.Color;
            _run[0] = new TextRun(t.Text, FontSet.BaseSize, t.Color, true, false, false);
            float w = TextLayout.Measure(_fonts.Bold, t.Text, FontSet.BaseSize);
            layout.Build(_run, _fonts, w + 2f, FontSet.BaseSize * 1.2f, 1f, TextAlign.Left, false);
            layout.Width = w;
        }
        return layout;
    }
}
