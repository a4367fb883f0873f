/*
 * Sends a table of incomplete, wrongly signed, overlong or misshapen requests to one seeded server
 * and checks that each gets the expected 4xx status, a short text and no change in the database.
 * xUnit creates the SeededServer once for the whole class, runs InitializeAsync before the first
 * row and DisposeAsync after the last. Sharing it works because refused requests must leave no
 * trace, and each row compares snapshots taken before and after its own request, so a stray write
 * is pinned to the row that caused it.
 */
using System.Net;

namespace Dovuduvav.Server.Tests;

/// <summary>A shared server seeded with one player, one chat entry and one guestbook message.</summary>
public sealed class SeededServer : IAsyncLifetime
{
    /// <summary>An id in the shape the server issues, adopted by the first name update.</summary>
    public const string Uid = "Ann00000000000000042";

    /// <summary>
    /// Null until InitializeAsync has run, which xUnit awaits before it starts a test of the class.
    /// </summary>
    internal TestServer Server { get; private set; } = null!;

    public async Task InitializeAsync()
    {
        Server = await TestServer.StartAsync();
        // Must come first: it makes the id known to the server, and chat lines from an id it does
        // not know are refused.
        await Server.Ok(GameRequest.UpdateName("Ann", Uid, TestServer.EventSalt));
        await Server.Ok(GameRequest.AddLog(Uid, "Ann: hello"));
        await Server.Ok(GameRequest.AddMessage(Uid, "Ann", "Hello", TestServer.MessageSalt));
    }

    public async Task DisposeAsync() => await Server.DisposeAsync();
}

public sealed class BadRequestTests(SeededServer seeded) : IClassFixture<SeededServer>
{
    /// <summary>
    /// Has the length and digits of an MD5 hash, so it passes as well formed and gets as far as the
    /// signature check, which answers 403. The shortened and non-hex variants below get 400
    /// instead.
    /// </summary>
    private const string Zeros = "00000000000000000000000000000000";
    private const string U = SeededServer.Uid;
    private const string Sid = "20250314020509";
    /// <summary>
    /// The text ' OR 1=1 -- already escaped for a query string. The GameRequest builders below are
    /// given the plain form instead.
    /// </summary>
    private const string Injection = "%27+OR+1%3d1+--";

    /// <summary>
    /// Static, because xUnit reads the rows without an instance of the test class. It therefore
    /// uses only constants and never the seeded server.
    /// </summary>
    public static TheoryData<string, HttpStatusCode> Requests()
    {
        string salt = TestServer.EventSalt;
        string tenKb = new string('a', 10_000);
        string name26 = new string('n', 26);
        string message1001 = new string('m', 1001);
        var data = new TheoryData<string, HttpStatusCode>();
        // Most rows expect 400, so only the others name their status.
        void Add(string path, HttpStatusCode status = HttpStatusCode.BadRequest) => data.Add(path, status);

        // Missing or empty parameters.
        Add("/QVX/giveUid.php");
        Add("/QVX/giveUid.php?name=Ann");
        Add("/QVX/updateName.php?name=Ann&uid=" + U);
        Add("/QVX/addevent.php?sid=" + Sid + "&uid=" + U + "&event_id=7");
        // The uid is missing while a hash is present: an incomplete request is answered 400 before
        // its signature matters.
        Add("/QVX/addevent.php?sid=" + Sid + "&event_id=7&hash=" + Zeros);
        Add("/QVX/getVariable.php");
        Add("/JQP/checkForChatBan.php");
        Add("/JQP/getLogStat.php");
        Add("/JQP/getLog.php?type=chat");
        Add("/JQP/addLog.php?type=chat&uid=" + U);
        Add("/JQP/addLog.php?type=chat&uid=" + U + "&msg=");
        Add("/JQP/displayMessages.php?limit=1");
        Add("/JQP/addMessage.php?uid=" + U + "&nickname=Ann&message=Hi");
        // The hash is right for an empty message, which adds nothing to the signed text, so the
        // refusal is for the emptiness and not for the signature.
        Add("/JQP/addMessage.php?uid=" + U + "&nickname=Ann&message=&hash=" + GameRequest.Md5(U + "Ann" + TestServer.MessageSalt));
        Add("/JQP/display.php");
        Add("/RASPO/displayScores.php");

        // Wrong signatures.
        Add("/QVX/updateName.php?name=Mallory&uid=" + U + "&hash=" + Zeros, HttpStatusCode.Forbidden);
        // All fields are present and well formed here, which leaves the signature as the reason
        // and makes the answer 403.
        Add("/QVX/addevent.php?sid=" + Sid + "&uid=" + U + "&event_id=7&hash=" + Zeros, HttpStatusCode.Forbidden);
        Add("/JQP/addMessage.php?uid=" + U + "&nickname=Ann&message=Hi&book=7&hash=" + Zeros, HttpStatusCode.Forbidden);

        // Overlong texts, refused even when correctly signed.
        Add(GameRequest.GiveUid(1, tenKb));
        Add(GameRequest.UpdateName(tenKb, U, salt));
        Add(GameRequest.UpdateName(name26, U, salt));
        Add(GameRequest.AddLog(U, message1001));
        Add(GameRequest.AddMessage(U, name26, "Hi", TestServer.MessageSalt));
        Add(GameRequest.AddMessage(U, "Ann", message1001, TestServer.MessageSalt));
        Add(GameRequest.AddEvent(new string('1', 33), U, 7, salt));

        // SQL metacharacters where only an id or a number belongs.
        Add(GameRequest.UpdateName("Ann", "' OR 1=1 --", salt));
        Add(GameRequest.AddEvent("1", "' OR 1=1 --", 7, salt));
        // Both the number and the signature are wrong. The expected 400 shows that the shape is
        // checked before the signature.
        Add("/QVX/addevent.php?sid=" + Sid + "&uid=" + U + "&event_id=" + Injection + "&hash=" + Zeros);
        Add("/QVX/giveUid.php?platform=" + Injection);
        Add("/JQP/checkForChatBan.php?uid=" + Injection);
        Add("/JQP/getLog.php?limit=" + Injection + "&type=chat");
        Add("/JQP/getLogStat.php?type=" + Injection);
        Add("/JQP/addLog.php?type=chat&uid=" + Injection + "&msg=hi");
        Add("/JQP/displayMessages.php?offset=" + Injection);
        Add("/JQP/display.php?level=" + Injection);
        Add("/RASPO/displayScores.php?uid=" + Injection);
        // Any text may be asked for as a variable name, so this one is simply not found: 404, not
        // 400.
        Add("/QVX/getVariable.php?name=" + Injection, HttpStatusCode.NotFound);

        // Bytes that are not UTF-8, broken escapes, control characters, repeated names.
        Add("/QVX/giveUid.php?platform=1&name=%ff");
        // The first byte of a two-byte character with nothing after it.
        Add("/JQP/addLog.php?type=chat&msg=%c3");
        // An overlong encoding of the slash, which UTF-8 forbids.
        Add("/JQP/addLog.php?type=chat&msg=%c0%af");
        // A lone surrogate, U+D800, written as three bytes; not valid UTF-8 either.
        Add("/JQP/addLog.php?type=chat&msg=%ed%a0%80");
        Add("/JQP/addLog.php?type=chat&msg=%zz");
        Add("/JQP/addLog.php?type=chat&msg=ab%4");
        // The log is sent as one entry per line with tabs between the columns, so a stored line
        // break or tab would let a message forge entries or columns.
        Add("/JQP/addLog.php?type=chat&msg=two%0alines");
        Add("/JQP/addLog.php?type=chat&msg=tab%09here");
        Add("/QVX/giveUid.php?platform=1&name=Ann%0a");
        Add("/QVX/giveUid.php?platform=1&platform=2");

        // Numbers and choices outside their shapes.
        Add("/QVX/addevent.php?sid=" + Sid + "&uid=" + U + "&event_id=07&hash=" + GameRequest.Md5(Sid + U + "07" + salt));
        // Signed over "+7" exactly as the server decodes it, so only the spelling is wrong. Were
        // 07 and +7 accepted, one event could be reported under several different valid
        // signatures.
        Add("/QVX/addevent.php?sid=" + Sid + "&uid=" + U + "&event_id=%2b7&hash=" + GameRequest.Md5(Sid + U + "+7" + salt));
        // Too large for a 32-bit integer: it must be refused, not wrapped round or allowed to fail
        // inside the server.
        Add("/QVX/addevent.php?sid=" + Sid + "&uid=" + U + "&event_id=99999999999&hash=" + Zeros);
        // One digit short, and in the next row the right length but not hexadecimal. Both are
        // malformed, not merely wrong, so 400 and not 403.
        Add("/QVX/addevent.php?sid=" + Sid + "&uid=" + U + "&event_id=7&hash=" + Zeros[1..]);
        Add("/QVX/addevent.php?sid=" + Sid + "&uid=" + U + "&event_id=7&hash=zz" + Zeros[2..]);
        // One more than a byte can hold.
        Add("/QVX/giveUid.php?platform=256");
        Add("/JQP/getLog.php?limit=0&type=chat");
        Add("/JQP/getLog.php?limit=101&type=chat");
        Add("/JQP/getLog.php?limit=10&type=chat&order=sideways");
        Add("/JQP/displayMessages.php?offset=0&limit=2");
        Add("/JQP/displayMessages.php?offset=-1&limit=1");
        Add("/MELQO/highscores.php?limit=10&show=robots");
        Add("/JQP/display.php?level=0");
        Add("/nowhere.php", HttpStatusCode.NotFound);
        return data;
    }

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task A_bad_request_gets_a_short_4xx_text_and_changes_nothing(string pathAndQuery, HttpStatusCode expected)
    {
        // Taken anew for each row. xUnit runs the tests of one class one after another, so no
        // other row writes between the two snapshots.
        string before = seeded.Server.Snapshot();

        (HttpStatusCode status, string? body) = await seeded.Server.GetRaw(pathAndQuery);

        Assert.Equal(expected, status);
        // Neither empty nor long: a stack trace, an error page or an echo of the 10,000 character
        // name would break the upper bound.
        Assert.InRange(body.Length, 1, 80);
        Assert.Equal(before, seeded.Server.Snapshot());
    }
}
