namespace Wildshot.Engine.Input;

/// <summary>What a finger did this frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger touched down this frame.</summary>
    Began,
    /// <summary>The finger moved this frame.</summary>
    Moved,
    /// <summary>The finger is down and did not move this frame.</summary>
    Stationary,
    /// <summary>The finger was lifted this frame; the touch is gone next frame.</summary>
    Ended,
    /// <summary>The system took the touch away this frame; the touch is gone next frame.</summary>
    Canceled,
}

/// <summary>
/// One finger on the screen this frame. Position is in screen pixels, origin lower-left, +Y up;
/// DeltaPosition is the change since the previous frame (zero on the frame it began).
/// </summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
