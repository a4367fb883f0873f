/*
 * Builds the naming screen in one call: the start menu's city as backdrop, with a card on top
 * holding a prompt, a text field and two buttons. The scene itself holds no state; the NamingStart
 * component on the canvas does the work, reached from both buttons and from the end of editing in
 * the field. It is handed the field, the name component and the launcher when created, and its
 * label, question and doors once those exist.
 */
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Controls;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Quests.Room;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>Where a new student writes their name before the first day begins.</summary>
public static class YourNameScene
{
    public const string NameField = "PlayerNameField";
    public const string StartButton = "StartButton";
    public const string LookButton = "ChooseLookButton";

    /// <summary>
    /// NamingStart must exist before the buttons and the edit binding that target it. Its Doors are
    /// assigned only after the canvas joins the world, so nothing run by that addition can count on
    /// them.
    /// </summary>
    public static void Build(World world)
    {
        world.Add(SceneKit.Loader(world));
        StartMenuScene.SkyCity(world);
        SceneObject canvas = UiKit.Canvas("NameCanvas");
        SceneObject card = UiKit.Panel(canvas, "NameCard", UiRect.Centered(0f, 40f, 640f, 420f));
        UiKit.Text(card, "NamePrompt", Texts.Get(world, "naming.title"), UiRect.TopCenter(0f, 24f, 600f, 50f), 40f, TextAlign.Center, UiKit.GoldText, bold: true);
        UiKit.Text(card, "NameHint", Texts.Get(world, "naming.hint"), UiRect.TopCenter(0f, 84f, 600f, 80f), 26f);
        UiInputField field = UiKit.Input(card, NameField, Texts.Get(world, "naming.field_hint"), UiRect.TopCenter(0f, 180f, 440f, 60f), 25);
        pelaajanNimi naming = canvas.AddComponent(new pelaajanNimi { PlayerNameField = field.Owner });
        launchAd launcher = canvas.AddComponent(new launchAd());
        // The name is saved first, then the game starts; an empty name is asked about once.
        NamingStart start = canvas.AddComponent(new NamingStart { Field = field, Naming = naming, Launcher = launcher });
        // The handler is passed as a name, so the compiler checks that the method exists but not
        // that its signature suits a click. The returned button is kept because StartLabel is
        // looked up among its children.
        UiButton button = UiKit.Button(card, StartButton, Texts.Get(world, "naming.start"), UiRect.BottomCenter(0f, -84f, 300f, 64f), start, nameof(NamingStart.Aloita), 32f);
        PanelStyle.Button(card, LookButton, Texts.Get(world, "naming.look"), UiRect.BottomCenter(0f, -22f, 300f, 50f), start, nameof(NamingStart.ValitseUlkonako), color: PanelStyle.QuietButton);
        start.StartLabel = button.Owner.GetComponentInChildren<UiText>();
        start.Question = UiKit.Text(card, "StartAsUnknownQuestion", Texts.Get(world, NamingStart.QuestionKey), UiRect.TopCenter(0f, 242f, 600f, 28f), 22f, TextAlign.Center, UiKit.GoldText).Owner;
        field.OnEndEdit.Add(new Binding(start, nameof(NamingStart.FieldDone)));
        world.Add(canvas);
        start.Doors = SceneKit.Doors(world, null);
    }
}
