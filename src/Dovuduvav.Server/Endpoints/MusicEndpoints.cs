/*
 * Streams one configured MP3 to callers who know its token, and answers a ping that touches no
 * server state.
 */
using System.Security.Cryptography;
using System.Text;
using Dovuduvav.Server.Http;

namespace Dovuduvav.Server.Endpoints;

/// <summary>The streamed music: the configured MP3 behind its token, and a bare ping for load tests.</summary>
internal static class MusicEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapMethods("/adb/{token}", Routes.GetOrHead, Music);
        app.MapMethods("/ping", Routes.GetOrHead, () => Answer.Text("pong"));
    }

    private static IResult Music(string token, ServerState state)
    {
        string? expected = state.Options.MusicToken;
        // The order of these tests matters: the null checks must come before the values are used.
        // Each failure gives the same 404, so the answer does not tell a wrong token from a
        // missing file. The comparison takes a time that does not depend on where equal-length
        // tokens differ.
        if (string.IsNullOrEmpty(expected)
            || state.MusicPath is not { } path
            || !CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(token), Encoding.UTF8.GetBytes(expected))
            || !File.Exists(path))
        {
            return Answer.Text("no music", StatusCodes.Status404NotFound);
        }

        return Results.File(path, "audio/mpeg", enableRangeProcessing: true);
    }
}
