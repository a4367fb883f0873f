using System.Globalization;
using System.Text;
using Dovuduvav.Server.Abuse;
using Dovuduvav.Server.Http;
using Dovuduvav.Server.Storage;

namespace Dovuduvav.Server.Endpoints;

/// <summary>The chat: ban check, change stamp, the newest entries and posting.</summary>
internal static class ChatEndpoints
{
    public const string ChatType = "chat";
    public const int MaxLimit = 100;

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapMethods("/JQP/checkForChatBan.php", Routes.GetOrHead, CheckForChatBan);
        app.MapMethods("/JQP/getLogStat.php", Routes.GetOrHead, GetLogStat);
        app.MapMethods("/JQP/getLog.php", Routes.GetOrHead, GetLog);
        app.MapMethods("/JQP/addLog.php", Routes.GetOrHead, AddLog).WithMetadata(Routes.Writing);
    }

    private static async Task<IResult> CheckForChatBan(HttpContext http, ServerState state)
    {
        string? uid = Fields.PlayerIdOrEmpty(Answer.Query(http).Required("uid"));
        if (uid is null)
        {
            return Answer.Text("OK");
        }

        // The game sends its join notice without an id: this check tells whose it will be.
        await state.Players.SeenInChat(ClientAddress.Key(http, state.Options.TrustedProxies), uid);
        return Answer.Text(state.Players.IsBanned(uid) ? "BANNED" : "OK");
    }

    private static IResult GetLogStat(HttpContext http, ServerState state)
    {
        string type = LogType(Answer.Query(http));
        return Answer.Text(state.Chat.Stamp(type).ToString(CultureInfo.InvariantCulture));
    }

    // One line per entry: id, tab, UTC time, tab, message, line feed. Messages hold no
    // control characters, so tabs and line feeds only ever separate.
    private static IResult GetLog(HttpContext http, ServerState state)
    {
        QueryText query = Answer.Query(http);
        string type = LogType(query);
        int limit = Fields.Int(query.Required("limit"), "limit", 1, MaxLimit);
        string order = query.Optional("order") ?? "desc";
        if (order is not ("desc" or "asc"))
        {
            throw new RequestRejectedException("malformed order");
        }

        // The limit is applied before the order, so "asc" does not reach the start of the log.
        // With limit 5 both orders return the same five newest entries, and "asc" only turns them
        // around in place.
        List<ChatEntry> entries = state.Chat.Newest(type, limit);
        if (order == "asc")
        {
            entries.Reverse();
        }

        var body = new StringBuilder();
        foreach (ChatEntry entry in entries)
        {
            DateTime time = DateTimeOffset.FromUnixTimeMilliseconds(entry.PostedMs).UtcDateTime;
            body.Append(CultureInfo.InvariantCulture, $"{entry.Id}\t{time:yyyy-MM-dd'T'HH:mm:ss'Z'}\t{entry.Message}\n");
        }

        return Answer.Text(body.ToString());
    }

    // Without an id only the join notice is taken: nobody can be held to any other line.
    private static async Task<IResult> AddLog(HttpContext http, ServerState state)
    {
        QueryText query = Answer.Query(http);
        string type = LogType(query);
        string? uid = query.Optional("uid") is { } given ? Fields.PlayerIdOrEmpty(given) : null;
        string message = Fields.Message(query.Required("msg"), "msg", allowLineFeed: false);
        if (uid is null && !ChatText.IsJoinNotice(message))
        {
            throw new RequestRejectedException("missing uid");
        }

        await state.Gate.Admit(http, WritePath.Chat, uid);
        return await state.Chat.Add(type, uid, message, ClientAddress.Key(http, state.Options.TrustedProxies))
            ? Answer.Ok()
            : throw new RequestRejectedException(StatusCodes.Status403Forbidden, "unknown uid");
    }

    /// <summary>
    /// Compares exactly, so "Chat" is refused; a missing type is refused by Required.
    /// </summary>
    private static string LogType(QueryText query) =>
        query.Required("type") == ChatType ? ChatType : throw new RequestRejectedException("unknown type");
}
