using System.Globalization;
using Dovuduvav.Server.Http;

namespace Dovuduvav.Server.Abuse;

/// <summary>The paths that write, each with its own limits and its own memory of recent signatures.</summary>
internal enum WritePath
{
    NewPlayer,
    Report,
    Chat,
    Guestbook,
}

/// <summary>
/// What every writing request passes before it writes: the rate limits of its path, per player id
/// and per client address, and for signed requests the check that the same request was not just
/// counted. A refused request changes nothing.
/// </summary>
internal sealed class WriteGate
{
    private readonly RateLimitOptions limits;
    private readonly IReadOnlyCollection<System.Net.IPAddress> trustedProxies;
    private readonly IRateBuckets limiter;
    private readonly IReplayMemory[] replays;

    public WriteGate(GameServerOptions options, Storage.ServerStore store)
    {
        limits = options.RateLimits;
        trustedProxies = options.TrustedProxies;
        limiter = store.RateBuckets;
        replays = Enum.GetValues<WritePath>().Select(path => store.Replays(path, options.ReplayWindow)).ToArray();
    }

    /// <summary>Takes a token for the address and, when there is one, the player id; refuses with 429 when either is spent.</summary>
    public async Task Admit(HttpContext http, WritePath path, string? uid)
    {
        if (!limits.Enabled)
        {
            return;
        }

        (RateLimit? perUid, RateLimit perAddress) = Limits(path);
        string addressKey = string.Concat(Prefix(path), "a:", ClientAddress.Key(http, trustedProxies));
        if (!await limiter.TryTake(addressKey, perAddress))
        {
            throw TooMany();
        }

        if (uid is not null && perUid is { } uidLimit && !await limiter.TryTake(string.Concat(Prefix(path), "u:", uid), uidLimit))
        {
            // The address is not charged for a request that did not go through.
            await limiter.Return(addressKey, perAddress);
            throw TooMany();
        }
    }

    /// <summary>
    /// Runs the write of a verified signed request unless the same signed request was counted
    /// within the window (then 409). A write that fails is forgotten, so the request may come again.
    /// </summary>
    public async Task<T> Once<T>(WritePath path, string hash, Func<Task<T>> write)
    {
        IReplayMemory guard = replays[(int)path];
        var signature = UInt128.Parse(hash, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        if (!await guard.TryClaim(signature))
        {
            throw Repeated();
        }

        try
        {
            return await write();
        }
        catch
        {
            await guard.Release(signature);
            throw;
        }
    }

    public Task Once(WritePath path, string hash, Func<Task> write) =>
        Once(path, hash, async () =>
        {
            await write();
            return true;
        });

    public static RequestRejectedException Repeated() => new(StatusCodes.Status409Conflict, "repeated request");

    private (RateLimit? PerUid, RateLimit PerAddress) Limits(WritePath path) => path switch
    {
        WritePath.NewPlayer => (null, limits.NewPlayersPerAddress),
        WritePath.Report => (limits.ReportsPerUid, limits.ReportsPerAddress),
        WritePath.Chat => (limits.ChatPerUid, limits.ChatPerAddress),
        _ => (limits.GuestbookPerUid, limits.GuestbookPerAddress),
    };

    private static string Prefix(WritePath path) => path switch
    {
        WritePath.NewPlayer => "n",
        WritePath.Report => "r",
        WritePath.Chat => "c",
        _ => "g",
    };

    private static RequestRejectedException TooMany() => new(StatusCodes.Status429TooManyRequests, "too many requests");
}
