using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// A TrueType face rasterised at <see cref="FontSet.BaseSize"/> and packed into its atlas, with
/// the atlas's mipmaps, all on the processor (no GL context needed, so the window's start makes
/// it on another thread); <see cref="ToFont"/> makes the texture on the window's thread. The same
/// font raylib's LoadFontEx makes, with its mipmaps made here instead of by the GL driver.
/// </summary>
internal sealed unsafe class FontAtlas
{
    /// <summary>Pixels of padding around each glyph in the atlas, as raylib's own TrueType loading leaves.</summary>
    private const int GlyphPadding = 4;

    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;
    private readonly int _count;
    private Image _atlas;

    private FontAtlas(GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        _glyphs = glyphs;
        _recs = recs;
        _count = count;
        _atlas = atlas;
    }

    /// <summary>The first of <paramref name="paths"/> that exists and reads as a font, or null.</summary>
    public static FontAtlas? Build(string[] paths, int[] codepoints)
    {
        foreach (string path in paths)
        {
            if (!File.Exists(path))
            {
                continue;
            }
            byte[] file;
            try
            {
                file = File.ReadAllBytes(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                continue;
            }
            GlyphInfo* glyphs;
            fixed (byte* data = file)
            fixed (int* points = codepoints)
            {
                glyphs = Raylib.LoadFontData(data, file.Length, FontSet.BaseSize, points, codepoints.Length, FontType.Default);
            }
            if (glyphs == null)
            {
                continue;
            }
            Rectangle* recs;
            Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, FontSet.BaseSize, GlyphPadding, 0);
            Raylib.ImageMipmaps(&atlas);
            return new FontAtlas(glyphs, recs, codepoints.Length, atlas);
        }
        return null;
    }

    /// <summary>The font with its atlas uploaded (on the window's thread); the atlas's pixels are freed. Call once.</summary>
    public Font ToFont()
    {
        Texture2D texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        return new Font { BaseSize = FontSet.BaseSize, GlyphCount = _count, GlyphPadding = GlyphPadding, Texture = texture, Recs = _recs, Glyphs = _glyphs };
    }
}
