using System.Globalization;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Settings;

namespace Dovuduvav.Game.Language;

/// <summary>
/// Every text a player reads, by a key that says what it is ("menu.play", "room.objective.move"),
/// in the language the player chose ("Language": "en" or "fi"), or, while none is chosen, the
/// system's language that the window read at launch (English everywhere else). Texts already
/// built into a scene keep their language until the scene loads again; texts a script sets
/// afterwards follow the choice at once.
/// </summary>
public static class Texts
{
    public const string English = "en";
    public const string Finnish = "fi";

    /// <summary>Every language the game speaks, English (the one every other falls back on) first.</summary>
    public static readonly string[] Languages = [English, Finnish];

    /// <summary>The language the player reads in this world.</summary>
    public static string LanguageOf(World world) => LanguageOf(world.Store, world.Service<SystemLanguage>());

    public static string LanguageOf(ISettingsStore store, SystemLanguage? system = null)
    {
        string chosen = store.GetString(SaveKeys.Language);
        if (Array.IndexOf(Languages, chosen) >= 0)
        {
            return chosen;
        }
        return system?.Code ?? English;
    }

    /// <summary>The text under <paramref name="key"/> in the world's language (in English when that language lacks it; the key itself when no language has it).</summary>
    public static string Get(World world, string key) => Get(LanguageOf(world), key);

    public static string Get(string language, string key)
    {
        if (TextTable.Of(language).TryGet(key, out string text) || TextTable.Of(English).TryGet(key, out text))
        {
            return text;
        }
        return key;
    }

    /// <summary>The text under <paramref name="key"/> with its {0}, {1}… filled in (numbers as the game has always written them).</summary>
    public static string Format(World world, string key, params object?[] args) =>
        string.Format(CultureInfo.InvariantCulture, Get(world, key), args);

    /// <summary>The numbered texts "key.1", "key.2"… in order: the lines of one talk or one letter.</summary>
    public static string[] Lines(World world, string key) => Lines(LanguageOf(world), key);

    public static string[] Lines(string language, string key)
    {
        var lines = new List<string>();
        for (int n = 1; ; n++)
        {
            string lineKey = key + "." + n.ToString(CultureInfo.InvariantCulture);
            if (!TextTable.Of(language).TryGet(lineKey, out string line) && !TextTable.Of(English).TryGet(lineKey, out line))
            {
                return [.. lines];
            }
            lines.Add(line);
        }
    }
}
