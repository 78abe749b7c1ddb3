namespace Wildshot.Desktop.Tests.Window;

/// <summary>The theme scenes at a sniper level's start point, in the real window, after the objective page.</summary>
[Trait("Category", "Window")]
public class LevelWindowTests
{
    // At 1280x720 (canvas scale 2/3), from the lower-left corner: BEGIN, then the tutorial's GOT IT.
    static string Script(bool tutorial, bool scope)
    {
        var path = Path.Combine(Path.GetTempPath(), "wildshot-tests", Guid.NewGuid().ToString("N")[..12] + ".txt");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var lines = new List<string> { "40 mousemove 640 207", "41 mousedown 0 640 207", "43 mouseup 0 640 207" };
        if (tutorial) lines.AddRange(new[] { "60 mousemove 640 237", "61 mousedown 0 640 237", "63 mouseup 0 640 237" });
        if (scope) lines.AddRange(new[] { "70 mousemove 640 400", "72 wheel 1", "74 wheel 1", "76 wheel 1", "78 wheel 1" });
        File.WriteAllLines(path, lines);
        return path;
    }

    [WindowTheory]
    [InlineData(1, "Forest")]
    [InlineData(4, "Desert")]
    [InlineData(13, "Safari")]
    [InlineData(7, "Safari")] // riding the vehicle
    public void ThemeScene_AtTheStartPoint_ShowsSkyOverTerrainAndTheHud(int level, string theme)
    {
        var run = GameProcess.Run("--level", level.ToString(), "--scene", theme, "--frames", "90", "--fixed-dt", "0.05",
            "--input", Script(tutorial: level == 1, scope: false));
        Assert.True(run.ExitCode == 0, run.ToString());
        var png = run.LoadScreenshot();
        Assert.True(png.DistinctColours() > 2000, $"{png.DistinctColours()} colours");
        var sky = png.Mean(300, 130, 980, 200);
        var ground = png.Mean(300, 600, 980, 700);
        Assert.True(sky.B > ground.B + 20, $"sky {sky} over ground {ground}");
    }

    [WindowFact]
    public void ScopeRaisedWithTheWheel_ShowsTheRingAroundAMagnifiedView()
    {
        var run = GameProcess.Run("--level", "1", "--scene", "Forest", "--frames", "100", "--fixed-dt", "0.05",
            "--input", Script(tutorial: true, scope: true));
        Assert.True(run.ExitCode == 0, run.ToString());
        var png = run.LoadScreenshot();
        // The scope overlay blacks out the corners outside its ring; the centre shows the world.
        var corner = png.Mean(0, 300, 120, 420);
        var centre = png.Mean(560, 250, 720, 330);
        Assert.True(corner.R + corner.G + corner.B < 60, $"corner {corner}");
        Assert.True(centre.R + centre.G + centre.B > 200, $"centre {centre}");
    }
}
