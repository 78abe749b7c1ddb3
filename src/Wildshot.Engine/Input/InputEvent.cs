namespace Wildshot.Engine.Input;

/// <summary>What an <see cref="InputEvent"/> reports.</summary>
public enum InputEventKind
{
    KeyDown,
    KeyUp,
    MouseMove,
    MouseDown,
    MouseUp,
    Wheel,
    TouchBegan,
    TouchMoved,
    TouchEnded,
    TouchCanceled,
}

/// <summary>
/// One raw input happening, as a source reports it. Positions are screen pixels with the origin at the
/// LOWER-left corner and +Y up (a host whose window has +Y down flips Y before reporting).
/// Only the fields that belong to the kind are meaningful; use the factory methods to build one.
/// </summary>
public readonly record struct InputEvent(
    InputEventKind Kind,
    KeyCode Key = KeyCode.None,
    int Button = 0,
    float X = 0f,
    float Y = 0f,
    float Wheel = 0f,
    int FingerId = 0)
{
    /// <summary>The position as a vector (mouse and touch events).</summary>
    public Vector2 Position => new(X, Y);

    public static InputEvent KeyDown(KeyCode key) => new(InputEventKind.KeyDown, Key: key);
    public static InputEvent KeyUp(KeyCode key) => new(InputEventKind.KeyUp, Key: key);
    public static InputEvent MouseMove(float x, float y) => new(InputEventKind.MouseMove, X: x, Y: y);

    /// <summary>A mouse button press (0 left, 1 right, 2 middle) at a position.</summary>
    public static InputEvent MouseDown(int button, float x, float y) => new(InputEventKind.MouseDown, Button: button, X: x, Y: y);

    public static InputEvent MouseUp(int button, float x, float y) => new(InputEventKind.MouseUp, Button: button, X: x, Y: y);

    /// <summary>A wheel turn; positive is away from the user.</summary>
    public static InputEvent WheelTurn(float delta) => new(InputEventKind.Wheel, Wheel: delta);

    public static InputEvent TouchBegan(int fingerId, float x, float y) => new(InputEventKind.TouchBegan, X: x, Y: y, FingerId: fingerId);
    public static InputEvent TouchMoved(int fingerId, float x, float y) => new(InputEventKind.TouchMoved, X: x, Y: y, FingerId: fingerId);
    public static InputEvent TouchEnded(int fingerId, float x, float y) => new(InputEventKind.TouchEnded, X: x, Y: y, FingerId: fingerId);
    public static InputEvent TouchCanceled(int fingerId, float x, float y) => new(InputEventKind.TouchCanceled, X: x, Y: y, FingerId: fingerId);
}
