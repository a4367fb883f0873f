using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Dovuduvav.Game.Online;

namespace Dovuduvav.Tests.Online;

/// <summary>
/// A bare HTTP/1.1 listener on loopback that keeps the request lines exactly as they arrived on
/// the socket and answers each with whatever bytes the test chooses: a peer server that reads
/// the raw query, or one that answers oddly.
/// </summary>
internal sealed class RawHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<string, byte[]> _answer;
    private int _hungUp;

    public RawHttpServer(Func<string, byte[]>? answer = null)
    {
        _answer = answer ?? (target => target.StartsWith("/QVX/giveUid.php", StringComparison.Ordinal) ? Encoding.ASCII.GetBytes(IssuedId) : "OK"u8.ToArray());
        _listener.Start();
        BaseAddress = "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _ = Task.Run(AcceptAll);
    }

    /// <summary>The player id the default answers issue (the shape the game keeps).</summary>
    public const string IssuedId = "Jq3fK0aZ8bXcD1eF2gH4";

    public string BaseAddress { get; }

    /// <summary>Answers whose body the game hung up on before it had all of it.</summary>
    public int HungUp => Volatile.Read(ref _hungUp);

    /// <summary>Every request line received, e.g. "GET /ping HTTP/1.1".</summary>
    public ConcurrentQueue<string> Lines { get; } = new();

    /// <summary>The game's configuration for talking to this server.</summary>
    public Dictionary<string, string?> GameConfig() => new()
    {
        [GameServerConfig.HttpBaseKey] = BaseAddress,
        [GameServerConfig.HttpsBaseKey] = BaseAddress,
        ["Signing:EventSalt"] = LoopbackServer.EventSalt,
        ["Signing:MessageSalt"] = LoopbackServer.MessageSalt,
        [GameServerConfig.TimeoutKey] = "5",
    };

    public List<string> LinesFor(string path) => [.. Lines.Where(l => l.StartsWith("GET " + path + "?", StringComparison.Ordinal))];

    private async Task AcceptAll()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            NetworkStream stream = client.GetStream();
            var head = new List<byte>();
            byte[] one = new byte[1];
            // Read up to the end of the headers; the request line is the first line.
            while (!EndsWithBlankLine(head) && head.Count < 64 * 1024)
            {
                if (await stream.ReadAsync(one, _stop.Token) == 0)
                {
                    return;
                }
                head.Add(one[0]);
            }
            string line = Encoding.Latin1.GetString([.. head]).Split("\r\n")[0];
            Lines.Enqueue(line);
            string target = line.Split(' ') is [_, var t, ..] ? t : "";
            byte[] body = _answer(target);
            byte[] header = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
            await stream.WriteAsync(header, _stop.Token);
            try
            {
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (IOException)
            {
                Interlocked.Increment(ref _hungUp);
            }
        }
    }

    private static bool EndsWithBlankLine(List<byte> bytes) =>
        bytes.Count >= 4 && bytes[^4] == '\r' && bytes[^3] == '\n' && bytes[^2] == '\r' && bytes[^1] == '\n';

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }
}
