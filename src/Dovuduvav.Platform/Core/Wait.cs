namespace Dovuduvav.Platform.Core;

/// <summary>Something a waiting routine can wait for: a scene load, a web request.</summary>
public interface IPending
{
    bool IsDone { get; }
}

/// <summary>What a waiting routine yields: how long to sleep before it resumes.</summary>
public readonly struct Wait
{
    internal enum WaitKind
    {
        NextFrame,
        Seconds,
        RealSeconds,
        Pending,
        Until,
    }

    private Wait(WaitKind kind, float seconds, IPending? pending, Func<bool>? condition)
    {
        Kind = kind;
        Duration = seconds;
        Pending = pending;
        Condition = condition;
    }

    internal WaitKind Kind { get; }

    internal float Duration { get; }

    internal IPending? Pending { get; }

    internal Func<bool>? Condition { get; }

    /// <summary>Resume on the next frame.</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume once this many scaled seconds have passed.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null, null);

    /// <summary>Resume once this many unscaled seconds have passed (ignores the time scale).</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null, null);

    /// <summary>Resume on the first frame on which <paramref name="pending"/> is done.</summary>
    public static Wait For(IPending pending) => new(WaitKind.Pending, 0f, pending, null);

    /// <summary>Resume on the first frame on which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, null, condition);
}

/// <summary>A running waiting routine; stop it with <see cref="Script.StopRoutine"/>.</summary>
public sealed class Routine
{
    internal Routine(Script owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    internal Script Owner { get; }

    internal IEnumerator<Wait> Body { get; }

    internal Wait Current { get; set; }

    internal float ResumeAt { get; set; }

    internal long StartedFrame { get; set; }

    public bool IsFinished { get; internal set; }
}
