namespace Dovuduvav.Platform.Web;

/// <summary>
/// What the host hands the web client: the two base addresses as given (empty: none), the
/// names the log uses for them, the request timeout and the user agent to send.
/// </summary>
public sealed record WebClientOptions(string HttpBase, string HttpsBase, int TimeoutSeconds = WebClient.DefaultTimeoutSeconds)
{
    public string HttpBaseName { get; init; } = "the HTTP base";

    public string HttpsBaseName { get; init; } = "the HTTPS base";

    public string UserAgent { get; init; } = "";
}
