using System.Globalization;

namespace Dovuduvav.Server.Abuse;

/// <summary>A token bucket: <see cref="PerSecond"/> requests a second on average, bursts of up to <see cref="Burst"/>.</summary>
public readonly record struct RateLimit(double PerSecond, int Burst)
{
    /// <summary>Written "PER_SECOND/BURST", e.g. "0.5/20".</summary>
    public static RateLimit Parse(string text, string key)
    {
        string[] parts = text.Split('/');
        if (parts.Length == 2
            && double.TryParse(parts[0], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double perSecond)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int burst)
            && perSecond > 0
            && double.IsFinite(perSecond)
            && burst >= 1)
        {
            return new RateLimit(perSecond, burst);
        }

        throw new GameServerConfigurationException($"{key} must be written PER_SECOND/BURST, both above 0 (for example 0.5/20).");
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{PerSecond}/{Burst}");
}

/// <summary>
/// How often each writing path may be used, per player id and per client address. The defaults
/// leave a player plenty of room (a scene start sends a few reports at once) and stop a script.
/// </summary>
public sealed class RateLimitOptions
{
    public bool Enabled { get; set; } = true;

    /// <summary>New player ids (/QVX/giveUid.php) per address.</summary>
    public RateLimit NewPlayersPerAddress { get; set; } = new(1, 20);

    /// <summary>Event reports and name updates per player id.</summary>
    public RateLimit ReportsPerUid { get; set; } = new(5, 100);

    /// <summary>Event reports and name updates per address.</summary>
    public RateLimit ReportsPerAddress { get; set; } = new(50, 1000);

    public RateLimit ChatPerUid { get; set; } = new(1, 10);

    public RateLimit ChatPerAddress { get; set; } = new(5, 50);

    public RateLimit GuestbookPerUid { get; set; } = new(0.1, 5);

    public RateLimit GuestbookPerAddress { get; set; } = new(1, 20);
}
