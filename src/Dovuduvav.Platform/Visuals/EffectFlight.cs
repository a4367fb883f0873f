using System.Numerics;
using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Platform.Visuals;

/// <summary>
/// A magic effect's flight: it moves its object to <see cref="Target"/> (or straight ahead when
/// there is none) and bursts there: the trail stops, the core goes out, the burst particles fly,
/// the impact sound plays and the methods bound to <see cref="OnArrival"/> are called; then the
/// effect lingers while the sparks fade and removes itself (and a target it was given to own).
/// Nothing is allocated while it flies.
/// </summary>
public sealed class EffectFlight : Script
{
    /// <summary>Where the effect flies; null flies straight ahead for <see cref="FlightSecondsWithoutTarget"/>.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>The target is a marker made for this flight: it goes when the effect goes.</summary>
    public bool OwnsTarget { get; set; }

    public float Speed { get; set; } = 14f;

    public float FlightSecondsWithoutTarget { get; set; } = 0.8f;

    /// <summary>How long the effect stays after the burst, so its particles can fade.</summary>
    public float LingerSeconds { get; set; } = 1.2f;

    public ParticleEmitter? Trail { get; set; }

    public ParticleEmitter? Burst { get; set; }

    public int BurstCount { get; set; } = 40;

    /// <summary>The glowing body of the effect, hidden when it bursts.</summary>
    public SceneObject? Core { get; set; }

    public AudioSource? ImpactSound { get; set; }

    public List<Binding> OnArrival { get; } = [];

    public bool HasArrived { get; private set; }

    /// <summary>Seconds in flight so far.</summary>
    public float Flown { get; private set; }

    protected override void EachFrame()
    {
        float dt = Time.DeltaTime;
        if (HasArrived)
        {
            return;
        }
        Flown += dt;
        Vector3 at = Owner.Position;
        if (Target is null || Target.IsDestroyed)
        {
            Owner.Position = at + (Owner.Forward * Speed * dt);
            if (Flown >= FlightSecondsWithoutTarget)
            {
                Arrive();
            }
            return;
        }
        Vector3 to = Target.Position - at;
        float distance = to.Length();
        float step = Speed * dt;
        if (distance <= step || distance < 1e-4f)
        {
            Owner.Position = Target.Position;
            Arrive();
            return;
        }
        Vector3 direction = to / distance;
        Owner.Position = at + (direction * step);
        Owner.LookAt(Target.Position);
    }

    private void Arrive()
    {
        HasArrived = true;
        if (Trail is not null)
        {
            Trail.Emitting = false;
        }
        Core?.SetActive(false);
        if (Burst is not null)
        {
            Burst.Burst(BurstCount);
        }
        ImpactSound?.Play();
        foreach (Binding b in OnArrival)
        {
            World.CallByName(b.Target, b.Method, b.Argument);
        }
        Destroy(Owner, LingerSeconds);
        if (OwnsTarget && Target is not null)
        {
            Destroy(Target, LingerSeconds);
        }
    }
}
