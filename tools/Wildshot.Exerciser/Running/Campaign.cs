using System.Globalization;
using Wildshot.Exerciser.Checking;

namespace Wildshot.Exerciser.Running;

/// <summary>What to play: which seeds, how long each run lasts, and when to stop.</summary>
public sealed record Budget(int FirstSeed, int SeedStep, long Events, int Runs, int FramesPerRun, float ActionsPerFrame, string OutputFolder);

/// <summary>
/// Plays seed after seed in this process until the event budget (or the run count) is reached. Each broken run
/// leaves its recording, named by its seed, with the window command that replays it written at its top.
/// </summary>
public static class Campaign
{
    public static (Figures figures, Coverage reached) Play(Budget budget, TextWriter report)
    {
        var total = default(Figures);
        var reached = default(Coverage);
        for (int seed = budget.FirstSeed; ; seed += budget.SeedStep)
        {
            if (budget.Runs > 0 && total.Runs >= budget.Runs) break;
            if (budget.Runs <= 0 && total.Events >= budget.Events) break;
            var result = ExerciseRun.Play(RunPlan.ForSeed(seed), budget.FramesPerRun, budget.ActionsPerFrame);
            total += Figures.Of(result);
            reached += result.Reached;
            if (result.Broken is null) continue;
            string file = WriteRecording(result, budget.OutputFolder);
            report.WriteLine($"BROKEN {result.Plan} at frame {result.BrokenAtFrame}: {FirstLine(result.Broken.ToString())}");
            report.WriteLine($"  recording {file}");
            report.Flush();
        }
        return (total, reached);
    }

    /// <summary>Writes the run's input, up to the broken frame, in the --input format; returns the file's path.</summary>
    public static string WriteRecording(RunResult result, string folder)
    {
        Directory.CreateDirectory(folder);
        string path = Path.GetFullPath(Path.Combine(folder, $"seed-{result.Plan.Seed.ToString(CultureInfo.InvariantCulture)}.txt"));
        using var w = new StreamWriter(path);
        w.WriteLine($"# Wildshot exerciser, {result.Plan}: {result.Frames} frames, {result.Events} events");
        w.WriteLine(ReplayHeader.Format(result.Plan, result.Frames));
        if (result.Broken is { } broken)
        {
            w.WriteLine($"# broken at frame {result.BrokenAtFrame}: {broken.Invariant}");
            foreach (var line in broken.Detail.Split('\n').Take(12)) w.WriteLine($"#   {line.TrimEnd()}");
        }
        string prefs = $"/tmp/replay-{result.Plan.Seed.ToString(CultureInfo.InvariantCulture)}/prefs.db";
        w.WriteLine("# replay in the window (from the repository; the preferences file must start as the run did):");
        if (result.Plan.Savings is { } savings)
        {
            string saved = Path.ChangeExtension(path, ".prefs.db");
            savings.WriteFile(saved);
            w.WriteLine($"#   mkdir -p {Path.GetDirectoryName(prefs)} && cp {saved} {prefs} && rm -f {Path.GetDirectoryName(prefs)}/settings.ini");
        }
        else w.WriteLine($"#   rm -rf {Path.GetDirectoryName(prefs)}");
        w.WriteLine($"#   dotnet run -c Release --project src/Wildshot.Desktop -- --prefs {prefs} {string.Join(' ', result.Plan.WindowArguments(path, result.Frames))}");
        w.WriteLine("# replay headless with the checks:");
        w.WriteLine($"#   dotnet run -c Release --project tools/Wildshot.Exerciser -- --replay {path}");
        InputRecording.Write(w, result.Recording);
        return path;
    }

    static string FirstLine(string text)
    {
        int i = text.IndexOf('\n');
        return i < 0 ? text : text[..i].TrimEnd() + " ...";
    }
}
