/*
 * Plays the chat screen against a loopback server and compares three views of each message: the
 * rows on screen, the requests recorded and the server's chat table. ChatOn stores the player's
 * keys and only then loads the chat scene, because the scene reads them as it starts. From there
 * the chat works by polling: ban checks, stamp checks and log fetches run on their own, so tests
 * wait with RunUntilReal for an effect. The ChatServer extensions prepare and inspect the server,
 * by HTTP for ids and messages and by SQL for bans and reading rows.
 */
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Online.Chat;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Dovuduvav.Tests.Online;

/// <summary>The chat screen in the real loop against the real server on loopback.</summary>
public sealed class ChatTests
{
    /// <summary>A player the server knows by <paramref name="chatName"/>, in the chat.</summary>
    private static async Task<(TestGame Game, string Uid)> ChatOn(LoopbackServer server, RecordingHandler recorder, string chatName, int banned = 0, int joined = 1)
    {
        // The server issues the id, so the player must be registered before the game can store it.
        string uid = await server.NewPlayerAsync(chatName);
        return (ChatOn(server, recorder, uid, chatName, banned, joined), uid);
    }

    /// <summary>
    /// Takes an id the caller already has, which allows a ban before the visit or a server that is
    /// down. PB is the game's own ban flag, and JoinedIlmo at 1 keeps the join notice from being
    /// sent.
    /// </summary>
    private static TestGame ChatOn(LoopbackServer server, RecordingHandler recorder, string uid, string chatName, int banned, int joined)
    {
        TestGame game = RealTime.GameOn(server, recorder, s =>
        {
            s.SetString("uid", uid);
            s.SetString("Chat Name", chatName);
            s.SetInt("PB", banned);
            s.SetInt("JoinedIlmo", joined);
        });
        game.Load(ChatScene.Name);
        return game;
    }

    /// <summary>
    /// Single throws unless exactly one chat script is in the world, so a duplicate shows up here.
    /// </summary>
    private static chatForQuipp Chat(TestGame game) => game.World.FindAll<chatForQuipp>().Single();

    /// <summary>
    /// Reads the rows from the top, newest first, without markup, and drops the empty ones, so
    /// Count is the number of lines on show.
    /// </summary>
    private static List<string> Rows(TestGame game) =>
        [.. Enumerable.Range(0, ChatScene.RowCount).Select(i => game.Object(ChatScene.RowName + i).GetComponent<UiText>()!.PlainText).Where(t => t.Length > 0)];

    private static string Status(TestGame game) => game.Object(ChatScene.StatusName).GetComponent<UiText>()!.Text;

    [Fact]
    public async Task A_message_sent_reaches_the_log_and_shows_in_both_games_newest_first()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        (TestGame ann, string annId) = await ChatOn(server, new RecordingHandler(), "Ann");
        (TestGame bob, string bobId) = await ChatOn(server, new RecordingHandler(), "Bob");
        using TestGame annGame = ann;
        using TestGame bobGame = bob;

        // Ann sends with Enter (the play verb types and ends the edit as Enter does).
        ann.Do("type " + ChatScene.InputName + " hello from the deck");
        // Compared by ending, because a row starts with a prefix, parted from the message by two
        // spaces.
        ann.RunUntilReal(() => Rows(ann).Any(r => r.EndsWith("Ann: hello from the deck", StringComparison.Ordinal)), "Ann's line in her own log");
        // The field empties once the server has the message.
        Assert.Equal("", ann.Object(ChatScene.InputName).GetComponent<UiInputField>()!.Text);

        // Bob writes without Enter and clicks Send.
        bob.Object(ChatScene.InputName).GetComponent<UiInputField>()!.Text = "hi Ann";
        bob.Do("press " + ChatScene.SendButton);
        bob.RunUntilReal(() => Rows(bob).Count == 2, "both lines in Bob's log");
        Assert.EndsWith("Bob: hi Ann", Rows(bob)[0], StringComparison.Ordinal);
        Assert.EndsWith("Ann: hello from the deck", Rows(bob)[1], StringComparison.Ordinal);
        // Ann's game runs on here, and her next stamp check brings in the line Bob sent meanwhile.
        ann.RunUntilReal(() => Rows(ann).Count == 2, "Bob's line in Ann's log at her next check");
        // The table is read oldest first, the reverse of the order on screen.
        Assert.Equal([(false, annId, "Ann: hello from the deck"), (false, bobId, "Bob: hi Ann")], server.ChatRows());
        Assert.Contains(Texts.Get(Texts.English, chatForQuipp.WelcomeText).Trim('\n'), ann.Object("WelcomeText").GetComponent<UiText>()!.Text, StringComparison.Ordinal);
        Assert.Contains("Chat viesti tallennettu: OK", ann.Log.Lines);
    }

    [Fact]
    public async Task A_banned_players_message_goes_marked_and_stays_out_of_the_log()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        var recorder = new RecordingHandler();
        string uid = await server.NewPlayerAsync("Ann");
        // Banned on the server while the game's own flag is still 0, so the flag can turn to 1
        // only through the ban check's answer.
        server.Ban(uid);
        using TestGame game = ChatOn(server, recorder, uid, "Ann", banned: 0, joined: 1);
        // The visit's first ban check sets the flag; from then on every message goes marked.
        game.RunUntilReal(() => game.Store.GetInt("PB") == 1, "the ban check's answer");
        game.Do("type " + ChatScene.InputName + " hi there");
        game.RunUntilReal(() => server.ChatRows().Count == 1, "the marked message on the server");
        // In the query, spaces are written as + and the colon as %3a; the mark stands before the
        // name.
        Assert.EndsWith("&msg=BANNED+MESSAGE+Ann%3a+hi+there", recorder.SentTo(ChatRequests.PostPath).Single(), StringComparison.Ordinal);
        Assert.Equal((true, uid, "BANNED MESSAGE Ann: hi there"), server.ChatRows()[0]);
        // The player's log line carries no mark, though the message on the server does.
        Assert.Contains("Ja viesti on Ann: hi there", game.Log.Lines);
    }

    [Fact]
    public async Task A_ban_during_the_visit_loads_the_banned_chat_at_the_next_minute_check()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        var recorder = new RecordingHandler();
        (TestGame chatting, string uid) = await ChatOn(server, recorder, "Ann");
        using TestGame game = chatting;
        // Taken before any waiting, as the starting point for the one-minute check.
        float visitStart = game.World.Clock.Time;
        game.RunUntilReal(() => game.Log.Contains("Status: OK"), "the first ban check");
        Assert.Contains("Normipäivä", game.Log.Lines);

        // The wait for the first answer runs game time too (more of it on a busy machine), so
        // the minute is counted from the visit's start, not from the answer.
        server.Ban(uid);
        // Runs up to second 59 of the visit: if the first answer took 0.3 s of game time, 58.7 s
        // are left to run. A single ban request by then shows that the second check has not come
        // early.
        game.RunSeconds(59f - (game.World.Clock.Time - visitStart));
        Assert.Single(recorder.SentTo(ChatRequests.BanPath));
        game.RunUntilReal(() => game.World.CurrentScene == ChatScene.BannedName, "the ban's scene");
        Assert.Equal(1, game.Store.GetInt("PB"));
        Assert.Contains("Status CHECK: BANNED", game.Log.Lines);
        Assert.Contains("Bannattu", game.Log.Lines);

        // In the banned chat, whatever the player writes goes marked.
        game.RunUntilReal(() => game.Log.Lines.Count(l => l == "Status: BANNED") == 1, "the banned scene's own check");
        game.Do("type " + ChatScene.InputName + " am I alone");
        game.RunUntilReal(() => server.ChatRows().Count == 1, "the message on the server");
        Assert.Equal((true, uid, "BANNED MESSAGE Ann: am I alone"), server.ChatRows()[0]);
    }

    [Fact]
    public async Task An_unchanged_stamp_fetches_nothing_and_the_join_notice_goes_once_in_a_players_life()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        var recorder = new RecordingHandler();
        using TestGame game = ChatOn(server, recorder, await server.NewPlayerAsync(""), "", banned: 0, joined: 0);
        game.RunUntilReal(() => server.ChatRows().Count == 1, "the join notice");
        // The server holds no name for this player, so the notice is shown as the chat shows its lines.
        Assert.Equal((false, null, "Anonymous joined the chat"), server.ChatRows()[0]);
        // The empty name is replaced in the game's own store by "Unknown", while the line on the
        // server says "Anonymous".
        Assert.Equal("Unknown", game.Store.GetString("Chat Name"));
        Assert.Equal(1, game.Store.GetInt("JoinedIlmo"));
        game.RunUntilReal(() => Chat(game).paalla, "the notice's answer");

        // The stamp moved once (the notice): one fetch on entering, one for the new stamp, then no more.
        game.RunUntilReal(() => recorder.SentTo(ChatRequests.StampPath).Count >= 4, "four stamp checks");
        game.RunUntilReal(() => game.World.Service<Dovuduvav.Platform.Web.WebClient>()!.InFlight == 0, "the last answers");
        Assert.Equal(2, recorder.SentTo(ChatRequests.LogPath).Count);
        // A finished request is read by the chat on one of its next frames, not the moment it ends.
        game.RunUntilReal(() => Rows(game).Any(r => r.EndsWith("Anonymous joined the chat", StringComparison.Ordinal)), "the fetched line on the screen");
        // Cuts each row after its first double space to drop the prefix, whose content varies, and
        // compares the message alone.
        Assert.Equal(["Anonymous joined the chat"], [.. Rows(game).Select(r => r[(r.IndexOf("  ", StringComparison.Ordinal) + 2)..])]);

        // Leaving and coming back: no second notice, and the view counts as joined at once.
        game.Do("press " + ChatScene.BackButton, "until-scene " + SceneNames.PlayMenu, "press " + StartMenuScene.ChatButton, "until-scene " + ChatScene.Name);
        // True without waiting for an answer, because JoinedIlmo is already 1 in the store.
        Assert.True(Chat(game).paalla);
        // Two seconds in which a second notice could be sent; the table must still hold one row.
        game.RunSeconds(2f);
        Assert.Single(server.ChatRows());
    }

    [Fact]
    public async Task The_back_button_leads_to_the_play_menu_through_the_loader_whatever_the_way_in()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        using TestGame game = RealTime.GameOn(server, new RecordingHandler(), s => s.SetInt("JoinedIlmo", 1));
        game.Load("MainArea");
        // Entering the scene stores its name as the place to return to. Opening the chat replaces
        // it with "CHAT", so going back does not lead to MainArea.
        Assert.Equal("MainArea", game.Store.GetString("MinneTakasScene"));
        game.World.FindAll<Dovuduvav.Game.State.theDoors>().Single().CHAT();
        game.RunUntilScene(ChatScene.Name);
        Assert.Equal("CHAT", game.Store.GetString("MinneTakasScene"));
        // No chat name was stored for this player, so the field shows its default.
        Assert.Equal("Name", game.Object(ChatScene.NameFieldName).GetComponent<UiInputField>()!.Text);

        var scenes = new List<string>();
        // Subscribed after the chat has loaded, so the list holds just the way back: the loader
        // scene, then the menu.
        game.World.SceneLoaded += scenes.Add;
        game.Do("press " + ChatScene.BackButton, "until-scene " + SceneNames.PlayMenu);
        Assert.Equal([SceneNames.Latari, SceneNames.PlayMenu], scenes);
        Assert.Equal(1, game.Store.GetInt("Sound"));
        Assert.Equal(SceneNames.PlayMenu, game.Store.GetString("RoomTarget"));
    }

    [Fact]
    public async Task With_the_server_away_the_chat_says_so_in_one_line_and_keeps_what_was_typed()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        await server.StopAsync();
        using TestGame game = ChatOn(server, new RecordingHandler(), "Jq3fK0aZ8bXcD1eF2gH4", "Ann", banned: 1, joined: 1);
        game.RunUntilReal(() => Status(game) == Texts.Get(Texts.English, ChatScreen.Unreachable), "the unreachable line");
        game.Do("type " + ChatScene.InputName + " is anyone there");
        game.RunUntilReal(() => game.World.Service<Dovuduvav.Platform.Web.WebClient>()!.InFlight == 0, "the post to fail");
        // The post has ended, but the chat reads the result on a later frame, so time is given
        // before the field is checked.
        game.RunSeconds(1f);

        Assert.Equal("is anyone there", game.Object(ChatScene.InputName).GetComponent<UiInputField>()!.Text);
        Assert.Equal(Texts.Get(Texts.English, ChatScreen.Unreachable), Status(game));
        Assert.Equal(1, game.Store.GetInt("PB"));
        // Still 0, since no stamp ever arrived; a later check would treat the first stamp as new.
        Assert.Equal(0, Chat(game).IDarvoViimeksi);
        // Several requests have failed by now, yet the player sees one line about it.
        Assert.Single(game.VisibleTexts(), t => t.Contains("cannot be reached", StringComparison.Ordinal));
        // The screen still works: back to the menu.
        game.Do("press " + ChatScene.BackButton, "until-scene " + SceneNames.PlayMenu);
    }

    [Fact]
    public async Task Report_and_hide_tell_the_server_and_hide_the_writer_here()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        // Eve writes first, so with the newest on top Bob is row 0 and Eve row 1; the buttons
        // ending in "1" act on her line.
        await server.PostChatAsync(await server.NewPlayerAsync("Eve"), "Eve: buy gold at my site");
        await server.PostChatAsync(await server.NewPlayerAsync("Bob"), "Bob: hello");
        var recorder = new RecordingHandler();
        (TestGame chatting, string uid) = await ChatOn(server, recorder, "Ann");
        using TestGame game = chatting;
        game.RunUntilReal(() => Rows(game).Count == 2, "the two lines");

        game.Do("press " + ChatScene.ReportButton + "1");
        game.RunUntilReal(() => server.ChatRows().Count == 3, "the report");
        // The number after # is matched loosely, because the server assigns it.
        Assert.Matches(@"^USER REPORTED: #\d+ Eve: buy gold at my site$", server.ChatRows()[2].Message);
        Assert.True(server.ChatRows()[2].Marked);
        Assert.Equal(Texts.Get(Texts.English, ChatScreen.Reported), Status(game));

        // Index 1 still means Eve: the report is a marked row and does not appear in the log, so
        // the lines have not moved.
        game.Do("press " + ChatScene.HideButton + "1");
        game.RunUntilReal(() => server.ChatRows().Count == 4, "the filter");
        Assert.Equal((true, uid, "USER FILTERED: Eve"), server.ChatRows()[3]);
        game.RunUntilReal(() => Rows(game).Count == 1, "Eve hidden");
        // Eve's line is hidden in this game alone; her row stays in the server's table.
        Assert.EndsWith("Bob: hello", Rows(game)[0], StringComparison.Ordinal);
    }
}

internal static class ChatServer
{
    /// <summary>A player id issued by the server, with the name it then holds.</summary>
    public static async Task<string> NewPlayerAsync(this LoopbackServer server, string name)
    {
        using var http = new HttpClient();
        // The answer's body is the new id, and GetStringAsync throws on an error status, so a
        // failed registration stops the test here.
        return await http.GetStringAsync(server.BaseAddress + Dovuduvav.Game.Online.ServerRequests.GiveUid(1, name));
    }

    /// <summary>
    /// Goes into the table behind the game's back, so a running game learns of the ban at its next
    /// ban check.
    /// </summary>
    public static void Ban(this LoopbackServer server, string uid) =>
        Execute(server, "INSERT INTO chat_bans (uid, banned_ms) VALUES ($uid, 0)", ("$uid", uid));

    public static async Task PostChatAsync(this LoopbackServer server, string uid, string message)
    {
        using var http = new HttpClient();
        string line = Dovuduvav.Game.Online.Chat.ChatRequests.PostMessage(uid, message);
        // Posts as a game would and insists on "OK", so a refused message fails here and not later
        // as a missing row.
        Assert.Equal("OK", await http.GetStringAsync(server.BaseAddress + line));
    }

    /// <summary>
    /// Opens the database anew on each call, so a wait that polls it sees rows the server has just
    /// written. The read-only mode keeps a check from changing them.
    /// </summary>
    public static List<(bool Marked, string? Uid, string Message)> ChatRows(this LoopbackServer server)
    {
        using var connection = new SqliteConnection($"Data Source={server.DatabasePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        // Ordered by id, so index 0 is the oldest row; tests rely on this when they pick a row by
        // number.
        command.CommandText = "SELECT marked, uid, msg FROM chat_log ORDER BY id";
        using SqliteDataReader reader = command.ExecuteReader();
        var rows = new List<(bool, string?, string)>();
        while (reader.Read())
        {
            // Any nonzero mark counts as true, and the id may be NULL, as for the join notice, so
            // it is tested before being read as a string.
            rows.Add((reader.GetInt64(0) != 0, reader.IsDBNull(1) ? null : reader.GetString(1), reader.GetString(2)));
        }
        return rows;
    }

    /// <summary>
    /// Runs one statement with bound parameters on a connection of its own, closed without pooling
    /// so that no handle stays on the server's file. The number of rows changed is not returned.
    /// </summary>
    private static void Execute(LoopbackServer server, string sql, params (string Name, object Value)[] parameters)
    {
        using var connection = new SqliteConnection($"Data Source={server.DatabasePath};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        foreach ((string name, object value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }
        command.ExecuteNonQuery();
    }
}
