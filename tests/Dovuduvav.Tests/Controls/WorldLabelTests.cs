/*
 * Checks the names drawn over places against running scenes: opening a panel shifts none of them
 * and lets none show on it, a name close to the camera keeps a bounded height, and no two names
 * overlap as the camera turns. The first two tests ask WorldLabels.TryPlace about one label at a
 * time, while the last has a WorldLabelLayout place them all together. Where panels matter,
 * HudArea.Collect has to run shortly before placing, since it gathers the rectangles of that
 * moment. Each test also demands that some labels came into view, so an empty view cannot pass.
 */
using System.Numerics;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Player;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Controls;

/// <summary>The names of places drawn in the world stay over their places: a panel opening or closing never moves them, it only covers those behind it.</summary>
public class WorldLabelTests
{
    /// <summary>Where each still label of the place shows, as the window places it (null: not shown).</summary>
    private static Dictionary<TextMesh, Rectangle?> Placed(TestGame game)
    {
        CameraView camera = game.Object(CameraView.MainName).GetComponent<CameraView>()!;
        var hud = new List<Rectangle>();
        HudArea.Collect(game.World.Ui, hud);
        var placed = new Dictionary<TextMesh, Rectangle?>();
        foreach (TextMesh t in game.World.FindAll<TextMesh>())
        {
            // Measured at size 1, the text gives its width for each unit of letter size.
            float perPixel = game.World.Ui.TextMeasure.Width(t.Text, 1f, bold: true);
            // A label that is not placed still gets an entry, with null, so a caller can tell "not
            // shown" from "not there".
            placed[t] = WorldLabels.TryPlace(t, camera, game.World.Ui, perPixel, hud, out Rectangle box, out _) ? box : null;
        }
        return placed;
    }

    [Theory]
    [InlineData("hold B 0.05", "InventoryWindow")]
    [InlineData("hold I 0.05", "CharacterWindow")]
    [InlineData("hold M 0.05", "MapCard")]
    public void Opening_a_panel_moves_no_label_of_the_place_and_hides_those_behind_it(string open, string panel)
    {
        using var game = TestGame.InScene(SceneNames.MainArea, keys => keys.SetInt("Tutoriaali", 2));
        // The camera settles behind the player first.
        game.RunSeconds(3f);
        // The owners' world positions are noted before the panel opens, so a label that moved with
        // its owner can be left out of the comparison below.
        var at = game.World.FindAll<TextMesh>().ToDictionary(t => t, t => t.Owner.Position);
        Dictionary<TextMesh, Rectangle?> before = Placed(game);
        Assert.True(before.Values.Count(b => b is not null) >= 3, "few labels of the main area are in view");

        game.Do(open);
        game.Step(2);
        // Inactive objects are searched too, so a panel that stayed shut is still found and the
        // next check can report it by name.
        Rectangle cover = game.World.FindIncludingInactive(panel)!.GetComponent<UiWidget>()!.ScreenRect;
        Assert.True(game.World.FindIncludingInactive(panel)!.ActiveInHierarchy, $"{panel} opened");
        Dictionary<TextMesh, Rectangle?> after = Placed(game);

        int kept = 0;
        foreach ((TextMesh label, Rectangle? was) in before)
        {
            // Being destroyed is tested first, because such a label may have no entry in the
            // second dictionary and indexing it would throw. A label the panel has hidden also
            // stops here, as its value is null.
            if (label.Owner.IsDestroyed || label.Owner.Position != at[label] || after[label] is not Rectangle now)
            {
                continue;
            }
            // Two boxes overlap when each starts before the other ends, on both axes. With a panel
            // from x 100 to 300, a label starting at x 300 only touches it and passes, since 300 <
            // 300 is false.
            Assert.False(now.X < cover.X + cover.Width && cover.X < now.X + now.Width && now.Y < cover.Y + cover.Height && cover.Y < now.Y + now.Height, $"'{label.Text}' shows on the open {panel}");
            // A label that came into view only now has no earlier box to compare with, so it is
            // checked against the panel but not counted as kept.
            if (was is Rectangle then)
            {
                Assert.True(Vector2.Distance(then.Center, now.Center) < 0.5f, $"'{label.Text}' jumped from {then.Center} to {now.Center} as {panel} opened");
                kept++;
            }
        }
        // Without this the test would pass when the loop had skipped every label.
        Assert.True(kept > 0, "no label stayed in view");
    }

    /// <summary>
    /// Each row gives the scene, the spot to walk to and a word that picks the saved values for
    /// that scene.
    /// </summary>
    public static TheoryData<string, string, string> NearLabels => new()
    {
        // The plaza's portal with the study's sign beside the camera, and the dragon's name at home beside the student.
        { SceneNames.MainArea, Game.Content.Scenes.MainAreaScene.HomeTriggerName, "main" },
        { SceneNames.Home, HomeScene.FlyTriggerName, "home" },
    };

    [Theory]
    [MemberData(nameof(NearLabels))]
    public void A_label_beside_the_camera_stays_the_size_of_a_name(string scene, string spot, string keys)
    {
        using var game = TestGame.InScene(scene, s =>
        {
            Story.StoryGame.AfterTheOpening(s);
            s.SetInt("HallTehtava", 3);
            s.SetInt("HallQuest", 12);
            if (keys == "home")
            {
                Story.StoryGame.AfterTheRing(s);
                s.SetInt("TheRingQuest", 12);
                s.SetString("Dragon Name", "Ember");
                s.SetInt("EGGS", 1);
            }
        });
        game.Do("walk-to " + spot);
        // The nearest name is measured from where the camera stands, so the camera has to come to
        // rest before it is picked.
        ActionButtonsClearOfTheStudentTests.UntilTheCameraRests(game);
        CameraView camera = game.Object(CameraView.MainName).GetComponent<CameraView>()!;
        // The camera turns round what stands behind the student, so bring it right up to the
        // nearest name itself, as backing into it between two turns would.
        TextMesh nearest = game.World.FindAll<TextMesh>().Where(t => t.Owner.ActiveInHierarchy && t.Text.Length > 0)
            .MinBy(t => Vector3.Distance(t.Owner.Position, camera.Owner.Position))!;
        var toName = Vector3.Normalize(nearest.Owner.Position - camera.Owner.Position);
        // The camera ends 2.5 from the name on the line between them: from 10 away it moves 7.5
        // closer, from 1 away it backs off 1.5. No game step runs after this, so nothing moves the
        // camera again before the labels are placed.
        camera.Owner.Position = nearest.Owner.Position - (toName * 2.5f);
        camera.Owner.LookAt(nearest.Owner.Position);
        int near = 0;
        foreach (TextMesh t in game.World.FindAll<TextMesh>())
        {
            if (!t.Owner.ActiveInHierarchy)
            {
                continue;
            }
            float perPixel = game.World.Ui.TextMeasure.Width(t.Text, 1f, bold: true);
            // The list of panels is empty here, so no panel's rectangle plays a part and only the
            // camera decides what is placed.
            if (WorldLabels.TryPlace(t, camera, game.World.Ui, perPixel, [], out Rectangle box, out float pixels))
            {
                // Dividing by the UI's scale makes the limit hold at any scale: 72 pixels at scale
                // 2 are 36 and just pass.
                float reference = pixels / game.World.Ui.Scale;
                Assert.True(reference <= 36f, $"'{t.Text}' is drawn {reference:0} tall at {box}");
                // Depth is measured along the camera's view, not straight to the label, so a label
                // far to the side can still count as near.
                float depth = Vector3.Dot(t.Owner.Position - camera.Owner.Position, camera.Owner.Forward);
                near += depth < 6f ? 1 : 0;
            }
        }
        Assert.True(near > 0, "no label stood near the camera");
    }

    [Theory]
    [InlineData(SceneNames.MainArea, 0)]
    [InlineData(SceneNames.MainArea, 1)]
    [InlineData(SceneNames.MainArea, 2)]
    [InlineData(SceneNames.MainArea, 3)]
    public void No_two_names_of_places_print_over_each_other_wherever_the_camera_turns(string scene, int arrival)
    {
        using var game = TestGame.InScene(scene, keys =>
        {
            keys.SetInt("Tutoriaali", 2);
            keys.SetInt("SpawningPoint", arrival);
        });
        game.RunSeconds(2f);
        CameraView camera = game.Object(CameraView.MainName).GetComponent<CameraView>()!;
        FollowCamera follow = camera.Owner.GetComponent<FollowCamera>()!;
        var layout = new WorldLabelLayout();
        var hud = new List<Rectangle>();
        int seen = 0;
        // Twelve turns of 30 degrees take the camera once round the full circle.
        for (int turn = 0; turn < 12; turn++)
        {
            follow.Yaw += 30f;
            game.Step(2);
            HudArea.Collect(game.World.Ui, hud);
            layout.Place([.. game.World.FindAll<TextMesh>()], camera, game.World.Ui, t => game.World.Ui.TextMeasure.Width(t.Text, 1f, bold: true), hud);
            IReadOnlyList<(TextMesh Text, Rectangle Box, float Pixels)> placed = layout.Placed;
            // The greatest number in a single turn is kept, not the sum, because two names can
            // only collide when both are placed in the same turn.
            seen = Math.Max(seen, placed.Count);
            for (int i = 0; i < placed.Count; i++)
            {
                // Starting after i compares each pair once and no label with itself: four labels
                // make six pairs.
                for (int j = i + 1; j < placed.Count; j++)
                {
                    (TextMesh a, Rectangle ra, _) = placed[i];
                    (TextMesh b, Rectangle rb, _) = placed[j];
                    // The letters of one floating word may touch.
                    bool oneWord = a.Owner.Parent is not null && a.Owner.Parent == b.Owner.Parent;
                    bool overlap = ra.X < rb.X + rb.Width && rb.X < ra.X + ra.Width && ra.Y < rb.Y + rb.Height && rb.Y < ra.Y + ra.Height;
                    Assert.False(!oneWord && overlap, $"turned {follow.Yaw:0}: '{a.Text}' ({a.Owner.Parent?.Name}) at {ra} prints over '{b.Text}' ({b.Owner.Parent?.Name}) at {rb}");
                }
            }
        }
        Assert.True(seen >= 2, $"only {seen} names of places came in view");
    }
}
