using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Core;
using static Dovuduvav.Game.Content.Sounds;

namespace Dovuduvav.Game.Content.Magic;

/// <summary>The wand's cast sounds (loaded by name from "LoitsuFX/…") and the bursts of the three spell effects, synthesised in code.</summary>
public static class SpellSounds
{
    /// <summary>Four roars of fire, each a little lower and longer than the last.</summary>
    public static readonly AudioClip[] FireCasts =
    [
        Roar("fire-cast-1", 260f, 0.6f),
        Roar("fire-cast-2", 230f, 0.65f),
        Roar("fire-cast-3", 205f, 0.7f),
        Roar("fire-cast-4", 180f, 0.75f),
    ];

    /// <summary>Three cracks of lightning of different buzz.</summary>
    public static readonly AudioClip[] LightningCasts =
    [
        Crack("lightning-1", 95f, 0.5f),
        Crack("lightning-2", 120f, 0.45f),
        Crack("lightning-3", 75f, 0.55f),
    ];

    /// <summary>Flames bursting on the target: a soft thump and a crackle.</summary>
    public static readonly AudioClip FireBurst = new("fire-burst", 0.6f, Rate, () => Synth(0.6f, t => ((Noise(t) * 0.4f * Decay(t, 0.12f)) + (MathF.Sin(Tau * 70f * t) * 0.35f * Decay(t, 0.08f)))));

    /// <summary>Frost shattering: high bright chimes over a hiss of ice.</summary>
    public static readonly AudioClip FrostBurst = new("frost-burst", 0.8f, Rate, () => Synth(0.8f, t =>
        (MathF.Sin(Tau * 2093f * t) * 0.16f * Decay(t, 0.2f))
        + (MathF.Sin(Tau * 2637f * t) * 0.12f * Decay(t, 0.25f))
        + (MathF.Sin(Tau * 3136f * (t - 0.05f)) * (t > 0.05f ? 0.1f * Decay(t - 0.05f, 0.2f) : 0f))
        + (Noise(t) * 0.12f * Decay(t, 0.06f))));

    /// <summary>Lightning striking: a sharp snap and a rumble.</summary>
    public static readonly AudioClip LightningBurst = new("lightning-burst", 0.7f, Rate, () => Synth(0.7f, t => (Noise(t) * 0.5f * Decay(t, 0.03f)) + (MathF.Sin(Tau * 45f * t) * 0.3f * Decay(t, 0.25f))));

    public static void Install(World world)
    {
        ClipRegistry clips = world.Audio.Clips;
        for (int i = 0; i < FireCasts.Length; i++)
        {
            clips.Register("LoitsuFX/TuliLoitsu" + (i + 1), FireCasts[i]);
        }
        for (int i = 0; i < LightningCasts.Length; i++)
        {
            clips.Register("LoitsuFX/LIGHTNING" + (i + 1), LightningCasts[i]);
        }
    }

    private static AudioClip Roar(string name, float pitch, float seconds) =>
        new(name, seconds, Rate, () => Synth(seconds, t => ((Noise(t) * 0.35f) + (MathF.Sin(Tau * (pitch - (pitch * 0.7f * t / seconds)) * t) * 0.25f)) * Decay(t, seconds * 0.4f)));

    private static AudioClip Crack(string name, float buzz, float seconds) =>
        new(name, seconds, Rate, () => Synth(seconds, t => ((MathF.Sign(MathF.Sin(Tau * buzz * t)) * 0.16f * (Noise(t) > 0.2f ? 1f : 0.3f)) + (Noise(t) * 0.3f * Decay(t, 0.02f))) * Decay(t, seconds * 0.45f)));
}
