/*
 * Checks where the desktop game keeps its files, first by asking GameDataFolder.Resolve with
 * made-up surroundings, then by running the program and looking for what it wrote. Resolve is
 * handed the system, the environment lookup, the home and the Windows folder as arguments, so the
 * rules of all three systems can be tested on any one of them.
 */
using System.Diagnostics;
using Dovuduvav.Desktop;
using Dovuduvav.Tests.Cli;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Desktop;

public sealed class GameDataFolderTests
{
    private const string Home = "/home/anna";
    private const string WindowsLocal = @"C:\Users\anna\AppData\Local";

    [Theory]
    [InlineData(GameDataFolder.DesktopSystem.Linux, null, "/home/anna/.local/share/Dovuduvav")]
    [InlineData(GameDataFolder.DesktopSystem.Linux, "", "/home/anna/.local/share/Dovuduvav")]
    [InlineData(GameDataFolder.DesktopSystem.Linux, "/data/anna", "/data/anna/Dovuduvav")]
    // A relative XDG_DATA_HOME is invalid and must be ignored, not taken relative to the working folder.
    [InlineData(GameDataFolder.DesktopSystem.Linux, "mydata", "/home/anna/.local/share/Dovuduvav")]
    [InlineData(GameDataFolder.DesktopSystem.MacOS, "/data/anna", "/home/anna/Library/Application Support/Dovuduvav")]
    [InlineData(GameDataFolder.DesktopSystem.Windows, "/data/anna", WindowsLocal + "/Dovuduvav")]
    public void Each_system_keeps_the_game_in_its_own_per_user_data_place(GameDataFolder.DesktopSystem system, string? xdgDataHome, string expected)
    {
        // The lookup answers for XDG_DATA_HOME alone and gives null for any other name, so the
        // result cannot depend on the machine's own environment.
        string folder = GameDataFolder.Resolve(system, name => name == "XDG_DATA_HOME" ? xdgDataHome : null, Home, () => WindowsLocal);

        // The expected Windows path mixes both kinds of slash. On Windows both sides are brought
        // to backslashes before comparing; elsewhere the replacement changes nothing.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder.Replace('/', Path.DirectorySeparatorChar));
    }

    [Theory]
    [InlineData(GameDataFolder.DesktopSystem.Linux)]
    [InlineData(GameDataFolder.DesktopSystem.MacOS)]
    [InlineData(GameDataFolder.DesktopSystem.Windows)]
    public void Without_a_home_the_files_go_to_a_temporary_folder_not_the_working_folder(GameDataFolder.DesktopSystem system)
    {
        string folder = GameDataFolder.Resolve(system, _ => null, "", () => "");

        Assert.StartsWith(Path.GetTempPath(), folder, StringComparison.Ordinal);
        // The files get a folder of the game's own inside the temporary one and do not lie loose
        // in it.
        Assert.Equal(GameDataFolder.Name, Path.GetFileName(folder));
    }

    [SkippableFact]
    public void Without_settings_the_game_keeps_its_saved_game_and_server_data_in_the_data_home()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "XDG_DATA_HOME chooses the data home on Linux only");
        // One variable moves the data home here and the other turns on the embedded server, whose
        // database is looked for below.
        using var data = new TempFolder();
        using Process game = ProgramRun.Start(
            new Dictionary<string, string> { ["XDG_DATA_HOME"] = data.Path, ["DOVUDUVAV_Server__Embedded"] = "true" },
            "--headless", "--frames", "2");
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)), "the game did not end");

        Assert.Equal(0, game.ExitCode);
        string folder = Path.Combine(data.Path, GameDataFolder.Name);
        Assert.True(File.Exists(Path.Combine(folder, GameDataFolder.SettingsFileName)), "no saved game in the data home");
        Assert.True(File.Exists(Path.Combine(folder, EmbeddedServer.FolderName, EmbeddedServer.DatabaseFileName)), "no server data in the data home");
    }
}
