using System.Globalization;
using System.Text;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Web;

namespace Dovuduvav.Game.Online;

/// <summary>
/// Keeps the event reports that must not be lost. Two real happenings of the same event in one
/// launch (two battles won, two eggs sold) sign alike, and the server refuses the second as a
/// repeat while the first is inside its repeat window. Such a report is kept in the saved game
/// and sent again once the window has passed, until the server takes it; kept reports survive
/// a quit and go out from the next launch's first reporting scene. It watches the answers itself,
/// on an object that lives across scene changes, so a sender removed early loses nothing.
/// </summary>
public sealed class ReportOutbox : Script
{
    public const string ObjectName = "ReportOutbox";

    /// <summary>A little longer than the server's usual window of 30 seconds; a resend still too early is just kept again.</summary>
    public const int RetrySeconds = 35;

    /// <summary>How many reports are kept at most; the oldest go first past that.</summary>
    public const int MaxKept = 200;

    public const string ResentLine = "Event report sent again (the server had taken it for a repeat)";

    private const float CheckSeconds = 1f;

    private readonly List<(WebRequest Request, string Line)> _inFlight = [];
    private readonly HashSet<WebRequest> _resends = [];
    private List<(long Due, string Line)> _kept = [];
    private float _nextCheck;

    /// <summary>The game's outbox, made on first use.</summary>
    public static ReportOutbox For(World world)
    {
        if (world.Service<ReportOutbox>() is { Owner.IsDestroyed: false } outbox)
        {
            return outbox;
        }
        var root = new SceneObject(ObjectName) { KeepAlive = true };
        outbox = root.AddComponent(new ReportOutbox());
        world.Add(root);
        world.SetService(outbox);
        return outbox;
    }

    /// <summary>The reports kept for later, soonest first.</summary>
    public IReadOnlyList<(long Due, string Line)> Kept => _kept;

    /// <summary>Watches the answer of a report on its way; a refusal as a repeat keeps it.</summary>
    public void Watch(WebRequest request, string line) => _inFlight.Add((request, line));

    protected override void WhenCreated() => _kept = Parse(Store.GetString(SaveKeys.PendingReports));

    protected override void EachFrame()
    {
        for (int i = _inFlight.Count - 1; i >= 0; i--)
        {
            (WebRequest request, string line) = _inFlight[i];
            if (!request.IsDone)
            {
                continue;
            }
            _inFlight.RemoveAt(i);
            if (MustKeep(request))
            {
                Keep(line);
            }
        }
        if (World.Clock.UnscaledTime >= _nextCheck)
        {
            _nextCheck = World.Clock.UnscaledTime + CheckSeconds;
            SendDue();
        }
    }

    /// <summary>
    /// Refused as a repeat or by a rate limit: it may be a real happening, so it goes again later.
    /// A resend that finds no server is kept too (the first send of a report is never retried).
    /// </summary>
    private bool MustKeep(WebRequest request) =>
        request.StatusCode is 409 or 429 || (request.IsNetworkError && IsResend(request));

    private bool IsResend(WebRequest request) => _resends.Remove(request);

    private void Keep(string line)
    {
        _kept.Add((NowSeconds() + RetrySeconds, line));
        _kept.Sort((a, b) => a.Due.CompareTo(b.Due));
        if (_kept.Count > MaxKept)
        {
            _kept.RemoveRange(0, _kept.Count - MaxKept);
        }
        Save();
    }

    // One of each line at a time: two copies sent together would be a repeat of each other.
    private void SendDue()
    {
        if (_kept.Count == 0 || !PlayerId.IsValid(Store.GetString(SaveKeys.Uid)))
        {
            return;
        }
        long now = NowSeconds();
        var sending = new HashSet<string>(_inFlight.Select(f => f.Line), StringComparer.Ordinal);
        bool changed = false;
        for (int i = 0; i < _kept.Count; i++)
        {
            (long due, string line) = _kept[i];
            if (due > now || !sending.Add(line))
            {
                continue;
            }
            _kept.RemoveAt(i--);
            changed = true;
            WebRequest request = ServerRequests.Get(World, WebScheme.Https, line);
            // Not the request line itself: the log's request lines are the happenings, one each.
            World.Log.Write(ResentLine);
            _resends.Add(request);
            _inFlight.Add((request, line));
            StartRoutine(LogAnswer(request));
        }
        if (changed)
        {
            Save();
        }
    }

    private IEnumerator<Wait> LogAnswer(WebRequest request)
    {
        yield return Wait.For(request);
        World.Log.Write(request.HasError ? "Virhe WaitForEventRequest " + request.Error : "Eventti tallennettu " + request.Text);
    }

    private long NowSeconds() => new DateTimeOffset(World.LocalNow()).ToUnixTimeSeconds();

    private void Save()
    {
        var text = new StringBuilder();
        foreach ((long due, string line) in _kept)
        {
            text.Append(due.ToString(CultureInfo.InvariantCulture)).Append('\t').Append(line).Append('\n');
        }
        Store.SetString(SaveKeys.PendingReports, text.ToString());
    }

    // Lines that do not read as a kept report are dropped: the key is ours alone.
    private static List<(long Due, string Line)> Parse(string text)
    {
        var kept = new List<(long Due, string Line)>();
        foreach (string entry in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = entry.Split('\t', 2);
            if (parts.Length == 2 && long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long due)
                && parts[1].StartsWith(ServerRequests.AddEventPath, StringComparison.Ordinal))
            {
                kept.Add((due, parts[1]));
            }
        }
        kept.Sort((a, b) => a.Due.CompareTo(b.Due));
        return kept;
    }
}
