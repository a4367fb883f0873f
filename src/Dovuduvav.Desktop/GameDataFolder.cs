namespace Dovuduvav.Desktop;

/// <summary>
/// Where the game keeps this user's files (the saved game, the log, the local server's data):
/// a "Dovuduvav" folder in the place each desktop keeps per-user application data.
/// Linux: $XDG_DATA_HOME, else ~/.local/share. Windows: the local application data folder
/// (%LOCALAPPDATA%). macOS: ~/Library/Application Support.
/// </summary>
public static class GameDataFolder
{
    public const string Name = "Dovuduvav";

    public const string SettingsFileName = Platform.Settings.SaveSlotFiles.FirstFileName;

    /// <summary>This user's data folder of the game, made if it is not there yet.</summary>
    public static string Path
    {
        get
        {
            string folder = Resolve(CurrentSystem(), Environment.GetEnvironmentVariable, Home(), WindowsLocalData);
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    public static string SettingsFile => System.IO.Path.Combine(Path, SettingsFileName);

    public enum DesktopSystem
    {
        Linux,
        Windows,
        MacOS,
    }

    /// <summary>
    /// The game's folder for a system, its environment and the user's home. With no home to
    /// build on (a service account, a stripped container) the files go to a per-user temporary folder.
    /// </summary>
    public static string Resolve(DesktopSystem system, Func<string, string?> environment, string home, Func<string> windowsLocalData)
    {
        string root = system switch
        {
            DesktopSystem.Windows => windowsLocalData(),
            DesktopSystem.MacOS => Under(home, "Library", "Application Support"),
            _ => XdgDataHome(environment) ?? Under(home, ".local", "share"),
        };
        if (root.Length == 0)
        {
            root = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "dovuduvav-" + Environment.UserName);
        }
        return System.IO.Path.Combine(root, Name);
    }

    /// <summary>$XDG_DATA_HOME when it names an absolute path; a relative one is to be ignored.</summary>
    private static string? XdgDataHome(Func<string, string?> environment)
    {
        string? value = environment("XDG_DATA_HOME");
        return !string.IsNullOrEmpty(value) && System.IO.Path.IsPathRooted(value) ? value : null;
    }

    private static string Under(string home, params string[] parts) =>
        home.Length == 0 ? "" : System.IO.Path.Combine([home, .. parts]);

    private static DesktopSystem CurrentSystem() =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows
        : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS
        : DesktopSystem.Linux;

    private static string Home() =>
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);

    private static string WindowsLocalData() =>
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
}
