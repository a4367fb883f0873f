using System.Diagnostics;

namespace Dovuduvav.Tests.Desktop;

/// <summary>
/// A private Xvfb screen for one test. Xvfb takes a free display number itself and names it once
/// it listens (-displayfd), so test runs side by side never race for one number or share a screen.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly Process _xvfb;

    private VirtualScreen(Process xvfb, int display)
    {
        _xvfb = xvfb;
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
        var info = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in (string[])["-displayfd", "1", "-screen", "0", size, "-nolisten", "tcp", .. extra])
        {
            info.ArgumentList.Add(a);
        }
        Process process = Process.Start(info) ?? throw new InvalidOperationException("could not start " + xvfb);
        Task<string> errors = process.StandardError.ReadToEndAsync();
        Task<string?> named = process.StandardOutput.ReadLineAsync();
        if (named.Wait(TimeSpan.FromMinutes(1)) && int.TryParse(named.Result, out int display))
        {
            return new VirtualScreen(process, display);
        }
        if (!process.HasExited)
        {
            process.Kill();
        }
        process.WaitForExit();
        throw new InvalidOperationException($"Xvfb named no display: {(errors.Wait(TimeSpan.FromSeconds(5)) ? errors.Result : "")}");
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
        File.Delete($"/tmp/.X11-unix/X{Display}");
        File.Delete($"/tmp/.X{Display}-lock");
    }
}
