using Jitter2.Collision.Shapes;

namespace Wildshot.Engine.Physics;

/// <summary>Which sides of a character's capsule met something during its last <see cref="CharacterController.Move"/>.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    /// <summary>A wall or a slope steeper than the slope limit.</summary>
    Sides = 1,
    /// <summary>A ceiling.</summary>
    Above = 2,
    /// <summary>Walkable ground.</summary>
    Below = 4,
}

/// <summary>
/// A walking capsule moved only by <see cref="Move"/>: it slides along walls, climbs slopes up to
/// <see cref="SlopeLimit"/> and steps up to <see cref="StepOffset"/>, and never passes through solid colliders or
/// the terrain. It is an upright capsule (the object's rotation does not tilt it) and, like any collider, it is
/// met by rays and triggers and blocks dynamic bodies; its own colliders and those of its children never block it.
/// </summary>
public sealed class CharacterController : Collider
{
    Vector3 _center;
    float _radius = 0.5f, _height = 2f;
    internal CapsuleShape? QueryCapsule, SweepCapsule;
    internal float QueryRadius, QueryHalfLength;

    /// <summary>Capsule centre relative to the object's position (metres, before scale).</summary>
    public Vector3 Center { get => _center; set { if (_center == value) return; _center = value; Invalidate(); } }

    /// <summary>Capsule radius in metres before scale.</summary>
    public float Radius { get => _radius; set { if (_radius == value) return; _radius = value; Invalidate(); } }

    /// <summary>Full capsule height in metres before scale, including both caps.</summary>
    public float Height { get => _height; set { if (_height == value) return; _height = value; Invalidate(); } }

    /// <summary>Steepest walkable slope in degrees; steeper surfaces act as walls.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Highest ledge in metres that a move walks up onto.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Gap in metres kept between the capsule and what it touches, so sweeps never start in contact.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>True when the last move ended on walkable ground.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags CollisionFlags { get; internal set; }

    /// <summary>Distance actually moved by the last move divided by its frame's delta time (m/s; zero while paused).</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>
    /// Moves by a world-space displacement in metres (not a velocity), sliding along what it meets. Returns the
    /// sides touched; a disabled controller does not move and returns <see cref="CollisionFlags.None"/>.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled || World is null) return CollisionFlags.None;
        return World.Motor.Move(this, motion);
    }

    internal override bool AlwaysStandalone => true;
    internal override bool StartsKinematic => true;
    internal override bool Upright => true;

    internal override RigidBodyShape CreateShape(Vector3 absScale) => CapsuleCollider.Build(_radius, _height, absScale);

    internal override Vector3 ScaledCenter(Vector3 scale) => _center * scale;
}
