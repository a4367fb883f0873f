using System.Numerics;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Quests.Swamp;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The end of a run in the swamps: the worm towers over the mud; the eggs caught on this run are
/// lost, those carried in are back in the bag, and a card offers to try again or to go home.
/// </summary>
public static class GameOverWormScene
{
    public const string TryAgainButton = "TryAgainButton";
    public const string GoHomeButton = "GoHomeButton";

    public static void Build(World world)
    {
        world.Add(SceneKit.Loader(world));
        SceneKit.Sun(world, new Vector3(40f, -30f, 0f), 1.2f);
        SceneObject camera = SceneKit.Camera(world, new Vector3(2.5f, 3.2f, -13f), new Vector3(0f, 2.2f, 0f), Color.Rgb(40, 52, 40));
        // The bog at dusk in its mist, the worm risen from its hole among the reeds and dead trees.
        camera.AddComponent(new SkyLook { Hour = 17.6f, Fogginess = 0.42f, CloudCoverage = 0.5f, FogStart = 26f, FogEnd = 95f });
        theDoors doors = SceneKit.Doors(world, null);
        EventMasterKit.Add(world, SceneNames.GameOverWorm);
        var swamp = new SceneObject("SwampEvents");
        swamp.AddComponent(new SwampEvents { GameOverEvent = true });
        world.Add(swamp);

        SwampLayout.Build(world);
        SwampLayout.WormHole(world, 0, Vector3.Zero, SwampScene.Danger);
        SceneObject worm = CreatureKit.Worm("TriumphantWorm");
        worm.LocalScale = new Vector3(1.3f);
        worm.LocalRotation = MathUtil.Euler(0f, 200f, 0f);
        world.Add(worm);
        // The eggs of the run, sinking back into the mud round it.
        foreach (Vector3 at in (ReadOnlySpan<Vector3>)[new(-3.2f, -0.35f, -2.2f), new(3.6f, -0.5f, -1.4f), new(1.4f, -0.6f, 3.4f)])
        {
            SceneObject egg = SceneKit.Prop(world, "SinkingEgg", ShapeKind.Mesh, at, new Vector3(1.15f, 1.5f, 1.15f), Color.Rgb(250, 242, 210));
            egg.GetComponent<Shape>()!.Mesh = SwampMeshes.Egg;
        }

        SceneObject canvas = UiKit.Canvas("GameOverCanvas");
        SceneObject card = PanelStyle.CardPanel(canvas, "Card", UiRect.BottomCenter(0f, -40f, 760f, 300f));
        UiKit.Text(card, "Title", Texts.Get(world, "scene.worm_got"), UiRect.TopCenter(0f, 22f, 700f, 56f), 40f, TextAlign.Center, UiKit.GoldText, bold: true);
        UiKit.Text(card, "Body", Texts.Get(world, "scene.eggs_run_sank_back"), UiRect.TopCenter(0f, 86f, 700f, 110f), 24f);
        PanelStyle.Button(card, TryAgainButton, Texts.Get(world, "scene.try_again"), UiRect.BottomCenter(-130f, -24f, 230f, 60f), doors, nameof(theDoors.EarthPortalTheSwamps), color: PanelStyle.GoodButton, fontSize: 28f);
        PanelStyle.Button(card, GoHomeButton, Texts.Get(world, "scene.go_home"), UiRect.BottomCenter(130f, -24f, 230f, 60f), doors, nameof(theDoors.Home), color: PanelStyle.QuietButton, fontSize: 28f);
        world.Add(canvas);
    }
}
