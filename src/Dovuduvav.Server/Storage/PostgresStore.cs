using System.Data.Common;
using Dovuduvav.Server.Abuse;
using Npgsql;

namespace Dovuduvav.Server.Storage;

/// <summary>
/// A PostgreSQL database that several server instances share. Each piece of work is its own
/// transaction on a pooled connection, answered once PostgreSQL has committed it; everything an
/// instance decides by (ids, stamps, bans, limits, recent signatures) is read from the database.
/// What every signed report writes (its rate buckets, its repeat claim, the event) is one
/// statement each, sent with many others' in one batch and one commit (<see cref="PostgresBatcher"/>).
/// </summary>
internal sealed class PostgresStore : ServerStore
{
    private readonly NpgsqlDataSource source;
    private readonly TimeProvider time;
    private readonly PostgresBatcher batcher;

    private PostgresStore(NpgsqlDataSource source, TimeProvider time)
    {
        this.source = source;
        this.time = time;
        batcher = new PostgresBatcher(source);
        RateBuckets = new PostgresRateBuckets(source, batcher, time);
    }

    /// <exception cref="IOException">The server cannot be reached, or refuses the login or the tables.</exception>
    public static PostgresStore Open(string connectionString, TimeProvider time)
    {
        NpgsqlDataSource source;
        try
        {
            var builder = new NpgsqlDataSourceBuilder(connectionString);
            // The same few statements run thousands of times a second: prepare them once per connection.
            if (builder.ConnectionStringBuilder.MaxAutoPrepare == 0)
            {
                builder.ConnectionStringBuilder.MaxAutoPrepare = 32;
            }

            source = builder.Build();
        }
        catch (ArgumentException e)
        {
            throw new GameServerConfigurationException($"Server:Postgres is not a valid connection string: {e.Message}");
        }

        try
        {
            PostgresSchema.Upgrade(source, time.GetUtcNow().ToUnixTimeMilliseconds());
            return new PostgresStore(source, time);
        }
        catch (Exception e) when (e is NpgsqlException or TimeoutException)
        {
            source.Dispose();
            // The message names host and database at most, never the password.
            throw new IOException($"cannot open the PostgreSQL database: {e.Message}", e);
        }
        catch
        {
            source.Dispose();
            throw;
        }
    }

    private int pending;

    public override int PendingWrites => Volatile.Read(ref pending) + batcher.Pending;

    public override async Task<T> Write<T>(Func<Writer, T> work)
    {
        Interlocked.Increment(ref pending);
        try
        {
            await using NpgsqlConnection connection = await source.OpenConnectionAsync();
            await using NpgsqlTransaction transaction = await connection.BeginTransactionAsync();
            using var writer = new PostgresWriter(connection) { Transaction = transaction };
            T? result = work(writer);
            await transaction.CommitAsync();
            return result;
        }
        finally
        {
            Interlocked.Decrement(ref pending);
        }
    }

    // Counted and stored in one statement, so the report goes out in a batch with others.
    public override Task<bool> AddEvent(EventReport report, int mostPerDay) =>
        mostPerDay > 0
            ? Counted(batcher.Execute("e:" + report.Uid, $"""
                WITH counted AS ({EventReport.CountToday} RETURNING 1)
                INSERT INTO events (uid, sid, event_id, received_ms) SELECT @uid, @sid, @event, @now WHERE EXISTS (SELECT 1 FROM counted)
                """, [.. report.CountParameters(mostPerDay), ("@sid", report.Sid), ("@now", report.ReceivedMs)]))
            : Counted(batcher.Execute("e:" + report.Uid, EventReport.Insert, report.InsertParameters()));

    private static async Task<bool> Counted(Task<int> rows) => await rows == 1;

    public override T Read<T>(Func<DbConnection, T> work)
    {
        using NpgsqlConnection connection = source.OpenConnection();
        return work(connection);
    }

    public override IRateBuckets RateBuckets { get; }

    public override IReplayMemory Replays(WritePath path, TimeSpan window) => new PostgresReplayMemory(source, batcher, path, window, time);

    // PostgreSQL picks the partial index of shown entries by itself.
    public override string ShownChatEntries => "chat_log";

    public override void Backup(string file) =>
        throw new NotSupportedException("a PostgreSQL database is backed up with pg_dump (see docs/server.md)");

    public override async ValueTask DisposeAsync()
    {
        await batcher.DisposeAsync();
        await source.DisposeAsync();
    }
}
