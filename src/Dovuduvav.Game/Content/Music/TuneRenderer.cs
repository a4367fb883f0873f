/*
 * Turns a composed score into one channel of float samples that can loop. Render converts beats to
 * seconds, lets AddNote and then AddDrum add each sound into a buffer longer than the tune, folds
 * the overhang onto the start and scales the result to a set peak. The notes stand alone, but the
 * drum strokes share one noise generator, so their sound depends on their order in the score.
 */
namespace Dovuduvav.Game.Content.Music;

/// <summary>
/// Plays a score into samples with a handful of simple synthesised voices. What rings past
/// the end is added back onto the start, so the tune loops as if it had always been playing.
/// </summary>
public static class TuneRenderer
{
    private const float Tau = 2f * MathF.PI;
    /// <summary>
    /// Spare seconds after the tune's end. The longest release, the bell's, is 1.8 s, so a note
    /// that stops with the tune still rings out in full.
    /// </summary>
    private const float Ring = 3f;

    public static float[] Render(Score score, int rate)
    {
        TuneStyle style = score.Style;
        float beat = 60f / style.Bpm;
        int length = (int)MathF.Round(score.Seconds * rate);
        float[] mix = new float[length + (int)(Ring * rate)];
        foreach (Note n in score.Notes)
        {
            AddNote(mix, rate, n.Beat * beat, n.Beats * beat, n.Pitch, n.Velocity, n.Voice);
        }
        // Seeding from the style makes a render repeatable. Each stroke draws one number per
        // sample, even a kick that doesn't use it, so adding a stroke changes the noise of those
        // after it.
        var noise = new Random(style.Seed);
        foreach (Hit h in score.Hits)
        {
            AddDrum(mix, rate, h.Beat * beat, h.Drum, h.Velocity, noise);
        }
        float[] samples = new float[length];
        Array.Copy(mix, samples, length);
        // The overhang is folded only once, so the tune must last at least Ring seconds.
        for (int i = length; i < mix.Length; i++)
        {
            samples[i - length] += mix[i];
        }
        // Measured after the fold, which can raise the start. At level 1 a peak of 1.7 gives a
        // gain of 0.5 and so a peak of 0.85; silence avoids the division by zero.
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        float gain = peak > 0f ? 0.85f * style.Level / peak : 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
        return samples;
    }

    /// <summary>
    /// Twelve pitches double the frequency: 69 gives 440 Hz, 81 gives 880 Hz.
    /// </summary>
    private static float Frequency(int pitch) => 440f * MathF.Pow(2f, (pitch - 69) / 12f);

    private static void AddNote(float[] mix, int rate, float start, float seconds, int pitch, float velocity, Timbre voice)
    {
        float f = Frequency(pitch);
        (float release, float level) = voice switch
        {
            Timbre.Pluck => (0.6f, 0.22f),
            Timbre.Bell => (1.8f, 0.2f),
            Timbre.Flute => (0.12f, 0.24f),
            Timbre.Chip => (0.06f, 0.13f),
            Timbre.Pad => (0.7f, 0.07f),
            _ => (0.1f, 0.3f),
        };
        int from = (int)(start * rate);
        // The clamp keeps writes inside mix, and as the edge fade below uses the clamped count, a
        // note cut here still ends at zero.
        int count = Math.Min((int)((seconds + release) * rate), mix.Length - from);
        float w = Tau * f / rate;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)rate;
            float ph = w * i;
            // Pluck and Bell decay at their own rate whatever the note's length; the other voices
            // follow Sustain.
            float s = voice switch
            {
                Timbre.Pluck => ((MathF.Sin(ph) + (0.5f * MathF.Sin(2f * ph) * MathF.Exp(-t * 6f)) + (0.25f * MathF.Sin(3f * ph) * MathF.Exp(-t * 10f))) * MathF.Exp(-t * 3.5f)),
                Timbre.Bell => (MathF.Sin(ph) * MathF.Exp(-t * 1.6f)) + (0.3f * MathF.Sin(2.76f * ph) * MathF.Exp(-t * 4f)) + (0.12f * MathF.Sin(5.4f * ph) * MathF.Exp(-t * 9f)),
                Timbre.Flute => (MathF.Sin(ph + (0.25f * MathF.Sin(Tau * 5.5f * t) * MathF.Min(1f, t * 2f))) + (0.18f * MathF.Sin(2f * ph))) * Sustain(t, seconds, 0.05f, release),
                Timbre.Chip => (MathF.Sin(ph) + (MathF.Sin(3f * ph) / 3f) + (MathF.Sin(5f * ph) / 5f) + (MathF.Sin(7f * ph) / 7f)) * Sustain(t, seconds, 0.005f, release) * (0.6f + (0.4f * MathF.Exp(-t * 8f))),
                Timbre.Pad => (MathF.Sin(ph) + MathF.Sin(ph * 1.004f) + MathF.Sin(ph * 0.996f) + (0.3f * MathF.Sin(2f * ph))) * Sustain(t, seconds, 0.4f, release),
                _ => (MathF.Sin(ph) + (0.35f * MathF.Sin(2f * ph) * MathF.Exp(-t * 4f))) * MathF.Exp(-t * 1.2f) * Sustain(t, seconds, 0.006f, release),
            };
            // Every note starts and ends on a smooth edge, so none of them clicks.
            float edge = MathF.Min(1f, MathF.Min(i, count - 1 - i) / 48f);
            mix[from + i] += s * level * velocity * edge;
        }
    }

    /// <summary>Attack, hold while the note lasts, then release.</summary>
    private static float Sustain(float t, float seconds, float attack, float release)
    {
        // A flute note of 0.5 s is at half strength at 0.025 s, full from 0.05 s, and at half
        // again at 0.56 s.
        if (t < attack)
        {
            return t / attack;
        }
        return t < seconds ? 1f : MathF.Max(0f, 1f - ((t - seconds) / release));
    }

    private static void AddDrum(float[] mix, int rate, float start, char drum, float velocity, Random noise)
    {
        float seconds = drum switch { 'k' => 0.35f, 's' => 0.25f, 't' => 0.3f, 'c' => 0.09f, _ => 0.06f };
        int from = (int)(start * rate);
        int count = Math.Min((int)(seconds * rate), mix.Length - from);
        float phase = 0f;
        float last = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)rate;
            float white = (float)((noise.NextDouble() * 2d) - 1d);
            float bright = white - last;
            last = white;
            float s;
            switch (drum)
            {
                case 'k':
                    // The pitch falls from 138 Hz towards 48 Hz, so the phase is summed step by
                    // step; the current frequency times t would bend the sweep.
                    phase += Tau * (48f + (90f * MathF.Exp(-t * 30f))) / rate;
                    s = MathF.Sin(phase) * MathF.Exp(-t * 9f) * 0.5f;
                    break;
                case 's':
                    phase += Tau * 190f / rate;
                    s = ((bright * 0.3f * MathF.Exp(-t * 18f)) + (MathF.Sin(phase) * 0.25f * MathF.Exp(-t * 22f))) * 0.8f;
                    break;
                case 't':
                    phase += Tau * (150f + (60f * MathF.Exp(-t * 25f))) / rate;
                    s = MathF.Sin(phase) * MathF.Exp(-t * 12f) * 0.35f;
                    break;
                case 'c':
                    s = bright * 0.06f * MathF.Sin(MathF.PI * t / seconds);
                    break;
                default:
                    s = bright * 0.08f * MathF.Exp(-t * 60f);
                    break;
            }
            // Adding 8 starts the stroke at a quarter of its strength, which keeps the attack
            // sharp, while the end still fades to zero.
            float edge = MathF.Min(1f, MathF.Min(i + 8, count - 1 - i) / 32f);
            mix[from + i] += s * velocity * edge;
        }
    }
}
