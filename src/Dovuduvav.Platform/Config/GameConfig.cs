using Microsoft.Extensions.Configuration;

namespace Dovuduvav.Platform.Config;

/// <summary>
/// Values fixed for an installation: server addresses, signing salts, store links, ad ids.
/// Read from a JSON file (dovuduvav.json beside the program, or the path in DOVUDUVAV_CONFIG)
/// and from environment variables prefixed DOVUDUVAV_ ("__" between sections). Secrets live
/// here, never in the source.
/// </summary>
public sealed class GameConfig
{
    public const string FileName = "dovuduvav.json";
    public const string PathVariable = "DOVUDUVAV_CONFIG";
    public const string EnvironmentPrefix = "DOVUDUVAV_";

    public static readonly GameConfig Empty = new(new ConfigurationBuilder().Build());

    public GameConfig(IConfiguration configuration)
    {
        Configuration = configuration;
    }

    public IConfiguration Configuration { get; }

    /// <summary>Loads the file and the environment, the environment winning.</summary>
    /// <exception cref="InvalidDataException">
    /// The file is there but is not valid JSON, or DOVUDUVAV_CONFIG names a file that is not there
    /// (or a folder): a mistyped path must not leave the game on its built-in settings unseen.
    /// </exception>
    public static GameConfig Load(string? explicitFile = null, IDictionary<string, string?>? overrides = null)
    {
        string? named = explicitFile ?? (Environment.GetEnvironmentVariable(PathVariable) is { Length: > 0 } fromEnv ? fromEnv : null);
        string file = named ?? Path.Combine(AppContext.BaseDirectory, FileName);
        if (named is not null && !File.Exists(file))
        {
            string full = Path.GetFullPath(file);
            string origin = explicitFile is null ? PathVariable : "The game";
            throw new InvalidDataException(Directory.Exists(full)
                ? $"{origin} names {full}, which is a folder, not a settings file."
                : $"{origin} names the settings file {full}, which does not exist.");
        }
        IConfigurationBuilder builder = new ConfigurationBuilder()
            .AddJsonFile(Path.GetFullPath(file), optional: true, reloadOnChange: false)
            .AddEnvironmentVariables(EnvironmentPrefix);
        if (overrides is not null)
        {
            builder.AddInMemoryCollection(overrides);
        }
        try
        {
            return new GameConfig(builder.Build());
        }
        catch (Exception ex) when (ex is InvalidDataException or FormatException)
        {
            // One line that names the file and the place: the reader's own message points inside it.
            string where = ex.InnerException?.Message ?? ex.Message;
            throw new InvalidDataException($"The settings file {Path.GetFullPath(file)} cannot be read: {where}", ex);
        }
    }

    /// <summary>Builds a configuration from values alone (tests, tools).</summary>
    public static GameConfig FromValues(IDictionary<string, string?> values) =>
        new(new ConfigurationBuilder().AddInMemoryCollection(values).Build());

    /// <summary>The value at a key such as "Signing:EventSalt"; "" when unset.</summary>
    public string Get(string key) => Configuration[key] ?? "";

    public string Get(string key, string fallback) => Configuration[key] is { Length: > 0 } v ? v : fallback;

    public int GetInt(string key, int fallback) =>
        int.TryParse(Configuration[key], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int v) ? v : fallback;
}
