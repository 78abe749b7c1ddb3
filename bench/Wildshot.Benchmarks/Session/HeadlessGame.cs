using Wildshot.Content;
using Wildshot.Engine;
using Wildshot.Engine.Core;
using Wildshot.Engine.Diagnostics;
using Wildshot.Engine.Services;
using Wildshot.Engine.Storage;
using Wildshot.Game.Platform;

namespace Wildshot.Benchmarks.Session;

/// <summary>
/// A fresh headless run of the whole game for a session benchmark: new runtime, progress in memory, the real build
/// list, adverts that close at once, no notifications or links leaving the process, a fixed clock and seed.
/// </summary>
static class HeadlessGame
{
    /// <summary>Starts the run with the given progress and loads the menu.</summary>
    public static void Start(Action<InMemoryPreferences> progress)
    {
        GameRuntime.Reset();
        Log.Configure(null, toStandardError: false);
        var prefs = new InMemoryPreferences();
        PlayerPrefs.Use(prefs);
        progress(prefs);
        WildshotGame.ResetRun();
        GameRandom.Seed(7);
        PlatformServices.Ads = new LocalAdvertisingService(() => Time.UnscaledTime);
        PlatformServices.Notifications = new LocalNotificationService(new NoProcesses());
        PlatformServices.Settings = GameSettings.Defaults;
        PlatformServices.LocalNow = () => new DateTime(2026, 12, 23, 9, 0, 0);
        WildshotGame.Install(GameRuntime.Current);
        GameRuntime.Current.Scenes.LoadSceneImmediate("0_Menu");
    }

    sealed class NoProcesses : IProcessLauncher
    {
        public string? FindOnPath(string program) => null;
        public bool Start(string executable, IReadOnlyList<string> arguments) => false;
    }
}
