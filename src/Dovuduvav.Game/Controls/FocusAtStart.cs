using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Controls;

/// <summary>
/// Puts the keyboard's focus ring on a screen's main button when it opens (a card shown again
/// opens again), so Enter (or A) presses it.
/// </summary>
public sealed class FocusAtStart : Script
{
    public UiButton? Button;

    protected override void BeforeFirstFrame() => World.Ui.SetKeyFocus(Button);

    protected override void WhenEnabled() => World.Ui.SetKeyFocus(Button);
}
