namespace Wildshot.Engine.Animation;

/// <summary>
/// Clip player for legacy clips: named clips of fixed length, one played at a time. Playing a clip stops
/// (and rewinds) the others; a clip that is already playing keeps its time, and a stopped one starts where
/// its <see cref="AnimationState.Time"/> stands (0 unless set). The playhead advances by scaled frame time
/// in the frame pass, so time scale 0 or a disabled player freezes it; a <see cref="AnimationWrapMode.Once"/>
/// clip stops at its end and rewinds to 0.
/// </summary>
public sealed class Animation : Component, IUpdatable
{
    readonly Dictionary<string, AnimationState> _byName = new();
    readonly List<AnimationState> _states = new();

    /// <summary>The clip that <see cref="Play()"/> plays; the first clip added unless set.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>When set, the default clip starts each time the player is enabled on an active object (off by default).</summary>
    public bool PlayAutomatically { get; set; }

    /// <summary>Raised during the frame update when a Once clip has just stopped at its end, or a ClampForever clip reached it.</summary>
    public event Action<AnimationState>? ClipEnded;

    /// <summary>Number of clips held.</summary>
    public int ClipCount => _states.Count;

    /// <summary>True while any clip is playing.</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (var s in _states) if (s.IsPlaying) return true;
            return false;
        }
    }

    /// <summary>The state of a clip by name, or null if the player has no such clip.</summary>
    public AnimationState? this[string name] => _byName.GetValueOrDefault(name);

    /// <summary>Adds a clip (or returns the state of the clip already held under that name).</summary>
    public AnimationState AddClip(AnimationClip clip)
    {
        if (_byName.TryGetValue(clip.Name, out var existing))
        {
            if (!ReferenceEquals(existing.Clip, clip))
                throw new InvalidOperationException($"Clip player on '{GameObject.Name}' already holds another clip named '{clip.Name}'.");
            return existing;
        }
        var state = new AnimationState(clip);
        _byName.Add(clip.Name, state);
        _states.Add(state);
        Clip ??= clip;
        return state;
    }

    /// <summary>Adds a clip of the given length in seconds that loops or plays once.</summary>
    public AnimationState AddClip(string name, float length, bool loop) =>
        AddClip(new AnimationClip(name, length, loop ? AnimationWrapMode.Loop : AnimationWrapMode.Once));

    /// <summary>Plays the default clip; false if there is none.</summary>
    public bool Play() => Clip is not null && Play(Clip.Name);

    /// <summary>Plays the named clip and stops the others; false (and nothing changes) for an unknown name.</summary>
    public bool Play(string name)
    {
        if (!_byName.TryGetValue(name, out var state)) return false;
        foreach (var s in _states)
            if (!ReferenceEquals(s, state) && s.IsPlaying) { s.IsPlaying = false; s.Rewind(); }
        state.IsPlaying = true;
        return true;
    }

    /// <summary>Plays a clip, adding it first if the player does not hold it yet.</summary>
    public bool Play(AnimationClip clip)
    {
        AddClip(clip);
        return Play(clip.Name);
    }

    /// <summary>Switches to the named clip; there is no blending, so this is <see cref="Play(string)"/>.</summary>
    public bool CrossFade(string name, float fadeLength = 0.3f) => Play(name);

    /// <summary>True while the named clip plays.</summary>
    public bool IsPlayingClip(string name) => _byName.TryGetValue(name, out var s) && s.IsPlaying;

    /// <summary>Stops every clip and rewinds each to 0.</summary>
    public void Stop()
    {
        foreach (var s in _states) { s.IsPlaying = false; s.Rewind(); }
    }

    /// <summary>Stops the named clip and rewinds it to 0.</summary>
    public void Stop(string name)
    {
        if (_byName.TryGetValue(name, out var s)) { s.IsPlaying = false; s.Rewind(); }
    }

    /// <summary>Moves every clip's playhead to 0 without changing what plays.</summary>
    public void Rewind()
    {
        foreach (var s in _states) s.Rewind();
    }

    protected override void OnEnable()
    {
        if (PlayAutomatically) Play();
    }

    /// <summary>Advances the playing clips by this frame's scaled time.</summary>
    public void Update()
    {
        float dt = Core.Time.DeltaTime;
        if (dt <= 0f) return;
        // Index loop: an event or end handler may play another clip, but never adds one mid-pass.
        for (int i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (!s.IsPlaying || s.Speed == 0f) continue;
            if (s.Advance(dt * s.Speed)) ClipEnded?.Invoke(s);
        }
    }
}
