namespace Wildshot.Engine.Services;

/// <summary>The application's identity: the product name shown to the player and the platform it runs on.</summary>
public sealed record AppInfo(string ProductName, string Platform)
{
    /// <summary>The platform name of the desktop build.</summary>
    public const string LinuxDesktop = "Linux desktop";

    /// <summary>The identity of the desktop build with the given product name.</summary>
    public static AppInfo ForDesktop(string productName) => new(productName, LinuxDesktop);
}
