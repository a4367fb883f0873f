using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text;

// Load client for the game web server: a fixed number of requests over a fixed number of
// keep-alive connections, every answer awaited and checked, latencies kept per request.
// Usage: LoadClient BASE_URL EVENT_SALT [REQUESTS] [CONNECTIONS]
//        LoadClient BASE_URL EVENT_SALT --paths FILE COUNT   (signed paths for wrk, one a line)
// Usage: LoadClient BASE_URL EVENT_SALT --mixed MESSAGE_SALT SECONDS CONNECTIONS DATABASE
if (args.Length == 7 && args[2] == "--mixed")
{
    return await Dovuduvav.Bench.Server.MixedLoad.RunAsync(new Uri(args[0]), args[1], args[3],
        TimeSpan.FromSeconds(int.Parse(args[4], CultureInfo.InvariantCulture)), int.Parse(args[5], CultureInfo.InvariantCulture), args[6]);
}

if (args.Length < 2)
{
    Console.Error.WriteLine("usage: LoadClient BASE_URL EVENT_SALT [REQUESTS] [CONNECTIONS] | --paths FILE COUNT");
    return 2;
}

bool writePaths = args.Length > 4 && args[2] == "--paths";

var baseUri = new Uri(args[0]);
string salt = args[1];
int requests = writePaths ? int.Parse(args[4], CultureInfo.InvariantCulture)
    : args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 200_000;
int connections = !writePaths && args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 32;

using var http = new HttpClient(new SocketsHttpHandler
{
    MaxConnectionsPerServer = connections,
    PooledConnectionLifetime = Timeout.InfiniteTimeSpan,
    UseProxy = false,
})
{
    BaseAddress = baseUri,
    Timeout = TimeSpan.FromSeconds(30),
};

// A few players, as the game would have them, each with a launch stamp.
var players = new List<string>();
for (int i = 0; i < 64; i++)
{
    players.Add(await http.GetStringAsync("/QVX/giveUid.php?platform=1&name=Bench" + i.ToString(CultureInfo.InvariantCulture)));
}

const string Sid = "20250314020509";
string EventPath(int i)
{
    string uid = players[i % players.Count];
    int n = (i % 57) + 1;
    string text = string.Create(CultureInfo.InvariantCulture, $"{Sid}{uid}{n}{salt}");
    string hash = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
    return string.Create(CultureInfo.InvariantCulture, $"/QVX/addevent.php?sid={Sid}&uid={uid}&event_id={n}&hash={hash}");
}

// Signing happens before the clock starts, so the client measures the server, not MD5.
string[] eventPaths = Enumerable.Range(0, requests).Select(EventPath).ToArray();
if (writePaths)
{
    await File.WriteAllLinesAsync(args[3], eventPaths);
    return 0;
}

string[] pingPaths = Enumerable.Repeat("/ping", requests).ToArray();

// Warm-up, not measured: JIT compilation and the thread pool's growth would otherwise show as the p99.
await Run("warm-up", pingPaths[..Math.Min(requests, 20_000)], quiet: true);
await Run("warm-up", eventPaths[..Math.Min(requests, 20_000)], quiet: true);
int ping = await Run("/ping", pingPaths, quiet: false);
int events = await Run("/QVX/addevent.php", eventPaths, quiet: false);
int sent = events + Math.Min(requests, 20_000);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"addevent answered OK: {sent} (warm-up included)"));
return ping == requests && events == requests ? 0 : 1;

async Task<int> Run(string label, string[] paths, bool quiet)
{
    long[] latencies = new long[paths.Length];
    int next = -1;
    int ok = 0;
    var clock = Stopwatch.StartNew();
    IEnumerable<Task> workers = Enumerable.Range(0, connections).Select(async _ =>
    {
        int i;
        while ((i = Interlocked.Increment(ref next)) < paths.Length)
        {
            long start = Stopwatch.GetTimestamp();
            using HttpResponseMessage response = await http.GetAsync(paths[i]);
            string body = await response.Content.ReadAsStringAsync();
            latencies[i] = Stopwatch.GetTimestamp() - start;
            if (response.StatusCode == HttpStatusCode.OK && body is "OK" or "pong")
            {
                Interlocked.Increment(ref ok);
            }
        }
    }).ToArray();
    await Task.WhenAll(workers);
    clock.Stop();
    if (!quiet)
    {
        Array.Sort(latencies);
        double Ms(double q) => latencies[Math.Min(latencies.Length - 1, (int)(q * latencies.Length))] * 1000.0 / Stopwatch.Frequency;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label,-20} {paths.Length} requests, {connections} connections: {paths.Length / clock.Elapsed.TotalSeconds,9:F0} req/s  p50 {Ms(0.50):F2} ms  p99 {Ms(0.99):F2} ms  max {Ms(1.0):F2} ms  ok {ok}"));
    }

    return ok;
}
