using Dovuduvav.Game.State;
using Dovuduvav.Platform.Ads;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Ads;

/// <summary>The chat's video counter: the third and every later entry since the last finished chat video shows a video, again and again until one finishes.</summary>
public sealed class chatAd : Script
{
    public const string EntriesKey = SaveKeys.Aaads;
    public const int FreeEntries = 2;

    public int invervalliTilanne;

    protected override void BeforeFirstFrame()
    {
        invervalliTilanne = Store.GetInt(EntriesKey) + 1;
        Store.SetInt(EntriesKey, invervalliTilanne);
    }

    protected override void EachFrame()
    {
        if (invervalliTilanne > FreeEntries)
        {
            VideoFlow.Show(World, HandleShowResult);
        }
    }

    public void HandleShowResult(ShowResult result)
    {
        if (result == ShowResult.Finished)
        {
            invervalliTilanne = 0;
            Store.SetInt(EntriesKey, 0);
            return;
        }
        VideoFlow.LogUnfinished(World, result);
    }
}
