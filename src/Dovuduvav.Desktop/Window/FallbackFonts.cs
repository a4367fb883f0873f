using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// The fonts a text falls back on for characters the UI's own font lacks (emoji and symbols in
/// chat and guestbook messages, letters of other scripts): the system's symbol and emoji fonts
/// that have outlines raylib can draw. Nobody knows beforehand which characters the players
/// write, so each font is loaded with just the characters asked of it so far, and loaded again
/// when a new one turns up (only when a text is laid out anew, never while it is drawn).
/// </summary>
internal sealed class FallbackFonts : IDisposable
{
    /// <summary>Where the fallback fonts live, in the order they are asked: Linux (Debian's packages), Windows, macOS.</summary>
    public static readonly string[] DefaultPaths =
    [
        "/usr/share/fonts/truetype/ancient-scripts/Symbola_hint.ttf",
        "/usr/share/fonts/truetype/symbola/Symbola.ttf",
        "/usr/share/fonts/TTF/Symbola.ttf",
        "/usr/share/fonts/truetype/noto/NotoSansSymbols2-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSansSymbols-Regular.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "C:\\Windows\\Fonts\\seguiemj.ttf",
        "C:\\Windows\\Fonts\\seguisym.ttf",
        "C:\\Windows\\Fonts\\msyh.ttc",
        "/System/Library/Fonts/Apple Symbols.ttf",
        "/Library/Fonts/Arial Unicode.ttf",
        "/System/Library/Fonts/Supplemental/Arial Unicode.ttf",
    ];

    private readonly string[] _paths;
    private readonly FontCoverage?[] _coverage;
    private readonly List<int>[] _asked;
    private readonly Font?[] _fonts;
    private readonly HashSet<int> _known = [];
    private readonly int _size;

    public FallbackFonts(int size, string[]? paths = null)
    {
        _size = size;
        _paths = [.. (paths ?? DefaultPaths).Where(File.Exists)];
        _coverage = new FontCoverage?[_paths.Length];
        _asked = [.. _paths.Select(_ => new List<int>())];
        _fonts = new Font?[_paths.Length];
    }

    /// <summary>How many fallback font files this system has.</summary>
    public int Available => _paths.Length;

    /// <summary>The index of the font that draws <paramref name="codepoint"/> (after <see cref="Need"/>), or -1 when none has it.</summary>
    public int Which(int codepoint)
    {
        for (int i = 0; i < _paths.Length; i++)
        {
            if (_fonts[i] is not null && _asked[i].Contains(codepoint))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The font at <paramref name="index"/> from <see cref="Which"/>.</summary>
    public Font this[int index] => _fonts[index]!.Value;

    /// <summary>The first font file that has a glyph for <paramref name="codepoint"/>, or -1.</summary>
    public int FileFor(int codepoint)
    {
        for (int i = 0; i < _paths.Length; i++)
        {
            _coverage[i] ??= FontCoverage.Read(_paths[i]);
            if (_coverage[i]!.Contains(codepoint))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Makes sure every codepoint of <paramref name="codepoints"/> that some fallback font has is loaded in it.</summary>
    public void Need(ReadOnlySpan<int> codepoints)
    {
        Span<bool> changed = stackalloc bool[Math.Max(1, _paths.Length)];
        changed.Clear();
        bool any = false;
        foreach (int cp in codepoints)
        {
            if (!_known.Add(cp))
            {
                continue;
            }
            int file = FileFor(cp);
            if (file >= 0)
            {
                _asked[file].Add(cp);
                changed[file] = true;
                any = true;
            }
        }
        if (!any)
        {
            return;
        }
        for (int i = 0; i < _paths.Length; i++)
        {
            if (changed[i])
            {
                Load(i);
            }
        }
    }

    private void Load(int index)
    {
        if (_fonts[index] is { } old)
        {
            Raylib.UnloadFont(old);
            _fonts[index] = null;
        }
        int[] codepoints = [.. _asked[index]];
        Font f = Raylib.LoadFontEx(_paths[index], _size, codepoints, codepoints.Length);
        if (f.Texture.Id == 0 || f.GlyphCount == 0)
        {
            return;
        }
        Raylib.GenTextureMipmaps(ref f.Texture);
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
        _fonts[index] = f;
    }

    public void Dispose()
    {
        for (int i = 0; i < _fonts.Length; i++)
        {
            if (_fonts[i] is { } f)
            {
                Raylib.UnloadFont(f);
                _fonts[i] = null;
            }
        }
    }
}
