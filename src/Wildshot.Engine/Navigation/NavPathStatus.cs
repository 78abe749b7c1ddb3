namespace Wildshot.Engine.Navigation;

/// <summary>How far a computed path goes.</summary>
public enum NavPathStatus
{
    /// <summary>No path: the start is not on or near the walkable surface.</summary>
    Invalid = 0,

    /// <summary>The path ends at the destination.</summary>
    Complete = 1,

    /// <summary>The destination cannot be reached; the path ends at the reachable point closest to it.</summary>
    Partial = 2,
}
