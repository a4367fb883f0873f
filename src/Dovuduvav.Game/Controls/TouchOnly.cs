using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Controls;

/// <summary>Shows an on-screen touch control (the joystick) only once the screen has been touched.</summary>
public sealed class TouchOnly : Script
{
    public SceneObject? Shown;

    protected override void BeforeFirstFrame() => Follow();

    protected override void EachFrame() => Follow();

    private void Follow()
    {
        bool touched = World.Input.TouchScreenSeen;
        if (Shown is not null && Shown.ActiveSelf != touched)
        {
            Shown.SetActive(touched);
        }
    }
}
