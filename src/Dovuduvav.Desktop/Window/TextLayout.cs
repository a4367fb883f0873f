using System.Numerics;
using System.Text;
using Dovuduvav.Platform.Ui;
using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>One piece of laid-out text: a run of codepoints in one style at a place.</summary>
internal struct TextPiece
{
    public int Start;
    public int Count;
    public Vector2 Position;
    public float Size;
    public Raylib_cs.Color Color;
    public float Alpha;
    public bool Bold;
    public bool Italic;

    /// <summary>The fallback font the piece is drawn in, or -1 for the face itself.</summary>
    public int Fallback;
}

/// <summary>
/// Rich text laid out into pieces with word wrap and alignment, in pixels relative to the
/// text's rectangle. It is made again only when the text, its box or the UI scale change, so
/// drawing a text that stays the same costs no parsing and no allocation.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<TextPiece> _pieces = [];
    private int[] _codepoints = new int[64];
    private int _used;

    public int Version = -1;
    public string? Source;
    public float Width;
    public float Height;
    public float Scale;
    public float TextScale = 1f;

    /// <summary>How tall the lines laid out last are, in pixels.</summary>
    public float TotalHeight { get; private set; }

    /// <summary>How wide the widest line laid out last is, in pixels.</summary>
    public float WidestLine { get; private set; }

    /// <summary>
    /// Lays runs out <paramref name="textScale"/> times larger than made where the box has room
    /// for it: where the lines would run out of the box, a step smaller, down to the made size.
    /// </summary>
    public void BuildToFit(IReadOnlyList<TextRun> runs, FontSet fonts, float width, float height, float scale, float textScale, TextAlign align, bool verticalCenter)
    {
        for (float k = textScale; k > 1f; k -= 0.125f)
        {
            Build(runs, fonts, width, height, scale * k, align, verticalCenter);
            if (TotalHeight <= height + 0.5f && WidestLine <= width + 0.5f)
            {
                return;
            }
        }
        Build(runs, fonts, width, height, scale, align, verticalCenter);
    }

    public IReadOnlyList<TextPiece> Pieces => _pieces;

    public int[] Codepoints => _codepoints;

    public const float Spacing = 0.5f;

    /// <summary>Lays runs out in a box of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Build(IReadOnlyList<TextRun> runs, FontSet fonts, float width, float height, float scale, TextAlign align, bool verticalCenter)
    {
        _pieces.Clear();
        _used = 0;
        float lineHeight = 0f;
        float x = 0f;
        float y = 0f;
        int lineFirstPiece = 0;
        var lineWidths = new List<(int First, int End, float Width, float Height)>();

        void EndLine()
        {
            lineWidths.Add((lineFirstPiece, _pieces.Count, x, lineHeight));
            y += lineHeight;
            x = 0f;
            lineHeight = 0f;
            lineFirstPiece = _pieces.Count;
        }

        foreach (TextRun run in runs)
        {
            float size = run.Size * scale;
            lineHeight = MathF.Max(lineHeight, size * 1.2f);
            // Words stay whole; a word longer than the line is put on its own line.
            foreach (string word in SplitKeepingSpaces(run.Text))
            {
                float w = Measure(fonts, run.Bold, word, size);
                if (x > 0f && x + w > width + 0.5f && word != " ")
                {
                    EndLine();
                    lineHeight = size * 1.2f;
                    if (word.Trim().Length == 0)
                    {
                        continue;
                    }
                }
                AddPieces(word, fonts, size, run, x, y);
                x += w;
            }
            if (run.LineBreak)
            {
                lineHeight = MathF.Max(lineHeight, size * 1.2f);
                EndLine();
            }
        }
        if (_pieces.Count > lineFirstPiece || lineWidths.Count == 0)
        {
            EndLine();
        }

        float total = y;
        TotalHeight = total;
        float widest = 0f;
        foreach ((int _, int _, float lineWidth, float _) in lineWidths)
        {
            widest = MathF.Max(widest, lineWidth);
        }
        WidestLine = widest;
        float top = verticalCenter ? MathF.Max(0f, (height - total) / 2f) : 0f;
        if (verticalCenter && total > height)
        {
            top = (height - total) / 2f;
        }
        float lineTop = 0f;
        foreach ((int first, int end, float lineWidth, float lh) in lineWidths)
        {
            float shift = align switch
            {
                TextAlign.Center => (width - lineWidth) / 2f,
                TextAlign.Right => width - lineWidth,
                _ => 0f,
            };
            for (int i = first; i < end; i++)
            {
                TextPiece p = _pieces[i];
                // Pieces of one line share a baseline: smaller type sits lower.
                p.Position = new Vector2(p.Position.X + shift, top + lineTop + (lh - (p.Size * 1.2f)) + (p.Size * 0.1f));
                _pieces[i] = p;
            }
            lineTop += lh;
        }
    }

    /// <summary>A word as pieces: one for each stretch of it that one font draws (the face, or a fallback for an emoji).</summary>
    private void AddPieces(string text, FontSet fonts, float size, TextRun run, float x, float y)
    {
        int start = _used;
        int fallback = int.MinValue;
        float pieceX = x;
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            (Font font, int which) = fonts.For(run.Bold, cp);
            if (which != fallback && _used > start)
            {
                AddPiece(start, size, run, pieceX, y, fallback);
                start = _used;
                pieceX += width;
                width = 0f;
            }
            fallback = which;
            if (_used == _codepoints.Length)
            {
                Array.Resize(ref _codepoints, _codepoints.Length * 2);
            }
            _codepoints[_used++] = cp;
            width += Advance(font, cp, size / font.BaseSize);
        }
        if (_used > start)
        {
            AddPiece(start, size, run, pieceX, y, fallback);
        }
    }

    private void AddPiece(int start, float size, TextRun run, float x, float y, int fallback)
    {
        _pieces.Add(new TextPiece
        {
            Start = start,
            Count = _used - start,
            Position = new Vector2(x, y),
            Size = size,
            Color = Colors.ToRl(run.Color),
            Alpha = run.Color.A,
            Bold = run.Bold,
            Italic = run.Italic,
            Fallback = fallback,
        });
    }

    private static IEnumerable<string> SplitKeepingSpaces(string text)
    {
        var sb = new StringBuilder();
        foreach (char c in text)
        {
            if (c == ' ')
            {
                if (sb.Length > 0)
                {
                    yield return sb.ToString();
                    sb.Clear();
                }
                yield return " ";
            }
            else
            {
                sb.Append(c);
            }
        }
        if (sb.Length > 0)
        {
            yield return sb.ToString();
        }
    }

    /// <summary>Width in pixels of <paramref name="text"/> at <paramref name="size"/> in the face and the fallbacks that draw it, the way raylib advances.</summary>
    public static float Measure(FontSet fonts, bool bold, string text, float size)
    {
        float w = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            Font font = fonts.For(bold, cp).Font;
            w += Advance(font, cp, size / font.BaseSize);
        }
        return w;
    }

    /// <summary>Width in pixels of <paramref name="text"/> at <paramref name="size"/> in <paramref name="font"/> alone, the way raylib advances.</summary>
    public static float Measure(Font font, string text, float size)
    {
        float scale = size / font.BaseSize;
        float w = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            w += Advance(font, cp, scale);
        }
        return w;
    }

    public static float Advance(Font font, int codepoint, float scale)
    {
        GlyphInfo g = Raylib.GetGlyphInfo(font, codepoint);
        float advance = g.AdvanceX != 0 ? g.AdvanceX : Raylib.GetGlyphAtlasRec(font, codepoint).Width;
        return (advance * scale) + Spacing;
    }
}
