// How much of the main loop one event report costs: building and signing the request line,
// handing it to the web client, and later the waiting routine that logs the answer. The
// request itself runs in the background against the real server on loopback.
//
//   dotnet run -c Release --project bench/online [-- SENDS]
using System.Diagnostics;
using System.Globalization;
using Dovuduvav.Game;
using Dovuduvav.Game.Online;
using Dovuduvav.Platform.Config;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Diagnostics;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Web;
using Dovuduvav.Server;

int sends = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20_000;
// A busy scene reports a handful of events in one frame; the loop then idles until the next frame.
const int PerFrame = 4;
const float Frame = 1f / 60f;

string folder = Path.Combine(Path.GetTempPath(), "dovuduvav-bench-online-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(folder);
const string salt = "Bench-Salt-13";
await using GameServer server = await GameServer.StartAsync(new GameServerOptions
{
    DatabasePath = Path.Combine(folder, "server.db"),
    EventSalt = salt,
    MessageSalt = "BenchSal10",
});
string root = server.BaseAddress.GetLeftPart(UriPartial.Authority);

var store = new MemorySettingsStore();
store.SetString("uid", "bench0001");
store.SetString("sid", "20240614020509");
var log = new DebugLog(capacity: 1_000);
World world = DovuduvavGame.CreateWorld(store, GameConfig.FromValues(new Dictionary<string, string?>
{
    [GameServerConfig.HttpBaseKey] = root,
    [GameServerConfig.HttpsBaseKey] = root,
    ["Signing:EventSalt"] = salt,
}), log);
world.LoadSceneNow("TimeArea");
world.Step(Frame);
eventMaster reporter = world.Find(eventMaster.ObjectName)!.GetComponent<eventMaster>()!;
WebClient client = world.Service<WebClient>()!;

// Warm up (JIT, connections), then measure a frame with nothing to report as the baseline.
for (int i = 0; i < 2_000; i++)
{
    reporter.postEventID(31);
}
Drain();
double baseline = FrameSeconds(600);

var perSend = new List<double>(sends);
var stamp = new Stopwatch();
double frameTotal = 0;
int frames = 0;
for (int sent = 0; sent < sends; sent += PerFrame)
{
    for (int i = 0; i < PerFrame; i++)
    {
        stamp.Restart();
        reporter.postEventID(31);
        perSend.Add(stamp.Elapsed.TotalMicroseconds);
    }
    frameTotal += FrameSeconds(1);
    frames++;
    Thread.Sleep(1);
}
while (client.InFlight > 0 || world.Routines.Count > 0)
{
    frameTotal += FrameSeconds(1);
    frames++;
    Thread.Sleep(1);
}
perSend.Sort();
double routineShare = (frameTotal - (baseline * frames)) * 1e6 / sends;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"event report, {sends} sends: send {perSend.Average():F2} µs mean, {perSend[perSend.Count / 2]:F2} µs median, {perSend[(int)(perSend.Count * 0.99)]:F2} µs p99; " +
    $"frame {frameTotal * 1e6 / frames:F1} µs with reports vs {baseline * 1e6:F1} µs without, so answer handling {(routineShare > 0 ? $"{routineShare:F2} µs" : "below the noise")} per send; total {perSend.Average() + Math.Max(0, routineShare):F2} µs per send (target < 50)"));
Console.WriteLine($"answers logged: {log.Lines.Count(l => l.StartsWith("Eventti tallennettu", StringComparison.Ordinal))} of the last {log.Lines.Count} log lines");
store.Dispose();
Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
try
{
    Directory.Delete(folder, recursive: true);
}
catch (IOException)
{
}

double FrameSeconds(int count)
{
    double total = 0;
    for (int i = 0; i < count; i++)
    {
        long start = Stopwatch.GetTimestamp();
        world.Step(Frame);
        total += Stopwatch.GetElapsedTime(start).TotalSeconds;
        if (count > 1)
        {
            Thread.Sleep(1);
        }
    }
    return total / count;
}

void Drain()
{
    while (client.InFlight > 0 || world.Routines.Count > 0)
    {
        world.Step(Frame);
        Thread.Sleep(1);
    }
}
