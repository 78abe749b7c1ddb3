using System.Globalization;
using Wildshot.Desktop.Hosting;
using Wildshot.Engine.Storage;

namespace Wildshot.Desktop.Tests.Window;

/// <summary>
/// The match flow of a level in the window, driven only by keys and clicks on the drawn buttons: pause and
/// resume, retry from the pause panel, the failed page after an escape and after an attack, and its buttons.
/// Adverts show as house cards here: the pause and the failed page's buttons open one, and Esc closes it first.
/// </summary>
[Trait("Category", "Window")]
public class MatchFlowWindowTests
{
    /// <summary>Input events for a 1280x720 window, placed in canvas units of the 1920x1080 layout (origin lower-left, y up).</summary>
    sealed class Script
    {
        const float PixelsPerUnit = 1280f / 1920f;
        readonly List<string> _lines = new();

        public Script Click(int frame, (float X, float Y) at)
        {
            string xy = string.Create(CultureInfo.InvariantCulture, $"{at.X * PixelsPerUnit} {at.Y * PixelsPerUnit}");
            _lines.AddRange(new[] { $"{frame} mousemove {xy}", $"{frame + 1} mousedown 0 {xy}", $"{frame + 2} mouseup 0 {xy}" });
            return this;
        }

        public Script Key(int frame, string key)
        {
            _lines.AddRange(new[] { $"{frame} keydown {key}", $"{frame + 1} keyup {key}" });
            return this;
        }

        /// <summary>A drag from the middle of the screen to its top edge: the view turns to the sky, where a shot meets nothing.</summary>
        public Script LookUp(int frame)
        {
            _lines.AddRange(new[] { $"{frame} mousemove 640 360", $"{frame + 1} mousedown 0 640 360", $"{frame + 2} mousemove 640 540",
                $"{frame + 3} mousemove 640 700", $"{frame + 5} mouseup 0 640 700" });
            return this;
        }

        public string Save(string folder)
        {
            var path = Path.Combine(folder, "input.txt");
            File.WriteAllLines(path, _lines);
            return path;
        }
    }

    // Buttons in canvas units, from the page layouts: a panel's centre, plus the button's offset from it or from its bottom edge.
    static readonly (float, float) Begin = (960, 310);          // objective panel (centre 960,520, 620 high), 100 above its bottom
    static readonly (float, float) GotIt = (960, 350);          // tutorial panel (centre 960,540, 560 high), 90 above its bottom
    static readonly (float, float) Resume = (960, 600);         // pause panel centred, 60 above the middle
    static readonly (float, float) PauseRetry = (960, 460);     // 80 below the middle
    static readonly (float, float) FailedRetry = (1110, 270);   // failed panel (centre 960,530, 700 high), 90 above its bottom, 150 right
    static readonly (float, float) FailedMenu = (710, 270);     // 250 left
    static readonly (float, float) ShopPlay = (1590, 150);      // the gun shop's PLAY, bottom right

    static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "wildshot-tests", Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        return folder;
    }

    static GameRun Play(string folder, int level, float dt, int frames, Script script, params int[] shots)
    {
        var args = new List<string> { "--level", level.ToString(), "--scene", "Forest", "--fixed-dt", dt.ToString(CultureInfo.InvariantCulture),
            "--size", "1280x720", "--mute", "--prefs", Path.Combine(folder, "prefs.db"), "--input", script.Save(folder),
            "--frames", frames.ToString(), "--screenshot", Path.Combine(folder, "last.png") };
        if (shots.Length > 0) { args.Add("--screenshot-at"); args.Add(string.Join(",", shots)); }
        var run = GameProcess.Run(args.ToArray());
        Assert.True(run.ExitCode == 0, run.ToString());
        return run;
    }

    static PngImage Frame(GameRun run, int frame) => PngImage.Load(FrameShots.PathFor(run.ScreenshotPath, frame));

    static int TotalCoins(string folder)
    {
        using var store = SqlitePreferences.Open(Path.Combine(folder, "prefs.db"));
        return store.GetInt("TotalCoinsA", 0);
    }

    // What the 1280x720 frame shows, read from its pixels.
    static bool Orange(int r, int g, int b) => r > 200 && g is >= 120 and <= 200 && b < 90;
    static bool Red(int r, int g, int b) => r > 150 && g < 90 && b < 80;
    static int RibbonOrange(PngImage p) => p.Count(420, 100, 860, 190, Orange);   // the ribbon over a page's panel
    static int RibbonRed(PngImage p) => p.Count(420, 100, 860, 190, Red);
    static bool ObjectivePage(PngImage p) => RibbonOrange(p) > 3000 && p.Count(540, 480, 740, 545, Orange) > 3000; // its ribbon and BEGIN
    static bool FailedPage(PngImage p) => RibbonRed(p) > 8000;
    // Its RESUME button by hue: the level's opening fade, frozen by the pause, may still darken it.
    static bool PausePanel(PngImage p) => !AdCard(p) && p.Count(500, 290, 780, 345, (r, g, b) => r > 60 && r > g + 15 && g > b + 15) > 8000;
    static bool AdCard(PngImage p) => p.Count(970, 100, 1030, 150, Red) > 1000;         // the card's close button
    static double SkyBrightness(PngImage p) { var (r, g, b) = p.Mean(100, 150, 300, 250); return r + g + b; }

    // Pixels that differ in the world left of the panels (clear of the HUD but for the pause button above it).
    static int WorldChanges(PngImage a, PngImage b)
    {
        int n = 0;
        for (int y = 150; y < 700; y++)
            for (int x = 0; x < 400; x++)
                if (a.Pixel(x, y) != b.Pixel(x, y)) n++;
        return n;
    }

    // Leftmost to rightmost red pixel of the failure reason under the failed page's ribbon.
    static int ReasonWidth(PngImage p)
    {
        int left = int.MaxValue, right = -1;
        for (int y = 257; y < 317; y++)
            for (int x = 340; x < 940; x++)
            {
                uint c = p.Pixel(x, y);
                if (!Red((int)(c >> 24), (int)(c >> 16) & 0xFF, (int)(c >> 8) & 0xFF)) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            }
        return right - left;
    }

    [WindowFact]
    public void PausePanel_EscAndResumeResume_RetryLosesTheMatch_AndTheFailedPageRetryLeadsThroughTheShopToTheObjective()
    {
        // 0.1 s a frame. The first Esc pauses and opens an advert card, the second closes the card only. Adverts come
        // at most one per three minutes, so the later pauses and both retries show none.
        var script = new Script()
            .Click(6, Begin).Click(10, GotIt)
            .Key(16, "Escape").Key(20, "Escape").Key(28, "Escape")          // pause, close the card, resume
            .Key(36, "Escape").Click(40, Resume)                           // pause, RESUME
            .Key(50, "Escape").Click(54, PauseRetry)                       // pause, RETRY: the match is lost
            .Click(64, FailedRetry)                                        // RETRY on the failed page: the loading scene, then the shop
            .Click(100, ShopPlay);                                         // PLAY loads the level again
        var folder = NewFolder();
        var run = Play(folder, level: 1, dt: 0.1f, frames: 150, script, 5, 18, 22, 26, 32, 38, 46, 62);

        Assert.True(ObjectivePage(Frame(run, 5)), "no objective page at the start");
        Assert.True(AdCard(Frame(run, 18)), "the first pause shows no advert card");
        var paused = Frame(run, 22);
        Assert.True(SkyBrightness(paused) < 120, $"not dimmed by the pause panel: {SkyBrightness(paused)}");
        Assert.True(PausePanel(paused), "no pause panel once the card is closed");
        Assert.True(PausePanel(Frame(run, 38)), "no pause panel on the second pause");
        Assert.Equal(0, WorldChanges(paused, Frame(run, 26))); // game time stands still
        var resumedByEsc = Frame(run, 32);
        var resumedByButton = Frame(run, 46);
        Assert.True(SkyBrightness(resumedByEsc) > 400, $"still dimmed after Esc: {SkyBrightness(resumedByEsc)}");
        Assert.True(SkyBrightness(resumedByButton) > 400, $"still dimmed after RESUME: {SkyBrightness(resumedByButton)}");
        Assert.True(WorldChanges(resumedByEsc, resumedByButton) > 500, "the world did not move after the resume");
        Assert.True(FailedPage(Frame(run, 62)), "no failed page after RETRY on the pause panel");
        Assert.Contains("---- Level Failed ::::", run.Stderr);

        Assert.Contains("in scene 'Forest'", run.Stderr.Split('\n').Last(l => l.StartsWith("Closed after")));
        Assert.True(ObjectivePage(run.LoadScreenshot()), "the level did not open on its objective page again");
        Assert.Equal(50, TotalCoins(folder)); // the failed page's consolation, paid once
    }

    [WindowFact]
    public void Losses_ByAnEscapeAndByAnAttack_ShowTheFailedPage_WithTheirOwnReason_AndItsMenuButtonLeadsToTheMainMenu()
    {
        // 1/3 s a frame, so the minutes of a chase pass in a few frames. A shot at the sky raises the alarm.
        // Level 1: three deer flee to the escape point, lost after about 50 s (frame 150); the failed page is
        // looked at and left 15 s later. Level 18: every animal charges, the nearest from 250 m; lost after about 40 s,
        // looked at after 60.
        var escapeFolder = NewFolder();
        var escape = Play(escapeFolder, level: 1, dt: 0.333f, frames: 226,
            new Script().Click(6, Begin).Click(10, GotIt).LookUp(14).Key(24, "F").Click(200, FailedMenu).Key(220, "Escape"), 196);
        var attackFolder = NewFolder();
        var attack = Play(attackFolder, level: 18, dt: 0.333f, frames: 180,
            new Script().Click(6, Begin).LookUp(10).Key(18, "F"));

        Assert.Contains("---- Level Failed :::: Target RanAway", escape.Stderr);
        var escaped = Frame(escape, 196);
        Assert.True(FailedPage(escaped), "no failed page after the deer escaped");

        Assert.Contains("Attacked By ANIMAL ::::", attack.Stderr);
        var lost = attack.Stderr.Split('\n').Single(l => l.StartsWith("---- Level Failed ::::"));
        Assert.DoesNotContain("RanAway", lost);
        var attacked = attack.LoadScreenshot();
        Assert.True(FailedPage(attacked), "no failed page after the attack");
        // Around the page: the attack's red tint over the world; the escape leaves the world as it was.
        var tinted = attacked.Mean(0, 300, 200, 600);
        var plain = escaped.Mean(0, 300, 200, 600);
        Assert.True(tinted.R > tinted.G + 20 && plain.R < plain.G, $"attack {tinted}, escape {plain}");
        // The escape's reason replaces the page's own, shorter text.
        Assert.True(ReasonWidth(escaped) > ReasonWidth(attacked) + 30, $"reason widths: escape {ReasonWidth(escaped)}, attack {ReasonWidth(attacked)}");
        Assert.Equal(50, TotalCoins(attackFolder));

        // MENU on the escape's failed page: the loading scene, then the main page of the menu (its card closed with Esc).
        Assert.Contains("in scene '0_Menu'", escape.Stderr.Split('\n').Last(l => l.StartsWith("Closed after")));
        Assert.True(escape.LoadScreenshot().Count(470, 357, 810, 457, Orange) > 8000, "no PLAY button of the main page");
        Assert.Equal(50, TotalCoins(escapeFolder));
    }
}
