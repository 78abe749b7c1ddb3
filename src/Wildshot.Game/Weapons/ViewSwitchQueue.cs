namespace Wildshot.Game.Weapons;

/// <summary>
/// The delayed view switches of a rifle (rifle model shown or hidden, scope or pointer shown or hidden), each due
/// a fixed time after it was asked for. The rifles ask every frame; a timed routine per request would allocate
/// each frame, so the requests wait in this ring instead. A request equal to the one before it changes nothing
/// and is dropped, so the ring holds only changes; if it ever fills, the oldest request gives way.
/// </summary>
public sealed class ViewSwitchQueue
{
    struct Entry { public double Due; public bool Cam, Scope; }

    readonly Entry[] _ring;
    int _head, _count;
    bool _hasLast, _lastCam, _lastScope;

    /// <summary>A queue that keeps at most capacity pending changes.</summary>
    public ViewSwitchQueue(int capacity = 32) => _ring = new Entry[Math.Max(1, capacity)];

    /// <summary>Number of changes waiting to come due.</summary>
    public int Pending => _count;

    /// <summary>Asks for the view (cam) and overlay (scope) state to apply at game time due, in seconds.</summary>
    public void Request(bool cam, bool scope, double due)
    {
        if (_hasLast && _lastCam == cam && _lastScope == scope) return;
        _hasLast = true;
        _lastCam = cam;
        _lastScope = scope;
        if (_count == _ring.Length)
        {
            _head = (_head + 1) % _ring.Length;
            _count--;
        }
        _ring[(_head + _count) % _ring.Length] = new Entry { Due = due, Cam = cam, Scope = scope };
        _count++;
    }

    /// <summary>Takes the oldest change that is due by game time now; false when none is.</summary>
    public bool TryTakeDue(double now, out bool cam, out bool scope)
    {
        cam = scope = false;
        if (_count == 0) return false;
        ref var next = ref _ring[_head];
        if (next.Due > now + 1e-6) return false;
        cam = next.Cam;
        scope = next.Scope;
        _head = (_head + 1) % _ring.Length;
        _count--;
        return true;
    }

    /// <summary>Drops every waiting change and forgets the last request (a routine would end with its object).</summary>
    public void Clear()
    {
        _head = _count = 0;
        _hasLast = false;
    }
}
