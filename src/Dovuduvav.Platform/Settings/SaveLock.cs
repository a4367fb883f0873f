using Dovuduvav.Platform.Diagnostics;

namespace Dovuduvav.Platform.Settings;

/// <summary>
/// One game at a time on a saved game: the running game holds an exclusive advisory lock on the
/// file (SQLite's own locks are another kind and do not mind it), so a second game started on the
/// same save hears of it instead of writing in between.
/// </summary>
public sealed class SaveLock : IDisposable
{
    private readonly FileStream _hold;

    private SaveLock(FileStream hold) => _hold = hold;

    /// <exception cref="SavedGameUnavailableException">Another game holds the saved game.</exception>
    public static SaveLock Take(string path)
    {
        try
        {
            return new SaveLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
        }
        catch (IOException ex)
        {
            throw new SavedGameUnavailableException(
                $"Another Dovuduvav is playing on the saved game {Path.GetFullPath(path)}; one game at a time can use it.", ex);
        }
    }

    /// <summary>The saved game at <paramref name="path"/>, held for this game alone; another game on it is told before anything is touched.</summary>
    /// <exception cref="SavedGameUnavailableException">Another game holds it, or it cannot be used.</exception>
    public static (SqliteSettingsStore Store, SaveLock Lock) OpenHeld(string path, DebugLog? log)
    {
        if (File.Exists(path))
        {
            Take(path).Dispose();
        }
        var store = SqliteSettingsStore.Open(path, log);
        try
        {
            return (store, Take(path));
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    public void Dispose() => _hold.Dispose();
}
