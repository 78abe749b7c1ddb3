/*
 * Starts level 1 with the MouseLook preference on or off, clicks through the two opening panels,
 * pauses with Esc, and reads the order of the pointer messages from stderr. The preference has to
 * be stored before the launch, because the game reads it from that database.
 */
using Wildshot.Engine.Storage;

namespace Wildshot.Desktop.Tests.Window;

/// <summary>The window captures the pointer when the game asks for mouse-look, and gives it back on the pause.</summary>
[Trait("Category", "Window")]
public class MouseLookWindowTests
{
    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void MouseLook_HidesThePointerInPlay_AndEscFreesIt(bool mouseLook)
    {
        var folder = Path.Combine(Path.GetTempPath(), "wildshot-tests", Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        var db = Path.Combine(folder, "prefs.db");
        using (var store = SqlitePreferences.Open(db)) store.SetInt("MouseLook", mouseLook ? 1 : 0);
        // At 1280x720 from the lower-left corner: BEGIN, the tutorial's GOT IT, then Esc.
        var script = Path.Combine(folder, "input.txt");
        File.WriteAllLines(script, ["40 mousemove 640 207", "41 mousedown 0 640 207", "43 mouseup 0 640 207",
            "60 mousemove 640 237", "61 mousedown 0 640 237", "63 mouseup 0 640 237", "80 keydown Escape", "82 keyup Escape"]);

        var run = GameProcess.Run("--level", "1", "--scene", "Forest", "--frames", "95", "--fixed-dt", "0.05", "--mute",
            "--prefs", db, "--input", script);
        Assert.True(run.ExitCode == 0, run.ToString());
        int captured = run.Stderr.IndexOf("Pointer captured for mouse-look (hidden :::: True)", StringComparison.Ordinal);
        int freed = run.Stderr.IndexOf("Pointer freed (hidden :::: False)", StringComparison.Ordinal);
        // With the preference off, only the absence of any capture message is checked.
        if (!mouseLook)
        {
            Assert.True(captured < 0 && !run.Stderr.Contains("Pointer captured"), run.Stderr);
            return;
        }
        Assert.True(captured >= 0, run.Stderr);
        // IndexOf gives -1 for a missing message, so this also fails when the pointer was never
        // freed.
        Assert.True(freed > captured, run.Stderr);
        Assert.Contains("Pointer captured", run.Stderr[..freed]);
        // Esc is pressed only once, at frame 80, so a capture after the release would mean the
        // pause did not hold until frame 95.
        Assert.DoesNotContain("Pointer captured", run.Stderr[(freed + 1)..]); // paused until the end
    }
}
