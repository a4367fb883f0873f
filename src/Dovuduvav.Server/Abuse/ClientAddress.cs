using System.Net;
using System.Net.Sockets;

namespace Dovuduvav.Server.Abuse;

/// <summary>
/// The address a rate limit counts against: the IPv4 address, or the /64 network of an IPv6 one.
/// Behind a proxy named in Server:TrustedProxies (a TLS front, say) the client is the nearest
/// address in X-Forwarded-For that is not one of those proxies; from anyone else the header is
/// ignored, so a client cannot pick its own address.
/// </summary>
internal static class ClientAddress
{
    public const string ForwardedHeader = "X-Forwarded-For";

    public static string Key(HttpContext http, IReadOnlyCollection<IPAddress> trustedProxies) => Key(Client(http, trustedProxies));

    /// <summary>The client's own address: the connection's, or behind a trusted proxy the one it forwarded for.</summary>
    public static IPAddress? Client(HttpContext http, IReadOnlyCollection<IPAddress> trustedProxies)
    {
        IPAddress? remote = Normal(http.Connection.RemoteIpAddress);
        if (remote is null || trustedProxies.Count == 0 || !trustedProxies.Contains(remote))
        {
            return remote;
        }

        string[] hops = string.Join(',', http.Request.Headers[ForwardedHeader].ToArray()).Split(',', StringSplitOptions.TrimEntries);
        for (int i = hops.Length - 1; i >= 0; i--)
        {
            if (!IPAddress.TryParse(hops[i], out IPAddress? hop))
            {
                // Whatever lies beyond a hop that cannot be read was written by someone unknown.
                break;
            }

            hop = Normal(hop)!;
            if (!trustedProxies.Contains(hop))
            {
                return hop;
            }
        }

        return remote;
    }

    public static string Key(IPAddress? address)
    {
        address = Normal(address);
        if (address is null)
        {
            return "-";
        }

        if (address.AddressFamily != AddressFamily.InterNetworkV6)
        {
            return address.ToString();
        }

        // One household or one server usually holds a whole /64, so it counts as one address.
        Span<byte> bytes = stackalloc byte[16];
        address.TryWriteBytes(bytes, out _);
        bytes[8..].Clear();
        return new IPAddress(bytes).ToString() + "/64";
    }

    private static IPAddress? Normal(IPAddress? address) =>
        address is { IsIPv4MappedToIPv6: true } ? address.MapToIPv4() : address;
}
