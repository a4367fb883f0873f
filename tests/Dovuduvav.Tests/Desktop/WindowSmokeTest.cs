using System.Diagnostics;
using Dovuduvav.Tests.Support;
using Xunit.Abstractions;

namespace Dovuduvav.Tests.Desktop;

/// <summary>
/// Starts the real program in a real window on a virtual screen and checks its screenshot.
/// Where there is neither a display nor Xvfb the runner reports it skipped, unless
/// <see cref="RequiredVariable"/> is set (CI on a machine that installs Xvfb): then it fails.
/// </summary>
public sealed class WindowSmokeTest(ITestOutputHelper output)
{
    public const string RequiredVariable = "DOVUDUVAV_REQUIRE_WINDOW_TEST";

    [SkippableFact]
    public async Task StartMenuDrawsAFullPictureInARealWindow()
    {
        string? xvfb = VirtualScreen.Program;
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        bool canRun = xvfb is not null || display;
        const string why = "the window smoke test needs a display or Xvfb (Debian: apt-get install xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0); neither is here";
        Skip.If(!canRun && Environment.GetEnvironmentVariable(RequiredVariable) != "1", why);
        Assert.True(canRun, $"{why}, and {RequiredVariable}=1 says it must run");
        using var folder = new TempFolder();
        // A screen of its own where Xvfb is here, even beside a desktop: the picture is then always 1280×720.
        using VirtualScreen? screen = xvfb is null ? null : VirtualScreen.Start(xvfb);
        string picture = Path.Combine(folder.Path, "menu.png");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (screen is not null)
        {
            start.Environment["DISPLAY"] = screen.Name;
        }
        foreach (string a in (string[])[ProgramDll(), "--settings", Path.Combine(folder.Path, "s.db"), "--screenshot", picture, "--seconds", "1.5"])
        {
            start.ArgumentList.Add(a);
        }
        using Process run = Process.Start(start)!;
        Task<string> stderr = run.StandardError.ReadToEndAsync();
        Task<string> stdout = run.StandardOutput.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await run.WaitForExitAsync(limit.Token);
        output.WriteLine(await stdout);
        output.WriteLine(await stderr);
        Assert.Equal(0, run.ExitCode);
        Assert.True(File.Exists(picture), "no screenshot was written");

        var png = PngPicture.Read(picture);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        int colours = png.Pixels.Distinct().Count();
        output.WriteLine($"{colours} distinct colours");
        Assert.True(colours > 500, $"the picture looks blank: only {colours} distinct colours");
        // The title's gold and the buttons' blue are on screen, not only the sky.
        Assert.Contains(png.Pixels, p => Near(p, 0xFFD678, 40));
        Assert.Contains(png.Pixels, p => Near(p, 0x4068B8, 30));
    }

    private static bool Near(int pixel, int colour, int tolerance) =>
        Math.Abs(((pixel >> 16) & 255) - ((colour >> 16) & 255)) <= tolerance &&
        Math.Abs(((pixel >> 8) & 255) - ((colour >> 8) & 255)) <= tolerance &&
        Math.Abs((pixel & 255) - (colour & 255)) <= tolerance;

    /// <summary>The program as built beside the tests (the test project references it).</summary>
    private static string ProgramDll()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "Dovuduvav.dll");
        Assert.True(File.Exists(beside), $"the program is not built at {beside}");
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "Dovuduvav.runtimeconfig.json")), "the program's runtime configuration was not copied beside the tests");
        return beside;
    }
}
