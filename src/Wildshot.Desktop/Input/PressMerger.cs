namespace Wildshot.Desktop.Input;

/// <summary>
/// Turns what the window reports in a frame (presses and releases in the order they came, then the held
/// states at the frame) into clean down/up edges. A press and release between two frames gives both edges; a
/// press of a key it thinks is held means a release went unseen, so that release comes first; a state that
/// disagrees with the edges seen (a dropped event, a lost focus) is settled last. Codes run from 0 to the size given.
/// </summary>
internal sealed class PressMerger
{
    readonly bool[] _held;
    readonly List<(int Code, bool Down)> _out;

    public PressMerger(int codes, List<(int Code, bool Down)> output)
    {
        _held = new bool[codes];
        _out = output;
    }

    /// <summary>True while the code is held as far as the edges given so far go.</summary>
    public bool IsHeld(int code) => (uint)code < (uint)_held.Length && _held[code];

    /// <summary>A press, in order.</summary>
    public void Press(int code)
    {
        if ((uint)code >= (uint)_held.Length) return;
        if (_held[code]) _out.Add((code, false));
        _held[code] = true;
        _out.Add((code, true));
    }

    /// <summary>A release, in order; nothing when the code is not held.</summary>
    public void Release(int code)
    {
        if ((uint)code >= (uint)_held.Length || !_held[code]) return;
        _held[code] = false;
        _out.Add((code, false));
    }

    /// <summary>The state at the frame, after that frame's presses and releases.</summary>
    public void Settle(int code, bool downNow)
    {
        if (downNow) { if (!IsHeld(code)) Press(code); }
        else Release(code);
    }
}
