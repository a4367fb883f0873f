using System.Numerics;
using Dovuduvav.Game.Content;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.State;

/// <summary>The sun of the walkable places on the shared clock, in the real scenes.</summary>
public sealed class DaylightTests
{
    private static readonly Vector3 East = -Vector3.UnitX;
    private static readonly Vector3 South = -Vector3.UnitZ;
    private static readonly Vector3 West = Vector3.UnitX;

    /// <summary>A place entered at a stored hour; with no day length stored, the hour stands still.</summary>
    private static TestGame At(string scene, float hour) => TestGame.InScene(scene, keys => keys.SetFloat("LastTime", hour));

    private static LightSource Sun(TestGame game) => game.Object(SceneKit.SunName).GetComponent<LightSource>()!;

    [Theory]
    // Strength = (1 - hours from noon / 12) * 2.
    [InlineData("MainArea", 3f, 0.5f)]
    [InlineData("MainArea", 6f, 1f)]
    [InlineData("MainArea", 12f, 2f)]
    [InlineData("MainArea", 18f, 1f)]
    [InlineData("MainArea", 0f, 0f)]
    [InlineData("OutsideReadyPlayerOne", 21f, 0.5f)]
    // A room's window light dims by the same rule.
    [InlineData("Hall", 9f, 1.5f)]
    public void The_sun_is_as_strong_as_the_hour_says(string scene, float hour, float strength)
    {
        using TestGame game = At(scene, hour);
        game.Step(2);
        Assert.Equal(strength, Sun(game).Intensity, 3);
    }

    public static TheoryData<float, Vector3, float, bool> SkyByHour => new()
    {
        // hour, the bearing the light comes from, its height in degrees, moonlight
        { 6f, East, SunPath.LowestSun, false },
        { 7f, East, 12.9f, false },
        { 9f, Vector3.Normalize(East + (South * 0.5f)), 37.8f, false },
        { 12f, South, SunPath.NoonElevation, false },
        { 15f, Vector3.Normalize(West + (South * 0.5f)), 37.8f, false },
        { 17f, West, 12.9f, false },
        { 0f, South, SunPath.MidnightElevation, true },
        { 3f, Vector3.Normalize(West + (South * 0.5f)), 24.6f, true },
        // Dusk and dawn hand the light over low in the south, so shadows turn instead of jumping.
        { 18.5f, South, (SunPath.LowestSun + SunPath.LowestMoon) / 2f, false },
        { 5.5f, South, (SunPath.LowestSun + SunPath.LowestMoon) / 2f, false },
        { 19f, East, SunPath.LowestMoon, false },
    };

    [Theory]
    [MemberData(nameof(SkyByHour))]
    public void Out_in_the_open_the_light_comes_from_where_the_sun_or_moon_stands(float hour, Vector3 bearing, float height, bool moonlight)
    {
        using TestGame game = At("MainArea", hour);
        game.Step(2);
        LightSource sun = Sun(game);
        Vector3 from = -sun.Owner.Forward;
        var flat = Vector3.Normalize(new Vector3(from.X, 0f, from.Z));

        Assert.True(Vector3.Dot(flat, bearing) > 0.97f, $"at {hour} the light comes from {flat}, not {bearing}");
        Assert.Equal(height, MathF.Asin(from.Y) / MathUtil.Deg2Rad, 0);
        // By night the light is the moon's, bluer than it is red.
        Assert.Equal(moonlight, sun.Color.B > sun.Color.R);
    }

    [Fact]
    public void Shadows_move_with_the_day_and_the_sun_sets_in_the_west()
    {
        using var game = TestGame.InScene("MainArea", keys =>
        {
            keys.SetFloat("LastTime", 8f);
            // A day of 0.24 minutes: one game hour per 0.6 seconds.
            keys.SetFloat("PaivanPituus", 0.24f);
        });
        game.Step();
        Vector3 morning = Sun(game).Owner.Forward;
        game.RunSeconds(4.8f);
        Vector3 afternoon = Sun(game).Owner.Forward;

        Assert.Equal(16f, game.Object("Main Camera").GetComponent<SkyLook>()!.Hour, 0);
        Assert.True(morning.X > 0.5f && afternoon.X < -0.5f, $"morning {morning}, afternoon {afternoon}");
        Assert.True(Sun(game).Intensity < 2f * (1f - (3.9f / 12f)));
    }

    [Fact]
    public void On_a_ninety_minute_day_the_sun_turns_in_small_steps_and_stands_still_between_them()
    {
        using var game = TestGame.InScene("MainArea", keys =>
        {
            keys.SetFloat("LastTime", 10f);
            keys.SetFloat("PaivanPituus", 90f);
        });
        game.Step();
        Vector3 start = Sun(game).Owner.Forward;
        Vector3 last = start;
        int turns = 0;
        // Ten seconds move the sun about 0.67 degrees: two steps of a quarter degree, and still frames between.
        for (int frame = 0; frame < 600; frame++)
        {
            game.Step();
            turns += Sun(game).Owner.Forward == last ? 0 : 1;
            last = Sun(game).Owner.Forward;
        }
        Assert.Equal(2, turns);
        float moved = MathF.Acos(Math.Clamp(Vector3.Dot(start, last), -1f, 1f)) / MathUtil.Deg2Rad;
        Assert.InRange(moved, 2f * SunPath.StepDegrees, 3f * SunPath.StepDegrees);
    }

    [Fact]
    public void A_room_takes_the_hours_colour_but_its_window_light_stays_in_place()
    {
        using TestGame game = At("Hall", 9f);
        game.Step();
        Vector3 placed = Sun(game).Owner.Forward;
        Color morning = Sun(game).Color;
        game.Object("Main Camera").GetComponent<SkyLook>()!.Hour = 23f;
        game.Step();

        Assert.Equal(placed, Sun(game).Owner.Forward);
        Assert.NotEqual(morning, Sun(game).Color);
        Assert.Equal(1f / 6f, Sun(game).Intensity, 3);
    }
}
