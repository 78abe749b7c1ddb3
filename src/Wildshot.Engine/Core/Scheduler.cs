namespace Wildshot.Engine.Core;

/// <summary>
/// Delayed and repeating calls of components, in scaled game time. Calls fire in the frame whose
/// game time first reaches their due time, after the frame callbacks, in the order they were scheduled.
/// A call scheduled while calls are firing is looked at from the next frame on.
/// Entries live in one reused array, so scheduling and firing allocate nothing once it has grown.
/// </summary>
public sealed class Scheduler
{
    struct Entry
    {
        public Component? Owner;
        public Action? Method;
        public string? Key;
        public double Due;
        public float Period; // < 0: once
    }

    Entry[] _entries = new Entry[64];
    int _count;
    readonly TimeState _time;

    internal Scheduler(TimeState time) { _time = time; }

    /// <summary>Number of pending calls.</summary>
    public int PendingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _count; i++) if (_entries[i].Method != null) n++;
            return n;
        }
    }

    internal void Schedule(Component owner, Action method, string key, float delay, float period)
    {
        if (owner.IsDestroyed) return;
        if (_count == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        _entries[_count++] = new Entry { Owner = owner, Method = method, Key = key, Due = _time.Time + MathF.Max(0f, delay), Period = period };
    }

    internal void Cancel(Component owner, string key)
    {
        for (int i = 0; i < _count; i++)
            if (_entries[i].Owner == owner && _entries[i].Key == key) _entries[i].Method = null;
    }

    internal void CancelAllOwnedBy(Component owner)
    {
        for (int i = 0; i < _count; i++)
            if (_entries[i].Owner == owner) _entries[i].Method = null;
    }

    internal bool IsPending(Component owner, string key)
    {
        for (int i = 0; i < _count; i++)
            if (_entries[i].Method != null && _entries[i].Owner == owner && _entries[i].Key == key) return true;
        return false;
    }

    internal void Process()
    {
        int n = _count;
        double now = _time.Time;
        for (int i = 0; i < n; i++)
        {
            ref var e = ref _entries[i];
            if (e.Method is null) continue;
            if (e.Owner is null || e.Owner.IsDestroyed) { e.Method = null; continue; }
            if (e.Due > now) continue;
            var method = e.Method;
            if (e.Period < 0f) e.Method = null;
            else e.Due += e.Period;
            method();
        }
        Compact();
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            if (_entries[r].Method is null) continue;
            if (w != r) _entries[w] = _entries[r];
            w++;
        }
        for (int i = w; i < _count; i++) _entries[i] = default;
        _count = w;
    }
}
