using Dovuduvav.Platform.Core;

namespace Dovuduvav.Platform.Audio;

/// <summary>Where sources send their sound: the window's device, or nothing (headless, no sound card).</summary>
public interface IAudioOutput
{
    void Play(AudioSource source, AudioClip clip, bool loop);

    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);

    void Stop(AudioSource source);

    /// <summary>Called once per frame with the live sources, to follow volume, pause and ends.</summary>
    void Update(IReadOnlyList<AudioSource> sources, bool paused, float masterVolume);
}

/// <summary>Keeps time for every audio source and hands the sound to the output, if any.</summary>
public sealed class AudioSystem
{
    private readonly World _world;
    private readonly List<AudioSource> _sources = [];

    internal AudioSystem(World world)
    {
        _world = world;
    }

    /// <summary>The device; null means silent (sources still keep time).</summary>
    public IAudioOutput? Output { get; set; }

    /// <summary>The global pause: paused sources hold their place.</summary>
    public bool Paused { get; set; }

    public float MasterVolume { get; set; } = 1f;

    /// <summary>Volume of the sources marked as music, 0..1.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>Volume of every other source, 0..1.</summary>
    public float EffectVolume { get; set; } = 1f;

    /// <summary>Clips loaded by name.</summary>
    public ClipRegistry Clips { get; } = new();

    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void Track(SceneComponent c)
    {
        if (c is AudioSource s)
        {
            _sources.Add(s);
        }
    }

    internal void Forget(SceneComponent c)
    {
        if (c is AudioSource s)
        {
            s.Stop();
            _sources.Remove(s);
        }
    }

    internal void Update()
    {
        float dt = _world.Clock.UnscaledDeltaTime;
        for (int i = 0; i < _sources.Count; i++)
        {
            AudioSource s = _sources[i];
            if (s.PlayOnAwake && s.Clip is not null && s.IsActiveAndEnabled)
            {
                s.PlayOnAwake = false;
                s.Play();
            }
            if ((Paused && !s.IgnorePause) || !s.Owner.ActiveInHierarchy)
            {
                continue;
            }
            s.Advance(dt);
        }
        Output?.Update(_sources, Paused, MasterVolume);
    }
}
