using Dovuduvav.Game.Content.Battle;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Magic;
using Dovuduvav.Game.Magic.Battle;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Tests.Cli;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Story.StoryGame;

namespace Dovuduvav.Tests.Story;

/// <summary>
/// The student's second afternoon through the real loop: from the Hall the opening sends them
/// to, through the statue on the living floors and the Ring, to "Travel to the workshop" —
/// failing the statue challenge once and losing the first snake battle once on the way.
/// </summary>
public class HallToRingPlaythroughTests
{
    private const string BendTime = "ICONbendTime(Clone)";

    [Fact]
    public void From_the_hall_to_the_way_to_the_workshop_with_a_broken_statue_and_a_lost_battle_on_the_way()
    {
        using TestGame game = In(SceneNames.Hall);
        ExpectObjective(game, "arrive in the Hall", "Talk to the wizard", "Talk to the wizard");
        Assert.True(Shown(game, HallScene.WizardName));

        // The welcome, the cannonball, the founder's statue in pieces and the sandglass.
        game.Do("walk-to TriggerTakToSuurvelho", "press TalkToSuurvelhoAtHall");
        Expect(game, "talk to the wizard", ("HallQuest", 1));
        Assert.False(Shown(game, "PelaajaJutut"));
        game.Do("finish-dialogue");
        game.RunUntil(() => Shown(game, "DialogiCannonball"), "the cannonball dialogue after the cut-scene", 10f);
        Assert.True(Shown(game, HallProps.PatsasRikkiName));
        Assert.False(Shown(game, HallProps.PatsasName));
        Assert.NotNull(game.World.FindIncludingInactive(BendTime));
        game.Do("finish-dialogue");
        Expect(game, "the cannonball dialogue", ("HallQuest", 2));
        ExpectObjective(game, "the cannonball dialogue", "Slow down time with the new spell", "Slow down time with the new spell");

        // In the Hall one tap is told twice (the button and the time control): it ticks and moves on at once.
        game.Do("press " + BendTime);
        Expect(game, "slow time once", ("HallQuest", 3), ("XPSAATU", 1), ("Experience", 900));
        ExpectObjective(game, "slow time once", "Talk to the wizard", "Talk to the wizard");
        game.Do("press " + BendTime);
        Expect(game, "time runs again", ("HallQuest", 3), ("Experience", 900));

        // The challenge, failed: nobody slows time, the statue breaks.
        game.Do("press TalkToSuurvelhoAtHallSlowTimeNow");
        Expect(game, "the second talk", ("HallQuest", 4));
        // While the challenge is told the panel stays on the talk: the home task's line ("HallTehtava"
        // is still 2) would send a student standing in the Hall to travel there.
        ExpectObjective(game, "the second talk", "Talk to the wizard", "Talk to the wizard");
        game.Do("finish-dialogue");
        Expect(game, "the challenge begins", ("HallQuest", 5));
        ExpectObjective(game, "the challenge begins", "Save the dragon", "Save the dragon before it breaks");
        game.RunUntilScene(SceneNames.GameOverDragonStatue, 15f);
        Expect(game, "the statue broke", ("HallQuest", 3));
        game.Do("press " + GameOverDragonStatueScene.TryAgainButton, "until-scene Hall");
        game.Step(2);
        ExpectObjective(game, "back in the Hall", "Talk to the wizard", "Talk to the wizard");
        Expect(game, "back in the Hall, no second award", ("XPSAATU", 1), ("Experience", 900));

        // The challenge again, won by slowing time the moment the statue wobbles.
        game.Do("walk-to TriggerTakToSuurvelhoAfterSlowTime", "press TalkToSuurvelhoAtHallSlowTimeNow", "finish-dialogue", "press " + BendTime);
        game.RunUntil(() => game.Store.GetInt("HallQuest") == 6, "the cushion to get under the statue first", 20f);
        Assert.Equal(SceneNames.Hall, game.World.CurrentScene);
        ExpectObjective(game, "the dragon saved", "Talk to the wizard", "Talk to the wizard");
        game.Do("press " + BendTime, "press QuestDoneDialogi", "finish-dialogue");
        // 1000 written by the quest and 1000 more by the experience check that follows it.
        Expect(game, "the wizard's thanks", ("HallQuest", 7), ("Experience", 2900));
        Assert.False(Shown(game, HallScene.LivingFloorsDoorName));
        game.Do("press LivingFloorsDialogi", "finish-dialogue");
        Expect(game, "sent to the living floors", ("HallQuest", 8));
        Assert.True(Shown(game, HallScene.LivingFloorsDoorName));
        Assert.True(game.Object(HallScene.WizardName).GetComponent<NavAgent>()!.HasPath);

        // The living floors: two talks at the statue, and the wizard walks to the Ring's portal.
        game.Do("walk-to HallEastDoorWay", "walk-to DoorToLivingFloors", "press LivingFloors", "until-scene LivingFloors");
        game.Step();
        Expect(game, "arrive at the statue", ("HallQuest", 9));
        ExpectObjective(game, "arrive at the statue", "Talk to the wizard", "Talk to the wizard");
        Assert.False(Shown(game, LivingFloorsScene.RingPortalTriggerName));
        game.Do("walk-to TriggerTalkToSuurvelho", "press AloitaDialogPatsaalla", "finish-dialogue");
        Expect(game, "the first talk at the statue", ("HallQuest", 10));
        game.Do("press AloitaDialogPatsaallaSpellTime", "finish-dialogue");
        Expect(game, "the second talk at the statue", ("HallQuest", 11));
        ExpectObjective(game, "the second talk at the statue", "Travel to the Ring with the portal", "Travel to the Ring with the portal");
        Assert.True(Shown(game, "SuurvelhoForce"));
        Assert.True(Shown(game, LivingFloorsScene.RingPortalTriggerName));

        // The Ring: the welcome and both scrolls, learned at once (no video to be had).
        game.Do("walk-to TriggerToTheRing", "press RingDome", "until-scene RingDome");
        game.Step();
        Expect(game, "arrive in the Ring", ("HallQuest", 12), ("TheRingQuest", 0));
        ExpectObjective(game, "arrive in the Ring", "Talk to the wizard", "Talk to the wizard");
        game.Do("walk-to TriggerTalkToSuurvelho", "press AloitaDialogRingilla", "finish-dialogue");
        Expect(game, "the welcome in the Ring", ("TheRingQuest", 1));
        ExpectObjective(game, "the welcome in the Ring", "Read the scrolls", "Read the scrolls and learn new spells.");
        game.Do("walk-to FireSpellScrollReadSpot", "press ReadFireScrollButton", "press LearnAtOnce", "press FireSpellLearnedCanvasClose");
        Expect(game, "the fire scroll", ("WANDFireSpell", 1), ("TheRingQuest", 1));
        Assert.False(Shown(game, RingDomeScene.FireScrollName));
        game.Do("walk-to ElectricSpellScrollReadSpot", "press ReadElectricScrollButton", "press LearnAtOnce", "press ElectricSpellLearnedCanvasClose");
        Expect(game, "the electric scroll", ("WANDElectricSpell", 1), ("TheRingQuest", 2));
        ExpectObjective(game, "both spells known", "Talk to the wizard", "Talk to the wizard");
        game.Do("walk-to TriggerTalkToSuurvelhoMonsters", "press AloitaDialogRingillaMonsters", "finish-dialogue");
        Expect(game, "told about the snakes", ("TheRingQuest", 3));
        ExpectObjective(game, "told about the snakes", "Defeat the snakes on the ring!", "Defeat the snakes on the ring!");
        int experience = game.Store.GetInt("Experience");

        // The first battle, lost: the tutorial, then only the sandglass until the snake wins.
        game.Do("walk-to SNAKEMAN1", "until-scene SnakeBattle");
        game.Step();
        Expect(game, "the first battle starts", ("BattleTutorial", 0));
        Assert.True(Shown(game, "PanelOHJErounds"));
        game.Do("press TutorialNextButton", "press ICONfireSpell(Clone)", "press TutorialNextIIButton");
        Expect(game, "the tutorial", ("BattleTutorial", 3));
        for (int turn = 0; turn < 20 && !Shown(game, BattlePanels.GameOverName); turn++)
        {
            game.Do("press ICONendTurn(Clone)");
            game.Step();
        }
        Assert.True(Shown(game, BattlePanels.GameOverName));
        Assert.Equal(0, game.Store.GetInt("SNAKEMAN1"));
        game.Do("press " + BattlePanels.BackToTheRingButton, "until-scene RingDome");
        game.Step();
        Assert.True(Shown(game, "SNAKEMAN1"));
        Expect(game, "back from the lost battle", ("TheRingQuest", 3), ("BattleTutorial", 3), ("Experience", experience));

        // The first battle again: the tutorial from the start, then lightning to the end.
        game.Do("walk-to SNAKEMAN1", "until-scene SnakeBattle");
        game.Step();
        Expect(game, "the second try", ("BattleTutorial", 0));
        game.Do("press TutorialNextButton", "press ICONfireSpell(Clone)", "press TutorialNextIIButton", "press-until-scene RingDome ICONelectricSpell(Clone)");
        game.Step(2);
        Expect(game, "the first snake beaten", ("SNAKEMAN1", 1), ("BattleTutorial", 4), ("TheRingQuest", 3), ("Experience", experience + 500));
        Assert.Null(game.World.FindIncludingInactive("SNAKEMAN1"));
        Assert.True(Shown(game, "SNAKEMAN2"));

        // The second snake, without the tutorial.
        game.Do("walk-to SNAKEMAN2", "until-scene SnakeBattle");
        game.Step();
        Assert.False(Shown(game, "PanelOHJErounds"));
        Assert.True(Shown(game, "ICONendTurn(Clone)"));
        game.Do("press-until-scene RingDome ICONelectricSpell(Clone)");
        game.Step(2);
        Expect(game, "both snakes beaten", ("SNAKEMAN2", 1), ("TheRingQuest", 4), ("Experience", experience + 1000));
        ExpectObjective(game, "both snakes beaten", "Talk to the wizard", "You defeated the snakes! Now talk to the wizard.");

        game.Do("walk-to TriggerTalkToSuurvelhoMonstersDone", "press AloitaDialogMonstersDown", "finish-dialogue");
        Expect(game, "the wizard's praise", ("TheRingQuest", 5));
        Assert.False(Shown(game, RingDomeScene.WorkshopDoorName));
        game.Do("press AloitaDialogWorkshop", "finish-dialogue");
        Expect(game, "sent to the workshop", ("TheRingQuest", 6), ("HallQuest", 12));
        ExpectObjective(game, "sent to the workshop", "Travel to the workshop", "Travel to the workshop");
        Assert.True(Shown(game, RingDomeScene.WorkshopDoorName));
    }

    [Fact]
    public void The_example_scripts_play_the_opening_and_then_the_hall_to_the_ring()
    {
        using var folder = new TempFolder();
        string settings = folder.File("GAME.db");
        ProgramRun.Result opening = ProgramRun.InProcess("--headless", "--settings", settings, "--play", RepoFiles.Path("examples", "opening.play"));
        Assert.True(opening.ExitCode == 0, opening.Error);

        ProgramRun.Result run = ProgramRun.InProcess("--headless", "--settings", settings, "--play", RepoFiles.Path("examples", "hall-to-ring.play"), "--dump-settings");
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.DoesNotContain("Script fault", run.Error, StringComparison.Ordinal);
        run.AssertSaved(("TheRingQuest", 6), ("HallQuest", 12), ("WANDFireSpell", 1), ("WANDElectricSpell", 1), ("SNAKEMAN1", 1), ("SNAKEMAN2", 1), ("BattleTutorial", 4));
    }
}
