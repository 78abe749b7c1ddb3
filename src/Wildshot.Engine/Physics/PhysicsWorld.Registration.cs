using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wildshot.Engine.Physics;

// Colliders and rigidbodies joining and leaving the world: they are queued when enabled or changed and
// get their bodies and shapes at the next flush; they leave at once.
public sealed partial class PhysicsWorld
{
    internal void Register(Collider c)
    {
        c.World = this;
        c.Registered = true;
        c.Id = ++_nextId;
        Queue(c);
    }

    internal void MarkDirty(Collider c)
    {
        if (c.Registered) Queue(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        Detach(c);
    }

    /// <summary>The collider is destroyed: it leaves the world and its own body goes too.</summary>
    internal void Release(Collider c)
    {
        Unregister(c);
        if (c.OwnBody is { } own) RemoveBody(own);
        c.OwnBody = null;
        c.Built = new BuiltShape { Stale = true };
    }

    internal void Register(Rigidbody rb)
    {
        rb.World = this;
        rb.Registered = true;
        if (rb.Queued) return;
        rb.Queued = true;
        _queuedBodies.Add(rb);
    }

    internal void Unregister(Rigidbody rb)
    {
        if (!rb.Registered) return;
        rb.Registered = false;
        var body = rb.Body;
        if (body is null) return;
        var v = rb.Velocity;
        var w = rb.AngularVelocity;
        // Its colliders become static (or kinematic) ones until the rigidbody returns.
        for (int i = rb.Attached.Count - 1; i >= 0; i--)
        {
            var c = rb.Attached[i];
            Detach(c);
            c.Built.Stale = true;
            if (c.Registered) Queue(c);
        }
        RemoveBodySlot(rb);
        rb.Body = null;
        rb.Velocity = v;
        rb.AngularVelocity = w;
        RemoveBody(body);
    }

    internal void OnKinematicChanged(Rigidbody rb)
    {
        if (rb.Body is not { IsValid: true } b) return;
        b.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!rb.IsKinematic) b.SetMassInertia(rb.Mass);
        rb.Pose.Synced = rb.Transform.LocalToWorld;
        rb.Pose.Driven = false;
    }

    /// <summary>Builds bodies and shapes for everything enabled or changed since the last call.</summary>
    internal void Flush()
    {
        if (_queuedBodies.Count == 0 && _queuedColliders.Count == 0) return;
        for (int i = 0; i < _queuedBodies.Count; i++)
        {
            var rb = _queuedBodies[i];
            rb.Queued = false;
            if (rb.Registered && rb.Body is null) BuildBody(rb);
        }
        _queuedBodies.Clear();
        // Building a body queues its colliders, so this list may grow while it is read.
        for (int i = 0; i < _queuedColliders.Count; i++)
        {
            var c = _queuedColliders[i];
            c.Queued = false;
            if (!c.Registered) continue;
            Detach(c);
            Attach(c);
        }
        _queuedColliders.Clear();
    }

    void Queue(Collider c)
    {
        if (c.Queued) return;
        c.Queued = true;
        _queuedColliders.Add(c);
    }

    void BuildBody(Rigidbody rb)
    {
        var b = rb.CreateBody(Jitter);
        b.BeginCollide += Contacts.OnBeginCollide;
        b.EndCollide += Contacts.OnEndCollide;
        AddBodySlot(rb);
        // Colliders on this object and below now move with it (one search per body creation).
        foreach (var c in rb.GetComponentsInChildren<Collider>())
            if (c.Registered && c.World == this && c.AttachedTo != rb && c.FindRigidbody() == rb) Queue(c);
    }

    /// <summary>
    /// The role a collider takes now: a terrain is always one; a rigidbody above it carries it; otherwise it is
    /// query-only when asked to be and its kind allows it (not a trigger, not a character mover), else standalone.
    /// </summary>
    static ColliderRole RoleFor(Collider c, Rigidbody? rb)
    {
        if (c is TerrainCollider) return ColliderRole.Terrain;
        if (rb is not null) return ColliderRole.OnRigidbody;
        return c.QueryOnly && !c.IsTrigger && !c.AlwaysStandalone ? ColliderRole.QueryOnly : ColliderRole.Standalone;
    }

    void Attach(Collider c)
    {
        if (c is TerrainCollider terrain) { AttachTerrain(terrain); return; }
        var tr = c.Transform;
        var scale = tr.LossyScale;
        var rb = c.FindRigidbody();
        if (rb is { Body: null }) BuildBody(rb);
        var role = RoleFor(c, rb);

        // A shape on a rigidbody holds its offset in that body's frame, so only the other roles reuse theirs.
        ref var built = ref c.Built;
        bool reuse = !built.Stale && built.Shape is not null && role != ColliderRole.OnRigidbody && built.Role == role && Near(scale, built.Scale);
        if (!reuse)
        {
            var center = c.ScaledCenter(scale);
            JVector offset = center;
            JMatrix rotation = JMatrix.Identity;
            if (rb is not null)
            {
                // The collider's pose in the rigidbody's frame, fixed at attach time.
                var inv = Quaternion.Inverse(rb.Transform.Rotation);
                var relRot = inv * tr.Rotation;
                var relPos = Vector3.Transform(tr.Position - rb.Transform.Position, inv);
                offset = relPos + Vector3.Transform(center, relRot);
                rotation = JMatrix.CreateFromQuaternion(relRot);
            }
            var shape = new ColliderShape(c, c.CreateShape(Collider.Abs(scale)), offset, rotation);
            built = new BuiltShape { Shape = shape, Proxy = new RayProxy(shape), Scale = scale, Role = role };
        }

        if (c.IsTrigger) AddTrigger(c);
        switch (role)
        {
            case ColliderRole.QueryOnly when FindGroup(c) is { } group: AttachToGroup(c, group); break;
            case ColliderRole.QueryOnly: AttachQueryOnly(c); break;
            case ColliderRole.OnRigidbody: AttachToRigidbody(c, rb!); break;
            default: AttachStandalone(c); break;
        }
        c.Role = role;
        _colliderCount++;
    }

    void AttachQueryOnly(Collider c)
    {
        // Only the grid holds it; a body it had as a normal collider goes (a shape never moves between bodies here).
        if (c.OwnBody is { } own) { RemoveBody(own); c.OwnBody = null; }
        var tr = c.Transform;
        var m = tr.LocalToWorld;
        c.Pose.Synced = m;
        c.Pose.Driven = false;
        var proxy = c.Proxy!;
        proxy.Position = m.Translation;
        proxy.Orientation = tr.Rotation;
        AddQueryOnly(c);
        Queries.Add(proxy, active: false);
    }

    void AttachToRigidbody(Collider c, Rigidbody rb)
    {
        if (c.OwnBody is { } own) { RemoveBody(own); c.OwnBody = null; }
        var body = rb.Body!;
        body.AddShape(c.Shape!, MassInertiaUpdateMode.Update);
        body.SetMassInertia(rb.Mass);
        rb.Attached.Add(c);
        c.AttachedTo = rb;
        c.Body = body;
        Queries.Add(c.Proxy!, active: true);
    }

    void AttachStandalone(Collider c)
    {
        var tr = c.Transform;
        var body = c.OwnBody;
        if (body is null)
        {
            body = Jitter.CreateRigidBody();
            body.Tag = c;
            body.MotionType = MotionType.Static;
            c.OwnBody = body;
        }
        if (c.StartsKinematic && body.MotionType == MotionType.Static) body.MotionType = MotionType.Kinematic;
        if (body.MotionType == MotionType.Kinematic) { body.Velocity = JVector.Zero; body.AngularVelocity = JVector.Zero; }
        body.Position = tr.Position;
        body.Orientation = c.Upright ? Quaternion.Identity : tr.Rotation;
        body.AddShape(c.Shape!, MassInertiaUpdateMode.Preserve);
        c.Body = body;
        c.Pose.Driven = false;
        c.Pose.Synced = tr.LocalToWorld;
        AddStandalone(c);
        Queries.Add(c.Proxy!, active: body.MotionType != MotionType.Static);
    }

    void AttachTerrain(TerrainCollider t)
    {
        if (t.Heights is null) return;
        var tr = t.Transform;
        var scale = tr.LossyScale;
        var abs = Collider.Abs(scale);
        var pos = tr.Position;
        var field = new HeightField(t.Heights, t.CellSize, abs) { Base = pos + t.Origin * abs };
        field.BodyOffset = field.Base - pos;
        var body = Jitter.CreateRigidBody();
        body.Tag = t;
        body.Position = pos;
        body.MotionType = MotionType.Static;
        t.OwnBody = body;
        t.Body = body;
        t.Field = field;
        // The mesh goes into Jitter's world only in patches under bodies that can land on it (see KeepTerrainUnderBodies).
        t.Patches = new TerrainPatches(t, field, body);
        t.Built = new BuiltShape { Scale = scale, Role = ColliderRole.Terrain };
        t.Pose.Synced = tr.LocalToWorld;
        t.Role = ColliderRole.Terrain;
        AddStandalone(t);
        Queries.AddTerrain(t);
        _colliderCount++;
    }

    void Detach(Collider c)
    {
        if (c.TriggerSlot >= 0) RemoveTrigger(c);
        var role = c.Role;
        if (role == ColliderRole.None) return;
        c.Role = ColliderRole.None;
        _colliderCount--;
        if (role == ColliderRole.QueryOnly)
        {
            if (c.Group is { } g) { DetachFromGroup(c, g); return; }
            if (c.Proxy is { InGrid: true } p) Queries.Remove(p);
            RemoveQueryOnly(c);
            return;
        }
        var body = c.Body!;
        c.Body = null;
        if (c.Pose.MovedThisStep) { c.Pose.MovedThisStep = false; _moved.Remove(c); }
        if (c is TerrainCollider t)
        {
            // A terrain is rebuilt from its grid when it comes back.
            Queries.RemoveTerrain(t);
            RemoveStandalone(c);
            RemoveBody(body);
            t.OwnBody = null;
            t.Field = null;
            t.Patches = null;
            t.Built.Stale = true;
            return;
        }
        if (c.Proxy is { InGrid: true } proxy) Queries.Remove(proxy);
        if (c.AttachedTo is { } rb)
        {
            rb.Attached.Remove(c);
            c.AttachedTo = null;
            RemoveShape(body, c.Shape!, rb.Mass);
        }
        else
        {
            RemoveStandalone(c);
            RemoveShape(body, c.Shape!, 0f);
            if (body.IsValid && body.MotionType == MotionType.Kinematic && !_stepping)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            c.Pose.Driven = false;
        }
    }

    void RemoveShape(RigidBody body, RigidBodyShape shape, float mass)
    {
        if (_stepping) { _deferred.Add((body, shape, mass)); return; }
        if (!body.IsValid) return;
        if (mass > 0f)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Update);
            body.SetMassInertia(mass);
        }
        else body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
    }

    void RemoveBody(RigidBody body)
    {
        if (_stepping) { _deferred.Add((body, null, 0f)); return; }
        if (body.IsValid) Jitter.Remove(body);
    }

    void ProcessDeferred()
    {
        if (_deferred.Count == 0) return;
        for (int i = 0; i < _deferred.Count; i++)
        {
            var (body, shape, mass) = _deferred[i];
            if (shape is null) { if (body.IsValid) Jitter.Remove(body); }
            else RemoveShape(body, shape, mass);
        }
        _deferred.Clear();
    }

    void OnObjectDestroyed(GameObject obj)
    {
        // Components normally leave through OnDisable/OnDestroy; this also covers ones destroyed before waking.
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Collider c && c.World == this) Release(c);
            else if (comps[i] is Rigidbody rb && rb.World == this) Unregister(rb);
        }
    }
}
