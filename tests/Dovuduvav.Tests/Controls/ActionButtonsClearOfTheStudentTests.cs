/*
 * Brings the player to triggers in a running TestGame and compares the screen rectangles of the
 * action buttons with one computed for the player's body. Both tests wait for a button, then for
 * the camera to settle, and only then measure, since an earlier reading would catch the view still
 * moving. The plaza test walks to named triggers after Stage has set the saved progress; the other
 * sets the player down in a scene's usable triggers one after another. AssertClear makes the
 * comparison for both.
 */
using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Controls;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Controls;

/// <summary>
/// An action button never hides the student: walked up to a person or a door and with the
/// camera come to rest behind her, no button on screen lies on her body as the camera shows it.
/// </summary>
public class ActionButtonsClearOfTheStudentTests
{
    /// <summary>The student's body as the camera draws it, in the UI's reference units.</summary>
    internal static Rectangle StudentOnScreen(TestGame game)
    {
        SceneObject player = game.Object(SceneKit.PlayerName);
        CameraView camera = game.Object(CameraView.MainName).GetComponent<CameraView>()!;
        (Vector3 min, Vector3 max) = ShapeBounds.Of(player);
        Vector2 window = game.World.Ui.WindowSize;
        // The extremes start reversed, so the first projected corner replaces both of them.
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            // Each bit of the counter picks min or max on one axis: corner 5 (binary 101) is
            // max.X, min.Y, max.Z.
            var p = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            // Converted to reference units so that the result can be compared with a button's
            // ScreenRect.
            Vector2 at = game.World.Ui.ToReference(camera.WorldToScreen(p, window));
            low = Vector2.Min(low, at);
            high = Vector2.Max(high, at);
        }
        return new Rectangle(low.X, low.Y, high.X - low.X, high.Y - low.Y);
    }

    /// <summary>Runs until the camera has stood still for a few frames (it follows the student with a lag).</summary>
    internal static void UntilTheCameraRests(TestGame game)
    {
        SceneObject camera = game.Object(CameraView.MainName);
        Vector3 last = camera.Position;
        int still = 0;
        game.RunUntil(() =>
        {
            // One larger move sets the count back to zero, so the ten still checks must come in a
            // row.
            still = Vector3.Distance(camera.Position, last) < 0.002f ? still + 1 : 0;
            last = camera.Position;
            return still >= 10;
        }, "the camera at rest", 10f);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one spanning 0 to
    /// 10 and one starting at 10 are clear of each other.
    /// </summary>
    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    public static TheoryData<string, string, int> PlazaSpots => new()
    {
        // The wizard waiting on the plaza, the wizard at the portal circle, the vendor's errand,
        // and the portal with both its buttons (the way home and the menu of places).
        { "the wizard's welcome", MainAreaScene.WizardTriggerName, 0 },
        { "the wizard at the circle", MainAreaScene.WizardCircleTriggerName, 1 },
        { "the vendor's errand", MainAreaScene.VendorTriggerName, 2 },
        { "the plaza's portal", MainAreaScene.HomeTriggerName, 3 },
    };

    /// <summary>
    /// The stage numbers are the third column of PlazaSpots; a new row with a number not handled
    /// here falls into the default case.
    /// </summary>
    private static void Stage(ISettingsStore s, int stage)
    {
        s.SetInt("Tutoriaali", 2);
        switch (stage)
        {
            case 0:
                break;
            case 1:
                s.SetInt("MainQuest", 1);
                break;
            case 2:
                // The helpers run first so that the quest value written after them is the one that
                // stands.
                Story.StoryGame.AfterTheOpening(s);
                Story.StoryGame.AfterTheRing(s);
                s.SetInt("TheRingQuest", Game.State.QuestStages.TheRingQuest.SentToTheVendor);
                break;
            default:
                s.SetInt("MainQuest", 3);
                s.SetInt("HallTehtava", 3);
                s.SetInt("HallQuest", 12);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(PlazaSpots))]
    public void On_the_plaza_no_action_button_lies_on_the_student(string where, string spot, int stage)
    {
        using var game = TestGame.InScene(SceneNames.MainArea, s => Stage(s, stage));
        game.Do("walk-to " + spot);
        game.RunUntil(() => ActionButtons.OnScreen(game.World).Count > 0, $"{where}: a button on offer", 5f);
        UntilTheCameraRests(game);
        AssertClear(game, where);
    }

    private static void AssertClear(TestGame game, string where)
    {
        Rectangle student = StudentOnScreen(game);
        // A player out of view or shrunk to almost nothing would overlap no button, and the test
        // would pass without proving anything.
        Assert.True(student.Width > 10f && student.Height > 30f, $"{where}: the student is not in view ({student})");
        foreach (UiButton b in ActionButtons.OnScreen(game.World))
        {
            Assert.False(Overlap(b.ScreenRect, student), $"{where}: {b.Owner.Name} at {b.ScreenRect} lies on the student at {student}");
        }
    }

    [Theory]
    [InlineData(SceneNames.Home)]
    [InlineData(SceneNames.Hall)]
    [InlineData(SceneNames.LivingFloors)]
    [InlineData(SceneNames.RingDome)]
    [InlineData(SceneNames.Workshop)]
    [InlineData(SceneNames.OutsideReadyPlayerOne)]
    public void At_every_action_spot_of_the_story_s_places_the_buttons_keep_off_the_student(string scene)
    {
        using TestGame game = Story.StoryGame.In(scene, s =>
        {
            Story.StoryGame.AfterTheRing(s);
            s.SetInt("Basic", 2);
        });
        SceneObject player = game.Object(SceneKit.PlayerName);
        Vector3 away = player.Position;
        int spots = 0;
        foreach (trigger spot in game.World.FindAll<trigger>())
        {
            if (!spot.Owner.ActiveInHierarchy || spot.Poikkeus || spot.Owner.GetComponent<Dovuduvav.Platform.Physics.BoxCollider>() is not { } box)
            {
                continue;
            }
            // Puts the player 0.05 above the bottom of the trigger's box: with a height of 2 the
            // centre is lowered by 0.95.
            player.Position = spot.Owner.Position + box.Center - new Vector3(0f, box.Size.Y / 2f - 0.05f, 0f);
            // The host's RunUntil returns false on a timeout, so a spot that offers no button
            // within the limit is skipped instead of failing the test.
            if (!game.Host.RunUntil(() => spot.nappiEsilla, 1f) || game.World.CurrentScene != scene)
            {
                player.Position = away;
                game.Step(5);
                continue;
            }
            UntilTheCameraRests(game);
            // The button may have gone while the camera settled, so only a spot still offering one
            // is checked and counted.
            if (spot.nappiEsilla)
            {
                AssertClear(game, $"{scene}, at {spot.Owner.Name}");
                spots++;
            }
            player.Position = away;
            // Waits for this spot's button to go before the next spot is tried, so that it is not
            // measured there.
            game.RunUntil(() => !spot.nappiEsilla, $"leaving {spot.Owner.Name}", 2f);
        }
        Assert.True(spots > 0, $"no action spot was tried in {scene}");
    }
}
