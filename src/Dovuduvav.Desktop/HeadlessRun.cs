using Dovuduvav.Platform.Hosting;

namespace Dovuduvav.Desktop;

/// <summary>Runs a session without a window, frame after frame at a fixed 1/60 s, as fast as it goes.</summary>
public static class HeadlessRun
{
    public static int Run(GameSession session, CancellationToken stop)
    {
        while (!session.ShouldEnd && !stop.IsCancellationRequested)
        {
            session.BeforeFrame();
            if (session.Failure is not null)
            {
                break;
            }
            session.World.Step(HeadlessHost.FrameTime);
            session.AfterFrame(HeadlessHost.FrameTime);
        }
        return session.Failure is null ? 0 : 2;
    }
}
