using System.Globalization;

namespace Dovuduvav.Game.Language;

/// <summary>
/// The language of the player's system, read once at launch by the window; it is the game's
/// language until the player chooses one in the options. Headless runs and play scripts register
/// none, so they read English.
/// </summary>
public sealed record SystemLanguage(string Code)
{
    /// <summary>The locale variables, most telling first, as a POSIX system reads them for messages.</summary>
    private static readonly string[] LocaleVariables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>
    /// Finnish for a Finnish system, English for every other. The game runs without culture data,
    /// so the locale variables ("fi_FI.UTF-8", "fi:en") speak first, and the culture (a Windows
    /// or macOS user's) when none is set.
    /// </summary>
    public static SystemLanguage Read(Func<string, string?> environment, CultureInfo culture)
    {
        foreach (string variable in LocaleVariables)
        {
            string? value = environment(variable);
            if (!string.IsNullOrWhiteSpace(value))
            {
                // "C" and "POSIX" name no language: English, as the programs of such a system speak.
                return new SystemLanguage(Known(value.Split(':')[0].Split('_', '.', '-', '@')[0]));
            }
        }
        return new SystemLanguage(Known(culture.TwoLetterISOLanguageName));
    }

    /// <summary>The system's language as this machine tells it.</summary>
    public static SystemLanguage OfThisMachine() => Read(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);

    private static string Known(string code)
    {
        string lower = code.ToLowerInvariant();
        return Array.IndexOf(Texts.Languages, lower) >= 0 ? lower : Texts.English;
    }
}
