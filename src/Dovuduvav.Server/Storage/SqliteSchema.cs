/*
 * Holds the SQLite tables, indexes and triggers as SQL text, which SqliteStore.Open runs on its
 * write connection before the store is built. Create goes first, then SqliteStore.Upgrade walks
 * the Upgrades list in order and commits each step together with the new user_version, so a step
 * that fails leaves neither behind. A new file takes the same path as an old one: its user_version
 * starts at 0, which is below 3, so the step runs there too, on empty tables. Triggers keep the
 * derived values (win and loss counts, shown names, guestbook places) inside the transaction of
 * the insert or rename that fires them.
 */
namespace Dovuduvav.Server.Storage;

/// <summary>
/// The server's tables. Times are Unix milliseconds (UTC). <see cref="Create"/> makes the tables
/// of version 2; each later version is a step in <see cref="Upgrades"/>, run once on a file that
/// has not had it yet (the file's user_version says which it has had).
/// </summary>
internal static class SqliteSchema
{
    /// <summary>
    /// Equal to the number of the last entry in Upgrades, and to be raised together with it.
    /// SqliteStore.Upgrade compares a file's user_version with each entry's own number, so it is
    /// the entry that changes a file: one at 0 or 2 is below 3, gets the step and is then marked 3,
    /// while one already at 3 skips it. Entries must stay in ascending order, because a file marked
    /// with a higher number passes over a lower one that comes after it.
    /// </summary>
    public const int Version = 3;

    /// <summary>
    /// Run at each open, also on files already upgraded, so each statement needs its IF NOT EXISTS.
    /// An existing table is left as it is: a column added here reaches new files only, and one that
    /// a step also adds (shown, place) would make that step's ALTER TABLE fail on a new file.
    /// Triggers are matched by name alone, so the later events_count_battles survives this text,
    /// and the step has to drop the old one before creating its own. That trigger stores
    /// comparisons as 1 or 0: event 31 gives a new player wins 1, losses 0, and a following 32 adds
    /// 0 and 1, making 1 and 1.
    /// </summary>
    public const string Create = """
        CREATE TABLE IF NOT EXISTS players (
            uid TEXT PRIMARY KEY,
            platform INTEGER NOT NULL,
            name TEXT,
            created_ms INTEGER NOT NULL,
            name_ms INTEGER);
        CREATE TABLE IF NOT EXISTS events (
            id INTEGER PRIMARY KEY,
            uid TEXT NOT NULL,
            sid TEXT NOT NULL,
            event_id INTEGER NOT NULL,
            received_ms INTEGER NOT NULL);
        -- Won and lost battles, counted as their reports arrive. The events table keeps no index:
        -- it only ever grows at its end, which keeps both inserts and checkpoints cheap.
        CREATE TABLE IF NOT EXISTS battles (
            uid TEXT PRIMARY KEY,
            wins INTEGER NOT NULL,
            losses INTEGER NOT NULL);
        CREATE TRIGGER IF NOT EXISTS events_count_battles AFTER INSERT ON events
        WHEN NEW.event_id IN (31, 32)
        BEGIN
            INSERT INTO battles (uid, wins, losses) VALUES (NEW.uid, NEW.event_id = 31, NEW.event_id = 32)
            ON CONFLICT (uid) DO UPDATE SET wins = wins + excluded.wins, losses = losses + excluded.losses;
        END;
        -- Every name a player took through a signed update: such an update is never taken back.
        CREATE TABLE IF NOT EXISTS player_names (
            uid TEXT NOT NULL,
            name TEXT NOT NULL,
            set_ms INTEGER NOT NULL,
            PRIMARY KEY (uid, name));
        CREATE TABLE IF NOT EXISTS chat_bans (
            uid TEXT PRIMARY KEY,
            banned_ms INTEGER NOT NULL);
        -- AUTOINCREMENT: ids are never reused, so the newest id works as a change stamp.
        CREATE TABLE IF NOT EXISTS chat_log (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            type TEXT NOT NULL,
            uid TEXT,
            msg TEXT NOT NULL,
            marked INTEGER NOT NULL,
            posted_ms INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS chat_log_by_type ON chat_log (type, id);
        -- The shown entries alone, so reading the newest never steps over hidden ones.
        CREATE INDEX IF NOT EXISTS chat_log_shown ON chat_log (type, id) WHERE marked = 0;
        CREATE TABLE IF NOT EXISTS guestbook (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            book INTEGER NOT NULL,
            uid TEXT,
            nickname TEXT NOT NULL,
            message TEXT NOT NULL,
            posted_ms INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS guestbook_by_book ON guestbook (book, id);
        CREATE INDEX IF NOT EXISTS guestbook_by_author ON guestbook (uid, message);
        CREATE TABLE IF NOT EXISTS variables (
            name TEXT PRIMARY KEY,
            value TEXT NOT NULL);
        -- How often each player's event counted on a UTC day (day = Unix days), to bound replays.
        CREATE TABLE IF NOT EXISTS event_days (
            uid TEXT NOT NULL,
            event_id INTEGER NOT NULL,
            day INTEGER NOT NULL,
            counted INTEGER NOT NULL,
            PRIMARY KEY (uid, event_id, day));
        -- Names banned from the chat with the id they were banned with (the key: letters and digits, lower case).
        CREATE TABLE IF NOT EXISTS chat_banned_names (
            name_key TEXT PRIMARY KEY,
            uid TEXT NOT NULL,
            banned_ms INTEGER NOT NULL);
        -- The player whose game last asked for its ban state from each address.
        CREATE TABLE IF NOT EXISTS chat_visits (
            address TEXT PRIMARY KEY,
            uid TEXT NOT NULL,
            seen_ms INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS board_rows (
            board TEXT NOT NULL,
            name TEXT NOT NULL,
            wins INTEGER NOT NULL,
            losses INTEGER NOT NULL,
            PRIMARY KEY (board, name));
        """;

    /// <summary>The steps after version 2, each with the version it brings the file to.</summary>
    public static readonly (int Version, string Sql)[] Upgrades =
    [
        (3, """
            -- The battle table in its shown order, so a read of its top rows never sorts: each row
            -- carries the name it is shown under, kept by the triggers below as names change.
            ALTER TABLE battles ADD COLUMN shown TEXT NOT NULL DEFAULT 'Anonymous';
            UPDATE battles SET shown = COALESCE((SELECT NULLIF(p.name, '') FROM players p WHERE p.uid = battles.uid), 'Anonymous');
            CREATE INDEX IF NOT EXISTS battles_ranked ON battles (wins DESC, losses, shown);
            DROP TRIGGER IF EXISTS events_count_battles;
            CREATE TRIGGER events_count_battles AFTER INSERT ON events
            WHEN NEW.event_id IN (31, 32)
            BEGIN
                INSERT INTO battles (uid, wins, losses, shown)
                VALUES (NEW.uid, NEW.event_id = 31, NEW.event_id = 32,
                    COALESCE((SELECT NULLIF(p.name, '') FROM players p WHERE p.uid = NEW.uid), 'Anonymous'))
                ON CONFLICT (uid) DO UPDATE SET wins = wins + excluded.wins, losses = losses + excluded.losses;
            END;
            CREATE TRIGGER IF NOT EXISTS players_shown_on_add AFTER INSERT ON players
            BEGIN
                UPDATE battles SET shown = COALESCE(NULLIF(NEW.name, ''), 'Anonymous') WHERE uid = NEW.uid;
            END;
            CREATE TRIGGER IF NOT EXISTS players_shown_on_rename AFTER UPDATE OF name ON players
            BEGIN
                UPDATE battles SET shown = COALESCE(NULLIF(NEW.name, ''), 'Anonymous') WHERE uid = NEW.uid;
            END;
            -- An operator's board in its shown order.
            CREATE INDEX IF NOT EXISTS board_rows_ranked ON board_rows (board, wins DESC, losses, name);
            -- Each message's place in its book, oldest 1, so a page at any depth is one lookup.
            -- Messages are never deleted, so the newest is at the book's largest place.
            ALTER TABLE guestbook ADD COLUMN place INTEGER;
            UPDATE guestbook SET place = ranked.n
            FROM (SELECT id, ROW_NUMBER() OVER (PARTITION BY book ORDER BY id) AS n FROM guestbook) AS ranked
            WHERE guestbook.id = ranked.id;
            CREATE UNIQUE INDEX IF NOT EXISTS guestbook_by_place ON guestbook (book, place);
            CREATE TRIGGER IF NOT EXISTS guestbook_placed AFTER INSERT ON guestbook
            WHEN NEW.place IS NULL
            BEGIN
                UPDATE guestbook SET place = COALESCE((SELECT MAX(place) FROM guestbook WHERE book = NEW.book), 0) + 1
                WHERE id = NEW.id;
            END;
            """),
    ];
}
