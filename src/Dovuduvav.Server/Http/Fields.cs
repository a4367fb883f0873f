using System.Globalization;
using System.Text;

namespace Dovuduvav.Server.Http;

/// <summary>The bounds and shapes every parameter must keep; a value outside them is refused, never trimmed.</summary>
internal static class Fields
{
    public const int MaxIdLength = 64;
    public const int MaxNameLength = 25;
    public const int MaxMessageLength = 1000;
    public const int SidLength = 14;

    /// <summary>Player ids, tokens and board ids: 1 to 64 ASCII letters and digits.</summary>
    public static bool IsId(string? text) =>
        !string.IsNullOrEmpty(text) && text.Length <= MaxIdLength && text.All(char.IsAsciiLetterOrDigit);

    public static string Id(string value, string name) =>
        IsId(value) ? value : throw new RequestRejectedException($"malformed {name}");

    /// <summary>A player id in the one shape this server issues: exactly 20 ASCII letters and digits.</summary>
    public static bool IsPlayerId(string? text) =>
        text is { Length: Storage.Players.IdLength } && text.All(char.IsAsciiLetterOrDigit);

    public static string PlayerId(string value) =>
        IsPlayerId(value) ? value : throw new RequestRejectedException("malformed uid");

    /// <summary>A player id that may be sent empty by a player who has none yet; null when empty.</summary>
    public static string? PlayerIdOrEmpty(string value) => value.Length == 0 ? null : PlayerId(value);

    /// <summary>
    /// The launch stamp as the game writes it: 14 digits of local date and time, or empty before
    /// the start menu first ran. Its fixed length keeps the signed fields from sliding into each other.
    /// </summary>
    public static string Sid(string value) =>
        value.Length is 0 or SidLength && value.All(char.IsAsciiDigit) ? value : throw new RequestRejectedException("malformed sid");

    public static string Name(string value, string name) => Text(value, name, 0, MaxNameLength, allowLineFeed: false);

    /// <summary>1 to 1000 characters; with <paramref name="allowLineFeed"/> line breaks (LF or CR LF) may appear.</summary>
    public static string Message(string value, string name, bool allowLineFeed) =>
        Text(value, name, 1, MaxMessageLength, allowLineFeed);

    /// <summary>Whole numbers exactly as a client writes them: no sign unless negative, no leading zeros, no spaces.</summary>
    public static int Int(string value, string name, int min, int max)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number)
            || number.ToString(CultureInfo.InvariantCulture) != value
            || number < min
            || number > max)
        {
            throw new RequestRejectedException($"malformed {name}");
        }

        return number;
    }

    public static string Hash(string value)
    {
        if (value.Length != 32 || !value.All(char.IsAsciiHexDigit))
        {
            throw new RequestRejectedException("malformed hash");
        }

        return value;
    }

    /// <summary>A parameter name made safe to echo in an error answer.</summary>
    public static string Printable(string text)
    {
        string shown = text.Length > 32 ? text[..32] : text;
        return string.Create(shown.Length, shown, (span, s) =>
        {
            for (int i = 0; i < s.Length; i++)
            {
                span[i] = char.IsAsciiLetterOrDigit(s[i]) || s[i] == '_' ? s[i] : '?';
            }
        });
    }

    // Length counts characters as a player sees them (code points), so "Ö" is one.
    // Control characters would break the line formats of the answers, so they are refused.
    private static string Text(string value, string name, int minLength, int maxLength, bool allowLineFeed)
    {
        int length = 0;
        foreach (Rune rune in value.EnumerateRunes())
        {
            if (++length > maxLength)
            {
                throw new RequestRejectedException($"{name} too long");
            }

            if (Rune.IsControl(rune) && !(allowLineFeed && rune.Value is '\n' or '\r'))
            {
                throw new RequestRejectedException($"control character in {name}");
            }
        }

        if (length < minLength)
        {
            throw new RequestRejectedException($"empty {name}");
        }

        return value;
    }
}
