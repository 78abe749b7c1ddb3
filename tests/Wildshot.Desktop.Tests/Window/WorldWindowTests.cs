namespace Wildshot.Desktop.Tests.Window;

/// <summary>The theme worlds in the real window, judged by the last frame of the WorldCheck developer scene.</summary>
[Trait("Category", "Window")]
public class WorldWindowTests
{
    [WindowTheory]
    [InlineData("Forest")]
    [InlineData("Desert")]
    [InlineData("Safari")]
    public void A_theme_world_shows_sky_over_coloured_ground_scenery_and_minimap_blips(string theme)
    {
        var run = GameProcess.Run("--scene", $"WorldCheck:{theme}", "--frames", "20", "--fixed-dt", "0.05", "--mute");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Average", run.Stderr);
        var png = run.LoadScreenshot();
        Assert.Equal((1280, 720), (png.Width, png.Height));

        // Sky gradient, lit and fogged terrain, trees, rocks, animals: thousands of colours, not a flat fill.
        int colours = png.DistinctColours();
        Assert.True(colours > 3000, $"{colours} colours\n{run}");

        // The sky band at the top (left of the minimap) is bluer than the ground at the bottom (left of the rifle).
        var sky = png.Mean(0, 0, 900, 80);
        var ground = png.Mean(0, 640, 700, 720);
        Assert.True(sky.B > sky.R && sky.B > ground.B + 30, $"sky {sky}, ground {ground}");
        Assert.True(ground.R + ground.G > 2 * ground.B + 40, $"the ground is green or sandy: {ground}");
        // The sky is a smooth gradient; the ground band between them holds the scenery's many shades.
        int skyColours = png.DistinctColours(0, 0, 900, 80);
        int sceneryColours = png.DistinctColours(0, 250, 1280, 450);
        Assert.True(sceneryColours > 10 * skyColours, $"sky {skyColours} colours, scenery band {sceneryColours}");

        // Thirty animals in red (five X-ray ones in blue) on the minimap disc in the top right.
        int red = png.Count(1080, 20, 1270, 210, (r, g, b) => r > 180 && g < 100 && b < 90);
        Assert.True(red > 40, $"{red} red blip pixels on the minimap");
    }
}
