namespace Wildshot.Engine.Animation;

/// <summary>
/// The playhead of one clip on an <see cref="Animation"/> clip player: its speed, time and whether it plays.
/// Time is seconds into the clip; it advances by scaled frame time times <see cref="Speed"/> while playing.
/// </summary>
public sealed class AnimationState
{
    struct ClipEvent { public float Time; public Action Callback; }

    readonly List<ClipEvent> _events = new();
    float _time;
    bool _eventsFromStart = true; // the next advance also fires events lying exactly at its start time
    bool _endReported;

    internal AnimationState(AnimationClip clip)
    {
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    /// <summary>The clip this playhead plays.</summary>
    public AnimationClip Clip { get; }

    /// <summary>The clip's name.</summary>
    public string Name => Clip.Name;

    /// <summary>Length of the clip in seconds at speed 1.</summary>
    public float Length => Clip.Length;

    /// <summary>What happens at the end; starts as the clip's own mode.</summary>
    public AnimationWrapMode WrapMode { get; set; }

    /// <summary>Playback rate: 1 normal, 2 twice as fast, negative plays backwards toward 0.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the clip. Setting it moves the playhead; a later Play continues from there.</summary>
    public float Time
    {
        get => _time;
        set { _time = value; _eventsFromStart = true; _endReported = false; }
    }

    /// <summary>Time as a fraction of the length (0 at the start, 1 at the end).</summary>
    public float NormalizedTime
    {
        get => _time / Length;
        set => Time = value * Length;
    }

    /// <summary>True from Play until Stop, or until a <see cref="AnimationWrapMode.Once"/> clip reaches its end.</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>Calls back each time forward play reaches the given second of the clip (during the clip player's frame update).</summary>
    public void AddEvent(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _events.Add(new ClipEvent { Time = time, Callback = callback });
    }

    internal void Rewind() => Time = 0f;

    /// <summary>Advances by dt seconds of clip time; true when a Once or ClampForever clip reached its end just now.</summary>
    internal bool Advance(float dt)
    {
        float from = _time;
        float to = from + dt;
        if (dt >= 0f)
        {
            int wraps = 0;
            while (WrapMode == AnimationWrapMode.Loop && to >= Length)
            {
                // A huge step over a tiny clip: skip the remaining whole turns without firing them again.
                if (++wraps > 8) { to %= Length; from = 0f; break; }
                FireEvents(from, Length);
                to -= Length;
                from = 0f;
                _eventsFromStart = true;
            }
            if (to >= Length && WrapMode != AnimationWrapMode.Loop)
            {
                FireEvents(from, Length);
                if (WrapMode == AnimationWrapMode.Once)
                {
                    IsPlaying = false;
                    Rewind();
                    return true;
                }
                _time = Length;
                if (_endReported) return false;
                _endReported = true;
                return true;
            }
            FireEvents(from, to);
            _time = to;
            return false;
        }

        // Backwards: toward the start, with the same wrap rules mirrored; events fire only forward.
        if (to <= 0f)
        {
            switch (WrapMode)
            {
                case AnimationWrapMode.Loop:
                    _time = Length + (to % Length);
                    if (_time >= Length) _time = 0f;
                    return false;
                case AnimationWrapMode.Once:
                    IsPlaying = false;
                    Rewind();
                    return true;
                default:
                    _time = 0f;
                    if (_endReported) return false;
                    _endReported = true;
                    return true;
            }
        }
        _time = to;
        return false;
    }

    void FireEvents(float from, float to)
    {
        bool inclusive = _eventsFromStart;
        _eventsFromStart = false;
        for (int i = 0; i < _events.Count; i++)
        {
            float t = _events[i].Time;
            if ((t > from || (inclusive && t == from)) && t <= to) _events[i].Callback();
        }
    }

    public override string ToString() => $"AnimationState({Name}, {_time:0.###}/{Length} s{(IsPlaying ? ", playing" : "")})";
}
