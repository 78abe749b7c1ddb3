namespace Wildshot.Engine.Audio;

/// <summary>The audio backend and the master listener volume. (Placeholder until the audio module lands.)</summary>
public sealed class AudioSystem
{
}
