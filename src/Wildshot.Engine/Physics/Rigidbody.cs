using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wildshot.Engine.Physics;

/// <summary>
/// Makes the object a moving body carrying every collider on it and its children (those without a nearer
/// rigidbody). A dynamic body drives its transform: after each fixed step the object's position and rotation
/// are the body's (it turns about the object's origin). Setting the transform teleports the body at the next
/// step. A kinematic body follows its transform instead and pushes dynamic bodies out of its way.
/// Forces and torques added during a frame are applied at the next fixed step.
/// </summary>
public sealed class Rigidbody : Component
{
    float _mass = 1f, _drag, _angularDrag = 0.05f, _maxAngularVelocity = 7f;
    bool _useGravity = true, _isKinematic, _freezeRotation, _continuous = true;
    Vector3 _velocity, _angularVelocity;

    internal PhysicsWorld? World;
    internal RigidBody? Body;
    internal readonly List<Collider> Attached = new();
    internal bool Registered, Queued;
    /// <summary>Place in the world's list of bodies (-1: not on it).</summary>
    internal int BodySlot = -1;
    internal PoseSync Pose;
    // Pending per-step changes, world space: linear and angular acceleration (dv/dt), impulses and velocity changes.
    internal Vector3 PendingAccel, PendingTorque, PendingAngularAccel, PendingImpulse, PendingDeltaV, PendingAngularImpulse, PendingDeltaW;
    internal bool HasPending;

    /// <summary>Mass in kilograms (at least 1e-6); the inertia follows the shapes' distribution.</summary>
    public float Mass
    {
        get => _mass;
        set { _mass = MathF.Max(value, 1e-6f); if (Body is { IsValid: true }) Body.SetMassInertia(_mass); }
    }

    /// <summary>True when gravity (<see cref="Physics.Gravity"/>) accelerates the body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body is { IsValid: true }) Body.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body ignores forces and follows its transform.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set { if (_isKinematic == value) return; _isKinematic = value; World?.OnKinematicChanged(this); }
    }

    /// <summary>Linear damping per second (0 = none): each step keeps 1 - Drag * dt of the velocity.</summary>
    public float Drag { get => _drag; set { _drag = MathF.Max(0f, value); ApplyDamping(); } }

    /// <summary>Angular damping per second, like <see cref="Drag"/>.</summary>
    public float AngularDrag { get => _angularDrag; set { _angularDrag = MathF.Max(0f, value); ApplyDamping(); } }

    /// <summary>When set the body never rotates (forces still move it).</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set { _freezeRotation = value; if (Body is { IsValid: true }) Body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All; }
    }

    /// <summary>
    /// Continuous collision detection (on by default): a small, fast body such as a spent case is stopped by
    /// thin shapes and terrain triangles it would otherwise pass through between two steps.
    /// </summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set { _continuous = value; if (Body is { IsValid: true }) Body.EnableCcd = value; }
    }

    /// <summary>
    /// Fastest spin in rad/s (7 by default): a strong torque on a light, small body such as a spent case would
    /// otherwise spin it at thousands of rad/s.
    /// </summary>
    public float MaxAngularVelocity { get => _maxAngularVelocity; set => _maxAngularVelocity = MathF.Max(0f, value); }

    /// <summary>World velocity in m/s. A kinematic body's velocity comes from its transform's motion; setting it has no effect.</summary>
    public Vector3 Velocity
    {
        get => Body is { IsValid: true } b ? b.Velocity : _velocity;
        set { _velocity = value; if (Body is { IsValid: true } b && !_isKinematic) b.Velocity = value; }
    }

    /// <summary>World angular velocity in rad/s (kinematic bodies: as <see cref="Velocity"/>).</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { IsValid: true } b ? b.AngularVelocity : _angularVelocity;
        set { _angularVelocity = value; if (Body is { IsValid: true } b && !_isKinematic) b.AngularVelocity = value; }
    }

    /// <summary>True while the solver has put the body to sleep (it wakes when touched, moved or pushed).</summary>
    public bool IsSleeping => Body is { IsValid: true, IsActive: false };

    /// <summary>Adds a world-space force (see <see cref="ForceMode"/>), applied at the next fixed step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingAccel += force / _mass; break;
            case ForceMode.Acceleration: PendingAccel += force; break;
            case ForceMode.Impulse: PendingImpulse += force; break;
            default: PendingDeltaV += force; break;
        }
        HasPending = true;
    }

    /// <summary>Adds a force given in the body's own axes (its current rotation).</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Transform.TransformDirection(force), mode);

    /// <summary>Adds a world-space torque (see <see cref="ForceMode"/>), applied at the next fixed step.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Acceleration: PendingAngularAccel += torque; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            default: PendingDeltaW += torque; break;
        }
        HasPending = true;
    }

    /// <summary>Adds a torque given in the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Transform.TransformDirection(torque), mode);

    protected override void OnEnable() => PhysicsWorld.Current.Register(this);
    protected override void OnDisable() => World?.Unregister(this);

    /// <summary>Creates the Jitter body at the transform's pose with this component's settings.</summary>
    internal RigidBody CreateBody(Jitter2.World world)
    {
        var b = world.CreateRigidBody();
        b.Position = Transform.Position;
        b.Orientation = Transform.Rotation;
        b.Tag = this;
        b.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AffectedByGravity = _useGravity;
        b.SetMassInertia(_mass);
        if (_freezeRotation) b.AllowedMotion = MotionAxes.Linear;
        b.EnableCcd = _continuous;
        Body = b;
        ApplyDamping();
        if (!_isKinematic)
        {
            b.Velocity = _velocity;
            b.AngularVelocity = _angularVelocity;
        }
        Pose.Synced = Transform.LocalToWorld;
        return b;
    }

    /// <summary>Applies the forces gathered since the last step to the body's velocities.</summary>
    internal void ApplyPending(float dt)
    {
        if (!HasPending) return;
        HasPending = false;
        var b = Body!;
        if (b.MotionType == MotionType.Dynamic)
        {
            b.Velocity = (Vector3)b.Velocity + PendingAccel * dt + PendingImpulse / _mass + PendingDeltaV;
            if (!_freezeRotation)
            {
                // Torque and angular impulse go through the world-space inverse inertia.
                var momentum = PendingTorque * dt + PendingAngularImpulse;
                var dw = PendingAngularAccel * dt + PendingDeltaW + InverseInertiaTimes(b, momentum);
                b.AngularVelocity = (Vector3)b.AngularVelocity + dw;
                ClampSpin();
            }
        }
        PendingAccel = PendingTorque = PendingAngularAccel = PendingImpulse = PendingDeltaV = PendingAngularImpulse = PendingDeltaW = Vector3.Zero;
    }

    /// <summary>Keeps the spin within <see cref="MaxAngularVelocity"/> (after forces and after each step).</summary>
    internal void ClampSpin()
    {
        var b = Body!;
        Vector3 w = b.AngularVelocity;
        float len = w.Length();
        if (len > _maxAngularVelocity) b.AngularVelocity = w * (_maxAngularVelocity / len);
    }

    static Vector3 InverseInertiaTimes(RigidBody b, Vector3 worldVector)
    {
        if (worldVector == Vector3.Zero) return Vector3.Zero;
        JQuaternion q = b.Orientation;
        JVector local = JVector.ConjugatedTransform(worldVector, q);
        var inv = b.InverseInertia;
        JVector scaled = JVector.Transform(local, inv);
        return JVector.Transform(scaled, q);
    }

    void ApplyDamping()
    {
        if (Body is not { IsValid: true } b) return;
        float dt = Time.FixedDeltaTime;
        b.Damping = (Math.Clamp(_drag * dt, 0f, 1f), Math.Clamp(_angularDrag * dt, 0f, 1f));
    }
}
