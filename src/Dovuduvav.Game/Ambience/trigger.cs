using Dovuduvav.Game.Content;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;

namespace Dovuduvav.Game.Ambience;

/// <summary>
/// The action-panel trigger: while the player stands in the volume, its button shows on the
/// action panel; stepping out hides it. In exception mode it follows the time effect instead:
/// the button shows only while the black-and-white camera effect is off (time runs normally).
/// </summary>
public sealed class trigger : Script
{
    public bool Poikkeus;
    public SceneComponent? BlackAndWhiteCamera;
    public SceneObject? ActionPanel;
    public SceneObject? lukittuOviNappiCanvasUI;
    public bool nappiEsilla;

    private bool TimeRunsNormally => BlackAndWhiteCamera is null || !BlackAndWhiteCamera.Enabled;

    protected override void TriggerStays(Collider other)
    {
        bool acts = Poikkeus ? TimeRunsNormally : other.Owner.Name == SceneKit.PlayerName && !nappiEsilla;
        if (!acts)
        {
            return;
        }
        nappiEsilla = true;
        ActionPanelButton.Show(ActionPanel, lukittuOviNappiCanvasUI);
    }

    protected override void TriggerExited(Collider other)
    {
        bool acts = Poikkeus ? TimeRunsNormally : other.Owner.Name == SceneKit.PlayerName && nappiEsilla;
        if (!acts)
        {
            return;
        }
        nappiEsilla = false;
        ActionPanelButton.Hide(ActionPanel, lukittuOviNappiCanvasUI);
    }
}
