/*
 * Checks how players get ids and names, how signed event reports are accepted or refused, and how
 * one configured variable can be overridden. Most tests start their own server, send a request
 * from GameRequest or a hand-written one, and then query the database, because a correct status
 * alone would not show what was stored. Hand-written queries appear where the digest or a single
 * field has to differ from what the builder would produce.
 */
using System.Net;

namespace Dovuduvav.Server.Tests;

public sealed class IdentityTests
{
    private const string Sid = "20250314020509";
    /// <summary>
    /// Used without asking the server for it first, so tests with this id also show that an event
    /// is accepted for an id that was never issued to them.
    /// </summary>
    private const string Uid = "Ann00000000000000042";

    [Fact]
    public async Task Ids_are_unique_letters_and_digits_and_record_platform_and_name()
    {
        await using TestServer server = await TestServer.StartAsync();

        // ‘Anna Maria Ö’ as the game escapes it.
        string first = await server.Ok("/QVX/giveUid.php?platform=1&name=Anna+Maria+%c3%96");
        // Sends no name parameter, which must be stored as a database null, in contrast to the
        // empty name in the next test.
        string second = await server.Ok(GameRequest.GiveUid(2, null));

        Assert.NotEqual(first, second);
        Assert.All(new[] { first, second }, id => Assert.Matches("^[A-Za-z0-9]{20}$", id));
        Assert.Equal("Anna Maria Ö", server.Scalar("SELECT name FROM players WHERE uid = @u", ("@u", first)));
        Assert.Equal(1L, server.Scalar("SELECT platform FROM players WHERE uid = @u", ("@u", first)));
        Assert.Equal(DBNull.Value, server.Scalar("SELECT name FROM players WHERE uid = @u", ("@u", second)));
    }

    [Fact]
    public async Task An_empty_name_part_records_an_empty_name()
    {
        await using TestServer server = await TestServer.StartAsync();

        string uid = await server.Ok("/QVX/giveUid.php?platform=1&name=");

        // An empty string is expected here, not null: the parameter was present.
        Assert.Equal("", server.Scalar("SELECT name FROM players WHERE uid = @u", ("@u", uid)));
    }

    /// <summary>
    /// The empty stamp adds nothing to the signed text, so the digest then covers just id, number
    /// and salt.
    /// </summary>
    [Theory]
    [InlineData(Sid, 7)]
    [InlineData(Sid, 57)]
    // Before the start menu first ran the game has no launch stamp.
    [InlineData("", 45)]
    public async Task A_signed_event_is_stored(string sid, int eventId)
    {
        await using TestServer server = await TestServer.StartAsync();
        string uid = await server.NewUid("Ann");

        Assert.Equal("OK", await server.Ok(GameRequest.AddEvent(sid, uid, eventId, TestServer.EventSalt)));

        Assert.Equal(1L, server.Scalar(
            "SELECT COUNT(*) FROM events WHERE uid = @u AND sid = @s AND event_id = @e",
            ("@u", uid), ("@s", sid), ("@e", eventId)));
    }

    [Fact]
    public async Task Event_7_is_signed_over_sid_uid_and_number_with_nothing_between()
    {
        await using TestServer server = await TestServer.StartAsync();
        // Built by hand rather than through AddEvent, so the field order is fixed here
        // independently of the builder.
        string digest = GameRequest.Md5(Sid + Uid + "7" + TestServer.EventSalt);

        await server.Ok($"/QVX/addevent.php?sid={Sid}&uid={Uid}&event_id=7&hash={digest}");

        Assert.Equal(7L, server.Scalar("SELECT event_id FROM events WHERE uid = @u", ("@u", Uid)));
    }

    /// <summary>
    /// Each case changes one thing while keeping the fields well formed, so the answer must be 403
    /// for the signature and not 400 for the shape.
    /// </summary>
    [Theory]
    [InlineData("wrong salt")]
    [InlineData("other event")]
    [InlineData("other uid")]
    [InlineData("other sid")]
    public async Task A_forged_event_is_refused_and_nothing_is_stored(string forgery)
    {
        await using TestServer server = await TestServer.StartAsync();
        string uid = await server.NewUid("Ann");
        string salt = forgery == "wrong salt" ? "Xv3nt-Salt-13" : TestServer.EventSalt;
        // Computed over the true values with event 7. Three of the cases then send a different
        // value beside this digest.
        string hash = GameRequest.Md5(Sid + uid + "7" + salt);
        string query = forgery switch
        {
            "other event" => $"sid={Sid}&uid={uid}&event_id=8&hash={hash}",
            "other uid" => $"sid={Sid}&uid={uid[..^1]}{(uid[^1] == 'x' ? 'y' : 'x')}&event_id=7&hash={hash}",
            "other sid" => $"sid=20250314020510&uid={uid}&event_id=7&hash={hash}",
            _ => $"sid={Sid}&uid={uid}&event_id=7&hash={hash}",
        };
        // Taken after the player is created, so the later comparison covers only the effect of the
        // forged request.
        string before = server.Snapshot();

        (HttpStatusCode status, string? body) = await server.Get("/QVX/addevent.php?" + query);

        Assert.Equal(HttpStatusCode.Forbidden, status);
        Assert.Equal("bad signature", body);
        Assert.Equal(before, server.Snapshot());
    }

    /// <summary>
    /// Separates two refusals: 32 characters that do not match give 403, while 31 or 33 give 400
    /// before any question of matching.
    /// </summary>
    [Theory]
    [InlineData("first byte wrong", HttpStatusCode.Forbidden, "bad signature")]
    [InlineData("last byte wrong", HttpStatusCode.Forbidden, "bad signature")]
    // The game writes lower-case digits; the same digest in upper case is not its signature.
    [InlineData("upper case", HttpStatusCode.Forbidden, "bad signature")]
    [InlineData("one digit short", HttpStatusCode.BadRequest, "malformed hash")]
    [InlineData("one digit long", HttpStatusCode.BadRequest, "malformed hash")]
    public async Task A_nearly_right_digest_is_refused_and_nothing_is_stored(string change, HttpStatusCode status, string answer)
    {
        await using TestServer server = await TestServer.StartAsync();
        string digest = GameRequest.Md5(Sid + Uid + "7" + TestServer.EventSalt);
        // Without a letter in the digest, the upper-case case would send the correct signature
        // unchanged.
        Assert.Matches("[a-f]", digest);
        string sent = change switch
        {
            "first byte wrong" => Other(digest[0]) + digest[1..],
            "last byte wrong" => digest[..^1] + Other(digest[^1]),
            "upper case" => digest.ToUpperInvariant(),
            "one digit short" => digest[..^1],
            _ => digest + "0",
        };

        (HttpStatusCode got, string? body) = await server.Get($"/QVX/addevent.php?sid={Sid}&uid={Uid}&event_id=7&hash={sent}");

        Assert.Equal((status, answer), (got, body));
        Assert.Equal(0L, server.Scalar("SELECT COUNT(*) FROM events"));
        // The same report with the right digest must still go through, which shows that the
        // refusal did not use it up and that the digest was the sole obstacle.
        await server.Ok($"/QVX/addevent.php?sid={Sid}&uid={Uid}&event_id=7&hash={digest}");
        Assert.Equal(1L, server.Scalar("SELECT COUNT(*) FROM events"));

        // Returns a different digit that is still valid hexadecimal: 0 becomes 1, and anything
        // else becomes 0.
        static char Other(char digit) => digit == '0' ? '1' : '0';
    }

    [Fact]
    public async Task A_signed_name_update_is_recorded_and_a_forged_one_is_not()
    {
        await using TestServer server = await TestServer.StartAsync();
        string uid = await server.NewUid("Ann");

        (HttpStatusCode Status, string Body) forged = await server.Get(GameRequest.UpdateName("Mallory", uid, "not-the-salt!"));
        Assert.Equal(HttpStatusCode.Forbidden, forged.Status);
        // The name given at creation must survive the forged update.
        Assert.Equal("Ann", server.Scalar("SELECT name FROM players WHERE uid = @u", ("@u", uid)));

        // The digest covers the raw name, ampersand and Ö included, while the query holds it
        // escaped; this passes only if the server checks the unescaped text.
        await server.Ok(GameRequest.UpdateName("Ann & Bob Ö", uid, TestServer.EventSalt));
        Assert.Equal("Ann & Bob Ö", server.Scalar("SELECT name FROM players WHERE uid = @u", ("@u", uid)));
    }

    /// <summary>
    /// The order carries the meaning: default, override, then removal, with the same server
    /// answering each read, so both changes must show without a restart.
    /// </summary>
    [Fact]
    public async Task The_ad_frequency_is_the_configured_one_until_an_operator_sets_it()
    {
        await using TestServer server = await TestServer.StartAsync();
        const string path = "/QVX/getVariable.php?name=qvx_general";

        Assert.Equal("6", await server.Ok(path));
        Assert.Equal(0, await server.Admin("set", "qvx_general", "3"));
        Assert.Equal("3", await server.Ok(path));
        Assert.Equal(0, await server.Admin("unset", "qvx_general"));
        Assert.Equal("6", await server.Ok(path));
        // A name the server does not know answers 404 rather than an empty value.
        Assert.Equal(HttpStatusCode.NotFound, (await server.Get("/QVX/getVariable.php?name=other")).Status);
    }

    [Fact]
    public async Task Concurrent_event_reports_are_all_stored()
    {
        // Far more at once than a player sends, so the player's limit is raised to let them all in.
        await using TestServer server = await TestServer.StartAsync(o => o.RateLimits.ReportsPerUid = new(5, 400));
        string uid = await server.NewUid("Ann");

        // Event numbers 1 to 400 are distinct, so none of these reports is a repeat of another and
        // each one must be answered OK.
        string[] answers = await Task.WhenAll(Enumerable.Range(1, 400)
            .Select(n => server.Ok(GameRequest.AddEvent(Sid, uid, n, TestServer.EventSalt))));

        Assert.All(answers, body => Assert.Equal("OK", body));
        // Counting distinct numbers shows that none was lost, which a plain row count could hide
        // behind a duplicate.
        Assert.Equal(400L, server.Scalar("SELECT COUNT(DISTINCT event_id) FROM events WHERE uid = @u", ("@u", uid)));
    }

    [Fact]
    public async Task A_digest_keeps_its_leading_zero()
    {
        await using TestServer server = await TestServer.StartAsync();
        // About one digest in sixteen starts with 0, so a thousand tries are ample; First throws
        // if none does.
        int n = Enumerable.Range(1, 1000).First(i => GameRequest.Md5($"{Sid}{Uid}{i}{TestServer.EventSalt}").StartsWith('0'));
        string digest = GameRequest.Md5($"{Sid}{Uid}{n}{TestServer.EventSalt}");

        (HttpStatusCode Status, string Body) trimmed = await server.Get($"/QVX/addevent.php?sid={Sid}&uid={Uid}&event_id={n}&hash={digest.TrimStart('0')}");
        // The trimmed digest has at most 31 digits, so it is refused for its length, not as a
        // mismatch.
        Assert.Equal(HttpStatusCode.BadRequest, trimmed.Status);
        Assert.Equal(0L, server.Scalar("SELECT COUNT(*) FROM events"));

        // The full digest for the same event is then accepted, which ties the refusal above to the
        // missing zero.
        await server.Ok($"/QVX/addevent.php?sid={Sid}&uid={Uid}&event_id={n}&hash={digest}");
        Assert.Equal(1L, server.Scalar("SELECT COUNT(*) FROM events"));
    }
}
