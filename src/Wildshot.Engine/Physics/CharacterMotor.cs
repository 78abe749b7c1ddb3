using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wildshot.Engine.Physics;

/// <summary>
/// Collide-and-slide for <see cref="CharacterController"/> on Jitter sweeps: push out of overlaps, move the
/// horizontal part (sliding, stepping up ledges), then the vertical part, then keep contact with the ground
/// when walking down. Each sweep gathers its candidates itself (terrain triangles from the height grid, as support
/// functions rather than shapes, other colliders from the ray grid) and sweeps the capsule against each with
/// Jitter's narrow phase. Jitter's sweep normal points from the capsule to the obstacle, and a sweep that starts
/// in an overlap gives lambda 0 with a zero normal, which the skin gap and the push-out avoid. One instance per
/// world: the candidate lists are reused.
/// </summary>
internal sealed class CharacterMotor
{
    const int MaxSlides = 4;
    // Penetrations deeper than this are refined with EPA (MPR alone may pick a poor direction).
    const float EpaThreshold = 0.01f;
    // Surfaces whose normal rises less than this are walls when falling onto them.
    const float MinSupport = 0.05f;

    readonly PhysicsWorld _world;
    readonly List<RigidBodyShape> _shapes = new();
    // Terrain triangles under the swept box, in their terrain body's frame, and where each terrain's run ends.
    readonly List<TerrainFacet> _facets = new();
    readonly List<(int End, RigidBody Body)> _facetBodies = new();
    CharacterController? _self;
    CapsuleShape? _capsule;
    float _radius, _half, _skin, _cosSlope;

    /// <summary>Solid colliders other than the mover itself, its children and objects about to be destroyed.</summary>
    struct Obstacles : IRayFilter
    {
        public Transform Self;
        public readonly bool Accept(Collider c) => !c.IsTrigger && c.Registered && !c.Transform.IsChildOf(Self) && !c.IsGoingAway;
    }

    public CharacterMotor(PhysicsWorld world) => _world = world;

    public CollisionFlags Move(CharacterController cc, Vector3 motion)
    {
        _world.Flush();
        var tr = cc.Transform;
        var scale = tr.LossyScale;
        var abs = Collider.Abs(scale);
        _radius = MathF.Max(MathF.Abs(cc.Radius) * MathF.Max(abs.X, abs.Z), 1e-3f);
        _half = MathF.Max(MathF.Abs(cc.Height) * abs.Y * 0.5f - _radius, 0f);
        _skin = MathF.Max(cc.SkinWidth, 1e-4f);
        _cosSlope = MathF.Cos(Math.Clamp(cc.SlopeLimit, 0f, 90f) * (MathF.PI / 180f));
        if (cc.SweepCapsule is null || cc.SweepCapsule.Radius != _radius || cc.SweepCapsule.Length != 2f * _half)
            cc.SweepCapsule = new CapsuleShape(_radius, 2f * _half);
        _capsule = cc.SweepCapsule;
        var offset = cc.Center * scale;
        var start = tr.Position;
        var pos = start + offset;
        bool wasGrounded = cc.IsGrounded;
        var flags = CollisionFlags.None;
        _self = cc;
        try
        {
            Depenetrate(cc, ref pos);
            MoveHorizontal(ref pos, new Vector3(motion.X, 0f, motion.Z), wasGrounded, cc.StepOffset, ref flags);
            MoveVertical(ref pos, motion.Y, ref flags);
            if (wasGrounded && (flags & CollisionFlags.Below) == 0 && motion.Y <= 0f && cc.StepOffset > 0f
                && Sweep(pos, -Vector3.UnitY, cc.StepOffset + _skin, out float lam, out var n) && n.Y >= _cosSlope)
            {
                // Walking down a slope or off a low ledge: stay on the ground instead of hopping.
                pos.Y -= Travel(lam, -Vector3.UnitY, n, cc.StepOffset + _skin, mayBackOff: true);
                flags |= CollisionFlags.Below;
            }
            KeepAboveTerrain(ref pos, ref flags);
        }
        finally { _self = null; _capsule = null; _shapes.Clear(); _facets.Clear(); _facetBodies.Clear(); }

        tr.Position = pos - offset;
        float dt = Time.DeltaTime;
        cc.Velocity = dt > 0f ? (pos - offset - start) / dt : Vector3.Zero;
        cc.CollisionFlags = flags;
        cc.IsGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    void MoveHorizontal(ref Vector3 pos, Vector3 motion, bool grounded, float stepOffset, ref CollisionFlags flags)
    {
        var remaining = motion;
        for (int i = 0; i < MaxSlides; i++)
        {
            float dist = remaining.Length();
            if (dist < 1e-5f) return;
            var dir = remaining / dist;
            if (!Sweep(pos, dir, dist + _skin, out float lam, out var n)) { pos += remaining; return; }
            float travel = Travel(lam, dir, n, dist);
            pos += dir * travel;
            remaining = dir * (dist - travel);
            var kind = Classify(n);
            if (kind == CollisionFlags.Below) grounded = true;
            if (kind == CollisionFlags.Sides && grounded && stepOffset > 0f && TryStepUp(ref pos, ref remaining, stepOffset))
            {
                flags |= CollisionFlags.Below;
                continue;
            }
            flags |= kind;
            if (kind == CollisionFlags.Below)
            {
                // Up a walkable slope: keep the heading and lift the rest of the move into the slope's plane.
                remaining.Y = -(n.X * remaining.X + n.Z * remaining.Z) / n.Y;
                continue;
            }
            // Walls, ceilings and too-steep slopes: slide along them without being lifted.
            var plane = new Vector3(n.X, 0f, n.Z);
            float pl = plane.Length();
            if (pl < 1e-6f) return;
            plane /= pl;
            remaining -= plane * Vector3.Dot(remaining, plane);
            remaining.Y = MathF.Min(remaining.Y, 0f);
            if (Vector3.Dot(remaining, motion) <= 0f) return; // sliding would turn back: stop in the corner
        }
    }

    void MoveVertical(ref Vector3 pos, float dy, ref CollisionFlags flags)
    {
        if (MathF.Abs(dy) < 1e-7f) return;
        var remaining = new Vector3(0f, dy, 0f);
        for (int i = 0; i < MaxSlides; i++)
        {
            float dist = remaining.Length();
            if (dist < 1e-6f) return;
            var dir = remaining / dist;
            if (!Sweep(pos, dir, dist + _skin, out float lam, out var n)) { pos += remaining; return; }
            float travel = Travel(lam, dir, n, dist, mayBackOff: true);
            pos += dir * travel;
            remaining = dir * (dist - MathF.Max(travel, 0f));
            // Anything facing up stops a fall (as ground, even a steep slope or an edge); anything facing down stops a rise.
            if (dy < 0f && n.Y > MinSupport) { flags |= CollisionFlags.Below; return; }
            if (dy > 0f && n.Y < -MinSupport) { flags |= CollisionFlags.Above; return; }
            flags |= CollisionFlags.Sides;
            remaining -= n * Vector3.Dot(remaining, n);
        }
    }

    bool TryStepUp(ref Vector3 pos, ref Vector3 remaining, float stepOffset)
    {
        float dist = remaining.Length();
        if (dist < 1e-5f) return false;
        var dir = remaining / dist;
        float up = Sweep(pos, Vector3.UnitY, stepOffset + _skin, out float lu, out _) ? MathF.Max(0f, lu - _skin) : stepOffset;
        if (up < 1e-3f) return false;
        var raised = pos + new Vector3(0f, up, 0f);
        float travel = Sweep(raised, dir, dist + _skin, out float lf, out _) ? Math.Clamp(lf - _skin, 0f, dist) : dist;
        if (travel < 1e-3f) return false;
        var ahead = raised + dir * travel;
        // Landing on the ledge's edge counts: the next moves roll the capsule over it.
        if (!Sweep(ahead, -Vector3.UnitY, up + 2f * _skin, out float ld, out var n) || n.Y <= MinSupport) return false;
        pos = ahead - new Vector3(0f, MathF.Max(0f, ld - _skin), 0f);
        remaining = dir * (dist - travel);
        return true;
    }

    /// <summary>Pushes the capsule out of solid shapes it starts in, keeping about half the skin gap.</summary>
    void Depenetrate(CharacterController cc, ref Vector3 pos)
    {
        float r = _radius + 0.5f * _skin;
        if (cc.QueryCapsule is null || cc.QueryRadius != r || cc.QueryHalfLength != _half)
        {
            cc.QueryCapsule = new CapsuleShape(r, 2f * _half);
            cc.QueryRadius = r;
            cc.QueryHalfLength = _half;
        }
        var capsule = cc.QueryCapsule;
        for (int iter = 0; iter < 4; iter++)
        {
            var ext = new Vector3(r + _skin, _half + r + _skin, r + _skin);
            Gather(new JBoundingBox(pos - ext, pos + ext));
            bool moved = false;
            JQuaternion qa = JQuaternion.Identity;
            for (int i = 0, owner = 0; i < _facets.Count; i++)
            {
                while (i >= _facetBodies[owner].End) owner++;
                var body = _facetBodies[owner].Body;
                var facet = _facets[i];
                if (!MayReach(facet, body, pos, Vector3.Zero, r)) continue;
                JVector pa = pos, pb = body.Position;
                JQuaternion qb = body.Orientation;
                moved |= PushOut(NarrowPhase.MprEpa(capsule, facet, qa, qb, pa, pb, out _, out _, out var normal, out float depth, EpaThreshold), normal, depth, ref pos);
            }
            for (int i = 0; i < _shapes.Count; i++)
            {
                var shape = _shapes[i];
                ShapeOwner.PoseOf(shape, out var pb, out var qb);
                JVector pa = pos;
                moved |= PushOut(NarrowPhase.MprEpa(capsule, shape, qa, qb, pa, pb, out _, out _, out var normal, out float depth, EpaThreshold), normal, depth, ref pos);
            }
            if (!moved) break;
        }
    }

    // The normal points from the obstacle's deepest point toward the capsule's: the capsule leaves against it.
    static bool PushOut(bool overlaps, in JVector normal, float depth, ref Vector3 pos)
    {
        if (!overlaps || depth < 1e-4f) return false;
        pos -= (Vector3)normal * depth;
        return true;
    }

    /// <summary>Fills the candidate lists with every terrain triangle and obstacle shape whose box meets the given world box.</summary>
    void Gather(in JBoundingBox box)
    {
        _shapes.Clear();
        _facets.Clear();
        _facetBodies.Clear();
        var terrains = _world.Queries.Terrains;
        for (int i = 0; i < terrains.Count; i++)
        {
            var t = terrains[i];
            if (t.Field is not { } field || t.Body is not { } body || t.IsGoingAway) continue;
            field.GatherFacets(box, _facets);
            _facetBodies.Add((_facets.Count, body));
        }
        var filter = new Obstacles { Self = _self!.Transform };
        _world.Queries.Grid.Gather(box, ref filter, _shapes);
    }

    /// <summary>Last resort against slipping between terrain triangles: never end below the terrain surface.</summary>
    void KeepAboveTerrain(ref Vector3 pos, ref CollisionFlags flags)
    {
        var terrains = _world.Queries.Terrains;
        for (int i = 0; i < terrains.Count; i++)
        {
            if (!terrains[i].Field!.TryGetHeight(pos.X, pos.Z, out float ground)) continue;
            float bottom = pos.Y - _half - _radius;
            if (bottom >= ground - 1e-3f) continue;
            pos.Y += ground - bottom + _skin;
            flags |= CollisionFlags.Below;
        }
    }

    /// <summary>
    /// False when the capsule, moved by the given motion, stays farther than its radius from the triangle's plane
    /// all the way (on one side): it cannot touch the triangle, so its narrow-phase sweep (about a microsecond) is skipped.
    /// </summary>
    bool MayReach(in TerrainFacet tri, RigidBody body, Vector3 pos, Vector3 motion, float radius)
    {
        // Terrain bodies never turn: a vertex in the world is the vertex plus the body's position.
        Vector3 at = body.Position;
        Vector3 a = (Vector3)tri.A + at, b = (Vector3)tri.B + at, c = (Vector3)tri.C + at;
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-12f) return true;
        n /= len;
        float top = Vector3.Dot(pos + new Vector3(0f, _half, 0f) - a, n), bottom = Vector3.Dot(pos - new Vector3(0f, _half, 0f) - a, n);
        float shift = Vector3.Dot(motion, n);
        float lo = MathF.Min(MathF.Min(top, bottom), MathF.Min(top, bottom) + shift);
        float hi = MathF.Max(MathF.Max(top, bottom), MathF.Max(top, bottom) + shift);
        return lo <= radius && hi >= -radius;
    }

    /// <summary>First obstacle met by the capsule moved from pos along a unit direction, within maxDistance metres.</summary>
    bool Sweep(Vector3 pos, Vector3 dir, float maxDistance, out float lambda, out Vector3 surfaceNormal)
    {
        var ext = new Vector3(_radius + 0.01f, _half + _radius + 0.01f, _radius + 0.01f);
        var end = pos + dir * maxDistance;
        Gather(new JBoundingBox(Vector3.Min(pos, end) - ext, Vector3.Max(pos, end) + ext));
        lambda = float.PositiveInfinity;
        surfaceNormal = default;
        JQuaternion qa = JQuaternion.Identity;
        JVector pa = pos, sa = dir, sb = JVector.Zero;
        for (int i = 0, owner = 0; i < _facets.Count; i++)
        {
            while (i >= _facetBodies[owner].End) owner++;
            var body = _facetBodies[owner].Body;
            var facet = _facets[i];
            if (!MayReach(facet, body, pos, dir * maxDistance, _radius)) continue;
            JVector pb = body.Position;
            JQuaternion qb = body.Orientation;
            bool hit = NarrowPhase.Sweep(_capsule!, facet, qa, qb, pa, pb, sa, sb, out _, out _, out var n, out float lam);
            Nearer(hit, n, lam, maxDistance, dir, ref lambda, ref surfaceNormal);
        }
        for (int i = 0; i < _shapes.Count; i++)
        {
            var shape = _shapes[i];
            ShapeOwner.PoseOf(shape, out var pb, out var qb);
            bool hit = NarrowPhase.Sweep(_capsule!, shape, qa, qb, pa, pb, sa, sb, out _, out _, out var n, out float lam);
            Nearer(hit, n, lam, maxDistance, dir, ref lambda, ref surfaceNormal);
        }
        return !float.IsPositiveInfinity(lambda);
    }

    static void Nearer(bool hit, in JVector n, float lam, float maxDistance, Vector3 dir, ref float lambda, ref Vector3 surfaceNormal)
    {
        if (!hit || lam > maxDistance || lam >= lambda) return;
        lambda = lam;
        // The normal points from the capsule to the obstacle; an overlap gives none, so block the way moved.
        float len = ((Vector3)n).Length();
        surfaceNormal = len > 1e-6f ? -(Vector3)n / len : -dir;
    }

    /// <summary>
    /// How far to go toward a hit so the gap left across the surface (not along the move) is the skin width.
    /// With mayBackOff, a capsule already closer than that (after a level step toward a gentle rise) moves back
    /// along its path, as long as the surface faces the move well enough for that to widen the gap.
    /// </summary>
    float Travel(float lambda, Vector3 dir, Vector3 surfaceNormal, float dist, bool mayBackOff = false)
    {
        float approach = MathF.Max(-Vector3.Dot(dir, surfaceNormal), 1e-3f);
        return Math.Clamp(lambda - _skin / approach, mayBackOff && approach >= 0.5f ? -_skin : 0f, dist);
    }

    CollisionFlags Classify(Vector3 n) =>
        n.Y >= _cosSlope ? CollisionFlags.Below : n.Y <= -0.5f ? CollisionFlags.Above : CollisionFlags.Sides;

}
