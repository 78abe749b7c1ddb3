namespace Wildshot.Desktop.Tests.Window;

/// <summary>The automatic rifle of an assault level in the real window, fired with the F key held.</summary>
[Trait("Category", "Window")]
public class AssaultWindowTests
{
    [WindowFact]
    public void HeldF_EmptiesTheClip_AndTheRifleReloadsItself()
    {
        // At 1280x720: BEGIN on the objective page, GOT IT on the tutorial, then F held for four seconds of game time.
        var script = Path.Combine(Path.GetTempPath(), "wildshot-tests", Guid.NewGuid().ToString("N")[..12] + ".txt");
        Directory.CreateDirectory(Path.GetDirectoryName(script)!);
        File.WriteAllLines(script, ["40 mousemove 640 207", "41 mousedown 0 640 207", "43 mouseup 0 640 207",
            "60 mousemove 640 237", "61 mousedown 0 640 237", "63 mouseup 0 640 237",
            "70 keydown F", "150 keyup F"]);
        var run = GameProcess.Run("--level", "2", "--scene", "Safari", "--frames", "160", "--fixed-dt", "0.05", "--mute", "--input", script);
        Assert.True(run.ExitCode == 0, run.ToString());
        // The first rifle's clip of 20 lasts under three seconds of held fire; the empty clip starts the reload.
        Assert.Contains("Reloading Here", run.Stderr + run.Stdout);
        run.LoadScreenshot();
    }
}
