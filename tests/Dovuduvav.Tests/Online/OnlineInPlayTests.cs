/*
 * Plays the online features through the game's own controls: a test walks the player to a trigger,
 * presses the button offered there and follows the scene change or the board that opens. Except
 * for the name panel test, each runs against its own LoopbackServer. Do sends the player's
 * commands, while RunUntilReal waits for whatever depends on a server answer, because frames run
 * much faster than the network. The text on screen is then compared with what was put on the
 * server, or the saved settings with what was typed.
 */
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Online;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Online;

/// <summary>The online parts as a player meets them: walking up to them in the main area and pressing what shows.</summary>
public sealed class OnlineInPlayTests
{
    /// <summary>
    /// The saved values are handed over while the game is being created, ahead of Load, so the
    /// scene's scripts find them when they start. The caller owns the returned game and disposes
    /// it.
    /// </summary>
    private static TestGame WalkingInTheMainArea(LoopbackServer server, RecordingHandler recorder)
    {
        TestGame game = RealTime.GameOn(server, recorder, s =>
        {
            s.SetInt("Tutoriaali", 2);
            s.SetInt("JoinedIlmo", 1);
            s.SetString("LastLocation", SceneNames.MainArea);
        });
        game.Load(SceneNames.MainArea);
        return game;
    }

    [Fact]
    public async Task The_painting_on_the_plaza_opens_the_guestbook_and_its_back_button_returns()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        using TestGame game = WalkingInTheMainArea(server, new RecordingHandler());
        game.Do("walk-to " + OnlineSpots.PaintingTrigger, "press " + OnlineSpots.PaintingButton, "until-scene " + SceneNames.PaintingQuestbook);
        // The scene change alone does not prove the guestbook works: the book object is awaited
        // separately, since its pages come from the server.
        game.RunUntilReal(() => game.World.Find("Book") is not null, "the book's first spread");
        game.Do("press " + GuestbookScenes.BackButton, "until-scene " + SceneNames.MainArea);
    }

    [Fact]
    public async Task The_broom_deck_board_shows_the_race_records_from_the_server()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync(o => o.LeaderboardPlayerId = "0a1b2c3d4e");
        server.SetBoardRow("level:50000", "Vilja", 12, 1);
        var recorder = new RecordingHandler();
        using TestGame game = WalkingInTheMainArea(server, recorder);
        game.Do("walk-to " + OnlineSpots.DeckBoardTrigger);
        // All three race boards are offered on the deck.
        Assert.All(OnlineSpots.DeckBoards, b => Assert.NotNull(game.World.Find(OnlineSpots.BoardButton(b.Flag))));

        game.Do("press " + OnlineSpots.BoardButton(nameof(RecordOwners.Vintorra)));
        // A spawned copy bears its template's name with "(Clone)" added. The reference is kept so
        // that the test can later see this very copy destroyed.
        SceneObject board = game.Object(RecordBoard.TemplateName(nameof(RecordOwners.Vintorra)) + "(Clone)");
        UiText text = board.FindDescendant(RecordBoard.TextName)!.GetComponent<UiText>()!;
        game.RunUntilReal(() => text.PlainText.Contains("Vilja", StringComparison.Ordinal), "the race records");
        // The seeded row gave the name, 12 and 1; the leading 1 is the placing added in front of
        // them.
        Assert.Equal("VINTORRA\n\n1\tVilja\t12\t1\n", text.PlainText);

        // Another board replaces the first; closing it leaves the deck as it was.
        game.Do("press " + OnlineSpots.BoardButton(nameof(RecordOwners.Movement)));
        // One more frame lets the removal of the old board take effect before it is checked.
        game.Step();
        Assert.True(board.IsDestroyed);
        game.Do("press " + RecordBoard.CloseButton);
        Assert.Null(game.World.Find(RecordBoard.TemplateName(nameof(RecordOwners.Movement)) + "(Clone)"));
    }

    [Fact]
    public async Task The_rings_board_shows_the_duellists_by_their_reported_battles()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        // The player is registered first and the game given the same id, so the battle reported
        // below counts for Tuuli.
        string uid = await server.NewPlayerAsync("Tuuli");
        using TestGame game = RealTime.GameOn(server, new RecordingHandler(), s => s.SetString("uid", uid));
        game.Load(SceneNames.RingDome);
        game.World.FindAll<eventMaster>().Single().postEventID(31);
        // The win must be stored before the board is opened, or the board could fetch a list
        // without it.
        game.RunUntilReal(() => server.Events().Any(e => e.EventId == 31), "the won battle on the server");

        game.Do("walk-to " + OnlineSpots.RingBoardTrigger, "press " + OnlineSpots.BoardButton(nameof(RecordOwners.Zentas)));
        SceneObject board = game.Object(RecordBoard.TemplateName(nameof(RecordOwners.Zentas)) + "(Clone)");
        UiText names = board.FindDescendant(RecordBoard.NameColumn)!.GetComponent<UiText>()!;
        // Until the answer arrives the name column holds the waiting text, so any other text means
        // the list is in.
        game.RunUntilReal(() => names.Text != Texts.Get(Texts.English, RecordBoard.Waiting), "the duel board");
        Assert.Equal("\n\nTuuli\n\n", names.Text);
    }

    [Fact]
    public async Task The_lounge_stone_opens_the_chat()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        using TestGame game = WalkingInTheMainArea(server, new RecordingHandler());
        game.Do("walk-to " + OnlineSpots.LoungeTrigger, "press " + OnlineSpots.ChatButton, "until-scene " + ChatScene.Name);
        Assert.Equal("CHAT", game.Store.GetString("MinneTakasScene"));
    }

    [Fact]
    public void The_character_panel_leads_to_the_name_panel_and_shows_the_new_name()
    {
        // No server is started: renaming is checked against the saved game and the screen alone.
        using var game = TestGame.InScene("Home", s => s.SetString("Player Name", "Ann"));
        game.Do("press " + InventoryPanel.CharacterButtonName, "press " + InventoryPanel.ChangeNameButtonName);
        Assert.Equal("Ann", game.Object(NamePanel.FieldName).GetComponent<UiInputField>()!.Text);
        // Typing replaces what the field was filled with: "Ann" becomes "Annikki", not
        // "AnnAnnikki".
        game.Do("type " + NamePanel.FieldName + " Annikki", "press " + NamePanel.ConfirmButton);
        game.Step(2);

        // A single confirmation writes both keys; the chat name, which goes in front of chat
        // messages, was not set beforehand.
        Assert.Equal(("Annikki", "Annikki"), (game.Store.GetString("Player Name"), game.Store.GetString("Chat Name")));
        Assert.Null(game.World.Find(NamePanel.TemplateName + "(Clone)"));
        // The label outside the panel must follow as well, without the scene being loaded again.
        Assert.Equal("Annikki", game.Object("PlayerName").GetComponent<UiText>()!.Text);
    }
}
