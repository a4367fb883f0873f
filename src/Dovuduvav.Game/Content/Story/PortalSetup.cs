using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Story;

/// <summary>One set-up of a portal: while it is shown, the portal's button opens its menu.</summary>
public sealed class PortalSetup : Script
{
    public theDoors? Doors;
    public Template? Menu;

    /// <summary>The earth portal's menu rather than a city portal's.</summary>
    public bool Earth;

    protected override void WhenEnabled()
    {
        if (Doors is null)
        {
            return;
        }
        if (Earth)
        {
            Doors.EarthPortalMenuPrefab = Menu;
        }
        else
        {
            Doors.PortalMenuPrefab = Menu;
        }
    }
}
