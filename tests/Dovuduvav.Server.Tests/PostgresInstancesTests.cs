/*
 * Runs several servers against one PostgreSQL schema and checks that what one commits, counts or
 * refuses holds for the others. Most tests start server a, build b on it through the sharing
 * argument, write through one and read through the other; a result kept in one server's memory
 * would show up as a difference. Two tests take a schema from TestDatabase themselves, for a
 * simultaneous start and for a kill, and must drop it after their servers have ended. The kill
 * test uses real processes, since a server inside the test process cannot be killed alone.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text.RegularExpressions;
using Npgsql;

namespace Dovuduvav.Server.Tests;

/// <summary>
/// Several server instances on one PostgreSQL database: whatever a request reaches, it sees what
/// every other instance committed. Skipped where no PostgreSQL is configured.
/// </summary>
public sealed class PostgresInstancesTests
{
    private const string Sid = "20250314020509";

    [SkippableFact]
    public async Task A_chat_line_posted_through_one_instance_is_fetched_through_the_other_with_the_same_stamp()
    {
        await using TestServer a = await TestServer.StartAsync(store: TestStore.Postgres);
        // Built on a, so a has to be running first. The await using declarations dispose in
        // reverse order, which ends b before the server it shares with.
        await using TestServer b = await TestServer.StartAsync(sharing: a);
        string uid = await a.NewUid("Ann");

        await a.Ok(GameRequest.AddLog(uid, "Ann: hello from A"));
        string stampOnA = await a.Ok("/JQP/getLogStat.php?type=chat");
        string stampOnB = await b.Ok("/JQP/getLogStat.php?type=chat");
        // Fields are separated by tabs: the stamp is field 0 and the text, with its closing
        // newline, is field 2. The stamp has to equal what both instances report for the whole
        // chat, since this is its only line.
        string[] line = (await b.Ok("/JQP/getLog.php?limit=1&type=chat")).Split('\t');

        Assert.Equal(stampOnA, stampOnB);
        Assert.Equal(stampOnA, line[0]);
        Assert.Equal("Ann: hello from A\n", line[2]);
    }

    [SkippableFact]
    public async Task A_ban_set_by_admin_is_seen_by_both_instances()
    {
        await using TestServer a = await TestServer.StartAsync(store: TestStore.Postgres);
        await using TestServer b = await TestServer.StartAsync(sharing: a);
        string uid = await b.NewUid("Ann");

        // The player was created through b and is banned through a, so neither instance can answer
        // the checks below from its own actions alone.
        Assert.Equal(0, await a.Admin("ban", uid));

        Assert.Equal("BANNED", await a.Ok($"/JQP/checkForChatBan.php?uid={uid}"));
        Assert.Equal("BANNED", await b.Ok($"/JQP/checkForChatBan.php?uid={uid}"));
        // The post goes through the same helper as an accepted one. What proves the ban is the
        // next line, where the log read through the other instance is still empty.
        await b.Ok(GameRequest.AddLog(uid, "Ann: let me in"));
        Assert.Equal("", await a.Ok("/JQP/getLog.php?limit=10&type=chat"));
    }

    [SkippableFact]
    public async Task Ids_issued_by_two_instances_at_once_never_collide()
    {
        // A thousand new players come from a single client machine here, which the limits on new
        // players would otherwise cut short.
        await using TestServer a = await TestServer.StartAsync(o => o.RateLimits.Enabled = false, store: TestStore.Postgres);
        await using TestServer b = await TestServer.StartAsync(o => o.RateLimits.Enabled = false, sharing: a);

        // Even numbers go to a and odd ones to b, 500 each. All requests are started before any is
        // awaited, so the two instances issue ids at the same time.
        string[] ids = await Task.WhenAll(Enumerable.Range(0, 1000).Select(i => (i % 2 == 0 ? a : b).NewUid($"P{i}")));

        Assert.Equal(1000, ids.Distinct(StringComparer.Ordinal).Count());
        // Distinct answers alone would not show that each player was stored, so the rows are
        // counted too. COUNT(*) comes back as a 64-bit value, hence the long literal.
        Assert.Equal(1000L, a.Scalar("SELECT COUNT(*) FROM players"));
    }

    [SkippableFact]
    public async Task Chat_stamps_from_two_instances_at_once_grow_with_every_line_seen()
    {
        await using TestServer a = await TestServer.StartAsync(o => o.RateLimits.Enabled = false, store: TestStore.Postgres);
        await using TestServer b = await TestServer.StartAsync(o => o.RateLimits.Enabled = false, sharing: a);
        string uid = await a.NewUid("Ann");

        // While lines arrive through both, a reader that saw stamp S never later finds a line below S it had not seen.
        var seen = new HashSet<long>();
        // Left running on purpose: the loop below must read while lines are still being committed
        // through both instances.
        Task<string[]> posting = Task.WhenAll(Enumerable.Range(0, 200).Select(i => (i % 2 == 0 ? a : b).Ok(GameRequest.AddLog(uid, $"Ann: line {i}"))));
        var late = new List<long>();
        long stamp = 0;
        while (!posting.IsCompleted)
        {
            // The text ends with a newline, so splitting leaves an empty last element, which is
            // cut off. An empty log splits into one empty string and becomes an empty array.
            string[] lines = (await b.Ok("/JQP/getLog.php?limit=100&type=chat&order=asc")).Split('\n')[..^1];
            var ids = lines.Select(l => long.Parse(l.Split('\t')[0], CultureInfo.InvariantCulture)).ToList();
            // A line is late if its stamp lies at or below the highest of the previous read, yet
            // it was not seen. If one read gives 5 and 7 and the next 5, 6 and 7, then 6 is late:
            // a client asking only for lines above 7 would miss it. The lowest stamp of a read is
            // left out as the edge of the window. This must run before the new stamps join the
            // seen ones, or nothing could be late.
            late.AddRange(ids.Where(id => id <= stamp && !seen.Contains(id) && id > ids.Min()));
            seen.UnionWith(ids);
            stamp = ids.Count > 0 ? ids.Max() : 0;
        }

        // Awaited so that a failed post fails the test, which would otherwise pass with fewer
        // lines than intended.
        await posting;
        Assert.Empty(late);
    }

    [SkippableFact]
    public async Task A_guestbook_post_on_one_instance_is_first_on_the_other()
    {
        await using TestServer a = await TestServer.StartAsync(store: TestStore.Postgres);
        await using TestServer b = await TestServer.StartAsync(sharing: a);
        string uid = await a.NewUid("Ann");
        // The older message goes through b, and both reads go through b as well. If b answered
        // from what it last wrote itself, its own message would wrongly stay first.
        await b.Ok(GameRequest.AddMessage(uid, "Ann", "older, through B", TestServer.MessageSalt));

        await a.Ok(GameRequest.AddMessage(uid, "Ann", "newest, through A", TestServer.MessageSalt));

        Assert.EndsWith("\nnewest, through A", await b.Ok(GameRequest.DisplayMessage(0)), StringComparison.Ordinal);
        Assert.EndsWith("\nolder, through B", await b.Ok(GameRequest.DisplayMessage(1)), StringComparison.Ordinal);
    }

    [SkippableFact]
    public async Task Limits_and_repeats_count_across_instances()
    {
        await using TestServer a = await TestServer.StartAsync(o => o.RateLimits.ChatPerAddress = new(0.001, 3), store: TestStore.Postgres);
        await using TestServer b = await TestServer.StartAsync(o => o.RateLimits.ChatPerAddress = new(0.001, 3), sharing: a);
        string uid = await a.NewUid("Ann");
        string win = GameRequest.AddEvent(Sid, uid, 31, TestServer.EventSalt);

        await a.Ok(win);
        HttpStatusCode repeatedOnB = (await b.Get(win)).Status;
        var chat = new List<HttpStatusCode>();
        // The limit of 3 is reached only if both instances count together. Each sees just two of
        // the four posts, so separate counts would let all four pass; a shared count refuses the
        // fourth.
        foreach (TestServer? server in new[] { a, b, a, b })
        {
            // The number in the text rises with each answer collected, so no two posts are the
            // same.
            chat.Add((await server.Get(GameRequest.AddLog(uid, $"Ann: hi {chat.Count}"))).Status);
        }

        Assert.Equal(HttpStatusCode.Conflict, repeatedOnB);
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, (HttpStatusCode)429], chat);
    }

    [SkippableFact]
    public async Task Instances_starting_together_create_the_tables_once()
    {
        (string? schema, string? connection) = await TestDatabase.NewSchema();
        try
        {
            // All four starts overlap, so they compete to create the tables in an empty schema.
            // The options point every server at the same connection, whatever the store argument
            // says; the four players counted through the first server confirm it.
            TestServer[] servers = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => TestServer.StartAsync(o => o.Postgres = connection, store: TestStore.Sqlite)));
            try
            {
                foreach (TestServer? server in servers)
                {
                    Assert.Equal(20, (await server.NewUid("Ann")).Length);
                }

                // One history row means that one server created the tables and the other three
                // found them done. The player count then shows that each of the four could write
                // afterwards.
                Assert.Equal(1L, servers[0].Scalar("SELECT COUNT(*) FROM schema_history"));
                Assert.Equal(4L, servers[0].Scalar("SELECT COUNT(*) FROM players"));
            }
            finally
            {
                foreach (TestServer? server in servers)
                {
                    await server.DisposeAsync();
                }
            }
        }
        finally
        {
            await TestDatabase.DropSchema(schema);
        }
    }

    /// <summary>
    /// Two server programs under write load; one is killed with SIGKILL. The other goes on
    /// answering, and every report either of them answered OK is in the database.
    /// </summary>
    [SkippableFact]
    public async Task Killing_one_instance_under_write_load_loses_no_acknowledged_write()
    {
        (string? schema, string? connection) = await TestDatabase.NewSchema();
        // Both programs read the same salts from this file, so a report signed once is valid on
        // either. The limits are off because all the load comes from one machine.
        string config = TestServer.TempFile("dovuduvav.json");
        await File.WriteAllTextAsync(config, $$"""
            {
              "Signing": { "EventSalt": "{{TestServer.EventSalt}}", "MessageSalt": "{{TestServer.MessageSalt}}" },
              "Server": { "RateLimits": { "Enabled": false } }
            }
            """);
        var environment = new Dictionary<string, string> { ["DOVUDUVAV_Server__Postgres"] = connection };
        using Process a = ProgramTests.Start(config, environment, "--urls", "http://127.0.0.1:0");
        using Process b = ProgramTests.Start(config, environment, "--urls", "http://127.0.0.1:0");
        try
        {
            using var toA = new HttpClient { BaseAddress = await Address(a), Timeout = TimeSpan.FromSeconds(30) };
            using var toB = new HttpClient { BaseAddress = await Address(b), Timeout = TimeSpan.FromSeconds(30) };
            string uid = await toA.GetStringAsync(GameRequest.GiveUid(1, "Ann"));
            var acknowledged = new ConcurrentBag<int>();
            int failuresOnB = 0;
            int next = 0;
            // Continuations run asynchronously, so SetResult returns at once and the waiting loops
            // do not resume inside the test's own call.
            var killed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

            async Task Load(HttpClient http, bool isB, CancellationToken stop)
            {
                while (!stop.IsCancellationRequested)
                {
                    // The counter is shared by all sixteen loops, so each report has its own
                    // number. None is refused as a repeat, and an acknowledged number can be
                    // looked up later as event_id.
                    int n = Interlocked.Increment(ref next);
                    try
                    {
                        using HttpResponseMessage answer = await http.GetAsync(GameRequest.AddEvent(Sid, uid, n, TestServer.EventSalt), CancellationToken.None);
                        if (answer.StatusCode == HttpStatusCode.OK && await answer.Content.ReadAsStringAsync(CancellationToken.None) == "OK")
                        {
                            // Only a 200 whose body is exactly OK counts as a promise. Requests
                            // are sent without the stop token, so one in flight is never cut off
                            // with its outcome unknown.
                            acknowledged.Add(n);
                        }
                        else if (isB)
                        {
                            Interlocked.Increment(ref failuresOnB);
                        }
                    }
                    catch (HttpRequestException) when (!isB)
                    {
                        // A's requests fail once it is gone; only its answers count.
                        await killed.Task;
                        return;
                    }
                }
            }

            using var stop = new CancellationTokenSource();
            // Eight loops write to A and eight to B. An exception from B is not caught in Load; it
            // surfaces when the loops are awaited.
            var load = Enumerable.Range(0, 16).Select(i => Load(i % 2 == 0 ? toA : toB, i % 2 == 1, stop.Token)).ToList();
            await Until(() => acknowledged.Count >= 500, "500 reports acknowledged before the kill");

            a.Kill();
            await a.WaitForExitAsync();
            killed.SetResult();
            // Counted once A has exited. Its eight loops can each still read at most one answer
            // already received, so at least 492 of the next 500 come from B.
            int atKill = acknowledged.Count;
            await Until(() => acknowledged.Count >= atKill + 500, "500 more reports acknowledged by the instance left");

            await stop.CancelAsync();
            // All loops must have finished before the table is read, or a report acknowledged
            // after the query would look lost.
            await Task.WhenAll(load);

            var stored = new HashSet<long>();
            await using (var db = new Npgsql.NpgsqlConnection(connection))
            {
                await db.OpenAsync();
                await using var command = new Npgsql.NpgsqlCommand("SELECT event_id FROM events", db);
                await using NpgsqlDataReader reader = await command.ExecuteReaderAsync();
                while (await reader.ReadAsync())
                {
                    stored.Add(reader.GetInt32(0));
                }
            }

            // Checked in one direction only. A row without an acknowledgement is allowed, since A
            // can commit a report and die before answering; an acknowledgement without a row is
            // the failure.
            var lost = acknowledged.Where(n => !stored.Contains(n)).ToList();
            Assert.Equal(0, failuresOnB);
            Assert.Empty(lost);
            Assert.Equal("pong", await toB.GetStringAsync("/ping"));
        }
        finally
        {
            foreach (Process? process in new[] { a, b })
            {
                if (!process.HasExited)
                {
                    process.Kill();
                    await process.WaitForExitAsync();
                }
            }

            await TestDatabase.DropSchema(schema);
        }
    }

    /// <summary>Waits for a condition of the load, failing the test instead of hanging the run.</summary>
    private static async Task Until(Func<bool> condition, string what)
    {
        // Polls every 10 milliseconds and fails after two minutes, naming the condition that never
        // came true.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromMinutes(2), $"timed out waiting for {what}");
            await Task.Delay(10);
        }
    }

    private static async Task<Uri> Address(System.Diagnostics.Process process)
    {
        // Takes the first line the process prints, so it can be called only once per process. If
        // the program ends without output the line is null, which fails the match and is reported
        // like any unexpected line.
        string? line = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
        Match address = ProgramTests.ListeningLine().Match(line ?? "");
        Assert.True(address.Success, $"unexpected first line: {line}");
        return new Uri(address.Groups[1].Value);
    }
}
