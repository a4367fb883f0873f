/*
 * Benchmarks the server's board and guestbook reads across store sizes, and exits with 0 only when
 * each read stays within twice its smallest-store cost. For SQLite, then for PostgreSQL if a
 * connection is given, it fills one store per size, starts a server process over each, and hands
 * both lists to Measure and then the largest pair to Flood. Stores and servers share an index,
 * which Measure uses to match direct timings with HTTP ones. Servers are stopped before the
 * temporary folder is deleted, because their databases and configurations lie in it.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Dovuduvav.Bench.Boards;
using Dovuduvav.Server.Storage;

// Every board and guestbook page read with 30, 20,000 and 1,000,000 players stored, side by side:
// one store per size (rows made directly in the store), one real server process over each, and
// each read timed in the store alone and through the server, the sizes taken in turn in every
// round. Then a flood of deep guestbook pages on the largest store, with /ping and the battle
// table timed before and during it.
// Usage: BoardsBench SERVER_DLL [POSTGRES_CONNECTION]   (bench/boards/run.sh builds and runs it)
// Environment: BOARDS_SIZES (30,20000,1000000), BOARDS_ROUNDS (3), BOARDS_SECONDS (1, per read and size and round).
if (args.Length is < 1 or > 2 || !File.Exists(args[0]))
{
    Console.Error.WriteLine("usage: BoardsBench SERVER_DLL [POSTGRES_CONNECTION]");
    // Exit code 2 means wrong usage, which keeps it apart from 1, a finished run in which some
    // read grew too much.
    return 2;
}

// Sizes must be given in ascending order: Measure divides the last by the first as largest to
// smallest, and Flood takes the last store as the largest.
int[] sizes = (Environment.GetEnvironmentVariable("BOARDS_SIZES") ?? "30,20000,1000000")
    .Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
int rounds = int.Parse(Environment.GetEnvironmentVariable("BOARDS_ROUNDS") ?? "3", CultureInfo.InvariantCulture);
var cell = TimeSpan.FromSeconds(double.Parse(Environment.GetEnvironmentVariable("BOARDS_SECONDS") ?? "1", CultureInfo.InvariantCulture));
// Used both as the connection limit and as the number of workers, so no request waits in the
// client for a free connection and the latencies hold no such queueing.
const int Connections = 16;

string folder = Path.Combine(Path.GetTempPath(), "dovuduvav-boards-bench-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(folder);
bool allWithin = true;
try
{
    // A null connection selects SQLite, so that pass runs in either case and the PostgreSQL one
    // only with a second argument.
    foreach (string? postgres in args.Length == 2 ? new[] { null, args[1] } : [null])
    {
        string kind = postgres is null ? "SQLite" : "PostgreSQL";
        var stores = new List<BenchStore>();
        foreach (int size in sizes)
        {
            var fill = System.Diagnostics.Stopwatch.StartNew();
            stores.Add(await BenchStore.Create(size, folder, postgres));
            Console.WriteLine($"{kind}: {size:N0} players, boards and messages stored in {fill.Elapsed.TotalSeconds:F1} s");
        }

        var servers = new List<ServerProcess>();
        try
        {
            foreach (BenchStore store in stores)
            {
                servers.Add(await ServerProcess.Start(args[0], store, FreePort(), folder));
            }

            // The compound assignment doesn't short-circuit, so PostgreSQL is still measured after
            // SQLite has failed the limit.
            allWithin &= await Measure(kind, stores, servers);
            await Flood(kind, stores[^1], servers[^1]);
        }
        finally
        {
            foreach (ServerProcess server in servers)
            {
                await server.DisposeAsync();
            }
        }
    }
}
finally
{
    Directory.Delete(folder, recursive: true);
}

Console.WriteLine(allWithin ? "every read within 2x from the smallest store to the largest" : "SOME READ GREW MORE THAN 2x");
return allWithin ? 0 : 1;

// Each read with what it asks the server and what the store runs for it.
BenchRead[] Reads() =>
[
    new("battle table, top 10", _ => "/MELQO/highscores.php", Boards.BattlesQuery, _ => [("@limit", 10)]),
    new("battle table, top 100", _ => "/MELQO/highscores.php?limit=100&show=human", Boards.BattlesQuery, _ => [("@limit", Boards.MaxRows)]),
    new("leaderboard player (battle table)", _ => "/RASPO/displayScores.php?uid=" + ServerProcess.LeaderboardPlayerId, Boards.BattlesQuery, _ => [("@limit", 10)]),
    new("level board", _ => "/JQP/display.php?level=1", Boards.RowsQuery, _ => [("@board", Boards.LevelBoard(1)), ("@limit", Boards.MaxRows)]),
    new("player board", _ => "/RASPO/displayScores.php?uid=" + BenchStore.PlayerBoardId, Boards.RowsQuery, _ => [("@board", Boards.PlayerBoard(BenchStore.PlayerBoardId)), ("@limit", Boards.MaxRows)]),
    new("guestbook, newest page", _ => $"/JQP/displayMessages.php?offset=0&limit=1&book={BenchStore.GameBook}", Guestbook.AtQuery, _ => [("@book", BenchStore.GameBook), ("@offset", 0)]),
    new("guestbook, deepest page", n => FormattableString.Invariant($"/JQP/displayMessages.php?offset={n - 1}&limit=1&book={BenchStore.GameBook}"), Guestbook.AtQuery, n => [("@book", BenchStore.GameBook), ("@offset", n - 1)]),
];

async Task<bool> Measure(string kind, List<BenchStore> stores, List<ServerProcess> servers)
{
    BenchRead[] reads = Reads();
    var storeMedians = new Dictionary<(int, int), List<double>>();
    var latencies = new Dictionary<(int, int), List<double>>();
    var perSecond = new Dictionary<(int, int), List<double>>();
    var loads = servers.Select(s => new HttpLoad(s.BaseAddress, Connections)).ToList();
    try
    {
        for (int round = 0; round < rounds; round++)
        {
            for (int r = 0; r < reads.Length; r++)
            {
                // A different size goes first in each round.
                for (int k = 0; k < stores.Count; k++)
                {
                    // Shifts the starting store by round and by read, so no size always gets the
                    // warmest or coldest machine. With three stores, read 0 visits 0, 1, 2 in
                    // round 0 and 1, 2, 0 in round 1.
                    int s = (k + round + r) % stores.Count;
                    BenchStore store = stores[s];
                    // 400 counted runs, which Time precedes with 40 uncounted ones to warm up.
                    double median = store.Time(reads[r].Sql, reads[r].Parameters(store.Players), 400);
                    string path = reads[r].Path(store.Players);
                    (List<double> times, double rate) = await loads[s].Run(_ => path, Connections, cell);
                    Add(storeMedians, (r, s), median);
                    latencies.TryAdd((r, s), []);
                    // Latencies of all rounds are pooled, so the percentiles are taken over single
                    // requests; the store medians and rates keep one value per round instead.
                    latencies[(r, s)].AddRange(times);
                    Add(perSecond, (r, s), rate);
                }
            }
        }
    }
    finally
    {
        loads.ForEach(l => l.Dispose());
    }

    Console.WriteLine();
    Console.WriteLine($"{kind}: {rounds} rounds, {Connections} connections, {cell.TotalSeconds:F1} s per read and size and round");
    Console.WriteLine($"{"read",-34} {"players",10} {"store µs",9} {"p50 µs",8} {"p99 µs",8} {"req/s",8}");
    bool within = true;
    for (int r = 0; r < reads.Length; r++)
    {
        for (int s = 0; s < stores.Count; s++)
        {
            Console.WriteLine($"{(s == 0 ? reads[r].Name : ""),-34} {stores[s].Players,10:N0} {Median(storeMedians[(r, s)]),9:F1} {HttpLoad.Percentile(latencies[(r, s)], 0.5),8:F0} {HttpLoad.Percentile(latencies[(r, s)], 0.99),8:F0} {perSecond[(r, s)].Average(),8:F0}");
        }

        int last = stores.Count - 1;
        double storeRatio = Median(storeMedians[(r, last)]) / Median(storeMedians[(r, 0)]);
        double p50Ratio = HttpLoad.Percentile(latencies[(r, last)], 0.5) / HttpLoad.Percentile(latencies[(r, 0)], 0.5);
        // Inverted against the other two ratios, so that above 1 means the largest store is slower
        // in all three: 8,000 requests a second falling to 5,000 gives 1.60.
        double rateRatio = perSecond[(r, 0)].Average() / perSecond[(r, last)].Average();
        // A read without samples has NaN as its percentile, and NaN fails the comparison, so it
        // counts as over the limit and not as a pass.
        bool ok = storeRatio <= 2 && p50Ratio <= 2 && rateRatio <= 2;
        within &= ok;
        Console.WriteLine($"{"",-34} {"largest/smallest:",10} store {storeRatio:F2}x, p50 {p50Ratio:F2}x, throughput {rateRatio:F2}x {(ok ? "" : "  OVER 2x")}");
    }

    return within;
}

// 128 connections reading deep guestbook pages (the server issue's flood), while /ping and the
// battle table are timed on connections of their own: before the flood, and during it.
async Task Flood(string kind, BenchStore store, ServerProcess server)
{
    // Separate clients have separate connection pools, so the probe's requests never queue behind
    // the flood's in this process.
    using var probe = new HttpLoad(server.BaseAddress, 8);
    using var flood = new HttpLoad(server.BaseAddress, 128);
    var window = TimeSpan.FromSeconds(3);
    // Worker w asks for numbers w, w + 8, w + 16 and so on, whose parity never changes: four
    // workers send only /ping and four only the battle table.
    Func<int, string> probePath = i => i % 2 == 0 ? "/ping" : "/MELQO/highscores.php";
    (List<double> quiet, _) = await probe.Run(probePath, 8, window);
    using var stop = new CancellationTokenSource();
    int players = store.Players;
    // The multiplier scatters successive numbers over the deeper half of the book, so neighbouring
    // requests ask for distant pages. With 1,000,000 players the remainder lies in 0 to 499,999
    // and the offset in 500,000 to 999,999; number 1 leaves 435,761 and asks for offset 564,238.
    // Math.Max keeps the divisor above zero for a single player, who gets offset 0.
    Task<(List<double>, double)> flooding = flood.Run(
        i => FormattableString.Invariant($"/JQP/displayMessages.php?offset={players - 1 - (int)((uint)(i * 2654435761u) % (uint)Math.Max(1, players / 2))}&book={BenchStore.GameBook}"),
        128, TimeSpan.FromMinutes(5), stop.Token);
    // Gives the flood a second to build up, so that the probe's second window lies wholly inside
    // it.
    await Task.Delay(1000);
    (List<double> flooded, _) = await probe.Run(probePath, 8, window);
    // The token ends the flood well before its five minutes. Workers look at it only between
    // requests, so those under way finish and their latencies still count, and awaiting the flood
    // returns results instead of throwing a cancellation.
    await stop.CancelAsync();
    (List<double> deep, double deepRate) = await flooding;
    Console.WriteLine();
    Console.WriteLine($"{kind}: /ping and the battle table on 8 connections, {players:N0} players; then beside 128 connections of deep guestbook pages");
    Console.WriteLine($"  alone:        p50 {HttpLoad.Percentile(quiet, 0.5):F0} µs, p99 {HttpLoad.Percentile(quiet, 0.99):F0} µs");
    Console.WriteLine($"  in the flood: p50 {HttpLoad.Percentile(flooded, 0.5):F0} µs, p99 {HttpLoad.Percentile(flooded, 0.99):F0} µs; deep pages {deepRate:F0}/s, p99 {HttpLoad.Percentile(deep, 0.99):F0} µs");
}

// Creates the list on the first value for a key, so the callers need no set-up per read and size.
static void Add(Dictionary<(int, int), List<double>> into, (int, int) key, double value)
{
    into.TryAdd(key, []);
    into[key].Add(value);
}

// Takes the upper of the two middle values when the count is even: the third smallest of four. It
// leaves the list's order alone but needs at least one value.
static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

// Port 0 lets the system choose a free port, and the listener closes on return so that the server
// can bind it. Start returns only once its server answers, so the next call cannot be given a port
// already in use by an earlier one.
static int FreePort()
{
    using var listener = new TcpListener(IPAddress.Loopback, 0);
    listener.Start();
    return ((IPEndPoint)listener.LocalEndpoint).Port;
}

/// <summary>A read: what it is, the path asked for a store of N players, and the statement the store runs for it.</summary>
internal sealed record BenchRead(string Name, Func<int, string> Path, string Sql, Func<int, (string, object?)[]> Parameters);
