/*
 * Checks the record boards and the streamed song by letting a running game talk over HTTP to a
 * loopback server. Rows go straight into the server's database through SetBoardRow; GameOn then
 * builds a game whose web client points at that server and records each request, and OpenBoard
 * spawns the card. Answers arrive in real time, so tests wait with RunUntilReal for a visible
 * change before they compare texts. Server rows must be in place before the card opens, since the
 * board asks when it starts.
 */
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Online;
using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Web;
using Dovuduvav.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Dovuduvav.Tests.Online;

/// <summary>The record boards and the streamed song in the real loop, against the real server on loopback.</summary>
public sealed class BoardsAndMusicTests
{
    /// <summary>
    /// Used in three places that must agree: the server option, the game's config and the "uid:"
    /// board key.
    /// </summary>
    private const string PlayerId = "0a1b2c3d4e";
    /// <summary>
    /// Given to both the server and the game; it forms the last part of the song's request path.
    /// </summary>
    private const string Token = "k3music7token21chars0";
    private const string Scene = "TimeArea";

    /// <summary>
    /// Each case holds the flag to set, the server's board key and the expected columns in the
    /// order ColumnTexts returns them: placing, name, wins, losses. A column is two line feeds,
    /// each row with its own line feed, then one more, so wins 5 and 3 give "\n\n5\n3\n\n".
    /// </summary>
    public static TheoryData<string, string, string[]> TableBoards => new()
    {
        { nameof(RecordOwners.Shakki), "level:10000", ["\n\n1\n2\n\n", "\n\nAnn\nBob\n\n", "\n\n5\n3\n\n", "\n\n2\n4\n\n"] },
        // The player's board starts with its header row, which the board leaves out.
        { nameof(RecordOwners.Vintorra2), "uid:" + PlayerId, ["\n\n1\n2\n\n", "\n\nAnn\nBob\n\n", "\n\n5\n3\n\n", "\n\n2\n4\n\n"] },
    };

    [Theory]
    [MemberData(nameof(TableBoards))]
    public async Task A_table_board_shows_the_servers_rows_in_four_columns(string flag, string board, string[] columns)
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync(o => o.LeaderboardPlayerId = PlayerId);
        // Bob goes in first with fewer wins, so insertion order alone could not give the expected
        // order of Ann, then Bob.
        server.SetBoardRow(board, "Bob", 3, 4);
        server.SetBoardRow(board, "Ann", 5, 2);
        using TestGame game = GameOn(server, new RecordingHandler());

        SceneObject card = OpenBoard(game, flag);
        // Every row ends in a line feed, so each column ends with one more empty line.
        game.RunUntilReal(() => Column(card, RecordBoard.NameColumn) != Texts.Get(Texts.English, RecordBoard.Waiting), "the board's rows");
        Assert.Equal(columns, ColumnTexts(card));
        Assert.Contains("Ann", game.VisibleTexts());
        Assert.DoesNotContain("Placing", game.VisibleTexts());
    }

    [Fact]
    public async Task The_duel_board_lists_the_players_by_their_reported_battles()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        using TestGame game = GameOn(server, new RecordingHandler(), s => s.SetString("uid", "abc123DEF456ghi789JK"));
        // Stored before the scene loads, so the name can be reported to the server along with the
        // battles.
        game.Store.SetString("Player Name", "Tuuli");
        game.Load(Scene);
        eventMaster reporter = game.Script<eventMaster>(eventMaster.ObjectName);
        reporter.postEventID(31);
        reporter.postEventID(32);
        // The second win in a later launch: the same signed report sent twice at once counts once.
        game.Store.SetString("sid", "20250101120000");
        reporter.postEventID(31);
        // Waits for the battles and the name together: a board opened earlier could show fewer
        // battles or lack the name.
        game.RunUntilReal(() => server.Events().Count == 3 && server.Players().Contains(("abc123DEF456ghi789JK", "Tuuli")), "the battles and the name on the server");

        // The scene is already running, so the card is spawned into it without a second load.
        SceneObject card = OpenBoard(game, nameof(RecordOwners.Zentas), load: false);
        game.RunUntilReal(() => Column(card, RecordBoard.NameColumn) != Texts.Get(Texts.English, RecordBoard.Waiting), "the duel board");
        // Event 31 counts as a win and 32 as a loss: two of the first and one of the second give 2
        // and 1.
        Assert.Equal(["\n\n1\n\n", "\n\nTuuli\n\n", "\n\n2\n\n", "\n\n1\n\n"], ColumnTexts(card));
    }

    [Fact]
    public async Task A_text_board_shows_its_heading_and_the_body_unchanged()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        server.SetBoardRow("level:40000", "Ilmari", 9, 0);
        using TestGame game = GameOn(server, new RecordingHandler());

        SceneObject card = OpenBoard(game, nameof(RecordOwners.SealedDungeon));
        UiText text = card.FindDescendant(RecordBoard.TextName)!.GetComponent<UiText>()!;
        // Remembers what the card shows before the answer, so that any change ends the wait below.
        string before = text.Text;
        game.RunUntilReal(() => text.Text != before, "the text board");
        // The body comes as one line per row with tabs between placing, name, wins and losses, and
        // is put after the heading and an empty line without being split into columns.
        Assert.Equal("<size=69>SEALED DUNGEON</size>\n\n1\tIlmari\t9\t0\n", text.Text);
    }

    [Theory]
    [InlineData(nameof(RecordOwners.Shakki))]
    [InlineData(nameof(RecordOwners.Vintorra2))] // only the header row comes
    public async Task An_empty_board_shows_empty_columns(string flag)
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        using TestGame game = GameOn(server, new RecordingHandler());

        SceneObject card = OpenBoard(game, flag);
        game.RunUntilReal(() => Column(card, RecordBoard.NameColumn) != Texts.Get(Texts.English, RecordBoard.Waiting), "the empty list");
        // With no rows, the two leading line feeds and the closing one remain, which makes three;
        // a single row would give "\n\n1\n\n".
        Assert.All(ColumnTexts(card), c => Assert.Equal("\n\n\n", c));
    }

    [Fact]
    public async Task A_board_with_no_flag_asks_nothing_and_one_with_several_asks_for_the_last()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        var recorder = new RecordingHandler();
        using TestGame game = GameOn(server, recorder);
        game.Load(Scene);
        var none = new SceneObject("BareBoard");
        none.AddComponent(new RecordOwners());
        var several = new SceneObject("CrowdedBoard");
        // Three flags are set at once, and the expected address is the one for Shakki. Flags are
        // given before the object joins the world, so they stand when its scripts start.
        RecordOwners crowded = several.AddComponent(new RecordOwners { SealedDungeon = true, Zentas = true, Shakki = true });
        game.World.Add(none);
        game.World.Add(several);
        // InFlight is also 0 before anything has been sent, so the second condition is needed to
        // know that a request was made.
        game.RunUntilReal(() => game.World.Service<WebClient>()!.InFlight == 0 && BoardRequests(recorder).Count > 0, "the one request");
        // Two further frames give an unwanted extra request the chance to show up.
        game.Step(2);

        Assert.Equal("", none.GetComponent<RecordOwners>()!.urli);
        Assert.Equal("/JQP/display.php?level=10000", crowded.urli);
        // A list of exactly one address also proves that the bare board sent nothing.
        Assert.Equal([server.BaseAddress + "/JQP/display.php?level=10000"], BoardRequests(recorder));
    }

    [Fact]
    public async Task With_the_server_down_boards_keep_their_texts_and_the_song_logs_its_error()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        // Started and then stopped, the server leaves an address where connections are refused, so
        // failure comes quickly and without a timeout.
        await server.StopAsync();
        using TestGame game = GameOn(server, new RecordingHandler());

        SceneObject card = OpenBoard(game, nameof(RecordOwners.Shakki));
        SceneObject music = game.World.Spawn(game.World.Templates.Load(StreamedMusic.TemplateName)!);
        // Both requests fail, yet one "refused" line is expected: the song logs its error and the
        // board stays quiet.
        game.RunUntilReal(() => game.World.Service<WebClient>()!.InFlight == 0 && game.Log.Lines.Count(l => l.Contains("refused", StringComparison.OrdinalIgnoreCase)) == 1,
            "both requests to fail");
        game.Step(2);

        Assert.Equal(Texts.Get(Texts.English, RecordBoard.Waiting), Column(card, RecordBoard.NameColumn));
        // The two line feeds are what the column held before the request; a failed answer must not
        // add the closing one.
        Assert.Equal("\n\n", Column(card, RecordBoard.PlacingColumn));
        LataaMusiikkiNetista song = music.GetComponent<LataaMusiikkiNetista>()!;
        Assert.Null(song.myClip);
        Assert.False(song.audioSource!.IsPlaying);
        Assert.False(game.Log.Contains("Musa ladattu OK"));
        // The game goes on: another scene loads, and the song's object (kept) stays silent.
        game.Load("Hall");
        Assert.False(music.IsDestroyed);
    }

    [Fact]
    public async Task The_song_downloads_once_decodes_plays_and_outlives_scene_changes()
    {
        using var folder = new TempFolder();
        string file = folder.File("song.mp3");
        // The length in frames is known, so the decoded sample count can be checked exactly
        // further down.
        File.WriteAllBytes(file, TestMp3.Tone(frames: 60));
        await using LoopbackServer server = await LoopbackServer.StartAsync(o =>
        {
            o.MusicToken = Token;
            o.MusicFile = file;
        });
        var recorder = new RecordingHandler();
        using TestGame game = GameOn(server, recorder);
        game.Load(Scene);
        SceneObject first = game.World.Spawn(game.World.Templates.Load(StreamedMusic.TemplateName)!);
        LataaMusiikkiNetista song = first.GetComponent<LataaMusiikkiNetista>()!;
        game.RunUntilReal(() => game.Log.Contains("Musa ladattu OK"), "the song");

        AudioClip clip = song.myClip!;
        Assert.Same(clip, song.audioSource!.Clip);
        Assert.True(song.audioSource.IsPlaying);
        Assert.Equal(TestMp3.SampleRate, clip.SampleRate);
        Assert.Equal(60 * TestMp3.SamplesPerFrame, clip.Samples.Length);
        // A tone near 440 Hz: about 880 sign changes a second, at the stream's amplitude of a quarter.
        int crossings = 0;
        // Starts at 1 because each sample is compared with the one before it. A full wave changes
        // sign twice, so 440 waves make about 880 changes; dividing by the clip's length in
        // seconds turns the total into a rate.
        for (int i = 1; i < clip.Samples.Length; i++)
        {
            crossings += (clip.Samples[i - 1] < 0f) != (clip.Samples[i] < 0f) ? 1 : 0;
        }
        Assert.InRange(crossings / clip.Length, 800f, 960f);
        Assert.InRange(clip.Samples.Max(), 0.2f, 0.3f);

        game.RunSeconds(0.5f);
        float playedBefore = song.audioSource.Time;
        game.Load("Hall");
        // A second copy, as another scene would bring it. It must give way to the first and leave
        // its clip and playback alone.
        SceneObject second = game.World.Spawn(game.World.Templates.Load(StreamedMusic.TemplateName)!);
        game.RunSeconds(0.2f);

        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Same(song, song.instance);
        Assert.Same(clip, song.audioSource.Clip);
        Assert.True(song.audioSource.IsPlaying);
        // About 0.5 s had played before the scene change and 0.2 s ran after it, so a restarted
        // song would stand below playedBefore.
        Assert.True(song.audioSource.Time > playedBefore, "the song went on without a restart");
        // One request in total shows that the second copy did not download the song again.
        Assert.Single(recorder.SentTo("/adb/" + Token));
        Assert.Single(game.Log.Lines, l => l == "Musa ladattu OK");
    }

    [Fact]
    public async Task A_song_the_server_does_not_have_plays_nothing_and_says_why()
    {
        // No music file is configured here, so the server answers the song's request with 404.
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        using TestGame game = GameOn(server, new RecordingHandler());
        game.Load(Scene);
        SceneObject music = game.World.Spawn(game.World.Templates.Load(StreamedMusic.TemplateName)!);
        game.RunUntilReal(() => game.Log.Contains("Musiikki ei soi"), "the missing song");

        Assert.Contains("Musiikki ei soi: HTTP/1.1 404 Not Found", game.Log.Lines);
        Assert.False(game.Log.Contains("Musa ladattu OK"));
        Assert.Null(music.GetComponent<LataaMusiikkiNetista>()!.myClip);
    }

    /// <summary>
    /// Takes the server's own game config, adds the player id and token, and puts in a web client
    /// that sends through the recorder with a five-second limit. The client is replaced before any
    /// scene is loaded, so scene scripts find this one. Callers own the returned game and dispose
    /// it; keys can fill the settings store before the game starts.
    /// </summary>
    private static TestGame GameOn(LoopbackServer server, RecordingHandler recorder, Action<Dovuduvav.Platform.Settings.ISettingsStore>? keys = null)
    {
        Dictionary<string, string?> config = server.GameConfig();
        config[RecordOwners.PlayerIdKey] = PlayerId;
        config[LataaMusiikkiNetista.TokenKey] = Token;
        var game = TestGame.Create(keys, config);
        var root = new Uri(server.BaseAddress);
        game.World.SetService(new WebClient(root, root, TimeSpan.FromSeconds(5), recorder));
        return game;
    }

    [Theory]
    [InlineData(nameof(RecordOwners.Shakki), "level:10000")]
    [InlineData(nameof(RecordOwners.SealedDungeon), "level:40000")]
    public async Task Names_with_markup_show_as_written_and_restyle_nothing_after_them(string flag, string board)
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        // Wins of 9, 8, 7 and 3 put Bob last, after each name with markup, so any style leaking
        // from those names would reach him.
        server.SetBoardRow(board, "<size=300>HUGE", 9, 0);
        server.SetBoardRow(board, "<color=#00000000>", 8, 0);
        // Contains a closing noparse tag, to check that a name cannot end such a block early and
        // have the rest read as markup.
        server.SetBoardRow(board, "a</noparse><b>", 7, 0);
        server.SetBoardRow(board, "Bob", 3, 4);
        using TestGame game = GameOn(server, new RecordingHandler());

        SceneObject card = OpenBoard(game, flag);
        game.RunUntilReal(() => game.VisibleTexts().Any(t => t.Contains("Bob", StringComparison.Ordinal)), "the board's rows");

        // The table spreads a row over several text widgets and the text board uses one, so all
        // are joined and searched together.
        UiText[] texts = [.. card.GetComponentsInChildren<UiText>()];
        string shown = string.Join("\n", texts.Select(t => t.PlainText));
        Assert.Contains("<size=300>HUGE", shown, StringComparison.Ordinal);
        Assert.Contains("<color=#00000000>", shown, StringComparison.Ordinal);
        Assert.Contains("a</noparse><b>", shown, StringComparison.Ordinal);
        // Single also requires that Bob's name sits in exactly one run. That run must have the
        // widget's own size and colour and not be bold.
        TextRun bob = texts.SelectMany(t => t.Runs).Single(r => r.Text.Contains("Bob", StringComparison.Ordinal));
        UiText bobsText = texts.Single(t => t.PlainText.Contains("Bob", StringComparison.Ordinal));
        Assert.Equal((bobsText.FontSize, bobsText.Color, false), (bob.Size, bob.Color, bob.Bold));
    }

    /// <summary>
    /// Loads the scene unless the caller already has one running, spawns the card for the flag and
    /// runs one frame so that its scripts start and send the request.
    /// </summary>
    private static SceneObject OpenBoard(TestGame game, string flag, bool load = true)
    {
        if (load)
        {
            game.Load(Scene);
        }
        SceneObject board = game.World.Spawn(game.World.Templates.Load(RecordBoard.TemplateName(flag))!);
        game.Step();
        return board;
    }

    /// <summary>
    /// Picks out requests to the three board pages by path alone, ignoring the query, so other
    /// traffic such as event reports does not disturb the counts.
    /// </summary>
    private static List<string> BoardRequests(RecordingHandler recorder) =>
        [.. recorder.Sent.Where(u => new Uri(u).AbsolutePath is "/JQP/display.php" or "/MELQO/highscores.php" or "/RASPO/displayScores.php")];

    private static string Column(SceneObject card, string name) => card.FindDescendant(name)!.GetComponent<UiText>()!.Text;

    /// <summary>
    /// The order here must match the column arrays in the tests.
    /// </summary>
    private static string[] ColumnTexts(SceneObject card) =>
        [.. new[] { RecordBoard.PlacingColumn, RecordBoard.NameColumn, RecordBoard.WinsColumn, RecordBoard.LossesColumn }.Select(n => Column(card, n))];
}

/// <summary>
/// Writes to the server's SQLite file directly, so a test can set any row without playing for it.
/// </summary>
internal static class BoardRows
{
    /// <summary>Keeps a row on one of the server's boards, as an operator's "admin board set" does.</summary>
    public static void SetBoardRow(this LoopbackServer server, string board, string name, long wins, long losses)
    {
        // Without pooling, disposing the connection really closes it and leaves no handle on the
        // server's file.
        using var connection = new SqliteConnection($"Data Source={server.DatabasePath};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "INSERT INTO board_rows (board, name, wins, losses) VALUES ($board, $name, $wins, $losses)";
        // Values are bound as parameters, so names with markup reach the table exactly as written.
        command.Parameters.AddWithValue("$board", board);
        command.Parameters.AddWithValue("$name", name);
        command.Parameters.AddWithValue("$wins", wins);
        command.Parameters.AddWithValue("$losses", losses);
        command.ExecuteNonQuery();
    }
}
