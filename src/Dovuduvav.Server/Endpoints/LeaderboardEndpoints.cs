using System.Globalization;
using System.Text;
using Dovuduvav.Server.Http;
using Dovuduvav.Server.Storage;

namespace Dovuduvav.Server.Endpoints;

/// <summary>Score boards as tab-separated rows: placing, name, wins, losses.</summary>
internal static class LeaderboardEndpoints
{
    public const string HeaderRow = "Placing\tName\tWins\tLosses\n";
    public const int DefaultLimit = 10;
    public const int MaxLevel = 1_000_000_000;

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapMethods("/JQP/display.php", Routes.GetOrHead, Display);
        app.MapMethods("/MELQO/highscores.php", Routes.GetOrHead, Highscores);
        app.MapMethods("/RASPO/displayScores.php", Routes.GetOrHead, DisplayScores);
    }

    private static IResult Display(HttpContext http, ServerState state)
    {
        int level = Fields.Int(Answer.Query(http).Required("level"), "level", 1, MaxLevel);
        return Answer.Text(Format(state.Boards.Rows(Boards.LevelBoard(level)), header: false));
    }

    // The game's own battle table, counted from the won and lost battle reports.
    private static IResult Highscores(HttpContext http, ServerState state)
    {
        QueryText query = Answer.Query(http);
        int limit = query.Optional("limit") is { } given ? Fields.Int(given, "limit", 1, Boards.MaxRows) : DefaultLimit;
        if ((query.Optional("show") ?? "human") != "human")
        {
            throw new RequestRejectedException("unknown show");
        }

        return Answer.Text(Format(state.Boards.Battles(limit), header: false));
    }

    // A player's board. The configured leaderboard player shows the battle table until an
    // operator stores rows of its own, so the board is never bare out of the box.
    private static IResult DisplayScores(HttpContext http, ServerState state)
    {
        string uid = Fields.Id(Answer.Query(http).Required("uid"), "uid");
        List<BoardRow> rows = state.Boards.Rows(Boards.PlayerBoard(uid));
        if (rows.Count == 0 && uid == state.Options.LeaderboardPlayerId)
        {
            rows = state.Boards.Battles(DefaultLimit);
        }

        return Answer.Text(Format(rows, header: true));
    }

    private static string Format(List<BoardRow> rows, bool header)
    {
        var body = new StringBuilder(header ? HeaderRow : "");
        for (int i = 0; i < rows.Count; i++)
        {
            body.Append(CultureInfo.InvariantCulture, $"{i + 1}\t{rows[i].Name}\t{rows[i].Wins}\t{rows[i].Losses}\n");
        }

        return body.ToString();
    }
}
