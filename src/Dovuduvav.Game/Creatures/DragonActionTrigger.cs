using Dovuduvav.Game.Ambience;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;

namespace Dovuduvav.Game.Creatures;

/// <summary>
/// The dragon's action-panel triggers: while a collider of <see cref="KeyCollider"/>'s name
/// stays inside, the trigger's button shows on the action panel; when it leaves, the button
/// hides. Colliders of other names are ignored.
/// </summary>
public abstract class DragonActionTrigger : Script
{
    public SceneObject? ActionPanel;
    public SceneObject? lukittuOviNappiCanvasUI;
    public bool nappiEsilla;

    /// <summary>The name of the collider this trigger answers to.</summary>
    protected abstract string KeyCollider { get; }

    protected override void TriggerStays(Collider other)
    {
        if (other.Owner.Name != KeyCollider || nappiEsilla)
        {
            return;
        }
        nappiEsilla = true;
        ActionPanelButton.Show(ActionPanel, lukittuOviNappiCanvasUI);
    }

    protected override void TriggerExited(Collider other)
    {
        if (other.Owner.Name != KeyCollider || !nappiEsilla)
        {
            return;
        }
        nappiEsilla = false;
        ActionPanelButton.Hide(ActionPanel, lukittuOviNappiCanvasUI);
    }
}
