using System.Security.Cryptography;
using System.Text;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Online;

/// <summary>
/// The signatures the game server checks: the MD5 digest of the joined values and a salt.
/// The salts come from the installation's configuration; they are never logged or shown.
/// </summary>
public static class Signing
{
    /// <summary>Salt of the name update and the event report (13 characters).</summary>
    public const string EventSaltKey = "Signing:EventSalt";

    /// <summary>Salt of the guestbook post (10 characters).</summary>
    public const string MessageSaltKey = "Signing:MessageSalt";

    /// <summary>The digest of the text's UTF-8 bytes as 32 lower-case hex digits (leading zeros kept).</summary>
    public static string Md5Sum(string text)
    {
        int max = Encoding.UTF8.GetMaxByteCount(text.Length);
        byte[]? rented = max > 512 ? System.Buffers.ArrayPool<byte>.Shared.Rent(max) : null;
        Span<byte> bytes = rented is null ? stackalloc byte[max] : rented;
        try
        {
            int count = Encoding.UTF8.GetBytes(text, bytes);
            Span<byte> digest = stackalloc byte[MD5.HashSizeInBytes];
            MD5.HashData(bytes[..count], digest);
            return Convert.ToHexStringLower(digest).PadLeft(32, '0');
        }
        finally
        {
            // The signed text holds the salt: leave nothing of it behind in a shared buffer.
            bytes.Clear();
            if (rented is not null)
            {
                System.Buffers.ArrayPool<byte>.Shared.Return(rented);
            }
        }
    }

    public static string EventSalt(World world) => world.Config.Get(EventSaltKey);

    public static string MessageSalt(World world) => world.Config.Get(MessageSaltKey);
}
