/*
 * Builds the arcade screen in one pass: the frame and an optional jukebox first, then a single
 * canvas holding the title, a grid of game tiles, the review and back buttons and a hidden licence
 * notice. The tiles and the review button share one lisaaPelei instance, while the back button and
 * the notice have handlers of their own. Buttons are bound to handler methods by name, and those
 * handlers are components of the canvas. The canvas joins the world last, once everything on it is
 * wired.
 */
using Dovuduvav.Game.Ads;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// "MoreGames": the maker's arcade. A tile for each sibling game with its store button, a
/// button to review this game, the licence notice where the platform needs one, and the
/// server's song on the arcade's jukebox.
/// </summary>
public static class MoreGamesScene
{
    public const string Name = SceneNames.MoreGames;
    public const string ReviewButton = "ReviewButton";
    public const string BackButton = "MoreGamesBack";
    public const string LicencePanel = "LicenceNotice";
    public const string RavelleTile = "RavelleTile";

    public static void Build(World world)
    {
        theDoors doors = SceneKit.ScreenFrame(world, Name, Color.Rgb(40, 26, 62));
        // The pattern also serves as the null check: when no such template loads, the scene is
        // built without a jukebox.
        if (world.Templates.Load(StreamedMusic.TemplateName) is Template jukebox)
        {
            world.Spawn(jukebox);
        }

        SceneObject canvas = UiKit.Canvas("MoreGamesCanvas");
        UiKit.Panel(canvas, "ArcadeBackground", UiRect.Fill(), Color.Rgb(40, 26, 62), 0f);
        UiKit.Text(canvas, "MoreGamesTitle", Texts.Get(world, "scene.more_games_from_makers"), UiRect.TopCenter(0f, 18f, 1100f, 56f), 40f, TextAlign.Center, UiKit.GoldText, bold: true);
        UiKit.Text(canvas, "MoreGamesSubtitle", Texts.Get(world, "scene.each_opens_its_store"), UiRect.TopCenter(0f, 72f, 1100f, 32f), 22f);

        // One instance serves every tile, so it is created before the loop and attached to the
        // canvas only after the buttons are bound to it.
        var panel = new lisaaPelei { NoRavelle = true, secretKey = Online.Signing.EventSalt(world) };
        SceneObject grid = canvas.AddChild("GameTiles");
        for (int i = 0; i < SiblingGames.All.Length; i++)
        {
            SiblingGames.Game game = SiblingGames.All[i];
            int row = i / 4;
            int column = i % 4;
            // Tiles sit four to a row, and the second row takes what is left over, so the centring
            // suits four to eight games.
            int inRow = row == 0 ? 4 : SiblingGames.All.Length - 4;
            // Centres the row on x = 0 with 300 between tile centres: a row of four gives -450,
            // -150, 150 and 450, a row of three gives -300, 0 and 300. Tiles are 280 wide, which
            // leaves a gap of 20.
            float x = (column - ((inRow - 1) / 2f)) * 300f;
            SceneObject tile = Tile(world, grid, game, UiRect.TopCenter(x, 120f + (row * 250f), 280f, 236f), panel);
            if (game.LinkKey == SaveKeys.Ravelle)
            {
                // Replaces the name built from the link key, so this tile can be looked up by the
                // public constant; the panel keeps a direct reference as well.
                tile.Name = RavelleTile;
                panel.RavelleIcon = tile;
            }
        }
        PanelStyle.Button(canvas, ReviewButton, Texts.Get(world, "scene.review_dovuduvav"), UiRect.BottomCenter(0f, -28f, 320f, 62f), panel, nameof(lisaaPelei.WriteAnReview), color: PanelStyle.GoodButton, fontSize: 26f);
        // Back to the city, or to the start menu while the story has not begun.
        var back = new SideDoorBack { Doors = doors };
        UiButton backButton = PanelStyle.Button(canvas, BackButton, Texts.Get(world, "scene.back_city"), UiRect.BottomRight(-28f, -28f, 240f, 62f), back, nameof(SideDoorBack.Takaisin), fontSize: 24f);
        // The button must have a text child, as the lookup result is used without a null check.
        back.CityLabels.Add(backButton.Owner.GetComponentInChildren<UiText>()!);
        canvas.AddComponent(panel);
        canvas.AddComponent(back);

        SceneObject notice = PanelStyle.CardPanel(canvas, LicencePanel, UiRect.Centered(0f, 0f, 640f, 300f));
        // Attached to the canvas rather than to the notice, so the handler does not sit on the
        // object that is switched off below.
        ReadMore licence = canvas.AddComponent(new ReadMore { EP = notice });
        PanelStyle.Label(notice, "LicenceTitle", Texts.Get(world, "scene.licence"), UiRect.TopCenter(0f, 20f, 560f, 44f), 32f, TextAlign.Center, UiKit.GoldText, bold: true);
        UiText words = PanelStyle.Label(notice, "LicenceText", Texts.Get(world, "scene.dovuduvav_its_sister_games"), UiRect.TopCenter(0f, 80f, 560f, 110f), 22f, TextAlign.Center);
        words.VerticalCenter = false;
        PanelStyle.Button(notice, "LicenceReadMore", Texts.Get(world, "scene.read_more"), UiRect.BottomCenter(-130f, -24f, 220f, 56f), licence, nameof(ReadMore.ReadMoreL));
        PanelStyle.Button(notice, "LicenceClose", Texts.Get(world, "scene.close"), UiRect.BottomCenter(130f, -24f, 220f, 56f), licence, nameof(ReadMore.Sulje), color: PanelStyle.GoodButton);
        notice.SetActive(false);
        world.Add(canvas);
    }

    private static SceneObject Tile(World world, SceneObject grid, SiblingGames.Game game, UiRect rect, lisaaPelei panel)
    {
        SceneObject tile = PanelStyle.CardPanel(grid, game.LinkKey + "Card", rect);
        UiImage art = UiKit.Image(tile, game.LinkKey + "Art", UiRect.TopCenter(0f, 14f, 250f, 92f), game.Tile);
        UiKit.Text(art.Owner, game.LinkKey + "Letter", game.Title, UiRect.Fill(), 36f, TextAlign.Center, Color.Rgb(40, 24, 16), bold: true);
        UiText blurb = PanelStyle.Label(tile, game.LinkKey + "Blurb", Texts.Get(world, game.Blurb), UiRect.TopCenter(0f, 112f, 250f, 56f), 18f, TextAlign.Center);
        blurb.VerticalCenter = false;
        // The handler name comes from the game's data, so game.Method has to match a method of
        // lisaaPelei; unlike the nameof bindings, the compiler does not check it here.
        PanelStyle.Button(tile, game.LinkKey + "Button", Texts.Get(world, "scene.store_page"), UiRect.BottomCenter(0f, -12f, 200f, 48f), panel, game.Method, fontSize: 22f);
        return tile;
    }
}
