using Dovuduvav.Game.Controls;
using Dovuduvav.Game.Magic;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The stone dragon's wobble on the gallery, for the ear and for the slow: as the fall scene
/// starts, stone grinds (with its subtitle), and with the timing assist on the statue goes on
/// rocking on the edge for as long as time runs at its own pace, so the sandglass can be turned
/// whenever the player is ready; once time is slowed the fall goes on as it would.
/// </summary>
public sealed class HallStatueWobble : Script
{
    public Timeline? Fall;

    /// <summary>How many times the assist has let the statue rock once more.</summary>
    public int HeldBack { get; private set; }

    protected override void WhenEnabled()
    {
        AudioSource voice = Owner.GetComponent<AudioSource>() ?? Owner.AddComponent(new AudioSource());
        voice.PlayOneShot(Music.EffectSounds.StoneGrind, 0.9f);
        Captions.Say(World, Captions.StatueWobble);
    }

    protected override void AfterFrame()
    {
        if (Fall is null || !GameOptions.On(Store, GameOptions.TimingAssist))
        {
            return;
        }
        float third = HallProps.Wobble / 3f;
        bool running = World.Clocks.Get(TimeControl.CharacterClock).LocalTimeScale >= 1f;
        if (running && Fall.Played > 2f * third)
        {
            // Back to the lean out: the statue rocks again rather than tipping over.
            Fall.Rewind(third);
            HeldBack++;
        }
    }
}
