using System.Data.Common;

namespace Dovuduvav.Server.Storage;

internal readonly record struct BoardRow(string Name, long Wins, long Losses);

/// <summary>
/// Score boards: rows an operator keeps per board, and the game's own battle table counted from
/// the event reports of won (31) and lost (32) battles (see the triggers in <see cref="SqliteSchema"/>), kept in the order the boards show.
/// </summary>
internal sealed class Boards(ServerStore store)
{
    public const int MaxRows = 100;

    public static string LevelBoard(int level) => FormattableString.Invariant($"level:{level}");

    public static string PlayerBoard(string uid) => "uid:" + uid;

    /// <summary>Best first: most wins, then fewest losses, then by name; read in the order of board_rows_ranked.</summary>
    public const string RowsQuery = """
        SELECT name, wins, losses FROM board_rows WHERE board = @board
        ORDER BY wins DESC, losses ASC, name ASC LIMIT @limit
        """;

    /// <summary>
    /// The same order over the battle table, each player under the name it is shown by (its last
    /// recorded name, "Anonymous" when empty or unknown); read in the order of battles_ranked.
    /// </summary>
    public const string BattlesQuery = """
        SELECT shown, wins, losses FROM battles
        ORDER BY wins DESC, losses ASC, shown ASC LIMIT @limit
        """;

    public List<BoardRow> Rows(string board) => store.Read(c =>
    {
        using DbCommand command = Sql.Command(c, null, RowsQuery, ("@board", board), ("@limit", MaxRows));
        return ReadRows(command);
    });

    public List<BoardRow> Battles(int limit) => store.Read(c =>
    {
        using DbCommand command = Sql.Command(c, null, BattlesQuery, ("@limit", limit));
        return ReadRows(command);
    });

    public Task Set(string board, string name, long wins, long losses) => store.Write(w => w.Execute("""
        INSERT INTO board_rows (board, name, wins, losses) VALUES (@board, @name, @wins, @losses)
        ON CONFLICT (board, name) DO UPDATE SET wins = excluded.wins, losses = excluded.losses
        """, ("@board", board), ("@name", name), ("@wins", wins), ("@losses", losses)));

    public Task<int> Remove(string board, string name) => store.Write(w =>
        w.Execute("DELETE FROM board_rows WHERE board = @board AND name = @name", ("@board", board), ("@name", name)));

    public Task<int> Clear(string board) => store.Write(w =>
        w.Execute("DELETE FROM board_rows WHERE board = @board", ("@board", board)));

    private static List<BoardRow> ReadRows(System.Data.Common.DbCommand command)
    {
        using DbDataReader reader = command.ExecuteReader();
        var rows = new List<BoardRow>();
        while (reader.Read())
        {
            rows.Add(new BoardRow(reader.GetString(0), reader.GetInt64(1), reader.GetInt64(2)));
        }

        return rows;
    }
}
