using System.Diagnostics;
using Dovuduvav.Desktop;
using Dovuduvav.Game.Controls;
using Dovuduvav.Tests.Support;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Dovuduvav.Tests.Desktop;

/// <summary>
/// The opening played in a real window with real key presses (xdotool on a virtual screen),
/// keyboard only: Enter on the start menu, a typed name and Enter, walking until the owl comes,
/// G to the owl and E for the letter, Escape, E for the stairs, G and E for the broom, the
/// flight, G and E to the wizard and Enter through his talk, then Escape, Tab and Enter to quit.
/// Every step waits on what the game writes (its saved game and its log), never on time alone.
/// </summary>
public sealed class KeyboardOpeningWindowTest(ITestOutputHelper output)
{
    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(120);

    [SkippableFact]
    public async Task The_opening_plays_from_the_start_menu_to_the_first_talk_with_the_wizard_on_the_keyboard_alone()
    {
        string? xvfb = OnPath("Xvfb");
        string? xdotool = OnPath("xdotool");
        const string why = "the keyboard window test needs Xvfb and xdotool (Debian: apt-get install xvfb xdotool libgl1 libgl1-mesa-dri libglx-mesa0)";
        bool canRun = xvfb is not null && xdotool is not null;
        Skip.If(!canRun && Environment.GetEnvironmentVariable(WindowSmokeTest.RequiredVariable) != "1", why);
        Assert.True(canRun, $"{why}, and {WindowSmokeTest.RequiredVariable}=1 says it must run");

        using var folder = new TempFolder();
        string settings = folder.File("s.db");
        string log = folder.File(LogFile.FileName);
        int display = FreeDisplay();
        using Process screen = Start(xvfb!, null, $":{display}", "-screen", "0", "1280x720x24", "-nolisten", "tcp");
        Process? running = null;
        try
        {
            await Until(() => File.Exists($"/tmp/.X11-unix/X{display}"), "the virtual screen");
            running = Start("dotnet", display, Path.Combine(AppContext.BaseDirectory, "Dovuduvav.dll"), "--settings", settings);
            var keys = new Keys(xdotool!, display);
            string window = "";
            await Until(() => (window = keys.Run("search", "--onlyvisible", "--name", "^Dovuduvav$").Trim().Split('\n')[0]).Length > 0, "the game's window");
            keys.Run("windowfocus", "--sync", window);

            await Until(() => Logged(log, "Scene 'Promotion' loaded."), "the start menu");
            // Enter presses Play (a press before the window takes keys is simply pressed again; one
            // that reaches the naming screen with nothing typed only asks about the empty name).
            await Repeat(() => keys.Tap("Return"), () => Logged(log, "Scene 'YourName' loaded."), "the naming screen");
            keys.Run("type", "--delay", "80", "Aino");
            keys.Tap("Return");
            await Until(() => Logged(log, "Scene 'TheRoom' loaded."), "the room");
            Assert.Equal("Aino", Stored(settings, "Player Name"));

            // Learn to move: walk until the owl brings the letter.
            keys.Run("keydown", "w");
            await Until(() => StoredInt(settings, "Basic") >= 2, "the owl with the letter");
            keys.Run("keyup", "w");
            await Repeat(() => { keys.Hold("g", 600); keys.Tap("e"); }, () => StoredInt(settings, "Basic") >= 3, "the letter read");
            keys.Tap("Escape");
            // Away from the owl (a letter opened again on the way is put away), then the stairs, then the broom.
            int lettersPutAway = Count(log, PlayKeys.ActionLine + "OpenLetterButton.");
            await Repeat(
                () =>
                {
                    int opened = Count(log, PlayKeys.ActionLine + "OpenLetterButton.");
                    if (opened > lettersPutAway)
                    {
                        keys.Tap("Escape");
                        lettersPutAway = opened;
                    }
                    keys.Hold("g", 600);
                    keys.Tap("e");
                },
                () => Logged(log, PlayKeys.ActionLine + "GoUpstairsButton."),
                "the stairs");
            await Repeat(() => { keys.Hold("g", 600); keys.Tap("e"); }, () => StoredInt(settings, "Experience") >= 200, "the broom taken");
            await Until(() => Logged(log, "Scene 'MainArea' loaded."), "the main area");
            await Until(() => StoredInt(settings, "Tutoriaali") >= 2, "the landing on the deck");

            // To the wizard, talk, and Enter through what he says.
            await Repeat(() => { keys.Hold("g", 500); keys.Tap("e"); keys.Tap("Return"); }, () => StoredInt(settings, "MainQuest") >= 1, "the talk with the wizard");

            // Escape opens the pause menu on "Resume" (or first closes a popup that is on top,
            // such as the new level's); Shift+Tab goes round back to "Quit".
            await Repeat(() => keys.Tap("Escape"), () => Paused(log), "the pause menu");
            keys.Tap("shift+Tab");
            keys.Tap("Return");
            using var limit = new CancellationTokenSource(StepLimit);
            await running.WaitForExitAsync(limit.Token);
            Assert.Equal(0, running.ExitCode);
        }
        finally
        {
            if (running is { HasExited: false })
            {
                running.Kill(entireProcessTree: true);
            }
            output.WriteLine(File.Exists(log) ? File.ReadAllText(log) : "(no log)");
            running?.Dispose();
            StopScreen(screen, display);
        }
    }

    /// <summary>
    /// Ends the virtual screen and removes its lock and socket: a killed Xvfb leaves them behind,
    /// and left there they use up the display numbers one run at a time.
    /// </summary>
    private static void StopScreen(Process screen, int display)
    {
        if (!screen.HasExited)
        {
            screen.Kill();
        }
        screen.WaitForExit();
        File.Delete($"/tmp/.X11-unix/X{display}");
        File.Delete($"/tmp/.X{display}-lock");
    }

    /// <summary>Real key presses on the virtual screen, held as long as a hand holds them.</summary>
    private sealed class Keys(string xdotool, int display)
    {
        public string Run(params string[] args)
        {
            using Process p = Start(xdotool, display, args);
            string text = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return text;
        }

        /// <summary>A press long enough for a frame of a slow software renderer to see it.</summary>
        public void Tap(string key) => Hold(key, 300);

        public void Hold(string key, int milliseconds)
        {
            Run("keydown", key);
            Thread.Sleep(milliseconds);
            Run("keyup", key);
            // A gap as long, so the next press of the same key is a new one.
            Thread.Sleep(300);
        }
    }

    private static Process Start(string program, int? display, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        if (display is int d)
        {
            info.Environment["DISPLAY"] = $":{d}";
        }
        return Process.Start(info) ?? throw new InvalidOperationException($"could not start {program}");
    }

    private static async Task Until(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < StepLimit, $"waited {StepLimit.TotalSeconds} s for {what}");
            await Task.Delay(100);
        }
    }

    /// <summary>Does something again and again until the condition holds.</summary>
    private static async Task Repeat(Action act, Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < StepLimit, $"kept at it {StepLimit.TotalSeconds} s for {what}");
            act();
            await Task.Delay(50);
        }
    }

    private static bool Logged(string log, string line) => Read(log).Contains(line, StringComparison.Ordinal);

    private static int Count(string log, string line)
    {
        string text = Read(log);
        int n = 0;
        for (int at = text.IndexOf(line, StringComparison.Ordinal); at >= 0; at = text.IndexOf(line, at + line.Length, StringComparison.Ordinal))
        {
            n++;
        }
        return n;
    }

    /// <summary>The last word of the log on pausing is that the game is paused.</summary>
    private static bool Paused(string log)
    {
        string text = Read(log);
        return text.LastIndexOf(PauseMenu.PausedLine, StringComparison.Ordinal) > text.LastIndexOf(PauseMenu.ResumedLine, StringComparison.Ordinal);
    }

    private static string Read(string log)
    {
        try
        {
            using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (IOException)
        {
            return "";
        }
    }

    private static string? Stored(string settings, string key)
    {
        if (!File.Exists(settings))
        {
            return null;
        }
        try
        {
            using var db = new SqliteConnection($"Data Source={settings};Mode=ReadOnly;Pooling=False");
            db.Open();
            using SqliteCommand q = db.CreateCommand();
            q.CommandText = "SELECT value FROM settings WHERE key = $k";
            q.Parameters.AddWithValue("$k", key);
            return q.ExecuteScalar()?.ToString();
        }
        catch (SqliteException)
        {
            return null;
        }
    }

    private static int StoredInt(string settings, string key) => int.TryParse(Stored(settings, key), out int v) ? v : 0;

    private static int FreeDisplay()
    {
        for (int d = 40 + Random.Shared.Next(40); d < 200; d++)
        {
            if (!File.Exists($"/tmp/.X11-unix/X{d}") && !File.Exists($"/tmp/.X{d}-lock"))
            {
                return d;
            }
        }
        throw new InvalidOperationException("no free display number");
    }

    private static string? OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
