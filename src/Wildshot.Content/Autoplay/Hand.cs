using Wildshot.Engine.Input;

namespace Wildshot.Content.Autoplay;

/// <summary>
/// The bot's hand on the mouse and keys: the pointer glides toward its goal no faster than a hand moves it and
/// lands on whole pixels; buttons and keys go down and come back up after a short press; every change leaves as
/// an input event of the recording format.
/// </summary>
public sealed class Hand
{
    const float PressSeconds = 0.07f;
    const int KeySlots = 8;

    readonly float _speed;
    readonly (KeyCode key, float upAt)[] _taps = new (KeyCode, float)[KeySlots];
    int _tapCount;
    List<InputEvent> _into = null!;
    float _now;

    public Hand(float pointerSpeed, Vector2 start)
    {
        _speed = pointerSpeed;
        Pointer = Goal = start;
    }

    /// <summary>Where the pointer is (screen pixels, +Y up).</summary>
    public Vector2 Pointer { get; private set; }

    /// <summary>Where the pointer is going.</summary>
    public Vector2 Goal { get; private set; }

    public bool LeftHeld { get; private set; }

    /// <summary>The last time the pointer moved or a button went down or up.</summary>
    public float LastMoved { get; private set; } = float.NegativeInfinity;

    public bool AtGoal => Pointer == Goal;

    /// <summary>Starts a frame: events go into the list; keys whose press is over come back up.</summary>
    public void Begin(float now, List<InputEvent> into)
    {
        _now = now;
        _into = into;
        for (int i = _tapCount - 1; i >= 0; i--)
        {
            if (_taps[i].upAt > now) continue;
            into.Add(InputEvent.KeyUp(_taps[i].key));
            _taps[i] = _taps[--_tapCount];
        }
    }

    /// <summary>Moves the pointer one frame's worth toward the goal.</summary>
    public void Glide(float dt)
    {
        if (AtGoal) return;
        var to = Goal - Pointer;
        float step = _speed * dt, length = to.Length();
        Vector2 next;
        if (length <= step) next = Goal;
        else
        {
            // Whole pixels, and never past the hand's speed: rounded toward where the pointer is when rounding would overshoot.
            var offset = to * (step / length);
            var whole = new Vector2(MathF.Round(offset.X), MathF.Round(offset.Y));
            if (whole.Length() > step) whole = new Vector2(MathF.Truncate(offset.X), MathF.Truncate(offset.Y));
            next = whole == Vector2.Zero ? Goal : Pointer + whole;
        }
        Pointer = next;
        LastMoved = _now;
        _into.Add(InputEvent.MouseMove(next.X, next.Y));
    }

    public void PointTo(Vector2 goal) => Goal = new Vector2(MathF.Round(goal.X), MathF.Round(goal.Y));

    /// <summary>Puts the pointer where it is known to be without an event (the live pointer was seen there).</summary>
    public void Place(Vector2 at) => Pointer = Goal = at;

    public void PressLeft()
    {
        if (LeftHeld) return;
        LeftHeld = true;
        LastMoved = _now;
        _into.Add(InputEvent.MouseDown(0, Pointer.X, Pointer.Y));
    }

    public void ReleaseLeft()
    {
        if (!LeftHeld) return;
        LeftHeld = false;
        LastMoved = _now;
        _into.Add(InputEvent.MouseUp(0, Pointer.X, Pointer.Y));
    }

    /// <summary>A short press of a key; nothing while that key is still down from the last tap.</summary>
    public void Tap(KeyCode key)
    {
        for (int i = 0; i < _tapCount; i++) if (_taps[i].key == key) return;
        if (_tapCount == KeySlots) return;
        _into.Add(InputEvent.KeyDown(key));
        _taps[_tapCount++] = (key, _now + PressSeconds);
    }

    public bool Tapping(KeyCode key)
    {
        for (int i = 0; i < _tapCount; i++) if (_taps[i].key == key) return true;
        return false;
    }

    /// <summary>Holds a key down (until <see cref="Release"/>).</summary>
    public void Hold(KeyCode key) => _into.Add(InputEvent.KeyDown(key));

    public void Release(KeyCode key) => _into.Add(InputEvent.KeyUp(key));

    public void Wheel(float notches) => _into.Add(InputEvent.WheelTurn(notches));
}
