using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Dialogue;

/// <summary>
/// A talk that is the whole visit: the panel opens a moment after arriving, and when its last
/// line is continued the panel closes and "Talk again" is offered. Bound to the panel's
/// continue button after the panel's own method, so it sees the talk wrap round to the start.
/// </summary>
public sealed class GuideTalk : Script
{
    public TolvaDialogi? Panel;
    public SceneObject? TalkAgain;
    public float Delay = 0.6f;

    private bool _shown;

    protected override void BeforeFirstFrame()
    {
        TalkAgain?.SetActive(false);
        Invoke(nameof(Puhu), Delay);
    }

    /// <summary>Opens the panel at its first line.</summary>
    public void Puhu()
    {
        if (Panel is null)
        {
            return;
        }
        TalkAgain?.SetActive(false);
        if (Panel.Owner.ActiveSelf)
        {
            return;
        }
        Panel.Owner.SetActive(true);
        // A panel shown for the first time starts itself; one shown again starts where the last talk wrapped to.
        if (_shown)
        {
            Panel.dialogi = 0;
            Panel.NextDialogi();
        }
        _shown = true;
    }

    /// <summary>After the continue button: past the last line the panel closes.</summary>
    public void Jatka()
    {
        if (Panel is not null && Panel.dialogi == 0)
        {
            Panel.Owner.SetActive(false);
            TalkAgain?.SetActive(true);
        }
    }
}
