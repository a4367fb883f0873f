using System.Globalization;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;

namespace Dovuduvav.Game.Content.Story;

/// <summary>
/// The wizard's letters, sent by owl once the story has reached a place: one row each, in the
/// order they are sent. A letter goes out once; a later one waiting replaces an unread earlier one.
/// </summary>
public static class WizardLetters
{
    /// <summary>A letter: its number (1 the first), the stage that sends it and the key of its words ("letter.wizard.N").</summary>
    public readonly record struct Letter(int Number, string StageKey, int Stage)
    {
        public string TextKey => "letter.wizard." + Number.ToString(CultureInfo.InvariantCulture);
    }

    public static readonly Letter[] All =
    [
        new(1, SaveKeys.MainQuest, QuestStages.MainQuest.WentHome),
        new(2, SaveKeys.HallQuest, QuestStages.HallQuest.DragonSaved),
        new(3, SaveKeys.TheRingQuest, QuestStages.TheRingQuest.TravelToTheWorkshop),
    ];

    /// <summary>
    /// A waiting letter's words in <paramref name="language"/>: the post keeps them in the
    /// language of the day they were sent, and the player may have chosen another since.
    /// </summary>
    public static string InLanguage(string stored, string language)
    {
        foreach (Letter letter in All)
        {
            if (Array.Exists(Texts.Languages, code => Texts.Get(code, letter.TextKey) == stored))
            {
                return Texts.Get(language, letter.TextKey);
            }
        }
        return stored;
    }

    /// <summary>The newest letter the story has reached, or null while none.</summary>
    public static Letter? Newest(Func<string, int> stageOf)
    {
        Letter? newest = null;
        foreach (Letter letter in All)
        {
            if (stageOf(letter.StageKey) >= letter.Stage && (newest is null || letter.Number > newest.Value.Number))
            {
                newest = letter;
            }
        }
        return newest;
    }
}
