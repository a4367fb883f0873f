/*
 * Pins down the exact text the game sends to its server: the MD5 digests, the escaping of query
 * values and the finished request lines. The expected values are written out in full, because a
 * changed letter case, escape or parameter order would make a different request. Nothing is sent;
 * each test calls a function and compares its result.
 */
using Dovuduvav.Game.Online;

namespace Dovuduvav.Tests.Online;

public sealed class SigningAndEscapingTests
{
    // The test suite of RFC 1321, appendix A.5. "a" also shows a first byte below 16 keeping its "0".
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("a", "0cc175b9c0f1b6a831c399e269772661")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("message digest", "f96b697d7cb7938d525a2f31aaf161d0")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "c3fcd3d76192e4007dfb496cca67e13b")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", "d16d604df7ca152656fd5eb070dd5976")]
    [InlineData("12345678901234567890123456789012345678901234567890123456789012345678901234567890", "57edf4a22be3c955ac49da2e2107b67a")]
    public void Md5Sum_matches_the_reference_digests(string text, string digest) => Assert.Equal(digest, Signing.Md5Sum(text));

    /// <summary>
    /// Here the expected digest is computed by the platform's MD5 over the UTF-8 bytes, so a digest
    /// over UTF-16 or Latin-1 bytes would fail.
    /// </summary>
    [Fact]
    public void Md5Sum_digests_the_utf8_bytes_of_long_and_non_ascii_texts()
    {
        // "Ö" is the two bytes c3 96; a text past the stack buffer goes through the pooled one.
        Assert.Equal(Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData([0xc3, 0x96])), Signing.Md5Sum("Ö"));
        // Each "ä" takes two bytes in UTF-8, so 5000 characters make 10000 bytes.
        string longText = new('ä', 5000);
        Assert.Equal(Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(System.Text.Encoding.UTF8.GetBytes(longText))), Signing.Md5Sum(longText));
    }

    /// <summary>
    /// A space becomes "+", so a real plus sign has to become "%2b". Hex digits are lower case, and
    /// ~*()-_. stay as they are. A character outside the basic plane is escaped as one code point:
    /// its surrogate pair gives the four bytes f0 9f 90 89.
    /// </summary>
    [Theory]
    [InlineData("Anna Maria Ö", "Anna+Maria+%c3%96")]
    [InlineData("", "")]
    [InlineData("Tuuli", "Tuuli")]
    [InlineData("@&;:<>=?\"'/\\!#%+$,{}|^[]`", "%40%26%3b%3a%3c%3e%3d%3f%22%27%2f%5c%21%23%25%2b%24%2c%7b%7d%7c%5e%5b%5d%60")]
    [InlineData("~*()-_.", "~*()-_.")]
    [InlineData("line\nbreak\ttab\u007f", "line%0abreak%09tab%7f")]
    [InlineData("  ", "++")]
    [InlineData("\U0001F409 é", "%f0%9f%90%89+%c3%a9")]
    [InlineData("' OR 1=1 --", "%27+OR+1%3d1+--")]
    public void Escape_follows_the_query_rule(string text, string escaped) => Assert.Equal(escaped, UrlText.Escape(text));

    /// <summary>
    /// A null name selects the overload without a name, and the parameter is missing; an empty name
    /// still sends "name=".
    /// </summary>
    [Theory]
    [InlineData(1, null, "/QVX/giveUid.php?platform=1")]
    [InlineData(2, "Anna Maria Ö", "/QVX/giveUid.php?platform=2&name=Anna+Maria+%c3%96")]
    [InlineData(1, "", "/QVX/giveUid.php?platform=1&name=")]
    public void Id_request_lines(int platform, string? name, string line) =>
        Assert.Equal(line, name is null ? ServerRequests.GiveUid(platform) : ServerRequests.GiveUid(platform, name));

    [Theory]
    // An id made of letters and digits goes exactly as stored; one with query characters cannot
    // add a parameter (here a second event_id) to the request.
    [InlineData("20240101020509", "42", 7, "/QVX/addevent.php?sid=20240101020509&uid=42&event_id=7&hash=H")]
    [InlineData("S", "x&event_id=99", 7, "/QVX/addevent.php?sid=S&uid=x%26event_id%3d99&event_id=7&hash=H")]
    [InlineData("S", "abc\n", -3, "/QVX/addevent.php?sid=S&uid=abc%0a&event_id=-3&hash=H")]
    public void Event_request_lines_keep_stored_values_inside_their_parameter(string sid, string uid, int n, string line) =>
        Assert.Equal(line, ServerRequests.AddEvent(sid, uid, n, "H"));

    /// <summary>
    /// The name comes first here, before uid and hash. The slash in the id becomes "%2f", and the
    /// hash is passed on as given.
    /// </summary>
    [Fact]
    public void Name_update_line_escapes_the_name_and_an_unsafe_id() =>
        Assert.Equal("/QVX/updateName.php?name=Anna+Maria+%c3%96&uid=a%2fb&hash=H", ServerRequests.UpdateName("Anna Maria Ö", "a/b", "H"));
}
