using Dovuduvav.Game.Content;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;

namespace Dovuduvav.Game.Ambience;

/// <summary>
/// The action-panel trigger: while the player stands in the volume, its button shows on the
/// action panel; stepping out hides it. In exception mode it follows the time effect instead:
/// the button shows only while the black-and-white camera effect is off (time runs normally).
/// A volume switched off while its button shows takes the button with it, so it shows again
/// when the volume comes back round a player who is still there; a button that another volume
/// the player stands in also shows stays, and the panel stays while any of its buttons does.
/// </summary>
public sealed class trigger : Script
{
    public bool Poikkeus;
    public SceneComponent? BlackAndWhiteCamera;
    public SceneObject? ActionPanel;
    public SceneObject? lukittuOviNappiCanvasUI;
    public bool nappiEsilla;

    [ThreadStatic]
    private static List<trigger>? t_others;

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
        if (acts)
        {
            Release();
        }
    }

    protected override void WhenDisabled()
    {
        if (nappiEsilla)
        {
            Release();
        }
    }

    private void Release()
    {
        nappiEsilla = false;
        if (!ShownByAnother())
        {
            ActionPanelButton.Hide(ActionPanel, lukittuOviNappiCanvasUI);
        }
    }

    private bool ShownByAnother()
    {
        if (WorldOrNull is not { } world || lukittuOviNappiCanvasUI is null)
        {
            return false;
        }
        List<trigger> others = t_others ??= [];
        world.FindAll(others);
        bool held = false;
        foreach (trigger t in others)
        {
            if (!ReferenceEquals(t, this) && t.nappiEsilla && t.IsActiveAndEnabled && ReferenceEquals(t.lukittuOviNappiCanvasUI, lukittuOviNappiCanvasUI))
            {
                held = true;
                break;
            }
        }
        others.Clear();
        return held;
    }
}
