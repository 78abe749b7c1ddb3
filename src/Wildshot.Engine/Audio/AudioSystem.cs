namespace Wildshot.Engine.Audio;

/// <summary>
/// The sound device of one runtime and the master listener volume. The default backend is silent and
/// reads the runtime's unscaled time itself, so the runtime does not step audio each frame.
/// </summary>
public sealed class AudioSystem
{
    IAudioBackend _backend = new SilentAudioBackend();
    float _listenerVolume = 1f;

    public AudioSystem() { }

    /// <summary>
    /// The device voices are made on; setting it pushes the listener volume to the new backend. Set it
    /// before sources play: a voice stays on the backend that made it until it is released.
    /// </summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            _backend = value ?? new SilentAudioBackend();
            _backend.SetMasterVolume(_listenerVolume);
        }
    }

    /// <summary>Master volume 0..1 over every source (values outside are clamped); takes effect at once.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            _backend.SetMasterVolume(_listenerVolume);
        }
    }
}
