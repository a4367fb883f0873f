using Dovuduvav.Server.Http;
using Dovuduvav.Server.Storage;

namespace Dovuduvav.Server;

/// <summary>
/// The game web server, running in this process. The standalone program and the desktop game's
/// embedded default both start it through <see cref="StartAsync"/>.
/// </summary>
public sealed class GameServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly ServerStore store;
    private int disposed;

    private GameServer(WebApplication app, ServerStore store, Uri baseAddress)
    {
        this.app = app;
        this.store = store;
        BaseAddress = baseAddress;
    }

    /// <summary>The first address it listens on, with the real port when port 0 was asked for.</summary>
    public Uri BaseAddress { get; }

    /// <summary>Opens (or creates) the database and starts listening.</summary>
    /// <exception cref="GameServerConfigurationException">An option is missing or malformed.</exception>
    /// <exception cref="IOException">The database cannot be used, or the address cannot be listened on.</exception>
    public static async Task<GameServer> StartAsync(GameServerOptions options, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        OptionsCheck.Validate(options);
        var store = ServerStore.Open(options);
        WebApplication? app = null;
        try
        {
            app = ServerApp.Build(options, store);
            await app.StartAsync(ct);
            string address = app.Urls.FirstOrDefault()
                ?? throw new InvalidOperationException("The server reported no listening address.");
            return new GameServer(app, store, new Uri(address));
        }
        catch (Exception e)
        {
            if (app is not null)
            {
                await app.DisposeAsync();
            }

            await store.DisposeAsync();
            if (e is System.Net.Sockets.SocketException socket)
            {
                // For example an address that is not this machine's.
                throw new IOException($"cannot listen on {options.Urls}: {socket.Message}", socket);
            }

            throw;
        }
    }

    /// <summary>Stops listening, lets the queued writes finish and closes the database.</summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref disposed, 1) == 1)
        {
            return;
        }

        await app.StopAsync();
        await app.DisposeAsync();
        await store.DisposeAsync();
    }
}
