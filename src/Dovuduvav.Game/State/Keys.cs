namespace Dovuduvav.Game.State;

/// <summary>The store links the start menu writes, in the order it writes them.</summary>
public static class StoreLinkKeys
{
    public static readonly string[] InWriteOrder =
        ["REVIEW_url", "Vintorra", "Pennarox", "Zentavo", "Ravelle", "Floravik", "OVQRelease", "KumboStory"];

    /// <summary>Configuration section that holds one link per key above.</summary>
    public const string Section = "StoreLinks";
}
