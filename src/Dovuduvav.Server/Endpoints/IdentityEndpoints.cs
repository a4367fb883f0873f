/*
 * Hands out player ids, takes signed name changes and event reports for them, and answers
 * variables. The signed handlers parse, verify, pass the gate and then write, so a wrong hash
 * costs the player no rate tokens. Both go through the gate as WritePath.Report and so draw on the
 * same limits: many events can hold up a name change.
 */
using System.Globalization;
using Dovuduvav.Server.Abuse;
using Dovuduvav.Server.Http;
using Dovuduvav.Server.Storage;

namespace Dovuduvav.Server.Endpoints;

/// <summary>Player ids, name updates, signed event reports and the variables the game asks for.</summary>
internal static class IdentityEndpoints
{
    public const int MaxPlatform = 255;

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapMethods("/QVX/giveUid.php", Routes.GetOrHead, GiveUid).WithMetadata(Routes.Writing);
        app.MapMethods("/QVX/updateName.php", Routes.GetOrHead, UpdateName).WithMetadata(Routes.Writing);
        app.MapMethods("/QVX/addevent.php", Routes.GetOrHead, AddEvent).WithMetadata(Routes.Writing);
        app.MapMethods("/QVX/getVariable.php", Routes.GetOrHead, GetVariable);
    }

    // The body is the id and nothing else: the game stores it exactly as received.
    private static async Task<IResult> GiveUid(HttpContext http, ServerState state)
    {
        QueryText query = Answer.Query(http);
        int platform = Fields.Int(query.Required("platform"), "platform", 0, MaxPlatform);
        string? name = query.Optional("name") is { } given ? Fields.Name(given, "name") : null;
        // No id exists yet, so only the client address is charged. The fields are checked first,
        // so a malformed request takes no token and creates no player.
        await state.Gate.Admit(http, WritePath.NewPlayer, uid: null);
        return Answer.Text(await state.Players.Create(platform, name));
    }

    private static async Task<IResult> UpdateName(HttpContext http, ServerState state)
    {
        QueryText query = Answer.Query(http);
        string name = Fields.Name(query.Required("name"), "name");
        string uid = Fields.PlayerId(query.Required("uid"));
        string hash = Fields.Hash(query.Required("hash"));
        // The order of the signed parts matters: name then uid here, sid, uid and event text in
        // AddEvent, both with EventSalt.
        Signature.Verify(hash, state.Options.EventSalt, name, uid);
        await state.Gate.Admit(http, WritePath.Report, uid);
        // No repeat window: a name update changes nothing when sent again, and going back to an
        // earlier name is the player's own choice, so only the rate limit applies.
        await state.Players.SetName(uid, name);
        return Answer.Ok();
    }

    private static async Task<IResult> AddEvent(HttpContext http, ServerState state)
    {
        QueryText query = Answer.Query(http);
        string sid = Fields.Sid(query.Required("sid"));
        string uid = Fields.PlayerId(query.Required("uid"));
        string eventText = query.Required("event_id");
        int eventId = Fields.Int(eventText, "event_id", int.MinValue, int.MaxValue);
        string hash = Fields.Hash(query.Required("hash"));
        // Covers event_id as it was sent, not the parsed number written out again, so the hash
        // matches what the sender signed.
        Signature.Verify(hash, state.Options.EventSalt, sid, uid, eventText);
        await state.Gate.Admit(http, WritePath.Report, uid);
        // The same signed report within the replay window gets 409. If the write throws, the claim
        // is released and the game may send the report again.
        await state.Gate.Once(WritePath.Report, hash, () => state.Players.AddEvent(uid, sid, eventId));
        return Answer.Ok();
    }

    private static IResult GetVariable(HttpContext http, ServerState state)
    {
        string name = Answer.Query(http).Required("name");
        if (!Variables.IsKnown(name))
        {
            return Answer.Text("unknown variable", StatusCodes.Status404NotFound);
        }

        // A stored value wins, even 0, since only null falls through to the configured QvxGeneral.
        // After "admin unset" the lookup is null again and the option answers.
        int value = state.Variables.GetInt(name) ?? state.Options.QvxGeneral;
        return Answer.Text(value.ToString(CultureInfo.InvariantCulture));
    }
}
