/*
 * Plays the desert and the cave: the eagle's waiting and gliding, the objective marker, the cave
 * door, and the cave's floor, walls and way out. Many checks run inside the condition handed to
 * RunUntil, so they hold on each frame of a walk and not just at its end. The desert tests choose
 * their step of the story by writing TheEarthQuest before the scene opens. The cave tests go in by
 * the door through InTheCave or open the scene directly, and share AssertInside, which casts rays
 * from the camera.
 */
using System.Numerics;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Controls;
using Dovuduvav.Game.Creatures;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Player;
using Dovuduvav.Platform.Visuals;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Story.StoryGame;

namespace Dovuduvav.Tests.Story;

/// <summary>The desert and the cave as a player finds them by hand: the eagle, the cave's door, the cave itself and the way back.</summary>
public class DesertAndCaveTests
{
    [Fact]
    public void The_eagle_bobs_on_its_hover_height_while_it_waits_for_the_student()
    {
        using TestGame game = In(SceneNames.OutsideReadyPlayerOne, s => s.SetInt("TheEarthQuest", 1));
        EagleAI eagle = game.Object(DesertScene.GuideName).GetComponent<EagleAI>()!;
        NavAgent agent = game.Object(DesertScene.GuideName).GetComponent<NavAgent>()!;
        // odottaa is true while the eagle waits; the student is not moved in this test, so the
        // eagle has to stop for them.
        game.RunUntil(() => eagle.odottaa, "the eagle to wait for the student left behind", 20f);

        // Five seconds of waiting: it stays over one spot of sand, at its hover height as that changes.
        Vector3 waitingAt = eagle.Owner.Position;
        float lowest = float.MaxValue;
        float highest = float.MinValue;
        game.RunUntil(() =>
        {
            Vector3 at = eagle.Owner.Position;
            Assert.True(Vector2.Distance(new(at.X, at.Z), new(waitingAt.X, waitingAt.Z)) < 0.01f, "the waiting eagle drifted off its spot");
            // The sand lies at height 0 here, so the eagle's Y has to equal the agent's
            // BaseOffset, which changes while it waits.
            Assert.True(MathF.Abs(at.Y - agent.BaseOffset) < 0.01f, $"the eagle flies at {at.Y} over the sand while its hover height is {agent.BaseOffset}");
            (lowest, highest) = (MathF.Min(lowest, at.Y), MathF.Max(highest, at.Y));
            // The 4.5 s count on the game clock from aikaPaikallaan, not from the frame this loop
            // began.
            return game.World.Clock.Time > eagle.aikaPaikallaan + 4.5f;
        }, "five seconds of waiting", 6f);
        Assert.True(eagle.odottaa);
        // Without this a motionless eagle would pass the two checks above.
        Assert.True(highest - lowest > 0.2f, $"the eagle stayed between {lowest} and {highest} while it waited");
    }

    [Fact]
    public void The_eagle_keeps_clear_of_the_student_who_follows_the_marker_to_the_cave()
    {
        using TestGame game = In(SceneNames.OutsideReadyPlayerOne, s => s.SetInt("TheEarthQuest", 1));
        SceneObject eagle = game.Object(DesertScene.GuideName);
        SceneObject player = game.Object(SceneKit.PlayerName);
        SceneObject camera = game.Object(CameraView.MainName);
        float pivot = camera.GetComponent<FollowCamera>()!.PivotHeight;
        game.Step(2);

        // G all the way: the eagle glides ahead, the student comes to the talk at the cave, and stays there a while.
        float nearest = float.MaxValue;
        game.World.Input.SetKey(Key.G, true);
        // MaxValue means not shown yet: adding 4 to it leaves it as large, so the end condition
        // below stays false until the button has been found.
        float shownSince = float.MaxValue;
        game.RunUntil(() =>
        {
            Vector3 at = eagle.Position;
            // Height is left out, so an eagle hovering right overhead counts as distance 0.
            nearest = MathF.Min(nearest, Vector2.Distance(new(at.X, at.Z), new(player.Position.X, player.Position.Z)));
            foreach (Vector3 aim in new[] { player.Position + new Vector3(0f, pivot, 0f), player.Position + new Vector3(0f, 0.9f, 0f) })
            {
                Assert.True(EagleShapeOnLine(game.World, eagle, player, camera.Position, aim) is null, $"the eagle's {EagleShapeOnLine(game.World, eagle, player, camera.Position, aim)} hides the student");
            }
            if (shownSince == float.MaxValue && game.World.Find(DesertScene.TalkButtonName) is not null)
            {
                // From this moment the checks go on for four more seconds, which covers the eagle
                // and the student standing together.
                shownSince = game.World.Clock.UnscaledTime;
            }
            return game.World.Clock.UnscaledTime > shownSince + 4f;
        }, "G to bring the student to the eagle's talk at the cave", 60f);
        game.World.Input.SetKey(Key.G, false);

        // nearest covers the whole run, while the 6 m are measured at its end: not on top of the
        // student at any time, yet still beside them.
        Assert.True(nearest >= 1.5f, $"the eagle came to {nearest:0.0} m of the student");
        Assert.True(Flat(eagle.Position - player.Position).Length() < 6f, "the eagle waits by the student at the cave");
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>The eagle's first drawn shape that stands on the line from the camera to a point of the student, or null.</summary>
    private static string? EagleShapeOnLine(World world, SceneObject eagle, SceneObject player, Vector3 from, Vector3 to)
    {
        var seen = new CameraObstacles();
        seen.Gather(world, player, null);
        // Stops 0.45 m short of the student: a line of 5 m is swept for 4.55, so a shape right at
        // the student's own body does not count as hiding it.
        float length = Vector3.Distance(from, to) - 0.45f;
        var dir = Vector3.Normalize(to - from);
        foreach ((Shape shape, SolidBox box, bool own) in seen.Shapes)
        {
            // The owner test keeps this to the eagle; other things standing on the line are not
            // what the test is about.
            if (!own && IsPartOf(shape.Owner, eagle) && CameraObstacles.Hides(shape, box) && box.Sweep(from, dir, 0f, length, out _))
            {
                return shape.Owner.Name;
            }
        }
        return null;
    }

    private static bool IsPartOf(SceneObject? o, SceneObject whole)
    {
        // Climbs from the object to the root, starting with the object itself, so the whole is
        // part of itself and null is part of nothing.
        for (; o is not null; o = o.Parent)
        {
            if (o == whole)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Where the student sets off and the point they walk towards, into the cliff or along it.</summary>
    public static TheoryData<string, Vector3, Vector3> DoorApproaches => new()
    {
        { "straight from the south", new(0f, 0f, 26f), new(0f, 0f, 45f) },
        { "from the south-west", new(-9f, 0f, 28f), new(-1.5f, 0f, 45f) },
        { "from the south-east", new(9f, 0f, 28f), new(1.5f, 0f, 45f) },
        { "into the mouth's west corner", new(-6f, 0f, 30f), new(-2.4f, 0f, 45f) },
        { "into the mouth's east corner", new(6f, 0f, 30f), new(2.4f, 0f, 45f) },
        { "along the cliff from the west", new(-14f, 0f, 36.4f), new(-2f, 0f, 36.6f) },
        { "along the cliff from the east", new(14f, 0f, 36.4f), new(2f, 0f, 36.6f) },
    };

    [Theory]
    [MemberData(nameof(DoorApproaches))]
    public void Enter_the_cave_shows_while_the_student_stands_at_the_door_from_any_side(string approach, Vector3 from, Vector3 towards)
    {
        using TestGame game = In(SceneNames.OutsideReadyPlayerOne, s => { AfterTheRing(s); s.SetInt("TheRingQuest", 8); s.SetInt("TheEarthQuest", 2); });
        SceneObject player = game.Object(SceneKit.PlayerName);
        player.Position = from;
        game.Step(2);
        Assert.False(Shown(game, DesertScene.CaveButtonName), $"{approach}: the door shows far from the cliff");
        // The targets at Z 45 lie past the point where the cliff stops the student, who ends up
        // pressed against it; that is where the button must show.
        WalkUntilStopped(game, towards);
        game.Step(2);
        Assert.True(Shown(game, DesertScene.CaveButtonName), $"{approach}: no \"Enter the cave\" where the student stands at the door, at {player.Position}");
        game.Do("press " + DesertScene.CaveButtonName, "until-scene IntoTheCave");
    }

    /// <summary>
    /// Each row pairs a value of TheEarthQuest with the object the marker must stand over.
    /// </summary>
    [Theory]
    [InlineData(0, DesertScene.LookSpotName)]
    [InlineData(1, DesertScene.CaveTalkSpotName)]
    [InlineData(2, DesertScene.CaveDoorName)]
    [InlineData(3, DesertScene.PortalName)]
    public void In_the_desert_the_marker_stands_over_the_next_step_of_the_eagle_and_the_cave(int stage, string expected)
    {
        using TestGame game = In(SceneNames.OutsideReadyPlayerOne, s => { AfterTheRing(s); s.SetInt("TheRingQuest", 8); s.SetInt("TheEarthQuest", stage); });
        game.Step();
        ObjectiveMarker marker = game.Script<ObjectiveMarker>(ObjectiveMarker.ObjectName);
        Assert.Equal(expected, marker.Over?.Name);
        game.Do("hold M 0.05");
        Assert.True(game.Script<MapPanel>(MapPanel.ObjectName).IsOpen);
        if (stage == 0)
        {
            // Looked at, the eagle can be talked to: the marker moves to the talk.
            game.Do("walk-to " + DesertScene.LookSpotName, "press " + DesertScene.LookButtonName);
            game.RunUntil(() => marker.Over?.Name == DesertScene.TalkSpotName, "the marker over the eagle's talk", 6f);
        }
    }

    [Fact]
    public void The_marker_over_the_portal_just_behind_the_camera_does_not_fill_the_screen_and_shows_again_further_off()
    {
        using TestGame game = In(SceneNames.OutsideReadyPlayerOne, s => { AfterTheRing(s); s.SetInt("TheRingQuest", 14); s.SetInt("TheEarthQuest", 3); });
        ObjectiveMarker marker = game.Script<ObjectiveMarker>(ObjectiveMarker.ObjectName);
        SceneObject camera = game.Object(CameraView.MainName);
        game.Step(3);
        Assert.Equal(DesertScene.PortalName, marker.Over?.Name);
        // Checks the premise first: the marker must be nearer than NearestToCamera on arrival, or
        // a hidden figure would prove nothing.
        float near = Vector3.Distance(camera.Position, marker.Owner.Position);
        Assert.True(near < ObjectiveMarker.NearestToCamera, $"the portal's marker stands {near:0.0} m from the camera on arrival, not right before it");
        // Only the figure is switched off; Over still names the portal, so the marker can come
        // back without a new target.
        Assert.False(marker.Figure!.ActiveSelf, $"the marker fills the screen {near:0.0} m before the camera");

        // Walked on a way, the portal lies well behind: turned to it, the marker shows over it.
        game.Do("hold W 2");
        // Walking on leaves the portal behind, so half a turn of the camera brings it into view.
        game.Script<FollowCamera>(CameraView.MainName).Yaw += 180f;
        game.RunUntil(() => Vector3.Distance(camera.Position, marker.Owner.Position) > ObjectiveMarker.NearestToCamera, "the camera clear of the portal's marker", 5f);
        game.Step();
        Assert.True(marker.Figure!.ActiveSelf, "the marker over the portal shows from further off");
    }

    [Fact]
    public void Held_G_walks_the_student_from_the_portal_to_the_cave_door_once_the_eagle_has_told_its_story()
    {
        using TestGame game = In(SceneNames.OutsideReadyPlayerOne, s => { AfterTheRing(s); s.SetInt("TheRingQuest", 8); s.SetInt("TheEarthQuest", 2); });
        game.World.Input.SetKey(Key.G, true);
        game.RunUntil(() => Shown(game, DesertScene.CaveButtonName), "the cave door at the end of the guided walk", 60f);
        game.World.Input.ReleaseAll();
        game.Do("hold E 0.05", "until-scene IntoTheCave");
    }

    /// <summary>Walks the student straight at a point until they stop: there, or held by something solid.</summary>
    private static void WalkUntilStopped(TestGame game, Vector3 towards)
    {
        SceneObject player = game.Object(SceneKit.PlayerName);
        CharacterMover mover = player.GetComponent<CharacterMover>()!;
        // Has to live outside the condition, as StepTowards reads and updates it through ref on
        // each frame.
        float fall = 0f;
        Vector3 last = player.Position;
        int still = 0;
        game.RunUntil(() =>
        {
            Walking.StepTowards(mover, towards, 1f / 60f, ref fall);
            // Counts frames in a row with less than 0.1 mm of movement. One real step sets it back
            // to 0, and three are needed, so a single frame's snag at a corner does not end the
            // walk.
            still = Vector3.Distance(player.Position, last) < 1e-4f ? still + 1 : 0;
            last = player.Position;
            // Fails at once on a fall, which could otherwise run on to the time limit.
            Assert.True(player.Position.Y > -0.05f, $"the student fell off the floor at {player.Position}");
            return still >= 3;
        }, "the student to stop walking", 30f);
    }

    /// <summary>In the cave, back from its door; the eagle has told its story.</summary>
    private static TestGame InTheCave()
    {
        // The caller disposes the game. Going in by the desert's door, not straight into the
        // scene, makes the arrival the one a player gets.
        TestGame game = In(SceneNames.OutsideReadyPlayerOne, s => { AfterTheRing(s); s.SetInt("TheRingQuest", 8); s.SetInt("TheEarthQuest", 2); });
        game.Do("walk-to " + DesertScene.CaveDoorName, "press " + DesertScene.CaveButtonName, "until-scene IntoTheCave");
        return game;
    }

    [Fact]
    public void From_the_first_frame_in_the_cave_the_camera_is_inside_its_walls_with_the_student_in_view()
    {
        using TestGame game = InTheCave();
        float arrived = game.World.Clock.UnscaledTime;
        game.RunUntil(() =>
        {
            // Checked on each frame, so a camera that started outside the walls and then moved in
            // would fail.
            AssertInsideWithTheStudentInView(game, $"{game.World.Clock.UnscaledTime - arrived:0.00} s after arriving");
            return game.World.Clock.UnscaledTime - arrived > 2f;
        }, "two seconds in the cave", 5f);
        Assert.False(Shown(game, CaveScene.WayOutButtonName), "the way out shows before the student has turned back to it");
    }

    [Theory]
    [InlineData(Key.W, Key.None)]
    [InlineData(Key.S, Key.None)]
    [InlineData(Key.A, Key.None)]
    [InlineData(Key.D, Key.None)]
    [InlineData(Key.W, Key.A)]
    [InlineData(Key.W, Key.D)]
    [InlineData(Key.S, Key.A)]
    [InlineData(Key.S, Key.D)]
    public void Running_and_jumping_any_way_for_seconds_the_student_stays_on_the_cave_floor(Key first, Key second)
    {
        // Opens the cave directly, since only its floor and walls matter here; the quest value is
        // written last and stands over the helpers'.
        using var game = TestGame.InScene(SceneNames.IntoTheCave, s => { AfterTheOpening(s); AfterTheRing(s); s.SetInt("TheEarthQuest", 2); });
        SceneObject player = game.Object(SceneKit.PlayerName);
        // Key.None marks a single direction and is skipped below; LeftShift is held in each case.
        foreach (Key key in new[] { first, second, Key.LeftShift })
        {
            if (key != Key.None)
            {
                game.World.Input.SetKey(key, true);
            }
        }
        float highest = 0f;
        for (int jump = 0; jump < 12; jump++)
        {
            // Space goes down on even passes and up on odd ones, which gives six separate presses
            // over six seconds.
            game.World.Input.SetKey(Key.Space, jump % 2 == 0);
            game.RunSeconds(0.5f);
            Vector3 at = player.Position;
            highest = MathF.Max(highest, at.Y);
            Assert.True(at.Y > -0.05f, $"the student fell through the floor at {at}");
            // The chamber's half width bounds X everywhere, the passage included, and Z runs from
            // the passage's south end to the chamber's north end.
            Assert.True(MathF.Abs(at.X) < CaveLayout.ChamberHalfWidth && at.Z > CaveLayout.PassageSouth && at.Z < CaveLayout.ChamberNorth, $"the student left the cave at {at}");
            Assert.Equal(SceneNames.IntoTheCave, game.World.CurrentScene);
            AssertInside(game, $"running, at {at}");
        }
        game.World.Input.ReleaseAll();
        // Heights are read every half second, so this needs just one reading taken in mid-jump.
        Assert.True(highest > 0.3f, "the student never jumped");
    }

    [Fact]
    public void The_marker_leads_to_the_carvings_then_to_the_way_out_and_G_walks_there()
    {
        using TestGame game = InTheCave();
        ObjectiveMarker marker = game.Script<ObjectiveMarker>(ObjectiveMarker.ObjectName);
        Assert.Equal(CaveScene.CarvingsTriggerName, marker.Over?.Name);
        game.Do("hold M 0.05");
        Assert.True(game.Script<MapPanel>(MapPanel.ObjectName).IsOpen);
        game.Do("hold M 0.05");

        game.Do("walk-to " + CaveScene.CarvingsTriggerName, "press " + CaveScene.CarvingsButtonName);
        Assert.True(Shown(game, CaveScene.CarvingsCaptionName));
        Assert.Contains(game.VisibleTexts(), t => t.Contains("opens in a later version", StringComparison.Ordinal));
        game.Step();
        Assert.Equal(CaveScene.WayOutName, marker.Over?.Name);

        // Held G walks the student back down the passage until the way out offers itself, in view all the while.
        game.World.Input.SetKey(Key.G, true);
        game.RunUntil(() =>
        {
            // View and walls are checked on each frame of the walk, ahead of the button that ends
            // it.
            AssertInsideWithTheStudentInView(game, "walking back to the way out");
            return Shown(game, CaveScene.WayOutButtonName);
        }, "the way out to show on the walk back", 20f);
        game.World.Input.ReleaseAll();
        game.Do("press " + CaveScene.WayOutButtonName, "until-scene OutsideReadyPlayerOne");
        game.Step();
        // Leaving the cave puts the student at the desert's arrival place with index 1.
        Assert.True(Vector3.Distance(DesertScene.Arrivals[1].Position, game.Object(SceneKit.PlayerName).Position) < 0.5f);
    }

    [Fact]
    public void Walking_back_into_the_daylight_of_the_way_in_the_student_stops_at_the_wall_with_the_way_out_shown()
    {
        using TestGame game = InTheCave();
        SceneObject player = game.Object(SceneKit.PlayerName);
        // Straight back along the passage until the wall stops the student.
        WalkUntilStopped(game, new Vector3(0f, 0f, CaveLayout.PassageSouth - 5f));
        game.Step(5);
        // The walk aimed 5 m past the passage's end; the half metre of tolerance is far less than
        // that, so a wall that let the student through would be noticed.
        Assert.True(player.Position.Z > CaveLayout.PassageSouth - 0.5f, $"the student walked through the way in to {player.Position}");
        Assert.True(Shown(game, CaveScene.WayOutButtonName), "no way out where the student stands at the daylight");
        AssertInsideWithTheStudentInView(game, "at the way out");
    }

    /// <summary>
    /// The camera is in a closed place (something solid every way it looks) and sees the
    /// student: in front of it, near the middle of the picture, with nothing solid between.
    /// </summary>
    private static void AssertInsideWithTheStudentInView(TestGame game, string when)
    {
        // The wall check comes first, as a clear view of the student from outside the cave is not
        // enough.
        AssertInside(game, when);
        PhysicsWorld physics = game.World.Physics;
        SceneObject player = game.Object(SceneKit.PlayerName);
        SceneObject camera = game.Object(CameraView.MainName);
        Vector3 eye = camera.Position;
        Vector3 chest = player.Position + new Vector3(0f, 1.2f, 0f);
        Vector3 toChest = chest - eye;
        // The ray ends at the chest and ignores the player, so a hit is something in between.
        Assert.False(physics.Raycast(eye, Vector3.Normalize(toChest), toChest.Length(), out RayHit hit, ignore: player), $"{when}: '{hit.Collider?.Owner.Name}' stands between the camera at {eye} and the student");
        // Rounding can push the dot product just past 1, where Acos gives NaN and the comparison
        // below fails; the clamp prevents that. Looking straight at the chest gives 0 degrees.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(toChest), camera.Forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(angle < 25f, $"{when}: the student is {angle:0} degrees off the middle of the picture (camera {eye}, student {player.Position})");
    }

    /// <summary>Something solid every way the camera looks: it is in a closed place, never outside it.</summary>
    private static void AssertInside(TestGame game, string when)
    {
        SceneObject player = game.Object(SceneKit.PlayerName);
        Vector3 eye = game.Object(CameraView.MainName).Position;
        // Six directions, up and down included; in each something must be hit within 60 m. The
        // student is ignored so as not to pass for a wall.
        foreach (Vector3 way in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            Assert.True(game.World.Physics.Raycast(eye, way, 60f, out _, ignore: player), $"{when}: the camera at {eye} looks out of the cave towards {way}");
        }
    }
}
