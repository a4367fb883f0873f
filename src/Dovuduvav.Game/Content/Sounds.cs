using Dovuduvav.Platform.Audio;

namespace Dovuduvav.Game.Content;

/// <summary>The game's sounds (the lobby and race tunes loop; the rest are one-shots), synthesised in code on first use (no sound files ship with the game).</summary>
public static class Sounds
{
    internal const int Rate = 22050;

    // Pentatonic tunes, one number per beat (0 = rest): semitones above A3.
    private static readonly int[] LobbyTune = [12, 16, 19, 24, 21, 19, 16, 0, 14, 17, 21, 26, 24, 21, 17, 0];
    private static readonly int[] RaceTune = [12, 12, 19, 19, 21, 21, 19, 0, 17, 17, 16, 16, 14, 14, 12, 0];

    public static readonly AudioClip LobbyMusic = new("lobby", LobbyTune.Length * (int)(0.35f * Rate) / (float)Rate, Rate, () => Tune(LobbyTune, 0.35f, 0.18f));
    public static readonly AudioClip RaceMusic = new("race", RaceTune.Length * (int)(0.2f * Rate) / (float)Rate, Rate, () => Tune(RaceTune, 0.2f, 0.2f));

    /// <summary>One short tick per typed character of a dialogue line.</summary>
    public static readonly AudioClip TypingTick = new("typing-tick", 0.035f, Rate, () => Synth(0.035f, t => Noise(t) * 0.25f * Decay(t, 0.008f) + (MathF.Sin(Tau * 1800f * t) * 0.2f * Decay(t, 0.01f))));

    /// <summary>A rustle of paper: letters, scrolls, the guestbook's pages.</summary>
    public static readonly AudioClip PageTurn = new("page-turn", 0.32f, Rate, () => Synth(0.32f, t => Noise(t) * 0.3f * MathF.Sin(MathF.PI * t / 0.32f) * (0.6f + (0.4f * MathF.Sin(Tau * 23f * t)))));

    /// <summary>The fire spell: a falling roar.</summary>
    public static readonly AudioClip FireSpell = new("fire-spell", 0.7f, Rate, () => Synth(0.7f, t => ((Noise(t) * 0.35f) + (MathF.Sin(Tau * (220f - (180f * t)) * t) * 0.25f)) * Decay(t, 0.3f)));

    /// <summary>The electric spell: a buzzing crackle.</summary>
    public static readonly AudioClip ElectricSpell = new("electric-spell", 0.55f, Rate, () => Synth(0.55f, t => MathF.Sign(MathF.Sin(Tau * 95f * t)) * 0.18f * (Noise(t) > 0.2f ? 1f : 0.3f) * Decay(t, 0.25f)));

    /// <summary>A bright two-note chime: a finished objective, a level, a learned spell.</summary>
    public static readonly AudioClip Chime = new("chime", 0.9f, Rate, () => Synth(0.9f, t => (MathF.Sin(Tau * 880f * t) * Decay(t, 0.35f) * 0.3f) + (t > 0.12f ? MathF.Sin(Tau * 1318.5f * (t - 0.12f)) * Decay(t - 0.12f, 0.4f) * 0.3f : 0f)));

    /// <summary>A wind chime: five tubes struck one after another by the breeze, ringing out.</summary>
    public static readonly AudioClip WindChime = new("wind-chime", 2.8f, Rate, () => Synth(2.8f, WindChimeWave));

    internal const float Tau = 2f * MathF.PI;

    internal static float Decay(float t, float halfLife) => MathF.Pow(0.5f, t / halfLife);

    // A fixed noise: the same clip every run.
    internal static float Noise(float t)
    {
        uint x = (uint)(t * Rate) * 747796405u + 2891336453u;
        x = ((x >> (int)((x >> 28) + 4u)) ^ x) * 277803737u;
        return ((x >> 22) ^ x) / (float)uint.MaxValue * 2f - 1f;
    }

    internal static float[] Synth(float seconds, Func<float, float> wave)
    {
        float[] samples = new float[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            // A few samples of fade at both ends, so no clip clicks.
            float edge = MathF.Min(1f, MathF.Min(i, samples.Length - 1 - i) / 64f);
            samples[i] = Math.Clamp(wave(t) * edge, -1f, 1f);
        }
        return samples;
    }

    private static readonly (float Start, float Pitch)[] ChimeStrikes = [(0f, 1046.5f), (0.23f, 1318.5f), (0.41f, 1568f), (0.7f, 1174.7f), (1.02f, 1396.9f)];

    private static float WindChimeWave(float t)
    {
        float sum = 0f;
        foreach ((float start, float pitch) in ChimeStrikes)
        {
            if (t >= start)
            {
                float u = t - start;
                // A tube's ring: its note and a faint, quicker-dying overtone.
                sum += ((MathF.Sin(Tau * pitch * u) * 0.16f) + (MathF.Sin(Tau * pitch * 2.76f * u) * 0.05f * Decay(u, 0.12f))) * Decay(u, 0.5f);
            }
        }
        return sum;
    }

    /// <summary>The soft tick of a dialogue line being typed out.</summary>
    public static readonly AudioClip TypeTick = new("type-tick", 0.03f, Rate, Tick);

    private static float[] Tick()
    {
        float[] samples = new float[(int)(0.03f * Rate)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            samples[i] = 0.25f * MathF.Exp(-t * 220f) * MathF.Sin(2f * MathF.PI * 1800f * t);
        }
        return samples;
    }

    private static float[] Tune(int[] notes, float beat, float volume)
    {
        int perBeat = (int)(beat * Rate);
        float[] samples = new float[notes.Length * perBeat];
        for (int n = 0; n < notes.Length; n++)
        {
            if (notes[n] == 0)
            {
                continue;
            }
            float freq = 220f * MathF.Pow(2f, notes[n] / 12f);
            for (int i = 0; i < perBeat; i++)
            {
                float t = i / (float)Rate;
                float envelope = MathF.Min(1f, i / 200f) * MathF.Exp(-3f * t / beat);
                float tone = MathF.Sin(2f * MathF.PI * freq * t) + (0.3f * MathF.Sin(4f * MathF.PI * freq * t));
                samples[(n * perBeat) + i] = volume * envelope * tone;
            }
        }
        return samples;
    }
}
