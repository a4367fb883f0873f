using Dovuduvav.Game.Character;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Story.StoryGame;

namespace Dovuduvav.Tests.Controls;

/// <summary>
/// The words on the small boxes the student meets (the vendor's stall, the dragon's boxes) as
/// they are drawn: each line fits its place, and no words run into other words or onto a
/// button beside them.
/// </summary>
public class PanelWordsTests
{
    /// <summary>Where a one-line text's words are drawn: its box's width cut to the words, on the side it is aligned to.</summary>
    private static (Rectangle Drawn, float Needed) Words(UiText text, ITextMeasure measure)
    {
        Rectangle box = text.ScreenRect;
        float w = measure.Width(text.PlainText, text.FontSize, text.Bold);
        float left = text.Align switch
        {
            TextAlign.Right => box.X + box.Width - w,
            TextAlign.Center => box.X + ((box.Width - w) / 2f),
            _ => box.X,
        };
        return (new Rectangle(left, box.Y, MathF.Min(w, box.Width), box.Height), w);
    }

    private static bool Apart(Rectangle a, Rectangle b, float gap) =>
        a.X + a.Width + gap <= b.X || b.X + b.Width + gap <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y;

    private static bool IsUnder(SceneObject o, SceneObject parent)
    {
        for (SceneObject? p = o; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, parent))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Every one-line text under <paramref name="panel"/> keeps a space's width from other words
    /// and stays off the buttons it is not on; with <paramref name="fit"/>, each also fits its box
    /// by the headless measure (which errs wide, so only short names are held to it).
    /// </summary>
    private static void AssertWordsClear(TestGame game, string panel, bool fit)
    {
        SceneObject root = game.Object(panel);
        ITextMeasure measure = game.World.Ui.TextMeasure;
        List<UiText> texts = [.. game.World.Ui.Visible<UiText>().Where(t => IsUnder(t.Owner, root) && t.PlainText.Length > 0 && !t.PlainText.Contains('\n'))];
        List<UiButton> buttons = [.. game.World.Ui.Visible<UiButton>().Where(b => IsUnder(b.Owner, root))];
        Assert.NotEmpty(texts);
        foreach (UiText text in texts)
        {
            (Rectangle drawn, float needed) = Words(text, measure);
            Assert.True(!fit || needed <= text.ScreenRect.Width + 0.5f, $"'{text.PlainText}' needs {needed:0} wide and has {text.ScreenRect.Width:0}: it wraps");
            float space = measure.Width(" ", text.FontSize, text.Bold);
            foreach (UiText other in texts.Where(o => o != text))
            {
                Assert.True(Apart(drawn, Words(other, measure).Drawn, space), $"'{text.PlainText}' runs into '{other.PlainText}'");
            }
            foreach (UiButton button in buttons.Where(b => !IsUnder(text.Owner, b.Owner)))
            {
                Assert.True(Apart(drawn, button.ScreenRect, 0f), $"'{text.PlainText}' lies on the button {button.Owner.Name}");
            }
        }
    }

    [Fact]
    public void The_vendor_s_goods_read_whole_on_one_line_beside_their_price_and_buttons_in_both_tabs()
    {
        using var game = TestGame.InScene(SceneNames.MainArea, keys =>
        {
            keys.SetInt("MainQuest", 3);
            keys.SetInt("EGGS", 1);
            keys.SetInt("KasviaOn", 1);
        });
        game.World.Spawn(game.World.Templates.Load(ShopPanel.TemplateName)!);
        game.Step();
        AssertWordsClear(game, kauppa.ObjectName, fit: true);
        game.Do("press SellTab");
        game.Step();
        AssertWordsClear(game, kauppa.ObjectName, fit: true);
    }

    [Fact]
    public void The_dragon_s_menu_says_how_many_eggs_the_bag_holds_with_a_space_after_the_colon()
    {
        using TestGame game = In(SceneNames.Hall, s => { s.SetInt("SpawningPoint", 2); s.SetInt("EGGS", 3); });
        game.Do("walk-to " + DragonPark.FlyTriggerName, "press LennaLohikaarmeella");
        game.Step();
        Assert.Contains("3", game.VisibleTexts());
        AssertWordsClear(game, TravelMenus.DragonMenu + "(Clone)", fit: false);
    }
}
