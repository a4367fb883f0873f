/*
 * Checks how the game points the player onward: the marker over the next objective, the guide key
 * that walks there, and the map with its pins and names. Tests open a scene, with quest stages put
 * in the store where the case needs them, and let the game run before they read what it shows.
 * Marker tests compare the object the marker stands over. Map tests compare world positions with
 * map positions, where world x runs mirrored and +z points up. LabelledObject supplies the world
 * side of that comparison, and NameOf the box in which a name is laid out.
 */
using System.Numerics;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Controls;
using Dovuduvav.Game.Dialogue;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Controls;

/// <summary>The marker over where the objective leads and the map with the player and that place on it.</summary>
public class WayfindingTests
{
    private static TestGame OnFootInTheMainArea() =>
        TestGame.InScene(SceneNames.MainArea, keys => keys.SetInt("Tutoriaali", 2));

    private static ObjectiveMarker Marker(TestGame game) => game.Script<ObjectiveMarker>(ObjectiveMarker.ObjectName);

    /// <summary>
    /// Follows the marker through one talk: over the wizard, gone while the dialogue is open, then
    /// over his next place. A step comes before each reading, because the marker chooses its place
    /// as the game runs.
    /// </summary>
    [Fact]
    public void The_marker_stands_over_the_wizard_hides_while_he_talks_and_moves_on_with_the_story()
    {
        using TestGame game = OnFootInTheMainArea();
        game.Step();
        ObjectiveMarker marker = Marker(game);
        Assert.Equal(MainAreaScene.WizardTriggerName, marker.Over?.Name);
        Assert.True(marker.Owner.Position.Y > marker.Over!.GetComponent<Dovuduvav.Platform.Physics.Collider>()!.Bounds.Min.Y + 1f, "the marker floats above the place");

        game.Do("walk-to " + MainAreaScene.WizardTriggerName, "hold E 0.05");
        // Confirms that the talk really opened, so that the marker's absence below can be put down
        // to the dialogue.
        Assert.NotNull(DialogueDriver.OpenPanel(game.World));
        game.Step();
        Assert.Null(marker.Over);
        // Having no target is not enough; the figure itself must be switched off, or it would be
        // left floating over the last place.
        Assert.False(marker.Figure!.ActiveSelf);

        game.Do("finish-dialogue");
        game.Step();
        // The stage changes as soon as the dialogue ends, but the wizard still has to get to the
        // circle, which is why the marker is waited for and not checked at once.
        Assert.Equal(1, game.Store.GetInt("MainQuest"));
        // Once the wizard is at the portal circle, the marker waits there.
        game.RunUntil(() => marker.Over?.Name == MainAreaScene.WizardCircleTriggerName, "the marker over the portal circle");
    }

    /// <summary>
    /// The first row expects null: at that stage the room has no place to walk to, so the marker
    /// must stand over nothing.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.TheRoom, 1, null)]
    [InlineData(SceneNames.TheRoom, 3, TheRoomScene.BroomVarsi)]
    [InlineData(SceneNames.Home, 0, HomeScene.VelhoTriggerName)]
    public void Each_place_marks_where_its_objective_leads(string scene, int stage, string? expected)
    {
        using var game = TestGame.InScene(scene, keys => keys.SetInt("Basic", stage));
        game.Step();
        Assert.Equal(expected, Marker(game).Over?.Name);
    }

    [Theory]
    [InlineData(SceneNames.TimeArea)]
    [InlineData(SceneNames.LetterGames)]
    public void The_gardens_mark_the_way_back_to_the_city_and_G_walks_there(string scene)
    {
        using var game = TestGame.InScene(scene);
        game.Step();
        Assert.Equal(SmallPlaces.WayBackTrigger, Marker(game).Over?.Name);
        // The way-back button appearing is the proof of arrival, so this covers the walk as well
        // as the choice of target.
        HoldGUntilShown(game, SmallPlaces.WayBackButton);
    }

    [Fact]
    public void Late_in_the_story_the_house_marks_its_portal_and_the_plaza_the_vendor_on_his_errand()
    {
        // The block closes the first game before the second one is opened, so the two scenes with
        // their different stages never run side by side.
        using (var home = TestGame.InScene(SceneNames.Home, keys =>
        {
            keys.SetInt("MainQuest", 3);
            keys.SetInt("HallTehtava", 3);
            keys.SetInt("HallQuest", 12);
            keys.SetInt("TheRingQuest", 6);
        }))
        {
            home.Step();
            Assert.Equal(HomeScene.PortalName, Marker(home).Over?.Name);
        }
        using var plaza = TestGame.InScene(SceneNames.MainArea, keys =>
        {
            keys.SetInt("Tutoriaali", 2);
            keys.SetInt("MainQuest", 3);
            keys.SetInt("TheRingQuest", 15);
        });
        plaza.Step();
        Assert.Equal(MainAreaScene.VendorTriggerName, Marker(plaza).Over?.Name);
    }

    /// <summary>
    /// Guards the order of choice at MainQuest 2: the wizard can be talked to again beside the
    /// portal, yet the portal has to win over him as the target.
    /// </summary>
    [Fact]
    public void Once_the_wizard_has_opened_the_portal_the_marker_and_G_lead_to_it_though_he_stands_by_it_again()
    {
        using TestGame game = OnFootInTheMainArea();
        ObjectiveMarker marker = Marker(game);
        game.Do("walk-to " + MainAreaScene.WizardTriggerName, "hold E 0.05", "finish-dialogue");
        // Waits for the wizard to arrive, since the walk on the next line needs his trigger at the
        // circle to exist.
        game.RunUntil(() => marker.Over?.Name == MainAreaScene.WizardCircleTriggerName, "the marker over the wizard at the circle");
        game.Do("walk-to " + MainAreaScene.WizardCircleTriggerName, "hold E 0.05", "finish-dialogue");
        Assert.Equal(2, game.Store.GetInt("MainQuest"));
        // He walks back to his place by the circle, and his talk spot opens there again.
        Game.Quests.GeneralGameEvents events = game.Script<Game.Quests.GeneralGameEvents>(MainAreaScene.QuestObjectName);
        // Both conditions are needed. The flag falls when his walk is over, and the trigger must
        // be found as well, or the marker would have no rival to the portal and the check below
        // would prove little.
        game.RunUntil(() => !events.velhoMatkallaAlabamaan && game.World.Find(MainAreaScene.WizardCircleTriggerName) is not null, "the wizard back by the circle, his talk spot open");
        game.Step();
        Assert.Equal(MainAreaScene.HomeTriggerName, marker.Over?.Name);

        // From the deck, G walks the student to the portal.
        game.Object(SceneKit.PlayerName).Position = MainAreaScene.DeckLanding;
        // Lets the game take in the new position before the guide key starts a walk from it.
        game.Step(2);
        HoldGUntilShown(game, "HomePortalButton");
    }

    /// <summary>Holds the guide key until the button the marked place offers is on screen.</summary>
    private static void HoldGUntilShown(TestGame game, string button)
    {
        // The key stays down for as long as the walk takes, which depends on where the player
        // starts, so a hold of fixed length would not do.
        game.World.Input.SetKey(Key.G, true);
        game.RunUntil(() => game.World.Find(button) is not null, $"G to lead to where {button} shows", 40f);
        game.World.Input.SetKey(Key.G, false);
    }

    /// <summary>
    /// Each row gives a scene and names that must match exactly in three places: the visible texts,
    /// the pins on the map and the MapLabel of an object in the scene. Renaming a place in the game
    /// means changing its row here.
    /// </summary>
    public static TheoryData<string, string[]> NamedPlaces => new()
    {
        { SceneNames.MainArea, ["Portal", "Broom deck", "Grand Wizard", "Vendor", "Time Garden", "Letter Garden"] },
        { SceneNames.Home, ["Portal", "Bed", "Hearth", "Dragon's pad"] },
        { SceneNames.TheRoom, ["Desk", "Owl's window", "Broomstick"] },
        { SceneNames.TimeArea, ["Time dial", "Sundial", "To the city"] },
        { SceneNames.LetterGames, ["Giant book", "Word board", "To the city"] },
        { SceneNames.Workshop, ["Grand Wizard", "Portal", "Forge", "Cauldron", "Broom rack"] },
        { SceneNames.IntoTheCave, ["Carvings", "Guestbook", "Way out to the desert"] },
    };

    /// <summary>
    /// Checks each named place for its pin's direction from the player, then the laid-out names for
    /// overlap, width and distance from the edge. Directions are compared by sign alone, so the
    /// test holds whatever the scale of the map.
    /// </summary>
    [Theory]
    [MemberData(nameof(NamedPlaces))]
    public void The_map_names_the_places_where_they_stand(string scene, string[] names)
    {
        using var game = TestGame.InScene(scene, keys =>
        {
            keys.SetInt("Tutoriaali", 2);
            keys.SetInt("Basic", 3);
        });
        game.Step();
        game.Do("hold M 0.05");
        MapPanel map = game.Script<MapPanel>(MapPanel.ObjectName);
        Assert.True(map.IsOpen);
        List<string> shown = game.VisibleTexts();
        Vector2 player = map.DotAt("MapPlayer")!.Value;
        Vector3 p = game.Object(SceneKit.PlayerName).Position;
        // Seen facing north (the way the map is drawn), what is on the screen's right is on the map's right.
        SceneObject camera = game.Object(CameraView.MainName);
        // The height is dropped and the rest brought back to length 1, so a camera that looks down
        // is still judged by its compass direction.
        var flat = Vector3.Normalize(new Vector3(camera.Forward.X, 0f, camera.Forward.Z));
        // A z part above 0.85 means within about 32 degrees of +z. Further round, the right of the
        // screen no longer matches the right of the map, and the camera check is left out.
        bool facingNorth = flat.Z > 0.85f;
        foreach (string name in names)
        {
            Assert.Contains(name, shown);
            // LabelAt gives the spot of the place, not the box of its name. A missing pin fails
            // with the name of the place, which a null reference would not tell.
            Vector2 pin = map.LabelAt(name) ?? throw new Xunit.Sdk.XunitException($"no pin for {name}");
            Assert.InRange(pin.X, 0f, MapPanel.Size);
            Assert.InRange(pin.Y, 0f, MapPanel.Size);
            // North (+z) is up and east (+x) right, as for the player's own dot.
            Vector3 at = LabelledObject(game, name).Position;
            // A place within 1 unit of the player on this axis is skipped, as it is too nearly
            // level with the player to be clearly on either side.
            if (MathF.Abs(at.X - p.X) > 1f)
            {
                // World x runs against map x: with the player at x = 2, a place at x = -4 must
                // have its pin to the right of the player's dot.
                Assert.Equal(at.X < p.X, pin.X > player.X);
                if (facingNorth)
                {
                    Assert.Equal(Vector3.Dot(at - p, camera.Right) > 0f, pin.X > player.X);
                }
            }
            if (MathF.Abs(at.Z - p.Z) > 1f)
            {
                // Map y grows downward, so a place with the greater z has the smaller y.
                Assert.Equal(at.Z > p.Z, pin.Y < player.Y);
            }
        }
        // No name lies on another.
        IReadOnlyList<(float X, float Y, float W, float H)> laid = map.LabelNames;
        for (int i = 0; i < laid.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a name with itself.
            for (int j = i + 1; j < laid.Count; j++)
            {
                (float X, float Y, float W, float H) a = laid[i], b = laid[j];
                bool apart = a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;
                Assert.True(apart, $"two names on the map of {scene} overlap: {a} and {b}");
            }
        }
        // Each name fits its box, and the box lies within the map clear of its edges.
        foreach (string name in names)
        {
            (float x, float y, float w, float h) = NameOf(map, game, name);
            float words = game.World.Ui.TextMeasure.Width(name, MapPins.FontSize, bold: false);
            // The 8 units on top of the measured words are room kept inside the box: words 60 wide
            // need a box of at least 68.
            Assert.True(words + 8f <= w, $"'{name}' on the map of {scene} needs {words:0} wide, its box is {w:0}");
            Assert.True(x >= 3f && y >= 3f && x + w <= MapPanel.Size - 3f && y + h <= MapPanel.Size - 3f, $"'{name}' on the map of {scene} runs to the map's edge: {(x, y, w, h)} in {MapPanel.Size}");
        }
    }

    /// <summary>
    /// Finds the pin by its text, because pins share one object name, and passes over those
    /// switched off. The name's offset counts from its pin, so the two are added to get a place on
    /// the map: a pin at (100, 40) with a name at (8, -6) gives (108, 34).
    /// </summary>
    private static (float X, float Y, float W, float H) NameOf(MapPanel map, TestGame game, string text)
    {
        SceneObject pin = game.World.AllObjects().First(o => o.Name == MapPins.PinName && o.ActiveSelf && o.GetComponentInChildren<UiText>()?.Text == text);
        UiRect dot = pin.GetComponent<UiPanel>()!.Rect;
        UiRect name = pin.FindChild(MapPins.NameName)!.GetComponent<UiPanel>()!.Rect;
        return (dot.Offset.X + name.Offset.X, dot.Offset.Y + name.Offset.Y, name.Size.X, name.Size.Y);
    }

    /// <summary>
    /// Puts the wizard exactly on the door's position, so that two labels compete for one dot, then
    /// checks that their names form a neat column on one side of it.
    /// </summary>
    [Fact]
    public void Two_places_on_one_spot_share_its_dot_with_their_names_one_under_the_other_beside_it()
    {
        using var game = TestGame.InScene(SceneNames.Hall, keys =>
        {
            keys.SetInt("Tutoriaali", 2);
            keys.SetInt("MainQuest", 3);
            keys.SetInt("HallTehtava", 2);
        });
        game.Step();
        // The wizard waits in the doorway to the living floors.
        SceneObject wizard = game.Object(HallScene.WizardName);
        wizard.Position = game.World.FindIncludingInactive(Game.Content.Scenes.HallLayout.EastDoorName)!.Position;
        game.Do("hold M 0.05");
        game.Step(2);
        MapPanel map = game.Script<MapPanel>(MapPanel.ObjectName);
        Vector2 dot = map.LabelAt("Grand Wizard")!.Value;
        Assert.True(Vector2.Distance(dot, map.LabelAt("Door to the living floors")!.Value) < 2f, "both places stand on one dot");
        (float X, float Y, float W, float H) a = NameOf(map, game, "Grand Wizard");
        (float X, float Y, float W, float H) b = NameOf(map, game, "Door to the living floors");
        // A box that begins beyond the dot stands on its right; otherwise it counts as being on
        // the left.
        bool aRight = a.X > dot.X, bRight = b.X > dot.X;
        Assert.True(aRight == bRight, $"the names stand on two sides of their dot: {a} and {b} round {dot}");
        // The edge nearest the dot has to line up: the left edges when the names stand on its
        // right, the right edges when they stand on its left.
        Assert.True(aRight ? MathF.Abs(a.X - b.X) < 1f : MathF.Abs((a.X + a.W) - (b.X + b.W)) < 1f, $"the names do not line up in one column: {a} and {b}");
        // At least one box height apart, so the names do not overlap, and at most 6 more, so they
        // read as a pair. With boxes 16 high the tops lie 16 to 22 apart.
        Assert.InRange(MathF.Abs(a.Y - b.Y), a.H, a.H + 6f);
    }

    [Fact]
    public void A_name_moves_off_the_player_s_dot_when_the_player_stands_at_its_place()
    {
        using var game = TestGame.InScene(SceneNames.Home, keys =>
        {
            keys.SetInt("Tutoriaali", 2);
            keys.SetInt("Basic", 3);
        });
        game.Step();
        SceneObject player = game.Object(SceneKit.PlayerName);
        SceneObject wardrobe = LabelledObject(game, "Wardrobe");
        game.Do("hold M 0.05");
        MapPanel map = game.Script<MapPanel>(MapPanel.ObjectName);
        // Step by step past the wardrobe, from either side: no name is ever under the player.
        foreach (float dx in new[] { -1.2f, -0.6f, 0f, 0.6f, 1.2f })
        {
            // The map stays open while the player is moved, so the names must be laid out anew for
            // each position; the steps that follow give it time to do so.
            player.Position = wardrobe.Position + new Vector3(dx, 0f, 0.8f);
            game.Step(2);
            Vector2 me = map.DotAt("MapPlayer")!.Value;
            foreach ((float X, float Y, float W, float H) name in map.LabelNames)
            {
                // Keeps a square of 6 units to each side of the dot's centre free: with the dot at
                // x = 100, a name may end at 94 or begin at 106.
                bool clear = me.X + 6f <= name.X || name.X + name.W <= me.X - 6f || me.Y + 6f <= name.Y || name.Y + name.H <= me.Y - 6f;
                Assert.True(clear, $"a name at {name} lies on the player's dot at {me} ({dx} from the wardrobe)");
            }
        }
    }

    /// <summary>
    /// Searches the scene depth first and returns the first object whose MapLabel has exactly this
    /// text. Finding none fails the test by name, so callers need no null check.
    /// </summary>
    private static SceneObject LabelledObject(TestGame game, string text)
    {
        foreach (SceneObject root in game.World.Roots)
        {
            if (Find(root) is { } found)
            {
                return found;
            }
        }
        throw new Xunit.Sdk.XunitException($"nothing is labelled {text}");

        // Looks at the object itself before its children. The query is lazy, so the search stops
        // at the first match.
        SceneObject? Find(SceneObject o) =>
            o.GetComponent<MapLabel>()?.Text == text ? o : o.Children.Select(Find).FirstOrDefault(f => f is not null);
    }

    [Fact]
    public void The_map_shows_the_player_and_the_target_from_above_and_hides_with_a_dialogue()
    {
        using TestGame game = OnFootInTheMainArea();
        game.Do("hold M 0.05");
        MapPanel map = game.Script<MapPanel>(MapPanel.ObjectName);
        Assert.True(map.IsOpen);
        Assert.Contains("Map", game.VisibleTexts());
        Vector2 player = map.DotAt("MapPlayer")!.Value;
        Vector2 target = map.DotAt("MapTarget")!.Value;
        // North (+z) is up: the wizard stands north of the landing deck.
        Vector3 p = game.Object(SceneKit.PlayerName).Position;
        Vector3 t = game.Object(MainAreaScene.WizardTriggerName).Position;
        Assert.Equal(p.Z < t.Z, player.Y > target.Y);
        // East, the right hand of someone facing north, is -x in this world and right on the map.
        Assert.Equal(p.X > t.X, player.X < target.X);
        // The player's dot must lie within the square map, whose side is MapPanel.Size.
        Assert.InRange(player.X, 0f, MapPanel.Size);
        Assert.InRange(player.Y, 0f, MapPanel.Size);

        // Walking moves the player's dot.
        game.Do("walk-to " + MainAreaScene.WizardTriggerName);
        Vector2 moved = map.DotAt("MapPlayer")!.Value;
        // Both distances are taken to the target as it was before the walk, so only a move of the
        // player's dot can make the second one smaller.
        Assert.True(Vector2.Distance(moved, target) < Vector2.Distance(player, target));

        game.Do("hold E 0.05");
        game.Step();
        Assert.DoesNotContain("Map", game.VisibleTexts());
        game.Do("finish-dialogue");
        game.Step();
        // M is not pressed again: the talk only hides the map, and it comes back by itself when
        // the dialogue ends.
        Assert.Contains("Map", game.VisibleTexts());

        // Escape closes it, as it closes any panel.
        game.Do("hold Escape 0.05");
        Assert.False(map.IsOpen);
        // One press of Escape must do one thing. It closes the map and must not pause the game as
        // well.
        Assert.False(game.World.Clock.Paused);
    }
}
