namespace Dovuduvav.Platform.Core;

/// <summary>Delayed and repeating calls by method name, on scaled game time.</summary>
public sealed class DelayedCalls
{
    private struct Entry
    {
        public Script Target;
        public NamedMethod Method;
        public float Due;
        public float Repeat;
        public bool Removed;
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
            _world.Log.Write($"{target.GetType().Name} on {target.Owner.Name} has no method named '{method}' to call.");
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

    internal void Cancel(Script target, string? method)
    {
        Span<Entry> span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < span.Length; i++)
        {
            if (ReferenceEquals(span[i].Target, target) && (method is null || span[i].Method.Name == method))
            {
                span[i].Removed = true;
            }
        }
    }

    internal bool IsPending(Script target, string method)
    {
        foreach (Entry e in _entries)
        {
            if (!e.Removed && ReferenceEquals(e.Target, target) && e.Method.Name == method)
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
            if (e.Removed || e.Target.Dead)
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
            _world.CallSafely(e.Target, e.Method, null);
        }
        if (anyRemoved)
        {
            _entries.RemoveAll(static e => e.Removed || e.Target.Dead);
        }
    }

    private void MarkRemoved(int i)
    {
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries)[i].Removed = true;
    }

    private void SetDue(int i, float due)
    {
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries)[i].Due = due;
    }

    internal void RemoveDead() => _entries.RemoveAll(static e => e.Removed || e.Target.Dead);
}
