using System.Numerics;
using Raylib_cs;
using Wildshot.Engine.Input;
using static Raylib_cs.Raylib;

namespace Wildshot.Desktop.Input;

/// <summary>
/// The live mouse and keyboard of the window as engine input events. Raylib reports y downwards from the
/// top; events carry the engine's y upwards from the bottom. Raylib samples its input when the previous
/// frame was presented, so a frame's events are what happened while that frame was on screen.
/// Presses come from our callbacks chained before raylib's (every press in order, even one released before
/// the frame ends); where they cannot be chained, keys come from raylib's key queue and buttons from their states.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    const int KeyCodes = 512, ButtonCodes = 8;
    static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    static readonly KeyCode[] EngineKeys = BuildEngineKeys();

    readonly List<(int Code, bool Down)> _keyEdges = new(32), _buttonEdges = new(8);
    readonly List<GlfwPress> _presses = new(32);
    readonly PressMerger _keys, _buttons;
    Vector2 _lastMouse = new(float.NaN, float.NaN);
    bool _hookTried, _hooked;

    public RaylibInput()
    {
        _keys = new PressMerger(KeyCodes, _keyEdges);
        _buttons = new PressMerger(ButtonCodes, _buttonEdges);
    }

    public void Poll(int frame, List<InputEvent> into)
    {
        if (!_hookTried)
        {
            // The window exists by the first poll; what came before it is only in the states.
            _hookTried = true;
            _hooked = GlfwEventHook.TryInstall();
        }

        int height = GetScreenHeight();
        var raw = GetMousePosition();
        var mouse = new Vector2(raw.X, height - raw.Y);
        if (mouse != _lastMouse)
        {
            into.Add(InputEvent.MouseMove(mouse.X, mouse.Y));
            _lastMouse = mouse;
        }

        _keyEdges.Clear();
        _buttonEdges.Clear();
        if (_hooked) MergeCallbacks(into, mouse);
        else MergeQueueAndStates();
        for (int b = 0; b < Buttons.Length; b++) _buttons.Settle(b, IsMouseButtonDown(Buttons[b]));
        var pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Length; i++) _keys.Settle((int)pairs[i].Raylib, IsKeyDown(pairs[i].Raylib));
        // Late corrections from the states, keys and buttons apart; in step with the callbacks they are empty.
        AddButtons(into, mouse);
        AddKeys(into);

        float wheel = GetMouseWheelMove();
        if (wheel != 0f) into.Add(InputEvent.WheelTurn(wheel));
    }

    // The callbacks' events in their order, keys and buttons interleaved as they happened.
    void MergeCallbacks(List<InputEvent> into, Vector2 mouse)
    {
        _presses.Clear();
        GlfwEventHook.Drain(_presses);
        for (int i = 0; i < _presses.Count; i++)
        {
            var p = _presses[i];
            var merger = p.IsMouse ? _buttons : _keys;
            if (p.IsMouse && p.Code >= Buttons.Length) continue;
            if (!p.IsMouse && ToEngine(p.Code) == KeyCode.None) continue;
            if (p.Down) merger.Press(p.Code); else merger.Release(p.Code);
            AddButtons(into, mouse);
            AddKeys(into);
        }
    }

    // Raylib queues every key press of the frame in order (not repeats); releases show in the states only.
    void MergeQueueAndStates()
    {
        for (int key = GetKeyPressed(); key != 0; key = GetKeyPressed())
            if (ToEngine(key) != KeyCode.None) _keys.Press(key);
    }

    void AddKeys(List<InputEvent> into)
    {
        for (int i = 0; i < _keyEdges.Count; i++)
        {
            var (code, down) = _keyEdges[i];
            var key = ToEngine(code);
            into.Add(down ? InputEvent.KeyDown(key) : InputEvent.KeyUp(key));
        }
        _keyEdges.Clear();
    }

    void AddButtons(List<InputEvent> into, Vector2 mouse)
    {
        for (int i = 0; i < _buttonEdges.Count; i++)
        {
            var (b, down) = _buttonEdges[i];
            into.Add(down ? InputEvent.MouseDown(b, mouse.X, mouse.Y) : InputEvent.MouseUp(b, mouse.X, mouse.Y));
        }
        _buttonEdges.Clear();
    }

    static KeyCode ToEngine(int raylibKey) => (uint)raylibKey < (uint)EngineKeys.Length ? EngineKeys[raylibKey] : KeyCode.None;

    static KeyCode[] BuildEngineKeys()
    {
        var keys = new KeyCode[KeyCodes];
        foreach (var (engine, key) in KeyMap.Pairs) keys[(int)key] = engine;
        return keys;
    }
}
