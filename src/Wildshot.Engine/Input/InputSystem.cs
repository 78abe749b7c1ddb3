namespace Wildshot.Engine.Input;

/// <summary>
/// The input state of one runtime. Once at the start of every frame the runtime calls
/// <see cref="BeginFrame"/>, which polls <see cref="Source"/> and applies that frame's events in order;
/// the state then holds still for the whole frame. "Down" and "up" mean "happened this frame".
/// Mouse and touch positions are screen pixels, origin lower-left, +Y up.
/// </summary>
public sealed class InputSystem
{
    const int KeySlots = 512;
    const int ButtonSlots = 8;
    const float AxisSpeed = 3f;      // units per second toward the pressed direction and back to rest
    const float MouseAxisScale = 0.1f;
    const int Never = int.MinValue;

    // Frame stamps instead of per-frame flags: "down this frame" is a compare, nothing is cleared each frame.
    readonly bool[] _keyHeld = new bool[KeySlots];
    readonly int[] _keyDown = NewStamps(KeySlots), _keyUp = NewStamps(KeySlots);
    readonly bool[] _buttonHeld = new bool[ButtonSlots];
    readonly int[] _buttonDown = NewStamps(ButtonSlots), _buttonUp = NewStamps(ButtonSlots);
    readonly List<InputEvent> _events = new(64);
    readonly TouchTracker _touches = new();
    readonly HashSet<string> _reportedAxes = new(), _reportedButtons = new();
    IInputSource _source = NullInputSource.Instance;
    int _frame = Never, _anyDown = Never, _captureAsked = Never;
    bool _captured;
    Vector2 _mouse, _mouseDelta;
    float _wheel, _horizontal, _vertical;

    public InputSystem() { }

    /// <summary>Where events come from; null means no input.</summary>
    public IInputSource Source { get => _source; set => _source = value ?? NullInputSource.Instance; }

    /// <summary>When true (the default) and the source never reported a touch, mouse button 0 is presented as finger 0.</summary>
    public bool SimulateTouchesFromMouse { get; set; } = true;

    /// <summary>When false only one finger is tracked and reported; a second finger is ignored.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Raised for every event applied, with its frame number, in order (the host writes recordings from it).</summary>
    public event Action<int, InputEvent>? Recorded;

    /// <summary>The frame number of the current state.</summary>
    public int Frame => _frame;

    static int[] NewStamps(int n) { var a = new int[n]; Array.Fill(a, Never); return a; }

    internal void BeginFrame(int frame)
    {
        _captured = _frame != Never && _captureAsked == _frame;
        _frame = frame;
        _wheel = 0f;
        var mouseBefore = _mouse;
        _touches.BeginFrame();
        _events.Clear();
        _source.Poll(frame, _events);
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            Apply(e);
            Recorded?.Invoke(frame, e);
        }
        _mouseDelta = _mouse - mouseBefore;
        if (SimulateTouchesFromMouse && !_touches.SawRealTouch)
            _touches.EmulateFromMouse(_mouse, _buttonHeld[0], _buttonDown[0] == frame, _buttonUp[0] == frame);
        float dt = Time.UnscaledDeltaTime;
        _horizontal = Smooth(_horizontal, RawAxis(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow), dt);
        _vertical = Smooth(_vertical, RawAxis(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow), dt);
    }

    void Apply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown: SetKey(e.Key, true); break;
            case InputEventKind.KeyUp: SetKey(e.Key, false); break;
            case InputEventKind.MouseMove: _mouse = e.Position; break;
            case InputEventKind.MouseDown: _mouse = e.Position; SetButton(e.Button, true); break;
            case InputEventKind.MouseUp: _mouse = e.Position; SetButton(e.Button, false); break;
            case InputEventKind.Wheel: _wheel += e.Wheel; break;
            default: _touches.Apply(e, MultiTouchEnabled); break;
        }
    }

    void SetKey(KeyCode key, bool down)
    {
        int k = (int)key;
        if ((uint)k >= KeySlots || key == KeyCode.None) return;
        // A repeated down (key repeat) while held is not a new press.
        if (down == _keyHeld[k]) return;
        _keyHeld[k] = down;
        if (down) { _keyDown[k] = _frame; _anyDown = _frame; }
        else _keyUp[k] = _frame;
    }

    void SetButton(int button, bool down)
    {
        if ((uint)button >= ButtonSlots || down == _buttonHeld[button]) return;
        _buttonHeld[button] = down;
        if (down) { _buttonDown[button] = _frame; _anyDown = _frame; }
        else _buttonUp[button] = _frame;
    }

    float RawAxis(KeyCode pos, KeyCode posAlt, KeyCode neg, KeyCode negAlt) =>
        (GetKey(pos) || GetKey(posAlt) ? 1f : 0f) - (GetKey(neg) || GetKey(negAlt) ? 1f : 0f);

    static float Smooth(float value, float raw, float dt)
    {
        // Pressing the opposite direction snaps through zero instead of gliding back first.
        if (raw != 0f && value != 0f && MathF.Sign(raw) != MathF.Sign(value)) value = 0f;
        return MathUtil.MoveTowards(value, raw, AxisSpeed * dt);
    }

    // ---- Keys and mouse.

    /// <summary>True while the key is held.</summary>
    public bool GetKey(KeyCode key) => (uint)key < KeySlots && _keyHeld[(int)key];

    /// <summary>True on the frame the key was pressed.</summary>
    public bool GetKeyDown(KeyCode key) => (uint)key < KeySlots && _keyDown[(int)key] == _frame;

    /// <summary>True on the frame the key was released.</summary>
    public bool GetKeyUp(KeyCode key) => (uint)key < KeySlots && _keyUp[(int)key] == _frame;

    /// <summary>True while the mouse button (0 left, 1 right, 2 middle) is held.</summary>
    public bool GetMouseButton(int button) => (uint)button < ButtonSlots && _buttonHeld[button];

    /// <summary>True on the frame the mouse button was pressed.</summary>
    public bool GetMouseButtonDown(int button) => (uint)button < ButtonSlots && _buttonDown[button] == _frame;

    /// <summary>True on the frame the mouse button was released.</summary>
    public bool GetMouseButtonUp(int button) => (uint)button < ButtonSlots && _buttonUp[button] == _frame;

    /// <summary>Mouse position in screen pixels, origin lower-left.</summary>
    public Vector2 MousePosition => _mouse;

    /// <summary>How far the mouse moved this frame, in pixels.</summary>
    public Vector2 MouseDelta => _mouseDelta;

    /// <summary>Wheel turn of this frame (sum of the frame's wheel events).</summary>
    public float MouseScrollDelta => _wheel;

    /// <summary>True on a frame in which any key or mouse button was pressed.</summary>
    public bool AnyKeyDown => _anyDown == _frame;

    // ---- Pointer capture (mouse-look).

    /// <summary>
    /// Asks the host to capture the pointer: hidden, held in the window, its motion still reported as
    /// <see cref="MouseDelta"/>. The wish lasts for the current frame only, so whoever wants it asks every
    /// frame, and the pointer comes back by itself as soon as nobody asks (a page, the pause, a scene change).
    /// </summary>
    public void RequestPointerCapture() => _captureAsked = _frame;

    /// <summary>True when the current frame asked for a captured pointer; the host reads it after each frame.</summary>
    public bool PointerCaptureRequested => _captureAsked == _frame;

    /// <summary>
    /// True during a frame whose previous frame asked for capture, so the host has captured the pointer:
    /// its position then means nothing, only its motion does, and the interface ignores it.
    /// </summary>
    public bool PointerCaptured => _captured;

    // ---- Touches.

    /// <summary>Number of touches this frame (at most 1 while multi-touch is off).</summary>
    public int TouchCount => MultiTouchEnabled ? _touches.Count : Math.Min(_touches.Count, 1);

    /// <summary>The touch at an index below <see cref="TouchCount"/>, in the order the fingers came down.</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)TouchCount)
            throw new ArgumentOutOfRangeException(nameof(index), $"Touch {index} asked for, {TouchCount} touches this frame.");
        return _touches.Get(index);
    }

    // ---- Named axes and buttons.

    /// <summary>
    /// "Horizontal" (A/D, Left/Right) and "Vertical" (W/S, Down/Up) moving toward -1..1 at 3 per second and
    /// snapping to 0 on reversal; "Mouse X"/"Mouse Y" are the frame's mouse motion × 0.1. Unknown names give 0.
    /// </summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => _horizontal,
        "Vertical" => _vertical,
        _ => GetAxisRaw(name),
    };

    /// <summary>"Horizontal" and "Vertical" as -1, 0 or 1 with no smoothing; mouse axes as in <see cref="GetAxis"/>.</summary>
    public float GetAxisRaw(string name)
    {
        switch (name)
        {
            case "Horizontal": return RawAxis(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow);
            case "Vertical": return RawAxis(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow);
            case "Mouse X": return _mouseDelta.X * MouseAxisScale;
            case "Mouse Y": return _mouseDelta.Y * MouseAxisScale;
            case "Mouse ScrollWheel": return _wheel * MouseAxisScale;
            default: if (_reportedAxes.Add(name)) ReportUnknown(name, "axis", "0"); return 0f;
        }
    }

    /// <summary>
    /// True while the named button is held: "Fire1" (left mouse or LeftControl), "Fire2" (right mouse or LeftAlt),
    /// "Fire3" (middle mouse or LeftShift), "Jump" (Space), "Submit" (Return), "Cancel" (Escape). Unknown names give false.
    /// </summary>
    public bool GetButton(string name) => Button(name, Query.Held);

    /// <summary>True on the frame one of the named button's inputs was pressed.</summary>
    public bool GetButtonDown(string name) => Button(name, Query.Down);

    /// <summary>True on the frame one of the named button's inputs was released.</summary>
    public bool GetButtonUp(string name) => Button(name, Query.Up);

    enum Query { Held, Down, Up }

    bool Button(string name, Query q)
    {
        switch (name)
        {
            case "Fire1": return Mouse(0, q) || Key(KeyCode.LeftControl, q);
            case "Fire2": return Mouse(1, q) || Key(KeyCode.LeftAlt, q);
            case "Fire3": return Mouse(2, q) || Key(KeyCode.LeftShift, q);
            case "Jump": return Key(KeyCode.Space, q);
            case "Submit": return Key(KeyCode.Return, q);
            case "Cancel": return Key(KeyCode.Escape, q);
            default: if (_reportedButtons.Add(name)) ReportUnknown(name, "button", "false"); return false;
        }
    }

    bool Key(KeyCode k, Query q) => q switch { Query.Held => GetKey(k), Query.Down => GetKeyDown(k), _ => GetKeyUp(k) };
    bool Mouse(int b, Query q) => q switch { Query.Held => GetMouseButton(b), Query.Down => GetMouseButtonDown(b), _ => GetMouseButtonUp(b) };

    // Reported once per name (the callers keep the set): a typo in a per-frame read must not flood the log.
    static void ReportUnknown(string name, string what, string reads) =>
        Log.Write($"---- Input {what} '{name}' is not defined; it reads as {reads}.");
}
