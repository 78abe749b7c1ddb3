using Jitter2.Collision.Shapes;

namespace Wildshot.Engine.Physics;

/// <summary>
/// An upright capsule along the object's Y axis: <see cref="Height"/> is the full height tip to tip, so a
/// height below twice the radius gives a sphere. The radius scales with the larger of X and Z scale, the height with Y.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f, _height = 2f;

    /// <summary>Capsule centre in the object's local space (metres, before scale).</summary>
    public Vector3 Center { get => _center; set { if (_center == value) return; _center = value; Invalidate(); } }

    /// <summary>Radius in metres before scale.</summary>
    public float Radius { get => _radius; set { if (_radius == value) return; _radius = value; Invalidate(); } }

    /// <summary>Full height in metres before scale, including both caps.</summary>
    public float Height { get => _height; set { if (_height == value) return; _height = value; Invalidate(); } }

    internal override RigidBodyShape CreateShape(Vector3 absScale) => Build(_radius, _height, absScale);

    internal override Vector3 ScaledCenter(Vector3 scale) => _center * scale;

    /// <summary>A Jitter capsule from a tip-to-tip height (Jitter takes the length of the straight part).</summary>
    internal static CapsuleShape Build(float radius, float height, Vector3 absScale)
    {
        float r = MathF.Max(MathF.Abs(radius) * MathF.Max(absScale.X, absScale.Z), 1e-3f);
        float h = MathF.Abs(height) * absScale.Y;
        return new CapsuleShape(r, MathF.Max(h - 2f * r, 0f));
    }
}
