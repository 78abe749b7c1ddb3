using Wildshot.Engine.Storage;
using Wildshot.Exerciser.Running;

namespace Wildshot.Desktop.Tests;

/// <summary>A run of the headless exerciser, replayed in the window from its recording, ends in the same place.</summary>
public class ExerciserReplayWindowTests
{
    [WindowFact]
    public void A_headless_run_with_savings_replayed_in_the_window_reaches_the_same_scene_and_progress()
    {
        // Seed 243 starts in the shop with savings, buys a rifle, loses the level and is back in the shop by frame 1500.
        const int Frames = 1500;
        var plan = RunPlan.ForSeed(243);
        var headless = ExerciseRun.Play(plan, Frames);
        Assert.Null(headless.Broken);
        Assert.True(headless.Reached.Bought >= 1 && headless.Reached.Lost >= 1, $"the run no longer reaches a purchase and a loss: {headless.Reached}");

        var folder = Path.Combine(Path.GetTempPath(), "wildshot-tests", Guid.NewGuid().ToString("N")[..12]);
        string recording = Campaign.WriteRecording(headless, folder);
        string prefs = Path.Combine(folder, "window", "prefs.db");
        Directory.CreateDirectory(Path.GetDirectoryName(prefs)!);
        File.Copy(Path.ChangeExtension(recording, ".prefs.db"), prefs);

        var args = new List<string> { "--prefs", prefs };
        args.AddRange(plan.WindowArguments(recording, Frames));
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
