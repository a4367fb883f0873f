/*
 * Posts signed guestbook messages and reads them back as text, one per request by offset. Forged
 * posts are judged by the status and by comparing database snapshots.
 */
using System.Globalization;
using System.Net;

namespace Dovuduvav.Server.Tests;

public sealed class GuestbookTests
{
    [Fact]
    public async Task An_empty_book_answers_exactly_No_messages()
    {
        await using TestServer server = await TestServer.StartAsync();

        Assert.Equal("No messages!", await server.Ok(GameRequest.DisplayMessage(0)));
        Assert.Equal("No messages!", await server.Ok("/JQP/displayMessages.php?offset=1&limit=1"));
    }

    [Fact]
    public async Task Signed_messages_are_read_back_newest_first_with_a_name_and_date_heading()
    {
        await using TestServer server = await TestServer.StartAsync();
        string uid = await server.NewUid("Ann");
        string post = GameRequest.AddMessage(uid, "Ann & Bob", "Hi!", TestServer.MessageSalt);
        // Pins the escaping of the builder itself before the round trip relies on it.
        Assert.Contains("&nickname=Ann+%26+Bob&message=Hi%21", post, StringComparison.Ordinal);

        await server.Ok(post);
        // Empty id and name are still signed, and the message is headed "Anonymous" when read.
        await server.Ok(GameRequest.AddMessage("", "", "second\nline two", TestServer.MessageSalt));
        // The heading has a UTC date without padding, such as 5.3.2025.
        string today = DateTime.UtcNow.ToString("d.M.yyyy", CultureInfo.InvariantCulture);

        Assert.Equal($"Anonymous, {today}\nsecond\nline two", await server.Ok(GameRequest.DisplayMessage(0)));
        Assert.Equal($"Ann & Bob, {today}\nHi!", await server.Ok(GameRequest.DisplayMessage(1)));
        Assert.Equal("No messages!", await server.Ok(GameRequest.DisplayMessage(2)));
        // Without "book" the reader sees the game's book too.
        Assert.StartsWith("Anonymous, ", await server.Ok("/JQP/displayMessages.php?offset=0&limit=1"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("salt")]
    [InlineData("message")]
    [InlineData("event salt")]
    public async Task A_forged_post_is_refused_and_nothing_is_stored(string forgery)
    {
        await using TestServer server = await TestServer.StartAsync();
        string uid = await server.NewUid("Ann");
        // Two cases sign with a wrong salt, one of them the valid salt for events. The default
        // case changes the text after signing, so the digest no longer matches it.
        string post = forgery switch
        {
            "salt" => GameRequest.AddMessage(uid, "Ann", "Hi!", "MsgSalt-11"),
            "event salt" => GameRequest.AddMessage(uid, "Ann", "Hi!", TestServer.EventSalt),
            _ => GameRequest.AddMessage(uid, "Ann", "Hi!", TestServer.MessageSalt).Replace("message=Hi%21", "message=Buy+now", StringComparison.Ordinal),
        };
        // Taken after the player is created, so that row is in both snapshots.
        string before = server.Snapshot();

        Assert.Equal(HttpStatusCode.Forbidden, (await server.Get(post)).Status);
        Assert.Equal(before, server.Snapshot());
    }
}
