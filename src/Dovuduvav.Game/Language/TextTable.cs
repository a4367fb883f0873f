using System.Reflection;

namespace Dovuduvav.Game.Language;

/// <summary>
/// One language's texts, read from the game's embedded text files (Language/LANG/*.txt):
/// "key = text" lines; "#" starts a comment line; "\n" in a text is a line break. Each table is
/// read the first time a text of that language is asked for, so a launch reads only the language
/// it shows.
/// </summary>
public sealed class TextTable
{
    private static readonly Dictionary<string, Lazy<TextTable>> Tables = Texts.Languages.ToDictionary(
        code => code, code => new Lazy<TextTable>(() => Read(code)), StringComparer.Ordinal);

    private readonly Dictionary<string, string> _texts;

    private TextTable(string code, Dictionary<string, string> texts, List<string> faults)
    {
        Code = code;
        _texts = texts;
        Faults = faults;
    }

    public string Code { get; }

    public IReadOnlyCollection<string> Keys => _texts.Keys;

    /// <summary>Lines of the files that could not be read (no "=", a key given twice); the completeness test shows them.</summary>
    public IReadOnlyList<string> Faults { get; }

    public static TextTable Of(string code) => Tables.TryGetValue(code, out Lazy<TextTable>? t) ? t.Value : Tables[Texts.English].Value;

    public bool TryGet(string key, out string text) => _texts.TryGetValue(key, out text!);

    private static TextTable Read(string code)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var faults = new List<string>();
        Assembly assembly = typeof(TextTable).Assembly;
        string prefix = "texts/" + code + "/";
        foreach (string resource in assembly.GetManifestResourceNames().Where(n => n.Replace('\\', '/').StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            using Stream stream = assembly.GetManifestResourceStream(resource)!;
            using var reader = new StreamReader(stream);
            int number = 0;
            while (reader.ReadLine() is string line)
            {
                number++;
                string trimmed = line.Trim();
                if (trimmed.Length == 0 || trimmed[0] == '#')
                {
                    continue;
                }
                int eq = trimmed.IndexOf('=', StringComparison.Ordinal);
                if (eq <= 0)
                {
                    faults.Add($"{resource}:{number}: no '=' in \"{trimmed}\"");
                    continue;
                }
                string key = trimmed[..eq].Trim();
                string text = trimmed[(eq + 1)..].Trim().Replace("\\n", "\n", StringComparison.Ordinal);
                if (!texts.TryAdd(key, text))
                {
                    faults.Add($"{resource}:{number}: \"{key}\" is given twice");
                }
            }
        }
        return new TextTable(code, texts, faults);
    }
}
