using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Quests;

/// <summary>
/// Fills the objective panel on the scene's first frame when no quest script of the scene
/// wrote it: a scene without a story of its own still tells the player what to do next.
/// </summary>
public sealed class ObjectivesAtStart : Script
{
    public GlobalObjectives? Objectives;

    private bool _done;

    protected override void EachFrame()
    {
        if (_done)
        {
            return;
        }
        // The first frame comes after every script's start, so quest scripts have had their say.
        _done = true;
        Enabled = false;
        if (Objectives is { QuestNameText.Text: "", ObjectiveText.Text: "" })
        {
            Objectives.TarkistaGlobaalitObjectivesit();
        }
    }
}
