/*
 * Drives a test server with damaged and replayed HTTP requests and then reads its database to see
 * what was kept. The first test draws a reproducible list from Templates and Bend, sends it
 * through eight concurrent workers, and judges the status codes together with RowsOutOfBounds. The
 * second sends correctly signed event reports, repeats them, and moves characters between fields
 * so that the signed text stays the same. Both go through Send, which writes the request line to a
 * socket unchanged and hands back the numeric status.
 */
using System.Data.Common;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Dovuduvav.Server.Tests;

/// <summary>
/// A bounded, seeded fuzz run over every path on loopback: valid requests of each path bent in
/// every way a client could bend them, sent byte for byte. Nothing may fail on the server's side,
/// and nothing that is stored may break a bound. DOVUDUVAV_FUZZ_REQUESTS raises the count
/// (default 7000), DOVUDUVAV_FUZZ_SEED picks another run.
/// </summary>
public sealed partial class FuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// Fourteen digits, the shape SidShape accepts; the second test shortens and lengthens it by
    /// one character.
    /// </summary>
    private const string Sid = "20250314020509";
    /// <summary>
    /// Twenty letters and digits, so it fits PlayerIdShape and a refusal of a bent request comes
    /// from the bend, not from this id.
    /// </summary>
    private const string Uid = "Fuzz0000000000000001";

    /// <summary>
    /// Pieces go into the query as they stand, with no further escaping, so each must already be
    /// ASCII and free of raw spaces. Several sit one step past a bound checked below: 26 characters
    /// against a name's 25, 1001 against a message's 1000, 21 and 19 against an id's 20, 15 and 13
    /// against a stamp's 14.
    /// </summary>
    private static readonly string[] Nasty =
    [
        "", "%", "%z", "%zz", "%ff", "%c0%af", "%ed%a0%80", "%00", "%0a", "%09", "%0d%0a", "+", "%2b", "-1", "0", "01", "+1",
        "99999999999", "2147483648", "-2147483649", "1e3", "0x10", "' OR 1=1 --", "%27%3b+DROP+TABLE+players%3b--",
        "%3csize%3d300%3eHUGE", "..%2f..%2fetc%2fpasswd", "%f0%9f%90%89", "a&b=c", "%26uid%3dX", "x%3dy",
        new string('a', 26), new string('b', 1001), new string('c', 17_000), Uid + "0", Uid[..19], Sid + "0", Sid[..13],
        "BANNED+MESSAGE+Ann%3a+hi", "USER+REPORTED%3a+x", "Ann+joined+the+chat",
    ];

    /// <summary>
    /// GET is absent because Bend pairs these with an otherwise untouched target, which makes the
    /// method the sole change.
    /// </summary>
    private static readonly string[] Methods = ["POST", "PUT", "DELETE", "PATCH", "OPTIONS", "TRACE", "CONNECT", "BREW"];

    /// <summary>
    /// Passes when no answer is a 5xx, enough are 4xx, and the stored rows keep their bounds. A
    /// request that gets no status line makes Send throw, which fails the test as well.
    /// </summary>
    [Fact]
    public async Task Thousands_of_bad_requests_on_every_path_fail_no_server_side_and_store_nothing_out_of_bounds()
    {
        int count = Setting("DOVUDUVAV_FUZZ_REQUESTS", 7000);
        // Bend is called in sequence, before anything is sent, so one seed and count give the same
        // draws however the workers interleave later.
        var random = new Random(Setting("DOVUDUVAV_FUZZ_SEED", 1600));
        await using TestServer server = await TestServer.StartAsync(o => o.MusicToken = TestServer.MusicToken);
        await server.Ok(GameRequest.UpdateName("Fuzz", Uid, TestServer.EventSalt));
        (string Method, string Target)[] templates = Templates();
        (string Method, string Target)[] requests = Enumerable.Range(0, count).Select(i => Bend(templates[i % templates.Length], random)).ToArray();

        // Each worker writes only to the index it claimed, so the array needs no lock; it is read
        // after the workers have finished.
        int[] statuses = new int[requests.Length];
        // Starts at -1 because Interlocked.Increment returns the new value, which makes 0 the
        // first index claimed.
        int next = -1;
        await Task.WhenAll(Enumerable.Range(0, 8).Select(async _ =>
        {
            int i;
            // The shared counter hands out each index once. A worker stops when its claim reaches
            // the length, so the counter ends above it.
            while ((i = Interlocked.Increment(ref next)) < requests.Length)
            {
                statuses[i] = await Send(server, requests[i].Method, requests[i].Target);
            }
        }));

        // Integer division groups by class: 400, 404 and 409 all fall under key 4.
        var byClass = statuses.GroupBy(s => s / 100).OrderBy(g => g.Key).ToDictionary(g => g.Key, g => g.Count());
        string byStatus = string.Join(", ", statuses.GroupBy(s => s).OrderBy(g => g.Key).Select(g => $"{g.Key}: {g.Count()}"));
        int paths = requests.Select(r => r.Target.Split('?')[0]).Distinct().Count();
        output.WriteLine($"{count} requests over {paths} paths; answers {byStatus}");
        List<string> outOfBounds = RowsOutOfBounds(server);
        output.WriteLine($"rows out of bounds: {outOfBounds.Count}");

        Assert.False(byClass.ContainsKey(5), $"server errors: {byStatus}");
        // Guards against bends too mild to test anything: with 7000 requests at least 5000 must be
        // refused. A 4xx counts whatever its reason.
        Assert.True(byClass.GetValueOrDefault(4) >= count * 5 / 7, $"too few refused: {byStatus}");
        Assert.Empty(outOfBounds);
    }

    /// <summary>
    /// Ten players with ten event numbers each give 100 accepted reports, 500 replays and 400
    /// shifted requests. Conflict is expected for a replay and BadRequest for a shift, so the two
    /// refusals stay distinguishable.
    /// </summary>
    [Fact]
    public async Task Replayed_and_shifted_signed_requests_are_all_refused()
    {
        await using TestServer server = await TestServer.StartAsync();
        var players = new List<string>();
        for (int i = 0; i < 10; i++)
        {
            players.Add(await server.NewUid("Ann" + i));
        }

        int replays = 0, shifts = 0;
        foreach (string uid in players)
        {
            for (int n = 30; n < 40; n++)
            {
                string report = GameRequest.AddEvent(Sid, uid, n, TestServer.EventSalt);
                Assert.Equal(HttpStatusCode.OK, (HttpStatusCode)await Send(server, "GET", report));
                for (int again = 0; again < 5; again++, replays++)
                {
                    Assert.Equal(HttpStatusCode.Conflict, (HttpStatusCode)await Send(server, "GET", report));
                }

                // The digest covers the fields joined without separators, so moving a character
                // across a boundary leaves it correct. For a stamp ending in 09 and an id starting
                // with A, sid=...09A with the remaining 19 characters joins to the same text. The
                // signature therefore can't reject these; the field shapes must.
                string hash = GameRequest.Md5(Sid + uid + n.ToString(CultureInfo.InvariantCulture) + TestServer.EventSalt);
                // The shifts give, in order, a 15-character stamp with a 19-character id, 13 with
                // 21, a 19-character id whose last character leads the event number, and an empty
                // stamp with a 34-character id. An empty stamp is acceptable in itself, so the
                // last one depends on the id's length.
                foreach (string? shifted in new[]
                {
                    $"/QVX/addevent.php?sid={Sid}{uid[0]}&uid={uid[1..]}&event_id={n}&hash={hash}",
                    $"/QVX/addevent.php?sid={Sid[..^1]}&uid={Sid[^1]}{uid}&event_id={n}&hash={hash}",
                    $"/QVX/addevent.php?sid={Sid}&uid={uid[..^1]}&event_id={uid[^1]}{n}&hash={hash}",
                    $"/QVX/addevent.php?sid=&uid={Sid}{uid}&event_id={n}&hash={hash}",
                })
                {
                    shifts++;
                    Assert.Equal(HttpStatusCode.BadRequest, (HttpStatusCode)await Send(server, "GET", shifted));
                }
            }
        }

        output.WriteLine($"{replays} replays and {shifts} shifted requests refused");
        // Exactly the 100 first sends may have left a row.
        Assert.Equal(100L, server.Scalar("SELECT COUNT(*) FROM events"));
    }

    /// <summary>
    /// The caller cycles through these sixteen by index, so 7000 requests use each one 437 or 438
    /// times. Signed entries carry correct digests, which leaves the bend as the thing that can
    /// break them.
    /// </summary>
    private static (string Method, string Target)[] Templates()
    {
        string salt = TestServer.EventSalt;
        return
        [
            ("GET", GameRequest.GiveUid(1, "Fuzz")),
            ("GET", GameRequest.UpdateName("Fuzz Two", Uid, salt)),
            ("GET", GameRequest.AddEvent(Sid, Uid, 31, salt)),
            ("GET", "/QVX/getVariable.php?name=qvx_general"),
            ("GET", "/JQP/checkForChatBan.php?uid=" + Uid),
            ("GET", "/JQP/getLogStat.php?type=chat"),
            ("GET", "/JQP/getLog.php?limit=10&type=chat&order=desc"),
            ("GET", GameRequest.AddLog(Uid, "Fuzz: hello")),
            ("GET", GameRequest.AddLog(null, "Fuzz joined the chat")),
            ("GET", GameRequest.DisplayMessage(0)),
            ("GET", GameRequest.AddMessage(Uid, "Fuzz", "Hello\nthere", TestServer.MessageSalt)),
            ("GET", "/JQP/display.php?level=40000"),
            ("GET", "/MELQO/highscores.php?limit=10&show=human"),
            ("GET", "/RASPO/displayScores.php?uid=" + TestServer.LeaderboardPlayerId),
            ("GET", "/adb/" + TestServer.MusicToken),
            ("GET", "/ping"),
        ];
    }

    // One bend of a valid request; most of them make it invalid, a few leave it valid.
    private static (string Method, string Target) Bend((string Method, string Target) template, Random random)
    {
        (string? path, string? query) = template.Target.Split('?', 2) is [var p, var q] ? (p, q) : (template.Target, "");
        // Splitting an empty query would give one empty part, so that case gets an empty list and
        // the guards below can rely on the count.
        List<string> parts = query.Length == 0 ? new List<string>() : [.. query.Split('&')];
        // Reads parts when called, so it reflects the edit a case has just made, and drops the
        // question mark once no part is left.
        string Join() => parts.Count == 0 ? path : path + "?" + string.Join('&', parts);
        string Pick() => Nasty[random.Next(Nasty.Length)];
        // Ten equal draws, with replacing a value taking two of them. A target without a query,
        // such as /ping, fails the guards of 0 to 4 and lands in default.
        switch (random.Next(10))
        {
            case 0 when parts.Count > 0:
                parts.RemoveAt(random.Next(parts.Count));
                return ("GET", Join());
            case 1 when parts.Count > 0:
                // The upper bound is one past the count, so the copy can also go last.
                parts.Insert(random.Next(parts.Count + 1), parts[random.Next(parts.Count)]);
                return ("GET", Join());
            case 2 or 3 when parts.Count > 0:
                int i = random.Next(parts.Count);
                parts[i] = parts[i].Split('=')[0] + "=" + Pick();
                return ("GET", Join());
            case 4 when query.Length > 0:
                char[] raw = Join().ToCharArray();
                // The range starts at the question mark itself; overwriting that merges the query
                // into the path. Codes 33 to 126 leave out the space, which would split the
                // request line.
                raw[random.Next(path.Length, raw.Length)] = (char)random.Next(33, 127);
                return ("GET", new string(raw));
            case 5:
                string cut = Join();
                // The exclusive bound is length + 1, so the cut may remove nothing and leave a
                // valid request.
                return ("GET", cut[..random.Next(path.Length, cut.Length + 1)]);
            case 6:
                parts.Add(Pick() + "=" + Pick());
                return ("GET", Join());
            case 7:
                return (Methods[random.Next(Methods.Length)], template.Target);
            case 8:
                // The switch binds tighter than the plus signs, so just the suffix is chosen here
                // and the query follows it unchanged.
                return ("GET", path + random.Next(3) switch { 0 => "x", 1 => "/..", _ => "%00" } + (query.Length > 0 ? "?" + query : ""));
            default:
                // Where the template already has a uid, this makes it a repeated parameter.
                parts.Add("uid=" + Pick());
                return ("GET", Join());
        }
    }

    // Byte for byte over a socket: no client library repairs the request line first.
    private static async Task<int> Send(TestServer server, string method, string target)
    {
        using var tcp = new System.Net.Sockets.TcpClient();
        await tcp.ConnectAsync(server.Server.BaseAddress.Host, server.Server.BaseAddress.Port);
        await using NetworkStream stream = tcp.GetStream();
        // Asking the server to close ties each connection to one request, and a zero length tells
        // it that POST and the like bring no body.
        string request = $"{method} {target} HTTP/1.1\r\nHost: {server.Server.BaseAddress.Authority}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        using var reader = new StreamReader(stream, Encoding.ASCII);
        // A connection closed without an answer gives an empty line, and the index below then
        // throws instead of yielding a status.
        string statusLine = await reader.ReadLineAsync() ?? "";
        return int.Parse(statusLine.Split(' ')[1], CultureInfo.InvariantCulture);
    }

    /// <summary>Every stored value checked against the bounds the protocol gives, by its own reading.</summary>
    private static List<string> RowsOutOfBounds(TestServer server)
    {
        using DbConnection connection = server.Connect();
        var bad = new List<string>();
        // Runs one query and records each row that fails the predicate, with its query and values
        // joined by bars, so a failed assertion shows the offending data.
        void Check(string sql, Func<System.Data.Common.DbDataReader, bool> inBounds)
        {
            using DbCommand command = connection.CreateCommand();
            command.CommandText = sql;
            using DbDataReader reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (!inBounds(reader))
                {
                    bad.Add($"{sql}: {string.Join('|', Enumerable.Range(0, reader.FieldCount).Select(reader.GetValue))}");
                }
            }
        }

        // Null and empty names pass. Length is counted in runes, so a character that needs two
        // UTF-16 units counts once.
        static bool Name(object value) => value is DBNull || (value is string s && s.EnumerateRunes().Count() <= 25 && !s.EnumerateRunes().Any(Rune.IsControl));
        // Needs at least one rune, and refuses control characters except a line feed where the
        // caller allows it.
        static bool Text(string s, int max, bool lineFeeds) =>
            s.EnumerateRunes().Count() is >= 1 && s.EnumerateRunes().Count() <= max && !s.EnumerateRunes().Any(r => Rune.IsControl(r) && !(lineFeeds && r.Value == '\n'));
        // A database null is not a string, so it fails here; columns that may be null test for
        // that first.
        static bool PlayerId(object value) => value is string s && PlayerIdShape().IsMatch(s);

        Check("SELECT uid, platform, name FROM players", r => PlayerId(r[0]) && Convert.ToInt64(r[1], CultureInfo.InvariantCulture) is >= 0 and <= 255 && Name(r[2]));
        Check("SELECT uid, sid FROM events", r => PlayerId(r[0]) && SidShape().IsMatch(r.GetString(1)));
        Check("SELECT uid, name FROM player_names", r => PlayerId(r[0]) && Name(r[1]));
        // Chat lines may run to 1027 runes but hold no line feed, unlike guestbook messages.
        Check("SELECT uid, msg, type FROM chat_log", r => (r[0] is DBNull || PlayerId(r[0])) && Text(r.GetString(1), 1000 + 27, false) && r.GetString(2) == "chat");
        Check("SELECT uid, nickname, message, book FROM guestbook", r => (r[0] is DBNull || PlayerId(r[0])) && Name(r[1]) && Text(r.GetString(2), 1000, true) && Convert.ToInt64(r[3], CultureInfo.InvariantCulture) is >= 0 and <= 999_999);
        Check("SELECT uid FROM chat_bans", r => PlayerId(r[0]));
        return bad;
    }

    /// <summary>
    /// An unset variable or one that is no integer gives the fallback.
    /// </summary>
    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), CultureInfo.InvariantCulture, out int value) ? value : fallback;

    [GeneratedRegex("^[A-Za-z0-9]{20}$")]
    private static partial Regex PlayerIdShape();

    /// <summary>
    /// The group is optional because an event may be stored with an empty launch stamp.
    /// </summary>
    [GeneratedRegex("^([0-9]{14})?$")]
    private static partial Regex SidShape();
}
