using Wildshot.Content.Hosting;
using Wildshot.Engine.Services;
using Wildshot.Exerciser.Checking;
using Wildshot.Exerciser.Driving;

namespace Wildshot.Exerciser.Running;

/// <summary>
/// One headless run of the real game, started through the game's one start-up path with empty (or saved)
/// progress, the window's advert cards, the run's seed and chosen level; then input and screen size as the
/// window sets them, the first scene, and frames of <see cref="RunPlan.FrameSeconds"/> until the frame budget
/// is spent or an invariant breaks. Statics are process-wide: runs in one process go one after another.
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
        var prefs = new InMemoryPreferences();
        plan.Savings?.WriteTo(prefs);
        progress?.Invoke(prefs);
        // The window's advert cards, so random clicks meet them (and close them) as a player in the window does.
        var adverts = new CountingAdPresenter(RunSetup.AdvertCards());
        var runtime = GameStart.Headless(new RunSetup
        {
            Preferences = prefs,
            Links = new NoLinks(),
            Adverts = adverts,
            Seed = plan.Seed,
            Level = plan.Level,
            FirstScene = plan.Scene,
        });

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
        }
    }

    sealed class NoLinks : ILinkOpener
    {
        public bool Open(string url) => true;
    }
}
