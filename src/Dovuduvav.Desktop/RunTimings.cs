using System.Diagnostics;
using Dovuduvav.Platform.Diagnostics;

namespace Dovuduvav.Desktop;

/// <summary>
/// The figures the benchmarks read from the log (only with DOVUDUVAV_TIMINGS=1): how long the
/// first frame took from the process's start, how fast a headless run played, and where the
/// memory of a run went by its end.
/// </summary>
public static class RunTimings
{
    public static bool Wanted => Environment.GetEnvironmentVariable("DOVUDUVAV_TIMINGS") == "1";

    /// <summary>Time since the process started (the runtime's own start-up included).</summary>
    public static TimeSpan SinceProcessStart => DateTime.Now - Process.GetCurrentProcess().StartTime;

    public static void ReportFirstFrame(DebugLog log)
    {
        if (Wanted)
        {
            log.Write($"First frame drawn {SinceProcessStart.TotalMilliseconds:0} ms after the process started.");
        }
    }

    public static void ReportHeadlessPlay(DebugLog log, long frames, float gameSeconds)
    {
        if (Wanted)
        {
            TimeSpan wall = SinceProcessStart;
            log.Write($"Played {frames} frames ({gameSeconds:0.0} s of game time) in {wall.TotalSeconds:0.000} s since the process started: {gameSeconds / wall.TotalSeconds:0}x real time.");
        }
    }

    /// <summary>
    /// Resident memory as the system counts it (anonymous: the managed heap, native allocations
    /// such as the GL driver's; mapped files: the program's and the libraries' code), beside the
    /// managed heap's own share.
    /// </summary>
    public static void ReportMemory(DebugLog log, string when)
    {
        if (!Wanted)
        {
            return;
        }
        (long resident, long anonymous, long files) = Resident();
        log.Write($"Memory {when}: resident {Mb(resident)} MB ({Mb(anonymous)} MB anonymous, {Mb(files)} MB of mapped files), "
            + $"managed heap {Mb(GC.GetTotalMemory(false))} MB, {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} collections.");
    }

    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>VmRSS, RssAnon and RssFile from /proc (Linux); elsewhere the working set alone.</summary>
    private static (long Resident, long Anonymous, long Files) Resident()
    {
        long resident = Environment.WorkingSet, anonymous = 0, files = 0;
        try
        {
            foreach (string line in File.ReadLines("/proc/self/status"))
            {
                resident = line.StartsWith("VmRSS:", StringComparison.Ordinal) ? Kb(line) : resident;
                anonymous = line.StartsWith("RssAnon:", StringComparison.Ordinal) ? Kb(line) : anonymous;
                files = line.StartsWith("RssFile:", StringComparison.Ordinal) ? Kb(line) : files;
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return (resident, anonymous, files);
    }

    private static long Kb(string line) =>
        long.Parse(line.AsSpan(line.IndexOf(':') + 1).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture) * 1024;
}
