using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Dialogue;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// What a visit to one of the city's guides is made of, whatever the place: the loader and the
/// doors, a free camera to look around with (drag to turn, the move keys to fly, kept in the
/// place), the guide's talk that opens on arrival, "Talk again" once it is over, and the way
/// back to the plaza.
/// </summary>
public static class GuideScene
{
    public const string BackButton = "BackToPlazaButton";
    public const string TalkAgainButton = "TalkAgainButton";
    public const string TalkObjectName = "GuideTalk";

    /// <summary>Where the camera starts and the box it may fly in.</summary>
    public readonly record struct View(Vector3 Eye, Vector3 At, Vector3 Min, Vector3 Max, float Hour, Color Background);

    public static SceneObject Build(World world, string sceneName, string place, SceneObject speaker, string speakerName, string[] lines, View view)
    {
        world.Add(SceneKit.Loader(world));
        theDoors doors = SceneKit.Doors(world, null);
        EventMasterKit.Add(world, sceneName);
        SceneObject camera = FreeCamera(world, view);

        TolvaDialogi panel = DialoguePanel.Create(sceneName + "Dialogi", speakerName, lines);
        world.Add(panel.Owner);
        SpeakerLink.Link(speaker, panel.Owner);

        SceneObject canvas = UiKit.Canvas(sceneName + "Canvas", sortOrder: 20);
        SceneObject plate = PanelStyle.CardPanel(canvas, "PlaceCard", UiRect.TopLeft(24f, 24f, 420f, 56f));
        PanelStyle.Label(plate, "PlaceName", place, UiRect.Fill(), 28f, TextAlign.Center, UiKit.GoldText, bold: true);
        PanelStyle.Button(canvas, BackButton, Texts.Get(world, "scene.back_plaza"), UiRect.TopRight(-24f, 24f, 280f, 56f), doors, nameof(theDoors.BackToMainArea), color: PanelStyle.QuietButton);
        SceneObject hint = PanelStyle.CardPanel(canvas, "LookHint", UiRect.TopRight(-24f, 92f, 280f, 64f));
        PanelStyle.Label(hint, "LookHintText", Texts.Get(world, "scene.drag_look_around_arrows"), UiRect.Fill(), 18f, TextAlign.Center, PanelStyle.SoftText);

        var talkObject = new SceneObject(TalkObjectName);
        GuideTalk talk = talkObject.AddComponent(new GuideTalk { Panel = panel });
        UiButton again = PanelStyle.Button(canvas, TalkAgainButton, Texts.Get(world, "scene.talk_again"), UiRect.BottomCenter(0f, -40f, 280f, 60f), talk, nameof(GuideTalk.Puhu), color: PanelStyle.GoodButton, fontSize: 28f);
        talk.TalkAgain = again.Owner;
        panel.ButtonContinue!.GetComponent<UiButton>()!.Bind(talk, nameof(GuideTalk.Jatka));
        world.Add(canvas);
        world.Add(talkObject);
        return camera;
    }

    /// <summary>The free look-around camera, turned to look from the eye to the guide and kept inside its box.</summary>
    private static SceneObject FreeCamera(World world, View view)
    {
        var camera = new SceneObject(CameraView.MainName) { LocalPosition = view.Eye };
        camera.AddComponent(new CameraView { Background = view.Background });
        camera.AddComponent(new SkyLook { Hour = view.Hour });
        (float yaw, float pitch) = cameraMove.Facing(view.At - view.Eye);
        var look = new cameraMove { X = yaw, Y = pitch, mSpeed = 3f };
        camera.AddComponent(new LookOnDrag { Look = look, TurnSpeed = look.rSpeed });
        camera.AddComponent(look);
        camera.AddComponent(new FramingCamera { Min = view.Min, Max = view.Max });
        camera.LocalRotation = cameraMove.Turn(yaw, pitch);
        world.Add(camera);
        return camera;
    }
}
