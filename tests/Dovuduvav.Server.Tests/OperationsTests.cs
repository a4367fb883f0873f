/*
 * Checks the server from outside over HTTP and raw sockets, and trusts only what comes back:
 * status codes, bodies, metric values and the moment a connection closes. Most tests run a
 * TestServer inside the test process; the descriptor test needs a process of its own, because the
 * open-file limit applies to a whole process. Connect opens silent sockets from a chosen loopback
 * address, and ClosedAfter turns the server's closing of one into a duration. Value reads one
 * number out of the metrics text, and Eventually retries a request while the server recovers.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace Dovuduvav.Server.Tests;

/// <summary>What an operator relies on: health, metrics, and a server that outlives connections that send nothing.</summary>
public sealed class OperationsTests
{
    private const string Sid = "20250314020509";

    [Fact]
    public async Task Ready_fails_while_the_database_cannot_be_read_and_alive_holds_throughout()
    {
        await using TestServer server = await TestServer.StartAsync(store: TestStore.Sqlite);
        // Renaming the file makes the database unreachable by its path without stopping the
        // server. On Linux a handle that is already open survives a rename, so readiness has to
        // notice that the path itself is gone.
        string away = server.DatabasePath + ".away";

        (HttpStatusCode, string) liveBefore = await server.Get("/health/live");
        (HttpStatusCode, string) readyBefore = await server.Get("/health/ready");
        File.Move(server.DatabasePath, away);
        (HttpStatusCode, string) readyGone = await server.Get("/health/ready");
        (HttpStatusCode, string) liveGone = await server.Get("/health/live");
        File.Move(away, server.DatabasePath);
        (HttpStatusCode, string) readyBack = await server.Get("/health/ready");

        // The answers are collected first and asserted only once the file is back, so a failed
        // assertion never leaves the server to be disposed with its database moved away.
        Assert.Equal((HttpStatusCode.OK, "Healthy"), liveBefore);
        Assert.Equal((HttpStatusCode.OK, "Healthy"), readyBefore);
        Assert.Equal((HttpStatusCode.ServiceUnavailable, "Unhealthy"), readyGone);
        Assert.Equal((HttpStatusCode.OK, "Healthy"), liveGone);
        Assert.Equal((HttpStatusCode.OK, "Healthy"), readyBack);
    }

    [Theory]
    [InlineData("/health/live")]
    [InlineData("/health/ready")]
    [InlineData("/metrics")]
    public async Task Health_and_metrics_answer_only_the_operators_addresses(string path)
    {
        await using TestServer server = await TestServer.StartAsync(o => o.OperatorAddresses = [IPAddress.Parse("192.0.2.10")]);

        Assert.Equal((HttpStatusCode.NotFound, "not found"), await server.Get(path));
    }

    [Fact]
    public async Task Metrics_count_requests_by_path_and_answer_with_latencies_refusals_and_connections()
    {
        // The limit of 2 new players is spent by Ann and Bob, so Cid, the third, is answered 429.
        // That gives the metrics exactly one rate refusal to count.
        await using TestServer server = await TestServer.StartAsync(o => o.RateLimits.NewPlayersPerAddress = new Abuse.RateLimit(0.001, 2));
        string uid = await server.NewUid("Ann");
        string win = GameRequest.AddEvent(Sid, uid, 31, TestServer.EventSalt);
        await server.Ok(win);
        // Sending the identical signed report again is refused as a repeat with 409. This one
        // request feeds both the 409 series and the "repeat" refusal counter checked below.
        Assert.Equal(HttpStatusCode.Conflict, (await server.Get(win)).Status);
        await server.NewUid("Bob");
        Assert.Equal((HttpStatusCode)429, (await server.Get(GameRequest.GiveUid(1, "Cid"))).Status);
        for (int i = 0; i < 3; i++)
        {
            await server.Ok("/ping");
        }

        using HttpResponseMessage response = await server.Http.GetAsync("/metrics");
        string text = await response.Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.StartsWith("text/plain", response.Content.Headers.ContentType?.MediaType, StringComparison.Ordinal);
        Assert.Equal(3, Value(text, "dovuduvav_requests_total{path=\"/ping\",status=\"200\"}"));
        Assert.Equal(1, Value(text, "dovuduvav_requests_total{path=\"/QVX/addevent.php\",status=\"200\"}"));
        Assert.Equal(1, Value(text, "dovuduvav_requests_total{path=\"/QVX/addevent.php\",status=\"409\"}"));
        Assert.Equal(1, Value(text, "dovuduvav_requests_total{path=\"/QVX/giveUid.php\",status=\"429\"}"));
        Assert.Equal(1, Value(text, "dovuduvav_refused_total{limit=\"rate\"}"));
        Assert.Equal(1, Value(text, "dovuduvav_refused_total{limit=\"repeat\"}"));
        // The duration count has no status label, so the accepted report and the repeated one both
        // fall into it: 1 + 1 = 2.
        Assert.Equal(2, Value(text, "dovuduvav_request_duration_seconds_count{path=\"/QVX/addevent.php\"}"));
        // Histogram buckets are cumulative, so the +Inf bucket holds every observation of the path
        // and must equal the three pings.
        Assert.Equal(3, Value(text, "dovuduvav_request_duration_seconds_bucket{path=\"/ping\",le=\"+Inf\"}"));
        // The connection that carries the metrics request is itself open, so the gauge cannot be
        // below 1. The upper bound leaves room for others that the client's pool still holds.
        Assert.InRange(Value(text, "dovuduvav_connections_open"), 1, 16);
        Assert.Equal(0, Value(text, "dovuduvav_write_queue_depth"));
        Assert.Equal(0, Value(text, "dovuduvav_store_errors_total"));
    }

    [Fact]
    public async Task One_address_holds_only_its_share_of_connections_and_idle_ones_are_closed()
    {
        var idleLimit = TimeSpan.FromSeconds(6);
        await using TestServer server = await TestServer.StartAsync(o =>
        {
            // Ten connections against a share of 4 leave 10 - 4 = 6 to be turned away. Both
            // timeouts get the same value, so a silent connection ends at six seconds whichever of
            // the two clocks governs it.
            o.MaxConnectionsPerAddress = 4;
            o.IdleTimeout = idleLimit;
            o.RequestHeadersTimeout = idleLimit;
        });
        var idle = new List<Socket>();
        var closings = new List<Task<TimeSpan>>();
        try
        {
            // Each connection's clock starts as it opens, so a slow machine connecting the ten
            // one by one does not make the first ones look closed early.
            for (int i = 0; i < 10; i++)
            {
                Socket socket = await Connect(server.Server.BaseAddress, IPAddress.Parse("127.0.0.2"));
                idle.Add(socket);
                // Not awaited here: the measurements have to run side by side while the remaining
                // sockets connect. The list keeps the tasks so that WhenAll can gather all ten
                // durations.
                closings.Add(ClosedAfter(socket));
            }

            // The six past the share are closed at once; the four within it only once they have
            // sent nothing for the idle limit, and never before it.
            TimeSpan[] closedAt = await Task.WhenAll(closings);
            string ping = await server.Ok("/ping");

            // Exactly six early closings prove two things: the surplus was cut off early, and none
            // of the four permitted connections was closed before its limit.
            Assert.Equal(6, closedAt.Count(t => t < idleLimit));
            // The 25 seconds lie below the 30 after which ClosedAfter gives up and returns
            // TimeSpan.MaxValue, so a connection that is never closed fails here.
            Assert.All(closedAt, t => Assert.True(t < TimeSpan.FromSeconds(25), $"still open after {t}"));
            Assert.Equal("pong", ping);
        }
        finally
        {
            idle.ForEach(s => s.Dispose());
        }
    }

    [Fact]
    public async Task Connections_past_the_descriptor_limit_are_refused_and_the_server_answers_throughout_and_after()
    {
        const int Descriptors = 640;
        string database = TestServer.TempFile("server.db");
        using Process process = ProgramTests.StartWithOpenFileLimit(Descriptors, new()
        {
            ["DOVUDUVAV_Signing__EventSalt"] = TestServer.EventSalt,
            ["DOVUDUVAV_Signing__MessageSalt"] = TestServer.MessageSalt,
            ["DOVUDUVAV_Server__Database"] = database,
        }, "--urls", "http://127.0.0.1:0");
        var idle = new List<Socket>();
        try
        {
            // Port 0 lets the system pick a free port, so the first output line is the only way to
            // learn where the server listens. The wait is bounded in case the program prints
            // nothing.
            string? line = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
            Match address = ProgramTests.ListeningLine().Match(line ?? "");
            Assert.True(address.Success, $"unexpected first line: {line}");
            var root = new Uri(address.Groups[1].Value);
            // One player's connection, open before the flood and kept open.
            using var player = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1, PooledConnectionLifetime = Timeout.InfiniteTimeSpan }) { BaseAddress = root };
            // HttpClient connects only when it first sends something, so this ping is what opens
            // the player's connection ahead of the flood.
            Assert.Equal("pong", await player.GetStringAsync("/ping"));

            // Twice the descriptors in connections that send nothing, from many addresses.
            var answers = new List<string>();
            for (int i = 0; i < Descriptors * 2; i++)
            {
                idle.Add(await Connect(root, IPAddress.Parse(FormattableString.Invariant($"127.0.{1 + (i / 200)}.{2 + (i % 200)}"))));
                // With 1280 connections this pings 20 times, from the first socket to well past
                // the point where the descriptors run out.
                if (i % 64 == 0)
                {
                    answers.Add(await player.GetStringAsync("/ping"));
                }
            }

            // Both requests write to the database while the test still holds its sockets, so they
            // show more than a ping would: the store keeps working under the flood.
            string uid = await player.GetStringAsync(GameRequest.GiveUid(1, "Ann"));
            string during = await player.GetStringAsync(GameRequest.AddEvent(Sid, uid, 31, TestServer.EventSalt));
            idle.ForEach(s => s.Dispose());
            idle.Clear();
            // After the flood a new connection is served again.
            using var later = new HttpClient { BaseAddress = root };
            string after = await Eventually(() => later.GetStringAsync("/ping"));

            Assert.All(answers, a => Assert.Equal("pong", a));
            Assert.Equal("OK", during);
            Assert.Equal("pong", after);
            Assert.False(process.HasExited, "the server exited: " + await ReadRest(process));
        }
        finally
        {
            idle.ForEach(s => s.Dispose());
            if (!process.HasExited)
            {
                process.Kill();
            }

            await process.WaitForExitAsync();
        }
    }

    private static async Task<Socket> Connect(Uri server, IPAddress from)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(from, 0));
        await socket.ConnectAsync(IPAddress.Loopback, server.Port);
        return socket;
    }

    // How long until the server closes a connection that sends nothing (a read then ends).
    private static async Task<TimeSpan> ClosedAfter(Socket socket)
    {
        var clock = Stopwatch.StartNew();
        byte[] buffer = new byte[256];
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        try
        {
            // Anything the server sends before closing is read and dropped. A result of 0 means an
            // orderly close and ends the loop.
            while (await socket.ReceiveAsync(buffer, SocketFlags.None, limit.Token) > 0)
            {
            }
        }
        catch (SocketException)
        {
            // Reset by the server: closed as well.
        }
        catch (OperationCanceledException)
        {
            // Larger than any limit, so a connection still open after 30 seconds fails the
            // caller's comparison and does not surface as a cancellation.
            return TimeSpan.MaxValue;
        }

        return clock.Elapsed;
    }

    private static async Task<string> Eventually(Func<Task<string>> request)
    {
        // Retries only failures of the HTTP request itself, such as a refused connection. Once 30
        // seconds have passed the filter no longer matches, and the last exception reaches the
        // test with its real cause.
        var clock = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return await request();
            }
            catch (HttpRequestException) when (clock.Elapsed < TimeSpan.FromSeconds(30))
            {
                await Task.Delay(100);
            }
        }
    }

    /// <summary>
    /// Reading the error stream to its end would wait as long as the process lives. It is therefore
    /// read only after an exit, and the assertion that calls this gets an empty string in the good
    /// case.
    /// </summary>
    private static async Task<string> ReadRest(Process process) =>
        process.HasExited ? await process.StandardError.ReadToEndAsync() : "";

    private static double Value(string metrics, string series)
    {
        // The added space makes the match cover the whole series name and its labels, not just the
        // start of a longer one. From "dovuduvav_connections_open 3" the slice after that space is
        // "3", parsed the same under any machine culture. A missing series fails the test and
        // prints the whole text, so it cannot pass for a zero.
        string? line = metrics.Split('\n').FirstOrDefault(l => l.StartsWith(series + " ", StringComparison.Ordinal));
        Assert.True(line is not null, $"no {series} in:\n{metrics}");
        return double.Parse(line[(series.Length + 1)..], System.Globalization.CultureInfo.InvariantCulture);
    }
}
