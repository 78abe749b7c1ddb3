/*
 * Starts a private Xvfb server and the game on it, drives the window with xdotool, and compares
 * the events the game records with the ones sent. Each test hands its steps to WithGame, which
 * owns both processes and passes on the display, window id, record path and game process. The
 * steps send input first and then poll the record file through WaitForLines, because the game
 * writes it while still running.
 */
using System.Diagnostics;

namespace Wildshot.Desktop.Tests.Window;

/// <summary>
/// Real mouse and keyboard events, sent with xdotool to the game on a private Xvfb display, must reach the
/// engine with the lower-left origin. Read back through --record, which writes each event as it is applied.
/// </summary>
[Trait("Category", "Window")]
public class LiveInputTests
{
    /// <summary>
    /// Sets Skip when a tool is missing from PATH, so the test is reported as skipped; the reason
    /// names the first one not found.
    /// </summary>
    public sealed class LiveFactAttribute : FactAttribute
    {
        public LiveFactAttribute()
        {
            foreach (var tool in new[] { "Xvfb", "xdotool" })
                if (!OnPath(tool)) { Skip = $"{tool} is not installed: live input tests need the xvfb and xdotool packages."; return; }
        }
    }

    [LiveFact]
    public void Mouse_and_keys_arrive_with_y_measured_from_the_bottom() => WithGame((display, window, record, game) =>
    {
        // Several frames between steps: each edge lands in a frame of its own.
        Xdotool(display, "mousemove", "--window", window, "--sync", "100", "150");
        Thread.Sleep(300);
        Xdotool(display, "mousedown", "1");
        Thread.Sleep(300);
        Xdotool(display, "mouseup", "1");
        Thread.Sleep(300);
        Xdotool(display, "keydown", "Escape");
        Thread.Sleep(300);
        Xdotool(display, "keyup", "Escape");

        // The window is 720 high and xdotool counts y from the top, so 150 becomes 720 - 150 =
        // 570. Button 1 of X is recorded as button 0.
        string[] expected = ["mousemove 100 570", "mousedown 0 100 570", "mouseup 0 100 570", "keydown Escape", "keyup Escape"];
        var seen = WaitForLines(record, expected, TimeSpan.FromSeconds(10));
        Assert.True(expected.All(seen.Contains), $"expected {string.Join(", ", expected)}\nrecorded:\n{string.Join("\n", seen)}");
        Assert.False(game.HasExited, "Escape must not close the window.");
    });

    [LiveFact]
    public void A_press_and_release_between_two_frames_still_counts() => WithGame((display, window, record, _) =>
    {
        Xdotool(display, "mousemove", "--window", window, "--sync", "200", "100");
        Thread.Sleep(300);
        // No delay between the edges: both reach the window before its next frame reads them.
        Xdotool(display, "key", "--delay", "0", "f");
        Thread.Sleep(300);
        // One xdotool call sends both edges, with no pause between them.
        Xdotool(display, "mousedown", "1", "mouseup", "1");

        string[] expected = ["keydown F", "keyup F", "mousedown 0 200 620", "mouseup 0 200 620"];
        var seen = WaitForLines(record, expected, TimeSpan.FromSeconds(10));
        string all = string.Join("\n", seen);
        Assert.True(expected.All(seen.Contains), $"expected {string.Join(", ", expected)}\nrecorded:\n{all}");
        // The check above proves only presence; comparing positions also rejects a release
        // recorded before its press.
        Assert.True(seen.IndexOf("keydown F") < seen.IndexOf("keyup F"), all);
        Assert.True(seen.IndexOf("mousedown 0 200 620") < seen.IndexOf("mouseup 0 200 620"), all);
    });

    // Runs the render check on a private display, recording its input, with the window found.
    static void WithGame(Action<string, string, string, Process> act)
    {
        string folder = Path.Combine(Path.GetTempPath(), "wildshot-tests", Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        string record = Path.Combine(folder, "live.txt");

        // With -displayfd 1 the server picks a free display number and writes it to standard
        // output when ready, so the ReadLine below both waits for startup and yields the number:
        // "99" gives ":99".
        using var xvfb = Start("Xvfb", null, "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp");
        string display = ":" + (xvfb.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb gave no display number."));
        try
        {
            using var game = Start("dotnet", display, GameProcess.GameDll, "--scene", "RenderCheck", "--mute", "--size", "1280x720",
                "--prefs", Path.Combine(folder, "prefs.db"), "--record", record);
            try
            {
                // --sync blocks until a window with exactly this title exists; if several ids are
                // printed, the first is used.
                string window = Xdotool(display, "search", "--sync", "--name", "^Wildshot$").Trim().Split('\n')[0];
                act(display, window, record, game);
            }
            finally { Stop(game); }
        }
        finally { Stop(xvfb); }
    }

    // The recorded lines without their frame numbers, once all the expected ones are there or time runs out.
    static List<string> WaitForLines(string path, string[] expected, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        List<string> lines = [];
        while (clock.Elapsed < timeout)
        {
            if (File.Exists(path))
            {
                // The game still has the file open for writing, so the share mode must allow that.
                using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                // Drops '#' lines and cuts each other line after its first space: "12 keydown F"
                // becomes "keydown F".
                lines = new StreamReader(stream).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                    .Where(l => !l.StartsWith('#')).Select(l => l[(l.IndexOf(' ') + 1)..]).ToList();
                if (expected.All(lines.Contains)) break;
            }
            Thread.Sleep(100);
        }
        // After a timeout this is the last content read, perhaps incomplete or empty; the callers'
        // assertions then fail and print it.
        return lines;
    }

    static string Xdotool(string display, params string[] args)
    {
        using var p = Start("xdotool", display, args);
        // The limit also bounds the window search, which would otherwise wait forever if the game
        // never opened one.
        if (!p.WaitForExit(15000)) { Stop(p); throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish."); }
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd()}");
        return output;
    }

    static Process Start(string file, string? display, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        // Null leaves the inherited environment alone, as for Xvfb, which creates the display
        // itself.
        if (display != null) start.Environment["DISPLAY"] = display;
        return Process.Start(start) ?? throw new InvalidOperationException($"Could not start {file}.");
    }

    static void Stop(Process p)
    {
        // Cleanup also runs when the process has already ended by itself; then there is nothing to
        // kill.
        if (p.HasExited) return;
        p.Kill(entireProcessTree: true);
        p.WaitForExit(5000);
    }

    static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));
}
