using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Quests;

/// <summary>
/// A name typed into a field and kept under a key: the field shows the stored name to a
/// returning player, and a blank field is saved as "Unknown", never as nothing.
/// </summary>
public static class StoredNameField
{
    public const string UnknownName = "Unknown";

    public static void Prefill(ISettingsStore store, string key, SceneObject? fieldObject)
    {
        string stored = store.GetString(key);
        if (stored.Length > 0 && fieldObject?.GetComponent<UiInputField>() is UiInputField field)
        {
            field.Text = stored;
        }
    }

    /// <summary>Keeps a name typed so far, for a field that is left and come back to; nothing typed leaves the stored name as it is.</summary>
    public static void KeepTyped(ISettingsStore store, string key, SceneObject? fieldObject)
    {
        string typed = fieldObject?.GetComponent<UiInputField>()?.Text ?? "";
        if (typed.Length > 0)
        {
            store.SetString(key, typed);
        }
    }

    public static void Save(ISettingsStore store, string key, SceneObject? fieldObject)
    {
        string typed = fieldObject?.GetComponent<UiInputField>()?.Text ?? "";
        store.SetString(key, typed.Length > 0 ? typed : UnknownName);
    }
}
