/*
 * Builds small worlds in code and advances them with HeadlessHost to check three scripts: the
 * trigger that shows a button, the detector that feeds walking speed to an animator, and the sign
 * that copies the camera's rotation. Build and Walker set up the trigger tests, while the other
 * two make their own worlds. Each test changes something, steps the host so that the scripts can
 * react, and only then asserts.
 */
using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Hosting;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Tests.Ambience;

public class ActionTriggerTests
{
    /// <summary>
    /// Has no behaviour of its own; the exception mode test only switches its Enabled flag.
    /// </summary>
    private sealed class Effect : SceneComponent
    {
    }

    /// <summary>
    /// Sits on the button and counts how often it becomes enabled, which tells one lasting
    /// appearance from repeated ones.
    /// </summary>
    private sealed class Counter : Script
    {
        public int Shown;

        protected override void WhenEnabled() => Shown++;
    }

    /// <summary>
    /// Panel and button are switched off before the canvas joins the world, so Shown counts only
    /// what the trigger brings up. The returned effect-free parts let a test watch the flag, the
    /// panel and the count separately.
    /// </summary>
    private static (World, HeadlessHost, trigger, SceneObject Panel, Counter) Build(bool exceptionMode, Effect? effect = null)
    {
        var world = new World(new MemorySettingsStore()) { RethrowScriptFaults = true };
        SceneObject canvas = new("Canvas");
        canvas.AddComponent(new UiCanvas());
        SceneObject panel = canvas.AddChild("ActionPanel");
        panel.AddComponent(new UiPanel());
        panel.AddComponent(new UiGridLayout());
        SceneObject button = panel.AddChild("TalkButton");
        button.AddComponent(new UiButton());
        Counter counter = button.AddComponent(new Counter());
        panel.SetActive(false);
        button.SetActive(false);
        world.Add(canvas);

        var volume = new SceneObject("TalkTrigger") { LocalPosition = new Vector3(0f, 1f, 0f) };
        volume.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3f, 2f, 3f) });
        trigger t = volume.AddComponent(new trigger { Poikkeus = exceptionMode, ActionPanel = panel, lukittuOviNappiCanvasUI = button, BlackAndWhiteCamera = effect });
        world.Add(volume);
        return (world, new HeadlessHost(world), t, panel, counter);
    }

    /// <summary>
    /// Walkers differ only in name and place, so a different reaction to "Owl" and "Player" at the
    /// same spot must come from the name.
    /// </summary>
    private static SceneObject Walker(World world, string name, Vector3 at)
    {
        var o = new SceneObject(name) { LocalPosition = at };
        o.AddComponent(new CharacterMover { Center = new Vector3(0f, 0.9f, 0f) });
        world.Add(o);
        return o;
    }

    [Fact]
    public void The_button_shows_once_per_entry_of_the_player_and_ignores_others()
    {
        (World world, HeadlessHost host, trigger t, SceneObject panel, Counter counter) = Build(exceptionMode: false);
        SceneObject owl = Walker(world, "Owl", new Vector3(0f, 0f, 0f));
        host.Step(10);
        Assert.False(t.nappiEsilla);
        Assert.False(panel.ActiveSelf);

        SceneObject player = Walker(world, "Player", new Vector3(0f, 0f, 0f));
        host.Step(10);
        Assert.True(t.nappiEsilla);
        Assert.True(panel.ActiveSelf);
        // Ten steps inside the volume still count as one showing.
        Assert.Equal(1, counter.Shown);

        // The owl leaves while the player stays, which must not hide the button.
        owl.Position = new Vector3(20f, 0f, 0f);
        host.Step(5);
        Assert.True(t.nappiEsilla);

        player.Position = new Vector3(20f, 0f, 0f);
        host.Step(5);
        Assert.False(t.nappiEsilla);
        Assert.False(panel.ActiveSelf);

        // Coming back raises the count from 1 to 2, so leaving has made the trigger ready for
        // another entry.
        player.Position = Vector3.Zero;
        host.Step(5);
        Assert.Equal(2, counter.Shown);
    }

    [Fact]
    public void In_exception_mode_the_button_follows_the_time_effect()
    {
        // The same object goes to the trigger and, below, onto the camera, so changing Enabled
        // here is seen by the trigger.
        var effect = new Effect { Enabled = true };
        (World world, HeadlessHost host, trigger t, _, _) = Build(exceptionMode: true, effect);
        var holder = new SceneObject("Camera");
        holder.AddComponent(effect);
        world.Add(holder);
        Walker(world, "Statue", Vector3.Zero);
        host.Step(5);
        Assert.False(t.nappiEsilla);

        // The statue has not moved, so switching the effect off is enough to show the button,
        // without a new entry and without a walker named "Player".
        effect.Enabled = false;
        host.Step(5);
        Assert.True(t.nappiEsilla);
    }

    /// <summary>
    /// Without the always flag the animation value is the speed capped at 1: 0.4 stays 0.4 and 2.5
    /// becomes 1. With it, 0.4 is raised to 1, but a standing agent stays at 0.
    /// </summary>
    [Theory]
    [InlineData(0.4f, false, 0.4f)]
    [InlineData(0.4f, true, 1f)]
    [InlineData(2.5f, false, 1f)]
    [InlineData(0f, true, 0f)]
    public void Walk_animation_follows_the_agents_speed(float speed, bool always, float expected)
    {
        var world = new World(new MemorySettingsStore()) { RethrowScriptFaults = true };
        var floor = new SceneObject("Floor");
        floor.AddComponent(new NavSurface()).Add(new NavArea(-50f, -50f, 50f, 50f, 0f));
        world.Add(floor);
        var wizard = new SceneObject("Wizard");
        NavAgent agent = wizard.AddComponent(new NavAgent { Speed = speed });
        Animator animator = wizard.AddComponent(new Animator());
        WizardMovementDetector walk = wizard.AddComponent(new WizardMovementDetector { animController = animator, navAgent = agent, alwaysFukk = always });
        world.Add(wizard);
        var host = new HeadlessHost(world);
        host.Step();
        // The target lies inside the floor, which ends at 50, and far enough away that the agent
        // is still walking when the speed is read.
        agent.SetDestination(new Vector3(40f, 0f, 0f));
        host.Step(5);
        Assert.Equal(expected, animator.GetFloat("MoveState"), 3);
        // The detector keeps the uncapped speed: 2.5 here, although the animator received 1.
        Assert.Equal(speed, walk.liikeMagnitude, 3);
    }

    [Fact]
    public void A_billboard_turns_as_the_main_camera_turns_and_holds_without_one()
    {
        var world = new World(new MemorySettingsStore()) { RethrowScriptFaults = true };
        var camera = new SceneObject("Main Camera") { LocalPosition = new Vector3(0f, 5f, -10f) };
        world.Add(camera);
        var sign = new SceneObject("Sign") { LocalPosition = new Vector3(3f, 1f, 2f) };
        sign.AddComponent(new lookAtMainCamera());
        world.Add(sign);
        var host = new HeadlessHost(world);

        // Yaw, pitch and roll are all nonzero, so a sign that copied only the yaw would fail.
        camera.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, -0.3f, 0.1f);
        host.Step();
        // The same rotation as the camera, not a turn towards it.
        Assert.Equal(camera.Rotation, sign.Rotation);

        Quaternion held = sign.Rotation;
        camera.SetActive(false);
        // The inactive camera is turned as well; a sign still following it would end at the
        // identity rotation instead of the held one.
        camera.Rotation = Quaternion.Identity;
        host.Step();
        Assert.Equal(held, sign.Rotation);
    }
}
