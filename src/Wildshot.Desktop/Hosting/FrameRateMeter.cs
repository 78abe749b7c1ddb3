using System.Diagnostics;
using System.Globalization;

namespace Wildshot.Desktop.Hosting;

/// <summary>
/// Wall-clock frame rate of a run: the average over every frame ticked and the slowest single frame.
/// Keeps three numbers, so ticking allocates nothing.
/// </summary>
internal sealed class FrameRateMeter
{
    readonly Stopwatch _clock = new();
    long _lastTicks;
    long _slowestTicks;
    int _intervals;

    /// <summary>Marks the start of a frame; the first call only starts the clock.</summary>
    public void Tick()
    {
        if (!_clock.IsRunning)
        {
            _clock.Start();
            return;
        }
        long now = _clock.ElapsedTicks;
        _slowestTicks = Math.Max(_slowestTicks, now - _lastTicks);
        _lastTicks = now;
        _intervals++;
    }

    /// <summary>Frames timed so far.</summary>
    public int Frames => _intervals;

    /// <summary>Average frames per second, 0 before two ticks.</summary>
    public double AverageFps => _intervals > 0 ? _intervals / (_lastTicks / (double)Stopwatch.Frequency) : 0;

    /// <summary>"Average N fps over M frames (slowest X ms)", or null before two ticks.</summary>
    public string? Summary()
    {
        if (_intervals == 0) return null;
        double slowestMs = _slowestTicks * 1000.0 / Stopwatch.Frequency;
        return string.Format(CultureInfo.InvariantCulture, "Average {0:0.0} fps over {1} frames (slowest {2:0.0} ms)", AverageFps, _intervals, slowestMs);
    }
}
