using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Magic;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The great sandglass beside the wizard's chair: turning it is a tap on the spell bar's
/// sandglass, so a player at the keys can bend time with the action key. Its places close with
/// the story's stage, even under the player's feet, and then its button goes too.
/// </summary>
public sealed class HallSandglass : Script
{
    public SceneObject? Panel;
    public SceneObject? Button;
    public SceneObject[] Spots = [];

    public void Turn()
    {
        if (World.Find(Spells.BendTimeIcon + Spells.CloneSuffix)?.GetComponent<UiButton>() is { } icon)
        {
            World.Ui.Click(icon);
        }
    }

    protected override void EachFrame()
    {
        if (Button is not { ActiveSelf: true } || Array.Exists(Spots, s => s.ActiveInHierarchy))
        {
            return;
        }
        ActionPanelButton.Hide(Panel, Button);
        foreach (SceneObject spot in Spots)
        {
            // A place that opens again shows the button again to whoever stands in it.
            if (spot.GetComponent<trigger>() is { } t)
            {
                t.nappiEsilla = false;
            }
        }
    }
}
