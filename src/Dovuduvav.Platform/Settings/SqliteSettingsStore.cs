using Dovuduvav.Platform.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Dovuduvav.Platform.Settings;

/// <summary>
/// The saved game on disk: one SQLite file in WAL mode. Reads come from a cache filled at
/// open; every write goes straight to the file before it returns. WAL with synchronous=NORMAL
/// keeps every returned write across a killed process; <see cref="Checkpoint"/> moves the log
/// into the main file (the host calls it at every scene change, and closing does). While another program holds the file's
/// write lock, a write waits a few milliseconds at most: it stays in the cache and goes to the
/// file with the next write once the lock is free (or at closing), so play never stalls on it.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore
{
    private const string UpsertSql =
        "INSERT INTO settings(key, kind, value) VALUES (?1, ?2, ?3) " +
        "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    // How long a write may wait for another program's lock before it is left for later.
    private const int BusyMilliseconds = 4;
    private static readonly TimeSpan ClosingWait = TimeSpan.FromSeconds(3);

    private readonly MemorySettingsStore _cache = new();
    private readonly SqliteConnection _connection;
    private readonly SQLitePCL.sqlite3_stmt _upsert;
    private readonly Dictionary<string, StoredValue> _unwritten = new(StringComparer.Ordinal);
    private readonly DebugLog? _log;
    private bool _toldUnwritten;

    private SqliteSettingsStore(SqliteConnection connection, DebugLog? log)
    {
        _connection = connection;
        _log = log;
        // Written through SQLite itself: the ADO.NET command would retry a busy lock for 30 seconds.
        SQLitePCL.raw.sqlite3_busy_timeout(connection.Handle, BusyMilliseconds);
        Check(SQLitePCL.raw.sqlite3_prepare_v2(connection.Handle, UpsertSql, out _upsert));
    }

    public string Path { get; private init; } = "";

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>. A saved game of ours damaged
    /// beyond its index is moved aside with a log line and an empty store is started; a damaged
    /// index alone is rebuilt. A value out of its kind's range reads as its default, with a log
    /// line. A sound file is never moved, and neither is a file that is not a saved game of ours.
    /// </summary>
    /// <exception cref="SavedGameUnavailableException">
    /// The path is a folder, the file is not a saved game of ours, or the file or its folder cannot be written.
    /// </exception>
    public static SqliteSettingsStore Open(string path, DebugLog? log = null)
    {
        string full = System.IO.Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            throw new SavedGameUnavailableException($"The saved game {full} is a folder, not a file.");
        }
        string? folder = System.IO.Path.GetDirectoryName(full);
        try
        {
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new SavedGameUnavailableException($"The folder of the saved game, {folder}, cannot be made: {ex.Message}", ex);
        }

        (SavedGameFile.Kind kind, string what) = SavedGameFile.Inspect(full);
        if (kind == SavedGameFile.Kind.NotOurs)
        {
            throw new SavedGameUnavailableException(
                $"The file {full} is not a saved game of Dovuduvav ({what}); it was left as it is. Choose another file for the saved game.");
        }

        try
        {
            return OpenUnchecked(path, log);
        }
        catch (SqliteException ex) when (IsDamage(ex))
        {
            SqliteConnection.ClearAllPools();
            if (Rebuilt(path, log) is { } rebuilt)
            {
                return rebuilt;
            }
            string aside = MoveAside(path);
            log?.Warn($"Settings store {path} could not be read ({ex.SqliteErrorCode}); moved it to {aside} and started an empty one.");
            return OpenUnchecked(path, log);
        }
        catch (SqliteException ex)
        {
            SqliteConnection.ClearAllPools();
            throw Unwritable(full, ex);
        }
    }

    private static SqliteSettingsStore OpenUnchecked(string path, DebugLog? log)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            // The mark that tells this file for ours from then on (saves of older versions get it here).
            if (Scalar(connection, "PRAGMA application_id;") != SavedGameFile.ApplicationId.ToString(System.Globalization.CultureInfo.InvariantCulture))
            {
                Execute(connection, $"PRAGMA application_id = {SavedGameFile.ApplicationId};");
            }
            Execute(connection, "PRAGMA journal_mode=WAL;");
            Execute(connection, "PRAGMA synchronous=NORMAL;");
            Execute(connection, "CREATE TABLE IF NOT EXISTS settings(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value BLOB)");
            string check = Scalar(connection, "PRAGMA integrity_check;");
            if (!string.Equals(check, "ok", StringComparison.OrdinalIgnoreCase))
            {
                throw new SqliteException($"integrity_check: {check}", SQLitePCL.raw.SQLITE_CORRUPT);
            }
            // SQLite opens a file it may not write for reading only, without a word (it knows once
            // it has read the file's header): every write of the game would then be lost.
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                throw new SqliteException("the file is read-only", SQLitePCL.raw.SQLITE_READONLY);
            }
            var store = new SqliteSettingsStore(connection, log) { Path = path };
            store.LoadCache();
            return store;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static bool IsDamage(SqliteException ex) =>
        ex.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB;

    private static SavedGameUnavailableException Unwritable(string path, SqliteException ex) => new(
        ex.SqliteErrorCode switch
        {
            SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED =>
                $"The saved game {path} is locked by another program.",
            SQLitePCL.raw.SQLITE_FULL => $"The disk of the saved game {path} is full.",
            _ => $"The saved game {path} cannot be written (is it or its folder read-only?).",
        },
        ex);

    /// <summary>
    /// A file whose rows still read, with only its index damaged: the index is rebuilt, or the
    /// rows are carried into a fresh file when that fails. Null when the rows cannot be read.
    /// </summary>
    private static SqliteSettingsStore? Rebuilt(string path, DebugLog? log)
    {
        try
        {
            using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
            {
                connection.Open();
                try
                {
                    Execute(connection, "REINDEX settings;");
                    if (string.Equals(Scalar(connection, "PRAGMA integrity_check;"), "ok", StringComparison.OrdinalIgnoreCase))
                    {
                        log?.Warn($"Settings store {path}: its index was damaged and has been rebuilt; every value was kept.");
                        connection.Close();
                        return OpenUnchecked(path, log);
                    }
                }
                catch (SqliteException)
                {
                    // Rows the damaged index let in twice, say: carried over one by one below.
                }
                List<(string Key, long Kind, object? Value)> rows = [];
                using (SqliteCommand read = connection.CreateCommand())
                {
                    read.CommandText = "SELECT key, kind, value FROM settings NOT INDEXED ORDER BY rowid";
                    using SqliteDataReader reader = read.ExecuteReader();
                    while (reader.Read())
                    {
                        rows.Add((reader.GetString(0), reader.GetInt64(1), reader.IsDBNull(2) ? null : reader.GetValue(2)));
                    }
                }
                connection.Close();
                SqliteConnection.ClearAllPools();
                string aside = MoveAside(path);
                SqliteSettingsStore store = OpenUnchecked(path, log);
                using (SqliteTransaction transaction = store._connection.BeginTransaction())
                {
                    foreach ((string key, long kind, object? value) in rows)
                    {
                        using SqliteCommand write = store._connection.CreateCommand();
                        write.CommandText = UpsertSql.Replace("?1", "$k").Replace("?2", "$t").Replace("?3", "$v");
                        write.Parameters.AddWithValue("$k", key);
                        write.Parameters.AddWithValue("$t", kind);
                        write.Parameters.AddWithValue("$v", value ?? DBNull.Value);
                        write.ExecuteNonQuery();
                    }
                    transaction.Commit();
                }
                store.LoadCache();
                log?.Warn($"Settings store {path}: its index was damaged; its {rows.Count} values were carried into a fresh file (the old one is {aside}).");
                return store;
            }
        }
        catch (SqliteException)
        {
            SqliteConnection.ClearAllPools();
            return null;
        }
    }

    private static string MoveAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string aside = $"{path}.damaged-{stamp}";
        int n = 1;
        while (File.Exists(aside))
        {
            aside = $"{path}.damaged-{stamp}-{n++}";
        }
        File.Move(path, aside);
        foreach (string suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix);
            }
        }
        return aside;
    }

    // A row the game could not have written (an int beyond 32 bits, an endless float, a kind
    // that does not exist) reads as its default, and the log says so; the file keeps it as it is.
    private void LoadCache()
    {
        using SqliteCommand cmd = _connection.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM settings";
        ReadRows(cmd, _cache, (key, shown, kind) =>
            _log?.Warn($"Settings store {Path}: \"{key}\" holds {shown} (kind {kind}), which is out of range; it reads as its default."));
    }

    /// <summary>Each row of <paramref name="command"/> (key, kind, value) into <paramref name="into"/>; a row out of range goes to <paramref name="outOfRange"/> instead.</summary>
    private static void ReadRows(SqliteCommand command, MemorySettingsStore into, Action<string, string, long>? outOfRange)
    {
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            object? value = reader.IsDBNull(2) ? null : reader.GetValue(2);
            long kind = reader.GetInt64(1);
            switch (kind, value)
            {
                case ((long)StoredKind.Int, long whole) when whole is >= int.MinValue and <= int.MaxValue:
                    into.SetInt(key, (int)whole);
                    break;
                case ((long)StoredKind.Float, double real) when float.IsFinite((float)real):
                    into.SetFloat(key, (float)real);
                    break;
                case ((long)StoredKind.Float, long whole):
                    into.SetFloat(key, whole);
                    break;
                case ((long)StoredKind.String, null):
                    into.SetString(key, "");
                    break;
                case ((long)StoredKind.String, string text):
                    into.SetString(key, text);
                    break;
                default:
                    string shown = Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "nothing";
                    outOfRange?.Invoke(key, shown.Length > 40 ? shown[..40] + "…" : shown, kind);
                    break;
            }
        }
    }

    /// <summary>
    /// The values of the saved game at <paramref name="path"/>, read without writing to it (for a
    /// look at a saved game that is not being played here): empty when there is none yet; null
    /// when the file is not a saved game of ours or cannot be read.
    /// </summary>
    public static MemorySettingsStore? Peek(string path)
    {
        var values = new MemorySettingsStore();
        (SavedGameFile.Kind kind, _) = SavedGameFile.Inspect(path);
        if (kind != SavedGameFile.Kind.Ours)
        {
            return kind == SavedGameFile.Kind.New ? values : null;
        }
        // A saved game closed as it should be is all in its main file: read as it stands, which
        // leaves no lock or log file behind. One with a log beside it (a game that did not close)
        // is read through its log, so the values not yet moved into the main file count too.
        string asItStands = new Uri(System.IO.Path.GetFullPath(path)).AbsoluteUri + "?immutable=1";
        string[] sources = File.Exists(path + "-wal") ? [path, asItStands] : [asItStands];
        foreach (string source in sources)
        {
            try
            {
                using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
                {
                    DataSource = source,
                    Mode = SqliteOpenMode.ReadOnly,
                    Pooling = false,
                }.ToString());
                connection.Open();
                using SqliteCommand cmd = connection.CreateCommand();
                cmd.CommandText = "SELECT key, kind, value FROM settings";
                ReadRows(cmd, values, null);
                return values;
            }
            catch (SqliteException)
            {
                // No way into the log (a read-only folder): the main file alone, as it stands.
                values = new MemorySettingsStore();
            }
        }
        return null;
    }

    public int GetInt(string key) => _cache.GetInt(key);

    public float GetFloat(string key) => _cache.GetFloat(key);

    public string GetString(string key) => _cache.GetString(key);

    public bool HasKey(string key) => _cache.HasKey(key);

    public void SetInt(string key, int value)
    {
        Write(key, StoredValue.Of(value));
        _cache.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Write(key, StoredValue.Of(value));
        _cache.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        Write(key, StoredValue.Of(value));
        _cache.SetString(key, value);
    }

    public IReadOnlyList<KeyValuePair<string, StoredValue>> Snapshot() => _cache.Snapshot();

    private void Write(string key, StoredValue value)
    {
        _unwritten[key] = value;
        WriteUnwritten();
    }

    /// <summary>Writes every value not yet in the file, in one transaction; leaves them for later while the file is locked.</summary>
    private bool WriteUnwritten()
    {
        SQLitePCL.sqlite3 db = _connection.Handle!;
        bool many = _unwritten.Count > 1;
        int rc = many ? SQLitePCL.raw.sqlite3_exec(db, "BEGIN IMMEDIATE") : SQLitePCL.raw.SQLITE_OK;
        foreach ((string key, StoredValue value) in _unwritten)
        {
            if (rc != SQLitePCL.raw.SQLITE_OK)
            {
                break;
            }
            rc = Upsert(key, value);
        }
        if (many)
        {
            rc = rc == SQLitePCL.raw.SQLITE_OK ? SQLitePCL.raw.sqlite3_exec(db, "COMMIT") : rc;
            if (rc != SQLitePCL.raw.SQLITE_OK && SQLitePCL.raw.sqlite3_get_autocommit(db) == 0)
            {
                SQLitePCL.raw.sqlite3_exec(db, "ROLLBACK");
            }
        }
        if (rc == SQLitePCL.raw.SQLITE_OK)
        {
            if (_toldUnwritten)
            {
                _log?.Write($"Settings store {Path}: the values kept back are saved now.");
                _toldUnwritten = false;
            }
            _unwritten.Clear();
            return true;
        }
        if (!_toldUnwritten)
        {
            _log?.Warn($"Settings store {Path}: cannot write now ({SQLitePCL.raw.sqlite3_errstr(rc).utf8_to_string()}); play goes on and the values are saved when the file is free.");
            _toldUnwritten = true;
        }
        return false;
    }

    private int Upsert(string key, StoredValue value)
    {
        SQLitePCL.raw.sqlite3_reset(_upsert);
        SQLitePCL.raw.sqlite3_bind_text(_upsert, 1, key);
        SQLitePCL.raw.sqlite3_bind_int(_upsert, 2, (int)value.Kind);
        _ = value.Kind switch
        {
            StoredKind.Int => SQLitePCL.raw.sqlite3_bind_int64(_upsert, 3, value.Int),
            StoredKind.Float => SQLitePCL.raw.sqlite3_bind_double(_upsert, 3, value.Float),
            _ => SQLitePCL.raw.sqlite3_bind_text(_upsert, 3, value.Text ?? ""),
        };
        int rc = SQLitePCL.raw.sqlite3_step(_upsert);
        SQLitePCL.raw.sqlite3_reset(_upsert);
        return rc == SQLitePCL.raw.SQLITE_DONE ? SQLitePCL.raw.SQLITE_OK : rc;
    }

    /// <summary>
    /// Moves what the write-ahead log holds into the main file and empties the log, so a copy of
    /// the main file alone is the whole saved game (a player's backup takes one file). Returns
    /// false when another program's reading or writing keeps it from finishing now.
    /// </summary>
    public bool Checkpoint()
    {
        if (_unwritten.Count > 0)
        {
            WriteUnwritten();
        }
        int rc = SQLitePCL.raw.sqlite3_wal_checkpoint_v2(_connection.Handle, "main", SQLitePCL.raw.SQLITE_CHECKPOINT_TRUNCATE, out _, out _);
        if (rc != SQLitePCL.raw.SQLITE_OK)
        {
            _log?.Write($"Settings store {Path}: the write-ahead log could not be moved into the file now ({SQLitePCL.raw.sqlite3_errstr(rc).utf8_to_string()}).");
            return false;
        }
        return true;
    }

    public void Dispose()
    {
        // The last values wait for a lock a little longer, at closing, not during play.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (_unwritten.Count > 0 && !WriteUnwritten() && waited.Elapsed < ClosingWait)
        {
            Thread.Sleep(50);
        }
        if (_unwritten.Count > 0)
        {
            _log?.Warn($"Settings store {Path}: {_unwritten.Count} values could not be saved: {string.Join(", ", _unwritten.Keys)}.");
        }
        Checkpoint();
        SQLitePCL.raw.sqlite3_finalize(_upsert);
        _connection.Dispose();
    }

    private static void Check(int rc)
    {
        if (rc != SQLitePCL.raw.SQLITE_OK)
        {
            throw new SqliteException(SQLitePCL.raw.sqlite3_errstr(rc).utf8_to_string(), rc);
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static string Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToString(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }
}
