using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Magic;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Story.StoryGame;

namespace Dovuduvav.Tests.Story;

/// <summary>
/// Bending time in the Hall as a newcomer does it: the stone dragon's fall is a real challenge
/// whatever the sandglass was left at, and slowed time always shows the way to let it run again.
/// </summary>
public class TimeControlByHandTests
{
    private const string BendTime = "ICONbendTime(Clone)";
    private const string Turn = "Turn the sandglass";
    private const string LetRun = "Let time run again";

    private static TimeControl Time(TestGame game) => game.Script<TimeControl>(TimeControl.ObjectName);

    private static float CharacterClock(TestGame game) => game.World.Clocks.Get(TimeControl.CharacterClock).LocalTimeScale;

    [Theory]
    [InlineData("slowed by the lesson's one tap", "")]
    [InlineData("stopped by the digit key 2", "2")]
    [InlineData("halved by the digit key 3", "3")]
    public void The_falling_statue_breaks_unless_time_is_slowed_as_it_wobbles_whatever_the_sandglass_was_left_at(string leftAs, string digit)
    {
        using TestGame game = In(SceneNames.Hall, s => s.SetInt("HallQuest", 2));
        game.Do("press " + BendTime);
        Expect(game, "the lesson's tap", ("HallQuest", 3));
        Assert.True(Time(game).paalla, "one tap in the Hall slows time and ends the lesson");
        if (digit.Length > 0)
        {
            game.Do("press " + BendTime, $"hold {digit} 0.05");
        }
        Assert.NotEqual(1f, CharacterClock(game));

        game.Do("walk-to TriggerTakToSuurvelhoAfterSlowTime", "hold E 0.05", "finish-dialogue");
        Expect(game, "the challenge begins", ("HallQuest", 5));
        Assert.False(Time(game).paalla, $"time {leftAs} runs again for the fall");
        Assert.Equal(1f, CharacterClock(game));

        // A student who does nothing sees it break: the challenge does not pass by itself.
        game.RunUntilScene(SceneNames.GameOverDragonStatue, 15f);
        Expect(game, "the statue broke", ("HallQuest", 3));
    }

    [Fact]
    public void After_the_rescue_slowed_time_shows_its_way_back_anywhere_in_the_Hall_and_the_wizard_talks_at_the_worlds_pace()
    {
        using TestGame game = In(SceneNames.Hall, s => s.SetInt("HallQuest", 3));
        game.Do("walk-to TriggerTakToSuurvelhoAfterSlowTime", "hold E 0.05", "finish-dialogue");
        game.RunUntil(() => game.VisibleTexts().Contains(Turn), "the sandglass's button as the statue wobbles", 2f);
        game.Do("hold E 0.05");
        game.RunUntil(() => game.Store.GetInt("HallQuest") == 6, "the cushion to get under the statue first", 40f);
        Assert.True(Time(game).paalla, "the student's slowed time is theirs to end");

        // Back at the entrance, far from the wizard and the great sandglass, the way back is in sight and on the key.
        SceneObject player = game.Object(SceneKit.PlayerName);
        CharacterMover mover = player.GetComponent<CharacterMover>()!;
        mover.Enabled = false;
        player.Position = HallScene.Arrivals[0].Position;
        mover.Enabled = true;
        game.Step(3);
        Assert.Contains(LetRun, game.VisibleTexts());
        game.Do("hold E 0.05");
        Assert.False(Time(game).paalla, "E let time run again");
        Assert.Equal(1f, CharacterClock(game));
        game.Step(2);
        Assert.DoesNotContain(LetRun, game.VisibleTexts());
        Assert.DoesNotContain(Turn, game.VisibleTexts());

        // Slowed once more and gone to the wizard: his talk lets time run.
        game.Do("press " + BendTime);
        Assert.True(Time(game).paalla);
        game.Do("walk-to TriggerTakToSuurvelhoQuestDone", "press QuestDoneDialogi");
        Assert.False(Time(game).paalla, "the wizard's talk lets time run");
        Assert.Equal(1f, CharacterClock(game));
    }
}
