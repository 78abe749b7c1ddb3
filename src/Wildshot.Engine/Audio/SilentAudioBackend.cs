namespace Wildshot.Engine.Audio;

/// <summary>
/// A backend that makes no sound but keeps every voice's play state and position as a device would,
/// from the runtime's unscaled time (positions advance by unscaled seconds × pitch; time scale does not
/// slow sound). The default backend, used headless and by tests; nothing needs to step it each frame.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    sealed class Voice
    {
        public AudioClip Clip = null!;
        public readonly VoiceClock Clock = new();
        public float Volume = 1f;
    }

    static readonly Func<double> RuntimeClock = () => GameRuntime.Current.TimeState.UnscaledTime;

    readonly Func<double> _clock;
    readonly Dictionary<int, Voice> _voices = new();
    readonly Stack<Voice> _spare = new();   // released voices are reused: one-shots come every shot
    int _nextHandle;

    /// <summary>A backend that reads the current runtime's unscaled time.</summary>
    public SilentAudioBackend() : this(RuntimeClock) { }

    /// <summary>A backend on another clock (seconds).</summary>
    public SilentAudioBackend(Func<double> clock) { _clock = clock; }

    /// <summary>The last master volume set.</summary>
    public float MasterVolume { get; private set; } = 1f;

    /// <summary>Handle of the voice created most recently (0 before the first).</summary>
    public int LastVoice => _nextHandle;

    /// <summary>Voices created and not yet released.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Voices sounding right now.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            double now = _clock();
            foreach (var v in _voices.Values) if (v.Clock.IsPlaying(now)) n++;
            return n;
        }
    }

    public int CreateVoice(AudioClip clip)
    {
        var v = _spare.Count > 0 ? _spare.Pop() : new Voice();
        v.Clip = clip;
        v.Volume = 1f;
        v.Clock.Stop();
        v.Clock.Length = clip.Length;
        v.Clock.SetLoop(false, 0);
        v.Clock.SetPitch(1f, 0);
        int handle = ++_nextHandle;
        _voices[handle] = v;
        return handle;
    }

    public void ReleaseVoice(int voice)
    {
        if (_voices.Remove(voice, out var v)) { v.Clock.Stop(); v.Clip = null!; _spare.Push(v); }
    }

    public void Play(int voice, float offsetSeconds) { if (_voices.TryGetValue(voice, out var v)) v.Clock.Play(offsetSeconds, _clock()); }
    public void Pause(int voice) { if (_voices.TryGetValue(voice, out var v)) v.Clock.Pause(_clock()); }
    public void Stop(int voice) { if (_voices.TryGetValue(voice, out var v)) v.Clock.Stop(); }
    public void SetVolume(int voice, float volume) { if (_voices.TryGetValue(voice, out var v)) v.Volume = volume; }
    public void SetPitch(int voice, float pitch) { if (_voices.TryGetValue(voice, out var v)) v.Clock.SetPitch(pitch, _clock()); }
    public void SetLoop(int voice, bool loop) { if (_voices.TryGetValue(voice, out var v)) v.Clock.SetLoop(loop, _clock()); }
    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && v.Clock.IsPlaying(_clock());
    public float GetTime(int voice) => _voices.TryGetValue(voice, out var v) ? v.Clock.Time(_clock()) : 0f;
    public void SetMasterVolume(float volume) => MasterVolume = volume;

    /// <summary>The volume last set on a voice (tests read what a device would have heard).</summary>
    public float GetVolume(int voice) => _voices.TryGetValue(voice, out var v) ? v.Volume : 0f;

    /// <summary>The clip of a voice, or null for an unknown handle.</summary>
    public AudioClip? GetClip(int voice) => _voices.TryGetValue(voice, out var v) ? v.Clip : null;
}
