using System.Data.Common;
using Dovuduvav.Server.Abuse;

namespace Dovuduvav.Server.Storage;

/// <summary>
/// Where the server keeps everything: an SQLite file for one process, or a PostgreSQL database
/// shared by several server instances. The tables, the statements and the answers are the same.
/// </summary>
internal abstract class ServerStore : IAsyncDisposable
{
    /// <summary>SQLite unless a PostgreSQL connection string is configured.</summary>
    public static ServerStore Open(GameServerOptions options) =>
        string.IsNullOrWhiteSpace(options.Postgres)
            ? SqliteStore.Open(options.DatabasePath, options.Clock)
            : PostgresStore.Open(options.Postgres, options.Clock);

    /// <summary>Runs the work in a transaction and completes once it is committed.</summary>
    public abstract Task<T> Write<T>(Func<Writer, T> work);

    public abstract T Read<T>(Func<DbConnection, T> work);

    /// <summary>
    /// Records one event, unless this player's event has already counted <paramref name="mostPerDay"/>
    /// times on the report's day (0: no bound). False when it was not counted.
    /// </summary>
    public virtual Task<bool> AddEvent(EventReport report, int mostPerDay) => mostPerDay > 0
        ? Write(w => w.Atomic(() =>
        {
            if (w.Execute(EventReport.CountToday, report.CountParameters(mostPerDay)) == 0)
            {
                return false;
            }

            w.Execute(EventReport.Insert, report.InsertParameters());
            return true;
        }))
        // One statement needs no savepoint around it: it fails alone.
        : Write(w => w.Execute(EventReport.Insert, report.InsertParameters()) == 1);

    /// <summary>Throws when the database cannot be read now (for the readiness check).</summary>
    public virtual void CheckReadable() => Read(c => Sql.Scalar(c, null, "SELECT COUNT(*) FROM variables"));

    /// <summary>Writes queued or running now, for operators.</summary>
    public abstract int PendingWrites { get; }

    /// <summary>The rate limits' token buckets, kept where every instance sees them.</summary>
    public abstract IRateBuckets RateBuckets { get; }

    /// <summary>The signatures of recent signed requests, kept where every instance sees them.</summary>
    public abstract IReplayMemory Replays(WritePath path, TimeSpan window);

    /// <summary>Reads the newest shown chat entries through the index that holds only those.</summary>
    public abstract string ShownChatEntries { get; }

    /// <summary>
    /// Writes a whole copy of the store, as it stands at one moment, to a new file while servers
    /// go on reading and writing.
    /// </summary>
    /// <exception cref="NotSupportedException">The store is backed up by its own tools; the message names them.</exception>
    public abstract void Backup(string file);

    /// <summary>Rows per table, for operators.</summary>
    public List<(string Table, long Rows)> RowCounts() => Read(c =>
    {
        var counts = new List<(string, long)>();
        foreach (string table in Tables)
        {
            // Table names come from the fixed list, never from input.
            counts.Add((table, Convert.ToInt64(Sql.Scalar(c, null, $"SELECT COUNT(*) FROM {table}"), System.Globalization.CultureInfo.InvariantCulture)));
        }

        return counts;
    });

    /// <summary>Every table of the game's data, for operators' row counts.</summary>
    public static readonly string[] Tables = ["players", "events", "battles", "player_names", "chat_bans", "chat_log", "guestbook", "variables", "board_rows", "event_days", "chat_banned_names", "chat_visits"];

    public abstract ValueTask DisposeAsync();
}
