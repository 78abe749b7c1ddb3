using Wildshot.Content.Hosting;
using Wildshot.Engine.Services;

namespace Wildshot.Game.Tests;

/// <summary>
/// A fresh run of the game through its start-up path, headless: new runtime, empty progress, the real build list,
/// links and advert cards that the test reads, a fixed seed and clock.
/// </summary>
public sealed class GameRun : IDisposable
{
    public readonly InMemoryPreferences Prefs = new();
    public readonly List<string> LogLines = new();
    public readonly RecordingLinks Links = new();
    public readonly ScriptedAdPresenter Presenter = new();
    public readonly LocalAdvertisingService Ads;
    public readonly LocalNotificationService Notifications;

    /// <param name="seed">Writes saved progress before the first scene (a player who is not new).</param>
    public GameRun(Action<InMemoryPreferences>? seed = null)
    {
        GameStart.Headless(new RunSetup { Preferences = Prefs, Links = Links, Adverts = Presenter, Seed = 7 });
        Log.LineWritten += LogLines.Add;
        seed?.Invoke(Prefs);
        Ads = (LocalAdvertisingService)PlatformServices.Ads;
        Notifications = (LocalNotificationService)PlatformServices.Notifications;
    }

    public Scene Load(string scene) => GameRuntime.Current.Scenes.LoadSceneImmediate(scene);

    public string ActiveScene => GameRuntime.Current.Scenes.ActiveScene.Name;

    public void Run(float seconds, float dt = 0.02f)
    {
        int frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        for (int i = 0; i < frames; i++) GameRuntime.Current.Tick(dt);
    }

    /// <summary>Runs frames until the condition holds or the time is up; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds, float dt = 0.02f)
    {
        for (float t = 0; t < maxSeconds; t += dt)
        {
            if (condition()) return true;
            GameRuntime.Current.Tick(dt);
        }
        return condition();
    }

    public static GameObject Find(string name) => GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active object '{name}'");

    public static T Single<T>() where T : class => GameObject.FindObjectOfType<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name}");

    public void Dispose() => Log.LineWritten -= LogLines.Add;

    public sealed class RecordingLinks : ILinkOpener
    {
        public readonly List<string> Opened = new();
        public bool Open(string url) { Opened.Add(url); return true; }
    }

    /// <summary>Advert cards that the test closes or watches to the end on demand.</summary>
    public sealed class ScriptedAdPresenter : IAdPresenter
    {
        public int Interstitials, Rewarded;
        public Action<bool>? PendingRewarded;
        public void PresentInterstitial(Action closed) { Interstitials++; closed(); }
        public void PresentRewarded(double countdownSeconds, Action<bool> finished) { Rewarded++; PendingRewarded = finished; }
        public void FinishRewarded(bool watched) { var f = PendingRewarded; PendingRewarded = null; f?.Invoke(watched); }
    }
}
