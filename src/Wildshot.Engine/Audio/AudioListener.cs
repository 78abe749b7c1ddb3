namespace Wildshot.Engine.Audio;

/// <summary>The listener's master volume, a shortcut to the current runtime's <see cref="AudioSystem.ListenerVolume"/>.</summary>
public static class AudioListener
{
    /// <summary>Master volume 0..1 (1 full, 0 silence) over every source.</summary>
    public static float Volume
    {
        get => GameRuntime.Current.Audio.ListenerVolume;
        set => GameRuntime.Current.Audio.ListenerVolume = value;
    }
}
