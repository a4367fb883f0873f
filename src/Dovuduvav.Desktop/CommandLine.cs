using System.CommandLine;
using System.Globalization;
using Dovuduvav.Platform.Settings;

namespace Dovuduvav.Desktop;

/// <summary>A key written with --set before the first scene is built.</summary>
public readonly record struct SetKey(string Key, StoredValue Value);

/// <summary>The parsed command line.</summary>
public sealed class CommandLine
{
    /// <summary>One line naming every option, shown under a bad command line.</summary>
    public static string Usage => GameCommand.Usage;

    /// <summary>Print the version and exit.</summary>
    public bool Version { get; private init; }

    /// <summary>Write the game's icon here (a PNG, .ico or .icns by the name's ending) and exit.</summary>
    public string? WriteIcon { get; private init; }

    public bool Headless { get; private init; }

    public string? SettingsFile { get; private init; }

    public string? Scene { get; private init; }

    public float? Seconds { get; private init; }

    public int? Frames { get; private init; }

    /// <summary>
    /// Kept in command-line order and written to the store in that order, so the later of two
    /// entries with the same key wins.
    /// </summary>
    public List<SetKey> Sets { get; } = [];

    public string? PlayFile { get; private init; }

    public bool DumpSettings { get; private init; }

    public bool DumpUi { get; private init; }

    /// <summary>Print where each card, button and text of the visible canvases lies on the window, in pixels.</summary>
    public bool DumpLayout { get; private init; }

    public string? Screenshot { get; private init; }

    /// <summary>Write what the game plays here as a WAV file (window or headless, with or without a sound card).</summary>
    public string? RecordAudio { get; private init; }

    /// <summary>Every log line to standard error, not only the warnings and errors.</summary>
    public bool Verbose { get; private init; }

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with the reasons, one a line, on bad input.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        ParseResult result = GameCommand.Parse(args);
        if (result.Errors.Count > 0)
        {
            throw new ArgumentException(string.Join('\n', result.Errors.Select(e => e.Message)));
        }
        return From(result);
    }

    /// <summary>The options of a command line that parsed without errors.</summary>
    public static CommandLine From(ParseResult result)
    {
        var cl = new CommandLine
        {
            Version = result.GetValue(GameCommand.Version),
            WriteIcon = result.GetValue(GameCommand.WriteIcon),
            Headless = result.GetValue(GameCommand.Headless),
            SettingsFile = result.GetValue(GameCommand.Settings),
            Scene = result.GetValue(GameCommand.Scene),
            Seconds = result.GetValue(GameCommand.Seconds),
            Frames = result.GetValue(GameCommand.Frames),
            PlayFile = result.GetValue(GameCommand.Play),
            DumpSettings = result.GetValue(GameCommand.DumpSettings),
            DumpUi = result.GetValue(GameCommand.DumpUi),
            DumpLayout = result.GetValue(GameCommand.DumpLayout),
            Screenshot = result.GetValue(GameCommand.Screenshot),
            RecordAudio = result.GetValue(GameCommand.RecordAudio),
            Verbose = result.GetValue(GameCommand.Verbose),
        };
        cl.Sets.AddRange(result.GetValue(GameCommand.Set) ?? []);
        return cl;
    }

    /// <summary>Parses KEY=int:5, KEY=float:1.5 or KEY=string:text (the key may hold spaces; the text may be empty).</summary>
    public static SetKey ParseSet(string text)
    {
        // Only the first '=' splits, so the text may hold more of them: "Name=string:a=b" gives
        // the key "Name" and the text "a=b".
        int eq = text.IndexOf('=', StringComparison.Ordinal);
        // Covers both a missing '=' (-1) and an empty key (0).
        if (eq <= 0)
        {
            throw new ArgumentException($"--set needs KEY=int:N, KEY=float:X or KEY=string:TEXT, not '{text}'");
        }
        string key = text[..eq];
        string rest = text[(eq + 1)..];
        int colon = rest.IndexOf(':', StringComparison.Ordinal);
        // Without a colon the whole rest is the kind and the value is empty, so "K=int" fails in
        // TryParse and reaches the default case.
        string kind = colon < 0 ? rest : rest[..colon];
        string value = colon < 0 ? "" : rest[(colon + 1)..];
        switch (kind)
        {
            case "int" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i):
                return new SetKey(key, StoredValue.Of(i));
            case "float" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f):
                return new SetKey(key, StoredValue.Of(f));
            // The colon test tells "K=string:", which stores an empty text, from "K=string", which
            // is refused.
            case "string" when colon >= 0:
                return new SetKey(key, StoredValue.Of(value));
            default:
                throw new ArgumentException($"--set {key}: '{rest}' is not int:N, float:X or string:TEXT");
        }
    }
}
