/*
 * Wraps the rest of the pipeline in two layers: the outer one times the request and counts its
 * outcome, the inner one checks it, passes it on and turns exceptions into text answers. The
 * checks here refuse by throwing the same RequestRejectedException that later code may throw, so
 * refusals share one catch and one writer. Both checks read the matched endpoint's metadata, so
 * routing must have run earlier.
 */
using Microsoft.Extensions.Primitives;

namespace Dovuduvav.Server.Http;

/// <summary>
/// Turns a refused request into its short text answer, and anything unexpected into 503 —
/// logged by type only, since the query carries names and signatures.
/// </summary>
internal sealed partial class RejectionMiddleware(RequestDelegate next, ILogger<RejectionMiddleware> logger, ServerMetrics metrics, ServerState state)
{
    public async Task InvokeAsync(HttpContext http)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            await Serve(http);
        }
        finally
        {
            // Read only after Serve has finished, when a refusal or failure has already put its
            // own status on the response.
            int status = http.Response.StatusCode;
            metrics.Answered(ServerMetrics.PathOf(http), status, System.Diagnostics.Stopwatch.GetElapsedTime(start));
            if (status is StatusCodes.Status429TooManyRequests or StatusCodes.Status409Conflict)
            {
                metrics.Refused(status == StatusCodes.Status429TooManyRequests ? "rate" : "repeat");
            }
        }
    }

    private async Task Serve(HttpContext http)
    {
        try
        {
            if (http.GetEndpoint()?.Metadata.GetMetadata<Routes.ForOperators>() is not null
                && !state.Options.OperatorAddresses.Contains(Abuse.ClientAddress.Client(http, state.Options.TrustedProxies) ?? System.Net.IPAddress.None))
            {
                throw new RequestRejectedException(StatusCodes.Status404NotFound, "not found");
            }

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
            if (e is System.Data.Common.DbException or IOException or TimeoutException)
            {
                metrics.StoreError();
            }

            LogFailure(logger, http.Request.Path, e.GetType().Name);
            await Write(http, StatusCodes.Status503ServiceUnavailable, "server error");
        }
    }

    private static async Task Write(HttpContext http, int status, string text)
    {
        // Status and headers are already sent by then, and Clear would throw.
        if (http.Response.HasStarted)
        {
            return;
        }

        // Clear also drops headers, so the Allow value set for a 405 is carried across it.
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
