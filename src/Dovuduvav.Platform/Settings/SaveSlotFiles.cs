using Dovuduvav.Platform.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Dovuduvav.Platform.Settings;

/// <summary>
/// The saved games of a data folder, one file per slot. Slot 1 is the file a single saved game
/// always lived in ("settings.db"), so a saved game from before there were slots is slot 1 as it
/// stands: nothing is moved. Copying and deleting never leave a half-done file behind: a copy is
/// written beside its slot and renamed into place whole; a slot goes from whole to gone. Each
/// holds the save lock of the files it touches, so a game playing one of them is told, not overrun.
/// </summary>
public sealed class SaveSlotFiles(string folder, DebugLog? log = null)
{
    public const int Count = 3;

    /// <summary>The file of slot 1, the one saved game of older versions.</summary>
    public const string FirstFileName = "settings.db";

    private const string CopySuffix = ".copying";
    private static readonly string[] LogSuffixes = ["-wal", "-shm", "-journal"];

    public string Folder { get; } = folder;

    /// <summary>The file of slot 1 to <see cref="Count"/>: "settings.db", "settings-slot2.db", "settings-slot3.db".</summary>
    public string PathOf(int slot)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(slot, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(slot, Count);
        return Path.Combine(Folder, slot == 1 ? FirstFileName : $"settings-slot{slot}.db");
    }

    /// <summary>The slot's values, read without writing (empty when it has no file; null when it cannot be read).</summary>
    public MemorySettingsStore? Peek(int slot) => SqliteSettingsStore.Peek(PathOf(slot));

    /// <summary>Opens the slot's saved game for play here, held by its save lock.</summary>
    /// <exception cref="SavedGameUnavailableException">Another game plays it, or it cannot be used.</exception>
    public (SqliteSettingsStore Store, SaveLock Lock) Open(int slot) => SaveLock.OpenHeld(PathOf(slot), log);

    /// <summary>
    /// Copies the saved game of slot <paramref name="from"/> over slot <paramref name="to"/>
    /// (which the caller has found empty). Neither may be open in this game.
    /// </summary>
    /// <exception cref="SavedGameUnavailableException">Another game plays one of them, or the copy cannot be written.</exception>
    public void Copy(int from, int to)
    {
        string source = PathOf(from);
        string target = PathOf(to);
        string temporary = target + CopySuffix;
        using var sourceLock = SaveLock.Take(source);
        SaveLock? targetLock = File.Exists(target) ? SaveLock.Take(target) : null;
        try
        {
            DeleteWithLogs(temporary);
            try
            {
                using (SqliteConnection reading = Connect(source, SqliteOpenMode.ReadWrite))
                using (SqliteConnection writing = Connect(temporary, SqliteOpenMode.ReadWriteCreate))
                {
                    reading.Open();
                    writing.Open();
                    reading.BackupDatabase(writing);
                }
            }
            catch (SqliteException ex)
            {
                DeleteWithLogs(temporary);
                throw new SavedGameUnavailableException($"The saved game {source} could not be copied to {target}: {ex.Message}", ex);
            }
            // A log left beside the empty slot by a crash must never be laid over the copy.
            DeleteLogs(target);
            targetLock?.Dispose();
            targetLock = null;
            File.Move(temporary, target, overwrite: true);
        }
        catch (Exception ex) when (ex is (IOException or UnauthorizedAccessException) and not SavedGameUnavailableException)
        {
            throw new SavedGameUnavailableException($"The saved game {source} could not be copied to {target}: {ex.Message}", ex);
        }
        finally
        {
            targetLock?.Dispose();
        }
        log?.Write($"Saved game slot {from} copied to slot {to} ({target}).");
    }

    /// <summary>Deletes the slot's saved game. It may not be open in this game; a file that is not a saved game of ours is left.</summary>
    /// <exception cref="SavedGameUnavailableException">Another game plays it, it is not ours, or it cannot be deleted.</exception>
    public void Delete(int slot)
    {
        string path = PathOf(slot);
        if (!File.Exists(path))
        {
            return;
        }
        if (SavedGameFile.Inspect(path).Kind == SavedGameFile.Kind.NotOurs)
        {
            throw new SavedGameUnavailableException($"The file {path} is not a saved game of Dovuduvav; it was left as it is.");
        }
        try
        {
            using (SaveLock.Take(path))
            {
                // The logs first: until the main file goes, the slot is still whole.
                DeleteLogs(path);
            }
            File.Delete(path);
        }
        catch (Exception ex) when (ex is (IOException or UnauthorizedAccessException) and not SavedGameUnavailableException)
        {
            throw new SavedGameUnavailableException($"The saved game {path} could not be deleted: {ex.Message}", ex);
        }
        log?.Write($"Saved game slot {slot} deleted ({path}).");
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode) => new(new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        Pooling = false,
    }.ToString());

    private static void DeleteLogs(string path)
    {
        foreach (string suffix in LogSuffixes)
        {
            File.Delete(path + suffix);
        }
    }

    private static void DeleteWithLogs(string path)
    {
        DeleteLogs(path);
        File.Delete(path);
    }
}
