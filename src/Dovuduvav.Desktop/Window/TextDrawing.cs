/*
 * Replays the pieces that a TextLayout has already placed, so nothing is measured or wrapped here.
 * Each piece is a slice of the layout's shared codepoint array, drawn in one font. The layout must
 * be built first, or there are no pieces to draw.
 */
using System.Numerics;
using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>Draws laid-out text pieces: bold from the bold face, italic by slanting the glyphs, with a soft shadow.</summary>
internal static unsafe class TextDrawing
{
    private const float Slant = 0.2f;

    public static void Draw(TextLayout layout, FontSet fonts, Vector2 origin, bool shadow, float alphaScale = 1f)
    {
        IReadOnlyList<TextPiece> pieces = layout.Pieces;
        int[] codepoints = layout.Codepoints;
        // Pinned for the whole loop, since raylib takes a raw pointer to each piece's first
        // codepoint.
        fixed (int* all = codepoints)
        {
            for (int i = 0; i < pieces.Count; i++)
            {
                TextPiece p = pieces[i];
                if (p.Count == 0)
                {
                    continue;
                }
                Font font = fonts.Of(p.Bold, p.Fallback);
                Vector2 at = origin + p.Position;
                Color color = p.Color;
                // The cast does not clamp, so alphaScale belongs within 0 to 1: 200 at 0.5 gives
                // 100.
                color.A = (byte)(color.A * alphaScale);
                if (p.Italic)
                {
                    // Slant about the baseline of the piece.
                    Rlgl.PushMatrix();
                    float baseline = at.Y + p.Size;
                    Matrix4x4 shear = Matrix4x4.Identity;
                    // With y pointing down, a point 10 pixels above the baseline moves 2 pixels
                    // right.
                    shear.M12 = -Slant;
                    Rlgl.Translatef(0f, baseline, 0f);
                    Rlgl.MultMatrixf(shear);
                    Rlgl.Translatef(0f, -baseline, 0f);
                }
                if (shadow)
                {
                    float d = MathF.Max(1f, p.Size / 22f);
                    // Taken from the already scaled alpha, so the shadow fades with its text.
                    var shade = new Color(0, 0, 0, (int)(color.A * 0.45f));
                    Raylib.DrawTextCodepoints(font, all + p.Start, p.Count, at + new Vector2(d, d), p.Size, TextLayout.Spacing, shade);
                }
                Raylib.DrawTextCodepoints(font, all + p.Start, p.Count, at, p.Size, TextLayout.Spacing, color);
                if (p.Italic)
                {
                    Rlgl.PopMatrix();
                }
            }
        }
    }
}
