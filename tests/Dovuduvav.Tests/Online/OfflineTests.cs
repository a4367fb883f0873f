using System.Net.Sockets;
using Dovuduvav.Game.Online;
using Dovuduvav.Platform.Web;
using Dovuduvav.Tests.Support;
using IPAddress = System.Net.IPAddress;
using IPEndPoint = System.Net.IPEndPoint;

namespace Dovuduvav.Tests.Online;

/// <summary>Without a server the game plays on: failures go to the log, the next scene start retries.</summary>
public sealed class OfflineTests
{
    [Fact]
    public async Task With_the_server_stopped_failures_are_logged_and_the_next_scene_start_asks_again()
    {
        LoopbackServer server = await LoopbackServer.StartAsync();
        await server.StopAsync();
        var recorder = new RecordingHandler();
        // TestGame stops on any script fault, so an exception anywhere fails the test.
        using TestGame game = RealTime.GameOn(server, recorder);
        game.Load("MainArea");
        game.RunUntilReal(() => recorder.SentTo("/QVX/giveUid.php").Count == 1 && game.World.Service<WebClient>()!.InFlight == 0, "the failed id request");
        game.Step(2);
        Assert.Equal("", game.Store.GetString("uid"));
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("UID HAETTU", StringComparison.Ordinal));

        game.Load("Home");
        Assert.Equal(2, game.Log.Lines.Count(l => l == "UID PUUTTUU"));
        game.RunUntilReal(() => recorder.SentTo("/QVX/giveUid.php").Count == 2, "the second id request");

        // With an id stored the arrival report fails and says so.
        game.Store.SetString("uid", "abc123DEF456ghi789JK");
        game.Load("Hall");
        game.RunUntilReal(() => game.Log.Contains("Virhe WaitForEventRequest "), "the failed report in the log");
        Assert.Contains(game.Log.Lines, l => l.Contains("/QVX/addevent.php?sid=", StringComparison.Ordinal) && l.Contains("&event_id=15&", StringComparison.Ordinal));
        await server.DisposeAsync();
    }

    [Fact]
    public void A_server_that_never_answers_holds_no_frame_and_times_out()
    {
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var root = new Uri($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}");
        using var game = TestGame.Create(keys: s => s.SetString("uid", "abc123DEF456ghi789JK"));
        // Long enough that a busy machine still runs the 30 frames before the request gives up.
        using var client = new WebClient(root, root, TimeSpan.FromSeconds(5));
        game.World.SetService(client);
        game.Load("MainArea");

        // Frames go on while the report and the name check's request hang.
        long before = game.World.Clock.FrameCount;
        game.Step(30);
        Assert.Equal(before + 30, game.World.Clock.FrameCount);
        Assert.True(client.InFlight > 0);
        Assert.False(game.Log.Contains("Virhe WaitForEventRequest"));
        game.RunUntilReal(() => game.Log.Contains("Virhe WaitForEventRequest Request timeout"), "the timeout", seconds: 30);
    }

    [Fact]
    public void Without_a_configured_server_requests_fail_at_once_and_nothing_is_stored()
    {
        using var game = TestGame.InScene("MainArea", keys: s => s.SetString("Player Name", "Tuuli"));
        game.Script<eventMaster>(eventMaster.ObjectName).postEventID(3);
        game.Step(2);
        Assert.Equal("", game.Store.GetString("uid"));
        Assert.Contains("UID PUUTTUU", game.Log.Lines);

        game.Store.SetString("uid", "abc123DEF456ghi789JK");
        game.Script<eventMaster>(eventMaster.ObjectName).postEventID(3);
        game.Step(2);
        Assert.Contains("Virhe WaitForEventRequest No HTTPS game server is configured", game.Log.Lines);
    }
}
