using System.Text;

namespace Dovuduvav.Game.Online;

/// <summary>
/// How texts travel in a request's query: UTF-8 bytes, a space as "+", and every byte outside
/// 32..126 or among the characters the server treats specially as "%" and two lower-case hex digits.
/// </summary>
public static class UrlText
{
    private const string Escaped = "@&;:<>=?\"'/\\!#%+$,{}|^[]`";
    private const string Hex = "0123456789abcdef";

    public static string Escape(string text)
    {
        if (text.Length == 0)
        {
            return "";
        }
        if (IsSafe(text))
        {
            return text;
        }
        var result = new StringBuilder(text.Length * 3);
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            if (b == (byte)' ')
            {
                result.Append('+');
            }
            else if (NeedsEscape(b))
            {
                result.Append('%').Append(Hex[b >> 4]).Append(Hex[b & 15]);
            }
            else
            {
                result.Append((char)b);
            }
        }
        return result.ToString();
    }

    private static bool IsSafe(string text)
    {
        foreach (char c in text)
        {
            if (c == ' ' || c > 126 || NeedsEscape((byte)c))
            {
                return false;
            }
        }
        return true;
    }

    private static bool NeedsEscape(byte b) => b < 32 || b > 126 || Escaped.Contains((char)b, StringComparison.Ordinal);
}
