/*
 * Starts the server's assembly as a separate process and judges it by what a caller of the program
 * sees: exit code, output, the files it leaves and its answers over HTTP. Start and
 * StartWithOpenFileLimit both go through Launch, which builds the environment so that the
 * machine's own settings cannot leak in. When the server is meant to run, a test asks for port 0
 * and finds the real address by matching the first output line with ListeningLine. The other test
 * classes use these starters and that pattern as well.
 */
using System.Diagnostics;
using System.Net;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Dovuduvav.Server.Tests;

/// <summary>The standalone program, run as its own process with the configuration file and variables.</summary>
public sealed partial class ProgramTests
{
    /// <summary>
    /// The server's assembly lies beside the tests' own in the output folder and is run through the
    /// dotnet command.
    /// </summary>
    private static readonly string Program = Path.Combine(AppContext.BaseDirectory, "Dovuduvav.Server.dll");

    [Fact]
    public async Task Without_salts_it_exits_2_with_a_clear_message()
    {
        string config = TestServer.TempFile("dovuduvav.json");
        // One salt is present and the other missing. The present one lets the test check below
        // that the error names the missing setting without printing a configured secret.
        await File.WriteAllTextAsync(config, """{ "Signing": { "MessageSalt": "MsgSalt-10" } }""");

        using Process process = Start(config, new() { ["DOVUDUVAV_Server__Database"] = TestServer.TempFile("server.db") });
        // Read to the end before waiting for the exit: a child that fills the pipe blocks until
        // someone reads it.
        string error = await process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();

        Assert.Equal(2, process.ExitCode);
        Assert.Contains("Signing:EventSalt is missing", error, StringComparison.Ordinal);
        Assert.DoesNotContain("MsgSalt-10", error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_version_option_prints_the_builds_version_without_needing_salts()
    {
        using Process process = Start(null, new() { ["DOVUDUVAV_Server__Database"] = TestServer.TempFile("server.db") }, "--version");
        string output = await process.StandardOutput.ReadToEndAsync();
        string error = await process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));

        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {error}");
        // The expected number comes from the build's own properties, so raising the version needs
        // no change here. Single fails if the file ever holds two Version elements.
        string version = XDocument.Load(RepositoryFile("Directory.Build.props")).Descendants("Version").Single().Value;
        Assert.Equal($"Dovuduvav.Server {version}", output.TrimEnd('\r', '\n'));
    }

    [Fact]
    public async Task It_serves_from_the_file_with_variables_overriding_and_stops_on_SIGTERM()
    {
        string config = TestServer.TempFile("dovuduvav.json");
        string database = Path.Combine(Path.GetDirectoryName(config)!, "server.db");
        // In a raw string with two dollar signs, single braces are plain JSON and only double ones
        // insert a value. QvxGeneral is 9 here and 4 in the variable, where the double underscore
        // stands for the section separator, so an answer of 4 shows that the variable wins.
        await File.WriteAllTextAsync(config, $$"""
            {
              "Signing": { "EventSalt": "{{TestServer.EventSalt}}", "MessageSalt": "{{TestServer.MessageSalt}}" },
              "Server": { "Database": "{{database}}", "QvxGeneral": 9 }
            }
            """);

        using Process process = Start(config, new() { ["DOVUDUVAV_Server__QvxGeneral"] = "4" }, "--urls", "http://127.0.0.1:0");
        string? line = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
        Match address = ListeningLine().Match(line ?? "");
        Assert.True(address.Success, $"unexpected first line: {line}");

        using var http = new HttpClient { BaseAddress = new Uri(address.Groups[1].Value) };
        Assert.Equal("4", await http.GetStringAsync("/QVX/getVariable.php?name=qvx_general"));
        // The path was given only in the file, so its existence shows that the file was read and
        // not merely overridden.
        Assert.True(File.Exists(database));

        // Process.Kill would send SIGKILL and leave the server no chance to shut down, so SIGTERM
        // is sent with the system's kill command. The exit code of 0 below then stands for an
        // orderly stop.
        using (var kill = System.Diagnostics.Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            await kill.WaitForExitAsync();
        }

        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(0, process.ExitCode);
        await Assert.ThrowsAsync<HttpRequestException>(() => http.GetStringAsync("/ping"));
    }

    /// <summary>
    /// The columns are a label, the arguments, the exit code and a part of the error. A leading
    /// "database" is a marker for the test, not an argument of the program: the item after it is
    /// the database path, relative to the test's folder, and only the rest is passed on. Code 2
    /// goes with a setting refused as wrong, such as a host name or a missing folder, and code 1
    /// with an acceptable setting that fails in use, such as a damaged file.
    /// </summary>
    public static TheoryData<string, string[], int, string> BadStarts() => new()
    {
        { "host that is no address", ["--urls", "http://256.1.1.1:5474"], 2, "must name an IP address" },
        { "port that is no number", ["--urls", "http://127.0.0.1:abc"], 2, "port that is not a number" },
        { "host name", ["--urls", "http://example.com:5474"], 2, "must name an IP address" },
        { "no port", ["--urls", "http://127.0.0.1"], 2, "needs a port" },
        { "https", ["--urls", "https://127.0.0.1:0"], 2, "plain HTTP" },
        { "address of another machine", ["--urls", "http://192.0.2.1:5474"], 1, "cannot listen on http://192.0.2.1:5474" },
        { "missing database folder", ["database", "missing/server.db"], 2, "folder of Server:Database does not exist" },
        { "database that is a folder", ["database", "."], 2, "Server:Database names a folder" },
        { "read-only folder", ["database", "/proc/dovuduvav-server.db"], 1, "cannot be opened for writing" },
        { "garbage file", ["database", "garbage.db"], 1, "not a database file" },
        { "truncated file", ["database", "truncated.db"], 1, "damaged" },
        { "admin stats on a garbage file", ["database", "garbage.db", "admin", "stats"], 1, "not a database file" },
        { "admin ban on a mistyped database", ["database", "sever.db", "admin", "ban", "Ann00000000000000001"], 2, "no database at" },
        { "admin stats on a mistyped database", ["database", "sever.db", "admin", "stats"], 2, "no database at" },
    };

    [Theory]
    [MemberData(nameof(BadStarts))]
    public async Task A_start_that_cannot_work_says_why_in_one_line(string what, string[] args, int exitCode, string expected)
    {
        string config = TestServer.TempFile("dovuduvav.json");
        string folder = Path.GetDirectoryName(config)!;
        await File.WriteAllTextAsync(config, $$"""{ "Signing": { "EventSalt": "{{TestServer.EventSalt}}", "MessageSalt": "{{TestServer.MessageSalt}}" } }""");
        // The bytes follow i * 37 cut to eight bits: 0, 37, 74 and so on, with 259 becoming 3 at i
        // = 7. They are the same in each run and do not form a database header.
        await File.WriteAllBytesAsync(Path.Combine(folder, "garbage.db"), Enumerable.Range(0, 8192).Select(i => (byte)(i * 37)).ToArray());
        // Made only for the row that needs it, because it starts a whole server and posts 300
        // messages.
        if (args.Contains("truncated.db"))
        {
            await WriteTruncatedDatabase(Path.Combine(folder, "truncated.db"));
        }

        // An absolute item such as the one under /proc replaces the folder when the paths are
        // combined, and "." resolves to the folder itself. Rows without the marker get an ordinary
        // path, so only their --urls value can be at fault.
        string database = args is ["database", var file, ..] ? Path.GetFullPath(Path.Combine(folder, file)) : Path.Combine(folder, "server.db");
        // From "database", "garbage.db", "admin", "stats" this leaves "admin", "stats". Arguments
        // without the marker pass unchanged.
        string[] rest = args is ["database", _, .. var after] ? after : args;
        // Noted before the start, so the last check can tell a file the test wrote from one the
        // program created.
        bool existed = File.Exists(database);

        using Process process = Start(config, new() { ["DOVUDUVAV_Server__Database"] = database }, rest);
        // Both streams are read from the beginning, so the child cannot block on a full pipe while
        // the test waits for it to exit.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errorText = process.StandardError.ReadToEndAsync();
        // A server that took the bad setting and listens would never end on its own.
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            // Killing the whole tree closes the output pipe, without which the await in the next
            // line would never finish.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{what}: the server started instead of refusing: {await output}");
        }

        string error = await errorText;

        Assert.True(exitCode == process.ExitCode, $"{what}: exit {process.ExitCode}, {error}");
        Assert.Contains(expected, error, StringComparison.Ordinal);
        // A stack trace or a second message would add lines, so exactly one line is accepted.
        Assert.Single(error.TrimEnd().Split('\n'));
        Assert.Equal("", await output);
        // A refused setting leaves no file behind.
        Assert.True(exitCode != 2 || existed == File.Exists(database), $"{what}: the database file was created");
    }

    // A database of a few hundred pages cut in half, as after a copy that did not finish.
    private static async Task WriteTruncatedDatabase(string path)
    {
        // The block ends before the file is cut, so the server is disposed and no longer writing
        // to it.
        await using (TestServer server = await TestServer.StartAsync(
            o =>
            {
                o.DatabasePath = path;
                o.RateLimits.Enabled = false;
            },
            store: TestStore.Sqlite))
        {
            string uid = await server.NewUid("Ann");
            for (int i = 0; i < 300; i++)
            {
                // Each message has 900 characters and its own number, so the messages differ and
                // fill enough of the file for the cut to remove stored data.
                await server.Ok(GameRequest.AddMessage(uid, "Ann", new string('x', 900) + i, TestServer.MessageSalt));
            }
        }

        await using var file = new FileStream(path, FileMode.Open);
        // The first half keeps the file header, so it is still recognised as a database whose
        // later pages are missing. That sets the "damaged" row apart from the "not a database
        // file" one.
        file.SetLength(file.Length / 2);
    }

    [Fact]
    public async Task Started_without_a_named_file_it_reads_the_configuration_shipped_with_the_game()
    {
        string shipped = ShippedGameConfiguration();
        // The program is started without a named file, so it should use the copy beside its
        // assembly. That copy must match the shipped file byte for byte, or the rest would test
        // some other configuration.
        Assert.Equal(await File.ReadAllBytesAsync(shipped), await File.ReadAllBytesAsync(Path.Combine(AppContext.BaseDirectory, "dovuduvav.json")));
        using var json = System.Text.Json.JsonDocument.Parse(await File.ReadAllTextAsync(shipped));
        // The player id and the token are taken from the shipped file, so the requests below
        // follow it when its values change.
        string playerId = json.RootElement.GetProperty("Leaderboard").GetProperty("PlayerId").GetString()!;
        string token = json.RootElement.GetProperty("Music").GetProperty("Token").GetString()!;
        string song = TestServer.TempFile("song.mp3");
        await File.WriteAllBytesAsync(song, [0xff, 0xfb, 0x90, 0x00, 1, 2, 3]);

        using Process process = Start(null, new()
        {
            ["DOVUDUVAV_Signing__EventSalt"] = TestServer.EventSalt,
            ["DOVUDUVAV_Signing__MessageSalt"] = TestServer.MessageSalt,
            ["DOVUDUVAV_Server__Database"] = TestServer.TempFile("server.db"),
            ["DOVUDUVAV_Music__File"] = song,
        }, "--urls", "http://127.0.0.1:0");
        try
        {
            string? line = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
            Match address = ListeningLine().Match(line ?? "");
            Assert.True(address.Success, $"unexpected first line: {line}");
            using var http = new HttpClient { BaseAddress = new Uri(address.Groups[1].Value) };

            // One won battle: the shipped player id's board falls back to the battle table and shows it.
            string uid = await http.GetStringAsync(GameRequest.GiveUid(1, "Shipped Ann"));
            Assert.Equal("OK", await http.GetStringAsync(GameRequest.AddEvent("20250314020509", uid, 31, TestServer.EventSalt)));
            Assert.Equal("Placing\tName\tWins\tLosses\n1\tShipped Ann\t1\t0\n", await http.GetStringAsync("/RASPO/displayScores.php?uid=" + playerId));
            // The music file is served under the shipped token and must come back unchanged.
            Assert.Equal([0xff, 0xfb, 0x90, 0x00, 1, 2, 3], await http.GetByteArrayAsync("/adb/" + token));
        }
        finally
        {
            process.Kill();
            await process.WaitForExitAsync();
        }
    }

    /// <summary>The configuration file the game ships, in the repository.</summary>
    private static string ShippedGameConfiguration() => RepositoryFile(Path.Combine("src", "Dovuduvav.Desktop", "dovuduvav.json"));

    /// <summary>A file of the repository the tests were built from.</summary>
    private static string RepositoryFile(string relative)
    {
        // Climbs from the output folder towards the root. The file counts only where a src folder
        // lies beside it, so a Directory.Build.props in a subfolder without src is passed over.
        // Reaching the root without a match throws, naming the file sought.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string file = Path.Combine(folder.FullName, relative);
            if (File.Exists(file) && Directory.Exists(Path.Combine(folder.FullName, "src")))
            {
                return file;
            }
        }

        throw new FileNotFoundException($"{relative} was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// A null configFile leaves DOVUDUVAV_CONFIG unset, which makes the program look for its
    /// default file. The caller owns the process: it must dispose it and, if the server is meant to
    /// run, also end it.
    /// </summary>
    internal static Process Start(string? configFile, Dictionary<string, string> environment, params string[] args) =>
        Launch(["dotnet", Program, .. args], configFile, environment);

    /// <summary>The program with at most <paramref name="descriptors"/> open files, as under a tight ulimit.</summary>
    internal static Process StartWithOpenFileLimit(int descriptors, Dictionary<string, string> environment, params string[] args) =>
        Launch(["prlimit", FormattableString.Invariant($"--nofile={descriptors}:{descriptors}"), "dotnet", Program, .. args], null, environment);

    /// <summary>
    /// The first item of command is the executable and the others are its arguments, handed over
    /// one by one so that none needs quoting. Both output streams are redirected, so a caller that
    /// expects much output has to read them.
    /// </summary>
    private static Process Launch(string[] command, string? configFile, Dictionary<string, string> environment)
    {
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in command[1..])
        {
            start.ArgumentList.Add(arg);
        }

        // Only this test's settings: nothing inherited from the machine's DOVUDUVAV_ variables.
        foreach (string? key in start.Environment.Keys.Where(k => k.StartsWith("DOVUDUVAV_", StringComparison.Ordinal)).ToList())
        {
            // The matching keys were copied into a list first, because the environment may not be
            // changed while its keys are being enumerated.
            start.Environment.Remove(key);
        }

        if (configFile is not null)
        {
            start.Environment["DOVUDUVAV_CONFIG"] = configFile;
        }
        foreach ((string? key, string? value) in environment)
        {
            // Applied last, so an entry given by the test replaces anything set earlier under the
            // same name.
            start.Environment[key] = value;
        }

        return Process.Start(start) ?? throw new InvalidOperationException("could not start the server");
    }

    [GeneratedRegex("^Dovuduvav server listening on (http://127\\.0\\.0\\.1:\\d+/)$")]
    internal static partial Regex ListeningLine();
}
