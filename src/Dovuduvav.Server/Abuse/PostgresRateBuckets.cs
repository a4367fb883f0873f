using Npgsql;

namespace Dovuduvav.Server.Abuse;

/// <summary>
/// Token buckets in the shared database, so a player's requests count the same whichever instance
/// they reach. Taking a token is one statement, sent in the store's next batch: the refill and the
/// take happen under the row's lock, and two takes of one bucket in a batch run one after the
/// other. Buckets that have filled up again are dropped now and then.
/// </summary>
internal sealed class PostgresRateBuckets(NpgsqlDataSource source, Storage.PostgresBatcher batcher, TimeProvider time) : IRateBuckets
{
    private const string Refilled = "LEAST(@burst, b.tokens + GREATEST(@now - b.stamp_ms, 0) * @rate / 1000)";

    private long lastSweep = time.GetUtcNow().ToUnixTimeMilliseconds();

    public async ValueTask<bool> TryTake(string key, RateLimit limit)
    {
        long now = time.GetUtcNow().ToUnixTimeMilliseconds();
        if (PostgresStatements.SweepIsDue(now, ref lastSweep))
        {
            await PostgresStatements.Execute(source,
                "DELETE FROM rate_buckets WHERE tokens + GREATEST(@now - stamp_ms, 0) * per_second / 1000 >= burst", ("@now", now));
        }

        return await batcher.Execute("b:" + key, $"""
            INSERT INTO rate_buckets AS b (key, tokens, stamp_ms, per_second, burst)
            VALUES (@key, @burst - 1, @now, @rate, @burst)
            ON CONFLICT (key) DO UPDATE SET tokens = {Refilled} - 1, stamp_ms = GREATEST(b.stamp_ms, @now), per_second = @rate, burst = @burst
            WHERE {Refilled} >= 1
            """, ("@key", key), ("@burst", (double)limit.Burst), ("@rate", limit.PerSecond), ("@now", now)) == 1;
    }

    public async ValueTask Return(string key, RateLimit limit) =>
        await batcher.Execute("b:" + key,
            "UPDATE rate_buckets SET tokens = LEAST(@burst, tokens + 1) WHERE key = @key", ("@key", key), ("@burst", (double)limit.Burst));
}
