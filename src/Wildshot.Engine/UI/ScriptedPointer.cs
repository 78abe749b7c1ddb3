namespace Wildshot.Engine.UI;

/// <summary>
/// A pointer driven by code (tests, demos). Press and Release take effect in the next frame the runtime
/// runs: their edges are reported during exactly that frame. A press and a release before the same frame
/// make a tap within one frame.
/// </summary>
public sealed class ScriptedPointer : IPointerSource
{
    int _downFrame = -1, _upFrame = -1, _scrollFrame = -1;
    Vector2 _scroll;

    /// <summary>Screen pixels, lower-left origin; moving it takes effect at once.</summary>
    public Vector2 Position { get; set; }
    /// <summary>True from Press until Release.</summary>
    public bool PrimaryHeld { get; private set; }
    /// <summary>True during the frame after Press.</summary>
    public bool PrimaryDown => _downFrame == Time.FrameCount;
    /// <summary>True during the frame after Release.</summary>
    public bool PrimaryUp => _upFrame == Time.FrameCount;
    /// <summary>The Scroll amount during the frame after Scroll, else zero.</summary>
    public Vector2 ScrollDelta => _scrollFrame == Time.FrameCount ? _scroll : Vector2.Zero;
    /// <inheritdoc/>
    public int PointerId { get; set; }
    /// <inheritdoc/>
    public bool IsPresent { get; set; } = true;

    /// <summary>Moves to the point and presses the primary button in the next frame.</summary>
    public void Press(Vector2 at)
    {
        Position = at;
        PrimaryHeld = true;
        _downFrame = Time.FrameCount + 1;
    }

    /// <summary>Moves the pointer (drags while pressed).</summary>
    public void MoveTo(Vector2 at) => Position = at;

    /// <summary>Releases the primary button in the next frame (where the pointer is).</summary>
    public void Release()
    {
        PrimaryHeld = false;
        _upFrame = Time.FrameCount + 1;
    }

    /// <summary>Moves to the point and releases there in the next frame.</summary>
    public void Release(Vector2 at) { Position = at; Release(); }

    /// <summary>Reports wheel movement during the next frame.</summary>
    public void Scroll(Vector2 delta) { _scroll = delta; _scrollFrame = Time.FrameCount + 1; }
}
