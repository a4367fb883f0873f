using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Dovuduvav.Server;

/// <summary>One place to listen: an address of this machine (null: every interface) and a port (0: any free one).</summary>
internal readonly record struct ListenAddress(IPAddress? Address, int Port);

/// <summary>
/// Reads the listening addresses strictly. Each is "http://HOST:PORT" with HOST an IP address,
/// "localhost", or one of "*", "0.0.0.0", "[::]" for every interface: a host that cannot be read
/// is refused rather than taken to mean every interface, so the server is reachable from other
/// machines only when that was written down.
/// </summary>
internal static class ListenAddresses
{
    private const string Scheme = "http://";
    private const string Key = "The listening address (--urls or Server:Urls)";

    public static List<ListenAddress> Parse(string urls)
    {
        var addresses = new List<ListenAddress>();
        foreach (string part in urls.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            addresses.Add(ParseOne(part));
        }

        return addresses.Count > 0 ? addresses : throw Refused(urls, "is empty");
    }

    private static ListenAddress ParseOne(string url)
    {
        if (url.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            throw Refused(url, "is https: this server speaks plain HTTP; put a TLS proxy in front of it");
        }

        if (!url.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase))
        {
            throw Refused(url, "must start with http://");
        }

        string rest = url[Scheme.Length..];
        if (rest.EndsWith('/'))
        {
            rest = rest[..^1];
        }

        int colon = rest.LastIndexOf(':');
        if (colon < 0 || (rest.StartsWith('[') && colon < rest.IndexOf(']', StringComparison.Ordinal)))
        {
            throw Refused(url, "needs a port (http://HOST:PORT)");
        }

        string port = rest[(colon + 1)..];
        if (port.Length is 0 or > 5
            || !port.All(char.IsAsciiDigit)
            || !int.TryParse(port, NumberStyles.None, CultureInfo.InvariantCulture, out int number)
            || number > IPEndPoint.MaxPort)
        {
            throw Refused(url, "has a port that is not a number from 0 to 65535");
        }

        return new ListenAddress(Host(rest[..colon], url), number);
    }

    private static IPAddress? Host(string host, string url)
    {
        switch (host.ToLowerInvariant())
        {
            case "*" or "+" or "[::]":
                return null;
            case "0.0.0.0":
                return IPAddress.Any;
            case "localhost":
                return IPAddress.Loopback;
        }

        if (host.StartsWith('[') && host.EndsWith(']')
            && IPAddress.TryParse(host[1..^1], out IPAddress? v6) && v6.AddressFamily == AddressFamily.InterNetworkV6)
        {
            return v6;
        }

        return IsDottedQuad(host) ? IPAddress.Parse(host)
            : throw Refused(url, "must name an IP address, localhost, or * for every interface");
    }

    // Four numbers 0 to 255 without leading zeros: the system parser also takes "1", "127.1" and octal.
    private static bool IsDottedQuad(string host)
    {
        string[] parts = host.Split('.');
        return parts.Length == 4 && parts.All(p =>
            p.Length is >= 1 and <= 3
            && p.All(char.IsAsciiDigit)
            && (p.Length == 1 || p[0] != '0')
            && int.Parse(p, CultureInfo.InvariantCulture) <= 255);
    }

    private static GameServerConfigurationException Refused(string url, string why) =>
        new($"{Key} {Shown(url)} {why}.");

    // The address is the operator's own text; only its printable part is echoed.
    private static string Shown(string url) =>
        "\"" + new string(url.Take(80).Select(c => c is >= ' ' and <= '~' ? c : '?').ToArray()) + "\"";
}
