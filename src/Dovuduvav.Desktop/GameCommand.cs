/*
 * Defines each command-line option as a static object, gathers them under one root command and
 * parses the arguments against it. CommandLine.From later reads the values with these same objects
 * as keys, so a new option needs a field here, an entry in Build and a line there. Text values
 * pass through Checked, which turns a refused value into a parse error in the result; validators
 * in Build add errors for options that exclude each other. The usage line is derived from the
 * root's options. Static fields initialise from top to bottom, so the options must stand above
 * Root, and Root above Usage.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Dovuduvav.Desktop;

/// <summary>
/// The game's options, described for --help. Spellings and meanings are fixed: tests, play scripts,
/// release checks and benchmarks all pass them.
/// </summary>
internal static class GameCommand
{
    public static readonly Option<bool> Version = Flag("--version", "Print the game's version and exit.");
    public static readonly Option<string?> WriteIcon = Valued<string?>("--write-icon", "FILE",
        "Write the game's icon and exit: FILE.png a 256x256 PNG, FILE.ico the Windows icon, FILE.icns the macOS one.", text => text);
    public static readonly Option<bool> Headless = Flag("--headless",
        "Run without a window or sound, at fixed 1/60 s frames, as fast as the machine allows.");
    public static readonly Option<string?> Settings = Valued<string?>("--settings", "FILE",
        "The saved game to use (default: settings.db in the game's data folder).", text => text);
    public static readonly Option<string?> Scene = Valued<string?>("--scene", "NAME",
        "Start in this scene instead of the start menu (whose defaults are then not written).", text => text);
    /// <summary>
    /// Nullable, so that an absent option reads as null and stays distinct from "--seconds 0".
    /// </summary>
    public static readonly Option<float?> Seconds = Valued<float?>("--seconds", "S",
        "Game time to run, then exit (after the --play script, if one is given).", ParseSeconds);
    public static readonly Option<int?> Frames = Valued<int?>("--frames", "N",
        "Frames to run, then exit (after the --play script, if one is given).", ParseFrames);
    /// <summary>
    /// Unlike the single-value options, which keep the last token, this one turns each token into a
    /// SetKey, in the order given. "--set A=int:1 --set A=int:2" therefore yields two entries, not
    /// one.
    /// </summary>
    public static readonly Option<List<SetKey>> Set = new("--set")
    {
        HelpName = "KEY=int:5|float:1.5|string:text",
        Description = "Write a key to the saved game before the first scene; repeatable.",
        AllowMultipleArgumentsPerToken = false,
        CustomParser = result => [.. result.Tokens.Select(token => Checked(result, "--set", token.Value, CommandLine.ParseSet))],
    };
    public static readonly Option<string?> Play = Valued<string?>("--play", "FILE", "Run a script of player actions (see docs/command-line.md).", text => text);
    public static readonly Option<bool> DumpSettings = Flag("--dump-settings", "At exit print every stored key as one JSON object on one line.");
    public static readonly Option<bool> DumpUi = Flag("--dump-ui", "At exit print every visible UI text as shown, one line each, in hierarchy order.");
    public static readonly Option<bool> DumpLayout = Flag("--dump-layout", "At exit print where each card, button and text of the visible canvases lies: \"hud|panel canvas/part x y width height\" in window pixels.");
    public static readonly Option<string?> Screenshot = Valued<string?>("--screenshot", "FILE",
        "Save the window's picture as PNG at the end of the run (needs a window, so not with --headless).", text => text);
    public static readonly Option<string?> RecordAudio = Valued<string?>("--record-audio", "FILE.wav",
        "Write what the game plays as a 16-bit mono WAV, in a window or headless.", text => text);
    public static readonly Option<bool> Verbose = Flag("--verbose", "Print every log line to standard error, not only the warnings and errors.");

    /// <summary>
    /// Build reads the option fields above; placed before them, it would add nulls to the command.
    /// </summary>
    private static readonly Command Root = Build();

    /// <summary>One line naming every option, shown under a bad command line.</summary>
    public static readonly string Usage = "usage: Dovuduvav " + string.Join(' ', Root.Options.Where(o => o is not HelpOption).Select(UsageOf).Where(text => text.Length > 0));

    /// <summary>
    /// Bad input does not throw here: the errors gather in the result, and CommandLine.Parse turns
    /// them into one exception.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args) =>
        // "@file" is a value here (a scene, a key's text), never a file of more arguments.
        Root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });

    public static bool AsksForHelp(ParseResult result) => result.Errors.Count == 0 && result.Action is HelpAction;

    /// <summary>Writes the description of every option (the parse result of a --help).</summary>
    public static void WriteHelp(ParseResult help, TextWriter output)
    {
        // A fixed width wraps the help the same way whatever the size of the terminal.
        if (help.Action is HelpAction action)
        {
            action.MaxWidth = 100;
        }
        help.Invoke(new InvocationConfiguration { Output = output });
    }

    /// <summary>What the parser suggests for a mistyped option ("Did you mean …"), or nothing.</summary>
    public static string Suggestions(ParseResult result)
    {
        // The parser picks this action only when the arguments had errors; for other results there
        // is nothing to suggest.
        if (result.Action is not ParseErrorAction action)
        {
            return "";
        }
        // Both switches must be set before Invoke runs the action. Without the help text, and with
        // the error stream discarded, the string writer receives the typo corrections alone.
        action.ShowHelp = false;
        action.ShowTypoCorrections = true;
        var suggestions = new StringWriter();
        // The errors themselves are written by the caller, each after the program's name.
        result.Invoke(new InvocationConfiguration { Output = suggestions, Error = TextWriter.Null });
        return suggestions.ToString();
    }

    private static Command Build()
    {
        // A plain Command brings no options of its own, so HelpOption is added by hand. The order
        // of this list is also the order in the usage line.
        var root = new Command("Dovuduvav", """
            A 3D adventure and role-playing game in a magic city in the sky. With no option the window
            opens on the start menu. Exit codes: 0 done; 2 a bad argument or an action that could not be
            done (one line on standard error says which and why); 1 anything unexpected.
            """)
        {
            new HelpOption(),
            Version, WriteIcon, Headless, Settings, Scene, Seconds, Frames, Set, Play,
            DumpSettings, DumpUi, DumpLayout, Screenshot, RecordAudio, Verbose,
        };
        root.Validators.Add(result =>
        {
            // Tests whether the options were given, not their values: "--seconds 0 --frames 0" is
            // refused too.
            if (result.GetResult(Seconds) is not null && result.GetResult(Frames) is not null)
            {
                result.AddError("give --seconds or --frames, not both");
            }
            if (result.GetResult(Headless) is not null && result.GetResult(Screenshot) is not null)
            {
                // Without a window there is no picture to save; say so rather than exit as if it were saved.
                result.AddError("--screenshot needs a window, so it cannot go with --headless");
            }
        });
        return root;
    }

    /// <summary>
    /// Zero arity means the flag takes no following word, and UsageOf recognises flags by it.
    /// </summary>
    private static Option<bool> Flag(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    // A value option given twice keeps its last value, as the game always has.
    private static Option<T> Valued<T>(string name, string helpName, string description, Func<string, T> parse) => new(name)
    {
        HelpName = helpName,
        Description = description,
        Arity = ArgumentArity.OneOrMore,
        AllowMultipleArgumentsPerToken = false,
        CustomParser = result => Checked(result, name, result.Tokens[^1].Value, parse),
    };

    // The next option is never taken for a value: "--settings --headless" lacks its file.
    private static T Checked<T>(ArgumentResult result, string name, string text, Func<string, T> parse)
    {
        // A single dash passes, so "--seconds -1" gets as far as ParseSeconds and is refused there
        // with its own message. A file whose name begins with two dashes can be given as
        // "./--name".
        if (text.StartsWith("--", StringComparison.Ordinal))
        {
            result.AddError($"{name} needs a value");
            // The default only fills the return value; CommandLine.Parse throws on the recorded
            // error before reading any option.
            return default!;
        }
        // Only ArgumentException becomes a parse error, so a new parse function must report bad
        // text with that type.
        try
        {
            return parse(text);
        }
        catch (ArgumentException ex)
        {
            result.AddError(ex.Message);
            return default!;
        }
    }

    /// <summary>
    /// "1.5" and "1e2" pass whatever the system's language, while "1,5" and "-1" fail. The finite
    /// check is needed because TryParse accepts "NaN" and "Infinity".
    /// </summary>
    private static float? ParseSeconds(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && float.IsFinite(s) && s >= 0f
            ? s
            : throw new ArgumentException($"--seconds needs a number of seconds, not '{text}'");

    /// <summary>
    /// Zero is allowed; "1.5", "-1" and a number beyond the int range, such as 3000000000, are
    /// refused.
    /// </summary>
    private static int? ParseFrames(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 0
            ? n
            : throw new ArgumentException($"--frames needs a whole number of frames, not '{text}'");

    /// <summary>
    /// The first matching arm wins. --seconds prints the pair for both exclusive options, so
    /// --frames returns an empty text, which Usage filters out. Flags show the bare name, as in
    /// "[--headless]"; the last arm gives "[--settings FILE]".
    /// </summary>
    private static string UsageOf(Option option) => option switch
    {
        { Name: "--seconds" } => "[--seconds S | --frames N]",
        { Name: "--frames" } => "",
        { Arity.MaximumNumberOfValues: 0 } => $"[{option.Name}]",
        { Name: "--set" } => $"[{option.Name} {option.HelpName}]...",
        _ => $"[{option.Name} {option.HelpName}]",
    };
}
