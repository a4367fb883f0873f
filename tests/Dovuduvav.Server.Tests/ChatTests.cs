using System.Globalization;

namespace Dovuduvav.Server.Tests;

public sealed class ChatTests
{
    private const string Log = "/JQP/getLog.php?limit=10&type=chat&order=desc";
    private const string Stamp = "/JQP/getLogStat.php?type=chat";

    [Fact]
    public async Task The_ban_check_answers_BANNED_only_for_a_banned_id()
    {
        await using var server = await TestServer.StartAsync();
        var uid = await server.NewUid("Ann");
        var check = "/JQP/checkForChatBan.php?uid=" + uid;

        Assert.Equal("OK", await server.Ok(check));
        Assert.Equal(0, await server.Admin("ban", uid));
        Assert.Equal("BANNED", await server.Ok(check));
        Assert.Equal("OK", await server.Ok("/JQP/checkForChatBan.php?uid="));
        Assert.Equal(0, await server.Admin("unban", uid));
        Assert.Equal("OK", await server.Ok(check));
    }

    [Fact]
    public async Task Messages_come_back_newest_first_in_the_line_format_and_the_stamp_grows()
    {
        await using var server = await TestServer.StartAsync();
        var uid = await server.NewUid("Ann");
        Assert.Equal("0", await server.Ok(Stamp));
        var before = DateTime.UtcNow.AddSeconds(-1);

        // Every character the game escapes, and text beyond ASCII, comes back exactly.
        var tricky = "Ann: @&;:<>=?\"'/\\!#%+$,{}|^[]` Öö 🐉";
        await server.Ok(GameRequest.AddLog(uid, "Ann: hi there"));
        var first = long.Parse(await server.Ok(Stamp), CultureInfo.InvariantCulture);
        await server.Ok(GameRequest.AddLog(null, "Bob joined the chat"));
        await server.Ok(GameRequest.AddLog(uid, tricky));
        var last = long.Parse(await server.Ok(Stamp), CultureInfo.InvariantCulture);

        Assert.True(first > 0 && last > first);
        var lines = (await server.Ok(Log)).Split('\n');
        Assert.Equal("", lines[^1]);
        var entries = lines[..^1].Select(line => line.Split('\t', 3)).ToArray();
        Assert.Equal([tricky, "Bob joined the chat", "Ann: hi there"], entries.Select(e => e[2]));
        Assert.Equal(last, long.Parse(entries[0][0], CultureInfo.InvariantCulture));
        var time = DateTime.Parse(entries[0][1], CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
        Assert.InRange(time, before, DateTime.UtcNow.AddSeconds(1));
        Assert.Matches(@"^\d{4}-\d{2}-\d{2}T\d{2}:\d{2}:\d{2}Z$", entries[0][1]);

        var oldestOfTwo = await server.Ok("/JQP/getLog.php?limit=2&type=chat&order=asc");
        Assert.Equal(["Bob joined the chat", tricky], oldestOfTwo.Split('\n')[..^1].Select(line => line.Split('\t', 3)[2]));
    }

    [Theory]
    [InlineData(false, "BANNED MESSAGE Ann: hi there")]
    [InlineData(true, "Ann: hi there")]
    public async Task A_banned_players_message_is_stored_marked_and_not_shown(bool banIdFirst, string message)
    {
        await using var server = await TestServer.StartAsync();
        var uid = await server.NewUid("Ann");
        if (banIdFirst)
        {
            await server.Admin("ban", uid);
        }

        await server.Ok(GameRequest.AddLog(uid, message));

        Assert.Equal(1L, server.Scalar("SELECT marked FROM chat_log WHERE msg = $m", ("$m", message)));
        Assert.Equal("", await server.Ok(Log));
        Assert.NotEqual("0", await server.Ok(Stamp));
    }

    [Fact]
    public async Task Sql_metacharacters_in_valid_text_are_stored_as_plain_text()
    {
        await using var server = await TestServer.StartAsync();
        const string name = "' OR 1=1 --";
        const string message = "x'); DROP TABLE chat_log; --";

        var uid = await server.NewUid(name);
        await server.Ok(GameRequest.AddLog(uid, message));

        Assert.Equal(name, server.Scalar("SELECT name FROM players WHERE uid = $u", ("$u", uid)));
        Assert.EndsWith("\t" + message + "\n", await server.Ok(Log), StringComparison.Ordinal);
        Assert.Equal(1L, server.Scalar("SELECT COUNT(*) FROM players"));
    }
}
