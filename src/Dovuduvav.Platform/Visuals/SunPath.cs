using System.Numerics;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Platform.Visuals;

/// <summary>
/// The sky's sun and moon: turns a directional light along the path of the hour and tints it.
/// The sun rises in the east at six, stands high in the south at noon and sets in the west at
/// eighteen; the moon takes the same way through the night. North is +Z and east is the right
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

    public SkyLook? Sky;
    public LightSource? Light;

    /// <summary>Off for a room, whose light through the windows takes the hour's colour but stays where it was placed.</summary>
    public bool FollowsPath = true;

    /// <summary>True from eighteen to six, when the light is the moon's.</summary>
    public static bool IsNight(float hour) => hour < 6f || hour >= 18f;

    /// <summary>Where in the sky the sun (by day) or the moon (by night) stands, as a unit vector from the ground.</summary>
    public static Vector3 SkyPosition(float hour)
    {
        bool night = IsNight(hour);
        float sinceRise = night ? MathUtil.Wrap(hour - 18f, 24f) : hour - 6f;
        float arc = sinceRise / 12f * MathF.PI;
        float top = (night ? MidnightElevation : NoonElevation) * MathUtil.Deg2Rad;
        float lowest = (night ? LowestMoon : LowestSun) * MathUtil.Deg2Rad;
        var p = new Vector3(-MathF.Cos(arc), MathF.Sin(arc) * MathF.Sin(top), -MathF.Sin(arc) * MathF.Cos(top));
        float rise = MathF.Sin(lowest);
        if (p.Y < rise)
        {
            // Hold the light just over the horizon: keep its bearing, lift it to the lowest height.
            var flat = Vector3.Normalize(new Vector3(p.X, 0f, p.Z));
            p = (flat * MathF.Cos(lowest)) + new Vector3(0f, rise, 0f);
        }
        return Vector3.Normalize(p);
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
            sun.LookAt(sun.Position + LightDirection(Sky.Hour));
        }
        Light.Color = Sky.SunColor;
    }
}
