using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Web;

namespace Dovuduvav.Game.Online;

/// <summary>
/// The scene's event reporter, on the object "EVENTMASTER". When the scene starts it posts the
/// arrival events its flags ask for, makes sure the player has an id (asking the server for one
/// while none is stored) and keeps the server's copy of the player's name in step.
/// Scripts without an event report of their own post through <see cref="postEventID"/>.
/// </summary>
public sealed class eventMaster : Script
{
    public const string ObjectName = "EVENTMASTER";

    public string secretKey = "";
    public string sid = "";
    public bool SendEventSaavuttuMainArea;
    public bool SendEventSaavuttuTheRoom;
    public bool SendEventSaavuttuHome;
    public bool SendEventSaavuttuHall;
    public bool SendEventLukeeEkaaKirjetta;
    public bool SendEventLukeePeliKirjetta;
    public bool SendEventGameOverDragonStatue;
    public bool SendEventStatueOfLiberty;
    public bool SendEventSaavuttuEarth;
    public bool SendEventZavudodozor;
    public bool SendEventSaavuttuLuola;
    public bool SendEventSaavuttuWorkshop;
    public bool SendEventSaavuttuSwamps;
    public bool SendEventSaavuttuSwampsGameOver;
    public bool SendEventMoreGames;
    public bool SendEventIlmassa;

    protected override void WhenCreated()
    {
        if (secretKey.Length == 0)
        {
            secretKey = Signing.EventSalt(World);
        }
    }

    protected override void BeforeFirstFrame()
    {
        // The arrival events go before the id check: on the very first launch they are dropped.
        (bool Flag, int Event)[] arrivals =
        [
            (SendEventIlmassa, 45),
            (SendEventMoreGames, 43),
            (SendEventSaavuttuSwampsGameOver, 38),
            (SendEventSaavuttuSwamps, 37),
            (SendEventSaavuttuMainArea, 1),
            (SendEventSaavuttuTheRoom, 8),
            (SendEventSaavuttuHome, 9),
            (SendEventLukeeEkaaKirjetta, 10),
            (SendEventLukeePeliKirjetta, 11),
            (SendEventSaavuttuHall, 15),
            (SendEventGameOverDragonStatue, 18),
            (SendEventStatueOfLiberty, 21),
            (SendEventSaavuttuEarth, 26),
            (SendEventZavudodozor, 27),
            (SendEventSaavuttuLuola, 35),
            (SendEventSaavuttuWorkshop, 36),
        ];
        foreach ((bool flag, int n) in arrivals)
        {
            if (flag)
            {
                postEventID(n);
            }
        }
        sid = Store.GetString(SaveKeys.Sid);
        LoytyykoUID();
        // Reports kept from earlier (this launch or the last one) go out from here on.
        if (Store.GetString(SaveKeys.PendingReports).Length > 0)
        {
            ReportOutbox.For(World);
        }
    }

    public void postEventID(int n) => EventReport.Post(this, secretKey, n);

    public string Md5Sum(string text) => Signing.Md5Sum(text);

    public void LoytyykoUID()
    {
        // An id in another shape came from an older game that stored any answer; it is asked for again.
        if (PlayerId.IsValid(Store.GetString(SaveKeys.Uid)))
        {
            Log("UID ON");
            OnkoNimiMuutettu();
            return;
        }
        Log("UID PUUTTUU");
        int platform = Store.GetInt(SaveKeys.Platform);
        // The key may exist with an empty value; then the request ends in "&name=".
        string? sentName = Store.HasKey(SaveKeys.PlayerName) ? Store.GetString(SaveKeys.PlayerName) : null;
        string line = sentName is null ? ServerRequests.GiveUid(platform) : ServerRequests.GiveUid(platform, sentName);
        StartRoutine(WaitForUIDRequestEvent(ServerRequests.Get(World, WebScheme.Http, line), sentName));
    }

    private IEnumerator<Wait> WaitForUIDRequestEvent(WebRequest request, string? sentName)
    {
        yield return Wait.For(request);
        if (request.HasError)
        {
            // Silent: the next scene start asks again.
            yield break;
        }
        string body = request.Text;
        if (!PlayerId.IsValid(body))
        {
            // Not an id (a page, stray bytes): a failed request, asked again at the next scene start.
            Log($"UID HAETTU: the answer is not a player id ({body.Length} characters), not kept");
            yield break;
        }
        Log("UID HAETTU " + body);
        if (sentName is not null)
        {
            // The server holds the name that went with the request, not one typed since.
            Store.SetString(SaveKeys.PlayerNameDb, sentName);
        }
        Store.SetString(SaveKeys.Uid, body);
    }

    public void OnkoNimiMuutettu()
    {
        if (Store.GetString(SaveKeys.PlayerName) != Store.GetString(SaveKeys.PlayerNameDb) && PlayerId.IsValid(Store.GetString(SaveKeys.Uid)))
        {
            Log("NIMI MUUTETTU");
            UpdatePlayerName();
        }
    }

    public void UpdatePlayerName()
    {
        string name = Store.GetString(SaveKeys.PlayerName);
        string uid = Store.GetString(SaveKeys.Uid);
        string digest = Md5Sum(name + uid + secretKey);
        WebRequest request = ServerRequests.Get(World, WebScheme.Https, ServerRequests.UpdateName(name, uid, digest));
        StartRoutine(WaitForEventRequestUpdateName(request, name));
    }

    private IEnumerator<Wait> WaitForEventRequestUpdateName(WebRequest request, string sentName)
    {
        yield return Wait.For(request);
        if (request.HasError)
        {
            // "Player Name DB" stays as it was, so the next scene start tries again.
            yield break;
        }
        Log("Nimi päivitetty " + request.Text);
        Store.SetString(SaveKeys.PlayerNameDb, sentName);
    }
}
