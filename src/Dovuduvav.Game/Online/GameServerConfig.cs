using Dovuduvav.Platform.Config;
using Dovuduvav.Platform.Diagnostics;
using Dovuduvav.Platform.Web;

namespace Dovuduvav.Game.Online;

/// <summary>Where the game's web server is, as the installation's configuration says.</summary>
public static class GameServerConfig
{
    public const string HttpBaseKey = "Server:HttpBase";
    public const string HttpsBaseKey = "Server:HttpsBase";
    public const string TimeoutKey = "Server:TimeoutSeconds";
    public const string UserAgent = "Dovuduvav/1.0";

    /// <summary>The web client's addresses from "Server:HttpBase", "Server:HttpsBase" and "Server:TimeoutSeconds".</summary>
    public static WebClientOptions Addresses(GameConfig config) =>
        new(config.Get(HttpBaseKey), config.Get(HttpsBaseKey), config.GetInt(TimeoutKey, WebClient.DefaultTimeoutSeconds))
        {
            HttpBaseName = HttpBaseKey,
            HttpsBaseName = HttpsBaseKey,
            UserAgent = UserAgent,
        };

    /// <summary>A web client for the configured game server.</summary>
    public static WebClient CreateClient(GameConfig config, DebugLog? log = null, HttpMessageHandler? handler = null) =>
        WebClient.From(Addresses(config), log, handler);
}
