/*
 * Checks three kinds of scene life in the real game. The portal tests load a scene with given
 * story stages, see which one of the prepared portal set-ups is visible, then use the portal and
 * read which places its menu offers. The tortoise tests place roamers by hand to try both outcomes
 * of their random search for a start place, and watch the desert's own tortoise pick new
 * destinations. The last test speeds up the wind chime and follows its sound frame by frame.
 */
using System.Numerics;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Content.Story;
using Dovuduvav.Game.Creatures;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Creatures;

/// <summary>The portals' set-ups by the story's stages, the roaming tortoise's start and the wind chime, in real scenes.</summary>
public class WanderingCreatureTests
{
    /// <summary>
    /// The order matters: the tests expect a menu to offer the first so many of these, so a new
    /// place belongs where the story opens it.
    /// </summary>
    private static readonly string[] CityPlaces = [nameof(theDoors.Home), nameof(theDoors.EnterTheMainAreaPortal), nameof(theDoors.Hall), nameof(theDoors.LivingFloors), nameof(theDoors.RingDome), nameof(theDoors.Workshop)];

    /// <summary>
    /// Inactive objects are searched too, because an unused set-up may be present but hidden. A
    /// missing object counts as not shown.
    /// </summary>
    private static bool Shown(TestGame game, string name) =>
        game.World.FindIncludingInactive(name) is SceneObject o && o.ActiveInHierarchy && !o.IsDestroyed;

    /// <summary>
    /// The result keeps the order of the given places, so comparing it checks which buttons show,
    /// not where they stand on screen.
    /// </summary>
    private static List<string> MenuPlaces(TestGame game, string[] places) =>
        [.. places.Where(method => Shown(game, StoryPortalMenu.ButtonName(method)))];

    /// <summary>"HallTehtava", "HallQuest", "TheRingQuest": the one set-up the desert's city portal shows, and how many places its menu offers.</summary>
    [Theory]
    [InlineData(0, 0, 0, "II", 2)]
    [InlineData(1, 5, 0, "II", 2)]
    [InlineData(2, 0, 0, "III", 3)]
    [InlineData(2, 7, 0, "III", 3)]
    [InlineData(2, 9, 0, "IV", 4)]
    [InlineData(0, 8, 0, "IV", 4)]
    [InlineData(3, 11, 5, "V", 5)]
    [InlineData(2, 9, 6, "VI", 6)]
    [InlineData(0, 0, 6, "VI", 6)]
    [InlineData(3, 12, 17, "VI", 6)]
    public void A_city_portal_shows_the_set_up_of_the_latest_stage_and_offers_its_places(int hallTehtava, int hallQuest, int ringQuest, string setUp, int places)
    {
        // The furthest stage decides alone: HallQuest 8 gives IV with the other two at 0, and
        // TheRingQuest 6 gives VI the same way.
        using var game = TestGame.InScene(SceneNames.OutsideReadyPlayerOne, s =>
        {
            s.SetInt("HallTehtava", hallTehtava);
            s.SetInt("HallQuest", hallQuest);
            s.SetInt("TheRingQuest", ringQuest);
        });
        // Comparing with a list of one also fails when two set-ups show at once.
        Assert.Equal([setUp], StoryPortalMenu.SetUps.Where(s => Shown(game, "DesertPortal" + s)));

        game.Script<theDoors>(SceneKit.DoorsName).UsePortal();
        game.Step();
        // With 2 places, this expects just Home and EnterTheMainAreaPortal.
        Assert.Equal(CityPlaces[..places], MenuPlaces(game, CityPlaces));
    }

    [Theory]
    [InlineData(0, "II", new[] { nameof(theDoors.EarthPortalDesert) })]
    [InlineData(7, "II", new[] { nameof(theDoors.EarthPortalDesert) })]
    [InlineData(8, "III", new[] { nameof(theDoors.EarthPortalDesert), nameof(theDoors.EarthPortalTheSwamps) })]
    [InlineData(17, "III", new[] { nameof(theDoors.EarthPortalDesert), nameof(theDoors.EarthPortalTheSwamps) })]
    public void The_earth_portal_opens_on_the_swamps_once_the_wizard_wants_eggs(int ringQuest, string setUp, string[] places)
    {
        // The change falls between stages 7 and 8, so both edges are tested, along with a late
        // stage that must keep the second place.
        using var game = TestGame.InScene(SceneNames.LivingFloors, s => s.SetInt("TheRingQuest", ringQuest));
        Assert.Equal([setUp], StoryPortalMenu.EarthSetUps.Where(s => Shown(game, LivingFloorsLayout.EarthPortalArchName + s)));

        game.Script<theDoors>(SceneKit.DoorsName).Earth();
        game.Step();
        Assert.Equal(places, MenuPlaces(game, [nameof(theDoors.EarthPortalDesert), nameof(theDoors.EarthPortalTheSwamps)]));
    }

    [Fact]
    public void A_menu_leaves_out_the_place_it_is_opened_in()
    {
        using var game = TestGame.InScene(SceneNames.Workshop, s => s.SetInt("TheRingQuest", 9));
        game.Script<theDoors>(SceneKit.DoorsName).UsePortal();
        game.Step();
        // Stage 9 would offer all six places, but the sixth is the workshop, where this menu is
        // opened.
        Assert.Equal(CityPlaces[..5], MenuPlaces(game, CityPlaces));
    }

    /// <summary>A tortoise put by the scene far above any ground that 34 units could reach: no start place is found in 30 tries.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_roamer_whose_start_place_is_not_found_stays_where_the_scene_put_it_with_its_agent_as_set(bool agentEnabled)
    {
        using var game = TestGame.InScene(SceneNames.OutsideReadyPlayerOne);
        var high = new Vector3(3f, 120f, 3f);
        tuulikelloAI roamer = Wanderers.Tortoise(game.World, "HighTortoise", high);
        // Set before the first frames, so that the roamer's start meets the agent both on and off.
        roamer.agent!.Enabled = agentEnabled;
        game.Step(2);

        Assert.Equal(high, roamer.Owner.Position);
        Assert.Equal(agentEnabled, roamer.agent.Enabled);
        // The range for roaming is in force even though the start search, which uses the smaller
        // StartRange, failed.
        Assert.Equal(tuulikelloAI.RoamRange, roamer.range);
        // A failed search hands back the zero vector, so its answer must be checked before the
        // point is used.
        Assert.False(roamer.RandomPoint(high, tuulikelloAI.StartRange, out Vector3 none));
        Assert.Equal(Vector3.Zero, none);
    }

    [Fact]
    public void Roamers_that_find_a_start_place_stand_on_the_surface_with_their_agents_on_and_the_others_stay_put()
    {
        using var game = TestGame.InScene(SceneNames.OutsideReadyPlayerOne);
        NavSurface surface = NavSurface.Of(game.World)!;
        var at = new Vector3(-4f, 0.5f, 2f);
        // One roamer's random search may fail, so twelve start from the same spot and a single
        // success is enough.
        tuulikelloAI[] roamers = [.. Enumerable.Range(0, 12).Select(i => Wanderers.Tortoise(game.World, "Tortoise" + i, at))];
        foreach (tuulikelloAI roamer in roamers)
        {
            // With the agents off beforehand, an agent found on later shows that its roamer found
            // a start place.
            roamer.agent!.Enabled = false;
        }
        game.Step(2);

        int moved = 0;
        foreach (tuulikelloAI roamer in roamers)
        {
            // An unchanged position is how a failed search shows; such a roamer must not have had
            // its agent switched on.
            if (roamer.Owner.Position == at)
            {
                Assert.False(roamer.agent!.Enabled);
                continue;
            }
            moved++;
            Assert.True(surface.IsOn(roamer.Owner.Position, 0.01f));
            // The point is drawn within StartRange and may then be pulled to the surface by up to
            // SnapDistance, so the two add up.
            Assert.True(Vector3.Distance(at, roamer.Owner.Position) <= tuulikelloAI.StartRange + tuulikelloAI.SnapDistance);
            Assert.True(roamer.agent!.Enabled);
        }
        Assert.True(moved > 0, "no roamer of twelve found a start place");
    }

    [Fact]
    public void A_roamer_looks_for_a_new_place_at_once_and_every_42_seconds_and_walks_there()
    {
        using var game = TestGame.InScene(SceneNames.OutsideReadyPlayerOne);
        tuulikelloAI roamer = game.Script<tuulikelloAI>(DesertScene.TortoiseName);
        NavAgent agent = roamer.agent!;
        var destinations = new HashSet<Vector3>();
        for (int look = 0; look < 8; look++)
        {
            game.Step();
            // A look that finds no place leaves no path, and the destination is then not counted.
            if (agent.HasPath || agent.PathPending)
            {
                destinations.Add(agent.Destination);
            }
            // RoamRange also serves as the seconds between looks. One frame has already been
            // stepped, so it is taken off and each round lasts a full 42 seconds.
            game.RunSeconds(tuulikelloAI.RoamRange - game.World.Clock.DeltaTime);
        }
        Assert.True(destinations.Count > 1, "in eight looks the tortoise set off fewer than twice");
        Assert.All(destinations, d => Assert.True(NavSurface.Of(game.World)!.IsOn(d, 0.01f)));
    }

    [Fact]
    public void The_wind_chime_never_starts_a_ring_while_the_last_one_still_sounds()
    {
        using var game = TestGame.InScene(SceneNames.OutsideReadyPlayerOne);
        TuulikelloAI chime = game.Script<TuulikelloAI>(DesertScene.WindChimeName);
        Assert.InRange(chime.tuulenVoimakkuus, 20f, 200f);
        // The first ring lies at most one drawn gap ahead; the small negative bound allows for its
        // time having just passed.
        Assert.InRange(chime.NextPlay - game.World.Clock.Time, -0.1f, chime.tuulenVoimakkuus);

        // A gale: the gaps drawn are far shorter than a ring.
        chime.tuulenVoimakkuus = 0.5f;
        // Without this the first ring would still wait for the old gap, which can be far longer
        // than the test runs.
        chime.NextPlay = game.World.Clock.Time;
        AudioSource sound = chime.audioSource!;
        int rings = 0;
        bool wasPlaying = false;
        float lastTime = 0f;
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            game.Step();
            // A ring counts only on the frame where silence turns into sound.
            if (sound.IsPlaying && !wasPlaying)
            {
                rings++;
            }
            else if (sound.IsPlaying && wasPlaying)
            {
                // While one ring plays, its time must grow with each frame. A restart would drop
                // it, say from 1.50 to 0.00, and fail here.
                Assert.True(sound.Time > lastTime, $"a ring started again {lastTime:0.00} s into the last one");
            }
            wasPlaying = sound.IsPlaying;
            lastTime = sound.Time;
        }
        // Back to back rings of 2.8 s, each after a gap of at most half a second.
        Assert.InRange(rings, 30 / 4, 30 / 2);
    }
}
