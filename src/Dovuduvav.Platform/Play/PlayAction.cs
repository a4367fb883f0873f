using System.Globalization;
using Dovuduvav.Platform.Input;

namespace Dovuduvav.Platform.Play;

public enum PlayVerb
{
    Wait,
    Press,
    Type,
    WalkTo,
    Hold,
    UntilScene,
    FinishDialogue,
    Settle,

    /// <summary>Press a button again and again, a moment apart, until a scene is loaded: a battle fought to its end.</summary>
    PressUntilScene,
}

/// <summary>One line of a play script: what the player does next.</summary>
public sealed record PlayAction(PlayVerb Verb, string Name, string Text, float Seconds, Key Key, int LineNumber, string Source)
{
    /// <summary>Parses one line; null for blank lines and comments. Throws <see cref="FormatException"/> on a bad line.</summary>
    public static PlayAction? Parse(string line, int lineNumber = 0)
    {
        string trimmed = line.Trim();
        if (trimmed.Length == 0 || trimmed.StartsWith('#'))
        {
            return null;
        }
        string[] words = trimmed.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        string verb = words[0].ToLowerInvariant();
        string Arg(int i) => words.Length > i ? words[i] : throw new FormatException($"line {lineNumber}: '{trimmed}' needs more words");
        float Seconds(string text) =>
            float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s >= 0f && float.IsFinite(s)
                ? s
                : throw new FormatException($"line {lineNumber}: '{text}' is not a number of seconds");
        return verb switch
        {
            "wait" => new PlayAction(PlayVerb.Wait, "", "", Seconds(Arg(1)), Key.None, lineNumber, trimmed),
            "press" => new PlayAction(PlayVerb.Press, RestAfter(trimmed, 1), "", 0f, Key.None, lineNumber, trimmed),
            "type" => new PlayAction(PlayVerb.Type, Arg(1), words.Length > 2 ? words[2] : "", 0f, Key.None, lineNumber, trimmed),
            "walk-to" => new PlayAction(PlayVerb.WalkTo, RestAfter(trimmed, 1), "", 0f, Key.None, lineNumber, trimmed),
            "hold" => new PlayAction(
                PlayVerb.Hold,
                Arg(1),
                "",
                Seconds(Arg(2)),
                KeyNames.TryParse(Arg(1), out Key k) ? k : throw new FormatException($"line {lineNumber}: '{words[1]}' is not a key"),
                lineNumber,
                trimmed),
            "until-scene" => new PlayAction(PlayVerb.UntilScene, RestAfter(trimmed, 1), "", 0f, Key.None, lineNumber, trimmed),
            "finish-dialogue" => new PlayAction(PlayVerb.FinishDialogue, "", "", 0f, Key.None, lineNumber, trimmed),
            "settle" => new PlayAction(PlayVerb.Settle, "", "", 0f, Key.None, lineNumber, trimmed),
            "press-until-scene" => new PlayAction(PlayVerb.PressUntilScene, RestAfter(trimmed, 2), Arg(1), 0f, Key.None, lineNumber, trimmed),
            _ => throw new FormatException($"line {lineNumber}: unknown action '{words[0]}'"),
        };
    }

    private static string RestAfter(string line, int words)
    {
        string[] parts = line.Split((char[]?)null, words + 1, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length <= words)
        {
            throw new FormatException($"'{line}' needs a name");
        }
        return parts[words].Trim();
    }

    /// <summary>Parses a whole script.</summary>
    public static List<PlayAction> ParseScript(IEnumerable<string> lines)
    {
        var actions = new List<PlayAction>();
        int n = 0;
        foreach (string line in lines)
        {
            n++;
            PlayAction? a = Parse(line, n);
            if (a is not null)
            {
                actions.Add(a);
            }
        }
        return actions;
    }

    public override string ToString() => LineNumber > 0 ? $"line {LineNumber} '{Source}'" : $"'{Source}'";
}
