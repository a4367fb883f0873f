/*
 * Ties the lamp's range to SkyDome's hour: the range found at creation is kept as the full value,
 * and a repeating call rescales it.
 */
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.State;

/// <summary>A lamp that reaches furthest at midnight and goes out at noon, rechecked every second.</summary>
public sealed class dynamicDayAndNightLight : Script
{
    public SkyLook? SkyDome;
    public float kellonaika;
    public float kerroin;
    public LightSource? Valo;
    public float lahtovaloisuus;

    protected override void WhenCreated()
    {
        if (Valo is not null)
        {
            lahtovaloisuus = Valo.Range;
        }
    }

    protected override void BeforeFirstFrame() => InvokeRepeating(nameof(laskeValovoima), 0f, 1f);

    public void laskeValovoima()
    {
        if (SkyDome is null || Valo is null)
        {
            return;
        }
        kellonaika = SkyDome.Hour;
        // Hours away from noon: 18 gives 6, so half the range; 3 gives 9, so three quarters.
        kerroin = kellonaika >= 12f ? kellonaika - 12f : 12f - kellonaika;
        // Scales the saved range, not the current one, so repeated runs don't compound.
        Valo.Range = lahtovaloisuus * kerroin / 12f;
    }
}
