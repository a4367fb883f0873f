/*
 * Plays the snake battle through held keys and button presses and checks what the store, the
 * screen and the BattleOS script then say. Battle opens the scene on a chosen tutorial step, and
 * Os fetches the running script, whose energies some tests set to 0.05 so that one blow ends the
 * fight. From there Do feeds the input, and RunUntil or RunSeconds lets the clock carry out what
 * follows: the lunge, the banners, the return to the Ring. Energies run from 1 down to 0, the
 * snake's in vihuEnergia and the student's in omaEnergia.
 */
using System.Numerics;
using Dovuduvav.Game.Content.Battle;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Controls;
using Dovuduvav.Game.Magic.Battle;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Story.StoryGame;

namespace Dovuduvav.Tests.Story;

/// <summary>The snake battle played as a newcomer plays it: with the keyboard, reading the screen.</summary>
public class BattleByHandTests
{
    /// <summary>
    /// The default of 4 is the step a won battle leaves in the store, so the fight starts without
    /// the tutorial; 0 starts at its first card.
    /// </summary>
    private static TestGame Battle(int tutorial = 4) => In(SceneNames.SnakeBattle, s =>
    {
        s.SetInt("BattleTutorial", tutorial);
        s.SetString("Tunniste", "SNAKEMAN1");
        s.SetInt("WANDFireSpell", 1);
        s.SetInt("WANDElectricSpell", 1);
    });

    private static BattleOS Os(TestGame game) => game.Script<BattleOS>(BattleOS.ObjectName);

    [Fact]
    public void Escape_pauses_the_battle_and_its_clock_even_on_the_way_back_to_the_ring()
    {
        using TestGame game = Battle();
        // Less energy than one lightning takes, so the next cast wins at once.
        Os(game).vihuEnergia = 0.05f;
        game.Do("press ICONelectricSpell(Clone)");
        game.Step();
        Assert.Equal(BattleOS.Ended, Os(game).GameState);

        game.Do("hold Escape 0.05");
        Assert.True(game.World.Clock.Paused);
        Assert.Contains("Resume", game.VisibleTexts());
        float time = game.World.Clock.Time;
        // The way back to the Ring takes about three seconds, so five seconds without leaving the
        // scene show that the pause holds the countdown too.
        game.RunSeconds(5f);
        Assert.Equal(time, game.World.Clock.Time);
        Assert.Equal(SceneNames.SnakeBattle, game.World.CurrentScene);

        game.Do("hold Escape 0.05");
        Assert.False(game.World.Clock.Paused);
        game.RunUntilScene(SceneNames.RingDome, 4f);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    public void Enter_or_Space_presses_the_tutorials_buttons_as_in_a_dialogue(string key)
    {
        using TestGame game = Battle(tutorial: 0);
        game.Do($"hold {key} 0.05");
        // BattleTutorial counts the steps: Next takes it from 0 to 1, the cast to 2 and Fight! to
        // 3.
        Expect(game, "Next", ("BattleTutorial", 1));
        game.Do("hold 2 0.05");
        Expect(game, "a lightning by its number", ("BattleTutorial", 2));
        Assert.Equal(4, Os(game).AP);
        game.Do($"hold {key} 0.05");
        Expect(game, "Fight!", ("BattleTutorial", 3));
        Assert.True(Shown(game, "SpellPanel"));
    }

    [Fact]
    public void A_whole_battle_is_won_by_key_presses_alone_tutorial_and_all()
    {
        using TestGame game = Battle(tutorial: 0);
        BattleOS os = Os(game);
        game.Do("hold Enter 0.05", "hold 1 0.05");
        // Fire costs four: 6 - 4 leaves 2.
        Assert.Equal(2, os.AP);
        game.Do("hold Enter 0.05");
        // Each icon wears its number: fire 1, lightning 2, the arrow that ends the turn 3.
        List<string> texts = game.VisibleTexts();
        Assert.True(texts.Contains("1") && texts.Contains("2") && texts.Contains("3"), string.Join(" | ", texts));
        game.Do("hold 3 0.05");
        // Ending the turn keeps the 2 points left and adds 6.
        Assert.Equal(8, os.AP);
        Assert.True(os.omaEnergia < 1f);

        // Lightnings alone are enough input here: a turn ends by itself when its points reach 0,
        // the snake bites, and new points come. The guard stops the loop if the snake's energy
        // does not run out.
        for (int presses = 0; os.GameState == BattleOS.Running; presses++)
        {
            Assert.True(presses < 40, "the snake still stands after 40 lightnings");
            game.Do("hold 2 0.05");
        }
        // The loop also ends if the student falls, so this is what tells a win from a loss.
        Assert.True(os.vihuEnergia <= 0f);
        game.RunUntilScene(SceneNames.RingDome, 6f);
        // The Ring pays the 500 experience on arrival: 600 before, 1100 now.
        Expect(game, "the win", ("SNAKEMAN1", 1), ("BattleTutorial", 4), ("Experience", 1100));
    }

    [Fact]
    public void The_number_keys_and_Enter_do_nothing_while_the_battle_is_paused()
    {
        using TestGame game = Battle();
        game.Do("hold Escape 0.05", "hold 2 0.05", "hold 3 0.05");
        // Had the keys got through, the lightning would leave 4 points and the ended turn would
        // make them 10.
        Assert.Equal(6, Os(game).AP);
        Assert.Equal(1f, Os(game).vihuEnergia);
        Assert.Equal(1f, Os(game).omaEnergia);
    }

    [Fact]
    public void The_question_mark_after_a_won_battle_shows_the_card_again_without_taking_the_tutorial_back()
    {
        using TestGame game = Battle(tutorial: 4);
        game.Do("press SandGlassTutorialButton", "hold Enter 0.05");
        // In the first tutorial Fight! stores 3; here the 4 of a won battle has to stay.
        Expect(game, "the card's Fight!", ("BattleTutorial", 4));
        Assert.False(Shown(game, "PanelOHJEsandglass"));
    }

    [Fact]
    public void A_won_battle_says_Victory_and_what_comes_next_and_the_banner_takes_no_click()
    {
        using TestGame game = Battle();
        Os(game).vihuEnergia = 0.05f;
        game.Do("hold 2 0.05");
        game.RunUntil(() => game.VisibleTexts().Contains("Victory!"), "the victory banner", 2f);
        List<string> texts = game.VisibleTexts();
        Assert.Contains(texts, t => t.Contains("+500 experience", StringComparison.Ordinal));
        Assert.Contains(texts, t => t.StartsWith("Back to the Ring in ", StringComparison.Ordinal));
        Assert.DoesNotContain("Defeat the snake", texts);

        SceneObject card = game.Object("VictoryCard");
        Vector2 middle = card.GetComponent<UiPanel>()!.ScreenRect.Center;
        // No element answers a hit test at the banner's centre, so a click there is not taken by
        // it.
        Assert.Null(game.World.Ui.HitTest(middle));
        game.RunUntilScene(SceneNames.RingDome, 4f);
    }

    [Fact]
    public void A_lost_battle_says_Defeated_once_the_last_bite_has_landed_and_Enter_tries_again()
    {
        using TestGame game = Battle();
        BattleOS os = Os(game);
        os.omaEnergia = 0.05f;
        game.Do("hold 3 0.05");
        Assert.Equal(BattleOS.Ended, os.GameState);
        // The card waits for the snake's lunge to reach the student.
        Assert.DoesNotContain("Defeated", game.VisibleTexts());
        game.RunUntil(() => game.VisibleTexts().Contains("Defeated"), "the defeat card", 2f);
        Assert.NotNull(game.World.Find("HurtNumber(Clone)"));
        Assert.Contains("Try again", game.VisibleTexts());
        game.Step();
        Assert.Equal("Try again", game.World.Ui.KeyFocused?.Owner.GetComponentInChildren<UiText>()?.PlainText);

        game.Do("hold Enter 0.05");
        // The pattern needs the panel to exist and be hidden, since null does not match. Os is
        // looked up again on each check so that the energy read is that of the battle now running.
        game.RunUntil(() => game.World.FindIncludingInactive(BattlePanels.GameOverName) is { ActiveInHierarchy: false } && Os(game).omaEnergia == 1f, "a new battle", 5f);
        Expect(game, "the loss", ("SNAKEMAN1", 0));
    }

    [Fact]
    public void The_objective_and_the_gold_marker_show_the_snake_as_the_target_until_the_end()
    {
        using TestGame game = Battle();
        List<string> texts = game.VisibleTexts();
        Assert.Contains("Defeat the snake", texts);
        Assert.Contains("Cast spells at it until its energy is 0%", texts);
        ObjectiveMarker marker = game.Script<ObjectiveMarker>(ObjectiveMarker.ObjectName);
        game.Step();
        SceneObject snake = game.Object(SnakeBattleScene.SnakeName);
        Assert.True(marker.Over?.Parent == snake, $"the marker stands over {marker.Over?.Name ?? "nothing"}");
        float above = marker.Owner.Position.Y - snake.Position.Y;
        Assert.InRange(above, 1.2f, 1.8f);

        game.Do("hold Escape 0.05");
        // Paused, the marker has no target, and it gets one back on resuming.
        Assert.Null(marker.Over);
        game.Do("hold Escape 0.05");
        Assert.NotNull(marker.Over);

        Os(game).vihuEnergia = 0.05f;
        game.Do("hold 2 0.05");
        game.Step();
        Assert.Null(marker.Over);
    }

    [Fact]
    public void The_snakes_bite_is_a_lunge_that_lands_with_a_red_flash_a_red_number_and_a_shake()
    {
        using TestGame game = Battle();
        SceneObject snake = game.Object(SnakeBattleScene.SnakeName);
        SceneObject student = game.Object(SnakeBattleScene.StudentName);
        SceneObject camera = game.Object(CameraView.MainName);
        Vector3 snakeHome = snake.Position;
        Vector3 cameraHome = camera.Position;
        Shape[] parts = [.. student.GetComponentsInChildren<Shape>()];
        Color[] colours = [.. parts.Select(p => p.Color)];

        game.Do("hold 3 0.05");
        // The energy falls as soon as the turn ends; the lunge shows it later. A fall from 1 to
        // 0.8 must read as -20.
        float bite = 1f - Os(game).omaEnergia;
        game.RunUntil(() => game.World.Find("HurtNumber(Clone)") is not null, "the number over the student", 2f);
        Assert.True(Vector3.Distance(snake.Position, student.Position) < 1.5f, "the snake's head is at the student when the bite lands");
        Assert.Equal("-" + MathF.Round(bite * 100f).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Script<Hit>("HurtNumber(Clone)").text);
        game.Step(2);
        // Adds the gain in red to the loss in green for each part: going from 0.5 and 0.5 to 0.7
        // and 0.3 gives 0.4, while an even brightening gives 0. One part above 0.2 is enough.
        Assert.Contains(parts.Select((p, i) => p.Color.R - colours[i].R + colours[i].G - p.Color.G), d => d > 0.2f);
        Assert.NotEqual(cameraHome, camera.Position);

        game.RunSeconds(1.5f);
        // These compare exactly, so the lunge, the shake and the flash must restore the starting
        // values and not just come near them.
        Assert.Equal(snakeHome, snake.Position);
        Assert.Equal(cameraHome, camera.Position);
        Assert.Equal(colours, parts.Select(p => p.Color));
    }
}
