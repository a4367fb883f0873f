/*
 * Checks the samples of each named clip for length, range, loudness and a quiet last sample.
 */
using Dovuduvav.Game.Content;
using Dovuduvav.Platform.Audio;

namespace Dovuduvav.Tests.Desktop;

/// <summary>The synthesised clips are real sound: as long as they say, audible, never clipping, quiet at the ends.</summary>
public sealed class SoundClipTests
{
    public static TheoryData<string> Clips => new() { "TypingTick", "PageTurn", "FireSpell", "ElectricSpell", "Chime", "LobbyMusic", "RaceMusic" };

    [Theory]
    [MemberData(nameof(Clips))]
    public void ClipIsAudibleAndWithinRange(string name)
    {
        // The name is looked up as a public static field of Sounds, so a field renamed there fails
        // here only at run time.
        var clip = (AudioClip)typeof(Sounds).GetField(name)!.GetValue(null)!;
        float[] samples = clip.Samples;
        Assert.InRange(samples.Length, (int)(clip.Length * clip.SampleRate) - 2, (int)(clip.Length * clip.SampleRate) + 2);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        // Root mean square judges the whole clip, not one loud peak.
        double rms = Math.Sqrt(samples.Average(s => (double)s * s));
        Assert.True(rms > 0.01, $"{name} is silent (rms {rms:0.0000})");
        Assert.True(MathF.Abs(samples[^1]) < 0.05f, $"{name} ends with a click");
    }
}
