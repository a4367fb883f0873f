/*
 * Loads scenes from saved games that hold a stage beyond or below the story's own, and checks that
 * they keep running and still tell the player something. The theory covers many scenes with one
 * loose check, while the second test pins down what the battle does with such a tutorial stage.
 */
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Story.StoryGame;

namespace Dovuduvav.Tests.Story;

/// <summary>A saved game with stages the game never writes: every scene of this stretch still loads and says something sensible.</summary>
public class OutOfRangeStageTests
{
    /// <summary>
    /// Each row overwrites one key on top of the opening's save, mostly with 99 for too high and -3
    /// for too low; the other keys keep their normal values.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Hall, "HallQuest", 99)]
    [InlineData(SceneNames.Hall, "HallQuest", -3)]
    [InlineData(SceneNames.LivingFloors, "HallQuest", 99)]
    [InlineData(SceneNames.LivingFloors, "HallQuest", -3)]
    [InlineData(SceneNames.RingDome, "HallQuest", 99)]
    [InlineData(SceneNames.RingDome, "TheRingQuest", 99)]
    [InlineData(SceneNames.RingDome, "TheRingQuest", -3)]
    [InlineData(SceneNames.SnakeBattle, "BattleTutorial", 7)]
    [InlineData(SceneNames.SnakeBattle, "BattleTutorial", -3)]
    [InlineData(SceneNames.GameOverDragonStatue, "HallQuest", 99)]
    [InlineData(SceneNames.Workshop, "TheRingQuest", 99)]
    [InlineData(SceneNames.Workshop, "TheRingQuest", -3)]
    [InlineData(SceneNames.OutsideReadyPlayerOne, "TheEarthQuest", 99)]
    [InlineData(SceneNames.OutsideReadyPlayerOne, "TheEarthQuest", -3)]
    [InlineData(SceneNames.IntoTheCave, "TheEarthQuest", -3)]
    [InlineData(SceneNames.Swamps, "EGGS", -3)]
    [InlineData(SceneNames.GameOverWorm, "EGGSAVED", 99)]
    public void The_scene_loads_runs_and_shows_an_objective(string scene, string key, int stage)
    {
        // Script faults are thrown in tests: a fault anywhere fails the run.
        using TestGame game = In(scene, s => s.SetInt(key, stage));
        game.RunSeconds(3f);
        // An unknown stage must not send the player on to another scene during those three
        // seconds.
        Assert.Equal(scene, game.World.CurrentScene);
        // Scenes without the objectives panel are held to a weaker rule: some text has to be
        // visible.
        if (game.World.Find("OBJECTIVES") is not null)
        {
            (string quest, string objective) = Objective(game);
            // Fails only when both texts are empty; either one alone passes.
            Assert.False(quest.Length == 0 && objective.Length == 0, $"{scene} with \"{key}\" {stage} shows no objective");
        }
        else
        {
            Assert.NotEmpty(game.VisibleTexts());
        }
    }

    [Fact]
    public void A_battle_tutorial_beyond_its_steps_is_left_alone_and_fights_without_the_panels()
    {
        using TestGame game = In(SceneNames.SnakeBattle, s => s.SetInt("BattleTutorial", 7));
        // A tutorial left at 3 by a lost battle starts again from 0 in the next one, but 7 has to
        // stay as it is.
        Expect(game, "the start", ("BattleTutorial", 7));
        Assert.False(Shown(game, "PanelOHJErounds"));
        Assert.True(Shown(game, "ICONendTurn(Clone)"));
    }
}
