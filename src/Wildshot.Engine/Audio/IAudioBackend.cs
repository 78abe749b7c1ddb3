namespace Wildshot.Engine.Audio;

/// <summary>
/// What the engine needs from a sound device. A voice is one playing instance of one clip, named by a
/// positive handle; several voices of the same clip may sound at once. Calls with a released or unknown
/// handle do nothing. Kept small so it maps onto simple sound APIs (play, stop, pause, pitch, volume,
/// is-playing); <see cref="VoiceClock"/> keeps the playback time for backends that cannot report it.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Makes a stopped voice for the clip and returns its handle (greater than 0).</summary>
    int CreateVoice(AudioClip clip);

    /// <summary>Stops the voice and frees it; the handle is not valid afterwards.</summary>
    void ReleaseVoice(int voice);

    /// <summary>
    /// Starts the voice at the given offset in seconds into the clip. If the voice is paused at that offset
    /// it resumes; a backend that cannot seek may start a fresh play from 0 for other offsets.
    /// </summary>
    void Play(int voice, float offsetSeconds);

    /// <summary>Halts the voice, keeping its position for a later Play at <see cref="GetTime"/>.</summary>
    void Pause(int voice);

    /// <summary>Halts the voice and rewinds it to 0.</summary>
    void Stop(int voice);

    /// <summary>Voice volume 0..1 (the source's volume, mute and one-shot scale already applied).</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Playback rate: 1 is normal, 2 an octave up and twice as fast. Never negative.</summary>
    void SetPitch(int voice, float pitch);

    /// <summary>Whether the voice starts over at the clip's end instead of stopping.</summary>
    void SetLoop(int voice, bool loop);

    /// <summary>True while the voice is sounding (false when paused, stopped or finished).</summary>
    bool IsPlaying(int voice);

    /// <summary>Seconds into the clip: the position while playing or paused, 0 when stopped or finished.</summary>
    float GetTime(int voice);

    /// <summary>Volume 0..1 applied over every voice (the listener's volume).</summary>
    void SetMasterVolume(float volume);
}
