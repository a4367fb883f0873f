using System.Globalization;
using System.Net;
using Dovuduvav.Platform.Diagnostics;

namespace Dovuduvav.Platform.Web;

/// <summary>
/// GET requests to the game's web server. A request is started from the main loop and runs in
/// the background; the main loop only builds the address and hands it over, so a slow or absent
/// server never holds a frame up. Every request ends: with its answer, with an error, or after
/// the timeout. Several may be in flight at once. Registered as a world service.
/// </summary>
public sealed class WebClient : IDisposable
{
    public const int DefaultTimeoutSeconds = 10;

    /// <summary>The largest body kept (the streamed music is the biggest answer by far).</summary>
    public const int MaxBodyBytes = 32 * 1024 * 1024;

    private readonly HttpClient _http;
    private int _inFlight;

    public WebClient(Uri? httpBase, Uri? httpsBase, TimeSpan timeout, HttpMessageHandler? handler = null, string userAgent = "")
    {
        HttpBase = Trimmed(httpBase);
        HttpsBase = Trimmed(httpsBase);
        Timeout = timeout > TimeSpan.Zero ? timeout : TimeSpan.FromSeconds(DefaultTimeoutSeconds);
        handler ??= new SocketsHttpHandler
        {
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            ConnectTimeout = Timeout,
            AutomaticDecompression = DecompressionMethods.All,
            // An answer cut short is not read on to keep its connection: the connection goes.
            MaxResponseDrainSize = 0,
        };
        _http = new HttpClient(handler)
        {
            // Each request carries its own deadline; see Run.
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxBodyBytes,
        };
        if (userAgent.Length > 0)
        {
            _http.DefaultRequestHeaders.UserAgent.ParseAdd(userAgent);
        }
    }

    /// <summary>Base of the plain-HTTP requests, without a trailing slash; null when none.</summary>
    public string? HttpBase { get; }

    /// <summary>Base of the HTTPS requests, without a trailing slash; null when none.</summary>
    public string? HttpsBase { get; }

    public TimeSpan Timeout { get; }

    /// <summary>Requests sent and not yet finished.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>
    /// A client for the addresses the host hands over. A base that is not an http(s) address is
    /// left out, and so is an HTTPS base that is plain http to another machine (it would send
    /// signed requests in the clear); both are logged under the name the host gives the base.
    /// </summary>
    public static WebClient From(WebClientOptions options, DebugLog? log = null, HttpMessageHandler? handler = null)
    {
        Uri? http = ParseBase(options.HttpBase, options.HttpBaseName, requireTls: false, log);
        Uri? https = ParseBase(options.HttpsBase, options.HttpsBaseName, requireTls: true, log);
        return new WebClient(http, https, TimeSpan.FromSeconds(Math.Clamp(options.TimeoutSeconds, 1, 300)), handler, options.UserAgent);
    }

    /// <summary>The whole address for a path and query on the scheme's base; null when that base is not set.</summary>
    public string? UrlFor(WebScheme scheme, string pathAndQuery)
    {
        string? root = scheme == WebScheme.Https ? HttpsBase : HttpBase;
        if (root is null)
        {
            return null;
        }
        return pathAndQuery.StartsWith('/') ? root + pathAndQuery : root + "/" + pathAndQuery;
    }

    /// <summary>Starts a GET whose answer is read as text.</summary>
    public WebRequest GetText(WebScheme scheme, string pathAndQuery) => Send(scheme, pathAndQuery, null);

    /// <summary>Starts a GET for audio (MPEG); the bytes are in <see cref="WebRequest.Bytes"/>.</summary>
    public WebRequest GetAudio(WebScheme scheme, string pathAndQuery) => Send(scheme, pathAndQuery, "audio/mpeg");

    private WebRequest Send(WebScheme scheme, string pathAndQuery, string? accept)
    {
        string? url = UrlFor(scheme, pathAndQuery);
        if (url is null)
        {
            return WebRequest.Failed("", scheme == WebScheme.Https ? "No HTTPS game server is configured" : "No game server is configured");
        }
        if (!IsVisibleAscii(pathAndQuery) || !Uri.TryCreate(url, ExactLine, out Uri? uri))
        {
            return WebRequest.Failed(url, "Malformed address");
        }
        var request = new WebRequest(url);
        Interlocked.Increment(ref _inFlight);
        // The main loop only queues the work; connecting and sending happen on the thread pool.
        ThreadPool.UnsafeQueueUserWorkItem(static state => _ = state.Client.Run(state.Uri, state.Accept, state.Request),
            (Client: this, Uri: uri, Accept: accept, Request: request), preferLocal: false);
        return request;
    }

    // The path and query go out exactly as built: without this, Uri would rewrite the game's
    // lower-case escapes ("%c3%96") to upper case and unescape others ("%7e"), and a server that
    // reads or signs the raw query would see other bytes than the game sent.
    private static readonly UriCreationOptions ExactLine = new() { DangerousDisablePathAndQueryCanonicalization = true };

    /// <summary>Only visible ASCII may stand in a request line that is sent as written (no space, no line break).</summary>
    private static bool IsVisibleAscii(string text)
    {
        foreach (char c in text)
        {
            if (c is <= ' ' or > '~')
            {
                return false;
            }
        }
        return true;
    }

    private async Task Run(Uri uri, string? accept, WebRequest request)
    {
        try
        {
            using var deadline = new CancellationTokenSource(Timeout);
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            if (accept is not null)
            {
                message.Headers.Accept.ParseAdd(accept);
            }
            // A text answer is read only as far as the game can show it (see BoundedText); the
            // music is read whole, up to its own limit.
            bool text = accept is null;
            using HttpResponseMessage response = await _http.SendAsync(message,
                text ? HttpCompletionOption.ResponseHeadersRead : HttpCompletionOption.ResponseContentRead, deadline.Token).ConfigureAwait(false);
            byte[] body;
            if (text)
            {
                await using Stream stream = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
                body = await BoundedText.ReadAsync(stream, deadline.Token).ConfigureAwait(false);
            }
            else
            {
                body = await response.Content.ReadAsByteArrayAsync(deadline.Token).ConfigureAwait(false);
            }
            int status = (int)response.StatusCode;
            string? error = response.IsSuccessStatusCode
                ? null
                : string.Create(CultureInfo.InvariantCulture, $"HTTP/1.1 {status} {response.ReasonPhrase}").TrimEnd();
            request.Complete(status, response.Content.Headers.ContentType?.MediaType ?? "", body, error);
        }
        catch (OperationCanceledException)
        {
            request.Fail("Request timeout");
        }
        catch (HttpRequestException ex)
        {
            request.Fail(ex.InnerException?.Message is { Length: > 0 } inner ? inner : ex.Message);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            request.Fail(ex.Message);
        }
        finally
        {
            Interlocked.Decrement(ref _inFlight);
        }
    }

    private static Uri? ParseBase(string text, string key, bool requireTls, DebugLog? log)
    {
        if (text.Length == 0)
        {
            return null;
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            log?.Warn($"{key} is not an http or https address; those requests are off.");
            return null;
        }
        if (requireTls && uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
        {
            log?.Warn($"{key} must be an https address (plain http is only allowed on this machine); those requests are off.");
            return null;
        }
        return uri;
    }

    private static string? Trimmed(Uri? root) => root?.GetLeftPart(UriPartial.Path).TrimEnd('/');

    public void Dispose() => _http.Dispose();
}
