namespace Wildshot.Engine.Navigation;

/// <summary>
/// Area numbers of the walkable surface and the masks that select them: bit i of a mask selects area i,
/// so the mask 1 selects only <see cref="Walkable"/>.
/// </summary>
public static class NavAreas
{
    /// <summary>Ordinary ground, area 0 (mask bit 1).</summary>
    public const int Walkable = 0;

    /// <summary>Blocked ground: never part of the surface, whatever the mask says.</summary>
    public const int NotWalkable = 1;

    /// <summary>Number of area numbers (0..31); areas 2..31 are free for the scene to name.</summary>
    public const int Count = 32;

    /// <summary>Mask that selects only <see cref="Walkable"/>.</summary>
    public const int WalkableMask = 1 << Walkable;

    /// <summary>Mask that selects every walkable area.</summary>
    public const int AllAreas = -1;

    /// <summary>The mask with the blocked area removed, as the queries use it.</summary>
    internal static int Filter(int mask) => mask & ~(1 << NotWalkable);
}
