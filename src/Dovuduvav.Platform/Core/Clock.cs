namespace Dovuduvav.Platform.Core;

/// <summary>Frame time as scripts see it: scaled by <see cref="TimeScale"/>, plus the unscaled wall of game time.</summary>
public sealed class Clock
{
    /// <summary>Physics steps run at 50 Hz from an accumulator.</summary>
    public const float FixedDeltaTime = 0.02f;

    public float TimeScale { get; set; } = 1f;

    /// <summary>
    /// While set, game time stands still (a pause menu): scaled time and physics stop, the
    /// unscaled clock goes on for menus. Kept apart from <see cref="TimeScale"/>, which the
    /// game's own time magic owns.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Scaled seconds since the game started.</summary>
    public float Time { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float UnscaledTime { get; private set; }

    /// <summary>Scaled time of the physics clock; advances by <see cref="FixedDeltaTime"/> per step.</summary>
    public float FixedTime { get; private set; }

    public long FrameCount { get; private set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f)
        {
            unscaledDelta = 0f;
        }
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        DeltaTime = Paused ? 0f : unscaledDelta * TimeScale;
        Time += DeltaTime;
        FrameCount++;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
