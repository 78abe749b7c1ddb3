using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Wildshot.Engine.Physics;

/// <summary>
/// The runtime's physics world: one Jitter2 world (deterministic solver, single-threaded, stepped at the fixed
/// step of 0.02 s). Each fixed step, after the fixed callbacks:
/// <list type="number">
/// <item>colliders and rigidbodies enabled since the last step get their bodies (queries do this too);</item>
/// <item>static and kinematic colliders whose transform changed are pushed (a matrix compare per collider, so still ones cost nothing more);
/// dynamic bodies whose transform was set are teleported; forces gathered since the last step are applied;</item>
/// <item>the terrain patches under dynamic bodies and moving triggers are put into the Jitter world (the rest of a terrain is never there);</item>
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
public sealed partial class PhysicsWorld : IFixedStepSystem, IRunService<PhysicsWorld>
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
            if (m != c.Pose.Synced) MoveStandalone(c, m, 0f, teleport: true);
        }
        SyncQueryOnly();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var m = rb.Transform.LocalToWorld;
            if (m == rb.Pose.Synced) continue;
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
        KeepTerrainUnderBodies();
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
}
