using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Magic.Battle;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Story.StoryGame;

namespace Dovuduvav.Tests.Story;

/// <summary>The snake battle played as a newcomer plays it: with the keyboard, reading the screen.</summary>
public class BattleByHandTests
{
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
        Os(game).vihuEnergia = 0.05f;
        game.Do("press ICONelectricSpell(Clone)");
        game.Step();
        Assert.Equal(BattleOS.Ended, Os(game).GameState);

        game.Do("hold Escape 0.05");
        Assert.True(game.World.Clock.Paused);
        Assert.Contains("Resume", game.VisibleTexts());
        float time = game.World.Clock.Time;
        game.RunSeconds(5f);
        Assert.Equal(time, game.World.Clock.Time);
        Assert.Equal(SceneNames.SnakeBattle, game.World.CurrentScene);

        game.Do("hold Escape 0.05");
        Assert.False(game.World.Clock.Paused);
        game.RunUntilScene(SceneNames.RingDome, 4f);
    }
}
