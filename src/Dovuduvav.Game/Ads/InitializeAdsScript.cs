using Dovuduvav.Platform.Ads;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Ads;

/// <summary>Starts the video service when its scene starts (the service ignores a second start).</summary>
public sealed class InitializeAdsScript : Script
{
    public string gameId = "";
    public bool testMode;

    protected override void WhenCreated()
    {
        if (gameId.Length == 0)
        {
            gameId = World.Config.Get("Videos:GameId");
        }
    }

    protected override void BeforeFirstFrame() => World.Service<VideoService>()?.Initialize(gameId, testMode);
}
