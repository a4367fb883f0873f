using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlRect = Raylib_cs.Rectangle;
using UiColor = Dovuduvav.Platform.Ui.Color;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// Draws the text fields of this frame's immediate-mode pass over the canvases, in window pixels:
/// a sheet of paper with the text wrapped inside, an amber edge and a blinking caret on the field
/// with the keyboard. Layouts are kept per field and made again only when its text or box change.
/// </summary>
internal sealed class ImmediateFieldRenderer
{
    private static readonly UiColor Ink = UiColor.Rgb(30, 32, 48);

    private readonly FontSet _fonts;
    private readonly Dictionary<ImmediateTextField, TextLayout> _layouts = [];
    private readonly List<TextRun> _runs = [];

    public ImmediateFieldRenderer(FontSet fonts)
    {
        _fonts = fonts;
    }

    public void Draw(World world)
    {
        IReadOnlyList<ImmediateTextField> fields = world.Ui.Immediate.Fields;
        float time = world.Clock.UnscaledTime;
        for (int i = 0; i < fields.Count; i++)
        {
            DrawField(fields[i], time);
        }
    }

    private void DrawField(ImmediateTextField f, float time)
    {
        var px = new RlRect(f.Rect.X, f.Rect.Y, f.Rect.Width, f.Rect.Height);
        if (px.Width <= 0f || px.Height <= 0f)
        {
            return;
        }
        float size = f.FontSize;
        float pad = MathF.Min(size * 0.5f, px.Width / 8f);
        float roundness = Math.Clamp(24f / MathF.Max(1f, MathF.Min(px.Width, px.Height)), 0f, 0.3f);
        Raylib.DrawRectangleRounded(px, roundness, 8, new RlColor(250, 248, 240, 245));
        Raylib.DrawRectangleRoundedLinesEx(px, roundness, 8, f.IsFocused ? 3f : 2f, f.IsFocused ? new RlColor(255, 190, 70, 255) : new RlColor(120, 130, 160, 255));

        // One line of type sits in the middle of a box of about its height; taller boxes read from the top.
        bool oneLine = px.Height < size * 2.6f;
        TextLayout layout = LayoutFor(f, px, pad, oneLine);
        var origin = new Vector2(px.X + pad, px.Y + (oneLine ? 0f : pad));
        TextDrawing.Draw(layout, _fonts, origin, shadow: false);
        if (f.IsFocused && ((int)(time * 2f) % 2) == 0)
        {
            Vector2 caret = CaretOf(layout, size, oneLine ? (px.Height - (size * 1.2f)) / 2f : 0f);
            float h = size * 1.1f;
            Raylib.DrawRectangleRec(new RlRect(origin.X + caret.X + 2f, origin.Y + caret.Y, MathF.Max(1f, size / 14f), h), Colors.ToRl(Ink));
        }
    }

    private TextLayout LayoutFor(ImmediateTextField f, RlRect px, float pad, bool oneLine)
    {
        if (!_layouts.TryGetValue(f, out TextLayout? layout))
        {
            layout = new TextLayout();
            _layouts[f] = layout;
        }
        int shape = oneLine ? 1 : 0;
        if (!ReferenceEquals(layout.Source, f.Text) || layout.Width != px.Width || layout.Height != px.Height || layout.Scale != f.FontSize || layout.Version != shape)
        {
            layout.Source = f.Text;
            layout.Width = px.Width;
            layout.Height = px.Height;
            layout.Scale = f.FontSize;
            layout.Version = shape;
            _runs.Clear();
            string[] lines = f.Text.Split('\n');
            for (int i = 0; i < lines.Length; i++)
            {
                _runs.Add(new TextRun(lines[i], f.FontSize, Ink, false, false, i < lines.Length - 1));
            }
            layout.Build(_runs, _fonts, px.Width - (2f * pad), oneLine ? px.Height : px.Height - (2f * pad), 1f, TextAlign.Left, oneLine);
        }
        return layout;
    }

    /// <summary>Just after the last letter, relative to the text's origin.</summary>
    private Vector2 CaretOf(TextLayout layout, float size, float emptyTop)
    {
        IReadOnlyList<TextPiece> pieces = layout.Pieces;
        if (pieces.Count == 0)
        {
            return new Vector2(0f, emptyTop);
        }
        TextPiece last = pieces[^1];
        Font font = _fonts.Of(last.Bold, last.Fallback);
        float scale = last.Size / font.BaseSize;
        float x = last.Position.X;
        for (int i = 0; i < last.Count; i++)
        {
            x += TextLayout.Advance(font, layout.Codepoints[last.Start + i], scale);
        }
        return new Vector2(x, last.Position.Y - (size * 0.1f) + (size * 0.05f));
    }
}
