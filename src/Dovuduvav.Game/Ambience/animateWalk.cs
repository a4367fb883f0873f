using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;

namespace Dovuduvav.Game.Ambience;

/// <summary>Drives a walker's "MoveState" from how fast its navigation agent moves.</summary>
public class animateWalk : Script
{
    public Animator? animController;
    public NavAgent? navAgent;
    public float liikeMagnitude;
    public bool alwaysFukk;

    protected override void EachFrame()
    {
        if (navAgent is null)
        {
            return;
        }
        float speed = navAgent.Velocity.Length();
        liikeMagnitude = speed;
        animController?.SetFloat("MoveState", speed == 0f ? 0f : alwaysFukk ? 1f : MathF.Min(speed, 1f));
    }
}

/// <summary>The wizard's walk animation driver; the same rule as any walker.</summary>
public sealed class WizardMovementDetector : animateWalk
{
}
