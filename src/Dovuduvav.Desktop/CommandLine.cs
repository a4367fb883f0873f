using System.Globalization;
using Dovuduvav.Platform.Settings;

namespace Dovuduvav.Desktop;

/// <summary>A key written with --set before the first scene is built.</summary>
public readonly record struct SetKey(string Key, StoredValue Value);

/// <summary>The parsed command line.</summary>
public sealed class CommandLine
{
    public const string Usage =
        "usage: Dovuduvav [--version] [--write-icon FILE.png|.ico|.icns] [--headless] [--settings FILE] [--scene NAME] [--seconds S | --frames N] " +
        "[--set KEY=int:5|float:1.5|string:text]... [--play FILE] [--dump-settings] [--dump-ui] [--screenshot FILE] [--record-audio FILE.wav] [--verbose]";

    /// <summary>Print the version and exit.</summary>
    public bool Version { get; private set; }

    /// <summary>Write the game's icon here (a PNG, .ico or .icns by the name's ending) and exit.</summary>
    public string? WriteIcon { get; private set; }

    public bool Headless { get; private set; }

    public string? SettingsFile { get; private set; }

    public string? Scene { get; private set; }

    public float? Seconds { get; private set; }

    public int? Frames { get; private set; }

    public List<SetKey> Sets { get; } = [];

    public string? PlayFile { get; private set; }

    public bool DumpSettings { get; private set; }

    public bool DumpUi { get; private set; }

    public string? Screenshot { get; private set; }

    /// <summary>Write what the game plays here as a WAV file (window or headless, with or without a sound card).</summary>
    public string? RecordAudio { get; private set; }

    /// <summary>Every log line to standard error, not only the warnings and errors.</summary>
    public bool Verbose { get; private set; }

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a one-line reason on bad input.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var cl = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new ArgumentException($"{arg} needs a value");
                }
                return args[++i];
            }
            switch (arg)
            {
                case "--version":
                    cl.Version = true;
                    break;
                case "--write-icon":
                    cl.WriteIcon = Value();
                    break;
                case "--headless":
                    cl.Headless = true;
                    break;
                case "--settings":
                    cl.SettingsFile = Value();
                    break;
                case "--scene":
                    cl.Scene = Value();
                    break;
                case "--seconds":
                    {
                        string v = Value();
                        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !float.IsFinite(s) || s < 0f)
                        {
                            throw new ArgumentException($"--seconds needs a number of seconds, not '{v}'");
                        }
                        cl.Seconds = s;
                        break;
                    }
                case "--frames":
                    {
                        string v = Value();
                        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 0)
                        {
                            throw new ArgumentException($"--frames needs a whole number of frames, not '{v}'");
                        }
                        cl.Frames = n;
                        break;
                    }
                case "--set":
                    cl.Sets.Add(ParseSet(Value()));
                    break;
                case "--play":
                    cl.PlayFile = Value();
                    break;
                case "--dump-settings":
                    cl.DumpSettings = true;
                    break;
                case "--dump-ui":
                    cl.DumpUi = true;
                    break;
                case "--screenshot":
                    cl.Screenshot = Value();
                    break;
                case "--record-audio":
                    cl.RecordAudio = Value();
                    break;
                case "--verbose":
                    cl.Verbose = true;
                    break;
                default:
                    throw new ArgumentException($"unknown argument '{arg}'");
            }
        }
        if (cl.Seconds is not null && cl.Frames is not null)
        {
            throw new ArgumentException("give --seconds or --frames, not both");
        }
        if (cl.Headless && cl.Screenshot is not null)
        {
            // Without a window there is no picture to save; say so rather than exit as if it were saved.
            throw new ArgumentException("--screenshot needs a window, so it cannot go with --headless");
        }
        return cl;
    }

    /// <summary>Parses KEY=int:5, KEY=float:1.5 or KEY=string:text (the key may hold spaces; the text may be empty).</summary>
    public static SetKey ParseSet(string text)
    {
        int eq = text.IndexOf('=', StringComparison.Ordinal);
        if (eq <= 0)
        {
            throw new ArgumentException($"--set needs KEY=int:N, KEY=float:X or KEY=string:TEXT, not '{text}'");
        }
        string key = text[..eq];
        string rest = text[(eq + 1)..];
        int colon = rest.IndexOf(':', StringComparison.Ordinal);
        string kind = colon < 0 ? rest : rest[..colon];
        string value = colon < 0 ? "" : rest[(colon + 1)..];
        switch (kind)
        {
            case "int" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i):
                return new SetKey(key, StoredValue.Of(i));
            case "float" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f):
                return new SetKey(key, StoredValue.Of(f));
            case "string" when colon >= 0:
                return new SetKey(key, StoredValue.Of(value));
            default:
                throw new ArgumentException($"--set {key}: '{rest}' is not int:N, float:X or string:TEXT");
        }
    }
}
