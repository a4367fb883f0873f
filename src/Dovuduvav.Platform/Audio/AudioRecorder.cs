using Dovuduvav.Platform.Core;

namespace Dovuduvav.Platform.Audio;

/// <summary>
/// Mixes what the game plays into one mono track on game time, as a speaker would hear it, and
/// passes every call on to the real device when there is one. It lets a run without a sound
/// card be listened to afterwards, and lets tests measure the sound.
/// </summary>
public sealed class AudioRecorder : IAudioOutput
{
    public const int Rate = 22050;

    private readonly World _world;
    private readonly List<Voice> _voices = [];
    private readonly List<float> _track = [];
    private double _owed;

    public AudioRecorder(World world, IAudioOutput? device = null)
    {
        _world = world;
        Device = device;
    }

    /// <summary>
    /// Whether a clip still being made holds the game until it is ready (a headless run, which
    /// outruns the worker thread); otherwise it starts late, as on a sound card.
    /// </summary>
    public bool WaitForClips { get; init; }

    /// <summary>The sound card the calls go on to, if any.</summary>
    public IAudioOutput? Device { get; set; }

    /// <summary>The mix so far, before it is turned into 16-bit samples (so a level above 1 shows as clipping).</summary>
    public IReadOnlyList<float> Track => _track;

    public float Seconds => _track.Count / (float)Rate;

    public void Play(AudioSource source, AudioClip clip, bool loop)
    {
        _voices.RemoveAll(v => v.Source == source && !v.OneShot);
        clip.Prepare();
        _voices.Add(new Voice(source, clip, loop, OneShot: false, Scale: 1f));
        Device?.Play(source, clip, loop);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        _voices.Add(new Voice(source, clip, Loop: false, OneShot: true, Scale: volumeScale));
        Device?.PlayOneShot(source, clip, volumeScale);
    }

    public void Stop(AudioSource source)
    {
        // Like a sound card: the source's own clip stops, its one-shots ring out.
        _voices.RemoveAll(v => v.Source == source && !v.OneShot);
        Device?.Stop(source);
    }

    public void Update(IReadOnlyList<AudioSource> sources, bool paused, float masterVolume)
    {
        _owed += _world.Clock.UnscaledDeltaTime * Rate;
        int count = (int)_owed;
        _owed -= count;
        int start = _track.Count;
        for (int i = 0; i < count; i++)
        {
            _track.Add(0f);
        }
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            Voice v = _voices[i];
            if (v.Source.WorldOrNull is null)
            {
                _voices.RemoveAt(i);
                continue;
            }
            bool held = (paused && !v.Source.IgnorePause) || !v.Source.Owner.ActiveInHierarchy;
            if (held || (!v.Clip.IsReady && !WaitForClips))
            {
                continue;
            }
            if (!v.Started)
            {
                // A clip that was still being made starts where its source's clock has got to.
                v.Started = true;
                v.Position = v.OneShot ? 0d : v.Source.Time * v.Clip.SampleRate;
                v.Gain = Gain(v, masterVolume);
            }
            if (!Mix(v, start, count, Gain(v, masterVolume)))
            {
                _voices.RemoveAt(i);
            }
        }
        Device?.Update(sources, paused, masterVolume);
    }

    private static float Gain(Voice v, float master) => v.Source.Loudness * v.Scale * master;

    /// <summary>Adds the voice into the track; false once a clip that does not loop has ended.</summary>
    private bool Mix(Voice v, int start, int count, float gain)
    {
        float[] samples = v.Clip.Samples;
        if (samples.Length == 0)
        {
            return false;
        }
        double step = v.Clip.SampleRate / (double)Rate * MathF.Max(0.05f, MathF.Abs(v.Source.Pitch));
        float from = v.Gain;
        for (int i = 0; i < count; i++)
        {
            if (v.Position >= samples.Length)
            {
                if (!v.Loop)
                {
                    return false;
                }
                v.Position %= samples.Length;
            }
            int a = (int)v.Position;
            int b = a + 1 < samples.Length ? a + 1 : (v.Loop ? 0 : a);
            float f = (float)(v.Position - a);
            float s = samples[a] + ((samples[b] - samples[a]) * f);
            // The gain glides across the frame, so a fade never steps.
            float g = from + ((gain - from) * ((i + 1) / (float)count));
            _track[start + i] += s * g;
            v.Position += step;
        }
        v.Gain = gain;
        return true;
    }

    /// <summary>Writes the track so far as a 16-bit mono WAV file.</summary>
    public void Save(string path) => WavFile.Write(path, _track, Rate);

    private sealed record Voice(AudioSource Source, AudioClip Clip, bool Loop, bool OneShot, float Scale)
    {
        public bool Started { get; set; }

        public double Position { get; set; }

        public float Gain { get; set; }
    }
}
