/*
 * Plays clips through raylib by turning each clip once into a cached sound and giving voices
 * aliases of it, which share its samples but play on their own. Play either starts a source's
 * voice or, while the clip is not ready, parks the request in the waiting table. Update, meant to
 * run each frame, first starts the parked requests that have become ready, then pauses, resumes,
 * restarts or retires the voices that are playing. One-shots bypass both tables and are not
 * touched by Update once started.
 */
using Dovuduvav.Platform.Audio;
using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// Sends the game's synthesised clips to the sound card through raylib. Each source plays its
/// clip on its own copy of the sound; one-shots use a few copies per clip so they may overlap.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int OneShotVoices = 4;

    /// <summary>
    /// The sounds that own the samples; the voices in the other tables are aliases of these, so an
    /// entry must outlive them.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _clips = [];
    private readonly Dictionary<AudioSource, (Sound Voice, AudioClip Clip, bool Loop)> _playing = [];
    private readonly Dictionary<AudioClip, Sound[]> _oneShots = [];
    /// <summary>
    /// Scratch list shared by StartWhenReady and Update, because a dictionary must not lose entries
    /// while it is being enumerated. Each of them leaves it empty for the next.
    /// </summary>
    private readonly List<AudioSource> _ended = [];
    private readonly Dictionary<AudioSource, (AudioClip Clip, bool Loop)> _waiting = [];

    public void Play(AudioSource source, AudioClip clip, bool loop)
    {
        // Clears any earlier voice or parked request first, so a source is in at most one of the
        // two tables and no alias is overwritten without being unloaded.
        Stop(source);
        if (!clip.IsReady)
        {
            // A long tune is made on a worker thread; it starts on the frame it is ready.
            clip.Prepare();
            _waiting[source] = (clip, loop);
            return;
        }
        Start(source, clip, loop);
    }

    private void Start(AudioSource source, AudioClip clip, bool loop)
    {
        Sound voice = Raylib.LoadSoundAlias(SoundOf(clip));
        Raylib.SetSoundVolume(voice, source.Loudness * MasterVolume);
        // A negative pitch plays at its absolute value and one near zero is raised to 0.05: -1
        // gives 1, and 0 gives 0.05.
        Raylib.SetSoundPitch(voice, MathF.Max(0.05f, MathF.Abs(source.Pitch)));
        Raylib.PlaySound(voice);
        _playing[source] = (voice, clip, loop);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (!_oneShots.TryGetValue(clip, out Sound[]? voices))
        {
            voices = new Sound[OneShotVoices];
            for (int i = 0; i < voices.Length; i++)
            {
                voices[i] = Raylib.LoadSoundAlias(SoundOf(clip));
            }
            _oneShots[clip] = voices;
        }
        // Takes the first idle voice. When all four are still sounding, the new one-shot is
        // dropped rather than cutting one off.
        foreach (Sound v in voices)
        {
            if (!Raylib.IsSoundPlaying(v))
            {
                Raylib.SetSoundVolume(v, source.Loudness * volumeScale * MasterVolume);
                Raylib.PlaySound(v);
                return;
            }
        }
    }

    public void Stop(AudioSource source)
    {
        _waiting.Remove(source);
        if (_playing.Remove(source, out (Sound Voice, AudioClip Clip, bool Loop) entry))
        {
            Raylib.StopSound(entry.Voice);
            Raylib.UnloadSoundAlias(entry.Voice);
        }
    }

    /// <summary>
    /// The volume given to the latest Update, kept for voices started between updates; 1 until the
    /// first.
    /// </summary>
    private float MasterVolume { get; set; } = 1f;

    public void Update(IReadOnlyList<AudioSource> sources, bool paused, float masterVolume)
    {
        MasterVolume = masterVolume;
        StartWhenReady();
        foreach ((AudioSource source, (Sound voice, AudioClip _, bool loop)) in _playing)
        {
            if (source.WorldOrNull is null)
            {
                _ended.Add(source);
                continue;
            }
            // A held voice skips the end check below, since raylib reports a paused sound as not
            // playing and it would be retired by mistake.
            bool hold = (paused && !source.IgnorePause) || !source.Owner.ActiveInHierarchy;
            Raylib.SetSoundVolume(voice, source.Loudness * masterVolume);
            if (hold)
            {
                Raylib.PauseSound(voice);
                continue;
            }
            Raylib.ResumeSound(voice);
            if (!Raylib.IsSoundPlaying(voice))
            {
                // A raylib sound plays once, so looping is done here by starting it again on the
                // first update that finds it finished.
                if (loop && source.IsPlaying)
                {
                    Raylib.PlaySound(voice);
                }
                else
                {
                    _ended.Add(source);
                }
            }
        }
        foreach (AudioSource s in _ended)
        {
            Stop(s);
        }
        _ended.Clear();
    }

    private void StartWhenReady()
    {
        if (_waiting.Count == 0)
        {
            return;
        }
        foreach ((AudioSource source, (AudioClip clip, bool loop)) in _waiting)
        {
            if (clip.IsReady)
            {
                _ended.Add(source);
            }
        }
        foreach (AudioSource source in _ended)
        {
            (AudioClip clip, bool loop) = _waiting[source];
            _waiting.Remove(source);
            // The source may have left the world or been stopped while its clip was being made;
            // its request is then dropped without a sound.
            if (source.WorldOrNull is not null && source.IsPlaying)
            {
                Start(source, clip, loop);
            }
        }
        _ended.Clear();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out Sound sound))
        {
            return sound;
        }
        float[] samples = clip.Samples;
        short[] pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping keeps loud samples from wrapping round in the cast: 1.5 becomes 32767, -1
            // becomes -32767, and 0.5 is cut to 16383.
            pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The array needs pinning only for this call, as raylib converts the samples into a
            // buffer of its own.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _clips[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        // Aliases go before the sounds in _clips, whose sample data they share.
        foreach ((Sound Voice, AudioClip Clip, bool Loop) entry in _playing.Values)
        {
            Raylib.UnloadSoundAlias(entry.Voice);
        }
        foreach (Sound[] voices in _oneShots.Values)
        {
            foreach (Sound v in voices)
            {
                Raylib.UnloadSoundAlias(v);
            }
        }
        foreach (Sound s in _clips.Values)
        {
            Raylib.UnloadSound(s);
        }
        _playing.Clear();
        _oneShots.Clear();
        _clips.Clear();
    }
}
