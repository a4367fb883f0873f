/*
 * Tests the score lists of the server: the battle table built from players' reports, and the
 * boards an operator fills by admin command. Reports are posted with a launch stamp, a player id
 * and a number, where 31 adds a win and 32 a loss. The lists are then read over HTTP and compared
 * as whole texts, so placing, order, names and counts are checked together. One configured player
 * id joins the two kinds, showing the battle table until its own board has rows.
 */
using Dovuduvav.Server.Endpoints;

namespace Dovuduvav.Server.Tests;

public sealed class LeaderboardTests
{
    /// <summary>
    /// Two launch stamps, so that one player can report the same result twice and have both
    /// counted.
    /// </summary>
    private const string Sid = "20250314020509";
    private const string LaterSid = "20250314031500";

    /// <summary>
    /// Ann's three reports give 2 wins and 1 loss. Bob's report with number 2 changes neither
    /// count, so he stays at 1 and 0. The player with an empty name is listed as Anonymous.
    /// </summary>
    [Fact]
    public async Task Human_highscores_count_the_games_won_and_lost_battles()
    {
        await using TestServer server = await TestServer.StartAsync();
        string ann = await server.NewUid("Ann");
        string bob = await server.NewUid("Bob");
        string nobody = await server.NewUid("");
        // Ann's second win comes from a later launch: the same signed report twice would count once.
        foreach ((string? sid, string? uid, int n) in new[] { (Sid, ann, 31), (LaterSid, ann, 31), (Sid, ann, 32), (Sid, bob, 31), (Sid, nobody, 32), (Sid, bob, 2) })
        {
            await server.Ok(GameRequest.AddEvent(sid, uid, n, TestServer.EventSalt));
        }

        Assert.Equal("1\tAnn\t2\t1\n2\tBob\t1\t0\n3\tAnonymous\t0\t1\n", await server.Ok("/MELQO/highscores.php?limit=10&show=human"));
        // The limit applies after sorting, so a limit of 1 leaves the leader.
        Assert.Equal("1\tAnn\t2\t1\n", await server.Ok("/MELQO/highscores.php?limit=1&show=human"));
    }

    /// <summary>
    /// Bob is stored second but comes first with 5 wins against 3, so the order comes from the
    /// score and not from the order of entry. An unknown level gives an empty text, while an
    /// unknown player still gets the header row.
    /// </summary>
    [Fact]
    public async Task Level_and_player_boards_show_the_rows_an_operator_keeps()
    {
        await using TestServer server = await TestServer.StartAsync();
        await server.Admin("board", "set", "level:40000", "Ann Lee", "3", "4");
        await server.Admin("board", "set", "level:40000", "Bob", "5", "2");
        await server.Admin("board", "set", "uid:ffff000011", "Cid", "1", "0");

        Assert.Equal("1\tBob\t5\t2\n2\tAnn Lee\t3\t4\n", await server.Ok("/JQP/display.php?level=40000"));
        Assert.Equal("", await server.Ok("/JQP/display.php?level=10000"));
        Assert.Equal("Placing\tName\tWins\tLosses\n1\tCid\t1\t0\n", await server.Ok("/RASPO/displayScores.php?uid=ffff000011"));
        Assert.Equal("Placing\tName\tWins\tLosses\n", await server.Ok("/RASPO/displayScores.php?uid=ffff000022"));
    }

    /// <summary>
    /// Stored rows replace the battle table and are not merged with it: once Zed is set, Ann is
    /// gone from the answer.
    /// </summary>
    [Fact]
    public async Task The_configured_leaderboard_player_shows_the_battle_table_until_rows_are_stored()
    {
        await using TestServer server = await TestServer.StartAsync();
        string ann = await server.NewUid("Ann");
        await server.Ok(GameRequest.AddEvent(Sid, ann, 31, TestServer.EventSalt));
        string path = "/RASPO/displayScores.php?uid=" + TestServer.LeaderboardPlayerId;

        Assert.Equal("Placing\tName\tWins\tLosses\n1\tAnn\t1\t0\n", await server.Ok(path));
        await server.Admin("board", "set", "uid:" + TestServer.LeaderboardPlayerId, "Zed", "9", "9");
        Assert.Equal("Placing\tName\tWins\tLosses\n1\tZed\t9\t9\n", await server.Ok(path));
    }

    /// <summary>
    /// Reads the board before and after names change, so an order fixed when the battles were
    /// reported would fail the second comparison.
    /// </summary>
    [Fact]
    public async Task The_battle_table_orders_ties_by_the_shown_name_through_renames_and_adoptions()
    {
        await using TestServer server = await TestServer.StartAsync();
        string zed = await server.NewUid("Zed");
        string bob = await server.NewUid("bob");
        string bea = await server.NewUid("Bea");
        // An empty name and no name at all are different inputs, and both must appear as
        // Anonymous.
        string empty = await server.NewUid("");
        string unnamed = await server.NewUid();
        // An id this server never issued reports first and is adopted by its name later.
        const string stranger = "Str4ngerFromElsewher";
        (string Uid, int Wins, int Losses)[] battles =
            [(zed, 2, 0), (bob, 2, 0), (bea, 2, 0), (empty, 1, 0), (unnamed, 1, 1), (stranger, 1, 0)];
        // Plays out each record as single reports, wins first. For the record of 1 win and 1 loss,
        // round 0 sends 31 with a stamp ending in 00 and round 1 sends 32 with one ending in 01.
        foreach ((string uid, int wins, int losses) in battles)
        {
            for (int i = 0; i < wins + losses; i++)
            {
                // One launch stamp per report: the same signed report twice would count once.
                string sid = FormattableString.Invariant($"202503140205{i:00}");
                await server.Ok(GameRequest.AddEvent(sid, uid, i < wins ? 31 : 32, TestServer.EventSalt));
            }
        }

        const string Board = "/MELQO/highscores.php?limit=10&show=human";
        // Ties go by name byte for byte: capitals before small letters.
        Assert.Equal("1\tBea\t2\t0\n2\tZed\t2\t0\n3\tbob\t2\t0\n4\tAnonymous\t1\t0\n5\tAnonymous\t1\t0\n6\tAnonymous\t1\t1\n", await server.Ok(Board));

        // Each change moves a row. Bea becomes Zz and falls behind Zed's new Anonymous, the
        // stranger gets the name Adam and rises above the nameless, and the added loss takes one
        // player from 1 and 0 to 1 and 1.
        await server.Ok(GameRequest.UpdateName("Zz", bea, TestServer.EventSalt));
        await server.Ok(GameRequest.UpdateName("Adam", stranger, TestServer.EventSalt));
        await server.Ok(GameRequest.UpdateName("", zed, TestServer.EventSalt));
        await server.Ok(GameRequest.AddEvent("20250314030000", empty, 32, TestServer.EventSalt));
        // Wins decide first, then fewer losses, then the shown name. That is why Adam with 1 and 0
        // stands before both Anonymous rows with 1 and 1.
        const string Renamed = "1\tAnonymous\t2\t0\n2\tZz\t2\t0\n3\tbob\t2\t0\n4\tAdam\t1\t0\n5\tAnonymous\t1\t1\n6\tAnonymous\t1\t1\n";
        Assert.Equal(Renamed, await server.Ok(Board));
        // The configured player's board must give the same rows after its header, so both
        // addresses have to agree on order and names.
        Assert.Equal(LeaderboardEndpoints.HeaderRow + Renamed, await server.Ok("/RASPO/displayScores.php?uid=" + TestServer.LeaderboardPlayerId));
    }
}
