using System.Globalization;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Creatures;

/// <summary>The popup of a caught egg: it counts the egg into the bag and says how many there are.</summary>
public sealed class EggCollected : Script
{
    public const float ShownSeconds = 2f;

    public UiText? Amount;

    protected override void WhenCreated()
    {
        int n = Store.GetInt(SaveKeys.Eggs) + 1;
        Store.SetInt(SaveKeys.Eggs, n);
        if (Amount is not null)
        {
            Amount.Text = n.ToString(CultureInfo.InvariantCulture) + " EGGS COLLECTED!";
        }
        Invoke(nameof(PoistaIlmo), ShownSeconds);
    }

    public void PoistaIlmo() => Destroy(Owner);
}
