/*
 * Plays the shipped wardrobe.play script through the in-process command line on an empty temporary
 * folder, then checks the outcome only through the settings dumped as JSON.
 */
using System.Text.Json;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Cli;

/// <summary>The shipped wardrobe example, run as a user runs it.</summary>
public sealed class WardrobeCommandLineTests
{
    [Fact]
    public void The_wardrobe_example_dresses_the_student_and_comes_back_home()
    {
        using var folder = new TempFolder();
        // Scene, quest and spawning point are given as arguments, so the result depends on the
        // script and not on an earlier save.
        ProgramRun.Result run = ProgramRun.InProcess(
            "--headless", "--settings", folder.File("s.db"), "--scene", "Home",
            "--set", "MainQuest=int:3", "--set", "SpawningPoint=int:1",
            "--play", RepoFiles.Path("examples", "parts", "wardrobe.play"), "--dump-settings");

        Assert.Equal(0, run.ExitCode);
        using var json = JsonDocument.Parse(run.SettingsJson);
        Assert.Equal(4, json.RootElement.GetProperty("UusHiukset").GetInt32());
        Assert.Equal(1, json.RootElement.GetProperty("UusStyle").GetInt32());
        Assert.Equal(0, json.RootElement.GetProperty("ValittuHahmo").GetInt32());
        Assert.Equal("Home", json.RootElement.GetProperty("RoomTarget").GetString());
    }
}
