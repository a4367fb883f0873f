using Dovuduvav.Server.Abuse;
using Dovuduvav.Server.Storage;

namespace Dovuduvav.Server.Http;

/// <summary>What the endpoints share: the options and the stores over one database.</summary>
internal sealed class ServerState(GameServerOptions options, ServerStore store)
{
    public GameServerOptions Options { get; } = options;

    public WriteGate Gate { get; } = new(options, store);

    public Players Players { get; } = new(store, options.EventsPerPlayerPerDay, options.Clock);

    public Variables Variables { get; } = new(store);

    public ChatLog Chat { get; } = new(store);

    public Guestbook Guestbook { get; } = new(store);

    public Boards Boards { get; } = new(store);

    /// <summary>The music file, resolved once so that a later change of working folder does not move it.</summary>
    public string? MusicPath { get; } =
        string.IsNullOrEmpty(options.MusicFile) ? null : Path.GetFullPath(options.MusicFile);
}
