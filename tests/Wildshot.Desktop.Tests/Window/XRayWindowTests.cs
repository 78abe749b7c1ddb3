/*
 * Plays the same scripted run twice, with and without the X key, and compares the average colour
 * of the two last frames.
 */
using Wildshot.Engine.Storage;

namespace Wildshot.Desktop.Tests.Window;

/// <summary>The X-ray view of level 4 in the window, switched on with the X key.</summary>
[Trait("Category", "Window")]
public class XRayWindowTests
{
    static (double R, double G, double B) MeanAfter(bool pressX)
    {
        var folder = Path.Combine(Path.GetTempPath(), "wildshot-tests", Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        var db = Path.Combine(folder, "prefs.db");
        // The store is closed at the end of this statement, before the game starts; a file still
        // held here would make the game exit with code 1.
        using (var store = SqlitePreferences.Open(db)) store.SetInt("SelectedGun_SniperA", 2); // the X-ray comes with rifle 2
        var input = Path.Combine(folder, "input.txt");
        var lines = new List<string> { "40 mousemove 640 207", "41 mousedown 0 640 207", "43 mouseup 0 640 207" };
        if (pressX) lines.AddRange(new[] { "60 keydown X", "61 keyup X" });
        File.WriteAllLines(input, lines);
        // 80 frames of 0.05 s are 4 s; the key at frame 60 leaves about one second for the view to
        // change.
        var run = GameProcess.Run("--level", "4", "--scene", "Desert", "--prefs", db, "--input", input, "--frames", "80", "--fixed-dt", "0.05");
        Assert.True(run.ExitCode == 0, run.ToString());
        return run.LoadScreenshot().Mean(0, 100, 1280, 620);
    }

    [WindowFact]
    public void XKey_TintsTheViewBlue()
    {
        var plain = MeanAfter(pressX: false);
        var xray = MeanAfter(pressX: true);
        // Blue minus red measures tint rather than brightness: a plain value of -30 requires more
        // than -10 here.
        Assert.True(xray.B - xray.R > plain.B - plain.R + 20, $"plain {plain}, x-ray {xray}");
    }
}
