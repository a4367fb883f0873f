/*
 * Compares the glossary with the built game by reflection, in both directions. The entries are
 * read once into a dictionary from name to file path, which the tests share. Script classes stand
 * there under their bare name and stored keys in double quotes, so the two kinds cannot collide.
 * Two tests go from the game to the glossary and one goes back to find stale names.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Dovuduvav.Game.Controls;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Docs;

/// <summary>
/// docs/GLOSSARY.md explains the game's own names: every script class and every stored key needs
/// a line there, and each line's file must still hold what the line names.
/// </summary>
public sealed partial class GlossaryTests
{
    // "- `name` … `src/…/File.cs`": the name first, the file it lives in last.
    [GeneratedRegex(@"^- `(?<name>[^`]+)`.*`(?<path>src/[^`]+\.cs)`\s*$", RegexOptions.Multiline)]
    private static partial Regex EntryLine();

    /// <summary>
    /// Filled when the class is first used, so a name entered twice fails the tests here together,
    /// not just one of them.
    /// </summary>
    private static readonly Dictionary<string, string> Entries = ReadEntries();

    private static Dictionary<string, string> ReadEntries()
    {
        Dictionary<string, string> entries = new(StringComparer.Ordinal);
        foreach (Match m in EntryLine().Matches(File.ReadAllText(RepoFiles.Path("docs", "GLOSSARY.md"))))
        {
            Assert.True(entries.TryAdd(m.Groups["name"].Value, m.Groups["path"].Value), "the glossary names " + m.Groups["name"].Value + " twice");
        }
        return entries;
    }

    [Fact]
    public void Every_script_class_of_the_game_has_an_entry_in_the_file_that_declares_it()
    {
        List<Type> scripts = [.. typeof(SaveKeys).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Script)))];
        Assert.NotEmpty(scripts);

        List<string> missing = [.. scripts.Where(t => !Entries.ContainsKey(t.Name)).Select(t => t.FullName!).Order()];
        Assert.True(missing.Count == 0, "no glossary entry for these scripts: " + string.Join(", ", missing));

        // Must come after the check for missing entries, because the indexer throws for a name the
        // glossary lacks.
        List<string> misplaced = [.. scripts.Where(t => !DeclaresClass(Entries[t.Name], t.Name)).Select(t => t.Name + " (" + Entries[t.Name] + ")").Order()];
        Assert.True(misplaced.Count == 0, "the glossary's file does not declare these scripts: " + string.Join(", ", misplaced));
    }

    [Fact]
    public void Every_stored_key_has_an_entry_as_it_is_spelled_in_the_saved_game()
    {
        List<string> stored = StoredKeys();
        Assert.NotEmpty(stored);

        List<string> missing = [.. stored.Where(key => !Entries.ContainsKey('"' + key + '"')).Order()];
        Assert.True(missing.Count == 0, "no glossary entry for these stored keys: " + string.Join(", ", missing.Select(k => '"' + k + '"')));

        // Relies on the check above in the same way. Glossary paths use forward slashes, so they
        // are split into parts and joined again by RepoFiles.
        List<string> gone = [.. stored.Select(key => '"' + key + '"').Where(name => !File.Exists(RepoFiles.Path(Entries[name].Split('/'))))];
        Assert.True(gone.Count == 0, "the glossary points these keys at files that are gone: " + string.Join(", ", gone));
    }

    [Fact]
    public void Every_entry_names_a_script_or_a_stored_key_that_is_still_there()
    {
        HashSet<string> known =
        [
            .. typeof(SaveKeys).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Script))).Select(t => t.Name),
            .. StoredKeys().Select(key => '"' + key + '"'),
        ];
        List<string> stale = [.. Entries.Keys.Where(name => !known.Contains(name)).Order()];
        Assert.True(stale.Count == 0, "the glossary names what the game no longer has: " + string.Join(", ", stale));
    }

    /// <summary>
    /// Keys come from two places: the public string constants of SaveKeys, and one binding key for
    /// each KeyAction value. IsLiteral keeps constants only; a static readonly string would not be
    /// counted.
    /// </summary>
    private static List<string> StoredKeys() =>
    [
        .. typeof(SaveKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!),
        .. Enum.GetValues<KeyAction>().Select(GameOptions.BindingKey),
    ];

    /// <summary>
    /// A missing file gives false, so it is reported as a misplaced entry and not as an exception.
    /// The word boundaries keep a class from being found inside a longer name that begins the same
    /// way.
    /// </summary>
    private static bool DeclaresClass(string path, string name)
    {
        string file = RepoFiles.Path(path.Split('/'));
        return File.Exists(file) && Regex.IsMatch(File.ReadAllText(file), @"\bclass " + Regex.Escape(name) + @"\b");
    }
}
