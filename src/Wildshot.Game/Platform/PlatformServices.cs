using Wildshot.Engine.Services;

namespace Wildshot.Game.Platform;

/// <summary>
/// The phone services the game asks for, as the host installed them. Headless runs and tests get
/// local stand-ins: adverts that load in a second, notifications kept in memory, links refused.
/// </summary>
public static class PlatformServices
{
    public static GameSettings Settings { get; set; } = null!;
    public static AppInfo App { get; set; } = null!;
    public static IAdvertisingService Ads { get; set; } = null!;
    public static INotificationService Notifications { get; set; } = null!;
    public static ILinkOpener Links { get; set; } = null!;

    /// <summary>Local time for notification schedules; the host may replace it (tests pin it).</summary>
    public static Func<DateTime> LocalNow { get; set; } = null!;

    // Every run starts from the stand-ins; the host installs its own after the run has begun.
    static PlatformServices()
    {
        UseStandIns();
        RunStatics.Register(UseStandIns);
    }

    static void UseStandIns()
    {
        Settings = GameSettings.Defaults;
        App = AppInfo.ForDesktop(GameSettings.Defaults.ProductName);
        Ads = new LocalAdvertisingService(() => Time.UnscaledTime);
        Notifications = new LocalNotificationService(new ProcessLauncher());
        Links = NoLinks.Instance;
        LocalNow = () => DateTime.Now;
    }

    sealed class NoLinks : ILinkOpener
    {
        public static readonly NoLinks Instance = new();
        public bool Open(string url) { Log.Write($"---- No link opener; not opening {url}"); return false; }
    }
}
