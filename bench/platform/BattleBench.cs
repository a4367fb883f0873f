/*
 * Takes two measurements in two separate worlds and joins them into one line of text. The first
 * world travels back and forth between the Ring and the battle, and only the trips into the battle
 * are timed. The second opens directly in the battle, where three spell presses are followed by a
 * long wait before the allocation counter is read around 600 further frames. Both worlds start
 * from the settings that Keys writes, and the counter covers the calling thread only.
 */
using System.Diagnostics;
using Dovuduvav.Game;
using Dovuduvav.Game.Magic.Battle;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Bench.Platform;

/// <summary>
/// The snake battle: its load through the loader from the Ring to its first frame, and the bytes
/// a battle frame allocates once the casts of a turn have flown and faded (steady state).
/// </summary>
public static class BattleBench
{
    private const string Battle = "SnakeBattle";
    private const string Ring = "RingDome";

    public static string Run()
    {
        MemorySettingsStore store = Keys();
        World world = DovuduvavGame.CreateWorld(store, seed: 1);
        world.LoadSceneNow(Ring);
        world.Step(1f / 60f);
        var times = new List<double>();
        for (int round = 0; round < 40; round++)
        {
            // The way back to the Ring is needed so that the next round's trip to the battle is a
            // real change of scene.
            foreach (string scene in (ReadOnlySpan<string>)[Battle, Ring])
            {
                long t0 = Stopwatch.GetTimestamp();
                Travel.Go(world, scene);
                // The scene may change only during a later step, so the loop steps until it has;
                // the limit of ten keeps a travel that does not finish from hanging the bench.
                for (int guard = 0; world.CurrentScene != scene && guard < 10; guard++)
                {
                    world.Step(1f / 60f);
                }
                world.Step(1f / 60f);
                if (round > 4 && scene == Battle)
                {
                    times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                }
            }
        }
        // Rounds 5 to 39 leave 35 samples, so the median is at index 17 and p99 at (int)34.65 =
        // 34, the last one.
        times.Sort();

        World fight = DovuduvavGame.CreateWorld(Keys(), seed: 1);
        fight.LoadSceneNow(Battle);
        Step(fight, 60);
        // A turn of casts (the snake strikes back after the third), then let everything land and fade.
        for (int i = 0; i < 3; i++)
        {
            Press(fight, "ICONelectricSpell(Clone)");
            Step(fight, 40);
        }
        Step(fight, 600);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(fight, 600);
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;
        string state = fight.Find(BattleOS.ObjectName)?.GetComponent<BattleOS>() is { } os ? $"snake {BattleOS.Percent(os.vihuEnergia)}, student {BattleOS.Percent(os.omaEnergia)}" : "no battle";
        return $"snake battle: load from the Ring to its first frame median {times[times.Count / 2]:0.00} ms, p99 {times[(int)(times.Count * 0.99)]:0.00} ms, max {times[^1]:0.00} ms; "
            + $"bytes per frame after a turn of casts ({state}) {perFrame:0.0}";
    }

    /// <summary>
    /// Builds a new store on each call, so progress written by the first world cannot reach the
    /// second.
    /// </summary>
    private static MemorySettingsStore Keys()
    {
        var store = new MemorySettingsStore();
        store.SetFloat("PaivanPituus", 90f);
        store.SetFloat("LastTime", 10f);
        store.SetInt("BattleTutorial", 4);
        store.SetInt("WANDFireSpell", 1);
        store.SetInt("WANDElectricSpell", 1);
        store.SetString("Tunniste", "SNAKEMAN1");
        store.SetInt("HallQuest", 12);
        store.SetInt("TheRingQuest", 3);
        return store;
    }

    private static void Step(World world, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Step(1f / 60f);
        }
    }

    /// <summary>
    /// Does nothing when no button has this name; the energies printed with the result help to show
    /// whether the casts took place.
    /// </summary>
    private static void Press(World world, string name)
    {
        if (world.Ui.FindButton(name) is UiButton button)
        {
            world.Ui.Click(button);
        }
    }
}
