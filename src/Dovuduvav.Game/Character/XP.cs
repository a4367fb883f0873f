using Dovuduvav.Game.Language;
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
            SetAmount(Texts.Format(World, "popup.experience", Store.GetInt(SaveKeys.XpGained)));
            // The award has now been shown: it is no longer pending.
            Store.SetInt(SaveKeys.XpGained, 0);
        }
        if (LVEL)
        {
            SetAmount(Texts.Format(World, "popup.level_reached", Store.GetInt(SaveKeys.Level)));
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
