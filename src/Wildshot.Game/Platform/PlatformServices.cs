using System.Diagnostics.CodeAnalysis;
using Wildshot.Engine.Services;

namespace Wildshot.Game.Platform;

/// <summary>
/// The phone services the game asks for, as the host installed them. Headless runs and tests get
/// local stand-ins: adverts that load in a second, notifications kept in memory, links refused.
/// </summary>
public static class PlatformServices
{
    public static GameSettings Settings { get; set; }
    public static AppInfo App { get; set; }
    public static IAdvertisingService Ads { get; set; }
    public static INotificationService Notifications { get; set; }
    public static ILinkOpener Links { get; set; }

    /// <summary>Local time for notification schedules; the host may replace it (tests pin it).</summary>
    public static Func<DateTime> LocalNow { get; set; }

    // Every run starts from the stand-ins; the host installs its own after the run has begun.
    static PlatformServices()
    {
        UseStandIns();
        RunStatics.Register(UseStandIns);
    }

    [MemberNotNull(nameof(Settings), nameof(App), nameof(Ads), nameof(Notifications), nameof(Links), nameof(LocalNow))]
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
