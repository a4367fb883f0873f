using System.Diagnostics;
using Dovuduvav.Desktop;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Controls;
using Dovuduvav.Tests.Support;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Dovuduvav.Tests.Desktop;

/// <summary>
/// The real game in a real window on a virtual screen (Xvfb), played with real key presses
/// (xdotool), and what it writes read back: its saved game and its log. Every wait is on one of
/// those, never on time alone. Disposing it ends the game and the screen and prints the log.
/// </summary>
public sealed class VirtualScreenPlay : IDisposable
{
    /// <summary>The window plays run one at a time: each is a whole game on a software renderer.</summary>
    public const string Collection = "Played in a real window";

    public static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(120);
    public static readonly TimeSpan WindowLimit = TimeSpan.FromSeconds(300);

    private const string SceneLinePrefix = "Scene '";

    private readonly TempFolder _folder = new();
    private readonly ITestOutputHelper _output;
    private readonly VirtualScreen _screen;
    private readonly int _display;
    private Process? _game;
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _printed = new();

    private VirtualScreenPlay(ITestOutputHelper output, string xvfb, string xdotool)
    {
        _output = output;
        Settings = _folder.File("s.db");
        Log = _folder.File(LogFile.FileName);
        _screen = VirtualScreen.Start(xvfb);
        _display = _screen.Display;
        Keys = new KeyPresses(xdotool, _display);
    }

    public string Settings { get; }

    public string Log { get; }

    public KeyPresses Keys { get; }

    public Process? Game => _game;

    /// <summary>
    /// The screen and keys, or a skip where Xvfb or xdotool is missing (a failure instead where
    /// the window test is required).
    /// </summary>
    public static VirtualScreenPlay Open(ITestOutputHelper output)
    {
        string? xvfb = OnPath("Xvfb");
        string? xdotool = OnPath("xdotool");
        const string why = "the keyboard window tests need Xvfb and xdotool (Debian: apt-get install xvfb xdotool libgl1 libgl1-mesa-dri libglx-mesa0)";
        bool canRun = xvfb is not null && xdotool is not null;
        Skip.If(!canRun && Environment.GetEnvironmentVariable(WindowSmokeTest.RequiredVariable) != "1", why);
        Assert.True(canRun, $"{why}, and {WindowSmokeTest.RequiredVariable}=1 says it must run");
        return new VirtualScreenPlay(output, xvfb!, xdotool!);
    }

    /// <summary>Starts the game on the screen with these arguments (after its saved game) and gives it the keyboard.</summary>
    public async Task StartGame(params string[] args)
    {
        await Until(() => File.Exists($"/tmp/.X11-unix/X{_display}"), "the virtual screen");
        _game = Start("dotnet", _display, [Path.Combine(AppContext.BaseDirectory, "Dovuduvav.dll"), "--settings", Settings, .. args]);
        // Read what the game prints (raylib writes a line for every texture and shader): a full pipe
        // would stop the game before its first frame.
        _game.OutputDataReceived += (_, line) => KeepPrinted(line.Data);
        _game.ErrorDataReceived += (_, line) => KeepPrinted(line.Data);
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
        string window = "";
        // A software renderer on a machine busy with other builds can take minutes to open its first
        // window. Asked once a second: a busy screen that is asked more often can leave the game's
        // own connection no room while it opens the window.
        await Until(() => (window = Keys.Run("search", "--onlyvisible", "--name", "^Dovuduvav$").Trim().Split('\n')[0]).Length > 0, "the game's window", WindowLimit, TimeSpan.FromSeconds(1));
        Keys.Run("windowfocus", "--sync", window);
    }

    /// <summary>Escape until the pause menu is open, then Shift+Tab round to "Quit" and Enter: the game must end well.</summary>
    public async Task QuitFromThePauseMenu()
    {
        await Repeat(() => Keys.Tap("Escape"), Paused, "the pause menu");
        Keys.WithModifier("shift", "Tab");
        Keys.Tap("Return");
        using var limit = new CancellationTokenSource(StepLimit);
        await _game!.WaitForExitAsync(limit.Token);
        Assert.Equal(0, _game.ExitCode);
    }

    public void Dispose()
    {
        if (_game is { HasExited: false })
        {
            _game.Kill(entireProcessTree: true);
        }
        _output.WriteLine(File.Exists(Log) ? Read(Log) : "(no log)");
        _output.WriteLine("The game's last printed lines:\n" + string.Join('\n', _printed));
        _game?.Dispose();
        StopScreen();
        _folder.Dispose();
    }

    /// <summary>Keeps the last lines the game printed, for the test's output when it fails.</summary>
    private void KeepPrinted(string? line)
    {
        if (line is null)
        {
            return;
        }
        _printed.Enqueue(line);
        while (_printed.Count > 40)
        {
            _printed.TryDequeue(out _);
        }
    }

    public static async Task Until(Func<bool> condition, string what, TimeSpan? limit = null, TimeSpan? every = null)
    {
        TimeSpan deadline = limit ?? StepLimit;
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < deadline, $"waited {deadline.TotalSeconds} s for {what}");
            await Task.Delay(every ?? TimeSpan.FromMilliseconds(100));
        }
    }

    /// <summary>Does something that waits on the game, again and again until the condition holds.</summary>
    public static async Task Repeat(Func<Task> act, Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < StepLimit, $"kept at it {StepLimit.TotalSeconds} s for {what}");
            await act();
        }
    }

    /// <summary>Waits until the condition holds or the time is up, and says which.</summary>
    public static async Task<bool> Eventually(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed >= limit)
            {
                return false;
            }
            await Task.Delay(100);
        }
        return true;
    }

    /// <summary>Does something again and again until the condition holds.</summary>
    public static async Task Repeat(Action act, Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < StepLimit, $"kept at it {StepLimit.TotalSeconds} s for {what}");
            act();
            await Task.Delay(50);
        }
    }

    /// <summary>
    /// What a player who only follows the gold marker does: hold G to walk towards it, then E for
    /// the button the place offers, again and again until the condition holds. A letter an owl
    /// brings on the way (E reads it when its button comes first) is put away with Escape.
    /// </summary>
    public Task FollowTheMarkerAndAct(Func<bool> condition, string what) =>
        Repeat(
            () =>
            {
                if (Scene() == SceneNames.Letter)
                {
                    Keys.Tap("Escape");
                    return;
                }
                Keys.Hold("g", 1000);
                Keys.Tap("e");
            },
            condition,
            what);

    /// <summary>The line "Scene 'NAME' loaded." the game logs as each scene starts.</summary>
    public static string SceneLoaded(string scene) => $"{SceneLinePrefix}{scene}' loaded.";

    /// <summary>The scene that started last, by the log.</summary>
    public string? Scene()
    {
        string text = Read(Log);
        int at = text.LastIndexOf(SceneLinePrefix, StringComparison.Ordinal);
        if (at < 0)
        {
            return null;
        }
        at += SceneLinePrefix.Length;
        int end = text.IndexOf('\'', at);
        return end < 0 ? null : text[at..end];
    }

    public bool Logged(string line) => Read(Log).Contains(line, StringComparison.Ordinal);

    public int Count(string line)
    {
        string text = Read(Log);
        int n = 0;
        for (int at = text.IndexOf(line, StringComparison.Ordinal); at >= 0; at = text.IndexOf(line, at + line.Length, StringComparison.Ordinal))
        {
            n++;
        }
        return n;
    }

    /// <summary>The last word of the log on pausing is that the game is paused.</summary>
    public bool Paused()
    {
        string text = Read(Log);
        return text.LastIndexOf(PauseMenu.PausedLine, StringComparison.Ordinal) > text.LastIndexOf(PauseMenu.ResumedLine, StringComparison.Ordinal);
    }

    public string? Stored(string key)
    {
        if (!File.Exists(Settings))
        {
            return null;
        }
        try
        {
            using var db = new SqliteConnection($"Data Source={Settings};Mode=ReadOnly;Pooling=False");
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

    public int StoredInt(string key) => int.TryParse(Stored(key), out int v) ? v : 0;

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

    private void StopScreen() => _screen.Dispose();

    /// <summary>Real key presses on the virtual screen, held as long as a hand holds them.</summary>
    public sealed class KeyPresses(string xdotool, int display)
    {
        public string Run(params string[] args)
        {
            using Process p = Start(xdotool, display, args);
            string text = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return text;
        }

        /// <summary>
        /// A key pressed while a modifier is held, the modifier held well before and after: a slow
        /// frame that sees the key's press must still see the modifier down.
        /// </summary>
        public void WithModifier(string modifier, string key)
        {
            Run("keydown", modifier);
            Thread.Sleep(1500);
            Hold(key, 300);
            Thread.Sleep(1500);
            Run("keyup", modifier);
            Thread.Sleep(300);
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

    private static string? OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}

[CollectionDefinition(VirtualScreenPlay.Collection)]
public sealed class VirtualScreenPlayCollection;
