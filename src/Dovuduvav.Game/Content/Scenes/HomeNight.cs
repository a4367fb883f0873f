using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Character;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Online;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The home at night: a place beside the bed where the student can go to sleep (the screen
/// fades through the night to the next morning), and the garden lamp that brightens after dark.
/// </summary>
public static class HomeNight
{
    public const string TriggerName = "TriggerGoToBed";
    public const string ButtonName = "ButtonGoToBed";
    public const string SleeperName = "PlayerInBed";
    public const string CanvasName = "CanvasNukahda";
    public const string SleepObjectName = "Sleep";
    public const string LampName = "Lamp";

    /// <summary>Beside the foot of the bed, clear of the arrival point by the fire.</summary>
    private static readonly Vector3 TriggerAt = new(-3.6f, 0.05f, 3.9f);
    private static readonly Vector3 TriggerSize = new(1.2f, 2f, 1.8f);

    public static void Add(World world, SceneFrame frame, SceneObject actions)
    {
        SkyLook? sky = frame.Camera.GetComponent<SkyLook>();
        SceneObject sleeper = Sleeper(world);
        var o = new SceneObject(SleepObjectName);
        sleep bed = o.AddComponent(new sleep
        {
            AnimationSettings = frame.Camera.GetComponent<SkyWind>(),
            Player = frame.Player,
            Bed = sleeper,
            CanvasObjectives = frame.Objectives.Owner,
            Canvas = frame.Controls,
            CanvasValikko = world.Find(hideForInventory.ObjectName),
            eventMaster = world.Find(eventMaster.ObjectName)?.GetComponent<eventMaster>(),
            hideForInventory = world.Find(hideForInventory.ObjectName)?.GetComponent<hideForInventory>(),
        });
        world.Add(o);

        UiButton button = UiKit.Button(actions, ButtonName, Texts.Get(world, "scene.sleep"), UiRect.TopLeft(8f, 8f, 220f, 60f), bed, nameof(sleep.GoToSleep), 28f);
        button.Owner.SetActive(false);
        bed.ButtonGoToBed = button.Owner;

        var volume = new SceneObject(TriggerName) { LocalPosition = TriggerAt };
        volume.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, TriggerSize.Y / 2f, 0f), Size = TriggerSize });
        volume.AddComponent(new trigger { ActionPanel = actions, lukittuOviNappiCanvasUI = button.Owner });
        world.Add(volume);
        bed.TriggerGoToBed = volume;

        bed.CanvasNukahda = NightCanvas(world, sky, bed);

        LightSource? lamp = world.Find(LampName)?.GetComponent<LightSource>();
        if (lamp is not null)
        {
            lamp.Owner.AddComponent(new dynamicDayAndNightLight { SkyDome = sky, Valo = lamp });
        }
    }

    /// <summary>The student asleep under the blanket, shown only while the night passes.</summary>
    private static SceneObject Sleeper(World world)
    {
        var sleeper = new SceneObject(SleeperName) { LocalPosition = new Vector3(-4.9f, 0.85f, 5.6f) };
        // The blanket over the student lying on their back, head on the pillow.
        sleeper.AddComponent(new Shape { Kind = ShapeKind.Box, Color = Color.Rgb(70, 60, 140), Size = new Vector3(0.8f, 0.36f, 1.5f), Offset = new Vector3(0f, 0f, -0.05f), Surface = Surface.Cloth });
        SceneObject body = HumanoidKit.Build("SleeperBody", PlayerLooks.Chosen(world.Store));
        body.LocalPosition = new Vector3(0f, -0.16f, 0.35f);
        body.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        body.GetComponent<HumanoidMotion>()!.Hold(HumanoidPose.LieInBed);
        sleeper.Add(body);
        sleeper.SetActive(false);
        world.Add(sleeper);
        return sleeper;
    }

    /// <summary>The falling-asleep canvas: black over everything, with a line of text.</summary>
    private static SceneObject NightCanvas(World world, SkyLook? sky, sleep bed)
    {
        SceneObject canvas = UiKit.Canvas(CanvasName, sortOrder: 450);
        UiImage cover = UiKit.Image(canvas, "NightCover", UiRect.Fill(), Color.Rgb(6, 8, 22, 0));
        UiText caption = UiKit.Text(canvas, "NightCaption", "", UiRect.Centered(0f, 0f, 600f, 80f), 44f, TextAlign.Center, UiKit.GoldText, bold: true);
        canvas.AddComponent(new nukahdusEvents { SkyDome = sky, sleep = bed });
        canvas.AddComponent(new FallAsleepSequence { Cover = cover, Caption = caption });
        canvas.SetActive(false);
        world.Add(canvas);
        return canvas;
    }
}
