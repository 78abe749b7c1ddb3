namespace Wildshot.Engine.Animation;

/// <summary>What a clip does when its time reaches its length.</summary>
public enum AnimationWrapMode
{
    /// <summary>Stops playing and rewinds to 0 (normalized time 0 again).</summary>
    Once,
    /// <summary>Wraps to the start and keeps playing.</summary>
    Loop,
    /// <summary>Holds the last moment and keeps reporting that it plays until stopped.</summary>
    ClampForever,
}
