using Jitter2.Collision.Shapes;

namespace Wildshot.Engine.Physics;

/// <summary>
/// A collider's shape as the world last built it, and what it was built for. The world reuses it when the collider
/// comes back in the same role at the same scale, and builds it anew otherwise.
/// </summary>
internal struct BuiltShape
{
    /// <summary>The shape, placed in its body's frame (or the collider's own, for a query-only collider).</summary>
    public ColliderShape? Shape;

    /// <summary>The shape's entry in the ray-query grid.</summary>
    public RayProxy? Proxy;

    /// <summary>The transform's lossy scale the size was built with.</summary>
    public Vector3 Scale;

    /// <summary>The role the shape was built for: a shape on a rigidbody carries its offset in that body's frame.</summary>
    public ColliderRole Role;

    /// <summary>A size, centre or trigger setting changed since the build (or nothing was built yet).</summary>
    public bool Stale;
}
