/*
 * Runs the real game server inside the test process on a loopback address and lets a TestGame talk
 * to it over real HTTP. StartAsync brings the server up over a database in its own temporary
 * folder, and GameOn builds a game from GameConfig whose client sends through a RecordingHandler.
 * RunUntilReal then steps the game until the server or the game reaches the wanted state. Tests
 * check the outcome by reading the database file directly, or by looking at the addresses the
 * handler queued.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Dovuduvav.Game.Online;
using Dovuduvav.Platform.Web;
using Dovuduvav.Server;
using Dovuduvav.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Dovuduvav.Tests.Online;

/// <summary>The real game web server on a free loopback port over a fresh SQLite file.</summary>
internal sealed class LoopbackServer : IAsyncDisposable
{
    /// <summary>
    /// Both salts go into the server's options and into GameConfig, so the two sides sign alike;
    /// changing one side alone makes them disagree.
    /// </summary>
    public const string EventSalt = "Tal0n-Salt-13";
    public const string MessageSalt = "Msg-Salt10";

    private readonly TempFolder _folder;
    /// <summary>
    /// Becomes null once StopAsync has run, so a test may stop the server by hand and still dispose
    /// it afterwards.
    /// </summary>
    private GameServer? _server;

    private LoopbackServer(TempFolder folder, GameServer server, string database)
    {
        _folder = folder;
        _server = server;
        DatabasePath = database;
        BaseAddress = server.BaseAddress.GetLeftPart(UriPartial.Authority);
    }

    public string BaseAddress { get; }

    public string DatabasePath { get; }

    public static async Task<LoopbackServer> StartAsync(Action<GameServerOptions>? adjust = null)
    {
        var folder = new TempFolder();
        string database = folder.File("server.db");
        var options = new GameServerOptions { DatabasePath = database, EventSalt = EventSalt, MessageSalt = MessageSalt };
        // Runs last, so it can override any default above. GameConfig and DatabasePath still go by
        // those defaults, so a changed path or salt would not reach them.
        adjust?.Invoke(options);
        return new LoopbackServer(folder, await GameServer.StartAsync(options), database);
    }

    /// <summary>The game's configuration for talking to this server.</summary>
    public Dictionary<string, string?> GameConfig() => new()
    {
        [GameServerConfig.HttpBaseKey] = BaseAddress,
        [GameServerConfig.HttpsBaseKey] = BaseAddress,
        ["Signing:EventSalt"] = EventSalt,
        ["Signing:MessageSalt"] = MessageSalt,
        [GameServerConfig.TimeoutKey] = "5",
    };

    /// <summary>Stops listening; the address then refuses connections.</summary>
    public async Task StopAsync()
    {
        if (_server is not null)
        {
            await _server.DisposeAsync();
            _server = null;
        }
    }

    public List<(string Uid, string Sid, long EventId)> Events() =>
        Rows("SELECT uid, sid, event_id FROM events ORDER BY id", r => (r.GetString(0), r.GetString(1), r.GetInt64(2)));

    /// <summary>
    /// The name column may hold NULL, on which GetString would throw, hence the IsDBNull test.
    /// </summary>
    public List<(string Uid, string? Name)> Players() =>
        Rows("SELECT uid, name FROM players ORDER BY rowid", r => (r.GetString(0), r.IsDBNull(1) ? null : r.GetString(1)));

    private List<T> Rows<T>(string sql, Func<SqliteDataReader, T> read)
    {
        // Read-only mode fails on a missing file instead of creating an empty one. Without
        // pooling, disposing the connection releases the file, which would otherwise stay open
        // when the folder is deleted.
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        using SqliteDataReader reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
        {
            rows.Add(read(reader));
        }
        return rows;
    }

    public async ValueTask DisposeAsync()
    {
        // The server goes first, so that it no longer holds the database when its folder is
        // removed.
        await StopAsync();
        _folder.Dispose();
    }
}

/// <summary>Passes requests on to the real network and remembers each address asked for.</summary>
internal sealed class RecordingHandler() : DelegatingHandler(new SocketsHttpHandler())
{
    public ConcurrentQueue<string> Sent { get; } = new();

    /// <summary>
    /// Compares the path alone, so the query string plays no part in the match.
    /// </summary>
    public List<string> SentTo(string path) => [.. Sent.Where(u => new Uri(u).AbsolutePath == path)];

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // Queued before sending, so a request that fails to connect is counted too.
        Sent.Enqueue(request.RequestUri!.OriginalString);
        return base.SendAsync(request, cancellationToken);
    }
}

internal static class RealTime
{
    /// <summary>
    /// Steps the game frame by frame until the condition holds, giving the network real time
    /// (the headless loop itself runs far faster than the clock on the wall).
    /// </summary>
    public static void RunUntilReal(this TestGame game, Func<bool> condition, string what, double seconds = 15)
    {
        var clock = Stopwatch.StartNew();
        // The condition is tested before each frame and ahead of the time limit: one that already
        // holds costs no frame, and one met by the last step still passes.
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                Assert.Fail($"waited {seconds} s of real time for: {what}");
            }
            game.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Waits (with real time, stepping the game) until the server has stored this many events.</summary>
    public static List<(string Uid, string Sid, long EventId)> EventsOnServer(this TestGame game, LoopbackServer server, int count)
    {
        game.RunUntilReal(() => server.Events().Count >= count, $"{count} events on the server");
        return server.Events();
    }

    /// <summary>A game talking to <paramref name="server"/> through a recording client.</summary>
    public static TestGame GameOn(LoopbackServer server, RecordingHandler recorder, Action<Dovuduvav.Platform.Settings.ISettingsStore>? keys = null,
        int timeoutSeconds = 5, IReadOnlyDictionary<string, string?>? config = null)
    {
        Dictionary<string, string?> settings = server.GameConfig();
        foreach ((string key, string? value) in config ?? new Dictionary<string, string?>())
        {
            settings[key] = value;
        }
        var game = TestGame.Create(keys, settings);
        var root = new Uri(server.BaseAddress);
        // Takes its time limit from timeoutSeconds, not from the timeout entry in the settings. It
        // must be in place before a scene is loaded, or that scene's first requests would bypass
        // the recorder.
        game.World.SetService(new WebClient(root, root, TimeSpan.FromSeconds(timeoutSeconds), recorder));
        return game;
    }
}
