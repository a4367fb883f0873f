using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Music;

/// <summary>
/// Plays the loop that belongs to the scene the player is in, on a pair of sources: when the
/// scene's loop changes, the old one fades out while the new one fades in. A scene with no loop
/// of its own (a loader) keeps the one that plays.
/// </summary>
public sealed class PlaceLoop : Script
{
    public const float FadeSeconds = 2f;

    /// <summary>The loop for a scene's name; null keeps what plays.</summary>
    public Func<string, AudioClip?> LoopFor { get; init; } = _ => null;

    /// <summary>The loudness of a loop once faded in.</summary>
    public float Level { get; init; } = 1f;

    /// <summary>The source that plays (or fades in) the current loop; the first on the object.</summary>
    public AudioSource? Front { get; set; }

    /// <summary>The source that fades out the loop before it.</summary>
    public AudioSource? Back { get; set; }

    public AudioClip? Playing => Front?.Clip;

    protected override void BeforeFirstFrame() => Follow();

    protected override void EachFrame() => Follow();

    private void Follow()
    {
        if (Front is null || Back is null)
        {
            return;
        }
        AudioClip? wanted = LoopFor(World.CurrentScene);
        if (wanted is not null && wanted != Front.Clip)
        {
            if (Front.Clip is not null)
            {
                (Front, Back) = (Back, Front);
            }
            Front.Stop();
            Front.Clip = wanted;
            Front.Volume = 0f;
            Front.Play();
        }
        if (World.Audio.Paused && !Front.IgnorePause)
        {
            return;
        }
        float step = Level * World.Clock.UnscaledDeltaTime / FadeSeconds;
        Front.Volume = MathF.Min(Level, Front.Volume + step);
        if (Back.IsPlaying)
        {
            Back.Volume = MathF.Max(0f, Back.Volume - step);
            if (Back.Volume <= 0f)
            {
                Back.Stop();
            }
        }
    }

    /// <summary>An object with the two sources and the script that follows the scenes.</summary>
    public static SceneObject Build(string name, Func<string, AudioClip?> loopFor, float level, bool music)
    {
        var o = new SceneObject(name) { KeepAlive = true };
        AudioSource front = o.AddComponent(new AudioSource { Loop = true, IsMusic = music, Volume = 0f });
        AudioSource back = o.AddComponent(new AudioSource { Loop = true, IsMusic = music, Volume = 0f });
        o.AddComponent(new PlaceLoop { LoopFor = loopFor, Level = level, Front = front, Back = back });
        return o;
    }
}
