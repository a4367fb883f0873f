using Dovuduvav.Platform.Core;

namespace Dovuduvav.Platform.Audio;

/// <summary>
/// Plays clips from a scene object. Without a sound card the source still keeps time, so
/// <see cref="IsPlaying"/> lasts exactly a clip's length (unless it loops).
/// </summary>
public sealed class AudioSource : SceneComponent
{
    private float _playedFor;
    private bool _playing;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool PlayOnAwake { get; set; }

    /// <summary>Sounds on this source keep playing through the global pause (menus, ads).</summary>
    public bool IgnorePause { get; set; }

    /// <summary>Background music follows the music volume; everything else the effect volume.</summary>
    public bool IsMusic { get; set; }

    /// <summary>The volume to play at: <see cref="Volume"/> times its channel's volume (the master volume is applied by the output).</summary>
    public float Loudness => Volume * (WorldOrNull is { } w ? (IsMusic ? w.Audio.MusicVolume : w.Audio.EffectVolume) : 1f);

    public bool IsPlaying => _playing || _oneShotLeft > 0f;

    /// <summary>Seconds into the current clip.</summary>
    public float Time => _playedFor;

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        _playedFor = 0f;
        _playing = true;
        WorldOrNull?.Audio.Output?.Play(this, Clip, Loop);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            return;
        }
        LastOneShot = clip;
        WorldOrNull?.Audio.Output?.PlayOneShot(this, clip, volumeScale);
        if (!_playing)
        {
            // One-shots count as playing for their length, like the main clip.
            Clip ??= clip;
            _oneShotLeft = MathF.Max(_oneShotLeft, clip.Length);
        }
    }

    private float _oneShotLeft;

    /// <summary>The clip of the latest one-shot (what a listener heard last).</summary>
    public AudioClip? LastOneShot { get; private set; }

    public void Stop()
    {
        _playing = false;
        _oneShotLeft = 0f;
        WorldOrNull?.Audio.Output?.Stop(this);
    }

    internal bool OneShotPlaying => _oneShotLeft > 0f;

    internal void Advance(float dt)
    {
        if (_oneShotLeft > 0f)
        {
            _oneShotLeft -= dt;
        }
        if (!_playing || Clip is null)
        {
            return;
        }
        _playedFor += dt * MathF.Abs(Pitch);
        if (_playedFor >= Clip.Length)
        {
            if (Loop && Clip.Length > 0f)
            {
                _playedFor %= Clip.Length;
            }
            else
            {
                _playing = false;
            }
        }
    }
}
