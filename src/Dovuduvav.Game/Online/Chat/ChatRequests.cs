/*
 * Builds the path and query that chatForQuipp sends over HTTPS through ServerRequests, one method
 * per kind of request.
 */
using System.Globalization;

namespace Dovuduvav.Game.Online.Chat;

/// <summary>The chat's request lines. The player id is escaped like every id the game sends (see <see cref="ServerRequests"/>).</summary>
public static class ChatRequests
{
    public const string BanPath = "/JQP/checkForChatBan.php";
    public const string StampPath = "/JQP/getLogStat.php";
    public const string LogPath = "/JQP/getLog.php";
    public const string PostPath = "/JQP/addLog.php";

    public static string BanCheck(string uid) => BanPath + "?uid=" + UrlText.Escape(uid);

    public static string ChangeStamp() => StampPath + "?type=chat";

    /// <summary>
    /// Descending order matters: ChatLog.Read stops once the rows are full, so the newest entries
    /// must come first.
    /// </summary>
    public static string FetchLog(int limit) =>
        LogPath + "?limit=" + limit.ToString(CultureInfo.InvariantCulture) + "&type=chat&order=desc";

    /// <summary>
    /// Escaping keeps an &amp; typed in the message from starting a new parameter.
    /// </summary>
    public static string PostMessage(string uid, string message) =>
        PostPath + "?type=chat&uid=" + UrlText.Escape(uid) + "&msg=" + UrlText.Escape(message);

    public static string PostNotice(string notice) => PostPath + "?type=chat&msg=" + UrlText.Escape(notice);
}
