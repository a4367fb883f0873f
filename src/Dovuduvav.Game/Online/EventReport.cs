using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Web;

namespace Dovuduvav.Game.Online;

/// <summary>
/// The event report every reporting script shares: a signed GET that tells the server event n
/// happened for this player since the current launch. The request goes out at once and is never
/// cancelled; the answer is only logged, by a waiting routine on the sender (so a sender removed
/// before the answer arrives loses just that log line). A report the server refuses as a repeat
/// of one still inside its window is kept by the <see cref="ReportOutbox"/> and sent again later;
/// nothing else is retried.
/// </summary>
public static class EventReport
{
    /// <summary>
    /// Posts event <paramref name="n"/> from <paramref name="sender"/>, signed with
    /// <paramref name="secretKey"/> (the configured event salt when empty). Dropped without a
    /// word while no player id is stored.
    /// </summary>
    public static void Post(Script sender, string secretKey, int n)
    {
        World world = sender.World;
        if (!PlayerId.IsValid(world.Store.GetString(SaveKeys.Uid)))
        {
            return;
        }
        string sid = world.Store.GetString(SaveKeys.Sid);
        string uid = world.Store.GetString(SaveKeys.Uid);
        string salt = secretKey.Length > 0 ? secretKey : Signing.EventSalt(world);
        string digest = Signing.Md5Sum(string.Concat(sid, uid, n.ToString(System.Globalization.CultureInfo.InvariantCulture), salt));
        string line = ServerRequests.AddEvent(sid, uid, n, digest);
        WebRequest request = ServerRequests.Get(world, WebScheme.Https, line);
        world.Log.WritePrivate(request.Url.Length > 0 ? request.Url : line);
        ReportOutbox.For(world).Watch(request, line);
        sender.StartRoutine(WaitForEventRequest(world, request));
    }

    private static IEnumerator<Wait> WaitForEventRequest(World world, WebRequest request)
    {
        yield return Wait.For(request);
        world.Log.Write(request.HasError
            ? "Virhe WaitForEventRequest " + request.Error
            : "Eventti tallennettu " + request.Text);
    }
}
