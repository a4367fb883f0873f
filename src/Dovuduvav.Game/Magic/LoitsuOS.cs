using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Magic;

/// <summary>A scene's fire-spell marker: when the scene starts it sets "FireSpell" and shows its fire icon.</summary>
public sealed class LoitsuOS : Script
{
    public SceneObject? ICONfireSPELL;

    protected override void BeforeFirstFrame()
    {
        Store.SetInt(SaveKeys.FireSpell, 1);
        ICONfireSPELL?.SetActive(true);
    }
}
