/*
 * Drives small motion scripts through a simulated world and checks where their objects end up. A
 * test builds its own world, adds a scene object that carries the script, steps time forward and
 * compares position, rotation or lifetime with a value worked out beforehand. The headless host
 * advances the frames, except in the frame-rate test, which steps its worlds directly so that it
 * can choose the frame length. The last two tests hang bodies above the floor from AddFloor and
 * wait for a falling one to knock another loose.
 */
using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content.Ambient;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Hosting;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Tests.Ambience;

/// <summary>The small motion scripts on the real loop, each on a world of its own.</summary>
public sealed class AmbientMotionTests
{
    private static (World World, HeadlessHost Host) NewWorld()
    {
        var world = new World(new MemorySettingsStore(), seed: 7) { RethrowScriptFaults = true };
        return (world, new HeadlessHost(world));
    }

    [Fact]
    public void A_stopped_letter_stays_exactly_where_it_is_and_goes_on_from_there()
    {
        (World world, HeadlessHost host) = NewWorld();
        var letter = new SceneObject("Letter") { LocalPosition = new Vector3(1f, 2f, 3f) };
        heilutaKirjainta swing = letter.AddComponent(new heilutaKirjainta());
        world.Add(letter);
        // The letter has to leave its start first, or the check that it holds still would also
        // pass for a script that never moves anything.
        host.Step(40);
        Assert.NotEqual(new Vector3(1f, 2f, 3f), letter.LocalPosition);

        swing.Stop = true;
        Vector3 held = letter.LocalPosition;
        host.Step(120);
        Assert.Equal(held, letter.LocalPosition);

        swing.Stop = false;
        host.Step();
        // One step of the swing from where it stood: up the unit axis by cos(now + phase) × 0.0017.
        float expected = MathF.Cos(world.Clock.Time + swing.alkuarvo) * heilutakirjainta.Step;
        // Only Y swings, so X must match to the bit. Y is compared to six decimals, far finer than
        // the largest possible step of 0.0017.
        Assert.Equal(held.X, letter.LocalPosition.X);
        Assert.Equal(held.Y + expected, letter.LocalPosition.Y, 6);
        Assert.NotEqual(held, letter.LocalPosition);
    }

    [Fact]
    public void A_floating_object_holds_while_the_game_is_paused()
    {
        (World world, HeadlessHost host) = NewWorld();
        var book = new SceneObject("Book");
        book.AddComponent(new leiju());
        world.Add(book);
        host.Step(10);
        world.Clock.Paused = true;
        Vector3 held = book.LocalPosition;
        host.Step(300);
        Assert.Equal(held, book.LocalPosition);
        // Moving again after the pause shows that the clock held the book, not a script that had
        // run out.
        world.Clock.Paused = false;
        host.Step(10);
        Assert.NotEqual(held, book.LocalPosition);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    [InlineData(500)]
    public void A_floating_letter_swings_as_far_at_any_frame_rate_as_at_sixty(int framesPerSecond)
    {
        // Runs ten seconds of world time at any rate: 300 steps at 30 frames a second, 5000 at
        // 500. The swing follows the cosine of the clock, with a period of about 6.28 seconds, so
        // both extremes fall inside the run whatever the phase.
        static float Reach(int fps)
        {
            var world = new World(new MemorySettingsStore(), seed: 7) { RethrowScriptFaults = true };
            var letter = new SceneObject("Letter");
            letter.AddComponent(new heilutakirjainta());
            world.Add(letter);
            float low = float.MaxValue;
            float high = float.MinValue;
            for (int i = 0; i < fps * 10; i++)
            {
                world.Step(1f / fps);
                low = MathF.Min(low, letter.LocalPosition.Y);
                high = MathF.Max(high, letter.LocalPosition.Y);
            }
            return high - low;
        }

        float atSixty = Reach(60);
        // About 0.0017 × 60 up and down: a fifth of a unit from top to bottom.
        Assert.InRange(atSixty, 0.18f, 0.22f);
        // Both reaches are rounded to two decimals, which leaves room for the sampling differences
        // between frame lengths.
        Assert.Equal(atSixty, Reach(framesPerSecond), 2);
    }

    [Theory]
    [InlineData(false, true, false, false, 0f, 0f)]
    [InlineData(false, true, true, true, 0f, 0f)]
    [InlineData(false, false, false, true, 0f, 0f)]
    [InlineData(true, true, false, false, 48f, 0f)]
    [InlineData(true, false, true, false, 0f, 48f)]
    public void Spinning_parts_turn_only_while_on(bool on, bool y, bool z, bool yz, float yDegrees, float zDegrees)
    {
        (World world, HeadlessHost host) = NewWorld();
        var part = new SceneObject("Ring");
        part.AddComponent(new pyoritaElementtia { ON = on, Y = y, Z = z, YZ = yz });
        world.Add(part);
        host.Step();
        // The starting rotation is read after the first frame, so the turn covers just the two
        // seconds that follow: 24 × 2 = 48 degrees.
        Quaternion before = part.LocalRotation;
        host.RunSeconds(2f);
        // Multiplying by the conjugate of the start cancels it and leaves the turn made since
        // then.
        Quaternion turn = Quaternion.Conjugate(before) * part.LocalRotation;
        if (!on)
        {
            Assert.Equal(before, part.LocalRotation);
            return;
        }
        // 24 degrees a second about the one axis asked for.
        Quaternion expected = MathUtil.Euler(0f, yDegrees, zDegrees);
        // A quaternion and its negative describe the same rotation, hence the absolute value. A
        // dot product of 0.9999 allows an error of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, expected)) > 0.9999f, $"turned {turn}, expected {expected}");
    }

    [Fact]
    public void A_marker_removes_itself_one_point_one_seconds_after_it_appears()
    {
        (World world, HeadlessHost host) = NewWorld();
        host.Step();
        var puff = new SceneObject("Puff");
        puff.AddComponent(new PoistaKohta());
        world.Add(puff);
        // The world has already run a frame, so the lifetime is measured from this reading and not
        // from zero.
        float appeared = world.Clock.Time;
        Assert.True(host.RunUntil(() => puff.IsDestroyed, 3f));
        float lasted = world.Clock.Time - appeared;
        // Removal is noticed only at whole frames, so the upper bound adds two and a half frames
        // of a sixtieth of a second.
        Assert.InRange(lasted, PoistaKohta.Seconds, PoistaKohta.Seconds + (2.5f / 60f));
    }

    /// <summary>A wide solid floor with its top at height 0.</summary>
    private static void AddFloor(World world)
    {
        // The box is one unit high, so a centre at -0.5 puts its top at 0.
        var floor = new SceneObject("Floor") { LocalPosition = new Vector3(0f, -0.5f, 0f) };
        floor.AddComponent(new BoxCollider { Size = new Vector3(20f, 1f, 20f) });
        world.Add(floor);
    }

    [Fact]
    public void A_resting_body_falls_once_something_lands_on_it()
    {
        (World world, HeadlessHost host) = NewWorld();
        AddFloor(world);
        var apple = new SceneObject("Apple") { LocalPosition = new Vector3(0f, 2f, 0f) };
        apple.AddComponent(new SphereCollider { Radius = 0.1f });
        Body hanging = apple.AddComponent(new Body { IsKinematic = true });
        TriggerEnter wakes = apple.AddComponent(new TriggerEnter());
        world.Add(apple);
        host.RunSeconds(1f);
        // The test never assigns this field; the script must have found the body on its own
        // object.
        Assert.Same(hanging, wakes._rigidBody);
        Assert.Equal(2f, apple.Position.Y);

        var windfall = new SceneObject("Windfall") { LocalPosition = new Vector3(0f, 3f, 0f) };
        windfall.AddComponent(new SphereCollider { Radius = 0.1f });
        windfall.AddComponent(new Body());
        world.Add(windfall);
        // Two waits keep the failures apart: first the hit has to clear the kinematic flag, then
        // the apple has to drop. With a radius of 0.1 it rests at about 0.1, below the 0.2 asked
        // for.
        Assert.True(host.RunUntil(() => !hanging.IsKinematic, 2f));
        Assert.True(host.RunUntil(() => apple.Position.Y < 0.2f, 3f), $"the apple stayed at {apple.Position.Y}");
    }

    [Fact]
    public void An_apple_tree_keeps_its_windfall_hidden_until_the_first_drop_which_knocks_an_apple_down()
    {
        (World world, HeadlessHost host) = NewWorld();
        AddFloor(world);
        var tree = AppleTree.Add(world, "AppleTree", Vector3.Zero);
        // The windfall starts inactive, so the lookup has to include inactive objects. Its name is
        // the tree's name with "Windfall" appended.
        SceneObject windfall = world.FindIncludingInactive("AppleTreeWindfall")!;
        host.Step();
        Assert.False(windfall.ActiveSelf);
        Assert.All(tree.Apples, a => Assert.True(a._rigidBody!.IsKinematic));

        Assert.True(host.RunUntil(() => windfall.ActiveSelf, 6.5f));
        // One loosened apple is enough; which one is hit does not matter.
        Assert.True(host.RunUntil(() => tree.Apples.Any(a => a._rigidBody!.IsKinematic == false), 2f));
        Assert.True(host.RunUntil(() => windfall.Position.Y < 0.5f, 3f), $"the windfall stayed at {windfall.Position.Y}");
    }
}
