using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>A screen of the game that is a card over the sky: the letters, boards, chat and end screens.</summary>
public static class ScreenScene
{
    public const string BackButton = "BackButton";

    public static void Build(World world, string sceneName, string title, string body)
    {
        theDoors doors = SceneKit.ScreenFrame(world, sceneName, Color.Rgb(120, 170, 225));
        SceneObject canvas = UiKit.Canvas(sceneName + "Canvas");
        SceneObject card = UiKit.Panel(canvas, "Card", UiRect.Centered(0f, 0f, 760f, 440f));
        UiKit.Text(card, "Title", title, UiRect.TopCenter(0f, 24f, 700f, 60f), 40f, TextAlign.Center, UiKit.GoldText, bold: true);
        UiKit.Text(card, "Body", body, UiRect.Centered(0f, -10f, 680f, 220f), 26f);
        UiKit.Button(card, BackButton, "Back", UiRect.BottomCenter(0f, -24f, 220f, 60f), doors, nameof(theDoors.Takaisin));
        world.Add(canvas);
    }
}
