using System.Globalization;
using System.Text.Json;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Cli;

/// <summary>Casting from the command line, as a user scripts it.</summary>
public sealed class SpellCommandLineTests
{
    [Theory]
    // Mana regenerates a little between the scene's start and the press, and until the save.
    [InlineData("1.1", true)]
    [InlineData("0.9", false)]
    public void Pressing_the_fire_icon_spends_mana_only_when_there_is_more_than_the_cost(string stored, bool spent)
    {
        using var folder = new TempFolder();
        ProgramRun.Result run = ProgramRun.InProcess(
            "--headless", "--settings", folder.File("s.db"), "--scene", "MainArea",
            "--set", "HallQuest=int:1", "--set", "WANDFireSpell=int:1", "--set", "Manna=float:" + stored,
            "--play", RepoFiles.Path("examples", "parts", "cast-fire.play"), "--dump-settings");

        Assert.Equal(0, run.ExitCode);
        using var json = JsonDocument.Parse(run.SettingsJson);
        float mana = json.RootElement.GetProperty("Manna").GetSingle();
        float start = float.Parse(stored, CultureInfo.InvariantCulture);
        // About 1.1 s of regeneration at 0.05 a second, minus the spell's 1.0 when it was cast.
        Assert.Equal(start + (1.1f * 0.05f) - (spent ? 1f : 0f), mana, 0.01f);
    }
}
