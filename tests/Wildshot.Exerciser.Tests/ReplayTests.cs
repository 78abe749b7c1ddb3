namespace Wildshot.Exerciser.Tests;

/// <summary>A broken run must replay: its recording, written and read back as text, drives the game to the same place.</summary>
public class ReplayTests
{
    [Fact]
    public void A_recording_replayed_from_its_plan_reaches_the_same_frame_scene_and_progress()
    {
        // From the splash, long enough to pass the menu into other scenes.
        var plan = RunPlan.ForSeed(22 * 5);
        var first = ExerciseRun.Play(plan, 4000, actionsPerFrame: 0.2f);
        var writer = new StringWriter();
        writer.WriteLine(ReplayHeader.Format(first.Plan, first.Frames));
        InputRecording.Write(writer, first.Recording);

        string text = writer.ToString();
        var (replayPlan, frames) = ReplayHeader.Read(text)!.Value;
        var events = InputRecording.Parse(new StringReader(text));
        var again = ExerciseRun.Play(replayPlan, frames, _ => new ScriptedInputSource(events));

        Assert.Equal(plan, replayPlan);
        Assert.True(first.Events > 500, $"only {first.Events} events");
        Assert.Equal(first.Events, again.Events);
        Assert.Equal((first.Frames, first.FinalScene, first.FinalProgress, first.Broken?.Invariant),
            (again.Frames, again.FinalScene, again.FinalProgress, again.Broken?.Invariant));
    }
}
