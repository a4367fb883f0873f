using System.Numerics;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Game.State.Slots;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>The title screen ("Promotion", and "PlayMenu" with the same buttons): the city in the sky behind the game's name.</summary>
public static class StartMenuScene
{
    public const string PlayButton = "PlayButton";
    public const string ChatButton = "ChatButton";
    public const string MoreGamesButton = "MoreGamesButton";
    public const string MenuOptionsButton = "MenuOptionsButton";

    public static void Build(World world)
    {
        world.Add(SceneKit.Loader(world));
        SkyCity(world);
        MenuMusic(world);

        SceneObject canvas = UiKit.Canvas("MenuCanvas");
        UiKit.Text(canvas, "Title", Texts.Get(world, "scene.dovuduvav"), UiRect.TopCenter(0f, 60f, 900f, 130f), 108f, TextAlign.Center, UiKit.GoldText, bold: true);
        UiKit.Text(canvas, "Subtitle", Texts.Get(world, "menu.subtitle"), UiRect.TopCenter(0f, 185f, 900f, 40f), 28f);
        UiKit.Text(canvas, "Version", Texts.Get(world, "scene.v") + GameVersion.Text, UiRect.BottomLeft(20f, -14f, 320f, 28f), 20f, TextAlign.Left, Color.Rgb(36, 52, 92));
        SceneObject returning = canvas.AddChild("Dovuduvav");
        UiKit.Text(returning, "WelcomeBack", Texts.Get(world, "menu.welcome_back"), UiRect.Centered(0f, 20f, 600f, 40f), 30f, TextAlign.Center, UiKit.GoldText);

        theDoors doors = SceneKit.Doors(world, null);
        UiButton play = UiKit.Button(canvas, PlayButton, Texts.Get(world, "menu.play"), UiRect.Centered(0f, 100f, 320f, 74f), doors, nameof(theDoors.LataaCustomointiTaiPeli), 36f, labelName: "PlaySlashContinue");
        canvas.AddComponent(new Controls.FocusAtStart { Button = play });
        UiKit.Button(canvas, ChatButton, Texts.Get(world, "menu.chat"), UiRect.Centered(-125f, 195f, 220f, 56f), doors, nameof(theDoors.CHATALUSSA), 28f);
        UiKit.Button(canvas, MoreGamesButton, Texts.Get(world, "menu.more_games"), UiRect.Centered(125f, 195f, 220f, 56f), doors, nameof(theDoors.MoreGames), 28f);
        if (world.FindIncludingInactive(Controls.PauseMenu.ObjectName)?.GetComponent<Controls.PauseMenu>() is { } menu)
        {
            // Above the sibling game's tile: clear of the title and the menu's buttons at every interface size.
            UiKit.Button(canvas, MenuOptionsButton, Texts.Get(world, "pause.options"), UiRect.BottomRight(-24f, -128f, 200f, 56f), menu, nameof(Controls.PauseMenu.OpenOptions), 26f);
        }
        OnlineSpots.ChatReturn(world, world.CurrentScene);
        UiImage ravelle = UiKit.Image(canvas, "RavelleIconAD", UiRect.BottomRight(-24f, -24f, 96f, 96f), Color.Rgb(250, 170, 90), "promo");
        // A sibling game's icon: its name on a warm tile until the promotion screens bring art.
        UiKit.Text(ravelle.Owner, "RavelleName", Texts.Get(world, "menu.sibling_new"), UiRect.Fill(6f), 20f, TextAlign.Center, Color.Rgb(70, 30, 10));
        ravelle.Owner.SetActive(false);
        world.Add(canvas);

        // The data folder's saved games; a saved game named on the command line is the only one.
        SaveSlots? slots = world.Service<SaveSlots>();
        slots?.ReturnToLastPlayed();
        var settings = new SceneObject("SETTINGS");
        asetukset defaults = settings.AddComponent(new asetukset
        {
            C = canvas,
            PlaySlashContinue = play.Owner.FindChild("PlaySlashContinue")?.GetComponent<UiText>(),
            Dovuduvav = returning,
            RavelleIconAD = ravelle.Owner,
        });
        world.Add(settings);
        if (slots is not null)
        {
            Controls.SlotMenu.AddTo(world, canvas, slots, defaults, doors);
        }
        SavedGameDialog.AddIfNeeded(world);

        // The first scene of a launch starts the video service.
        var ads = new SceneObject("Ads");
        ads.AddComponent(new Ads.InitializeAdsScript());
        ads.AddComponent(new Ads.mainMenuAd());
        world.Add(ads);
    }

    /// <summary>
    /// The menu's own tune is the lobby music, which the menu's settings then record as playing
    /// ("SoundLast" 1); it goes on into the game until a door asks for other music. A lobby copy
    /// that already plays is kept, so coming back to the menu never doubles it; race music still
    /// running from the game (the chat comes back without a music switch) makes way for it.
    /// </summary>
    private static void MenuMusic(World world)
    {
        if (world.Find(MusicSwitch.RaceMusicName) is SceneObject race)
        {
            race.SetActive(false);
            world.Destroy(race);
        }
        if (world.Find(MusicSwitch.LobbyMusicName) is null && world.Templates.Load(Templates.LobbyMusic) is Template lobby)
        {
            world.Spawn(lobby);
        }
    }

    /// <summary>Floating islands and towers seen from the sky.</summary>
    public static void SkyCity(World world)
    {
        SceneObject camera = SceneKit.Camera(world, new Vector3(0f, 6f, -26f), new Vector3(0f, 4f, 0f), Color.Rgb(150, 196, 240));
        camera.AddComponent(new SkyLook { Hour = 8.2f, Fogginess = 0.3f, FogStart = 30f, FogEnd = 110f });
        SceneKit.Sun(world, new Vector3(50f, -30f, 0f));
        SceneObject main = SceneKit.Island(world, "CityIsland", new Vector3(0f, 0f, 0f), 9f, Color.Rgb(110, 180, 96));
        SceneKit.Tower(world, "GreatTower", new Vector3(0f, 0f, 2f), 10f, Color.Rgb(90, 70, 170), main);
        SceneKit.Tower(world, "EastTower", new Vector3(5f, 0f, -1f), 6f, Color.Rgb(200, 80, 70), main);
        SceneKit.Tower(world, "WestTower", new Vector3(-5f, 0f, 0f), 7f, Color.Rgb(60, 130, 200), main);
        SceneKit.Island(world, "SmallIsland1", new Vector3(-16f, 3f, 8f), 4f, Color.Rgb(120, 190, 100));
        SceneKit.Island(world, "SmallIsland2", new Vector3(15f, -2f, 10f), 5f, Color.Rgb(100, 170, 90));
        SceneKit.Tower(world, "NorthTower", new Vector3(-2.5f, 0f, 6f), 8f, Color.Rgb(230, 170, 60), main);
        SceneKit.Tower(world, "IslandTower", new Vector3(0f, 0f, 0f), 5f, Color.Rgb(70, 160, 120), world.Find("SmallIsland1") ?? main);
        SceneKit.Prop(world, "Bridge", ShapeKind.Box, new Vector3(-11f, 1.4f, 4.5f), new Vector3(6f, 0.25f, 1.2f), Color.Rgb(160, 120, 84)).LocalRotation = MathUtil.Euler(0f, 35f, 14f);
        SceneKit.Island(world, "FarIsland", new Vector3(4f, 8f, 40f), 6f, Color.Rgb(96, 166, 110));
        SceneKit.Tower(world, "FarTower", new Vector3(0f, 0f, 0f), 9f, Color.Rgb(150, 80, 180), world.Find("FarIsland"));
        SceneKit.Prop(world, "Cloud3", ShapeKind.Sphere, new Vector3(-22f, 14f, 30f), new Vector3(12f, 3f, 6f), Color.Rgb(252, 250, 255));
        SceneKit.Prop(world, "Cloud1", ShapeKind.Sphere, new Vector3(-10f, 9f, 14f), new Vector3(7f, 2.2f, 4f), Color.Rgb(250, 250, 255));
        SceneKit.Prop(world, "Cloud2", ShapeKind.Sphere, new Vector3(12f, 11f, 18f), new Vector3(9f, 2.5f, 5f), Color.Rgb(250, 250, 255));
    }
}
