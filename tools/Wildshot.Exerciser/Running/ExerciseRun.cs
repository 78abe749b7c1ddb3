using Wildshot.Content;
using Wildshot.Content.Art;
using Wildshot.Engine.Services;
using Wildshot.Exerciser.Checking;
using Wildshot.Exerciser.Driving;

namespace Wildshot.Exerciser.Running;

/// <summary>
/// One headless run of the real game: a fresh runtime and empty progress, set up in the order the desktop host
/// uses (preferences, settings and services, seed, build list, chosen level, input, screen size, first scene),
/// then frames of <see cref="RunPlan.FrameSeconds"/> until the frame budget is spent or an invariant breaks.
/// Statics are process-wide: runs in one process go one after another.
/// </summary>
public static class ExerciseRun
{
    /// <summary>Plays a run with the seeded random player.</summary>
    public static RunResult Play(RunPlan plan, int frames, float actionsPerFrame = 0.12f) =>
        Play(plan, frames, buttons => new RandomInput(plan.Seed, buttons, RunPlan.Width, RunPlan.Height, actionsPerFrame, plan.Hunts));

    /// <summary>Plays a run whose input comes from the given source (a recording played back, for one).</summary>
    /// <param name="progress">Writes saved progress before the run starts (a player who is not new); null for a fresh install.</param>
    public static RunResult Play(RunPlan plan, int frames, Func<LiveButtons, IInputSource> input, Action<InMemoryPreferences>? progress = null)
    {
        var runtime = GameRuntime.Reset();
        Log.Configure(null, toStandardError: false);
        var prefs = new InMemoryPreferences();
        PlayerPrefs.Use(prefs);
        plan.Savings?.WriteTo(prefs);
        progress?.Invoke(prefs);
        WildshotGame.ResetRun();
        PlatformServices.Settings = GameSettings.Defaults;
        PlatformServices.App = AppInfo.ForDesktop(GameSettings.Defaults.ProductName);
        PlatformServices.Links = new NoLinks();
        PlatformServices.Notifications = new LocalNotificationService(new NoProcesses());
        // The window's advert cards, so random clicks meet them (and close them) as a player in the window does.
        var adverts = new CountingAdPresenter(new AdCardPresenter { CardPicture = Pictures.Loading, ButtonSkin = UiArt.ButtonDanger });
        PlatformServices.Ads = new LocalAdvertisingService(() => Time.UnscaledTime, adverts);
        GameRandom.Seed(plan.Seed);
        WildshotGame.Install(runtime);
        if (plan.Level is { } level) WildshotGame.ChooseLevel(level);

        var recording = new List<(int, InputEvent)>();
        Action<int, InputEvent> record = (f, e) => recording.Add((f, e));
        runtime.Input.Source = input(new LiveButtons());
        runtime.Input.Recorded += record;
        runtime.ScreenState.Width = RunPlan.Width;
        runtime.ScreenState.Height = RunPlan.Height;

        var checker = new InvariantChecker(adverts);
        Action<string> onLine = checker.OnLogLine;
        Log.LineWritten += onLine;
        int frame = 0;
        Broken? broken = null;
        try
        {
            try
            {
                runtime.Scenes.LoadSceneImmediate(plan.Scene);
                while (frame < frames)
                {
                    frame++;
                    runtime.Tick(RunPlan.FrameSeconds);
                    broken = checker.AfterFrame();
                    if (broken is not null) break;
                }
            }
            catch (Exception e)
            {
                broken = new Broken(Broken.Exception, e.ToString());
            }
            return new RunResult(plan, frame, recording.Count, checker.Reached, broken, broken is null ? 0 : frame, recording,
                runtime.Scenes.ActiveScene.Name, Progress.Read());
        }
        finally
        {
            Log.LineWritten -= onLine;
            runtime.Input.Recorded -= record;
            // The card's static outlives the runtime; closed here, it cannot reach into the next run.
            try { AdCardPresenter.CloseOpenCard(); } catch (Exception) { /* a broken run may have left the card half-built */ }
        }
    }

    sealed class NoLinks : ILinkOpener
    {
        public bool Open(string url) => true;
    }

    sealed class NoProcesses : IProcessLauncher
    {
        public string? FindOnPath(string program) => null;
        public bool Start(string executable, IReadOnlyList<string> arguments) => false;
    }
}
