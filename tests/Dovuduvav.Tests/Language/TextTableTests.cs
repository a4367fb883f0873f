/*
 * Checks the language tables against one another, then the choice of language. The first two tests
 * load tables through TextTable.Of and walk them key by key: one wants the same keys in each
 * language, the other takes English as the pattern and compares blanks, tags and line breaks
 * through Same, with Shown wording the failure. The third feeds made-up environment variables and
 * a settings store held in memory, so cases can be set up without touching the machine.
 */
using System.Text.RegularExpressions;
using Dovuduvav.Game.Language;

namespace Dovuduvav.Tests.Language;

/// <summary>The language files: every text in every language, read without a fault, with the same blanks and tags to fill.</summary>
public sealed partial class TextTableTests
{
    /// <summary>
    /// Matches a bare number in braces, as in "{0}" or "{12}". A blank with a format, such as
    /// "{0:0.0}", is not matched and so not compared.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Blank();

    /// <summary>
    /// The value after "=" is part of the match, so &lt;color=red&gt; against &lt;color=blue&gt;
    /// counts as a difference.
    /// </summary>
    [GeneratedRegex(@"</?[a-z]+(=[^>]*)?>")]
    private static partial Regex Tag();

    [Fact]
    public void Every_key_has_a_text_in_every_language_and_the_files_read_whole()
    {
        var english = TextTable.Of(Texts.English);
        // Without this, empty tables would pass, as the loops below would have nothing to check.
        Assert.NotEmpty(english.Keys);
        foreach (string code in Texts.Languages)
        {
            var table = TextTable.Of(code);
            Assert.Equal(code, table.Code);
            Assert.True(table.Faults.Count == 0, string.Join("\n", table.Faults));
            // Compares with the keys of each language, not just English, so a key found only in a
            // translation fails too.
            foreach (string other in Texts.Languages)
            {
                List<string> missing = [.. TextTable.Of(other).Keys.Where(k => !table.TryGet(k, out _)).Order()];
                Assert.True(missing.Count == 0, $"\"{code}\" has no text for: " + string.Join(", ", missing));
            }
            List<string> empty = [.. table.Keys.Where(k => table.TryGet(k, out string t) && t.Length == 0).Order()];
            Assert.True(empty.Count == 0, $"\"{code}\" has empty texts: " + string.Join(", ", empty));
        }
    }

    [Fact]
    public void A_translation_keeps_the_blanks_and_the_rich_text_tags_of_the_english()
    {
        var english = TextTable.Of(Texts.English);
        foreach (string code in Texts.Languages.Where(c => c != Texts.English))
        {
            var table = TextTable.Of(code);
            foreach (string key in english.Keys)
            {
                english.TryGet(key, out string en);
                if (!table.TryGet(key, out string translated))
                {
                    // A missing key is reported by the test above; here there is no text to
                    // compare.
                    continue;
                }
                Assert.True(Same(Blank(), en, translated), $"\"{code}\" {key}: blanks {Shown(Blank(), translated)} where the English has {Shown(Blank(), en)}");
                Assert.True(Same(Tag(), en, translated), $"\"{code}\" {key}: tags {Shown(Tag(), translated)} where the English has {Shown(Tag(), en)}");
                Assert.True(en.Count(c => c == '\n') == translated.Count(c => c == '\n'), $"\"{code}\" {key}: a different number of line breaks from the English");
            }
        }
    }

    [Fact]
    public void The_game_reads_the_chosen_language_else_the_system_s_else_english()
    {
        Assert.Equal("Play", Texts.Get(Texts.English, "menu.play"));
        Assert.Equal("Pelaa", Texts.Get(Texts.Finnish, "menu.play"));
        // A name not in the list gives the default tuple, whose Value is null, so the variable
        // reads as unset.
        static SystemLanguage Read(params (string Name, string Value)[] variables) =>
            SystemLanguage.Read(name => variables.FirstOrDefault(v => v.Name == name).Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(Texts.Finnish, Read(("LANG", "fi_FI.UTF-8")).Code);
        Assert.Equal(Texts.Finnish, Read(("LANGUAGE", "fi:en_GB"), ("LANG", "en_GB.UTF-8")).Code);
        // LC_ALL outranks LANG even when its language has no table: German leads to English, not
        // on to the Finnish in LANG.
        Assert.Equal(Texts.English, Read(("LC_ALL", "de_DE.UTF-8"), ("LANG", "fi_FI.UTF-8")).Code);
        Assert.Equal(Texts.English, Read(("LC_ALL", "C"), ("LANG", "fi_FI.UTF-8")).Code);
        Assert.Equal(Texts.English, Read().Code);

        var store = new Dovuduvav.Platform.Settings.MemorySettingsStore();
        Assert.Equal(Texts.English, Texts.LanguageOf(store));
        Assert.Equal(Texts.Finnish, Texts.LanguageOf(store, new SystemLanguage(Texts.Finnish)));
        store.SetString("Language", "en");
        Assert.Equal(Texts.English, Texts.LanguageOf(store, new SystemLanguage(Texts.Finnish)));
        store.SetString("Language", "fi");
        Assert.Equal(Texts.Finnish, Texts.LanguageOf(store));
        // A value the game does not speak is no choice.
        store.SetString("Language", "sv");
        Assert.Equal(Texts.English, Texts.LanguageOf(store));
    }

    /// <summary>
    /// Sorting lets a translation reorder its blanks: "{1} {0}" equals "{0} {1}". Repeats still
    /// count, so "{0} {0}" differs from "{0}".
    /// </summary>
    private static bool Same(Regex pattern, string a, string b) =>
        pattern.Matches(a).Select(m => m.Value).Order().SequenceEqual(pattern.Matches(b).Select(m => m.Value).Order());

    private static string Shown(Regex pattern, string text) => "[" + string.Join(" ", pattern.Matches(text).Select(m => m.Value)) + "]";
}
