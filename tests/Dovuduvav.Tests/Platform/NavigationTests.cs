/*
 * Walks a NavAgent over a small floor plan to check paths, arrival, stopping and memory use, and
 * asks the surface for nearest points. Scene builds the plan anew for each test, with or without
 * stairs. A destination is only a request until the next step has worked out the path, so the
 * tests step the host before they read HasPath or RemainingDistance.
 */
using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Hosting;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Settings;

namespace Dovuduvav.Tests.Platform;

public class NavigationTests
{
    // An L-shaped floor and a separate upstairs landing joined by stairs.
    private static (World, HeadlessHost, NavAgent) Scene(bool withStairs = true)
    {
        var world = new World(new MemorySettingsStore(), seed: 3) { RethrowScriptFaults = true };
        var floor = new SceneObject("NavFloor");
        NavSurface surface = floor.AddComponent(new NavSurface());
        // The numbers are lowest X and Z, highest X and Z, then height. The first two areas
        // overlap at x 8 to 10, z 0 to 2, which is the corner of the L.
        surface.Add(new NavArea(0f, 0f, 10f, 2f, 0f))
            .Add(new NavArea(8f, 0f, 10f, 10f, 0f))
            .Add(new NavArea(-4f, 20f, 4f, 24f, 3f, AreaType: 1));
        if (withStairs)
        {
            for (int step = 1; step <= 6; step++)
            {
                // Each stair is 1.6 deep and 0.5 higher: the first covers z 10 to 11.6 at 0.5, the
                // sixth z 18 to 19.6 at 3.
                surface.Add(new NavArea(8f, 10f + ((step - 1) * 1.6f), 10f, 10f + (step * 1.6f), step * 0.5f));
            }
            // Overlaps the sixth stair and the upper area at the same height, which links the two.
            surface.Add(new NavArea(3f, 19.5f, 10f, 21f, 3f));
        }
        world.Add(floor);
        var walker = new SceneObject("Wizard") { LocalPosition = new Vector3(1f, 0f, 1f) };
        NavAgent agent = walker.AddComponent(new NavAgent { Speed = 4f, StoppingDistance = 0.2f });
        world.Add(walker);
        return (world, new HeadlessHost(world), agent);
    }

    [Fact]
    public void An_agent_walks_round_the_corner_and_arrives()
    {
        (World world, HeadlessHost host, NavAgent agent) = Scene();
        host.Step();
        Assert.True(agent.SetDestination(new Vector3(9f, 0f, 9f)));
        Assert.True(agent.PathPending);
        Assert.False(agent.HasArrived);
        host.Step();
        Assert.True(agent.HasPath);
        // The straight line is only about 11.3 long; round the corner it is about 14.1.
        Assert.True(agent.RemainingDistance > 12f);

        Assert.True(host.RunUntil(() => agent.HasArrived, 10f));
        Assert.InRange(Vector3.Distance(agent.Owner.Position, new Vector3(9f, 0f, 9f)), 0f, 0.21f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // It never cut across the missing corner of the L.
        Assert.True(world.Clock.Time > 12f / 4f);
    }

    [Fact]
    public void Stairs_connect_levels_and_a_place_with_no_way_there_is_not_reached()
    {
        (_, HeadlessHost host, NavAgent agent) = Scene();
        agent.SetDestination(new Vector3(0f, 3f, 22f));
        Assert.True(host.RunUntil(() => agent.HasArrived, 20f));
        Assert.Equal(3f, agent.Owner.Position.Y, 2);

        (_, HeadlessHost host2, NavAgent stuck) = Scene(withStairs: false);
        stuck.SetDestination(new Vector3(0f, 3f, 22f));
        host2.Step(2);
        Assert.False(stuck.HasPath);
        // An infinite distance keeps an unreachable goal from looking like one already reached.
        Assert.Equal(float.PositiveInfinity, stuck.RemainingDistance);
        Assert.False(stuck.HasArrived);
    }

    [Fact]
    public void A_disabled_agent_ignores_requests_and_stop_holds_it()
    {
        (_, HeadlessHost host, NavAgent agent) = Scene();
        agent.Enabled = false;
        Assert.False(agent.SetDestination(new Vector3(9f, 0f, 9f)));
        host.Step(30);
        Assert.Equal(new Vector3(1f, 0f, 1f), agent.Owner.Position);

        agent.Enabled = true;
        // Has to be asked again, since the request made while disabled was dropped.
        agent.SetDestination(new Vector3(9f, 0f, 1f));
        host.Step(10);
        agent.Stop();
        Vector3 held = agent.Owner.Position;
        host.Step(30);
        Assert.Equal(held, agent.Owner.Position);
        // No new destination is given: the agent goes on with the path it had when stopped.
        agent.Resume();
        host.Step(30);
        Assert.NotEqual(held, agent.Owner.Position);
    }

    [Fact]
    public void A_new_path_up_the_stairs_allocates_nothing_once_one_has_been_walked()
    {
        (_, HeadlessHost host, NavAgent agent) = Scene();
        var upstairs = new Vector3(0f, 3f, 22f);
        agent.SetDestination(upstairs);
        host.Step();
        float firstLength = agent.RemainingDistance;
        host.Step(30);

        // Agents ask for a new path every few seconds: the search keeps its lists between paths.
        agent.SetDestination(new Vector3(9f, 0f, 1f));
        host.Step();
        // Back to the starting place, so the second path can be compared with the first in length.
        agent.Warp(new Vector3(1f, 0f, 1f));
        agent.SetDestination(upstairs);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Only this step is measured, as it is where the path is searched.
        host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(agent.HasPath);
        Assert.Equal(firstLength, agent.RemainingDistance, 3);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The first point is 1 above the floor and 1 beyond its edge, so about 1.41 away: within 2 but
    /// not within 0.5. The mask has one bit per area type, so the upper area of type 1 needs mask
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f, 3f, 2f, NavSurface.AllAreas, true, 5f, 0f, 2f)]
    [InlineData(5f, 1f, 3f, 0.5f, NavSurface.AllAreas, false, 0f, 0f, 0f)]
    [InlineData(0f, 3f, 22f, 1f, 1, false, 0f, 0f, 0f)]
    [InlineData(0f, 3f, 22f, 1f, 2, true, 0f, 3f, 22f)]
    public void Nearest_points_respect_the_distance_and_the_area_mask(float x, float y, float z, float max, int mask, bool found, float hx, float hy, float hz)
    {
        (World world, _, _) = Scene(withStairs: false);
        NavSurface surface = NavSurface.Of(world)!;
        Assert.Equal(found, surface.SamplePosition(new Vector3(x, y, z), max, mask, out Vector3 hit));
        if (found)
        {
            Assert.Equal(new Vector3(hx, hy, hz), hit);
        }
    }
}
