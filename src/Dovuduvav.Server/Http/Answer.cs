using System.Text;

namespace Dovuduvav.Server.Http;

/// <summary>Every answer is plain UTF-8 text; the game reads the body as it comes.</summary>
internal static class Answer
{
    public const string ContentType = "text/plain; charset=utf-8";

    public static IResult Text(string body, int status = StatusCodes.Status200OK) =>
        Results.Text(body, ContentType, Encoding.UTF8, status);

    public static IResult Ok() => Text("OK");

    public static QueryText Query(HttpContext http) => QueryText.Parse(http.Request.QueryString.Value);
}
