/*
 * Fills a world with 1,000 Spinner scripts, steps it long enough to settle, then times 6,000
 * single frames and counts the bytes they allocate. Each script mixes a step per frame, a
 * repeating call that schedules a delayed one, and an endless routine, so the scheduling paths are
 * loaded together.
 */
using System.Diagnostics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Settings;

namespace Dovuduvav.Bench.Platform;

/// <summary>1,000 active scripts with a trivial frame step, plus delayed calls, repeating calls and waiting routines.</summary>
public static class LoopBench
{
    private sealed class Spinner : Script
    {
        public float Angle;
        public int Calls;

        protected override void BeforeFirstFrame()
        {
            // Each Tick schedules one Once 0.05 s later, well before the next Tick at 0.25 s, so
            // pending calls do not pile up.
            InvokeRepeating(nameof(Tick), 0.1f, 0.25f);
            StartRoutine(Waiter());
        }

        protected override void EachFrame() => Angle = (Angle + (Time.DeltaTime * 44f)) % 360f;

        public void Tick()
        {
            Calls++;
            Invoke(nameof(Once), 0.05f);
        }

        public void Once() => Calls++;

        /// <summary>
        /// Never ends, and alternates a timed wait with a one-frame wait so that both kinds stay in
        /// use.
        /// </summary>
        private IEnumerator<Wait> Waiter()
        {
            while (true)
            {
                yield return Wait.Seconds(0.5f);
                yield return Wait.NextFrame;
            }
        }
    }

    public static string Run()
    {
        var world = new World(new MemorySettingsStore(), seed: 1);
        for (int i = 0; i < 1000; i++)
        {
            var o = new SceneObject("S" + i);
            o.AddComponent(new Spinner());
            world.Add(o);
        }
        const float dt = 1f / 60f;
        for (int i = 0; i < 20000; i++)
        {
            world.Step(dt);
        }
        const int frames = 6000;
        // Made before the counter is read, so its 48,000 bytes of figures do not count as 8 bytes
        // per frame.
        double[] times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            world.Step(dt);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        // Read before the sorting and formatting, which would otherwise add their own allocations.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return $"loop, 1000 scripts (frame step + repeating/delayed calls + routines): mean {times.Average():0.000} ms, p99 {times[(int)(frames * 0.99)]:0.000} ms, max {times[^1]:0.000} ms per frame; allocated {allocated / (double)frames:0.0} bytes per frame";
    }
}
