/*
 * Checks when a kept shadow map may be reused and when it must be drawn again. Each test holds one
 * ShadowMapReuse over several calls of Frame, which returns true when a drawing is needed. The
 * object compares each frame with the one before, so the order of calls matters in each test.
 */
using System.Numerics;
using Dovuduvav.Desktop.Window;

namespace Dovuduvav.Tests.Desktop;

public sealed class ShadowMapReuseTests
{
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f));

    private static readonly Matrix4x4[] Posts = [Matrix4x4.CreateTranslation(1f, 0f, 0f), Matrix4x4.CreateTranslation(4f, 0f, 2f)];
    private static readonly Matrix4x4[] Person = [Matrix4x4.CreateScale(0.3f) * Matrix4x4.CreateTranslation(0f, 1f, 0f)];

    /// <summary>One frame of the pass: the sun's view and the casting batches as the renderer hands them over.</summary>
    private static bool Frame(ShadowMapReuse reuse, Vector3 aim, Vector3 sun, params (int Key, Matrix4x4[] Items)[] casters)
    {
        // Begin opens the frame and Add takes the batches one by one; only Finish can answer,
        // since a batch that went shows only when all the others are in.
        reuse.Begin(aim, sun);
        foreach ((int key, Matrix4x4[] items) in casters)
        {
            reuse.Add(key, items);
        }
        return reuse.Finish();
    }

    [Fact]
    public void The_map_is_drawn_once_and_kept_while_nothing_moves()
    {
        var reuse = new ShadowMapReuse();
        Assert.True(Frame(reuse, Vector3.Zero, Sun, (1, Posts), (2, Person)));
        for (int i = 0; i < 5; i++)
        {
            // Fresh copies of the same places: equal values, not the same arrays.
            Assert.False(Frame(reuse, Vector3.Zero, Sun, (1, [.. Posts]), (2, [.. Person])));
        }
    }

    public static TheoryData<string> Changes => ["a caster moved", "a caster came", "a batch went", "the view moved", "the sun turned"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_map_is_drawn_again_when_anything_in_it_changes(string change)
    {
        var reuse = new ShadowMapReuse();
        Frame(reuse, Vector3.Zero, Sun, (1, Posts), (2, Person));
        Assert.False(Frame(reuse, Vector3.Zero, Sun, (1, Posts), (2, Person)));
        // The step is multiplied in after the person's own scale, so it moves the full 0.001 along
        // z, not 0.3 of it.
        Matrix4x4[] stepped = [Person[0] * Matrix4x4.CreateTranslation(0f, 0f, 0.001f)];
        // Each call hands over the same changed frame: the first is compared with the starting
        // state, the second with the first. The last arm serves "the sun turned".
        bool Apply() => change switch
        {
            "a caster moved" => Frame(reuse, Vector3.Zero, Sun, (1, Posts), (2, stepped)),
            "a caster came" => Frame(reuse, Vector3.Zero, Sun, (1, [.. Posts, Matrix4x4.Identity]), (2, Person)),
            "a batch went" => Frame(reuse, Vector3.Zero, Sun, (1, Posts)),
            "the view moved" => Frame(reuse, new Vector3(0.05f, 0f, 0f), Sun, (1, Posts), (2, Person)),
            _ => Frame(reuse, Vector3.Zero, Vector3.Normalize(Sun + new Vector3(0.01f, 0f, 0f)), (1, Posts), (2, Person)),
        };
        Assert.True(Apply(), $"{change}, yet the old map was kept");
        // And the new state is what is kept from then on.
        Assert.False(Apply(), $"{change}, then nothing more, yet the map was drawn again");
    }

    [Fact]
    public void A_batch_that_went_and_came_back_is_drawn_again()
    {
        var reuse = new ShadowMapReuse();
        Frame(reuse, Vector3.Zero, Sun, (1, Posts), (2, Person));
        // Dropping batch 2 is a change in itself, and it must also clear what was kept for key 2,
        // or the unchanged person would pass as already drawn.
        Assert.True(Frame(reuse, Vector3.Zero, Sun, (1, Posts)));
        Assert.True(Frame(reuse, Vector3.Zero, Sun, (1, Posts), (2, Person)));
    }
}
