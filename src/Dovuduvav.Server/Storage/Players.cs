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
    public async Task<bool> AddEvent(string uid, string sid, int eventId)
    {
        long now = time.GetUtcNow().ToUnixTimeMilliseconds();
        long day = now / DayMs;
        // Once a day per process, yesterday's counts go: only today's and yesterday's are kept.
        if (Interlocked.Exchange(ref sweptDay, day) != day)
        {
            await store.Write(w => w.Execute("DELETE FROM event_days WHERE day < @day - 1", ("@day", day)));
        }

        return await store.AddEvent(new EventReport(uid, sid, eventId, now, day), eventsPerDay);
    }

    /// <summary>Banned by id, or by the name the id holds (see <see cref="ChatBans"/>).</summary>
    public bool IsBanned(string uid) => store.Read(c =>
        ChatBans.IsBanned((sql, parameters) => Sql.Scalar(c, null, sql, parameters), uid,
            Sql.Scalar(c, null, "SELECT name FROM players WHERE uid = @uid", ("@uid", uid)) as string));

    /// <summary>Bans the id and the name it holds now. True when the id was not banned before.</summary>
    public Task<bool> Ban(string uid) => store.Write(w => w.Atomic(() =>
    {
        long now = Sql.NowMs();
        if (ChatBans.NameKey(w.Scalar("SELECT name FROM players WHERE uid = @uid", ("@uid", uid)) as string) is { } key)
        {
            w.Execute("INSERT INTO chat_banned_names (name_key, uid, banned_ms) VALUES (@key, @uid, @now) ON CONFLICT DO NOTHING",
                ("@key", key), ("@uid", uid), ("@now", now));
        }

        return w.Execute("INSERT INTO chat_bans (uid, banned_ms) VALUES (@uid, @now) ON CONFLICT DO NOTHING", ("@uid", uid), ("@now", now)) == 1;
    }));

    /// <summary>Lifts the id's ban and the ban of the name it was banned under. True when the id was banned before.</summary>
    public Task<bool> Unban(string uid) => store.Write(w => w.Atomic(() =>
    {
        w.Execute("DELETE FROM chat_banned_names WHERE uid = @uid", ("@uid", uid));
        return w.Execute("DELETE FROM chat_bans WHERE uid = @uid", ("@uid", uid)) == 1;
    }));

    /// <summary>
    /// Remembers which player's game asked for its chat ban state from this address: the join
    /// notice, which the game sends without an id, is shown under that player's name. Written only
    /// when it changes or has grown old, so the minute's ban checks of a chatting player cost a read.
    /// </summary>
    public async Task SeenInChat(string address, string uid)
    {
        long now = Sql.NowMs();
        bool fresh = store.Read(c => Sql.Scalar(c, null, "SELECT 1 FROM chat_visits WHERE address = @address AND uid = @uid AND seen_ms > @since",
            ("@address", address), ("@uid", uid), ("@since", now - ChatVisitRefreshMs)) is not null);
        if (!fresh)
        {
            await store.Write(w => w.Execute("""
                INSERT INTO chat_visits (address, uid, seen_ms) SELECT @address, uid, @now FROM players WHERE uid = @uid
                ON CONFLICT (address) DO UPDATE SET uid = excluded.uid, seen_ms = excluded.seen_ms
                """, ("@address", address), ("@uid", uid), ("@now", now)));
        }
    }

    /// <summary>How long a ban check vouches for the join notices from its address.</summary>
    public const long ChatVisitMs = 30 * 60 * 1000;

    private const long ChatVisitRefreshMs = 5 * 60 * 1000;
}
