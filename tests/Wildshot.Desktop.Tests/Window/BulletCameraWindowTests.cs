using Wildshot.Desktop.Hosting;
using Wildshot.Engine.Storage;

namespace Wildshot.Desktop.Tests.Window;

/// <summary>A kill shot in the window: the scope view before it, the bullet camera in flight and at the impact.</summary>
[Trait("Category", "Window")]
public class BulletCameraWindowTests
{
    // Recorded by the headless kill-shot test (WILDSHOT_WRITE_KILLSHOT) from the same start: level 1 in the
    // Forest with rifle 10, seed 7, 0.05 s a frame, 1280x720. Its header names the frame F goes down and the
    // frame the bullet arrives. The bullet leaves the rifle 0.75 s (15 frames) after the shot; after the
    // arrival the camera films on for 1.5 s of game time, slowed to half speed for the first second.
    static string Recording => Path.Combine(AppContext.BaseDirectory, "Recordings", "level1-kill-shot.txt");

    static (int Shot, int Arrival) Header()
    {
        var m = System.Text.RegularExpressions.Regex.Match(File.ReadLines(Recording).First(), @"F at frame (\d+), the bullet arrives at frame (\d+)");
        Assert.True(m.Success, "the recording's header names no shot and arrival frames");
        return (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value));
    }

    // Regions of the 1280x720 frame: a band at the left edge (inside the scope mask, clear of the HUD) and a box at the centre.
    static (double R, double G, double B) LeftBand(PngImage p) => p.Mean(0, 100, 120, 620);
    static int AtCentre(PngImage p, Func<int, int, int, bool> match) => p.Count(600, 320, 680, 400, match);

    static bool Reticle(int r, int g, int b) => r > 220 && g > 220 && b > 220;
    // The bullet's copper, redder than a deer's coat.
    static bool Copper(int r, int g, int b) => r > 140 && g is > 60 and < 130 && b < 90 && r - g > 65;
    static bool Blood(int r, int g, int b) => r > 100 && r > 2 * g && r > 2 * b;

    [WindowFact]
    public void KillShot_TheBulletCameraFillsTheScreen_WithTheBulletAtTheCentre_AndNeitherScopeMaskNorReticle()
    {
        var folder = Path.Combine(Path.GetTempPath(), "wildshot-tests", Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        var db = Path.Combine(folder, "prefs.db");
        using (var store = SqlitePreferences.Open(db))
        {
            store.SetInt("SelectedGun_SniperA", 10);
            store.SetInt("LookClassic", 1); // the recording's drags were made for the classic look
        }
        var (shotAt, arrival) = Header();
        int scopeFrame = shotAt - 1, flightFrame = shotAt + 15 + (arrival - shotAt - 15) / 2, impactFrame = arrival + 9;
        var shot = Path.Combine(folder, "shot.png");
        // The top preset draws every blood particle; a software rasterizer would otherwise start at the fastest, with a quarter of them.
        var run = GameProcess.Run("--level", "1", "--scene", "Forest", "--seed", "7", "--fixed-dt", "0.05", "--size", "1280x720", "--mute",
            "--prefs", db, "--input", Recording, "--frames", impactFrame.ToString(), "--screenshot", shot,
            "--screenshot-at", $"{scopeFrame},{flightFrame}", "--quality", "5");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("On Hit", run.Stderr); // the bullet arrived: a kill shot, not a miss or a body shot

        var scope = PngImage.Load(FrameShots.PathFor(shot, scopeFrame));
        var flight = PngImage.Load(FrameShots.PathFor(shot, flightFrame));
        var impact = run.LoadScreenshot();

        // Through the scope: the mask blacks out the sides, the reticle sits at the centre.
        var edge = LeftBand(scope);
        Assert.True(edge.R + edge.G + edge.B < 30, $"scope view, left edge {edge}");
        Assert.True(AtCentre(scope, Reticle) > 30, "scope view: no reticle at the centre");

        // In flight: the world to the edges, the bullet where the camera looks, no reticle over it.
        edge = LeftBand(flight);
        Assert.True(edge.R + edge.G + edge.B > 200, $"bullet camera in flight, left edge {edge}");
        Assert.True(AtCentre(flight, Copper) >= 60, $"bullet camera in flight: {AtCentre(flight, Copper)} copper pixels at the centre");
        Assert.Equal(0, AtCentre(flight, Reticle));

        // After the arrival the camera still films the impact in slow motion: blood, and the scope mask not back yet.
        edge = LeftBand(impact);
        Assert.True(edge.R + edge.G + edge.B > 200, $"bullet camera at the impact, left edge {edge}");
        int blood = impact.Count(440, 200, 840, 520, Blood);
        Assert.True(blood >= 40, $"bullet camera at the impact: {blood} blood pixels near the centre");
    }
}
