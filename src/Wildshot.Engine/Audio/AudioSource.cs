namespace Wildshot.Engine.Audio;

/// <summary>
/// Plays clips from a scene object. One main voice plays <see cref="Clip"/> (Play, Pause, Stop, Time);
/// <see cref="PlayOneShot"/> adds overlapping voices that play a clip once at the source's volume and pitch.
/// A disabled source or one on an inactive object does not start; disabling it, destroying its object or
/// unloading its scene stops every voice. Voices are made on the runtime's audio backend when first needed
/// and reused by later plays of the same clip.
/// </summary>
public sealed class AudioSource : Component
{
    struct OneShot { public int Voice; public float Scale; public bool Paused; }

    AudioClip? _clip;
    float _volume = 1f, _pitch = 1f, _startOffset;
    bool _loop, _mute, _mainPaused, _enabledBefore;
    IAudioBackend? _backend;                         // the backend holding this source's voices
    int _voice;                                      // main voice, 0 while none
    readonly List<OneShot> _oneShots = new(2);

    /// <summary>The clip Play uses; changing it stops the main voice.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            ReleaseMain();
            _clip = value;
            _startOffset = 0f;
        }
    }

    /// <summary>Volume 0..1 (clamped), applied at once to the main voice and the one-shots.</summary>
    public float Volume { get => _volume; set { _volume = Math.Clamp(value, 0f, 1f); PushVolumes(); } }

    /// <summary>Playback rate (1 normal, 2 twice as fast and an octave up; negative taken as 0), applied at once.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = MathF.Max(0f, value);
            if (_voice != 0) _backend!.SetPitch(_voice, _pitch);
            foreach (var s in _oneShots) _backend!.SetPitch(s.Voice, _pitch);
        }
    }

    /// <summary>Whether the main voice starts over at the clip's end.</summary>
    public bool Loop { get => _loop; set { _loop = value; if (_voice != 0) _backend!.SetLoop(_voice, value); } }

    /// <summary>Silences every voice of this source while set, without stopping them.</summary>
    public bool Mute { get => _mute; set { _mute = value; PushVolumes(); } }

    /// <summary>Plays the clip when the source is enabled on an active object for the first time (default true).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>True while the main voice or any one-shot is sounding (false while paused).</summary>
    public bool IsPlaying
    {
        get
        {
            if (_voice != 0 && _backend!.IsPlaying(_voice)) return true;
            foreach (var s in _oneShots) if (_backend!.IsPlaying(s.Voice)) return true;
            return false;
        }
    }

    /// <summary>
    /// Seconds into the clip of the main voice. Setting it while playing jumps there; while stopped (or
    /// paused, which then counts as stopped) it is where the next Play starts.
    /// </summary>
    public float Time
    {
        get => _voice != 0 && (_mainPaused || _backend!.IsPlaying(_voice)) ? _backend!.GetTime(_voice) : _startOffset;
        set
        {
            float t = Math.Clamp(value, 0f, _clip?.Length ?? 0f);
            if (_voice != 0 && !_mainPaused && _backend!.IsPlaying(_voice)) { _backend.Play(_voice, t); return; }
            if (_voice != 0) _backend!.Stop(_voice);
            _mainPaused = false;
            _startOffset = t;
        }
    }

    /// <summary>Starts the clip from the beginning (or from a Time set while stopped); on a paused source it resumes.</summary>
    public void Play()
    {
        if (_clip is null || !IsActiveAndEnabled) return;
        if (_mainPaused) { UnPause(); return; }
        var backend = UseBackend();
        if (_voice == 0)
        {
            _voice = backend.CreateVoice(_clip);
            backend.SetLoop(_voice, _loop);
            backend.SetPitch(_voice, _pitch);
            backend.SetVolume(_voice, EffectiveVolume(1f));
        }
        backend.Play(_voice, _startOffset);
        _startOffset = 0f;
    }

    /// <summary>Holds the main voice and the one-shots where they are; Play or UnPause continues them.</summary>
    public void Pause()
    {
        if (_backend is null) return;
        if (_voice != 0 && _backend.IsPlaying(_voice)) { _backend.Pause(_voice); _mainPaused = true; }
        for (int i = 0; i < _oneShots.Count; i++)
        {
            var s = _oneShots[i];
            if (!_backend.IsPlaying(s.Voice)) continue;
            _backend.Pause(s.Voice);
            s.Paused = true;
            _oneShots[i] = s;
        }
    }

    /// <summary>Continues what <see cref="Pause"/> held; nothing if not paused.</summary>
    public void UnPause()
    {
        if (_backend is null) return;
        if (_mainPaused && _voice != 0) _backend.Play(_voice, _backend.GetTime(_voice));
        _mainPaused = false;
        for (int i = 0; i < _oneShots.Count; i++)
        {
            var s = _oneShots[i];
            if (!s.Paused) continue;
            _backend.Play(s.Voice, _backend.GetTime(s.Voice));
            s.Paused = false;
            _oneShots[i] = s;
        }
    }

    /// <summary>Stops the main voice (rewinding it) and every one-shot.</summary>
    public void Stop()
    {
        _mainPaused = false;
        _startOffset = 0f;
        if (_backend is null) return;
        if (_voice != 0) _backend.Stop(_voice);
        ReleaseOneShots();
    }

    /// <summary>
    /// Plays a clip once on a voice of its own, at the source's volume × volumeScale and its pitch, without
    /// touching <see cref="Clip"/> or the main voice; any number may overlap.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        var backend = UseBackend();
        SweepFinishedOneShots();
        var shot = new OneShot { Voice = backend.CreateVoice(clip), Scale = MathF.Max(0f, volumeScale) };
        backend.SetPitch(shot.Voice, _pitch);
        backend.SetVolume(shot.Voice, EffectiveVolume(shot.Scale));
        backend.Play(shot.Voice, 0f);
        _oneShots.Add(shot);
    }

    protected override void OnEnable()
    {
        if (_enabledBefore) return;
        _enabledBefore = true;
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        ReleaseMain();
        ReleaseOneShots();
        _backend = null;
    }

    float EffectiveVolume(float scale) => _mute ? 0f : Math.Clamp(_volume * scale, 0f, 1f);

    IAudioBackend UseBackend()
    {
        var current = GameRuntime.Current.Audio.Backend;
        if (!ReferenceEquals(current, _backend))
        {
            ReleaseMain();
            ReleaseOneShots();
            _backend = current;
        }
        return current;
    }

    void PushVolumes()
    {
        if (_backend is null) return;
        if (_voice != 0) _backend.SetVolume(_voice, EffectiveVolume(1f));
        foreach (var s in _oneShots) _backend.SetVolume(s.Voice, EffectiveVolume(s.Scale));
    }

    void ReleaseMain()
    {
        if (_voice != 0) _backend?.ReleaseVoice(_voice);
        _voice = 0;
        _mainPaused = false;
    }

    void ReleaseOneShots()
    {
        foreach (var s in _oneShots) _backend?.ReleaseVoice(s.Voice);
        _oneShots.Clear();
    }

    // Finished one-shots give their voices back before a new one is made, so a rifle firing all match keeps a few voices.
    void SweepFinishedOneShots()
    {
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var s = _oneShots[i];
            if (s.Paused || _backend!.IsPlaying(s.Voice)) continue;
            _backend.ReleaseVoice(s.Voice);
            _oneShots.RemoveAt(i);
        }
    }
}
