/*
 * Tests the guestbook from its text formatting up to whole visits in the game against a loopback
 * server. The formatting tests call GuestbookPages directly; the others load a scene, press its
 * buttons or keys, and read the pages, the log and the recorded requests. A spread numbered n
 * shows message offset n - 1 on the right and n on the left, with offset 0 the newest, so turning
 * forward goes from 1 to 3. Answers arrive in real time, so the helpers WaitForBook and
 * WaitForPages must run before page texts are read. PostAsync fills the book with other players'
 * messages beforehand.
 */
using System.Globalization;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Online;
using Dovuduvav.Game.Online.Guestbook;
using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Web;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Online;

/// <summary>The guestbook against the real server on loopback: reading page by page, writing, and a server that is away.</summary>
public sealed class GuestbookTests
{
    /// <summary>
    /// Messages are expected to carry the day in UTC without leading zeros, such as 1.5.2020, so
    /// the local date would fail near midnight in other time zones.
    /// </summary>
    private static string Today => DateTime.UtcNow.ToString("d.M.yyyy", CultureInfo.InvariantCulture);

    /// <summary>
    /// The two pages differ when a message begins with an empty line. The left page passes over it
    /// and enlarges the H of "hello", while the right page looks at that first line alone, finds no
    /// words, and leaves "hello" plain. An answer with a heading and no message gives the heading
    /// and a blank line on both.
    /// </summary>
    [Theory]
    [InlineData("anna, 1.5.2020\nhello world\nbye", "<size=12>anna, 1.5.2020</size>\n\n<size=18>H</size>ello world\nbye\n", "<size=12>anna, 1.5.2020</size>\n\n<size=18>H</size>ello world\nbye\n")]
    [InlineData("anna, 1.5.2020\n\nhello\nbye", "<size=12>anna, 1.5.2020</size>\n\n\n<size=18>H</size>ello\nbye\n", "<size=12>anna, 1.5.2020</size>\n\n\nhello\nbye\n")]
    [InlineData("anna, 1.5.2020", "<size=12>anna, 1.5.2020</size>\n\n", "<size=12>anna, 1.5.2020</size>\n\n")]
    public void Pages_put_the_heading_small_and_a_drop_cap_on_the_first_line_of_words(string answer, string left, string right)
    {
        Assert.Equal(left, GuestbookPages.LeftPage(answer));
        Assert.Equal(right, GuestbookPages.RightPage(answer));
    }

    [Theory]
    [InlineData("eve, 2.5.2020\n<size=90>big</size> words", "eve, 2.5.2020\n\n<size=90>big</size> words\n")]
    [InlineData("<color=#00000000>x, 2.5.2020\nhi <b>there", "<color=#00000000>x, 2.5.2020\n\nHi <b>there\n")]
    [InlineData("a</noparse><size=300>, 2.5.2020\n<noparse>hi", "a</noparse><size=300>, 2.5.2020\n\n<noparse>hi\n")]
    public void Markup_in_a_message_or_a_name_shows_as_written_and_styles_nothing(string answer, string shown)
    {
        foreach (string page in new[] { GuestbookPages.LeftPage(answer), GuestbookPages.RightPage(answer) })
        {
            // Two checks are needed: the stripped text proves the typed tags are still visible,
            // and the parsed runs prove they had no effect. The sizes allowed are the base of 10,
            // the heading's 12 and the drop cap's 18, so a leaked size=90 or size=300 would fail.
            Assert.Equal(shown, RichText.Strip(page));
            List<TextRun> runs = RichText.Parse(page, 10, Color.White);
            Assert.All(runs, r => Assert.True(r.Size is 10 or 12 or 18 && r.Color == Color.White && !r.Bold, $"{r}"));
        }
    }

    /// <summary>
    /// The first character as seen may be several chars long. The dragon is a surrogate pair, the
    /// second accented e is a letter plus a combining mark, and the astronaut is two emoji held
    /// together by a joiner. Cutting after one char would split them, and capitalising must keep
    /// the mark with its letter.
    /// </summary>
    [Theory]
    [InlineData("ann, 1.1.2020\n🐉 dragons fly", "🐉", " dragons fly")]
    [InlineData("ann, 1.1.2020\n\u00e9tude", "\u00c9", "tude")]
    [InlineData("ann, 1.1.2020\ne\u0301tude", "E\u0301", "tude")]
    [InlineData("ann, 1.1.2020\n👩‍🚀 in orbit", "👩‍🚀", " in orbit")]
    public void A_drop_cap_takes_the_whole_first_character_as_seen(string answer, string cap, string rest)
    {
        foreach (string page in new[] { GuestbookPages.LeftPage(answer), GuestbookPages.RightPage(answer) })
        {
            List<TextRun> runs = RichText.Parse(page, 10, Color.White);
            // The drop cap is the one run of size 18, and the run after it must hold the rest of
            // the line with nothing lost or repeated.
            int big = runs.FindIndex(r => r.Size == 18);
            Assert.Equal(cap, runs[big].Text);
            Assert.Equal(rest, runs[big + 1].Text);
        }
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "only one")]
    public async Task A_book_of_at_most_one_message_shows_its_title_on_the_left_and_does_not_turn_forward(int count, string message)
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        if (count > 0)
        {
            await PostAsync(server, "Ville", message);
        }
        var recorder = new RecordingHandler();
        using TestGame game = RealTime.GameOn(server, recorder);
        selaaVieraskirjaa book = OpenBook(game, SceneNames.PaintingQuestbook);

        // With at most one message there is nothing at offset 1, so the left page has the title in
        // place of a message.
        Assert.Equal("The Dovuduvav's Guestbook", book.vasenSivu!.Text);
        Assert.Equal(count == 0 ? "" : $"<size=12>Ville, {Today}</size>\n\n<size=18>O</size>nly one\n", book.oikeaSivu!.Text);
        Assert.False(book.turnLeftOK);
        game.Do("press " + GuestbookScenes.ForwardButton);
        game.Step(2);
        Assert.Equal(1, book.aukeamaNumero);
        // Two requests are the two pages of the opening spread, so the blocked press on the
        // forward button asked the server for nothing.
        Assert.Equal(2, recorder.SentTo(GuestbookPages.DisplayPath).Count);
    }

    [Fact]
    public async Task Pages_turn_two_messages_at_a_time_newest_first_and_three_tries_teach_the_swipe()
    {
        // Posted oldest first, so "third words" ends up at offset 0 and "first words" at offset 2.
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        foreach (string m in new[] { "first words", "second words", "third words" })
        {
            await PostAsync(server, "Anna", m);
        }
        var recorder = new RecordingHandler();
        using TestGame game = RealTime.GameOn(server, recorder);
        var sounds = new RecordingAudio();
        game.World.Audio.Output = sounds;
        selaaVieraskirjaa book = OpenBook(game, SceneNames.PaintingQuestbook);
        SceneObject hint = game.World.FindIncludingInactive("SwipeHint")!;
        Assert.True(hint.ActiveSelf);

        // Spread 1: the newest on the right (offset 0), the next on the left (offset 1).
        Assert.Equal($"<size=12>Anna, {Today}</size>\n\n<size=18>T</size>hird words\n", book.oikeaSivu!.Text);
        Assert.Equal($"<size=12>Anna, {Today}</size>\n\n<size=18>S</size>econd words\n", book.vasenSivu!.Text);
        Assert.False(book.turnRightOK);

        // Forward by the left arrow key: offsets 3 (none) and 2.
        PressKey(game, Key.Left);
        Assert.False(hint.ActiveSelf);
        WaitForPages(game, recorder, book, 3);
        Assert.Equal("The Dovuduvav's Guestbook", book.vasenSivu.Text);
        Assert.Contains("<size=18>F</size>irst words", book.oikeaSivu.Text, StringComparison.Ordinal);
        Assert.False(book.turnLeftOK);
        // Just the turn that moved made a page sound; the count is still 2 after the blocked
        // attempt and the turn back.
        Assert.Single(sounds.OneShots);
        Assert.Equal(0, game.Store.GetInt("Learned"));

        // A blocked forward turn still counts: the third attempt teaches the swipe.
        game.Do("press " + GuestbookScenes.ForwardButton);
        Assert.Equal(3, book.aukeamaNumero);
        Assert.Equal(0, game.Store.GetInt("Learned"));
        // Marks how many page requests were sent so far, so the comparison below sees those of the
        // turn back alone: the left page's offset 1 first, then the right page's offset 0.
        int asked = recorder.SentTo(GuestbookPages.DisplayPath).Count;
        game.Do("press " + GuestbookScenes.BackPagesButton);
        Assert.Equal(1, game.Store.GetInt("Learned"));
        WaitForPages(game, recorder, book, 1);
        Assert.Contains("<size=18>T</size>hird words", book.oikeaSivu.Text, StringComparison.Ordinal);
        Assert.False(book.turnRightOK);
        Assert.Equal(2, sounds.OneShots.Count);
        Assert.Equal([$"?offset=1&limit=1&book=7", $"?offset=0&limit=1&book=7"], recorder.SentTo(GuestbookPages.DisplayPath).Skip(asked).Select(u => new Uri(u).Query));

        // Back again from the first spread: nothing moves, nothing is asked.
        int before = recorder.Sent.Count;
        PressKey(game, Key.Right);
        Assert.Equal(1, book.aukeamaNumero);
        Assert.Equal(before, recorder.Sent.Count);

        // Next visit: the hint stays hidden from the start.
        game.Load(SceneNames.PaintingQuestbook);
        Assert.False(game.World.FindIncludingInactive("SwipeHint")!.ActiveSelf);
    }

    [Fact]
    public async Task A_swipe_to_the_right_turns_forward_and_a_tap_turns_nothing()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        foreach (string m in new[] { "a", "b", "c" })
        {
            await PostAsync(server, "Anna", m);
        }
        using TestGame game = RealTime.GameOn(server, new RecordingHandler());
        selaaVieraskirjaa book = OpenBook(game, SceneNames.PaintingQuestbook);
        InputState input = game.World.Input;

        // A press and release at one spot, with no movement between, is the tap.
        input.MousePosition = new(600f, 400f);
        input.SetMouseButton(0, true);
        game.Step();
        input.SetMouseButton(0, false);
        game.Step();
        Assert.Equal(1, book.aukeamaNumero);

        // The swipe is pressed, moved 100 to the right with a slight drift of 5, and released,
        // with a frame for each stage. Position and delta are both set by hand, and the delta is
        // cleared before the release so the movement is not seen twice.
        input.SetMouseButton(0, true);
        game.Step();
        input.MousePosition = new(700f, 405f);
        input.MouseDelta = new(100f, 5f);
        game.Step();
        input.MouseDelta = default;
        input.SetMouseButton(0, false);
        game.Step();
        Assert.Equal(3, book.aukeamaNumero);
        // After the release no swipe is being followed, which is what -1 stands for here, so the
        // next press can begin a new one.
        Assert.Equal(-1, book.SwipeID);
    }

    [Fact]
    public async Task A_signed_post_is_accepted_then_shown_first_and_in_the_quillbox_room()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        await PostAsync(server, "Older", "an older entry");
        var recorder = new RecordingHandler();
        using TestGame game = RealTime.GameOn(server, recorder, keys: s =>
        {
            s.SetString("uid", "abc123DEF456ghi789JK");
            s.SetString("Player Name", "Ann & Bob");
        });
        game.Load(SceneNames.PaintingQuestbookWrite);
        game.Step();
        GUIvieraskirja writer = game.World.FindAll<GUIvieraskirja>().Single();
        Assert.Equal(("Ann & Bob", "Write here"), (writer.pelaajanNimi, writer.pelaajanViesti));
        Assert.Contains(game.VisibleTexts(), t => t == "Send");

        // Typed and sent on the very next line, with no wait between: the field holds the text by then.
        game.Do("type " + GUIvieraskirja.MessageField + " Hi!", "press " + GuestbookScenes.SendButton);
        Assert.Equal("Hi!", writer.pelaajanViesti);
        game.RunUntilReal(() => game.World.CurrentScene == SceneNames.PaintingQuestbookInfo, "the thank-you page");

        // The digest is taken over the plain text in the order uid, name, message, salt. The
        // address carries the escaped forms instead, "Ann+%26+Bob" and "Hi%21", so signing the
        // escaped text would give another hash and a refusal.
        string digest = Signing.Md5Sum("abc123DEF456ghi789JK" + "Ann & Bob" + "Hi!" + LoopbackServer.MessageSalt);
        string sent = recorder.SentTo("/JQP/addMessage.php").Single();
        Assert.Equal(server.BaseAddress + "/JQP/addMessage.php?uid=abc123DEF456ghi789JK&nickname=Ann+%26+Bob&message=Hi%21&book=7&hash=" + digest, sent);
        Assert.Contains("uid on abc123DEF456ghi789JK", game.Log.Lines);
        Assert.Contains(sent, game.Log.Lines);
        Assert.Contains("WWW Ok!: OK", game.Log.Lines);
        // The full address is logged, but the salt that goes into its hash must not appear in the
        // log.
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains(LoopbackServer.MessageSalt, StringComparison.Ordinal));

        // The new message is the newest: the right page of the first spread.
        game.Do("press " + GuestbookScenes.ReadButton, "until-scene " + SceneNames.PaintingQuestbook);
        selaaVieraskirjaa book = WaitForBook(game);
        Assert.Equal($"<size=12>Ann & Bob, {Today}</size>\n\n<size=18>H</size>i!\n", book.oikeaSivu!.Text);
        Assert.Contains("<size=18>A</size>n older entry", book.vasenSivu!.Text, StringComparison.Ordinal);

        game.Load(SceneNames.TheQuillboxRoom);
        yksiAukeama spread = game.World.FindAll<yksiAukeama>().Single();
        // The right page is requested last in this room, so once it has text the left one has been
        // asked for as well.
        game.RunUntilReal(() => spread.oikeaSivu!.Text.Length > 0, "the quillbox room's spread");
        // This spread is laid out the other way round from the book: the newest message is on the
        // left, and both pages are plain text without the small heading or drop cap.
        Assert.Equal($"Ann & Bob, {Today}\n\nHi!\n", spread.vasenSivu!.Text);
        Assert.Equal($"Older, {Today}\n\nan older entry\n", spread.oikeaSivu!.Text);
        Assert.Equal(["?offset=0&limit=1&book=7", "?offset=1&limit=1&book=7"], recorder.SentTo(GuestbookPages.DisplayPath).TakeLast(2).Select(u => new Uri(u).Query));
    }

    /// <summary>
    /// A wrong salt with the server running gives a 403. With no salt given, the server is stopped
    /// instead and the post never arrives; the error text then depends on the system, so just its
    /// prefix is checked.
    /// </summary>
    [Theory]
    [InlineData("Forged-Sal", "Virhe: HTTP/1.1 403 Forbidden")]
    [InlineData(null, "Virhe: ")]
    public async Task A_refused_or_lost_post_is_logged_and_the_player_still_moves_on(string? salt, string logged)
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        Dictionary<string, string?> config = server.GameConfig();
        if (salt is not null)
        {
            config[Signing.MessageSaltKey] = salt;
        }
        else
        {
            await server.StopAsync();
        }
        // A player id kept from before, so no id request races the post.
        const string uid = "abc123DEF456ghi789JK";
        using var game = TestGame.Create(keys: s => s.SetString("uid", uid), config);
        game.Load(SceneNames.PaintingQuestbookWrite);
        game.Step();
        // No player name was saved, so the form falls back to "Name", and the untouched message is
        // sent as "Write here".
        Assert.Equal("Name", game.World.FindAll<GUIvieraskirja>().Single().pelaajanNimi);
        game.Do("press " + GuestbookScenes.SendButton);
        game.RunUntilReal(() => game.World.CurrentScene == SceneNames.PaintingQuestbookInfo, "the thank-you page");

        Assert.Contains(game.Log.Lines, l => l.StartsWith(logged, StringComparison.Ordinal));
        Assert.Contains("uid on " + uid, game.Log.Lines);
        Assert.Contains(game.Log.Lines, l => l.Contains("/JQP/addMessage.php?uid=" + uid + "&nickname=Name&message=Write+here&book=7&hash=", StringComparison.Ordinal));
        // Page requests carry no hash, so the wrong salt that spoiled the post does not stop the
        // book from loading.
        if (salt is not null)
        {
            game.Load(SceneNames.PaintingQuestbook);
            selaaVieraskirjaa book = WaitForBook(game);
            Assert.Equal("The Dovuduvav's Guestbook", book.vasenSivu!.Text);
        }
    }

    [Fact]
    public async Task With_the_server_away_the_book_stays_loading_the_failure_is_logged_and_back_still_leads_out()
    {
        LoopbackServer server = await LoopbackServer.StartAsync();
        // Starting and then stopping the server gives the game a well-formed local address at
        // which nobody answers.
        await server.StopAsync();
        // A student in the Hall: the story has begun, so the guestbook leads back into the city.
        using TestGame game = RealTime.GameOn(server, new RecordingHandler(), s => s.SetInt("Tutoriaali", 2));
        game.Load("Hall");
        // Entered through the Hall's door instead of loading the guestbook directly, so that the
        // back button has the Hall to return to.
        game.World.FindAll<Dovuduvav.Game.State.theDoors>().First().Vieraskirja();
        game.RunUntilScene(SceneNames.PaintingQuestbook);
        game.RunUntilReal(() => game.Log.Lines.Any(l => l.StartsWith("Virhe vieraskirjan sivussa: ", StringComparison.Ordinal)), "the failed page");

        // A failed page must not reveal an empty book: the loading text stays up and the book
        // stays hidden, while the back button keeps working.
        Assert.True(game.World.FindIncludingInactive("Loading")!.ActiveSelf);
        Assert.False(game.World.FindIncludingInactive("Book")!.ActiveSelf);
        game.Do("press " + GuestbookScenes.BackButton, "until-scene Hall");
        await server.DisposeAsync();
    }

    [Fact]
    public async Task The_lectern_opens_the_book_and_reopening_it_starts_again_at_the_first_spread()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        foreach (string m in new[] { "a", "b", "c" })
        {
            await PostAsync(server, "Anna", m);
        }
        var recorder = new RecordingHandler();
        using TestGame game = RealTime.GameOn(server, recorder);
        game.Load(SceneNames.CaveQuestbook);
        Assert.False(game.World.FindIncludingInactive("BookView")!.ActiveSelf);
        game.Do("press " + GuestbookScenes.OpenBookButton);
        selaaVieraskirjaa book = WaitForBook(game);
        vieraskirjaValinta view = game.World.FindAll<vieraskirjaValinta>().Single();
        Assert.True(view.notesAuki);
        game.Do("press " + GuestbookScenes.ForwardButton);
        WaitForPages(game, recorder, book, 3);

        // Opening once more while open goes back to the start.
        view.avaaNotes();
        // WaitForPages checks the spread number before it waits, so reopening has to reset the
        // number to 1 at once and not when the answers come in.
        WaitForPages(game, recorder, book, 1);
        game.Do("press " + GuestbookScenes.CloseBookButton);
        Assert.False(view.notesAuki);
        Assert.False(game.World.FindIncludingInactive("BookView")!.ActiveSelf);
        Assert.True(game.World.FindIncludingInactive("Lectern")!.ActiveSelf);
    }

    private static selaaVieraskirjaa OpenBook(TestGame game, string scene)
    {
        game.Load(scene);
        return WaitForBook(game);
    }

    private static selaaVieraskirjaa WaitForBook(TestGame game)
    {
        // The search includes inactive objects, because the browser or the view around it may be
        // hidden at the time.
        SceneObject browser = game.World.FindIncludingInactive(GuestbookScenes.BrowserName)!;
        selaaVieraskirjaa book = browser.GetComponent<selaaVieraskirjaa>()!;
        // A finished request is taken in on a later frame: wait for what is checked, the loading text gone.
        game.RunUntilReal(() => book.NaytaKirja!.ActiveSelf && game.World.Service<WebClient>()!.InFlight == 0 && !book.loading!.ActiveSelf, "the first spread");
        return book;
    }

    // Each spread asks for its two pages one after the other, the right one last: waits for its answer.
    private static void WaitForPages(TestGame game, RecordingHandler recorder, selaaVieraskirjaa book, int spread)
    {
        // The number changes with the turn itself, ahead of the answers, so it is checked without
        // waiting.
        Assert.Equal(spread, book.aukeamaNumero);
        string right = "?offset=" + (spread - 1).ToString(CultureInfo.InvariantCulture) + "&limit=1&book=7";
        // No request in flight is not enough, since that can also be true between the left page's
        // answer and the right page's request. The last request must therefore be the right page's
        // as well: for spread 3 that is offset 2.
        game.RunUntilReal(() => game.World.Service<WebClient>()!.InFlight == 0
            && recorder.SentTo(GuestbookPages.DisplayPath).LastOrDefault() is { } last && new Uri(last).Query == right, $"spread {spread}");
        // Two more frames let the finished answer be written into the page texts that the tests
        // read next.
        game.Step(2);
    }

    /// <summary>
    /// Holds the key for one frame and leaves it up for another, so that each call counts as one
    /// separate press.
    /// </summary>
    private static void PressKey(TestGame game, Key key)
    {
        game.World.Input.SetKey(key, true);
        game.Step();
        game.World.Input.SetKey(key, false);
        game.Step();
    }

    // Another player's message, signed as the game signs it.
    private static async Task PostAsync(LoopbackServer server, string name, string message)
    {
        using var http = new HttpClient();
        string digest = Signing.Md5Sum(name + message + LoopbackServer.MessageSalt);
        string url = server.BaseAddress + GuestbookPages.AddMessage("", name, message, digest);
        // Checking the answer here makes a refused setup message fail at once, and not later as a
        // puzzling page text.
        Assert.Equal("OK", await http.GetStringAsync(new Uri(url)));
    }

    /// <summary>
    /// Keeps the names of page-turn sounds and ignores other playback, so the tests can count turns
    /// without music or button sounds getting in the way.
    /// </summary>
    private sealed class RecordingAudio : IAudioOutput
    {
        public List<string> OneShots { get; } = [];

        public void Play(AudioSource source, AudioClip clip, bool loop)
        {
        }

        public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
        {
            if (clip.Name.StartsWith("page-turn", StringComparison.Ordinal))
            {
                OneShots.Add(clip.Name);
            }
        }

        public void Stop(AudioSource source)
        {
        }

        public void Update(IReadOnlyList<AudioSource> sources, bool paused, float masterVolume)
        {
        }
    }
}
