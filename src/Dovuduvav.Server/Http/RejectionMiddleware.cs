using Microsoft.Extensions.Primitives;

namespace Dovuduvav.Server.Http;

/// <summary>
/// Turns a refused request into its short text answer, and anything unexpected into 503 —
/// logged by type only, since the query carries names and signatures.
/// </summary>
internal sealed partial class RejectionMiddleware(RequestDelegate next, ILogger<RejectionMiddleware> logger)
{
    public async Task InvokeAsync(HttpContext http)
    {
        try
        {
            if (Routes.Refusal(http) is { } allow)
            {
                http.Response.Headers.Allow = allow;
                throw new RequestRejectedException(StatusCodes.Status405MethodNotAllowed, "method not allowed");
            }

            await next(http);
        }
        catch (RequestRejectedException rejected)
        {
            await Write(http, rejected.Status, rejected.Message);
        }
        catch (Exception e) when (!http.RequestAborted.IsCancellationRequested)
        {
            LogFailure(logger, http.Request.Path, e.GetType().Name);
            await Write(http, StatusCodes.Status503ServiceUnavailable, "server error");
        }
    }

    private static async Task Write(HttpContext http, int status, string text)
    {
        if (http.Response.HasStarted)
        {
            return;
        }

        StringValues allow = http.Response.Headers.Allow;
        http.Response.Clear();
        http.Response.Headers.Allow = allow;
        http.Response.StatusCode = status;
        http.Response.ContentType = Answer.ContentType;
        byte[] body = System.Text.Encoding.UTF8.GetBytes(text);
        http.Response.ContentLength = body.Length;
        await http.Response.Body.WriteAsync(body, http.RequestAborted);
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "Request to {Path} failed: {Error}")]
    private static partial void LogFailure(ILogger logger, PathString path, string error);
}
