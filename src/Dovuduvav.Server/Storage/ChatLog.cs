using System.Data.Common;
using Dovuduvav.Server.Endpoints;

namespace Dovuduvav.Server.Storage;

internal readonly record struct ChatEntry(long Id, long PostedMs, string Message);

/// <summary>
/// The chat log. Hidden entries (from banned players, moderation notes) are kept for moderators
/// but never shown; reads of the shown ones go through an index of their own.
/// </summary>
internal sealed class ChatLog(ServerStore store)
{
    /// <summary>The newest entry's id, 0 for an empty log; it grows with every entry, shown or not.</summary>
    public long Stamp(string type) => store.Read(c =>
        Sql.Scalar(c, null, "SELECT COALESCE(MAX(id), 0) FROM chat_log WHERE type = @type", ("@type", type)) is long stamp ? stamp : 0);

    /// <summary>The newest shown entries, newest first.</summary>
    public List<ChatEntry> Newest(string type, int limit) => store.Read(c => Newest(c, store.ShownChatEntries, type, limit));

    public static List<ChatEntry> Newest(System.Data.Common.DbConnection connection, string shownEntries, string type, int limit)
    {
        using DbCommand command = Sql.Command(connection, null, $"""
            SELECT id, posted_ms, msg FROM {shownEntries}
            WHERE type = @type AND marked = 0
            ORDER BY id DESC LIMIT @limit
            """, ("@type", type), ("@limit", limit));
        using DbDataReader reader = command.ExecuteReader();
        var entries = new List<ChatEntry>(limit);
        while (reader.Read())
        {
            entries.Add(new ChatEntry(reader.GetInt64(0), reader.GetInt64(1), reader.GetString(2)));
        }

        return entries;
    }

    /// <summary>
    /// Stores a player's line under the name the server holds for that id, or a join notice (no
    /// id) under the name of the player whose game last asked for its ban state from the same
    /// address; hidden when that player is banned (by id or by name), and a notice nobody at the
    /// address vouches for is hidden too. False, and nothing stored, for an id this server does
    /// not know.
    /// </summary>
    public Task<bool> Add(string type, string? uid, string message, string address) => store.Write(w =>
    {
        bool hidden = ChatText.IsHiddenByItsText(message);
        string shown = message;
        object? Scalar(string sql, (string, object?)[] parameters) => w.Scalar(sql, parameters);
        if (uid is not null)
        {
            if (HeldName(w, uid) is not { } name)
            {
                return false;
            }

            hidden |= ChatBans.IsBanned(Scalar, uid, name);
            shown = hidden ? message : ChatText.UnderName(name, message);
        }
        else
        {
            string? visitor = w.Scalar("SELECT uid FROM chat_visits WHERE address = @address AND seen_ms > @since",
                ("@address", address), ("@since", Sql.NowMs() - Players.ChatVisitMs)) as string;
            if (visitor is not null && HeldName(w, visitor) is { } name && !ChatBans.IsBanned(Scalar, visitor, name))
            {
                shown = ChatText.JoinNotice(name);
            }
            else
            {
                hidden = true;
            }
        }

        w.InIdOrder("chat_log");
        w.Execute("""
            INSERT INTO chat_log (type, uid, msg, marked, posted_ms) VALUES (@type, @uid, @msg, @marked, @now)
            """, ("@type", type), ("@uid", uid), ("@msg", shown), ("@marked", hidden ? 1 : 0), ("@now", Sql.NowMs()));
        return true;
    });

    // The name the server holds for the id ("" for none); null for an id it does not know.
    private static string? HeldName(Writer w, string uid) =>
        w.Scalar("SELECT COALESCE(name, '') FROM players WHERE uid = @uid", ("@uid", uid)) as string;
}
