namespace Wildshot.Engine.UI;

/// <summary>
/// The one pointer the interface follows, read once a frame by the event system. Positions are screen
/// pixels, origin at the lower-left corner, +Y up. Down and Up are edges of the current frame.
/// </summary>
public interface IPointerSource
{
    Vector2 Position { get; }

    /// <summary>The primary button (or first finger) went down this frame.</summary>
    bool PrimaryDown { get; }

    /// <summary>The primary button is held now.</summary>
    bool PrimaryHeld { get; }

    /// <summary>The primary button was released this frame.</summary>
    bool PrimaryUp { get; }

    /// <summary>Wheel movement this frame.</summary>
    Vector2 ScrollDelta => Vector2.Zero;

    /// <summary>Mouse 0, or the finger id of the driving touch.</summary>
    int PointerId => 0;

    /// <summary>False when there is no pointer at all (no mouse, no finger): nothing is hovered then.</summary>
    bool IsPresent => true;
}
