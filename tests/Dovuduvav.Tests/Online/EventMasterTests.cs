/*
 * Checks what eventMaster and nettitsekki do when their scene starts. eventMaster posts an event
 * for each flag that is set, then takes the session id from the store and makes sure there is a
 * usable player id, asking the server for one if not. nettitsekki writes the scene to return to.
 * Some tests add the component to a loaded world and step once, others load a scene and wait for
 * real answers; results are read from the game's log and store.
 */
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
        // Both ids are seeded because EventNumber matches only request lines that carry exactly
        // these two.
        using var game = TestGame.InScene("TimeArea", keys: s =>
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
        // Marks where the log stood, so that events posted by the scene's own reporter are not
        // counted.
        int before = game.Log.Lines.Count;
        game.World.Add(holder);
        // One step is enough for the added component to start and post its events.
        game.Step();

        List<string> lines = [.. game.Log.Lines.Skip(before)];
        List<int> posted = [.. lines.Select(l => EventNumber().Match(l)).Where(m => m.Success).Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture))];
        // Sixteen flags give sixteen numbers. They are compared in the order posted, which is
        // neither ascending nor to be sorted.
        Assert.Equal([45, 43, 38, 37, 1, 8, 9, 10, 11, 15, 18, 21, 26, 27, 35, 36], posted);
        // If "UID ON" is missing, IndexOf gives -1 and this fails too.
        Assert.True(lines.IndexOf("UID ON") > lines.FindLastIndex(l => EventNumber().IsMatch(l)), "the id check comes after the arrival events");
        Assert.Equal("20240614020509", reporter.sid);
    }

    /// <summary>
    /// The bodies include near misses: the fourth is the real id with a line break after it, and
    /// the fifth has 19 characters where the real id has 20.
    /// </summary>
    [Theory]
    [InlineData("<html><body><h1>502 Bad Gateway</h1></body></html>")]
    [InlineData("\u0001\u00ff\u0007garbage\u0000")]
    [InlineData("ab1\n")]
    [InlineData("Jq3fK0aZ8bXcD1eF2gH4\n")]
    [InlineData("Jq3fK0aZ8bXcD1eF2gH")]
    public async Task A_success_answer_that_is_no_player_id_is_not_kept_and_the_next_scene_asks_again(string garbage)
    {
        // A peer that answers the first id request with the garbage and every later one with a real id.
        const string realId = "Jq3fK0aZ8bXcD1eF2gH4";
        // Counted with Interlocked because the peer may answer requests on different threads.
        int idRequests = 0;
        // Requests for anything but an id get "10". The first id request gets the garbage, and
        // each later one the real id.
        await using AnsweringPeer peer = await AnsweringPeer.StartAsync(line =>
            !line.Contains("/QVX/giveUid.php", StringComparison.Ordinal) ? "10"
            : Interlocked.Increment(ref idRequests) == 1 ? garbage : realId);
        using var game = TestGame.Create(keys: s => s.SetString("sid", "20240614020509"), config: new Dictionary<string, string?>
        {
            [GameServerConfig.HttpBaseKey] = peer.Root,
            [GameServerConfig.HttpsBaseKey] = peer.Root,
            ["Signing:EventSalt"] = "Event-Salt-13",
        });

        game.Load("TimeArea");
        // Waits for the line logged on the first answer; before it, an empty uid would prove
        // nothing.
        game.RunUntilReal(() => game.Log.Lines.Any(l => l.StartsWith("UID HAETTU", StringComparison.Ordinal)), "the first answer");
        Assert.Equal("", game.Store.GetString("uid"));
        // Without a kept id the event must not go out, so no addevent line may appear in the log.
        game.Script<eventMaster>(eventMaster.ObjectName).postEventID(7);
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("/QVX/addevent.php", StringComparison.Ordinal));

        game.Load("TimeArea");
        game.RunUntilReal(() => game.Store.GetString("uid").Length > 0, "the id asked for again");
        Assert.Equal(realId, game.Store.GetString("uid"));
        // Exactly two: the request that got garbage and the one after the reload.
        Assert.Equal(2, idRequests);
    }

    /// <summary>
    /// A stored uid that is not empty but has the wrong shape must count as missing, or the game
    /// would keep using it.
    /// </summary>
    [Fact]
    public async Task An_id_of_another_shape_kept_by_an_older_game_is_asked_for_again()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        using TestGame game = RealTime.GameOn(server, new RecordingHandler(), keys: s => s.SetString("uid", "<html>oops</html>"));

        game.Load("TimeArea");
        game.RunUntilReal(() => PlayerId.IsValid(game.Store.GetString("uid")), "a real id");

        // The server knows one player, and it is the id now in the store, so a single new id was
        // issued.
        Assert.Equal([game.Store.GetString("uid")], server.Players().Select(p => p.Uid));
    }

    /// <summary>
    /// With both flags off the return scene is written. Either flag alone leaves the seeded
    /// "Before" in place.
    /// </summary>
    [Theory]
    [InlineData(false, false, "MainArea")]
    [InlineData(true, false, "Before")]
    [InlineData(false, true, "Before")]
    public void Chat_bookkeeping_writes_the_return_scene_unless_told_not_to(bool chat, bool noCheck, string stored)
    {
        using var game = TestGame.InScene("TimeArea", keys: s => s.SetString("MinneTakasScene", "Before"));
        var holder = new SceneObject("NetCheck");
        holder.AddComponent(new nettitsekki { NettiTsekkiChat = chat, EiNettiTsekkia = noCheck, MihinSceneenPalataan = "MainArea" });
        game.World.Add(holder);
        game.Step();
        Assert.Equal(stored, game.Store.GetString("MinneTakasScene"));
    }

    /// <summary>
    /// Group 1 captures the event number, with an optional minus sign. The hash is checked only for
    /// its form, 32 lower-case hex digits, and not for its value.
    /// </summary>
    [GeneratedRegex("^/QVX/addevent\\.php\\?sid=20240614020509&uid=abc123DEF456ghi789JK&event_id=(-?[0-9]+)&hash=[0-9a-f]{32}$")]
    private static partial Regex EventNumber();
}
