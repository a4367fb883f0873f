using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content;

/// <summary>
/// Shows its line for a few seconds each time its animator is told "Infota"; with "DialogueWaits"
/// on, until the player presses Enter, Space or the action key instead.
/// </summary>
public sealed class InfoLine : Script
{
    public const float ShownSeconds = 3.5f;

    public Animator? Animator;
    public SceneObject? Line;

    private float _hideAt = float.NegativeInfinity;

    protected override void EachFrame()
    {
        if (Animator is not null && Animator.ConsumeTrigger("Infota"))
        {
            _hideAt = Time.Time + ShownSeconds;
            Line?.SetActive(true);
        }
        if (Line is { ActiveSelf: true } && (Controls.PassingLines.Wait(World) ? Controls.PassingLines.Dismissed(World) : Time.Time >= _hideAt))
        {
            Line.SetActive(false);
        }
    }
}
