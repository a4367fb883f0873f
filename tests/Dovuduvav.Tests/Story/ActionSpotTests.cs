/*
 * Tests that the action buttons and battle triggers of the Ring and the workshop work where the
 * wizard, the scrolls and the snakes actually stand. Each theory opens a scene through In with the
 * quest values it needs, puts the player down by setting Position directly, and runs frames until
 * the button or the battle scene appears. The two button tests share the offsets in Sides and also
 * check that the button goes once the player is moved away, so a button stuck on cannot pass.
 */
using System.Numerics;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Story.StoryGame;

namespace Dovuduvav.Tests.Story;

/// <summary>The Ring's and the workshop's action spots are where the person or thing is: at the wizard from any side while he walks, on any part of a snake.</summary>
public class ActionSpotTests
{
    /// <summary>
    /// Offsets in metres along the two ground axes, 1.3 from the centre; the scroll test scales
    /// them by 0.7, which brings the player to 0.91.
    /// </summary>
    private static readonly Vector3[] Sides = [new(0f, 0f, 1.3f), new(1.3f, 0f, 0f), new(0f, 0f, -1.3f), new(-1.3f, 0f, 0f)];

    public static TheoryData<string, int, string> TalkStages => new()
    {
        { SceneNames.RingDome, 0, "TalkButton1" },
        { SceneNames.RingDome, 2, "TalkButton2" },
        { SceneNames.RingDome, 4, "TalkButton3" },
        { SceneNames.RingDome, 5, "TalkButton4" },
        { SceneNames.Workshop, 7, WorkshopScene.TalkButtonName },
        { SceneNames.Workshop, 14, WorkshopScene.TalkButtonName },
    };

    [Theory]
    [MemberData(nameof(TalkStages))]
    public void Standing_at_the_wizard_on_any_side_while_he_walks_shows_his_talk_button(string scene, int stage, string button)
    {
        using TestGame game = In(scene, s =>
        {
            // The case's stage is written after AfterTheRing, so it is the value that stands
            // whatever that helper stores.
            AfterTheRing(s);
            s.SetInt("TheRingQuest", stage);
        });
        SceneObject wizard = game.Object("Suurvelho");
        SceneObject player = game.Object(SceneKit.PlayerName);
        Assert.False(Shown(game, button), "the talk button shows before the player is anywhere near the wizard");

        // He sets off across the floor; the player keeps pace beside him, a step away, on each side in turn.
        Vector3 start = wizard.Position;
        // The goal is about 5.7 m away on the diagonal, which keeps him moving through the checks
        // below.
        wizard.GetComponent<NavAgent>()!.SetDestination(start + new Vector3(-4f, 0f, -4f));
        foreach (Vector3 side in Sides)
        {
            // The player is put back beside him on each frame of the wait, because he walks on;
            // the button has one second to follow the jump to a new side.
            game.RunUntil(() =>
            {
                player.Position = wizard.Position + side;
                return Shown(game, button);
            }, $"the talk button with the player {side} from the wizard at {wizard.Position}", 1f);
            for (int frame = 0; frame < 36; frame++)
            {
                player.Position = wizard.Position + side;
                game.Step();
                Assert.True(Shown(game, button), $"the talk button went with the player {side} from the wizard at {wizard.Position}");
            }
        }
        // Guards the test itself: with a wizard who stood still, the checks above would say
        // nothing about walking.
        Assert.True(Vector3.Distance(start, wizard.Position) > 2f, "the wizard walked on while the player stood at him");

        player.Position = wizard.Position + new Vector3(5f, 0f, 0f);
        game.RunUntil(() => !Shown(game, button), "the talk button gone once the player walks off", 3f);
    }

    [Theory]
    [InlineData(RingDomeScene.FireScrollName, "ReadFireScrollButton")]
    [InlineData(RingDomeScene.ElectricScrollName, "ReadElectricScrollButton")]
    public void Standing_at_a_scrolls_pedestal_on_any_side_shows_its_read_button(string scroll, string button)
    {
        using TestGame game = In(SceneNames.RingDome, s =>
        {
            s.SetInt("HallQuest", 12);
            s.SetInt("TheRingQuest", 1);
        });
        Vector3 pedestal = game.Object(scroll).Position;
        SceneObject player = game.Object(SceneKit.PlayerName);
        foreach (Vector3 side in Sides)
        {
            // Against the pedestal's stone, half a metre wide.
            player.Position = new Vector3(pedestal.X, 0.02f, pedestal.Z) + (side * 0.7f);
            game.RunUntil(() => Shown(game, button), $"the read button with the player {side} from the pedestal", 1f);
            // Moving 6 m off between sides makes the button go, so each side has to bring it up
            // afresh.
            player.Position = new Vector3(pedestal.X, 0.02f, pedestal.Z + 6f);
            game.RunUntil(() => !Shown(game, button), "the read button gone once the player walks off", 1f);
        }
    }

    public static TheoryData<string, string> SnakeParts => new()
    {
        { "SNAKEMAN1", "Head" },
        { "SNAKEMAN1", "Segment5" },
        { "SNAKEMAN1", "Segment11" },
        { "SNAKEMAN2", "SnakeSandPatch" },
        { "SNAKEMAN2", "Segment11" },
    };

    [Theory]
    [MemberData(nameof(SnakeParts))]
    public void Stepping_onto_any_part_of_a_snake_or_its_sand_starts_its_battle(string snake, string part)
    {
        using TestGame game = In(SceneNames.RingDome, s =>
        {
            AfterTheRing(s);
            s.SetInt("TheRingQuest", 3);
            s.SetInt("SNAKEMAN1", 0);
            s.SetInt("SNAKEMAN2", 0);
        });
        // The part is looked up under the named snake, because both snakes have a Segment11.
        SceneObject where = game.Object(snake).FindDescendant(part)!;
        SceneObject player = game.Object(SceneKit.PlayerName);
        Vector3 at = where.Position;
        // The sand's edge on the side of the way in; the parts of the body, right on them.
        Vector3 onto = part == "SnakeSandPatch" ? at + new Vector3(0f, 0f, -1.6f) : at;
        player.Position = new Vector3(onto.X, 0.02f, onto.Z);
        game.RunUntilScene(SceneNames.SnakeBattle, 10f);
        // Tunniste carries the touched snake's name into the battle, where a win is marked under
        // that name.
        Assert.Equal(snake, game.Store.GetString("Tunniste"));
    }
}
