/*
 * Steps a real world without a window and then reads where the follow camera ended up: its
 * position, reach, pitch and yaw. Most tests go through Build, which lets the camera arrive behind
 * the player, adds an obstacle through a callback and steps on until the view has settled; the
 * returned Stage is what they assert on. Several then hide or move the obstacle and step again to
 * see the camera recover. The drag test loads the game's own scenes through TestGame instead. The
 * player faces +z, so the camera and whatever hems it in lie at negative z.
 */
using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Hosting;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Player;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Controls;

/// <summary>The follow camera's rules through the real physics: walls, beams, the floor, the drag and the flight.</summary>
public class CameraRuleTests
{
    private sealed record Stage(World World, HeadlessHost Host, SceneObject Player, FollowCamera Camera)
    {
        /// <summary>
        /// Worked out on each read, so it follows a moving player. Distances to the camera are
        /// measured from here, not from the player's position, which is at the feet.
        /// </summary>
        public Vector3 Pivot => Player.Position + new Vector3(0f, Camera.PivotHeight, 0f);
    }

    /// <summary>
    /// A floor with the player at its middle facing +z, the camera following; more is added by
    /// the test once the camera has arrived behind the player (on arrival it would turn away from
    /// whatever hems it in).
    /// </summary>
    private static Stage Build(Action<World>? more = null)
    {
        var world = new World(new MemorySettingsStore()) { RethrowScriptFaults = true };
        // Centred at -0.5 and 1 high, the floor has its top at y = 0, so the heights in the tests
        // read as heights above the floor.
        Solid(world, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
        var player = new SceneObject("Player");
        player.AddComponent(new CharacterMover { Center = new Vector3(0f, 0.9f, 0f) });
        // A body 1.8 high lifted by 0.9 stands from 0 to 1.8 above the player's position. This is
        // the shape whose Fade the tests read.
        player.AddComponent(new Shape { Kind = ShapeKind.Capsule, Size = new Vector3(0.8f, 1.8f, 0.8f), Offset = new Vector3(0f, 0.9f, 0f) });
        world.Add(player);
        var cameraObject = new SceneObject(CameraView.MainName);
        FollowCamera camera = cameraObject.AddComponent(new FollowCamera { Target = player });
        world.Add(cameraObject);
        var host = new HeadlessHost(world);
        host.Step(2);
        more?.Invoke(world);
        // The tests read the camera right after Build returns, so it must have reacted to the
        // obstacle and come to rest within these steps.
        host.Step(30);
        return new Stage(world, host, player, camera);
    }

    /// <summary>
    /// The position is the centre of the box. The collider and the drawn shape get the same size,
    /// so what blocks and what is seen agree; a test that needs only one of the two builds its
    /// object by hand.
    /// </summary>
    private static SceneObject Solid(World world, string name, Vector3 at, Vector3 size)
    {
        var o = new SceneObject(name) { LocalPosition = at };
        o.AddComponent(new BoxCollider { Size = size });
        o.AddComponent(new Shape { Size = size });
        world.Add(o);
        return o;
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(1.2f)]
    [InlineData(0.7f)]
    public void A_wall_behind_the_player_pulls_the_camera_in_front_of_it_but_never_into_the_player(float wallBehind)
    {
        // The extra 0.25 is half the wall's thickness, so its near face lies exactly at
        // -wallBehind: for 1.2 the centre is at -1.45 and the face at -1.2. It reaches from the
        // floor to 40 high, so rising is no way out.
        Stage s = Build(w => Solid(w, "Wall", new Vector3(0f, 20f, -wallBehind - 0.25f), new Vector3(12f, 40f, 0.5f)));
        Vector3 camera = s.Camera.Owner.Position;

        Assert.True(camera.Z > -wallBehind, $"the camera is in or behind the wall (z {camera.Z:0.00})");
        float fromPivot = Vector3.Distance(camera, s.Pivot);
        Assert.True(fromPivot >= s.Camera.NearLimit - 1e-3f, $"the camera is {fromPivot:0.00} from the pivot");
        // So close that it would look out of the player's body, the player is faded instead.
        Shape body = s.Player.GetComponent<Shape>()!;
        // Comparing the two conditions checks both directions with one line for the three
        // distances: the body must be faded when the camera is nearer than FadeTargetBelow, and
        // must not be otherwise.
        Assert.Equal(fromPivot < s.Camera.FadeTargetBelow, body.Fade < 1f);
        Shape wall = s.World.Find("Wall")!.GetComponent<Shape>()!;
        Assert.Equal(1f, wall.Fade);
    }

    [Fact]
    public void The_camera_comes_in_at_once_and_eases_back_out_when_the_wall_is_gone()
    {
        // A wall too tall to look over.
        Stage s = Build(w => Solid(w, "Wall", new Vector3(0f, 20f, -2.25f), new Vector3(12f, 40f, 0.5f)));
        float walled = s.Camera.Reach;
        Assert.True(walled < 4f, $"the camera is {walled:0.00} out, through the wall");
        s.World.Find("Wall")!.SetActive(false);
        s.Host.Step();
        float next = s.Camera.Reach;
        // After a single step the camera must have moved out, yet still be at least 1 short of its
        // full distance. A jump straight back would break the upper bound, a camera that stays put
        // the lower one.
        Assert.InRange(next, walled + 0.01f, s.Camera.Distance - 1f);
        s.Host.RunSeconds(2f);
        Assert.Equal(s.Camera.Distance, s.Camera.Reach, 1);
    }

    [Fact]
    public void Hemmed_in_by_a_low_wall_the_camera_rises_to_look_over_the_shoulder_and_settles_back()
    {
        // The wall stands from 0 to 3 high with its near face at z = -1, so a camera that has
        // risen over it must be higher than 3.
        Stage s = Build(w => Solid(w, "Wall", new Vector3(0f, 1.5f, -1.25f), new Vector3(12f, 3f, 0.5f)));
        Assert.True(s.Camera.PlacedPitch > s.Camera.Pitch + 5f, $"placed at {s.Camera.PlacedPitch:0} degrees");
        Assert.True(s.Camera.Reach >= 3f, $"only {s.Camera.Reach:0.00} from the player");
        Assert.True(s.Camera.Owner.Position.Y > 3f, "the camera is above the wall");

        s.World.Find("Wall")!.SetActive(false);
        s.Host.RunSeconds(2f);
        Assert.Equal(s.Camera.Pitch, s.Camera.PlacedPitch, 1);
    }

    [Fact]
    public void A_beam_that_is_only_drawn_pulls_the_camera_in_front_of_it_as_a_wall_does()
    {
        // A roof beam is drawn only: nothing collides with it, yet it would hide the player.
        var beamObject = new SceneObject("Beam") { LocalPosition = new Vector3(0f, 3.2f, -3.5f) };
        // No collider is added, so a camera that tested only the physics would pass straight
        // through. The beam spans z from -3.7 to -3.3, hence the -3.3 the camera has to stay in
        // front of.
        beamObject.AddComponent(new Shape { Size = new Vector3(10f, 0.4f, 0.4f) });
        Stage s = Build(w => w.Add(beamObject));
        Vector3 camera = s.Camera.Owner.Position;
        Assert.True(camera.Z > -3.3f, $"the camera is behind the beam (z {camera.Z:0.00})");
        Assert.True(s.Camera.Reach >= s.Camera.NearLimit, $"the camera came {s.Camera.Reach:0.00} from the player");

        beamObject.SetActive(false);
        s.Host.RunSeconds(2f);
        Assert.Equal(s.Camera.Distance, s.Camera.Reach, 1);
    }

    [Fact]
    public void A_pane_of_glass_between_the_camera_and_the_player_is_faded_and_shown_again_when_it_is_not()
    {
        // See-through, it hides nothing: the camera keeps its distance and fades it.
        var paneObject = new SceneObject("Pane") { LocalPosition = new Vector3(0f, 3.2f, -3.5f) };
        Shape pane = paneObject.AddComponent(new Shape { Size = new Vector3(10f, 3f, 0.05f), Color = Color.Rgb(170, 214, 250, 120) });
        Stage s = Build(w => w.Add(paneObject));
        Assert.Equal(s.Camera.Distance, s.Camera.Reach, 1);
        Assert.Equal(SightLine.FadedTo, pane.Fade);
        Assert.Contains(pane, s.Camera.Sight.Faded);

        // This puts the pane ahead of the player, off the line to the camera. Only one step
        // follows, so the fade has to be lifted at once and not eased away.
        paneObject.LocalPosition = new Vector3(0f, 3.2f, 6f);
        s.Host.Step();
        Assert.Equal(1f, pane.Fade);
        Assert.Equal(1f, s.Player.GetComponent<Shape>()!.Fade);
    }

    [Fact]
    public void Under_a_low_ceiling_the_camera_comes_down_level_rather_than_in()
    {
        // A room 2.9 high: looking down from the usual angle, the ceiling would leave little room.
        Stage s = Build(w => w.Add(Room(new Vector3(0f, 1.45f, 0f), new Vector3(30f, 2.9f, 30f))));
        Assert.True(s.Camera.PlacedPitch < s.Camera.Pitch - 5f, $"placed at {s.Camera.PlacedPitch:0} degrees");
        Assert.True(s.Camera.Reach >= 3f, $"only {s.Camera.Reach:0.00} from the player");
        Assert.True(s.Camera.Owner.Position.Y < 2.9f, "the camera is under the ceiling");
    }

    /// <summary>
    /// Only a CameraRoom is added, with no collider or shape beside it, so the room's limits are
    /// what the camera has to respond to.
    /// </summary>
    private static SceneObject Room(Vector3 at, Vector3 size)
    {
        var o = new SceneObject("Room") { LocalPosition = at };
        o.AddComponent(new CameraRoom { Size = size });
        return o;
    }

    [Fact]
    public void Looking_up_from_low_down_keeps_the_camera_above_the_floor()
    {
        Stage s = Build();
        // A negative pitch puts the camera below the pivot. At -20 degrees and 12 out it would be
        // 12 × sin 20°, about 4.1, lower than the pivot, so the floor rule has to act.
        s.Camera.Pitch = -20f;
        s.Camera.Distance = 12f;
        s.Host.RunSeconds(1f);
        Vector3 camera = s.Camera.Owner.Position;
        Assert.True(camera.Y >= s.Camera.FloorGap - 1e-3f, $"the camera is at height {camera.Y:0.00}, in the floor");
        // The player is still in front of it.
        Assert.True(Vector3.Dot(s.Camera.Owner.Forward, Vector3.Normalize(s.Pivot - camera)) > 0.99f);
    }

    [Theory]
    [InlineData(SceneNames.TheRoom)]
    [InlineData(SceneNames.Home)]
    [InlineData(SceneNames.Hall)]
    [InlineData(SceneNames.MainArea)]
    public void A_sideways_drag_turns_the_view_by_the_same_angle_per_pixel_in_every_place(string scene)
    {
        using var game = TestGame.InScene(scene, keys =>
        {
            keys.SetInt("Tutoriaali", 2);
            keys.SetInt("Basic", 3);
        });
        game.RunSeconds(0.5f);
        FollowCamera camera = game.Object(CameraView.MainName).GetComponent<FollowCamera>()!;
        InputState input = game.World.Input;
        // An empty bit of sky between the panels.
        input.MousePosition = new Vector2(640f, 330f);
        game.Step();
        // Guards the setup: a press that lands on a button would belong to the interface, and the
        // test would then fail for a reason unrelated to the turn rate.
        Assert.False(input.PointerOverUi, "the drag begins on the world");
        float before = camera.Yaw;
        input.SetMouseButton(0, true);
        // The press gets a step of its own without movement, so that all ten moving steps fall
        // within the drag.
        game.Step();
        for (int i = 0; i < 10; i++)
        {
            input.MouseDelta = new Vector2(1f, 0f);
            game.Step();
        }
        // Cleared before the release is stepped, so the total stays at ten pixels.
        input.MouseDelta = Vector2.Zero;
        input.SetMouseButton(0, false);
        game.Step();
        // Ten steps of one pixel to the right must lower the yaw by ten times TurnRate, whatever
        // the scene.
        Assert.Equal(-10f * camera.TurnRate, camera.Yaw - before, 2);
    }

    [Fact]
    public void The_flight_camera_looks_along_the_flight_climbing_and_turning_with_it()
    {
        var flyer = new SceneObject("Flyer");
        Stage s = Build(w =>
        {
            // The first leg climbs 8 while going 4 forward and is about 8.9 long, so at speed 4 it
            // takes some 2.2 seconds. The check after 0.5 seconds falls on the climb; the one
            // after 3.5 seconds falls about 5 units into the level leg of 12.
            flyer.AddComponent(new FlightPath { Waypoints = [new Vector3(0f, 1f, 0f), new Vector3(0f, 9f, 4f), new Vector3(12f, 9f, 4f)], Speed = 4f });
            flyer.AddComponent(new CameraFollowsFlight { Yaw = 0f });
            // Kept inactive while Build steps, so that the flight begins with the activation below
            // and the times can be counted from there.
            flyer.SetActive(false);
            w.Add(flyer);
        });
        flyer.SetActive(true);
        s.Host.RunSeconds(0.5f);
        // Climbing steeply towards +z: the camera is behind and below, looking up along the flight.
        Assert.Equal(0f, s.Camera.Yaw, 1);
        Assert.True(s.Camera.Pitch < 0f, $"pitch {s.Camera.Pitch:0.0} while climbing");
        Assert.True(s.Camera.Owner.Forward.Y > 0f, "the camera looks up the climb");

        s.Host.RunSeconds(3f);
        // Level towards +x.
        Assert.Equal(90f, s.Camera.Yaw, 1);
        Assert.Equal(12f, s.Camera.Pitch, 1);
        Assert.True(s.Camera.Owner.Forward.X > 0.8f, "the camera looks where the broom flies");
    }
}
