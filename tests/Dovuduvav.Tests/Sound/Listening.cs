/*
 * Gives the sound tests a game whose audio output goes into an AudioRecorder, and the measures to
 * judge what was recorded. In loads the start menu first, then the wanted scene, and returns only
 * when WaitForPlace finds its tune and ambience playing in full. Record then runs the game and
 * returns just the newly added samples. Disposing of it ends the game too.
 */
using Dovuduvav.Game.Content.Music;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Core;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Sound;

/// <summary>A game with a recorder for ears: it goes where a player would and measures what it hears.</summary>
internal sealed class Listening : IDisposable
{
    /// <summary>
    /// The RMS level that tests compare against: a stretch at or below it counts as silent.
    /// </summary>
    public const double Silence = 0.003;

    private Listening(TestGame game)
    {
        Game = game;
        Recorder = new AudioRecorder(game.World);
        game.World.Audio.Output = Recorder;
    }

    public TestGame Game { get; }

    public AudioRecorder Recorder { get; }

    /// <summary>From the start menu (which starts the music) to <paramref name="scene"/>, waiting until its tune and ambience play in full.</summary>
    public static Listening In(string scene)
    {
        var listening = new Listening(TestGame.Create());
        listening.Game.Load(SceneNames.StartMenu);
        if (scene != SceneNames.StartMenu)
        {
            listening.Game.Load(scene);
        }
        listening.WaitForPlace(scene);
        return listening;
    }

    public PlaceLoop Music => Game.World.Find("LobbyMusic(Clone)")?.GetComponent<PlaceLoop>() ?? throw new InvalidOperationException("no music object");

    public PlaceLoop Ambience => Game.World.Find(PlaceAmbience.ObjectName)!.GetComponent<PlaceLoop>()!;

    public void WaitForPlace(string scene)
    {
        AudioClip tune = PlaceTunes.For(scene)!;
        AudioClip around = PlaceAmbience.For(scene)!;
        // Being in full means that the cross-fade is over: both clips are ready and in front at
        // their full level, and both back players have stopped, so no earlier place is still
        // heard.
        Game.RunUntil(
            () => Music.Playing == tune && tune.IsReady && Ambience.Playing == around && around.IsReady
                && Music.Front!.Volume >= Music.Level && Ambience.Front!.Volume >= Ambience.Level && !Music.Back!.IsPlaying && !Ambience.Back!.IsPlaying,
            $"the music and ambience of {scene} playing in full",
            maxSeconds: 60f);
    }

    /// <summary>What the recorder hears over the next <paramref name="seconds"/> of play.</summary>
    public float[] Record(float seconds)
    {
        // The track keeps growing from the start, so the length before running marks where this
        // stretch begins.
        int from = Recorder.Track.Count;
        Game.RunSeconds(seconds);
        return Recorder.Track.Skip(from).ToArray();
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples)
        {
            sum += (double)s * s;
        }
        // An empty stretch counts as silence; dividing by its length would give NaN, which fails
        // every comparison.
        return samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length);
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        return peak;
    }

    public void Dispose()
    {
        // The recorder is disconnected first, so nothing reaches it while the game shuts down.
        Game.World.Audio.Output = null;
        Game.Dispose();
    }
}
