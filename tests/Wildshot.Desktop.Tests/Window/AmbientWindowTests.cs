namespace Wildshot.Desktop.Tests.Window;

/// <summary>The ambient life of a theme scene in the real window.</summary>
[Trait("Category", "Window")]
public class AmbientWindowTests
{
    [WindowFact]
    public void ForestStart_ShowsTheHuntersCampLeftOfTheCrosshair_InBlazeOrange()
    {
        // At 1280x720: BEGIN on the objective page, then GOT IT on the tutorial.
        var script = Path.Combine(Path.GetTempPath(), "wildshot-tests", Guid.NewGuid().ToString("N")[..12] + ".txt");
        Directory.CreateDirectory(Path.GetDirectoryName(script)!);
        File.WriteAllLines(script, ["40 mousemove 640 207", "41 mousedown 0 640 207", "43 mouseup 0 640 207",
            "60 mousemove 640 237", "61 mousedown 0 640 237", "63 mouseup 0 640 237"]);
        var run = GameProcess.Run("--level", "1", "--scene", "Forest", "--frames", "90", "--fixed-dt", "0.05", "--mute", "--input", script);
        Assert.True(run.ExitCode == 0, run.ToString());
        var png = run.LoadScreenshot();

        // The three hunters' vests and caps, some 35 m off, a little left of and below the crosshair. Nothing else in
        // the forest is this orange: without the camp the band holds none of it.
        static bool BlazeOrange(int r, int g, int b) => r > 170 && g is > 50 and < 150 && b < 60 && r - g > 70;
        int orange = png.Count(300, 300, 560, 420, BlazeOrange);
        Assert.True(orange > 40, $"{orange} blaze-orange pixels where the camp stands");
        // Three people standing apart, not one orange patch: runs of orange columns with gaps between them.
        int groups = 0;
        bool inGroup = false;
        for (int x = 300; x < 560; x++)
        {
            bool any = png.Count(x, 300, x + 1, 420, BlazeOrange) > 0;
            if (any && !inGroup) groups++;
            inGroup = any;
        }
        Assert.True(groups >= 3, $"{groups} separate orange figures");
    }
}
