using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Platform.Visuals;

/// <summary>One live particle of an emitter, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Life;
}

/// <summary>
/// Sparks, smoke and magic: particles born at the object at <see cref="Rate"/> per second (or
/// in a burst), flying out, falling with <see cref="Gravity"/> and fading over their life.
/// The pool is fixed, so emitting never allocates.
/// </summary>
public sealed class ParticleEmitter : Script
{
    private Particle[] _pool = new Particle[64];
    private float _toEmit;

    /// <summary>Most particles alive at once.</summary>
    public int Capacity
    {
        get => _pool.Length;
        set => _pool = new Particle[Math.Max(1, value)];
    }

    public float Rate { get; set; } = 20f;

    public float Lifetime { get; set; } = 1.2f;

    public float Speed { get; set; } = 2f;

    /// <summary>How widely particles spread around <see cref="Direction"/>, 0 a beam .. 1 all round.</summary>
    public float Spread { get; set; } = 0.5f;

    public Vector3 Direction { get; set; } = Vector3.UnitY;

    public Vector3 Gravity { get; set; } = new(0f, -2f, 0f);

    public float StartSize { get; set; } = 0.25f;

    public float EndSize { get; set; } = 0.05f;

    public Color StartColor { get; set; } = new(1f, 0.85f, 0.4f);

    public Color EndColor { get; set; } = new(1f, 0.3f, 0.1f, 0f);

    public bool Emitting { get; set; } = true;

    public int AliveCount { get; private set; }

    public ReadOnlySpan<Particle> Alive => _pool.AsSpan(0, AliveCount);

    /// <summary>Emits <paramref name="count"/> particles at once.</summary>
    public void Burst(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Emit();
        }
    }

    protected override void EachFrame()
    {
        // On the object's clock: a slowed clock slows the sparks, a backwards one draws them back in.
        float dt = LocalDeltaTime;
        for (int i = 0; i < AliveCount; i++)
        {
            ref Particle p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Life || p.Age < 0f)
            {
                _pool[i] = _pool[AliveCount - 1];
                AliveCount--;
                i--;
                continue;
            }
            if (dt >= 0f)
            {
                p.Velocity += Gravity * dt;
                p.Position += p.Velocity * dt;
            }
            else
            {
                // Undo the forward step in reverse order, so a flight run back retraces itself.
                p.Position += p.Velocity * dt;
                p.Velocity += Gravity * dt;
            }
        }
        if (Emitting && dt > 0f)
        {
            _toEmit += Rate * dt;
            while (_toEmit >= 1f)
            {
                _toEmit -= 1f;
                Emit();
            }
        }
    }

    private void Emit()
    {
        if (AliveCount >= _pool.Length)
        {
            return;
        }
        Vector3 random = new(Random.Range(-1f, 1f), Random.Range(-1f, 1f), Random.Range(-1f, 1f));
        Vector3 dir = Direction.LengthSquared() > 0f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        Vector3 v = Vector3.Normalize(dir + (random * Spread * 2f) + new Vector3(0f, 1e-4f, 0f)) * Speed;
        _pool[AliveCount++] = new Particle { Position = Owner.Position, Velocity = v, Age = 0f, Life = Lifetime * Random.Range(0.7f, 1f) };
    }

    /// <summary>Colour and size of a particle at its age.</summary>
    public (Color Color, float Size) Look(in Particle p)
    {
        float t = p.Life > 0f ? Math.Clamp(p.Age / p.Life, 0f, 1f) : 1f;
        Color a = StartColor;
        Color b = EndColor;
        var c = new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
        return (c, StartSize + ((EndSize - StartSize) * t));
    }
}
