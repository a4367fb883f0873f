namespace Dovuduvav.Server.Http;

/// <summary>
/// Every path answers GET, and HEAD unless it writes; any other method is refused before the
/// path's handler runs (see <see cref="RejectionMiddleware"/>). Methods are matched exactly, as
/// HTTP defines them: "get" is not GET.
/// </summary>
internal static class Routes
{
    /// <summary>The methods of every path, for MapMethods (each call names its handler itself, so it is bound at compile time).</summary>
    public static readonly string[] GetOrHead = [HttpMethods.Get, HttpMethods.Head];

    /// <summary>
    /// Marks a path whose GET writes. A HEAD there is refused: it must not write, and it cannot
    /// answer as the GET would without doing what the GET does.
    /// </summary>
    public static readonly Writes Writing = new();

    /// <summary>Marks a path for operators (health, metrics): anyone else gets 404.</summary>
    public static readonly ForOperators Operators = new();

    /// <summary>The Allow header of a refused request, and null when the method is allowed there.</summary>
    public static string? Refusal(HttpContext http)
    {
        bool writes = http.GetEndpoint()?.Metadata.GetMetadata<Writes>() is not null;
        string method = http.Request.Method;
        return method == "GET" || (method == "HEAD" && !writes) ? null : writes ? "GET" : "GET, HEAD";
    }

    internal sealed class Writes;

    internal sealed class ForOperators;
}
