using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Quests;

/// <summary>
/// The dragon naming canvas. Saving stores "Dragon Name" ("Unknown" for an empty field); on
/// the home canvas the name also moves the story on to "TheRingQuest" 11.
/// </summary>
public sealed class NameOfTheDragon : Script
{
    public const string UnknownName = "Unknown";

    public SceneObject? PlayerNameField;
    public SceneObject? CanvasPiiloon;
    public bool PeliLapi;
    public theDoors? theDoors;
    public homeEvents? homeEvents;

    private UiInputField? Field => PlayerNameField?.GetComponent<UiInputField>();

    protected override void BeforeFirstFrame()
    {
        string stored = Store.GetString("Dragon Name");
        if (stored.Length > 0 && Field is UiInputField field)
        {
            // A returning player edits the old name.
            field.Text = stored;
        }
    }

    public void TallennaPelaajanNimi()
    {
        string typed = Field?.Text ?? "";
        Store.SetString("Dragon Name", typed.Length > 0 ? typed : UnknownName);
        if (!PeliLapi)
        {
            CanvasPiiloon?.SetActive(false);
            return;
        }
        Store.SetInt("TheRingQuest", 11);
        CanvasPiiloon?.SetActive(false);
        homeEvents?.PaivitaObjectives();
    }
}
