/*
 * Starts the game as a child process with something in its way and judges the run by its exit code
 * and what it wrote. Code 1 stands for a missing display or a progress file held by another copy,
 * 2 for an output path that cannot be written, and 3 for a run that finished but lost a
 * screenshot. The tests put their obstacles in freshly named temporary folders, so they do not
 * meet each other's files.
 */
using Wildshot.Desktop.Hosting;
using Wildshot.Engine.Storage;

namespace Wildshot.Desktop.Tests.Window;

/// <summary>Runs that cannot do what was asked end before the window with one clear line and a non-zero code.</summary>
[Trait("Category", "Window")]
public class StartupTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(":4711")] // a display number with no server behind it
    public void WithoutADisplay_TheGameSaysWhatIsMissingAndHowToRun_AndExits1(string? display)
    {
        var run = GameProcess.RunOnDisplay(display, "--mute", "--frames", "2");

        Assert.True(run.ExitCode == 1, run.ToString());
        // Exactly one line may carry the message; other lines on standard error are allowed.
        string line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains(GameProcess.NoDisplayMessage));
        Assert.Contains("xvfb-run", line);
        Assert.Equal(StartupChecks.NoDisplayMessage, GameProcess.NoDisplayMessage);
    }

    [Theory]
    [InlineData("--record", "recording.txt")]
    [InlineData("--screenshot", "shot.png")]
    public void AnOutputThatCannotBeWritten_Exits2BeforeTheRun(string option, string name)
    {
        string folder = Path.Combine(Path.GetTempPath(), "wildshot-tests", Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        // A plain file stands where the path needs a folder, so nothing can be created below it,
        // whatever rights the user has.
        string blocker = Path.Combine(folder, "a-file");
        File.WriteAllText(blocker, "not a folder");

        // There is no display either, which alone would give exit code 1; getting 2 shows that
        // outputs are checked first.
        var run = GameProcess.RunOnDisplay(null, "--mute", "--frames", "2", option, Path.Combine(blocker, name));

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains($"{option} {Path.Combine(blocker, name)}: cannot be written", run.Stderr);
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    [WindowFact]
    public void ASecondCopyOnTheSameProgressFile_SaysSoAndExits1_LeavingTheFileToTheFirst()
    {
        string folder = Path.Combine(Path.GetTempPath(), "wildshot-tests", Guid.NewGuid().ToString("N")[..12]);
        string prefsPath = Path.Combine(folder, "prefs.db");
        // Stays open until the test ends, so the child meets a file that is in use.
        using var first = SqlitePreferences.Open(prefsPath); // this test process is the first copy
        first.SetInt("TotalCoinsA", 8000);

        var run = GameProcess.Run("--mute", "--frames", "2", "--prefs", prefsPath);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("already running", run.Stderr);
        Assert.True(first.IsPersistent);
        Assert.Equal(8000, first.GetInt("TotalCoinsA", 0));
    }

    [WindowFact]
    public void AScreenshotThatFailsMidRun_IsReported_TheRunGoesOn_AndTheExitCodeSaysSo()
    {
        string folder = Path.Combine(Path.GetTempPath(), "wildshot-tests", Guid.NewGuid().ToString("N")[..12]);
        string shot = Path.Combine(folder, "shot.png");
        // Only the numbered picture's path is blocked. The folder and shot.png stay writable, so
        // the run gets past the startup check and fails at frame 2.
        Directory.CreateDirectory(FrameShots.PathFor(shot, 2)); // a folder where frame 2's picture should go

        var run = GameProcess.Run("--mute", "--frames", "4", "--fixed-dt", "0.02", "--screenshot", shot, "--screenshot-at", "2");

        Assert.True(run.ExitCode == 3, run.ToString());
        Assert.True(run.HasScreenshot, run.ToString()); // the last frame was still saved
        Assert.Contains("Screenshot could not be written", run.Stderr + run.Stdout);
    }
}
