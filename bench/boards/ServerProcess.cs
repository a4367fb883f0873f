/*
 * Runs the server under test as a child process and owns it until disposal. Start writes a
 * configuration file pointing at the store, launches the server with it and polls /ping, returning
 * only when the server answers, so callers can send load at once. DisposeAsync kills the process
 * and waits for its end, and must run before the folder with the store and configuration is
 * removed.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Dovuduvav.Bench.Boards;

/// <summary>The real server as its own process (as it runs in operation) over one bench store, on a loopback port.</summary>
internal sealed class ServerProcess : IAsyncDisposable
{
    /// <summary>
    /// Written to the server's configuration and also requested by the benchmark's leaderboard
    /// read, so the server sees the configured player.
    /// </summary>
    public const string LeaderboardPlayerId = "3f9a0c7e21";

    private readonly Process process;

    private ServerProcess(Process process, Uri baseAddress)
    {
        this.process = process;
        BaseAddress = baseAddress;
    }

    public Uri BaseAddress { get; }

    public static async Task<ServerProcess> Start(string serverDll, BenchStore store, int port, string folder)
    {
        // The port in the name keeps apart the configurations of servers sharing one folder.
        string config = Path.Combine(folder, $"server-{port}.json");
        var server = new Dictionary<string, object> { ["Database"] = store.Options.DatabasePath };
        if (store.Options.Postgres is { } postgres)
        {
            server["Postgres"] = postgres;
        }

        await File.WriteAllTextAsync(config, JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["Signing"] = new Dictionary<string, string> { ["EventSalt"] = "BenchEvents13", ["MessageSalt"] = "BenchMsg10" },
            ["Leaderboard"] = new Dictionary<string, string> { ["PlayerId"] = LeaderboardPlayerId },
            ["Server"] = server,
        }));
        var baseAddress = new Uri($"http://127.0.0.1:{port}");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        // Uri adds a slash after the port, which is trimmed to leave only scheme, host and port.
        foreach (string arg in new[] { serverDll, "--urls", baseAddress.ToString().TrimEnd('/') })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DOVUDUVAV_CONFIG"] = config;
        Process process = Process.Start(start) ?? throw new InvalidOperationException("the server did not start");
        // Output is thrown away but must still be read: a full pipe would block the server in the
        // middle of a measurement.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) =>
        {
            // Data is null when the stream ends. Lines containing "info" in any case are dropped,
            // and the rest are passed on with the port to tell servers apart.
            if (e.Data is { } line && !line.Contains("info", StringComparison.OrdinalIgnoreCase))
            {
                Console.Error.WriteLine($"[server {port}] {line}");
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var running = new ServerProcess(process, baseAddress);
        using var http = new HttpClient { BaseAddress = baseAddress };
        // A refused connection costs a 100 ms pause, so 300 tries give the server roughly 30
        // seconds to come up.
        for (int i = 0; i < 300; i++)
        {
            // Checked before each try, so a server that dies at start-up is reported with its exit
            // code without using up the remaining tries.
            if (process.HasExited)
            {
                throw new InvalidOperationException($"the server on port {port} exited with {process.ExitCode}");
            }

            try
            {
                if (await http.GetStringAsync("/ping") == "pong")
                {
                    return running;
                }
            }
            catch (HttpRequestException)
            {
                await Task.Delay(100);
            }
        }

        await running.DisposeAsync();
        throw new TimeoutException($"the server on port {port} never answered /ping");
    }

    public async ValueTask DisposeAsync()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        // Kill only requests the end; waiting ensures that the process has let go of its database
        // files before the caller deletes them.
        await process.WaitForExitAsync();
        process.Dispose();
    }
}
