using Dovuduvav.Game;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State.Slots;
using Dovuduvav.Platform.Config;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Diagnostics;
using Dovuduvav.Platform.Hosting;
using Dovuduvav.Platform.Play;
using Dovuduvav.Platform.Settings;

namespace Dovuduvav.Desktop;

/// <summary>
/// One run of the game as the command line asks for it, the same for the window and the
/// headless host: the store, the keys to set, the first scene, the play script and when to stop.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly CommandLine _options;
    private readonly PlayRunner? _play;
    private EmbeddedServer? _embeddedServer;
    private SaveLock? _saveLock;
    private SaveSlots? _slots;
    private long _framesAfterPlay;
    private float _secondsAfterPlay;

    private GameSession(CommandLine options, ISettingsStore store, World world, PlayRunner? play)
    {
        _options = options;
        Store = store;
        World = world;
        _play = play;
    }

    public ISettingsStore Store { get; }

    public World World { get; }

    /// <summary>Where the picture of the run's end goes (--screenshot), if anywhere.</summary>
    public string? Screenshot => _options.Screenshot;

    /// <summary>Set when the play script could not carry out an action.</summary>
    public string? Failure => _play?.Failure;

    /// <summary>
    /// Opens the store, writes the --set keys and builds the first scene. Throws
    /// <see cref="ArgumentException"/> for a bad scene name or play script. Without --settings
    /// the game plays on the saved-game slots of <paramref name="dataFolder"/> (the user's data
    /// folder unless given), on the one played last.
    /// </summary>
    public static GameSession Open(CommandLine options, DebugLog log, GameConfig? config = null, string? dataFolder = null)
    {
        List<PlayAction>? actions = null;
        if (options.PlayFile is not null)
        {
            if (!File.Exists(options.PlayFile))
            {
                throw new ArgumentException($"--play: there is no file '{options.PlayFile}'");
            }
            try
            {
                actions = PlayAction.ReadScript(options.PlayFile);
            }
            catch (FormatException ex)
            {
                throw new ArgumentException($"--play {options.PlayFile}: {ex.Message}");
            }
        }

        // Without a window there is no one to ask: these problems end a headless run (exit 2).
        // In the window the game still starts, and the title screen says what is wrong.
        var notices = new List<string>();
        GameConfig loaded;
        try
        {
            loaded = config ?? GameConfig.Load();
        }
        catch (InvalidDataException ex) when (!options.Headless)
        {
            log.Write(ex.Message);
            notices.Add(ex.Message + " The game runs with its built-in settings.");
            loaded = GameConfig.Empty;
        }
        ISettingsStore store;
        SaveLock? saveLock = null;
        SaveSlots? slots = null;
        try
        {
            if (options.SettingsFile is null)
            {
                slots = SaveSlots.Open(dataFolder ?? GameDataFolder.Path, log);
                store = slots.Store;
            }
            else
            {
                (store, saveLock) = SaveLock.OpenHeld(options.SettingsFile, log);
            }
        }
        catch (SavedGameUnavailableException ex) when (!options.Headless)
        {
            log.Write(ex.Message);
            notices.Add(ex.Message + " You can play, but nothing of this game is saved.");
            store = new MemorySettingsStore();
        }
        EmbeddedServer? embeddedServer = null;
        try
        {
            (GameConfig gameConfig, embeddedServer) = EmbeddedServer.StartIfWanted(loaded, options, log, dataFolder);
            World world = DovuduvavGame.CreateWorld(store, gameConfig, log);
            if (!options.Headless && actions is null)
            {
                // A player at the window reads the system's language until choosing one; scripted and headless runs read English.
                world.SetService(SystemLanguage.OfThisMachine());
            }
            // The main file holds the progress at every scene change, not only its log.
            if (store is SqliteSettingsStore saved)
            {
                world.SceneLoaded += _ => saved.Checkpoint();
            }
            if (slots is not null)
            {
                world.SceneLoaded += _ => slots.Checkpoint();
                world.SetService(slots);
            }
            if (notices.Count > 0)
            {
                world.SetService(new SavedGameNotice(string.Join("\n\n", notices)));
            }
            string first = options.Scene ?? DovuduvavGame.FirstScene;
            if (!world.CanLoadScene(first))
            {
                throw new ArgumentException($"--scene: '{first}' is not a scene of the game");
            }
            foreach (SetKey set in options.Sets)
            {
                switch (set.Value.Kind)
                {
                    case StoredKind.Int:
                        store.SetInt(set.Key, set.Value.Int);
                        break;
                    case StoredKind.Float:
                        store.SetFloat(set.Key, set.Value.Float);
                        break;
                    default:
                        store.SetString(set.Key, set.Value.Text ?? "");
                        break;
                }
            }
            world.LoadSceneNow(first);
            PlayRunner? play = actions is null ? null : new PlayRunner(world, DovuduvavGame.PlayerName, actions);
            return new GameSession(options, store, world, play) { _embeddedServer = embeddedServer, _saveLock = saveLock, _slots = slots };
        }
        catch
        {
            // The slots close the saved game open on them, and its lock.
            ((IDisposable?)slots ?? store).Dispose();
            saveLock?.Dispose();
            embeddedServer?.Dispose();
            throw;
        }
    }

    /// <summary>Drives the play script; call before each frame.</summary>
    public void BeforeFrame()
    {
        if (_play is { IsFinished: false, HasFailed: false })
        {
            _play.BeforeFrame();
        }
    }

    /// <summary>True while the play script's "settle" waits for web requests in flight.</summary>
    public bool WaitingForNetwork => _play?.WaitingForNetwork == true;

    /// <summary>
    /// Waits (in real time, at most the requests' timeout) until no web request is in flight,
    /// running the frames that take in the answers, so a run's dumps show what the server said.
    /// </summary>
    public void SettleNetwork(CancellationToken stop)
    {
        var settle = new NetworkSettle();
        while (!stop.IsCancellationRequested && !settle.Step(World))
        {
            if (settle.Waiting(World))
            {
                Thread.Sleep(1);
            }
            else
            {
                World.Step(HeadlessHost.FrameTime);
            }
        }
    }

    /// <summary>Counts the frame just run towards the end of the run.</summary>
    public void AfterFrame(float frameSeconds)
    {
        if (_play is null || _play.IsFinished)
        {
            _framesAfterPlay++;
            _secondsAfterPlay += frameSeconds;
        }
    }

    /// <summary>
    /// True when the run is over: the play script failed, or finished (and then the extra
    /// --seconds/--frames passed), or without a script the --seconds/--frames passed.
    /// </summary>
    public bool ShouldEnd
    {
        get
        {
            if (World.Service<HostControls>() is { QuitRequested: true })
            {
                return true;
            }
            if (_play is not null)
            {
                if (_play.HasFailed)
                {
                    return true;
                }
                if (!_play.IsFinished)
                {
                    return false;
                }
                if (_options.Seconds is null && _options.Frames is null)
                {
                    return true;
                }
            }
            if (_options.Frames is int frames)
            {
                return _framesAfterPlay >= frames;
            }
            if (_options.Seconds is float seconds)
            {
                return _secondsAfterPlay >= seconds - 1e-4f;
            }
            return false;
        }
    }

    /// <summary>What the run prints at its end (--dump-ui, --dump-layout, --dump-settings).</summary>
    public void WriteDumps(TextWriter output)
    {
        if (_options.DumpUi)
        {
            foreach (string line in World.Ui.VisibleTextLines())
            {
                output.WriteLine(line);
            }
        }
        if (_options.DumpLayout)
        {
            foreach (string line in World.Ui.LayoutLines())
            {
                output.WriteLine(line);
            }
        }
        if (_options.DumpSettings)
        {
            output.WriteLine(SettingsDump.ToJson(Store));
        }
    }

    public void Dispose()
    {
        ((IDisposable?)_slots ?? Store).Dispose();
        _saveLock?.Dispose();
        _embeddedServer?.Dispose();
    }
}
