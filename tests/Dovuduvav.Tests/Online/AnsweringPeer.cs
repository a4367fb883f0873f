/*
 * Gives tests a tiny HTTP server whose replies they choose. StartAsync opens the listener and
 * starts one background loop that takes clients one after another, reads up to the end of the
 * request head, passes the request line to the given function and sends back its text.
 * DisposeAsync ends that loop before it releases the listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Dovuduvav.Tests.Online;

/// <summary>
/// A bare HTTP peer on loopback that answers every request with 200 and the body its function
/// picks for the request line: a stand-in for a server, or for whatever sits where a server should.
/// </summary>
internal sealed class AnsweringPeer : IAsyncDisposable
{
    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _answering;

    private AnsweringPeer(TcpListener listener, Func<string, string> answer)
    {
        _listener = listener;
        _answering = Task.Run(() => AnswerAll(answer));
    }

    public string Root => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    public static Task<AnsweringPeer> StartAsync(Func<string, string> answer)
    {
        // Port 0 lets the system pick a free port, which Root then reads back.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return Task.FromResult(new AnsweringPeer(listener, answer));
    }

    private async Task AnswerAll(Func<string, string> answer)
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            using (client)
            {
                NetworkStream stream = client.GetStream();
                byte[] buffer = new byte[8192];
                int read = 0;
                // Reads until the blank line that ends the head, since a request may arrive in
                // pieces. A read of 0 means that the client closed or the 8192 bytes are full.
                while (!Encoding.ASCII.GetString(buffer, 0, read).Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    int got = await stream.ReadAsync(buffer.AsMemory(read));
                    if (got == 0)
                    {
                        break;
                    }
                    read += got;
                }
                string requestLine = Encoding.ASCII.GetString(buffer, 0, read).Split("\r\n")[0];
                // Latin-1 turns each character up to 255 into one byte, so the function can return
                // raw bytes as text.
                byte[] body = Encoding.Latin1.GetBytes(answer(requestLine));
                byte[] head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(head);
                await stream.WriteAsync(body);
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        // Cancelling first makes the pending accept end with OperationCanceledException, which the
        // loop expects; stopping the listener first would raise a different exception.
        await _stop.CancelAsync();
        await _answering;
        _listener.Stop();
        _listener.Dispose();
        _stop.Dispose();
    }
}
