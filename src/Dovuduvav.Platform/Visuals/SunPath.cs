using System.Numerics;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Platform.Visuals;

/// <summary>
/// The sky's sun and moon: turns a directional light along the path of the hour and tints it.
/// The sun rises in the east at six, stands high in the south at noon and sets in the west at
/// eighteen; the moon takes the same way from nineteen to five, and in the hours between
/// the light swings round low through the south. North is +Z and east is the right
/// of a viewer who faces north (−X). How strong the light is stays with the scene's scripts.
/// </summary>
public sealed class SunPath : Script
{
    /// <summary>The sun's height over the southern horizon at noon, in degrees.</summary>
    public const float NoonElevation = 60f;

    /// <summary>The moon's height at midnight, in degrees.</summary>
    public const float MidnightElevation = 45f;

    /// <summary>The light never comes lower than this (in degrees), so shadows stay on the island.</summary>
    public const float LowestSun = 12f;

    public const float LowestMoon = 20f;

    /// <summary>The light turns once the hour has moved it this far (about every four seconds on a 90-minute day).</summary>
    public const float StepDegrees = 0.25f;

    public SkyLook? Sky;
    public LightSource? Light;

    /// <summary>Off for a room, whose light through the windows takes the hour's colour but stays where it was placed.</summary>
    public bool FollowsPath = true;

    private bool _placed;

    /// <summary>True from nineteen to five, when the moon walks its path.</summary>
    public static bool IsNight(float hour) => hour >= 19f || hour < 5f;

    /// <summary>
    /// Where in the sky the sun (six to eighteen) or the moon (nineteen to five) stands, as a unit
    /// vector from the ground. In the hour of dusk and of dawn between them the light stays low and
    /// swings round through the south from where one set to where the other rises, so shadows
    /// turn instead of jumping.
    /// </summary>
    public static Vector3 SkyPosition(float hour)
    {
        if (hour >= 6f && hour <= 18f)
        {
            return OnArc((hour - 6f) / 12f, NoonElevation, LowestSun);
        }
        if (hour > 18f && hour < 19f)
        {
            return LowRound(hour - 18f, LowestSun, LowestMoon);
        }
        if (hour >= 5f && hour < 6f)
        {
            return LowRound(hour - 5f, LowestMoon, LowestSun);
        }
        return OnArc(MathUtil.Wrap(hour - 19f, 24f) / 10f, MidnightElevation, LowestMoon);
    }

    /// <summary>A point of an arc from the east (0) over the south to the west (1), as high as <paramref name="top"/> in the middle.</summary>
    private static Vector3 OnArc(float along, float top, float lowest)
    {
        float arc = along * MathF.PI;
        float topRad = top * MathUtil.Deg2Rad;
        var p = new Vector3(-MathF.Cos(arc), MathF.Sin(arc) * MathF.Sin(topRad), -MathF.Sin(arc) * MathF.Cos(topRad));
        float rise = MathF.Sin(lowest * MathUtil.Deg2Rad);
        if (p.Y >= rise)
        {
            return Vector3.Normalize(p);
        }
        // Hold the light just over the horizon: keep its bearing, lift it to the lowest height.
        var flat = Vector3.Normalize(new Vector3(p.X, 0f, p.Z));
        return Vector3.Normalize((flat * MathF.Cos(lowest * MathUtil.Deg2Rad)) + new Vector3(0f, rise, 0f));
    }

    /// <summary>Low over the horizon, turning from the west (0) through the south to the east (1).</summary>
    private static Vector3 LowRound(float along, float fromHeight, float toHeight)
    {
        float bearing = MathF.PI * (1f - along);
        float height = (fromHeight + ((toHeight - fromHeight) * along)) * MathUtil.Deg2Rad;
        return new Vector3(-MathF.Cos(bearing) * MathF.Cos(height), MathF.Sin(height), -MathF.Sin(bearing) * MathF.Cos(height));
    }

    /// <summary>The way the light travels at this hour (from the sun or moon down to the ground).</summary>
    public static Vector3 LightDirection(float hour) => -SkyPosition(hour);

    protected override void EachFrame()
    {
        if (Sky is null || Light is null)
        {
            return;
        }
        if (FollowsPath)
        {
            SceneObject sun = Light.Owner;
            Vector3 way = LightDirection(Sky.Hour);
            // Turned in small steps rather than every frame, so the sun's shadow map can be kept between them.
            if (!_placed || Vector3.Dot(sun.Forward, way) < MathF.Cos(StepDegrees * MathUtil.Deg2Rad))
            {
                sun.LookAt(sun.Position + way);
                _placed = true;
            }
        }
        Light.Color = Sky.SunColor;
    }
}
