using Dovuduvav.Game.Magic;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;

namespace Dovuduvav.Game.Creatures;

/// <summary>The worm's reach: a student inside it while time runs normally is attacked; slowed time lets them pass.</summary>
public sealed class WormAttackTrigger : Script
{
    public TimeControl? TimeControl;
    public EggSpawner? EggSpawner;
    public bool ok;

    protected override void TriggerStays(Collider other)
    {
        if (other.Owner.Name == "Player" && TimeControl is not { paalla: true })
        {
            EggSpawner?.Wormattack();
        }
    }
}
