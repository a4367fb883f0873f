using System.Numerics;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Play;
using Dovuduvav.Platform.Player;
using Dovuduvav.Platform.Visuals;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Controls;

/// <summary>
/// The follow camera in the game's own places: on every arrival the player is in clear view,
/// and pressed against the walls at home and in the cave the camera stays inside and out of the hair.
/// </summary>
public class CameraClearViewTests
{
    /// <summary>Points of the story with different people about: the opening, on the way to the Hall, late on.</summary>
    private static readonly Dictionary<string, (string Key, int Value)[]> StoryPoints = new()
    {
        ["opening"] = [],
        ["to the Hall"] = [("MainQuest", 3), ("HallTehtava", 1)],
        ["late"] = [("MainQuest", 3), ("HallTehtava", 3), ("HallQuest", 12), ("TheRingQuest", 14)],
    };

    /// <summary>Every scene the player walks in, with each of its four arrival points, at each point of the story.</summary>
    public static TheoryData<string, int, string> Arrivals()
    {
        var rows = new TheoryData<string, int, string>();
        foreach (string scene in new[]
        {
            SceneNames.TheRoom, SceneNames.Home, SceneNames.MainArea, SceneNames.Hall, SceneNames.LivingFloors, SceneNames.RingDome,
            SceneNames.Workshop, SceneNames.TimeArea, SceneNames.OutsideReadyPlayerOne, SceneNames.Swamps, SceneNames.IntoTheCave, SceneNames.LetterGames,
        })
        {
            for (int arrival = 0; arrival < 4; arrival++)
            {
                foreach (string story in StoryPoints.Keys)
                {
                    rows.Add(scene, arrival, story);
                }
            }
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void On_arrival_the_player_is_in_clear_view(string scene, int arrival, string story)
    {
        using var game = TestGame.InScene(scene, keys =>
        {
            keys.SetInt("Tutoriaali", 2);
            keys.SetInt("SpawningPoint", arrival);
            foreach ((string key, int value) in StoryPoints[story])
            {
                keys.SetInt(key, value);
            }
        });
        game.Step(2);
        SceneObject player = game.Object(SceneKit.PlayerName);
        SceneObject camera = game.Object(CameraView.MainName);
        Vector3 head = player.Position + new Vector3(0f, camera.GetComponent<FollowCamera>()!.PivotHeight, 0f);

        Assert.Null(FirstSolidBetween(game.World, camera, player, head, legs: true));
        float distance = Vector3.Distance(camera.Position, head);
        Assert.True(distance >= 2.5f, $"the camera arrives {distance:0.00} from the player's head");
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(head - camera.Position)) > 0.99f, "the camera looks at the player");
    }

    /// <summary>
    /// Spots a little way in from walls and corners of the house and the cave, and the camera's
    /// yaw that puts it between the player and that wall; walking back (S) then presses the player
    /// into it.
    /// </summary>
    public static TheoryData<string, string, float, float, float> Walls() => new()
    {
        { SceneNames.Home, "west wall", -4.6f, 2.4f, 90f },
        { SceneNames.Home, "east wall", 4.6f, 1.5f, -90f },
        { SceneNames.Home, "north wall", 3f, 6.6f, 180f },
        { SceneNames.Home, "south wall", -4f, -0.6f, 0f },
        { SceneNames.Home, "north-east corner", 4.9f, 6.9f, -135f },
        { SceneNames.Home, "west wall, seen along it", -4.6f, 2.4f, 0f },
        { SceneNames.IntoTheCave, "the way in", 0f, -14.5f, 0f },
        { SceneNames.IntoTheCave, "the way in's west corner", -2.2f, -15f, 45f },
        { SceneNames.IntoTheCave, "the chamber's west wall", -8.5f, -3.5f, 90f },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void Pressed_against_the_walls_the_camera_stays_inside_and_out_of_the_hair(string scene, string where, float x, float z, float yaw)
    {
        using var game = TestGame.InScene(scene, keys =>
        {
            keys.SetInt("Tutoriaali", 2);
            keys.SetInt("SpawningPoint", 1);
        });
        SceneObject player = game.Object(SceneKit.PlayerName);
        SceneObject cameraObject = game.Object(CameraView.MainName);
        FollowCamera camera = cameraObject.GetComponent<FollowCamera>()!;
        player.Position = new Vector3(x, player.Position.Y + 0.01f, z);
        game.Step(2);
        camera.Yaw = yaw;
        game.Step();
        Vector3 start = player.Position;

        int frames = 0;
        game.Play(PlayAction.ParseScript(["hold S 1.5"]), eachFrame: () =>
        {
            frames++;
            Vector3 at = cameraObject.Position;
            Vector3 head = player.Position + new Vector3(0f, camera.PivotHeight, 0f);
            Assert.True(Inside(scene, at), $"{where}: the camera left the room for {at} (player at {player.Position})");
            Assert.Null(FirstSolidBetween(game.World, cameraObject, player, head));
            Assert.Null(PlayerShapeAround(player, at));
        });

        Assert.True(frames > 60, "the press lasted");
        // Pressed there, the view shows the player, not a close-up of the hair.
        float distance = Vector3.Distance(cameraObject.Position, player.Position + new Vector3(0f, camera.PivotHeight, 0f));
        Assert.True(distance >= 1.5f, $"{where}: the camera ends {distance:0.00} from the player's head");
        // The player really walked into the wall and stands against it.
        Vector3 walked = player.Position - start;
        Assert.True(new Vector2(walked.X, walked.Z).Length() > 0.5f, $"{where}: the player walked only {walked}");
    }

    /// <summary>Spots on the living floors' grass just inside the garden wall, and the yaw that puts the camera beyond the wall behind the player.</summary>
    public static TheoryData<string, float, float, float> GardenWall() => new()
    {
        { "south", 0f, -19.6f, 0f },
        { "east", 19.6f, 0f, -90f },
        { "west", -19.6f, 0f, 90f },
        { "south-west", -13.9f, -13.9f, 45f },
    };

    [Theory]
    [MemberData(nameof(GardenWall))]
    public void Backed_into_the_garden_wall_the_camera_never_looks_straight_down(string where, float x, float z, float yaw)
    {
        using var game = TestGame.InScene(SceneNames.LivingFloors, keys => keys.SetInt("Tutoriaali", 2));
        SceneObject player = game.Object(SceneKit.PlayerName);
        SceneObject cameraObject = game.Object(CameraView.MainName);
        FollowCamera camera = cameraObject.GetComponent<FollowCamera>()!;
        player.Position = new Vector3(x, player.Position.Y + 0.01f, z);
        game.Step(2);
        camera.Yaw = yaw;
        game.Step();
        Vector3 start = player.Position;
        game.Play(PlayAction.ParseScript(["hold S 2"]), eachFrame: () =>
        {
            Vector3 head = player.Position + new Vector3(0f, camera.PivotHeight, 0f);
            Assert.True(camera.PlacedPitch <= 60f, $"{where}: backed into the wall, the camera looks down at {camera.PlacedPitch:0} degrees");
            Assert.Null(FirstSolidBetween(game.World, cameraObject, player, head));
        });
        Vector3 walked = player.Position - start;
        Assert.True(new Vector2(walked.X, walked.Z).Length() > 0.5f, $"{where}: the player walked only {walked}");
    }

    [Theory]
    [InlineData(-4f, -17f, 30f)]
    [InlineData(4f, -17f, -30f)]
    [InlineData(-1.5f, -17f, 20f)]
    [InlineData(1.5f, -17f, -20f)]
    public void Walking_past_the_living_floors_lamp_posts_the_camera_keeps_its_distance(float x, float z, float yaw)
    {
        using var game = TestGame.InScene(SceneNames.LivingFloors, keys => keys.SetInt("Tutoriaali", 2));
        SceneObject player = game.Object(SceneKit.PlayerName);
        FollowCamera camera = game.Object(CameraView.MainName).GetComponent<FollowCamera>()!;
        player.Position = new Vector3(x, player.Position.Y + 0.01f, z);
        game.Step(2);
        camera.Yaw = yaw;
        game.RunSeconds(1f);
        float was = camera.Reach;
        float steepest = 0f;
        game.Play(PlayAction.ParseScript(["hold W 4"]), eachFrame: () =>
        {
            steepest = MathF.Max(steepest, was - camera.Reach);
            was = camera.Reach;
        });
        Assert.True(steepest < 0.5f, $"the camera jumped {steepest:0.00} m in at once as a lamp post passed");
    }

    /// <summary>The portal circles of the swamps and the workshop, a standing stone of each (0 to 7 round the ring), the player just outside or just inside the ring.</summary>
    public static TheoryData<string, float, float, int, bool> PortalStones()
    {
        var rows = new TheoryData<string, float, float, int, bool>();
        foreach ((string scene, float x, float z) in new[] { (SceneNames.Swamps, 0f, -28f), (SceneNames.Workshop, -5f, -11f) })
        {
            foreach (int stone in new[] { 0, 1, 2, 4, 6 })
            {
                rows.Add(scene, x, z, stone, false);
                rows.Add(scene, x, z, stone, true);
            }
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(PortalStones))]
    public void A_portal_stone_behind_the_player_turns_the_camera_round_it_rather_than_straight_down(string scene, float x, float z, int stone, bool inside)
    {
        using var game = TestGame.InScene(scene, keys => keys.SetInt("Tutoriaali", 2));
        SceneObject player = game.Object(SceneKit.PlayerName);
        SceneObject cameraObject = game.Object(CameraView.MainName);
        FollowCamera camera = cameraObject.GetComponent<FollowCamera>()!;
        float a = stone * MathF.PI / 4f;
        var outward = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
        Vector3 at = new Vector3(x, 0f, z) + (outward * (inside ? 1.6f : 2.8f));
        player.Position = new Vector3(at.X, player.Position.Y + 0.01f, at.Z);
        game.Step(2);
        // The player's own view puts the stone right behind them.
        camera.Yaw = (a * 180f / MathF.PI) + (inside ? 180f : 0f);
        game.RunSeconds(0.5f);
        for (int frame = 0; frame < 30; frame++)
        {
            game.Step();
            Vector3 head = player.Position + new Vector3(0f, camera.PivotHeight, 0f);
            Assert.True(camera.PlacedPitch <= 60f, $"stone {stone} {(inside ? "inside" : "outside")}: the camera looks down at {camera.PlacedPitch:0} degrees");
            Assert.Null(FirstSolidBetween(game.World, cameraObject, player, head));
            float distance = Vector3.Distance(cameraObject.Position, head);
            Assert.True(distance >= 2.5f, $"the camera stands {distance:0.00} from the player's head (yaw {camera.Yaw:0}, pitch {camera.PlacedPitch:0})");
        }
    }

    /// <summary>Inside the house's walls (it is open to the sky above), or inside the cave's passage or chamber.</summary>
    private static bool Inside(string scene, Vector3 at) => scene == SceneNames.Home
        ? at.X > -6f && at.X < 6f && at.Z > -2f && at.Z < 8f
        : (MathF.Abs(at.X) < CaveLayout.PassageHalfWidth && at.Z > CaveLayout.PassageSouth && at.Z < CaveLayout.ChamberSouth && at.Y < CaveLayout.PassageHeight)
            || (MathF.Abs(at.X) < CaveLayout.ChamberHalfWidth && at.Z > CaveLayout.ChamberSouth && at.Z < CaveLayout.ChamberNorth && at.Y < CaveLayout.ChamberHeight);

    /// <summary>
    /// The first solid (a collider, or an opaque drawn shape that is not a mere rope) crossed by the
    /// line from the camera to the head or to the player's middle (and, when asked, to their legs),
    /// stopping where the player's body begins; null when all are clear.
    /// </summary>
    private static string? FirstSolidBetween(World world, SceneObject camera, SceneObject player, Vector3 head, bool legs = false) =>
        FirstSolidOnLine(world, camera, player, head) ?? FirstSolidOnLine(world, camera, player, player.Position + new Vector3(0f, 0.9f, 0f))
        ?? (legs ? FirstSolidOnLine(world, camera, player, player.Position + new Vector3(0f, 0.3f, 0f)) : null);

    private static string? FirstSolidOnLine(World world, SceneObject camera, SceneObject player, Vector3 head)
    {
        Vector3 from = camera.Position;
        Vector3 line = head - from;
        float length = line.Length() - 0.45f;
        var dir = Vector3.Normalize(line);
        if (length <= 0f)
        {
            return null;
        }
        // An unseen stop the camera is made to look past (a parapet's solid above its drawn stone) hides nothing.
        float start = 0f;
        for (int cast = 0; cast < 8 && world.Physics.Raycast(from + (dir * start), dir, length - start, out RayHit hit, ignore: player); cast++)
        {
            if (!SeenThrough(hit.Collider.Owner))
            {
                return Contains(hit.Collider, head) ? null : $"collider of {hit.Collider.Owner.Name} at {start + hit.Distance:0.00}";
            }
            start += hit.Distance + 0.05f;
        }
        var seen = new CameraObstacles();
        seen.Gather(world, player, camera);
        foreach ((Shape shape, SolidBox box, bool own) in seen.Shapes)
        {
            if (!own && CameraObstacles.Hides(shape, box) && !box.Contains(head) && box.Sweep(from, dir, 0f, length, out float t))
            {
                return $"shape {shape.Owner.Name} at {t:0.00} (camera {from}, head {head})";
            }
        }
        return null;
    }

    private static bool SeenThrough(SceneObject? o)
    {
        for (; o is not null; o = o.Parent)
        {
            if (o.GetComponent<CameraSeeThrough>() is { Enabled: true })
            {
                return true;
            }
        }
        return false;
    }

    private static bool Contains(Collider c, Vector3 p)
    {
        (Vector3 min, Vector3 max) = c.Bounds;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;
    }

    /// <summary>The player's own shape (hair, head, body) the camera's view would start inside, counting the view's near plane.</summary>
    private static string? PlayerShapeAround(SceneObject player, Vector3 camera)
    {
        var seen = new CameraObstacles();
        seen.Gather(player.World!, player, null);
        foreach ((Shape shape, SolidBox box, bool own) in seen.Shapes)
        {
            if (own && box.Contains(camera, 0.16f))
            {
                return $"the camera at {camera} is in the player's {shape.Owner.Name}";
            }
        }
        return null;
    }
}
