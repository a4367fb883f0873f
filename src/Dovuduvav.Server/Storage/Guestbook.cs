namespace Dovuduvav.Server.Storage;

internal readonly record struct GuestbookEntry(string Nickname, string Message, long PostedMs);

/// <summary>The guestbook, read one message at a time, newest first.</summary>
internal sealed class Guestbook(ServerStore store)
{
    public GuestbookEntry? At(int book, int offset) => store.Read(c =>
    {
        using var command = Sql.Command(c, null, """
            SELECT nickname, message, posted_ms FROM guestbook
            WHERE book = $book ORDER BY id DESC LIMIT 1 OFFSET $offset
            """, ("$book", book), ("$offset", offset));
        using var reader = command.ExecuteReader();
        return reader.Read() ? new GuestbookEntry(reader.GetString(0), reader.GetString(1), reader.GetInt64(2)) : (GuestbookEntry?)null;
    });

    public Task Add(int book, string? uid, string nickname, string message) => store.Write(w => w.Execute("""
        INSERT INTO guestbook (book, uid, nickname, message, posted_ms) VALUES ($book, $uid, $nick, $msg, $now)
        """, ("$book", book), ("$uid", uid), ("$nick", nickname), ("$msg", message), ("$now", Sql.NowMs())));
}
