/*
 * Exercises the chat over HTTP: posting lines, reading the log, its stamp and the ban check. Tests
 * start their own server, create players through it, post with signed requests and then read the
 * shown log, often with a look into the table for lines stored but hidden. The ban check has a
 * second role, because it ties a player to the address it came from, and a join notice sent
 * without an id relies on that tie. The last test works on the SQLite file directly to measure the
 * cost of a read.
 */
using System.Globalization;
using System.Net;
using Microsoft.Data.Sqlite;

namespace Dovuduvav.Server.Tests;

public sealed class ChatTests
{
    /// <summary>
    /// Ten lines, newest first. Tests that compare the whole log must therefore post no more than
    /// ten shown lines.
    /// </summary>
    private const string Log = "/JQP/getLog.php?limit=10&type=chat&order=desc";
    /// <summary>
    /// Answers with a single number, 0 for an empty log, that rises as lines are stored.
    /// </summary>
    private const string Stamp = "/JQP/getLogStat.php?type=chat";

    /// <summary>
    /// Follows one id through ban and unban, and shows that an empty id is answered OK rather than
    /// refused.
    /// </summary>
    [Fact]
    public async Task The_ban_check_answers_BANNED_only_for_a_banned_id()
    {
        await using TestServer server = await TestServer.StartAsync();
        string uid = await server.NewUid("Ann");
        string check = "/JQP/checkForChatBan.php?uid=" + uid;

        Assert.Equal("OK", await server.Ok(check));
        Assert.Equal(0, await server.Admin("ban", uid));
        Assert.Equal("BANNED", await server.Ok(check));
        Assert.Equal("OK", await server.Ok("/JQP/checkForChatBan.php?uid="));
        Assert.Equal(0, await server.Admin("unban", uid));
        Assert.Equal("OK", await server.Ok(check));
    }

    [Fact]
    public async Task Messages_come_back_newest_first_in_the_line_format_and_the_stamp_grows()
    {
        await using TestServer server = await TestServer.StartAsync();
        string uid = await server.NewUid("Ann");
        Assert.Equal("0", await server.Ok(Stamp));
        // The log shows whole seconds, so a line posted at 12:00:05.9 reads 12:00:05, earlier than
        // the moment it was sent. The second of slack allows for that cut.
        DateTime before = DateTime.UtcNow.AddSeconds(-1);

        // Every character the game escapes, and text beyond ASCII, comes back exactly.
        string tricky = "Ann: @&;:<>=?\"'/\\!#%+$,{}|^[]` Öö 🐉";
        await server.Ok(GameRequest.AddLog(uid, "Ann: hi there"));
        long first = long.Parse(await server.Ok(Stamp), CultureInfo.InvariantCulture);
        string bob = await server.NewUid("Bob");
        // Bob's check must come before the notice below. The notice has no id, and the server
        // takes its name from the player who checked in from the same address.
        await server.Ok("/JQP/checkForChatBan.php?uid=" + bob);
        await server.Ok(GameRequest.AddLog(null, "Bob joined the chat"));
        await server.Ok(GameRequest.AddLog(uid, tricky));
        long last = long.Parse(await server.Ok(Stamp), CultureInfo.InvariantCulture);

        Assert.True(first > 0 && last > first);
        string[] lines = (await server.Ok(Log)).Split('\n');
        // The log ends its last line with a newline, so splitting leaves one empty piece at the
        // end, which the range below drops.
        Assert.Equal("", lines[^1]);
        // A line is stamp, time and text, parted by tabs. The limit of three keeps a tab inside
        // the text from splitting it further.
        string[][] entries = lines[..^1].Select(line => line.Split('\t', 3)).ToArray();
        Assert.Equal([tricky, "Bob joined the chat", "Ann: hi there"], entries.Select(e => e[2]));
        // The stamp equals the first field of the newest line, so a client can compare the two to
        // learn whether it is up to date.
        Assert.Equal(last, long.Parse(entries[0][0], CultureInfo.InvariantCulture));
        var time = DateTime.Parse(entries[0][1], CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
        Assert.InRange(time, before, DateTime.UtcNow.AddSeconds(1));
        Assert.Matches(@"^\d{4}-\d{2}-\d{2}T\d{2}:\d{2}:\d{2}Z$", entries[0][1]);

        // Ascending order still picks the newest two lines and then turns them round. The oldest
        // of the three, Ann's greeting, is missing.
        string oldestOfTwo = await server.Ok("/JQP/getLog.php?limit=2&type=chat&order=asc");
        Assert.Equal(["Bob joined the chat", tricky], oldestOfTwo.Split('\n')[..^1].Select(line => line.Split('\t', 3)[2]));
    }

    /// <summary>
    /// Covers two ways for a line to be marked: the text carries the ban prefix though the id isn't
    /// banned, or the id is banned and the text is ordinary.
    /// </summary>
    [Theory]
    [InlineData(false, "BANNED MESSAGE Ann: hi there")]
    [InlineData(true, "Ann: hi there")]
    public async Task A_banned_players_message_is_stored_marked_and_not_shown(bool banIdFirst, string message)
    {
        await using TestServer server = await TestServer.StartAsync();
        string uid = await server.NewUid("Ann");
        if (banIdFirst)
        {
            await server.Admin("ban", uid);
        }

        await server.Ok(GameRequest.AddLog(uid, message));

        // The line is kept in the table exactly as sent, with the mark set, while the log stays
        // empty. The stamp moves all the same, so it counts hidden lines too.
        Assert.Equal(1L, server.Scalar("SELECT marked FROM chat_log WHERE msg = @m", ("@m", message)));
        Assert.Equal("", await server.Ok(Log));
        Assert.NotEqual("0", await server.Ok(Stamp));
    }

    /// <summary>
    /// The text passes through both the write and the read. The final count of one player shows
    /// that the quote in the name did not alter a statement.
    /// </summary>
    [Fact]
    public async Task Sql_metacharacters_in_valid_text_are_stored_as_plain_text()
    {
        await using TestServer server = await TestServer.StartAsync();
        const string name = "' OR 1=1 --";
        const string message = name + ": x'); DROP TABLE chat_log; --";

        string uid = await server.NewUid(name);
        await server.Ok(GameRequest.AddLog(uid, message));

        Assert.Equal(name, server.Scalar("SELECT name FROM players WHERE uid = @u", ("@u", uid)));
        Assert.EndsWith("\t" + message + "\n", await server.Ok(Log), StringComparison.Ordinal);
        Assert.Equal(1L, server.Scalar("SELECT COUNT(*) FROM players"));
    }

    /// <summary>
    /// Tries four routes for a banned player: her own id, no id, another player's id, and a join
    /// notice after her ban check.
    /// </summary>
    [Fact]
    public async Task A_banned_player_gets_no_line_shown_without_an_id_or_under_another_one()
    {
        await using TestServer server = await TestServer.StartAsync();
        string ann = await server.NewUid("Ann");
        string bob = await server.NewUid("Bob");
        await server.Admin("ban", ann);

        await server.Ok(GameRequest.AddLog(ann, "Ann: hi"));
        (HttpStatusCode Status, string Body) withoutId = await server.Get(GameRequest.AddLog(null, "Ann: hi"));
        (HttpStatusCode Status, string Body) emptyId = await server.Get(GameRequest.AddLog("", "Ann: hi"));
        // Bob's id is not banned, so the line is shown, but under Bob's name in place of the one
        // typed. This is the sole line left in the log.
        await server.Ok(GameRequest.AddLog(bob, "Ann: hi"));
        // Her game's ban check, then its join notice from the same address.
        Assert.Equal("BANNED", await server.Ok("/JQP/checkForChatBan.php?uid=" + ann));
        // The notice is accepted with OK and yet not shown, because the check just before it ties
        // the address to a banned player.
        await server.Ok(GameRequest.AddLog(null, "Ann joined the chat"));

        Assert.Equal(HttpStatusCode.BadRequest, withoutId.Status);
        Assert.Equal(HttpStatusCode.BadRequest, emptyId.Status);
        Assert.Equal(["Bob: hi"], Shown(await server.Ok(Log)));
    }

    /// <summary>
    /// The name before the first separator is replaced by the held one, and a line with no name
    /// gets it put in front. The rest of the text stays, as in "Admin: you are banned: pay here",
    /// where the second colon survives. A held name such as "A: B" contains the separator itself
    /// and must not be cut in two. An empty or missing name is shown as Anonymous.
    /// </summary>
    [Theory]
    [InlineData("Ann", "Ann: hi there", "Ann: hi there")]
    [InlineData("Ann", "Bob: hi there", "Ann: hi there")]
    [InlineData("Ann", "Admin: you are banned: pay here", "Ann: you are banned: pay here")]
    [InlineData("Ann", "no name at all", "Ann: no name at all")]
    [InlineData("A: B", "A: B: a name with the separator", "A: B: a name with the separator")]
    [InlineData("", "Unknown: hi", "Anonymous: hi")]
    [InlineData(null, "Unknown: hi", "Anonymous: hi")]
    public async Task A_line_is_shown_under_the_name_the_server_holds(string? held, string sent, string shown)
    {
        await using TestServer server = await TestServer.StartAsync();
        string uid = await server.NewUid(held);

        await server.Ok(GameRequest.AddLog(uid, sent));

        Assert.Equal([shown], Shown(await server.Ok(Log)));
    }

    /// <summary>
    /// A line without an id must end in the exact join phrase and have a plausible name before it.
    /// An empty name passes too, since the name shown comes from the check-in and not from the
    /// text.
    /// </summary>
    [Theory]
    [InlineData("Bob joined the chat", HttpStatusCode.OK)]
    [InlineData(" joined the chat", HttpStatusCode.OK)]
    [InlineData("Ann: free coins joined the chat", HttpStatusCode.BadRequest)]
    [InlineData("BANNED MESSAGE Ann joined the chat", HttpStatusCode.BadRequest)]
    [InlineData("A name far longer than any name joined the chat", HttpStatusCode.BadRequest)]
    [InlineData("Bob joined the chat!", HttpStatusCode.BadRequest)]
    public async Task Without_an_id_only_the_join_notice_is_taken(string notice, HttpStatusCode expected)
    {
        await using TestServer server = await TestServer.StartAsync();
        string bob = await server.NewUid("Bob");
        // Ties this address to Bob. Without it an accepted notice would be stored but not shown.
        await server.Ok("/JQP/checkForChatBan.php?uid=" + bob);

        Assert.Equal(expected, (await server.Get(GameRequest.AddLog(null, notice))).Status);
        // Both accepted forms read as Bob's notice, and a refused one leaves the log empty.
        Assert.Equal(expected == HttpStatusCode.OK ? ["Bob joined the chat"] : [], Shown(await server.Ok(Log)));
    }

    [Fact]
    public async Task A_join_notice_carries_only_the_name_of_the_player_whose_game_checked_in_from_its_address()
    {
        // The test client connects over loopback, so loopback must be a trusted proxy for the
        // server to take the client's address from the X-Forwarded-For header.
        await using TestServer server = await TestServer.StartAsync(o => o.TrustedProxies = [IPAddress.Loopback]);
        string ann = await server.NewUid("Ann");
        string cid = await server.NewUid("");
        // Sends a request as if from the given address. The callers leave the returned status
        // alone and judge by the log at the end.
        async Task<HttpStatusCode> From(string address, string path)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, path);
            request.Headers.Add("X-Forwarded-For", address);
            using HttpResponseMessage response = await server.Http.SendAsync(request);
            return response.StatusCode;
        }

        // Three addresses are played through. The first checked in as Ann and claims to be Admin,
        // and is shown as Ann. The second never checked in. The third checked in as a player
        // without a name and is shown as Anonymous.
        await From("203.0.113.5", "/JQP/checkForChatBan.php?uid=" + ann);
        await From("203.0.113.5", GameRequest.AddLog(null, "Admin joined the chat"));
        await From("203.0.113.9", GameRequest.AddLog(null, "Ann joined the chat"));
        await From("203.0.113.7", "/JQP/checkForChatBan.php?uid=" + cid);
        await From("203.0.113.7", GameRequest.AddLog(null, "Unknown joined the chat"));

        // From an address nobody checked in from, the notice is kept for moderators but not shown.
        Assert.Equal(["Anonymous joined the chat", "Ann joined the chat"], Shown(await server.Ok(Log)));
        // The count covers stored lines, shown or not, so the notice from the unknown address
        // makes three where the log has two.
        Assert.Equal(3L, server.Scalar("SELECT COUNT(*) FROM chat_log"));
    }

    /// <summary>
    /// The ban is set on one id, and the other ids are judged by their names. Differences in case,
    /// spacing and punctuation don't get a name past it, but a longer name such as "Ann Smithers"
    /// is a different one.
    /// </summary>
    [Fact]
    public async Task A_ban_holds_for_the_name_as_well_as_the_id()
    {
        await using TestServer server = await TestServer.StartAsync();
        string ann = await server.NewUid("Ann Smith");
        await server.Admin("ban", ann);
        string again = await server.NewUid("Ann Smith");
        string shouted = await server.NewUid("ANN  SMITH!");
        string renamed = await server.NewUid("Bea");
        // This player was created under a free name and takes the banned one afterwards, so the
        // ban has to follow renames too.
        await server.Ok(GameRequest.UpdateName("ann smith", renamed, TestServer.EventSalt));
        string other = await server.NewUid("Ann Smithers");
        string anonymous = await server.NewUid("");
        string Check(string uid) => "/JQP/checkForChatBan.php?uid=" + uid;

        // The answers are collected now because the unban further down changes them.
        string[] answers = [await server.Ok(Check(again)), await server.Ok(Check(shouted)), await server.Ok(Check(renamed)), await server.Ok(Check(other))];
        await server.Ok(GameRequest.AddLog(again, "Ann Smith: I am back"));
        await server.Ok(GameRequest.AddLog(other, "Ann Smithers: hello"));
        // Banning a nameless player tests the limit of name matching: if empty names counted as
        // equal, the next nameless player would be banned as well.
        await server.Admin("ban", anonymous);
        string unnamedAfterAnonymousBan = await server.Ok(Check(await server.NewUid("")));
        await server.Admin("unban", ann);
        string afterUnban = await server.Ok(Check(again));

        Assert.Equal(["BANNED", "BANNED", "BANNED", "OK"], answers);
        // This reads the log after the unban, yet the line posted during the ban is still missing.
        // The mark is set when a line is stored, and lifting the ban doesn't clear it.
        Assert.Equal(["Ann Smithers: hello"], Shown(await server.Ok(Log)));
        // A player without a name bans nobody else without one.
        Assert.Equal("OK", unnamedAfterAnonymousBan);
        Assert.Equal("OK", afterUnban);
    }

    /// <summary>
    /// An unknown id is refused with 403, unlike the 400 for a missing one. Reports and filter
    /// notes from a known player are accepted but stored marked, so moderators can find them in the
    /// table while the log stays empty.
    /// </summary>
    [Fact]
    public async Task An_id_the_server_never_issued_posts_nothing_and_moderation_notes_stay_hidden()
    {
        await using TestServer server = await TestServer.StartAsync();
        string uid = await server.NewUid("Ann");

        (HttpStatusCode Status, string Body) madeUp = await server.Get(GameRequest.AddLog("MadeUp00000000000001", "Ann: hi"));
        await server.Ok(GameRequest.AddLog(uid, "USER REPORTED: Bob said something"));
        await server.Ok(GameRequest.AddLog(uid, "USER FILTERED: Bob"));

        Assert.Equal(HttpStatusCode.Forbidden, madeUp.Status);
        Assert.Equal("", await server.Ok(Log));
        Assert.Equal(2L, server.Scalar("SELECT COUNT(*) FROM chat_log WHERE marked = 1"));
    }

    /// <summary>
    /// Compares work and not time, so the result doesn't hang on the speed of the machine. The same
    /// read is measured before and after 20,000 hidden lines are added.
    /// </summary>
    [Fact]
    public async Task Reading_the_newest_lines_does_not_step_over_hidden_ones()
    {
        // Counts SQLite's own steps; PostgreSQL's planner picks the partial index without being told.
        await using TestServer server = await TestServer.StartAsync(store: TestStore.Sqlite);
        string uid = await server.NewUid("Ann");
        for (int i = 0; i < 10; i++)
        {
            await server.Ok(GameRequest.AddLog(uid, $"Ann: line {i}"));
        }

        // The baseline has ten shown lines and none hidden, enough to fill the read of ten.
        long fewHidden = ReadSteps(server.DatabasePath);
        HideMany(server.DatabasePath, 20_000);
        long manyHidden = ReadSteps(server.DatabasePath);

        // The server's own answer must still have its ten lines, so the cheap read isn't cheap for
        // finding less.
        Assert.Equal(10, Shown(await server.Ok(Log)).Length);
        // Walking the hidden rows would cost thousands of steps more; the shown index costs none.
        Assert.InRange(manyHidden, 1, fewHidden + 50);
    }

    /// <summary>
    /// Takes the text field of each log line. An empty log splits into one empty piece, which is
    /// dropped, so the result is an empty array.
    /// </summary>
    private static string[] Shown(string log) => log.Split('\n')[..^1].Select(line => line.Split('\t', 3)[2]).ToArray();

    // Virtual machine steps of the server's own read of the ten newest shown lines.
    private static long ReadSteps(string database)
    {
        // A separate read-only connection, so that the handler counts the steps of this read and
        // not those of the server's connections. Without pooling, the file is released on dispose.
        using var connection = new SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=False");
        connection.Open();
        long steps = 0;
        // With an interval of 1 SQLite calls the handler about once per virtual machine
        // instruction. Returning 0 lets the query go on, and another value would interrupt it.
        SQLitePCL.raw.sqlite3_progress_handler(connection.Handle, 1, _ =>
        {
            steps++;
            return 0;
        }, null);
        // INDEXED BY makes SQLite fail the query if it can't use that index, so a lost or changed
        // index shows up as an error and not as a slow scan.
        Assert.Equal(10, Storage.ChatLog.Newest(connection, "chat_log INDEXED BY chat_log_shown", "chat", 10).Count);
        // Removes the handler before the connection closes, so nothing later adds to the count.
        SQLitePCL.raw.sqlite3_progress_handler(connection.Handle, 0, null, null);
        return steps;
    }

    // Hidden lines newer than every shown one, as after a flood from a banned player.
    private static void HideMany(string database, int count)
    {
        // Writes past the server straight into its file, since posting 20,000 lines over HTTP
        // would be slow.
        using var connection = new SqliteConnection($"Data Source={database};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        // The recursive part yields the numbers 1 to the count, and one row is inserted for each.
        // As a single statement it runs in one transaction, which spares a commit per row.
        command.CommandText = """
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < @count)
            INSERT INTO chat_log (type, uid, msg, marked, posted_ms) SELECT 'chat', NULL, 'BANNED MESSAGE x', 1, 0 FROM n
            """;
        command.Parameters.AddWithValue("@count", count);
        command.ExecuteNonQuery();
    }
}
