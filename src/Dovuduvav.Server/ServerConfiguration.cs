using System.Globalization;

namespace Dovuduvav.Server;

/// <summary>
/// The same configuration the game reads: "dovuduvav.json" beside the program (or the file named by
/// DOVUDUVAV_CONFIG), then DOVUDUVAV_ environment variables ("__" between sections), then the command line.
/// </summary>
internal static class ServerConfiguration
{
    public const string FileName = "dovuduvav.json";
    public const string PathVariable = "DOVUDUVAV_CONFIG";
    public const string EnvironmentPrefix = "DOVUDUVAV_";
    public const string DefaultUrls = "http://127.0.0.1:5080";

    public static IConfiguration Load(string[] commandLine)
    {
        var named = Environment.GetEnvironmentVariable(PathVariable);
        var path = Path.GetFullPath(string.IsNullOrEmpty(named) ? Path.Combine(AppContext.BaseDirectory, FileName) : named);
        if (!string.IsNullOrEmpty(named) && !File.Exists(path))
        {
            throw new GameServerConfigurationException($"{PathVariable} names a file that does not exist: {path}");
        }

        try
        {
            return new ConfigurationBuilder()
                .AddJsonFile(path, optional: true, reloadOnChange: false)
                .AddEnvironmentVariables(EnvironmentPrefix)
                .AddCommandLine(commandLine)
                .Build();
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            throw new GameServerConfigurationException($"Cannot read {path}: {e.Message}");
        }
    }

    public static GameServerOptions ToOptions(IConfiguration config) => new()
    {
        DatabasePath = DatabasePath(config),
        EventSalt = config["Signing:EventSalt"] ?? "",
        MessageSalt = config["Signing:MessageSalt"] ?? "",
        QvxGeneral = QvxGeneral(config),
        LeaderboardPlayerId = Blank(config["Leaderboard:PlayerId"]),
        MusicToken = Blank(config["Music:Token"]),
        MusicFile = Blank(config["Music:File"]),
        Urls = Blank(config["urls"]) ?? Blank(config["Server:Urls"]) ?? DefaultUrls,
    };

    public static string DatabasePath(IConfiguration config) =>
        Blank(config["Server:Database"]) ?? new GameServerOptions().DatabasePath;

    private static int QvxGeneral(IConfiguration config)
    {
        var text = Blank(config["Server:QvxGeneral"]);
        if (text is null)
        {
            return new GameServerOptions().QvxGeneral;
        }

        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new GameServerConfigurationException("Server:QvxGeneral must be a whole number, 0 or more.");
    }

    private static string? Blank(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
