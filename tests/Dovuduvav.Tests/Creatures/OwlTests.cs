/*
 * Tests the wandering owl's script in a small hand-built world instead of a game scene, so that
 * ground, player and random seed are fixed. Build makes the world and the owl, and the headless
 * host then advances it frame by frame. Several tests overwrite the owl's public timers and
 * targets after the first step, to shut out its own random decisions and leave a single cause for
 * what they measure. Animation is checked by counting the triggers that the animator received.
 */
using System.Numerics;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Creatures;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Hosting;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Settings;

namespace Dovuduvav.Tests.Creatures;

/// <summary>The wandering owl on its own, on a square of ground, with a player standing by.</summary>
public class OwlTests
{
    /// <summary>
    /// Holds references to the world's parts, so the owl and its animator can still be read after
    /// the owl has left the world.
    /// </summary>
    private sealed class Fixture
    {
        public required World World { get; init; }
        public required HeadlessHost Host { get; init; }
        public required OwlBehaviour Owl { get; init; }
        public required SceneObject Player { get; init; }

        public Animator Animator => Owl.owlAnimator!;
    }

    /// <summary>
    /// Builds a flat square around the origin that reaches half units each way, with the player at
    /// (2, 0, 2) and the owl at (-5, 0, -5) unless told otherwise. No frame has run when it
    /// returns, so a test can still change the owl before its first one.
    /// </summary>
    private static Fixture Build(bool outdoors, float half = 20f, Action<ISettingsStore>? keys = null, bool hidden = false, Vector3? owlAt = null)
    {
        var store = new MemorySettingsStore();
        // Saved keys go in before the world is made, so they are there for whatever reads the
        // store from then on.
        keys?.Invoke(store);
        // The fixed seed makes the owl's random choices repeat from run to run, and rethrowing
        // turns an exception inside a script into a failed test.
        var world = new World(store, seed: 7) { RethrowScriptFaults = true };
        var ground = new SceneObject("NavSurface");
        ground.AddComponent(new NavSurface().Add(NavArea.Around(Vector3.Zero, half, half)));
        world.Add(ground);
        var player = new SceneObject(SceneKit.PlayerName) { LocalPosition = new Vector3(2f, 0f, 2f) };
        player.AddChild(SceneKit.FeetName);
        player.AddChild(SceneKit.TalkPointName, new Vector3(0f, 0f, 0.2f));
        world.Add(player);
        OwlBehaviour owl = Owls.Wandering(world, new Owls.OwlSpot("Pollo", owlAt ?? new Vector3(-5f, 0f, -5f), outdoors));
        owl.piilotaPollo = hidden;
        return new Fixture { World = world, Host = new HeadlessHost(world), Owl = owl, Player = player };
    }

    [Fact]
    public void A_hidden_owl_is_gone_before_its_first_frame()
    {
        Fixture f = Build(outdoors: true, hidden: true);
        f.Host.Step();
        Assert.Null(f.World.Find("Pollo"));
        // No trigger at all may have fired, which shows that the owl went before it began to idle,
        // walk or fly.
        Assert.Equal(0, f.Animator.TriggerCount("Idle") + f.Animator.TriggerCount("Walk") + f.Animator.TriggerCount("FlyOwlFly"));
    }

    [Fact]
    public void A_climb_to_two_ends_past_one_point_nine_after_about_six_point_three_seconds_and_the_owl_lands_again()
    {
        Fixture f = Build(outdoors: true);
        f.Host.Step();
        OwlBehaviour owl = f.Owl;
        float groundY = owl.Owner.Position.Y;
        owl.Fly();
        // Set after Fly, so that the measured climb runs from 0 to 2 whatever the take-off itself
        // chose.
        owl.FlyHighTarget = 2f;
        owl.FlyHigh = 0f;
        float start = f.World.Clock.Time;

        Assert.True(f.Host.RunUntil(() => owl.PolloIlmassa, 20f));
        float climb = f.World.Clock.Time - start;
        // Reaching 1.9 in about 6.3 seconds means a climb of roughly 0.3 a second.
        Assert.InRange(climb, 6.2f, 6.4f);
        // The climb ends on the first frame past 1.9, so the height may overshoot by a frame's
        // rise but never reaches the target of 2.
        Assert.InRange(owl.FlyHigh, 1.9f, 1.92f);
        // The target falls back to zero as soon as the owl counts as airborne, well before it
        // starts down.
        Assert.Equal(0f, owl.FlyHighTarget);
        // Flight height is carried by the agent's base offset: the agent stays on the ground
        // surface while the owl is drawn above it.
        Assert.Equal(owl.FlyHigh, owl.agent!.BaseOffset, 4);
        Assert.Equal(groundY + owl.FlyHigh, owl.Owner.Position.Y, 3);

        // Cruise, then down at 0.4 a second; it lands once under 0.4 and stands on the ground.
        Assert.True(f.Host.RunUntil(() => !owl.PolloLennossa, 20f));
        // Landing clears the offset but not FlyHigh, which keeps its last value just under 0.4.
        Assert.InRange(owl.FlyHigh, 0.38f, 0.4f);
        Assert.Equal(0f, owl.agent.BaseOffset);
        Assert.Equal(groundY, owl.Owner.Position.Y, 3);
        Assert.Equal(1, f.Animator.TriggerCount("Laskeudu"));
        // Landing sets the next take-off 8 to 16 seconds ahead. The 0.02 allows for the frame that
        // may have passed since.
        Assert.InRange(owl.nextFlyEvent - f.World.Clock.Time, 8f - 0.02f, 16f);
    }

    [Fact]
    public void Destinations_keep_more_than_eight_units_from_where_the_player_called_the_owl()
    {
        Fixture f = Build(outdoors: false, half: 12f);
        f.Host.Step();
        f.Owl.lahtopiste = new Vector3(3f, 0f, 1f);
        for (int i = 0; i < 400; i++)
        {
            // A search may find nothing, so only points reported as found are held to the rule.
            if (f.Owl.RandomPoint(new Vector3(1f, 0f, 0f), 14f, out Vector3 point))
            {
                Assert.True(Vector3.Distance(point, f.Owl.lahtopiste) > 8f, $"{point} is too close");
            }
        }
        // The call replaces the point set above with the player's own position, and the last check
        // measures from that new point.
        f.Owl.PolloPelaajanViereen();
        f.Host.RunSeconds(30f);
        Assert.True(Vector3.Distance(f.Owl.kohdeDebug, f.Owl.lahtopiste) > 8f);
    }

    [Fact]
    public void With_nowhere_far_enough_the_owl_keeps_its_destination()
    {
        // The whole ground lies within eight units of the player.
        Fixture f = Build(outdoors: false, half: 4f, owlAt: new Vector3(1f, 0f, 1f));
        f.Host.Step();
        // Set after the first step, so that the owl's first frame cannot overwrite them. The
        // farthest corner, (4, 0, 4), is about 5.7 from this point, so no place can pass the
        // eight-unit rule.
        f.Owl.lahtopiste = Vector3.Zero;
        f.Owl.kohdeDebug = new Vector3(3f, 0f, 3f);
        Assert.False(f.Owl.RandomPoint(f.Owl.Owner.Position, 10f, out Vector3 none));
        Assert.Equal(Vector3.Zero, none);
        f.Owl.etsiUusiPaikka();
        // Ten seconds leave time for further searches, which must fail in the same way and leave
        // the destination alone.
        f.Host.RunSeconds(10f);
        Assert.Equal(new Vector3(3f, 0f, 3f), f.Owl.kohdeDebug);
    }

    [Fact]
    public void An_indoor_owl_never_flies_even_when_space_is_pressed()
    {
        Fixture f = Build(outdoors: false);
        // An indoor owl starts with its agent off; the call switches it on, so the owl has a life
        // to watch for the next 40 seconds.
        f.Owl.PolloPelaajanViereen();
        for (int second = 0; second < 40; second++)
        {
            // Down for one frame and then released, so that each round is a fresh press, met at a
            // different moment of the owl's walking and pausing.
            f.World.Input.SetKey(Key.Space, true);
            f.Host.Step();
            f.World.Input.SetKey(Key.Space, false);
            f.Host.RunSeconds(1f);
        }
        Assert.False(f.Owl.PolloLennossa);
        Assert.Equal(0f, f.Owl.FlyHigh);
        Assert.Equal(0, f.Animator.TriggerCount("FlyOwlFly"));
        // It did live meanwhile: it walked and paused.
        Assert.True(f.Animator.TriggerCount("Walk") + f.Animator.TriggerCount("Idle") + f.Animator.TriggerCount("Idle2") + f.Animator.TriggerCount("Idle3") > 0);
    }

    [Fact]
    public void Space_takes_an_outdoor_owl_up_even_in_flight()
    {
        Fixture f = Build(outdoors: true);
        f.Host.Step();
        // Puts the owl's own next flight out of reach, so that only the key can explain the
        // take-off.
        f.Owl.nextFlyEvent = 1000f;
        f.World.Input.SetKey(Key.Space, true);
        f.Host.Step();
        f.World.Input.SetKey(Key.Space, false);
        Assert.True(f.Owl.PolloLennossa);
        Assert.InRange(f.Owl.FlyHighTarget, 2f, 14f);
        f.Host.RunSeconds(2f);
        f.World.Input.SetKey(Key.Space, true);
        f.Host.Step();
        // Two seconds in, the owl is still far from landing, yet the second press fires the
        // take-off trigger again.
        Assert.Equal(2, f.Animator.TriggerCount("FlyOwlFly"));
    }

    [Fact]
    public void Called_with_no_letter_waiting_the_owl_only_comes_near_the_player()
    {
        Fixture f = Build(outdoors: false);
        f.Host.Step();
        Assert.False(f.Owl.agent!.Enabled);
        f.Owl.PolloPelaajanViereen();
        f.Host.Step();
        // With no text waiting, the call logs this line and the owl stays itself instead of giving
        // way to the letter owl.
        Assert.Contains("Ei kirjetta", f.World.Log.Lines);
        Assert.DoesNotContain(f.World.Log.Lines, l => l == "Kirje");
        Assert.True(f.Owl.agent.Enabled);
        Assert.Equal(f.Player.Position, f.Owl.lahtopiste);
        Assert.NotNull(f.World.Find("Pollo"));
        Assert.Null(f.World.Find(Owls.LetterOwlName + "(Clone)"));
        // The owl began about 9.9 units from the player, at (-5, -5) against (2, 2), and must not
        // end up inside the eight-unit ring.
        Assert.True(Vector3.Distance(f.Owl.Owner.Position, f.Player.Position) > 8f);
    }

    [Fact]
    public void An_owl_that_is_kept_in_its_place_ignores_the_call()
    {
        Fixture f = Build(outdoors: false, keys: s => s.SetString(SaveKeys.ViestiPelaajalle, "Hello"));
        // A letter is waiting, so without this flag the call would have work to do; the flag must
        // win over it.
        f.Owl.DisabloiLahtopaikka = true;
        f.Host.Step();
        Vector3 before = f.Owl.Owner.Position;
        f.Owl.PolloPelaajanViereen();
        f.Host.Step();
        Assert.Equal(before, f.Owl.Owner.Position);
        Assert.Null(f.World.Find(Owls.LetterOwlName + "(Clone)"));
    }

    [Fact]
    public void A_walking_owl_that_stands_still_pauses_at_the_next_stall_check()
    {
        Fixture f = Build(outdoors: false);
        f.Host.Step();
        f.Owl.PolloPelaajanViereen();
        // The call sets the owl walking, stopping its agent holds it on the spot, and the far
        // pause time rules out an ordinary pause. Only the stall check is left to change its
        // state.
        f.Owl.agent!.Stop();
        f.Owl.nextPauseEvent = 1000f;
        Assert.True(f.Owl.stillOrOnTheMove);
        f.Host.RunSeconds(0.5f);
        Assert.False(f.Owl.stillOrOnTheMove);
        Assert.Equal("Idle", f.Animator.LastTrigger);
    }
}
