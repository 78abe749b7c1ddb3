using Wildshot.Engine.Input;
using Wildshot.Engine.Storage;

namespace Wildshot.Desktop.Tests.Window;

/// <summary>A whole level played back in the window from recorded input events.</summary>
[Trait("Category", "Window")]
public class PlaybackTests
{
    // Recorded by the headless playthrough test (WILDSHOT_WRITE_PLAYTHROUGH): level 1 from the menu to the payment.
    static string Recording => Path.Combine(AppContext.BaseDirectory, "Recordings", "level1-playthrough.txt");

    [WindowFact]
    public void LevelOne_PlayedBackInTheWindow_ReachesTheSamePayment_AndRecordsTheSameEvents()
    {
        var folder = Path.Combine(Path.GetTempPath(), "wildshot-tests", Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        var db = Path.Combine(folder, "prefs.db");
        var again = Path.Combine(folder, "again.txt");
        using (var store = SqlitePreferences.Open(db)) store.SetInt("LookClassic", 1); // the recording's drags were made for the classic look
        // The header names how many frames the recorded run lasted, payment included, and what the run was paid.
        var header = File.ReadLines(Recording).First();
        int frames = int.Parse(System.Text.RegularExpressions.Regex.Match(header, @"(\d+) frames").Groups[1].Value) + 10;
        int paid = int.Parse(System.Text.RegularExpressions.Regex.Match(header, @"pays (\d+)").Groups[1].Value);

        // The same start as the recording: menu, seed 7, 0.02 s a frame, a 1920x1080 canvas.
        var run = GameProcess.Run(TimeSpan.FromMinutes(8), "--scene", "0_Menu", "--seed", "7", "--fixed-dt", "0.02", "--size", "1920x1080",
            "--mute", "--prefs", db, "--input", Recording, "--record", again, "--frames", frames.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());

        using (var store = SqlitePreferences.Open(db))
        {
            Assert.Equal(paid, store.GetInt("TotalCoinsA", 0));
            Assert.Equal(2, store.GetInt("UnlockedLevelsA", 1));
        }
        List<(int, InputEvent)> Read(string path) { using var r = File.OpenText(path); return InputRecording.Parse(r); }
        Assert.Equal(Read(Recording), Read(again));
    }
}
