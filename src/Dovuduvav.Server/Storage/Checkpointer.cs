using Microsoft.Data.Sqlite;

namespace Dovuduvav.Server.Storage;

/// <summary>
/// Copies the write-ahead log into the database file on its own connection, ten times a second,
/// while the writer goes on writing. The writer's own checkpoint (see <see cref="WriteQueue"/>)
/// then finds little left to copy, so it holds up the queue only briefly.
/// </summary>
internal sealed class Checkpointer : IAsyncDisposable
{
    private static readonly TimeSpan Period = TimeSpan.FromMilliseconds(100);

    private readonly SqliteConnection connection;
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;
    private long passes;

    public Checkpointer(string connectionString)
    {
        connection = new SqliteConnection(connectionString);
        connection.Open();
        loop = Task.Run(Run);
    }

    /// <summary>Completed passes so far; the writer takes its own checkpoint right after one, when least is left.</summary>
    public long Passes => Interlocked.Read(ref passes);

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        try
        {
            await loop;
        }
        catch (OperationCanceledException)
        {
            // Stopping is the expected way out of the loop.
        }

        await connection.DisposeAsync();
        stop.Dispose();
    }

    private async Task Run()
    {
        using var timer = new PeriodicTimer(Period);
        using SqliteCommand command = connection.CreateCommand();
        // PASSIVE waits for no one; whatever it cannot copy now is copied on a later turn.
        command.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
        while (await timer.WaitForNextTickAsync(stop.Token))
        {
            try
            {
                command.ExecuteNonQuery();
                Interlocked.Increment(ref passes);
            }
            catch (SqliteException)
            {
                // Busy or locked: the next turn tries again.
            }
        }
    }
}
