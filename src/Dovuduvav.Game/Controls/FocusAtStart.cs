using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Controls;

/// <summary>Puts the keyboard's focus ring on a screen's main button when it opens, so Enter (or A) presses it.</summary>
public sealed class FocusAtStart : Script
{
    public UiButton? Button;

    protected override void BeforeFirstFrame() => World.Ui.SetKeyFocus(Button);
}
