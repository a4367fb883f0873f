using Dovuduvav.Platform.Settings;

namespace Dovuduvav.Platform.Visuals;

/// <summary>
/// The player's graphics options, kept in the saved game so that they last across runs. Missing
/// keys read as 0, so each option is stored as the opposite of its default.
/// </summary>
public static class GraphicsOptions
{
    /// <summary>1 turns the sun's shadows off (for weak machines); 0 or missing keeps them.</summary>
    public const string ShadowsOffKey = "ShadowsOff";

    public static bool ShadowsOn(ISettingsStore store) => store.GetInt(ShadowsOffKey) <= 0;

    public static void SetShadows(ISettingsStore store, bool on) => store.SetInt(ShadowsOffKey, on ? 0 : 1);
}
