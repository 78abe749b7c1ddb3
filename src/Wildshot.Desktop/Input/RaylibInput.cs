using System.Numerics;
using Raylib_cs;
using Wildshot.Engine.Input;
using static Raylib_cs.Raylib;

namespace Wildshot.Desktop.Input;

/// <summary>
/// The live mouse and keyboard of the window as engine input events. Raylib reports y downwards from the
/// top; events carry the engine's y upwards from the bottom. Raylib samples its input when the previous
/// frame was presented, so a frame's events are what happened while that frame was on screen.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    Vector2 _lastMouse = new(float.NaN, float.NaN);

    public void Poll(int frame, List<InputEvent> into)
    {
        int height = GetScreenHeight();
        var raw = GetMousePosition();
        var mouse = new Vector2(raw.X, height - raw.Y);
        if (mouse != _lastMouse)
        {
            into.Add(InputEvent.MouseMove(mouse.X, mouse.Y));
            _lastMouse = mouse;
        }
        for (int b = 0; b < Buttons.Length; b++)
        {
            if (IsMouseButtonPressed(Buttons[b])) into.Add(InputEvent.MouseDown(b, mouse.X, mouse.Y));
            if (IsMouseButtonReleased(Buttons[b])) into.Add(InputEvent.MouseUp(b, mouse.X, mouse.Y));
        }
        float wheel = GetMouseWheelMove();
        if (wheel != 0f) into.Add(InputEvent.WheelTurn(wheel));

        var keys = KeyMap.Pairs;
        for (int i = 0; i < keys.Length; i++)
        {
            var (engineKey, key) = keys[i];
            if (IsKeyPressed(key)) into.Add(InputEvent.KeyDown(engineKey));
            if (IsKeyReleased(key)) into.Add(InputEvent.KeyUp(engineKey));
        }
    }
}
