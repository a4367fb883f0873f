/*
 * Plays small hand-built worlds frame by frame, without a window, to check action triggers, a
 * walking animation and a sign that copies the camera's rotation. Build makes the scene the
 * trigger tests start from: a hidden panel with a hidden button, and a box volume round the origin
 * that is wired to both. Walker adds bodies that can enter a volume. A test moves a body by
 * setting its Position, steps the host so that the world notices, and then reads nappiEsilla and
 * the active flags. The worlds rethrow script faults, so an exception inside a script fails the
 * test.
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
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Tests.Ambience;

public class ActionTriggerTests
{
    /// <summary>
    /// Adds nothing to its base: the tests use only the inherited Enabled flag, which the trigger
    /// reads in exception mode.
    /// </summary>
    private sealed class Effect : SceneComponent
    {
    }

    /// <summary>
    /// Sits on the button and counts how often it becomes enabled. The active flag alone could not
    /// tell one showing from a button that is switched off and on again in between.
    /// </summary>
    private sealed class Counter : Script
    {
        public int Shown;

        protected override void WhenEnabled() => Shown++;
    }

    /// <summary>
    /// Panel and button are switched off before the canvas joins the world, so the counter still
    /// stands at 0 when the first body arrives. The trigger is returned with them because the tests
    /// read its state and, through its Owner, switch the volume itself off and on.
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

        // The box is centred at height 1 and measures 3 by 2 by 3, so it reaches from -1.5 to 1.5
        // along X and Z and from 0 to 2 in height. The positions chosen in the tests rely on these
        // edges.
        var volume = new SceneObject("TalkTrigger") { LocalPosition = new Vector3(0f, 1f, 0f) };
        volume.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3f, 2f, 3f) });
        trigger t = volume.AddComponent(new trigger { Poikkeus = exceptionMode, ActionPanel = panel, lukittuOviNappiCanvasUI = button, BlackAndWhiteCamera = effect });
        world.Add(volume);
        return (world, new HeadlessHost(world), t, panel, counter);
    }

    private static SceneObject Walker(World world, string name, Vector3 at)
    {
        var o = new SceneObject(name) { LocalPosition = at };
        // The centre is lifted by 0.9 so that a body placed at floor height has its middle inside
        // the volume's 0 to 2 range.
        o.AddComponent(new CharacterMover { Center = new Vector3(0f, 0.9f, 0f) });
        world.Add(o);
        return o;
    }

    [Fact]
    public void The_button_shows_once_per_entry_of_the_player_and_ignores_others()
    {
        (World world, HeadlessHost host, trigger t, SceneObject panel, Counter counter) = Build(exceptionMode: false);
        // Built exactly like the player below except for its name, so the name alone decides which
        // of them brings up the button.
        SceneObject owl = Walker(world, "Owl", new Vector3(0f, 0f, 0f));
        host.Step(10);
        Assert.False(t.nappiEsilla);
        Assert.False(panel.ActiveSelf);

        SceneObject player = Walker(world, "Player", new Vector3(0f, 0f, 0f));
        host.Step(10);
        Assert.True(t.nappiEsilla);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(1, counter.Shown);

        // Somebody else leaving must not hide the button while the player still stands inside.
        owl.Position = new Vector3(20f, 0f, 0f);
        host.Step(5);
        Assert.True(t.nappiEsilla);

        player.Position = new Vector3(20f, 0f, 0f);
        host.Step(5);
        Assert.False(t.nappiEsilla);
        Assert.False(panel.ActiveSelf);

        player.Position = Vector3.Zero;
        host.Step(5);
        // Two entries give a count of 2, although the player spent many frames inside: the button
        // is enabled on entry and not again on each frame.
        Assert.Equal(2, counter.Shown);
    }

    [Fact]
    public void A_volume_switched_off_while_its_button_shows_takes_it_along_and_shows_it_again_when_back_round_the_player()
    {
        (World world, HeadlessHost host, trigger t, SceneObject panel, Counter counter) = Build(exceptionMode: false);
        Walker(world, "Player", Vector3.Zero);
        host.Step(5);
        Assert.True(t.nappiEsilla);

        // The player stays where it is, so hiding the button has to come from the volume being
        // switched off and not from a body leaving.
        t.Owner.SetActive(false);
        host.Step(5);
        Assert.False(t.lukittuOviNappiCanvasUI!.ActiveSelf);
        Assert.False(panel.ActiveSelf);

        // The player never left, so the volume must find it again by itself. The count of 2 below
        // shows that the button was really hidden and shown anew.
        t.Owner.SetActive(true);
        host.Step(5);
        Assert.True(t.nappiEsilla);
        Assert.True(t.lukittuOviNappiCanvasUI.ActiveInHierarchy);
        Assert.Equal(2, counter.Shown);
    }

    [Fact]
    public void Two_spots_that_share_a_panel_each_keep_their_own_button()
    {
        (World world, HeadlessHost host, trigger first, SceneObject panel, _) = Build(exceptionMode: false);
        SceneObject otherButton = panel.AddChild("ReadButton");
        otherButton.AddComponent(new UiButton());
        otherButton.SetActive(false);
        // Centred at X 2, this volume reaches from 0.5 to 3.5 and overlaps the first one between
        // 0.5 and 1.5. The player's starting X of 1 therefore lies in both.
        var volume = new SceneObject("ReadTrigger") { LocalPosition = new Vector3(2f, 1f, 0f) };
        volume.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3f, 2f, 3f) });
        trigger second = volume.AddComponent(new trigger { ActionPanel = panel, lukittuOviNappiCanvasUI = otherButton });
        world.Add(volume);

        // Where the two volumes overlap, both buttons show; stepping out of one leaves the other.
        SceneObject player = Walker(world, "Player", new Vector3(1f, 0f, 0f));
        host.Step(5);
        Assert.True(first.nappiEsilla && second.nappiEsilla);
        // X 3.2 is past the first volume's edge at 1.5 but still short of the second's at 3.5.
        player.Position = new Vector3(3.2f, 0f, 0f);
        host.Step(5);
        Assert.False(first.lukittuOviNappiCanvasUI!.ActiveSelf);
        Assert.True(otherButton.ActiveInHierarchy, "the second spot's button stays on its panel");

        // Two volumes with the same button: leaving one keeps it while the other holds it.
        second.lukittuOviNappiCanvasUI = first.lukittuOviNappiCanvasUI;
        // X -3 is outside both volumes, so the return to X 1 is a fresh entry into each, now that
        // both hold the same button.
        player.Position = new Vector3(-3f, 0f, 0f);
        host.Step(5);
        player.Position = new Vector3(1f, 0f, 0f);
        host.Step(5);
        Assert.True(first.nappiEsilla && second.nappiEsilla);
        // X -1 is inside the first volume only, since the second begins at 0.5.
        player.Position = new Vector3(-1f, 0f, 0f);
        host.Step(5);
        Assert.False(second.nappiEsilla);
        Assert.True(first.lukittuOviNappiCanvasUI.ActiveInHierarchy, "the shared button stays while the player is in the first spot");
    }

    [Fact]
    public void A_volume_kept_round_a_walking_thing_shows_its_button_on_every_side_of_it()
    {
        (World world, HeadlessHost host, trigger fixedSpot, SceneObject panel, _) = Build(exceptionMode: false);
        // The fixed spot is switched off so that it cannot act on the panel and button, which the
        // moving spot takes over.
        fixedSpot.Owner.SetActive(false);
        var floor = new SceneObject("Floor");
        floor.AddComponent(new NavSurface()).Add(new NavArea(-50f, -50f, 50f, 50f, 0f));
        world.Add(floor);
        var walker = new SceneObject("Walker") { LocalPosition = new Vector3(10f, 0f, 0f) };
        walker.AddComponent(new Shape { Size = new Vector3(0.8f, 1.8f, 0.8f), Offset = new Vector3(0f, 0.9f, 0f) });
        NavAgent agent = walker.AddComponent(new NavAgent { Speed = 2f });
        SceneObject volume = walker.AddChild("WalkerSpot");
        volume.AddComponent(new BoxCollider { IsTrigger = true });
        trigger t = volume.AddComponent(new trigger { ActionPanel = panel, lukittuOviNappiCanvasUI = fixedSpot.lukittuOviNappiCanvasUI });
        volume.AddComponent(new ReachRound { Thing = walker, Reach = 1f });
        world.Add(walker);
        SceneObject player = Walker(world, "Player", new Vector3(-20f, 0f, 0f));
        host.Step();
        agent.SetDestination(new Vector3(10f, 0f, 20f));
        // The four sides are ahead of, behind and beside a walker heading along +Z. At 1.6 from it
        // the button must show, and at twice that, 3.2, it must be gone.
        foreach (Vector3 side in new Vector3[] { new(1.6f, 0f, 0f), new(0f, 0f, 1.6f), new(-1.6f, 0f, 0f), new(0f, 0f, -1.6f) })
        {
            for (int frame = 0; frame < 20; frame++)
            {
                // Set again on each frame because the walker moves on between steps; a position
                // set once would drift away from the side being tested.
                player.Position = walker.Position + side;
                host.Step();
            }
            Assert.True(panel.ActiveSelf && t.nappiEsilla, $"the button with the player {side} from the walker at {walker.Position}");
            player.Position = walker.Position + (side * 2f);
            host.Step(3);
            Assert.False(t.nappiEsilla, $"the button with the player {side * 2f} from the walker");
        }
        // Guards the test itself: had the walker stood still, the checks above would say nothing
        // about a moving volume.
        Assert.True(walker.Position.Z > 3f);
    }

    [Fact]
    public void In_exception_mode_the_button_follows_the_time_effect()
    {
        var effect = new Effect { Enabled = true };
        (World world, HeadlessHost host, trigger t, _, _) = Build(exceptionMode: true, effect);
        var holder = new SceneObject("Camera");
        holder.AddComponent(effect);
        world.Add(holder);
        // In this mode a body that is not called Player is enough to bring up the button.
        Walker(world, "Statue", Vector3.Zero);
        host.Step(5);
        Assert.False(t.nappiEsilla);

        // The statue has been inside all along, so the button must appear when the effect ends,
        // without a new entry.
        effect.Enabled = false;
        host.Step(5);
        Assert.True(t.nappiEsilla);
    }

    /// <summary>
    /// MoveState is the speed capped at 1: 0.4 stays 0.4 and 2.5 becomes 1. With alwaysFukk a
    /// moving agent gets the full 1, so 0.4 also becomes 1, but a speed of 0 stays 0. The field
    /// liikeMagnitude keeps the uncapped speed, 2.5 in the third row.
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
        // The goal is on the floor, which ends at 50, and far enough away that the agent is still
        // walking after five frames.
        agent.SetDestination(new Vector3(40f, 0f, 0f));
        host.Step(5);
        Assert.Equal(expected, animator.GetFloat("MoveState"), 3);
        Assert.Equal(speed, walk.liikeMagnitude, 3);
    }

    [Fact]
    public void A_billboard_turns_as_the_main_camera_turns_and_holds_without_one()
    {
        var world = new World(new MemorySettingsStore()) { RethrowScriptFaults = true };
        // The sign is handed no reference to this object and has to find it in the world.
        var camera = new SceneObject("Main Camera") { LocalPosition = new Vector3(0f, 5f, -10f) };
        world.Add(camera);
        var sign = new SceneObject("Sign") { LocalPosition = new Vector3(3f, 1f, 2f) };
        sign.AddComponent(new lookAtMainCamera());
        world.Add(sign);
        var host = new HeadlessHost(world);

        camera.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, -0.3f, 0.1f);
        host.Step();
        // The same rotation as the camera, not a turn towards it.
        Assert.Equal(camera.Rotation, sign.Rotation);

        // The camera is turned after it is switched off, so a sign that still followed it would
        // end at the identity rotation instead of the held one.
        Quaternion held = sign.Rotation;
        camera.SetActive(false);
        camera.Rotation = Quaternion.Identity;
        host.Step();
        Assert.Equal(held, sign.Rotation);
    }
}
