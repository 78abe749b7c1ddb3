using Wildshot.Engine.Diagnostics;

namespace Wildshot.Engine.Services;

/// <summary>Opens web addresses with xdg-open; anything but absolute http and https is refused.</summary>
/// <param name="launcher">Starts xdg-open; tests pass a fake to see what would run.</param>
public sealed class XdgLinkOpener(IProcessLauncher launcher) : ILinkOpener
{
    private const string XdgOpen = "xdg-open";

    /// <inheritdoc />
    public bool Open(string url)
    {
        if (WebAddress(url) is not { } address)
        {
            Log.Warn($"Link refused, not an absolute http or https address: \"{url}\"");
            return false;
        }
        if (launcher.FindOnPath(XdgOpen) is not { } opener)
        {
            Log.Warn($"Cannot open {address}: {XdgOpen} is not on PATH.");
            return false;
        }
        return launcher.Start(opener, [address]);
    }

    /// <summary>The normalised address to open, or null when url is not an absolute http(s) address.</summary>
    /// <remarks>The normalised form starts with the scheme and is escaped, so xdg-open can never read it as an option.</remarks>
    internal static string? WebAddress(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.StartsWith('-'))
            return null;
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri))
            return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            return null;
        return uri.Host.Length == 0 ? null : uri.AbsoluteUri;
    }
}
