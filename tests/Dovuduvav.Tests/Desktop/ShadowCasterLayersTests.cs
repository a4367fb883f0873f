/*
 * Checks how shadow casters are split between a kept layer, redrawn only on change, and a moving
 * layer. Frame plays one pass in the order Begin, Add per batch, Finish, and sums up the outcome
 * as a Result. Settle repeats Frame until still casters have been kept; the tests then change
 * something, or nothing, and compare Results. A ShadowCasterLayers remembers earlier frames, so
 * each test makes its own and the order of its calls matters.
 */
using System.Numerics;
using Dovuduvav.Desktop.Window;

namespace Dovuduvav.Tests.Desktop;

public sealed class ShadowCasterLayersTests
{
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f));

    private static readonly Matrix4x4[] Posts = [Matrix4x4.CreateTranslation(1f, 0f, 0f), Matrix4x4.CreateTranslation(4f, 0f, 2f)];

    /// <summary>A person whose chest rises a little every frame.</summary>
    private static Matrix4x4[] Breathing(int frame) => [Matrix4x4.CreateScale(0.3f, 0.3f + (0.001f * (frame % 7)), 0.3f) * Matrix4x4.CreateTranslation(0f, 1f, 0f)];

    /// <summary>
    /// As a record struct it compares by value, so one Assert.Equal checks both flags and both
    /// counts.
    /// </summary>
    private readonly record struct Result(bool Redraw, bool DrawKept, int Kept, int Moving);

    /// <summary>One frame of the sun's pass: its view and the casting batches as the renderer hands them over.</summary>
    private static Result Frame(ShadowCasterLayers layers, Vector3 aim, Vector3 sun, params (int Key, Matrix4x4[] Items)[] casters)
    {
        layers.Begin(aim, sun);
        foreach ((int key, Matrix4x4[] items) in casters)
        {
            // Fresh copies: equal values, not the same arrays.
            layers.Add(key, [.. items]);
        }
        // Finish comes after the last Add, since the decision depends on the whole set of casters;
        // the counts below are read once it has run.
        bool redraw = layers.Finish(out bool drawKept);
        int kept = layers.Frame.Sum(c => c.KeptCount);
        int moving = layers.Frame.Sum(c => c.MovingCount);
        return new Result(redraw, drawKept, kept, moving);
    }

    /// <summary>Frames until everything that stands still has gone into the kept layer.</summary>
    private static void Settle(ShadowCasterLayers layers, ref int frame, Func<int, (int, Matrix4x4[])[]> scene)
    {
        // Runs SettleFrames + 1 times: the first frame shows the casters, and SettleFrames repeats
        // prove them still. The frame number is passed by reference so a moving scene carries on
        // from there afterwards.
        for (int i = 0; i <= ShadowCasterLayers.SettleFrames; i++, frame++)
        {
            Frame(layers, Vector3.Zero, Sun, scene(frame));
        }
    }

    [Fact]
    public void A_still_place_is_drawn_into_the_kept_layer_once_and_then_costs_nothing()
    {
        var layers = new ShadowCasterLayers();
        Result first = Frame(layers, Vector3.Zero, Sun, (1, Posts));
        // Nothing has stood still yet: the first map is drawn with everything moving.
        Assert.Equal(new Result(true, true, 0, 2), first);
        int frame = 1;
        Settle(layers, ref frame, _ => [(1, Posts)]);
        for (int i = 0; i < 5; i++)
        {
            // The two posts are kept and nothing moves, so neither the map nor the kept layer
            // needs drawing.
            Assert.Equal(new Result(false, false, 2, 0), Frame(layers, Vector3.Zero, Sun, (1, Posts)));
        }
    }

    [Fact]
    public void Only_the_breathing_person_is_drawn_again_each_frame()
    {
        var layers = new ShadowCasterLayers();
        int frame = 0;
        Settle(layers, ref frame, f => [(1, Posts), (2, Breathing(f))]);
        for (int i = 0; i < 5; i++, frame++)
        {
            // The map is redrawn for the one moving caster, while the two posts come from the kept
            // layer without being drawn again.
            Assert.Equal(new Result(true, false, 2, 1), Frame(layers, Vector3.Zero, Sun, (1, Posts), (2, Breathing(frame))));
        }
    }

    public static TheoryData<string> Changes => ["a kept caster moved", "a caster came", "a batch went", "the view moved", "the sun turned"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_kept_layer_is_drawn_again_when_anything_in_it_changes(string change)
    {
        var layers = new ShadowCasterLayers();
        int frame = 0;
        // The same posts under two keys make four kept casters, so one batch can change or go
        // while the other stays.
        Settle(layers, ref frame, _ => [(1, Posts), (2, Posts)]);
        Assert.False(Frame(layers, Vector3.Zero, Sun, (1, Posts), (2, Posts)).Redraw);
        // A shift of just 0.001 on one post has to count as movement.
        Matrix4x4[] stepped = [Posts[0], Posts[1] * Matrix4x4.CreateTranslation(0f, 0f, 0.001f)];
        Vector3 aim = change == "the view moved" ? new Vector3(3f, 0f, 0f) : Vector3.Zero;
        Vector3 sun = change == "the sun turned" ? Vector3.Normalize(Sun + new Vector3(0.01f, 0f, 0f)) : Sun;
        (int, Matrix4x4[])[] after = change switch
        {
            "a kept caster moved" => [(1, Posts), (2, stepped)],
            "a caster came" => [(1, [.. Posts, Matrix4x4.Identity]), (2, Posts)],
            "a batch went" => [(1, Posts)],
            _ => [(1, Posts), (2, Posts)],
        };
        // The first frame after the change must already redraw the kept layer, or the shadow map
        // would show the old state.
        Result changed = Frame(layers, aim, sun, after);
        Assert.True(changed.Redraw && changed.DrawKept, $"{change}, yet the old kept layer was used");
        if (change is "a kept caster moved" or "a caster came")
        {
            // A caster that moved waits among the moving ones until it has stood still a while, then is kept.
            for (int i = 0; i < ShadowCasterLayers.SettleFrames - 1; i++)
            {
                Assert.False(Frame(layers, aim, sun, after).DrawKept, $"{change}: kept layer drawn again while nothing more changed");
            }
            Assert.True(Frame(layers, aim, sun, after).DrawKept, $"{change}: what settled was never kept");
        }
        // With everything kept again the frame is free. The expected count follows the scene: 5
        // when a caster came, 2 when a batch went, otherwise 4. A turned sun or moved view needs
        // no settling, as the casters themselves stood still.
        Assert.Equal(new Result(false, false, after.Sum(b => b.Item2.Length), 0), Frame(layers, aim, sun, after));
    }
}
