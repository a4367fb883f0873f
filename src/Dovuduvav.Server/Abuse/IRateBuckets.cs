namespace Dovuduvav.Server.Abuse;

/// <summary>Token buckets by key (a path's group and a player id or an address).</summary>
internal interface IRateBuckets
{
    /// <summary>Takes one token from the key's bucket; false when it is empty.</summary>
    ValueTask<bool> TryTake(string key, RateLimit limit);

    /// <summary>Gives back a token taken for a request that was then refused for another reason.</summary>
    ValueTask Return(string key, RateLimit limit);
}
