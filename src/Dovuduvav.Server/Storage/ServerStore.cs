using Microsoft.Data.Sqlite;

namespace Dovuduvav.Server.Storage;

/// <summary>The SQLite file: one queued writer connection and pooled read-only connections.</summary>
internal sealed class ServerStore : IAsyncDisposable
{
    private readonly string readConnection;
    private readonly WriteQueue writer;
    private readonly Checkpointer checkpointer;

    private ServerStore(string readConnection, WriteQueue writer, Checkpointer checkpointer)
    {
        this.readConnection = readConnection;
        this.writer = writer;
        this.checkpointer = checkpointer;
    }

    /// <summary>Opens the file, creating it with its tables when missing.</summary>
    /// <exception cref="IOException">The file cannot be opened for writing, or is not a sound database.</exception>
    public static ServerStore Open(string path)
    {
        var fullPath = Path.GetFullPath(path);
        var write = new SqliteConnectionStringBuilder
        {
            DataSource = fullPath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
        var connection = new SqliteConnection(write);
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode=WAL;");
            // In WAL mode NORMAL loses no committed data on a process crash, only possibly on power loss.
            Execute(connection, "PRAGMA synchronous=NORMAL;");
            Execute(connection, "PRAGMA busy_timeout=5000;");
            // Checkpoints happen off the commit path instead (see Checkpointer and WriteQueue).
            Execute(connection, "PRAGMA wal_autocheckpoint=0;");
            // After a burst, give the disk back: the log file is cut to this size when it starts over.
            Execute(connection, "PRAGMA journal_size_limit=67108864;");
            Execute(connection, Schema.Create);
            Execute(connection, $"PRAGMA user_version={Schema.Version};");
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw new IOException($"cannot open the database {fullPath}: {Reason(e)}", e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        var read = new SqliteConnectionStringBuilder
        {
            DataSource = fullPath,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = true,
        }.ToString();
        var checkpointer = new Checkpointer(write);
        return new ServerStore(read, new WriteQueue(connection, checkpointer), checkpointer);
    }

    public Task<T> Write<T>(Func<Writer, T> work) => writer.Enqueue(work);

    public T Read<T>(Func<SqliteConnection, T> work)
    {
        using var connection = new SqliteConnection(readConnection);
        connection.Open();
        return work(connection);
    }

    /// <summary>Rows per table, for operators.</summary>
    public List<(string Table, long Rows)> RowCounts() => Read(c =>
    {
        var counts = new List<(string, long)>();
        foreach (var table in Schema.Tables)
        {
            // Table names come from the fixed list above, never from input.
            counts.Add((table, Sql.Scalar(c, null, $"SELECT COUNT(*) FROM {table}") is long n ? n : 0));
        }

        return counts;
    });

    public async ValueTask DisposeAsync()
    {
        await writer.DisposeAsync();
        await checkpointer.DisposeAsync();
        SqliteConnection.ClearAllPools();
    }

    /// <summary>What went wrong with the file, in words an operator can act on.</summary>
    public static string Reason(SqliteException e) => e.SqliteErrorCode switch
    {
        SQLitePCL.raw.SQLITE_NOTADB => "it is not a database file",
        SQLitePCL.raw.SQLITE_CORRUPT => "the file is damaged",
        SQLitePCL.raw.SQLITE_CANTOPEN or SQLitePCL.raw.SQLITE_READONLY or SQLitePCL.raw.SQLITE_PERM =>
            "it cannot be opened for writing (check the permissions of the file and its folder)",
        SQLitePCL.raw.SQLITE_FULL => "the disk is full",
        _ => e.Message,
    };

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
