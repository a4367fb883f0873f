namespace Dovuduvav.Server.Abuse;

/// <summary>The signatures of the signed requests of one path counted within the repeat window.</summary>
internal interface IReplayMemory
{
    bool Enabled { get; }

    /// <summary>True the first time a signature is seen within the window; false for a repeat.</summary>
    ValueTask<bool> TryClaim(UInt128 signature);

    /// <summary>Forgets a claim whose request then failed, so that sending it again is not a repeat.</summary>
    ValueTask Release(UInt128 signature);
}
