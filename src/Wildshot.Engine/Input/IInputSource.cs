namespace Wildshot.Engine.Input;

/// <summary>Where input comes from: the desktop window, a script in tests, or a recording played back.</summary>
public interface IInputSource
{
    /// <summary>Appends, in the order they happened, the events of the given frame; called once at the start of each frame.</summary>
    void Poll(int frame, List<InputEvent> into);
}

/// <summary>A source that never reports anything (headless runs).</summary>
public sealed class NullInputSource : IInputSource
{
    public static readonly NullInputSource Instance = new();

    public void Poll(int frame, List<InputEvent> into) { }
}
