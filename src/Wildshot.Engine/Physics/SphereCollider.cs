using Jitter2.Collision.Shapes;

namespace Wildshot.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> metres around <see cref="Center"/>; scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;

    /// <summary>Sphere centre in the object's local space (metres, before scale).</summary>
    public Vector3 Center { get => _center; set { if (_center == value) return; _center = value; Invalidate(); } }

    /// <summary>Radius in metres before scale; values below 1 mm are raised to 1 mm.</summary>
    public float Radius { get => _radius; set { if (_radius == value) return; _radius = value; Invalidate(); } }

    internal override RigidBodyShape CreateShape(Vector3 absScale)
    {
        float s = MathF.Max(absScale.X, MathF.Max(absScale.Y, absScale.Z));
        return new SphereShape(MathF.Max(MathF.Abs(_radius) * s, 1e-3f));
    }

    internal override Vector3 ScaledCenter(Vector3 scale) => _center * scale;
}
