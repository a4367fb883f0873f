using System.Buffers;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Dovuduvav.Server.Http;

/// <summary>The game's request signature: MD5 of the joined texts and the salt, as 32 lower-case hex digits.</summary>
internal static class Signature
{
    public static string Digest(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>Refuses with 403 unless <paramref name="hash"/> is, character for character, the digest of the parts followed by the salt.</summary>
    public static void Verify(string hash, string salt, params ReadOnlySpan<string> parts)
    {
        string joined = string.Concat(string.Concat(parts), salt);
        byte[] rented = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(joined.Length));
        Span<byte> expected = stackalloc byte[MD5.HashSizeInBytes];
        try
        {
            int count = Encoding.UTF8.GetBytes(joined, rented);
            MD5.HashData(rented.AsSpan(0, count), expected);
        }
        finally
        {
            // The joined text holds the salt; do not leave it lying in a shared buffer.
            CryptographicOperations.ZeroMemory(rented);
            ArrayPool<byte>.Shared.Return(rented);
        }

        // The digest is compared as the text the game writes: lower-case hex, so "ABC..." is not "abc...".
        Span<char> expectedText = stackalloc char[MD5.HashSizeInBytes * 2];
        Convert.TryToHexStringLower(expected, expectedText, out _);
        if (!CryptographicOperations.FixedTimeEquals(MemoryMarshal.AsBytes(expectedText), MemoryMarshal.AsBytes(hash.AsSpan())))
        {
            throw RequestRejectedException.Forbidden();
        }
    }
}
