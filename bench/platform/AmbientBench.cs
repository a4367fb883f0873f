using System.Diagnostics;
using System.Numerics;
using Dovuduvav.Game;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Ambient;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Game.Creatures;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Bench.Platform;

/// <summary>
/// What twenty owls and every ambient script of a place cost the headless loop per frame, in
/// time and in managed bytes: a lawn with twenty owls called near the player (wandering,
/// pausing, flying, landing, waddling), and floating letters and books, a hovering wand,
/// spinning rings, flowing water, billboards, walk-animation drivers, an apple tree, the emote
/// stage, two people idling in their body language and a level-of-detail switch on each of
/// them and on four towers. The same lawn with the player and camera alone is the baseline.
/// </summary>
public static class AmbientBench
{
    private const float Frame = 1f / 60f;
    private const int Frames = 6000;

    public static string Run()
    {
        (double bare, _, _) = Measure(withAmbience: false);
        (double full, List<double> bytes, string owls) = Measure(withAmbience: true);
        string perRun = string.Join(" / ", bytes.Select(b => b.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)));
        return $"twenty owls and the ambient scripts: {full - bare:0.000} ms per frame over the bare lawn ({full:0.000} ms against {bare:0.000} ms), bytes allocated per frame {perRun} (three runs of {Frames} frames; {owls})";
    }

    private static (double Milliseconds, List<double> Bytes, string Owls) Measure(bool withAmbience)
    {
        var store = new MemorySettingsStore();
        World world = DovuduvavGame.CreateWorld(store, seed: 3);
        world.Scenes.Register("AmbientLawn", w => Build(w, withAmbience));
        world.LoadSceneNow("AmbientLawn");
        // Past the owl post's call (4 s) and a minute of the owls' wandering, pausing and flights,
        // by when every animator has met each of its triggers once.
        for (int i = 0; i < 60 * 60; i++)
        {
            world.Step(Frame);
        }
        double best = double.MaxValue;
        var bytes = new List<double>();
        // The best time of three runs, so that a stray pause of the machine does not count; the
        // bytes of each run, since the first may still meet a path for the first time.
        for (int run = 0; run < 3; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < Frames; i++)
            {
                world.Step(Frame);
            }
            clock.Stop();
            bytes.Add((GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames);
            best = Math.Min(best, clock.Elapsed.TotalMilliseconds / Frames);
        }
        List<OwlBehaviour> owls = world.FindAll<OwlBehaviour>();
        int flying = owls.Count(o => o.PolloIlmassa || o.PolloLennossa);
        return (best, bytes, $"{flying} of {owls.Count} owls on the wing at the end");
    }

    private static void Build(World world, bool withAmbience)
    {
        var camera = new SceneObject(CameraView.MainName) { LocalPosition = new Vector3(0f, 9f, -24f) };
        camera.AddComponent(new CameraView());
        camera.LookAt(Vector3.Zero);
        world.Add(camera);
        var lawn = new SceneObject("Lawn") { LocalPosition = new Vector3(0f, -0.5f, 0f) };
        lawn.AddComponent(new BoxCollider { Size = new Vector3(80f, 1f, 80f) });
        lawn.AddComponent(new NavSurface().Add(NavArea.Around(Vector3.Zero, 30f, 30f)));
        world.Add(lawn);
        var player = new SceneObject(SceneKit.PlayerName);
        player.AddComponent(new CharacterMover { Center = new Vector3(0f, 0.9f, 0f) });
        player.AddChild(SceneKit.FeetName);
        player.AddChild(SceneKit.TalkPointName, new Vector3(0f, 0f, 0.2f));
        world.Add(player);
        SceneObject controls = UiKit.Canvas(SceneKit.ControlsName, sortOrder: 10);
        world.Add(controls);
        if (!withAmbience)
        {
            return;
        }

        var spots = new Owls.OwlSpot[20];
        for (int i = 0; i < spots.Length; i++)
        {
            float a = i * MathF.Tau / spots.Length;
            spots[i] = new Owls.OwlSpot("Owl" + i, new Vector3(MathF.Sin(a) * 12f, 0f, MathF.Cos(a) * 12f), Outdoors: true, Range: 10f);
        }
        Owls.Place(world, spots);
        world.Add(new SceneObject("WalkAnimations")).AddComponent(new WalkAnimations());

        FloatingThings.Letters(world, "Letters", "DOVUDUVAV", new Vector3(0f, 3f, 6f), 4f, 0.6f, Color.White);
        FloatingThings.Book(world, "BookA", new Vector3(-3f, 2f, 4f), 20f, Color.Rgb(170, 50, 50), slow: true);
        FloatingThings.Book(world, "BookB", new Vector3(3f, 2.4f, 4f), -30f, Color.Rgb(50, 80, 170), slow: false);
        FloatingThings.WandStand(world, "WandStand", new Vector3(5f, 0f, -3f));
        var fountain = new SceneObject("Fountain") { LocalPosition = new Vector3(-5f, 0f, -3f) };
        SceneObject water = fountain.AddChild("Water", new Vector3(0f, 0.3f, 0f));
        water.AddComponent(new Shape { Kind = ShapeKind.Cylinder, Size = new Vector3(2f, 0.04f, 2f) });
        FloatingThings.FlowingWater(water, 0.04f, 0.07f);
        FloatingThings.SpinningRings(fountain, new Vector3(0f, 1.7f, 0f), 0.75f);
        world.Add(fountain);
        var sign = new SceneObject("Sign") { LocalPosition = new Vector3(0f, 4f, 10f) };
        sign.AddComponent(new TextMesh { Text = "Welcome" });
        sign.AddComponent(new lookAtMainCamera());
        world.Add(sign);
        AppleTree.Add(world, "AppleTree", new Vector3(-9f, 0f, 6f));
        EmoteStage.Add(world, controls, new Vector3(0f, 0f, -2f));
        foreach ((string name, CharacterLook look, Vector3 at) in new[] { ("Vendor", CharacterLooks.Vendor, new Vector3(8f, 0f, 4f)), ("BroomMaster", CharacterLooks.BroomMaster, new Vector3(-8f, 0f, -6f)) })
        {
            SceneObject person = HumanoidKit.Build(name, look);
            person.LocalPosition = at;
            world.Add(person);
            AmbientDressing.Idle(person);
            FarDetail.Person(person);
        }
        for (int i = 0; i < 4; i++)
        {
            SceneObject tower = SceneKit.Tower(world, "Tower" + i, new Vector3(-30f + (i * 20f), 0f, 40f), 12f, Color.Rgb(90, 70, 170));
            FarDetail.Tower(world, tower, 12f, Color.Rgb(90, 70, 170));
        }
    }
}
