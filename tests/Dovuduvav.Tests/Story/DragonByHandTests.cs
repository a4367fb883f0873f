using System.Numerics;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Story.StoryGame;

namespace Dovuduvav.Tests.Story;

/// <summary>
/// The student's dragon as a newcomer meets it at the keys: naming it by typing on the card
/// that opens, and feeding it for the first flight whatever number of eggs came back from the swamps.
/// </summary>
public class DragonByHandTests
{
    private static TestGame HomeAt(int ringQuest, Action<ISettingsStore>? more = null) => In(SceneNames.Home, s =>
    {
        StoryGame.AfterTheRing(s);
        s.SetInt("TheRingQuest", ringQuest);
        s.SetInt("SpawningPoint", 2);
        more?.Invoke(s);
    });

    /// <summary>Presses the key of each letter in turn, as a hand on the keyboard does: the key goes down and the letter is typed.</summary>
    private static void TypeByKeys(TestGame game, string word)
    {
        foreach (char c in word)
        {
            Assert.True(KeyNames.TryParse(char.ToUpperInvariant(c).ToString(), out Key key), $"a key for '{c}'");
            game.World.Input.SetKey(key, true);
            game.World.Input.TypedText = c.ToString();
            game.Step();
            game.World.Input.TypedText = "";
            game.Step(4);
            game.World.Input.SetKey(key, false);
            game.Step();
        }
    }

    private static void PressEnter(TestGame game)
    {
        game.World.Input.SetKey(Key.Enter, true);
        game.Step();
        game.World.Input.SetKey(Key.Enter, false);
        game.Step();
    }

    [Fact]
    public void The_naming_card_opens_with_its_field_taking_the_keys_and_Enter_saves_the_name()
    {
        using TestGame game = HomeAt(10);
        game.Do("walk-to EsitteleLohhariTrigger", "hold E 0.05", "finish-dialogue");
        Assert.True(Shown(game, HomeScene.NamingCanvasName), "the naming card opened after the talk");
        UiInputField field = game.Object(HomeScene.DragonNameField).GetComponent<UiInputField>()!;
        Assert.Same(field, game.World.Ui.Focused);
        // Enter, pressed once more than the talk needed, names nothing and leaves the field typing.
        PressEnter(game);
        Assert.True(Shown(game, HomeScene.NamingCanvasName), "an Enter in the empty field left the card open");
        Assert.Same(field, game.World.Ui.Focused);
        Assert.Equal(10, game.Store.GetInt("TheRingQuest"));

        SceneObject player = game.Object("Player");
        Vector3 before = player.Position;
        List<string> shownBefore = game.VisibleTexts();
        // W, A, S, D walk, I and B open panels, E acts: in the field each is a letter of the name.
        TypeByKeys(game, "Wisbeda");
        Assert.Equal("Wisbeda", field.Text);
        Assert.True(Vector3.Distance(before, player.Position) < 0.05f, $"the student stood still while the name was typed (moved {Vector3.Distance(before, player.Position):0.00})");
        Assert.Equal(["Wisbeda"], game.VisibleTexts().Except(shownBefore).ToList());

        PressEnter(game);
        Assert.Equal("Wisbeda", game.Store.GetString("Dragon Name"));
        Assert.Equal(11, game.Store.GetInt("TheRingQuest"));
        Assert.False(Shown(game, HomeScene.NamingCanvasName));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(7)]
    public void However_many_eggs_above_the_wizards_four_were_caught_the_first_flight_can_be_fed_and_flown(int caught)
    {
        using TestGame game = In(SceneNames.Workshop, s =>
        {
            StoryGame.AfterTheRing(s);
            s.SetInt("TheRingQuest", 8);
            s.SetInt("EGGS", caught);
        });
        game.Do("walk-to WizardTrigger", "press WizardTriggerButton", "finish-dialogue", "press WizardTriggerButton", "finish-dialogue");
        Expect(game, "the eggs handed over and the dragon told of", ("TheRingQuest", 10), ("EGGS", caught - 4));

        game.Load(SceneNames.Home);
        game.Do("walk-to EsitteleLohhariTrigger", "press EsitteleLohikaarme", "finish-dialogue", "press " + HomeScene.SaveDragonNameButton,
            "walk-to EsitteleLohhariTrigger2", "press EsitteleLohikaarme2", "finish-dialogue");
        Expect(game, "told to fly", ("TheRingQuest", 12));

        // The dragon's box offers an egg whatever came back from the swamps, and the lesson is flown.
        game.Do("walk-to LennaLohhariTrigger", "press LennaLohikaarmeella", "press FeedEggButton", "until-scene FlyingTheDragon",
            "hold D 0.5", "hold A 0.5", "press PuhuLohikaarmeelle");
        Expect(game, "the lesson flown", ("TheRingQuest", 14), ("LohhariTutoriaali", 4), ("EGGS", Math.Max(caught - 4, 1) - 1));
    }

    [Fact]
    public void Once_the_lesson_is_flown_an_empty_bag_leaves_the_dragon_hungry_and_the_note_says_where_eggs_are_found()
    {
        using TestGame game = HomeAt(14, s => s.SetInt("LohhariTutoriaali", 4));
        game.Do("walk-to LennaLohhariTrigger", "press LennaLohikaarmeella");
        Assert.True(Shown(game, "DragonFoodBox(Clone)"));
        Assert.Contains(game.VisibleTexts(), line => line.Contains("swamps", StringComparison.Ordinal));
        Assert.Equal(0, game.Store.GetInt("EGGS"));
    }
}
