using System.Diagnostics;
using System.Globalization;
using Dovuduvav.Desktop;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Online;
using Dovuduvav.Tests.Cli;
using Dovuduvav.Tests.Online;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Controls;

/// <summary>The real program against the real server on loopback: where its log lines go, and waiting for the network.</summary>
public class LogAndSettleTests
{
    /// <summary>
    /// The server answers from this test process, whose threads the rest of the suite keeps busy:
    /// under load its first answer can take longer than the usual five seconds, and the game would
    /// then give up on it and end the run without an id. These runs are about waiting for the
    /// answer, so the game is given a limit no loaded machine reaches; it still ends as soon as
    /// the answers are in.
    /// </summary>
    public const int RequestLimitSeconds = 120;

    private static Dictionary<string, string> Environment(LoopbackServer server)
    {
        Dictionary<string, string?> config = server.GameConfig();
        config[GameServerConfig.TimeoutKey] = RequestLimitSeconds.ToString(CultureInfo.InvariantCulture);
        return config.ToDictionary(kv => "DOVUDUVAV_" + kv.Key.Replace(":", "__", StringComparison.Ordinal), kv => kv.Value ?? "");
    }

    private static async Task<ProgramRun.Result> Run(Dictionary<string, string> environment, params string[] args)
    {
        using Process game = ProgramRun.Start(environment, args);
        Task<string> output = game.StandardOutput.ReadToEndAsync();
        Task<string> error = game.StandardError.ReadToEndAsync();
        // A run waits for the network at most once per settle and once at its end.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(RequestLimitSeconds * 4));
        await game.WaitForExitAsync(limit.Token);
        return new ProgramRun.Result(game.ExitCode, await output, await error);
    }

    [Fact]
    public async Task A_short_headless_run_waits_for_the_player_id_and_logs_to_a_private_file_not_the_console()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        using var folder = new TempFolder();
        string settings = folder.File("s.db");
        // A tenth of a second of game time is gone long before the server has answered.
        ProgramRun.Result run = await Run(Environment(server), "--headless", "--settings", settings, "--scene", SceneNames.MainArea, "--seconds", "0.1", "--dump-settings");

        Assert.True(run.ExitCode == 0, run.Error);
        // Also proves that the run registered exactly one player; that player's id must be the one
        // in the saved game.
        string uid = Assert.Single(server.Players()).Uid;
        Assert.Contains($"\"uid\":\"{uid}\"", run.SettingsJson, StringComparison.Ordinal);
        Assert.DoesNotContain("UID PUUTTUU", run.Error, StringComparison.Ordinal);

        string logPath = folder.File(LogFile.FileName);
        string log = File.ReadAllText(logPath);
        Assert.Contains("UID PUUTTUU", log, StringComparison.Ordinal);
        Assert.Contains("UID HAETTU " + uid, log, StringComparison.Ordinal);
        if (!OperatingSystem.IsWindows())
        {
            // The mode must be exactly owner read and write, with no rights for group or others.
            // Windows has no such modes and the call throws there.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(logPath));
        }
    }

    [Fact]
    public async Task Verbose_prints_every_line_but_keeps_the_signed_requests_to_the_log_file_and_settle_waits_for_answers()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        using var folder = new TempFolder();
        string script = folder.File("talk.play");
        // The first settle gives the talk a player id to report with; the last one keeps the run
        // alive until the report is answered.
        File.WriteAllLines(script,
        [
            "settle",
            "walk-to TriggerTalkToSuurvelho",
            "press puhuVelholleNYT",
            "settle",
        ]);
        ProgramRun.Result run = await Run(Environment(server), "--headless", "--settings", folder.File("s.db"), "--scene", SceneNames.MainArea,
            "--set", "Tutoriaali=int:2", "--play", script, "--verbose");

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Contains("UID PUUTTUU", run.Error, StringComparison.Ordinal);
        // The talk's event report was signed and sent once the id had come: settle waited for the id.
        Assert.Contains(server.Events(), e => e.EventId == 2);
        Assert.Contains("Eventti tallennettu", run.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("addevent", run.Error, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(LogRouting.PrivateLeftOut, run.Error, StringComparison.Ordinal);
        Assert.Contains("addevent", File.ReadAllText(folder.File(LogFile.FileName)), StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void The_log_file_is_rotated_when_it_grows_too_big()
    {
        using var folder = new TempFolder();
        string path = folder.File(LogFile.FileName);
        // The letters take one byte each, so the file starts ten bytes over the limit and is due
        // for rotation.
        File.WriteAllText(path, new string('x', (int)LogFile.MaxBytes + 10));
        using (LogFile file = LogFile.Open(folder.Path)!)
        {
            file.Write("a fresh line");
            string line = new('y', 1000);
            // These lines add over 1,100,000 bytes and force a second rotation: the old x file
            // moves on from .1 to .2, and the file with the fresh line becomes .1.
            for (int i = 0; i < 1100; i++)
            {
                file.Write(line);
            }
        }
        // The margin of 2000 leaves room for a line of 1000 that crosses the limit.
        Assert.True(new FileInfo(path).Length <= LogFile.MaxBytes + 2000);
        Assert.True(File.Exists(path + ".1"));
        Assert.True(File.Exists(path + ".2"));
        Assert.StartsWith("x", File.ReadAllText(path + ".2"), StringComparison.Ordinal);
        Assert.Contains("a fresh line", File.ReadAllText(path + ".1"), StringComparison.Ordinal);
    }
}
