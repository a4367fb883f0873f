using System.Diagnostics;
using Dovuduvav.Platform.Diagnostics;

namespace Dovuduvav.Platform.Links;

/// <summary>Opens a web page (a store page, a licence page) in the system's browser; the game keeps running.</summary>
public interface ILinkOpener
{
    /// <summary>Opens <paramref name="link"/> when it is an http(s) address; anything else is refused and logged.</summary>
    void Open(string link);
}

/// <summary>What every opener accepts: absolute http or https addresses with a host and nothing odd in them.</summary>
public static class WebLinks
{
    public static bool IsOpenable(string? link)
    {
        if (string.IsNullOrWhiteSpace(link) || link.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
        {
            return false;
        }
        return Uri.TryCreate(link, UriKind.Absolute, out Uri? uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0;
    }
}

/// <summary>Only writes the link to the log: the opener of headless runs and tests, where no browser should appear.</summary>
public sealed class LoggingLinkOpener(DebugLog log) : ILinkOpener
{
    public void Open(string link)
    {
        if (!WebLinks.IsOpenable(link))
        {
            log.Write($"Link refused, not a web address: '{link}'");
            return;
        }
        log.Write($"Link (not opened, no browser here): {link}");
    }
}

/// <summary>
/// Hands the link to the desktop's own opener (xdg-open, open, explorer) as a single argument,
/// never through a shell, so nothing in a stored link can run as a command.
/// </summary>
public sealed class SystemLinkOpener(DebugLog log) : ILinkOpener
{
    public void Open(string link)
    {
        if (!WebLinks.IsOpenable(link))
        {
            log.Write($"Link refused, not a web address: '{link}'");
            return;
        }
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        start.ArgumentList.Add(link);
        try
        {
            using var process = Process.Start(start);
            log.Write($"Link opened: {link}");
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Write($"Link could not be opened ({ex.Message}): {link}");
        }
    }

    private static string Opener =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
