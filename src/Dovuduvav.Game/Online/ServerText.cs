using System.Text;

namespace Dovuduvav.Game.Online;

/// <summary>
/// Text that comes from the game server (chat lines, board rows) cut to what a screen can hold,
/// whatever the server answers. (Shown as written, never as style tags, through
/// <see cref="Platform.Ui.RichText.Literal"/>.)
/// </summary>
public static class ServerText
{
    /// <summary>The text on one line: line breaks, tabs and other control characters as spaces.</summary>
    public static string OneLine(string text)
    {
        if (!text.Any(char.IsControl))
        {
            return text;
        }
        return string.Create(text.Length, text, static (span, source) =>
        {
            for (int i = 0; i < source.Length; i++)
            {
                span[i] = char.IsControl(source[i]) ? ' ' : source[i];
            }
        });
    }

    /// <summary>
    /// At most <paramref name="maxLines"/> lines of at most <paramref name="maxLineLength"/>
    /// characters each; a cut line ends in "…". Only the part of the text that is kept is read,
    /// so a huge answer costs no more than a short one.
    /// </summary>
    public static string Clip(string text, int maxLines, int maxLineLength)
    {
        var kept = new StringBuilder();
        int start = 0;
        for (int line = 0; line < maxLines && start <= text.Length; line++)
        {
            int end = text.IndexOf('\n', start);
            bool last = end < 0;
            if (last)
            {
                end = text.Length;
            }
            if (line > 0)
            {
                kept.Append('\n');
            }
            AppendClipped(kept, text.AsSpan(start, end - start), maxLineLength);
            if (last)
            {
                break;
            }
            start = end + 1;
        }
        return kept.ToString();
    }

    /// <summary>One line, at most <paramref name="maxLength"/> characters, ending in "…" when cut.</summary>
    public static string ClipLine(string line, int maxLength)
    {
        if (line.Length <= maxLength)
        {
            return line;
        }
        var clipped = new StringBuilder(maxLength);
        AppendClipped(clipped, line, maxLength);
        return clipped.ToString();
    }

    private static void AppendClipped(StringBuilder into, ReadOnlySpan<char> line, int maxLength)
    {
        if (line.Length <= maxLength)
        {
            into.Append(line);
            return;
        }
        // Never cut between the halves of a surrogate pair.
        int cut = maxLength - 1;
        if (cut > 0 && char.IsHighSurrogate(line[cut - 1]))
        {
            cut--;
        }
        into.Append(line[..cut]).Append('…');
    }
}
