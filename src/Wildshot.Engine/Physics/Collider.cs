using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Wildshot.Engine.Physics;

/// <summary>
/// Base of every collision shape on a scene object. An enabled collider on an active object is in the
/// physics world; a disabled one (or one on an inactive object) is removed at once and is invisible to
/// ray casts, triggers and contacts. The object's tag, name and layer are read live by every query.
/// <para>Without a <see cref="Rigidbody"/> on the object or a parent the collider is static; it turns
/// kinematic the first time its transform moves, and then follows the transform on every fixed step.</para>
/// <para>Scale: the object's lossy scale is applied to the shape size when the shape is built; a later
/// scale change is noticed by the fixed step (or <see cref="Physics.SyncTransforms"/>) and rebuilds the shape.
/// Colliders attached to a rigidbody keep the scale and offset they had when attached, until <see cref="Refresh"/>.</para>
/// <para>A <see cref="QueryOnly"/> collider stays out of the solver: rays, character moves and triggers meet it, bodies do not.</para>
/// </summary>
public abstract class Collider : Component
{
    bool _isTrigger, _queryOnly;

    // ---- The world's bookkeeping, written by the physics world only.
    internal PhysicsWorld? World;
    /// <summary>Fresh for every registration, so a re-enabled collider starts new trigger pairs.</summary>
    internal int Id;
    /// <summary>Enabled on an active object: in the world, or waiting for the next flush to join it.</summary>
    internal bool Registered;
    /// <summary>On the world's list of colliders to attach afresh at the next flush.</summary>
    internal bool Queued;
    /// <summary>How the collider is in the world now.</summary>
    internal ColliderRole Role;
    internal BuiltShape Built = new() { Stale = true };
    /// <summary>The Jitter body that carries the shape: the collider's own, or its rigidbody's; null while query-only or out.</summary>
    internal RigidBody? Body;
    /// <summary>The collider's own body while it is static or kinematic (kept while disabled, for reuse).</summary>
    internal RigidBody? OwnBody;
    internal Rigidbody? AttachedTo;
    internal PoseSync Pose;
    /// <summary>Places in the world's lists of standalone colliders, query-only colliders and triggers (-1: not on it).</summary>
    internal int StandaloneSlot = -1, QuerySlot = -1, TriggerSlot = -1;
    /// <summary>The group a query-only collider is a member of (see <see cref="ColliderGroup"/>), and its place there.</summary>
    internal QueryGroup? Group;
    internal int GroupSlot = -1;

    internal ColliderShape? Shape => Built.Shape;
    internal RayProxy? Proxy => Built.Proxy;

    /// <summary>A trigger reports enter and exit events and never blocks bodies; rays skip it unless asked.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; Invalidate(); }
    }

    /// <summary>
    /// Opt-in for colliders that only ray casts, character moves and triggers need to meet, such as an animal's
    /// animated body parts: the collider stays out of the solver and lives only in the query grid, so moving it
    /// costs a box update instead of a driven kinematic body. It never pushes or stops rigidbodies and raises no
    /// collision events; rays, character controllers and triggers meet it at its transform's pose as of the last
    /// fixed step or <see cref="Physics.SyncTransforms"/>, as they do any other collider. Ignored (the collider
    /// is a normal one) while it is a trigger or moves with a rigidbody, and on terrains and character controllers.
    /// Under a <see cref="ColliderGroup"/> it moves with the group's object as one grid entry with the other parts.
    /// </summary>
    public bool QueryOnly
    {
        get => _queryOnly;
        set { if (_queryOnly == value) return; _queryOnly = value; Invalidate(); }
    }

    /// <summary>The rigidbody this collider moves with, or null for a static or kinematic collider.</summary>
    public Rigidbody? AttachedRigidbody => AttachedTo;

    /// <summary>Rebuilds the shape from the current settings, scale and attachment at the next physics query or step.</summary>
    public void Refresh() => Invalidate();

    protected override void OnEnable() => PhysicsWorld.Current.Register(this);
    protected override void OnDisable() => World?.Unregister(this);
    protected override void OnDestroy() => World?.Release(this);

    /// <summary>Marks the shape for a rebuild (a size, centre or trigger setting changed).</summary>
    protected void Invalidate()
    {
        Built.Stale = true;
        World?.MarkDirty(this);
    }

    /// <summary>True for colliders that never join a rigidbody (the character mover).</summary>
    internal virtual bool AlwaysStandalone => false;

    /// <summary>True while the collider is in the world, with a Jitter body or as a query-only one.</summary>
    internal bool InWorld => Role != ColliderRole.None;

    /// <summary>True for colliders that stay upright whatever the object's rotation (the character mover).</summary>
    internal virtual bool Upright => false;

    /// <summary>True for colliders whose own body is kinematic from the start (moved every step, or a trigger).</summary>
    internal virtual bool StartsKinematic => _isTrigger;

    /// <summary>The primitive in the collider's own axes, scaled, centred on the collider's origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 absScale);

    /// <summary>The shape centre in the collider's own axes, scaled.</summary>
    internal abstract Vector3 ScaledCenter(Vector3 scale);

    /// <summary>The nearest live rigidbody on this object or a parent, in the same world.</summary>
    internal Rigidbody? FindRigidbody()
    {
        if (AlwaysStandalone) return null;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is { IsActiveAndEnabled: true } && (rb.World is null || rb.World == World)) return rb;
        }
        return null;
    }

    /// <summary>True while the object (or a parent) waits for its end-of-frame destruction.</summary>
    internal bool IsGoingAway
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (t.GameObject.DestroyQueued) return true;
            return false;
        }
    }

    internal static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
