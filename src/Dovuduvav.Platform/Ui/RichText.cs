/*
 * Turns text with inline tags into styled runs for drawing, or into plain text. Parse and Strip
 * each walk the string once and, at a '<', ask TryLiteral and then TryTag whether something
 * recognised starts there; whatever both refuse goes through as an ordinary character. Because
 * they share those two helpers, they agree on which characters are markup. Literal works the other
 * way round, wrapping text so that both readers give it back without acting on its tags. No state
 * is kept between calls.
 */
using System.Text;

namespace Dovuduvav.Platform.Ui;

/// <summary>One run of text with a single style.</summary>
public readonly record struct TextRun(string Text, float Size, Color Color, bool Bold, bool Italic, bool LineBreak);

/// <summary>
/// The rich-text tags texts use: &lt;size=N&gt;, &lt;color=#rrggbb&gt;, &lt;i&gt;, &lt;b&gt; and their closing
/// tags; "\n" breaks lines. Anything else that looks like a tag is shown as written, and so is
/// everything between &lt;noparse&gt; and &lt;/noparse&gt; (see <see cref="Literal"/>).
/// </summary>
public static class RichText
{
    private const string NoParse = "<noparse>";
    private const string NoParseEnd = "</noparse>";

    /// <summary>
    /// The text shown exactly as written, whatever tags it holds: for text that comes from
    /// elsewhere (names, messages, boards), which must never restyle what is around it.
    /// </summary>
    public static string Literal(string text)
    {
        // Without a '<' no tag can start, so the text needs no wrapping. Otherwise "a</noparse>b"
        // becomes "<noparse>a</noparse></noparse><noparse>b</noparse>", which reads back as "a",
        // then "</noparse>", then "b".
        if (string.IsNullOrEmpty(text) || !text.Contains('<', StringComparison.Ordinal))
        {
            return text ?? "";
        }
        // Outside a literal stretch "</noparse>" is no tag, so it is shown between two stretches.
        return NoParse + text.Replace(NoParseEnd, NoParseEnd + NoParseEnd + NoParse, StringComparison.OrdinalIgnoreCase) + NoParseEnd;
    }

    /// <summary>The text as shown, tags removed.</summary>
    public static string Strip(string text)
    {
        if (string.IsNullOrEmpty(text) || !text.Contains('<', StringComparison.Ordinal))
        {
            return text ?? "";
        }
        var sb = new StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            // Jumping to the end of the stretch means tags inside it are never tested, so they
            // stay in the result.
            if (text[i] == '<' && TryLiteral(text, i, out int from, out int to, out int after))
            {
                sb.Append(text, from, to - from);
                i = after;
                continue;
            }
            if (text[i] == '<' && TryTag(text, i, out int end, out _, out _))
            {
                i = end;
                continue;
            }
            sb.Append(text[i]);
            i++;
        }
        return sb.ToString();
    }

    /// <summary>Splits the text into styled runs, starting from the given base style.</summary>
    public static List<TextRun> Parse(string text, float baseSize, Color baseColor, bool baseBold = false)
    {
        var runs = new List<TextRun>();
        var sizes = new Stack<float>();
        var colors = new Stack<Color>();
        float size = baseSize;
        Color color = baseColor;
        int bold = baseBold ? 1 : 0;
        int italic = 0;
        var sb = new StringBuilder();
        // Reads the style variables as they stand when it is called, so it must run before a tag
        // changes them. A line break yields a run even with no text waiting: "a\n\nb" gives "a"
        // with a break, an empty run with a break, then "b".
        void Flush(bool lineBreak)
        {
            if (sb.Length > 0 || lineBreak)
            {
                runs.Add(new TextRun(sb.ToString(), size, color, bold > 0, italic > 0, lineBreak));
                sb.Clear();
            }
        }
        int i = 0;
        text ??= "";
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '\n')
            {
                Flush(true);
                i++;
                continue;
            }
            if (ch == '<' && TryLiteral(text, i, out int from, out int to, out int after))
            {
                for (int k = from; k < to; k++)
                {
                    // Line breaks still count inside a literal stretch; only tags lose their
                    // meaning there. The text takes the style around it and joins the run in
                    // progress.
                    if (text[k] == '\n')
                    {
                        Flush(true);
                    }
                    else
                    {
                        sb.Append(text[k]);
                    }
                }
                i = after;
                continue;
            }
            if (ch == '<' && TryTag(text, i, out int end, out string name, out string value))
            {
                Flush(false);
                // The cases match the names TryTag accepts. A name added there without a case here
                // would vanish from the text with no effect.
                switch (name)
                {
                    case "size":
                        // Pushed even when the number can't be read, so that the closing tag still
                        // pops its own entry. With base size 20,
                        // "<size=30>a<size=x>b</size>c</size>d" gives a, b and c size 30 and d
                        // size 20.
                        sizes.Push(size);
                        if (float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float s))
                        {
                            size = s;
                        }
                        break;
                    case "/size":
                        size = sizes.Count > 0 ? sizes.Pop() : baseSize;
                        break;
                    case "color":
                        colors.Push(color);
                        color = Color.FromHex(value) ?? color;
                        break;
                    case "/color":
                        color = colors.Count > 0 ? colors.Pop() : baseColor;
                        break;
                    case "b":
                        bold++;
                        break;
                    case "/b":
                        // Counting lets nested tags close one at a time, and the floor of zero
                        // keeps a surplus closing tag from cancelling a later opening one. A bold
                        // base counts as one level, so a lone "</b>" ends it.
                        bold = Math.Max(0, bold - 1);
                        break;
                    case "i":
                        italic++;
                        break;
                    case "/i":
                        italic = Math.Max(0, italic - 1);
                        break;
                }
                i = end;
                continue;
            }
            sb.Append(ch);
            i++;
        }
        Flush(false);
        return runs;
    }

    /// <summary>A literal stretch at <paramref name="start"/>: its text from..to, and where reading goes on.</summary>
    private static bool TryLiteral(string text, int start, out int from, out int to, out int after)
    {
        from = to = after = start;
        if (!text.AsSpan(start).StartsWith(NoParse, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }
        from = start + NoParse.Length;
        // The first closing tag ends the stretch, so stretches don't nest; an unclosed one runs to
        // the end of the text. For "<noparse>hi</noparse>x" from 0, the text is 9..11 and reading
        // goes on at 21.
        int close = text.IndexOf(NoParseEnd, from, StringComparison.OrdinalIgnoreCase);
        to = close < 0 ? text.Length : close;
        after = close < 0 ? text.Length : close + NoParseEnd.Length;
        return true;
    }

    /// <summary>
    /// Recognises a tag by its name alone and leaves the value unchecked, so "&lt;color=red&gt;" is
    /// removed from the text although it changes no colour. On failure the caller shows the '&lt;'
    /// and moves on one character.
    /// </summary>
    private static bool TryTag(string text, int start, out int end, out string name, out string value)
    {
        end = start;
        name = "";
        value = "";
        int close = text.IndexOf('>', start + 1);
        // At most 39 characters may stand between the brackets, so a stray '<' is not paired with
        // a distant '>'.
        if (close < 0 || close - start > 40)
        {
            return false;
        }
        string inner = text.Substring(start + 1, close - start - 1).Trim();
        string lower = inner.ToLowerInvariant();
        if (lower is "b" or "/b" or "i" or "/i" or "/size" or "/color")
        {
            name = lower;
        }
        else if (lower.StartsWith("size=", StringComparison.Ordinal))
        {
            name = "size";
            value = inner[5..].Trim('"', ' ');
        }
        else if (lower.StartsWith("color=", StringComparison.Ordinal))
        {
            name = "color";
            value = inner[6..].Trim('"', ' ');
        }
        else
        {
            return false;
        }
        end = close + 1;
        return true;
    }
}
