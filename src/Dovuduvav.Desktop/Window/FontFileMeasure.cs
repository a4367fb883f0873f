using Dovuduvav.Platform.Ui;
using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// The widths the window's type gives a text, read from the same font files without a window
/// (glyph advances only, no texture): checks of how texts fit their panels measure with it.
/// </summary>
internal sealed unsafe class FontFileMeasure : ITextMeasure
{
    private readonly Dictionary<int, float> _regular;
    private readonly Dictionary<int, float> _bold;

    private FontFileMeasure(Dictionary<int, float> regular, Dictionary<int, float> bold)
    {
        _regular = regular;
        _bold = bold;
    }

    /// <summary>The measure of the first regular and bold faces found, or null when the system has none.</summary>
    public static FontFileMeasure? Load()
    {
        Dictionary<int, float>? regular = Advances(FontSet.RegularPaths);
        Dictionary<int, float>? bold = Advances(FontSet.BoldPaths);
        return regular is null ? null : new FontFileMeasure(regular, bold ?? regular);
    }

    public float Width(string text, float fontSize, bool bold)
    {
        Dictionary<int, float> advances = bold ? _bold : _regular;
        float scale = fontSize / FontSet.BaseSize;
        float w = 0f;
        foreach (char c in text)
        {
            // A letter the face lacks is drawn by a fallback about as wide as a capital.
            float advance = advances.TryGetValue(c, out float a) ? a : FontSet.BaseSize * 0.8f;
            w += (advance * scale) + TextLayout.Spacing;
        }
        return w;
    }

    private static Dictionary<int, float>? Advances(string[] paths)
    {
        foreach (string path in paths)
        {
            if (!File.Exists(path))
            {
                continue;
            }
            byte[] data = File.ReadAllBytes(path);
            int[] codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x00B7];
            fixed (byte* file = data)
            fixed (int* wanted = codepoints)
            {
                GlyphInfo* glyphs = Raylib.LoadFontData(file, data.Length, FontSet.BaseSize, wanted, codepoints.Length, FontType.Default);
                if (glyphs is null)
                {
                    continue;
                }
                var advances = new Dictionary<int, float>();
                for (int i = 0; i < codepoints.Length; i++)
                {
                    advances[glyphs[i].Value] = glyphs[i].AdvanceX;
                }
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                return advances;
            }
        }
        return null;
    }
}
