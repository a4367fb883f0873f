using Dovuduvav.Platform.Audio;

namespace Dovuduvav.Game.Content;

/// <summary>The game's sounds, synthesised in code on first use (no sound files ship with the game).</summary>
public static class Sounds
{
    private const int Rate = 22050;

    // Pentatonic tunes, one number per beat (0 = rest): semitones above A3.
    private static readonly int[] LobbyTune = [12, 16, 19, 24, 21, 19, 16, 0, 14, 17, 21, 26, 24, 21, 17, 0];
    private static readonly int[] RaceTune = [12, 12, 19, 19, 21, 21, 19, 0, 17, 17, 16, 16, 14, 14, 12, 0];

    public static readonly AudioClip LobbyMusic = new("lobby", LobbyTune.Length * 0.35f, Rate, () => Tune(LobbyTune, 0.35f, 0.18f));
    public static readonly AudioClip RaceMusic = new("race", RaceTune.Length * 0.2f, Rate, () => Tune(RaceTune, 0.2f, 0.2f));

    /// <summary>The soft tick of a dialogue line being typed out.</summary>
    public static readonly AudioClip TypeTick = new("type-tick", 0.03f, Rate, Tick);

    private static float[] Tick()
    {
        var samples = new float[(int)(0.03f * Rate)];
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
        var samples = new float[notes.Length * perBeat];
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
