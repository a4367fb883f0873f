using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.State;

/// <summary>A change of weather: once started, clouds gather and fog thickens for the rest of the visit.</summary>
public sealed class skydomeChanger : Script
{
    public const float CloudsPerSecond = 0.054f;
    public const float FogPerSecond = 0.09f;

    public bool muutaSkybox;
    public SkyLook? SkyDome;

    public void MuutaSkyBoxNyt() => muutaSkybox = true;

    protected override void EachFrame()
    {
        if (!muutaSkybox || SkyDome is null)
        {
            return;
        }
        SkyDome.CloudCoverage += CloudsPerSecond * Time.DeltaTime;
        SkyDome.Fogginess += FogPerSecond * Time.DeltaTime;
    }
}
