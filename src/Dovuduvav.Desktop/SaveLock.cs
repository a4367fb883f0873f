using Dovuduvav.Platform.Settings;

namespace Dovuduvav.Desktop;

/// <summary>
/// One game at a time on a saved game: the running game holds an exclusive advisory lock on the
/// file (SQLite's own locks are another kind and do not mind it), so a second game started on the
/// same save hears of it instead of writing in between.
/// </summary>
internal sealed class SaveLock : IDisposable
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

    public void Dispose() => _hold.Dispose();
}
