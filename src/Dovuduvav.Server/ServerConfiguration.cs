/*
 * Builds the server's settings in two steps: Load stacks the configuration sources, and ToOptions
 * turns the result into a GameServerOptions. Most values pass through Blank first, so a blank
 * setting behaves like a missing one and falls back to a default. A malformed value throws
 * GameServerConfigurationException, which ServerProgram reports with exit code 2. Admin commands
 * call only Load, DatabasePath and Postgres, so a bad rate limit or address list does not stop
 * them.
 */
using System.Globalization;
using System.Net;
using Dovuduvav.Server.Abuse;

namespace Dovuduvav.Server;

/// <summary>
/// The same configuration the game reads: "dovuduvav.json" beside the program (or the file named by
/// DOVUDUVAV_CONFIG), then DOVUDUVAV_ environment variables ("__" between sections), then --urls.
/// </summary>
internal static class ServerConfiguration
{
    public const string FileName = "dovuduvav.json";
    public const string PathVariable = "DOVUDUVAV_CONFIG";
    public const string EnvironmentPrefix = "DOVUDUVAV_";
    public const string DefaultUrls = "http://127.0.0.1:5080";

    public static IConfiguration Load(string? urls = null)
    {
        string? named = Environment.GetEnvironmentVariable(PathVariable);
        // A relative name in the variable resolves against the current directory, while the
        // default file is looked up beside the program.
        string path = Path.GetFullPath(string.IsNullOrEmpty(named) ? Path.Combine(AppContext.BaseDirectory, FileName) : named);
        // Only a file named on purpose must exist; the default one may be missing, hence the
        // optional source below.
        if (!string.IsNullOrEmpty(named) && !File.Exists(path))
        {
            throw new GameServerConfigurationException($"{PathVariable} names a file that does not exist: {path}");
        }

        try
        {
            // Later sources win key by key. The in-memory source stays empty without --urls,
            // because a null "urls" entry there would hide one set by the file or the environment.
            return new ConfigurationBuilder()
                .AddJsonFile(path, optional: true, reloadOnChange: false)
                .AddEnvironmentVariables(EnvironmentPrefix)
                .AddInMemoryCollection(urls is null ? [] : [new KeyValuePair<string, string?>("urls", urls)])
                .Build();
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            // ServerProgram has no catch for the two parser exceptions, so they are turned into
            // the one it reports as a configuration error.
            throw new GameServerConfigurationException($"Cannot read {path}: {e.Message}");
        }
    }

    /// <summary>
    /// The top-level "urls" key, which --urls fills, beats "Server:Urls" whichever source sets the
    /// latter. An empty operator list falls back to the default addresses, whereas an empty proxy
    /// list stays empty.
    /// </summary>
    public static GameServerOptions ToOptions(IConfiguration config) => new()
    {
        DatabasePath = DatabasePath(config),
        Postgres = Postgres(config),
        EventSalt = config["Signing:EventSalt"] ?? "",
        MessageSalt = config["Signing:MessageSalt"] ?? "",
        QvxGeneral = QvxGeneral(config),
        LeaderboardPlayerId = Blank(config["Leaderboard:PlayerId"]),
        MusicToken = Blank(config["Music:Token"]),
        MusicFile = Blank(config["Music:File"]),
        Urls = Blank(config["urls"]) ?? Blank(config["Server:Urls"]) ?? DefaultUrls,
        RateLimits = RateLimits(config),
        TrustedProxies = TrustedProxies(config),
        OperatorAddresses = Addresses(config, "Server:OperatorAddresses") is { Count: > 0 } operators ? operators : new GameServerOptions().OperatorAddresses,
        MaxConnections = WholeNumber(config, "Server:MaxConnections", new GameServerOptions().MaxConnections),
        MaxConnectionsPerAddress = WholeNumber(config, "Server:MaxConnectionsPerAddress", new GameServerOptions().MaxConnectionsPerAddress),
        IdleTimeout = TimeSpan.FromSeconds(WholeNumber(config, "Server:IdleTimeoutSeconds", (int)new GameServerOptions().IdleTimeout.TotalSeconds)),
        EventsPerPlayerPerDay = WholeNumber(config, "Server:EventsPerPlayerPerDay", new GameServerOptions().EventsPerPlayerPerDay),
        ReplayWindow = TimeSpan.FromSeconds(WholeNumber(config, "Server:ReplayWindowSeconds", (int)new GameServerOptions().ReplayWindow.TotalSeconds)),
    };

    /// <summary>"Server:TrustedProxies": IP addresses separated by commas or semicolons.</summary>
    public static List<System.Net.IPAddress> TrustedProxies(IConfiguration config) => Addresses(config, "Server:TrustedProxies");

    private static List<System.Net.IPAddress> Addresses(IConfiguration config, string key) =>
        (config[key] ?? "")
        .Split([',', ';'], StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
        .Select(text => System.Net.IPAddress.TryParse(text, out IPAddress? address)
            ? address
            : throw new GameServerConfigurationException($"{key} must list IP addresses, separated by commas."))
        .ToList();

    /// <summary>"Server:RateLimits:Enabled" (true unless "false") and one PER_SECOND/BURST value per limit.</summary>
    public static RateLimitOptions RateLimits(IConfiguration config)
    {
        var limits = new RateLimitOptions();
        string? enabled = Blank(config["Server:RateLimits:Enabled"]);
        // Unset means on; "TRUE" parses, but "1" or "yes" throws instead of being taken for either
        // state.
        limits.Enabled = enabled is null || (bool.TryParse(enabled, out bool on)
            ? on
            : throw new GameServerConfigurationException("Server:RateLimits:Enabled must be true or false."));
        RateLimit Read(string name, RateLimit fallback) =>
            Blank(config["Server:RateLimits:" + name]) is { } text ? RateLimit.Parse(text, "Server:RateLimits:" + name) : fallback;
        // The key comes from the property's name, so renaming a property also renames the setting
        // operators write. An unset limit keeps the value RateLimitOptions started with.
        limits.NewPlayersPerAddress = Read(nameof(limits.NewPlayersPerAddress), limits.NewPlayersPerAddress);
        limits.ReportsPerUid = Read(nameof(limits.ReportsPerUid), limits.ReportsPerUid);
        limits.ReportsPerAddress = Read(nameof(limits.ReportsPerAddress), limits.ReportsPerAddress);
        limits.ChatPerUid = Read(nameof(limits.ChatPerUid), limits.ChatPerUid);
        limits.ChatPerAddress = Read(nameof(limits.ChatPerAddress), limits.ChatPerAddress);
        limits.GuestbookPerUid = Read(nameof(limits.GuestbookPerUid), limits.GuestbookPerUid);
        limits.GuestbookPerAddress = Read(nameof(limits.GuestbookPerAddress), limits.GuestbookPerAddress);
        return limits;
    }

    public static string? Postgres(IConfiguration config) => Blank(config["Server:Postgres"]);

    public static string DatabasePath(IConfiguration config) =>
        Blank(config["Server:Database"]) ?? new GameServerOptions().DatabasePath;

    private static int QvxGeneral(IConfiguration config) =>
        WholeNumber(config, "Server:QvxGeneral", new GameServerOptions().QvxGeneral);

    private static int WholeNumber(IConfiguration config, string key, int fallback)
    {
        string? text = Blank(config[key]);
        if (text is null)
        {
            return fallback;
        }

        // NumberStyles.None takes digits only: "0" and "250" pass, while "-1", "+5", " 5", "1,000"
        // and anything above 2147483647 throw.
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new GameServerConfigurationException($"{key} must be a whole number, 0 or more.");
    }

    /// <summary>
    /// Text that is not blank comes back untrimmed. A blank value in a later source still hides an
    /// earlier one, so the default applies, not the file's value.
    /// </summary>
    private static string? Blank(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
