using Dovuduvav.Server.Endpoints;
using Dovuduvav.Server.Storage;
using Microsoft.AspNetCore.Diagnostics.HealthChecks;
using Prometheus;

namespace Dovuduvav.Server.Http;

/// <summary>Builds the web application: Kestrel, quiet logging, the middleware and every path.</summary>
internal static class ServerApp
{
    public const string LivePath = "/health/live";
    public const string ReadyPath = "/health/ready";
    public const string MetricsPath = "/metrics";
    private const string ReadyTag = "ready";

    public static WebApplication Build(GameServerOptions options, ServerStore store)
    {
        // No arguments and an empty content root: only the options decide, not stray ASPNETCORE_ settings or files.
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            ContentRootPath = AppContext.BaseDirectory,
        });
        List<ListenAddress> addresses = ListenAddresses.Parse(options.Urls);
        var metrics = new ServerMetrics();
        int totalConnections = ConnectionLimits.Total(options.MaxConnections);
        var connections = new ConnectionLimits(ConnectionLimits.PerAddress(options.MaxConnectionsPerAddress, totalConnections), options.TrustedProxies, metrics);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            foreach ((System.Net.IPAddress? address, int port) in addresses)
            {
                if (address is null)
                {
                    kestrel.ListenAnyIP(port, listen => listen.Use(connections.Guard));
                }
                else
                {
                    kestrel.Listen(address, port, listen => listen.Use(connections.Guard));
                }
            }

            kestrel.AddServerHeader = false;
            // Connections that send nothing hold a descriptor each: the total stays below what the
            // process may open, and idle or slow ones are closed.
            kestrel.Limits.MaxConcurrentConnections = totalConnections;
            kestrel.Limits.KeepAliveTimeout = options.IdleTimeout;
            kestrel.Limits.RequestHeadersTimeout = options.RequestHeadersTimeout;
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
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(metrics);
        builder.Services.AddHealthChecks().AddCheck<StoreHealthCheck>("store", tags: [ReadyTag]);

        WebApplication app = builder.Build();
        app.UseMiddleware<RejectionMiddleware>();
        // For operators only (see Server:OperatorAddresses): alive is the process answering at
        // all; ready is also the database answering, so a proxy sends players elsewhere meanwhile.
        app.MapHealthChecks(LivePath, new HealthCheckOptions { Predicate = _ => false }).WithMetadata(Routes.Operators);
        app.MapHealthChecks(ReadyPath, new HealthCheckOptions { Predicate = check => check.Tags.Contains(ReadyTag) }).WithMetadata(Routes.Operators);
        metrics.Registry.AddBeforeCollectCallback(() => metrics.WriteQueue.Set(store.PendingWrites));
        app.MapMetrics(MetricsPath, metrics.Registry).WithMetadata(Routes.Operators);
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
