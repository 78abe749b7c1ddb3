using System.Diagnostics;
using Raylib_cs;
using Wildshot.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Wildshot.Desktop.Audio;

/// <summary>
/// Engine voices on raylib sounds. Each clip is loaded once from its PCM; every voice is an alias of it, so
/// voices of one clip overlap with their own volume and pitch. Raylib sounds cannot seek or loop, so a
/// voice keeps a <see cref="VoiceClock"/> on the wall clock (as the device plays), a play from an offset uses
/// a sound made from the rest of the clip, and looping voices are restarted in <see cref="Update"/>.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    sealed class Voice
    {
        public AudioClip Clip = null!;
        public Sound Alias;
        public Sound Tail;          // the rest of the clip after an offset; default while unused
        public bool PlayingTail;
        public readonly VoiceClock Clock = new();
        public float Volume = 1f, Pitch = 1f;

        public Sound Current => PlayingTail ? Tail : Alias;
    }

    readonly Dictionary<int, Sound> _clipSounds = new();
    readonly Dictionary<int, Voice> _voices = new();
    readonly Stack<Voice> _spare = new();    // one-shots come with every shot: reuse the voice objects
    readonly List<Voice> _looping = new();
    readonly Stopwatch _clock = Stopwatch.StartNew();
    int _nextHandle;

    double Now => _clock.Elapsed.TotalSeconds;

    public int CreateVoice(AudioClip clip)
    {
        if (!_clipSounds.TryGetValue(clip.Id, out var sound))
        {
            sound = LoadFromPcm(clip, 0);
            _clipSounds[clip.Id] = sound;
        }
        var v = _spare.Count > 0 ? _spare.Pop() : new Voice();
        v.Clip = clip;
        v.Alias = LoadSoundAlias(sound);
        v.Volume = 1f;
        v.Pitch = 1f;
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
        if (!_voices.Remove(voice, out var v)) return;
        StopSound(v.Current);
        DropTail(v);
        UnloadSoundAlias(v.Alias);
        v.Alias = default;
        _looping.Remove(v);
        v.Clip = null!;
        _spare.Push(v);
    }

    public void Play(int voice, float offsetSeconds)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        double now = Now;
        if (v.Clock.IsPaused && MathF.Abs(v.Clock.Time(now) - offsetSeconds) < 0.01f)
        {
            ResumeSound(v.Current);
            v.Clock.Play(offsetSeconds, now);
            return;
        }
        StopSound(v.Current);
        DropTail(v);
        int frame = (int)(offsetSeconds * v.Clip.SampleRate);
        if (frame > 0 && frame < v.Clip.Samples.Length / v.Clip.Channels)
        {
            v.Tail = LoadFromPcm(v.Clip, frame);
            v.PlayingTail = true;
        }
        Apply(v);
        PlaySound(v.Current);
        v.Clock.Play(offsetSeconds, now);
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        PauseSound(v.Current);
        v.Clock.Pause(Now);
    }

    public void Stop(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        StopSound(v.Current);
        DropTail(v);
        v.Clock.Stop();
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        SetSoundVolume(v.Current, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Pitch = pitch;
        v.Clock.SetPitch(pitch, Now);
        // Raylib takes 0 as "no change"; a tiny rate is as good as stopped.
        SetSoundPitch(v.Current, MathF.Max(pitch, 0.001f));
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Clock.SetLoop(loop, Now);
        if (loop) { if (!_looping.Contains(v)) _looping.Add(v); }
        else _looping.Remove(v);
    }

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return false;
        // A looping voice counts as playing between its end and the restart in Update.
        if (v.Clock.Loop) return v.Clock.IsPlaying(Now);
        return IsSoundPlaying(v.Current);
    }

    public float GetTime(int voice) => _voices.TryGetValue(voice, out var v) ? v.Clock.Time(Now) : 0f;

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    /// <summary>Restarts looping voices whose sound reached its end; call once a frame.</summary>
    public void Update()
    {
        double now = Now;
        for (int i = 0; i < _looping.Count; i++)
        {
            var v = _looping[i];
            if (!v.Clock.IsPlaying(now) || IsSoundPlaying(v.Current)) continue;
            DropTail(v);
            Apply(v);
            PlaySound(v.Alias);
        }
    }

    public void Dispose()
    {
        Engine.Diagnostics.Log.Write($"Sound: {_clipSounds.Count} clips loaded, {_nextHandle} voices made, {_voices.Count} still held.");
        foreach (var handle in _voices.Keys.ToArray()) ReleaseVoice(handle);
        foreach (var sound in _clipSounds.Values) UnloadSound(sound);
        _clipSounds.Clear();
    }

    void Apply(Voice v)
    {
        SetSoundVolume(v.Current, v.Volume);
        SetSoundPitch(v.Current, MathF.Max(v.Pitch, 0.001f));
    }

    void DropTail(Voice v)
    {
        if (!v.PlayingTail) return;
        StopSound(v.Tail);
        UnloadSound(v.Tail);
        v.Tail = default;
        v.PlayingTail = false;
    }

    // Raylib copies the samples, so the clip's array is only pinned for the call.
    static unsafe Sound LoadFromPcm(AudioClip clip, int firstFrame)
    {
        int frames = clip.Samples.Length / clip.Channels - firstFrame;
        fixed (short* p = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)Math.Max(0, frames),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = p + firstFrame * clip.Channels,
            };
            return LoadSoundFromWave(wave);
        }
    }
}
