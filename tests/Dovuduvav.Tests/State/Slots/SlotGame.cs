using Dovuduvav.Desktop;
using Dovuduvav.Game;
using Dovuduvav.Game.State.Slots;
using Dovuduvav.Platform.Config;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Diagnostics;
using Dovuduvav.Platform.Hosting;
using Dovuduvav.Platform.Play;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.State.Slots;

/// <summary>
/// The game as a player starts it with no --settings: its saved games are the slots of a data
/// folder (a temporary one, with real SQLite files), on the headless host, from the start menu.
/// </summary>
internal sealed class SlotGame : IDisposable
{
    private SlotGame(string folder, GameSession session)
    {
        Folder = folder;
        Session = session;
        World.RethrowScriptFaults = true;
        Host = new HeadlessHost(World);
        Host.Step();
    }

    public string Folder { get; }

    public GameSession Session { get; }

    public World World => Session.World;

    public HeadlessHost Host { get; }

    public SaveSlots Slots => World.Service<SaveSlots>() ?? throw new InvalidOperationException("the game has no slots");

    public ISettingsStore Store => Session.Store;

    public static string PathOf(string folder, int slot) => new SaveSlotFiles(folder).PathOf(slot);

    /// <summary>The game started on <paramref name="folder"/>'s slots (extra command-line words in <paramref name="args"/>).</summary>
    public static SlotGame Start(string folder, params string[] args)
    {
        var options = CommandLine.Parse(["--headless", .. args]);
        var config = GameConfig.FromValues(new Dictionary<string, string?> { ["Server:Embedded"] = "false" });
        return new SlotGame(folder, GameSession.Open(options, new DebugLog(), config, folder));
    }

    /// <summary>Writes a saved game into a slot's file before the game starts, as an earlier run would have left it.</summary>
    public static void WriteSlot(string folder, int slot, Action<ISettingsStore> keys)
    {
        using var store = SqliteSettingsStore.Open(PathOf(folder, slot));
        keys(store);
    }

    public static IReadOnlyList<KeyValuePair<string, StoredValue>> Read(string path)
    {
        using var store = SqliteSettingsStore.Open(path);
        return store.Snapshot();
    }

    public void Do(params string[] lines)
    {
        foreach (PlayAction action in PlayAction.ParseScript(lines))
        {
            var runner = new PlayRunner(World, DovuduvavGame.PlayerName, [action]);
            for (int guard = 0; !runner.IsFinished; guard++)
            {
                runner.BeforeFrame();
                Assert.False(runner.HasFailed, runner.Failure);
                Assert.True(guard < 60 * 120, $"{action} did not finish");
                if (!runner.IsFinished)
                {
                    Host.Step();
                }
            }
            Host.Step();
        }
    }

    public void RunUntil(Func<bool> condition, string what, float maxSeconds = 30f) =>
        Assert.True(Host.RunUntil(condition, maxSeconds), $"timed out waiting for: {what} (scene '{World.CurrentScene}')");

    public bool Shown(string name) => World.FindIncludingInactive(name)?.ActiveInHierarchy == true;

    public List<string> Texts() => World.Ui.VisibleTextLines();

    public void Dispose() => Session.Dispose();
}
