using Dovuduvav.Platform.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Dovuduvav.Platform.Settings;

/// <summary>
/// The saved game on disk: one SQLite file in WAL mode. Reads come from a cache filled at
/// open; every write goes straight to the file before it returns. WAL with synchronous=NORMAL
/// keeps every returned write across a killed process.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore
{
    private readonly MemorySettingsStore _cache = new();
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _key;
    private readonly SqliteParameter _kind;
    private readonly SqliteParameter _value;

    private SqliteSettingsStore(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO settings(key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _key = _upsert.Parameters.Add("$key", SqliteType.Text);
        _kind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _value = _upsert.Parameters.Add("$value", SqliteType.Blob);
        _upsert.Prepare();
    }

    public string Path { get; private init; } = "";

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>. A file that is not a settings
    /// database, or is damaged, is moved aside with a log line and an empty store is started.
    /// </summary>
    public static SqliteSettingsStore Open(string path, DebugLog? log = null)
    {
        string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        try
        {
            return OpenUnchecked(path);
        }
        catch (SqliteException ex)
        {
            SqliteConnection.ClearAllPools();
            string aside = MoveAside(path);
            log?.Warn($"Settings store {path} could not be read ({ex.SqliteErrorCode}); moved it to {aside} and started an empty one.");
            return OpenUnchecked(path);
        }
    }

    private static SqliteSettingsStore OpenUnchecked(string path)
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
            Execute(connection, "PRAGMA journal_mode=WAL;");
            Execute(connection, "PRAGMA synchronous=NORMAL;");
            Execute(connection, "CREATE TABLE IF NOT EXISTS settings(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value BLOB)");
            string check = Scalar(connection, "PRAGMA quick_check;");
            if (!string.Equals(check, "ok", StringComparison.OrdinalIgnoreCase))
            {
                throw new SqliteException($"quick_check: {check}", 11);
            }
            var store = new SqliteSettingsStore(connection) { Path = path };
            store.LoadCache();
            return store;
        }
        catch
        {
            connection.Dispose();
            throw;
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

    private void LoadCache()
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM settings";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            switch ((StoredKind)reader.GetInt32(1))
            {
                case StoredKind.Int:
                    _cache.SetInt(key, reader.GetInt32(2));
                    break;
                case StoredKind.Float:
                    _cache.SetFloat(key, (float)reader.GetDouble(2));
                    break;
                case StoredKind.String:
                    _cache.SetString(key, reader.IsDBNull(2) ? "" : reader.GetString(2));
                    break;
            }
        }
    }

    public int GetInt(string key) => _cache.GetInt(key);

    public float GetFloat(string key) => _cache.GetFloat(key);

    public string GetString(string key) => _cache.GetString(key);

    public bool HasKey(string key) => _cache.HasKey(key);

    public void SetInt(string key, int value)
    {
        Write(key, StoredKind.Int, (long)value);
        _cache.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Write(key, StoredKind.Float, (double)value);
        _cache.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        Write(key, StoredKind.String, value);
        _cache.SetString(key, value);
    }

    public IReadOnlyList<KeyValuePair<string, StoredValue>> Snapshot() => _cache.Snapshot();

    private void Write(string key, StoredKind kind, object value)
    {
        _key.Value = key;
        _kind.Value = (int)kind;
        _value.Value = value;
        _value.SqliteType = kind switch
        {
            StoredKind.Int => SqliteType.Integer,
            StoredKind.Float => SqliteType.Real,
            _ => SqliteType.Text,
        };
        _upsert.ExecuteNonQuery();
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _connection.Dispose();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static string Scalar(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToString(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }
}
