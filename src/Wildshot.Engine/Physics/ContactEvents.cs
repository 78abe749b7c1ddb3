using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wildshot.Engine.Physics;

/// <summary>
/// Finds trigger overlaps and new contacts during the step and raises their callbacks after it.
/// Triggers live in the broad phase: a pair with a trigger is tested for overlap, remembered, and never handed
/// to the solver (so triggers also see kinematic and static colliders). Pairs with no dynamic body are skipped too,
/// since they can make no contact. Query-only colliders are outside the broad phase; the world reports their
/// trigger overlaps after the step. The dictionaries and lists are reused every step, so nothing is allocated
/// once they have grown to the scene's size.
/// </summary>
internal sealed class ContactEvents : IBroadPhaseFilter
{
    struct Pair { public Collider A, B; public int IdA, IdB; }
    struct Begin { public ulong Key1, Key2; public RigidBody Body1, Body2; public Vector3 Point, Normal; }
    enum Kind : byte { TriggerEnter, TriggerExit, CollisionEnter }
    struct Pending { public Kind Kind; public Collider Self, Other; public int SelfId, OtherId; public Vector3 Point, Normal; }

    // A contact that ends and begins again within this many steps is the same touch: while a body settles,
    // the solver's predicted (continuous-collision) contacts come and go.
    const int RetouchSteps = 5;

    Dictionary<long, Pair> _now = new(), _before = new();
    readonly Dictionary<(ulong, ulong), int> _ended = new();
    readonly List<Begin> _begins = new();
    readonly List<Pending> _events = new();
    int _step;

    public ContactEvents()
    {
        OnBeginCollide = RecordBegin;
        OnEndCollide = RecordEnd;
    }

    /// <summary>Subscribed to every dynamic body's BeginCollide; records only (runs inside the step).</summary>
    public readonly Action<Arbiter> OnBeginCollide;

    /// <summary>Subscribed to every dynamic body's EndCollide; records only.</summary>
    public readonly Action<Arbiter> OnEndCollide;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
        var a = ShapeOwner.Of(proxyA);
        var b = ShapeOwner.Of(proxyB);
        if (a is null || b is null) return true;
        if (a == b) return false;
        if (a.IsTrigger || b.IsTrigger)
        {
            RecordOverlap(a, b, sa, sb);
            return false;
        }
        return sa.RigidBody.MotionType == MotionType.Dynamic || sb.RigidBody.MotionType == MotionType.Dynamic;
    }

    void RecordOverlap(Collider a, Collider b, RigidBodyShape sa, RigidBodyShape sb)
    {
        long key = Key(a.Id, b.Id);
        if (_now.ContainsKey(key)) return; // e.g. several terrain triangles under one trigger
        EndPose(a, sa.RigidBody, out var pa, out var oa);
        EndPose(b, sb.RigidBody, out var pb, out var ob);
        if (!NarrowPhase.Overlap(sa, sb, oa, ob, pa, pb)) return;
        _now[key] = new Pair { A = a, B = b, IdA = a.Id, IdB = b.Id };
    }

    /// <summary>A trigger overlapping a query-only collider after the step (found in the query grid, not the broad phase).</summary>
    public void RecordQueryOnlyOverlap(Collider trigger, Collider other)
    {
        long key = Key(trigger.Id, other.Id);
        if (_now.ContainsKey(key)) return;
        _now[key] = new Pair { A = trigger, B = other, IdA = trigger.Id, IdB = other.Id };
    }

    /// <summary>
    /// Where a body will be at the end of this step: a kinematic collider being driven toward its transform is
    /// tested at its target, so the overlap matches the poses that queries see after the step.
    /// </summary>
    static void EndPose(Collider c, RigidBody body, out JVector position, out JQuaternion orientation)
    {
        if (c.Pose.MovedThisStep) { position = c.Pose.TargetPosition; orientation = c.Pose.TargetRotation; }
        else if (c.AttachedTo is { Pose.MovedThisStep: true } rb) { position = rb.Pose.TargetPosition; orientation = rb.Pose.TargetRotation; }
        else { position = body.Position; orientation = body.Orientation; }
    }

    void RecordBegin(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        ulong k1 = data.Key.Key1, k2 = data.Key.Key2;
        // Both bodies of a dynamic pair raise the event; keep one.
        for (int i = 0; i < _begins.Count; i++)
            if (_begins[i].Key1 == k1 && _begins[i].Key2 == k2) return;
        var b1 = arbiter.Body1;
        _begins.Add(new Begin
        {
            Key1 = k1, Key2 = k2, Body1 = b1, Body2 = arbiter.Body2,
            Point = b1.Position + data.Contact0.RelativePosition1,
            Normal = data.Contact0.Normal,
        });
    }

    void RecordEnd(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        _ended[(data.Key.Key1, data.Key.Key2)] = _step;
    }

    /// <summary>Turns this step's overlaps and contacts into callbacks and raises them.</summary>
    public void RaiseEvents()
    {
        _step++;
        foreach (var (key, p) in _now)
            if (!_before.ContainsKey(key)) AddPair(Kind.TriggerEnter, p);
        foreach (var (key, p) in _before)
        {
            if (_now.ContainsKey(key) || !Alive(p)) continue; // a removed collider ends its pairs silently
            // Pairs with a query-only collider are tested every step, so missing means apart.
            if (p.A.Role != ColliderRole.QueryOnly && p.B.Role != ColliderRole.QueryOnly && !p.A.Body!.IsActive && !p.B.Body!.IsActive)
            {
                // Nothing moved, so a pair the broad phase skipped is still overlapping.
                _now[key] = p;
                continue;
            }
            AddPair(Kind.TriggerExit, p);
        }
        (_before, _now) = (_now, _before);
        _now.Clear();

        for (int i = 0; i < _begins.Count; i++)
        {
            var e = _begins[i];
            if (_ended.Remove((e.Key1, e.Key2), out int endedAt) && _step - endedAt <= RetouchSteps) continue;
            var c1 = OwnerOf(e.Body1, e.Key1);
            var c2 = OwnerOf(e.Body2, e.Key2);
            if (c1 is null || c2 is null) continue;
            // Jitter's normal points from body 1 to body 2; each side gets it pointing toward itself.
            _events.Add(new Pending { Kind = Kind.CollisionEnter, Self = c1, Other = c2, SelfId = c1.Id, OtherId = c2.Id, Point = e.Point, Normal = -e.Normal });
            _events.Add(new Pending { Kind = Kind.CollisionEnter, Self = c2, Other = c1, SelfId = c2.Id, OtherId = c1.Id, Point = e.Point, Normal = e.Normal });
        }
        _begins.Clear();
        if ((_step & 63) == 0) ForgetOldEnds();

        if (_events.Count == 0) return;
        // Handlers may enable, disable or destroy colliders; each event checks both sides are still there.
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (!e.Self.Registered || !e.Other.Registered || e.Self.Id != e.SelfId || e.Other.Id != e.OtherId) continue;
            Dispatch(e.Self.GameObject, e);
            var rbObject = e.Self.AttachedTo?.GameObject;
            if (rbObject is not null && rbObject != e.Self.GameObject) Dispatch(rbObject, e);
        }
        _events.Clear();
    }

    void ForgetOldEnds()
    {
        foreach (var (key, at) in _ended)
            if (_step - at > RetouchSteps) _ended.Remove(key);
    }

    void AddPair(Kind kind, in Pair p)
    {
        _events.Add(new Pending { Kind = kind, Self = p.A, Other = p.B, SelfId = p.IdA, OtherId = p.IdB });
        _events.Add(new Pending { Kind = kind, Self = p.B, Other = p.A, SelfId = p.IdB, OtherId = p.IdA });
    }

    static void Dispatch(GameObject target, in Pending e)
    {
        var comps = target.Components;
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            var comp = comps[i];
            if (!comp.IsActiveAndEnabled) continue;
            switch (e.Kind)
            {
                case Kind.TriggerEnter when comp is ITriggerEnterHandler h: h.OnTriggerEnter(e.Other); break;
                case Kind.TriggerExit when comp is ITriggerExitHandler h: h.OnTriggerExit(e.Other); break;
                case Kind.CollisionEnter when comp is ICollisionEnterHandler h: h.OnCollisionEnter(new Collision(e.Other, e.Point, e.Normal)); break;
            }
        }
    }

    static bool Alive(in Pair p) => p.A.Registered && p.B.Registered && p.A.Id == p.IdA && p.B.Id == p.IdB && p.A.InWorld && p.B.InWorld;

    static Collider? OwnerOf(RigidBody body, ulong shapeId)
    {
        switch (body.Tag)
        {
            case Collider c: return c;
            case Rigidbody rb:
                foreach (var c in rb.Attached)
                    if (c.Shape is { } s && s.ShapeId == shapeId) return c;
                return null;
            default: return null;
        }
    }

    static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
