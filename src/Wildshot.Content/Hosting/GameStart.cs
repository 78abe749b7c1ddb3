using Wildshot.Engine.Services;
using Wildshot.Engine.Storage;

namespace Wildshot.Content.Hosting;

/// <summary>
/// The one start-up path of a run, for the desktop host and every headless run (tests, tools, benchmarks) alike.
/// In order: a new runtime (which clears every run static), the preferences store, the settings and platform
/// services, the seed, the quality preset, the build list, then the chosen level. The caller then adds what it
/// owns (input source, window, sound) and loads <see cref="RunSetup.FirstScene"/> or a scene of its own.
/// </summary>
public static class GameStart
{
    /// <summary>Starts a run; false (and the reason) when the first scene is not in the build list, before any progress is written.</summary>
    public static bool TryBegin(RunSetup setup, out GameRuntime runtime, out string? error)
    {
        ArgumentNullException.ThrowIfNull(setup);
        runtime = GameRuntime.Reset();
        PlayerPrefs.Use(setup.Preferences);
        InstallServices(setup);
        if (setup.Seed is { } seed) GameRandom.Seed(seed);
        QualityChoice.CommandLinePreset = setup.QualityPreset;

        WildshotGame.Install(runtime);
        foreach (var scene in setup.ExtraScenes) runtime.Scenes.AddToBuild(scene);
        if (runtime.Scenes.IndexOf(setup.FirstScene) < 0)
        {
            error = $"there is no scene '{setup.FirstScene}'. The scenes are: {string.Join(", ", runtime.Scenes.BuildList.Select(d => d.Name))}.";
            return false;
        }
        if (setup.Level is { } level) WildshotGame.ChooseLevel(level);
        error = null;
        return true;
    }

    /// <summary>Starts a run whose first scene is known to exist (code, not a command line, chose it).</summary>
    public static GameRuntime Begin(RunSetup setup) =>
        TryBegin(setup, out var runtime, out var error) ? runtime : throw new ArgumentException(error, nameof(setup));

    /// <summary>The headless form: the developer log kept out of the console and files, then <see cref="Begin"/>.</summary>
    public static GameRuntime Headless(RunSetup? setup = null)
    {
        Log.Configure(null, toStandardError: false);
        return Begin(setup ?? new RunSetup());
    }

    static void InstallServices(RunSetup setup)
    {
        var settings = setup.Settings;
        PlatformServices.Settings = settings;
        PlatformServices.App = AppInfo.ForDesktop(settings.ProductName);
        PlatformServices.Links = setup.Links;
        PlatformServices.Notifications = setup.Notifications;
        PlatformServices.LocalNow = setup.LocalNow;
        // Adverts read only engine time; the presenter decides how they show.
        PlatformServices.Ads = new LocalAdvertisingService(() => Time.UnscaledTime, setup.Adverts)
        {
            InterstitialCapSeconds = settings.InterstitialCapSeconds,
        };
    }
}
