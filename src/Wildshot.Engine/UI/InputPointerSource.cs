using Wildshot.Engine.Input;

namespace Wildshot.Engine.UI;

/// <summary>
/// The default pointer: the current runtime's input. Mouse button 0 and the wheel while the mouse button
/// is in use (the input module also mirrors it as finger 0), otherwise the first touch, so real touches
/// press the interface too. While the pointer is captured for mouse-look it is absent.
/// </summary>
public sealed class InputPointerSource : IPointerSource
{
    static InputSystem S => GameRuntime.Current.Input;

    static bool MouseActive(InputSystem s) => s.GetMouseButton(0) || s.GetMouseButtonDown(0) || s.GetMouseButtonUp(0);

    static bool TryTouch(out Touch touch)
    {
        var s = S;
        if (!MouseActive(s) && s.TouchCount > 0) { touch = s.GetTouch(0); return true; }
        touch = default;
        return false;
    }

    /// <inheritdoc/>
    public Vector2 Position => TryTouch(out var t) ? t.Position : S.MousePosition;
    /// <inheritdoc/>
    public bool PrimaryDown => TryTouch(out var t) ? t.Phase == TouchPhase.Began : S.GetMouseButtonDown(0);
    /// <inheritdoc/>
    public bool PrimaryHeld => TryTouch(out var t) ? t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled) : S.GetMouseButton(0);
    /// <inheritdoc/>
    public bool PrimaryUp => TryTouch(out var t) ? t.Phase is TouchPhase.Ended or TouchPhase.Canceled : S.GetMouseButtonUp(0);
    /// <inheritdoc/>
    public Vector2 ScrollDelta => new(0f, S.MouseScrollDelta);
    /// <inheritdoc/>
    public int PointerId => TryTouch(out var t) ? t.FingerId : 0;
    /// <inheritdoc/>
    /// <remarks>A captured pointer (mouse-look) has no place on screen: its clicks are the game's, not the interface's.</remarks>
    public bool IsPresent => !S.PointerCaptured;
}
