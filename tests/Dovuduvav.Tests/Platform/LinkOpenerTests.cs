/*
 * Checks that web links pass and other text is refused, first by the bare test and then by the
 * openers, which report to a debug log.
 */
using Dovuduvav.Platform.Diagnostics;
using Dovuduvav.Platform.Links;

namespace Dovuduvav.Tests.Platform;

public class LinkOpenerTests
{
    /// <summary>
    /// A space or line break refuses even an https link.
    /// </summary>
    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=com.example.vintorra", true)]
    [InlineData("http://example.com", true)]
    [InlineData("", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/game", false)]
    [InlineData("--help", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/\nxdg-open", false)]
    [InlineData("market://details?id=com.example", false)]
    public void Only_web_pages_are_opened(string link, bool openable)
    {
        Assert.Equal(openable, WebLinks.IsOpenable(link));

        var log = new DebugLog();
        new LoggingLinkOpener(log).Open(link);
        // One log line per link, and it must agree with IsOpenable on whether the link was
        // refused.
        string line = Assert.Single(log.Lines);
        Assert.Equal(!openable, line.StartsWith("Link refused", StringComparison.Ordinal));
    }

    [Fact]
    public void The_system_opener_refuses_without_starting_anything()
    {
        var log = new DebugLog();
        // Given only a refused link, so the test launches no browser.
        new SystemLinkOpener(log).Open("file:///etc/passwd");
        Assert.Equal(["Link refused, not a web address: 'file:///etc/passwd'"], log.Lines);
    }
}
