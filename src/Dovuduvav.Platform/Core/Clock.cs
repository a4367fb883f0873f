namespace Dovuduvav.Platform.Core;

/// <summary>Frame time as scripts see it: scaled by <see cref="TimeScale"/>, plus the unscaled wall of game time.</summary>
public sealed class Clock
{
    /// <summary>Physics steps run at 50 Hz from an accumulator.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>
    /// The longest step the game takes in one frame: a machine that draws slower than ten frames
    /// a second plays slower rather than letting walkers and physics leap.
    /// </summary>
    public const float MaxFrameDelta = 0.1f;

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

    /// <summary>Wall-clock seconds of the current frame, not capped: for what keeps to real time whatever the frame rate (a video's length).</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Scaled time of the physics clock; advances by <see cref="FixedDeltaTime"/> per step.</summary>
    public float FixedTime { get; private set; }

    public long FrameCount { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        RealDeltaTime = float.IsFinite(realDelta) ? MathF.Max(0f, realDelta) : 0f;
        float unscaledDelta = MathF.Min(RealDeltaTime, MaxFrameDelta);
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        DeltaTime = Paused ? 0f : unscaledDelta * TimeScale;
        Time += DeltaTime;
        FrameCount++;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
