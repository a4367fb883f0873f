using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Ads;

/// <summary>The configuration of videos: "Videos:Enabled" (true unless set to false) and "Videos:GameId".</summary>
public static class VideoSettings
{
    public const string EnabledKey = "Videos:Enabled";

    /// <summary>False only for "false" (any case) or "0"; any other value that is not "true" is said once in the log and counts as true.</summary>
    public static bool Enabled(World world)
    {
        string value = world.Config.Get(EnabledKey).Trim();
        if (value.Length == 0 || value.Equals("true", StringComparison.OrdinalIgnoreCase) || value == "1")
        {
            return true;
        }
        if (value.Equals("false", StringComparison.OrdinalIgnoreCase) || value == "0")
        {
            return false;
        }
        world.Log.Write($"'{EnabledKey}' should be true or false; videos stay on.");
        return true;
    }
}
