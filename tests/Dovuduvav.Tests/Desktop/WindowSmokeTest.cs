/*
 * Runs the built program as a child process, under xvfb-run when that is found and on the present
 * display otherwise, and judges the picture it saves. The test first settles whether it can run,
 * then starts the program with its settings and screenshot in a temporary folder, waits for it to
 * end, and checks the exit code before it reads the image. Size, number of colours and two known
 * colours then show that the menu was drawn.
 */
using System.Diagnostics;
using Dovuduvav.Tests.Support;
using Xunit.Abstractions;

namespace Dovuduvav.Tests.Desktop;

/// <summary>
/// Starts the real program in a real window on a virtual screen and checks its screenshot.
/// Where there is neither a display nor xvfb-run the runner reports it skipped, unless
/// <see cref="RequiredVariable"/> is set (CI on a machine that installs Xvfb): then it fails.
/// </summary>
public sealed class WindowSmokeTest(ITestOutputHelper output)
{
    public const string RequiredVariable = "DOVUDUVAV_REQUIRE_WINDOW_TEST";

    [SkippableFact]
    public async Task StartMenuDrawsAFullPictureInARealWindow()
    {
        string? xvfb = FindOnPath("xvfb-run");
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        bool canRun = xvfb is not null || display;
        const string why = "the window smoke test needs a display or xvfb-run (Debian: apt-get install xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0); neither is here";
        // Setting the variable to exactly 1 turns the skip off, so the assertion below fails
        // instead.
        Skip.If(!canRun && Environment.GetEnvironmentVariable(RequiredVariable) != "1", why);
        Assert.True(canRun, $"{why}, and {RequiredVariable}=1 says it must run");
        using var folder = new TempFolder();
        string picture = Path.Combine(folder.Path, "menu.png");
        string program = ProgramDll();
        string[] gameArgs = [program, "--settings", Path.Combine(folder.Path, "s.db"), "--screenshot", picture, "--seconds", "1.5"];
        // xvfb-run is preferred even where a display exists; dotnet is then an argument to it, and
        // the game's arguments follow.
        var start = new ProcessStartInfo(xvfb ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (xvfb is not null)
        {
            // The screen setting has to stay one argument, because xvfb-run's -s takes a single
            // value; -a lets it pick a free display number.
            foreach (string a in (string[])["-a", "-s", "-screen 0 1280x720x24", "dotnet"])
            {
                start.ArgumentList.Add(a);
            }
        }
        foreach (string a in gameArgs)
        {
            start.ArgumentList.Add(a);
        }
        using Process run = Process.Start(start)!;
        // Both pipes are read while the program runs, since a full pipe would block it and the
        // wait below would not end.
        Task<string> stderr = run.StandardError.ReadToEndAsync();
        Task<string> stdout = run.StandardOutput.ReadToEndAsync();
        // After two minutes the wait is cancelled and throws, so a hung program fails the test.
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

    /// <summary>
    /// Compares red, green and blue separately: 0xF0C870 differs from 0xFFD678 by 15, 14 and 8, so
    /// it is near within 40.
    /// </summary>
    private static bool Near(int pixel, int colour, int tolerance) =>
        Math.Abs(((pixel >> 16) & 255) - ((colour >> 16) & 255)) <= tolerance &&
        Math.Abs(((pixel >> 8) & 255) - ((colour >> 8) & 255)) <= tolerance &&
        Math.Abs((pixel & 255) - (colour & 255)) <= tolerance;

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);

    /// <summary>The program as built beside the tests (the test project references it).</summary>
    private static string ProgramDll()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "Dovuduvav.dll");
        Assert.True(File.Exists(beside), $"the program is not built at {beside}");
        // The dotnet command needs this file beside the dll to choose the runtime.
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "Dovuduvav.runtimeconfig.json")), "the program's runtime configuration was not copied beside the tests");
        return beside;
    }
}
