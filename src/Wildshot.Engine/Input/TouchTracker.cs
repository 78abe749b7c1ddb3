namespace Wildshot.Engine.Input;

/// <summary>
/// The touches of the current frame, built from touch events or from the primary mouse button.
/// A touch that begins and ends within one frame is reported as Began on that frame and Ended on the
/// next, so a quick tap is never lost. The entries live in a reused array: no allocation per frame.
/// </summary>
internal sealed class TouchTracker
{
    struct Entry
    {
        public int FingerId;
        public TouchPhase Phase;
        public Vector2 Position, FrameStart;
        public bool EndPending, CancelPending;
    }

    Entry[] _entries = new Entry[10];
    int _count;

    /// <summary>True once the source reported any touch event; mouse emulation stops from then on.</summary>
    public bool SawRealTouch { get; private set; }

    public int Count => _count;

    public Touch Get(int index)
    {
        ref var e = ref _entries[index];
        return new Touch(e.FingerId, e.Phase, e.Position, e.Position - e.FrameStart);
    }

    /// <summary>Drops touches that finished last frame and marks the rest stationary until events say otherwise.</summary>
    public void BeginFrame()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var e = _entries[r];
            if (e.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            if (e.EndPending) e.Phase = e.CancelPending ? TouchPhase.Canceled : TouchPhase.Ended;
            else e.Phase = TouchPhase.Stationary;
            e.EndPending = e.CancelPending = false;
            e.FrameStart = e.Position;
            _entries[w++] = e;
        }
        _count = w;
    }

    /// <summary>Applies one real touch event. With multi-touch off, a second finger is not tracked at all.</summary>
    public void Apply(in InputEvent ev, bool multiTouch)
    {
        SawRealTouch = true;
        var p = ev.Position;
        int i = IndexOf(ev.FingerId);
        switch (ev.Kind)
        {
            case InputEventKind.TouchBegan:
                if (i < 0)
                {
                    if (!multiTouch && HasOpenTouch()) return;
                    i = Append(ev.FingerId);
                }
                _entries[i] = new Entry { FingerId = ev.FingerId, Phase = TouchPhase.Began, Position = p, FrameStart = p };
                break;
            case InputEventKind.TouchMoved:
                if (i < 0 || IsFinished(i)) return;
                Move(i, p);
                break;
            default:
                if (i < 0 || IsFinished(i)) return;
                End(i, p, ev.Kind == InputEventKind.TouchCanceled);
                break;
        }
    }

    /// <summary>Presents mouse button 0 as finger 0, from the mouse state after this frame's events.</summary>
    public void EmulateFromMouse(Vector2 mouse, bool held, bool downThisFrame, bool upThisFrame)
    {
        int i = IndexOf(0);
        if (i >= 0 && !IsFinished(i))
        {
            if (upThisFrame || !held) End(i, mouse, cancel: false);
            else Move(i, mouse);
            return;
        }
        if (!downThisFrame) return;
        if (i < 0) i = Append(0);
        // A press released within the same frame shows as Began now; next frame's pass sees the button up and ends it.
        _entries[i] = new Entry { FingerId = 0, Phase = TouchPhase.Began, Position = mouse, FrameStart = mouse };
    }

    void Move(int i, Vector2 p)
    {
        ref var e = ref _entries[i];
        if (e.EndPending) return;
        e.Position = p;
        if (e.Phase != TouchPhase.Began) e.Phase = p != e.FrameStart ? TouchPhase.Moved : TouchPhase.Stationary;
    }

    void End(int i, Vector2 p, bool cancel)
    {
        ref var e = ref _entries[i];
        if (e.EndPending) return;
        e.Position = p;
        if (e.Phase == TouchPhase.Began) { e.EndPending = true; e.CancelPending = cancel; }
        else e.Phase = cancel ? TouchPhase.Canceled : TouchPhase.Ended;
    }

    bool IsFinished(int i) => _entries[i].Phase is TouchPhase.Ended or TouchPhase.Canceled || _entries[i].EndPending;

    bool HasOpenTouch()
    {
        for (int i = 0; i < _count; i++) if (!IsFinished(i)) return true;
        return false;
    }

    int IndexOf(int fingerId)
    {
        for (int i = 0; i < _count; i++) if (_entries[i].FingerId == fingerId) return i;
        return -1;
    }

    int Append(int fingerId)
    {
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        _entries[_count] = new Entry { FingerId = fingerId };
        return _count++;
    }
}
