namespace Wildshot.Engine.Input;

/// <summary>Samples the input source once a frame. (Placeholder until the input module lands.)</summary>
public sealed class InputSystem
{
    internal void BeginFrame(int frame) { }
}
