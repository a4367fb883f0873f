/*
 * Checks the command line from two sides. The help and error tests run the program inside the test
 * process and read its exit code, output and error text. The parsing test calls CommandLine.Parse
 * directly and lets Describe turn the result into one line, which is compared with the text beside
 * the arguments in Options. A new option needs an entry in EveryOption, a line in Describe and a
 * row in Options, or these tests will not notice it.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Dovuduvav.Desktop;
using Dovuduvav.Platform.Settings;

namespace Dovuduvav.Tests.Cli;

/// <summary>The game's command line: --help, suggestions for a mistyped option, and every option read as it always was.</summary>
public class CommandLineHelpTests
{
    /// <summary>
    /// Written out by hand and not taken from the program, so an option that disappears from the
    /// help is missed here.
    /// </summary>
    private static readonly string[] EveryOption =
    [
        "--version", "--write-icon", "--headless", "--settings", "--scene", "--seconds", "--frames", "--set",
        "--play", "--dump-settings", "--dump-ui", "--screenshot", "--record-audio", "--verbose", "--help",
    ];

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_exits_0_and_describes_every_option(string help)
    {
        ProgramRun.Result run = ProgramRun.InProcess(help);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Error);
        foreach (string option in EveryOption)
        {
            // The option's own row: its name (after any short aliases), its value's name, then what it does.
            string row = $@"^ +(-\S+, )*{Regex.Escape(option)}( <[^>]+>)? {{2,}}[A-Z][a-z]+ ";
            // Multiline lets the pattern start at any line of the help. A row such as "  --scene
            // <name>  Start in" fits, while the row of --dump-settings cannot pass for --settings,
            // because only aliases followed by a comma may stand before the name.
            Assert.True(Regex.IsMatch(run.Output, row, RegexOptions.Multiline), $"{option} is not described in the help:\n{run.Output}");
        }
    }

    [Theory]
    [InlineData("--hedless", "--headless")]
    [InlineData("--dump-setting", "--dump-settings")]
    [InlineData("--sceen", "--scene")]
    [InlineData("--screenshoot", "--screenshot")]
    public void A_mistyped_option_exits_2_with_a_suggestion(string typed, string meant)
    {
        // The valid --frames comes first to show that one bad option stops the whole run: the
        // output stays empty.
        ProgramRun.Result run = ProgramRun.InProcess("--frames", "1", typed, "x");

        Assert.Equal(2, run.ExitCode);
        Assert.Equal("", run.Output);
        Assert.Contains($"'{typed}'", run.Error, StringComparison.Ordinal);
        Assert.Contains("Did you mean", run.Error, StringComparison.Ordinal);
        // The suggestion must fill a line of its own. Trimming removes the indent and a carriage
        // return, and a longer or shorter option name does not count.
        Assert.Contains(run.Error.Split('\n'), line => line.Trim() == meant);
        Assert.Contains("--help describes every option", run.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The expected text follows the order of Describe, not that of the arguments, so --screenshot
    /// before --seconds still gives Seconds first. A repeated --scene keeps the last value, while
    /// repeated --set entries add up in order. Text after "string:" is taken as it is, even when
    /// empty or beginning with -- or @.
    /// </summary>
    public static TheoryData<string[], string> Options() => new()
    {
        { [], "" },
        { ["--version"], "Version" },
        { ["--write-icon", "icon.ico"], "WriteIcon=icon.ico" },
        { ["--headless"], "Headless" },
        { ["--headless", "--headless"], "Headless" },
        { ["--settings", "/tmp/s.db"], "SettingsFile=/tmp/s.db" },
        { ["--scene", "Hall"], "Scene=Hall" },
        { ["--scene", "Hall", "--scene", "Home"], "Scene=Home" },
        { ["--scene=Hall"], "Scene=Hall" },
        { ["--seconds", "2.5"], "Seconds=2.5" },
        { ["--seconds", "0"], "Seconds=0" },
        { ["--frames", "10"], "Frames=10" },
        { ["--set", "MainQuest=int:3", "--set", "Manna=float:-1.5", "--set", "Player Name=string:Anna Maria", "--set", "Empty=string:"],
            "Set=MainQuest:Int:3,Manna:Float:-1.5,Player Name:String:Anna Maria,Empty:String:" },
        { ["--set", "Note=string:--not an option", "--set", "At=string:@file"], "Set=Note:String:--not an option,At:String:@file" },
        { ["--play", "examples/opening.play"], "PlayFile=examples/opening.play" },
        { ["--dump-settings", "--dump-ui"], "DumpSettings DumpUi" },
        { ["--screenshot", "end.png", "--seconds", "1"], "Seconds=1 Screenshot=end.png" },
        { ["--record-audio", "out.wav", "--headless"], "Headless RecordAudio=out.wav" },
        { ["--verbose"], "Verbose" },
        {
            ["--headless", "--settings", "s.db", "--scene", "MainArea", "--set", "HallQuest=int:1", "--play", "p.play", "--frames", "3", "--dump-settings", "--verbose"],
            "Headless SettingsFile=s.db Scene=MainArea Frames=3 Set=HallQuest:Int:1 PlayFile=p.play DumpSettings Verbose"
        },
    };

    [Theory]
    [MemberData(nameof(Options))]
    public void Every_option_is_read_as_it_always_was(string[] args, string expected) =>
        Assert.Equal(expected, Describe(CommandLine.Parse(args)));

    /// <summary>
    /// Names only what was set, so an option switched on by mistake shows up as extra text and no
    /// arguments at all give an empty string.
    /// </summary>
    private static string Describe(CommandLine cl)
    {
        var parts = new List<string>();
        void Flag(bool on, string name)
        {
            if (on)
            {
                parts.Add(name);
            }
        }
        // A null means the option was not given. A given 0 is kept and printed, as in "Seconds=0",
        // and the invariant culture keeps 2.5 from becoming "2,5" on some machines.
        void Value(object? value, string name)
        {
            if (value is not null)
            {
                parts.Add($"{name}={Convert.ToString(value, CultureInfo.InvariantCulture)}");
            }
        }
        Flag(cl.Version, "Version");
        Value(cl.WriteIcon, "WriteIcon");
        Flag(cl.Headless, "Headless");
        Value(cl.SettingsFile, "SettingsFile");
        Value(cl.Scene, "Scene");
        Value(cl.Seconds, "Seconds");
        Value(cl.Frames, "Frames");
        // Sets is a list and not null when unused, so its count decides; otherwise a bare "Set="
        // would appear in every line.
        if (cl.Sets.Count > 0)
        {
            parts.Add("Set=" + string.Join(',', cl.Sets.Select(s => $"{s.Key}:{s.Value.Kind}:{Shown(s.Value)}")));
        }
        Value(cl.PlayFile, "PlayFile");
        Flag(cl.DumpSettings, "DumpSettings");
        Flag(cl.DumpUi, "DumpUi");
        Value(cl.Screenshot, "Screenshot");
        Value(cl.RecordAudio, "RecordAudio");
        Flag(cl.Verbose, "Verbose");
        return string.Join(' ', parts);
    }

    /// <summary>
    /// The kind tells which field holds the value. Anything but a number is read as text, and a
    /// null text prints as nothing, so "Empty=string:" ends up as "Empty:String:".
    /// </summary>
    private static string Shown(StoredValue value) => value.Kind switch
    {
        StoredKind.Int => value.Int.ToString(CultureInfo.InvariantCulture),
        StoredKind.Float => value.Float.ToString(CultureInfo.InvariantCulture),
        _ => value.Text ?? "",
    };
}
