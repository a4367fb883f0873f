/*
 * Builds a small physics world without a window and checks where a walker and its follow camera
 * end up in it. Each test calls Build for a fresh scene, which links player, camera and controls
 * and lets them settle, then sets keys or positions directly and steps the host so the world can
 * react. The expected numbers come from the edges of the boxes that Build places.
 */
using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Hosting;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Player;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Tests.Desktop;

/// <summary>The player's own walking and the camera that follows it.</summary>
public sealed class PlayerMovementTests
{
    private sealed record Scene(World World, HeadlessHost Host, SceneObject Player, SceneObject Camera, SceneObject Controls);

    private static Scene Build(bool wallBehind = false, bool step = false)
    {
        var world = new World(new MemorySettingsStore()) { RethrowScriptFaults = true };
        // The box is centred on its position, so a centre at -0.5 with height 1 puts the top of
        // the ground at y = 0, where a standing player is expected.
        Add(world, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
        if (wallBehind)
        {
            // Half the 0.5 thickness on either side of z = -3 puts the face towards the player at
            // z = -2.75, the limit the camera test checks.
            Add(world, "Wall", new Vector3(0f, 2f, -3f), new Vector3(10f, 6f, 0.5f));
        }
        if (step)
        {
            // The top is at 0.15 + 0.15 = 0.3 and the box runs from z = 2 to z = 14, across the
            // player's path.
            Add(world, "Step", new Vector3(0f, 0.15f, 8f), new Vector3(4f, 0.3f, 12f));
        }
        var controls = new SceneObject("PelaajaJutut");
        controls.AddComponent(new UiCanvas());
        world.Add(controls);
        var player = new SceneObject("Player") { LocalPosition = new Vector3(0f, 0.5f, 0f) };
        player.AddComponent(new CharacterMover { Center = new Vector3(0f, 0.9f, 0f) });
        var camera = new SceneObject("Main Camera");
        player.AddComponent(new PlayerWalker { Controls = controls, View = camera });
        camera.AddComponent(new FollowCamera { Target = player });
        world.Add(player);
        world.Add(camera);
        var host = new HeadlessHost(world);
        // The player starts at y = 0.5, so these steps let it land and the camera take its place
        // before a test measures anything.
        host.Step(30);
        return new Scene(world, host, player, camera, controls);
    }

    private static void Add(World world, string name, Vector3 at, Vector3 size)
    {
        var o = new SceneObject(name) { LocalPosition = at };
        o.AddComponent(new BoxCollider { Size = size });
        world.Add(o);
    }

    [Fact]
    public void WKeyWalksForwardOnTheGroundAndClimbsAStep()
    {
        Scene s = Build(step: true);
        Assert.Equal(0f, s.Player.Position.Y, 2);
        s.World.Input.SetKey(Key.W, true);
        s.Host.RunSeconds(2f);
        s.World.Input.SetKey(Key.W, false);
        s.Host.Step(30);
        // Between 5 and 10 the player is past the step's front edge at 2 and short of its end at
        // 14, so the height below must be the step's top.
        Assert.InRange(s.Player.Position.Z, 5f, 10f);
        Assert.Equal(0.3f, s.Player.Position.Y, 1);
    }

    [Fact]
    public void HiddenControlsStopWalkingButNotFalling()
    {
        Scene s = Build();
        s.Player.Position = new Vector3(0f, 3f, 0f);
        s.Controls.SetActive(false);
        // W is held while the controls are inactive: z must stay 0 although the drop from y = 3
        // still runs to the ground.
        s.World.Input.SetKey(Key.W, true);
        s.Host.RunSeconds(1.5f);
        Assert.Equal(0f, s.Player.Position.Z, 3);
        Assert.Equal(0f, s.Player.Position.Y, 2);
    }

    [Fact]
    public void CameraStaysBehindThePlayerAndInFrontOfAWall()
    {
        Scene open = Build();
        float freeDistance = Vector3.Distance(open.Camera.Position, open.Player.Position);
        Assert.True(open.Camera.Position.Z < -4f, "the camera waits behind the player");

        Scene walled = Build(wallBehind: true);
        Assert.True(walled.Camera.Position.Z > -2.75f, $"the camera went into the wall (z {walled.Camera.Position.Z:0.00})");
        Assert.True(Vector3.Distance(walled.Camera.Position, walled.Player.Position) < freeDistance);
    }
}
