using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.State;

/// <summary>The two moments of the falling-asleep sequence: morning comes, then the player gets up.</summary>
public sealed class nukahdusEvents : Script
{
    /// <summary>The hour the player wakes at (about 05:23).</summary>
    public const float MorningHour = 5.38f;

    public SkyLook? SkyDome;
    public sleep? sleep;

    public void aamuKehiin()
    {
        Store.SetFloat(SaveKeys.LastTime, MorningHour);
        if (SkyDome is not null)
        {
            SkyDome.Hour = MorningHour;
        }
    }

    public void nouse() => sleep?.GetUp();
}
