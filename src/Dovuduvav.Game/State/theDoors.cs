using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.State;

/// <summary>
/// Every door, button and portal choice of a scene. A door names the arrival point in the next
/// scene ("SpawningPoint": 0 the usual entrance, 1 a second entrance, 2 the dragon's landing
/// place) and travels through the persistent loader.
/// </summary>
public sealed class theDoors : Script
{
    public Template? DragonFoodBox;
    public Template? DragonMenu;
    public Template? EarthPortalMenuPrefab;
    public Template? PortalMenuPrefab;
    public SceneObject? PelaajaJutut;

    private void Door(int spawn, string scene)
    {
        Store.SetInt("SpawningPoint", spawn);
        EteenpainHeti(scene);
    }

    public void Takaisin()
    {
        Store.SetInt("SpawningPoint", 0);
        Store.SetInt("Sound", 0);
        EteenpainHetiNoMana(Store.GetString("LastLocation"));
    }

    public void CHATALUSSA()
    {
        Store.SetString("LastLocation", "Promotion");
        CHAT();
    }

    public void PaivitaXP(int amount)
    {
        Store.SetInt("XPGAINED", amount);
        Store.SetInt("Experience", Store.GetInt("Experience") + amount);
    }

    public void Home()
    {
        Store.SetInt("SpawningPoint", 0);
        if (Store.GetInt("MainQuest") <= 2)
        {
            PaivitaXP(100);
            Store.SetInt("MainQuest", 3);
        }
        EteenpainHeti("Home");
    }

    public void HomeByTheDragon()
    {
        Store.SetInt("SpawningPoint", 2);
        // The experience itself is added by the next experience check.
        Store.SetInt("XPGAINED", 200);
        EteenpainHeti("Home");
    }

    public void MoreGames() => EteenpainHeti("MoreGames");

    public void BackToDovuduvav() => Door(1, "LivingFloors");

    public void LennaLohikaarmeella()
    {
        DragonFoodBox = World.Templates.Load("DragonFoodBox");
        if (Store.GetInt("EGGS") <= 0)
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

    public void DRAGONTOSactuary() => Door(2, "MainArea");

    public void DRAGONTOHall() => Door(2, "Hall");

    public void DRAGONTOEarthPortal() => Door(2, "LivingFloors");

    public void DRAGONTORingDome() => Door(2, "RingDome");

    public void Workshop() => Door(0, "Workshop");

    public void MagicWardrobe()
    {
        // A character that is neither of the two has no wardrobe: the door does nothing at all.
        string? wardrobe = Store.GetInt("ValittuHahmo") switch
        {
            1 => "Customointi",
            0 => "CustomointiMale",
            _ => null,
        };
        if (wardrobe is not null)
        {
            Store.SetInt("SpawningPoint", 0);
            EteenpainHetiNoMana(wardrobe);
        }
    }

    public void TheRoom() => Door(0, "TheRoom");

    public void Earth()
    {
        PelaajaJutut?.SetActive(false);
        Spawn(EarthPortalMenuPrefab);
    }

    public void EarthPortalDesert() => Door(0, "OutsideReadyPlayerOne");

    public void EarthPortalTheSwamps() => Door(0, "Swamps");

    public void BackFromCaveEarth() => Door(1, "OutsideReadyPlayerOne");

    public void Vieraskirja() => Door(0, "PAINTINGquestbook");

    public void LetterGames() => Door(0, "LetterGames");

    public void PuhuSuurvelholle() => Door(0, "DialogiOpas");

    public void PuhuBroomMestarille() => Door(0, "DialogiBroomOpas");

    public void KotkanTunneli() => Door(0, "IntoTheCave");

    public void SetSpawningPoint() => Door(2, "PAINTINGquestbook");

    public void VieraskirjastaTakaisin() => EteenpainHetiNoMana(Store.GetString("LastLocation"));

    /// <summary>The start menu's play or continue button.</summary>
    public void LataaCustomointiTaiPeli()
    {
        if (Store.GetInt("Tutoriaali") <= 0)
        {
            Store.SetInt("SpawningPoint", 0);
            EteenpainHetiNoMana("YourName");
            return;
        }
        Store.SetInt("Sound", 0);
        Store.SetInt("SpawningPoint", 0);
        if (Store.GetString("LastLocation") == "Promotion")
        {
            Store.SetString("LastLocation", "YourName");
        }
        EteenpainHetiNoMana(Store.GetString("LastLocation"));
    }

    public void Customointi() => lataaPeli();

    public void lataaPeli() => Travel.StartGame(World);

    public void CustomointiMale()
    {
        Store.SetInt("SpawningPoint", 0);
        EteenpainHetiNoMana("CustomointiMale");
    }

    public void TimeArea() => Door(0, "TimeArea");

    public void BackToMainArea() => Door(1, "MainArea");

    public void EnterTheMainArea()
    {
        Store.SetInt("SpawningPoint", 0);
        if (Store.GetInt("Tutoriaali") <= 1)
        {
            Store.SetInt("Tutoriaali", 2);
        }
        EteenpainHeti("MainArea");
    }

    public void EnterTheMainAreaPortal() => Door(1, "MainArea");

    public void StartTheMainArea()
    {
        Store.SetInt("SpawningPoint", 0);
        Store.SetInt("Sound", 4);
        EteenpainHeti("MainArea");
    }

    public void CHAT() => EteenpainHeti("CHAT");

    public void EteenpainHetiNoMana(string huone) => Travel.Go(World, huone);

    public void EteenpainHeti(string huone) => Travel.Go(World, huone);

    public void Hall() => Door(0, "Hall");

    public void Hall2() => Door(1, "Hall");

    public void LivingFloors() => Door(0, "LivingFloors");

    public void RingDome() => Door(0, "RingDome");

    public void UsePortal()
    {
        PelaajaJutut?.SetActive(false);
        Spawn(PortalMenuPrefab);
    }
}
