/*
 * Checks the exact request lines the game sends, and how the chat, the guestbook and the record
 * boards show answers that are empty, huge, badly encoded or full of tags. RawHttpServer keeps the
 * request lines and returns whatever bytes a test chooses for a target. Each test loads a scene or
 * spawns boards, waits with RunUntilReal until the answers are in, and then reads the UiText
 * components. PlainText gives the characters shown, while Runs gives the size and colour they are
 * drawn with, so a tag that took effect would show up there.
 */
using System.Text;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Online;
using Dovuduvav.Game.Online.Chat;
using Dovuduvav.Game.Online.Guestbook;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Online;

/// <summary>
/// What leaves the game on the wire, read off a bare socket, and what the chat and the boards do
/// with answers no sound server gives: nothing, a megabyte, bytes that are no UTF-8, markup.
/// </summary>
public sealed class OddAnswersAndRawLinesTests
{
    [Fact]
    public void Request_lines_leave_the_game_exactly_as_built_with_lower_case_escapes()
    {
        using var peer = new RawHttpServer();
        using var game = TestGame.Create(s =>
        {
            // The names hold a space and letters outside ASCII on purpose: a space must leave as a
            // plus, and Ö as its two UTF-8 bytes, %c3%96.
            s.SetString("Player Name", "Anna Maria Ö");
            s.SetString("Chat Name", "Öljy");
            s.SetInt("JoinedIlmo", 1);
        }, peer.GameConfig());
        game.Load("TimeArea");
        // The chat post further down carries this id, so it has to be stored before the chat is
        // opened.
        game.RunUntilReal(() => game.Store.GetString("uid") == RawHttpServer.IssuedId, "the id request and its answer");
        Assert.Equal("GET /QVX/giveUid.php?platform=0&name=Anna+Maria+%c3%96 HTTP/1.1", peer.LinesFor("/QVX/giveUid.php")[0]);

        game.Load(ChatScene.Name);
        game.Do("type " + ChatScene.InputName + " a&b=c+d~e");
        game.RunUntilReal(() => peer.LinesFor(ChatRequests.PostPath).Count == 1, "the chat post");
        // The text sent is the chat name, a colon and a space, then what was typed. The typed &, =
        // and + leave as %26, %3d and %2b, since bare ones would split the query or read as a
        // space; the tilde stays as it is.
        Assert.Equal("GET /JQP/addLog.php?type=chat&uid=" + RawHttpServer.IssuedId + "&msg=%c3%96ljy%3a+a%26b%3dc%2bd~e HTTP/1.1", peer.LinesFor(ChatRequests.PostPath)[0]);
    }

    /// <summary>
    /// A well-formed log line is a number, a time and a message, separated by tabs.
    /// </summary>
    public static TheoryData<string, byte[]> OddLogs => new()
    {
        { "empty", [] },
        { "a megabyte", Encoding.UTF8.GetBytes("1\t2025-03-14T14:05:09Z\tMal: " + new string('x', 1024 * 1024) + "\n" + string.Concat(Enumerable.Repeat("2\t2025-03-14T14:05:09Z\tSpam: again\n", 40000))) },
        { "no UTF-8", [0x31, 0x09, 0xff, 0xfe, 0x09, 0x4d, 0x61, 0x6c, 0x3a, 0x20, 0xc3, 0x28, 0x80, 0x0a] },
        { "markup", Encoding.UTF8.GetBytes("7\t2025-03-14T14:05:09Z\tEve: <size=300>HUGE</size> <color=#00000000>gone\n6\tnot a time\t<b>bold</b>\r\n") },
    };

    [Theory]
    [MemberData(nameof(OddLogs))]
    public void The_chat_shows_any_log_answer_as_plain_text_that_fits_its_rows(string what, byte[] log)
    {
        // Only the log path gets the odd bytes; every other request is answered with a plain "1".
        using var peer = new RawHttpServer(target => target.StartsWith(ChatRequests.LogPath, StringComparison.Ordinal) ? log : "1"u8.ToArray());
        using var game = TestGame.Create(s => s.SetInt("JoinedIlmo", 1), peer.GameConfig());
        game.Load(ChatScene.Name);
        game.RunUntilReal(() => peer.LinesFor(ChatRequests.LogPath).Count >= 2, "the log fetched on entering and for the new stamp: " + what);
        // The count above is of requests received, not of answers read, so this waits for the
        // client to finish, and the steps after it let the scene show the result.
        game.RunUntilReal(() => game.World.Service<Dovuduvav.Platform.Web.WebClient>()!.InFlight == 0, "the answers");
        game.Step(2);

        UiText[] rows = [.. Enumerable.Range(0, ChatScene.RowCount).Select(i => game.Object(ChatScene.RowName + i).GetComponent<UiText>()!)];
        Assert.All(rows, r => Assert.True(r.PlainText.Length <= ChatScreen.MaxLength + 7, $"a row of {r.PlainText.Length} characters"));
        // No style tag of the answer styles the rows: every run has the row's own size and colour.
        Assert.All(rows, r => Assert.All(r.Runs, run => Assert.Equal((20f, r.Color, false), (run.Size, run.Color, run.Bold))));
        string shown = string.Join("\n", rows.Select(r => r.PlainText));
        switch (what)
        {
            case "empty":
                Assert.Equal(Texts.Get(Texts.English, ChatScreen.NoMessages), rows[0].PlainText);
                break;
            case "a megabyte":
                // "Mal: " is 5 characters, the x's are MaxLength - 6 and the ellipsis is 1, which
                // makes MaxLength exactly: the name and the ellipsis both count towards the limit.
                Assert.EndsWith("Mal: " + new string('x', ChatScreen.MaxLength - 6) + "…", rows[0].PlainText, StringComparison.Ordinal);
                Assert.All(rows.Skip(1), r => Assert.EndsWith("Spam: again", r.PlainText, StringComparison.Ordinal));
                break;
            case "no UTF-8":
                // Undecodable bytes turn into replacement characters, and the readable text around
                // them survives.
                Assert.Contains("Mal: \uFFFD(\uFFFD", shown, StringComparison.Ordinal);
                break;
            default:
                Assert.EndsWith("Eve: <size=300>HUGE</size> <color=#00000000>gone", rows[0].PlainText, StringComparison.Ordinal);
                // This line's second field is no time, so the row is the message alone, compared
                // whole rather than by its ending; the carriage return is dropped as well.
                Assert.Equal("<b>bold</b>", rows[1].PlainText);
                break;
        }
    }

    // What a hostile server sent: 30 MB behind a heading or a first chat line, in characters of
    // three bytes, so a cut that split one would show.
    private static readonly Lazy<byte[]> Flood = new(() => Encoding.UTF8.GetBytes(new string('€', 10 * 1024 * 1024)));

    [Theory]
    [InlineData("the guestbook")]
    [InlineData("the chat")]
    public void A_huge_answer_is_read_only_as_far_as_the_game_shows_it_and_the_rest_is_never_fetched(string where)
    {
        bool chat = where == "the chat";
        // The flood follows directly on this text. In the chat it continues the second line, so
        // the first row must come through whole and only the second be cut; in the guestbook it
        // becomes the body under the heading.
        byte[] head = Encoding.UTF8.GetBytes(chat ? "5\t2025-03-14T14:05:09Z\tEve: hello\n4\t2025-03-14T14:05:09Z\tMal: " : "Mal, 1.5.2020\n");
        byte[] answer = [.. head, .. Flood.Value];
        using var peer = new RawHttpServer(target =>
            target.StartsWith(chat ? ChatRequests.LogPath : GuestbookPages.DisplayPath, StringComparison.Ordinal) ? answer : "1"u8.ToArray());
        using var game = TestGame.Create(s => s.SetInt("JoinedIlmo", 1), peer.GameConfig());
        game.Load(chat ? ChatScene.Name : SceneNames.PaintingQuestbook);

        // The game hangs up once it holds what it can show: the server never gets the rest out.
        game.RunUntilReal(() => peer.HungUp > 0 && game.World.Service<Dovuduvav.Platform.Web.WebClient>()!.InFlight == 0, "the game to stop reading " + where);
        game.Step(2);

        if (chat)
        {
            UiText[] rows = [.. Enumerable.Range(0, 2).Select(i => game.Object(ChatScene.RowName + i).GetComponent<UiText>()!)];
            Assert.EndsWith("Eve: hello", rows[0].PlainText, StringComparison.Ordinal);
            Assert.EndsWith("Mal: " + new string('€', ChatScreen.MaxLength - 6) + "…", rows[1].PlainText, StringComparison.Ordinal);
        }
        else
        {
            selaaVieraskirjaa book = game.World.FindIncludingInactive(GuestbookScenes.BrowserName)!.GetComponent<selaaVieraskirjaa>()!;
            // The page text is not ready until the loading sign has gone.
            game.RunUntilReal(() => !book.loading!.ActiveSelf, "the first spread");
            Assert.StartsWith("<size=12>Mal, 1.5.2020</size>", book.oikeaSivu!.Text, StringComparison.Ordinal);
            // The body sent has over ten million characters, so this bound shows that only a small
            // slice is kept.
            Assert.InRange(book.oikeaSivu.Text.Length, 1, 8 * 1024);
            // Cutting inside a three-byte character would leave a replacement character at the
            // end.
            Assert.DoesNotContain('\uFFFD', book.oikeaSivu.Text);
            Assert.EndsWith("€\n", book.oikeaSivu.Text, StringComparison.Ordinal);
        }
        // The answer must not be copied into the log either.
        Assert.All(game.Log.Lines, l => Assert.InRange(l.Length, 0, 100 * 1024));
    }

    [Fact]
    public void Boards_show_a_huge_or_marked_up_list_as_plain_text_within_the_card()
    {
        // The first row has unclosed tags in its first two fields, then come 100000 rows with
        // names of 100 characters, and last a megabyte with no line end.
        string huge = "<size=300>HUGE\t<color=#ff0000>red\t9\t1\n" + string.Concat(Enumerable.Repeat("2\t" + new string('n', 100) + "\t1\t1\n", 100000)) + new string('z', 1024 * 1024);
        using var peer = new RawHttpServer(_ => Encoding.UTF8.GetBytes(huge));
        using var game = TestGame.Create(null, peer.GameConfig());
        game.Load("TimeArea");
        // The first board splits the list into a text per column; the second shows it all in one
        // text.
        SceneObject table = game.World.Spawn(game.World.Templates.Load(RecordBoard.TemplateName(nameof(RecordOwners.Shakki)))!);
        SceneObject text = game.World.Spawn(game.World.Templates.Load(RecordBoard.TemplateName(nameof(RecordOwners.Lightning)))!);
        UiText names = table.FindDescendant(RecordBoard.NameColumn)!.GetComponent<UiText>()!;
        UiText board = text.FindDescendant(RecordBoard.TextName)!.GetComponent<UiText>()!;
        string waiting = board.Text;
        game.RunUntilReal(() => names.Text != Texts.Get(Texts.English, RecordBoard.Waiting) && board.Text != waiting, "both boards");

        // Two line breaks lead the column and one ends each row, so exactly MaxRows rows are kept
        // of the hundred thousand.
        Assert.Equal(RecordOwners.MaxRows + 2, names.PlainText.Count(c => c == '\n'));
        // The cut name is MaxCellLength - 1 letters and an ellipsis, so the ellipsis counts
        // towards the limit.
        Assert.StartsWith("\n\n<color=#ff0000>red\n" + new string('n', RecordOwners.MaxCellLength - 1) + "…\n", names.PlainText, StringComparison.Ordinal);
        // The first field of a row goes here and the second to the names; both columns open with
        // the same two line breaks, which keeps their rows level.
        Assert.StartsWith("\n\n<size=300>HUGE\n", table.FindDescendant(RecordBoard.PlacingColumn)!.GetComponent<UiText>()!.PlainText, StringComparison.Ordinal);
        Assert.All(names.Runs, run => Assert.Equal(names.Color, run.Color));

        // The text board keeps its own large heading and nothing of the list's markup.
        Assert.StartsWith("ENCHANTED FURNITURE\n\n<size=300>HUGE\t<color=#ff0000>red\t9\t1\n", board.PlainText, StringComparison.Ordinal);
        // Two of these line breaks belong to the heading and the blank line under it, leaving
        // MaxTextLines - 1 within the list.
        Assert.Equal(RecordOwners.MaxTextLines + 1, board.PlainText.Count(c => c == '\n'));
        // Distinct keeps the order of first appearance: the heading's size, then the board's own.
        // A size tag that worked would add 300 as a third.
        Assert.Equal([69f, board.FontSize], board.Runs.Select(r => r.Size).Distinct());
    }
}
