using Dovuduvav.Platform.Settings;

namespace Dovuduvav.Game.State;

/// <summary>
/// Whether the story has begun: the first day has been started from the naming card
/// ("Tutoriaali" raised above 0), or the opening story has moved on ("MainQuest" above 0, when
/// the start menu offers "Continue"). Until then there is no place in the city to go back to,
/// so the doors off the start menu lead back to the menu, and the wardrobe back to the naming card.
/// </summary>
public static class StoryStart
{
    public static bool HasBegun(ISettingsStore store) =>
        store.GetInt(SaveKeys.Tutoriaali) > QuestStages.Tutoriaali.NeverStarted || store.GetInt(SaveKeys.MainQuest) > QuestStages.MainQuest.TalkToTheWizard;
}
