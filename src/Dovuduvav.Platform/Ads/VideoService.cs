using Dovuduvav.Platform.Core;

namespace Dovuduvav.Platform.Ads;

/// <summary>How a shown video ended.</summary>
public enum ShowResult
{
    Finished,
    Skipped,
    Failed,
}

/// <summary>
/// The video service: initialise it once, ask whether a placement's video is ready, show it and
/// hear how it ended. A "video" is a short full-screen film of our own (no advertising network
/// is contacted): it runs for <see cref="FilmSeconds"/> of real time (the headless host's game
/// time), offers a skip button after <see cref="SkipAfterSeconds"/>, and holds the world's time
/// still while it plays. After each film the next one takes <see cref="LoadSeconds"/> to load.
/// </summary>
public sealed class VideoService
{
    public const string Placement = "rewardedVideo";
    public const float FilmSeconds = 6f;
    public const float SkipAfterSeconds = 2f;
    public const float LoadSeconds = 1f;

    private readonly World _world;
    private float _readyAt;
    private VideoFilm? _film;

    /// <param name="enabled">False: the service initialises but never has a video ready.</param>
    public VideoService(World world, bool enabled = true)
    {
        _world = world;
        Enabled = enabled;
    }

    public bool Enabled { get; }

    public bool IsInitialized { get; private set; }

    public string GameId { get; private set; } = "";

    public bool TestMode { get; private set; }

    /// <summary>The film on screen now, if any.</summary>
    public VideoFilm? Showing => _film is { IsOver: false } ? _film : null;

    /// <summary>Films shown so far (finished, skipped or failed).</summary>
    public int ShownCount { get; private set; }

    /// <summary>Starts the service; later calls change nothing.</summary>
    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized)
        {
            return;
        }
        IsInitialized = true;
        GameId = gameId ?? "";
        TestMode = testMode;
        _readyAt = _world.Clock.UnscaledTime + LoadSeconds;
        _world.Log.Write(Enabled ? "Videos initialised." : "Videos initialised, but videos are turned off: none will be ready.");
    }

    /// <summary>True when a video of this placement can be shown now.</summary>
    public bool IsReady(string placement) =>
        Enabled && IsInitialized && placement == Placement && Showing is null && _world.Clock.UnscaledTime >= _readyAt;

    /// <summary>Shows the placement's video; <paramref name="result"/> is called on the main loop when it ends (at once, with failed, when none is ready).</summary>
    public void Show(string placement, Action<ShowResult>? result)
    {
        if (!IsReady(placement))
        {
            _world.Log.Write($"No video of '{placement}' is ready to be shown.");
            Report(result, ShowResult.Failed);
            return;
        }
        _film = VideoFilm.Start(_world, this, result);
    }

    internal void Ended(VideoFilm film, ShowResult outcome)
    {
        if (ReferenceEquals(_film, film))
        {
            _film = null;
        }
        ShownCount++;
        _readyAt = _world.Clock.UnscaledTime + LoadSeconds;
        Report(film.Result, outcome);
    }

    private void Report(Action<ShowResult>? result, ShowResult outcome)
    {
        if (result is null)
        {
            return;
        }
        // A caller removed while its film played (its scene gone) has nobody left to reward.
        if (result.Target is SceneComponent { Owner.IsDestroyed: true } gone)
        {
            _world.Log.Write($"A video ended ({outcome}) after {gone.GetType().Name} had left the scene; nothing more happens.");
            return;
        }
        try
        {
            result(outcome);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException && !_world.RethrowScriptFaults)
        {
            _world.ReportScriptFault(result.Target ?? this, "video result", ex);
        }
    }
}
