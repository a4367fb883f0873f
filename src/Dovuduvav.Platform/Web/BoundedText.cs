namespace Dovuduvav.Platform.Web;

/// <summary>
/// Reads a text answer only as far as the game can show it: each line up to
/// <see cref="MaxLineBytes"/> (the rest of a longer line is passed over), at most
/// <see cref="MaxKeptBytes"/> kept in all, and reading stops after <see cref="MaxReadBytes"/>
/// whatever came. A hostile or broken server's answer of many megabytes then costs the main
/// loop no more than a real one. A cut never splits a UTF-8 character.
/// </summary>
internal static class BoundedText
{
    /// <summary>The longest line kept: a guestbook message of 1,000 characters of four bytes each fits.</summary>
    public const int MaxLineBytes = 4 * 1024;

    /// <summary>All that is kept: many times the longest real answer (a page of the chat log).</summary>
    public const int MaxKeptBytes = 64 * 1024;

    /// <summary>Past this much read, the rest is never read: the connection is dropped.</summary>
    public const int MaxReadBytes = 2 * 1024 * 1024;

    public static async Task<byte[]> ReadAsync(Stream body, CancellationToken token)
    {
        var kept = new MemoryStream();
        byte[] buffer = new byte[16 * 1024];
        int lineLength = 0;
        int read = 0;
        while (kept.Length < MaxKeptBytes && read < MaxReadBytes)
        {
            int n = await body.ReadAsync(buffer.AsMemory(0, Math.Min(buffer.Length, MaxReadBytes - read)), token).ConfigureAwait(false);
            if (n == 0)
            {
                break;
            }
            read += n;
            lineLength = Keep(buffer.AsSpan(0, n), lineLength, kept);
        }
        return kept.ToArray();
    }

    // Copies what may be kept of one chunk; returns the length of the line it ends in.
    private static int Keep(ReadOnlySpan<byte> chunk, int lineLength, MemoryStream kept)
    {
        while (chunk.Length > 0 && kept.Length < MaxKeptBytes)
        {
            int end = chunk.IndexOf((byte)'\n');
            ReadOnlySpan<byte> piece = end < 0 ? chunk : chunk[..(end + 1)];
            int room = (int)Math.Min(MaxKeptBytes - kept.Length, Math.Max(0, MaxLineBytes - lineLength) + (end < 0 ? 0 : 1));
            if (piece.Length <= room)
            {
                kept.Write(piece);
            }
            else
            {
                ReadOnlySpan<byte> text = end < 0 ? piece : piece[..^1];
                int cut = Math.Min(text.Length, Math.Max(0, Math.Min(MaxLineBytes - lineLength, (int)(MaxKeptBytes - kept.Length))));
                cut = CharacterStart(text, cut);
                kept.Write(text[..cut]);
                if (end >= 0 && kept.Length < MaxKeptBytes)
                {
                    kept.WriteByte((byte)'\n');
                }
            }
            lineLength = end < 0 ? lineLength + piece.Length : 0;
            chunk = end < 0 ? [] : chunk[(end + 1)..];
        }
        return lineLength;
    }

    // Moves a cut back to the first byte of the character it would split.
    private static int CharacterStart(ReadOnlySpan<byte> text, int cut)
    {
        while (cut > 0 && cut < text.Length && (text[cut] & 0xC0) == 0x80)
        {
            cut--;
        }
        return cut;
    }
}
