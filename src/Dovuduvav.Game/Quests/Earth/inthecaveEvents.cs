using Dovuduvav.Game.State;

namespace Dovuduvav.Game.Quests.Earth;

/// <summary>The cave: entering it ends the earth quest, and the panel says the cave opens in a later version.</summary>
public sealed class inthecaveEvents : ObjectivePanelScript
{
    protected override void BeforeFirstFrame()
    {
        SetPanel(false, false, Line("objective.cave_wait"), Line("objective.cave_soon"));
        Store.SetInt(SaveKeys.TheEarthQuest, QuestStages.TheEarthQuest.CaveEntered);
    }
}
