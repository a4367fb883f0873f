using Dovuduvav.Platform.Audio;

namespace Dovuduvav.Game.Content.Music;

/// <summary>The ground a foot lands on, for the sound of the step.</summary>
public enum Ground
{
    Wood,
    Stone,
    Grass,
    Sand,
    Mud,
}

/// <summary>Footsteps, the UI's click, and the creatures' voices, synthesised on first use.</summary>
public static class EffectSounds
{
    private const int Rate = Sounds.Rate;
    private const float Tau = Sounds.Tau;

    /// <summary>Three steps for each ground, so a walk does not tick like a clock.</summary>
    public static readonly IReadOnlyDictionary<Ground, AudioClip[]> Steps = Enum.GetValues<Ground>().ToDictionary(g => g, g => Enumerable.Range(0, 3).Select(v => Step(g, v)).ToArray());

    /// <summary>A button pressed: a short wooden tick.</summary>
    public static readonly AudioClip Click = new("ui-click", 0.06f, Rate, () => Sounds.Synth(0.06f, t => ((MathF.Sin(Tau * 1400f * t) * 0.35f) + (Sounds.Noise(t) * 0.15f)) * Sounds.Decay(t, 0.008f)));

    /// <summary>The worm rising from the mud: a long, low, rough growl.</summary>
    public static readonly AudioClip WormRoar = new("worm-roar", 1.8f, Rate, () =>
    {
        float low = 0f;
        return Sounds.Synth(1.8f, t =>
        {
            low += 0.03f * (Sounds.Noise(t) - low);
            float swell = MathF.Sin(MathF.PI * MathF.Min(1f, t / 1.8f)) * MathF.Min(1f, t * 6f);
            float growl = MathF.Sin(Tau * (70f + (25f * MathF.Sin(Tau * 1.3f * t))) * t) * (0.6f + (0.4f * MathF.Sin(Tau * 23f * t)));
            return ((growl * 0.4f) + (low * 3f)) * swell * 0.7f;
        });
    });

    /// <summary>The letter owl's call: a soft, low "hoo-hoo", the second note longer.</summary>
    public static readonly AudioClip OwlHoot = new("owl-hoot", 1.1f, Rate, () => Sounds.Synth(1.1f, t =>
    {
        float start = t < 0.35f ? 0f : 0.45f;
        float length = t < 0.35f ? 0.3f : 0.6f;
        float n = t - start;
        if (n < 0f || n > length)
        {
            return 0f;
        }
        float shape = MathF.Sin(MathF.PI * n / length);
        float pitch = 380f - (40f * n / length);
        return MathF.Sin(Tau * pitch * n) * shape * shape * 0.35f;
    }));

    /// <summary>Stone grinding on stone: the dragon statue rocking on the gallery's edge.</summary>
    public static readonly AudioClip StoneGrind = new("stone-grind", 1.4f, Rate, () =>
    {
        float rough = 0f;
        return Sounds.Synth(1.4f, t =>
        {
            rough += 0.12f * (Sounds.Noise(t) - rough);
            float rock = 0.5f + (0.5f * MathF.Sin(Tau * 2.2f * t));
            return rough * 2.2f * rock * MathF.Sin(MathF.PI * t / 1.4f) * 0.6f;
        });
    });

    /// <summary>One beat of the dragon's wings: a low thump and the rush of air after it.</summary>
    public static readonly AudioClip WingBeat = new("dragon-wings", 0.5f, Rate, () =>
    {
        float air = 0f;
        return Sounds.Synth(0.5f, t =>
        {
            air += 0.08f * (Sounds.Noise(t + 3f) - air);
            float rush = MathF.Sin(MathF.PI * MathF.Min(1f, t / 0.5f));
            return (air * 2.5f * rush) + (MathF.Sin(Tau * 55f * t) * 0.35f * Sounds.Decay(t, 0.05f));
        });
    });

    /// <summary>The eagle's cry: two falling, rasping screams.</summary>
    public static readonly AudioClip EagleCry = new("eagle-cry", 1.3f, Rate, () => Sounds.Synth(1.3f, t =>
    {
        float call = t < 0.55f ? t : t - 0.6f;
        if (call < 0f)
        {
            return 0f;
        }
        float length = t < 0.55f ? 0.5f : 0.65f;
        if (call > length)
        {
            return 0f;
        }
        float pitch = 2900f - (1100f * call / length);
        float env = MathF.Sin(MathF.PI * call / length);
        float voice = MathF.Sin(Tau * pitch * call) + (0.4f * MathF.Sin(Tau * 2f * pitch * call)) + (0.15f * Sounds.Noise(t));
        return voice * env * (0.8f + (0.2f * MathF.Sin(Tau * 40f * t))) * 0.22f;
    }));

    private static AudioClip Step(Ground ground, int variant)
    {
        float seconds = ground switch { Ground.Stone => 0.09f, Ground.Wood => 0.14f, Ground.Grass => 0.16f, Ground.Sand => 0.2f, _ => 0.24f };
        float shift = variant * 0.37f;
        float pitch = 1f + ((variant - 1) * 0.08f);
        return new AudioClip($"step-{ground.ToString().ToLowerInvariant()}-{variant}", seconds, Rate, () =>
        {
            float low = 0f;
            return Sounds.Synth(seconds, t =>
            {
                float n = Sounds.Noise(t + shift);
                low += 0.15f * (n - low);
                return ground switch
                {
                    // A hollow knock of boards.
                    Ground.Wood => ((MathF.Sin(Tau * 140f * pitch * t) * 0.5f) + (low * 0.6f)) * Sounds.Decay(t, 0.025f),
                    // A hard, short scuff.
                    Ground.Stone => ((n - low) * 0.45f * Sounds.Decay(t, 0.012f)) + (MathF.Sin(Tau * 220f * pitch * t) * 0.15f * Sounds.Decay(t, 0.01f)),
                    // Blades crushed under the foot: a soft crackle.
                    Ground.Grass => low * (Sounds.Noise(t * 0.31f + shift) > 0.1f ? 1.2f : 0.4f) * MathF.Sin(MathF.PI * t / seconds),
                    // A dry hiss that rises and falls.
                    Ground.Sand => (n - low) * 0.35f * MathF.Sin(MathF.PI * t / seconds),
                    // A wet, sucking squelch that falls in pitch.
                    _ => ((low * 1.2f) + (MathF.Sin(Tau * (260f - (700f * t)) * pitch * t) * 0.3f)) * MathF.Sin(MathF.PI * t / seconds),
                };
            });
        });
    }
}
