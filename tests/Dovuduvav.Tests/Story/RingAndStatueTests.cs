/*
 * Tests the living floors and the Ring at the first, last and unusual stages of their quests. Each
 * test writes the stages and the spell or snake keys into a saved game, loads the scene and reads
 * what the arrival made of them. Arrival itself changes the store: the living floors raise an
 * early HallQuest to 9 and the Ring raises it to 12, so the expected values often differ from
 * those just written.
 */
using System.Numerics;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Quests.TheRing;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Story.StoryGame;

namespace Dovuduvav.Tests.Story;

/// <summary>The statue on the living floors and the Ring at the edges of their stages.</summary>
public class RingAndStatueTests
{
    /// <summary>
    /// Stage 8 is the regular way in; 0 and 5 stand for a player who gets here before the Hall's
    /// quest is finished, and must end at 9 as well.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(8)]
    public void Any_hall_stage_up_to_eight_finds_the_wizard_waiting_at_the_statue(int stage)
    {
        using TestGame game = In(SceneNames.LivingFloors, s => s.SetInt("HallQuest", stage));
        Expect(game, "arrive", ("HallQuest", 9));
        Assert.True(Shown(game, LivingFloorsScene.WizardName));
        Assert.True(Shown(game, LivingFloorsScene.TalkSpotName));
        Assert.True(Shown(game, "TriggerToEarth"));
        ExpectObjective(game, "arrive", "Talk to the wizard", "Talk to the wizard");
    }

    [Fact]
    public void At_stage_eleven_the_wizard_walks_to_the_circle_on_every_visit_and_past_the_ring_he_stays_away()
    {
        // Each pass builds a new game from the same save, so the second walk cannot depend on
        // anything the first one left in its scene.
        for (int visit = 0; visit < 2; visit++)
        {
            using TestGame game = In(SceneNames.LivingFloors, s => s.SetInt("HallQuest", 11));
            Vector3 circle = game.Object(LivingFloorsScene.VelhoCircleName).Position;
            // Measures along the floor only, leaving height out: an offset of 0.3 in X and 0.4 in
            // Z is a distance of 0.5 and counts as arrived.
            game.RunUntil(() => new Vector2(game.Object(LivingFloorsScene.WizardName).Position.X - circle.X, game.Object(LivingFloorsScene.WizardName).Position.Z - circle.Z).Length() < 0.6f, "the wizard at the portal circle", 20f);
            ExpectObjective(game, "stage 11", "Travel to the Ring with the portal", "Travel to the Ring with the portal");
        }
        using TestGame later = In(SceneNames.LivingFloors, s => s.SetInt("HallQuest", 12));
        // Stage 12 means the Ring has been reached. The wizard is gone, but both portals have to
        // stay usable.
        Assert.False(Shown(later, LivingFloorsScene.WizardName));
        Assert.True(Shown(later, "TriggerToEarth"));
        Assert.True(Shown(later, LivingFloorsScene.RingPortalTriggerName));
    }

    [Fact]
    public void Knowing_both_spells_at_the_first_talk_stores_stage_two_under_the_read_the_scrolls_line()
    {
        using TestGame game = In(SceneNames.RingDome, s =>
        {
            s.SetInt("HallQuest", 11);
            s.SetInt("WANDFireSpell", 1);
            s.SetInt("WANDElectricSpell", 1);
        });
        game.Do("walk-to TriggerTalkToSuurvelho", "press AloitaDialogRingilla", "finish-dialogue");
        // The talk normally leads to stage 1 and the second scroll to 2. With both spells known it
        // goes straight to 2, and arriving has already raised HallQuest from 11 to 12.
        Expect(game, "the first talk", ("TheRingQuest", 2), ("HallQuest", 12));
        // When the scrolls lead to stage 2 the panel says to talk to the wizard; reached through
        // this talk, it keeps the line about the scrolls.
        ExpectObjective(game, "the first talk", "Read the scrolls", "Read the scrolls and learn new spells.");
        Assert.True(Shown(game, "TriggerTalkToSuurvelhoMonsters"));
        Assert.False(Shown(game, RingDomeScene.FireScrollName));
        Assert.False(Shown(game, RingDomeScene.ElectricScrollName));
        Assert.True(game.Log.Contains("Osaa molemmat!"));
    }

    [Fact]
    public void A_scroll_read_at_another_stage_only_teaches_its_spell()
    {
        using TestGame game = In(SceneNames.RingDome, s => s.SetInt("TheRingQuest", 0));
        // Calls the learning steps directly, without the walk or the panels. At stage 1 the second
        // spell would move the quest to 2; at stage 0 it has to stay.
        game.Script<theRingGameEvents>("TheRingGameEvents").LearnFireSpell();
        game.Script<theRingGameEvents>("TheRingGameEvents").LearnElectricSpell();
        Expect(game, "both learned at stage 0", ("WANDFireSpell", 1), ("WANDElectricSpell", 1), ("TheRingQuest", 0));
        Assert.NotNull(game.World.FindIncludingInactive("ICONfireSpell(Clone)"));
    }

    [Fact]
    public void With_one_snake_beaten_the_ring_stays_at_the_fight_and_the_beaten_snake_is_gone()
    {
        using TestGame game = In(SceneNames.RingDome, s =>
        {
            s.SetInt("TheRingQuest", 3);
            // The second snake is the beaten one here, the reverse of the usual order, so the
            // result cannot rest on fighting them in sequence.
            s.SetInt("SNAKEMAN2", 1);
        });
        Expect(game, "one snake beaten", ("TheRingQuest", 3));
        Assert.True(Shown(game, "SNAKEMAN1"));
        // Null from a search that includes inactive objects means the snake was removed, not
        // hidden.
        Assert.Null(game.World.FindIncludingInactive("SNAKEMAN2"));
        ExpectObjective(game, "one snake beaten", "Defeat the snakes on the ring!", "Defeat the snakes on the ring!");
    }

    [Theory]
    [InlineData(7)]
    [InlineData(17)]
    public void Every_visit_marks_the_ring_as_reached_and_later_stages_leave_the_story_to_speak(int ring)
    {
        using TestGame game = In(SceneNames.RingDome, s =>
        {
            // HallQuest starts behind at 5 to show that a visit lifts it to 12, whatever stage the
            // Ring's own quest has.
            s.SetInt("HallQuest", 5);
            s.SetInt("TheRingQuest", ring);
        });
        Expect(game, "a later visit", ("HallQuest", 12), ("TheRingQuest", ring));
        Assert.False(Shown(game, RingDomeScene.WizardName));
        // One filled text is enough for the pairs to differ.
        Assert.NotEqual(("", ""), Objective(game));
    }
}
