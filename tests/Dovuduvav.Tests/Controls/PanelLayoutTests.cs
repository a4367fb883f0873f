/*
 * Opens scenes at chosen quest stages and compares the rectangles their widgets take on the
 * screen, with Overlap, Inside and RectOf as the shared measures. The tests cover the bag and
 * character panels at several window sizes, the objective card with one line and with two, the
 * touch joystick, and world labels that the HUD would cover. Where a test changes a text or an
 * input flag itself, it steps the game before reading, because the panels answer on the next step.
 */
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Quests;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Controls;

/// <summary>The panels of a walkable scene at the window sizes the game meets.</summary>
public class PanelLayoutTests
{
    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one from x 0 to 10
    /// and another starting at 10 are apart.
    /// </summary>
    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Shared edges count as inside, so a panel may lie flush against the border of the screen.
    /// </summary>
    private static bool Inside(Rectangle inner, Rectangle outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;

    /// <summary>
    /// Looks among inactive objects too, so a hidden widget can still be measured; a name that does
    /// not exist fails here with a null reference.
    /// </summary>
    private static Rectangle RectOf(TestGame game, string name) =>
        game.World.FindIncludingInactive(name)!.GetComponent<UiWidget>()!.ScreenRect;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 600)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_bag_and_the_character_panel_open_together_without_covering_each_other_or_the_corner(int width, int height)
    {
        using var game = TestGame.InScene(SceneNames.MainArea, keys => keys.SetInt("Tutoriaali", 2));
        // The size is set before the panels open. The narrow windows are the hard cases, as both
        // panels must fit side by side there.
        game.World.Ui.SetWindowSize(width, height);
        game.Do("press InventoryButton", "press CharacterButton");

        Rectangle screen = game.World.Ui.ScreenArea;
        Rectangle bag = RectOf(game, "InventoryWindow");
        Rectangle character = RectOf(game, "CharacterWindow");
        Assert.False(Overlap(bag, character), $"bag {bag} and character {character} overlap");
        foreach (Rectangle panel in new[] { bag, character })
        {
            Assert.True(Inside(panel, screen), $"{panel} runs off the screen {screen}");
            // The corner's buttons and cards must stay free of either panel while both are open,
            // so that the panels can still be switched and the purse and mana read.
            foreach (string corner in new[] { "Purse", InventoryPanel.InventoryButtonName, InventoryPanel.CharacterButtonName, "ManaCard" })
            {
                Assert.False(Overlap(panel, RectOf(game, corner)), $"{panel} covers {corner}");
            }
        }
        // Both close buttons can be clicked: each is the topmost thing under its own middle.
        foreach (string close in new[] { "InventoryClose", "CharacterClose" })
        {
            Rectangle r = RectOf(game, close);
            Assert.Equal(close, game.World.Ui.HitTest(r.Center)?.Owner.Name);
        }
        // Their cards are opaque: nothing of the world shows through.
        Assert.Equal(1f, game.World.Find("InventoryWindow")!.GetComponent<UiPanel>()!.Color.A);
        Assert.Equal(1f, game.World.Find("CharacterWindow")!.GetComponent<UiPanel>()!.Color.A);
    }

    [Fact]
    public void The_objective_card_shows_a_single_line_when_the_objective_repeats_the_title()
    {
        using var game = TestGame.InScene(SceneNames.TheRoom);
        GlobalObjectives panel = game.Script<GlobalObjectives>(GlobalObjectives.ObjectName);
        Assert.Equal("Learn to move", panel.QuestNameText!.Text);
        Assert.Equal("Learn to move", panel.ObjectiveText!.Text);
        // Both texts hold the title, yet only one may be drawn; the card's height on the next line
        // confirms that the second line takes up no room.
        Assert.Single(game.VisibleTexts(), t => t == "Learn to move");
        Assert.Equal(ObjectiveLines.OneLineHeight, RectOf(game, "ObjectiveCard").Height);

        // Writes the texts directly, without any quest change, so that only their difference can
        // make the card grow to two lines.
        panel.QuestNameText.Text = "Meet Wizard at Dovuduvav Enterance";
        panel.ObjectiveText.Text = "Travel to Dovuduvav Enterance and talk to Wizard";
        game.Step();
        Assert.Contains("Travel to Dovuduvav Enterance and talk to Wizard", game.VisibleTexts());
        Assert.Equal(ObjectiveLines.TwoLineHeight, RectOf(game, "ObjectiveCard").Height);
    }

    [Fact]
    public void A_long_quest_name_fits_its_one_line_inside_the_objective_card()
    {
        // Sent to the swamps from the workshop: the longest quest name of the story.
        using TestGame game = Story.StoryGame.In(SceneNames.Workshop, s =>
        {
            Story.StoryGame.AfterTheRing(s);
            s.SetInt("TheRingQuest", 8);
        });
        game.Step();
        UiText name = game.Script<GlobalObjectives>(GlobalObjectives.ObjectName).QuestNameText!;
        Assert.Equal("Travel to the Swamps through the Earth Portal", name.PlainText);
        // The width the whole name needs on one line at the size actually set. PlainText is
        // measured, and the bold flag is passed on because it affects the width.
        float words = game.World.Ui.TextMeasure.Width(name.PlainText, name.FontSize, name.Bold);
        Assert.True(words <= name.ScreenRect.Width, $"the quest name needs {words:0} at {name.FontSize}, its line is {name.ScreenRect.Width:0}: it wraps");
        // The name could also be made to fit by shrinking it until it is hard to read, so its size
        // has a floor of 15.
        Assert.True(name.FontSize >= 15f, $"the quest name is set at {name.FontSize}");
        Assert.True(Inside(name.ScreenRect, RectOf(game, "ObjectiveCard")), "the quest name lies inside the card");
    }

    [Fact]
    public void The_touch_joystick_shows_only_after_the_screen_is_touched()
    {
        using var game = TestGame.InScene(SceneNames.MainArea, keys => keys.SetInt("Tutoriaali", 2));
        SceneObject joystick = game.World.FindIncludingInactive("Joystick")!;
        Assert.False(joystick.ActiveInHierarchy);
        // Sets the input flag directly in place of a real touch; the joystick reacts on the
        // following step.
        game.World.Input.TouchScreenSeen = true;
        game.Step();
        Assert.True(joystick.ActiveInHierarchy);
    }

    [Fact]
    public void A_world_label_that_would_hide_behind_the_objective_card_is_left_out_whole()
    {
        using var game = TestGame.InScene(SceneNames.MainArea, keys => keys.SetInt("Tutoriaali", 2));
        var hud = new List<Rectangle>();
        HudArea.Collect(game.World.Ui, hud);
        Rectangle objective = RectOf(game, "ObjectiveCard");
        // Makes sure the card is among the collected rectangles, since the check below means
        // nothing without it.
        Assert.Contains(objective, hud);

        // The welcome sign drawn across the top of the screen, partly behind the objective card:
        // it is not drawn at all (moved, it would stand over some other place).
        var sign = new Rectangle(400f, 20f, 420f, 50f);
        // The sign spans x 400 to 820 and y 20 to 70. Lying only partly behind the HUD is enough
        // for Covers to report it.
        Assert.True(HudArea.Covers(sign, hud), $"the sign at {sign} is not seen as behind the card {objective}");

        // A label in the open sky is drawn where it is.
        var free = new Rectangle(500f, 400f, 200f, 40f);
        Assert.False(HudArea.Covers(free, hud));
    }
}
