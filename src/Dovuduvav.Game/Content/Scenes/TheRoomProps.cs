using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>The room's story pieces: the owl with the letter, the broomstick, and the student flying off on it.</summary>
public static class TheRoomProps
{
    public const string OwlLetterTrigger = "OwlLetterTrigger";
    public const string BroomTrigger = "BroomTrigger";

    /// <summary>Where the owl comes from (outside the little window) and where it lands (its stand on the desk).</summary>
    public static readonly Vector3[] OwlFlight =
    [
        new(-3.4f, 2.7f, 10f),
        new(-3.5f, 1.9f, 5.4f),
        new(-3.55f, 1.35f, 4.7f),
        new(-3.6f, 0.89f, 4.35f),
    ];

    /// <summary>From the broomstick's place up to the big window, out through it and up into the sky.</summary>
    public static readonly Vector3[] BroomFlight =
    [
        TheRoomScene.BroomSpot + new Vector3(0f, 0.25f, 0f),
        new(2.6f, 3.15f, 4.4f),
        new(3f, 3.3f, 5.4f),
        new(3f, 4.4f, 10f),
        new(1.5f, 8.5f, 22f),
        new(-1f, 14f, 38f),
    ];

    /// <summary>
    /// The owl carrying the letter (hidden until the room calls it): it flies in through the
    /// window to its stand, and once it has landed the letter button shows while the student
    /// stands by the desk.
    /// </summary>
    public static (SceneObject Owl, SceneObject Marker) OwlWithLetter(World world, SceneObject actionPanel, SceneObject openLetterButton)
    {
        var root = new SceneObject(TheRoomScene.OwlWithLetter);

        SceneObject volume = root.Add(SceneKit.ActionTrigger(OwlLetterTrigger, new Vector3(TheRoomScene.PerchSpot.X, 1.1f, 3.6f), new Vector3(2.6f, 2.2f, 2.2f), actionPanel, openLetterButton));
        volume.SetActive(false);

        SceneObject owl = Models.Owl("LetterOwl");
        SceneObject letter = Models.Letter("CarriedLetter");
        letter.LocalPosition = new Vector3(0f, 0.16f, 0.26f);
        letter.LocalRotation = MathUtil.Euler(-60f, 0f, 0f);
        owl.Add(letter);
        FlightPath flight = owl.AddComponent(new FlightPath { Waypoints = OwlFlight, Speed = 2.8f });
        flight.AtTheEnd.Add(new Binding(volume, nameof(SceneObject.SetActive), true));
        root.Add(owl);

        Vector3 perch = OwlFlight[^1];
        SceneObject marker = root.AddChild(TheRoomScene.OwlMarker, perch + new Vector3(0f, 1.4f, 0f));
        marker.AddComponent(new TextMesh { Text = "!", Size = 0.7f, Color = UiKit.GoldText });
        marker.AddComponent(new lookAtMainCamera());
        marker.SetActive(false);

        root.SetActive(false);
        world.Add(root);
        return (root, marker);
    }

    /// <summary>The broomstick lying on the loft's rug, with the trigger that offers to take it (shown by the room).</summary>
    public static (SceneObject Broom, SceneObject Trigger) Broomstick(World world, SceneObject actionPanel, SceneObject takeBroomButton)
    {
        var root = new SceneObject(TheRoomScene.BroomVarsi) { LocalPosition = TheRoomScene.BroomSpot };
        SceneObject broom = Models.Broom("Broomstick");
        broom.LocalPosition = new Vector3(0f, 0.06f, 0f);
        broom.LocalRotation = MathUtil.Euler(0f, 70f, 0f);
        root.Add(broom);
        SceneObject glint = root.AddChild("BroomGlint", new Vector3(0.5f, 0.5f, 0.2f));
        glint.AddComponent(new Shape { Kind = ShapeKind.Sphere, Size = new Vector3(0.09f), Color = UiKit.GoldText, Unlit = true });

        SceneObject volume = root.Add(SceneKit.ActionTrigger(BroomTrigger, new Vector3(0f, 1.1f, 0f), new Vector3(2.6f, 2.2f, 2.6f), actionPanel, takeBroomButton));
        volume.SetActive(false);

        world.Add(root);
        return (root, volume);
    }

    /// <summary>
    /// The student on the broom (hidden until the broom is taken): flies out of the big window
    /// and, high over the roofs, travels on to the main area's first arrival.
    /// </summary>
    public static SceneObject FlyingPlayer(World world, theDoors doors)
    {
        var root = new SceneObject(TheRoomScene.FlyingPlayer);
        root.Add(Models.Broom("RiddenBroom"));
        root.Add(HumanoidKit.Rider("Rider", PlayerLooks.Chosen(world.Store), handleHeight: 0f));
        FlightPath flight = root.AddComponent(new FlightPath { Waypoints = BroomFlight, Speed = 6.5f });
        flight.AtTheEnd.Add(new Binding(doors, nameof(theDoors.StartTheMainArea)));
        // Behind the rider, looking out through the window.
        root.AddComponent(new CameraFollowsFlight { Yaw = 0f });
        root.SetActive(false);
        world.Add(root);
        return root;
    }

    private static SceneObject Part(SceneObject parent, string name, ShapeKind kind, Vector3 at, Vector3 size, Color color)
    {
        SceneObject o = parent.AddChild(name, at);
        o.AddComponent(new Shape { Kind = kind, Size = size, Color = color });
        return o;
    }
}
