using Dovuduvav.Platform.Core;

namespace Dovuduvav.Platform.Visuals;

/// <summary>Turns the picture grey while enabled (on the main camera, or anywhere in the scene).</summary>
public sealed class GrayscaleEffect : SceneComponent
{
    /// <summary>0 full colour .. 1 fully grey.</summary>
    public float Amount { get; set; } = 1f;
}

/// <summary>Smears moving things over the last frames while enabled.</summary>
public sealed class MotionBlurEffect : SceneComponent
{
    /// <summary>How much of the previous picture stays over a sixtieth of a second, 0..0.95.</summary>
    public float Amount { get; set; } = 0.6f;

    /// <summary>
    /// How much of the previous picture stays over a frame that lasted <paramref name="seconds"/>:
    /// the trail fades as fast in real time at any frame rate, so a slow machine drawing a few
    /// frames a second does not smear the world into a grey fog that takes seconds to clear.
    /// </summary>
    public float KeepOver(float seconds)
    {
        float perSixtieth = Math.Clamp(Amount, 0f, 0.95f);
        float sixtieths = Math.Max(seconds, 0f) * 60f;
        return MathF.Pow(perSixtieth, sixtieths);
    }
}
