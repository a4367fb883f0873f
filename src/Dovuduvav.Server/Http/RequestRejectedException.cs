/*
 * Carries a status and a text from the place that refuses a request up to RejectionMiddleware,
 * which sends both to the client.
 */
namespace Dovuduvav.Server.Http;

/// <summary>Thrown by request parsing and validation; answered as a short plain text with the status.</summary>
internal sealed class RequestRejectedException : Exception
{
    public RequestRejectedException()
        : this(StatusCodes.Status400BadRequest, "bad request")
    {
    }

    /// <summary>
    /// The message becomes the response body word for word, so it must hold nothing private.
    /// </summary>
    public RequestRejectedException(string message)
        : this(StatusCodes.Status400BadRequest, message)
    {
    }

    /// <summary>
    /// The inner exception is neither sent nor logged by the middleware, which reads just Status
    /// and Message.
    /// </summary>
    public RequestRejectedException(string message, Exception innerException)
        : base(message, innerException)
    {
        Status = StatusCodes.Status400BadRequest;
    }

    public RequestRejectedException(int status, string message)
        : base(message)
    {
        Status = status;
    }

    public int Status { get; }

    public static RequestRejectedException Forbidden() => new(StatusCodes.Status403Forbidden, "bad signature");
}
