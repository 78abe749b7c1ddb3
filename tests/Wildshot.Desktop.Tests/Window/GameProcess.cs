using System.Diagnostics;

namespace Wildshot.Desktop.Tests.Window;

/// <summary>What one run of the game executable left behind.</summary>
/// <param name="ScreenshotPath">Where the run was asked to save its last frame (the file exists only if it did).</param>
/// <param name="Folder">The run's own temporary folder (preferences, settings, log, screenshot).</param>
public sealed record GameRun(int ExitCode, string Stdout, string Stderr, string ScreenshotPath, string Folder)
{
    public bool HasScreenshot => File.Exists(ScreenshotPath);

    public PngImage LoadScreenshot()
    {
        Assert.True(HasScreenshot, $"No screenshot at {ScreenshotPath}.\nexit {ExitCode}\nstdout:\n{Stdout}\nstderr:\n{Stderr}");
        return PngImage.Load(ScreenshotPath);
    }

    /// <summary>Exit code, stdout and stderr, for assertion messages.</summary>
    public override string ToString() => $"exit {ExitCode}\nstdout:\n{Stdout}\nstderr:\n{Stderr}";
}

/// <summary>
/// Starts the built game (wildshot.dll) as a child process in a window. Without a DISPLAY the run goes
/// through xvfb-run. Each run gets a fresh folder: unless the arguments name them, --prefs points at a new
/// database there and --screenshot at a PNG there; the XDG state and data folders point there too, so the
/// developer log and defaults never touch the user's own files.
/// </summary>
public static class GameProcess
{
    static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(90);

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? SkipReason { get; } = FindSkipReason();

    /// <summary>Runs the game with the arguments (plus the defaults above) and waits for it to exit.</summary>
    public static GameRun Run(params string[] args) => Run(DefaultTimeout, args);

    public static GameRun Run(TimeSpan timeout, params string[] args)
    {
        if (SkipReason is { } reason) throw new InvalidOperationException(reason);
        string folder = Path.Combine(Path.GetTempPath(), "wildshot-tests", Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);

        var all = new List<string>(args);
        if (!all.Contains("--prefs")) { all.Add("--prefs"); all.Add(Path.Combine(folder, "prefs.db")); }
        int shotAt = all.IndexOf("--screenshot");
        string screenshot;
        if (shotAt >= 0 && shotAt + 1 < all.Count) screenshot = Path.GetFullPath(all[shotAt + 1]);
        else { screenshot = Path.Combine(folder, "last-frame.png"); all.Add("--screenshot"); all.Add(screenshot); }

        // xvfb-run -a can pick a display number whose last server is still going away: the game then cannot
        // open its window. That says nothing of the game, so such a run is tried again on a fresh display.
        for (int attempt = 1; ; attempt++)
        {
            var run = RunOnce(timeout, all, screenshot, folder);
            // The game's own check names a display it cannot open before raylib would try; a server that
            // goes away between that check and the window start shows as raylib's report on standard output.
            bool noDisplay = run.Stderr.Contains(NoDisplayMessage) || run.Stdout.Contains("Failed to open display");
            // xvfb-run's own clean-up can fail on a loaded machine after the game has run; its exit code 5 then
            // hides the game's, so such a run says nothing of the game either.
            bool harness = run.ExitCode == 5 && run.Stderr.Contains("xvfb-run: error: problem while cleaning up");
            if (run.ExitCode == 0 || attempt == 3 || !(noDisplay || harness)) return run;
            Thread.Sleep(500);
        }
    }

    /// <summary>The start of the game's line for a display it cannot open.</summary>
    public const string NoDisplayMessage = "Wildshot cannot open a window: no display";

    /// <summary>Runs the game straight on the given DISPLAY (none when null), without xvfb-run and without retries.</summary>
    public static GameRun RunOnDisplay(string? display, params string[] args)
    {
        string folder = Path.Combine(Path.GetTempPath(), "wildshot-tests", Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        var all = new List<string>(args);
        if (!all.Contains("--prefs")) { all.Add("--prefs"); all.Add(Path.Combine(folder, "prefs.db")); }
        return RunOnce(DefaultTimeout, all, Path.Combine(folder, "none.png"), folder, display ?? "");
    }

    static GameRun RunOnce(TimeSpan timeout, List<string> all, string screenshot, string folder, string? display = null)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        if (display is not null)
        {
            start.FileName = DotnetHost();
            if (display.Length == 0) start.Environment.Remove("DISPLAY");
            else start.Environment["DISPLAY"] = display;
        }
        else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            start.FileName = "xvfb-run";
            // The virtual screen is at least the window's size.
            int sizeAt = all.IndexOf("--size");
            string screen = sizeAt >= 0 && sizeAt + 1 < all.Count ? all[sizeAt + 1] : "1280x720";
            foreach (var a in new[] { "-a", "-s", $"-screen 0 {screen}x24" }) start.ArgumentList.Add(a);
            start.ArgumentList.Add(DotnetHost());
        }
        else start.FileName = DotnetHost();
        start.ArgumentList.Add(GameDll);
        foreach (var a in all) start.ArgumentList.Add(a);
        start.Environment["XDG_STATE_HOME"] = Path.Combine(folder, "state");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");

        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the game.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The game did not exit within {timeout.TotalSeconds} s.\nstdout:\n{stdout.Result}\nstderr:\n{stderr.Result}");
        }
        process.WaitForExit(); // lets the output readers finish
        return new GameRun(process.ExitCode, stdout.Result, stderr.Result, screenshot, folder);
    }

    /// <summary>The game assembly: the copy the project reference put beside the tests, else the Desktop build output.</summary>
    public static string GameDll { get; } = FindGameDll();

    static string FindGameDll()
    {
        string here = Path.Combine(AppContext.BaseDirectory, "wildshot.dll");
        if (File.Exists(here) && File.Exists(Path.ChangeExtension(here, ".runtimeconfig.json"))) return here;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var bin = Path.Combine(dir.FullName, "src", "Wildshot.Desktop", "bin");
            if (!Directory.Exists(bin)) continue;
            var found = Directory.GetFiles(bin, "wildshot.dll", SearchOption.AllDirectories)
                .Where(f => File.Exists(Path.ChangeExtension(f, ".runtimeconfig.json")))
                .OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault();
            if (found != null) return found;
        }
        throw new FileNotFoundException("wildshot.dll was not found beside the tests nor under src/Wildshot.Desktop/bin; build the Desktop project.");
    }

    // The same dotnet that runs the tests, so the game runs on the same runtime.
    static string DotnetHost()
    {
        string? root = Environment.GetEnvironmentVariable("DOTNET_ROOT");
        if (!string.IsNullOrEmpty(root) && File.Exists(Path.Combine(root, "dotnet"))) return Path.Combine(root, "dotnet");
        string? self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }

    static string? FindSkipReason()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, "xvfb-run"))) return null;
        return "No DISPLAY and no xvfb-run on PATH: window tests need a display (install the xvfb package).";
    }
}

/// <summary>A fact that needs a window: skipped, with the reason, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() { if (GameProcess.SkipReason is { } reason) Skip = reason; }
}

/// <summary>A theory that needs a window: skipped, with the reason, where no display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() { if (GameProcess.SkipReason is { } reason) Skip = reason; }
}
