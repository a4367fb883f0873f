using System.Numerics;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Controls;

/// <summary>An island's ground is where its grass is: the player neither falls through the grass near the rim nor walks on the air past it.</summary>
public class IslandGroundTests
{
    [Fact]
    public void The_plaza_can_be_walked_out_to_its_rim_every_way_round_and_no_further()
    {
        using var game = TestGame.InScene(SceneNames.MainArea, keys => keys.SetInt("Tutoriaali", 2));
        SceneObject plaza = game.Object("Plaza");
        const float radius = MainAreaLayout.PlazaRadius;
        for (int degrees = 0; degrees < 360; degrees += 5)
        {
            float a = degrees * MathF.PI / 180f;
            var way = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            Assert.True(GroundOf(game, way * radius * 0.85f) is not null, $"no ground under the grass {degrees} degrees round, near the rim");
            Assert.False(GroundOf(game, way * radius * 1.02f) == plaza, $"ground in the air past the rim {degrees} degrees round");
        }
    }

    private static SceneObject? GroundOf(TestGame game, Vector3 at) =>
        game.World.Physics.Raycast(at + new Vector3(0f, 3f, 0f), -Vector3.UnitY, 6f, out RayHit hit) ? hit.Collider.Owner : null;
}
