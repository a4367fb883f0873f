/*
 * Runs the game's command line inside the test process and checks the exit code, the JSON line
 * dumped to the output and the text on the error writer. A test builds its arguments, hands them
 * to ProgramRun.InProcess and reads the Result that comes back. Tests that play first write an
 * action script to a file and pass its path with --play. Exit code 0 means the run finished, and 2
 * means an argument was refused or a play action could not be done. The store path lies in a
 * temporary folder made for that test, so no progress carries over from one test to another.
 */
using System.Text.Json;
using Dovuduvav.Desktop;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Cli;

public class CommandLineTests
{
    [Fact]
    public void An_empty_store_dumps_the_start_menu_defaults()
    {
        using var folder = new TempFolder();
        ProgramRun.Result run = ProgramRun.InProcess("--headless", "--settings", folder.File("s.db"), "--seconds", "1", "--dump-settings");

        Assert.Equal(0, run.ExitCode);
        // The dump must be the whole output: SettingsJson picks the one line starting with a
        // brace, so this also rules out stray lines around it.
        Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var json = JsonDocument.Parse(run.SettingsJson);
        JsonElement root = json.RootElement;
        Assert.Equal(1, root.GetProperty("Sound").GetInt32());
        Assert.Equal(1, root.GetProperty("SoundLast").GetInt32());
        Assert.Equal(100, root.GetProperty("Vitality").GetInt32());
        Assert.Equal(1, root.GetProperty("Level").GetInt32());
        Assert.Equal(1, root.GetProperty("platform").GetInt32());
        // Only the shape is fixed, exactly fourteen digits, so the test does not depend on one
        // value.
        Assert.Matches("^[0-9]{14}$", root.GetProperty("sid").GetString());
        // Matched as raw text because a parsed number would hide the point: 90 and 90.0 give the
        // same double.
        Assert.Contains("\"PaivanPituus\":90.0", run.SettingsJson, StringComparison.Ordinal);
        Assert.StartsWith("https://", root.GetProperty("REVIEW_url").GetString(), StringComparison.Ordinal);
        Assert.Equal(JsonValueKind.String, root.GetProperty("KumboStory").ValueKind);
    }

    [Fact]
    public void Set_keys_are_written_before_the_first_scene_and_floats_keep_their_point()
    {
        using var folder = new TempFolder();
        // Each --set takes KEY=type:value as one argument, so the space in a key or value needs no
        // quoting. The float is given as 50 and must come out as 50.0, and nothing after "string:"
        // means an empty string, not a missing key.
        ProgramRun.Result run = ProgramRun.InProcess(
            "--headless", "--settings", folder.File("s.db"), "--scene", "Hall", "--frames", "2",
            "--set", "MainQuest=int:3", "--set", "Manna=float:50", "--set", "Player Name=string:Anna Maria", "--set", "Empty=string:",
            "--dump-settings");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("\"MainQuest\":3", run.SettingsJson, StringComparison.Ordinal);
        Assert.Contains("\"Manna\":50.0", run.SettingsJson, StringComparison.Ordinal);
        Assert.Contains("\"Player Name\":\"Anna Maria\"", run.SettingsJson, StringComparison.Ordinal);
        Assert.Contains("\"Empty\":\"\"", run.SettingsJson, StringComparison.Ordinal);
        // --scene skips the start menu, so its defaults are not written.
        Assert.DoesNotContain("\"sid\"", run.SettingsJson, StringComparison.Ordinal);
    }

    [Fact]
    public void Pressing_play_on_a_fresh_store_ends_in_the_naming_scene()
    {
        using var folder = new TempFolder();
        string script = folder.File("start.play");
        // The comment line and the blank line must be passed over. Exit code 0 then shows that the
        // scene was reached, since an until-scene that is not reached ends with 2.
        File.WriteAllLines(script, ["# the very first start", "", "press PlayButton", "until-scene YourName"]);
        ProgramRun.Result run = ProgramRun.InProcess("--headless", "--settings", folder.File("s.db"), "--play", script, "--dump-ui");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("Welcome to Dovuduvav!", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Starting_the_game_after_the_tutorial_flag_ends_in_the_room_at_dawn()
    {
        using var folder = new TempFolder();
        string script = folder.File("go.play");
        File.WriteAllLines(script, ["press StartButton", "press StartButton", "until-scene TheRoom", "wait 0.5"]);
        // Starting in YourName with the two keys already set stands in for playing through the
        // earlier scenes.
        ProgramRun.Result run = ProgramRun.InProcess(
            "--headless", "--settings", folder.File("s.db"), "--scene", "YourName",
            "--set", "Tutoriaali=int:1", "--set", "MainQuest=int:0", "--play", script, "--dump-settings");

        Assert.Equal(0, run.ExitCode);
        // A match on the beginning of the number: 5.8 and 5.83 both pass, 5.9 does not, which
        // leaves room for the clock to move a little during the wait.
        Assert.Contains("\"LastTime\":5.8", run.SettingsJson, StringComparison.Ordinal);
        Assert.Contains("\"RoomTarget\":\"TheRoom\"", run.SettingsJson, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first string of a row is the fragment expected on the error writer, and the rest are
    /// gathered into args.
    /// </summary>
    [Theory]
    [InlineData("Unrecognized command or argument '--bogus'", "--headless", "--bogus")]
    [InlineData("Unrecognized command or argument 'true'", "--headless", "true")]
    [InlineData("is not a scene", "--headless", "--scene", "Narnia")]
    [InlineData("is not int:N", "--headless", "--set", "Level=int:many")]
    [InlineData("needs KEY=", "--headless", "--set", "Level")]
    [InlineData("is not int:N", "--headless", "--set", "Level=double:1")]
    [InlineData("needs a number of seconds", "--headless", "--seconds", "soon")]
    [InlineData("not both", "--headless", "--seconds", "1", "--frames", "2")]
    [InlineData("there is no file", "--headless", "--play", "/nonexistent/x.play")]
    [InlineData("Required argument missing for option: '--settings'", "--headless", "--settings")]
    [InlineData("--settings needs a value", "--headless", "--settings", "--dump-ui")]
    [InlineData("needs a window", "--headless", "--screenshot", "end.png", "--seconds", "1")]
    public void Bad_arguments_exit_2_with_a_reason(string reason, params string[] args)
    {
        using var folder = new TempFolder();
        // Rows that test --settings itself run as written, since a second --settings would change
        // the mistake under test. The others get a store of their own at the end: "--headless
        // --seconds soon" becomes "--headless --seconds soon --settings" and the path.
        string[] withStore = args.Contains("--settings") ? args : [.. args, "--settings", folder.File("s.db")];
        ProgramRun.Result run = ProgramRun.InProcess(withStore);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(reason, run.Error, StringComparison.Ordinal);
        Assert.Contains(CommandLine.Usage, run.Error, StringComparison.Ordinal);
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void A_saved_game_damaged_past_reading_is_moved_aside_and_the_game_starts_afresh()
    {
        using var folder = new TempFolder();
        string path = folder.File("s.db");
        // The block closes the store before the bytes are read below, so the file is complete and
        // no longer held when it is damaged.
        using (var store = SqliteSettingsStore.Open(path))
        {
            store.SetInt("MainQuest", 3);
        }
        // A page size no SQLite file has: the file cannot be opened at all, but its header says it is ours.
        byte[] damaged = File.ReadAllBytes(path);
        // Bytes 16 and 17 hold the page size, high byte first, so they now read 0x0123 = 291,
        // which is not a power of two. The signature in the first 16 bytes stays whole.
        damaged[16] = 0x01;
        damaged[17] = 0x23;
        File.WriteAllBytes(path, damaged);

        ProgramRun.Result run = ProgramRun.InProcess("--headless", "--settings", path, "--frames", "2", "--dump-settings");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("moved it to", run.Error, StringComparison.Ordinal);
        string aside = Assert.Single(Directory.GetFiles(folder.Path, "s.db.damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        using var json = JsonDocument.Parse(run.SettingsJson);
        Assert.Equal(100, json.RootElement.GetProperty("Vitality").GetInt32());
        // MainQuest was 3 in the damaged file. Its absence shows a new store, not one partly
        // recovered, while Vitality comes from the start menu's defaults.
        Assert.False(json.RootElement.TryGetProperty("MainQuest", out _));
    }

    [Theory]
    [InlineData("press NoSuchButton", "no visible button named 'NoSuchButton'")]
    [InlineData("walk-to Nowhere", "no active object named 'Nowhere'")]
    [InlineData("until-scene Hall", "was not reached")]
    [InlineData("fly away", "unknown action 'fly'")]
    [InlineData("hold Wheel 1", "is not a key")]
    public void A_play_action_that_cannot_be_done_exits_2_naming_the_action(string line, string reason)
    {
        using var folder = new TempFolder();
        string script = folder.File("bad.play");
        // The bad action comes second, after one that works. "until-scene Hall" fails because
        // nothing in the script leaves Home.
        File.WriteAllLines(script, ["wait 0.1", line]);
        ProgramRun.Result run = ProgramRun.InProcess("--headless", "--settings", folder.File("s.db"), "--scene", "Home", "--play", script);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(reason, run.Error, StringComparison.Ordinal);
    }
}
