using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Hosting;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Tests.Ambience;

/// <summary>The level-of-detail switch, measured through a real camera.</summary>
public sealed class LevelOfDetailTests
{
    private const float Distance = 10f;

    private sealed record Rig(World World, HeadlessHost Host, LODSystem Lod, Shape Tall, SceneObject[] Bodies);

    /// <summary>A camera at the origin looking along +Z and a flat character standing on its line of sight, its first body <paramref name="height"/> tall (flat, so that its top corner is as far as its base).</summary>
    private static Rig Build(float height)
    {
        var world = new World(new MemorySettingsStore()) { RethrowScriptFaults = true };
        // A square screen of 1000 pixels, on which 0.2 of its height is a whole 200 pixels.
        world.Ui.SetWindowSize(1000f, 1000f);
        var camera = new SceneObject(CameraView.MainName);
        camera.AddComponent(new CameraView { FieldOfView = 60f });
        world.Add(camera);
        var character = new SceneObject("Character") { LocalPosition = new Vector3(0f, 0f, Distance) };
        var bodies = new SceneObject[3];
        Shape tall = null!;
        for (int i = 0; i < 3; i++)
        {
            bodies[i] = character.AddChild("Body" + i);
            Shape s = bodies[i].AddComponent(new Shape { Size = new Vector3(0.5f, height, 0f), Offset = new Vector3(0f, height / 2f, 0f) });
            tall = i == 0 ? s : tall;
            ShapeBounds.Show(bodies[i], i == 0);
        }
        LODSystem lod = character.AddComponent(new LODSystem { bodies = [.. bodies], ratios = [0.5f, 0.2f, 0f] });
        world.Add(character);
        return new Rig(world, new HeadlessHost(world), lod, tall, bodies);
    }

    /// <summary>The height that covers <paramref name="share"/> of the screen's height from the centre line at <see cref="Distance"/>.</summary>
    private static float HeightFor(float share) => 2f * share * Distance * MathF.Tan(30f * MathF.PI / 180f);

    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(0.6f, 0)]
    [InlineData(0.1f, 2)]
    public void The_body_follows_the_share_of_the_screen_the_character_covers(float share, int expected)
    {
        Rig rig = Build(HeightFor(share));
        rig.Host.Step(2);
        Assert.Equal(share, rig.Lod.screenRatio, 3);
        Assert.Equal(expected, rig.Lod.currentBodyIndex);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i == expected, ShapeBounds.Shown(rig.Bodies[i]));
        }
    }

    [Fact]
    public void Covering_exactly_the_second_share_uses_the_third_body()
    {
        // The second share is not "below" a character that covers exactly 0.2: the next one down is taken.
        Rig rig = Build(HeightFor(0.2f));
        float height = HeightFor(0.2f);
        for (int tries = 0; tries < 200; tries++)
        {
            rig.Host.Step();
            if (rig.Lod.screenRatio == 0.2f)
            {
                break;
            }
            height = rig.Lod.screenRatio < 0.2f ? MathF.BitIncrement(height) : MathF.BitDecrement(height);
            rig.Tall.Size = new Vector3(0.5f, height, 0f);
            rig.Tall.Offset = new Vector3(0f, height / 2f, 0f);
        }
        Assert.Equal(0.2f, rig.Lod.screenRatio);
        Assert.Equal(2, rig.Lod.currentBodyIndex);
        Assert.True(ShapeBounds.Shown(rig.Bodies[2]));
        Assert.False(ShapeBounds.Shown(rig.Bodies[0]));
    }

    [Fact]
    public void A_character_walking_away_changes_body_step_by_step_and_back()
    {
        Rig rig = Build(1.8f);
        SceneObject character = rig.Lod.Owner;
        List<int> seen = [];
        for (float z = 1.5f; z < 40f; z += 0.5f)
        {
            character.Position = new Vector3(0f, 0f, z);
            rig.Host.Step();
            if (seen.Count == 0 || seen[^1] != rig.Lod.currentBodyIndex)
            {
                seen.Add(rig.Lod.currentBodyIndex);
            }
        }
        Assert.Equal([0, 1, 2], seen);
        character.Position = new Vector3(0f, 0f, 2f);
        rig.Host.Step();
        Assert.Equal(0, rig.Lod.currentBodyIndex);
        Assert.Single(rig.Bodies, ShapeBounds.Shown);
    }
}
