using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildshot.Engine.Physics;

/// <summary>
/// A Jitter shape that knows its collider, so filters and events reach the component with a type test
/// instead of a lookup. The offset places the primitive at the collider's centre within its body.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape inner, in JVector offset, in JMatrix rotation)
        : base(inner, offset, rotation)
    {
        Owner = owner;
        Inner = inner;
    }

    public readonly Collider Owner;
    public readonly RigidBodyShape Inner;
}

/// <summary>One triangle of a terrain's collision mesh.</summary>
internal sealed class TerrainTriangle : TriangleShape
{
    public TerrainTriangle(TerrainCollider owner, TriangleMesh mesh, int index) : base(mesh, index) => Owner = owner;

    public readonly TerrainCollider Owner;
}

internal static class ShapeOwner
{
    /// <summary>The collider behind a world-tree proxy, or null for proxies we did not make.</summary>
    public static Collider? Of(IDynamicTreeProxy proxy) => proxy switch
    {
        ColliderShape s => s.Owner,
        TerrainTriangle t => t.Owner,
        _ => null,
    };

    /// <summary>Where a gathered shape is: its body's pose, or a query-only collider's own pose.</summary>
    public static void PoseOf(RigidBodyShape shape, out JVector position, out JQuaternion orientation)
    {
        if (shape.RigidBody is { } body) { position = body.Position; orientation = body.Orientation; }
        else if (shape is ColliderShape { Owner.Proxy: { } proxy }) proxy.GetPose(out position, out orientation);
        else { position = JVector.Zero; orientation = JQuaternion.Identity; }
    }
}
