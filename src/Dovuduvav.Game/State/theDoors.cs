/*
 * Turns the choices a player makes at doors, buttons and portals into an arrival number and a
 * target scene. Most methods go through Door or DoorNoMana, which store "SpawningPoint" and hand
 * the scene name to Travel.Go; that writes "RoomTarget" and asks the persistent loader to load it.
 * The number has to be stored first, because spawningPoint reads it as soon as the next scene
 * creates the player. Quest stages, experience and music are likewise written before the trip
 * starts. The portal and dragon menus are spawned in the current scene and start no trip
 * themselves.
 */
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.State;

/// <summary>
/// Every door, button and portal choice of a scene. A door names the arrival point in the next
/// scene ("SpawningPoint": 0 the usual entrance, 1 a second entrance, 2 the dragon's landing
/// place) and travels through the persistent loader.
/// </summary>
public sealed class theDoors : Script
{
    /// <summary>
    /// LennaLohikaarmeella overwrites both dragon templates by name on use; the two portal menus
    /// are spawned as assigned.
    /// </summary>
    public Template? DragonFoodBox;
    public Template? DragonMenu;
    public Template? EarthPortalMenuPrefab;
    public Template? PortalMenuPrefab;
    public SceneObject? PelaajaJutut;

    /// <summary>Writes the arrival point, then travels.</summary>
    private void Door(int spawn, string scene)
    {
        // Without a loader the scene stays, but this number and "RoomTarget" remain written.
        Store.SetInt(SaveKeys.SpawningPoint, spawn);
        EteenpainHeti(scene);
    }

    /// <summary>As <see cref="Door"/>, for the doors that never cost mana.</summary>
    private void DoorNoMana(int spawn, string scene)
    {
        Store.SetInt(SaveKeys.SpawningPoint, spawn);
        EteenpainHetiNoMana(scene);
    }

    public void Takaisin()
    {
        Store.SetInt(SaveKeys.Sound, 0);
        // A stored name that is no loadable scene ends in the loader's fallback, the main area.
        DoorNoMana(0, Store.GetString(SaveKeys.LastLocation));
    }

    public void CHATALUSSA()
    {
        // Takaisin reads this key, so going back from the chat leads to the start menu.
        Store.SetString(SaveKeys.LastLocation, SceneNames.StartMenu);
        CHAT();
    }

    public void PaivitaXP(int amount)
    {
        // Holds only the latest award, while the total grows: 250 experience and an award of 100
        // leave 100 here and 350 there.
        Store.SetInt(SaveKeys.XpGained, amount);
        Store.SetInt(SaveKeys.Experience, Store.GetInt(SaveKeys.Experience) + amount);
    }

    public void Home()
    {
        // Raising the stage closes this branch, so later trips home neither pay again nor set the
        // quest back.
        if (Store.GetInt(SaveKeys.MainQuest) <= QuestStages.MainQuest.UseThePortal)
        {
            PaivitaXP(100);
            Store.SetInt(SaveKeys.MainQuest, QuestStages.MainQuest.WentHome);
        }
        Door(0, SceneNames.Home);
    }

    public void HomeByTheDragon()
    {
        // The experience itself is added by the next experience check.
        Store.SetInt(SaveKeys.XpGained, 200);
        Door(2, SceneNames.Home);
    }

    public void MoreGames() => EteenpainHeti(SceneNames.MoreGames);

    public void BackToDovuduvav() => Door(1, SceneNames.LivingFloors);

    /// <summary>Through a city portal to the living floors, arriving beside the earth portal's arch.</summary>
    public void ToTheEarthPortal() => Door(1, SceneNames.LivingFloors);

    public void LennaLohikaarmeella()
    {
        DragonFoodBox = World.Templates.Load("DragonFoodBox");
        // The egg is only counted here, not taken: 0 eggs give the food box, 1 or more the menu.
        if (Store.GetInt(SaveKeys.Eggs) <= 0)
        {
            // No egg to feed the dragon with: say so instead of flying.
            Spawn(DragonFoodBox);
        }
        else
        {
            DragonMenu = World.Templates.Load("DragonMenu");
            Spawn(DragonMenu);
        }
    }

    /// <summary>
    /// Flights pass 2 because spawningPoint shows the parked dragon only where DragonParkNumber
    /// equals the arrival number.
    /// </summary>
    public void DRAGONTOSactuary() => Door(2, SceneNames.MainArea);

    public void DRAGONTOHall() => Door(2, SceneNames.Hall);

    public void DRAGONTOEarthPortal() => Door(2, SceneNames.LivingFloors);

    public void DRAGONTORingDome() => Door(2, SceneNames.RingDome);

    public void Workshop() => Door(0, SceneNames.Workshop);

    public void MagicWardrobe()
    {
        // A character that is neither of the two has no wardrobe: the door does nothing at all.
        string? wardrobe = Store.GetInt(SaveKeys.ValittuHahmo) switch
        {
            1 => SceneNames.Customointi,
            0 => SceneNames.CustomointiMale,
            _ => null,
        };
        if (wardrobe is not null)
        {
            DoorNoMana(0, wardrobe);
        }
    }

    public void TheRoom() => Door(0, SceneNames.TheRoom);

    public void Earth()
    {
        PelaajaJutut?.SetActive(false);
        Spawn(EarthPortalMenuPrefab);
    }

    public void EarthPortalDesert() => Door(0, SceneNames.OutsideReadyPlayerOne);

    public void EarthPortalTheSwamps() => Door(0, SceneNames.Swamps);

    public void BackFromCaveEarth() => Door(1, SceneNames.OutsideReadyPlayerOne);

    public void Vieraskirja() => Door(0, SceneNames.PaintingQuestbook);

    public void LetterGames() => Door(0, SceneNames.LetterGames);

    public void PuhuSuurvelholle() => Door(0, SceneNames.DialogiOpas);

    public void PuhuBroomMestarille() => Door(0, SceneNames.DialogiBroomOpas);

    public void KotkanTunneli() => Door(0, SceneNames.IntoTheCave);

    public void SetSpawningPoint() => Door(2, SceneNames.PaintingQuestbook);

    /// <summary>
    /// Writes no arrival number, so the one used to enter the guestbook still holds: 0 after
    /// Vieraskirja, 2 after SetSpawningPoint.
    /// </summary>
    public void VieraskirjastaTakaisin() => EteenpainHetiNoMana(Store.GetString(SaveKeys.LastLocation));

    /// <summary>The start menu's play or continue button.</summary>
    public void LataaCustomointiTaiPeli()
    {
        if (Store.GetInt(SaveKeys.Tutoriaali) <= QuestStages.Tutoriaali.NeverStarted)
        {
            DoorNoMana(0, SceneNames.YourName);
            return;
        }
        Store.SetInt(SaveKeys.Sound, 0);
        // Continuing to the start menu would only reload it, so the naming scene takes its place;
        // the key is read again below to pick up the change.
        if (Store.GetString(SaveKeys.LastLocation) == SceneNames.StartMenu)
        {
            Store.SetString(SaveKeys.LastLocation, SceneNames.YourName);
        }
        DoorNoMana(0, Store.GetString(SaveKeys.LastLocation));
    }

    public void Customointi() => lataaPeli();

    public void lataaPeli() => Travel.StartGame(World);

    public void CustomointiMale() => DoorNoMana(0, SceneNames.CustomointiMale);

    public void TimeArea() => Door(0, SceneNames.TimeArea);

    public void BackToMainArea() => Door(1, SceneNames.MainArea);

    public void EnterTheMainArea()
    {
        // Only the early stages are raised, so a player further on keeps their progress.
        if (Store.GetInt(SaveKeys.Tutoriaali) <= QuestStages.Tutoriaali.Started)
        {
            Store.SetInt(SaveKeys.Tutoriaali, QuestStages.Tutoriaali.Landed);
        }
        Door(0, SceneNames.MainArea);
    }

    public void EnterTheMainAreaPortal() => Door(1, SceneNames.MainArea);

    public void StartTheMainArea()
    {
        // Must precede the trip: the loader runs the music switch before it loads the scene.
        Store.SetInt(SaveKeys.Sound, 4);
        Door(0, SceneNames.MainArea);
    }

    public void CHAT() => EteenpainHeti(SceneNames.Chat);

    /// <summary>
    /// Called directly, this leaves "SpawningPoint" as the previous trip set it.
    /// </summary>
    public void EteenpainHetiNoMana(string huone) => Travel.Go(World, huone);

    public void EteenpainHeti(string huone) => Travel.Go(World, huone);

    public void Hall() => Door(0, SceneNames.Hall);

    public void Hall2() => Door(1, SceneNames.Hall);

    public void LivingFloors() => Door(0, SceneNames.LivingFloors);

    public void RingDome() => Door(0, SceneNames.RingDome);

    public void UsePortal()
    {
        PelaajaJutut?.SetActive(false);
        Spawn(PortalMenuPrefab);
    }
}
