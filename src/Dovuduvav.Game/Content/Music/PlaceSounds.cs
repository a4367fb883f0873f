using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Music;

/// <summary>
/// Hooks the game's sound onto every scene as it loads: the place's ambience, the player's
/// footsteps, the creatures' voices, and a click for every button pressed.
/// </summary>
public static class PlaceSounds
{
    public const string UiObjectName = "UiSounds";

    public static void Install(World world)
    {
        world.SceneLoaded += _ =>
        {
            if (world.Find(PlaceAmbience.ObjectName) is null)
            {
                world.Add(PlaceLoop.Build(PlaceAmbience.ObjectName, PlaceAmbience.For, PlaceAmbience.Level, music: false));
            }
            if (world.Find(UiObjectName) is null)
            {
                var ui = new SceneObject(UiObjectName) { KeepAlive = true };
                // Menus are clicked while the game is paused.
                ui.AddComponent(new AudioSource { IgnorePause = true });
                world.Add(ui);
            }
            Footsteps.Attach(world);
            CreatureVoice.Attach(world);
        };
        world.Ui.ButtonClicked += _ => world.Find(UiObjectName)?.GetComponent<AudioSource>()?.PlayOneShot(EffectSounds.Click, 0.6f);
    }
}
