using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Character;

/// <summary>A popup that announces an experience award (<see cref="XPAWAKE"/>) or a new level (<see cref="LVEL"/>).</summary>
public sealed class XP : Script
{
    public UiText? Amount;
    public bool XPAWAKE;
    public bool LVEL;

    protected override void WhenCreated()
    {
        if (XPAWAKE)
        {
            SetAmount(Store.GetInt(SaveKeys.XpGained) + " EXPERIENCE");
            // The award has now been shown: it is no longer pending.
            Store.SetInt(SaveKeys.XpGained, 0);
        }
        if (LVEL)
        {
            SetAmount("You've reached level " + Store.GetInt(SaveKeys.Level));
        }
    }

    private void SetAmount(string text)
    {
        if (Amount is not null)
        {
            Amount.Text = text;
        }
    }

    public void Poista() => Destroy(Owner);
}
