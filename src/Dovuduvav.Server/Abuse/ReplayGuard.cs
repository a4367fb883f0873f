namespace Dovuduvav.Server.Abuse;

/// <summary>
/// Remembers the signatures of recent signed requests, so a request sent again word for word
/// within the window counts once. Two generations of signatures: a signature is remembered for at
/// least one window and at most two, and memory stays bounded by what arrives in that time.
/// </summary>
internal sealed class ReplayGuard(TimeSpan window, TimeProvider time) : IReplayMemory
{
    private readonly Lock gate = new();
    private HashSet<UInt128> current = [];
    private HashSet<UInt128> previous = [];
    private long generationStart = time.GetTimestamp();

    public bool Enabled => window > TimeSpan.Zero;

    ValueTask<bool> IReplayMemory.TryClaim(UInt128 signature) => ValueTask.FromResult(TryClaim(signature));

    ValueTask IReplayMemory.Release(UInt128 signature)
    {
        Release(signature);
        return ValueTask.CompletedTask;
    }

    public bool TryClaim(UInt128 signature)
    {
        if (!Enabled)
        {
            return true;
        }

        lock (gate)
        {
            Rotate();
            return !previous.Contains(signature) && current.Add(signature);
        }
    }

    public void Release(UInt128 signature)
    {
        if (!Enabled)
        {
            return;
        }

        lock (gate)
        {
            current.Remove(signature);
            previous.Remove(signature);
        }
    }

    private void Rotate()
    {
        TimeSpan elapsed = time.GetElapsedTime(generationStart);
        if (elapsed < window)
        {
            return;
        }

        if (elapsed >= window * 2)
        {
            // After two windows of quiet nothing old is worth keeping.
            previous.Clear();
        }
        else
        {
            (previous, current) = (current, previous);
        }

        current.Clear();
        generationStart = time.GetTimestamp();
    }
}
