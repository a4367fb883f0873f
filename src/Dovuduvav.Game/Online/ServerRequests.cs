using System.Globalization;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Web;

namespace Dovuduvav.Game.Online;

/// <summary>
/// The request lines of the player's identity and the event report, and sending them. The id and
/// the launch stamp go as stored, but escaped where they hold characters that would break the
/// query (the server decodes them to the same text, so the signatures still match): whatever
/// the server once answered as an id can never add or change a parameter of a later request.
/// </summary>
public static class ServerRequests
{
    public static string GiveUid(int platform) =>
        "/QVX/giveUid.php?platform=" + platform.ToString(CultureInfo.InvariantCulture);

    public static string GiveUid(int platform, string name) => GiveUid(platform) + "&name=" + UrlText.Escape(name);

    public static string UpdateName(string name, string uid, string digest) =>
        "/QVX/updateName.php?name=" + UrlText.Escape(name) + "&uid=" + UrlText.Escape(uid) + "&hash=" + digest;

    public const string AddEventPath = "/QVX/addevent.php";

    public static string AddEvent(string sid, string uid, int n, string digest) =>
        AddEventPath + "?sid=" + UrlText.Escape(sid) + "&uid=" + UrlText.Escape(uid)
        + "&event_id=" + n.ToString(CultureInfo.InvariantCulture) + "&hash=" + digest;

    /// <summary>Starts a GET on the world's web client; without one the request has already failed.</summary>
    public static WebRequest Get(World world, WebScheme scheme, string pathAndQuery) =>
        world.Service<WebClient>()?.GetText(scheme, pathAndQuery) ?? NoClient.GetText(scheme, pathAndQuery);

    // A client with no server at all: every request fails at once, like an unplugged network.
    private static readonly WebClient NoClient = new(null, null, TimeSpan.FromSeconds(1));
}
