using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Quests;

/// <summary>The dragon's name tag: shows the stored "Dragon Name".</summary>
public sealed class GiveDragonAName : Script
{
    public TextMesh? Nimi;

    protected override void BeforeFirstFrame() => NaytaNimi();

    /// <summary>Reads the name again; the naming canvas's save button calls it after saving.</summary>
    public void NaytaNimi()
    {
        if (Nimi is not null)
        {
            Nimi.Text = Store.GetString(SaveKeys.DragonName);
        }
    }
}
