namespace Dovuduvav.Server.Storage;

internal readonly record struct ChatEntry(long Id, long PostedMs, string Message);

/// <summary>The chat log. Marked entries (from banned players) are kept for moderators but never shown.</summary>
internal sealed class ChatLog(ServerStore store)
{
    /// <summary>The newest entry's id, 0 for an empty log; it grows with every entry, shown or not.</summary>
    public long Stamp(string type) => store.Read(c =>
        Sql.Scalar(c, null, "SELECT COALESCE(MAX(id), 0) FROM chat_log WHERE type = $type", ("$type", type)) is long stamp ? stamp : 0);

    /// <summary>The newest shown entries, newest first.</summary>
    public List<ChatEntry> Newest(string type, int limit) => store.Read(c =>
    {
        using var command = Sql.Command(c, null, """
            SELECT id, posted_ms, msg FROM chat_log
            WHERE type = $type AND marked = 0
            ORDER BY id DESC LIMIT $limit
            """, ("$type", type), ("$limit", limit));
        using var reader = command.ExecuteReader();
        var entries = new List<ChatEntry>(limit);
        while (reader.Read())
        {
            entries.Add(new ChatEntry(reader.GetInt64(0), reader.GetInt64(1), reader.GetString(2)));
        }

        return entries;
    });

    public Task<long> Add(string type, string? uid, string message, bool marked) => store.Write(w =>
        w.Scalar("""
            INSERT INTO chat_log (type, uid, msg, marked, posted_ms) VALUES ($type, $uid, $msg, $marked, $now)
            RETURNING id
            """, ("$type", type), ("$uid", uid), ("$msg", message), ("$marked", marked ? 1 : 0), ("$now", Sql.NowMs())) is long id
            ? id
            : 0);
}
