/*
 * Travels round a fixed route 40 times in a single world and reports the spread of the times. Each
 * sample runs from the travel request, through the steps until the scene has changed, to one
 * further step.
 */
using System.Diagnostics;
using Dovuduvav.Game;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Settings;

namespace Dovuduvav.Bench.Platform;

/// <summary>A travel through the loader, from the request to the first frame of the new scene.</summary>
public static class SceneLoadBench
{
    /// <summary>
    /// Neighbours differ, and so do the last and the first entry, so each recorded trip changes the
    /// scene; a repeated neighbour would end the wait at once and record a time without a load.
    /// </summary>
    private static readonly string[] Route = ["Home", "MainArea", "Hall", "LivingFloors", "RingDome", "SnakeBattle", "GameOverDragonStatue", "Promotion", "YourName", "TheRoom", "Workshop", "CHAT"];

    public static string Run()
    {
        World world = DovuduvavGame.CreateWorld(new MemorySettingsStore(), seed: 1);
        world.LoadSceneNow("Home");
        world.Step(1f / 60f);
        var times = new List<double>();
        for (int round = 0; round < 40; round++)
        {
            foreach (string scene in Route)
            {
                long t0 = Stopwatch.GetTimestamp();
                Travel.Go(world, scene);
                int guard = 0;
                while (world.CurrentScene != scene && guard++ < 10)
                {
                    world.Step(1f / 60f);
                }
                // The new scene's first frame.
                world.Step(1f / 60f);
                if (round > 4)
                {
                    times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                }
            }
        }
        // Rounds 5 to 39 over 12 scenes give 420 samples, so the median is at index 210 and p99 at
        // (int)415.8 = 415.
        times.Sort();
        return $"scene load through the loader to the first frame: median {times[times.Count / 2]:0.00} ms, p99 {times[(int)(times.Count * 0.99)]:0.00} ms, max {times[^1]:0.00} ms";
    }
}
