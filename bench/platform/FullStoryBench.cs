/*
 * Finds the script by walking up to the repository root, parses it once, and plays the same action
 * list several times in one process. Each play gets its own temporary folder, settings store and
 * world, so nothing saved carries over, while code already compiled does. A play counts its fixed
 * steps and reads wall and processor clocks around them; the text returned lists each play and the
 * slowest speed among the later ones.
 */
using System.Diagnostics;
using Dovuduvav.Game;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Diagnostics;
using Dovuduvav.Platform.Play;
using Dovuduvav.Platform.Settings;

namespace Dovuduvav.Bench.Platform;

/// <summary>
/// The whole story (examples/full-story.play) on the headless loop from an empty saved game in a
/// real SQLite file, as `--headless --play` runs it: game time played over the wall time it took.
/// The first run pays the process's start-up; the later ones are the story's own frames, against
/// the goal of a thousand times real time.
/// </summary>
public static class FullStoryBench
{
    public const double WarmGoal = 1000;

    /// <summary>
    /// Needs at least one run, because the first result is read even when later ones exist.
    /// </summary>
    public static string Run(int runs = 4)
    {
        string script = Path.Combine(RepoRoot(), "examples", "full-story.play");
        List<PlayAction> actions = PlayAction.ReadScript(script);
        var results = new List<(double GameSeconds, double WallSeconds, double CpuSeconds, string End)>();
        for (int run = 0; run < runs; run++)
        {
            results.Add(PlayOnce(actions));
        }
        var lines = new List<string>();
        for (int i = 0; i < results.Count; i++)
        {
            (double game, double wall, double cpu, string end) = results[i];
            string which = i == 0 ? "first in the process, with the start-up (compiling, first builds)" : "again";
            lines.Add($"  {which}: {game:0} s of game time in {wall:0.00} s of wall time: {game / wall:0}x; {cpu:0.00} s of processor time (all threads, which a busy machine moves less): {game / cpu:0}x ({end})");
        }
        // With a single run there is nothing after the first, so that run stands in as the warm
        // figure. Min picks the lowest speed: 1400x, 1250x and 1300x give 1250x.
        double warm = results.Skip(1).DefaultIfEmpty(results[0]).Min(r => r.GameSeconds / r.WallSeconds);
        return $"full story headless (examples/full-story.play from an empty saved game on SQLite): {warm:0}x real time once started (the slowest of the later runs; goal {WarmGoal:0}x: {(warm >= WarmGoal ? "met" : "not met")}):\n" + string.Join("\n", lines);
    }

    private static (double, double, double, string) PlayOnce(List<PlayAction> actions)
    {
        string folder = Path.Combine(Path.GetTempPath(), "dovuduvav-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Declared inside the try so that the store is disposed before the finally block
            // deletes the folder holding its file.
            using var store = SqliteSettingsStore.Open(Path.Combine(folder, "settings.db"));
            World world = DovuduvavGame.CreateWorld(store, log: new DebugLog(), seed: 1234);
            // The clocks start after the store and world exist, so loading the first scene is
            // counted but creating those two is not.
            long started = Stopwatch.GetTimestamp();
            TimeSpan cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
            world.LoadSceneNow(DovuduvavGame.FirstScene);
            var runner = new PlayRunner(world, DovuduvavGame.PlayerName, actions);
            long frames = 0;
            while (!runner.IsFinished && !runner.HasFailed)
            {
                runner.BeforeFrame();
                world.Step(1f / 60f);
                frames++;
            }
            double wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
            double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalSeconds;
            string end = runner.HasFailed
                ? "FAILED: " + runner.Failure
                : $"\"TheRingQuest\" {store.GetInt("TheRingQuest")}, \"TheEarthQuest\" {store.GetInt("TheEarthQuest")}, in '{world.CurrentScene}'";
            // Game time comes from the number of fixed steps, not from a clock: 36000 frames are
            // 600 s.
            return (frames / 60.0, wall, cpu, end);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Walks up from the program's own folder until one holds the solution file, so the bench works
    /// from whichever directory it is started in; if none does, the current directory is used.
    /// </summary>
    private static string RepoRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Dovuduvav.sln")))
            {
                return d.FullName;
            }
        }
        return Directory.GetCurrentDirectory();
    }
}
