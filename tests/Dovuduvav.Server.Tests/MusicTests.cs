/*
 * Checks the download path that carries a token: the configured file comes back byte for byte for
 * the right token, and other targets, or a server with no file set, answer 404.
 */
using System.Net;

namespace Dovuduvav.Server.Tests;

public sealed class MusicTests
{
    [Fact]
    public async Task The_configured_file_is_served_behind_its_token_only()
    {
        string file = TestServer.TempFile("theme.mp3");
        byte[] frames = [0xFF, 0xFB, 0x90, 0x64, 0x00, 0x01, 0x02, 0x03];
        // The file is in place before the server starts with its path.
        await File.WriteAllBytesAsync(file, frames);
        await using TestServer server = await TestServer.StartAsync(o =>
        {
            o.MusicToken = TestServer.MusicToken;
            o.MusicFile = file;
        });

        using HttpResponseMessage response = await server.Http.GetAsync(new Uri(server.Server.BaseAddress, "/adb/" + TestServer.MusicToken));
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("audio/mpeg", response.Content.Headers.ContentType?.MediaType);
        // Compares whole bodies, so a changed or truncated file would fail.
        Assert.Equal(frames, await response.Content.ReadAsByteArrayAsync());

        Assert.Equal(HttpStatusCode.NotFound, (await server.Get("/adb/abcdefghij0123456789x")).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await server.Get("/adb/" + TestServer.MusicToken + "/../x")).Status);
    }

    [Fact]
    public async Task Without_a_music_file_the_token_answers_404()
    {
        await using TestServer server = await TestServer.StartAsync(o => o.MusicToken = TestServer.MusicToken);

        // The token is right here, so the 404 comes from the absent file setting; the ping shows
        // that the server itself is up.
        Assert.Equal(HttpStatusCode.NotFound, (await server.Get("/adb/" + TestServer.MusicToken)).Status);
        Assert.Equal("pong", await server.Ok("/ping"));
    }
}
