using Dovuduvav.Platform.Animation;

namespace Dovuduvav.Game.Creatures;

public static class OwlAnimation
{
    /// <summary>Fires an animator trigger afresh: one still pending from before is dropped first, so it never fires twice.</summary>
    public static void Fire(Animator? animator, string trigger)
    {
        if (animator is null)
        {
            return;
        }
        animator.ResetTrigger(trigger);
        animator.SetTrigger(trigger);
    }
}
