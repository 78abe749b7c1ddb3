using Jitter2.LinearMath;

namespace Wildshot.Engine.Physics;

/// <summary>
/// One entry of the ray-query grid: a collider's shape (<see cref="RayProxy"/>) or a group of query-only colliders
/// that moves as one (<see cref="QueryGroup"/>). The grid keeps its bookkeeping here.
/// </summary>
internal abstract class GridEntry
{
    // World box, covered cell range, list slots, and the last query that tested it.
    public JBoundingBox Box;
    public int X0, Z0, X1 = -1, Z1;
    public int AllSlot = -1, ActiveSlot = -1, Stamp;
    public bool Large, InGrid;

    /// <summary>Recomputes <see cref="Box"/> from the entry's current pose.</summary>
    public abstract void UpdateWorldBoundingBox();
}
