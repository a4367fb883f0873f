/*
 * Runs the program in-process and compares what it prints with the Version element read from
 * Directory.Build.props, so raising the version needs no edit here.
 */
using System.Xml.Linq;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Cli;

/// <summary>One version, set in the build's properties, shown by --version and on the title screen.</summary>
public sealed class VersionTests
{
    /// <summary>
    /// Single throws unless the file holds exactly one Version element, so a missing or doubled one
    /// fails before any output is compared.
    /// </summary>
    private static string BuildVersion() =>
        XDocument.Load(RepoFiles.Path("Directory.Build.props")).Descendants("Version").Single().Value;

    [Fact]
    public void The_version_option_prints_the_builds_version_and_starts_no_game()
    {
        using var folder = new TempFolder();
        ProgramRun.Result run = ProgramRun.InProcess("--version", "--headless", "--settings", folder.File("s.db"));

        Assert.Equal(0, run.ExitCode);
        Assert.Equal($"Dovuduvav {BuildVersion()}", run.Output.TrimEnd('\r', '\n'));
        Assert.False(File.Exists(folder.File("s.db")), "--version opened the saved game");
    }

    [Fact]
    public void The_title_screen_shows_the_same_version_in_its_corner()
    {
        using var folder = new TempFolder();
        ProgramRun.Result run = ProgramRun.InProcess("--headless", "--settings", folder.File("s.db"), "--frames", "2", "--dump-ui");

        Assert.Equal(0, run.ExitCode);
        // Whole lines are compared, with a trailing carriage return cut off, so the version inside
        // a longer line would not count.
        Assert.Contains($"v{BuildVersion()}", run.Output.Split('\n').Select(l => l.TrimEnd('\r')));
    }
}
