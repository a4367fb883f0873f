using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Ui;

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
        ActionPanel?.SetActive(true);
        lukittuOviNappiCanvasUI?.SetActive(true);
        nappiEsilla = true;
        Relayout();
    }

    protected override void TriggerExited(Collider other)
    {
        if (other.Owner.Name != KeyCollider || !nappiEsilla)
        {
            return;
        }
        lukittuOviNappiCanvasUI?.SetActive(false);
        nappiEsilla = false;
        ActionPanel?.SetActive(false);
        Relayout();
    }

    private void Relayout()
    {
        if (ActionPanel?.GetComponent<UiGridLayout>() is { } grid)
        {
            grid.Enabled = false;
            grid.Enabled = true;
        }
    }
}
