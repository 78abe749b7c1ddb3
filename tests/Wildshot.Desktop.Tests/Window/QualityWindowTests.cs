using System.Globalization;
using System.Text.RegularExpressions;

namespace Wildshot.Desktop.Tests.Window;

/// <summary>The quality presets and the frame-rate cap in the window, on the render check's fixed picture.</summary>
[Trait("Category", "Window")]
public class QualityWindowTests
{
    static bool Red(int r, int g, int b) => r > 120 && g < 50 && b < 50;

    // The largest colour step between neighbours along a row crossing the red cube's right edge.
    static int SharpestStep(PngImage p)
    {
        int best = 0;
        for (int x = 940; x < 1000; x++)
        {
            uint a = p.Pixel(x, 360), b = p.Pixel(x + 1, 360);
            int step = Math.Abs((int)(a >> 24) - (int)(b >> 24)) + Math.Abs((int)((a >> 16) & 0xFF) - (int)((b >> 16) & 0xFF))
                       + Math.Abs((int)((a >> 8) & 0xFF) - (int)((b >> 8) & 0xFF));
            best = Math.Max(best, step);
        }
        return best;
    }

    [WindowFact]
    public void Fastest_draws_the_scene_at_half_size_the_right_way_up_with_the_interface_sharp()
    {
        var fastest = GameProcess.Run("--scene", "RenderCheck", "--frames", "5", "--mute", "--quality", "0");
        var top = GameProcess.Run("--scene", "RenderCheck", "--frames", "5", "--mute", "--quality", "5");
        Assert.Contains("quality FASTEST (preset 0)", fastest.Stderr);
        Assert.Contains("quality FANTASTIC (preset 5)", top.Stderr);
        PngImage a = fastest.LoadScreenshot(), b = top.LoadScreenshot();

        // The red cube stands right of the middle in both, about as large: not flipped, not cropped.
        int redA = a.Count(640, 200, 1280, 520, Red), redB = b.Count(640, 200, 1280, 520, Red);
        Assert.True(redB > 10000 && Math.Abs(redA - redB) < redB / 10, $"red cube: {redA} px at Fastest, {redB} px at Fantastic");
        Assert.True(a.Count(0, 200, 640, 520, Red) < 200, "red on the left at Fastest");
        // Its edge is soft, stretched from half size; the white letters of the label over it are the same pixels at both.
        Assert.True(SharpestStep(a) < SharpestStep(b) * 3 / 4, $"edge steps: {SharpestStep(a)} at Fastest, {SharpestStep(b)} at Fantastic");
        int letters = 0, differing = 0;
        for (int y = 25; y < 60; y++)
            for (int x = 25; x < 560; x++)
            {
                bool whiteA = a.Pixel(x, y) >> 8 == 0xFFFFFF, whiteB = b.Pixel(x, y) >> 8 == 0xFFFFFF;
                if (whiteB) letters++;
                if (whiteA != whiteB) differing++;
            }
        Assert.True(letters > 1000 && differing < letters / 50, $"label: {letters} white pixels at Fantastic, {differing} differ at Fastest");
    }

    [WindowFact]
    public void Auto_picks_the_software_preset_on_a_software_rasterizer_and_fps_caps_the_frame_rate()
    {
        var run = GameProcess.Run("--scene", "RenderCheck", "--frames", "40", "--mute", "--fps", "10");
        Assert.Contains("frame rate capped at 10", run.Stderr);
        if (run.Stderr.Contains("on a software rasterizer"))
            Assert.Contains("quality AUTO (FASTEST) (preset 0)", run.Stderr);
        // A cap can only be undershot by a slow machine, never overshot.
        var average = Regex.Match(run.Stderr, @"Average ([0-9.]+) fps");
        Assert.True(average.Success, run.ToString());
        Assert.True(double.Parse(average.Groups[1].Value, CultureInfo.InvariantCulture) <= 11, average.Value);
    }
}
