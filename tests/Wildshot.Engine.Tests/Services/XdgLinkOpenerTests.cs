/*
 * Checks which links XdgLinkOpener hands to xdg-open and which it turns down. The outcome is read
 * from three places: the result of Open, the commands in the fake launcher's Started list, and the
 * log lines caught by LogCapture.
 */
using Wildshot.Engine.Services;
using Wildshot.Engine.Tests.Diagnostics;

namespace Wildshot.Engine.Tests.Services;

public sealed class XdgLinkOpenerTests : IDisposable
{
    private readonly LogCapture _log = new();

    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.wildshot.hunting", "https://play.google.com/store/apps/details?id=com.wildshot.hunting")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.com/a b", "https://example.com/a%20b")]
    public void WebAddress_IsHandedToXdgOpenAsOneNormalisedArgument(string url, string expected)
    {
        var launcher = new FakeProcessLauncher("xdg-open");

        Assert.True(new XdgLinkOpener(launcher).Open(url));

        // The expected text is the parsed address, not the raw input: scheme and host in lower
        // case, a space as %20, and an empty path as "/".
        Assert.Equal(["/usr/bin/xdg-open", expected], Assert.Single(launcher.Started));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<b>x</b>")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("relative/page.html")]
    [InlineData("example.com")]
    [InlineData("-h")]
    [InlineData("--help https://example.com")]
    [InlineData("http://")]
    [InlineData("")]
    [InlineData("   ")]
    public void AnythingButAbsoluteHttp_IsRefusedAndLogged(string url)
    {
        var launcher = new FakeProcessLauncher("xdg-open");

        Assert.False(new XdgLinkOpener(launcher).Open(url));

        Assert.Empty(launcher.Started);
        // Searching for the url with its quotes gives even the empty string something to match.
        Assert.Contains(_log.LinesContaining($"\"{url}\""), line => line.Contains("refused"));
    }

    [Fact]
    public void MissingXdgOpen_IsLogged()
    {
        // A fresh GUID keeps the log search from matching a line about another test's link.
        string url = $"https://example.com/{Guid.NewGuid():N}";

        Assert.False(new XdgLinkOpener(new FakeProcessLauncher()).Open(url));

        Assert.Contains(_log.LinesContaining(url), line => line.Contains("xdg-open"));
    }

    public void Dispose() => _log.Dispose();
}
