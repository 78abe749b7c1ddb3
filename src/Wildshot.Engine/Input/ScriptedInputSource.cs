namespace Wildshot.Engine.Input;

/// <summary>
/// Replays events keyed by frame number (the numbers the runtime passes to the input system: the first
/// frame of a runtime is 1). Events of one frame come out in the order they were added.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    readonly Dictionary<int, List<InputEvent>> _byFrame = new();

    public ScriptedInputSource() { }

    /// <summary>A source that plays back a parsed recording.</summary>
    public ScriptedInputSource(IEnumerable<(int frame, InputEvent e)> events)
    {
        foreach (var (frame, e) in events) Add(frame, e);
    }

    /// <summary>Number of events scheduled over all frames.</summary>
    public int Count { get; private set; }

    /// <summary>Schedules an event for a frame; returns this source so scripts read as a list.</summary>
    public ScriptedInputSource Add(int frame, InputEvent e)
    {
        if (!_byFrame.TryGetValue(frame, out var list)) _byFrame[frame] = list = new List<InputEvent>(2);
        list.Add(e);
        Count++;
        return this;
    }

    public void Poll(int frame, List<InputEvent> into)
    {
        if (_byFrame.TryGetValue(frame, out var list)) into.AddRange(list);
    }
}
