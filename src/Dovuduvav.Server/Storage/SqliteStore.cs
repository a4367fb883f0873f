using System.Data.Common;
using Dovuduvav.Server.Abuse;
using Microsoft.Data.Sqlite;

namespace Dovuduvav.Server.Storage;

/// <summary>The SQLite file: one queued writer connection and pooled read-only connections.</summary>
internal sealed class SqliteStore : ServerStore
{
    private readonly string path;
    private readonly string readConnection;
    private readonly WriteQueue writer;
    private readonly Checkpointer checkpointer;
    private readonly TimeProvider time;

    private SqliteStore(string path, string readConnection, WriteQueue writer, Checkpointer checkpointer, TimeProvider time)
    {
        this.path = path;
        this.readConnection = readConnection;
        this.writer = writer;
        this.checkpointer = checkpointer;
        this.time = time;
        // One process owns the file, so the buckets live in its memory.
        RateBuckets = new RateLimiter(time);
    }

    /// <summary>Opens the file, creating it with its tables when missing.</summary>
    /// <exception cref="IOException">The file cannot be opened for writing, or is not a sound database.</exception>
    public static SqliteStore Open(string path, TimeProvider time)
    {
        string fullPath = Path.GetFullPath(path);
        string write = new SqliteConnectionStringBuilder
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
            Execute(connection, SqliteSchema.Create);
            Upgrade(connection);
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

        string read = new SqliteConnectionStringBuilder
        {
            DataSource = fullPath,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = true,
        }.ToString();
        var checkpointer = new Checkpointer(write);
        return new SqliteStore(fullPath, read, new WriteQueue(connection, checkpointer), checkpointer, time);
    }

    public override Task<T> Write<T>(Func<Writer, T> work) => writer.Enqueue(work);

    public override T Read<T>(Func<DbConnection, T> work)
    {
        using var connection = new SqliteConnection(readConnection);
        connection.Open();
        return work(connection);
    }

    public override int PendingWrites => writer.Pending;

    // Open connections go on working on a file that was moved or deleted, so the path is checked too:
    // such a server would keep writing where nobody will ever find it.
    public override void CheckReadable()
    {
        if (!File.Exists(path))
        {
            throw new IOException($"the database {path} is gone");
        }

        base.CheckReadable();
    }

    public override IRateBuckets RateBuckets { get; }

    public override IReplayMemory Replays(WritePath path, TimeSpan window) => new ReplayGuard(window, time);

    // "marked = 0" as written in the index's own condition, so that index is the one used.
    public override string ShownChatEntries => "chat_log INDEXED BY chat_log_shown";

    /// <summary>
    /// SQLite's online backup: every page as of one moment, copied under a read lock that the
    /// write-ahead log lets the writer work beside. The copy is made under another name, checked,
    /// turned into a file that stands alone (no log beside it) and only then given its name.
    /// </summary>
    public override void Backup(string file)
    {
        string target = Path.GetFullPath(file);
        string partial = $"{target}.partial-{Guid.NewGuid():N}";
        try
        {
            using (var source = new SqliteConnection(readConnection))
            using (var copy = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = partial, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString()))
            {
                source.Open();
                copy.Open();
                source.BackupDatabase(copy);
                Execute(copy, "PRAGMA journal_mode=DELETE;");
                using SqliteCommand check = copy.CreateCommand();
                check.CommandText = "PRAGMA quick_check;";
                if (check.ExecuteScalar() as string != "ok")
                {
                    throw new IOException($"the copy in {partial} did not pass its check");
                }
            }

            File.Move(partial, target, overwrite: false);
        }
        catch (SqliteException e)
        {
            Remove(partial);
            throw new IOException($"cannot back up to {target}: {Reason(e)}", e);
        }
        catch
        {
            Remove(partial);
            throw;
        }

        // A copy that failed leaves nothing behind, its log and journal included.
        static void Remove(string partial)
        {
            foreach (string suffix in new[] { "", "-wal", "-shm", "-journal" })
            {
                File.Delete(partial + suffix);
            }
        }
    }

    public override async ValueTask DisposeAsync()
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

    /// <summary>
    /// Brings the file's tables up to <see cref="SqliteSchema.Version"/>, one step at a time, each
    /// in its own transaction. The write lock is taken before the version is read, so a second
    /// process opening the file at once (an admin command) waits and then finds the step done.
    /// </summary>
    private static void Upgrade(SqliteConnection connection)
    {
        foreach ((int version, string sql) in SqliteSchema.Upgrades)
        {
            using SqliteTransaction transaction = connection.BeginTransaction(deferred: false);
            using SqliteCommand command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = "PRAGMA user_version;";
            if (Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) < version)
            {
                command.CommandText = sql;
                command.ExecuteNonQuery();
                command.CommandText = $"PRAGMA user_version={version};";
                command.ExecuteNonQuery();
            }

            transaction.Commit();
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
