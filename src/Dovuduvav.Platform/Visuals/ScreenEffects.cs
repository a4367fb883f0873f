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
    /// <summary>How much of the previous picture stays each frame, 0..0.95.</summary>
    public float Amount { get; set; } = 0.6f;
}
