/*
 * Keeps rate-limit token buckets in this process's memory, one per key. TryTake first gives the
 * sweep a chance to run, then finds or creates the key's bucket and lets it refill and pay one
 * token under its own lock. No timer is involved: refill is worked out from elapsed timestamps
 * whenever a bucket is used.
 */
using System.Collections.Concurrent;

namespace Dovuduvav.Server.Abuse;

/// <summary>
/// Token buckets by key (a path's group and a player id or an address). Buckets that have filled
/// up again are dropped now and then, so the table holds only the keys that are busy right now.
/// </summary>
internal sealed class RateLimiter(TimeProvider time) : IRateBuckets
{
    private static readonly TimeSpan SweepPeriod = TimeSpan.FromSeconds(10);

    private readonly ConcurrentDictionary<string, Bucket> buckets = new(StringComparer.Ordinal);
    private long lastSweep = time.GetTimestamp();
    private int sweeping;

    ValueTask<bool> IRateBuckets.TryTake(string key, RateLimit limit) => ValueTask.FromResult(TryTake(key, limit));

    ValueTask IRateBuckets.Return(string key, RateLimit limit)
    {
        Return(key, limit);
        return ValueTask.CompletedTask;
    }

    public bool TryTake(string key, RateLimit limit)
    {
        long now = time.GetTimestamp();
        SweepNowAndThen(now);
        // A new bucket starts with its full burst and is stamped now, so the first refill adds
        // nothing.
        Bucket bucket = buckets.GetOrAdd(key, static (_, arg) => new Bucket(arg.limit.Burst, arg.now), (limit, now));
        return bucket.TryTake(limit, now, time.TimestampFrequency);
    }

    public void Return(string key, RateLimit limit)
    {
        if (buckets.TryGetValue(key, out Bucket? bucket))
        {
            bucket.Return(limit);
        }
    }

    public int Count => buckets.Count;

    private void SweepNowAndThen(long now)
    {
        // The time check comes first because it is cheap. Of the callers that pass it together,
        // one gets 0 from the exchange and sweeps; the rest go on without waiting.
        if (time.GetElapsedTime(Interlocked.Read(ref lastSweep), now) < SweepPeriod
            || Interlocked.Exchange(ref sweeping, 1) == 1)
        {
            return;
        }

        try
        {
            Interlocked.Exchange(ref lastSweep, now);
            foreach ((string? key, Bucket? bucket) in buckets)
            {
                if (bucket.IsFull(now, time.TimestampFrequency))
                {
                    // Removing by pair drops the entry only while the key still maps to this very
                    // bucket.
                    buckets.TryRemove(new KeyValuePair<string, Bucket>(key, bucket));
                }
            }
        }
        finally
        {
            Volatile.Write(ref sweeping, 0);
        }
    }

    private sealed class Bucket(double tokens, long stamp)
    {
        private readonly Lock gate = new();
        private double tokens = tokens;
        private long stamp = stamp;
        private double burst = tokens;
        private double perSecond;

        public bool TryTake(RateLimit limit, long now, long frequency)
        {
            lock (gate)
            {
                Refill(limit, now, frequency);
                if (tokens < 1)
                {
                    return false;
                }

                tokens -= 1;
                return true;
            }
        }

        public void Return(RateLimit limit)
        {
            lock (gate)
            {
                // The stamp stays put, so time already elapsed still counts at the next refill.
                tokens = Math.Min(limit.Burst, tokens + 1);
            }
        }

        public bool IsFull(long now, long frequency)
        {
            lock (gate)
            {
                double elapsed = (double)(now - stamp) / frequency;
                return tokens + (elapsed * perSecond) >= burst;
            }
        }

        private void Refill(RateLimit limit, long now, long frequency)
        {
            burst = limit.Burst;
            perSecond = limit.PerSecond;
            double elapsed = (double)(now - stamp) / frequency;
            // Callers read the clock before taking the lock, so now may be older than the stamp;
            // refilling then would subtract tokens and move the stamp back. At 0.5/20, 3 tokens
            // become 5 after 4 seconds.
            if (elapsed > 0)
            {
                tokens = Math.Min(limit.Burst, tokens + (elapsed * limit.PerSecond));
                stamp = now;
            }
        }
    }
}
