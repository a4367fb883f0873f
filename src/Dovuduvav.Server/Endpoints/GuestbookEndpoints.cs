/*
 * Reads a numbered guestbook one entry at a time as plain text, and adds signed posts to it. A
 * post passes the field checks, the signature, the rate limits and the replay check in that order
 * before it reaches the store, so a badly signed request spends no rate tokens.
 */
using System.Globalization;
using Dovuduvav.Server.Abuse;
using Dovuduvav.Server.Http;
using Dovuduvav.Server.Storage;

namespace Dovuduvav.Server.Endpoints;

/// <summary>The guestbook: one message per request by offset (newest first), and the signed post.</summary>
internal static class GuestbookEndpoints
{
    public const string NoMessages = "No messages!";

    /// <summary>The game's book; a request without "book" means this one.</summary>
    public const int DefaultBook = 7;

    public const int MaxBook = 999_999;
    public const int MaxOffset = 1_000_000;

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapMethods("/JQP/displayMessages.php", Routes.GetOrHead, DisplayMessages);
        app.MapMethods("/JQP/addMessage.php", Routes.GetOrHead, AddMessage).WithMetadata(Routes.Writing);
    }

    // First line: "nickname, d.M.yyyy" (UTC date); then the message, its lines separated by line feeds.
    private static IResult DisplayMessages(HttpContext http, ServerState state)
    {
        QueryText query = Answer.Query(http);
        int offset = Fields.Int(query.Required("offset"), "offset", 0, MaxOffset);
        // A limit may be left out, but if given it must be 1. The parsed value is dropped, because
        // the answer holds one message anyway.
        if (query.Optional("limit") is { } limit)
        {
            Fields.Int(limit, "limit", 1, 1);
        }

        // Offset 0 is the newest entry, so a book of three answers offsets 0 to 2, and offset 3
        // gets NoMessages as a normal answer, not an error.
        GuestbookEntry? entry = state.Guestbook.At(Book(query), offset);
        if (entry is not { } message)
        {
            return Answer.Text(NoMessages);
        }

        string nickname = message.Nickname.Length == 0 ? "Anonymous" : message.Nickname;
        DateTime date = DateTimeOffset.FromUnixTimeMilliseconds(message.PostedMs).UtcDateTime;
        return Answer.Text(string.Create(CultureInfo.InvariantCulture, $"{nickname}, {date:d.M.yyyy}\n{message.Message}"));
    }

    private static async Task<IResult> AddMessage(HttpContext http, ServerState state)
    {
        QueryText query = Answer.Query(http);
        string uidText = query.Required("uid");
        string? uid = Fields.PlayerIdOrEmpty(uidText);
        string nickname = Fields.Name(query.Required("nickname"), "nickname");
        string message = Fields.Message(query.Required("message"), "message", allowLineFeed: true);
        int book = Book(query);
        string hash = Fields.Hash(query.Required("hash"));
        // Checked over the uid text as received, because uid may be null by now, and over the
        // message before its line endings are changed.
        Signature.Verify(hash, state.Options.MessageSalt, uidText, nickname, message);
        // With a null uid only the address limit applies.
        await state.Gate.Admit(http, WritePath.Guestbook, uid);
        // The same hash within the window is refused inside Once. A false from Add is no
        // exception, so the hash stays claimed, and that case also answers 409.
        bool added = await state.Gate.Once(WritePath.Guestbook, hash, () => state.Guestbook.Add(book, uid, nickname, message.ReplaceLineEndings("\n")));
        return added ? Answer.Ok() : throw new RequestRejectedException(StatusCodes.Status409Conflict, "repeated message");
    }

    private static int Book(QueryText query) =>
        query.Optional("book") is { } book ? Fields.Int(book, "book", 0, MaxBook) : DefaultBook;
}
