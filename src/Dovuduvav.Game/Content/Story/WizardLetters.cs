using Dovuduvav.Game.State;

namespace Dovuduvav.Game.Content.Story;

/// <summary>
/// The wizard's letters, sent by owl once the story has reached a place: one row each, in the
/// order they are sent. A letter goes out once; a later one waiting replaces an unread earlier one.
/// </summary>
public static class WizardLetters
{
    /// <summary>A letter: its number (1 the first), the stage that sends it and its words.</summary>
    public readonly record struct Letter(int Number, string StageKey, int Stage, string Text);

    public static readonly Letter[] All =
    [
        new(1, SaveKeys.MainQuest, QuestStages.MainQuest.WentHome,
            "Your house suits you, I think. Keep the owls fed and they will keep you posted: whatever I have to tell you, one of them will bring. Sleep well, and come to the Hall when I call."),
        new(2, SaveKeys.HallQuest, QuestStages.HallQuest.DragonSaved,
            "The stone dragon owes you its wings. Few students slow time so well on their first try. The founder's statue will be mended; you, I hope, will not need to be."),
        new(3, SaveKeys.TheRingQuest, QuestStages.TheRingQuest.TravelToTheWorkshop,
            "The fire spell and the electric spell learned, and two snakes who will think twice. The workshop is yours to visit now: mind the eggs, they are warmer than they look."),
    ];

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
