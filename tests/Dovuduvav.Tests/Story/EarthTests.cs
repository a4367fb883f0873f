/*
 * Starts the game in a chosen scene with quest numbers already stored, drives it with scripted
 * commands or by running the clock, then checks what is visible, stored and shown on the objective
 * panel. TheEarthQuest carries the progress from 0 to 3: the walk-through raises it with two talks
 * and the entry to the cave, while the lectern, stage and eagle tests seed the number they need.
 * The eagle and snail tests give no commands and instead compare the creatures' components and
 * navigation agents with the game clock. Each test builds and disposes its own game.
 */
using System.Numerics;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Creatures;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Story.StoryGame;

namespace Dovuduvav.Tests.Story;

/// <summary>The desert beyond the earth portal and the cave through the real loop: the eagle looked at, talked to, followed, and the cave's end of the road.</summary>
public class EarthTests
{
    [Fact]
    public void Through_the_earth_portal_the_eagle_is_looked_at_talked_to_followed_and_the_cave_entered()
    {
        using TestGame game = In(SceneNames.LivingFloors, s => { AfterTheRing(s); s.SetInt("TheRingQuest", 8); });
        game.Do("walk-to TriggerToEarth", "press EarthPortalButton", "press EarthPortalDesert", "until-scene OutsideReadyPlayerOne");
        game.Step();
        Expect(game, "arrive in the desert", ("TheEarthQuest", 0));
        // At stage 0 just the look spot is open: the talk spot waits for the look, and the guide
        // waits for the first talk.
        Assert.True(Shown(game, DesertScene.LookSpotName));
        Assert.False(Shown(game, DesertScene.TalkSpotName));
        Assert.False(Shown(game, DesertScene.GuideName));
        // In the desert the panel says the eagle's step, where the marker leads.
        ExpectObjective(game, "arrive in the desert", "Talk to the eagle", "Find the eagle on its rock and talk to it");

        game.Do("walk-to " + DesertScene.LookSpotName, "press " + DesertScene.LookButtonName);
        // Pressing the look button swaps the sitting eagle for the flying one at once. The talk
        // spot opens later, so the test waits for it, up to five seconds of game time, before
        // pressing talk.
        Assert.True(Shown(game, "FlyingEagle"));
        Assert.False(Shown(game, "SittingEagle"));
        game.RunUntil(() => Shown(game, DesertScene.TalkSpotName), "the eagle to land again", 5f);
        Assert.True(Shown(game, "EagleOnTheRock"));
        game.Do("press " + DesertScene.TalkButtonName);
        Assert.True(Shown(game, "DialogiKotkanKanssaStart"));
        Assert.False(Shown(game, "PelaajaJutut"));
        game.Do("finish-dialogue");
        Expect(game, "the first talk", ("TheEarthQuest", 1));
        Assert.False(Shown(game, DesertScene.LookSpotName));
        Assert.False(Shown(game, DesertScene.TalkSpotName));
        // The rock's two spots are already closed when the dialogue ends, but the guide and the
        // cave door are read one frame later, once the scene has run with stage 1 stored.
        game.Step();
        Assert.True(Shown(game, DesertScene.GuideName));
        Assert.False(Shown(game, "EagleOnTheRock"));
        Assert.False(Shown(game, DesertScene.CaveDoorName));
        ExpectObjective(game, "the first talk", "Follow the eagle", "Follow the eagle across the desert and talk to it by the cave");

        game.Do("walk-to " + DesertScene.CaveTalkSpotName, "press " + DesertScene.TalkButtonName);
        Assert.True(Shown(game, "DialogiKotkanKanssaShapesift"));
        game.Do("finish-dialogue");
        Expect(game, "the shapeshifting talk", ("TheEarthQuest", 2));
        game.Step();
        // Stage 2 turns the round about: the guide that led the way is gone, an eagle stands at
        // the cave, and the door that was hidden through stage 1 can now be used.
        Assert.True(Shown(game, "EagleAtTheCave"));
        Assert.False(Shown(game, DesertScene.GuideName));
        Assert.True(Shown(game, DesertScene.CaveDoorName));
        ExpectObjective(game, "the shapeshifting talk", "Enter the cave", "Enter the cave the eagle showed you");

        game.Do("walk-to " + DesertScene.CaveDoorName, "press " + DesertScene.CaveButtonName, "until-scene IntoTheCave");
        game.Step();
        Expect(game, "in the cave", ("TheEarthQuest", 3));
        ExpectObjective(game, "in the cave", "Wait for update", "Cave opening soon...");
        game.Do("walk-to " + CaveScene.WayOutName, "press " + CaveScene.WayOutButtonName, "until-scene OutsideReadyPlayerOne");
        game.Step();
        // Coming out of the cave uses the second arrival (index 1), with half a unit of slack. The
        // stage stays at 3 on the way out, so the eagle's steps do not start over.
        Assert.True(Vector3.Distance(DesertScene.Arrivals[1].Position, game.Object("Player").Position) < 0.5f);
        Expect(game, "back outside", ("TheEarthQuest", 3));
        // The eagle's way is walked: the story's own errand speaks again.
        ExpectObjective(game, "back outside", "Travel to the Swamps through the Earth Portal", "Collect Giant Earthworm Eggs for the Wizard.");
    }

    /// <summary>
    /// Seeds stage 3, the number the story has on entering the cave, and checks the round trip by
    /// scene name: cave, guestbook, cave.
    /// </summary>
    [Fact]
    public void The_cave_lectern_opens_the_cave_guestbook_and_its_back_button_returns_to_the_cave()
    {
        using TestGame game = In(SceneNames.IntoTheCave, s => { AfterTheRing(s); s.SetInt("TheRingQuest", 8); s.SetInt("TheEarthQuest", 3); });
        game.Step();
        game.Do("walk-to " + CaveScene.LecternTriggerName, "press " + CaveScene.LecternButtonName, "until-scene CAVEquestbook");
        game.Step();
        Assert.True(Shown(game, GuestbookScenes.BackButton));
        game.Do("press " + GuestbookScenes.BackButton, "until-scene IntoTheCave");
        game.Step();
        Assert.Equal(SceneNames.IntoTheCave, game.World.CurrentScene);
    }

    /// <summary>
    /// Seeds each later stage directly, so it covers loading the desert at that stage and not just
    /// reaching it in play. Stage 1 shows the cave talk spot and no door, stage 2 the door and no
    /// talk spot. Stage 3 keeps the door open while the panel moves on to the swamps.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void After_the_first_talk_no_rock_trigger_opens_and_the_panel_shows_the_eagles_step_until_the_cave_is_seen(int stage)
    {
        using TestGame game = In(SceneNames.OutsideReadyPlayerOne, s => { AfterTheRing(s); s.SetInt("TheRingQuest", 8); s.SetInt("TheEarthQuest", stage); });
        game.Step();
        Assert.False(Shown(game, DesertScene.LookSpotName));
        Assert.False(Shown(game, DesertScene.TalkSpotName));
        Assert.Equal(stage == 1, Shown(game, DesertScene.CaveTalkSpotName));
        Assert.Equal(stage >= 2, Shown(game, DesertScene.CaveDoorName));
        (string, string) expected = stage switch
        {
            1 => ("Follow the eagle", "Follow the eagle across the desert and talk to it by the cave"),
            2 => ("Enter the cave", "Enter the cave the eagle showed you"),
            _ => ("Travel to the Swamps through the Earth Portal", "Collect Giant Earthworm Eggs for the Wizard."),
        };
        ExpectObjective(game, "arrival", expected.Item1, expected.Item2);
    }

    /// <summary>
    /// The student never moves until the test moves them, so the eagle's own checks drive the
    /// timing. With the stop at time T, the check near T + 5 changes nothing and the one near T +
    /// 10 sends it back.
    /// </summary>
    [Fact]
    public void The_eagle_waits_for_a_student_left_behind_and_comes_back_for_them_after_its_patience_runs_out()
    {
        using TestGame game = In(SceneNames.OutsideReadyPlayerOne, s => s.SetInt("TheEarthQuest", 1));
        // The script's own agent field may still be null this early, so the component on the same
        // object stands in for it.
        EagleAI eagle = game.Object(DesertScene.GuideName).GetComponent<EagleAI>()!;
        NavAgent agent = eagle.agent ?? game.Object(DesertScene.GuideName).GetComponent<NavAgent>()!;

        // The first check finds the student near and leads on; the student stays, the eagle pulls away.
        game.RunUntil(() => eagle.odottaa, "the eagle to notice it is alone", 20f);
        float stopped = game.World.Clock.Time;
        Assert.True(agent.IsStopped);
        // Exact equality holds because RunUntil returns in the frame the flag turns true, before
        // the clock moves on, so the eagle must have noted that same time.
        Assert.Equal(stopped, eagle.aikaPaikallaan);
        Vector3 waitingAt = eagle.Owner.Position;

        // Five seconds later: the next check, still within its patience.
        game.RunSeconds(5.5f);
        // The wait of 5.5 seconds takes in the check at five seconds and ends well before the one
        // at ten.
        Assert.True(agent.IsStopped);
        Assert.True(eagle.odottaa);
        // It keeps its spot over the sand (its height bobs on).
        Vector3 now = eagle.Owner.Position;
        Assert.True(Vector2.Distance(new(waitingAt.X, waitingAt.Z), new(now.X, now.Z)) < 0.01f);

        // The check after that: back towards the student, ten seconds after it stopped.
        game.RunUntil(() => !agent.IsStopped, "the eagle to come back", 6f);
        Assert.InRange(game.World.Clock.Time - stopped, 9.9f, 10.1f);
        // It comes to a spot a few steps short of the student, on its own side, so it never settles on them.
        Vector3 student = game.Object("Player").Position;
        Vector2 flatStudent = new(student.X, student.Z);
        Vector2 flatEagle = new(eagle.Owner.Position.X, eagle.Owner.Position.Z);
        Vector2 comesTo = new(agent.Destination.X, agent.Destination.Z);
        // Distances are taken on the ground plane, since the eagle's bobbing height would
        // otherwise spoil them. The gap is compared to two decimals.
        Assert.Equal(EagleAI.ComeBackGap, Vector2.Distance(flatStudent, comesTo), 2);
        // The gap alone would also fit a spot beyond the student; being nearer to the eagle than
        // the student is rules that out.
        Assert.True(Vector2.Distance(flatEagle, comesTo) < Vector2.Distance(flatEagle, flatStudent), "the eagle comes back on its own side of the student");

        // A student within reach at a check: the eagle leads on to the cave.
        game.Object("Player").Position = eagle.Owner.Position - new Vector3(0f, 1f, 5f);
        // The student now stands 5 units off along Z and 1 below, about 5.1 in all. The next check
        // must clear the waiting flag, and six seconds leaves room for one full interval.
        game.RunUntil(() => !eagle.odottaa, "the eagle to lead on", 6f);
        Assert.Equal(eagle.EtanaDestination!.Position.Z, agent.Destination.Z, 2);
        Assert.False(agent.IsStopped);
    }

    /// <summary>
    /// The start is bracketed: no path, not even a pending one, at 1.9 seconds, and a path by 2.4.
    /// The speeds are then compared over two equal spans of two seconds.
    /// </summary>
    [Fact]
    public void The_snail_sets_off_for_the_cave_two_seconds_in_and_crawls_slower_while_time_is_slowed()
    {
        using TestGame game = In(SceneNames.OutsideReadyPlayerOne);
        snailAI snail = game.Object(DesertScene.SnailName).GetComponent<snailAI>()!;
        NavAgent agent = game.Object(DesertScene.SnailName).GetComponent<NavAgent>()!;
        game.RunSeconds(1.9f);
        Assert.False(agent.HasPath || agent.PathPending);
        game.RunUntil(() => agent.HasPath, "the snail to set off", 0.5f);
        Assert.NotNull(snail.time);
        game.RunSeconds(1f);
        Vector3 a = snail.Owner.Position;
        game.RunSeconds(2f);
        float normal = Vector3.Distance(a, snail.Owner.Position);
        // Slows the one named clock the snail follows, not the whole world clock, so RunSeconds
        // below still covers two full seconds of world time.
        game.World.Clocks.Get(snail.time!.GlobalClockName).LocalTimeScale = 0.25f;
        Vector3 b = snail.Owner.Position;
        game.RunSeconds(2f);
        float slowed = Vector3.Distance(b, snail.Owner.Position);
        Assert.True(normal > 0.5f, $"the snail crawled {normal} in two seconds");
        // At a quarter of the speed a crawl of 1.0 should shrink to about 0.25; the limit of 0.4
        // leaves room for turns and changes of pace. The check above first makes sure the normal
        // crawl is long enough to compare.
        Assert.True(slowed < normal * 0.4f, $"slowed {slowed}, normal {normal}");
    }
}
