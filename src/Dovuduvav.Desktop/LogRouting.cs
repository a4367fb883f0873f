using Dovuduvav.Platform.Diagnostics;

namespace Dovuduvav.Desktop;

/// <summary>
/// Where the game's log lines go: every line to the log file; to standard error the warnings
/// and errors, or every line with --verbose (or DOVUDUVAV_LOG=debug). A line with a signed
/// request is only ever written to the user-only log file; the console is told it was left out.
/// </summary>
public static class LogRouting
{
    public const string VerboseVariable = "DOVUDUVAV_LOG";
    public const string PrivateLeftOut = "(a signed request line, kept only in the log file)";

    public static bool VerboseFromEnvironment() =>
        string.Equals(Environment.GetEnvironmentVariable(VerboseVariable), "debug", StringComparison.OrdinalIgnoreCase);

    public static Action<LogLevel, string> Sink(TextWriter console, bool verbose, LogFile? file) => (level, line) =>
    {
        file?.Write(level == LogLevel.Info || level == LogLevel.Private ? line : $"{level}: {line}");
        switch (level)
        {
            case LogLevel.Warning or LogLevel.Error:
                console.WriteLine(line);
                break;
            case LogLevel.Private when verbose:
                console.WriteLine(PrivateLeftOut);
                break;
            case LogLevel.Info when verbose:
                console.WriteLine(line);
                break;
        }
    };

    /// <summary>The log file's folder: beside the saved game the run uses.</summary>
    public static string FolderFor(string? settingsFile) =>
        settingsFile is null ? GameDataFolder.Path : Path.GetDirectoryName(Path.GetFullPath(settingsFile)) ?? GameDataFolder.Path;
}
