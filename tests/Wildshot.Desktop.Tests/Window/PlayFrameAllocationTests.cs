using System.Text.RegularExpressions;

namespace Wildshot.Desktop.Tests.Window;

/// <summary>Frames of play in the window allocate nothing once the level has settled, on the desktop's side as in the game.</summary>
[Trait("Category", "Window")]
public class PlayFrameAllocationTests
{
    [WindowFact]
    public void AimingThroughTheScope_TheLastSixtyFramesAllocateNothing()
    {
        // The kill-shot recording up to its shot: the objective page closed, the scope raised with the wheel and a
        // drag of the aim, then the view held. Its last sixty frames are play without any first-time work, and
        // at the software rasterizer's pace they last over a second, so the once-a-second checks fall in them.
        var recording = Path.Combine(AppContext.BaseDirectory, "Recordings", "level1-kill-shot.txt");
        var lines = File.ReadAllLines(recording);
        int shotAt = int.Parse(Regex.Match(lines[0], @"F at frame (\d+)").Groups[1].Value);
        var folder = Path.Combine(Path.GetTempPath(), "wildshot-tests", Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        var aim = Path.Combine(folder, "aim.txt");
        File.WriteAllLines(aim, lines.Where(l => l.StartsWith('#') || int.Parse(l.Split(' ')[0]) < shotAt));

        var run = GameProcess.Run("--level", "1", "--scene", "Forest", "--seed", "7", "--fixed-dt", "0.05", "--size", "1280x720",
            "--mute", "--input", aim, "--frames", "200");
        Assert.True(run.ExitCode == 0, run.ToString());
        // Still in play, through the scope: its mask blacks out the left edge.
        var edge = run.LoadScreenshot().Mean(0, 100, 120, 620);
        Assert.True(edge.R + edge.G + edge.B < 30, $"left edge {edge}: not the scope view\n{run}");
        var allocated = Regex.Match(run.Stderr, @"(\d+) in the last 60 frames");
        Assert.True(allocated.Success, run.ToString());
        Assert.Equal("0", allocated.Groups[1].Value);
    }
}
