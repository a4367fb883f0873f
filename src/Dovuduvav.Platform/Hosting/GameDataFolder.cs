namespace Dovuduvav.Platform.Hosting;

/// <summary>Where the game keeps its files for this user (the saved game, the local server's data).</summary>
public static class GameDataFolder
{
    public static string Path
    {
        get
        {
            string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
            if (string.IsNullOrEmpty(root))
            {
                root = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "dovuduvav-" + Environment.UserName);
            }
            string folder = System.IO.Path.Combine(root, "Dovuduvav");
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    public static string SettingsFile => System.IO.Path.Combine(Path, "settings.db");
}
