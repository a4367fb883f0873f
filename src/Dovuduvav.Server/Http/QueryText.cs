/*
 * Turns a raw query string into a name and value table that the endpoints read through Optional
 * and Required. Parse bounds the input, cuts it into parts and hands each name and value to
 * Decode, which checks raw characters, resolves escapes and validates the bytes as UTF-8. The
 * first broken rule throws, so an instance exists only for a query that was accepted whole. The
 * table is not changed after Parse returns.
 */
using System.Text;

namespace Dovuduvav.Server.Http;

/// <summary>
/// Strict decoding of the raw query string: "+" is a space, "%xx" a byte, the bytes must be
/// valid UTF-8, and each name may appear once. The game's escaping round-trips through this
/// exactly, and anything it would never send is refused instead of guessed at.
/// </summary>
internal sealed class QueryText
{
    public const int MaxRawLength = 16 * 1024;
    private const int MaxParameters = 16;

    /// <summary>
    /// Throws on invalid bytes, where Encoding.UTF8 would put in replacement characters; Decode
    /// relies on that exception.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<string, string> values;

    private QueryText(Dictionary<string, string> values) => this.values = values;

    public static QueryText Parse(string? raw)
    {
        // Names are compared ordinally, so "uid" and "UID" are two different parameters.
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(raw))
        {
            return new QueryText(values);
        }

        // Counted in raw characters before decoding, with the leading "?" included.
        if (raw.Length > MaxRawLength)
        {
            throw new RequestRejectedException(StatusCodes.Status414UriTooLong, "query too long");
        }

        ReadOnlySpan<char> span = raw.AsSpan();
        if (span[0] == '?')
        {
            span = span[1..];
        }

        // The cut comes before decoding, so an escaped "%26" or "%3D" stays part of a value and
        // cannot start a new parameter.
        foreach (Range range in span.Split('&'))
        {
            ReadOnlySpan<char> part = span[range];
            if (part.IsEmpty)
            {
                continue;
            }

            // Only the first "=" separates: "a=b=c" gives "a" the value "b=c", and a bare "a" gets
            // an empty value.
            int eq = part.IndexOf('=');
            string name = Decode(eq < 0 ? part : part[..eq]);
            string value = eq < 0 ? "" : Decode(part[(eq + 1)..]);
            // Checked before adding, so the sixteenth parameter is accepted and the seventeenth
            // refused. Empty parts, as in "a=1&&b=2", do not count.
            if (values.Count == MaxParameters)
            {
                throw new RequestRejectedException("too many parameters");
            }

            if (!values.TryAdd(name, value))
            {
                throw new RequestRejectedException($"repeated parameter {Fields.Printable(name)}");
            }
        }

        return new QueryText(values);
    }

    /// <summary>The decoded value, or null when the parameter is absent.</summary>
    public string? Optional(string name) => values.GetValueOrDefault(name);

    /// <summary>
    /// Refuses only an absent parameter. One sent empty comes back as "", and the caller's field
    /// check must decide on it.
    /// </summary>
    public string Required(string name) =>
        values.GetValueOrDefault(name) ?? throw new RequestRejectedException($"missing {name}");

    private static string Decode(ReadOnlySpan<char> text)
    {
        if (text.IndexOfAny('%', '+') < 0)
        {
            CheckRawChars(text);
            return text.ToString();
        }

        // Each input character yields at most one byte, so the text length is always enough room.
        // Long texts go to the heap to keep the stack use bounded.
        Span<byte> bytes = text.Length <= 512 ? stackalloc byte[text.Length] : new byte[text.Length];
        int count = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '+')
            {
                bytes[count++] = (byte)' ';
            }
            else if (c == '%')
            {
                // Both digits must lie inside the text: "%4" fails, while "%41" passes and gives 4
                // * 16 + 1 = 65, "A".
                if (i + 2 >= text.Length)
                {
                    throw new RequestRejectedException("malformed escape");
                }

                int hi = HexValue(text[i + 1]);
                int lo = HexValue(text[i + 2]);
                if (hi < 0 || lo < 0)
                {
                    throw new RequestRejectedException("malformed escape");
                }

                bytes[count++] = (byte)((hi << 4) | lo);
                i += 2;
            }
            else
            {
                CheckRawChar(c);
                // The cast loses nothing, because the check above lets only ASCII through.
                bytes[count++] = (byte)c;
            }
        }

        try
        {
            // Decoded in one go, since a character may span several escapes: "%C3%96" is two bytes
            // but one "Ö".
            return StrictUtf8.GetString(bytes[..count]);
        }
        catch (DecoderFallbackException)
        {
            throw new RequestRejectedException("invalid UTF-8");
        }
    }

    private static void CheckRawChars(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            CheckRawChar(c);
        }
    }

    // Only visible ASCII may travel unescaped; everything else must come as %xx.
    private static void CheckRawChar(char c)
    {
        if (c is < '!' or > '~')
        {
            throw new RequestRejectedException("unescaped character in query");
        }
    }

    /// <summary>
    /// Accepts both letter cases; -1 marks a character that is no hex digit, which Decode tests
    /// before combining the halves.
    /// </summary>
    private static int HexValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}
