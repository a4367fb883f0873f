/*
 * Checks the options one after another and throws GameServerConfigurationException at the first
 * broken rule, so a start with several mistakes reports one at a time. It only reads the options
 * and returns nothing. Ids and listening addresses go through the same Fields and ListenAddresses
 * code that the server uses, which keeps the accepted shapes in step.
 */
using Dovuduvav.Server.Http;

namespace Dovuduvav.Server;

/// <summary>Refuses options the game could never talk to, before anything listens.</summary>
internal static class OptionsCheck
{
    public const int EventSaltLength = 13;
    public const int MessageSaltLength = 10;

    public static void Validate(GameServerOptions options)
    {
        CheckSalt(options.EventSalt, "Signing:EventSalt", EventSaltLength);
        CheckSalt(options.MessageSalt, "Signing:MessageSalt", MessageSaltLength);
        // A blank connection string counts as not set, and a database path is then required.
        bool onPostgres = !string.IsNullOrWhiteSpace(options.Postgres);
        if (!onPostgres && string.IsNullOrWhiteSpace(options.DatabasePath))
        {
            throw new GameServerConfigurationException("Server:Database is empty.");
        }

        if (options.MaxConnections < 1 || options.MaxConnectionsPerAddress < 1)
        {
            throw new GameServerConfigurationException("Server:MaxConnections and Server:MaxConnectionsPerAddress must be 1 or more.");
        }

        if (options.IdleTimeout <= TimeSpan.Zero || options.RequestHeadersTimeout <= TimeSpan.Zero)
        {
            throw new GameServerConfigurationException("Server:IdleTimeoutSeconds must be 1 or more.");
        }

        // Zero passes here; only negative numbers are refused.
        if (options.EventsPerPlayerPerDay < 0)
        {
            throw new GameServerConfigurationException("Server:EventsPerPlayerPerDay must be 0 or more.");
        }

        if (options.QvxGeneral < 0)
        {
            throw new GameServerConfigurationException("Server:QvxGeneral must be 0 or more.");
        }

        // Empty is accepted as not set; a value that is given must have the id shape.
        if (!string.IsNullOrEmpty(options.LeaderboardPlayerId) && !Fields.IsId(options.LeaderboardPlayerId))
        {
            throw new GameServerConfigurationException("Leaderboard:PlayerId must be letters and digits, at most 64.");
        }

        if (!string.IsNullOrEmpty(options.MusicToken) && !Fields.IsId(options.MusicToken))
        {
            throw new GameServerConfigurationException("Music:Token must be letters and digits, at most 64.");
        }

        // Called only for its exception: the list is dropped, and ServerApp parses the text again
        // when it builds. Null becomes empty text, which the parser refuses as well.
        ListenAddresses.Parse(options.Urls ?? "");
        if (!onPostgres)
        {
            CheckDatabasePath(options.DatabasePath);
        }

        if (options.ReplayWindow < TimeSpan.Zero)
        {
            throw new GameServerConfigurationException("Server:ReplayWindowSeconds must be 0 or more.");
        }
    }

    // The folder must be there already: a mistyped path would otherwise start an empty game world.
    private static void CheckDatabasePath(string path)
    {
        // A relative path is resolved against the current working folder, and the messages show
        // the full result so a wrong starting folder is visible.
        string full = Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            throw new GameServerConfigurationException($"Server:Database names a folder, not a file: {full}");
        }

        // Only the folder has to exist; a missing database file passes.
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder && !Directory.Exists(folder))
        {
            throw new GameServerConfigurationException($"The folder of Server:Database does not exist: {folder}");
        }
    }

    // The salt's value never appears in a message: only the key and the rule.
    private static void CheckSalt(string? salt, string key, int length)
    {
        // The message turns the colon into two underscores for the environment name:
        // Signing:EventSalt is shown as DOVUDUVAV_Signing__EventSalt.
        if (string.IsNullOrEmpty(salt))
        {
            throw new GameServerConfigurationException($"{key} is missing (set it in dovuduvav.json or as DOVUDUVAV_{key.Replace(":", "__", StringComparison.Ordinal)}).");
        }

        // Spaces are printable and count: a 13-character event salt pasted with a trailing space
        // has 14 and is refused. With ASCII only, each character is also one byte in the UTF-8
        // text that gets signed.
        if (salt.Length != length || !salt.All(c => c is >= ' ' and <= '~'))
        {
            throw new GameServerConfigurationException($"{key} must be exactly {length} printable ASCII characters.");
        }
    }
}
