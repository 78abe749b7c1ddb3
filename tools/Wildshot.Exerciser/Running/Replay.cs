/*
 * Reads a recording's text twice, for its plan and for its input events, has ExerciseRun.Play run
 * them, and returns 0 when intact, 1 when broken, 2 without a usable plan.
 */
namespace Wildshot.Exerciser.Running;

/// <summary>Plays a recording headless from the start its plan line names, with the checks, and reports where it ends.</summary>
public static class Replay
{
    public static int Run(string file, TextWriter report)
    {
        string text = File.ReadAllText(file);
        // A plan line lacking seed or scene also gives null; one lacking frames gives 0, so the
        // scene loads but nothing ticks.
        if (ReplayHeader.Read(text) is not var (plan, frames))
        {
            report.WriteLine($"{file}: no plan line; only recordings written by the exerciser say how their run starts.");
            return 2;
        }
        var events = InputRecording.Parse(new StringReader(text));
        var result = ExerciseRun.Play(plan, frames, _ => new ScriptedInputSource(events));
        report.WriteLine($"{plan}: {result.Frames} frames, scene {result.FinalScene}, coins {result.FinalProgress.Coins}, " +
                         $"open levels {result.FinalProgress.UnlockedLevels}, snipers {result.FinalProgress.Snipers}, assaults {result.FinalProgress.Assaults}");
        report.WriteLine(result.Broken is { } b ? $"BROKEN at frame {result.BrokenAtFrame}: {b}" : "no invariant broken");
        // An exception while loading or ticking also arrives as Broken, so it returns 1.
        return result.Broken is null ? 0 : 1;
    }
}
