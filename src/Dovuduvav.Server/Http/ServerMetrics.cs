using Microsoft.AspNetCore.Routing;
using Prometheus;

namespace Dovuduvav.Server.Http;

/// <summary>
/// What an operator watches, in the Prometheus text format at /metrics: requests by path and
/// answer with their latencies, refusals by limit, the write queue, store errors and open
/// connections. Each server has its own registry, so several in one process do not mix.
/// </summary>
internal sealed class ServerMetrics
{
    /// <summary>The label of requests to no known path: a fixed word keeps the number of series bounded.</summary>
    public const string OtherPath = "other";

    private readonly Counter requests;
    private readonly Histogram latency;
    private readonly Counter refused;
    private readonly Counter storeErrors;
    private readonly Gauge connections;

    public ServerMetrics()
    {
        Registry = Metrics.NewCustomRegistry();
        MetricFactory factory = Metrics.WithCustomRegistry(Registry);
        requests = factory.CreateCounter("dovuduvav_requests_total", "Requests answered, by path and status code.", "path", "status");
        latency = factory.CreateHistogram("dovuduvav_request_duration_seconds", "Time from the request's arrival to its answer, by path.",
            new HistogramConfiguration { LabelNames = ["path"], Buckets = Histogram.ExponentialBuckets(0.0001, 2, 16) });
        refused = factory.CreateCounter("dovuduvav_refused_total", "Requests and connections refused by a limit, by limit.", "limit");
        storeErrors = factory.CreateCounter("dovuduvav_store_errors_total", "Requests that failed in the database (answered 503).");
        connections = factory.CreateGauge("dovuduvav_connections_open", "Client connections open now.");
        WriteQueue = factory.CreateGauge("dovuduvav_write_queue_depth", "Writes waiting for the database.");
    }

    public CollectorRegistry Registry { get; }

    /// <summary>Set just before each scrape from the store's own count.</summary>
    public Gauge WriteQueue { get; }

    public static string PathOf(HttpContext http) =>
        http.GetEndpoint() is RouteEndpoint { RoutePattern.RawText: { } pattern } && !pattern.StartsWith("{*", StringComparison.Ordinal)
            ? pattern
            : OtherPath;

    public void Answered(string path, int status, TimeSpan took)
    {
        requests.WithLabels(path, StatusText(status)).Inc();
        latency.WithLabels(path).Observe(took.TotalSeconds);
    }

    public void Refused(string limit) => refused.WithLabels(limit).Inc();

    public void StoreError() => storeErrors.Inc();

    public void ConnectionOpened() => connections.Inc();

    public void ConnectionClosed() => connections.Dec();

    // The few codes this server answers, without a new string each time.
    private static string StatusText(int status) => status switch
    {
        200 => "200",
        206 => "206",
        400 => "400",
        403 => "403",
        404 => "404",
        405 => "405",
        409 => "409",
        429 => "429",
        503 => "503",
        _ => status.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
