/*
 * Plays the visits to the two guides through a simulated game. One test walks from the plaza to a
 * guide and back using only player commands, so the doors, the talk, the talk-again button and the
 * return are checked as one chain. The other writes mouse and key input straight into the study
 * scene and compares the camera before and after. Each step builds on the state the previous one
 * left, so the order of the commands and asserts matters.
 */
using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Dialogue;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Visuals;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Story;

/// <summary>The visits to the Grand Wizard's study and the broom shed: in from the plaza, the talk, its free camera, and back.</summary>
public class GuideVisitTests
{
    /// <summary>
    /// False both for an inactive object and for one that does not exist, so a misspelt name would
    /// also satisfy Assert.False.
    /// </summary>
    private static bool Shown(TestGame game, string name) =>
        game.World.FindIncludingInactive(name) is SceneObject o && o.ActiveInHierarchy;

    /// <summary>
    /// The talk object is found as the scene name plus "Dialogi", inactive or not; a scene without
    /// it throws here.
    /// </summary>
    private static string Speech(TestGame game, string scene) =>
        game.World.FindIncludingInactive(scene + "Dialogi")!.GetComponent<TolvaDialogi>()!.parsittavaTeksti;

    [Theory]
    [InlineData(GuideDoors.StudyTriggerName, "PuhuSuurvelholle", SceneNames.DialogiOpas, "Ah, Aino!")]
    [InlineData(GuideDoors.ShedTriggerName, "PuhuBroomMestarille", SceneNames.DialogiBroomOpas, "Goggles on, Aino!")]
    public void A_door_on_the_plaza_leads_to_the_guide_who_talks_and_talks_again_and_back_to_the_plaza(string trigger, string door, string scene, string greeting)
    {
        // SpawningPoint 1 is the value the last asserts rely on: it must survive the visit and
        // picks entry 1 of the arrivals.
        using var game = TestGame.InScene(SceneNames.MainArea, keys: s =>
        {
            s.SetInt(SaveKeys.Tutoriaali, 2);
            s.SetInt(SaveKeys.MainQuest, 3);
            s.SetInt(SaveKeys.SpawningPoint, 1);
            s.SetString(SaveKeys.PlayerName, "Aino");
        });
        game.Do("walk-to " + trigger, "press " + door, "until-scene " + scene);
        game.RunUntil(() => Shown(game, scene + "Dialogi"), "the guide's talk to open", 3f);
        Assert.StartsWith(greeting, Speech(game, scene));
        Assert.False(Shown(game, GuideScene.TalkAgainButton));

        game.Do("finish-dialogue");
        Assert.False(Shown(game, scene + "Dialogi"));
        Assert.True(Shown(game, GuideScene.TalkAgainButton));
        game.Do("press " + GuideScene.TalkAgainButton);
        Assert.True(Shown(game, scene + "Dialogi"));
        Assert.StartsWith(greeting, Speech(game, scene));
        game.Do("finish-dialogue");

        game.Do("press " + GuideScene.BackButton, "until-scene " + SceneNames.MainArea);
        Assert.Equal(1, game.Store.GetInt(SaveKeys.SpawningPoint));
        // Compares X to one decimal place only, so a small settling of the player does not fail
        // it.
        Assert.Equal(MainAreaScene.Arrivals[1].Position.X, game.Object("Player").Position.X, 1);
    }

    [Fact]
    public void The_study_camera_turns_only_while_dragged_and_flies_to_its_own_right_inside_the_room()
    {
        using var game = TestGame.InScene(SceneNames.DialogiOpas);
        SceneObject camera = game.Object(CameraView.MainName);
        cameraMove look = camera.GetComponent<cameraMove>()!;
        // It starts looking at the wizard, not along the world's axis.
        var toWizard = Vector3.Normalize(game.Object(WizardStudyScene.WizardName).Position + new Vector3(0f, 1.4f, 0f) - camera.Position);
        // A dot product above 0.99 of two unit vectors allows about eight degrees between them.
        Assert.True(Vector3.Dot(camera.Forward, toWizard) > 0.99f);

        // Moving the pointer to a button does not swing the view.
        Quaternion still = camera.Rotation;
        game.World.Input.MouseDelta = new Vector2(5f, 3f);
        game.Step(5);
        Assert.Equal(still, camera.Rotation);

        // A drag with the right button over the world turns it three degrees a unit.
        float yaw = look.X;
        game.World.Input.MousePosition = new Vector2(640f, 300f);
        // The 5, 3 movement from the check above is still set, so it is cleared before the frame
        // that precedes the button press.
        game.World.Input.MouseDelta = Vector2.Zero;
        game.Step();
        game.World.Input.SetMouseButton(1, true);
        game.World.Input.MouseDelta = new Vector2(2f, 0f);
        game.Step();
        game.World.Input.SetMouseButton(1, false);
        game.World.Input.MouseDelta = Vector2.Zero;
        // One dragged frame with a movement of 2 gives 2 × 3 = 6 degrees.
        Assert.Equal(yaw + 6f, look.X, 3);

        Vector3 right = camera.Right;
        Vector3 start = camera.Position;
        // The flight is measured along the right vector taken beforehand, so moving along any
        // other axis would not count.
        PlayerHand.Hold(game.Host, Key.Right, 0.5f);
        Assert.True(Vector3.Dot(camera.Position - start, right) > 1f);
        PlayerHand.Hold(game.Host, Key.Right, 10f);
        FramingCamera box = camera.GetComponent<FramingCamera>()!;
        // A position equals its own clamp only when each coordinate already lies between Min and
        // Max.
        Assert.Equal(Vector3.Clamp(camera.Position, box.Min, box.Max), camera.Position);
    }
}
