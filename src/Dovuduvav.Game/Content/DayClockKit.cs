using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content;

/// <summary>
/// The shared day of the walkable scenes: the sky's day cycle and wind on the camera, the
/// scene's "SAVE" keeper, and the darkness note it spawns.
/// </summary>
public static class DayClockKit
{
    public const string SaveObjectName = "SAVE";

    /// <summary>
    /// Places that are not a place to come back to: the wardrobes are left through the back door
    /// to the last place, and a dragon flight is continued on the ground it started from.
    /// </summary>
    private static readonly HashSet<string> NotRecorded = new(StringComparer.Ordinal) { SceneNames.Customointi, SceneNames.CustomointiMale, SceneNames.FlyingTheDragon };

    /// <summary>Indoor dressing rooms keep their own light and leave the day's clock alone.</summary>
    private static readonly HashSet<string> OffTheClock = new(StringComparer.Ordinal) { SceneNames.Customointi, SceneNames.CustomointiMale };

    /// <summary>Places under the open sky: their sun walks its path through the day and the moon through the night.</summary>
    private static readonly HashSet<string> Outdoors = new(StringComparer.Ordinal)
    {
        SceneNames.MainArea, SceneNames.Home, SceneNames.OutsideReadyPlayerOne, SceneNames.Swamps,
        SceneNames.TimeArea, SceneNames.LetterGames, SceneNames.FlyingTheDragon,
    };

    public static void Install(World world) => world.Templates.Register(SAVE.DarkBoxName, DarkBox);

    /// <summary>Runs the scene's sky on the shared day; <paramref name="camera"/> carries the scene's <see cref="SkyLook"/>.</summary>
    public static SAVE AddTo(World world, SceneObject camera)
    {
        SkyLook sky = camera.GetComponent<SkyLook>() ?? camera.AddComponent(new SkyLook());
        SkyTime time = camera.GetComponent<SkyTime>() ?? camera.AddComponent(new SkyTime());
        SkyWind wind = camera.GetComponent<SkyWind>() ?? camera.AddComponent(new SkyWind());
        string scene = world.CurrentScene;
        var o = new SceneObject(SaveObjectName);
        SAVE save = o.AddComponent(new SAVE
        {
            AlaTallennaPaikkaa = NotRecorded.Contains(scene),
            SkyDome = sky,
            TimeSettings = time,
            AnimationSettings = wind,
            tallennaAika = !OffTheClock.Contains(scene),
        });
        world.Add(o);
        if (save.tallennaAika)
        {
            DriveTheSun(world, sky, Outdoors.Contains(scene));
        }
        return save;
    }

    /// <summary>
    /// The scene's sun follows the shared hour: its strength by the day's rule, its colour by the
    /// sky, and out in the open its way across the sky (a room's light keeps its place).
    /// </summary>
    public static void DriveTheSun(World world, SkyLook sky, bool outdoors)
    {
        if (world.FindIncludingInactive(SceneKit.SunName)?.GetComponent<LightSource>() is not { } light)
        {
            return;
        }
        light.Owner.AddComponent(new valoisuus { DirectionalLight = light, SkyDome = sky });
        light.Owner.AddComponent(new SunPath { Sky = sky, Light = light, FollowsPath = outdoors });
    }

    /// <summary>The note of the first evening: a small card under the objectives, with a close button.</summary>
    public static SceneObject DarkBox(World world)
    {
        SceneObject canvas = UiKit.Canvas(SAVE.DarkBoxName, sortOrder: 120);
        SceneObject card = PanelStyle.CardPanel(canvas, "DarkBoxCard", UiRect.TopCenter(0f, 210f, 560f, 170f), Color.Rgb(20, 22, 52, 236));
        PanelStyle.Label(card, "DarkBoxTitle", Texts.Get(world, "ui.s_getting_dark"), UiRect.TopCenter(0f, 14f, 520f, 40f), 30f, TextAlign.Center, UiKit.GoldText, bold: true);
        PanelStyle.Label(card, "DarkBoxText", Texts.Get(world, "ui.night_coming_city_sky"), UiRect.TopCenter(0f, 58f, 520f, 56f), 20f, TextAlign.Center, PanelStyle.SoftText);
        NoteCloser closer = canvas.AddComponent(new NoteCloser());
        PanelStyle.Button(card, "DarkBoxClose", Texts.Get(world, "ui.ok"), UiRect.BottomCenter(0f, -12f, 140f, 42f), closer, nameof(NoteCloser.Sulje), color: PanelStyle.GoodButton);
        return canvas;
    }
}
