using Dovuduvav.Game.Ads;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Magic;

/// <summary>
/// The void trap: a world object that glows and turns while a video is available and stays dark
/// otherwise. Using it opens the offer of a mana boost for a video, or the panel that says it is
/// closed.
/// </summary>
public sealed class VoidTrap : Script
{
    public Template? VoidPanel;
    public Template? VoidPanelIsClosed;
    public pyoritaElementtia?[] elementit = [];
    public SceneObject? Valo;
    public bool MainoSOK;
    public bool VoidPaalla;

    protected override void EachFrame()
    {
        if (VideoFlow.Available(World))
        {
            MainoSOK = true;
            if (!VoidPaalla)
            {
                LaitaVoidTrapPaalle();
                VoidPaalla = true;
            }
        }
        else
        {
            MainoSOK = false;
            if (VoidPaalla)
            {
                SuljeVoidTrap();
                VoidPaalla = false;
            }
        }
    }

    public void UseVoidTrap() => Spawn(MainoSOK ? VoidPanel : VoidPanelIsClosed);

    public void LaitaVoidTrapPaalle() => Switch(true);

    public void SuljeVoidTrap() => Switch(false);

    private void Switch(bool on)
    {
        Valo?.SetActive(on);
        foreach (pyoritaElementtia? element in elementit)
        {
            if (element is not null)
            {
                element.ON = on;
            }
        }
    }
}
