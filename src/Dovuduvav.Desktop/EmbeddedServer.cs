using System.Security.Cryptography;
using System.Text.Json;
using Dovuduvav.Game.Online;
using Dovuduvav.Platform.Config;
using Dovuduvav.Platform.Diagnostics;
using Dovuduvav.Platform.Web;
using Dovuduvav.Server;
using Microsoft.Extensions.Configuration;

namespace Dovuduvav.Desktop;

/// <summary>
/// The game web server inside the game, for an installation whose configuration names no server:
/// it listens on a free loopback port, keeps its own SQLite file in the user's data folder, and the
/// game is pointed at it, so the online features work out of the box.
///
/// "Server:Embedded" decides when it runs: "auto" (the default) for a run on the player's own saved
/// game (no --settings), "true" always, "false" never. A configured "Server:HttpBase" or
/// "Server:HttpsBase" always wins: the installation then names its own server.
/// Without configured salts it uses a pair generated once for this installation and kept, readable
/// only by the user, in the data folder; the salts are never logged.
/// </summary>
public sealed class EmbeddedServer : IDisposable
{
    public const string SwitchKey = "Server:Embedded";
    public const string FolderName = "server";
    public const string DatabaseFileName = "server.db";
    public const string SaltsFileName = "salts.json";

    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(15);
    private const string SaltAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    private readonly GameServer _server;

    private EmbeddedServer(GameServer server)
    {
        _server = server;
    }

    /// <summary>The loopback address the game talks to.</summary>
    public Uri BaseAddress => _server.BaseAddress;

    /// <summary>
    /// Starts the embedded server when it is wanted and returns the configuration the game should
    /// use (pointed at it), or the given configuration and null. A server that cannot start is
    /// logged and the game goes on offline.
    /// </summary>
    public static (GameConfig Config, EmbeddedServer? Server) StartIfWanted(GameConfig config, CommandLine options, DebugLog log, string? dataFolder = null)
    {
        if (!IsWanted(config, options))
        {
            return (config, null);
        }
        try
        {
            string folder = Path.Combine(dataFolder ?? GameDataFolder.Path, FolderName);
            Directory.CreateDirectory(folder);
            (string eventSalt, string messageSalt) = Salts(config, Path.Combine(folder, SaltsFileName));
            var serverOptions = new GameServerOptions
            {
                DatabasePath = Path.Combine(folder, DatabaseFileName),
                EventSalt = eventSalt,
                MessageSalt = messageSalt,
                QvxGeneral = config.GetInt("Server:QvxGeneral", new GameServerOptions().QvxGeneral),
                LeaderboardPlayerId = Blank(config.Get("Leaderboard:PlayerId")),
                MusicToken = Blank(config.Get("Music:Token")),
                MusicFile = Blank(config.Get("Music:File")),
                Urls = "http://127.0.0.1:0",
            };
            GameServer server = GameServer.StartAsync(serverOptions).WaitAsync(StartLimit).GetAwaiter().GetResult();
            string root = server.BaseAddress.GetLeftPart(UriPartial.Authority);
            var pointed = new GameConfig(new ConfigurationBuilder()
                .AddConfiguration(config.Configuration)
                .AddInMemoryCollection(new Dictionary<string, string?>
                {
                    [GameServerConfig.HttpBaseKey] = root,
                    [GameServerConfig.HttpsBaseKey] = root,
                    [Signing.EventSaltKey] = eventSalt,
                    [Signing.MessageSaltKey] = messageSalt,
                })
                .Build());
            log.Write($"The game server runs on this machine at {root}.");
            return (pointed, new EmbeddedServer(server));
        }
        catch (Exception ex) when (ex is GameServerConfigurationException or IOException or UnauthorizedAccessException
            or TimeoutException or InvalidOperationException or JsonException or System.Net.Sockets.SocketException)
        {
            log.Warn($"The game server on this machine could not start ({ex.GetType().Name}: {ex.Message}); online features are off.");
            return (config, null);
        }
    }

    public static bool IsWanted(GameConfig config, CommandLine options)
    {
        if (config.Get(GameServerConfig.HttpBaseKey).Length > 0 || config.Get(GameServerConfig.HttpsBaseKey).Length > 0)
        {
            return false;
        }
        return config.Get(SwitchKey, "auto").Trim().ToLowerInvariant() switch
        {
            "true" or "on" or "yes" or "1" => true,
            "false" or "off" or "no" or "0" => false,
            _ => options.SettingsFile is null,
        };
    }

    /// <summary>The configured salts, else this installation's own pair (made on first use).</summary>
    private static (string Event, string Message) Salts(GameConfig config, string file)
    {
        string configuredEvent = config.Get(Signing.EventSaltKey);
        string configuredMessage = config.Get(Signing.MessageSaltKey);
        if (configuredEvent.Length > 0 && configuredMessage.Length > 0)
        {
            return (configuredEvent, configuredMessage);
        }
        InstallationSalts salts = ReadSalts(file) ?? WriteNewSalts(file);
        return (configuredEvent.Length > 0 ? configuredEvent : salts.EventSalt, configuredMessage.Length > 0 ? configuredMessage : salts.MessageSalt);
    }

    private static InstallationSalts? ReadSalts(string file)
    {
        if (!File.Exists(file))
        {
            return null;
        }
        try
        {
            InstallationSalts? salts = JsonSerializer.Deserialize(File.ReadAllText(file), DesktopJson.Default.InstallationSalts);
            // A damaged file is replaced: both sides read the salts from it, so a new pair is just as good.
            return salts is { EventSalt.Length: 13, MessageSalt.Length: 10 } && IsSaltText(salts.EventSalt) && IsSaltText(salts.MessageSalt)
                ? salts
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static InstallationSalts WriteNewSalts(string file)
    {
        var salts = new InstallationSalts(RandomNumberGenerator.GetString(SaltAlphabet, 13), RandomNumberGenerator.GetString(SaltAlphabet, 10));
        string temp = file + ".new";
        var fileOptions = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            fileOptions.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }
        using (var stream = new FileStream(temp, fileOptions))
        {
            JsonSerializer.Serialize(stream, salts, DesktopJson.Default.InstallationSalts);
        }
        File.Move(temp, file, overwrite: true);
        return salts;
    }

    private static bool IsSaltText(string text) => text.All(c => c is >= ' ' and <= '~');

    private static string? Blank(string text) => text.Length == 0 ? null : text;

    public void Dispose() => _server.DisposeAsync().AsTask().Wait(StartLimit);

    internal sealed record InstallationSalts(string EventSalt, string MessageSalt);
}
