using System.Numerics;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;
using Raylib_cs;
using UiColor = Dovuduvav.Platform.Ui.Color;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// 3D texts: each is drawn as a billboard at its object's place, sized by its distance from
/// the camera (where <see cref="WorldLabels"/> puts it), and hidden behind the camera, the
/// HUD or a nearer label (<see cref="WorldLabelLayout"/>). Layouts are kept per text and redone
/// only when the text changes.
/// </summary>
internal sealed class TextMeshes
{
    private readonly FontSet _fonts;
    private readonly List<TextMesh> _visible = [];
    private readonly Dictionary<TextMesh, TextLayout> _layouts = [];
    private readonly Dictionary<TextMesh, UiColor> _colours = [];
    private readonly List<TextRun> _run = [new TextRun("", 0f, Platform.Ui.Color.White, false, false, false)];

    private readonly WorldLabelLayout _layout = new();
    private readonly Func<TextMesh, float> _widthPerPixel;

    public TextMeshes(FontSet fonts)
    {
        _fonts = fonts;
        _widthPerPixel = t => LayoutOf(t).Width / FontSet.BaseSize;
    }

    public void Clear() => _visible.Clear();

    public void Add(TextMesh t) => _visible.Add(t);

    private readonly List<Platform.Ui.Rectangle> _hud = [];

    /// <summary>Draws the texts where their objects are; one that would lie on the HUD of <paramref name="ui"/> (or on a panel) is left out.</summary>
    public void Draw(CameraView camera, UiSystem ui)
    {
        HudArea.Collect(ui, _hud);
        float uiScale = ui.Scale > 0f ? ui.Scale : 1f;
        _layout.Place(_visible, camera, ui, _widthPerPixel, _hud);
        IReadOnlyList<(TextMesh Text, Platform.Ui.Rectangle Box, float Pixels)> placed = _layout.Placed;
        for (int i = 0; i < placed.Count; i++)
        {
            (TextMesh t, Platform.Ui.Rectangle box, float px) = placed[i];
            TextLayout layout = LayoutOf(t);
            // Layouts are made at the font's own size; scale them to the distance.
            float scale = px / FontSet.BaseSize;
            Vector2 centre = box.Center * uiScale;
            Rlgl.PushMatrix();
            Rlgl.Translatef(centre.X, centre.Y, 0f);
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
