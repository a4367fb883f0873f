using Dovuduvav.Game.Content;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;

namespace Dovuduvav.Game.Creatures;

/// <summary>
/// The volume around the letter owl: while the player stands by it the read-letter button
/// shows. Until the city has been discovered a note explains what the owl brings.
/// </summary>
public sealed class LetterOwlTrigger : Script
{
    public SceneObject? ReadLetterButton;
    public bool kirjoituskoneNappiEsille;
    public SceneObject? Ymmarretty;
    public SceneObject? PolloMesh;

    protected override void WhenCreated()
    {
        if (Store.GetInt(SaveKeys.DiscoverDovuduvav) <= 0)
        {
            Ymmarretty?.SetActive(true);
        }
    }

    protected override void TriggerStays(Collider other)
    {
        if (other.Owner.Name == SceneKit.PlayerName && !kirjoituskoneNappiEsille)
        {
            ReadLetterButton?.SetActive(true);
            kirjoituskoneNappiEsille = true;
        }
    }

    protected override void TriggerExited(Collider other)
    {
        if (other.Owner.Name == SceneKit.PlayerName && kirjoituskoneNappiEsille)
        {
            ReadLetterButton?.SetActive(false);
            kirjoituskoneNappiEsille = false;
        }
    }
}
