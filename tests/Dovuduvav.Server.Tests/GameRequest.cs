/*
 * Produces relative request targets as plain text. Signed builders hash the raw values joined in a
 * fixed order with the salt last, while the query carries the same values through Escape, so the
 * receiver must unescape before checking.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Dovuduvav.Server.Tests;

/// <summary>
/// Builds requests the way the game does: its escaping rule and its MD5 signatures. Ids and launch
/// stamps go as stored, escaped only where they hold characters unsafe in a query.
/// </summary>
internal static class GameRequest
{
    /// <summary>
    /// A literal plus is listed because Escape writes a space as one.
    /// </summary>
    private const string EscapedCharacters = "@&;:<>=?\"'/\\!#%+$,{}|^[]`";

    public static string Escape(string text)
    {
        var result = new StringBuilder();
        // Works on UTF-8 bytes, so Ö becomes %c3%96 and a line feed %0a.
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            if (b == ' ')
            {
                result.Append('+');
            }
            else if (b is < 32 or > 126 || EscapedCharacters.Contains((char)b, StringComparison.Ordinal))
            {
                result.Append('%').Append(b.ToString("x2", CultureInfo.InvariantCulture));
            }
            else
            {
                result.Append((char)b);
            }
        }

        return result.ToString();
    }

    /// <summary>
    /// Gives 32 lower-case digits with leading zeros kept.
    /// </summary>
    public static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// Null leaves the parameter out, whereas an empty name sends "name=".
    /// </summary>
    public static string GiveUid(int platform, string? name) =>
        name is null ? $"/QVX/giveUid.php?platform={platform}" : $"/QVX/giveUid.php?platform={platform}&name={Escape(name)}";

    public static string UpdateName(string name, string uid, string salt) =>
        $"/QVX/updateName.php?name={Escape(name)}&uid={Escape(uid)}&hash={Md5(name + uid + salt)}";

    public static string AddEvent(string sid, string uid, int n, string salt) =>
        FormattableString.Invariant($"/QVX/addevent.php?sid={Escape(sid)}&uid={Escape(uid)}&event_id={n}&hash={Md5(FormattableString.Invariant($"{sid}{uid}{n}{salt}"))}");

    public static string AddLog(string? uid, string message) =>
        uid is null ? $"/JQP/addLog.php?type=chat&msg={Escape(message)}" : $"/JQP/addLog.php?type=chat&uid={Escape(uid)}&msg={Escape(message)}";

    /// <summary>
    /// The book number is not covered by the digest.
    /// </summary>
    public static string AddMessage(string uid, string name, string message, string salt) =>
        $"/JQP/addMessage.php?uid={Escape(uid)}&nickname={Escape(name)}&message={Escape(message)}&book=7&hash={Md5(uid + name + message + salt)}";

    /// <summary>
    /// With a limit of 1, the offset alone picks the message.
    /// </summary>
    public static string DisplayMessage(int offset) =>
        FormattableString.Invariant($"/JQP/displayMessages.php?offset={offset}&limit=1&book=7");
}
