using Wildshot.Engine.Storage;
using Wildshot.Exerciser.Running;

namespace Wildshot.Desktop.Tests.Window;

/// <summary>A run of the headless exerciser, replayed in the window from its recording, ends in the same place.</summary>
[Trait("Category", "Window")]
public class ExerciserReplayWindowTests
{
    [WindowFact]
    public void A_headless_run_through_a_purchase_and_a_level_replayed_in_the_window_reaches_the_same_scene_and_progress()
    {
        // The first shop start with savings whose player buys a rifle and plays a level within the frames: a run
        // through the shop's payment, a level and back. Which seed that is moves with every change of the game.
        const int Frames = 1500;
        RunResult? found = null;
        for (int seed = 1; seed < 22 * 200 && found is null; seed += 22)
        {
            var plan = RunPlan.ForSeed(seed);
            if (plan.Savings is null) continue;
            var run = ExerciseRun.Play(plan, Frames);
            Assert.True(run.Broken is null, $"{plan}: {run.Broken}");
            if (run.Reached.Bought >= 1 && run.Reached.Begun >= 1) found = run;
        }
        Assert.True(found is not null, "no shop start buys a rifle and plays a level within the frames");
        var headless = found!;

        var folder = Path.Combine(Path.GetTempPath(), "wildshot-tests", Guid.NewGuid().ToString("N")[..12]);
        string recording = Campaign.WriteRecording(headless, folder);
        string prefs = Path.Combine(folder, "window", "prefs.db");
        Directory.CreateDirectory(Path.GetDirectoryName(prefs)!);
        File.Copy(Path.ChangeExtension(recording, ".prefs.db"), prefs);

        var args = new List<string> { "--prefs", prefs };
        args.AddRange(headless.Plan.WindowArguments(recording, Frames));
        var window = GameProcess.Run(TimeSpan.FromMinutes(4), args.ToArray());
        Assert.True(window.ExitCode == 0, window.ToString());

        Assert.Contains($"Closed after {Frames} frames in scene '{headless.FinalScene}'", window.Stderr);
        using var store = SqlitePreferences.Open(prefs);
        var end = headless.FinalProgress;
        Assert.Equal((end.Coins, end.UnlockedLevels, end.Snipers, end.Assaults),
            (store.GetInt("TotalCoinsA", 0), store.GetInt("UnlockedLevelsA", 1),
             store.GetString("strUnlockedSnipers", "1000000000"), store.GetString("strUnlockedAssaults", "1000000000000")));
    }
}
