/*
 * Plays the menus, the shop and the start-up sequence by launching the game through
 * GameProcess.Run for a fixed number of frames, then checks what the finished run left behind. The
 * evidence is the exit code, the text on stderr, the last screenshot or the preferences database.
 * Tests about saved progress make their own folder, put any input script and prefs.db in it, pass
 * both on the command line and read the database back through Progress once the run has returned.
 * A fixed step of 0.05 s turns frame numbers into game time, so a script's frames and the run's
 * length must be changed together.
 */
using Wildshot.Engine.Storage;

namespace Wildshot.Desktop.Tests.Window;

/// <summary>The menus in the real window, driven by recorded input events and judged by the saved progress and the last frame.</summary>
[Trait("Category", "Window")]
public class MenuFlowTests
{
    // At 1280x720 the canvas scale is 2/3; points below are screen pixels from the lower-left corner.
    const string FreeCashButton = "866 676";
    /// <summary>
    /// The canvas point (1590, 150) times 2/3.
    /// </summary>
    const string ShopBuyButton = "1060 100";

    /// <summary>
    /// Each line is a frame number, an event and its arguments. The file name is fixed, so a second
    /// call with the same folder replaces the first script.
    /// </summary>
    static string Script(string folder, params string[] lines)
    {
        var path = Path.Combine(folder, "input.txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "wildshot-tests", Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// The defaults stand in for keys the run did not write, so an untouched database reads as no
    /// coins, the first rifle only, level 1 and mode 1. In the rifle string the second character
    /// belongs to rifle 2.
    /// </summary>
    static (int coins, string snipers, int level, int mode) Progress(string db)
    {
        using var store = SqlitePreferences.Open(db);
        return (store.GetInt("TotalCoinsA", 0), store.GetString("strUnlockedSnipers", "1000000000"),
            store.GetInt("SelectedLevelA", 1), store.GetInt("GunTypeA", 1));
    }

    [WindowFact]
    public void ColdStart_GoesFromTheSplashThroughLoadingToTheMenu()
    {
        // Without a --scene flag the run takes the normal start; 240 frames of 0.05 s give it 12 s
        // of game time to reach the menu.
        var run = GameProcess.Run("--frames", "240", "--fixed-dt", "0.05");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("in scene '0_Menu'", run.Stderr);
        var png = run.LoadScreenshot();
        // A blank or flat-coloured frame has far fewer colours than this.
        Assert.True(png.DistinctColours() > 500, $"{png.DistinctColours()} colours");
    }

    [WindowTheory]
    [InlineData("0_Menu")]
    [InlineData("Upgrade")]
    public void MenuAndShop_DrawRealContent(string scene)
    {
        var run = GameProcess.Run("--scene", scene, "--frames", "40", "--fixed-dt", "0.05");
        Assert.True(run.ExitCode == 0, run.ToString());
        var png = run.LoadScreenshot();
        Assert.True(png.DistinctColours() > 500, $"{png.DistinctColours()} colours");
    }

    [WindowFact]
    public void RewardedAdvert_WatchedToTheEnd_PaysAThousandCoins()
    {
        var folder = NewFolder();
        var db = Path.Combine(folder, "prefs.db");
        // The pointer is moved a frame before the press, and the release comes at the same point.
        // The 127 frames left after it are about 6.3 s, which must outlast the advert.
        var input = Script(folder, $"40 mousemove {FreeCashButton}", $"41 mousedown 0 {FreeCashButton}", $"43 mouseup 0 {FreeCashButton}");
        var run = GameProcess.Run("--scene", "0_Menu", "--prefs", db, "--input", input, "--frames", "170", "--fixed-dt", "0.05");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(1000, Progress(db).coins);
    }

    [WindowFact]
    public void RewardedAdvert_ClosedWithEsc_PaysNothing()
    {
        var folder = NewFolder();
        var db = Path.Combine(folder, "prefs.db");
        // Esc comes 17 frames, or 0.85 s, after the click, while the advert must still be showing.
        // The run lasts as long as the paying one, so a late payment would be caught.
        var input = Script(folder, $"40 mousemove {FreeCashButton}", $"41 mousedown 0 {FreeCashButton}", $"43 mouseup 0 {FreeCashButton}",
            "60 keydown Escape", "61 keyup Escape");
        var run = GameProcess.Run("--scene", "0_Menu", "--prefs", db, "--input", input, "--frames", "170", "--fixed-dt", "0.05");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(0, Progress(db).coins);
    }

    [WindowFact]
    public void BuyingARifle_InTheShop_IsKeptAcrossARestart()
    {
        var folder = NewFolder();
        var db = Path.Combine(folder, "prefs.db");
        // The block closes the store before the game opens the same database.
        using (var store = SqlitePreferences.Open(db))
        {
            store.SetInt("TotalCoinsA", 5000);
            store.SetInt("SelectedGun_SniperA", 2); // the shop opens on rifle 2, not owned yet
        }
        var input = Script(folder, $"30 mousemove {ShopBuyButton}", $"31 mousedown 0 {ShopBuyButton}", $"33 mouseup 0 {ShopBuyButton}");
        var first = GameProcess.Run("--scene", "Upgrade", "--prefs", db, "--input", input, "--frames", "50", "--fixed-dt", "0.05");
        Assert.True(first.ExitCode == 0, first.ToString());
        // The rifle costs 1500, so 5000 becomes 3500, and the second character turns to 1.
        Assert.Equal((3500, "1100000000"), (Progress(db).coins, Progress(db).snipers));

        // This run has the same database but no input, so the values can only come from what the
        // first run saved.
        var second = GameProcess.Run("--scene", "0_Menu", "--prefs", db, "--frames", "5");
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Equal((3500, "1100000000"), (Progress(db).coins, Progress(db).snipers));
    }

    [WindowFact]
    public void LevelFlag_ChoosesTheLevelAndItsMode_AsTheLevelSelectionDoes()
    {
        var folder = NewFolder();
        var db = Path.Combine(folder, "prefs.db");
        var run = GameProcess.Run("--level", "12", "--prefs", db, "--frames", "1");
        Assert.True(run.ExitCode == 0, run.ToString());
        var p = Progress(db);
        // Both values differ from Progress's defaults of 1, so missing keys cannot pass for a
        // chosen level.
        Assert.Equal((12, 2), (p.level, p.mode));
    }
}
