using System.Numerics;
using Dovuduvav.Game;
using Dovuduvav.Game.Content.Magic;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Magic;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Bench.Platform;

/// <summary>
/// Managed bytes the headless loop allocates per frame for the magic alone: a scene of just the
/// mana bar, the spell bar, the wand, the time control, the video counter and a void trap,
/// and then the main area as played, each at rest, while a fire spell flies, and while time is
/// slowed.
/// </summary>
public static class MagicAllocationBench
{
    private const float Frame = 1f / 60f;
    private const string Scene = "MagicOnly";

    public static string Run() => Run(Scene, "magic alone") + "\n" + Run("MainArea", "magic in the main area");

    private static string Run(string scene, string what)
    {
        var store = new MemorySettingsStore();
        store.SetFloat("PaivanPituus", 90f);
        store.SetFloat("LastTime", 10f);
        store.SetInt(Spells.HallQuestKey, 1);
        store.SetInt(Spells.FireFlag, 1);
        World world = DovuduvavGame.CreateWorld(store, seed: 1);
        world.Scenes.Register(Scene, Build);
        world.LoadSceneNow(scene);
        // Past the video service's start and the counter's one check.
        for (int i = 0; i < 300; i++)
        {
            world.Step(Frame);
        }

        double rest = Measure(world, 600);
        SPELLis fire = world.FindIncludingInactive(Spells.FireIcon + Spells.CloneSuffix)!.GetComponent<SPELLis>()!;
        long flightBytes = 0;
        int flightFrames = 0;
        for (int cast = 0; cast < 20; cast++)
        {
            Mana.ManaAmount = 100f;
            fire.AktivoiLoitsu();
            // The cast's own frame builds the effect; from the next one on it only flies.
            world.Step(Frame);
            EffectFlight flight = world.Find(SpellEffects.Fire + Spells.CloneSuffix)!.GetComponent<EffectFlight>()!;
            while (true)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                world.Step(Frame);
                long used = GC.GetAllocatedBytesForCurrentThread() - before;
                if (flight.HasArrived)
                {
                    break;
                }
                flightBytes += used;
                flightFrames++;
            }
            for (int i = 0; i < 90; i++)
            {
                world.Step(Frame);
            }
        }

        TimeControl keeper = world.FindIncludingInactive(TimeControl.ObjectName)!.GetComponent<TimeControl>()!;
        Mana.ManaAmount = 100f;
        keeper.PysaytaAika();
        for (int i = 0; i < 60; i++)
        {
            world.Step(Frame);
        }
        double slowed = Measure(world, 1200);
        double flying = flightBytes / (double)Math.Max(1, flightFrames);
        return $"{what}, bytes allocated per frame: at rest {rest:0.0}, spell in flight {flying:0.0} (over {flightFrames} frames), slowed time {slowed:0.0} (over 1200 frames)";
    }

    private static double Measure(World world, int frames)
    {
        long start = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            world.Step(Frame);
        }
        return (GC.GetAllocatedBytesForCurrentThread() - start) / (double)frames;
    }

    private static void Build(World world)
    {
        var camera = new SceneObject(CameraView.MainName) { LocalPosition = new Vector3(0f, 3f, -8f) };
        camera.AddComponent(new CameraView());
        camera.AddComponent(new SkyTime());
        world.Add(camera);
        var player = new SceneObject("Player");
        world.Add(player);
        SceneObject controls = Dovuduvav.Game.Content.UiKit.Canvas("PelaajaJutut", sortOrder: 10);
        world.Add(controls);
        ManaBarPanel.Add(world);
        MagicKit.AddTo(world, player, camera, controls);
        VoidTrapKit.Add(world, controls, new Vector3(4f, 0f, 6f));
    }
}
