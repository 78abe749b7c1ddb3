using Wildshot.Engine.Services;

namespace Wildshot.Game.Platform;

/// <summary>
/// The phone services the game asks for, as the host installed them. Headless runs and tests get
/// local stand-ins: adverts that load in a second, notifications kept in memory, links refused.
/// </summary>
public static class PlatformServices
{
    public static GameSettings Settings { get; set; } = GameSettings.Defaults;
    public static AppInfo App { get; set; } = AppInfo.ForDesktop(GameSettings.Defaults.ProductName);
    public static IAdvertisingService Ads { get; set; } = new LocalAdvertisingService(() => Time.UnscaledTime);
    public static INotificationService Notifications { get; set; } = new LocalNotificationService(new ProcessLauncher());
    public static ILinkOpener Links { get; set; } = NoLinks.Instance;

    /// <summary>Local time for notification schedules; the host may replace it (tests pin it).</summary>
    public static Func<DateTime> LocalNow { get; set; } = () => DateTime.Now;

    sealed class NoLinks : ILinkOpener
    {
        public static readonly NoLinks Instance = new();
        public bool Open(string url) { Log.Write($"---- No link opener; not opening {url}"); return false; }
    }
}
