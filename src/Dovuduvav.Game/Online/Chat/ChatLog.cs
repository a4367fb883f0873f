using System.Globalization;

namespace Dovuduvav.Game.Online.Chat;

/// <summary>One line of the chat log: who wrote what, and when (when the server says).</summary>
public readonly record struct ChatEntry(string Id, string Time, string Sender, string Message)
{
    /// <summary>The line as the player reads it, shown as written: the time, then "Name: text".</summary>
    public string Shown => Platform.Ui.RichText.Literal((Time.Length > 0 ? Time + "  " : "") + (Sender.Length > 0 ? Sender + ": " : "") + Message);

    /// <summary>What a report about this entry tells the server.</summary>
    public string ReportInfo => (Id.Length > 0 ? "#" + Id + " " : "") + (Sender.Length > 0 ? Sender + ": " : "") + Message;
}

/// <summary>
/// Reads the server's log answer: one entry a line, "ID", tab, "TIME", tab, "MESSAGE", newest
/// first, where the message is "Name: text". A line in another shape is shown whole. Only the
/// lines that are shown are read, and each is cut to what a row holds.
/// </summary>
public static class ChatLog
{
    public static List<ChatEntry> Read(string answer, int maxEntries, int maxLength, Func<string, bool>? hiddenSender = null)
    {
        var entries = new List<ChatEntry>(maxEntries);
        int start = 0;
        while (entries.Count < maxEntries && start < answer.Length)
        {
            int end = answer.IndexOf('\n', start);
            if (end < 0)
            {
                end = answer.Length;
            }
            // A long line is cut before it is looked at, so a huge answer costs no more than a short one.
            ReadOnlySpan<char> line = answer.AsSpan(start, Math.Min(end - start, maxLength + 64)).TrimEnd('\r');
            start = end + 1;
            if (line.IsWhiteSpace())
            {
                continue;
            }
            ChatEntry entry = Parse(line, maxLength);
            if (hiddenSender is null || !hiddenSender(entry.Sender))
            {
                entries.Add(entry);
            }
        }
        return entries;
    }

    private static ChatEntry Parse(ReadOnlySpan<char> line, int maxLength)
    {
        string id = "";
        string time = "";
        int firstTab = line.IndexOf('\t');
        int secondTab = firstTab < 0 ? -1 : line[(firstTab + 1)..].IndexOf('\t');
        if (secondTab >= 0 && IsNumber(line[..firstTab]))
        {
            id = line[..firstTab].ToString();
            time = ShortTime(line.Slice(firstTab + 1, secondTab));
            line = line[(firstTab + secondTab + 2)..];
        }
        string text = ServerText.ClipLine(ServerText.OneLine(line.ToString()), maxLength);
        int colon = text.IndexOf(": ", StringComparison.Ordinal);
        return colon > 0 && colon <= 40
            ? new ChatEntry(id, time, text[..colon], text[(colon + 2)..])
            : new ChatEntry(id, time, "", text);
    }

    private static bool IsNumber(ReadOnlySpan<char> text)
    {
        if (text.IsEmpty || text.Length > 20)
        {
            return false;
        }
        foreach (char c in text)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>"2025-03-14T14:05:09Z" as the local "16:05"; anything else is left out.</summary>
    private static string ShortTime(ReadOnlySpan<char> stamp) =>
        DateTime.TryParseExact(stamp, "yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out DateTime utc)
            ? utc.ToLocalTime().ToString("HH:mm", CultureInfo.InvariantCulture)
            : "";
}
