using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Dovuduvav.Server.Storage;

/// <summary>
/// One connection does all writing. Requests queue their work and wait; the writer runs whatever
/// has queued up in one transaction, so a burst of event reports costs one commit, not hundreds.
/// Each piece of work has its own savepoint, so one failure does not undo its neighbours.
/// </summary>
internal sealed class WriteQueue : IAsyncDisposable
{
    private const int MaxBatch = 512;

    private readonly SqliteConnection connection;
    private readonly Channel<Work> queue = Channel.CreateBounded<Work>(
        new BoundedChannelOptions(16_384) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });

    private readonly Task loop;

    public WriteQueue(SqliteConnection connection)
    {
        this.connection = connection;
        loop = Task.Factory.StartNew(Run, TaskCreationOptions.LongRunning).Unwrap();
    }

    public async Task<T> Enqueue<T>(Func<SqliteConnection, SqliteTransaction, T> work, CancellationToken ct = default)
    {
        var item = new Work<T>(work);
        await queue.Writer.WriteAsync(item, ct);
        return await item.Result;
    }

    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await loop;
        await connection.DisposeAsync();
    }

    private async Task Run()
    {
        var batch = new List<Work>(MaxBatch);
        var reader = queue.Reader;
        while (await reader.WaitToReadAsync())
        {
            batch.Clear();
            while (batch.Count < MaxBatch && reader.TryRead(out var item))
            {
                batch.Add(item);
            }

            RunBatch(batch);
        }
    }

    private void RunBatch(List<Work> batch)
    {
        var failures = new Exception?[batch.Count];
        try
        {
            using var transaction = connection.BeginTransaction();
            for (var i = 0; i < batch.Count; i++)
            {
                transaction.Save("w");
                try
                {
                    batch[i].Execute(connection, transaction);
                    transaction.Release("w");
                }
                catch (Exception e)
                {
                    transaction.Rollback("w");
                    transaction.Release("w");
                    failures[i] = e;
                }
            }

            transaction.Commit();
        }
        catch (Exception e)
        {
            // The commit itself failed (disk full, file gone): nothing of the batch is stored.
            foreach (var item in batch)
            {
                item.Fail(e);
            }

            return;
        }

        for (var i = 0; i < batch.Count; i++)
        {
            if (failures[i] is { } failure)
            {
                batch[i].Fail(failure);
            }
            else
            {
                batch[i].Complete();
            }
        }
    }

    private abstract class Work
    {
        public abstract void Execute(SqliteConnection connection, SqliteTransaction transaction);

        public abstract void Complete();

        public abstract void Fail(Exception error);
    }

    private sealed class Work<T>(Func<SqliteConnection, SqliteTransaction, T> work) : Work
    {
        private readonly TaskCompletionSource<T> done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? value;

        public Task<T> Result => done.Task;

        public override void Execute(SqliteConnection connection, SqliteTransaction transaction) =>
            value = work(connection, transaction);

        public override void Complete() => done.TrySetResult(value!);

        public override void Fail(Exception error) => done.TrySetException(error);
    }
}
