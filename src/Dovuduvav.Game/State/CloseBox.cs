using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.State;

/// <summary>A box panel that can close itself and travel on.</summary>
public sealed class CloseBox : Script
{
    /// <summary>Travels to <paramref name="huone"/> through the loader, then removes this box.</summary>
    public void EteenpainHeti(string huone)
    {
        Travel.Go(World, huone);
        Destroy(Owner);
    }
}
