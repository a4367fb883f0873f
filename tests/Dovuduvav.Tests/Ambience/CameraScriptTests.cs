/*
 * Feeds keys and mouse movement to two camera scripts and measures how the camera turns and
 * travels. cameraMove is checked through its angles and the camera's position; CameraController is
 * checked through the velocity of the body on the camera as well. WorldWith builds the camera and
 * runs one frame before handing it over, and PushedCamera adds the body, the speeds and a slanted
 * view on top of that. Input stays as a test sets it until the test changes it, so keys are
 * released explicitly between phases.
 */
using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Hosting;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Ambience;

/// <summary>The free-flying look-around camera and the pushed, zooming camera, on the real loop.</summary>
public sealed class CameraScriptTests
{
    /// <summary>
    /// Components are attached in the order given and before the camera enters the world, so they
    /// are all present when the first frame runs.
    /// </summary>
    private static (World World, HeadlessHost Host, SceneObject Camera) WorldWith(params SceneComponent[] components)
    {
        var world = new World(new MemorySettingsStore()) { RethrowScriptFaults = true };
        var camera = new SceneObject("Main Camera") { LocalPosition = new Vector3(1f, 2f, 3f) };
        foreach (SceneComponent c in components)
        {
            camera.AddComponent(c);
        }
        world.Add(camera);
        var host = new HeadlessHost(world);
        host.Step();
        return (world, host, camera);
    }

    private static float AngleDegrees(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * MathUtil.Rad2Deg;

    [Fact]
    public void FreeCameraHoldsStillWithoutInput()
    {
        (_, HeadlessHost host, SceneObject camera) = WorldWith(new cameraMove());
        Vector3 before = camera.Position;
        Quaternion turn = camera.Rotation;
        host.Step(120);
        Assert.Equal(before, camera.Position);
        Assert.Equal(turn, camera.Rotation);
    }

    [Fact]
    public void FreeCameraTurnsThreeDegreesPerMouseUnitWithDefaultSpeeds()
    {
        var move = new cameraMove();
        (World world, HeadlessHost host, SceneObject camera) = WorldWith(move);
        Vector3 forward = camera.Forward;
        world.Input.MouseDelta = new Vector2(1f, 0f);
        host.Step();
        // The script's own angle and the angle actually turned are checked separately, so a right
        // total applied wrongly to the camera still fails.
        Assert.Equal(3f, move.X, 3);
        Assert.Equal(3f, AngleDegrees(forward, camera.Forward), 2);
        // Mouse right turns towards the camera's right side.
        Assert.True(Vector3.Dot(camera.Forward - forward, new SceneObject("probe").Right) > 0f);

        world.Input.MouseDelta = new Vector2(0f, 2f);
        // The second turn is measured from here, after the sideways one, so that the 6 degrees are
        // the vertical part alone: 2 units × 3.
        Vector3 level = camera.Forward;
        host.Step();
        Assert.Equal(6f, move.Y, 3);
        Assert.Equal(6f, AngleDegrees(level, camera.Forward), 2);
        Assert.True(camera.Forward.Y > 0f, "a positive Mouse Y looks up");
    }

    [Theory]
    [InlineData(Key.W, 1f, 0f)]
    [InlineData(Key.S, -1f, 0f)]
    [InlineData(Key.D, 0f, 1f)]
    [InlineData(Key.A, 0f, -1f)]
    public void FreeCameraFliesTwentyUnitsPerSecondAtFullAxis(Key key, float alongForward, float alongRight)
    {
        (World world, HeadlessHost host, SceneObject camera) = WorldWith(new cameraMove());
        Vector3 start = camera.Position;
        world.Input.SetKey(key, true);
        host.RunSeconds(1f);
        Vector3 moved = camera.Position - start;
        // Checking both directions also catches drift: W must give 20 along the view and 0 to the
        // side.
        Assert.Equal(20f * alongForward, Vector3.Dot(moved, camera.Forward), 1);
        Assert.Equal(20f * alongRight, Vector3.Dot(moved, camera.Right), 1);
    }

    private static (World World, HeadlessHost Host, SceneObject Camera, Body Body) PushedCamera()
    {
        var body = new Body { UseGravity = false };
        // A body left in the field by mistake is not the one pushed: the camera carries its own.
        var controller = new CameraController { moveSpeed = 5f, zoomSpeed = 8f, rb = new Body() };
        (World world, HeadlessHost host, SceneObject camera) = WorldWith(body, controller);
        // A view slanted against all three axes, about 35 degrees downwards, shows up code that
        // mixes up world and camera directions.
        camera.LookAt(camera.Position + new Vector3(1f, -1f, 1f));
        return (world, host, camera, body);
    }

    [Fact]
    public void PushedCameraStopsWhenNothingIsPressed()
    {
        (World world, HeadlessHost host, SceneObject camera, Body body) = PushedCamera();
        // The body is given a speed no key asked for; the controller has to cancel it and not
        // merely add nothing.
        body.Velocity = new Vector3(3f, 1f, -2f);
        host.Step(3);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Vector3 at = camera.Position;
        host.Step(30);
        Assert.Equal(at, camera.Position);

        // The same must hold after a real push: letting go of the key stops the camera without any
        // gliding.
        world.Input.SetKey(Key.D, true);
        host.Step(3);
        world.Input.SetKey(Key.D, false);
        host.Step(3);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    /// <summary>
    /// Facings of the pushed camera as (yaw, pitch) of <see cref="cameraMove.Turn"/>: along +Z,
    /// turned to face -X and +X, looking back, tilted down and straight down.
    /// </summary>
    public static TheoryData<float, float> Facings => new()
    {
        { 0f, 0f },
        { 90f, 0f },
        { -90f, 0f },
        { 180f, 0f },
        { 30f, -45f },
        { 0f, -90f },
    };

    [Theory]
    [MemberData(nameof(Facings))]
    public void RightPushesTheCameraToItsOwnRightAndForwardTheWayItFaces(float yaw, float pitch)
    {
        (World world, HeadlessHost host, SceneObject camera, _) = PushedCamera();
        // Replaces the slanted view from PushedCamera with the facing under test.
        camera.LocalRotation = cameraMove.Turn(yaw, pitch);
        // Where the right of the picture is: a point there lands right of the middle of the view.
        Vector3 screenRight = camera.Right;

        Vector3 start = camera.Position;
        world.Input.SetKey(Key.Right, true);
        host.RunSeconds(1f);
        world.Input.SetKey(Key.Right, false);
        Vector3 moved = camera.Position - start;
        // Pushing stays level even when the camera is tilted, so the height must not change.
        Assert.Equal(0f, moved.Y, 3);
        // A speed of 5 for one second gives 5 units; the margin of 0.15 covers the frames in which
        // the push starts and ends.
        Assert.InRange(moved.Length(), 4.85f, 5.15f);
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), screenRight) > 0.99f, $"right moved it by {moved}, its right is {screenRight}");

        // The second push is measured from where the first one ended. Looking straight down,
        // Forward has no level part, so the last check adds Up, which then points ahead.
        start = camera.Position;
        world.Input.SetKey(Key.W, true);
        host.RunSeconds(1f);
        world.Input.SetKey(Key.W, false);
        moved = camera.Position - start;
        Assert.Equal(0f, moved.Y, 3);
        Assert.InRange(moved.Length(), 4.85f, 5.15f);
        Assert.Equal(0f, Vector3.Dot(moved, screenRight), 2);
        // Ahead is where it looks, or, looking straight down, the top of the picture.
        Assert.True(Vector3.Dot(moved, camera.Forward + camera.Up) > 0f);
    }

    [Fact]
    public void TheRightOfTheViewIsMinusXForACameraLookingAlongPlusZ()
    {
        // The world is right-handed with +Y up; the renderer looks along the camera's +Z.
        var camera = new SceneObject("probe");
        // Right is forward × up: (0, 0, 1) × (0, 1, 0) = (-1, 0, 0).
        Assert.Equal(-Vector3.UnitX, camera.Right);
        (Vector3 right, Vector3 ahead) = CameraController.LevelAxes(camera.Forward, camera.Up);
        Assert.Equal(-Vector3.UnitX, right);
        Assert.Equal(Vector3.UnitZ, ahead);
    }

    [Fact]
    public void AClickOnTheUiDoesNotZoomButAPressOnTheWorldDoes()
    {
        (World world, HeadlessHost host, SceneObject camera, Body body) = PushedCamera();
        SceneObject canvas = Dovuduvav.Game.Content.UiKit.Canvas("Buttons");
        var counter = new ClickCounter();
        canvas.AddComponent(counter);
        Dovuduvav.Game.Content.UiKit.Button(canvas, "Press", "Press", UiRect.Centered(0f, 0f, 240f, 120f), counter, nameof(ClickCounter.Click));
        world.Add(canvas);
        host.Step();

        Vector3 at = camera.Position;
        // The button is held for 20 frames, long enough for a wrongly started zoom to move the
        // camera visibly.
        PlayerHand.ClickAt(host, new Vector2(640f, 360f), heldFrames: 20);
        Assert.Equal(1, counter.Clicks);
        Assert.Equal(at, camera.Position);

        world.Input.MousePosition = new Vector2(60f, 60f);
        // The pointer rests at its new place for a frame before the press, so the press counts as
        // one over the world and not over the button.
        host.Step();
        world.Input.SetMouseButton(0, true);
        host.Step(10);
        // Ten frames at a zoom speed of 8 come to about 1.3 units, well above the 0.5 asked for.
        Assert.True(Vector3.Dot(camera.Position - at, camera.Forward) > 0.5f, "a press over the world zooms in");
        world.Input.SetMouseButton(0, false);
        host.Step(3);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    private sealed class ClickCounter : Script
    {
        public int Clicks { get; private set; }

        /// <summary>
        /// Called through its name by the button, so it must keep a signature without parameters.
        /// </summary>
        public void Click() => Clicks++;
    }

    [Theory]
    [InlineData(Key.LeftControl, 1f)]
    [InlineData(Key.LeftAlt, -1f)]
    public void ZoomMovesOnlyAlongTheViewEvenWithMoveKeysHeld(Key zoom, float sign)
    {
        (World world, HeadlessHost host, SceneObject camera, Body body) = PushedCamera();
        world.Input.SetKey(Key.W, true);
        world.Input.SetKey(Key.D, true);
        world.Input.SetKey(zoom, true);
        host.Step(3);
        // The view direction is (1, -1, 1) / √3, so zooming in gives about (4.62, -4.62, 4.62) and
        // zooming out the opposite. Any share from the held W and D keys would break the match.
        Vector3 expected = camera.Forward * 8f * sign;
        Assert.Equal(expected.X, body.Velocity.X, 4);
        Assert.Equal(expected.Y, body.Velocity.Y, 4);
        Assert.Equal(expected.Z, body.Velocity.Z, 4);
    }

    [Fact]
    public void Fire1WinsWhenBothZoomsArePressed()
    {
        (World world, HeadlessHost host, SceneObject camera, Body body) = PushedCamera();
        world.Input.SetKey(Key.LeftControl, true);
        world.Input.SetKey(Key.LeftAlt, true);
        host.Step(3);
        // The full speed of 8 along the view is needed: zooms that cancelled out would give 0, and
        // a win for the other key -8.
        Assert.True(Vector3.Dot(body.Velocity, camera.Forward) > 7.99f);
    }
}
