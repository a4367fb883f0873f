/*
 * Plays the workshop's part of the story on the headless game and checks stored counters, shown
 * objects and objective text after each step. The first test walks the chain from the ring dome to
 * the other games, the two theories check arrival and conversation stage by stage, and the last
 * two cover the chimp's gaze and the wizard's place by the portal. The store links the steps:
 * TheRingQuest holds the stage, while EGGS, KasviaOn and Rahaa hold what the student carries. A
 * test that writes them in mid-play loads the workshop again before it looks at the result.
 */
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Creatures;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Story.StoryGame;

namespace Dovuduvav.Tests.Story;

/// <summary>The workshop through the real loop: the wizard's errands from the eggs to the cabbage, and what each stage shows on arrival.</summary>
public class WorkshopTests
{
    [Fact]
    public void From_the_rings_last_word_through_the_workshops_errands_to_more_games()
    {
        using TestGame game = In(SceneNames.RingDome, AfterTheRing);
        // The lines run strictly in order, and Play fails the test at the first one that fails, so
        // the checks below start from a finished journey.
        game.Do("walk-to " + RingDomeScene.WorkshopDoorName, "press ToTheWorkshopButton", "until-scene Workshop");
        game.Step();
        Expect(game, "arrive at the workshop", ("TheRingQuest", 7));
        ExpectObjective(game, "arrive at the workshop", "Talk to the Wizard", "Talk to the Wizard at the Workshop");
        Assert.True(Shown(game, WorkshopScene.ChimpName));

        game.Do("walk-to " + WorkshopScene.TalkSpotName, "press " + WorkshopScene.TalkButtonName);
        Assert.True(Shown(game, "DialogiAlkaa"));
        // PelaajaJutut is hidden while a conversation is open and must be back once it is
        // finished.
        Assert.False(Shown(game, "PelaajaJutut"));
        // Vector3 is a value, so this keeps the old place while the chimp moves during the
        // conversation.
        System.Numerics.Vector3 chimpBefore = game.Object(WorkshopScene.ChimpName).Position;
        game.Do("finish-dialogue");
        Expect(game, "the eggs errand", ("TheRingQuest", 8));
        Assert.True(Shown(game, "PelaajaJutut"));
        Assert.False(Shown(game, WorkshopScene.TalkSpotName));
        Assert.NotEqual(chimpBefore, game.Object(WorkshopScene.ChimpName).Position);
        ExpectObjective(game, "the eggs errand", "Travel to the Swamps through the Earth Portal", "Collect Giant Earthworm Eggs for the Wizard.");

        // Back with five eggs: four are handed over, with the wizard's 500 experience.
        game.Store.SetInt("EGGS", 5);
        // Read just before the errand, so the check of 500 more holds whatever experience the
        // earlier steps left.
        int experience = game.Store.GetInt("Experience");
        // The stage and the eggs are looked at on arrival, so the scene is loaded afresh after the
        // store changes.
        game.Load(SceneNames.Workshop);
        game.Step();
        game.Do("walk-to " + WorkshopScene.TalkSpotName, "press " + WorkshopScene.TalkButtonName);
        Assert.True(Shown(game, "DialogiEggsitKeratty"));
        game.Do("finish-dialogue");
        Expect(game, "the eggs handed over", ("TheRingQuest", 9), ("EGGS", 1), ("Experience", experience + 500), ("XPGAINED", 0));
        game.Load(SceneNames.Workshop);
        game.Step();
        game.Do("walk-to " + WorkshopScene.TalkSpotName, "press " + WorkshopScene.TalkButtonName, "finish-dialogue");
        Expect(game, "meet your dragon", ("TheRingQuest", 10));
        ExpectObjective(game, "meet your dragon", "Talk to the Wizard", "Talk to the Wizard at Your House");
        // Checked straight after the talk, while the wizard is still on his way; a later check
        // could find the walk over.
        Assert.True(game.Object(WorkshopScene.WizardName).GetComponent<NavAgent>()!.HasPath);

        // After the flying lesson: the vendor's errand sets the purse to exactly 50.
        game.Store.SetInt("TheRingQuest", 14);
        // A purse of 730 tells setting from adding or taking: adding 50 would leave 780, and only
        // a plain overwrite leaves 50.
        game.Store.SetInt("Rahaa", 730);
        game.Load(SceneNames.Workshop);
        game.Step();
        Assert.True(Shown(game, WorkshopScene.WizardName));
        game.Do("walk-to " + WorkshopScene.TalkSpotName, "press " + WorkshopScene.TalkButtonName);
        Assert.True(Shown(game, "VisitVendorDialogi"));
        game.Do("finish-dialogue");
        Expect(game, "sent to the vendor", ("TheRingQuest", 15), ("Rahaa", 50));
        ExpectObjective(game, "sent to the vendor", "Visit Vendor", "Visit Vendor at Dovuduvav Enterance");

        // A cabbage bought: handed over, and on to the other games.
        game.Store.SetInt("TheRingQuest", 16);
        // Stage 16 alone does not open the talk spot; the cabbage does, as the two rows for stage
        // 16 in the theory below show.
        game.Store.SetInt("KasviaOn", 1);
        game.Load(SceneNames.Workshop);
        game.Step();
        game.Do("walk-to " + WorkshopScene.TalkSpotName, "press " + WorkshopScene.TalkButtonName);
        Assert.True(Shown(game, "KaalitOstettuDialogi"));
        game.Do("finish-dialogue");
        Expect(game, "the cabbage handed over", ("TheRingQuest", 17), ("KasviaOn", 0));
        game.RunUntilScene(SceneNames.MoreGames);
    }

    /// <summary>
    /// Stages 0, 3 and 6 are raised to 7, while 8, 12 and 17 stay as stored, so arrival acts as a
    /// lower bound of 7 and not as an assignment.
    /// </summary>
    [Theory]
    [InlineData(0, 7)]
    [InlineData(3, 7)]
    [InlineData(6, 7)]
    [InlineData(8, 8)]
    [InlineData(12, 12)]
    [InlineData(17, 17)]
    public void Arriving_ends_the_ring_quest_whatever_its_stage_and_never_moves_a_later_one_back(int stored, int expected)
    {
        using TestGame game = In(SceneNames.Workshop, s => s.SetInt("TheRingQuest", stored));
        Expect(game, "arrival", ("TheRingQuest", expected));
    }

    /// <summary>Stage, cabbages carried, eggs carried: whether the wizard stands there, whether his talk spot is open, and the conversation his button opens.</summary>
    [Theory]
    [InlineData(7, 0, 0, true, true, "DialogiAlkaa")]
    [InlineData(8, 0, 3, true, true, "DialogiAlkaa")]
    [InlineData(8, 0, 4, true, true, "DialogiEggsitKeratty")]
    [InlineData(8, 0, 9, true, true, "DialogiEggsitKeratty")]
    [InlineData(9, 0, 0, true, true, "DialogiMeetYourDragon")]
    [InlineData(10, 0, 0, false, false, "DialogiMeetYourDragon")]
    [InlineData(11, 0, 0, true, false, "DialogiMeetYourDragon")]
    [InlineData(12, 0, 0, true, false, "DialogiMeetYourDragon")]
    [InlineData(14, 0, 0, true, true, "VisitVendorDialogi")]
    [InlineData(15, 0, 0, true, false, "DialogiMeetYourDragon")]
    [InlineData(16, 0, 0, true, false, "DialogiMeetYourDragon")]
    [InlineData(16, 1, 0, true, true, "KaalitOstettuDialogi")]
    [InlineData(17, 0, 0, true, false, "DialogiMeetYourDragon")]
    public void Each_stage_places_the_wizard_and_opens_its_own_conversation(int stage, int cabbages, int eggs, bool wizard, bool talkSpot, string dialogue)
    {
        using TestGame game = In(SceneNames.Workshop, s =>
        {
            s.SetInt("TheRingQuest", stage);
            s.SetInt("KasviaOn", cabbages);
            // At stage 8 the eggs choose the conversation, and the rows sit on both sides of the
            // limit: 3 still opens DialogiAlkaa, 4 opens DialogiEggsitKeratty.
            s.SetInt("EGGS", eggs);
        });
        Assert.Equal(wizard, Shown(game, WorkshopScene.WizardName));
        // Checked apart from the wizard because the two differ: at stage 11 he stands there with
        // his talk spot closed, at stage 10 both are gone.
        Assert.Equal(talkSpot, Shown(game, WorkshopScene.TalkSpotName));
        // Calls the conversation's opening directly instead of walking to the button, so that
        // stages with a closed talk spot can be checked too.
        game.Script<Dovuduvav.Game.Quests.Workshop.WorkshopEvents>("WorkshopEvents").AloitaDialogi();
        Assert.True(Shown(game, dialogue), $"stage {stage}: {dialogue} is not open");
        Assert.False(Shown(game, "PelaajaJutut"));
        // Opening a conversation must not spend anything: with 9 eggs at stage 8 there are still
        // 9. The first test sees them handed over once the dialogue is finished.
        Expect(game, "talk", ("EGGS", eggs), ("KasviaOn", cabbages));
    }

    [Fact]
    public void The_chimp_looks_at_the_player_first_and_straight_ahead_four_seconds_later()
    {
        using TestGame game = In(SceneNames.Workshop);
        ChimpAI chimp = game.Object(WorkshopScene.ChimpName).GetComponent<ChimpAI>()!;
        System.Numerics.Vector3 atThePlayer = chimp.KohdeNow;
        Assert.True(System.Numerics.Vector3.Distance(game.Object("Player").Position, atThePlayer) < 0.1f);
        // Together with the wait below this brackets the change: at 3.9 seconds the target must be
        // unchanged, and within another half second it must have moved ahead.
        game.RunSeconds(3.9f);
        Assert.Equal(atThePlayer, chimp.KohdeNow);
        game.RunUntil(() => chimp.KohdeNow == chimp.Eteen!.Position, "the chimp to look ahead", 0.5f);
        // The gaze point glides there at twelve units a second at most.
        System.Numerics.Vector3 before = chimp.KatseenKohde!.Position;
        game.Step();
        // The limit scales with the frame's length, so a frame of 1/60 s would allow 0.2 units;
        // the small addition absorbs float rounding.
        Assert.True(System.Numerics.Vector3.Distance(before, chimp.KatseenKohde.Position) <= (12f * game.World.Clock.DeltaTime) + 1e-4f);
    }

    [Fact]
    public void After_the_dragon_talk_the_wizard_waits_beside_the_portal_s_disc_and_the_student_standing_on_it_is_clear_of_him()
    {
        using TestGame game = In(SceneNames.Workshop, s =>
        {
            AfterTheRing(s);
            // Written after AfterTheRing so that stage 9 stands whatever that helper stored under
            // the same key.
            s.SetInt("TheRingQuest", 9);
        });
        game.Do("walk-to " + WorkshopScene.TalkSpotName, "press " + WorkshopScene.TalkButtonName, "finish-dialogue");
        Expect(game, "the dragon talk", ("TheRingQuest", 10));
        NavAgent wizard = game.Object(WorkshopScene.WizardName).GetComponent<NavAgent>()!;
        // The distance means something only once he has stopped, so his arrival comes before the
        // student's walk.
        game.RunUntil(() => wizard.HasArrived, "the wizard at the portal", 30f);
        game.Do("walk-to " + WorkshopScene.PortalName + "Trigger");
        game.RunUntil(() => game.World.Find("UsePortalButton") is not null, "the portal's button", 3f);
        game.RunSeconds(1f);
        SceneObject student = game.Object(Game.Content.SceneKit.PlayerName);
        // Heights are set to zero so that only the distance along the floor counts.
        float apart = System.Numerics.Vector3.Distance(student.Position with { Y = 0f }, wizard.Owner.Position with { Y = 0f });
        Assert.True(apart > 1.5f, $"the wizard stands {apart:0.00} from the student on the portal's disc");
    }
}
