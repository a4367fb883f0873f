using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;

namespace Dovuduvav.Game.Creatures;

/// <summary>An egg thrown out by the worm: off along its own forward at 10 to 40 units a second, gone after 20 s whatever happens.</summary>
public sealed class EggMover : Script
{
    public const float FlightLifetime = 20f;

    public Body? projectile;

    protected override void BeforeFirstFrame()
    {
        if (projectile is not null)
        {
            projectile.Velocity = Owner.Forward * Random.Range(10f, 40f);
        }
        Destroy(Owner, FlightLifetime * EggAI.Stretch(World));
    }
}
