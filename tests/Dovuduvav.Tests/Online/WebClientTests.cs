/*
 * Exercises the web client from its configuration to the finished request. GetText and GetAudio
 * return a request object at once, which is then polled until IsDone; errors are read from that
 * object and not caught as exceptions. The tests cover answers from a loopback server, bases that
 * are missing or not accepted, and the joining of addresses.
 */
using Dovuduvav.Game.Online;
using Dovuduvav.Platform.Config;
using Dovuduvav.Platform.Diagnostics;
using Dovuduvav.Platform.Web;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Online;

public sealed class WebClientTests
{
    /// <summary>
    /// Polls every 2 ms and gives up after 15 s, so a request that hangs fails the test instead of
    /// blocking it. Returns the request it was given.
    /// </summary>
    private static async Task<WebRequest> Finished(WebRequest request)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!request.IsDone && clock.Elapsed < TimeSpan.FromSeconds(15))
        {
            await Task.Delay(2);
        }
        Assert.True(request.IsDone, "the request did not finish");
        return request;
    }

    [Fact]
    public async Task Text_answers_error_statuses_and_audio_bytes_come_back_as_sent()
    {
        using var folder = new TempFolder();
        // The bytes 0xff and 0xfb are not valid UTF-8, so a detour through text would change them
        // and fail the comparison.
        byte[] music = [0xff, 0xfb, 0x90, 0x00, 1, 2, 3, 4];
        await File.WriteAllBytesAsync(folder.File("track.mp3"), music);
        await using LoopbackServer server = await LoopbackServer.StartAsync(o =>
        {
            o.MusicToken = "abcdefghij0123456789k";
            o.MusicFile = folder.File("track.mp3");
            o.QvxGeneral = 7;
        });
        using WebClient client = GameServerConfig.CreateClient(GameConfig.FromValues(server.GameConfig()));

        // Several in flight at once, each completing on its own.
        WebRequest variable = client.GetText(WebScheme.Https, "/QVX/getVariable.php?name=qvx_general");
        WebRequest missing = client.GetText(WebScheme.Http, "/nothing/here.php");
        // The last part of the path has to equal the MusicToken set above.
        WebRequest audio = client.GetAudio(WebScheme.Http, "/adb/abcdefghij0123456789k");
        await Finished(variable);
        await Finished(missing);
        await Finished(audio);

        Assert.Equal((null, 200, "7"), (variable.Error, variable.StatusCode, variable.Text));
        // An error status sets Error but is no network error, since the server did answer, and the
        // body stays readable.
        Assert.Equal(("HTTP/1.1 404 Not Found", false, "not found"), (missing.Error, missing.IsNetworkError, missing.Text));
        Assert.Null(audio.Error);
        Assert.Equal(music, audio.Bytes.ToArray());
        Assert.Equal(0, client.InFlight);
    }

    /// <summary>
    /// The error names the scheme that lacks a base: in the second case the plain base is usable,
    /// yet the HTTPS request fails.
    /// </summary>
    [Theory]
    [InlineData("", "", WebScheme.Http, "No game server is configured")]
    [InlineData("http://127.0.0.1:9", "", WebScheme.Https, "No HTTPS game server is configured")]
    [InlineData("ftp://example.org", "", WebScheme.Http, "No game server is configured")]
    // Signed requests never go in the clear to another machine.
    [InlineData("http://example.org", "http://example.org", WebScheme.Https, "No HTTPS game server is configured")]
    public void Missing_or_unsafe_bases_fail_requests_at_once(string http, string https, WebScheme scheme, string error)
    {
        var log = new DebugLog();
        using WebClient client = GameServerConfig.CreateClient(GameConfig.FromValues(new Dictionary<string, string?>
        {
            [GameServerConfig.HttpBaseKey] = http,
            [GameServerConfig.HttpsBaseKey] = https,
        }), log);
        WebRequest request = client.GetText(scheme, "/QVX/giveUid.php?platform=1");
        // Checked without waiting: the request must already be done when GetText returns.
        Assert.True(request.IsDone);
        Assert.Equal((error, true), (request.Error, request.IsNetworkError));
    }

    [Theory]
    [InlineData("https://game.example/", "/QVX/x.php?a=1", "https://game.example/QVX/x.php?a=1")]
    [InlineData("https://game.example/api", "/QVX/x.php", "https://game.example/api/QVX/x.php")]
    [InlineData("http://127.0.0.1:5080", "QVX/x.php", "http://127.0.0.1:5080/QVX/x.php")]
    public void Addresses_join_the_base_and_the_request_line(string root, string line, string url)
    {
        // Only the address is built here and no request is sent, so the hosts need not exist.
        using var client = new WebClient(new Uri(root), new Uri(root), TimeSpan.FromSeconds(1));
        Assert.Equal(url, client.UrlFor(WebScheme.Https, line));
    }
}
