using Jitter2.Collision.Shapes;

namespace Wildshot.Engine.Physics;

/// <summary>An oriented box: full edge lengths <see cref="Size"/> in metres around <see cref="Center"/>, both in the object's axes.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _center;
    Vector3 _size = Vector3.One;

    /// <summary>Box centre in the object's local space (metres, before scale).</summary>
    public Vector3 Center { get => _center; set { if (_center == value) return; _center = value; Invalidate(); } }

    /// <summary>Full edge lengths in the object's local space (metres, before scale); components below 1 mm are raised to 1 mm.</summary>
    public Vector3 Size { get => _size; set { if (_size == value) return; _size = value; Invalidate(); } }

    internal override RigidBodyShape CreateShape(Vector3 absScale)
    {
        var s = Abs(_size) * absScale;
        return new BoxShape(MathF.Max(s.X, 1e-3f), MathF.Max(s.Y, 1e-3f), MathF.Max(s.Z, 1e-3f));
    }

    internal override Vector3 ScaledCenter(Vector3 scale) => _center * scale;
}
