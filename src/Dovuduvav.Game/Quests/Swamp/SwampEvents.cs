using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Quests.Swamp;

/// <summary>
/// Keeps the egg count of the last entry into the swamps: the swamps save it, the worm's
/// game-over puts it back, so eggs caught in a failed run are lost and those carried in stay.
/// </summary>
public sealed class SwampEvents : Script
{
    public bool GameOverEvent;

    protected override void BeforeFirstFrame()
    {
        if (!GameOverEvent)
        {
            int eggs = Store.GetInt(SaveKeys.Eggs);
            Store.SetInt(SaveKeys.EggSaved, eggs);
            Log("EGGS SAVED ASETETAAN " + eggs);
        }
        else
        {
            int eggs = Store.GetInt(SaveKeys.EggSaved);
            Store.SetInt(SaveKeys.Eggs, eggs);
            Log("EGGS ASETETAAN " + eggs);
        }
    }
}
