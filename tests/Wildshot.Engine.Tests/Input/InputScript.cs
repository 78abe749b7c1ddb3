using Wildshot.Engine.Input;

namespace Wildshot.Engine.Tests.Input;

/// <summary>A fresh runtime fed by a scripted source; frames are 0.1 s long and numbered from 1.</summary>
internal sealed class InputScript
{
    public const float FrameSeconds = 0.1f;

    public readonly GameRuntime Runtime = GameRuntime.Reset();
    public readonly ScriptedInputSource Source = new();

    public InputScript() { Runtime.Input.Source = Source; }

    public InputSystem Input => Runtime.Input;

    /// <summary>Schedules an event on a frame.</summary>
    public InputScript At(int frame, InputEvent e) { Source.Add(frame, e); return this; }

    /// <summary>Runs the next frame.</summary>
    public InputSystem Step() { Runtime.Tick(FrameSeconds); return Runtime.Input; }
}
