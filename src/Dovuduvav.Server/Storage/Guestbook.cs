using System.Data.Common;

namespace Dovuduvav.Server.Storage;

internal readonly record struct GuestbookEntry(string Nickname, string Message, long PostedMs);

/// <summary>The guestbook, read one message at a time, newest first.</summary>
internal sealed class Guestbook(ServerStore store)
{
    /// <summary>
    /// The message <c>@offset</c> places back from the newest: two lookups in guestbook_by_place,
    /// at any depth, where stepping over the newer messages would cost as many reads as the offset.
    /// </summary>
    public const string AtQuery = """
        SELECT nickname, message, posted_ms FROM guestbook
        WHERE book = @book AND place = (SELECT MAX(place) FROM guestbook WHERE book = @book) - @offset
        """;

    public GuestbookEntry? At(int book, int offset) => store.Read(c =>
    {
        using DbCommand command = Sql.Command(c, null, AtQuery, ("@book", book), ("@offset", offset));
        using DbDataReader reader = command.ExecuteReader();
        return reader.Read() ? new GuestbookEntry(reader.GetString(0), reader.GetString(1), reader.GetInt64(2)) : (GuestbookEntry?)null;
    });

    /// <summary>
    /// Stores the message unless the same player wrote exactly these words before (a player
    /// without an id is known by the nickname); false, and nothing stored, for such a repeat.
    /// </summary>
    public Task<bool> Add(int book, string? uid, string nickname, string message) => store.Write(w =>
    {
        // In order also keeps two instances from both taking the same repeated message.
        w.InIdOrder("guestbook");
        return w.Execute("""
            INSERT INTO guestbook (book, uid, nickname, message, posted_ms)
            SELECT @book, @uid, @nick, @msg, @now
            WHERE NOT EXISTS (
                SELECT 1 FROM guestbook WHERE uid IS NOT DISTINCT FROM @uid AND message = @msg AND (@uid IS NOT NULL OR nickname = @nick))
            """, ("@book", book), ("@uid", uid), ("@nick", nickname), ("@msg", message), ("@now", Sql.NowMs())) == 1;
    });
}
