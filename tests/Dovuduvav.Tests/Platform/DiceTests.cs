/*
 * Checks the bounds of the seeded random source and that a seed fixes its sequence.
 */
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Tests.Platform;

public class DiceTests
{
    [Fact]
    public void Whole_numbers_never_reach_the_upper_bound_and_floats_stay_within_both()
    {
        var dice = new Dice(7);
        var seen = new HashSet<int>();
        // With 2000 draws over four values, all of 0 to 3 must turn up and 4 must not.
        for (int i = 0; i < 2000; i++)
        {
            seen.Add(dice.Range(0, 4));
            float f = dice.Range(1f, 3f);
            Assert.InRange(f, 1f, 3f);
        }
        Assert.Equal([0, 1, 2, 3], seen.Order());
        // Equal bounds return that value, although the upper one is otherwise left out.
        Assert.Equal(5, dice.Range(5, 5));
        Assert.Equal(2f, dice.Range(2f, 2f));
    }

    [Fact]
    public void The_same_seed_draws_the_same_numbers()
    {
        var a = new Dice(99);
        var b = new Dice(99);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0f, 360f)), Enumerable.Range(0, 20).Select(_ => b.Range(0f, 360f)));
    }
}
