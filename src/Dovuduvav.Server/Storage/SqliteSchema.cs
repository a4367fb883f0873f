/*
 * Supplies the SQL script that SqliteStore.Open runs on the writing connection at each start,
 * before any queued write or read, followed by the version number for the file. Each statement
 * creates its object only if the name is missing, so a second run keeps existing rows. Uniqueness
 * and the battle totals are enforced here by keys and a trigger, and the storage classes rely on
 * both.
 */
namespace Dovuduvav.Server.Storage;

/// <summary>The server's tables. Times are Unix milliseconds (UTC).</summary>
internal static class SqliteSchema
{
    /// <summary>
    /// Stamped into the file's user_version only after Create has succeeded; a script that throws
    /// leaves the earlier number.
    /// </summary>
    public const int Version = 2;

    /// <summary>
    /// IF NOT EXISTS compares names only, so an edited column or trigger body does not reach a file
    /// that already has it. The trigger runs within the event's own INSERT, so both are kept or
    /// undone together: event 31 for a new uid stores wins 1, losses 0, and a following 32 makes it
    /// 1 and 1. The key of player_names makes Players.SetName's insert add 0 rows for a former
    /// name. ShownChatEntries names chat_log_shown, so renaming that index breaks its queries.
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
        CREATE TABLE IF NOT EXISTS board_rows (
            board TEXT NOT NULL,
            name TEXT NOT NULL,
            wins INTEGER NOT NULL,
            losses INTEGER NOT NULL,
            PRIMARY KEY (board, name));
        """;
}
