using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Platform.Visuals;

/// <summary>
/// The look of the sky in a scene: its colours follow <see cref="Hour"/> (0..24), and the fog
/// thickens with <see cref="Fogginess"/>. The renderer draws the first active one it finds.
/// </summary>
public sealed class SkyLook : SceneComponent
{
    private float _hour = 12f;

    /// <summary>Hour of the day, wrapped into 0..24.</summary>
    public float Hour
    {
        get => _hour;
        set
        {
            _hour = float.IsFinite(value) ? MathUtil.Wrap(value, 24f) : 12f;
        }
    }

    /// <summary>0 clear air .. 1 thick fog; values outside are held at the ends.</summary>
    public float Fogginess
    {
        get;
        set => field = Unit(value);
    } = 0.2f;

    /// <summary>0 a clear sky .. 1 overcast; clouds grey the sky's colours.</summary>
    public float CloudCoverage
    {
        get;
        set => field = Unit(value);
    }

    /// <summary>Distance at which fog begins, in world units; it is full at <see cref="FogEnd"/> (shrunk by fogginess).</summary>
    public float FogStart { get; set; } = 40f;

    public float FogEnd { get; set; } = 140f;

    public Color Zenith => Overcast(SkyColors.Zenith(_hour));

    public Color Horizon => Overcast(SkyColors.Horizon(_hour));

    /// <summary>How bright the sun is at this hour, 0 at night .. 1 at noon.</summary>
    public float Daylight => SkyColors.Daylight(_hour);

    /// <summary>The colour of the sunlight (or moonlight) at this hour.</summary>
    public Color SunColor => SkyColors.Sun(_hour);

    private static float Unit(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;

    private Color Overcast(Color c)
    {
        // Clouds take the colour out of the sky towards a grey as bright as the sky was.
        float grey = (c.R + c.G + c.B) / 3f;
        float t = CloudCoverage * 0.7f;
        return new Color(c.R + ((grey - c.R) * t), c.G + ((grey - c.G) * t), c.B + ((grey - c.B) * t), c.A);
    }
}

/// <summary>Sky colours through the day: deep blue nights, warm dawns and dusks, clear days.</summary>
public static class SkyColors
{
    // Key hours and their colours; values between keys are blended.
    private static readonly float[] Hours = [0f, 5f, 6.5f, 9f, 16f, 18.5f, 20f, 24f];
    private static readonly Color[] Zeniths =
    [
        Color.Rgb(12, 16, 44), Color.Rgb(30, 36, 86), Color.Rgb(88, 120, 196), Color.Rgb(92, 156, 232),
        Color.Rgb(92, 156, 232), Color.Rgb(70, 86, 170), Color.Rgb(26, 30, 80), Color.Rgb(12, 16, 44),
    ];

    private static readonly Color[] Horizons =
    [
        Color.Rgb(30, 36, 70), Color.Rgb(120, 90, 130), Color.Rgb(250, 176, 130), Color.Rgb(196, 226, 250),
        Color.Rgb(196, 226, 250), Color.Rgb(250, 150, 100), Color.Rgb(80, 60, 110), Color.Rgb(30, 36, 70),
    ];

    // The sun's own light: gold mornings, white noons, orange dusks and a cool blue moon.
    private static readonly Color[] Suns =
    [
        Color.Rgb(120, 140, 210), Color.Rgb(150, 140, 190), Color.Rgb(255, 190, 120), Color.Rgb(255, 244, 226),
        Color.Rgb(255, 246, 232), Color.Rgb(255, 160, 90), Color.Rgb(150, 120, 170), Color.Rgb(120, 140, 210),
    ];

    public static Color Zenith(float hour) => Blend(Zeniths, hour);

    public static Color Sun(float hour) => Blend(Suns, hour);

    public static Color Horizon(float hour) => Blend(Horizons, hour);

    public static float Daylight(float hour)
    {
        if (hour <= 5f || hour >= 20f)
        {
            return 0.15f;
        }
        // A smooth hill from dawn to dusk, at least the moonlight's 0.15.
        float t = (hour - 5f) / 15f;
        return MathF.Max(0.15f, MathF.Sin(t * MathF.PI));
    }

    private static Color Blend(Color[] colors, float hour)
    {
        hour = Math.Clamp(hour, 0f, 24f);
        for (int i = 1; i < Hours.Length; i++)
        {
            if (hour <= Hours[i])
            {
                float t = (hour - Hours[i - 1]) / (Hours[i] - Hours[i - 1]);
                Color a = colors[i - 1];
                Color b = colors[i];
                return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t));
            }
        }
        return colors[^1];
    }
}
