using System.Diagnostics;
using System.Net;

namespace Dovuduvav.Bench.Boards;

/// <summary>Requests over keep-alive connections, every answer read and checked, each one timed.</summary>
internal sealed class HttpLoad : IDisposable
{
    private readonly HttpClient http;

    public HttpLoad(Uri baseAddress, int connections)
    {
        http = new HttpClient(new SocketsHttpHandler
        {
            MaxConnectionsPerServer = connections,
            PooledConnectionLifetime = Timeout.InfiniteTimeSpan,
            UseProxy = false,
        })
        {
            BaseAddress = baseAddress,
            Timeout = TimeSpan.FromSeconds(60),
        };
    }

    /// <summary>
    /// Runs <paramref name="workers"/> loops at once, each sending the paths <paramref name="next"/>
    /// gives until the time is up; answers' latencies in microseconds and the requests a second.
    /// </summary>
    public async Task<(List<double> Latencies, double PerSecond)> Run(Func<int, string> next, int workers, TimeSpan duration, CancellationToken stop = default)
    {
        var latencies = new List<double>[workers];
        long end = Stopwatch.GetTimestamp() + (long)(duration.TotalSeconds * Stopwatch.Frequency);
        long started = Stopwatch.GetTimestamp();
        await Task.WhenAll(Enumerable.Range(0, workers).Select(async worker =>
        {
            List<double> own = latencies[worker] = [];
            for (int i = worker; Stopwatch.GetTimestamp() < end && !stop.IsCancellationRequested; i += workers)
            {
                own.Add(await Get(next(i)));
            }
        }));
        double seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        var all = latencies.SelectMany(l => l).ToList();
        return (all, all.Count / seconds);
    }

    /// <summary>One request, in microseconds; anything but a 200 with a body ends the benchmark.</summary>
    public async Task<double> Get(string path)
    {
        long start = Stopwatch.GetTimestamp();
        using HttpResponseMessage response = await http.GetAsync(path);
        string body = await response.Content.ReadAsStringAsync();
        double micros = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        if (response.StatusCode != HttpStatusCode.OK || body.Length == 0 || body == "No messages!")
        {
            throw new InvalidOperationException($"{path} answered {(int)response.StatusCode} {body}");
        }

        return micros;
    }

    public static double Percentile(List<double> samples, double fraction)
    {
        samples.Sort();
        return samples.Count == 0 ? double.NaN : samples[Math.Min(samples.Count - 1, (int)(samples.Count * fraction))];
    }

    public void Dispose() => http.Dispose();
}
