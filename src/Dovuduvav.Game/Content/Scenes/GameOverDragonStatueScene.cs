using System.Numerics;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Content.Story;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The end of a failed challenge: the stone dragon lies in pieces on the Hall's floor, and a
/// card offers to try again (back to the Hall, where the wizard explains it once more) or to go home.
/// </summary>
public static class GameOverDragonStatueScene
{
    public const string TryAgainButton = "TryAgainButton";
    public const string GoHomeButton = "GoHomeButton";

    public static void Build(World world)
    {
        world.Add(SceneKit.Loader(world));
        SceneKit.Sun(world, new Vector3(50f, -30f, 0f), 1.6f);
        // The Hall in the late light, the stone dragon in pieces under the gallery it fell from.
        Vector3 fallen = HallProps.DragonOnFloor;
        SceneObject camera = SceneKit.Camera(world, fallen + new Vector3(-3.6f, 2.9f, -2.4f), fallen + new Vector3(0.4f, -0.8f, 0.7f), Color.Rgb(40, 46, 80));
        camera.AddComponent(new SkyLook { Hour = 17.2f, Fogginess = 0.25f });
        theDoors doors = SceneKit.Doors(world, null);
        EventMasterKit.Add(world, SceneNames.GameOverDragonStatue);

        HallLayout.Build(world);
        SceneObject founder = Statues.BrokenWizard("BrokenFoundersStatue");
        founder.LocalPosition = HallProps.StatueAt;
        world.Add(founder);
        SceneObject dragon = Statues.Dragon("BrokenDragonStatue");
        dragon.LocalPosition = fallen + new Vector3(0f, 0.4f, 0.4f);
        dragon.LocalRotation = MathUtil.Euler(0f, 60f, 85f);
        world.Add(dragon);
        for (int i = 0; i < 9; i++)
        {
            float a = i * 0.7f;
            SceneObject chunk = SceneKit.Prop(world, "StoneChunk" + i, ShapeKind.Box, fallen + new Vector3(MathF.Sin(a) * (1.2f + (0.15f * i)), 0.06f, MathF.Cos(a) * (1f + (0.12f * i))), new Vector3(0.25f + (0.04f * i), 0.18f, 0.22f), i % 2 == 0 ? Statues.Stone : Statues.DarkStone);
            chunk.LocalRotation = MathUtil.Euler(0f, i * 41f, 10f);
            chunk.GetComponent<Shape>()!.Surface = Surface.Stone;
        }

        SceneObject canvas = UiKit.Canvas("GameOverCanvas");
        SceneObject card = PanelStyle.CardPanel(canvas, "Card", UiRect.BottomCenter(0f, -40f, 760f, 300f));
        UiKit.Text(card, "Title", Texts.Get(world, "scene.dragon_statue_broke"), UiRect.TopCenter(0f, 22f, 700f, 56f), 40f, TextAlign.Center, UiKit.GoldText, bold: true);
        UiKit.Text(card, "Body", Texts.Get(world, "scene.fell_before_wizard_s"), UiRect.TopCenter(0f, 86f, 700f, 110f), 24f);
        UiButton again = PanelStyle.Button(card, TryAgainButton, Texts.Get(world, "scene.try_again"), UiRect.BottomCenter(-130f, -24f, 230f, 60f), doors, nameof(theDoors.Hall), color: PanelStyle.GoodButton, fontSize: 28f);
        PanelStyle.Button(card, GoHomeButton, Texts.Get(world, "scene.go_home"), UiRect.BottomCenter(130f, -24f, 230f, 60f), doors, nameof(theDoors.Home), color: PanelStyle.QuietButton, fontSize: 28f);
        // Enter (or A) tries again at once.
        canvas.AddComponent(new Controls.FocusAtStart { Button = again });
        world.Add(canvas);
    }
}
