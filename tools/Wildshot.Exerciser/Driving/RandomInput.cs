namespace Wildshot.Exerciser.Driving;

/// <summary>
/// A quick, careless player as a stream of input events: clicks on live buttons (most often) and anywhere,
/// drags, wheel turns, taps and long holds of every key the game reads, at random moments, often two presses
/// in the same or the next frame. Seeded, so a seed always gives the same stream against the same game.
/// Events go in exactly as the window's would: physically possible (a held key is not pressed again) and
/// in whole pixels.
/// </summary>
public sealed class RandomInput : IInputSource
{
    /// <summary>Keys of every control, the developer shortcuts included: a player can press them too.</summary>
    public static readonly KeyCode[] Keys =
    {
        KeyCode.F, KeyCode.R, KeyCode.Z, KeyCode.X, KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.Escape,
        KeyCode.Space, KeyCode.Return, KeyCode.LeftControl, KeyCode.LeftAlt, KeyCode.LeftShift,
        KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.B, KeyCode.H, KeyCode.K,
    };

    // The keys a player of this game presses most; the rest come up less often.
    static readonly KeyCode[] FavouriteKeys = { KeyCode.F, KeyCode.Escape, KeyCode.R, KeyCode.Z, KeyCode.X, KeyCode.W, KeyCode.F };

    readonly Random _random;
    readonly LiveButtons _buttons;
    readonly int _width, _height;
    readonly float _actionsPerFrame;
    readonly Dictionary<int, List<InputEvent>> _pending = new();
    // The release frame of the last press planned for each key and mouse button: a new press may come in that
    // frame at the earliest, and lands after the release, since events of a frame keep the order they were planned in.
    readonly Dictionary<KeyCode, int> _keyBusyUntil = new();
    readonly int[] _buttonBusyUntil = { -1, -1, -1 };

    readonly Hunter? _hunter;
    readonly Action<int, InputEvent> _addHunted;

    /// <param name="hunts">Whether this player also hunts (aims at animals and fires) while a level is in play.</param>
    public RandomInput(int seed, LiveButtons buttons, int width, int height, float actionsPerFrame = 0.12f, bool hunts = false)
    {
        _random = new Random(seed);
        _addHunted = AddHunted;
        if (hunts) _hunter = new Hunter(_random, width, height, f => _buttonBusyUntil[0] <= f, f => KeyFree(KeyCode.F, f));
        _buttons = buttons;
        _width = width;
        _height = height;
        _actionsPerFrame = actionsPerFrame;
    }

    public void Poll(int frame, List<InputEvent> into)
    {
        // Actions are planned at their first frame, against the interface as the last frame left it.
        bool hunting = _hunter is not null && (_hunter.Frame(frame, _addHunted) || _hunter.Busy);
        // A hunter leaves the mouse and the trigger alone and makes less noise, but still presses keys and buttons.
        double rate = hunting ? _actionsPerFrame / 4 : _actionsPerFrame;
        while (_random.NextDouble() < rate) { if (hunting) PlanWhileHunting(frame); else Plan(frame); }
        if (_pending.Remove(frame, out var due)) into.AddRange(due);
    }

    void PlanWhileHunting(int f)
    {
        int roll = _random.Next(10);
        if (roll < 6) { var key = Keys[_random.Next(Keys.Length)]; if (key != KeyCode.F) TapKey(f, key, HoldFrames()); }
        else if (roll < 8) Wheel(f);
        else Click(f, 1, RandomPoint(), _random.Next(0, 30));
    }

    bool KeyFree(KeyCode key, int f) => !_keyBusyUntil.TryGetValue(key, out int busy) || busy <= f;

    // The hunter's presses hold their key or button until their release is planned.
    void AddHunted(int frame, InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.MouseDown: _buttonBusyUntil[e.Button] = int.MaxValue; break;
            case InputEventKind.MouseUp: _buttonBusyUntil[e.Button] = frame; break;
            case InputEventKind.KeyDown: _keyBusyUntil[e.Key] = int.MaxValue; break;
            case InputEventKind.KeyUp: _keyBusyUntil[e.Key] = frame; break;
        }
        Add(frame, e);
    }

    void Plan(int f)
    {
        int roll = _random.Next(100);
        if (roll < 36) ClickButton(f);
        else if (roll < 46) Click(f, 0, RandomPoint(), HoldFrames());
        else if (roll < 58) Drag(f);
        else if (roll < 64) Wheel(f);
        else if (roll < 84) TapKey(f, PickKey(), HoldFrames());
        else if (roll < 92) TapKey(f, PickKey(), _random.Next(20, 400));
        else if (roll < 97) Click(f, 1, RandomPoint(), _random.Next(0, 60));
        else Add(f, InputEvent.MouseMove(RandomPoint().X, RandomPoint().Y));
    }

    void ClickButton(int f)
    {
        var point = _buttons.PickPoint(_random) ?? RandomPoint();
        int hold = HoldFrames();
        if (!Click(f, 0, point, hold)) return;
        // The impatient second press: in the frame of the release or the one after.
        if (_random.Next(4) == 0) Click(f + hold + _random.Next(0, 2), 0, point, HoldFrames());
    }

    /// <summary>A press and release of a mouse button at one point; false when that button is still taken.</summary>
    bool Click(int f, int button, Vector2 p, int hold)
    {
        if (_buttonBusyUntil[button] > f) return false;
        _buttonBusyUntil[button] = f + hold;
        Add(f, InputEvent.MouseMove(p.X, p.Y));
        Add(f, InputEvent.MouseDown(button, p.X, p.Y));
        Add(f + hold, InputEvent.MouseUp(button, p.X, p.Y));
        return true;
    }

    void Drag(int f)
    {
        int button = _random.Next(5) == 0 ? 1 : 0;
        int length = _random.Next(3, 45);
        if (_buttonBusyUntil[button] > f) return;
        _buttonBusyUntil[button] = f + length;
        var p = _random.Next(3) == 0 ? _buttons.PickPoint(_random) ?? RandomPoint() : RandomPoint();
        var velocity = new Vector2(_random.Next(-40, 41), _random.Next(-30, 31));
        Add(f, InputEvent.MouseMove(p.X, p.Y));
        Add(f, InputEvent.MouseDown(button, p.X, p.Y));
        for (int i = 1; i <= length; i++)
        {
            if (_random.Next(6) == 0) velocity = new Vector2(_random.Next(-40, 41), _random.Next(-30, 31));
            p = Clamp(p + velocity);
            Add(f + i, i == length ? InputEvent.MouseUp(button, p.X, p.Y) : InputEvent.MouseMove(p.X, p.Y));
        }
    }

    void Wheel(int f)
    {
        int turns = _random.Next(1, 4);
        float delta = _random.Next(2) == 0 ? 1f : -1f;
        for (int i = 0; i < turns; i++) Add(f + i * _random.Next(0, 3), InputEvent.WheelTurn(delta));
    }

    void TapKey(int f, KeyCode key, int hold)
    {
        if (!KeyFree(key, f)) return;
        _keyBusyUntil[key] = f + hold;
        Add(f, InputEvent.KeyDown(key));
        Add(f + hold, InputEvent.KeyUp(key));
        // Tapped again at once, as an impatient player does.
        if (hold < 4 && _random.Next(5) == 0) TapKey(f + hold + _random.Next(0, 2), key, _random.Next(0, 3));
    }

    KeyCode PickKey() => _random.Next(2) == 0 ? FavouriteKeys[_random.Next(FavouriteKeys.Length)] : Keys[_random.Next(Keys.Length)];

    // Mostly a click's length, sometimes released in the frame it went down.
    int HoldFrames() => _random.Next(6) switch { 0 => 0, 1 or 2 => 1, 3 => 2, 4 => 4, _ => _random.Next(5, 30) };

    Vector2 RandomPoint() => new(_random.Next(0, _width), _random.Next(0, _height));

    Vector2 Clamp(Vector2 p) => new(Math.Clamp(p.X, 0, _width - 1), Math.Clamp(p.Y, 0, _height - 1));

    void Add(int frame, InputEvent e)
    {
        if (!_pending.TryGetValue(frame, out var list)) _pending[frame] = list = new List<InputEvent>(4);
        list.Add(e);
    }
}
