using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Quests.Room;

/// <summary>
/// The naming scene's name field: a returning player finds their old name ready to edit, and
/// the start button saves whatever stands in the field (a blank field is saved as "Unknown").
/// </summary>
public sealed class pelaajanNimi : Script
{
    public const string NoName = StoredNameField.UnknownName;

    public SceneObject? PlayerNameField;

    protected override void BeforeFirstFrame() => StoredNameField.Prefill(Store, SaveKeys.PlayerName, PlayerNameField);

    public void TallennaPelaajanNimi() => StoredNameField.Save(Store, SaveKeys.PlayerName, PlayerNameField);
}
