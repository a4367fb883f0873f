using System.Globalization;
using System.Text;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Online.Guestbook;

/// <summary>The guestbook's request lines and how a message answer becomes the text of a page.</summary>
public static class GuestbookPages
{
    public const string NoMessages = "No messages!";
    public const string EmptyBookTitle = "guestbook.empty_title";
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
        string[] lines = answer.Split('\n');
        var page = new StringBuilder(answer.Length + 8);
        page.Append(RichText.Literal(lines[0])).Append("\n\n");
        for (int i = 1; i < lines.Length; i++)
        {
            page.Append(RichText.Literal(lines[i])).Append('\n');
        }
        return page.ToString();
    }

    // Players write the messages: every piece of theirs goes in as literal text, so a "<size=300>"
    // in a name or a message shows as written instead of restyling the book.
    private static string Format(string answer, bool rightPage)
    {
        string[] lines = answer.Split('\n');
        int dropCap = rightPage
            ? (lines.Length > 1 && lines[1].Length > 0 ? 1 : -1)
            : Array.FindIndex(lines, 1, l => l.Length > 0);
        var page = new StringBuilder(answer.Length + 40);
        page.Append("<size=12>").Append(RichText.Literal(lines[0])).Append("</size>\n\n");
        for (int i = 1; i < lines.Length; i++)
        {
            string line = lines[i];
            if (i == dropCap)
            {
                // The first character as the reader sees it: an emoji or a letter with its accents stays whole.
                string first = StringInfo.GetNextTextElement(line);
                page.Append("<size=18>").Append(RichText.Literal(first.ToUpperInvariant())).Append("</size>")
                    .Append(RichText.Literal(line[first.Length..]));
            }
            else
            {
                page.Append(RichText.Literal(line));
            }
            page.Append('\n');
        }
        return page.ToString();
    }
}
