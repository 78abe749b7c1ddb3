using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildshot.Engine.Physics;

/// <summary>
/// A collider's entry in the ray-query grid. Ray casts keep their own index without the terrain triangles
/// (the terrain answers rays from its height grid), because a long, nearly level shot through a tree that
/// holds tens of thousands of flat triangle boxes costs several microseconds.
/// </summary>
internal sealed class RayProxy
{
    readonly JVector _offset;
    readonly JMatrix _rotation;
    readonly bool _rotated;
    readonly CapsuleShape? _capsule;

    public RayProxy(ColliderShape shape)
    {
        Shape = shape;
        Owner = shape.Owner;
        _offset = shape.Translation;
        _rotation = shape.Transformation;
        _rotated = !_rotation.Equals(JMatrix.Identity);
        _capsule = shape.Inner as CapsuleShape;
    }

    public readonly ColliderShape Shape;
    public readonly Collider Owner;

    // Grid bookkeeping: world box, covered cell range, list slots, and the last query that tested it.
    public JBoundingBox Box;
    public int X0, Z0, X1 = -1, Z1;
    public int AllSlot = -1, ActiveSlot = -1, Stamp;
    public bool Large, InGrid;

    /// <summary>Recomputes the box from the body's current pose (the world's own boxes lag one step behind integration).</summary>
    public void UpdateWorldBoundingBox()
    {
        var body = Shape.RigidBody;
        if (body is null) return;
        Shape.CalculateBoundingBox(body.Orientation, body.Position, out Box);
    }

    /// <summary>
    /// Casts against the primitive in its own frame: Jitter's wrapped (offset) shapes fall back to a general
    /// support-map ray cast, several times slower than the box and sphere tests; capsules get an exact test here.
    /// A ray that starts inside the shape skips it, so a shot leaving the shooter's own capsule goes on.
    /// </summary>
    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var body = Shape.RigidBody;
        if (body is null) return false;
        JQuaternion q = body.Orientation;
        JVector o = JVector.ConjugatedTransform(origin - body.Position, q) - _offset;
        JVector d = JVector.ConjugatedTransform(direction, q);
        if (_rotated)
        {
            o = JVector.TransposedTransform(o, _rotation);
            d = JVector.TransposedTransform(d, _rotation);
        }
        JVector n;
        bool hit = _capsule is not null
            ? RayCapsule(o, d, _capsule.Radius, 0.5f * _capsule.Length, out n, out lambda)
            : Shape.Inner.LocalRayCast(o, d, out n, out lambda);
        if (!hit || (lambda <= 0f && n.LengthSquared() == 0f)) return false;
        if (_rotated) n = JVector.Transform(n, _rotation);
        normal = JVector.Transform(n, q);
        return true;
    }

    /// <summary>Ray against a capsule on the Y axis: the cylinder side or one of the two end spheres, whichever comes first.</summary>
    internal static bool RayCapsule(Vector3 o, Vector3 d, float r, float half, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        float r2 = r * r;
        var nearest = new Vector3(0f, Math.Clamp(o.Y, -half, half), 0f);
        if (Vector3.DistanceSquared(o, nearest) <= r2) return true; // starts inside

        float best = float.PositiveInfinity;
        Vector3 bestNormal = default;
        float a = d.X * d.X + d.Z * d.Z;
        if (a > 1e-12f)
        {
            float b = o.X * d.X + o.Z * d.Z;
            float c = o.X * o.X + o.Z * o.Z - r2;
            float disc = b * b - a * c;
            if (disc >= 0f)
            {
                float t = (-b - MathF.Sqrt(disc)) / a;
                float y = o.Y + t * d.Y;
                if (t >= 0f && y >= -half && y <= half)
                {
                    best = t;
                    bestNormal = new Vector3(o.X + t * d.X, 0f, o.Z + t * d.Z) / r;
                }
            }
        }
        float dd = Vector3.Dot(d, d);
        for (int end = -1; end <= 1; end += 2)
        {
            var centre = new Vector3(0f, end * half, 0f);
            var m = o - centre;
            float b = Vector3.Dot(m, d);
            float c = Vector3.Dot(m, m) - r2;
            float disc = b * b - dd * c;
            if (disc < 0f) continue;
            float t = (-b - MathF.Sqrt(disc)) / dd;
            if (t < 0f || t >= best) continue;
            best = t;
            bestNormal = (m + d * t) / r;
        }
        if (float.IsPositiveInfinity(best)) return false;
        lambda = best;
        normal = bestNormal;
        return true;
    }
}
