using Dovuduvav.Platform.Ads;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Ads;

/// <summary>
/// The common video flow every video user follows: one placement, a video available exactly
/// when the service is initialised and the placement is ready, readiness asked again just before
/// showing, and the result handed to the user's callback.
/// </summary>
public static class VideoFlow
{
    public const string Placement = VideoService.Placement;
    public const string SkippedLine = "The ad was skipped before reaching the end.";
    public const string FailedLine = "The ad failed to be shown.";

    /// <summary>True when a video can be shown now.</summary>
    public static bool Available(World world) =>
        world.Service<VideoService>() is { IsInitialized: true } videos && videos.IsReady(Placement);

    /// <summary>Shows the video when one is ready (false, and nothing shown, otherwise).</summary>
    public static bool Show(World world, Action<ShowResult> callback)
    {
        if (!Available(world))
        {
            return false;
        }
        world.Service<VideoService>()!.Show(Placement, callback);
        return true;
    }

    /// <summary>The log lines of the users that report a video that did not finish.</summary>
    public static void LogUnfinished(World world, ShowResult result)
    {
        if (result == ShowResult.Skipped)
        {
            world.Log.Write(SkippedLine);
        }
        else if (result == ShowResult.Failed)
        {
            world.Log.Write(FailedLine);
        }
    }

    /// <summary>Every finished reward video starts the forced-video count again.</summary>
    public static void ResetCount(World world) => world.Store.SetInt(generalAD.CountKey, 0);
}
