/*
 * Loads seven clips when created and, on each LoitsuAanilaite call, draws one from the group that
 * the given name selects. MagicWand.teeLoitsu makes that call for fire and electric casts only,
 * before it spawns the effect.
 */
using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Magic;

/// <summary>The wand's cast sounds: one of four fire roars or one of three lightning cracks, at random.</summary>
public sealed class MagicWandSoundMachine : Script
{
    public const string FireSound = "loitsuFireSpell";
    public const string ElectricSound = "loitsuElectric";

    public AudioClip? tuliLoitsuAani1;
    public AudioClip? tuliLoitsuAani2;
    public AudioClip? tuliLoitsuAani3;
    public AudioClip? tuliLoitsuAani4;
    public AudioClip? E1;
    public AudioClip? E2;
    public AudioClip? E3;

    /// <summary>
    /// Replaces whatever the clip fields held before, so the clips are settled by these registry
    /// names.
    /// </summary>
    protected override void WhenCreated()
    {
        ClipRegistry clips = World.Audio.Clips;
        tuliLoitsuAani1 = clips.Load("LoitsuFX/TuliLoitsu1");
        tuliLoitsuAani2 = clips.Load("LoitsuFX/TuliLoitsu2");
        tuliLoitsuAani3 = clips.Load("LoitsuFX/TuliLoitsu3");
        tuliLoitsuAani4 = clips.Load("LoitsuFX/TuliLoitsu4");
        E1 = clips.Load("LoitsuFX/LIGHTNING1");
        E2 = clips.Load("LoitsuFX/LIGHTNING2");
        E3 = clips.Load("LoitsuFX/LIGHTNING3");
    }

    public void LoitsuAanilaite(string loitsu)
    {
        // Each call draws afresh, so the same clip can come twice running. A fire draw of 2 gives
        // tuliLoitsuAani3, and 3 falls to the last arm. Unknown names give null.
        AudioClip? clip = loitsu switch
        {
            FireSound => Random.Range(0, 4) switch
            {
                0 => tuliLoitsuAani1,
                1 => tuliLoitsuAani2,
                2 => tuliLoitsuAani3,
                _ => tuliLoitsuAani4,
            },
            ElectricSound => Random.Range(0, 3) switch
            {
                0 => E1,
                1 => E2,
                _ => E3,
            },
            _ => null,
        };
        // Needs an AudioSource on this same object; without one the call does nothing.
        Owner.GetComponent<AudioSource>()?.PlayOneShot(clip, 1f);
    }
}
