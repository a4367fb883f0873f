using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Online;

/// <summary>
/// The name panel: shows the stored name and, on confirm, stores the new one for the game and the
/// chat. The server hears of it at the next scene start (the event reporter's name check).
/// </summary>
public sealed class updateName : Script
{
    public const string Anonymous = "Anonymous";

    public UiInputField? InputField;

    protected override void WhenCreated()
    {
        if (InputField is not null)
        {
            InputField.Text = Store.GetString(SaveKeys.PlayerName);
        }
    }

    public void SetName()
    {
        string name = InputField is null || InputField.Text.Length == 0 ? Anonymous : InputField.Text;
        Store.SetString(SaveKeys.PlayerName, name);
        Store.SetString(SaveKeys.ChatName, name);
    }
}
