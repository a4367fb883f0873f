using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Ads;

/// <summary>
/// The licence notice of the other phone platform: shown at every start of its scene there
/// until it has been closed once, with a link to the store's standard end-user licence.
/// </summary>
public sealed class ReadMore : Script
{
    /// <summary>Where the platform store's standard licence page is configured.</summary>
    public const string LicenceKey = "StoreLinks:Licence";

    public SceneObject? EP;

    protected override void BeforeFirstFrame() =>
        EP?.SetActive(Store.GetInt(SaveKeys.Platform) == 2 && Store.GetInt(SaveKeys.Euagr) <= 0);

    public void Sulje()
    {
        Store.SetInt(SaveKeys.Euagr, 1);
        EP?.SetActive(false);
    }

    public void ReadMoreL() => World.Service<Platform.Links.ILinkOpener>()?.Open(World.Config.Get(LicenceKey));
}
