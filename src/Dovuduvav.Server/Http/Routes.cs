namespace Dovuduvav.Server.Http;

/// <summary>Every path answers GET and HEAD; any other method is refused before routing (see <see cref="RejectionMiddleware"/>).</summary>
internal static class Routes
{
    /// <summary>The methods of every path, for MapMethods (each call names its handler itself, so it is bound at compile time).</summary>
    public static readonly string[] GetOrHead = [HttpMethods.Get, HttpMethods.Head];

    public static bool IsAllowed(string method) => HttpMethods.IsGet(method) || HttpMethods.IsHead(method);
}
