/*
 * Builds a minimal loading screen directly, without the shared scene frame: one camera, then a
 * canvas with a full backdrop, the loading text and a figure. The canvas also carries the
 * SceneLoader component.
 */
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>The stand-alone loading screen: a figure that turns while "RoomTarget" loads.</summary>
public static class LatariScene
{
    public static void Build(World world)
    {
        var cam = new SceneObject(CameraView.MainName);
        cam.AddComponent(new CameraView { Background = Color.Rgb(16, 20, 40) });
        world.Add(cam);
        SceneObject canvas = UiKit.Canvas("LatariCanvas");
        UiKit.Panel(canvas, "Background", UiRect.Fill(), Color.Rgb(16, 20, 40), 0f);
        UiKit.Text(canvas, "LoadingText", Texts.Get(world, "scene.loading"), UiRect.Centered(0f, 90f, 600f, 60f), 34f);
        UiImage figure = UiKit.Image(canvas, "LoadingFigure", UiRect.Centered(0f, -20f, 110f, 110f), UiKit.GoldText, "spinner");
        // The loader takes the image's owning scene object, so the figure has to be created before
        // this line.
        canvas.AddComponent(new SceneLoader { kuvio = figure.Owner });
        world.Add(canvas);
    }
}
