/*
 * Exercises the worm and its eggs by moving the player near or far and letting the game clock run.
 * EGGS holds the current count and EGGSAVED the count on arrival; a catch raises only the first,
 * and the game over sets it back to the second. Times are taken from the game's clock and checked
 * within narrow ranges, so moments are recorded as soon as a condition is met. The player is
 * parked in a far corner whenever the worm must not be disturbed.
 */
using System.Numerics;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Creatures;
using Dovuduvav.Game.Magic;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Story.StoryGame;

namespace Dovuduvav.Tests.Story;

/// <summary>The swamps through the real loop: the worm's eggs caught or left to sink, its attack, slowed time, and the game-over that takes back the run's eggs.</summary>
public class SwampTests
{
    /// <summary>A corner of the bog far from every place the worm surfaces.</summary>
    private static readonly Vector3 SafeCorner = new(-28f, 0f, -28f);

    /// <summary>
    /// The order matters: AfterTheRing stores TheRingQuest 6, and the 8 written after it has to
    /// win.
    /// </summary>
    private static TestGame InTheSwamps(int eggs) =>
        In(SceneNames.Swamps, s => { AfterTheRing(s); s.SetInt("TheRingQuest", 8); s.SetInt("EGGS", eggs); });

    private static SceneObject? AnEgg(TestGame game) => game.World.Find(SwampScene.EggName + "(Clone)");

    /// <summary>
    /// Picks the first egg that still has its collider on and moves slower than 2. A sinking egg
    /// has its collider off and is passed over; null lets the caller keep polling.
    /// </summary>
    private static SceneObject? RestingEgg(TestGame game)
    {
        foreach (EggAI egg in game.World.FindAll<EggAI>())
        {
            if (egg.Collider!.Enabled && egg.Owner.GetComponent<Body>()!.Velocity.Length() < 2f)
            {
                return egg.Owner;
            }
        }
        return null;
    }

    [Fact]
    public void A_caught_egg_is_counted_and_announced_and_an_egg_left_alone_sinks_at_three_seconds_and_is_gone_at_seven()
    {
        using TestGame game = InTheSwamps(3);
        Expect(game, "arrival", ("EGGSAVED", 3));
        game.Object("Player").Position = SafeCorner;
        game.RunUntil(() => AnEgg(game) is not null, "the worm to throw an egg", 15f);
        SceneObject egg = AnEgg(game)!;
        float thrown = game.World.Clock.Time;
        // Taken while the egg still exists, so the sinking can be watched through the collider
        // itself.
        Collider solid = egg.GetComponent<EggAI>()!.Collider!;
        // At 2.8 seconds the egg must still be solid. The next wait allows 0.5 more, and the range
        // then narrows the sinking to about three seconds after the throw.
        game.RunSeconds(2.8f);
        Assert.True(solid.Enabled);
        game.RunUntil(() => !solid.Enabled, "the egg to sink", 0.5f);
        Assert.InRange(game.World.Clock.Time - thrown, 2.95f, 3.1f);
        game.RunUntil(() => egg.IsDestroyed, "the egg to be gone", 4.5f);
        Assert.InRange(game.World.Clock.Time - thrown, 6.95f, 7.1f);
        Expect(game, "an egg left alone", ("EGGS", 3));

        // The next egg, caught where it lies.
        SceneObject? resting = null;
        // The assignment inside the condition keeps the very egg that ended the wait, so the
        // player can be put on it.
        game.RunUntil(() => (resting = RestingEgg(game)) is not null, "an egg to come to rest", 20f);
        game.Object("Player").Position = resting!.Position;
        game.RunUntil(() => game.Store.GetInt("EGGS") == 4, "the egg to be caught", 1f);
        Assert.Contains("4 EGGS COLLECTED!", game.VisibleTexts());
        // EGGSAVED stays at 3, because it is the count from arrival and a catch must not change
        // it.
        Expect(game, "one egg caught", ("EGGS", 4), ("EGGSAVED", 3));
    }

    [Fact]
    public void Slowed_time_passes_the_worm_and_the_attack_comes_the_moment_time_runs_again_with_the_game_over_four_seconds_later()
    {
        using TestGame game = InTheSwamps(2);
        EggSpawner worm = game.Object(SwampScene.WormName).GetComponent<EggSpawner>()!;
        TimeControl keeper = game.Script<TimeControl>(TimeControl.ObjectName);
        Mana.ManaAmount = 100f;
        // A toggle: this call slows time and turns paalla on, and the same call further down lets
        // time run again.
        keeper.PysaytaAika();
        Assert.True(keeper.paalla);
        // One egg more than the 2 on arrival, so the game over has something to take back.
        game.Store.SetInt("EGGS", 3);
        // One unit from the worm is close enough to set off its attack, so only the slowed time
        // can be holding it back during the next second.
        game.Object("Player").Position = worm.Owner.Position + new Vector3(1f, 0f, 0f);
        game.RunSeconds(1f);
        Assert.False(worm.AttackOK);

        keeper.PysaytaAika();
        Assert.False(keeper.paalla);
        game.RunUntil(() => worm.AttackOK, "the worm to attack", 0.5f);
        float attacked = game.World.Clock.Time;
        Assert.False(Shown(game, "PelaajaJutut"));
        // One trigger now and still one after two more seconds of contact shows that the attack
        // does not start again.
        Assert.Equal(1, game.Object(SwampScene.WormName).GetComponent<Dovuduvav.Platform.Animation.Animator>()!.TriggerCount("Hyokkaa"));

        // Contact goes on, nothing more happens; the game-over comes four seconds after the first.
        game.RunSeconds(2f);
        Assert.Equal(1, game.Object(SwampScene.WormName).GetComponent<Dovuduvav.Platform.Animation.Animator>()!.TriggerCount("Hyokkaa"));
        // Two of the four seconds have passed already, so a limit of 3 is enough; the range below
        // checks the total.
        game.RunUntilScene(SceneNames.GameOverWorm, 3f);
        Assert.InRange(game.World.Clock.Time - attacked, 3.9f, 4.2f);
        game.Step();
        // The count falls from 3 back to the 2 saved on arrival.
        Expect(game, "the game over", ("EGGS", 2));
        Assert.Contains("The worm got you!", game.VisibleTexts());
        game.Do("press " + GameOverWormScene.TryAgainButton, "until-scene Swamps");
        game.Step();
        Expect(game, "back in the swamps", ("EGGS", 2), ("EGGSAVED", 2));
    }

    [Fact]
    public void The_worm_surfaces_at_its_places_and_stays_put_once_it_attacks()
    {
        using TestGame game = InTheSwamps(0);
        EggSpawner worm = game.Object(SwampScene.WormName).GetComponent<EggSpawner>()!;
        var seen = new HashSet<Vector3>();
        game.Object("Player").Position = SafeCorner;
        // Samples once a second, up to 40 times, and stops early when three different places have
        // been seen.
        for (int i = 0; i < 40 && seen.Count < 3; i++)
        {
            game.RunSeconds(1f);
            // Once beside the player, the worm need not stand on one of its listed places, so such
            // a sample is skipped.
            if (!worm.pelaajanViereen)
            {
                Vector3 at = worm.Owner.Position;
                Assert.Contains(at, SwampScene.WormPlaces);
                seen.Add(at);
            }
        }
        Assert.True(seen.Count >= 3, $"the worm surfaced at only {seen.Count} places");
        worm.Wormattack();
        // Asks for a new place in the middle of the attack; the worm has to ignore it and stay
        // beside the player.
        worm.UusiPaikkaMadolle();
        Assert.True(worm.pelaajanViereen);
        float before = Vector3.Distance(worm.Owner.Position, game.Object("PelaajanViekku").Position);
        game.Step();
        float after = Vector3.Distance(worm.Owner.Position, game.Object("PelaajanViekku").Position);
        // One frame brings the worm closer by LungePerFrame but never past its target: if less
        // than that remains, the expected distance is 0.
        Assert.Equal(MathF.Max(0f, before - EggSpawner.LungePerFrame), after, 2);
    }
}
