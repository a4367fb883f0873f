using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Ads;

/// <summary>A portal in the world that offers sibling game 1: its box opens and closes as often as the player likes.</summary>
public sealed class PortalToQuipp : Script
{
    public string secretKey = "";
    public SceneObject? PortalToQuippBox;

    public void OpenPortalToQuipp() => PortalToQuippBox?.SetActive(true);

    public void NoThanks() => PortalToQuippBox?.SetActive(false);

    public void LATAAQUIPP()
    {
        PortalToQuippBox?.SetActive(false);
        Promotion.Open(this, SaveKeys.Pennarox, secretKey, 12);
    }
}
