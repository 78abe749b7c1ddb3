namespace Wildshot.Desktop.Hosting;

/// <summary>
/// Bytes the main thread allocated in the window's frames: per frame from a settled frame on (start-up work and
/// first-use caches before it), and in all of the last sixty frames, where a run that ends in steady play shows
/// whether play itself allocates: a one-off earlier in the run (a level's first physics step, a shot) is left out.
/// </summary>
internal sealed class FrameAllocations
{
    /// <summary>Frames counted from here on in the per-frame figure.</summary>
    public const int SettledFrame = 10;

    /// <summary>How many frames at the end the recent figure covers.</summary>
    public const int RecentFrames = 60;

    // The counter at the start of each of the last RecentFrames + 1 frames, by frame number.
    readonly long[] _atStart = new long[RecentFrames + 1];
    readonly Func<long> _allocated;
    long _atSettle;
    long? _atStop;
    int _frames;

    public FrameAllocations() : this(GC.GetAllocatedBytesForCurrentThread) { }

    /// <summary>Counts with the given counter of allocated bytes (tests pass their own).</summary>
    public FrameAllocations(Func<long> allocated) { _allocated = allocated; }

    /// <summary>Called at the start of each frame.</summary>
    public void FrameStarts()
    {
        long now = _allocated();
        if (_frames == SettledFrame) _atSettle = now;
        _atStart[_frames % _atStart.Length] = now;
        _frames++;
    }

    /// <summary>The last frame has ended: what is allocated from here on (a screenshot, the summary) is not counted.</summary>
    public void Stop() => _atStop ??= _allocated();

    /// <summary>The log's words for the frames counted (empty when the settled frame was not passed).</summary>
    public string Summary()
    {
        int frames = _frames;
        if (frames <= SettledFrame) return "";
        long now = _atStop ?? _allocated();
        string text = $"; {(now - _atSettle) / (frames - SettledFrame)} bytes allocated per frame after frame {SettledFrame}";
        if (frames - RecentFrames >= SettledFrame)
            text += $", {now - _atStart[(frames - RecentFrames) % _atStart.Length]} in the last {RecentFrames} frames";
        return text;
    }
}
