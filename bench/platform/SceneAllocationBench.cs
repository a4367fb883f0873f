/*
 * Visits each listed scene in a world of its own, lets it run for 600 frames and then averages the
 * bytes allocated over the next 600. The counter belongs to the calling thread, so work on other
 * threads is not included.
 */
using Dovuduvav.Game;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Settings;

namespace Dovuduvav.Bench.Platform;

/// <summary>Managed bytes allocated per frame, in steady state, in the story's scenes.</summary>
public static class SceneAllocationBench
{
    private static readonly string[] Scenes = ["Promotion", "YourName", "TheRoom", "MainArea", "Home", "PAINTINGquestbook", "Hall", "LivingFloors", "RingDome", "SnakeBattle", "Workshop", "TimeArea", "OutsideReadyPlayerOne", "Swamps", "IntoTheCave", "FlyingTheDragon"];

    public static string Run()
    {
        var parts = new List<string>();
        foreach (string scene in Scenes)
        {
            // A new store and world for each scene keep settings, objects and warmed-up state of
            // one from changing the figure of the next.
            var store = new MemorySettingsStore();
            store.SetFloat("PaivanPituus", 90f);
            store.SetFloat("LastTime", 10f);
            World world = DovuduvavGame.CreateWorld(store, seed: 1);
            world.LoadSceneNow(scene);
            // Ten seconds of game time, so that the load and the first frames' one-time
            // allocations stay out of the average.
            for (int i = 0; i < 600; i++)
            {
                world.Step(1f / 60f);
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 600; i++)
            {
                world.Step(1f / 60f);
            }
            // Read before the figure is formatted: the first formatting rents the string pool's buffer.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            parts.Add($"{scene} {allocated / 600.0:0.0}");
        }
        return "bytes allocated per frame, steady state: " + string.Join(", ", parts);
    }
}
