using Dovuduvav.Server.Abuse;

namespace Dovuduvav.Server;

/// <summary>Everything the game web server needs to run; built from configuration or by a host.</summary>
public sealed class GameServerOptions
{
    /// <summary>The SQLite file; created with its tables when missing. Not used when <see cref="Postgres"/> is set.</summary>
    public string DatabasePath { get; set; } = "dovuduvav-server.db";

    /// <summary>
    /// A PostgreSQL connection string: the server keeps everything in that database instead, and
    /// any number of instances may share it.
    /// </summary>
    public string? Postgres { get; set; }

    /// <summary>Salt of the name update and the event report (13 ASCII characters).</summary>
    public string EventSalt { get; set; } = "";

    /// <summary>Salt of the guestbook post (10 ASCII characters).</summary>
    public string MessageSalt { get; set; } = "";

    /// <summary>Ad frequency answered for "qvx_general" unless the database holds its own value.</summary>
    public int QvxGeneral { get; set; } = 10;

    /// <summary>Player id whose score board falls back to the game's own battle table.</summary>
    public string? LeaderboardPlayerId { get; set; }

    /// <summary>Path token of the streamed music ("/adb/" + token); no music when empty.</summary>
    public string? MusicToken { get; set; }

    /// <summary>The MP3 file served for the music token.</summary>
    public string? MusicFile { get; set; }

    /// <summary>Where to listen; port 0 picks a free port (see <see cref="GameServer.BaseAddress"/>).</summary>
    public string Urls { get; set; } = "http://127.0.0.1:0";

    /// <summary>Limits on the paths that write, per player id and per client address.</summary>
    public RateLimitOptions RateLimits { get; set; } = new();

    /// <summary>An identical signed request within this time counts once; zero turns the check off.</summary>
    public TimeSpan ReplayWindow { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>
    /// How many times one player's event counts in a UTC day (a captured report sent again counts
    /// no more than this); 0 for no bound.
    /// </summary>
    public int EventsPerPlayerPerDay { get; set; } = 100;

    /// <summary>Proxies in front of the server whose X-Forwarded-For names the client (see <see cref="Abuse.ClientAddress"/>).</summary>
    public IReadOnlyList<System.Net.IPAddress> TrustedProxies { get; set; } = [];

    /// <summary>Connections open at once, at most; lower where the process may open fewer files (see <see cref="Http.ConnectionLimits"/>).</summary>
    public int MaxConnections { get; set; } = 10_000;

    /// <summary>
    /// Connections one client address holds at once, at most, and never more than a quarter of the
    /// total; a trusted proxy has no such bound.
    /// </summary>
    public int MaxConnectionsPerAddress { get; set; } = 1024;

    /// <summary>A kept-alive connection with no new request for this long is closed.</summary>
    public TimeSpan IdleTimeout { get; set; } = TimeSpan.FromSeconds(15);

    /// <summary>A request whose line and headers have not all arrived in this time is dropped (a slow sender).</summary>
    public TimeSpan RequestHeadersTimeout { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>Clients that may read the health and metrics paths; everyone else gets 404 there.</summary>
    public IReadOnlyList<System.Net.IPAddress> OperatorAddresses { get; set; } = [System.Net.IPAddress.Loopback, System.Net.IPAddress.IPv6Loopback];

    /// <summary>The clock of the rate limits and the replay window.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;
}
