using System.Threading.Channels;
using Npgsql;

namespace Dovuduvav.Server.Storage;

/// <summary>
/// Group commit for the shared database: the one-statement writes of many requests (event reports,
/// repeat claims, rate buckets) go out together as one batch, one round trip and one commit, and
/// each request is answered from its own statement's row count once the batch is committed. Every
/// statement still runs against the shared tables, so all instances agree as before.
/// </summary>
internal sealed class PostgresBatcher : IAsyncDisposable
{
    private const int MaxBatch = 256;

    // Several batches in flight: while one waits for its commit to reach the disk, the next ones
    // fill and go out, and PostgreSQL flushes the log once for the commits that meet there.
    private const int Senders = 4;

    private readonly NpgsqlDataSource source;
    private readonly Channel<Statement> queue = Channel.CreateBounded<Statement>(
        new BoundedChannelOptions(16_384) { FullMode = BoundedChannelFullMode.Wait });

    private readonly Task[] senders;
    private long arrivals;
    private int pending;

    public PostgresBatcher(NpgsqlDataSource source)
    {
        this.source = source;
        senders = [.. Enumerable.Range(0, Senders).Select(_ => Task.Run(Run))];
    }

    /// <summary>Statements queued or in a batch being written.</summary>
    public int Pending => Volatile.Read(ref pending);

    /// <summary>
    /// Runs one statement in the next batch and gives its row count once committed. Rows are
    /// locked in the order of <paramref name="lockKey"/> within a batch (the arrival order for
    /// equal keys), so that batches of several instances never wait on each other in a circle.
    /// </summary>
    public async Task<int> Execute(string lockKey, string sql, params (string Name, object? Value)[] parameters)
    {
        var statement = new Statement(lockKey, Interlocked.Increment(ref arrivals), sql, parameters);
        Interlocked.Increment(ref pending);
        try
        {
            await queue.Writer.WriteAsync(statement);
            return await statement.Done.Task;
        }
        finally
        {
            Interlocked.Decrement(ref pending);
        }
    }

    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await Task.WhenAll(senders);
    }

    private async Task Run()
    {
        var batch = new List<Statement>(MaxBatch);
        ChannelReader<Statement> reader = queue.Reader;
        while (await reader.WaitToReadAsync())
        {
            batch.Clear();
            while (batch.Count < MaxBatch && reader.TryRead(out Statement? statement))
            {
                batch.Add(statement);
            }

            if (batch.Count > 0)
            {
                await Send(batch);
            }
        }
    }

    private async Task Send(List<Statement> batch)
    {
        batch.Sort(static (a, b) => string.CompareOrdinal(a.LockKey, b.LockKey) is var byKey and not 0 ? byKey : a.Arrival.CompareTo(b.Arrival));
        int[] rows;
        try
        {
            rows = await Commit(batch);
        }
        catch (PostgresException) when (batch.Count > 1)
        {
            // The database refused one of them (or chose this batch to break a deadlock) and
            // rolled the batch back: each goes again on its own, so only the failing one fails.
            foreach (Statement statement in batch)
            {
                try
                {
                    statement.Done.TrySetResult((await Commit([statement]))[0]);
                }
                catch (Exception e)
                {
                    statement.Done.TrySetException(e);
                }
            }

            return;
        }
        catch (Exception e)
        {
            // The connection failed: whether the batch was committed is unknown, so none is
            // sent again; each request answers with the error and the game may send it again.
            foreach (Statement statement in batch)
            {
                statement.Done.TrySetException(e);
            }

            return;
        }

        for (int i = 0; i < batch.Count; i++)
        {
            batch[i].Done.TrySetResult(rows[i]);
        }
    }

    // Without an explicit transaction a batch runs as one implicit transaction: all or nothing.
    private async Task<int[]> Commit(List<Statement> batch)
    {
        await using NpgsqlConnection connection = await source.OpenConnectionAsync();
        await using var command = new NpgsqlBatch(connection);
        foreach (Statement statement in batch)
        {
            var one = new NpgsqlBatchCommand(statement.Sql);
            foreach ((string name, object? value) in statement.Parameters)
            {
                // PostgreSQL must be told the type of a null; every value that may be missing is text.
                one.Parameters.Add(value is null
                    ? new NpgsqlParameter(name, NpgsqlTypes.NpgsqlDbType.Text) { Value = DBNull.Value }
                    : new NpgsqlParameter(name, value));
            }

            command.BatchCommands.Add(one);
        }

        await command.ExecuteNonQueryAsync();
        return [.. command.BatchCommands.Select(static (NpgsqlBatchCommand c) => c.RecordsAffected)];
    }

    private sealed class Statement(string lockKey, long arrival, string sql, (string Name, object? Value)[] parameters)
    {
        public string LockKey { get; } = lockKey;

        public long Arrival { get; } = arrival;

        public string Sql { get; } = sql;

        public (string Name, object? Value)[] Parameters { get; } = parameters;

        public TaskCompletionSource<int> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
