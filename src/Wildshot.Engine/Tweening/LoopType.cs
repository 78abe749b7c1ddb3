namespace Wildshot.Engine.Tweening;

/// <summary>What a tween does when it reaches its end; the numbers are stored in scenes and must not change.</summary>
public enum LoopType
{
    /// <summary>Stops at the end value and fires its completion callback.</summary>
    None = 0,
    /// <summary>Jumps back to the start value and runs again, for ever.</summary>
    Loop = 1,
    /// <summary>Runs back and forth between start and end, for ever.</summary>
    PingPong = 2,
}
