using Dovuduvav.Platform.Clocks;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Creatures;

/// <summary>A creature that runs on a clock of its own, so that slowing time slows it.</summary>
public abstract class BaseBehaviour : Script
{
    /// <summary>The clock choice the scene gave this creature (on it or above it), which the time control acts on.</summary>
    public ClockChoice? time => Owner.GetComponentInParent<ClockChoice>();
}
