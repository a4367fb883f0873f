using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Quests.Room;

/// <summary>
/// The naming scene's name field: a returning player finds their old name ready to edit, and
/// the start button saves whatever stands in the field (a blank field is saved as "Unknown").
/// </summary>
public sealed class pelaajanNimi : Script
{
    public const string NoName = "Unknown";

    public SceneObject? PlayerNameField;

    private UiInputField? Field => PlayerNameField?.GetComponent<UiInputField>();

    protected override void BeforeFirstFrame()
    {
        string stored = Store.GetString("Player Name");
        if (stored.Length > 0 && Field is UiInputField field)
        {
            field.Text = stored;
        }
    }

    public void TallennaPelaajanNimi()
    {
        string typed = Field?.Text ?? "";
        Store.SetString("Player Name", typed.Length > 0 ? typed : NoName);
    }
}
