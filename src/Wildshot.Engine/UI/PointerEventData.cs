namespace Wildshot.Engine.UI;

/// <summary>
/// The pointer as a handler sees it. Positions are screen pixels with the origin at the lower-left corner,
/// +Y up. The event system reuses one instance: read it during the call, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the primary button went down (valid while pressed).</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>Mouse (0) or the finger id of the touch that drives the pointer.</summary>
    public int PointerId { get; set; }

    /// <summary>Wheel movement this frame (x sideways, y away from the user positive).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>True once the press has turned into a drag.</summary>
    public bool IsDragging { get; set; }

    /// <summary>
    /// When a pointer-down handler clears this, a drag starts with the first movement instead of after
    /// <see cref="EventSystem.DragThreshold"/> pixels (sliders follow the finger at once).
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The topmost raycast-target graphic under the pointer this frame, or null.</summary>
    public Graphic? Hit { get; set; }
}
