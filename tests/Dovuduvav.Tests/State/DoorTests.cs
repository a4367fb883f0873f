/*
 * Calls the door methods of theDoors inside real scenes and checks what they leave in the settings
 * store. Most tests follow one path: a scene is opened with seeded keys, the script on the DOORS
 * object is called, and keys such as SpawningPoint, RoomTarget and XPGAINED are read back at once,
 * because a door writes them during the call while the scene changes only as the game runs on.
 * Seeds passed through the keys callback are there when the scene starts, so its start-up code can
 * act on them; values put into game.Store later are what the door itself finds.
 */
using Dovuduvav.Game.Content;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.State;

public class DoorTests
{
    /// <summary>
    /// Each row holds a door method, the SpawningPoint it must store and the scene it must reach.
    /// Doors to the same scene can differ only in the arrival point: Hall stores 0, Hall2 stores 1
    /// and DRAGONTOHall stores 2. The use of nameof makes a renamed method break the build instead
    /// of failing at run time.
    /// </summary>
    public static TheoryData<string, int, string> Doors => new()
    {
        { nameof(theDoors.BackToDovuduvav), 1, "LivingFloors" },
        { nameof(theDoors.DRAGONTOSactuary), 2, "MainArea" },
        { nameof(theDoors.DRAGONTOHall), 2, "Hall" },
        { nameof(theDoors.DRAGONTOEarthPortal), 2, "LivingFloors" },
        { nameof(theDoors.DRAGONTORingDome), 2, "RingDome" },
        { nameof(theDoors.Workshop), 0, "Workshop" },
        { nameof(theDoors.TheRoom), 0, "TheRoom" },
        { nameof(theDoors.EarthPortalDesert), 0, "OutsideReadyPlayerOne" },
        { nameof(theDoors.EarthPortalTheSwamps), 0, "Swamps" },
        { nameof(theDoors.BackFromCaveEarth), 1, "OutsideReadyPlayerOne" },
        { nameof(theDoors.Vieraskirja), 0, "PAINTINGquestbook" },
        { nameof(theDoors.LetterGames), 0, "LetterGames" },
        { nameof(theDoors.PuhuSuurvelholle), 0, "DialogiOpas" },
        { nameof(theDoors.PuhuBroomMestarille), 0, "DialogiBroomOpas" },
        { nameof(theDoors.KotkanTunneli), 0, "IntoTheCave" },
        { nameof(theDoors.SetSpawningPoint), 2, "PAINTINGquestbook" },
        { nameof(theDoors.CustomointiMale), 0, "CustomointiMale" },
        { nameof(theDoors.TimeArea), 0, "TimeArea" },
        { nameof(theDoors.BackToMainArea), 1, "MainArea" },
        { nameof(theDoors.EnterTheMainAreaPortal), 1, "MainArea" },
        { nameof(theDoors.Hall), 0, "Hall" },
        { nameof(theDoors.Hall2), 1, "Hall" },
        { nameof(theDoors.LivingFloors), 0, "LivingFloors" },
        { nameof(theDoors.RingDome), 0, "RingDome" },
        { nameof(theDoors.HomeByTheDragon), 2, "Home" },
        { nameof(theDoors.Home), 0, "Home" },
        { nameof(theDoors.StartTheMainArea), 0, "MainArea" },
        { nameof(theDoors.EnterTheMainArea), 0, "MainArea" },
    };

    [Theory]
    [MemberData(nameof(Doors))]
    public void Each_door_names_its_arrival_point_and_travels_through_the_loader(string door, int spawn, string scene)
    {
        // The seed 9 matches no row, so a door that forgets to write its arrival point fails even
        // where 0 is expected.
        using var game = TestGame.InScene("Workshop", keys: s => s.SetInt("SpawningPoint", 9));
        theDoors doors = game.Script<theDoors>("DOORS");

        Assert.True(game.World.CallByName(doors, door));

        Assert.Equal(spawn, game.Store.GetInt("SpawningPoint"));
        Assert.Equal(scene, game.Store.GetString("RoomTarget"));
        // The canvas must be up as soon as the call returns, before a frame has run; the wait for
        // the scene comes afterwards.
        Assert.True(game.Object(Travel.LoaderName).FindChild("LoadingCanvas")!.ActiveSelf);
        game.RunUntilScene(scene);
    }

    /// <summary>
    /// The limit lies at 3: a MainQuest of 0 or 2 is raised to 3 and pays 100, while 3 and 5 stay
    /// as they are and pay nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 100, 3)]
    [InlineData(0, 100, 3)]
    [InlineData(3, 0, 3)]
    [InlineData(5, 0, 5)]
    public void Going_home_the_first_time_gives_100_experience(int mainQuest, int gained, int after)
    {
        using var game = TestGame.InScene("MainArea", keys: s =>
        {
            s.SetInt("MainQuest", mainQuest);
            // Starting from 50 shows that the gain is added to the stored experience: 50 + 100 =
            // 150 on a first visit, 50 on a later one.
            s.SetInt("Experience", 50);
        });
        game.Script<theDoors>("DOORS").Home();
        Assert.Equal(after, game.Store.GetInt("MainQuest"));
        Assert.Equal(50 + gained, game.Store.GetInt("Experience"));
        Assert.Equal(gained == 0 ? 0 : 100, game.Store.GetInt("XPGAINED"));
    }

    /// <summary>
    /// The calls share one store and no frame runs between them, so each works on the keys the
    /// former left. Their order matters: Takaisin reads LastLocation, and CHATALUSSA then
    /// overwrites it.
    /// </summary>
    [Fact]
    public void Home_by_the_dragon_waits_for_the_experience_check_and_the_door_keys_do_their_part()
    {
        using var game = TestGame.InScene("MainArea", keys: s =>
        {
            s.SetInt("Experience", 70);
            s.SetInt("Tutoriaali", 1);
        });
        // The main area records itself as the last place when it starts; the back door goes wherever that key says.
        game.Store.SetString("LastLocation", "Hall");
        theDoors doors = game.Script<theDoors>("DOORS");

        doors.HomeByTheDragon();
        // This door only notes a gain of 200 in XPGAINED and leaves Experience at 70, unlike Home,
        // which raises both keys itself.
        Assert.Equal(200, game.Store.GetInt("XPGAINED"));
        Assert.Equal(70, game.Store.GetInt("Experience"));

        doors.StartTheMainArea();
        Assert.Equal(4, game.Store.GetInt("Sound"));

        doors.EnterTheMainArea();
        Assert.Equal(2, game.Store.GetInt("Tutoriaali"));

        // PaivitaXP writes both keys: Experience goes from 70 to 95, and XPGAINED becomes 25,
        // replacing the 200 instead of adding to it.
        doors.PaivitaXP(25);
        Assert.Equal(25, game.Store.GetInt("XPGAINED"));
        Assert.Equal(95, game.Store.GetInt("Experience"));

        doors.Takaisin();
        Assert.Equal(0, game.Store.GetInt("Sound"));
        Assert.Equal("Hall", game.Store.GetString("RoomTarget"));

        doors.CHATALUSSA();
        Assert.Equal("Promotion", game.Store.GetString("LastLocation"));
        Assert.Equal("CHAT", game.Store.GetString("RoomTarget"));
        // Several doors have asked for a trip by now without the game running; the last target
        // stored is the one that is reached.
        game.RunUntilScene("CHAT");
    }

    /// <summary>
    /// Only 1 and 0 choose a scene. The rows 2 and -1 stand for values on either side, for which
    /// the door must leave both RoomTarget and SpawningPoint alone.
    /// </summary>
    [Theory]
    [InlineData(1, "Customointi", 0)]
    [InlineData(0, "CustomointiMale", 0)]
    [InlineData(2, "", 3)]
    [InlineData(-1, "", 3)]
    public void The_wardrobe_door_picks_the_character_and_ignores_other_values(int character, string scene, int spawn)
    {
        using var game = TestGame.InScene("Home", keys: s =>
        {
            s.SetInt("ValittuHahmo", character);
            s.SetString("RoomTarget", "");
        });
        // Written after Home has started, so the door is sure to find 3: the ignored values must
        // keep it, and the two real choices must replace it with 0.
        game.Store.SetInt("SpawningPoint", 3);
        game.Script<theDoors>("DOORS").MagicWardrobe();
        Assert.Equal(scene, game.Store.GetString("RoomTarget"));
        Assert.Equal(spawn, game.Store.GetInt("SpawningPoint"));
    }

    /// <summary>
    /// Both objects are looked up by the name a spawned copy carries, the template's name plus
    /// "(Clone)". Checking that the other one is absent rules out a door that opens both.
    /// </summary>
    [Theory]
    [InlineData(0, TravelMenus.DragonFoodBox + "(Clone)", TravelMenus.DragonMenu + "(Clone)")]
    [InlineData(2, TravelMenus.DragonMenu + "(Clone)", TravelMenus.DragonFoodBox + "(Clone)")]
    public void Flying_the_dragon_needs_an_egg(int eggs, string shown, string notShown)
    {
        using var game = TestGame.InScene("Home", keys: s => s.SetInt("EGGS", eggs));
        game.Script<theDoors>("DOORS").LennaLohikaarmeella();
        Assert.NotNull(game.World.Find(shown));
        Assert.Null(game.World.Find(notShown));
    }

    [Fact]
    public void Portal_doors_hide_the_players_controls_and_a_box_closes_as_it_travels()
    {
        using var game = TestGame.InScene("MainArea");
        theDoors doors = game.Script<theDoors>("DOORS");
        // The test supplies the prefab itself, and UsePortal must spawn a copy of it.
        doors.PortalMenuPrefab = game.World.Templates.Load(TravelMenus.DragonMenu);
        doors.UsePortal();
        Assert.Null(game.World.Find("PelaajaJutut"));
        Assert.NotNull(game.World.Find(TravelMenus.DragonMenu + "(Clone)"));

        var box = new Dovuduvav.Platform.Core.SceneObject("Box");
        CloseBox closeBox = box.AddComponent(new CloseBox());
        game.World.Add(box);
        closeBox.EteenpainHeti("FlyingTheDragon");
        game.RunUntilScene("FlyingTheDragon");
        Assert.True(box.IsDestroyed);
        Assert.Equal("FlyingTheDragon", game.Store.GetString("RoomTarget"));
    }

    [Fact]
    public void Travel_writes_reach_the_file_before_the_scene_changes()
    {
        using var game = TestGame.InScene("MainArea");
        game.Script<theDoors>("DOORS").Hall2();
        // A second store is opened on the same file while the game is still in the old scene, so
        // the values can only have come from the door's own call. Hall2 suits this because it
        // stores 1, whereas a missing key would read as 0.
        using var reopened = SqliteSettingsStore.Open(game.StorePath);
        Assert.Equal("Hall", reopened.GetString("RoomTarget"));
        Assert.Equal(1, reopened.GetInt("SpawningPoint"));
    }
}
