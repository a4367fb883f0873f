using Dovuduvav.Platform.Core;

namespace Dovuduvav.Platform.Visuals;

/// <summary>
/// The sky's day cycle: while <see cref="ProgressTime"/> is on, it moves the hour of the
/// <see cref="SkyLook"/> on the same object forward, one full day per
/// <see cref="DayLengthInMinutes"/> of game time (so a slowed world clock slows the day too).
/// </summary>
public sealed class SkyTime : Script
{
    private SkyLook? _sky;

    /// <summary>Real minutes a full day of 24 hours lasts; 0 or less holds the hour still.</summary>
    public float DayLengthInMinutes { get; set; } = 90f;

    /// <summary>The progress switch: off keeps the hour where it is.</summary>
    public bool ProgressTime { get; set; } = true;

    /// <summary>Game hours that pass in one second at this day length.</summary>
    public float HoursPerSecond => DayLengthInMinutes > 0f && float.IsFinite(DayLengthInMinutes) ? 24f / (DayLengthInMinutes * 60f) : 0f;

    protected override void EachFrame()
    {
        if (!ProgressTime)
        {
            return;
        }
        _sky ??= Owner.GetComponent<SkyLook>();
        if (_sky is not null)
        {
            _sky.Hour += Time.DeltaTime * HoursPerSecond;
        }
    }
}

/// <summary>The sky's wind: the direction clouds drift towards (degrees, 0..360) and how fast.</summary>
public sealed class SkyWind : SceneComponent
{
    private float _direction;

    public float Direction
    {
        get => _direction;
        set
        {
            _direction = float.IsFinite(value) ? MathUtil.Wrap(value, 360f) : 0f;
        }
    }

    /// <summary>Wind speed; never below 0.</summary>
    public float Speed
    {
        get;
        set => field = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    } = 1f;
}
