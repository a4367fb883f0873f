using System.Text;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Platform.Web;

/// <summary>
/// One GET in flight. It runs in the background; a waiting routine on the main loop waits for it
/// with <c>yield return Wait.For(request)</c> and then reads the error or the body. The result
/// fields are written once by the background side before <see cref="IsDone"/> turns true, and only
/// read after it has.
/// </summary>
public sealed class WebRequest : IPending
{
    private volatile bool _done;
    private byte[] _body = [];
    private string? _text;

    internal WebRequest(string url)
    {
        Url = url;
    }

    /// <summary>The whole address asked for ("" when no server is configured for the scheme).</summary>
    public string Url { get; }

    public bool IsDone => _done;

    /// <summary>Null on success; otherwise the reason, e.g. "HTTP/1.1 403 Forbidden" or "Connection refused".</summary>
    public string? Error { get; private set; }

    public bool HasError => Error is not null;

    /// <summary>True when no answer came at all (no server, refused, timed out); false for an error status.</summary>
    public bool IsNetworkError { get; private set; }

    /// <summary>The HTTP status code, 0 when there was no answer.</summary>
    public int StatusCode { get; private set; }

    public string ContentType { get; private set; } = "";

    /// <summary>The body as received (also for an error status).</summary>
    public ReadOnlyMemory<byte> Bytes => _body;

    /// <summary>The body as UTF-8 text, exactly as received (nothing trimmed).</summary>
    public string Text => _text ??= Encoding.UTF8.GetString(_body);

    internal void Complete(int status, string contentType, byte[] body, string? error)
    {
        StatusCode = status;
        ContentType = contentType;
        _body = body;
        Error = error;
        _done = true;
    }

    internal void Fail(string error)
    {
        Error = error;
        IsNetworkError = true;
        _done = true;
    }

    /// <summary>A request that failed before it could be sent (no server, a bad address).</summary>
    internal static WebRequest Failed(string url, string error)
    {
        var request = new WebRequest(url);
        request.Fail(error);
        return request;
    }
}
