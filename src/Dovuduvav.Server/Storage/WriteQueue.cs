using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Dovuduvav.Server.Storage;

/// <summary>
/// One connection does all writing. Requests queue their work and wait; the writer runs whatever
/// has queued up in one transaction, so a burst of event reports costs one commit, not hundreds.
/// Each piece of work must be one statement, or several inside <see cref="Writer.Atomic"/>: a
/// statement that fails undoes only itself, so its neighbours in the batch still commit.
/// The writer also checkpoints the write-ahead log, between batches and about once a second: the
/// <see cref="Checkpointer"/> does the copying meanwhile, but only a checkpoint taken while no batch
/// is being written lets the log start over; without it the log would grow without end. The writer
/// takes it just after one of the checkpointer's passes, when only a moment's frames are left to copy.
/// </summary>
internal sealed class WriteQueue : IAsyncDisposable
{
    private const int MaxBatch = 512;
    private static readonly TimeSpan CheckpointPeriod = TimeSpan.FromSeconds(1);

    private readonly SqliteConnection connection;
    private readonly Checkpointer checkpointer;
    private readonly SqliteWriter writer;
    private readonly Channel<Work> queue = Channel.CreateBounded<Work>(
        new BoundedChannelOptions(16_384) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });

    private readonly Task loop;

    public WriteQueue(SqliteConnection connection, Checkpointer checkpointer)
    {
        this.connection = connection;
        this.checkpointer = checkpointer;
        writer = new SqliteWriter(connection);
        loop = Task.Factory.StartNew(Run, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default).Unwrap();
    }

    private int pending;

    /// <summary>Work queued or in the batch being written.</summary>
    public int Pending => Volatile.Read(ref pending);

    public async Task<T> Enqueue<T>(Func<Writer, T> work)
    {
        var item = new Work<T>(work);
        Interlocked.Increment(ref pending);
        try
        {
            await queue.Writer.WriteAsync(item);
            return await item.Result;
        }
        finally
        {
            Interlocked.Decrement(ref pending);
        }
    }

    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await loop;
        writer.Dispose();
        await connection.DisposeAsync();
    }

    private async Task Run()
    {
        var batch = new List<Work>(MaxBatch);
        ChannelReader<Work> reader = queue.Reader;
        using SqliteCommand checkpoint = connection.CreateCommand();
        checkpoint.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
        long lastCheckpoint = TimeProvider.System.GetTimestamp();
        long passesSeen = checkpointer.Passes;
        while (await reader.WaitToReadAsync())
        {
            batch.Clear();
            while (batch.Count < MaxBatch && reader.TryRead(out Work? item))
            {
                batch.Add(item);
            }

            RunBatch(batch);
            // Until a checkpoint gets through (not busy, everything copied), try again after the next pass.
            long passes = checkpointer.Passes;
            if (passes != passesSeen
                && TimeProvider.System.GetElapsedTime(lastCheckpoint) >= CheckpointPeriod
                && Checkpoint(checkpoint))
            {
                lastCheckpoint = TimeProvider.System.GetTimestamp();
            }

            passesSeen = passes;
        }
    }

    /// <summary>True when the whole log was copied, so the next batch starts it over.</summary>
    private static bool Checkpoint(SqliteCommand checkpoint)
    {
        try
        {
            using SqliteDataReader result = checkpoint.ExecuteReader();
            // One row: busy flag, frames in the log, frames copied.
            return result.Read() && result.GetInt64(0) == 0 && result.GetInt64(1) == result.GetInt64(2);
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    private void RunBatch(List<Work> batch)
    {
        var failures = new Exception?[batch.Count];
        try
        {
            using SqliteTransaction transaction = connection.BeginTransaction();
            writer.Transaction = transaction;
            for (int i = 0; i < batch.Count; i++)
            {
                try
                {
                    batch[i].Execute(writer);
                }
                catch (Exception e)
                {
                    failures[i] = e;
                    // Errors such as a full disk roll back the whole transaction, not just the statement.
                    if (SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) != 0)
                    {
                        throw;
                    }
                }
            }

            transaction.Commit();
        }
        catch (Exception e)
        {
            // Nothing of the batch is stored.
            foreach (Work item in batch)
            {
                item.Fail(e);
            }

            return;
        }
        finally
        {
            writer.Transaction = null;
        }

        for (int i = 0; i < batch.Count; i++)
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
        public abstract void Execute(Writer writer);

        public abstract void Complete();

        public abstract void Fail(Exception error);
    }

    private sealed class Work<T>(Func<Writer, T> work) : Work
    {
        private readonly TaskCompletionSource<T> done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? value;

        public Task<T> Result => done.Task;

        public override void Execute(Writer writer) => value = work(writer);

        public override void Complete() => done.TrySetResult(value!);

        public override void Fail(Exception error) => done.TrySetException(error);
    }
}
