/*
 * Checks when the desktop game runs a server of its own and whether a game can be played against
 * it. The first test asks only for the decision, through EmbeddedServer.IsWanted. The second calls
 * StartIfWanted, which returns a configuration pointing at the new server together with the
 * server, plays a game on that configuration, and then starts again over the same folder to see
 * that the salt was kept.
 */
using Dovuduvav.Desktop;
using Dovuduvav.Game.Online;
using Dovuduvav.Platform.Config;
using Dovuduvav.Platform.Diagnostics;
using Dovuduvav.Platform.Web;
using Dovuduvav.Tests.Support;
using Microsoft.Extensions.Configuration;

namespace Dovuduvav.Tests.Online;

public sealed class EmbeddedServerTests
{
    /// <summary>
    /// With an empty switch the settings file decides: none means run, one given means do not.
    /// "true" overrides the settings file, but a configured base address, http or https, keeps the
    /// server off even then.
    /// </summary>
    [Theory]
    [InlineData("", null, null, false, true)]
    [InlineData("", null, null, true, false)]
    [InlineData("true", null, null, true, true)]
    [InlineData("false", null, null, false, false)]
    [InlineData("true", "https://game.example", null, false, false)]
    [InlineData("auto", "https://game.example", null, false, false)]
    [InlineData("auto", null, "https://game.example", false, false)]
    public void Runs_only_for_the_players_own_game_unless_switched(string embedded, string? httpBase, string? httpsBase, bool withSettingsFile, bool wanted)
    {
        var config = GameConfig.FromValues(new Dictionary<string, string?>
        {
            [EmbeddedServer.SwitchKey] = embedded,
            [GameServerConfig.HttpBaseKey] = httpBase,
            [GameServerConfig.HttpsBaseKey] = httpsBase,
        });
        var options = CommandLine.Parse(withSettingsFile ? ["--headless", "--settings", "x.db"] : ["--headless"]);
        Assert.Equal(wanted, EmbeddedServer.IsWanted(config, options));
    }

    [Fact]
    public void Starts_on_loopback_with_salts_kept_for_the_installation_and_serves_the_game()
    {
        using var data = new TempFolder();
        var log = new DebugLog();
        // The switch must be "true" here, because the options name a settings file and an empty
        // switch would then mean no server.
        var config = GameConfig.FromValues(new Dictionary<string, string?> { [EmbeddedServer.SwitchKey] = "true" });
        var options = CommandLine.Parse(["--headless", "--settings", data.File("settings.db")]);

        // Declared outside the using block so that it outlives the first server and can be
        // compared with the second start.
        string eventSalt;
        (GameConfig pointed, EmbeddedServer? server) = EmbeddedServer.StartIfWanted(config, options, log, data.Path);
        using (server)
        {
            Assert.NotNull(server);
            Assert.True(server.BaseAddress.IsLoopback);
            Assert.Equal(server.BaseAddress.GetLeftPart(UriPartial.Authority), pointed.Get(GameServerConfig.HttpBaseKey));
            Assert.Equal(pointed.Get(GameServerConfig.HttpBaseKey), pointed.Get(GameServerConfig.HttpsBaseKey));
            eventSalt = pointed.Get("Signing:EventSalt");
            Assert.Equal((13, 10), (eventSalt.Length, pointed.Get("Signing:MessageSalt").Length));
            string saltsFile = Path.Combine(data.Path, EmbeddedServer.FolderName, EmbeddedServer.SaltsFileName);
            // File.GetUnixFileMode is not supported on Windows. Elsewhere the mode must be exactly
            // read and write for the owner, so any group or other bit fails the test.
            if (!OperatingSystem.IsWindows())
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(saltsFile));
            }
            Assert.True(File.Exists(Path.Combine(data.Path, EmbeddedServer.FolderName, EmbeddedServer.DatabaseFileName)));

            using var game = TestGame.Create(config: pointed.Configuration.AsEnumerable().ToDictionary(p => p.Key, p => p.Value));
            game.Load("MainArea");
            game.RunUntilReal(() => game.Store.GetString("uid").Length > 0, "an id from the embedded server");
            // The session id is set before Hall loads, since the report sent on arrival carries
            // it.
            game.Store.SetString("sid", "20240614020509");
            game.Load("Hall");
            game.RunUntilReal(() => game.Log.Contains("Eventti tallennettu OK"), "an accepted report");
        }

        (GameConfig again, EmbeddedServer? second) = EmbeddedServer.StartIfWanted(config, options, log, data.Path);
        // The first server was disposed at the end of its using block, so the two never share the
        // folder at the same time.
        using (second)
        {
            Assert.Equal(eventSalt, again.Get("Signing:EventSalt"));
        }
        // Covers both starts, which wrote to the same log.
        Assert.DoesNotContain(log.Lines, l => l.Contains(eventSalt, StringComparison.Ordinal));
    }
}
