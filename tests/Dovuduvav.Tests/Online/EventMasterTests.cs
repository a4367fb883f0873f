using System.Text.RegularExpressions;
using Dovuduvav.Game.Online;
using Dovuduvav.Platform.Core;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Online;

/// <summary>What the scene's event reporter and the chat bookkeeping do when their scene starts.</summary>
public sealed partial class EventMasterTests
{
    [Fact]
    public void Every_arrival_flag_posts_in_its_fixed_order_then_the_stamp_is_copied_and_the_id_checked()
    {
        using TestGame game = TestGame.InScene("TimeArea", keys: s =>
        {
            s.SetString("uid", "abc123DEF456ghi789JK");
            s.SetString("sid", "20240614020509");
        });
        var reporter = new eventMaster
        {
            SendEventSaavuttuMainArea = true,
            SendEventSaavuttuTheRoom = true,
            SendEventSaavuttuHome = true,
            SendEventSaavuttuHall = true,
            SendEventLukeeEkaaKirjetta = true,
            SendEventLukeePeliKirjetta = true,
            SendEventGameOverDragonStatue = true,
            SendEventStatueOfLiberty = true,
            SendEventSaavuttuEarth = true,
            SendEventZavudodozor = true,
            SendEventSaavuttuLuola = true,
            SendEventSaavuttuWorkshop = true,
            SendEventSaavuttuSwamps = true,
            SendEventSaavuttuSwampsGameOver = true,
            SendEventMoreGames = true,
            SendEventIlmassa = true,
        };
        var holder = new SceneObject("Arrivals");
        holder.AddComponent(reporter);
        int before = game.Log.Lines.Count;
        game.World.Add(holder);
        game.Step();

        List<string> lines = [.. game.Log.Lines.Skip(before)];
        List<int> posted = [.. lines.Select(l => EventNumber().Match(l)).Where(m => m.Success).Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture))];
        Assert.Equal([45, 43, 38, 37, 1, 8, 9, 10, 11, 15, 18, 21, 26, 27, 35, 36], posted);
        Assert.True(lines.IndexOf("UID ON") > lines.FindLastIndex(l => EventNumber().IsMatch(l)), "the id check comes after the arrival events");
        Assert.Equal("20240614020509", reporter.sid);
    }

    [Fact]
    public async Task An_id_answered_with_a_line_break_is_kept_whole_in_later_reports_and_their_signature()
    {
        // A peer that answers every request with the same body, line break and all.
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        // Every connection gets the answer: the scene asks more than the id (the video limit, too).
        using var stop = new CancellationTokenSource();
        Task answering = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                System.Net.Sockets.TcpClient client;
                try
                {
                    client = await listener.AcceptTcpClientAsync(stop.Token);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
                using (client)
                {
                    using System.Net.Sockets.NetworkStream stream = client.GetStream();
                    var buffer = new byte[4096];
                    int read = 0;
                    while (!System.Text.Encoding.ASCII.GetString(buffer, 0, read).Contains("\r\n\r\n", StringComparison.Ordinal))
                    {
                        read += await stream.ReadAsync(buffer.AsMemory(read));
                    }
                    await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 4\r\nConnection: close\r\n\r\nab1\n"u8.ToArray());
                }
            }
        });
        string root = $"http://127.0.0.1:{((System.Net.IPEndPoint)listener.LocalEndpoint).Port}";
        using TestGame game = TestGame.Create(keys: s => s.SetString("sid", "S"), config: new Dictionary<string, string?>
        {
            [Dovuduvav.Platform.Web.WebClient.HttpBaseKey] = root,
            ["Signing:EventSalt"] = "Event-Salt-13",
        });
        game.Load("TimeArea");
        game.RunUntilReal(() => game.Store.GetString("uid").Length > 0, "the id");
        await stop.CancelAsync();
        await answering;
        Assert.Equal("ab1\n", game.Store.GetString("uid"));
        Assert.Contains("UID HAETTU ab1\n", game.Log.Lines);

        game.Script<eventMaster>(eventMaster.ObjectName).postEventID(7);
        Assert.Contains("/QVX/addevent.php?sid=S&uid=ab1%0a&event_id=7&hash=" + Signing.Md5Sum("Sab1\n7Event-Salt-13"), game.Log.Lines);
    }

    [Theory]
    [InlineData(false, false, "MainArea")]
    [InlineData(true, false, "Before")]
    [InlineData(false, true, "Before")]
    public void Chat_bookkeeping_writes_the_return_scene_unless_told_not_to(bool chat, bool noCheck, string stored)
    {
        using TestGame game = TestGame.InScene("TimeArea", keys: s => s.SetString("MinneTakasScene", "Before"));
        var holder = new SceneObject("NetCheck");
        holder.AddComponent(new nettitsekki { NettiTsekkiChat = chat, EiNettiTsekkia = noCheck, MihinSceneenPalataan = "MainArea" });
        game.World.Add(holder);
        game.Step();
        Assert.Equal(stored, game.Store.GetString("MinneTakasScene"));
    }

    [GeneratedRegex("^/QVX/addevent\\.php\\?sid=20240614020509&uid=abc123DEF456ghi789JK&event_id=(-?[0-9]+)&hash=[0-9a-f]{32}$")]
    private static partial Regex EventNumber();
}
