/*
 * Checks by ear that steps, button clicks and creature voices really sound, and do not merely get
 * triggered. EffectsOnly loads a scene with music and ambience silenced, so what the recorder
 * picks up comes from effects. Each test notes the length of the recorded track, causes a sound,
 * and measures the samples added since with Listening's Rms or Peak. The caller owns the returned
 * game and disposes of it.
 */
using Dovuduvav.Game.Content.Music;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Audio;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Sound;

/// <summary>The sounds that answer what happens: steps on each ground, a click on each button, the creatures' voices.</summary>
public sealed class EffectSoundTests
{
    /// <summary>A game in <paramref name="scene"/> where only the effects sound: no music, no ambience.</summary>
    private static (TestGame Game, AudioRecorder Ears) EffectsOnly(string scene, Action<Dovuduvav.Platform.Settings.ISettingsStore>? keys = null)
    {
        var game = TestGame.Create(keys);
        var ears = new AudioRecorder(game.World) { WaitForClips = true };
        // The recorder is connected before loading, but the ambience can be switched off only
        // after it, once the scene has created that object.
        game.World.Audio.Output = ears;
        game.Load(scene);
        game.World.Audio.MusicVolume = 0f;
        game.World.Find(PlaceAmbience.ObjectName)!.SetActive(false);
        return (game, ears);
    }

    private static float[] Heard(AudioRecorder ears, int from) => ears.Track.Skip(from).ToArray();

    [Theory]
    [InlineData(SceneNames.TheRoom, Ground.Wood)]
    [InlineData(SceneNames.MainArea, Ground.Grass)]
    [InlineData(SceneNames.Hall, Ground.Stone)]
    [InlineData(SceneNames.Swamps, Ground.Mud)]
    [InlineData(SceneNames.OutsideReadyPlayerOne, Ground.Sand)]
    public void Walking_sounds_steps_of_the_ground_underfoot_and_standing_takes_none(string scene, Ground ground)
    {
        (TestGame game, AudioRecorder ears) = EffectsOnly(scene, keys => keys.SetInt("Tutoriaali", 2));
        using (game)
        {
            Footsteps feet = game.Object(Footsteps.ObjectName).GetComponent<Footsteps>()!;
            game.RunSeconds(1f);
            // A second of standing still comes first, so the steps counted later are due to
            // walking alone.
            Assert.Equal(0, feet.StepsTaken);

            int walking = ears.Track.Count;
            game.Do("hold W 1.5");
            Assert.True(feet.StepsTaken >= 2, $"{feet.StepsTaken} steps in 1.5 s of walking in {scene}");
            Assert.Equal(ground, feet.LastGround);
            // The sound played last must come from the set for this ground, whichever of its
            // variants was chosen.
            Assert.Contains(feet.Source!.LastOneShot, EffectSounds.Steps[ground]);
            Assert.True(Listening.Rms(Heard(ears, walking)) > Listening.Silence, $"the steps in {scene} are silent");
        }
    }

    [Fact]
    public void A_button_pressed_clicks_even_in_the_pause()
    {
        (TestGame game, AudioRecorder ears) = EffectsOnly(SceneNames.MainArea, keys => keys.SetInt("Tutoriaali", 2));
        using (game)
        {
            game.Do("hold Escape 0.05");
            Assert.True(game.World.Audio.Paused);
            // Lets the sounds of opening the menu pass before the mark is set.
            game.RunSeconds(0.3f);
            int from = ears.Track.Count;
            game.Do("press " + Dovuduvav.Game.Controls.PauseMenu.OptionsButton);
            game.RunSeconds(0.2f);
            // A click is short, so its peak is measured; an average over the whole stretch would
            // be pulled down by the quiet around it.
            Assert.True(Listening.Peak(Heard(ears, from)) > 0.05f, "no click from the pause menu's button");
        }
    }

    [Theory]
    [InlineData(SceneNames.Swamps, "worm-roar")]
    [InlineData(SceneNames.FlyingTheDragon, "dragon-wings")]
    [InlineData(SceneNames.OutsideReadyPlayerOne, "eagle-cry")]
    public void A_creature_is_heard(string scene, string clip)
    {
        (TestGame game, AudioRecorder ears) = EffectsOnly(scene, keys => keys.SetInt("Tutoriaali", 2));
        using (game)
        {
            // Voices on inactive objects are passed over, as waiting for one of those to call
            // could use up the whole time limit.
            CreatureVoice voice = game.World.FindAll<CreatureVoice>().First(v => v.Clip!.Name == clip && v.Owner.ActiveInHierarchy);
            int from = ears.Track.Count;
            game.RunUntil(() => voice.Calls > 0, $"the {clip} in {scene}", 40f);
            game.RunSeconds(0.3f);
            // The stretch includes the wait before the call, up to 40 seconds of quiet that lowers
            // the average, so the limit is a third of Silence, 0.001.
            Assert.True(Listening.Rms(Heard(ears, from)) > Listening.Silence / 3, $"the {clip} is silent");
        }
    }
}
