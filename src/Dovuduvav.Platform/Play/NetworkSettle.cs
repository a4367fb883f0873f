using System.Diagnostics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Web;

namespace Dovuduvav.Platform.Play;

/// <summary>
/// Waits until no web request is in flight, for at most the requests' timeout in real time,
/// then lets two more frames run so the game takes in the answers (an answer may start the
/// next request, which is then waited for too). A world with no web client is settled at once.
/// </summary>
public sealed class NetworkSettle
{
    /// <summary>Frames run after the network went quiet, to deliver the answers.</summary>
    public const int DeliveryFrames = 2;

    private long _startedAt = -1;
    private int _quietFrames;

    public void Reset()
    {
        _startedAt = -1;
        _quietFrames = 0;
    }

    /// <summary>True while requests are in flight and the timeout has not passed.</summary>
    public bool Waiting(World world)
    {
        WebClient? web = world.Service<WebClient>();
        if (web is null || web.InFlight == 0)
        {
            return false;
        }
        if (_startedAt < 0)
        {
            _startedAt = Stopwatch.GetTimestamp();
        }
        return Stopwatch.GetElapsedTime(_startedAt) < web.Timeout;
    }

    /// <summary>Called once per frame; true when settled.</summary>
    public bool Step(World world)
    {
        if (Waiting(world))
        {
            _quietFrames = 0;
            return false;
        }
        WebClient? web = world.Service<WebClient>();
        bool timedOut = web is not null && web.InFlight > 0;
        if (timedOut || web is null)
        {
            return true;
        }
        _quietFrames++;
        return _quietFrames > DeliveryFrames;
    }
}
