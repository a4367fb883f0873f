/*
 * Checks when a scene start forces a video, using the limit and the count kept in the game's
 * store. A scene start asks the server for the limit, raises the count and shows the video once
 * the count is above the limit. A finished video sets the count back to zero, while a skipped one
 * leaves it, so the next start shows a video again. The tests cover a limit from the real server,
 * a stored zero, no server at all, very slow frames, and answers that are not numbers, which a
 * small local web server supplies.
 */
using Dovuduvav.Game.Ads;
using Dovuduvav.Platform.Ads;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Web;
using Dovuduvav.Tests.Magic;
using Dovuduvav.Tests.Support;
using HttpListener = System.Net.HttpListener;
using HttpListenerContext = System.Net.HttpListenerContext;
using IPAddress = System.Net.IPAddress;
using IPEndPoint = System.Net.IPEndPoint;

namespace Dovuduvav.Tests.Online;

/// <summary>The forced video after a number of scene starts, with its limit from the game server.</summary>
public sealed class ForcedVideoTests
{
    private const string Scene = "Home";

    [Fact]
    public async Task With_a_limit_of_three_from_the_server_every_fourth_counted_scene_start_shows_a_video()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync(o => o.QvxGeneral = 3);
        using TestGame game = RealTime.GameOn(server, new RecordingHandler());
        game.Load(Scene);
        game.RunUntilReal(() => game.Log.Contains("OK! Mainostiheys on: 3") && game.Store.GetInt(generalAD.LimitKey) == 3, "the limit from the server");
        // The first load was itself counted, so the count is cleared once the limit has arrived.
        // From here the count equals the loop's own start number.
        game.Store.SetInt(generalAD.CountKey, 0);

        for (int start = 1; start <= 4; start++)
        {
            game.Load(Scene);
            game.RunUntilReal(() => game.Store.GetInt(generalAD.CountKey) == start, $"scene start {start} to be counted");
            game.Step();
            // The count has to pass the limit, not just reach it: starts 1 to 3 leave it at 1, 2
            // and 3 with no video, and start 4 makes it 4 against 3.
            Assert.Equal(start == 4, MagicScene.Film(game) is not null);
        }
        Assert.Contains("Mainostarkistus madnow 4 ja raja on 3", game.Log.Lines);
        MagicScene.EndFilm(game, ShowResult.Finished);
        Assert.Equal(0, game.Store.GetInt(generalAD.CountKey));
    }

    [Fact]
    public void With_the_limit_zero_it_counts_against_ten_and_a_skipped_video_comes_again_next_time()
    {
        using var game = TestGame.InScene(Scene, s =>
        {
            // A stored limit of zero is replaced by ten in the check. The saved count of 10
            // becomes 11 at this scene start, which is just past it.
            s.SetInt(generalAD.LimitKey, 0);
            s.SetInt(generalAD.CountKey, 10);
        });
        game.RunUntil(() => MagicScene.Film(game) is not null, "the forced video", 5f);
        Assert.Contains("Mainostarkistus madnow 11 ja raja on 10", game.Log.Lines);
        game.RunSeconds(VideoService.SkipAfterSeconds + 0.1f);
        MagicScene.EndFilm(game, ShowResult.Skipped);
        Assert.Equal(11, game.Store.GetInt(generalAD.CountKey));

        // Without a server the limit falls back to 8: still passed, so the next start shows one again.
        game.Load(Scene);
        game.RunUntil(() => MagicScene.Film(game) is not null, "the video at the next scene start", 5f);
        Assert.Equal(generalAD.LimitWhenOffline, game.Store.GetInt(generalAD.LimitKey));
        // One line for each scene start that could not reach the server.
        Assert.Equal(2, game.Log.Lines.Count(l => l.StartsWith("Mainostiheyttä ei saatu palvelimelta", StringComparison.Ordinal)));
    }

    [Fact]
    public void On_a_machine_that_draws_four_frames_a_second_the_video_counts_down_and_ends_on_the_real_clock()
    {
        using var game = TestGame.InScene(Scene, s =>
        {
            s.SetInt(generalAD.LimitKey, 0);
            s.SetInt(generalAD.CountKey, 10);
        });
        game.RunUntil(() => MagicScene.Film(game) is not null, "the forced video", 5f);
        // The film and its countdown text are fetched once and kept, since the loops below step
        // the world directly and read both afterwards.
        VideoFilm film = MagicScene.Film(game)!.GetComponent<VideoFilm>()!;
        UiText countdown = game.World.Find(VideoFilm.CountdownName)!.GetComponent<UiText>()!;
        const float slowFrame = 0.25f;
        // Sixteen frames of 0.25 seconds are four real seconds, which leaves 2 of the film's six
        // on the countdown.
        for (int frame = 1; frame <= 16; frame++)
        {
            game.World.Step(slowFrame);
        }
        // The game itself never takes a step longer than its cap, however slow the drawing.
        Assert.Equal(Dovuduvav.Platform.Core.Clock.MaxFrameDelta, game.World.Clock.UnscaledDeltaTime, 3);
        Assert.Equal("Video ends in 2", countdown.Text);
        // Eight more frames bring the total to 24 times 0.25, or six seconds. The loop stops as
        // soon as the film is over, so nothing steps past its end.
        for (int frame = 17; frame <= 24 && !film.IsOver; frame++)
        {
            game.World.Step(slowFrame);
        }
        Assert.True(film.IsOver, "six real seconds ended the video");
    }

    [Theory]
    [InlineData("lots")]
    [InlineData("")]
    [InlineData("<html>busy</html>")]
    public void A_limit_that_is_no_whole_number_leaves_the_stored_limit_as_it_was(string body)
    {
        using var garbage = new GarbageServer(body);
        using var game = TestGame.Create(s => s.SetInt(generalAD.LimitKey, 5));
        var root = new Uri(garbage.BaseAddress);
        // The client has to be in place before the scene loads, because the scene start is what
        // asks for the limit.
        game.World.SetService(new WebClient(root, root, TimeSpan.FromSeconds(5)));
        game.Load(Scene);
        game.RunUntilReal(() => game.Log.Contains("OK! Mainostiheys on: " + body), "the answer");
        // The answer is logged before it is known to be a number, so a few more frames let a wrong
        // write to the store show itself.
        game.Step(3);

        Assert.Equal(5, game.Store.GetInt(generalAD.LimitKey));
        Assert.Single(game.Log.Lines, l => l.StartsWith("Mainostiheys ei ole kokonaisluku", StringComparison.Ordinal));
    }

    /// <summary>A web server on loopback that answers every request with the same body.</summary>
    private sealed class GarbageServer : IDisposable
    {
        private readonly HttpListener _listener = new();

        public GarbageServer(string body)
        {
            int port = FreePort();
            BaseAddress = $"http://127.0.0.1:{port}";
            _listener.Prefixes.Add(BaseAddress + "/");
            _listener.Start();
            // Answers requests one at a time in the background. Closing the listener makes the
            // pending wait throw while IsListening is already false, and the filter takes that as
            // the normal way out.
            _ = Task.Run(async () =>
            {
                while (_listener.IsListening)
                {
                    HttpListenerContext context;
                    try
                    {
                        context = await _listener.GetContextAsync();
                    }
                    catch (Exception) when (!_listener.IsListening)
                    {
                        return;
                    }
                    byte[] bytes = System.Text.Encoding.UTF8.GetBytes(body);
                    context.Response.ContentType = "text/plain";
                    await context.Response.OutputStream.WriteAsync(bytes);
                    context.Response.Close();
                }
            });
        }

        public string BaseAddress { get; }

        /// <summary>
        /// Port 0 lets the system choose a free port, which is read back from the probe. The probe
        /// is stopped before returning so that the listener can bind the same number, since its
        /// prefix needs a definite port.
        /// </summary>
        private static int FreePort()
        {
            var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            return port;
        }

        public void Dispose() => _listener.Close();
    }
}
