/*
 * Starts one worker per connection, lets them all send a random mix of requests for a short
 * warm-up and then for the measured time, and reports throughput, latency and status codes. Each
 * worker sends one request at a time and keeps its own lists of answers and acknowledged writes,
 * which are merged only once all workers have finished, so no locking is needed. The acknowledged
 * writes are then compared with the rows in the server's database file.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Dovuduvav.Bench.Server;

/// <summary>
/// The mixed load of many players: 40% signed event reports, 30% chat lines, 30% guestbook reads,
/// one keep-alive connection per worker, each from its own loopback address (127.0.0.2 and up), so
/// the server's limits per address and per player apply as they would to real players. Afterwards
/// every write the server acknowledged is looked up in its database.
/// </summary>
internal static class MixedLoad
{
    private const int PlayersPerWorker = 4;

    /// <summary>The server's default bound on how often one player's event counts in a day.</summary>
    private const int EventsPerDay = 100;

    private enum Kind
    {
        Event,
        Chat,
        Read,
    }

    /// <summary>
    /// Both salts must match the server's, since they go into the request hashes, and the database
    /// path must name the file that server writes. Returns 0 only when no acknowledged write is
    /// lost and no answer is a 5xx; 4xx answers show up in the status breakdown without failing the
    /// run.
    /// </summary>
    public static async Task<int> RunAsync(Uri baseUri, string eventSalt, string messageSalt, TimeSpan duration, int connections, string database)
    {
        var workers = new Worker[connections];
        for (int w = 0; w < connections; w++)
        {
            workers[w] = await Worker.StartAsync(baseUri, w, messageSalt);
        }

        // Warm-up, not measured: JIT compilation and the thread pool's growth.
        await Task.WhenAll(workers.Select(w => w.RunAsync(eventSalt, TimeSpan.FromSeconds(3), record: false)));
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(workers.Select(w => w.RunAsync(eventSalt, duration, record: true)));
        clock.Stop();

        var all = workers.SelectMany(w => w.Answers).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"mixed load: {connections} connections from {connections} addresses, {clock.Elapsed.TotalSeconds:F0} s, {all.Count} requests, {all.Count / clock.Elapsed.TotalSeconds:F0} req/s, p50 {Percentile(all, 0.50):F2} ms, p99 {Percentile(all, 0.99):F2} ms"));
        foreach (Kind kind in Enum.GetValues<Kind>())
        {
            var some = all.Where(a => a.Kind == kind).ToList();
            string statuses = string.Join(", ", some.GroupBy(a => a.Status).OrderBy(g => g.Key).Select(g => $"{g.Key}: {g.Count()}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {kind,-6} {some.Count,8} requests ({100.0 * some.Count / all.Count:F0}%), p99 {Percentile(some, 0.99):F2} ms, answers {statuses}"));
        }

        int lost = Lost(database, workers);
        int acknowledged = workers.Sum(w => w.AcknowledgedEvents.Count + w.AcknowledgedLines.Count);
        Console.WriteLine($"acknowledged writes: {acknowledged}, lost: {lost}");
        int failed = all.Count(a => a.Status >= 500);
        Console.WriteLine($"server errors (5xx): {failed}");
        return lost == 0 && failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Takes the value at rank q of the sorted times and converts it to milliseconds. With 200
    /// answers and q = 0.99 that is index 198; the Min keeps q = 1 inside the array. No answers
    /// give 0.
    /// </summary>
    private static double Percentile(List<Answer> answers, double q)
    {
        if (answers.Count == 0)
        {
            return 0;
        }

        long[] sorted = answers.Select(a => a.Ticks).Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))] * 1000.0 / Stopwatch.Frequency;
    }

    /// <summary>
    /// Counts acknowledged writes that have no matching row. For events the daily bound is applied
    /// per player and event id: 130 acknowledged with 100 stored is min(130, 100) - 100 = 0 lost,
    /// while 90 acknowledged with 88 stored is 2. The outer Max stops a group with more rows than
    /// the bound from hiding losses in another.
    /// </summary>
    private static int Lost(string database, Worker[] workers)
    {
        // Read-only, so the check cannot change what it checks, and unpooled, so the file is
        // released when the connection is disposed.
        using var connection = new SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=False");
        connection.Open();
        var events = new HashSet<(string, string, long)>();
        using (SqliteCommand command = connection.CreateCommand())
        {
            command.CommandText = "SELECT uid, sid, event_id FROM events";
            using SqliteDataReader reader = command.ExecuteReader();
            while (reader.Read())
            {
                events.Add((reader.GetString(0), reader.GetString(1), reader.GetInt64(2)));
            }
        }

        var lines = new HashSet<string>(StringComparer.Ordinal);
        using (SqliteCommand command = connection.CreateCommand())
        {
            command.CommandText = "SELECT msg FROM chat_log";
            using SqliteDataReader reader = command.ExecuteReader();
            while (reader.Read())
            {
                lines.Add(reader.GetString(0));
            }
        }

        // One player's event counts at most EventsPerDay times a day, so past that an
        // acknowledged report is rightly not stored; up to it, every one must be.
        int lostEvents = workers.SelectMany(w => w.AcknowledgedEvents)
            .GroupBy(e => (e.Uid, e.EventId))
            .Sum(g => Math.Max(0, Math.Min(g.Count(), EventsPerDay) - g.Count(events.Contains)));
        return lostEvents + workers.Sum(w => w.AcknowledgedLines.Count(l => !lines.Contains(l)));
    }

    /// <summary>
    /// Ticks are Stopwatch ticks, whose length depends on Stopwatch.Frequency, and not TimeSpan
    /// ticks.
    /// </summary>
    private readonly record struct Answer(Kind Kind, int Status, long Ticks);

    private sealed class Worker
    {
        private readonly HttpClient http;
        private readonly int index;
        private readonly List<(string Uid, string Name)> players = [];
        private readonly Random random;
        /// <summary>
        /// Runs on from the warm-up into the measured part, so stamps and chat lines built from it
        /// do not repeat between the two.
        /// </summary>
        private long sequence;

        private Worker(HttpClient http, int index)
        {
            this.http = http;
            this.index = index;
            // Seeded by the index, so a worker draws the same series of random numbers in every
            // run.
            random = new Random(index);
        }

        public List<Answer> Answers { get; } = [];

        public List<(string Uid, string Sid, long EventId)> AcknowledgedEvents { get; } = [];

        public List<string> AcknowledgedLines { get; } = [];

        public static async Task<Worker> StartAsync(Uri baseUri, int index, string messageSalt)
        {
            var local = new IPAddress([127, 0, (byte)((index + 2) / 256), (byte)((index + 2) % 256)]);
            var handler = new SocketsHttpHandler
            {
                MaxConnectionsPerServer = 1,
                PooledConnectionLifetime = Timeout.InfiniteTimeSpan,
                UseProxy = false,
                ConnectCallback = async (context, ct) =>
                {
                    var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                    try
                    {
                        // Binding before connecting is what fixes the source address; port 0 lets
                        // the system choose a free port.
                        socket.Bind(new IPEndPoint(local, 0));
                        await socket.ConnectAsync(context.DnsEndPoint, ct);
                        return new NetworkStream(socket, ownsSocket: true);
                    }
                    catch
                    {
                        // The stream that would own the socket does not exist yet when binding or
                        // connecting fails, so it is released here.
                        socket.Dispose();
                        throw;
                    }
                },
            };
            var worker = new Worker(new HttpClient(handler) { BaseAddress = baseUri, Timeout = TimeSpan.FromSeconds(30) }, index);
            for (int p = 0; p < PlayersPerWorker; p++)
            {
                // Only letters and digits, as in Bench3p2, so the name goes into the query without
                // escaping.
                string name = string.Create(CultureInfo.InvariantCulture, $"Bench{index}p{p}");
                worker.players.Add((await worker.http.GetStringAsync("/QVX/giveUid.php?platform=1&name=" + name), name));
            }

            // A few pages to read.
            (string uid, string nick) = worker.players[0];
            string message = string.Create(CultureInfo.InvariantCulture, $"Hello from worker {index}");
            // The hash covers the plain message, while the address carries it escaped.
            await worker.http.GetAsync($"/JQP/addMessage.php?uid={uid}&nickname={nick}&message={Uri.EscapeDataString(message)}&book=7&hash={Md5(uid + nick + message + messageSalt)}");
            return worker;
        }

        /// <summary>
        /// The deadline is checked only between requests, so the last one may end after it. An
        /// exception from a request leaves this loop and, through the awaited WhenAll, ends the
        /// whole run.
        /// </summary>
        public async Task RunAsync(string salt, TimeSpan duration, bool record)
        {
            long until = Stopwatch.GetTimestamp() + (long)(duration.TotalSeconds * Stopwatch.Frequency);
            while (Stopwatch.GetTimestamp() < until)
            {
                int roll = random.Next(100);
                // Rolls 0 to 39 are events, 40 to 69 chat lines and 70 to 99 reads.
                Kind kind = roll < 40 ? Kind.Event : roll < 70 ? Kind.Chat : Kind.Read;
                // The number advances for every kind of request, and its remainder by the player
                // count takes the worker's players in turn.
                long k = sequence++;
                (string uid, string name) = players[(int)(k % PlayersPerWorker)];
                string path;
                (string, string, long) report = default;
                string line = "";
                switch (kind)
                {
                    case Kind.Event:
                        // A launch stamp of 14 digits per report, so no two reports are the same signed request.
                        string sid = (20_250_000_000_000L + (index * 100_000_000L) + k).ToString(CultureInfo.InvariantCulture);
                        // Event ids run from 1 to 57. As 57 and the four players share no factor,
                        // a pair of player and id can come round again only after 228 requests.
                        // Worker 2 at k = 5 sends id 6 with stamp 20250200000005; each worker has
                        // a hundred million stamps before reaching the next one's.
                        int n = (int)(k % 57) + 1;
                        report = (uid, sid, n);
                        path = string.Create(CultureInfo.InvariantCulture, $"/QVX/addevent.php?sid={sid}&uid={uid}&event_id={n}&hash={Md5(string.Create(CultureInfo.InvariantCulture, $"{sid}{uid}{n}{salt}"))}");
                        break;
                    case Kind.Chat:
                        string text = string.Create(CultureInfo.InvariantCulture, $"line {index}-{k}");
                        // Worker index and sequence number make the line unique, so finding its
                        // text in the chat table proves this very write. The sender's name is part
                        // of the text sent and so of the text looked up.
                        line = name + ": " + text;
                        path = "/JQP/addLog.php?type=chat&uid=" + uid + "&msg=" + Uri.EscapeDataString(line);
                        break;
                    default:
                        // Reads the same book that each worker wrote a message to at its start.
                        path = string.Create(CultureInfo.InvariantCulture, $"/JQP/displayMessages.php?offset={random.Next(80)}&limit=1&book=7");
                        break;
                }

                long start = Stopwatch.GetTimestamp();
                using HttpResponseMessage response = await http.GetAsync(path);
                // The body is read before the clock is stopped, so the latency covers the whole
                // answer.
                string body = await response.Content.ReadAsStringAsync();
                long ticks = Stopwatch.GetTimestamp() - start;
                if (!record)
                {
                    continue;
                }

                int status = (int)response.StatusCode;
                Answers.Add(new Answer(kind, status, ticks));
                // Only a 200 with the exact body OK is a promise that the write was kept; a
                // refusal worded otherwise is recorded as an answer but not looked up later.
                if (status == 200 && body == "OK")
                {
                    if (kind == Kind.Event)
                    {
                        AcknowledgedEvents.Add(report);
                    }
                    else if (kind == Kind.Chat)
                    {
                        AcknowledgedLines.Add(line);
                    }
                }
            }
        }

        /// <summary>
        /// Lowercase hex of the UTF-8 bytes, 32 characters. The order in which callers join the
        /// fields is part of the signature.
        /// </summary>
        private static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
    }
}
