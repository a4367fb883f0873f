/*
 * Follows a player's identity from the stored keys to the server's tables. Each networked test
 * starts a loopback server and a headless game, sets keys such as "uid", "sid" and "Player Name",
 * then loads scenes, whose start triggers id requests, name updates and event reports. Results are
 * read from three places: the addresses sent, the game's log and store, and the rows in the
 * server's database. Because the network needs real time, the tests step the game until a
 * condition holds before they assert. The last theory needs no server and checks only the name
 * panel.
 */
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Online;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Online;

/// <summary>The real game loop against the real server on loopback: ids, names and event reports.</summary>
public sealed class IdentityEndToEndTests
{
    /// <summary>
    /// One long story whose parts depend on each other: the id won at first launch signs the later
    /// event, and the name sent with it is the server's copy that the name panel then makes out of
    /// date.
    /// </summary>
    [Fact]
    public async Task First_launch_gets_one_id_then_later_scenes_report_and_a_new_name_follows()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        var recorder = new RecordingHandler();
        using TestGame game = RealTime.GameOn(server, recorder);

        // The start menu writes the launch stamp; the naming scene leads into the room.
        game.Load(SceneNames.StartMenu);
        game.Store.SetString("Player Name", "Anna Maria Ö");
        game.Do("press " + StartMenuScene.PlayButton, "until-scene " + SceneNames.YourName, "press " + YourNameScene.StartButton, "press " + YourNameScene.StartButton, "until-scene TheRoom");
        game.RunUntilReal(() => game.Store.GetString("uid").Length > 0, "the player id");

        // The room's arrival (event 8) was dropped: there was no id yet.
        Assert.Single(recorder.SentTo("/QVX/giveUid.php"));
        // A space becomes "+" and Ö its two UTF-8 bytes in lower-case hex.
        Assert.EndsWith("&name=Anna+Maria+%c3%96", recorder.SentTo("/QVX/giveUid.php")[0], StringComparison.Ordinal);
        Assert.Empty(recorder.SentTo("/QVX/addevent.php"));
        string uid = game.Store.GetString("uid");
        Assert.Equal([(uid, "Anna Maria Ö")], server.Players());
        // "Player Name DB" holds the name the server is known to have; a difference from "Player
        // Name" is what calls for an update.
        Assert.Equal("Anna Maria Ö", game.Store.GetString("Player Name DB"));
        Assert.True(game.Log.Contains("UID PUUTTUU") && game.Log.Contains("UID HAETTU " + uid));

        // The next scene's arrival reaches the server, signed so that the server stores it.
        game.Load("Home");
        List<(string Uid, string Sid, long EventId)> events = game.EventsOnServer(server, 1);
        Assert.Equal([(uid, game.Store.GetString("sid"), 9L)], events);
        game.RunUntilReal(() => game.Log.Contains("Eventti tallennettu OK"), "the report's answer in the log");
        Assert.Contains("UID ON", game.Log.Lines);
        // The stored id is used again, so the count of id requests is still one.
        Assert.Single(recorder.SentTo("/QVX/giveUid.php"));

        // A name typed on the name panel goes to the server at the next scene start.
        SceneObject panel = game.World.Spawn(game.World.Templates.Load(NamePanel.TemplateName)!);
        game.Step();
        game.Do("type " + NamePanel.FieldName + " Ilmari", "press " + nameof(updateName.SetName));
        Assert.False(panel.ActiveSelf);
        // Confirming the panel changes only the local name. The server's copy stays behind until
        // the next scene load sends the update and its answer comes back.
        Assert.Equal("Anna Maria Ö", game.Store.GetString("Player Name DB"));
        game.Load("MainArea");
        game.RunUntilReal(() => game.Store.GetString("Player Name DB") == "Ilmari", "the name update");
        Assert.Equal([(uid, "Ilmari")], server.Players());
        Assert.Contains("NIMI MUUTETTU", game.Log.Lines);
        Assert.Contains("Nimi päivitetty OK", game.Log.Lines);
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains(LoopbackServer.EventSalt, StringComparison.Ordinal));
    }

    [Fact]
    public async Task Event_seven_signs_the_stamp_the_id_the_number_and_the_salt_joined()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        using TestGame game = RealTime.GameOn(server, new RecordingHandler(), keys: s =>
        {
            s.SetString("uid", "Player42000000000042");
            s.SetString("sid", "20240614020509");
        });
        game.Load("TimeArea");
        game.Script<eventMaster>(eventMaster.ObjectName).postEventID(7);

        // Computed with the platform's MD5 instead of the game's own signing helper, so a change
        // in that helper cannot alter both sides of the comparison.
        string digest = Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(
            System.Text.Encoding.UTF8.GetBytes("20240614020509" + "Player42000000000042" + "7" + LoopbackServer.EventSalt)));
        Assert.Contains(server.BaseAddress + "/QVX/addevent.php?sid=20240614020509&uid=Player42000000000042&event_id=7&hash=" + digest, game.Log.Lines);
        // The list must match exactly, so loading this scene may not report an event of its own.
        Assert.Equal([("Player42000000000042", "20240614020509", 7L)], game.EventsOnServer(server, 1));
    }

    [Fact]
    public async Task Reports_and_name_updates_signed_with_another_salt_are_refused_and_store_nothing()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        Dictionary<string, string?> config = server.GameConfig();
        // GameConfig builds a new dictionary on each call, so this changes the game's salt and
        // leaves the server's alone.
        config["Signing:EventSalt"] = "Forged-Salt13";
        using var game = TestGame.Create(keys: s =>
        {
            s.SetString("uid", "abc123DEF456ghi789JK");
            s.SetString("sid", "20240614020509");
            // A name with no "Player Name DB" beside it makes the scene start send a name update
            // as well as the arrival event.
            s.SetString("Player Name", "Mallory");
        }, config);
        game.Load("Hall");
        // Two requests are under way. The log line proves that the event was refused; the empty
        // flight count makes sure the name update has been answered too.
        game.RunUntilReal(() => game.Log.Contains("Virhe WaitForEventRequest HTTP/1.1 403 Forbidden")
            && game.World.Service<Dovuduvav.Platform.Web.WebClient>()!.InFlight == 0, "the refused report and name update");
        game.Step(2);

        // This line is logged when the change is noticed, not when it is accepted, so it appears
        // although the update was refused.
        Assert.Contains("NIMI MUUTETTU", game.Log.Lines);
        Assert.False(game.Log.Contains("Nimi päivitetty"));
        // The server's copy must stay unset after a refusal, or the game would take the name as
        // delivered.
        Assert.Equal("", game.Store.GetString("Player Name DB"));
        Assert.Empty(server.Events());
        Assert.Empty(server.Players());
    }

    [Fact]
    public async Task An_existing_empty_name_is_sent_empty_and_recorded_as_the_servers_copy()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        var recorder = new RecordingHandler();
        using TestGame game = RealTime.GameOn(server, recorder, keys: s =>
        {
            s.SetString("Player Name", "");
            s.SetInt("platform", 1);
        });
        game.Load("MainArea");
        game.RunUntilReal(() => game.Store.GetString("uid").Length > 0, "the player id");
        Assert.EndsWith("/QVX/giveUid.php?platform=1&name=", recorder.SentTo("/QVX/giveUid.php").Single(), StringComparison.Ordinal);
        // GetString gives an empty string for a missing key too, so HasKey is needed to show that
        // the empty name was really recorded.
        Assert.True(game.Store.HasKey("Player Name DB"));
        Assert.Equal("", game.Store.GetString("Player Name DB"));
    }

    [Fact]
    public async Task A_report_whose_sender_is_destroyed_a_second_later_still_reaches_the_server()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        using TestGame game = RealTime.GameOn(server, new RecordingHandler(), keys: s => s.SetString("uid", "abc123DEF456ghi789JK"));
        game.Load("TimeArea");
        var sender = new SceneObject("PromoPanel");
        eventMaster reporter = sender.AddComponent(new eventMaster());
        game.World.Add(sender);
        reporter.postEventID(42);
        // The delay of one second is game time, which runs much faster here than the network, so
        // the sender can be gone before the answer arrives.
        game.World.Destroy(sender, 1f);
        game.RunSeconds(1.1f);
        Assert.True(sender.IsDestroyed);
        // The middle value is empty because this test stores no "sid".
        Assert.Contains(("abc123DEF456ghi789JK", "", 42L), game.EventsOnServer(server, 1));
    }

    /// <summary>
    /// An empty field is stored as "Anonymous", not as an empty name, and it replaces the earlier
    /// "Tuuli" under both keys.
    /// </summary>
    [Theory]
    [InlineData("", "Anonymous")]
    [InlineData("Ilmari the Bold", "Ilmari the Bold")]
    public void The_name_panel_stores_the_typed_name_or_Anonymous_in_both_keys(string typed, string stored)
    {
        using var game = TestGame.InScene("TimeArea", keys: s => s.SetString("Player Name", "Tuuli"));
        game.World.Spawn(game.World.Templates.Load(NamePanel.TemplateName)!);
        game.Step();
        UiInputField field = game.Object(NamePanel.FieldName).GetComponent<Dovuduvav.Platform.Ui.UiInputField>()!;
        Assert.Equal("Tuuli", field.Text);
        field.Text = typed;
        game.Do("press " + NamePanel.ConfirmButton);
        Assert.Equal(stored, game.Store.GetString("Player Name"));
        Assert.Equal(stored, game.Store.GetString("Chat Name"));
    }
}
