namespace Wildshot.Content.Autoplay;

/// <summary>
/// The last few seconds of glimpses in a ring of reused ones. The bot decides on the newest glimpse that is at
/// least its reaction time old: what a player acts on is what he saw a moment ago.
/// </summary>
public sealed class SightMemory
{
    readonly Glimpse[] _ring;
    int _next, _count;

    public SightMemory(int capacity = 256)
    {
        _ring = new Glimpse[capacity];
        for (int i = 0; i < capacity; i++) _ring[i] = new Glimpse();
    }

    /// <summary>The glimpse to fill for this frame (the oldest one is reused).</summary>
    public Glimpse Next(out Glimpse? before)
    {
        before = _count > 0 ? _ring[(_next - 1 + _ring.Length) % _ring.Length] : null;
        var g = _ring[_next];
        _next = (_next + 1) % _ring.Length;
        if (_count < _ring.Length) _count++;
        return g;
    }

    public void Clear() { _count = 0; _next = 0; }

    /// <summary>The newest glimpse taken at or before the given time; null when none is that old.</summary>
    public Glimpse? AtOrBefore(float time) => AtOrBefore(time, out _);

    /// <summary>As <see cref="AtOrBefore(float)"/>, with the glimpse before it (null when there is none).</summary>
    public Glimpse? AtOrBefore(float time, out Glimpse? previous)
    {
        previous = null;
        for (int i = 1; i <= _count; i++)
        {
            var g = _ring[(_next - i + _ring.Length) % _ring.Length];
            if (g.Time > time) continue;
            previous = i < _count ? _ring[(_next - i - 1 + _ring.Length) % _ring.Length] : null;
            return g;
        }
        return null;
    }
}
