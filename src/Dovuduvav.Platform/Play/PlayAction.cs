/*
 * Turns the text of a play script into a list of actions that PlayRunner carries out in order.
 * Parse handles one line, and ParseScript numbers and parses lines already in memory. ReadScript
 * starts from a file and has Read call itself for nested scripts, so their actions land in the one
 * list at the point where they are named. A bad line ends the whole parse with a FormatException,
 * so no partial list is returned.
 */
using System.Globalization;
using Dovuduvav.Platform.Input;

namespace Dovuduvav.Platform.Play;

/// <summary>
/// Parse picks the verb from a line's first word and PlayRunner.Tick switches on it; a verb without
/// a case in Tick fails the run, so a new one needs both.
/// </summary>
public enum PlayVerb
{
    Wait,
    Press,
    Type,
    WalkTo,
    Hold,
    UntilScene,
    FinishDialogue,
    /// <summary>
    /// Also ends, without failing the run, when the web client's timeout passes with requests still
    /// in flight.
    /// </summary>
    Settle,

    /// <summary>Press a button again and again, a moment apart, until a scene is loaded: a battle fought to its end.</summary>
    PressUntilScene,

    /// <summary>Walk to the nearest object of a name near a spot, again and again, until a stored count reaches a value: eggs caught.</summary>
    Gather,
}

/// <summary>One line of a play script: what the player does next.</summary>
public sealed record PlayAction(PlayVerb Verb, string Name, string Text, float Seconds, Key Key, int LineNumber, string Source)
{
    /// <summary>How deep scripts may include one another.</summary>
    public const int MaxIncludeDepth = 8;

    /// <summary>The count a gather waits for.</summary>
    public int Count { get; init; }

    /// <summary>The script file the line comes from, when it was read from one.</summary>
    public string? File { get; init; }

    /// <summary>Parses one line; null for blank lines and comments. Throws <see cref="FormatException"/> on a bad line.</summary>
    public static PlayAction? Parse(string line, int lineNumber = 0)
    {
        string trimmed = line.Trim();
        if (trimmed.Length == 0 || trimmed.StartsWith('#'))
        {
            return null;
        }
        // At most three parts, so the third keeps its inner spaces: "type Name Ann Lee" gives the
        // text "Ann Lee", while "hold W 2 s" fails because "2 s" is not a number.
        string[] words = trimmed.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        string verb = words[0].ToLowerInvariant();
        string Arg(int i) => words.Length > i ? words[i] : throw new FormatException($"line {lineNumber}: '{trimmed}' needs more words");
        // The invariant culture reads "1.5" the same under any regional setting; negative numbers,
        // NaN and infinity are refused.
        float Seconds(string text) =>
            float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s >= 0f && float.IsFinite(s)
                ? s
                : throw new FormatException($"line {lineNumber}: '{text}' is not a number of seconds");
        // The fields change meaning with the verb: "gather eggs 5 20 Golden Egg" gives Text
        // "eggs", Count 5, Seconds 20 (a search radius in PlayRunner) and Name "Golden Egg", which
        // comes last so that it may hold spaces.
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
            "gather" => new PlayAction(PlayVerb.Gather, RestAfter(trimmed, 4), Arg(1), Seconds(WordOf(trimmed, 3, lineNumber)), Key.None, lineNumber, trimmed) { Count = WholeNumber(trimmed, 2, lineNumber) },
            "play" => throw new FormatException($"line {lineNumber}: 'play' takes in another script file and works only in a script read from a file"),
            _ => throw new FormatException($"line {lineNumber}: unknown action '{words[0]}'"),
        };
    }

    private static string WordOf(string line, int word, int lineNumber)
    {
        // One part more than the words up to the wanted one, so that it stands apart from the
        // rest: word 3 asks for at most 5 parts, and the fifth takes the remainder.
        string[] parts = line.Split((char[]?)null, word + 2, StringSplitOptions.RemoveEmptyEntries);
        return parts.Length > word ? parts[word] : throw new FormatException($"line {lineNumber}: '{line}' needs more words");
    }

    /// <summary>
    /// A sign is accepted; a value outside the range of int is refused like text that is no number.
    /// </summary>
    private static int WholeNumber(string line, int word, int lineNumber) =>
        int.TryParse(WordOf(line, word, lineNumber), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new FormatException($"line {lineNumber}: '{WordOf(line, word, lineNumber)}' is not a whole number");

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
            // Blank lines and comments count too, so the number in an error matches the line in
            // the script.
            n++;
            PlayAction? a = Parse(line, n);
            if (a is not null)
            {
                actions.Add(a);
            }
        }
        return actions;
    }

    /// <summary>
    /// Reads a script file; a line "play OTHER.play" takes in the lines of that script (its path
    /// relative to the folder of the script that names it) in its place.
    /// </summary>
    public static List<PlayAction> ReadScript(string path)
    {
        var actions = new List<PlayAction>();
        // The full path lets Read recognise a script by string comparison even when it was reached
        // through "..".
        Read(Path.GetFullPath(path), actions, []);
        return actions;
    }

    private static void Read(string path, List<PlayAction> into, List<string> including)
    {
        string name = Path.GetFileName(path);
        // The list holds only the scripts still being read, so playing one script twice in a row
        // is allowed but a loop back is refused.
        if (including.Contains(path))
        {
            throw new FormatException($"{name} takes itself in again (through {string.Join(", ", including.Select(Path.GetFileName))})");
        }
        // The first script counts too: with eight open, a ninth is refused before its file is
        // read.
        if (including.Count >= MaxIncludeDepth)
        {
            throw new FormatException($"{name}: scripts take one another in more than {MaxIncludeDepth} deep");
        }
        string[] lines = System.IO.File.ReadAllLines(path);
        including.Add(path);
        for (int i = 0; i < lines.Length; i++)
        {
            string trimmed = lines[i].Trim();
            if (trimmed.StartsWith("play ", StringComparison.OrdinalIgnoreCase) || trimmed.Equals("play", StringComparison.OrdinalIgnoreCase))
            {
                string other = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(path)!, RestAfter(trimmed, 1)));
                if (!System.IO.File.Exists(other))
                {
                    throw new FormatException($"{name} line {i + 1}: there is no script '{other}' to play");
                }
                // Kept outside the try below, so that an error in the nested script is not
                // prefixed with this script's name as well.
                Read(other, into, including);
                continue;
            }
            try
            {
                if (Parse(lines[i], i + 1) is PlayAction a)
                {
                    into.Add(a with { File = name });
                }
            }
            catch (FormatException ex)
            {
                throw new FormatException($"{name} {ex.Message}");
            }
        }
        including.RemoveAt(including.Count - 1);
    }

    public override string ToString() => (File is null ? "" : File + " ") + (LineNumber > 0 ? $"line {LineNumber} '{Source}'" : $"'{Source}'");
}
