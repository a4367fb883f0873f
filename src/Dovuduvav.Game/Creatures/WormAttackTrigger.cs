using Dovuduvav.Game.Magic;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;

namespace Dovuduvav.Game.Creatures;

/// <summary>The worm's reach: a student inside it while time runs normally is attacked; slowed time (or the timing assist) lets them pass.</summary>
public sealed class WormAttackTrigger : Script
{
    public TimeControl? TimeControl;
    public EggSpawner? EggSpawner;
    public bool ok;

    protected override void TriggerStays(Collider other)
    {
        // With the timing assist the worm lets the student by, as slowed time does.
        if (other.Owner.Name == "Player" && TimeControl is not { paalla: true } && !Controls.GameOptions.On(Store, Controls.GameOptions.TimingAssist))
        {
            EggSpawner?.Wormattack();
        }
    }
}
