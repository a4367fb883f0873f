using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Dialogue;

/// <summary>
/// On-screen instructions with arrows to the controls. Once the player has said they
/// understood ("Ymmarretty" 1), the arrows and the panel stay hidden in every scene.
/// </summary>
public sealed class ymmarretty : Script
{
    public SceneObject[] OhjeNuolet = [];
    public SceneObject? Ohje;
    public SceneObject? AudioListener;

    protected override void BeforeFirstFrame()
    {
        World.Audio.Paused = false;
        if (Store.GetInt(SaveKeys.Ymmarretty) <= 0)
        {
            EsilleKaikki();
        }
        else
        {
            PiilotaKaikki();
        }
    }

    public void YmmarrettyOn()
    {
        Store.SetInt(SaveKeys.Ymmarretty, 1);
        PiilotaKaikki();
    }

    public void PiilotaKaikki()
    {
        foreach (SceneObject nuoli in OhjeNuolet)
        {
            nuoli?.SetActive(false);
        }
        Ohje?.SetActive(false);
    }

    public void EsilleKaikki()
    {
        foreach (SceneObject nuoli in OhjeNuolet)
        {
            nuoli?.SetActive(true);
        }
    }
}
