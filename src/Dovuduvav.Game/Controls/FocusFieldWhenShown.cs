using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Controls;

/// <summary>
/// A card that asks for a name: each time it opens its field has the keyboard, so what the player
/// types is the name and never a walk, a panel or an action, and Enter after a name presses the
/// card's button.
/// </summary>
public sealed class FocusFieldWhenShown : Script
{
    public UiInputField? Field;
    public UiButton? Submit;

    protected override void WhenCreated() => Field?.OnEndEdit.Add(new Binding(this, nameof(FieldDone)));

    protected override void WhenEnabled()
    {
        if (Field is not null)
        {
            World.Ui.FocusField(Field);
        }
    }

    /// <summary>
    /// The field's edit ended: Enter after a name is the button's press; Enter in an empty field
    /// (the last of those that moved the talk before the card on) keeps the field typing. A click
    /// elsewhere only leaves the field.
    /// </summary>
    public void FieldDone(string text)
    {
        if (Field is null || !Owner.ActiveInHierarchy || !World.Input.GetKeyDown(Key.Enter))
        {
            return;
        }
        if (text.Trim().Length == 0)
        {
            World.Ui.FocusField(Field);
        }
        else if (Submit is not null)
        {
            World.Ui.Click(Submit);
        }
    }
}
