/*
 * Runs the built game as a separate process on displays where no window can open, and checks that
 * it exits with 1 and explains itself on standard error. The theory covers an unset DISPLAY and
 * one that names an absent screen, and also reads the log from the test's temporary folder. The
 * other test starts a private Xvfb with GLX turned off, so the display answers but offers no
 * OpenGL. Both hand the process to Finish, which collects its output within a time limit, before
 * they assert anything.
 */
using System.Diagnostics;
using Dovuduvav.Desktop;
using Dovuduvav.Tests.Cli;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Desktop;

/// <summary>
/// The real program asked for a window where none can be opened (over SSH, on a server): it
/// says so in one line of its own, with the way to play without a window, writes the line to
/// its log file too, and ends with 1 rather than dying inside raylib.
/// </summary>
public sealed class NoDisplayTests
{
    /// <summary>
    /// VirtualScreen draws its numbers from 200 to 899, so :987 cannot meet a screen another test
    /// has started.
    /// </summary>
    public static TheoryData<string, string?, string> Displays() => new()
    {
        { "DISPLAY unset", null, "DISPLAY is not set" },
        { "DISPLAY naming a screen that is not there", ":987", "the display :987 cannot be opened" },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public async Task Without_a_display_the_game_says_so_in_one_line_and_exits_1(string what, string? display, string reason)
    {
        using var folder = new TempFolder();
        Dictionary<string, string> environment = display is null ? [] : new() { ["DISPLAY"] = display };
        // WAYLAND_DISPLAY goes in both cases, so a desktop session's own Wayland screen is not on
        // offer; DISPLAY goes only for the null row, as the other row sets it to :987.
        string[] removed = display is null ? ["DISPLAY", "WAYLAND_DISPLAY"] : ["WAYLAND_DISPLAY"];
        using Process game = ProgramRun.Start(environment, removed, "--settings", folder.File("s.db"), "--frames", "1");

        (int code, _, string error) = await Finish(game);

        Assert.True(code == 1, $"{what}: exit {code} (139 is raylib's crash), standard error: {error}");
        // Trimming first drops the final newline, which would otherwise split off an empty second
        // entry and fail Single.
        string line = Assert.Single(error.TrimEnd().Split('\n'));
        Assert.StartsWith("Dovuduvav: no window could be opened", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.Contains("--headless plays without a window", line, StringComparison.Ordinal);
        Assert.Contains($"Error: {line.TrimEnd('\r')}", File.ReadAllText(folder.File(LogFile.FileName)), StringComparison.Ordinal);
    }

    [SkippableFact]
    public async Task A_display_without_OpenGL_is_told_apart_and_the_game_exits_1()
    {
        string? xvfb = VirtualScreen.Program;
        // With the variable at 1 a missing Xvfb is not skipped, and the NotNull below fails the
        // test instead.
        Skip.If(xvfb is null && Environment.GetEnvironmentVariable(WindowSmokeTest.RequiredVariable) != "1", "needs Xvfb (Debian: apt-get install xvfb)");
        Assert.NotNull(xvfb);
        using var folder = new TempFolder();
        using var screen = VirtualScreen.Start(xvfb, "640x480x24", "-extension", "GLX");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = screen.Name;
        foreach (string a in (string[])[Path.Combine(AppContext.BaseDirectory, "Dovuduvav.dll"), "--settings", folder.File("s.db"), "--frames", "1"])
        {
            start.ArgumentList.Add(a);
        }
        using Process game = Process.Start(start)!;

        (int code, string output, string error) = await Finish(game);

        Assert.True(code == 1, $"exit {code}; {output}, standard error: {error}");
        // Other lines may stand beside it here, but one line must hold both texts.
        Assert.Contains(error.Split('\n'), l => l.StartsWith("Dovuduvav: no window could be opened", StringComparison.Ordinal) && l.Contains("no GLX", StringComparison.Ordinal));
    }

    private static async Task<(int Code, string Output, string Error)> Finish(Process game)
    {
        // Both reads start before the wait, since a full pipe would block the game and it would
        // never exit.
        Task<string> error = game.StandardError.ReadToEndAsync();
        Task<string> output = game.StandardOutput.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        try
        {
            await game.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            // Disposing a Process does not end it, so a game past the limit is killed with its
            // children before the timeout fails the test.
            game.Kill(entireProcessTree: true);
            throw;
        }
        return (game.ExitCode, await output, await error);
    }
}
