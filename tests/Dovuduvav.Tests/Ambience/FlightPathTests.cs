/*
 * Sends an object along a path of three points and checks its place at chosen times, its arrival
 * and the call made at the end. The rider is added inactive and switched on later, so the flight
 * time counts from activation and not from the start of the world. Landing counts the calls that
 * the end binding makes by method name.
 */
using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Hosting;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Tests.Ambience;

public class FlightPathTests
{
    private sealed class Landing : Script
    {
        public int Landed;

        public void Kannelle() => Landed++;
    }

    [Fact]
    public void A_flight_follows_its_points_at_its_speed_and_calls_the_end_once()
    {
        var world = new World(new MemorySettingsStore()) { RethrowScriptFaults = true };
        var host = new HeadlessHost(world);
        var relay = new SceneObject("Relay");
        Landing landing = relay.AddComponent(new Landing());
        world.Add(relay);
        var rider = new SceneObject("FlyingSet");
        rider.SetActive(false);
        FlightPath flight = rider.AddComponent(new FlightPath { Waypoints = [new(0f, 10f, 0f), new(0f, 10f, 6f), new(6f, 4f, 6f)], Speed = 6f });
        flight.AtTheEnd.Add(new Binding(landing, nameof(Landing.Kannelle)));
        world.Add(rider);

        host.Step(30);
        // While inactive the rider is not even moved to the first point.
        Assert.Equal(Vector3.Zero, rider.Position);

        rider.SetActive(true);
        host.RunSeconds(0.5f);
        // 3 units along the first leg, straight down the z axis.
        AssertNear(new Vector3(0f, 10f, 3f), rider.Position);
        Assert.Equal(0, landing.Landed);

        host.RunSeconds(1f);
        // 9 units: the 6 of the first leg and 3 of the 6√2 of the second, towards (6, 4, 6).
        float along = 3f / MathF.Sqrt(2f);
        AssertNear(new Vector3(along, 10f - along, 6f), rider.Position);

        // 6 + 6√2 units at 6 per second: 2.414 s in all.
        Assert.True(host.RunUntil(() => flight.Arrived, 3f));
        // The clock includes the half second of waiting, 30 frames, before the 2.414 seconds of
        // flight.
        Assert.InRange(world.Clock.Time, 0.5f + 2.4f, 0.5f + 2.44f);
        // Another second must neither repeat the end call nor carry the rider past its last point.
        host.Step(60);
        Assert.Equal(1, landing.Landed);
        Assert.Equal(new Vector3(6f, 4f, 6f), rider.Position);
    }

    /// <summary>
    /// The tolerance is a fifth of one frame's travel, 6 / 60 = 0.1 units.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.02f, $"expected {expected}, found {actual}");
}
