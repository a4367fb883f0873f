using System.Diagnostics;
using System.Net;
using System.Text.RegularExpressions;

namespace Dovuduvav.Server.Tests;

/// <summary>The standalone program, run as its own process with the configuration file and variables.</summary>
public sealed partial class ProgramTests
{
    private static readonly string Program = Path.Combine(AppContext.BaseDirectory, "Dovuduvav.Server.dll");

    [Fact]
    public async Task Without_salts_it_exits_2_with_a_clear_message()
    {
        var config = TestServer.TempFile("dovuduvav.json");
        await File.WriteAllTextAsync(config, """{ "Signing": { "MessageSalt": "MsgSalt-10" } }""");

        using var process = Start(config, new() { ["DOVUDUVAV_Server__Database"] = TestServer.TempFile("server.db") });
        var error = await process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();

        Assert.Equal(2, process.ExitCode);
        Assert.Contains("Signing:EventSalt is missing", error, StringComparison.Ordinal);
        Assert.DoesNotContain("MsgSalt-10", error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task It_serves_from_the_file_with_variables_overriding_and_stops_on_SIGTERM()
    {
        var config = TestServer.TempFile("dovuduvav.json");
        var database = Path.Combine(Path.GetDirectoryName(config)!, "server.db");
        await File.WriteAllTextAsync(config, $$"""
            {
              "Signing": { "EventSalt": "{{TestServer.EventSalt}}", "MessageSalt": "{{TestServer.MessageSalt}}" },
              "Server": { "Database": "{{database}}", "QvxGeneral": 9 }
            }
            """);

        using var process = Start(config, new() { ["DOVUDUVAV_Server__QvxGeneral"] = "4" }, "--urls", "http://127.0.0.1:0");
        var line = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
        var address = ListeningLine().Match(line ?? "");
        Assert.True(address.Success, $"unexpected first line: {line}");

        using var http = new HttpClient { BaseAddress = new Uri(address.Groups[1].Value) };
        Assert.Equal("4", await http.GetStringAsync("/QVX/getVariable.php?name=qvx_general"));
        Assert.True(File.Exists(database));

        using (var kill = System.Diagnostics.Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            await kill.WaitForExitAsync();
        }

        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(0, process.ExitCode);
        await Assert.ThrowsAsync<HttpRequestException>(() => http.GetStringAsync("/ping"));
    }

    private static Process Start(string configFile, Dictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Program);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // Only this test's settings: nothing inherited from the machine's DOVUDUVAV_ variables.
        foreach (var key in start.Environment.Keys.Where(k => k.StartsWith("DOVUDUVAV_", StringComparison.Ordinal)).ToList())
        {
            start.Environment.Remove(key);
        }

        start.Environment["DOVUDUVAV_CONFIG"] = configFile;
        foreach (var (key, value) in environment)
        {
            start.Environment[key] = value;
        }

        return Process.Start(start) ?? throw new InvalidOperationException("could not start the server");
    }

    [GeneratedRegex("^Dovuduvav server listening on (http://127\\.0\\.0\\.1:\\d+/)$")]
    private static partial Regex ListeningLine();
}
