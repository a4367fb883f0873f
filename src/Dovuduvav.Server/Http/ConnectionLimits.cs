using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using Dovuduvav.Server.Abuse;
using Microsoft.AspNetCore.Connections;

namespace Dovuduvav.Server.Http;

/// <summary>
/// How many connections the server holds open. Connections that send nothing cost a descriptor
/// each; once the process has none left it can accept nothing, not even from its own players.
/// So the total stays well below the descriptor limit, one address (not a trusted proxy) may
/// hold only so many, and idle or slow connections are closed (see <see cref="ServerApp"/>).
/// Past a cap a new connection is closed at once and every open one is served on.
/// </summary>
internal sealed class ConnectionLimits(int perAddress, IReadOnlyCollection<IPAddress> trustedProxies, ServerMetrics metrics)
{
    /// <summary>Descriptors kept back for the database, the log and the runtime itself.</summary>
    public const int ReservedDescriptors = 256;

    private readonly ConcurrentDictionary<string, int> open = new(StringComparer.Ordinal);

    /// <summary>The total cap: the configured one, or less where the descriptor limit is lower.</summary>
    public static int Total(int configured)
    {
        long? descriptors = DescriptorLimit();
        if (descriptors is not { } limit)
        {
            return configured;
        }

        // Each connection may briefly need a second descriptor (a file it reads, a database socket).
        long room = Math.Max(16, (limit - ReservedDescriptors) / 2);
        return (int)Math.Min(configured, room);
    }

    /// <summary>One address's share: the configured one, and never more than a quarter of the total.</summary>
    public static int PerAddress(int configured, int total) => Math.Min(configured, Math.Max(4, total / 4));

    /// <summary>Kestrel connection middleware: counts the connections of each address and closes those past its cap.</summary>
    public ConnectionDelegate Guard(ConnectionDelegate next) => async connection =>
    {
        metrics.ConnectionOpened();
        try
        {
            IPAddress? remote = (connection.RemoteEndPoint as IPEndPoint)?.Address;
            if (remote is null || trustedProxies.Contains(remote.IsIPv4MappedToIPv6 ? remote.MapToIPv4() : remote))
            {
                await next(connection);
            }
            else
            {
                await Counted(ClientAddress.Key(remote), connection, next);
            }
        }
        finally
        {
            metrics.ConnectionClosed();
        }
    };

    private async Task Counted(string key, ConnectionContext connection, ConnectionDelegate next)
    {
        try
        {
            if (open.AddOrUpdate(key, 1, static (_, count) => count + 1) > perAddress)
            {
                // Closed unanswered: the address already holds its share.
                metrics.Refused("connections_per_address");
                return;
            }

            await next(connection);
        }
        finally
        {
            if (open.AddOrUpdate(key, 0, static (_, count) => count - 1) <= 0)
            {
                open.TryRemove(new KeyValuePair<string, int>(key, 0));
            }
        }
    }

    // The soft limit of open files, from /proc on Linux; unknown elsewhere.
    private static long? DescriptorLimit()
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/limits"))
            {
                if (line.StartsWith("Max open files", StringComparison.Ordinal))
                {
                    string[] words = line["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    return long.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out long soft) ? soft : null;
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return null;
    }
}
