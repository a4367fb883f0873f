using Dovuduvav.Game.Magic;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The great sandglass beside the wizard's chair: turning it is a tap on the spell bar's
/// sandglass, so a player at the keys can bend time with the action key.
/// </summary>
public sealed class HallSandglass : Script
{
    public void Turn()
    {
        if (World.Find(Spells.BendTimeIcon + Spells.CloneSuffix)?.GetComponent<UiButton>() is { } icon)
        {
            World.Ui.Click(icon);
        }
    }
}
