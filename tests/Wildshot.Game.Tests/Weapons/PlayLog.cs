/*
 * Wraps a SilentAudioBackend so that tests can check which sounds were started. Install makes the
 * wrapper the current runtime's backend; from then on CreateVoice notes the clip behind each voice
 * number the inner backend hands out, and Play uses that note to log the clip's name before
 * passing the call on.
 */
using Wildshot.Engine.Audio;

namespace Wildshot.Game.Tests.Weapons;

/// <summary>A silent audio backend that writes down the name of every clip started, in order.</summary>
public sealed class PlayLog : IAudioBackend
{
    readonly SilentAudioBackend _inner = new();
    /// <summary>
    /// Clips by voice number; the entry goes when the voice is released, and a voice without an
    /// entry plays unlogged.
    /// </summary>
    readonly Dictionary<int, AudioClip> _clips = new();
    public readonly List<string> Played = new();

    public static PlayLog Install()
    {
        var log = new PlayLog();
        GameRuntime.Current.Audio.Backend = log;
        return log;
    }

    public int Count(string clipName) => Played.Count(p => p == clipName);

    public int CreateVoice(AudioClip clip)
    {
        int v = _inner.CreateVoice(clip);
        _clips[v] = clip;
        return v;
    }

    public void ReleaseVoice(int voice) { _clips.Remove(voice); _inner.ReleaseVoice(voice); }
    public void Play(int voice, float offsetSeconds)
    {
        // Logged once per Play call, so a voice started twice counts twice, and clips that share a
        // name are counted together.
        if (_clips.TryGetValue(voice, out var c)) Played.Add(c.Name);
        _inner.Play(voice, offsetSeconds);
    }
    public void Pause(int voice) => _inner.Pause(voice);
    public void Stop(int voice) => _inner.Stop(voice);
    public void SetVolume(int voice, float volume) => _inner.SetVolume(voice, volume);
    public void SetPitch(int voice, float pitch) => _inner.SetPitch(voice, pitch);
    public void SetLoop(int voice, bool loop) => _inner.SetLoop(voice, loop);
    public bool IsPlaying(int voice) => _inner.IsPlaying(voice);
    public float GetTime(int voice) => _inner.GetTime(voice);
    public void SetMasterVolume(float volume) => _inner.SetMasterVolume(volume);
}
