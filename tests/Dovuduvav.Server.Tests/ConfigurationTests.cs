/*
 * Checks that bad input from the operator is refused before it has any effect: a missing or
 * wrongly sized salt stops the start, and a malformed admin command ends with exit code 2 and an
 * unchanged database.
 */
namespace Dovuduvav.Server.Tests;

public sealed class ConfigurationTests
{
    /// <summary>
    /// In each row only one salt is wrong and the other is valid, so the message must name the
    /// right setting.
    /// </summary>
    [Theory]
    [InlineData("", "MsgSalt-10", "Signing:EventSalt is missing")]
    [InlineData("Ev3nt-Salt-1", "MsgSalt-10", "Signing:EventSalt must be exactly 13")]
    [InlineData("Ev3nt-Salt-13", "", "Signing:MessageSalt is missing")]
    [InlineData("Ev3nt-Salt-13", "MsgSalt-10+", "Signing:MessageSalt must be exactly 10")]
    public async Task A_missing_or_malformed_salt_stops_the_start_without_showing_it(string eventSalt, string messageSalt, string expected)
    {
        var options = new GameServerOptions
        {
            DatabasePath = TestServer.TempFile("server.db"),
            EventSalt = eventSalt,
            MessageSalt = messageSalt,
        };

        GameServerConfigurationException error = await Assert.ThrowsAsync<GameServerConfigurationException>(() => GameServer.StartAsync(options));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        // This fragment occurs in every non-empty salt of the rows, so one check covers them all.
        Assert.DoesNotContain("Salt-1", error.Message, StringComparison.Ordinal);
        // The salts are checked before the database is opened, so a refused start leaves no file
        // behind.
        Assert.False(File.Exists(options.DatabasePath));
    }

    [Theory]
    [InlineData("ban")]
    [InlineData("ban", "' OR 1=1 --")]
    [InlineData("set", "qvx_general", "-1")]
    [InlineData("set", "other", "3")]
    [InlineData("board", "set", "level:x", "Ann", "1", "1")]
    [InlineData("board", "set", "level:1", "Ann", "many", "1")]
    [InlineData("frobnicate")]
    public async Task A_malformed_admin_command_exits_2_and_changes_nothing(params string[] args)
    {
        await using TestServer server = await TestServer.StartAsync();
        string before = server.Snapshot();

        Assert.Equal(2, await server.Admin(args));
        Assert.Equal(before, server.Snapshot());
    }
}
