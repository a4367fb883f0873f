using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Creatures;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The letter an owl brought, open on the academy's paper, and the way back to where it was
/// read (Enter, Space or Escape take it).
/// </summary>
public static class LetterScene
{
    public static void Build(World world)
    {
        theDoors doors = SceneKit.ScreenFrame(world, SceneNames.Letter, Color.Rgb(96, 132, 180));
        // A panel over the game, so Space presses its button as Enter does (and Escape too).
        SceneObject canvas = UiKit.Canvas(SceneNames.Letter + "Canvas", sortOrder: UiSystem.PanelSortOrder);
        (SceneObject sheet, UiText letter) = LetterPanel.Sheet(world, canvas, Texts.Get(world, "letter.signature_short"));
        UiButton back = UiKit.Button(sheet, ScreenScene.BackButton, Texts.Get(world, "letter.put_away"), UiRect.BottomCenter(0f, -22f, 300f, 54f), doors, nameof(theDoors.Takaisin), 24f);
        canvas.AddComponent(new OwlLetter { Kirje = letter });
        canvas.AddComponent(new Controls.FocusAtStart { Button = back });
        world.Add(canvas);
    }
}
