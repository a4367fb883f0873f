namespace Dovuduvav.Game.State;

/// <summary>The store links the start menu writes, in the order it writes them.</summary>
public static class StoreLinkKeys
{
    public static readonly string[] InWriteOrder =
    [
        SaveKeys.ReviewUrl, SaveKeys.Vintorra, SaveKeys.Pennarox, SaveKeys.Zentavo,
        SaveKeys.Ravelle, SaveKeys.Floravik, SaveKeys.OvqRelease, SaveKeys.KumboStory,
    ];

    /// <summary>Configuration section that holds one link per key above.</summary>
    public const string Section = "StoreLinks";
}
