using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// The UI's type: a TrueType font found on the system (DejaVu Sans and its bold), loaded large
/// and filtered so it stays crisp when scaled; raylib's own font when none is found; and the
/// fallback fonts for the characters it lacks (emoji and symbols).
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    public const int BaseSize = 64;

    internal static readonly string[] RegularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "C:\\Windows\\Fonts\\segoeui.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
    ];

    internal static readonly string[] BoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "C:\\Windows\\Fonts\\segoeuib.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    ];

    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    public FontSet()
        : this(Task.FromResult(Rasterise()))
    {
    }

    /// <summary>The set from faces rasterised ahead (<see cref="Rasterise"/>, begun by the window's start), waiting for them if need be.</summary>
    public FontSet(Task<(FontAtlas? Regular, FontAtlas? Bold)> rasterising)
    {
        (FontAtlas? regular, FontAtlas? bold) = rasterising.GetAwaiter().GetResult();
        (Regular, _ownsRegular) = Load(regular);
        (Bold, _ownsBold) = _ownsRegular ? Load(bold) : (Regular, false);
        if (!_ownsBold)
        {
            Bold = Regular;
        }
        FromSystem = _ownsRegular;
        Fallbacks = new FallbackFonts(BaseSize);
    }

    /// <summary>The regular and the bold face rasterised on the processor (any thread); the bold only when there is a regular one.</summary>
    public static (FontAtlas? Regular, FontAtlas? Bold) Rasterise()
    {
        int[] codepoints = Codepoints();
        var regular = FontAtlas.Build(RegularPaths, codepoints);
        return (regular, regular is null ? null : FontAtlas.Build(BoldPaths, codepoints));
    }

    /// <summary>The fonts for the characters the main ones lack.</summary>
    public FallbackFonts Fallbacks { get; }

    /// <summary>Whether <paramref name="font"/> has a glyph of its own for <paramref name="codepoint"/> (raylib draws a '?' for the rest).</summary>
    public static bool Has(Font font, int codepoint)
    {
        if (font.Glyphs == null || font.GlyphCount == 0)
        {
            return false;
        }
        int index = Raylib.GetGlyphIndex(font, codepoint);
        return index >= 0 && index < font.GlyphCount && font.Glyphs[index].Value == codepoint;
    }

    /// <summary>
    /// The font that draws <paramref name="codepoint"/> in the bold or regular face: the face
    /// itself when it has it, else the fallback that has it (its index, or -1 for the face).
    /// Control characters and spaces stay with the face.
    /// </summary>
    public (Font Font, int Fallback) For(bool bold, int codepoint)
    {
        Font face = bold ? Bold : Regular;
        if (codepoint <= 32 || Has(face, codepoint))
        {
            return (face, -1);
        }
        Fallbacks.Need(new ReadOnlySpan<int>(in codepoint));
        int which = Fallbacks.Which(codepoint);
        return which >= 0 ? (Fallbacks[which], which) : (face, -1);
    }

    /// <summary>The font a laid-out piece is drawn in.</summary>
    public Font Of(bool bold, int fallback) => fallback >= 0 ? Fallbacks[fallback] : bold ? Bold : Regular;

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>False when no TrueType font was found and raylib's own is used.</summary>
    public bool FromSystem { get; }

    private static (Font Font, bool Owned) Load(FontAtlas? atlas)
    {
        if (atlas is not null)
        {
            var f = atlas.ToFont();
            if (f.Texture.Id != 0 && f.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
                return (f, true);
            }
            Raylib.UnloadFont(f);
        }
        return (Raylib.GetFontDefault(), false);
    }

    /// <summary>Printable Latin-1 (the Finnish letters among them) and the punctuation the game's texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2665, 0x266A]);
        return [.. list];
    }

    public void Dispose()
    {
        Fallbacks.Dispose();
        if (_ownsBold && Bold.Texture.Id != Regular.Texture.Id)
        {
            Raylib.UnloadFont(Bold);
        }
        if (_ownsRegular)
        {
            Raylib.UnloadFont(Regular);
        }
    }
}
