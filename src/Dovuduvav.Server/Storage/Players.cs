using System.Security.Cryptography;

namespace Dovuduvav.Server.Storage;

/// <summary>Player ids, their names, their event reports and the chat ban list.</summary>
/// <param name="eventsPerDay">How often one player's event counts in a UTC day; 0 for no bound.</param>
internal sealed class Players(ServerStore store, int eventsPerDay = 0, TimeProvider? clock = null)
{
    private const long DayMs = 86_400_000;
    private readonly TimeProvider time = clock ?? TimeProvider.System;
    private long sweptDay;

    public const int IdLength = 20;
    private const string IdAlphabet = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    public Task<string> Create(int platform, string? name) => store.Write(w =>
    {
        // 62^20 ids: a collision is practically impossible, but the loop keeps the id unique anyway.
        while (true)
        {
            string uid = RandomNumberGenerator.GetString(IdAlphabet, IdLength);
            int added = w.Execute("""
                INSERT INTO players (uid, platform, name, created_ms, name_ms)
                VALUES (@uid, @platform, @name, @now, CASE WHEN @name IS NULL THEN NULL ELSE @now END)
                ON CONFLICT DO NOTHING
                """, ("@uid", uid), ("@platform", platform), ("@name", name), ("@now", Sql.NowMs()));
            if (added == 1)
            {
                return uid;
            }
        }
    });

    /// <summary>
    /// Records the name; an id this server never issued (say, after its file was replaced) is
    /// adopted. Setting a name is idempotent: the same update twice, or a name put back that the
    /// player had before, just leaves that name held. Every name a player took is kept in its history.
    /// </summary>
    public Task SetName(string uid, string name) => store.Write(w => w.Atomic(() =>
    {
        long now = Sql.NowMs();
        w.Execute("""
            INSERT INTO player_names (uid, name, set_ms) VALUES (@uid, @name, @now)
            ON CONFLICT (uid, name) DO UPDATE SET set_ms = excluded.set_ms
            """, ("@uid", uid), ("@name", name), ("@now", now));
        return w.Execute("""
            INSERT INTO players (uid, platform, name, created_ms, name_ms) VALUES (@uid, 0, @name, @now, @now)
            ON CONFLICT (uid) DO UPDATE SET name = excluded.name, name_ms = excluded.name_ms
            WHERE players.name IS NULL OR players.name <> excluded.name
            """, ("@uid", uid), ("@name", name), ("@now", now));
    }));

    /// <summary>
    /// Records one event, unless this player's event has already counted as often as a day allows:
    /// a signed report cannot be told from the same report captured and sent again, so each counts
    /// a bounded number of times a day. False when it was not counted.
    /// </summary>
    public Task<bool> AddEvent(string uid, string sid, int eventId)
    {
        long now = time.GetUtcNow().ToUnixTimeMilliseconds();
        long day = now / DayMs;
        // Once a day per process, yesterday's counts go: only today's and yesterday's are kept.
        bool sweep = Interlocked.Exchange(ref sweptDay, day) != day;
        return store.Write(w => w.Atomic(() =>
        {
            if (sweep)
            {
                w.Execute("DELETE FROM event_days WHERE day < @day - 1", ("@day", day));
            }

            if (eventsPerDay > 0 && w.Execute("""
                INSERT INTO event_days AS d (uid, event_id, day, counted) VALUES (@uid, @event, @day, 1)
                ON CONFLICT (uid, event_id, day) DO UPDATE SET counted = d.counted + 1 WHERE d.counted < @most
                """, ("@uid", uid), ("@event", eventId), ("@day", day), ("@most", eventsPerDay)) == 0)
            {
                return false;
            }

            w.Execute(
                "INSERT INTO events (uid, sid, event_id, received_ms) VALUES (@uid, @sid, @event, @now)",
                ("@uid", uid), ("@sid", sid), ("@event", eventId), ("@now", now));
            return true;
        }));
    }

    public bool IsBanned(string uid) => store.Read(c =>
        Sql.Scalar(c, null, "SELECT 1 FROM chat_bans WHERE uid = @uid", ("@uid", uid)) is not null);

    /// <summary>True when the id was not banned before.</summary>
    public Task<bool> Ban(string uid) => store.Write(w => w.Execute(
        "INSERT INTO chat_bans (uid, banned_ms) VALUES (@uid, @now) ON CONFLICT DO NOTHING", ("@uid", uid), ("@now", Sql.NowMs())) == 1);

    /// <summary>True when the id was banned before.</summary>
    public Task<bool> Unban(string uid) => store.Write(w => w.Execute(
        "DELETE FROM chat_bans WHERE uid = @uid", ("@uid", uid)) == 1);
}
