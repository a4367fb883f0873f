/*
 * Records each place with the effect and music volumes turned up or down in turn, which separates
 * ambience from music without looking inside the mixer. The remaining tests read the clips
 * directly: the tunes for length and sharing, and the loops for the step between their last and
 * first sample. The place list feeds both the recordings and the tune check, so a place added to
 * it must meet both.
 */
using Dovuduvav.Game.Content.Music;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Audio;

namespace Dovuduvav.Tests.Sound;

/// <summary>Every place sounds like itself: its own tune and its own ambience, heard through a recording of the real loop.</summary>
public sealed class PlaceSoundTests
{
    private static readonly string[] PlaceNames =
    [
        SceneNames.StartMenu, SceneNames.TheRoom, SceneNames.MainArea, SceneNames.Home, SceneNames.Hall, SceneNames.RingDome,
        SceneNames.SnakeBattle, SceneNames.Swamps, SceneNames.OutsideReadyPlayerOne, SceneNames.IntoTheCave,
        SceneNames.FlyingTheDragon, SceneNames.GameOverWorm,
    ];

    public static TheoryData<string> Places => new(PlaceNames);

    [Theory]
    [MemberData(nameof(Places))]
    public void A_place_has_music_and_ambience_that_never_clip_and_the_music_volume_silences_the_music_alone(string scene)
    {
        using var ears = Listening.In(scene);
        AudioSystem audio = ears.Game.World.Audio;

        float[] both = ears.Record(2f);
        Assert.True(Listening.Peak(both) < 1f, $"{scene} clips (peak {Listening.Peak(both):0.000})");

        audio.EffectVolume = 0f;
        // The moment after a volume change is recorded and dropped, so the next measure holds only
        // the new setting.
        ears.Record(0.1f);
        double music = Listening.Rms(ears.Record(2f));
        Assert.True(music > Listening.Silence, $"{scene} has no music (rms {music:0.0000})");

        audio.EffectVolume = 1f;
        audio.MusicVolume = 0f;
        ears.Record(0.1f);
        double ambience = Listening.Rms(ears.Record(2f));
        Assert.True(ambience > Listening.Silence, $"{scene} has no ambience with the music turned off (rms {ambience:0.0000})");

        // The music volume is still 0 from the step above, so both are now off; the bound is a
        // tenth of Silence, stricter than merely unheard.
        audio.EffectVolume = 0f;
        ears.Record(0.1f);
        double none = Listening.Rms(ears.Record(1f));
        Assert.True(none < Listening.Silence / 10, $"the music of {scene} still sounds at music volume 0 (rms {none:0.0000})");
    }

    [Fact]
    public void Every_place_has_a_tune_of_its_own_lasting_at_least_a_minute()
    {
        AudioClip[] tunes = PlaceNames.Select(p => PlaceTunes.For(p)!).ToArray();
        // Twelve places sharing one clip between two of them would give eleven distinct tunes and
        // fail.
        Assert.Equal(tunes.Length, tunes.Distinct().Count());
        Assert.All(tunes, t => Assert.True(t.Length >= 60f, $"{t.Name} repeats after {t.Length:0.0} s"));
    }

    /// <summary>
    /// Names go to the theory and the test finds the clip again by name with Single, so two loops
    /// of one name fail there. The public fields of AmbienceLoops must be static clips, or the read
    /// or the cast throws.
    /// </summary>
    public static TheoryData<string> Loops => new(PlaceTunes.All.Select(s => PlaceTunes.ClipOf(s).Name).Concat(
        typeof(AmbienceLoops).GetFields().Select(f => ((AudioClip)f.GetValue(null)!).Name)));

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_joins_its_end_to_its_start_without_a_click(string name)
    {
        AudioClip clip = PlaceTunes.All.Select(PlaceTunes.ClipOf)
            .Concat(typeof(AmbienceLoops).GetFields().Select(f => (AudioClip)f.GetValue(null)!))
            .Single(c => c.Name == name);
        float[] s = clip.Samples;
        // The lower bound keeps out a silent clip, which would pass the join check with steps of
        // zero.
        Assert.InRange(Listening.Peak(s), 0.05f, 0.99f);
        // The step across the join is no bigger than the steps the sound takes around it.
        float join = MathF.Abs(s[0] - s[^1]);
        float around = 0f;
        for (int i = 1; i < 200; i++)
        {
            // Takes the largest step among the first 200 samples and among the last 200, so a clip
            // needs at least that many.
            around = MathF.Max(around, MathF.Max(MathF.Abs(s[i] - s[i - 1]), MathF.Abs(s[^i] - s[^(i + 1)])));
        }
        // With a largest nearby step of 0.01 the join may be up to 0.017; the small constant keeps
        // very quiet ends from failing over a tiny step.
        Assert.True(join <= (around * 1.5f) + 0.002f, $"{name} clicks where it loops: a step of {join:0.0000} against {around:0.0000} around it");
    }
}
