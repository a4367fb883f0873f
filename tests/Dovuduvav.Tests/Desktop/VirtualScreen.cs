using System.Diagnostics;

namespace Dovuduvav.Tests.Desktop;

/// <summary>
/// A private Xvfb screen for one test, on a display number no other screen holds: a screen is
/// ours only once Xvfb's lock file names our Xvfb, so test runs side by side never share one.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly Process _xvfb;
    private readonly int _pid;

    private VirtualScreen(Process xvfb, int display)
    {
        _xvfb = xvfb;
        _pid = xvfb.Id;
        Display = display;
    }

    public int Display { get; }

    /// <summary>The screen's name for the DISPLAY variable.</summary>
    public string Name => $":{Display}";

    /// <summary>Xvfb on the PATH, or null where Debian's xvfb is not installed.</summary>
    public static string? Program =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, "Xvfb"))
            .FirstOrDefault(File.Exists);

    /// <summary>Starts a 1280×720 screen (or <paramref name="size"/>) and waits until it listens.</summary>
    public static VirtualScreen Start(string xvfb, string size = "1280x720x24", params string[] extra)
    {
        var clock = Stopwatch.StartNew();
        string errors = "";
        while (clock.Elapsed < TimeSpan.FromMinutes(2))
        {
            // Well above the numbers desktops and people's own screens take.
            int display = Random.Shared.Next(200, 900);
            if (File.Exists(LockFile(display)) || File.Exists(Socket(display)))
            {
                continue;
            }
            var info = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // -noreset: an X server left by its last client starts over, and a client that connects
            // meanwhile (the game right after its display check) is refused.
            foreach (string a in (string[])[$":{display}", "-screen", "0", size, "-nolisten", "tcp", "-noreset", .. extra])
            {
                info.ArgumentList.Add(a);
            }
            Process process = Process.Start(info) ?? throw new InvalidOperationException("could not start " + xvfb);
            Task<string> printed = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
            while (!process.HasExited && clock.Elapsed < TimeSpan.FromMinutes(2))
            {
                if (HeldBy(display, process.Id) && File.Exists(Socket(display)))
                {
                    return new VirtualScreen(process, display);
                }
                Thread.Sleep(50);
            }
            // Another screen took the number first (or Xvfb failed): try another.
            if (!process.HasExited)
            {
                process.Kill();
            }
            process.WaitForExit();
            errors = printed.Result;
        }
        throw new InvalidOperationException($"Xvfb would not start a screen: {errors}");
    }

    private static string LockFile(int display) => $"/tmp/.X{display}-lock";

    private static string Socket(int display) => $"/tmp/.X11-unix/X{display}";

    /// <summary>Whether the display's lock file names this Xvfb as its holder.</summary>
    private static bool HeldBy(int display, int pid)
    {
        try
        {
            return int.TryParse(File.ReadAllText(LockFile(display)).Trim(), out int holder) && holder == pid;
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>Ends the screen and removes its lock and socket, which a killed Xvfb leaves behind.</summary>
    public void Dispose()
    {
        if (!_xvfb.HasExited)
        {
            _xvfb.Kill();
        }
        _xvfb.WaitForExit();
        _xvfb.Dispose();
        // Only what our own screen left: never another's lock.
        if (HeldBy(Display, _pid))
        {
            File.Delete(Socket(Display));
            File.Delete(LockFile(Display));
        }
    }
}
