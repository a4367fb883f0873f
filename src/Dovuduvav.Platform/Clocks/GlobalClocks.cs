using Dovuduvav.Platform.Core;

namespace Dovuduvav.Platform.Clocks;

/// <summary>
/// A named clock shared by every object that chooses it. Its local time scale multiplies the
/// world's frame time for those objects: 1 normal speed, 0.5 half, 0 standing still, −1 running
/// backwards.
/// </summary>
public sealed class GlobalClock
{
    internal GlobalClock(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Any finite value; a value that is not a number is taken as 1.</summary>
    public float LocalTimeScale
    {
        get;
        set => field = float.IsFinite(value) ? value : 1f;
    } = 1f;

    public override string ToString() => Name;
}

/// <summary>The world's named global clocks, made on first use at normal speed.</summary>
public sealed class GlobalClocks
{
    private readonly Dictionary<string, GlobalClock> _clocks = new(StringComparer.Ordinal);
    private readonly World _world;

    internal GlobalClocks(World world)
    {
        _world = world;
    }

    /// <summary>The clock of this name (made now when it did not exist).</summary>
    public GlobalClock Get(string name)
    {
        if (!_clocks.TryGetValue(name, out GlobalClock? clock))
        {
            clock = new GlobalClock(name);
            _clocks[name] = clock;
        }
        return clock;
    }

    /// <summary>Scaled seconds of this frame for an object: the world's frame time times the scale of the clock it (or an ancestor) chooses.</summary>
    public float DeltaTimeOf(SceneObject o) => _world.Clock.DeltaTime * ScaleOf(o);

    /// <summary>The local time scale an object runs at: that of the nearest clock choice on it or above it, 1 without one.</summary>
    public float ScaleOf(SceneObject o)
    {
        ClockChoice? choice = o.GetComponentInParent<ClockChoice>();
        if (choice is null || !choice.Enabled || choice.GlobalClockName.Length == 0)
        {
            return 1f;
        }
        return choice.ClockIn(this).LocalTimeScale;
    }

    /// <summary>Every clock back to normal speed: each scene starts with its own clock settings.</summary>
    internal void ResetForNewScene()
    {
        foreach (GlobalClock clock in _clocks.Values)
        {
            clock.LocalTimeScale = 1f;
        }
    }
}

/// <summary>
/// Puts its object and everything below it on a named global clock. Navigation agents,
/// animators, particles and the scripts that ask for their local time follow it; objects
/// without a choice (the player, the camera, the UI) run on the world's time.
/// </summary>
public sealed class ClockChoice : SceneComponent
{
    private GlobalClock? _clock;
    private GlobalClocks? _of;

    public string GlobalClockName
    {
        get;
        set
        {
            field = value ?? "";
            _clock = null;
        }
    } = "";

    /// <summary>The chosen clock; looked up once, so following it costs nothing per frame.</summary>
    internal GlobalClock ClockIn(GlobalClocks clocks)
    {
        if (_clock is null || !ReferenceEquals(_of, clocks))
        {
            _clock = clocks.Get(GlobalClockName);
            _of = clocks;
        }
        return _clock;
    }
}
