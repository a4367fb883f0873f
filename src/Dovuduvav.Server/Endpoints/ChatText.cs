namespace Dovuduvav.Server.Endpoints;

/// <summary>
/// The shapes of chat lines. The game sends "Chat Name: text" with the player's id, and the join
/// notice "NAME joined the chat" without one. The server, not the sender, decides whose name a
/// line carries.
/// </summary>
internal static class ChatText
{
    /// <summary>The game puts this in front of a message while its ban flag is set.</summary>
    public const string BannedMark = "BANNED MESSAGE ";

    public const string JoinedSuffix = " joined the chat";
    public const string NameSeparator = ": ";
    public const string NoName = "Anonymous";

    /// <summary>Moderation notes the game posts about another player; kept for moderators, never shown.</summary>
    private static readonly string[] ModerationMarks = ["USER REPORTED: ", "USER FILTERED: "];

    /// <summary>"NAME joined the chat", NAME a name of at most 25 characters that does not look like a speaker.</summary>
    public static bool IsJoinNotice(string message)
    {
        if (!message.EndsWith(JoinedSuffix, StringComparison.Ordinal))
        {
            return false;
        }

        string name = message[..^JoinedSuffix.Length];
        return name.EnumerateRunes().Count() <= Http.Fields.MaxNameLength
            && !name.Contains(NameSeparator, StringComparison.Ordinal)
            && !name.StartsWith(BannedMark, StringComparison.Ordinal);
    }

    /// <summary>The join notice as shown: under the name the server holds for the player.</summary>
    public static string JoinNotice(string heldName) => (string.IsNullOrEmpty(heldName) ? NoName : heldName) + JoinedSuffix;

    /// <summary>Lines that are stored but not shown: marked by a banned game, or moderation notes.</summary>
    public static bool IsHiddenByItsText(string message) =>
        message.StartsWith(BannedMark, StringComparison.Ordinal)
        || ModerationMarks.Any(mark => message.StartsWith(mark, StringComparison.Ordinal));

    /// <summary>
    /// The line as shown: the text after the name the sender claims, under the name the server
    /// holds for the sender's id. A line without a claimed name is all text.
    /// </summary>
    public static string UnderName(string? heldName, string message)
    {
        string name = string.IsNullOrEmpty(heldName) ? NoName : heldName;
        if (message.StartsWith(name + NameSeparator, StringComparison.Ordinal))
        {
            return message;
        }

        int separator = message.IndexOf(NameSeparator, StringComparison.Ordinal);
        string text = separator < 0 ? message : message[(separator + NameSeparator.Length)..];
        return name + NameSeparator + text;
    }
}
