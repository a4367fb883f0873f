using System.Numerics;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Play;
using Dovuduvav.Platform.Player;
using Dovuduvav.Platform.Visuals;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Story.StoryGame;

namespace Dovuduvav.Tests.Story;

/// <summary>
/// The earth portal's arch on the living floors, once it is open (sent to the swamps for eggs):
/// its button shows wherever the player stands at it, and the camera stays steady while the
/// player walks up to it, through it and round it.
/// </summary>
public class EarthPortalDoorTests
{
    private const string EarthButton = "EarthPortalButton";

    private static TestGame SentForEggs() => In(SceneNames.LivingFloors, s =>
    {
        AfterTheRing(s);
        s.SetInt("TheRingQuest", 7);
    });

    /// <summary>Spots at the arch in its own frame (its glowing face looks along +Z): before it, behind it, beyond each pillar, in the opening.</summary>
    public static TheoryData<string, float, float> Sides => new()
    {
        { "before the glowing face", 0f, 1.4f },
        { "behind the arch", 0f, -1.4f },
        { "beyond the west pillar", -2.9f, 0f },
        { "beyond the east pillar", 2.9f, 0f },
        { "by a pillar, behind", 1.8f, -1.2f },
        { "in the opening", 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void Standing_at_the_arch_on_any_side_shows_its_button(string where, float x, float z)
    {
        using TestGame game = SentForEggs();
        SceneObject arch = game.Object(LivingFloorsLayout.EarthPortalArchName);
        SceneObject player = game.Object(SceneKit.PlayerName);

        player.Position = OnTheGround(arch.TransformPoint(new Vector3(0f, 0f, 7f)));
        game.RunUntil(() => !Shown(game, EarthButton), "no earth portal button seven metres out", 2f);
        player.Position = OnTheGround(arch.TransformPoint(new Vector3(x, 0f, z)));
        game.RunUntil(() => Shown(game, EarthButton), $"the earth portal button with the player {where}", 2f);
    }

    /// <summary>
    /// Walks at the arch, each from a start in its frame with the camera looking along a heading
    /// in its frame (0 looks along +Z, out of the glowing face), walking with W (ahead) or D
    /// (sideways, to the camera's right).
    /// </summary>
    public static TheoryData<string, float, float, float, string> Walks => new()
    {
        { "in through the glowing face", 0f, 4.5f, 180f, "W" },
        { "out through the back", 0f, -2.6f, 0f, "W" },
        { "past the east pillar", 3f, 4.5f, 180f, "W" },
        { "past the west pillar", -3f, 3.5f, 180f, "W" },
        { "round the back, north to south", -3.5f, -1.6f, 90f, "W" },
        { "along the front, north to south", -5f, 1.4f, 90f, "W" },
        { "sideways past the south pillar into the opening", 3.5f, 2.5f, -23f, "D" },
        { "out of the opening by the north pillar", -1.1f, 0.4f, -23f, "W" },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Walking_at_the_arch_the_camera_stays_steady(string walk, float x, float z, float heading, string key)
    {
        using TestGame game = SentForEggs();
        SceneObject arch = game.Object(LivingFloorsLayout.EarthPortalArchName);
        SceneObject player = game.Object(SceneKit.PlayerName);
        SceneObject cameraObject = game.Object(CameraView.MainName);
        FollowCamera camera = cameraObject.GetComponent<FollowCamera>()!;
        player.Position = OnTheGround(arch.TransformPoint(new Vector3(x, 0f, z)));
        game.Step(2);
        float radians = heading * MathUtil.Deg2Rad;
        Vector3 along = arch.TransformPoint(new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians))) - arch.Position;
        float yaw = MathF.Atan2(along.X, along.Z) * MathUtil.Rad2Deg;
        camera.Yaw = yaw;
        game.Step(30);
        Vector3 start = player.Position;

        game.Play(PlayAction.ParseScript([$"hold {key} 2.5"]), eachFrame: () =>
        {
            Vector3 head = player.Position + new Vector3(0f, camera.PivotHeight, 0f);
            float distance = Vector3.Distance(cameraObject.Position, head);
            string at = $"{walk}: with the player at {arch.InverseTransformPoint(player.Position)} in the arch's frame";
            Assert.True(distance >= 2.5f, $"{at} the camera came in to {distance:0.00} from the head");
            Assert.True(camera.PlacedPitch <= 45f, $"{at} the camera rose to look down at {camera.PlacedPitch:0}°");
            Assert.True(MathF.Abs(camera.Yaw - yaw) < 5f, $"{at} the camera swung round to {camera.Yaw:0}° from {yaw:0}°");
            foreach ((Shape shape, SolidBox box, bool _) in camera.Obstacles.Shapes)
            {
                Assert.False(CameraObstacles.Hides(shape, box) && box.Contains(cameraObject.Position, camera.CameraRadius), $"{at} the camera stands inside {shape.Owner.Name}");
            }
        });
        Assert.True(Vector3.Distance(start, player.Position) > 1.5f, $"{walk}: the player walked");
    }

    private static Vector3 OnTheGround(Vector3 at) => new(at.X, 0.02f, at.Z);
}
