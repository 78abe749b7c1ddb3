namespace Wildshot.Engine.Input;

/// <summary>
/// Static shortcuts to the current runtime's <see cref="InputSystem"/>. Values are those sampled at the
/// start of the current frame. (Code inside the Wildshot.Engine namespaces reaches the same state through
/// GameRuntime.Current.Input, since there the name Input is the namespace.)
/// </summary>
public static class Input
{
    static InputSystem S => GameRuntime.Current.Input;

    /// <inheritdoc cref="InputSystem.GetKey"/>
    public static bool GetKey(KeyCode key) => S.GetKey(key);
    /// <inheritdoc cref="InputSystem.GetKeyDown"/>
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    /// <inheritdoc cref="InputSystem.GetKeyUp"/>
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);

    /// <inheritdoc cref="InputSystem.GetMouseButton"/>
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    /// <inheritdoc cref="InputSystem.GetMouseButtonDown"/>
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    /// <inheritdoc cref="InputSystem.GetMouseButtonUp"/>
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);

    /// <inheritdoc cref="InputSystem.MousePosition"/>
    public static Vector2 MousePosition => S.MousePosition;
    /// <inheritdoc cref="InputSystem.MouseDelta"/>
    public static Vector2 MouseDelta => S.MouseDelta;
    /// <inheritdoc cref="InputSystem.MouseScrollDelta"/>
    public static float MouseScrollDelta => S.MouseScrollDelta;

    /// <inheritdoc cref="InputSystem.GetAxis"/>
    public static float GetAxis(string name) => S.GetAxis(name);
    /// <inheritdoc cref="InputSystem.GetAxisRaw"/>
    public static float GetAxisRaw(string name) => S.GetAxisRaw(name);

    /// <inheritdoc cref="InputSystem.GetButton"/>
    public static bool GetButton(string name) => S.GetButton(name);
    /// <inheritdoc cref="InputSystem.GetButtonDown"/>
    public static bool GetButtonDown(string name) => S.GetButtonDown(name);
    /// <inheritdoc cref="InputSystem.GetButtonUp"/>
    public static bool GetButtonUp(string name) => S.GetButtonUp(name);

    /// <inheritdoc cref="InputSystem.TouchCount"/>
    public static int TouchCount => S.TouchCount;
    /// <inheritdoc cref="InputSystem.GetTouch"/>
    public static Touch GetTouch(int index) => S.GetTouch(index);

    /// <inheritdoc cref="InputSystem.MultiTouchEnabled"/>
    public static bool MultiTouchEnabled { get => S.MultiTouchEnabled; set => S.MultiTouchEnabled = value; }

    /// <inheritdoc cref="InputSystem.RequestPointerCapture"/>
    public static void RequestPointerCapture() => S.RequestPointerCapture();
    /// <inheritdoc cref="InputSystem.PointerCaptured"/>
    public static bool PointerCaptured => S.PointerCaptured;

    /// <inheritdoc cref="InputSystem.AnyKeyDown"/>
    public static bool AnyKeyDown => S.AnyKeyDown;
}
