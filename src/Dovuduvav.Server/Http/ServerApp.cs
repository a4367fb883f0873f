using Dovuduvav.Server.Endpoints;
using Dovuduvav.Server.Storage;

namespace Dovuduvav.Server.Http;

/// <summary>Builds the web application: Kestrel, quiet logging, the middleware and every path.</summary>
internal static class ServerApp
{
    public static WebApplication Build(GameServerOptions options, ServerStore store)
    {
        // No arguments and an empty content root: only the options decide, not stray ASPNETCORE_ settings or files.
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            ContentRootPath = AppContext.BaseDirectory,
        });
        List<ListenAddress> addresses = ListenAddresses.Parse(options.Urls);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            foreach ((System.Net.IPAddress? address, int port) in addresses)
            {
                if (address is null)
                {
                    kestrel.ListenAnyIP(port);
                }
                else
                {
                    kestrel.Listen(address, port);
                }
            }

            kestrel.AddServerHeader = false;
            // A 1000-character message of non-Latin text escapes to about 12 kB of query.
            kestrel.Limits.MaxRequestLineSize = QueryText.MaxRawLength + 1024;
            kestrel.Limits.MaxRequestHeadersTotalSize = 64 * 1024;
        });

        // Warnings only, and no request logging: queries carry names and signatures.
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(console => console.SingleLine = true);
        // Standard error only: a game hosting the server keeps standard output for its own dumps.
        builder.Services.Configure<Microsoft.Extensions.Logging.Console.ConsoleLoggerOptions>(console => console.LogToStandardErrorThreshold = LogLevel.Trace);
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        // A failed start is reported once, by whoever started the server, not with a stack trace here too.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.None);

        // The host decides about Ctrl+C and SIGTERM; a game hosting the server must not lose it to a key press.
        builder.Services.AddSingleton<IHostLifetime, QuietLifetime>();
        builder.Services.AddSingleton(new ServerState(options, store));

        WebApplication app = builder.Build();
        app.UseMiddleware<RejectionMiddleware>();
        IdentityEndpoints.Map(app);
        ChatEndpoints.Map(app);
        GuestbookEndpoints.Map(app);
        LeaderboardEndpoints.Map(app);
        MusicEndpoints.Map(app);
        // "{*path}" and not the default pattern, which leaves paths that look like files ("x.php") unanswered.
        // A plain request handler: the generated binding of a fallback delegate drops the pattern.
        app.MapFallback("{*path}", http => Answer.Text("not found", StatusCodes.Status404NotFound).ExecuteAsync(http));
        return app;
    }

    private sealed class QuietLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
