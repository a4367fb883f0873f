using Dovuduvav.Platform.Diagnostics;
using Dovuduvav.Platform.Hosting;

namespace Dovuduvav.Desktop;

/// <summary>
/// Runs a session without a window, frame after frame at a fixed 1/60 s, as fast as it goes.
/// Game time here runs far ahead of the network, so a "settle" in the play script, and the end
/// of the run, wait in real time for the web requests in flight (at most their timeout).
/// </summary>
public static class HeadlessRun
{
    public static int Run(GameSession session, CancellationToken stop, DebugLog? log = null)
    {
        long frames = 0;
        while (!session.ShouldEnd && !stop.IsCancellationRequested)
        {
            session.BeforeFrame();
            if (session.Failure is not null)
            {
                break;
            }
            if (session.WaitingForNetwork)
            {
                Thread.Sleep(1);
                continue;
            }
            session.World.Step(HeadlessHost.FrameTime);
            session.AfterFrame(HeadlessHost.FrameTime);
            frames++;
        }
        if (session.Failure is null)
        {
            session.SettleNetwork(stop);
        }
        if (log is not null)
        {
            RunTimings.ReportHeadlessPlay(log, frames, frames * HeadlessHost.FrameTime);
        }
        return session.Failure is null ? 0 : 2;
    }
}
