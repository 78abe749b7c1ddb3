using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildshot.Engine.Physics;

/// <summary>
/// A collider's entry in the ray-query grid. Ray casts keep their own index without the terrain triangles
/// (the terrain answers rays from its height grid), because a long, nearly level shot through a tree that
/// holds tens of thousands of flat triangle boxes costs several microseconds.
/// </summary>
internal sealed class RayProxy : GridEntry
{
    readonly JVector _offset;
    readonly JMatrix _rotation;
    readonly bool _rotated;
    readonly CapsuleShape? _capsule;
    // Unturned boxes, spheres and capsules get their world box here from a few numbers kept in this object, which
    // is cheaper than Jitter's wrapped-shape path and reads no shape objects: over the thousands of animal parts
    // synced each step, those reads were mostly cache misses.
    readonly BoxKind _kind;
    readonly Vector3 _half;
    readonly float _radius;

    enum BoxKind : byte { General, Box, Sphere, Capsule }

    public RayProxy(ColliderShape shape)
    {
        Shape = shape;
        Owner = shape.Owner;
        _offset = shape.Translation;
        _rotation = shape.Transformation;
        _rotated = !_rotation.Equals(JMatrix.Identity);
        _capsule = shape.Inner as CapsuleShape;
        if (_rotated) return;
        switch (shape.Inner)
        {
            case BoxShape b: _kind = BoxKind.Box; _half = (Vector3)b.Size * 0.5f; break;
            case SphereShape sp: _kind = BoxKind.Sphere; _radius = sp.Radius; break;
            case CapsuleShape c: _kind = BoxKind.Capsule; _radius = c.Radius; _half = new Vector3(0f, 0.5f * c.Length, 0f); break;
        }
    }

    /// <summary>Radius of a ball round the collider's origin that holds the shape however it is turned (its box's furthest corner).</summary>
    public float Reach
    {
        get
        {
            if (_reach < 0f)
            {
                BoxAt(JVector.Zero, JQuaternion.Identity, out var box);
                _reach = Vector3.Max(Vector3.Abs(box.Min), Vector3.Abs(box.Max)).Length();
            }
            return _reach;
        }
    }

    float _reach = -1f;

    public readonly ColliderShape Shape;
    public readonly Collider Owner;

    /// <summary>
    /// The pose of a query-only collider (one without a Jitter body), set by the world when it syncs transforms: in
    /// world space, or relative to its group's root while it is in a <see cref="Group"/>.
    /// </summary>
    public JVector Position;
    public JQuaternion Orientation = JQuaternion.Identity;

    /// <summary>The group whose root <see cref="Position"/> and <see cref="Orientation"/> are relative to; null for world space.</summary>
    public QueryGroup? Group;

    /// <summary>The pose the shape is met at: its body's, or the one kept here for a query-only collider.</summary>
    public void GetPose(out JVector position, out JQuaternion orientation)
    {
        if (Shape.RigidBody is { } body) { position = body.Position; orientation = body.Orientation; }
        else if (Group is { } g)
        {
            position = g.RootPosition + Vector3.Transform(Position, g.RootRotation);
            orientation = g.RootRotation * (Quaternion)Orientation;
        }
        else { position = Position; orientation = Orientation; }
    }

    /// <summary>Recomputes the box from the current pose (the world's own boxes lag one step behind integration).</summary>
    public override void UpdateWorldBoundingBox()
    {
        GetPose(out var position, out var orientation);
        BoxAt(position, orientation, out Box);
    }

    /// <summary>The box round the shape at the given pose.</summary>
    public void BoxAt(in JVector position, in JQuaternion orientation, out JBoundingBox box)
    {
        if (_kind == BoxKind.General)
        {
            Shape.CalculateBoundingBox(orientation, position, out box);
            return;
        }
        Quaternion q = orientation;
        var centre = (Vector3)position + Vector3.Transform(_offset, q);
        Vector3 extent;
        switch (_kind)
        {
            case BoxKind.Sphere:
                extent = new Vector3(_radius);
                break;
            case BoxKind.Capsule:
                extent = Vector3.Abs(Vector3.Transform(_half, q)) + new Vector3(_radius);
                break;
            default:
                // The turned axes scaled by the half sizes, summed in absolute value per world axis.
                var m = Matrix4x4.CreateFromQuaternion(q);
                extent = Vector3.Abs(new Vector3(m.M11, m.M12, m.M13)) * _half.X + Vector3.Abs(new Vector3(m.M21, m.M22, m.M23)) * _half.Y
                         + Vector3.Abs(new Vector3(m.M31, m.M32, m.M33)) * _half.Z;
                break;
        }
        // A hair wider than the shape, so rounding never drops a ray that grazes it.
        extent += new Vector3(BoxSlack);
        box = new JBoundingBox(centre - extent, centre + extent);
    }

    const float BoxSlack = 1e-4f;

    /// <summary>
    /// Casts against the primitive in its own frame: Jitter's wrapped (offset) shapes fall back to a general
    /// support-map ray cast, several times slower than the box and sphere tests; capsules get an exact test here.
    /// A ray that starts inside the shape skips it, so a shot leaving the shooter's own capsule goes on.
    /// </summary>
    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        GetPose(out var position, out var q);
        JVector o = JVector.ConjugatedTransform(origin - position, q) - _offset;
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
