using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.State;

/// <summary>The sun follows the hour: full strength 2 at noon, 1 at six, dark at midnight.</summary>
public sealed class valoisuus : Script
{
    public LightSource? DirectionalLight;
    public SkyLook? SkyDome;
    public float tunti;
    public float tilanne;

    protected override void EachFrame()
    {
        if (SkyDome is null || DirectionalLight is null)
        {
            return;
        }
        tunti = SkyDome.Hour;
        tilanne = tunti > 12f ? tunti - 12f : 12f - tunti;
        DirectionalLight.Intensity = (1f - (tilanne / 12f)) * 2f;
    }
}
