using System.Diagnostics;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Cli;

public class StoreCrashTests
{
    [Fact]
    public void A_killed_game_leaves_a_store_that_opens_with_every_finished_write()
    {
        using var folder = new TempFolder();
        string path = folder.File("s.db");
        const int keys = 4000;
        var args = new List<string> { "--headless", "--settings", path, "--scene", "Home" };
        for (int i = 0; i < keys; i++)
        {
            args.Add("--set");
            args.Add($"k{i:D5}=int:{i}");
        }

        using Process game = ProgramRun.Start([.. args]);
        var watch = Stopwatch.StartNew();
        // Kill it mid-way: once the file holds some writes but, most likely, not all.
        while (watch.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited && (!File.Exists(path + "-wal") || new FileInfo(path + "-wal").Length < 64 * 1024))
        {
            Thread.Sleep(2);
        }
        if (!game.HasExited)
        {
            game.Kill(entireProcessTree: true);
        }
        game.WaitForExit();

        using var store = SqliteSettingsStore.Open(path);
        var written = store.Snapshot().Where(p => p.Key.StartsWith('k')).ToList();
        Assert.NotEmpty(written);
        // Writes happen in order, so what survived is exactly the first n, each with its value.
        for (int i = 0; i < written.Count; i++)
        {
            Assert.Equal($"k{i:D5}", written[i].Key);
            Assert.Equal(i, written[i].Value.Int);
        }
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
    }
}
