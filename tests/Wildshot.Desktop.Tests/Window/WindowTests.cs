/*
 * Runs the game for a fixed number of frames in a child process, then checks its exit code, its
 * messages and, where a picture is expected, the pixels of the last frame. Bad arguments must end
 * with code 2 and leave no screenshot. The colour checks go through CountHalves, which splits
 * matching pixels into left and right, so a mirrored axis shows up as counts on the wrong side.
 */
namespace Wildshot.Desktop.Tests.Window;

/// <summary>The real game in a real window (under Xvfb when there is no display), judged by its last frame.</summary>
[Trait("Category", "Window")]
public class WindowTests
{
    [WindowFact]
    public void The_splash_draws_its_first_frame_and_exits_cleanly()
    {
        var run = GameProcess.Run("--frames", "1");
        Assert.True(run.ExitCode == 0, run.ToString());
        var png = run.LoadScreenshot();
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // Anti-aliased title text over a plain backdrop: far more than a cleared screen's one colour.
        Assert.True(png.DistinctColours() > 50, $"{png.DistinctColours()} colours\n{run}");
        Assert.Contains("Started in scene 'Splash'", run.Stderr);
    }

    [WindowFact]
    public void The_render_check_shows_plus_x_on_the_right_and_plus_z_in_front()
    {
        // The fixed step makes ten frames equal 0.5 s of game time on a machine of any speed.
        var run = GameProcess.Run("--scene", "RenderCheck", "--frames", "10", "--fixed-dt", "0.05", "--size", "960x540");
        Assert.True(run.ExitCode == 0, run.ToString());
        var png = run.LoadScreenshot();
        Assert.Equal((960, 540), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 200, $"{png.DistinctColours()} colours");

        // The filters test ranges, not exact values, because shading changes a cube's colour from
        // face to face.
        var (redLeft, redRight) = CountHalves(png, (r, g, b) => r > 100 && g < 50 && b < 50);
        var (greenLeft, greenRight) = CountHalves(png, (r, g, b) => g > 100 && r < 60 && b < 60);
        var (yellowLeft, yellowRight) = CountHalves(png, (r, g, b) => r > 200 && g > 200 && b < 60 && Math.Abs(r - g) < 50);
        // Up to a twentieth of the pixels may stray to the other half: with 2100 red pixels on the
        // right, at most 104 may be on the left.
        Assert.True(redRight > 2000 && redLeft < redRight / 20, $"red cube at +X: {redLeft} px left, {redRight} px right");
        Assert.True(greenLeft > 2000 && greenRight < greenLeft / 20, $"green cube at -X: {greenLeft} px left, {greenRight} px right");
        // The yellow cube is behind the camera; the only yellow is the radial gauge in the lower right corner.
        Assert.True(yellowLeft == 0, $"yellow pixels on the left: {yellowLeft}");
        Assert.True(yellowRight > 1000, $"radial gauge: {yellowRight} yellow px");
        // Behind the green cube, drawn by a second camera that clears depth only: visible only if that clear works.
        var (magentaLeft, magentaRight) = CountHalves(png, (r, g, b) => r > 80 && b > 80 && g < 40 && Math.Abs(r - b) < 40);
        Assert.True(magentaLeft > 300 && magentaRight == 0, $"overlay cube: {magentaLeft} px left, {magentaRight} px right");
    }

    [WindowFact]
    public void An_unknown_scene_lists_the_scenes_and_exits_2()
    {
        var run = GameProcess.Run("--scene", "NoSuchScene", "--frames", "1");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("NoSuchScene", run.Stderr);
        // A name counts wherever it appears on standard error, so the layout and order of the list
        // are free to change.
        foreach (var scene in new[] { "Splash", "LoadingScene", "0_Menu", "Upgrade" }) Assert.Contains(scene, run.Stderr);
        // The developer scenes join the list only when asked for by name.
        Assert.DoesNotContain("RenderCheck", run.Stderr);
        Assert.DoesNotContain("WorldCheck", run.Stderr);
        Assert.False(run.HasScreenshot);
    }

    [WindowFact]
    public void A_played_back_recording_is_applied_and_recorded_again_unchanged()
    {
        string folder = Path.Combine(Path.GetTempPath(), "wildshot-tests", Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        string input = Path.Combine(folder, "in.txt"), output = Path.Combine(folder, "out.txt");
        // Each entry starts with its frame number. The set covers mouse movement, button, key and
        // wheel, with a fraction in the last to catch rounding or a changed decimal sign.
        string[] events =
        [
            "2 mousemove 100 200",
            "3 mousedown 0 100 200",
            "4 mouseup 0 100 200",
            "5 keydown Escape",
            "6 keyup Escape",
            "7 wheel 1.5",
        ];
        // The leading comment line must be skipped on reading, without upsetting the events after
        // it.
        File.WriteAllLines(input, ["# scripted", .. events]);

        // Eight frames, so the run lasts beyond the wheel event of frame 7.
        var run = GameProcess.Run("--scene", "RenderCheck", "--frames", "8", "--fixed-dt", "0.05", "--input", input, "--record", output);
        Assert.True(run.ExitCode == 0, run.ToString());
        // Comment lines in the output are dropped; the events must then match in text and order.
        var recorded = File.ReadAllLines(output).Where(l => !l.StartsWith('#')).ToArray();
        Assert.Equal(events, recorded);
    }

    [WindowFact]
    public void A_malformed_recording_exits_2_with_the_line_number()
    {
        string file = Path.Combine(Path.GetTempPath(), $"wildshot-bad-{Guid.NewGuid():N}.txt");
        File.WriteAllLines(file, ["1 mousemove 1 2", "2 jump 3"]);
        var run = GameProcess.Run("--input", file, "--frames", "1");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("line 2", run.Stderr);
        Assert.False(run.HasScreenshot);
    }

    /// <summary>
    /// Counts the pixels whose red, green and blue satisfy the match; alpha is not looked at. At a
    /// width of 960, columns 0 to 479 are left and 480 to 959 right; with an odd width the middle
    /// column counts as right.
    /// </summary>
    static (int left, int right) CountHalves(PngImage png, Func<int, int, int, bool> match)
    {
        int left = 0, right = 0;
        for (int y = 0; y < png.Height; y++)
            for (int x = 0; x < png.Width; x++)
            {
                // Four bytes per pixel, row after row: at width 960, x = 2 and y = 1 give (960 +
                // 2) * 4 = 3848.
                int i = (y * png.Width + x) * 4;
                if (!match(png.Rgba[i], png.Rgba[i + 1], png.Rgba[i + 2])) continue;
                if (x < png.Width / 2) left++; else right++;
            }
        return (left, right);
    }
}
