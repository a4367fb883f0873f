/*
 * Runs the release's shell scripts as real processes in a temporary folder laid out like the
 * unpacked game, with the data home inside that folder. UnpackedGame comes first, since it also
 * skips the test where there is no /bin/sh; Run then starts one script and hands back its exit
 * code and output. Snapshot turns the folder into a list of files and contents, so the state after
 * uninstalling can be compared with that before installing.
 */
using System.Diagnostics;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Desktop;

/// <summary>
/// The Linux release's menu scripts, run as a player runs them from the unpacked folder: the
/// install script writes the menu entry, the uninstall script takes away what it wrote and
/// nothing else.
/// </summary>
public sealed class DesktopEntryScriptsTests
{
    [SkippableFact]
    public void Uninstalling_removes_the_menu_entry_the_install_wrote_and_leaves_the_rest()
    {
        using var folder = new TempFolder();
        string game = UnpackedGame(folder);
        string data = Path.Combine(folder.Path, "data");
        string apps = Path.Combine(data, "applications");
        Directory.CreateDirectory(apps);
        // Another game's entry stands in the same folder, so an uninstall that took more than its
        // own file would be caught.
        File.WriteAllText(Path.Combine(apps, "other-game.desktop"), "[Desktop Entry]\nName=Other\n");
        string[] before = Snapshot(folder.Path);

        (int code, string output) = Run(game, "install-desktop-entry.sh", data);
        // The script's output is the failure message, so its own words tell what went wrong.
        Assert.True(code == 0, output);
        string entry = File.ReadAllText(Path.Combine(apps, "dovuduvav.desktop"));
        // The entry must name the folder this copy was unpacked in, which a plain copy of the
        // release's file could not know.
        Assert.Contains($"Exec=\"{game}/Dovuduvav\"", entry, StringComparison.Ordinal);
        Assert.Contains($"Icon={game}/dovuduvav.png", entry, StringComparison.Ordinal);

        (code, output) = Run(game, "uninstall-desktop-entry.sh", data);
        Assert.True(code == 0, output);
        // Equal lists mean the same files with the same contents; an empty folder does not show in
        // them.
        Assert.Equal(before, Snapshot(folder.Path));

        // Once more, with nothing left to remove, it only says so.
        (code, output) = Run(game, "uninstall-desktop-entry.sh", data);
        // Having nothing to remove counts as success, unlike a foreign entry, which ends with code
        // 1 in the test below.
        Assert.True(code == 0, output);
        Assert.Contains("not in your menu", output, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void An_entry_of_that_name_that_is_not_the_games_is_left_alone()
    {
        using var folder = new TempFolder();
        string game = UnpackedGame(folder);
        string data = Path.Combine(folder.Path, "data");
        // The path is the very one the install script writes to, so the file's name cannot tell
        // the two apart and only its contents can.
        string foreign = Path.Combine(data, "applications", "dovuduvav.desktop");
        Directory.CreateDirectory(Path.GetDirectoryName(foreign)!);
        File.WriteAllText(foreign, "[Desktop Entry]\nName=Something else\n");

        (int code, string output) = Run(game, "uninstall-desktop-entry.sh", data);

        Assert.Equal(1, code);
        Assert.Contains("left alone", output, StringComparison.Ordinal);
        Assert.Equal("[Desktop Entry]\nName=Something else\n", File.ReadAllText(foreign));
    }

    /// <summary>The scripts and the entry as the release lays them out, beside a stand-in program file.</summary>
    private static string UnpackedGame(TempFolder folder)
    {
        // Skipping works by an exception, which ends the test here; the callers therefore have to
        // be marked SkippableFact.
        Skip.IfNot(File.Exists("/bin/sh"), "the scripts need a POSIX shell");
        string game = Path.Combine(folder.Path, "game");
        Directory.CreateDirectory(game);
        foreach (string file in (string[])["install-desktop-entry.sh", "uninstall-desktop-entry.sh", "dovuduvav.desktop"])
        {
            // The files come from the repository's release folder, so the test runs the scripts
            // that are shipped.
            File.Copy(RepoFiles.Path("tools", "release", file), Path.Combine(game, file));
        }
        // Empty files will do, because neither the program nor the picture is opened here.
        File.WriteAllText(Path.Combine(game, "Dovuduvav"), "");
        File.WriteAllText(Path.Combine(game, "dovuduvav.png"), "");
        return game;
    }

    private static (int Code, string Output) Run(string game, string script, string data)
    {
        var start = new ProcessStartInfo("/bin/sh", [Path.Combine(game, script)])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["XDG_DATA_HOME"] = data;
        // HOME names a folder that is never made, so a script that fell back on it would not reach
        // the real user's home, and files it left there would show in the snapshot.
        start.Environment["HOME"] = Path.Combine(game, "no-home");
        using Process run = Process.Start(start)!;
        string output = run.StandardOutput.ReadToEnd() + run.StandardError.ReadToEnd();
        Assert.True(run.WaitForExit(TimeSpan.FromSeconds(30)), $"{script} did not finish");
        return (run.ExitCode, output);
    }

    /// <summary>Every file under the folder with its contents, so a run's leftovers show.</summary>
    private static string[] Snapshot(string root) =>
        [.. Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => $"{Path.GetRelativePath(root, f)}: {File.ReadAllText(f)}")];
}
