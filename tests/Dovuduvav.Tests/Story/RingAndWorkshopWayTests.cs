/*
 * Starts a saved game at a chosen quest stage in the Ring or the workshop, then checks where the
 * guidance points. At builds the save and loads the scene, and Over runs one frame and reads the
 * marker's target. The Stages table covers single stages, while the facts play on from a stage to
 * see the target change, the wizard take his place or the guide key walk the player. The map test
 * compares the two dots with positions in the world.
 */
using System.Numerics;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Controls;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Story.StoryGame;

namespace Dovuduvav.Tests.Story;

/// <summary>The gold marker, the map (M) and the guide key (G) in the Ring and the workshop lead to the story's next real step at every stage.</summary>
public class RingAndWorkshopWayTests
{
    /// <summary>
    /// In has already applied AfterTheOpening when these keys run. AfterTheRing must come first
    /// here, because it sets TheRingQuest to 6 and both spells to 1, which would overwrite the
    /// values asked for.
    /// </summary>
    private static TestGame At(string scene, int stage, int eggs = 0, int cabbages = 0, bool spellsKnown = true) => In(scene, s =>
    {
        AfterTheRing(s);
        s.SetInt("TheRingQuest", stage);
        s.SetInt("EGGS", eggs);
        s.SetInt("KasviaOn", cabbages);
        s.SetInt("WANDFireSpell", spellsKnown ? 1 : 0);
        s.SetInt("WANDElectricSpell", spellsKnown ? 1 : 0);
        // AfterTheRing marks both snakes beaten, which does not fit stages up to 3: the stage 3
        // row expects the marker over SNAKEMAN1.
        if (stage <= 3)
        {
            s.SetInt("SNAKEMAN1", 0);
            s.SetInt("SNAKEMAN2", 0);
        }
    });

    /// <summary>
    /// Steps a frame first, so the marker can follow whatever the test has just changed. Null means
    /// the marker has no target, as the stage 17 rows expect.
    /// </summary>
    private static string? Over(TestGame game)
    {
        game.Step();
        return game.Script<ObjectiveMarker>(ObjectiveMarker.ObjectName).Over?.Name;
    }

    /// <summary>
    /// Columns are scene, TheRingQuest, EGGS, KasviaOn and the expected target. Eggs decide stage
    /// 8: in the Ring, 1 egg leads to the city portal and 4 to the workshop door; in the workshop,
    /// 2 lead out through the portal and 4 to the wizard.
    /// </summary>
    public static TheoryData<string, int, int, int, string?> Stages => new()
    {
        // The Ring: the wizard, the scrolls, the snakes, the portal on, and the city portal for the errands elsewhere.
        { SceneNames.RingDome, 0, 0, 0, RingDomeScene.TalkSpotName },
        { SceneNames.RingDome, 2, 0, 0, RingDomeScene.MonstersTalkSpotName },
        { SceneNames.RingDome, 3, 0, 0, "SNAKEMAN1" },
        { SceneNames.RingDome, 4, 0, 0, RingDomeScene.MonstersDoneTalkSpotName },
        { SceneNames.RingDome, 5, 0, 0, RingDomeScene.WorkshopsTalkSpotName },
        { SceneNames.RingDome, 6, 0, 0, RingDomeScene.WorkshopDoorName },
        { SceneNames.RingDome, 8, 1, 0, RingDomeScene.CityPortalName },
        { SceneNames.RingDome, 8, 4, 0, RingDomeScene.WorkshopDoorName },
        { SceneNames.RingDome, 11, 0, 0, RingDomeScene.CityPortalName },
        { SceneNames.RingDome, 16, 0, 1, RingDomeScene.WorkshopDoorName },
        { SceneNames.RingDome, 17, 0, 0, null },
        // The workshop: the wizard while he has the next word, else out through the portal.
        { SceneNames.Workshop, 7, 0, 0, WorkshopScene.TalkSpotName },
        { SceneNames.Workshop, 8, 2, 0, WorkshopScene.PortalName },
        { SceneNames.Workshop, 8, 4, 0, WorkshopScene.TalkSpotName },
        { SceneNames.Workshop, 9, 0, 0, WorkshopScene.TalkSpotName },
        { SceneNames.Workshop, 10, 0, 0, WorkshopScene.PortalName },
        // Just after the flying lesson the desert comes first: out through the portal.
        { SceneNames.Workshop, 14, 0, 0, WorkshopScene.PortalName },
        { SceneNames.Workshop, 15, 0, 0, WorkshopScene.PortalName },
        { SceneNames.Workshop, 16, 0, 1, WorkshopScene.TalkSpotName },
        { SceneNames.Workshop, 17, 0, 0, null },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_marker_stands_over_the_next_step_of_each_stage(string scene, int stage, int eggs, int cabbages, string? expected)
    {
        using TestGame game = At(scene, stage, eggs, cabbages);
        Assert.Equal(expected, Over(game));
    }

    [Fact]
    public void In_the_ring_the_marker_goes_from_scroll_to_scroll_and_then_to_the_wizard()
    {
        using TestGame game = At(SceneNames.RingDome, 1, spellsKnown: false);
        Assert.Equal(RingDomeScene.FireScrollName + RingDomeScene.ReadSpot, Over(game));
        // The fire spell is written straight to the store, so ScrolliCheck is called by hand; the
        // electric spell below goes through its own method, which also brings up the learned
        // panel.
        game.Store.SetInt("WANDFireSpell", 1);
        game.Script<Dovuduvav.Game.Quests.TheRing.theRingGameEvents>("TheRingGameEvents").ScrolliCheck();
        Assert.Equal(RingDomeScene.ElectricScrollName + RingDomeScene.ReadSpot, Over(game));
        game.Script<Dovuduvav.Game.Quests.TheRing.theRingGameEvents>("TheRingGameEvents").LearnElectricSpell();
        game.Step();
        // The learned panel takes the screen, and Enter puts it away as it would a dialogue.
        Assert.True(Shown(game, "ElectricSpellLearnedCanvas"));
        PlayerHand.Hold(game.Host, Key.Enter);
        Assert.False(Shown(game, "ElectricSpellLearnedCanvas"));
        // With both spells known the target is the one the table gives for stage 2.
        Assert.Equal(RingDomeScene.MonstersTalkSpotName, Over(game));
    }

    [Fact]
    public void With_his_last_word_the_wizard_waits_beside_the_workshop_portal_leaving_its_circle_clear()
    {
        using TestGame game = At(SceneNames.RingDome, 6);
        SceneObject wizard = game.Object("Suurvelho");
        Vector3 waits = game.Object(RingDomeScene.WorkshopPortalName).Position;
        // Arrival is judged within 0.3, so the clearance below is measured from where he really
        // stands, not from the waiting place.
        game.RunUntil(() => Vector3.Distance(wizard.Position, waits) < 0.3f, "the wizard at his place by the portal", 20f);
        Vector3 circle = game.Object(RingDomeScene.WorkshopPortalCircleName).Position;
        Assert.True(Vector3.Distance(wizard.Position, circle) > 2f, "the wizard stands clear of the circle the student steps into");
    }

    [Fact]
    public void Holding_the_guide_key_walks_to_the_wizard_to_talk_and_then_to_a_snake_to_fight()
    {
        using TestGame game = At(SceneNames.RingDome, 2);
        game.World.Input.SetKey(Key.G, true);
        game.RunUntil(() => Shown(game, "TalkButton2"), "the wizard's talk button, walking by the guide key", 20f);
        // G is let go before the dialogue and pressed again after it, when stage 3 has made a
        // snake the next target.
        game.World.Input.SetKey(Key.G, false);
        game.Do("press TalkButton2", "finish-dialogue");
        Expect(game, "the wizard's word on the snakes", ("TheRingQuest", 3));

        game.World.Input.SetKey(Key.G, true);
        game.RunUntilScene(SceneNames.SnakeBattle, 20f);
        game.World.Input.SetKey(Key.G, false);
        // Tunniste names the snake met, the same one the marker stands over at stage 3.
        Assert.Equal("SNAKEMAN1", game.Store.GetString("Tunniste"));
    }

    [Theory]
    [InlineData(SceneNames.RingDome, 0)]
    [InlineData(SceneNames.Workshop, 7)]
    public void The_map_opens_with_the_player_and_the_next_step_on_it(string scene, int stage)
    {
        using TestGame game = At(scene, stage);
        game.Do("hold M 0.05");
        MapPanel map = game.Script<MapPanel>(MapPanel.ObjectName);
        Assert.True(map.IsOpen);
        Assert.NotNull(map.DotAt("MapPlayer"));
        Assert.NotNull(map.DotAt("MapTarget"));
        // Map Y grows as world Z falls. With the player at Z -5 and the wizard at Z 3, the left
        // side is true, so the player's dot must have the larger Y.
        Assert.Equal(game.Object(SceneKit.PlayerName).Position.Z < game.Object("Suurvelho").Position.Z, map.DotAt("MapPlayer")!.Value.Y > map.DotAt("MapTarget")!.Value.Y);
    }
}
