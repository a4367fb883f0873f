/*
 * Checks the Hall's quest rules in isolation rather than by playing through them. Each test opens
 * its own game in the Hall with HallQuest seeded to the stage under test, then either calls
 * hallGameEvents directly or moves scene objects by hand and lets simulated time run. Results are
 * read back from the store, the shown objects, the log and the current scene.
 */
using System.Numerics;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Quests.TheHall;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Story.StoryGame;

namespace Dovuduvav.Tests.Story;

/// <summary>The Hall's quest at the edges: one reporter or two, the statue trigger, stages the Hall has left behind.</summary>
public class HallTests
{
    private static hallGameEvents Quest(TestGame game) => game.Script<hallGameEvents>(hallGameEvents.ObjectName);

    /// <summary>
    /// Calling the quest directly reports each toggle once, whereas a tap on the spell button in
    /// play reports twice and so moves on at once. Here call one leaves HallQuest at 2 with the
    /// check mark, and call two gives 3, XPSAATU 1 and 900 experience.
    /// </summary>
    [Fact]
    public void With_one_reporter_the_first_toggle_ticks_the_objective_and_the_second_moves_on_once_per_game()
    {
        using TestGame game = In(SceneNames.Hall, s => s.SetInt("HallQuest", 2));
        hallGameEvents quest = Quest(game);
        Assert.False(Shown(game, "CheckMarkComplete"));

        quest.PelaajaHidastaaAikaa();
        Expect(game, "time slowed", ("HallQuest", 2), ("XPSAATU", 0));
        Assert.True(Shown(game, "CheckMarkComplete"));
        quest.PelaajaHidastaaAikaa();
        Expect(game, "time back", ("HallQuest", 3), ("XPSAATU", 1), ("Experience", 900));
        // Two calls make a full pair, enough to award again if the count alone decided.
        quest.PelaajaHidastaaAikaa();
        quest.PelaajaHidastaaAikaa();
        Expect(game, "later toggles", ("HallQuest", 3), ("Experience", 900));

        // The count starts again in every visit, and the award is never given twice.
        game.Store.SetInt("HallQuest", 2);
        game.Load(SceneNames.Hall);
        // The quest object is looked up anew because the reload replaced the scene that `quest`
        // came from. XPSAATU was not reset, only HallQuest.
        Quest(game).PelaajaHidastaaAikaa();
        Expect(game, "the first toggle of a new visit", ("HallQuest", 2));
        Quest(game).PelaajaHidastaaAikaa();
        Expect(game, "the second toggle of a new visit", ("HallQuest", 3), ("Experience", 900));
    }

    [Fact]
    public void The_statue_trigger_decides_once_whatever_arrives_after()
    {
        using TestGame game = In(SceneNames.Hall, s => s.SetInt("HallQuest", 5));
        Assert.True(Shown(game, dragonStatueTrigger.StatueName));
        // The cushion is carried under the gallery at once: it arrives first.
        game.Object(dragonStatueTrigger.SuccessName).Position = HallProps.CushionUnderGallery;
        game.RunUntil(() => game.Store.GetInt("HallQuest") == 6, "the cushion to decide", 2f);
        // Inactive objects are searched too, so a trigger that was merely hidden would fail here.
        Assert.Null(game.World.FindIncludingInactive(HallProps.StatueTriggerName));

        game.Object(dragonStatueTrigger.StatueName).Position = HallProps.DragonOnFloor;
        // Gives the statue time to register; a second decision would show as stage 3 and a change
        // of scene.
        game.RunSeconds(1f);
        Expect(game, "the statue arrives after", ("HallQuest", 6));
        Assert.Equal(SceneNames.Hall, game.World.CurrentScene);
    }

    [Fact]
    public void The_statue_arriving_first_breaks_it_and_sends_the_quest_back_to_the_second_talk()
    {
        using TestGame game = In(SceneNames.Hall, s => s.SetInt("HallQuest", 5));
        // The cushion stays where it is, so the statue is the first to arrive.
        game.Object(dragonStatueTrigger.StatueName).Position = HallProps.DragonOnFloor;
        game.RunUntilScene(SceneNames.GameOverDragonStatue, 3f);
        Expect(game, "the statue broke", ("HallQuest", 3));
        Assert.Contains("The dragon statue broke!", game.VisibleTexts());
    }

    [Fact]
    public void The_bend_time_icon_is_not_asked_for_again_while_it_is_there()
    {
        using TestGame game = In(SceneNames.Hall, s => s.SetInt("HallQuest", 2));
        // Loading the scene may already have logged requests, so later counts are compared with
        // this baseline.
        int builds = game.Log.Lines.Count(l => l == "teePelaajanLoitsut()");
        Quest(game).CannonBallDialogi();
        Quest(game).TakaisinNormaaliksi();
        Assert.Equal(builds, game.Log.Lines.Count(l => l == "teePelaajanLoitsut()"));

        // With the icon gone, the same call must ask exactly once more.
        game.World.DestroyNow(game.Object("ICONbendTime(Clone)"));
        Quest(game).TakaisinNormaaliksi();
        Assert.Equal(builds + 1, game.Log.Lines.Count(l => l == "teePelaajanLoitsut()"));
        Assert.NotNull(game.World.Find("ICONbendTime(Clone)"));
    }

    [Theory]
    [InlineData(9)]
    [InlineData(12)]
    public void A_hall_the_story_has_left_behind_hides_the_wizard_and_lets_the_story_speak(int stage)
    {
        using TestGame game = In(SceneNames.Hall, s => s.SetInt("HallQuest", stage));
        Assert.False(Shown(game, HallScene.WizardName));
        Assert.Equal(stage, game.Store.GetInt("HallQuest"));
        Assert.NotEqual(("", ""), Objective(game));
        // The founder stays broken, and the way on to the living floors stays open.
        Assert.True(Shown(game, HallProps.PatsasRikkiName));
        Assert.True(Shown(game, HallScene.LivingFloorsDoorName));
    }

    [Fact]
    public void The_wizard_walks_to_the_east_door_once_he_has_sent_the_student_on()
    {
        using TestGame game = In(SceneNames.Hall, s => s.SetInt("HallQuest", 8));
        Vector3 door = game.Object(HallScene.WizardsWayOutName).Position;
        // The wizard's position is read afresh at each check, since he walks while time runs; no
        // dialogue is needed to set him off.
        game.RunUntil(() => Vector3.Distance(game.Object(HallScene.WizardName).Position, door) < 0.6f, "the wizard at the west door", 20f);
    }
}
