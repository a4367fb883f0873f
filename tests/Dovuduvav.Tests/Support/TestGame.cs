using Dovuduvav.Game;
using Dovuduvav.Platform.Config;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Diagnostics;
using Dovuduvav.Platform.Hosting;
using Dovuduvav.Platform.Play;
using Dovuduvav.Platform.Settings;

namespace Dovuduvav.Tests.Support;

/// <summary>
/// The real game on the headless host, with its saved game in a real SQLite file in a fresh
/// temporary folder. Steps read like a player's afternoon: Do("press PlayButton"), RunUntil(...).
/// </summary>
public sealed class TestGame : IDisposable
{
    private readonly TempFolder _folder;

    private TestGame(TempFolder folder, SqliteSettingsStore store, GameConfig config, int seed)
    {
        _folder = folder;
        Store = store;
        Log = new DebugLog();
        World = DovuduvavGame.CreateWorld(store, config, Log, seed);
        World.RethrowScriptFaults = true;
        Host = new HeadlessHost(World);
    }

    public ISettingsStore Store { get; }

    public World World { get; }

    public HeadlessHost Host { get; }

    public DebugLog Log { get; }

    public string StorePath => ((SqliteSettingsStore)Store).Path;

    /// <summary>A game on an empty store (optionally with keys written first); no scene loaded yet.</summary>
    public static TestGame Create(Action<ISettingsStore>? keys = null, IDictionary<string, string?>? config = null, int seed = 1234)
    {
        var folder = new TempFolder();
        var store = SqliteSettingsStore.Open(Path.Combine(folder.Path, "settings.db"));
        keys?.Invoke(store);
        var values = new Dictionary<string, string?>(config ?? new Dictionary<string, string?>());
        return new TestGame(folder, store, GameConfig.FromValues(values), seed);
    }

    /// <summary>A game on a saved game that already exists (one a run of the program left), no scene loaded yet.</summary>
    public static TestGame OnSavedGame(string storePath, int seed = 1234)
    {
        var store = SqliteSettingsStore.Open(storePath);
        return new TestGame(new TempFolder(), store, GameConfig.FromValues(new Dictionary<string, string?>()), seed);
    }

    /// <summary>A game that has loaded <paramref name="scene"/> and run its first frame.</summary>
    public static TestGame InScene(string scene, Action<ISettingsStore>? keys = null, IDictionary<string, string?>? config = null)
    {
        TestGame game = Create(keys, config);
        game.Load(scene);
        return game;
    }

    public void Load(string scene)
    {
        World.LoadSceneNow(scene);
        Host.Step();
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs until the condition holds; fails the test with <paramref name="what"/> on timeout.</summary>
    public void RunUntil(Func<bool> condition, string what, float maxSeconds = 30f)
    {
        if (!Host.RunUntil(condition, maxSeconds))
        {
            Assert.Fail($"timed out after {maxSeconds} s waiting for: {what} (scene '{World.CurrentScene}')");
        }
    }

    /// <summary>Runs until the scene of this name has loaded and had its first frame.</summary>
    public void RunUntilScene(string scene, float maxSeconds = 30f)
    {
        RunUntil(() => World.CurrentScene == scene, $"scene '{scene}'", maxSeconds);
        Step();
    }

    /// <summary>Carries out play-script lines (the --play language) through the real loop.</summary>
    public void Do(params string[] lines) => Play(PlayAction.ParseScript(lines));

    /// <summary>
    /// Carries out play-script actions through the real loop, one after another, calling
    /// <paramref name="before"/> and <paramref name="after"/> round each and
    /// <paramref name="eachFrame"/> before every frame, once the action has had its turn.
    /// </summary>
    public void Play(IEnumerable<PlayAction> actions, Action<PlayAction>? before = null, Action<PlayAction>? after = null, Action? eachFrame = null)
    {
        foreach (PlayAction action in actions)
        {
            before?.Invoke(action);
            var runner = new PlayRunner(World, DovuduvavGame.PlayerName, [action]);
            for (int guard = 0; ; guard++)
            {
                runner.BeforeFrame();
                eachFrame?.Invoke();
                if (runner.HasFailed)
                {
                    Assert.Fail(runner.Failure);
                }
                if (runner.IsFinished)
                {
                    break;
                }
                if (guard > 60 * 1000)
                {
                    Assert.Fail($"{action} did not finish within 1000 s of game time");
                }
                Host.Step();
            }
            after?.Invoke(action);
        }
    }

    public SceneObject Object(string name) =>
        World.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active object '{name}' in '{World.CurrentScene}'");

    public T Script<T>(string objectName) where T : class =>
        Object(objectName).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"'{objectName}' has no {typeof(T).Name}");

    public List<string> VisibleTexts() => World.Ui.VisibleTextLines();

    public void Dispose()
    {
        Store.Dispose();
        _folder.Dispose();
    }
}
