/*
 * Measures how music behaves over time by running real scenes and checking the loudness of what
 * they play. Each fact starts its own scene or program run, changes a condition, lets time pass
 * and compares the samples with a threshold. The crossfade and pause facts record from a live
 * scene, while the last goes through the command line and reads the written file back.
 */
using Dovuduvav.Game.Content.Music;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Audio;
using Dovuduvav.Tests.Cli;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Sound;

/// <summary>How the music moves with the player: a crossfade between places, a hold through the pause, and a recording of it all.</summary>
public sealed class MusicChangeTests
{
    [Fact]
    public void Going_from_the_main_area_to_the_hall_crossfades_without_a_gap()
    {
        using var ears = Listening.In(SceneNames.MainArea);
        AudioClip before = PlaceTunes.For(SceneNames.MainArea)!;
        AudioClip after = PlaceTunes.For(SceneNames.Hall)!;
        // Effects also carry the ambience, so they are turned off here; otherwise the ambience
        // alone could pass the loudness check at the end.
        ears.Game.World.Audio.EffectVolume = 0f;
        ears.Game.Load(SceneNames.Hall);

        // Halfway through, both tunes sound, one rising and one falling.
        ears.Game.RunSeconds(PlaceLoop.FadeSeconds / 2f);
        PlaceLoop music = ears.Music;
        // Front is the source coming in and Back the one going out, so the new tune must already
        // be in Front while the fade runs.
        Assert.Same(after, music.Front!.Clip);
        Assert.Same(before, music.Back!.Clip);
        Assert.True(music.Back.IsPlaying && music.Back.Volume > 0.05f && music.Front.Volume > 0.05f, $"not a crossfade: out {music.Back.Volume:0.00}, in {music.Front.Volume:0.00}");

        ears.WaitForPlace(SceneNames.Hall);
        float[] heard = ears.Record(1f);
        Assert.True(Listening.Rms(heard) > Listening.Silence);
        Assert.False(music.Back.IsPlaying);
    }

    [Fact]
    public void The_pause_holds_the_music_and_the_ambience()
    {
        using var ears = Listening.In(SceneNames.Swamps);
        ears.Game.World.Audio.Paused = true;
        // This tenth of a second is thrown away so the measure starts clear of the switch; after
        // it the peak must be exactly zero, not just quiet.
        ears.Record(0.1f);
        Assert.True(Listening.Peak(ears.Record(1f)) == 0f, "something sounds through the pause");
        ears.Game.World.Audio.Paused = false;
        Assert.True(Listening.Rms(ears.Record(1f)) > Listening.Silence, "the sound did not come back after the pause");
    }

    [Fact]
    public void Record_audio_writes_what_a_headless_run_plays()
    {
        using var folder = new TempFolder();
        string wav = folder.File("swamps.wav");
        ProgramRun.Result run = ProgramRun.InProcess("--headless", "--settings", folder.File("s.db"), "--scene", SceneNames.Swamps, "--set", "Sound=int:1", "--seconds", "6", "--record-audio", wav);
        Assert.Equal(0, run.ExitCode);
        (float[] samples, int rate) = WavFile.Read(wav);
        Assert.Equal(AudioRecorder.Rate, rate);
        // The run asks for six seconds, and a second either way is allowed.
        Assert.InRange(samples.Length, 5 * rate, 7 * rate);
        // The tune is made on a worker thread; by the last seconds it plays under the swamp's water.
        double end = Listening.Rms(samples.AsSpan(samples.Length - rate));
        Assert.True(end > Listening.Silence, $"the recording is silent at its end (rms {end:0.0000})");
        Assert.True(Listening.Peak(samples) < 1f, "the recording clips");
    }
}
