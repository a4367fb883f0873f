using System.Data.Common;
using System.Net;
using Dovuduvav.Server.Abuse;

namespace Dovuduvav.Server.Tests;

/// <summary>Signed requests sent again or bent into another meaning, and floods on the writing paths.</summary>
public sealed class AbuseTests
{
    /// <summary>
    /// Fourteen digits, the shape the server insists on: the launch stamp test further down has
    /// thirteen and fifteen digits refused.
    /// </summary>
    private const string Sid = "20250314020509";
    private const string Salt = TestServer.EventSalt;

    [Fact]
    public async Task The_same_signed_battle_win_sent_fifty_times_counts_once()
    {
        await using TestServer server = await TestServer.StartAsync();
        string uid = await server.NewUid("Ann");
        string win = GameRequest.AddEvent(Sid, uid, 31, Salt);

        var answers = new List<HttpStatusCode>();
        // Sent one after another, not in parallel, so that answers[0] is surely the first to
        // arrive and the only one allowed to succeed.
        for (int i = 0; i < 50; i++)
        {
            answers.Add((await server.Get(win)).Status);
        }

        Assert.Equal(HttpStatusCode.OK, answers[0]);
        Assert.All(answers[1..], status => Assert.Equal(HttpStatusCode.Conflict, status));
        // Scalar returns an object holding a long, hence 1L, so that the two values match in type
        // as well as in number.
        Assert.Equal(1L, server.Scalar("SELECT COUNT(*) FROM events"));
        // The public list has to agree with the table: a win counted more than once would change
        // the numbers in this row.
        Assert.Equal("1\tAnn\t1\t0\n", await server.Ok("/MELQO/highscores.php?limit=10&show=human"));
    }

    [Fact]
    public async Task After_the_window_the_same_report_counts_again()
    {
        // The server reads its time from this clock, so the test crosses a 30 second window
        // without waiting and without depending on the speed of the machine.
        var clock = new ManualClock();
        await using TestServer server = await TestServer.StartAsync(o =>
        {
            o.ReplayWindow = TimeSpan.FromSeconds(30);
            o.Clock = clock;
        });
        string uid = await server.NewUid("Ann");
        string win = GameRequest.AddEvent(Sid, uid, 31, Salt);

        await server.Ok(win);
        // 29 seconds is just inside the window of 30, so the repeat must still be refused.
        clock.Advance(TimeSpan.FromSeconds(29));
        HttpStatusCode withinWindow = (await server.Get(win)).Status;
        // Remembered for one window at least and two at most.
        clock.Advance(TimeSpan.FromSeconds(32));
        // 29 + 32 = 61 seconds after the first report, one more than two windows of 30, so even
        // the longest memory of it has run out.
        HttpStatusCode afterTwoWindows = (await server.Get(win)).Status;

        Assert.Equal(HttpStatusCode.Conflict, withinWindow);
        Assert.Equal(HttpStatusCode.OK, afterTwoWindows);
        Assert.Equal(2L, server.Scalar("SELECT COUNT(*) FROM events"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(25)]
    [InlineData(29)]
    public async Task A_repeat_ten_seconds_later_is_refused_even_when_the_window_turns_in_between(int secondsIntoWindow)
    {
        var clock = new ManualClock();
        await using TestServer server = await TestServer.StartAsync(o =>
        {
            o.ReplayWindow = TimeSpan.FromSeconds(30);
            o.Clock = clock;
        });
        string uid = await server.NewUid("Ann");
        string win = GameRequest.AddEvent(Sid, uid, 31, Salt);
        // Another report first, so that the memory has turned at least once before.
        clock.Advance(TimeSpan.FromSeconds(31));
        await server.Ok(GameRequest.AddEvent(Sid, uid, 1, Salt));

        clock.Advance(TimeSpan.FromSeconds(secondsIntoWindow));
        await server.Ok(win);
        clock.Advance(TimeSpan.FromSeconds(10));
        (HttpStatusCode Status, string Body) repeat = await server.Get(win);

        Assert.Equal((HttpStatusCode.Conflict, "repeated request"), repeat);
        Assert.Equal(1L, server.Scalar("SELECT COUNT(*) FROM events WHERE event_id = 31"));
    }

    [Fact]
    public async Task A_captured_report_sent_again_after_each_window_counts_a_bounded_number_of_times_a_day()
    {
        var clock = new ManualClock();
        await using TestServer server = await TestServer.StartAsync(o =>
        {
            o.EventsPerPlayerPerDay = 3;
            o.Clock = clock;
        });
        string ann = await server.NewUid("Ann");
        string bob = await server.NewUid("Bob");
        string win = GameRequest.AddEvent(Sid, ann, 31, Salt);

        var answers = new List<(HttpStatusCode, string)>();
        for (int i = 0; i < 6; i++)
        {
            answers.Add(await server.Get(win));
            clock.Advance(TimeSpan.FromSeconds(61));
        }

        // Other events of the same player and the same event of another player count on their own.
        await server.Ok(GameRequest.AddEvent(Sid, ann, 32, Salt));
        await server.Ok(GameRequest.AddEvent(Sid, bob, 31, Salt));
        string sameDay = await server.Ok("/MELQO/highscores.php?limit=10&show=human");
        clock.Advance(TimeSpan.FromDays(1));
        await server.Ok(win);

        // Past the bound the answer is still OK: nothing more to count, nothing for the game to keep.
        Assert.All(answers, answer => Assert.Equal((HttpStatusCode.OK, "OK"), answer));
        Assert.Equal("1\tAnn\t3\t1\n2\tBob\t1\t0\n", sameDay);
        Assert.Equal(4L, server.Scalar("SELECT COUNT(*) FROM events WHERE uid = @u AND event_id = 31", ("@u", ann)));
    }

    /// <summary>
    /// The signature covers the fields joined without a separator, so a character moved over a
    /// border leaves the joined text, and with it the hash, unchanged. The cases therefore carry
    /// matching hashes, and the server has to refuse them by the shape of the fields. The first
    /// string of each row is a label for the failure message.
    /// </summary>
    public static TheoryData<string, string> Shifts()
    {
        // A uid ending in a digit lets that digit slide into the event number, and the sid's end into the uid.
        const string uid = "Ann00000000000000043";
        var data = new TheoryData<string, string>();
        string hash = GameRequest.Md5(Sid + uid + "1" + Salt);
        // Signed as uid "...43" with event 1 and sent as uid "...4" with event 31: both join to
        // "...431".
        data.Add("uid into event", $"/QVX/addevent.php?sid={Sid}&uid={uid[..^1]}&event_id=31&hash={hash}");
        data.Add("uid into sid", $"/QVX/addevent.php?sid={Sid}A&uid={uid[1..]}&event_id=1&hash={hash}");
        // Signed for a uid starting with E. The request then takes the last digit of the sid, 9,
        // and puts it before that E, which gives the same joined text again.
        string fromSid = GameRequest.Md5(Sid + "E" + uid[1..] + "1" + Salt);
        data.Add("sid into uid", $"/QVX/addevent.php?sid={Sid[..^1]}&uid={Sid[^1]}E{uid[1..]}&event_id=1&hash={fromSid}");
        data.Add("sid into uid, sid left empty", $"/QVX/addevent.php?sid=&uid={Sid}{uid}&event_id=1&hash={hash}");
        string name = GameRequest.Md5("Ann" + uid + Salt);
        // "Ann" + uid and "An" + "n" + uid are the same text, so the hash of the name change fits
        // both.
        data.Add("name into uid", $"/QVX/updateName.php?name=An&uid=n{uid}&hash={name}");
        return data;
    }

    [Theory]
    [MemberData(nameof(Shifts))]
    public async Task Characters_moved_across_signed_fields_are_refused(string shift, string request)
    {
        await using TestServer server = await TestServer.StartAsync();
        string before = server.Snapshot();

        (HttpStatusCode status, string? body) = await server.Get(request);

        // Assert.True is used for its message: it names the shift and shows the answer, which a
        // plain comparison of status codes would not.
        Assert.True(status == HttpStatusCode.BadRequest, $"{shift}: {(int)status} {body}");
        Assert.Equal(before, server.Snapshot());
    }

    /// <summary>
    /// Each stamp is signed as it stands with the right salt and for a registered player, so its
    /// shape is the reason left for a 400. The first row has the right length of fourteen but the
    /// wrong characters, the next two are one digit short and one too long, and the last ends in a
    /// letter.
    /// </summary>
    [Theory]
    [InlineData("2025 03+14&x=1")]
    [InlineData("2025031402050")]
    [InlineData("202503140205090")]
    [InlineData("2025031402050x")]
    public async Task A_launch_stamp_not_in_the_games_shape_is_refused(string sid)
    {
        await using TestServer server = await TestServer.StartAsync();
        string uid = await server.NewUid("Ann");

        Assert.Equal(HttpStatusCode.BadRequest, (await server.Get(GameRequest.AddEvent(sid, uid, 7, Salt))).Status);
        Assert.Equal(0L, server.Scalar("SELECT COUNT(*) FROM events"));
    }

    [Fact]
    public async Task A_player_may_go_back_to_an_earlier_name_at_once_and_the_chat_follows()
    {
        await using TestServer server = await TestServer.StartAsync();
        string uid = await server.NewUid("First");

        var answers = new List<HttpStatusCode>();
        foreach (string name in new[] { "Second", "First", "Second", "First", "First" })
        {
            answers.Add((await server.Get(GameRequest.UpdateName(name, uid, Salt))).Status);
        }

        await server.Ok(GameRequest.AddLog(uid, "First: back again"));

        Assert.All(answers, status => Assert.Equal(HttpStatusCode.OK, status));
        Assert.Equal("First", server.Scalar("SELECT name FROM players WHERE uid = @u", ("@u", uid)));
        Assert.EndsWith("\tFirst: back again\n", await server.Ok("/JQP/getLog.php?limit=1&type=chat"), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_guestbook_message_may_not_be_repeated_word_for_word_by_the_same_player()
    {
        // With no replay window, a conflict here has to come from comparing with the stored
        // messages, not from remembering recent requests.
        await using TestServer server = await TestServer.StartAsync(o => o.ReplayWindow = TimeSpan.Zero);
        string ann = await server.NewUid("Ann");
        string bob = await server.NewUid("Bob");
        // Signs each post afresh, so a changed nickname gives a different valid request and not a
        // copy of the earlier one.
        string Post(string uid, string name, string message) => GameRequest.AddMessage(uid, name, message, TestServer.MessageSalt);

        await server.Ok(Post(ann, "Ann", "Buy cheap eggs"));
        (HttpStatusCode Status, string Body) sameWords = await server.Get(Post(ann, "Ann the Great", "Buy cheap eggs"));
        // One added character makes it a new message, and the same words from another id are
        // accepted as well: the comparison is of whole texts within one player.
        await server.Ok(Post(ann, "Ann", "Buy cheap eggs!"));
        await server.Ok(Post(bob, "Bob", "Buy cheap eggs"));
        await server.Ok(Post("", "Cid", "Hello"));
        (HttpStatusCode Status, string Body) sameAnonymous = await server.Get(Post("", "Cid", "Hello"));
        // Posts without an id are told apart by nickname: Cid's second "Hello" conflicts while
        // Dan's first is taken. For Ann, who has an id, a new nickname did not help.
        await server.Ok(Post("", "Dan", "Hello"));

        Assert.Equal(HttpStatusCode.Conflict, sameWords.Status);
        Assert.Equal(HttpStatusCode.Conflict, sameAnonymous.Status);
        // Seven posts were sent and two refused, which leaves five rows.
        Assert.Equal(5L, server.Scalar("SELECT COUNT(*) FROM guestbook"));
    }

    /// <summary>
    /// These names select the arms of Request, where any name it does not list falls through to the
    /// guestbook message.
    /// </summary>
    public static TheoryData<string> WritingPaths() => ["giveUid", "updateName", "addevent", "addLog", "addMessage"];

    /// <summary>The writing paths that name a player: giveUid makes one, so it has no per-player limit.</summary>
    public static TheoryData<string> WritingPathsWithAnId() => ["updateName", "addevent", "addLog", "addMessage"];

    [Theory]
    [MemberData(nameof(WritingPaths))]
    public async Task Each_writing_path_is_limited_per_address(string path)
    {
        // Three requests pass at once, and the refill rate of 0.001 is too low to allow a fourth
        // while the test runs.
        var tight = new RateLimit(0.001, 3);
        await using TestServer server = await TestServer.StartAsync(o =>
        {
            // Has to come before the tight limits: it replaces the whole options object and would
            // discard limits set earlier.
            o.RateLimits = Loose();
            o.RateLimits.NewPlayersPerAddress = tight;
            o.RateLimits.ReportsPerAddress = tight;
            o.RateLimits.ChatPerAddress = tight;
            o.RateLimits.GuestbookPerAddress = tight;
        });
        var players = new List<string>();
        // One player for each request, so that no id is used twice and the address is all the four
        // have in common. giveUid creates its own id and needs none.
        for (int i = 0; i < (path == "giveUid" ? 0 : 4); i++)
        {
            players.Add($"Player{i:D14}");
        }

        // Players put straight into the file, so the limit of new ids is not what stops the test.
        SeedPlayers(server, players);
        var statuses = new List<HttpStatusCode>();
        for (int i = 0; i < 4; i++)
        {
            statuses.Add((await server.Get(Request(path, players.Count > 0 ? players[i] : null, i))).Status);
        }

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, (HttpStatusCode)429], statuses);
    }

    [Theory]
    [MemberData(nameof(WritingPathsWithAnId))]
    public async Task Each_writing_path_with_an_id_is_limited_per_player(string path)
    {
        var tight = new RateLimit(0.001, 2);
        await using TestServer server = await TestServer.StartAsync(o =>
        {
            o.RateLimits = Loose();
            o.RateLimits.ReportsPerUid = tight;
            o.RateLimits.ChatPerUid = tight;
            o.RateLimits.GuestbookPerUid = tight;
        });
        string ann = await server.NewUid("Ann");
        string bob = await server.NewUid("Bob");

        var statuses = new List<HttpStatusCode>();
        foreach ((string? uid, int i) in new[] { (ann, 0), (ann, 1), (ann, 2), (bob, 3) })
        {
            statuses.Add((await server.Get(Request(path, uid, i))).Status);
        }

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, (HttpStatusCode)429, HttpStatusCode.OK], statuses);
    }

    [Theory]
    [InlineData("updateName")]
    [InlineData("addevent")]
    [InlineData("addLog")]
    [InlineData("addMessage")]
    public async Task A_request_refused_by_the_players_limit_does_not_spend_the_addresss_token(string path)
    {
        // Both limits tight: three requests from the address, one per player.
        var perUid = new RateLimit(0.001, 1);
        var perAddress = new RateLimit(0.001, 3);
        await using TestServer server = await TestServer.StartAsync(o =>
        {
            o.RateLimits.ReportsPerUid = o.RateLimits.ChatPerUid = o.RateLimits.GuestbookPerUid = perUid;
            o.RateLimits.ReportsPerAddress = o.RateLimits.ChatPerAddress = o.RateLimits.GuestbookPerAddress = perAddress;
        });
        string[] players = [await server.NewUid("Ann"), await server.NewUid("Bob"), await server.NewUid("Cid"), await server.NewUid("Dan")];

        HttpStatusCode first = (await server.Get(Request(path, players[0], 0))).Status;
        var refused = new List<HttpStatusCode>();
        for (int i = 1; i <= 5; i++)
        {
            refused.Add((await server.Get(Request(path, players[0], i))).Status);
        }

        HttpStatusCode second = (await server.Get(Request(path, players[1], 6))).Status;
        HttpStatusCode third = (await server.Get(Request(path, players[2], 7))).Status;
        HttpStatusCode fourth = (await server.Get(Request(path, players[3], 8))).Status;

        Assert.Equal(HttpStatusCode.OK, first);
        Assert.All(refused, status => Assert.Equal((HttpStatusCode)429, status));
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK], [second, third]);
        // The address's own limit still holds: its three tokens are gone.
        Assert.Equal((HttpStatusCode)429, fourth);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Behind_a_trusted_proxy_each_forwarded_client_has_its_own_limit_and_nobody_else_picks_an_address(bool trusted)
    {
        await using TestServer server = await TestServer.StartAsync(o =>
        {
            // One new id per address, so a second request passes only if the server takes it for
            // another client.
            o.RateLimits.NewPlayersPerAddress = new RateLimit(0.001, 1);
            o.TrustedProxies = trusted ? [IPAddress.Loopback] : [];
        });
        // Builds a new message for each call because HttpClient refuses to send the same one
        // twice. The connection itself comes from loopback each time; only the header differs.
        async Task<HttpStatusCode> From(string forwarded)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, GameRequest.GiveUid(1, null));
            request.Headers.Add("X-Forwarded-For", forwarded);
            using HttpResponseMessage response = await server.Http.SendAsync(request);
            return response.StatusCode;
        }

        HttpStatusCode first = await From("203.0.113.5");
        // A proxy appends the address it saw at the right, and whatever stands to the left came
        // from the client. The right-hand entry equals that of the first request, so this counts
        // as the same client despite the new entry in front.
        HttpStatusCode again = await From("198.51.100.7, 203.0.113.5");
        HttpStatusCode other = await From("203.0.113.6");

        Assert.Equal(HttpStatusCode.OK, first);
        Assert.Equal((HttpStatusCode)429, again);
        // Without a trusted proxy the header is the client's own word: all three are loopback.
        Assert.Equal(trusted ? HttpStatusCode.OK : (HttpStatusCode)429, other);
    }

    [Fact]
    public async Task The_default_limits_stop_a_flood_of_new_ids_from_one_address()
    {
        await using TestServer server = await TestServer.StartAsync();

        // Started before the first request, so the measured time covers all the refill the server
        // can have granted.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        (HttpStatusCode Status, string Body)[] statuses = await Task.WhenAll(Enumerable.Range(0, 200).Select(_ => server.Get(GameRequest.GiveUid(1, null))));
        clock.Stop();

        // The burst of 20, and one more for each second the flood took.
        long made = (long)server.Scalar("SELECT COUNT(*) FROM players")!;
        // The upper bound allows one more than burst plus whole seconds, because the cast drops
        // the fraction: after 2.7 seconds it is 21 + 2 = 23.
        Assert.InRange(made, 20, 21 + (long)clock.Elapsed.TotalSeconds);
        // Each request that made no player must have been answered 429, so a failure of another
        // kind cannot hide among the refusals.
        Assert.Equal(200 - made, statuses.Count(s => (int)s.Status == 429));
    }

    /// <summary>
    /// The rows mix writing, reading and unknown paths: the method is judged before the path, so
    /// even /nowhere.php gets 405 and not 404.
    /// </summary>
    [Theory]
    [InlineData("POST", "/QVX/giveUid.php?platform=1")]
    [InlineData("PUT", "/JQP/addLog.php?type=chat&msg=x")]
    [InlineData("DELETE", "/JQP/getLog.php?limit=1&type=chat")]
    [InlineData("PATCH", "/ping")]
    [InlineData("OPTIONS", "/nowhere.php")]
    public async Task Methods_other_than_GET_and_HEAD_get_405(string method, string path)
    {
        await using TestServer server = await TestServer.StartAsync();

        using HttpResponseMessage response = await server.Http.SendAsync(new HttpRequestMessage(new HttpMethod(method), path));

        Assert.Equal(HttpStatusCode.MethodNotAllowed, response.StatusCode);
        // HttpClient files Allow under the content headers. The names are sorted because their
        // order carries no meaning.
        Assert.Equal(["GET", "HEAD"], response.Content.Headers.Allow.Order());
        Assert.Equal(0L, server.Scalar("SELECT COUNT(*) FROM players"));
    }

    [Fact]
    public async Task HEAD_answers_like_GET_without_a_body()
    {
        await using TestServer server = await TestServer.StartAsync();

        using HttpResponseMessage response = await server.Http.SendAsync(new HttpRequestMessage(HttpMethod.Head, "/JQP/getLogStat.php?type=chat"));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Empty(await response.Content.ReadAsByteArrayAsync());
    }

    [Theory]
    [MemberData(nameof(WritingPaths))]
    public async Task HEAD_on_a_path_that_writes_is_refused_and_writes_nothing(string path)
    {
        await using TestServer server = await TestServer.StartAsync();
        string? uid = path == "giveUid" ? null : await server.NewUid("Ann");
        string request = Request(path, uid, 0);
        string before = server.Snapshot();

        using HttpResponseMessage head = await server.Http.SendAsync(new HttpRequestMessage(HttpMethod.Head, request));
        string afterHead = server.Snapshot();
        // Nothing was claimed by the HEAD either: the same request as a GET still goes through.
        (HttpStatusCode Status, string Body) get = await server.Get(request);

        Assert.Equal(HttpStatusCode.MethodNotAllowed, head.StatusCode);
        Assert.Equal(["GET"], head.Content.Headers.Allow);
        Assert.Equal(before, afterHead);
        Assert.Equal(HttpStatusCode.OK, get.Status);
    }

    [Theory]
    [InlineData("get", "/QVX/giveUid.php?platform=1")]
    [InlineData("Get", "/JQP/addLog.php?type=chat&msg=Ann+joined+the+chat")]
    [InlineData("head", "/QVX/giveUid.php?platform=1")]
    [InlineData("head", "/JQP/getLogStat.php?type=chat")]
    [InlineData("gEt", "/ping")]
    public async Task Methods_are_matched_exactly_as_HTTP_writes_them(string method, string path)
    {
        await using TestServer server = await TestServer.StartAsync();
        string before = server.Snapshot();

        (HttpStatusCode status, _) = await server.Raw(method, path);

        Assert.Equal(HttpStatusCode.MethodNotAllowed, status);
        Assert.Equal(before, server.Snapshot());
    }

    /// <summary>
    /// Limits far above the handful of requests a test sends, so that a 429 can only come from a
    /// limit the test tightened afterwards. Each call returns a new options object, which the
    /// caller may change freely.
    /// </summary>
    private static RateLimitOptions Loose()
    {
        var loose = new RateLimit(1000, 1000);
        return new RateLimitOptions
        {
            NewPlayersPerAddress = loose,
            ReportsPerUid = loose,
            ReportsPerAddress = loose,
            ChatPerUid = loose,
            ChatPerAddress = loose,
            GuestbookPerUid = loose,
            GuestbookPerAddress = loose,
        };
    }

    /// <summary>
    /// Inserts the ids straight into the database, past the HTTP paths and their limits. It uses
    /// only the common Db types, so it is not tied to one database, and it relies on Connect
    /// returning a connection that is already open. An empty list inserts nothing.
    /// </summary>
    private static void SeedPlayers(TestServer server, List<string> uids)
    {
        using DbConnection connection = server.Connect();
        foreach (string uid in uids)
        {
            using DbCommand command = connection.CreateCommand();
            command.CommandText = "INSERT INTO players (uid, platform, name, created_ms) VALUES (@u, 1, 'P', 0)";
            DbParameter parameter = command.CreateParameter();
            parameter.ParameterName = "@u";
            parameter.Value = uid;
            command.Parameters.Add(parameter);
            command.ExecuteNonQuery();
        }
    }

    // A valid request of the path, different for each i so that none is a repeat of another.
    private static string Request(string path, string? uid, int i) => path switch
    {
        "giveUid" => GameRequest.GiveUid(1, $"Ann{i}"),
        "updateName" => GameRequest.UpdateName($"Ann{i}", uid!, Salt),
        "addevent" => GameRequest.AddEvent(Sid, uid!, i + 1, Salt),
        "addLog" => GameRequest.AddLog(uid, $"Ann: hi {i}"),
        _ => GameRequest.AddMessage(uid!, "Ann", $"Hello {i}", TestServer.MessageSalt),
    };

    /// <summary>A clock that moves only when told to.</summary>
    private sealed class ManualClock : TimeProvider
    {
        /// <summary>
        /// Time passed since the start, in TimeSpan ticks. It goes through Interlocked because
        /// server threads read it while the test moves it.
        /// </summary>
        private long ticks;

        /// <summary>
        /// TimeProvider divides timestamp differences by this frequency, so it must match the unit
        /// of the counter: an advance of 29 seconds adds 290,000,000 ticks and is measured as 29
        /// seconds again.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => Interlocked.Read(ref ticks);

        // Several instances share limits by wall-clock time, so that moves along with the timestamp.
        public override DateTimeOffset GetUtcNow() => new DateTimeOffset(2025, 3, 14, 12, 0, 0, TimeSpan.Zero).AddTicks(Interlocked.Read(ref ticks));

        /// <summary>
        /// Moves the timestamp and the wall clock together, since both are computed from this one
        /// counter.
        /// </summary>
        public void Advance(TimeSpan by) => Interlocked.Add(ref ticks, by.Ticks);
    }
}
