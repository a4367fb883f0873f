/*
 * Synthesises looping background sounds in code. Each clip pairs a length and a seed with a maker
 * that adds its layers into one buffer: filtered noise, distant voices, or short events that Tone
 * mixes in at scattered times. Loop wraps the maker in a delegate that renders Seam seconds more
 * than the loop needs, fades that tail into the start and scales the peak to 0.6. Makers must
 * therefore add to the buffer, not overwrite it, and their levels count only against each other.
 */
using Dovuduvav.Platform.Audio;

namespace Dovuduvav.Game.Content.Music;

/// <summary>
/// The sound of each place under its music: wind, water and bubbles, drips, birds, a crowd.
/// Each is a loop of filtered noise and scattered events; its end is faded into its start, so
/// it repeats without a seam.
/// </summary>
public static class AmbienceLoops
{
    private const int Rate = Sounds.Rate;
    private const float Tau = 2f * MathF.PI;
    /// <summary>
    /// Seconds rendered past the loop's end and blended over its start. A loop must last at least
    /// this long, or the crossfade in Loop would write past the end of its samples.
    /// </summary>
    private const float Seam = 1.5f;

    public static readonly AudioClip Wind = Loop("wind", 16f, 1, WindBed);
    public static readonly AudioClip Gardens = Loop("gardens", 15f, 2, (r, x) =>
    {
        WindBed(r, x, 0.35f);
        // The buffer is 16.5 s long with its seam. Stopping a second early leaves room for the
        // longest song: a sixth note 0.7 s in that lasts 0.11 s. Songs begun after 15 s lie in the
        // tail and are heard at the loop's start.
        for (float t = 0.4f; t < x.Length / (float)Rate - 1f; t += 0.6f + (float)(r.NextDouble() * 2.2))
        {
            Birdsong(r, x, t);
        }
    });

    public static readonly AudioClip Swamp = Loop("swamp", 14f, 3, (r, x) =>
    {
        Bed(r, x, 0.004f, 0.05f, 0.5f, 0.11f);
        for (float t = 0.2f; t < x.Length / (float)Rate - 0.5f; t += 0.15f + (float)(r.NextDouble() * 1.1))
        {
            Bubble(r, x, t);
        }
    });

    public static readonly AudioClip Cave = Loop("cave", 13f, 4, (r, x) =>
    {
        Bed(r, x, 0.002f, 0.01f, 0.2f, 0.05f);
        for (float t = 0.3f; t < x.Length / (float)Rate - 1f; t += 0.5f + (float)(r.NextDouble() * 1.8))
        {
            Drip(r, x, t);
        }
    });

    public static readonly AudioClip Crowd = Loop("crowd", 15f, 5, Murmur);

    public static readonly AudioClip Desert = Loop("desert", 16f, 6, (r, x) =>
    {
        WindBed(r, x, 0.6f);
        Bed(r, x, 0.2f, 0.6f, 0.4f, 0.03f);
    });

    public static readonly AudioClip Hearth = Loop("hearth", 12f, 7, (r, x) =>
    {
        Bed(r, x, 0.01f, 0.06f, 0.3f, 0.05f);
        for (float t = 0.05f; t < x.Length / (float)Rate - 0.2f; t += 0.04f + (float)(r.NextDouble() * 0.5))
        {
            Crackle(r, x, t);
        }
    });

    /// <summary>
    /// Gives Wind a method that fits the maker's two parameters, at full level.
    /// </summary>
    private static void WindBed(Random r, float[] x) => WindBed(r, x, 1f);

    /// <summary>Low noise that swells and dies in gusts (the gusts' slow waves fit the loop exactly).</summary>
    private static void WindBed(Random r, float[] x, float level)
    {
        int loop = x.Length - (int)(Seam * Rate);
        float low = 0f;
        float lower = 0f;
        for (int i = 0; i < x.Length; i++)
        {
            float white = (float)((r.NextDouble() * 2d) - 1d);
            float u = i / (float)loop;
            // Two and five whole waves per loop make the gust in the tail match the gust at the
            // start. The value stays between 0.1 and 1.
            float gust = 0.55f + (0.3f * MathF.Sin(Tau * 2f * u)) + (0.15f * MathF.Sin((Tau * 5f * u) + 1f));
            // A stronger gust also opens the filter, from 0.013 to 0.04, so the wind gets brighter
            // as it gets louder.
            float a = 0.01f + (0.03f * gust);
            low += a * (white - low);
            lower += 0.002f * (white - lower);
            x[i] += ((low * 2.2f) + (lower * 4f)) * gust * level;
        }
    }

    /// <summary>Noise between two one-pole filters (a band), slowly rising and falling.</summary>
    private static void Bed(Random r, float[] x, float lowCut, float highCut, float wobble, float level)
    {
        float a = 0f;
        float b = 0f;
        int loop = x.Length - (int)(Seam * Rate);
        for (int i = 0; i < x.Length; i++)
        {
            float white = (float)((r.NextDouble() * 2d) - 1d);
            // The filter with the larger coefficient follows the noise faster; subtracting the
            // slower one removes the deep rumble they share. highCut must exceed lowCut, since
            // equal values cancel to silence.
            a += highCut * (white - a);
            b += lowCut * (white - b);
            // Ranges from 1 - wobble to 1, three whole waves per loop; a wobble of 0.5 dips to
            // half level.
            float swell = 1f - (wobble * 0.5f * (1f + MathF.Sin(Tau * 3f * i / loop)));
            x[i] += (a - b) * level * 10f * swell;
        }
    }

    private static void Birdsong(Random r, float[] x, float start)
    {
        int notes = 2 + r.Next(5);
        float pitch = 2400f + (float)(r.NextDouble() * 1800);
        for (int n = 0; n < notes; n++)
        {
            // The gap is drawn anew and multiplied by n, so spacing is uneven and neighbouring
            // notes may overlap.
            float at = start + (n * (0.09f + (float)(r.NextDouble() * 0.05)));
            float length = 0.05f + (float)(r.NextDouble() * 0.06);
            float sweep = (float)((r.NextDouble() * 2d) - 1d) * 1200f;
            // The squared term is the integral of a linear sweep: the note starts at pitch and
            // ends at pitch + sweep. The half sine brings both ends to zero, so no note clicks.
            Tone(x, at, length, t => MathF.Sin(Tau * ((pitch * t) + (sweep * t * t / (2f * length)))) * 0.12f * MathF.Sin(MathF.PI * t / length));
        }
    }

    private static void Bubble(Random r, float[] x, float start)
    {
        // Bigger bubbles sound lower and longer: size 0.5 gives 520 Hz for 0.09 s, size 1.5 about
        // 173 Hz for 0.15 s.
        float size = 0.5f + (float)r.NextDouble();
        float f0 = 260f / size;
        float length = 0.06f + (0.06f * size);
        // A bubble's note rises as it breaks the surface.
        Tone(x, start, length, t => MathF.Sin(Tau * f0 * t * (1f + (t / length * 1.5f))) * 0.18f * MathF.Exp(-t * 30f) * MathF.Min(1f, t * 400f));
    }

    private static void Drip(Random r, float[] x, float start)
    {
        float f0 = 900f + (float)(r.NextDouble() * 900);
        float level = 0.12f + (float)(r.NextDouble() * 0.1);
        // The drop, then its echoes off the rock.
        for (int echo = 0; echo < 4; echo++)
        {
            float gain = level * MathF.Pow(0.45f, echo);
            // Echoes start 0.13 s apart and last 0.12 s, so they do not overlap. The t * 800 ramp
            // opens each over 1.25 ms to avoid a click.
            Tone(x, start + (echo * 0.13f), 0.12f, t => MathF.Sin(Tau * f0 * t * (1f - (t * 2f))) * gain * MathF.Exp(-t * 40f) * MathF.Min(1f, t * 800f));
        }
    }

    private static void Crackle(Random r, float[] x, float start)
    {
        float level = 0.05f + (float)(r.NextDouble() * 0.15);
        uint seed = (uint)r.Next();
        Tone(x, start, 0.012f, t =>
        {
            // The captured seed advances once per sample, so this wave depends on Tone calling it
            // in order. The multiplication relies on uint wrapping round; the top 24 bits are then
            // scaled to -1..1.
            seed = (seed * 1664525u) + 1013904223u;
            return ((seed >> 8) / (float)(1 << 24) * 2f - 1f) * level * MathF.Exp(-t * 300f);
        });
    }

    /// <summary>Many voices too far off to make out: noise shaped into syllables and pitched like speech.</summary>
    private static void Murmur(Random r, float[] x)
    {
        for (int voice = 0; voice < 12; voice++)
        {
            float low = 0f;
            float lower = 0f;
            float syllable = 3f + (float)(r.NextDouble() * 3);
            float phase = (float)r.NextDouble() * Tau;
            float pitch = 110f + (float)(r.NextDouble() * 120);
            float vibrato = (float)r.NextDouble() * Tau;
            for (int i = 0; i < x.Length; i++)
            {
                float t = i / (float)Rate;
                float white = (float)((r.NextDouble() * 2d) - 1d);
                low += 0.12f * (white - low);
                lower += 0.02f * (white - lower);
                // Cutting the negative half of the sine to zero leaves a pause after each
                // syllable; the slow inner sine keeps the rhythm from being regular.
                float shape = MathF.Max(0f, MathF.Sin((Tau * syllable * t) + phase + (1.5f * MathF.Sin((Tau * 0.3f * t) + vibrato))));
                float buzz = MathF.Sin(Tau * pitch * t * (1f + (0.05f * MathF.Sin((Tau * 0.7f * t) + vibrato))));
                x[i] += ((low - lower) * 0.5f + (buzz * 0.03f)) * shape * 0.12f;
            }
        }
    }

    /// <summary>
    /// Adds a wave to the buffer, with t counted from the tone's own start. A tone that runs past
    /// the end is cut short, and one that starts beyond it adds nothing; start must not be
    /// negative.
    /// </summary>
    private static void Tone(float[] x, float start, float seconds, Func<float, float> wave)
    {
        int from = (int)(start * Rate);
        int count = Math.Min((int)(seconds * Rate), x.Length - from);
        for (int i = 0; i < count; i++)
        {
            x[from + i] += wave(i / (float)Rate);
        }
    }

    private static AudioClip Loop(string name, float seconds, int seed, Action<Random, float[]> make)
    {
        int loop = (int)(seconds * Rate);
        int seam = (int)(Seam * Rate);
        return new AudioClip("ambience-" + name, loop / (float)Rate, Rate, () =>
        {
            float[] x = new float[loop + seam];
            // A new generator from the fixed seed makes each rendering identical. An extra random
            // draw in a maker shifts all the draws after it and so changes the sound.
            make(new Random(seed), x);
            float[] samples = new float[loop];
            Array.Copy(x, samples, loop);
            // The start is faded in from what followed the end, so the loop joins without a seam.
            for (int i = 0; i < seam; i++)
            {
                // Sine and cosine keep the summed power of two unrelated noises steady. At i = 0
                // the result is x[loop], which directly follows the last sample, x[loop - 1].
                float a = i / (float)seam * MathF.PI / 2f;
                samples[i] = (x[i] * MathF.Sin(a)) + (x[loop + i] * MathF.Cos(a));
            }
            float peak = samples.Max(MathF.Abs);
            // Zero gain for a silent buffer avoids dividing by zero.
            float gain = peak > 0f ? 0.6f / peak : 0f;
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] *= gain;
            }
            return samples;
        });
    }
}
