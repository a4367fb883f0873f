using System.Numerics;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Online.Chat;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Web;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Online;

/// <summary>The chat's send by the player's own hand, against the real server on loopback: whichever way a message goes, it goes once.</summary>
public sealed class ChatSendOnceTests
{
    public enum Way
    {
        /// <summary>Typed, then a click on Send (the click also ends the field's edit).</summary>
        ClickOnSend,

        /// <summary>Typed, then Enter in the field.</summary>
        EnterInField,

        /// <summary>The focus ring rests on Send (Tab), then the field is clicked, typed in, and Enter pressed.</summary>
        EnterInFieldWhileSendHasTheRing,

        /// <summary>Typed, a click on the empty card (which sends nothing), then Tab to Send and Enter.</summary>
        EnterOnSendAfterClickingAway,
    }

    private const string Typed = "hello just once";

    private static void ClickOn(TestGame game, string name) =>
        PlayerHand.ClickAt(game.Host, game.Object(name).GetComponent<UiWidget>()!.ScreenRect.Center * game.World.Ui.Scale);

    private static void TabTo(TestGame game, string button)
    {
        for (int i = 0; i < 8 && game.World.Ui.KeyFocused?.Owner.Name != button; i++)
        {
            PlayerHand.Hold(game.Host, Key.Tab);
        }
        Assert.Equal(button, game.World.Ui.KeyFocused?.Owner.Name);
    }

    private static void TypeInField(TestGame game)
    {
        ClickOn(game, ChatScene.InputName);
        Assert.Equal(ChatScene.InputName, game.World.Ui.Focused?.Owner.Name);
        PlayerHand.Type(game.Host, Typed);
    }

    [Theory]
    [InlineData(Way.ClickOnSend)]
    [InlineData(Way.EnterInField)]
    [InlineData(Way.EnterInFieldWhileSendHasTheRing)]
    [InlineData(Way.EnterOnSendAfterClickingAway)]
    public async Task A_message_goes_to_the_server_once_whichever_way_it_is_sent(Way way)
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        var recorder = new RecordingHandler();
        string uid = await server.NewPlayerAsync("Ann");
        using TestGame game = RealTime.GameOn(server, recorder, s =>
        {
            s.SetString("uid", uid);
            s.SetString("Chat Name", "Ann");
            s.SetInt("JoinedIlmo", 1);
        });
        game.Load(ChatScene.Name);

        switch (way)
        {
            case Way.ClickOnSend:
                TypeInField(game);
                ClickOn(game, ChatScene.SendButton);
                break;
            case Way.EnterInField:
                TypeInField(game);
                PlayerHand.Hold(game.Host, Key.Enter);
                break;
            case Way.EnterInFieldWhileSendHasTheRing:
                TabTo(game, ChatScene.SendButton);
                TypeInField(game);
                PlayerHand.Hold(game.Host, Key.Enter);
                break;
            case Way.EnterOnSendAfterClickingAway:
                TypeInField(game);
                ClickOn(game, "ChatTitle");
                Assert.Null(game.World.Ui.Focused);
                Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("Ja viesti on", StringComparison.Ordinal));
                TabTo(game, ChatScene.SendButton);
                PlayerHand.Hold(game.Host, Key.Enter);
                break;
        }

        // The chat logs each message it sends at the moment it sends it.
        Assert.Single(game.Log.Lines, l => l == "Ja viesti on Ann: " + Typed);
        game.RunUntilReal(() => server.ChatRows().Count > 0, "the message on the server");
        // Every request the game began has ended, so a second post would be on the server by now.
        game.RunUntilReal(() => game.World.Service<WebClient>()!.InFlight == 0, "the chat's requests answered");
        Assert.Equal([(false, uid, "Ann: " + Typed)], server.ChatRows());
        Assert.Single(recorder.SentTo(ChatRequests.PostPath));
    }
}
