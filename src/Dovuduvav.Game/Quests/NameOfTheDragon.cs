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
    public const string UnknownName = StoredNameField.UnknownName;

    public SceneObject? PlayerNameField;
    public SceneObject? CanvasPiiloon;
    public bool PeliLapi;
    public theDoors? theDoors;
    public homeEvents? homeEvents;

    protected override void BeforeFirstFrame() => StoredNameField.Prefill(Store, SaveKeys.DragonName, PlayerNameField);

    public void TallennaPelaajanNimi()
    {
        StoredNameField.Save(Store, SaveKeys.DragonName, PlayerNameField);
        if (!PeliLapi)
        {
            CanvasPiiloon?.SetActive(false);
            return;
        }
        Store.SetInt(SaveKeys.TheRingQuest, QuestStages.TheRingQuest.DragonNamed);
        CanvasPiiloon?.SetActive(false);
        homeEvents?.PaivitaObjectives();
    }
}
