using System.Globalization;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Quests.Workshop;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Quests.Swamp;

/// <summary>
/// The egg count on screen in the swamps: "Eggs 2 / 4" while the wizard is waiting for his eggs,
/// "Eggs 2" otherwise, and a word on how to catch them until the first is caught. When the count
/// changes the objective panel is asked again, so the fourth egg turns the task into the walk
/// back to the wizard at once.
/// </summary>
public sealed class EggCount : Script
{
    public UiText? Text;

    /// <summary>How to catch them, shown until an egg is caught here.</summary>
    public SceneObject? Tip;

    /// <summary>The card, which shrinks to the count once the tip has gone.</summary>
    public SceneObject? Card;

    public GlobalObjectives? Objectives;

    private int _shown = -1;

    /// <summary>How many eggs the story asks for now, or null when it asks for none.</summary>
    public static int? Wanted(ISettingsStore store) =>
        store.GetInt(SaveKeys.TheRingQuest) == QuestStages.TheRingQuest.CollectEggs ? WorkshopEvents.EggsWanted : null;

    public static string Line(World world, int eggs, int? wanted) =>
        wanted is int w ? Texts.Format(world, "swamp.eggs_of", eggs, w) : Texts.Format(world, "swamp.eggs", eggs);

    protected override void EachFrame()
    {
        int eggs = Store.GetInt(SaveKeys.Eggs);
        if (eggs == _shown)
        {
            return;
        }
        bool changed = _shown >= 0;
        _shown = eggs;
        if (Text is not null)
        {
            Text.Text = Line(World, eggs, Wanted(Store));
        }
        if (changed)
        {
            Objectives?.TarkistaGlobaalitObjectivesit();
            if (Tip is { ActiveSelf: true })
            {
                Tip.SetActive(false);
                if (Card?.GetComponent<UiPanel>() is { } panel)
                {
                    panel.Rect = panel.Rect with { Size = panel.Rect.Size with { Y = 52f } };
                }
            }
        }
    }
}
