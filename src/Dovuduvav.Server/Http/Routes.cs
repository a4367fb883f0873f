namespace Dovuduvav.Server.Http;

/// <summary>Every path answers GET and HEAD; any other method is refused before routing (see <see cref="RejectionMiddleware"/>).</summary>
internal static class Routes
{
    private static readonly string[] Methods = [HttpMethods.Get, HttpMethods.Head];

    public static bool IsAllowed(string method) => HttpMethods.IsGet(method) || HttpMethods.IsHead(method);

    public static RouteHandlerBuilder MapGetOrHead(this IEndpointRouteBuilder app, string pattern, Delegate handler) =>
        app.MapMethods(pattern, Methods, handler);
}
