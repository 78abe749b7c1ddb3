using System.Runtime.InteropServices;
using Wildshot.Engine.Input;

namespace Wildshot.Desktop.Input;

/// <summary>
/// For the window tests: the bot decides as always, but its events leave as real X events (the XTest extension,
/// as xdotool sends them) to the window, and only what the live input reads back from the window reaches the game.
/// So the whole way a player's hand takes, X server, GLFW, raylib and the live source, is played through.
/// </summary>
internal sealed class XTestSender : IInputSource, IDisposable
{
    readonly IInputSource _bot, _live;
    readonly List<InputEvent> _events = new(32);
    readonly Func<(int X, int Y)> _windowOrigin;
    readonly Func<int> _windowHeight;
    readonly nint _display;

    XTestSender(IInputSource bot, IInputSource live, nint display, Func<(int, int)> windowOrigin, Func<int> windowHeight)
    {
        _bot = bot;
        _live = live;
        _display = display;
        _windowOrigin = windowOrigin;
        _windowHeight = windowHeight;
    }

    /// <summary>Opens the X display named by DISPLAY; null (and why) when there is none or it has no XTest.</summary>
    public static XTestSender? Open(IInputSource bot, IInputSource live, Func<(int, int)> windowOrigin, Func<int> windowHeight, out string? why)
    {
        why = null;
        nint display;
        try { display = XOpenDisplay(0); }
        catch (DllNotFoundException) { why = "libX11 is not installed"; return null; }
        if (display == 0) { why = "no X display (DISPLAY is not set or cannot be opened)"; return null; }
        try
        {
            if (!XTestQueryExtension(display, out _, out _, out _, out _)) { why = "the X server has no XTest extension"; XCloseDisplay(display); return null; }
        }
        catch (DllNotFoundException) { why = "libXtst is not installed"; XCloseDisplay(display); return null; }
        return new XTestSender(bot, live, display, windowOrigin, windowHeight);
    }

    public void Poll(int frame, List<InputEvent> into)
    {
        _live.Poll(frame, into);
        _events.Clear();
        _bot.Poll(frame, _events);
        if (_events.Count == 0) return;
        var (ox, oy) = _windowOrigin();
        int height = _windowHeight();
        foreach (var e in _events) Send(e, ox, oy, height);
        XFlush(_display);
    }

    void Send(in InputEvent e, int ox, int oy, int height)
    {
        switch (e.Kind)
        {
            case InputEventKind.MouseMove:
                XTestFakeMotionEvent(_display, -1, ox + (int)MathF.Round(e.X), oy + height - (int)MathF.Round(e.Y), 0);
                break;
            case InputEventKind.MouseDown:
            case InputEventKind.MouseUp:
                XTestFakeMotionEvent(_display, -1, ox + (int)MathF.Round(e.X), oy + height - (int)MathF.Round(e.Y), 0);
                XTestFakeButtonEvent(_display, XButton(e.Button), e.Kind == InputEventKind.MouseDown, 0);
                break;
            case InputEventKind.Wheel:
                // One click of X button 4 (away) or 5 (toward) per notch.
                uint wheel = e.Wheel > 0 ? 4u : 5u;
                for (int i = 0; i < (int)MathF.Round(MathF.Abs(e.Wheel)); i++)
                {
                    XTestFakeButtonEvent(_display, wheel, true, 0);
                    XTestFakeButtonEvent(_display, wheel, false, 0);
                }
                break;
            case InputEventKind.KeyDown:
            case InputEventKind.KeyUp:
                if (KeySym(e.Key) is { } sym && XKeysymToKeycode(_display, sym) is var code and > 0)
                    XTestFakeKeyEvent(_display, code, e.Kind == InputEventKind.KeyDown, 0);
                break;
        }
    }

    static uint XButton(int button) => button switch { 1 => 3u, 2 => 2u, _ => 1u };

    // The keys the bot uses, as X keysyms (letters are their lower-case code points).
    static nuint? KeySym(KeyCode key) => key switch
    {
        >= KeyCode.A and <= KeyCode.Z => (nuint)('a' + (key - KeyCode.A)),
        KeyCode.Escape => 0xff1b,
        KeyCode.Return => 0xff0d,
        KeyCode.Space => 0x20,
        _ => null,
    };

    public void Dispose()
    {
        if (_display != 0) XCloseDisplay(_display);
    }

    [DllImport("libX11.so.6")] static extern nint XOpenDisplay(nint name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] static extern int XFlush(nint display);
    [DllImport("libX11.so.6")] static extern byte XKeysymToKeycode(nint display, nuint keysym);
    [DllImport("libXtst.so.6")] static extern bool XTestQueryExtension(nint display, out int eventBase, out int errorBase, out int major, out int minor);
    [DllImport("libXtst.so.6")] static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);
    [DllImport("libXtst.so.6")] static extern int XTestFakeButtonEvent(nint display, uint button, bool press, nuint delay);
    [DllImport("libXtst.so.6")] static extern int XTestFakeKeyEvent(nint display, uint keycode, bool press, nuint delay);
}
