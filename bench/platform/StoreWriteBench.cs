/*
 * Writes 9,000 settings one at a time to a database in a temporary folder, times each call alone,
 * and reports the spread before deleting the folder.
 */
using System.Diagnostics;
using Dovuduvav.Platform.Settings;

namespace Dovuduvav.Bench.Platform;

/// <summary>Single settings writes (int, float, string) on the real SQLite file.</summary>
public static class StoreWriteBench
{
    public static string Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "dovuduvav-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using var store = SqliteSettingsStore.Open(Path.Combine(folder, "s.db"));
            const int writes = 9000;
            double[] times = new double[writes];
            for (int i = 0; i < writes; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                // The remainder takes the three types in turn, so each gets 3,000 writes spread
                // evenly over the run.
                switch (i % 3)
                {
                    case 0:
                        store.SetInt("Experience", i);
                        break;
                    case 1:
                        store.SetFloat("LastTime", i * 0.01f);
                        break;
                    default:
                        // This case sees i = 2, 5, 8 and so on, which are even and odd in turn, so
                        // each string write changes the stored value.
                        store.SetString("RoomTarget", i % 2 == 0 ? "MainArea" : "Home");
                        break;
                }
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            Array.Sort(times);
            return $"settings write (int, float, string): median {times[writes / 2] * 1000:0} µs, p99 {times[(int)(writes * 0.99)] * 1000:0} µs, max {times[^1]:0.00} ms";
        }
        finally
        {
            // Disposing the store can leave pooled connections holding the file open, and on
            // Windows an open file would make the delete below fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}
