namespace Dovuduvav.Platform.Core;

/// <summary>
/// Delayed and repeating calls on scaled game time: by method name (the form scenes bind) or
/// with a delegate and a <see cref="DelayedCall"/> handle to cancel it by.
/// </summary>
public sealed class DelayedCalls
{
    private struct Entry
    {
        public Script Target;
        public NamedMethod? Method;
        public Action? Callback;
        public DelayedCall? Handle;
        public float Due;
        public float Repeat;
        public bool Removed;

        /// <summary>True when the entry is done with: ran (once), cancelled, or its script destroyed.</summary>
        public readonly bool IsOver => Removed || Target.Dead || (Handle?.Cancelled ?? false);
    }

    private readonly World _world;
    private readonly List<Entry> _entries = [];

    internal DelayedCalls(World world)
    {
        _world = world;
    }

    public int Count => _entries.Count;

    internal void Schedule(Script target, string method, float delay, float repeat)
    {
        NamedMethod? resolved = MethodCache.Find(target, method);
        if (resolved is null)
        {
            _world.Log.Warn($"{target.GetType().Name} on {target.Owner.Name} has no method named '{method}' to call.");
            return;
        }
        _entries.Add(new Entry
        {
            Target = target,
            Method = resolved,
            Due = _world.Clock.Time + Math.Max(0f, delay),
            Repeat = repeat,
        });
    }

    internal DelayedCall Schedule(Script target, Action call, float delay, float repeat)
    {
        var handle = new DelayedCall();
        _entries.Add(new Entry
        {
            Target = target,
            Callback = call,
            Handle = handle,
            Due = _world.Clock.Time + Math.Max(0f, delay),
            Repeat = repeat,
        });
        return handle;
    }

    /// <summary>Cancels the script's calls of that method name, or every call of the script (delegates too) when it is null.</summary>
    internal void Cancel(Script target, string? method)
    {
        Span<Entry> span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < span.Length; i++)
        {
            if (ReferenceEquals(span[i].Target, target) && (method is null || span[i].Method?.Name == method))
            {
                MarkRemoved(i);
            }
        }
    }

    internal bool IsPending(Script target, string method)
    {
        foreach (Entry e in _entries)
        {
            if (!e.IsOver && ReferenceEquals(e.Target, target) && e.Method?.Name == method)
            {
                return true;
            }
        }
        return false;
    }

    internal void Run()
    {
        float now = _world.Clock.Time;
        int count = _entries.Count;
        bool anyRemoved = false;
        for (int i = 0; i < count; i++)
        {
            Entry e = _entries[i];
            if (e.IsOver)
            {
                anyRemoved = true;
                MarkRemoved(i);
                continue;
            }
            if (e.Due > now)
            {
                continue;
            }
            if (e.Repeat > 0f)
            {
                float next = e.Due + e.Repeat;
                SetDue(i, next < now ? now + e.Repeat : next);
            }
            else
            {
                MarkRemoved(i);
                anyRemoved = true;
            }
            if (e.Method is not null)
            {
                _world.CallSafely(e.Target, e.Method, null);
            }
            else if (e.Callback is not null)
            {
                _world.CallSafely(e.Target, e.Callback);
            }
        }
        if (anyRemoved)
        {
            RemoveDead();
        }
    }

    private void MarkRemoved(int i)
    {
        ref Entry e = ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries)[i];
        e.Removed = true;
        if (e.Handle is not null)
        {
            e.Handle.Finished = true;
        }
    }

    private void SetDue(int i, float due)
    {
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries)[i].Due = due;
    }

    internal void RemoveDead() => _entries.RemoveAll(static e => Drop(e));

    private static bool Drop(Entry e)
    {
        if (!e.IsOver)
        {
            return false;
        }
        if (e.Handle is not null)
        {
            e.Handle.Finished = true;
        }
        return true;
    }
}

/// <summary>A delayed or repeating call made with a delegate; cancel it through this handle.</summary>
public sealed class DelayedCall
{
    internal bool Cancelled;
    internal bool Finished;

    /// <summary>True until the call has run (a one-off call), been cancelled, or its script was destroyed.</summary>
    public bool IsPending => !Cancelled && !Finished;

    /// <summary>Calls it off; a call already running finishes.</summary>
    public void Cancel() => Cancelled = true;
}
