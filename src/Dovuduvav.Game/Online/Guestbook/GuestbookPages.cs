using System.Globalization;
using System.Text;

namespace Dovuduvav.Game.Online.Guestbook;

/// <summary>The guestbook's request lines and how a message answer becomes the text of a page.</summary>
public static class GuestbookPages
{
    public const string NoMessages = "No messages!";
    public const string EmptyBookTitle = "The Dovuduvav's Guestbook";
    public const string DisplayPath = "/JQP/displayMessages.php";

    /// <summary>The query of the message at <paramref name="offset"/> in the game's book.</summary>
    public static string Query(int offset) =>
        "?offset=" + offset.ToString(CultureInfo.InvariantCulture) + "&limit=1&book=7";

    public static string AddMessage(string uid, string name, string message, string digest) =>
        "/JQP/addMessage.php?uid=" + UrlText.Escape(uid) + "&nickname=" + UrlText.Escape(name)
        + "&message=" + UrlText.Escape(message) + "&book=7&hash=" + digest;

    /// <summary>The left page: the heading small, then a drop cap on the first line with text.</summary>
    public static string LeftPage(string answer) => Format(answer, rightPage: false);

    /// <summary>The right page: the heading small, then a drop cap on line 1 when it has text.</summary>
    public static string RightPage(string answer) => Format(answer, rightPage: true);

    /// <summary>The plain spread of the quill room: the heading, an empty line, then the message.</summary>
    public static string Plain(string answer)
    {
        string[] lines = Defused(answer).Split('\n');
        var page = new StringBuilder(answer.Length + 8);
        page.Append(lines[0]).Append("\n\n");
        for (int i = 1; i < lines.Length; i++)
        {
            page.Append(lines[i]).Append('\n');
        }
        return page.ToString();
    }

    private static string Format(string answer, bool rightPage)
    {
        string[] lines = ("<size=12>" + Defused(answer)).Split('\n');
        int dropCap = rightPage
            ? (lines.Length > 1 && lines[1].Length > 0 ? 1 : -1)
            : Array.FindIndex(lines, 1, l => l.Length > 0);
        var page = new StringBuilder(answer.Length + 40);
        page.Append(lines[0]).Append("</size>\n\n");
        for (int i = 1; i < lines.Length; i++)
        {
            string line = lines[i];
            if (i == dropCap)
            {
                page.Append("<size=18>").Append(char.ToUpperInvariant(line[0])).Append("</size>").Append(line, 1, line.Length - 1);
            }
            else
            {
                page.Append(line);
            }
            page.Append('\n');
        }
        return page.ToString();
    }

    // Players write the messages: a "<" of theirs is kept from opening a style tag, so one message
    // cannot restyle the book (a zero-width space after it leaves the text looking as written).
    private static string Defused(string answer) => answer.Replace("<", "<\u200B", StringComparison.Ordinal);
}
