using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Creatures;

// This file is named for what the script is: the roaming creature's tuulikelloAI.cs differs
// from this class's name only in case, which some file systems cannot tell apart.

/// <summary>
/// A wind chime that rings now and then: the gap before each ring is random, up to the wind's
/// strength, and a new ring never starts while the last one still sounds.
/// </summary>
public sealed class TuulikelloAI : Script
{
    public AudioSource? audioSource;
    public float NextPlay;
    public float tuulenVoimakkuus;

    protected override void BeforeFirstFrame()
    {
        tuulenVoimakkuus = Random.Range(20f, 200f);
        audioSource ??= Owner.GetComponent<AudioSource>();
        NextPlay = Time.Time + Random.Range(0f, tuulenVoimakkuus);
    }

    protected override void EachFrame()
    {
        if (audioSource is null || audioSource.IsPlaying || Time.Time <= NextPlay)
        {
            return;
        }
        audioSource.Play();
        NextPlay = Time.Time + Random.Range(0f, tuulenVoimakkuus);
    }
}
