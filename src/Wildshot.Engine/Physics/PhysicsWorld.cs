using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wildshot.Engine.Physics;

/// <summary>
/// The runtime's physics world: one Jitter2 world (deterministic solver, single-threaded, stepped at the fixed
/// step of 0.02 s). Each fixed step, after the fixed callbacks:
/// <list type="number">
/// <item>colliders and rigidbodies enabled since the last step get their bodies (queries do this too);</item>
/// <item>static and kinematic colliders whose transform changed are pushed (a matrix compare per collider, so still ones cost nothing more);
/// dynamic bodies whose transform was set are teleported; forces gathered since the last step are applied;</item>
/// <item>the Jitter world steps;</item>
/// <item>dynamic bodies write their pose into their transforms;</item>
/// <item>trigger enter/exit and collision enter callbacks run (never from inside the solver).</item>
/// </list>
/// Disabling a collider, deactivating or destroying its object removes it at once; while the world steps,
/// removals wait until the step is over. Ray casts see transform changes made since the last step only after
/// the next step or <see cref="SyncTransforms"/>.
/// <para>Moving colliders: a solid kinematic collider is given the velocity that carries it to its transform
/// during the step (so it pushes dynamic bodies); the solver meets it where it was at the start of the step.
/// A moving trigger is put at its transform before the step, so what it reached is reported in that same step.</para>
/// <para>Query-only colliders (<see cref="Collider.QueryOnly"/>) have no Jitter body: in step 2 each one whose
/// transform changed only gets its new pose and grid cells (no body to drive, no tree to update), and after the
/// step every trigger looks them up in the grid and tests them, so trigger events see them like any other collider.</para>
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem, IRunService<PhysicsWorld>
{
    readonly List<Collider> _standalone = new();
    readonly List<Collider> _queryOnly = new();
    // Transforms of query-only colliders that went stale since the last push: the only ones that can have moved.
    readonly List<Transform> _queryOnlyMoved = new();
    readonly List<Collider> _triggers = new();
    readonly List<RigidBodyShape> _overlaps = new();
    readonly List<Rigidbody> _bodies = new();
    readonly List<Collider> _queuedColliders = new();
    readonly List<Rigidbody> _queuedBodies = new();
    readonly List<Collider> _moved = new();
    readonly List<Rigidbody> _movedBodies = new();
    readonly List<(RigidBody Body, RigidBodyShape? Shape, float Mass)> _deferred = new();
    int _nextId, _colliderCount;
    bool _stepping;

    PhysicsWorld(GameRuntime runtime)
    {
        Jitter = new World();
        Jitter.SolveMode = SolveMode.Deterministic;
        // Two substeps keep stacks and resting cases steady at the 0.02 s step.
        Jitter.SubstepCount = 2;
        Queries = new RayQueries();
        Contacts = new ContactEvents();
        Motor = new CharacterMotor(this);
        Jitter.BroadPhaseFilter = Contacts;
        runtime.AddFixedStepSystem(this);
        runtime.Destruction.ObjectDestroyed += OnObjectDestroyed;
    }

    static PhysicsWorld IRunService<PhysicsWorld>.Create(GameRuntime runtime) => new(runtime);

    /// <summary>The current runtime's world, made (and registered as a fixed-step system) on first use.</summary>
    public static PhysicsWorld Current => GameRuntime.Current.Get<PhysicsWorld>();

    internal World Jitter { get; }
    internal RayQueries Queries { get; }
    internal ContactEvents Contacts { get; }
    internal CharacterMotor Motor { get; }

    /// <summary>Gravity in m/s², (0, -9.81, 0) unless set.</summary>
    public Vector3 Gravity { get => Jitter.Gravity; set => Jitter.Gravity = value; }

    /// <summary>When true, ray casts also meet trigger colliders (false by default).</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>Number of colliders currently in the world (enabled, on active objects, with a shape).</summary>
    public int ColliderCount { get { Flush(); return _colliderCount; } }

    /// <summary>First hit of a ray; see <see cref="Physics.Raycast(Vector3, Vector3, out RaycastHit, float, int)"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers)
    {
        Flush();
        return Queries.Raycast(origin, direction, maxDistance, layerMask, QueriesHitTriggers, out hit);
    }

    /// <summary>Pushes every transform change made since the last step into the world now (teleporting, without pushing bodies).</summary>
    public void SyncTransforms()
    {
        Flush();
        for (int i = 0; i < _standalone.Count; i++)
        {
            var c = _standalone[i];
            var m = c.Transform.LocalToWorld;
            if (m != c.SyncedPose) MoveStandalone(c, m, 0f, teleport: true);
        }
        SyncQueryOnly();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var m = rb.Transform.LocalToWorld;
            if (m == rb.SyncedPose) continue;
            Teleport(rb, m);
            for (int k = 0; k < rb.Attached.Count; k++) Queries.Refresh(rb.Attached[k].Proxy!);
        }
        Flush();
    }

    /// <summary>One fixed step of the world (called by the runtime after the fixed callbacks).</summary>
    public void FixedStep(float dt)
    {
        if (dt <= 0f) return;
        Flush();
        PushTransforms(dt);
        Flush(); // colliders whose scale changed were queued for a rebuild at their new pose
        _stepping = true;
        try { Jitter.Step(dt, multiThread: false); }
        finally { _stepping = false; }
        FinishMoves();
        PullDynamicPoses();
        Queries.UpdateMoving();
        ProcessDeferred();
        FindQueryOnlyOverlaps();
        Contacts.RaiseEvents();
    }

    // ---- Registration (called by the components).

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
        c.Shape = null;
        c.Proxy = null;
        c.ShapeDirty = true;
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
            c.ShapeDirty = true;
            if (c.Registered) Queue(c);
        }
        RemoveSlot(rb);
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
        rb.SyncedPose = rb.Transform.LocalToWorld;
        rb.Moving = false;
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
        rb.Slot = _bodies.Count;
        _bodies.Add(rb);
        // Colliders on this object and below now move with it (one search per body creation).
        foreach (var c in rb.GetComponentsInChildren<Collider>())
            if (c.Registered && c.World == this && c.AttachedTo != rb && c.FindRigidbody() == rb) Queue(c);
    }

    void Attach(Collider c)
    {
        if (c is TerrainCollider terrain) { AttachTerrain(terrain); return; }
        var tr = c.Transform;
        var scale = tr.LossyScale;
        var rb = c.FindRigidbody();
        if (rb is { Body: null }) BuildBody(rb);

        bool queryOnly = rb is null && c.WantsQueryOnly;
        bool reuse = !c.ShapeDirty && c.Shape is not null && rb is null && c.ShapeBuiltFor is null && Near(scale, c.BuiltScale)
                     && c.ShapeQueryOnly == queryOnly;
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
            c.Shape = new ColliderShape(c, c.CreateShape(Collider.Abs(scale)), offset, rotation);
            c.Proxy = new RayProxy(c.Shape);
            c.ShapeDirty = false;
            c.BuiltScale = scale;
            c.ShapeBuiltFor = rb;
            c.ShapeQueryOnly = queryOnly;
        }

        var shape = c.Shape!;
        if (c.IsTrigger) AddTrigger(c);
        if (queryOnly)
        {
            // Only the grid holds it; a body it had as a normal collider goes (a shape never moves between bodies here).
            if (c.OwnBody is { } own) { RemoveBody(own); c.OwnBody = null; }
            c.QueryOnlyNow = true;
            c.Moving = false;
            var m = tr.LocalToWorld;
            c.SyncedPose = m;
            c.Proxy!.Position = m.Translation;
            c.Proxy.Orientation = tr.Rotation;
            c.QuerySlot = _queryOnly.Count;
            _queryOnly.Add(c);
            (tr.PoseWatchers ??= new List<Collider>(1)).Add(c);
            tr.PoseSink = _queryOnlyMoved;
            Queries.Add(c.Proxy, active: false);
        }
        else if (rb is not null)
        {
            if (c.OwnBody is { } own) { RemoveBody(own); c.OwnBody = null; }
            var body = rb.Body!;
            body.AddShape(shape, MassInertiaUpdateMode.Update);
            body.SetMassInertia(rb.Mass);
            rb.Attached.Add(c);
            c.AttachedTo = rb;
            c.Body = body;
            Queries.Add(c.Proxy!, active: true);
        }
        else
        {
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
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.Body = body;
            c.Moving = false;
            c.SyncedPose = tr.LocalToWorld;
            AddStandalone(c);
            Queries.Add(c.Proxy!, active: body.MotionType != MotionType.Static);
        }
        _colliderCount++;
    }

    void AttachTerrain(TerrainCollider t)
    {
        if (t.Heights is null) return;
        var tr = t.Transform;
        var scale = tr.LossyScale;
        var abs = Collider.Abs(scale);
        var pos = tr.Position;
        var field = new HeightField(t.Heights, t.CellSize, abs) { Base = pos + t.Origin * abs };
        var (verts, idx) = field.BuildMesh(field.Base - pos);
        // No triangle of a grid with positive cell sizes is degenerate, so triangle k stays the k-th of the grid.
        var mesh = new TriangleMesh(verts, idx, false);
        var shapes = new TerrainTriangle[mesh.Indices.Length];
        for (int k = 0; k < shapes.Length; k++) shapes[k] = new TerrainTriangle(t, mesh, k);
        var body = Jitter.CreateRigidBody();
        body.Tag = t;
        body.Position = pos;
        body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static;
        t.OwnBody = body;
        t.Body = body;
        t.Field = field;
        t.Triangles = shapes;
        t.ShapeDirty = false;
        t.BuiltScale = scale;
        t.SyncedPose = tr.LocalToWorld;
        AddStandalone(t);
        Queries.AddTerrain(t);
        _colliderCount++;
    }

    void Detach(Collider c)
    {
        if (c.TriggerSlot >= 0) RemoveTrigger(c);
        if (c.QueryOnlyNow)
        {
            c.QueryOnlyNow = false;
            _colliderCount--;
            if (c.Proxy is { InGrid: true } p) Queries.Remove(p);
            RemoveQueryOnly(c);
            return;
        }
        var body = c.Body;
        if (body is null) return;
        c.Body = null;
        _colliderCount--;
        if (c.MovedThisStep) { c.MovedThisStep = false; _moved.Remove(c); }
        if (c is TerrainCollider t)
        {
            // A terrain is rebuilt from its grid when it comes back.
            Queries.RemoveTerrain(t);
            RemoveStandalone(c);
            RemoveBody(body);
            t.OwnBody = null;
            t.Field = null;
            t.Triangles = null;
            t.ShapeDirty = true;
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
            c.Moving = false;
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

    // ---- Transform sync.

    void PushTransforms(float dt)
    {
        SyncQueryOnly();
        float inv = 1f / dt;
        for (int i = 0; i < _standalone.Count; i++)
        {
            var c = _standalone[i];
            var m = c.Transform.LocalToWorld;
            if (m == c.SyncedPose)
            {
                if (c.Moving) Stop(c.Body!, ref c.Moving);
                continue;
            }
            MoveStandalone(c, m, inv, teleport: false);
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var b = rb.Body!;
            var m = rb.Transform.LocalToWorld;
            if (rb.IsKinematic)
            {
                if (m == rb.SyncedPose) { if (rb.Moving) Stop(b, ref rb.Moving); }
                else
                {
                    rb.SyncedPose = m;
                    rb.TargetPosition = m.Translation;
                    rb.TargetRotation = rb.Transform.Rotation;
                    Drive(b, rb.TargetPosition, rb.TargetRotation, inv);
                    rb.Moving = true;
                    if (!rb.MovedThisStep) { rb.MovedThisStep = true; _movedBodies.Add(rb); }
                }
            }
            else if (m != rb.SyncedPose) Teleport(rb, m);
            rb.ApplyPending(dt);
        }
    }

    void MoveStandalone(Collider c, Matrix4x4 m, float inv, bool teleport)
    {
        var tr = c.Transform;
        var scale = tr.LossyScale;
        if (!Near(scale, c.BuiltScale))
        {
            c.ShapeDirty = true;
            Queue(c);
            return;
        }
        c.SyncedPose = m;
        var body = c.Body!;
        var pos = m.Translation;
        if (c is TerrainCollider t)
        {
            body.Position = pos;
            t.Field!.Base = pos + t.Origin * Collider.Abs(scale);
            return;
        }
        var rot = c.Upright ? Quaternion.Identity : tr.Rotation;
        if (teleport)
        {
            if (body.MotionType != MotionType.Static) Stop(body, ref c.Moving);
            body.Position = pos;
            body.Orientation = rot;
            Queries.Refresh(c.Proxy!);
            return;
        }
        if (body.MotionType == MotionType.Static)
        {
            // It moves, so from now on it is kinematic: it pushes dynamic bodies instead of teleporting through them.
            body.MotionType = MotionType.Kinematic;
            Queries.Activate(c.Proxy!);
        }
        c.TargetPosition = pos;
        c.TargetRotation = rot;
        if (!c.MovedThisStep) { c.MovedThisStep = true; _moved.Add(c); }
        if (c.IsTrigger)
        {
            // A trigger pushes nothing, so it is simply put there: the broad phase then finds what it reached this step.
            if (c.Moving) Stop(body, ref c.Moving);
            body.Position = pos;
            if (body.Orientation != (Jitter2.LinearMath.JQuaternion)rot) body.Orientation = rot;
            return;
        }
        Drive(body, pos, rot, inv);
        c.Moving = true;
    }

    /// <summary>
    /// Gives every query-only collider whose transform changed its new pose and cells. A scale change queues a
    /// rebuild instead, done by the flush that follows (in the step and in <see cref="SyncTransforms"/>).
    /// Only the colliders whose transform went stale since the last push are visited, so a world of thousands of
    /// still or unseen body parts costs nothing here.
    /// </summary>
    void SyncQueryOnly()
    {
        // Reading a pose below makes its transform clean again, so a later change queues it anew.
        for (int i = 0; i < _queryOnlyMoved.Count; i++)
        {
            var tr = _queryOnlyMoved[i];
            tr.PoseQueued = false;
            if (tr.PoseWatchers is not { } watchers) continue;
            for (int k = 0; k < watchers.Count; k++)
            {
                var c = watchers[k];
                var m = tr.LocalToWorld;
                if (m == c.SyncedPose) continue;
                if (!Near(tr.LossyScale, c.BuiltScale))
                {
                    c.ShapeDirty = true;
                    Queue(c);
                    continue;
                }
                c.SyncedPose = m;
                var proxy = c.Proxy!;
                proxy.Position = m.Translation;
                proxy.Orientation = tr.Rotation;
                Queries.Refresh(proxy);
            }
        }
        _queryOnlyMoved.Clear();
    }

    /// <summary>
    /// Query-only colliders are not in Jitter's broad phase, so each trigger finds the ones it overlaps in the
    /// grid, at the poses the step ended with (one grid lookup per trigger; triggers are few).
    /// </summary>
    void FindQueryOnlyOverlaps()
    {
        if (_queryOnly.Count == 0) return;
        var filter = new QueryOnlyFilter();
        for (int i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            if (trigger.Shape is not { RigidBody: { } body } shape) continue;
            JVector pa = body.Position;
            JQuaternion qa = body.Orientation;
            shape.CalculateBoundingBox(qa, pa, out var box);
            filter.Self = trigger;
            _overlaps.Clear();
            Queries.Grid.Gather(box, ref filter, _overlaps);
            for (int k = 0; k < _overlaps.Count; k++)
            {
                var other = _overlaps[k];
                ShapeOwner.PoseOf(other, out var pb, out var qb);
                if (NarrowPhase.Overlap(shape, other, qa, qb, pa, pb)) Contacts.RecordQueryOnlyOverlap(trigger, ((ColliderShape)other).Owner);
            }
        }
        _overlaps.Clear();
    }

    struct QueryOnlyFilter : IRayFilter
    {
        public Collider Self;
        public readonly bool Accept(Collider c) => c.QueryOnlyNow && c != Self;
    }

    static void Stop(RigidBody body, ref bool moving)
    {
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        moving = false;
    }

    /// <summary>
    /// Gives a kinematic body the velocities that carry it to the target pose during the step, so the solver
    /// pushes dynamic bodies out of its way. (Setting its pose directly would cost a tree update in a world that
    /// holds every terrain triangle, twice per step and body.)
    /// </summary>
    static void Drive(RigidBody body, Vector3 position, Quaternion rotation, float inv)
    {
        body.Velocity = (position - (Vector3)body.Position) * inv;
        Quaternion current = body.Orientation;
        var delta = rotation * Quaternion.Inverse(current);
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float s = axis.Length();
        body.AngularVelocity = s < 1e-7f ? axis * (2f * inv) : axis * (2f * MathF.Atan2(s, delta.W) / s * inv);
    }

    static void Teleport(Rigidbody rb, Matrix4x4 m)
    {
        var b = rb.Body!;
        b.Position = m.Translation;
        b.Orientation = rb.Transform.Rotation;
        rb.SyncedPose = m;
    }

    void FinishMoves()
    {
        for (int i = 0; i < _moved.Count; i++)
        {
            var c = _moved[i];
            c.MovedThisStep = false;
            if (c.Body is { } b) Snap(b, c.TargetPosition, c.TargetRotation);
        }
        _moved.Clear();
        for (int i = 0; i < _movedBodies.Count; i++)
        {
            var rb = _movedBodies[i];
            rb.MovedThisStep = false;
            if (rb.Body is { } b) Snap(b, rb.TargetPosition, rb.TargetRotation);
        }
        _movedBodies.Clear();
    }

    /// <summary>Integration lands within float error of the target; only a larger miss is corrected.</summary>
    static void Snap(RigidBody b, Vector3 position, Quaternion rotation)
    {
        if (!b.IsValid) return;
        if (Vector3.DistanceSquared(b.Position, position) > 1e-8f) b.Position = position;
        if (MathF.Abs(Quaternion.Dot(b.Orientation, rotation)) < 1f - 1e-6f) b.Orientation = rotation;
    }

    void PullDynamicPoses()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var b = rb.Body!;
            if (rb.IsKinematic || !b.IsActive) continue;
            rb.ClampSpin();
            var tr = rb.Transform;
            tr.Position = b.Position;
            tr.Rotation = b.Orientation;
            rb.SyncedPose = tr.LocalToWorld;
        }
    }

    // ---- Lists with O(1) removal (order changes, but identically on every run).

    void AddStandalone(Collider c)
    {
        c.StandaloneSlot = _standalone.Count;
        _standalone.Add(c);
    }

    void RemoveStandalone(Collider c)
    {
        int slot = c.StandaloneSlot;
        if (slot < 0) return;
        int last = _standalone.Count - 1;
        var moved = _standalone[last];
        _standalone[slot] = moved;
        moved.StandaloneSlot = slot;
        _standalone.RemoveAt(last);
        c.StandaloneSlot = -1;
    }

    void RemoveQueryOnly(Collider c)
    {
        var tr = c.Transform;
        if (tr.PoseWatchers is { } watchers && watchers.Remove(c) && watchers.Count == 0) tr.PoseSink = null;
        SlotList.SwapRemove(_queryOnly, ref c.QuerySlot, static (q, s) => q.QuerySlot = s);
    }

    void AddTrigger(Collider c)
    {
        if (c.TriggerSlot >= 0) return;
        c.TriggerSlot = _triggers.Count;
        _triggers.Add(c);
    }

    void RemoveTrigger(Collider c) => SlotList.SwapRemove(_triggers, ref c.TriggerSlot, static (q, s) => q.TriggerSlot = s);


    void RemoveSlot(Rigidbody rb)
    {
        int slot = rb.Slot;
        if (slot < 0) return;
        int last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[slot] = moved;
        moved.Slot = slot;
        _bodies.RemoveAt(last);
        rb.Slot = -1;
        if (rb.MovedThisStep) { rb.MovedThisStep = false; _movedBodies.Remove(rb); }
    }

    static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;
}
