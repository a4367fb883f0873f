/*
 * Checks the snake battle's arithmetic: what a cast costs, what a turn gives back, how far
 * energies fall and what a win or a loss writes to the store. Battle fills the store and opens the
 * scene; the tests then set points or energies on BattleOS where they need to, cast by pressing
 * spell icons or calling a script method, and read the result from the script, the screen and the
 * store. Casting down to 0 points ends the turn, which brings the snake's strike and the next
 * turn's six points.
 */
using Dovuduvav.Game.Content.Battle;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Magic;
using Dovuduvav.Game.Magic.Battle;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Story.StoryGame;

namespace Dovuduvav.Tests.Story;

/// <summary>The snake battle's arithmetic through its own scene: action points, turns, energies, the ends.</summary>
public class BattleTests
{
    private static TestGame Battle(int tutorial = 4, string enemy = "SNAKEMAN1") => In(SceneNames.SnakeBattle, s =>
    {
        s.SetInt("BattleTutorial", tutorial);
        s.SetString("Tunniste", enemy);
        s.SetInt("WANDFireSpell", 1);
        s.SetInt("WANDElectricSpell", 1);
    });

    private static BattleOS Os(TestGame game) => game.Script<BattleOS>(BattleOS.ObjectName);

    private static MagicWand Wand(TestGame game) => game.Script<MagicWand>(MagicWand.ObjectName);

    [Fact]
    public void Fire_then_electric_spends_six_points_the_snake_strikes_and_the_next_turn_has_six()
    {
        using TestGame game = Battle();
        BattleOS os = Os(game);
        Assert.Equal(6, os.AP);
        Assert.Equal("Aino", os.PlayerName!.Text);
        Assert.Equal("Snake", os.EnemyName!.Text);
        game.Do("press ICONfireSpell(Clone)");
        // Fire costs 4, so 2 points remain and the snake has not struck yet.
        Assert.Equal(2, os.AP);
        Assert.Equal(1f, os.omaEnergia);
        game.Do("press ICONelectricSpell(Clone)");
        // The lightning's 2 bring the points to 0, which ends the turn: the snake strikes and 6
        // are added.
        Assert.Equal(6, os.AP);
        // One strike takes 0.1 to 0.3 and the two spells together 0.2 to 0.6; the 1e-4 allows for
        // float rounding.
        Assert.InRange(os.omaEnergia, 0.7f - 1e-4f, 0.9f + 1e-4f);
        Assert.InRange(os.vihuEnergia, 0.4f - 1e-4f, 0.8f + 1e-4f);
        Assert.Equal(1, game.Object(SnakeBattleScene.SnakeName).GetComponent<Dovuduvav.Platform.Animation.Animator>()!.TriggerCount("Hyokkaa"));
        Assert.Equal(6, os.ActionPointIcon.Count(i => i.GetComponent<Dovuduvav.Platform.Ui.UiImage>()!.Enabled));
    }

    [Theory]
    [InlineData(5, 11)]
    [InlineData(8, 12)]
    [InlineData(0, 6)]
    public void Ending_a_turn_adds_six_points_up_to_twelve(int left, int next)
    {
        using TestGame game = Battle();
        Os(game).AP = left;
        game.Do("press ICONendTurn(Clone)");
        // 5 + 6 gives 11, while 8 + 6 is 14 and is cut to 12.
        Assert.Equal(next, Os(game).AP);
        Assert.True(Os(game).omaEnergia < 1f);
    }

    [Fact]
    public void Frost_with_one_point_left_overspends_into_twelve_and_fire_with_three_is_refused_for_four_seconds()
    {
        using TestGame game = Battle();
        BattleOS os = Os(game);
        os.AP = 1;
        Wand(game).BattleFrostSpell(null);
        // Ending a turn with 1 point left would give 7; overspending fills the points to the cap
        // of 12 instead.
        Assert.Equal(12, os.AP);

        os.AP = 3;
        float snake = os.vihuEnergia;
        game.Do("press ICONfireSpell(Clone)");
        // Fire needs 4, so nothing is spent and the snake is unhurt; the lightning after it costs
        // 2 and still goes through.
        Assert.Equal(3, os.AP);
        Assert.Equal(snake, os.vihuEnergia);
        Assert.True(Shown(game, "NotEnoughAPInfoPanel"));
        game.Do("press ICONelectricSpell(Clone)");
        Assert.Equal(1, os.AP);
        game.RunUntil(() => !Shown(game, "NotEnoughAPInfoPanel"), "the note to go", 4.5f);
    }

    [Fact]
    public void A_cast_that_ends_both_sides_is_a_loss_and_stores_nothing()
    {
        using TestGame game = Battle(tutorial: 2);
        BattleOS os = Os(game);
        os.omaEnergia = 0.05f;
        os.vihuEnergia = 0.05f;
        os.AP = 2;
        // Using the last two points ends the turn, and both energies are then at 0. The loss takes
        // precedence: no experience is stored and BattleTutorial goes from 2 to 0.
        os.UseAP(2);
        game.Step(2);
        Assert.True(Shown(game, BattlePanels.GameOverName));
        Assert.Equal("0%", os.VihunEnergiaText!.Text);
        Assert.Equal("0%", os.OmaEnergiaText!.Text);
        Expect(game, "the loss", ("SNAKEMAN1", 0), ("BattleTutorial", 0), ("XPGAINED", 0));
        Assert.Equal(BattleOS.Ended, os.GameState);
    }

    [Fact]
    public void A_win_marks_the_snake_beaten_and_returns_to_the_ring_after_three_seconds()
    {
        using TestGame game = Battle();
        BattleOS os = Os(game);
        os.vihuEnergia = 0.05f;
        game.Do("press ICONelectricSpell(Clone)");
        game.Step();
        Expect(game, "the win", ("SNAKEMAN1", 1), ("BattleTutorial", 4), ("XPGAINED", 500));
        Assert.False(Shown(game, "SpellPanel"));
        Assert.True(game.Object(SnakeBattleScene.SnakeName).GetComponent<Dovuduvav.Platform.Animation.Animator>()!.GetBool("Up"));
        // After 2.5 s the battle is still on screen, and at most 2 s more bring the Ring, which
        // brackets the three-second wait.
        game.RunSeconds(2.5f);
        Assert.Equal(SceneNames.SnakeBattle, game.World.CurrentScene);
        game.RunUntilScene(SceneNames.RingDome, 2f);
        Expect(game, "back in the Ring", ("SpawningPoint", 0));
    }

    [Fact]
    public void Each_bite_shows_its_number_where_it_lands()
    {
        using TestGame game = Battle();
        game.Do("press ICONelectricSpell(Clone)");
        game.RunUntil(() => game.World.Find(BattleTemplates.HitNumber + "(Clone)") is not null, "the number over the snake", 2f);
        Hit hit = game.Script<Hit>(BattleTemplates.HitNumber + "(Clone)");
        // The snake started at 1, so the lost part times 100 is the number: 0.75 left must show
        // 25.
        float bite = 100f * (1f - Os(game).vihuEnergia);
        Assert.Equal(MathF.Round(bite).ToString(System.Globalization.CultureInfo.InvariantCulture), hit.text);
        game.RunUntil(() => game.World.Find(BattleTemplates.HitNumber + "(Clone)") is null, "the number to fade away", 3f);
    }

    /// <summary>
    /// A half rounds to its even neighbour, so 12.5 goes to 12 and 37.5 to 38; 99.4 is no half and
    /// simply rounds to 99.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12%")]
    [InlineData(0.375f, "38%")]
    [InlineData(0.625f, "62%")]
    [InlineData(0.994f, "99%")]
    [InlineData(0f, "0%")]
    public void Energies_show_as_whole_percentages_with_halves_to_the_even_side(float energy, string shown) =>
        Assert.Equal(shown, BattleOS.Percent(energy));

    [Fact]
    public void Without_a_trigger_behind_it_a_won_battle_marks_no_enemy()
    {
        using TestGame game = Battle(enemy: "");
        Os(game).vihuEnergia = 0.05f;
        game.Do("press ICONelectricSpell(Clone)");
        game.Step();
        // The win itself is paid (its experience), and still no enemy is marked.
        Expect(game, "the win", ("XPGAINED", 500));
        Assert.False(game.Store.HasKey(""));
    }
}
