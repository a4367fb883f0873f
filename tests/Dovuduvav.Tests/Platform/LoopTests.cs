/*
 * Pins down the world's frame loop: script life cycle, delayed calls, waiting routines, messages,
 * triggers and the memory used by hiding and destroying. Each test takes a fresh World and
 * HeadlessHost from NewWorld, hangs scripts on plain objects and moves time forward by stepping
 * the host. Recorder writes its hooks and calls down as text so their order can be compared.
 * Counter only adds numbers, since writing text would itself allocate and spoil the memory
 * measurement.
 */
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Hosting;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Settings;

namespace Dovuduvav.Tests.Platform;

public class LoopTests
{
    private sealed class Recorder : Script
    {
        public List<string> Events { get; } = [];

        /// <summary>
        /// Counted apart from Events, so the life-cycle list can be compared whole however many
        /// frames have run.
        /// </summary>
        public int Ticks;

        protected override void WhenCreated() => Events.Add("created");

        protected override void WhenEnabled() => Events.Add("enabled");

        protected override void BeforeFirstFrame() => Events.Add("start");

        protected override void EachFrame() => Ticks++;

        protected override void WhenDisabled() => Events.Add("disabled");

        protected override void WhenDestroyed() => Events.Add("destroyed");

        protected override void TriggerEntered(Collider other) => Events.Add("enter " + other.Owner.Name);

        protected override void TriggerExited(Collider other) => Events.Add("exit " + other.Owner.Name);

        public void Ping() => Events.Add($"ping at {World.Clock.Time:0.00}");

        /// <summary>
        /// Called by name without an argument it still runs and records "say " with nothing after
        /// it, which the repeating test counts.
        /// </summary>
        public void Say(string text) => Events.Add("say " + text);

        /// <summary>
        /// The part before the first yield runs inside StartRoutine, r1 follows on the next frame,
        /// and r2 half a second of game time after r1.
        /// </summary>
        public IEnumerator<Wait> Waits()
        {
            Events.Add("r0");
            yield return Wait.NextFrame;
            Events.Add($"r1 frame {World.Clock.FrameCount}");
            yield return Wait.Seconds(0.5f);
            Events.Add($"r2 at {World.Clock.Time:0.00}");
        }
    }

    /// <summary>Counts its hooks without allocating, for the measurements of showing, hiding and destroying.</summary>
    private sealed class Counter : Script
    {
        public int Enables;
        public int Disables;
        public int Ends;

        protected override void WhenEnabled() => Enables++;

        protected override void WhenDisabled() => Disables++;

        protected override void WhenDestroyed() => Ends++;
    }

    /// <summary>
    /// Builds three levels with one counter each and adds them root first. Three neighbouring
    /// entries in the list therefore belong to one tree, which the slices in the allocation test
    /// rely on.
    /// </summary>
    private static SceneObject CountedTree(string name, List<Counter> counters)
    {
        var root = new SceneObject(name);
        counters.Add(root.AddComponent(new Counter()));
        SceneObject child = root.AddChild(name + "Button");
        counters.Add(child.AddComponent(new Counter()));
        counters.Add(child.AddChild(name + "Label").AddComponent(new Counter()));
        return root;
    }

    private static (World World, HeadlessHost Host) NewWorld()
    {
        // With RethrowScriptFaults on, an exception inside a script surfaces in the test that
        // caused it.
        var world = new World(new MemorySettingsStore(), seed: 1) { RethrowScriptFaults = true };
        return (world, new HeadlessHost(world));
    }

    [Fact]
    public void Scripts_wake_start_tick_and_die_in_order_and_inactive_objects_wait()
    {
        (World world, HeadlessHost host) = NewWorld();
        var o = new SceneObject("A");
        Recorder r = o.AddComponent(new Recorder());
        var sleeper = new SceneObject("B");
        // Switched off before it joins the world, so not even its created hook may run yet.
        sleeper.SetActive(false);
        Recorder late = sleeper.AddComponent(new Recorder());
        world.Add(o);
        world.Add(sleeper);

        // Joining the world runs created and enabled at once; start waits for the first step.
        Assert.Equal(["created", "enabled"], r.Events);
        Assert.Empty(late.Events);
        host.Step(3);
        Assert.Equal(3, r.Ticks);

        sleeper.SetActive(true);
        host.Step();
        Assert.Equal(["created", "enabled", "start"], late.Events);
        r.Enabled = false;
        host.Step();
        // Three ticks from the first steps and one from the step that woke the sleeper; the step
        // after disabling adds none.
        Assert.Equal(4, r.Ticks);
        world.Destroy(o);
        // Destroy only marks the object, which can still be found until the next step has run.
        Assert.NotNull(world.Find("A"));
        host.Step();
        Assert.Null(world.Find("A"));
        // "disabled" stands there once: the script was already off when its object was destroyed,
        // so the hook is not repeated.
        Assert.Equal(["created", "enabled", "start", "disabled", "destroyed"], r.Events);
    }

    [Fact]
    public void Delayed_and_repeating_calls_by_name_run_on_game_time_and_cancel()
    {
        (World world, HeadlessHost host) = NewWorld();
        var o = new SceneObject("A");
        Recorder r = o.AddComponent(new Recorder());
        world.Add(o);
        r.Invoke("Ping", 0.5f);
        r.InvokeRepeating("Say", 0.1f, 0.25f);
        // An unknown name ends up in the log and does not throw, even though script faults are
        // rethrown here.
        r.Invoke("NoSuchMethod", 0f);
        Assert.True(r.IsInvoking("Ping"));

        host.RunSeconds(0.6f);
        Assert.Equal(1, r.Events.Count(e => e.StartsWith("ping", StringComparison.Ordinal)));
        Assert.Contains("ping at 0.50", r.Events);
        // First after 0.1 s and then every 0.25 s: 0.1, 0.35 and 0.6 make three calls.
        Assert.Equal(3, r.Events.Count(e => e == "say "));
        r.CancelInvoke("Say");
        // Long enough for about four more calls, had the cancel not worked.
        host.RunSeconds(1f);
        Assert.Equal(3, r.Events.Count(e => e == "say "));
        Assert.False(r.IsInvoking("Ping"));
        Assert.Contains(world.Log.Lines, l => l.Contains("NoSuchMethod", StringComparison.Ordinal));
    }

    [Fact]
    public void Delegate_calls_run_on_time_and_their_handles_cancel_them_and_die_with_the_script()
    {
        (World world, HeadlessHost host) = NewWorld();
        var o = new SceneObject("A");
        Recorder r = o.AddComponent(new Recorder());
        world.Add(o);
        int once = 0, repeated = 0, cancelledEarly = 0, outlived = 0;
        DelayedCall single = r.Invoke(() => once++, 0.5f);
        DelayedCall repeating = r.InvokeRepeating(() => repeated++, 0.1f, 0.25f);
        // Cancelled through its handle before any time passes.
        r.Invoke(() => cancelledEarly++, 0.2f).Cancel();

        host.RunSeconds(0.4f);
        Assert.Equal(0, once);
        Assert.True(single.IsPending);
        host.RunSeconds(0.2f);
        Assert.Equal(1, once);
        Assert.False(single.IsPending);
        // The same times as for calls by name: 0.1, 0.35 and 0.6.
        Assert.Equal(3, repeated);
        repeating.Cancel();
        Assert.False(repeating.IsPending);
        host.RunSeconds(1f);
        Assert.Equal(3, repeated);
        Assert.Equal(0, cancelledEarly);

        // CancelInvoke() calls off delegate calls too, and a destroyed script's calls end with it.
        DelayedCall byName = r.Invoke(() => outlived++, 0.1f);
        r.CancelInvoke();
        Assert.False(byName.IsPending);
        DelayedCall orphan = r.InvokeRepeating(() => outlived++, 0.1f, 0.1f);
        world.Destroy(o);
        host.RunSeconds(0.5f);
        // One counter serves both the called-off call and the destroyed script's repeating one, so
        // zero clears both.
        Assert.Equal(0, outlived);
        Assert.False(orphan.IsPending);
    }

    [Fact]
    public void Waiting_routines_resume_on_the_next_frame_and_after_seconds_and_stop_with_their_object()
    {
        (World world, HeadlessHost host) = NewWorld();
        var o = new SceneObject("A");
        Recorder r = o.AddComponent(new Recorder());
        world.Add(o);
        host.Step();
        long frame = world.Clock.FrameCount;
        r.StartRoutine(r.Waits());
        // Already there without a step, because the routine runs up to its first wait when it is
        // started.
        Assert.Equal("r0", r.Events[^1]);
        host.Step();
        Assert.Equal($"r1 frame {frame + 1}", r.Events[^1]);
        host.RunSeconds(0.55f);
        // The half second counts from the frame of r1, which is itself a little after zero, so
        // only the first decimal is compared.
        Assert.StartsWith("r2 at 0.5", r.Events[^1], StringComparison.Ordinal);

        r.StartRoutine(r.Waits());
        o.SetActive(false);
        host.Step(60);
        // The last event is "disabled", so the one before it shows how far the routine came. Sixty
        // steps would have been enough for r1 and r2.
        Assert.Equal("r0", r.Events[^2]);
    }

    [Fact]
    public void Messages_reach_every_script_with_the_method_and_the_time_scale_slows_game_time()
    {
        (World world, HeadlessHost host) = NewWorld();
        var o = new SceneObject("A");
        Recorder a = o.AddComponent(new Recorder());
        Recorder b = o.AddComponent(new Recorder());
        world.Add(o);
        world.SendMessage(o, "Say", "hi");
        Assert.Equal("say hi", a.Events[^1]);
        Assert.Equal("say hi", b.Events[^1]);

        world.Clock.TimeScale = 0.5f;
        host.RunSeconds(1f);
        // One second of running at half scale gives 0.5 s of game time, while the unscaled clock
        // shows the full second.
        Assert.Equal(0.5f, world.Clock.Time, 2);
        Assert.Equal(1f, world.Clock.UnscaledTime, 2);
    }

    [Fact]
    public void Triggers_report_enter_and_exit_to_both_sides_and_the_mover_slides_on_solids()
    {
        (World world, HeadlessHost host) = NewWorld();
        // One unit thick and centred at -0.5, so its top lies at height 0; the player starts 0.2
        // above it.
        var floor = new SceneObject("Floor") { LocalPosition = new System.Numerics.Vector3(0f, -0.5f, 0f) };
        floor.AddComponent(new BoxCollider { Size = new System.Numerics.Vector3(40f, 1f, 40f) });
        var volume = new SceneObject("TalkTrigger") { LocalPosition = new System.Numerics.Vector3(0f, 1f, 5f) };
        // Two units wide around z 5, it covers z 4 to 6, so the walk towards z 5 ends inside it.
        volume.AddComponent(new BoxCollider { IsTrigger = true, Size = new System.Numerics.Vector3(2f, 2f, 2f) });
        Recorder watcher = volume.AddComponent(new Recorder());
        var player = new SceneObject("Player") { LocalPosition = new System.Numerics.Vector3(0f, 0.2f, 0f) };
        CharacterMover mover = player.AddComponent(new CharacterMover { Center = new System.Numerics.Vector3(0f, 0.9f, 0f) });
        Recorder self = player.AddComponent(new Recorder());
        world.Add(floor);
        world.Add(volume);
        world.Add(player);

        // Holds the falling speed between calls, so it has to live outside the loop.
        float vy = 0f;
        // Stops within 0.1 of the goal or after 240 steps, so a stuck mover fails the checks below
        // and does not hang the test.
        for (int i = 0; i < 240 && Walking.StepTowards(mover, new System.Numerics.Vector3(0f, 0f, 5f), 1f / 60f, ref vy) > 0.1f; i++)
        {
            host.Step();
        }
        host.Step(2);
        Assert.Contains("enter Player", watcher.Events);
        Assert.Contains("enter TalkTrigger", self.Events);
        Assert.Equal(0f, player.Position.Y, 1);

        // The jump leaves the volume without walking out through its side, and the exit must still
        // be reported.
        player.Position = new System.Numerics.Vector3(0f, 0f, -5f);
        host.Step(2);
        Assert.Contains("exit Player", watcher.Events);
        Assert.Contains("exit TalkTrigger", self.Events);
    }

    [Fact]
    public void Hiding_showing_and_destroying_a_tree_of_scripts_allocate_nothing_once_the_world_has_done_it_before()
    {
        (World world, HeadlessHost host) = NewWorld();
        var counters = new List<Counter>();
        SceneObject panel = world.Add(CountedTree("Panel", counters));
        SceneObject first = world.Add(CountedTree("First", counters));
        SceneObject second = world.Add(CountedTree("Second", counters));
        host.Step();
        // Rehearses hiding, showing and destroying once, so that whatever the world sets up on
        // first use exists before the measurement.
        panel.SetActive(false);
        panel.SetActive(true);
        world.DestroyNow(first);

        long before = GC.GetAllocatedBytesForCurrentThread();
        panel.SetActive(false);
        panel.SetActive(true);
        world.DestroyNow(second);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The panel was enabled on joining and shown twice more, hence 3, and hidden twice. The
        // destroyed trees have one of each.
        Assert.All(counters[..3], c => Assert.Equal((3, 2, 0), (c.Enables, c.Disables, c.Ends)));
        Assert.All(counters[3..], c => Assert.Equal((1, 1, 1), (c.Enables, c.Disables, c.Ends)));
        // DestroyNow reaches down to the grandchild at once, with no step in between.
        Assert.True(second.IsDestroyed && second.Children[0].Children[0].IsDestroyed);
        Assert.Null(second.Children[0].World);
    }
}
