using Wildshot.Desktop.Cli;

namespace Wildshot.Desktop.Hosting;

/// <summary>
/// The frames asked for with --screenshot-at, saved as they are presented. The frame numbers are sorted
/// once, so each frame costs one comparison and nothing is allocated until a picture is due.
/// </summary>
internal sealed class FrameShots(GameOptions options)
{
    readonly IReadOnlyList<int> _frames = options.ScreenshotFrames;
    int _next;

    /// <summary>Whether a picture that was due could not be written.</summary>
    public bool AnyFailed { get; private set; }

    /// <summary>Call after each presented frame with its number (1 = the first); saves it when it was asked for.</summary>
    public void AfterFrame(int frame)
    {
        if (_next >= _frames.Count || _frames[_next] != frame || options.ScreenshotPath is not { } path) return;
        _next++;
        if (!ScreenshotWriter.Save(PathFor(path, frame))) AnyFailed = true;
    }

    /// <summary>Where frame n is saved: beside the --screenshot file, its name with "-n" added (shot.png gives shot-120.png).</summary>
    public static string PathFor(string screenshotPath, int frame) =>
        Path.Combine(Path.GetDirectoryName(screenshotPath) ?? "", $"{Path.GetFileNameWithoutExtension(screenshotPath)}-{frame}{Path.GetExtension(screenshotPath)}");
}
