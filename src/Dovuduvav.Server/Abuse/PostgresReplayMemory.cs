using Npgsql;

namespace Dovuduvav.Server.Abuse;

/// <summary>
/// The signatures of one path's recent signed requests in the shared database, so a request
/// repeated through another instance is a repeat too. A signature is claimed for one window; an
/// older claim is taken over in the same statement, which goes out in the store's next batch.
/// Claims past their window are swept now and then.
/// </summary>
internal sealed class PostgresReplayMemory(NpgsqlDataSource source, Storage.PostgresBatcher batcher, WritePath path, TimeSpan window, TimeProvider time) : IReplayMemory
{
    private readonly long windowMs = (long)window.TotalMilliseconds;
    private long lastSweep = time.GetUtcNow().ToUnixTimeMilliseconds();

    public bool Enabled => window > TimeSpan.Zero;

    public async ValueTask<bool> TryClaim(UInt128 signature)
    {
        if (!Enabled)
        {
            return true;
        }

        long now = time.GetUtcNow().ToUnixTimeMilliseconds();
        if (PostgresStatements.SweepIsDue(now, ref lastSweep))
        {
            await PostgresStatements.Execute(source,
                "DELETE FROM replay_claims WHERE path = @path AND claimed_ms <= @now - @window", ("@path", (int)path), ("@now", now), ("@window", windowMs));
        }

        byte[] bytes = Bytes(signature);
        return await batcher.Execute(LockKey(bytes), """
            INSERT INTO replay_claims AS r (path, signature, claimed_ms) VALUES (@path, @signature, @now)
            ON CONFLICT (path, signature) DO UPDATE SET claimed_ms = @now WHERE r.claimed_ms <= @now - @window
            """, ("@path", (int)path), ("@signature", bytes), ("@now", now), ("@window", windowMs)) == 1;
    }

    public async ValueTask Release(UInt128 signature)
    {
        if (Enabled)
        {
            byte[] bytes = Bytes(signature);
            await batcher.Execute(LockKey(bytes),
                "DELETE FROM replay_claims WHERE path = @path AND signature = @signature", ("@path", (int)path), ("@signature", bytes));
        }
    }

    private string LockKey(byte[] signature) => string.Concat("r:", ((int)path).ToString(System.Globalization.CultureInfo.InvariantCulture), ":", Convert.ToHexString(signature));

    private static byte[] Bytes(UInt128 signature)
    {
        byte[] bytes = new byte[16];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt128BigEndian(bytes, signature);
        return bytes;
    }
}
