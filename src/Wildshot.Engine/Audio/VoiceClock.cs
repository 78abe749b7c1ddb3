namespace Wildshot.Engine.Audio;

/// <summary>
/// The playback position of one voice, worked out from a clock reading instead of being stepped each
/// frame: position = offset + elapsed × pitch, wrapped when looping, finished at the clip's end otherwise.
/// Used by the silent backend and available to device backends that cannot report a sound's position.
/// </summary>
public sealed class VoiceClock
{
    enum State { Stopped, Playing, Paused }

    State _state;
    double _offset;     // position at _since (or the paused position)
    double _since;      // clock reading when playback last started or changed pitch
    float _pitch = 1f;
    bool _loop;

    /// <summary>Clip length in seconds.</summary>
    public float Length { get; set; }

    /// <summary>Start over at the end instead of finishing.</summary>
    public bool Loop => _loop;

    /// <summary>Switches looping; a voice leaving a loop finishes the pass it is in.</summary>
    public void SetLoop(bool loop, double now)
    {
        if (loop == _loop) return;
        if (_state == State.Playing && !loop) { _offset = Time(now); _since = now; }
        _loop = loop;
    }

    /// <summary>Playback rate; changes take effect from the given clock reading on.</summary>
    public void SetPitch(float pitch, double now)
    {
        pitch = MathF.Max(0f, pitch);
        if (_state == State.Playing) { _offset = RawPosition(now); _since = now; }
        _pitch = pitch;
    }

    public float Pitch => _pitch;

    /// <summary>Starts (or resumes) at an offset in seconds, clamped into the clip.</summary>
    public void Play(float offsetSeconds, double now)
    {
        _offset = Math.Clamp(offsetSeconds, 0f, MathF.Max(0f, Length));
        _since = now;
        _state = State.Playing;
    }

    /// <summary>Holds the current position; nothing happens if not playing.</summary>
    public void Pause(double now)
    {
        if (!IsPlaying(now)) return;
        _offset = RawPosition(now);
        _state = State.Paused;
    }

    public void Stop() { _state = State.Stopped; _offset = 0; }

    /// <summary>True while playing and, for a one-shot play, not yet past the clip's end.</summary>
    public bool IsPlaying(double now)
    {
        Settle(now);
        return _state == State.Playing;
    }

    /// <summary>True while paused.</summary>
    public bool IsPaused => _state == State.Paused;

    /// <summary>Seconds into the clip at the given clock reading (0 when stopped or finished).</summary>
    public float Time(double now)
    {
        Settle(now);
        if (_state == State.Stopped) return 0f;
        double t = _state == State.Paused ? _offset : RawPosition(now);
        if (_loop) t = Length > 0f ? t % Length : 0.0;
        return (float)t;
    }

    double RawPosition(double now) => _offset + Math.Max(0.0, now - _since) * _pitch;

    void Settle(double now)
    {
        if (_state == State.Playing && !_loop && RawPosition(now) >= Length) Stop();
    }
}
